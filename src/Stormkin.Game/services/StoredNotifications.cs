using System.Text.Json;
using Stormkin.Engine.Core;
using Stormkin.Engine.Timing;
using Stormkin.Engine.UI;

namespace Stormkin.Game.Services;

public enum NotificationImportance { Low, Default, High }
public enum NotificationVisibility { Secret, Private, Public }
public enum NotificationStyle { None, BigTextStyle }

/// <summary>The platform's status of a notification identifier.</summary>
public enum NotificationStatus
{
    Unavailable = -1,
    Unknown = 0,
    Scheduled = 1,
    Delivered = 2,
}

public sealed record NotificationChannel(
    string id, string name, string description, NotificationImportance importance,
    bool canBypassDnd, bool canShowBadge, bool enableLights, long[]? vibrationPattern, NotificationVisibility lockScreenVisibility);

/// <summary>A notification to send: under an explicit identifier, at a moment in UTC.</summary>
public sealed record GameNotification(
    int id, string title, string text, NotificationStyle style, DateTime fireTimeUtc, string smallIcon, string largeIcon);

/// <summary>The platform's notification scheduler: channels, scheduling by identifier, status by identifier, cancelling.</summary>
public interface INotificationPlatform
{
    void RegisterNotificationChannel(NotificationChannel channel);

    /// <summary>Schedules the notification on the channel, replacing any under the same identifier.</summary>
    void SendNotification(GameNotification notification, string channelId);

    NotificationStatus CheckScheduledNotificationStatus(int id);

    /// <summary>Removes a scheduled notification, or a delivered one from the tray.</summary>
    void CancelNotification(int id);
}

/// <summary>
/// The desktop's notification scheduler. Notifications are kept in the preferences store (key
/// "localNotifications"), so they outlive the app like a phone's: one whose moment passed while
/// the app was closed is delivered (it waits in the "tray" until cancelled); one that comes due
/// while the game runs is delivered and shown as a toast. Moments are invariant round-trip UTC
/// text; one that cannot be read counts as already passed.
/// </summary>
public sealed class StoredNotifications : WorldSystem, INotificationPlatform
{
    public const string StoreKey = "localNotifications";
    public const float PollSeconds = 1f;
    public const int ToastLength = 48;

    private sealed class Entry
    {
        public int id;
        public string channel = "";
        public string title = "";
        public string text = "";
        public bool bigText;
        public string fireTime = "";
        public bool delivered;
    }

    private static readonly JsonSerializerOptions Json = new() { IncludeFields = true };

    private List<Entry>? _entries;
    private readonly Dictionary<string, NotificationChannel> _channels = new(StringComparer.Ordinal);
    private float _sincePoll;

    /// <summary>The notifications shown while the game ran, in order (title and text).</summary>
    public List<string> shown { get; } = new();

    public IReadOnlyCollection<NotificationChannel> channels => _channels.Values;

    private List<Entry> Entries => _entries ??= Load();

    public void RegisterNotificationChannel(NotificationChannel channel) => _channels[channel.id] = channel;

    public void SendNotification(GameNotification n, string channelId)
    {
        if (!_channels.ContainsKey(channelId)) world.Log.Warn($"Notification {n.id} sent on an unregistered channel {channelId}");
        Entries.RemoveAll(e => e.id == n.id);
        Entries.Add(new Entry
        {
            id = n.id,
            channel = channelId,
            title = n.title,
            text = n.text,
            bigText = n.style == NotificationStyle.BigTextStyle,
            fireTime = GameClock.Format(n.fireTimeUtc),
        });
        Save();
    }

    public NotificationStatus CheckScheduledNotificationStatus(int id)
    {
        var e = Entries.FirstOrDefault(x => x.id == id);
        if (e == null) return NotificationStatus.Unknown;
        return e.delivered || Due(e) ? NotificationStatus.Delivered : NotificationStatus.Scheduled;
    }

    public void CancelNotification(int id)
    {
        if (Entries.RemoveAll(e => e.id == id) > 0) Save();
    }

    /// <summary>When the entry fires, on the game's clock (a clock set back delivers nothing early); text that cannot be read counts as a moment already passed.</summary>
    private bool Due(Entry e)
    {
        if (!GameClock.TryParse(e.fireTime, out var at, out _)) return true;
        return at <= world.GameClock.Now;
    }

    protected override void PostUpdate()
    {
        _sincePoll += world.Time.unscaledDeltaTime;
        if (_sincePoll < PollSeconds || _entries == null && !world.Prefs.HasKey(StoreKey)) return;
        _sincePoll = 0f;
        var changed = false;
        foreach (var e in Entries)
        {
            if (e.delivered || !Due(e)) continue;
            e.delivered = true;
            changed = true;
            var line = e.title.Length > 0 && e.text.Length > 0 ? e.title + " " + e.text : e.title + e.text;
            shown.Add(line);
            // The toast is one line: a long notification shows its title there.
            world.Toast(line.Length <= ToastLength || e.title.Length == 0 ? line : e.title, 5f);
        }
        if (changed) Save();
    }

    // Those whose moment passed while the app was closed are delivered, not shown: the player saw them in the tray.
    private List<Entry> Load()
    {
        var text = world.Prefs.GetString(StoreKey);
        var list = new List<Entry>();
        if (text.Length > 0)
        {
            try { list = JsonSerializer.Deserialize<List<Entry>>(text, Json) ?? list; }
            catch (JsonException ex) { world.Log.Warn($"Stored notifications could not be read ({ex.Message}); they are dropped"); }
        }
        var rewrite = false;
        foreach (var e in list)
        {
            if (e.delivered || !Due(e)) continue;
            e.delivered = true;
            rewrite = true;
        }
        _entries = list;
        if (rewrite) Save();
        return list;
    }

    private void Save()
    {
        world.Prefs.SetString(StoreKey, JsonSerializer.Serialize(Entries, Json));
        world.GameClock.Remember();
    }
}
