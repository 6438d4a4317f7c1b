using Extras.Lang;
using Stormkin.Engine.Core;
using Stormkin.Game.Battle;
using Stormkin.Game.Equipment;
using Stormkin.Game.Profile;

namespace Stormkin.Game.Services;

/// <summary>
/// The objects that live for the whole run and survive scene changes: the language manager (made
/// first, so every label finds its table), the analytics door, the remote configuration, the local notifications, the equipment catalogues with the talent values,
/// the player profile and the player standing.
/// Every scene builder calls <see cref="Ensure"/>; the first call makes them, later calls find
/// them. It also sets the service clients the world does not have yet: the desktop ones when the
/// world has a data folder, otherwise the scripted and recording ones of headless runs.
/// </summary>
public sealed class PersistentServices
{
    public const string AnalyticsObjectName = "ANALYTICS";
    public const string RemoteConfigObjectName = "REMOTE_CONFIG";
    public const string NotificationsObjectName = localNotificationManager.ObjectName;
    public const string EquipmentObjectName = "EQUIPMENT_DATA";
    public const string ProfileObjectName = "GAME_DATA";
    public const string StandingObjectName = playerVsRestOfPlayers.ObjectName;

    private static readonly StaticSlot<PersistentServices> slot = new();

    private PersistentServices(GameObject analytics, GameObject remoteConfig, GameObject notifications, GameObject equipment, GameObject profile)
    {
        analyticsObject = analytics;
        remoteConfigObject = remoteConfig;
        notificationObject = notifications;
        equipmentObject = equipment;
        profileObject = profile;
    }

    /// <summary>Carries <see cref="FirebaseEventsManager"/>.</summary>
    public GameObject analyticsObject { get; }

    /// <summary>The remote-configuration plug-in object; the boot switches it off until its turn comes.</summary>
    public GameObject remoteConfigObject { get; }

    /// <summary>The local-notification plug-in object; the boot switches it off until its turn comes.</summary>
    public GameObject notificationObject { get; }

    /// <summary>Carries the four catalogues and <see cref="talentsManager"/>.</summary>
    public GameObject equipmentObject { get; }

    /// <summary>Carries <see cref="gameDataManager"/>.</summary>
    public GameObject profileObject { get; }

    /// <summary>The objects of this world, or null before the first <see cref="Ensure"/>.</summary>
    public static PersistentServices? Current => slot.Value is { } s && s.AllAlive ? s : null;

    private bool AllAlive => analyticsObject.Alive() && remoteConfigObject.Alive() && notificationObject.Alive() && equipmentObject.Alive() && profileObject.Alive();

    /// <summary>
    /// Makes the surviving service objects once per run and answers them; safe to call from any
    /// scene builder and more than once. Components wake after the enclosing build (or at once
    /// when called outside one), catalogues before the profile.
    /// </summary>
    public static PersistentServices Ensure(World world)
    {
        world.MakeCurrent();
        if (Current is { } existing) return existing;
        SetDefaultClients(world);
        LanguageManager.Create(world);

        PersistentServices? made = null;
        world.Build(() =>
        {
            var analytics = world.CreateObject(AnalyticsObjectName);
            analytics.AddComponent<FirebaseEventsManager>();

            var remote = world.CreateObject(RemoteConfigObjectName);
            remote.AddComponent<remoteConfigManager>();

            var notifications = world.CreateObject(NotificationsObjectName);
            notifications.AddComponent<localNotificationManager>().notificationDB = notificationsDatabase.Load(world);

            var equipment = world.CreateObject(EquipmentObjectName);
            equipment.AddComponent<weaponsDataManager>();
            equipment.AddComponent<armorDataManager>();
            equipment.AddComponent<accesoriesDataManager>();
            equipment.AddComponent<petsDataManager>();
            equipment.AddComponent<talentsManager>();

            var profile = world.CreateObject(ProfileObjectName);
            profile.AddComponent<gameDataManager>();

            // The lands' sizes reach it in the menu and the lose screen reads the standing in a level.
            var standing = world.CreateObject(StandingObjectName);
            standing.AddComponent<playerVsRestOfPlayers>();

            foreach (var go in new[] { analytics, remote, notifications, equipment, profile, standing }) world.DontDestroyOnLoad(go);
            made = new PersistentServices(analytics, remote, notifications, equipment, profile);
        });
        slot.Value = made!;
        return made!;
    }

    private static void SetDefaultClients(World world)
    {
        var folder = world.dataFolder;
        if (world.GetService<IRemoteConfigClient>() == null)
            world.SetService<IRemoteConfigClient>(folder != null ? new FileRemoteConfigClient(folder, world.Log, world.Clock, world.Assets.Load(FileRemoteConfigClient.ServerTablePath)) : new ScriptedRemoteConfigClient(world.Clock));
        if (world.GetService<IAnalyticsClient>() == null)
            world.SetService<IAnalyticsClient>(folder != null ? new JsonlAnalyticsClient(folder, world.Log, world.Clock) : new RecordingAnalyticsClient());
        if (world.GetService<IGameServicesReports>() == null)
            world.SetService<IGameServicesReports>(new NoGameServices());
        // Headless runs without a data folder see a system language the game does not know (English, nothing stored).
        if (world.GetService<ISystemLanguage>() == null)
            world.SetService<ISystemLanguage>(folder != null ? new UiCultureSystemLanguage() : new ScriptedSystemLanguage());
    }
}
