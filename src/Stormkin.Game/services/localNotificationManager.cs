using Extras.Lang;
using System.Text.Json;
using Stormkin.Engine.Core;
using Stormkin.Game.Menu;

namespace Stormkin.Game.Services;

/// <summary>One notification the game can send, by the name callers use.</summary>
public sealed class notificationData
{
    public string notificationName = "";
    public bool habTextoCompleto;
    public int notificationId;
    public string title = "";
    public string msj = "";
    public int timeInHours;
    public string small_iconId = "";
    public string large_iconId = "";
}

/// <summary>The notifications the game can send (content/notifications.json).</summary>
public sealed class notificationsDatabase
{
    public const string TablePath = "content/notifications.json";

    public List<notificationData> list = new();

    /// <summary>The records of the table; an unreadable table gives none, with a log line.</summary>
    public static notificationsDatabase Load(World world)
    {
        var db = new notificationsDatabase();
        var text = world.Assets.Load(TablePath);
        if (text == null) return db;
        try { db.list = JsonSerializer.Deserialize<List<notificationData>>(text, ContentJson.Options) ?? db.list; }
        catch (JsonException ex) { world.Log.Warn($"Notifications table {TablePath} could not be read: {ex.Message}"); }
        return db;
    }
}

/// <summary>
/// Schedules the game's local notifications: the come-back reminders and the chest-ready
/// reminders, each named by a record of the database; callers name a record and optionally a
/// delay in hours. It registers its channel when it starts (the boot waits for that), survives
/// scene changes, and clears the delivered notifications once per start, when the loading scene
/// asks. It keeps nothing of its own: the platform answers each notification's status.
/// </summary>
public sealed class localNotificationManager : Component, IlocalNotificationManager
{
    public const string ObjectName = "NOTIFICATIONS";
    public const string EntryEvent = "entry_x_notific";

    private static readonly StaticSlot<localNotificationManager> slot = new();
    public static localNotificationManager? s_instance { get => slot.Value; set => slot.Value = value; }
    public static localNotificationManager? GetInstance() => s_instance;

    public string notificChannelID = "stormKinChannel";

    /// <summary>Not used: the channel is always registered with high importance.</summary>
    public bool higthImportanceChannel = true;

    public notificationsDatabase notificationDB = new();

    /// <summary>Not used.</summary>
    public notificationData? notificationD;

    public bool initialized;

    private INotificationPlatform? _platform;

    public INotificationPlatform platform => _platform ??= world.GetService<INotificationPlatform>() ?? MakeStored();

    private INotificationPlatform MakeStored()
    {
        var stored = world.AddSystem(new StoredNotifications());
        world.SetService<INotificationPlatform>(stored);
        return stored;
    }

    protected override void Awake()
    {
        s_instance = this;
        world.SetService<IlocalNotificationManager>(this);
    }

    protected override void Start()
    {
        world.DontDestroyOnLoad(gameObject);
        platform.RegisterNotificationChannel(new NotificationChannel(
            notificChannelID, "gloamrider Channel", "Generic Game notifications", NotificationImportance.High,
            canBypassDnd: false, canShowBadge: false, enableLights: false, vibrationPattern: null,
            lockScreenVisibility: NotificationVisibility.Private));
        initialized = true;
    }

    /// <summary>The identifier of the first record with that name; 0 when none.</summary>
    public int getNotificationId(string name) => Record(name)?.notificationId ?? 0;

    private notificationData? Record(string name) => notificationDB.list.FirstOrDefault(r => r.notificationName == name);

    /// <summary>(Re)schedules the named notification: a pending or delivered one is cancelled and sent anew.</summary>
    public void checkStateSendNotification(string notificationName, int hours)
    {
        var id = getNotificationId(notificationName);
        switch (platform.CheckScheduledNotificationStatus(id))
        {
            case NotificationStatus.Unknown:
                Send(notificationName, hours);
                break;
            case NotificationStatus.Scheduled:
            case NotificationStatus.Delivered:
                platform.CancelNotification(id);
                Send(notificationName, hours);
                break;
        }
    }

    private void Send(string name, int hours)
    {
        var r = Record(name);
        if (r == null) return;
        var delay = hours >= 1 ? hours : r.timeInHours;
        platform.SendNotification(new GameNotification(
            r.notificationId,
            Lang.Get(world, r.title),
            Lang.Get(world, r.msj),
            r.habTextoCompleto ? NotificationStyle.BigTextStyle : NotificationStyle.None,
            world.GameClock.Now.AddHours(delay),
            r.small_iconId,
            r.large_iconId), notificChannelID);
    }

    public void cancelNotification(string notificationName)
    {
        var id = getNotificationId(notificationName);
        if (platform.CheckScheduledNotificationStatus(id) is NotificationStatus.Scheduled or NotificationStatus.Delivered)
            platform.CancelNotification(id);
    }

    /// <summary>Each delivered notification counts as an entry through it, and leaves the tray.</summary>
    public void cleanDeliveredNotifications()
    {
        foreach (var r in notificationDB.list)
        {
            if (platform.CheckScheduledNotificationStatus(r.notificationId) != NotificationStatus.Delivered) continue;
            FirebaseEventsManager.s_instance?.sendEventWithoutParameter(EntryEvent);
            platform.CancelNotification(r.notificationId);
        }
    }
}
