/*
 * Checks how local notifications are scheduled, stored, delivered, counted and removed. Each test
 * starts a game through Run, asks the manager for notifications by name, moves the fake clock, and
 * then reads the result from the tray's status, the toasts shown or the stored JSON. Names map to
 * numeric ids through the manager, and both the tray and the stored entries are looked up by id.
 * Tests that span several starts pass the same backend or database file to successive Run objects,
 * since the stored entries are all that links them.
 */
using System.Globalization;
using System.Text.Json;
using Stormkin.Tests.Profile;

namespace Stormkin.Tests.Services;

public class NotificationTests
{
    /// <summary>
    /// One started game with shortcuts to its notification parts. Disposing it disposes the game,
    /// so a later Run over the same store should be created after the earlier one is disposed.
    /// </summary>
    private sealed class Run : IDisposable
    {
        /// <summary>
        /// Without a backend each Run gets an empty store of its own, so tests do not see each
        /// other's notifications. The hook runs once GameRun.Start has returned, and receives the
        /// world so that it can move the clock.
        /// </summary>
        public Run(IPreferencesBackend? backend = null, Action<World>? before = null)
        {
            game = GameRun.Start(backend: backend ?? new MemoryPreferencesBackend(), frames: 3);
            before?.Invoke(game.world);
        }

        public readonly GameRun game;
        public HeadlessHost host => game.host;
        /// <summary>
        /// GetInstance takes no world, so this game's world is made current first; otherwise the
        /// lookup could answer for another one.
        /// </summary>
        public localNotificationManager manager { get { game.world.MakeCurrent(); return localNotificationManager.GetInstance()!; } }
        public StoredNotifications tray => (StoredNotifications)game.world.GetService<INotificationPlatform>()!;
        public NotificationStatus Status(string name) => tray.CheckScheduledNotificationStatus(manager.getNotificationId(name));

        /// <summary>
        /// Reads the fire time from the saved JSON, so it checks what a later start would load. It
        /// throws if no stored entry has the name's id.
        /// </summary>
        public DateTime FireTime(string name)
        {
            var stored = JsonSerializer.Deserialize<JsonElement>(game.prefs.GetString(StoredNotifications.StoreKey));
            var id = manager.getNotificationId(name);
            var entry = stored.EnumerateArray().First(e => e.GetProperty("id").GetInt32() == id);
            // RoundtripKind keeps a moment written as UTC in UTC. Without it the parse would
            // convert to local time, and comparisons with Clock.UtcNow would be off by the
            // machine's offset.
            return DateTime.Parse(entry.GetProperty("fireTime").GetString()!, CultureInfo.InvariantCulture, DateTimeStyles.RoundtripKind);
        }

        public void Dispose() => game.Dispose();
    }

    [Fact]
    public void The_channel_is_registered_when_the_component_starts_and_then_it_reports_initialised()
    {
        using var r = new Run();
        Assert.True(r.manager.initialized);
        // Single also fails if the channel is registered twice.
        var channel = Assert.Single(r.tray.channels);
        Assert.Equal(new NotificationChannel("stormKinChannel", "gloamrider Channel", "Generic Game notifications", NotificationImportance.High,
            false, false, false, null, NotificationVisibility.Private), channel);
    }

    /// <summary>
    /// Three starts share one database file: one at the normal time, one with the clock set back,
    /// and one with it right again. The reminder must still wait its two hours by the corrected
    /// clock.
    /// </summary>
    [Fact]
    public void A_notification_asked_for_while_the_clock_is_set_back_is_not_delivered_early_once_the_clock_is_put_right()
    {
        using var dir = new TempDir();
        var path = dir.File("progress.db");
        using (var r = new Run(new SqlitePreferencesBackend(path, new GameLog())))
        {
            r.manager.checkStateSendNotification("commeBack3", 50);
            r.host.Step();
            r.host.Quit();
        }
        // a start with the clock two days back asks for a reminder in two hours
        using (var back = new Run(new SqlitePreferencesBackend(path, new GameLog()), w => ((FakeClock)w.Clock).Set(new DateTime(2026, 5, 30, 12, 0, 0, DateTimeKind.Utc))))
        {
            // By the set-back clock this falls at 14:00 that day, which is long past once the
            // clock is right. Comparing that moment directly with the corrected time would deliver
            // it at once.
            back.manager.checkStateSendNotification("commeBack", 2);
            back.host.AdvanceClock(TimeSpan.FromMinutes(1)).StepSeconds(1.1f);
            back.host.Quit();
        }
        using var right = new Run(new SqlitePreferencesBackend(path, new GameLog()), w => ((FakeClock)w.Clock).Advance(TimeSpan.FromMinutes(2)));
        right.host.StepSeconds(1.1f);
        Assert.Equal(NotificationStatus.Scheduled, right.Status("commeBack"));
        Assert.Empty(right.tray.shown);
        // Only now have two hours passed on the corrected clock, so the same reminder becomes due.
        right.host.AdvanceClock(TimeSpan.FromHours(2)).StepSeconds(1.1f);
        Assert.Equal(NotificationStatus.Delivered, right.Status("commeBack"));
    }

    /// <summary>
    /// Delays of 0 and -2 fall back on the record's own hours, which are 24 for commeBack and
    /// epicChest and 4 for commonChest. One hour is the smallest delay that replaces them.
    /// </summary>
    [Theory]
    [InlineData("commeBack", 0, 24)]
    [InlineData("commeBack", -2, 24)]
    [InlineData("commeBack", 1, 1)]
    [InlineData("commeBack", 72, 72)]
    [InlineData("epicChest", 0, 24)]
    [InlineData("commonChest", 0, 4)]
    public void A_delay_of_1_hour_or_more_replaces_the_records_own(string name, int hours, int expected)
    {
        using var r = new Run();
        r.manager.checkStateSendNotification(name, hours);
        Assert.Equal(NotificationStatus.Scheduled, r.Status(name));
        // No frame is stepped and the clock is not moved after the request, so the fire time can
        // be compared exactly.
        Assert.Equal(r.host.Clock.UtcNow.AddHours(expected), r.FireTime(name));
    }

    [Fact]
    public void Asking_again_for_a_pending_notification_moves_its_fire_time()
    {
        using var r = new Run();
        r.manager.checkStateSendNotification("commeBack2", 10);
        r.host.AdvanceClock(TimeSpan.FromHours(3));
        r.manager.checkStateSendNotification("commeBack2", 10);
        // The second request counts from its own moment: 3 + 10 = 13 hours after the first
        // request, not 10.
        Assert.Equal(r.host.Clock.UtcNow.AddHours(10), r.FireTime("commeBack2"));
        // The entry is replaced under its id; a second one would mean two deliveries for one
        // reminder.
        Assert.Single(JsonSerializer.Deserialize<JsonElement>(r.game.prefs.GetString(StoredNotifications.StoreKey)).EnumerateArray());
    }

    [Fact]
    public void A_name_without_a_record_schedules_nothing()
    {
        using var r = new Run();
        // Id 0 stands for "no such record", which is why the database test below forbids it as a
        // real id.
        Assert.Equal(0, r.manager.getNotificationId("noSuchNotification"));
        r.manager.checkStateSendNotification("noSuchNotification", 5);
        Assert.Equal("", r.game.prefs.GetString(StoredNotifications.StoreKey));
    }

    [Fact]
    public void The_title_and_text_are_the_localised_texts_of_the_records_keys_and_the_style_follows_the_record()
    {
        using var r = new Run();
        r.manager.checkStateSendNotification("commeBack", 1);
        r.manager.checkStateSendNotification("commeBack2", 1);
        // Entries are stored in the order they were asked for, so index 0 is commeBack and index 1
        // is commeBack2.
        var stored = JsonSerializer.Deserialize<JsonElement>(r.game.prefs.GetString(StoredNotifications.StoreKey)).EnumerateArray().ToList();
        Assert.Equal("The storm is rising!", stored[0].GetProperty("title").GetString());
        Assert.False(stored[0].GetProperty("bigText").GetBoolean());
        Assert.True(stored[1].GetProperty("bigText").GetBoolean());
        Assert.Equal("stormKinChannel", stored[1].GetProperty("channel").GetString());
    }

    [Fact]
    public void One_that_comes_due_while_the_game_runs_is_shown_as_a_toast_once_and_stays_delivered()
    {
        using var r = new Run();
        // The 1 hour replaces this record's own 4, so the 61 minutes below are enough to make it
        // due.
        r.manager.checkStateSendNotification("commonChest", 1);
        r.host.StepSeconds(1.1f);
        Assert.Empty(r.tray.shown);
        r.host.AdvanceClock(TimeSpan.FromMinutes(61));
        // Moving the clock alone shows nothing; frames have to run for the game to notice that the
        // notification is due.
        r.host.StepSeconds(1.1f);
        // The tray records title and text joined by a space, while the toast checked next carries
        // only the title.
        Assert.Equal(new[] { "Your chest is ready! The common chest has cooled down. Open it for new loot." }, r.tray.shown);
        Assert.Equal("Your chest is ready!", r.host.Ui.Toast);
        // Further frames must not show it again: delivery changes the status but leaves the entry
        // in the tray until it is cleaned.
        r.host.StepSeconds(3f);
        Assert.Single(r.tray.shown);
        Assert.Equal(NotificationStatus.Delivered, r.Status("commonChest"));
    }

    [Fact]
    public void Cleaning_sends_one_entry_event_per_delivered_notification_and_removes_them()
    {
        using var r = new Run();
        r.manager.checkStateSendNotification("commeBack", 1);
        r.manager.checkStateSendNotification("commeBack2", 2);
        r.manager.checkStateSendNotification("commeBack3", 50);
        // At 3 hours the 1-hour and 2-hour notifications are due and the 50-hour one is not. No
        // frame is stepped before cleaning, so the cleaning has to count them as delivered from
        // the clock and not rely on a toast having been shown.
        r.host.AdvanceClock(TimeSpan.FromHours(3));
        r.manager.cleanDeliveredNotifications();
        Assert.Equal(2, r.game.analytics.Names.Count(n => n == localNotificationManager.EntryEvent));
        Assert.Equal(NotificationStatus.Unknown, r.Status("commeBack"));
        Assert.Equal(NotificationStatus.Unknown, r.Status("commeBack2"));
        Assert.Equal(NotificationStatus.Scheduled, r.Status("commeBack3"));
        // Cancelling removes one that is still pending, and it then reads Unknown just like a
        // cleaned one.
        r.manager.cancelNotification("commeBack3");
        Assert.Equal(NotificationStatus.Unknown, r.Status("commeBack3"));
    }

    [Fact]
    public void Notifications_are_kept_across_starts_and_one_due_while_the_game_was_closed_waits_delivered_without_a_toast()
    {
        var backend = new MemoryPreferencesBackend();
        using (var r = new Run(backend))
        {
            r.manager.checkStateSendNotification("commeBack", 2);
            r.host.Step();
        }
        // Five hours on, the 2-hour reminder is past due. Unlike one that comes due during play,
        // it must turn up as delivered with no toast, even after two seconds of frames.
        using var later = new Run(backend, w => ((FakeClock)w.Clock).Advance(TimeSpan.FromHours(5)));
        later.host.StepSeconds(2f);
        Assert.Equal(NotificationStatus.Delivered, later.Status("commeBack"));
        Assert.Empty(later.tray.shown);
    }

    [Theory]
    [InlineData("not a moment")]
    [InlineData("")]
    public void A_stored_moment_that_cannot_be_read_counts_as_already_passed(string moment)
    {
        // Id 101 is the one commeBack resolves to, so the status can be asked for by name. The
        // doubled braces are literal JSON braces inside the interpolated string.
        var text = $"[{{\"id\":101,\"channel\":\"stormKinChannel\",\"title\":\"t\",\"text\":\"x\",\"bigText\":false,\"fireTime\":\"{moment}\",\"delivered\":false}}]";
        var backend = new MemoryPreferencesBackend(new Dictionary<string, PrefValue> { [StoredNotifications.StoreKey] = PrefValue.Of(text) });
        using var r = new Run(backend);
        // The clock has not been moved, so the Delivered status comes from the unreadable moment
        // alone.
        Assert.Equal(NotificationStatus.Delivered, r.Status("commeBack"));
    }

    [Fact]
    public void Stored_notifications_that_cannot_be_read_are_dropped_with_a_log_line()
    {
        var backend = new MemoryPreferencesBackend(new Dictionary<string, PrefValue> { [StoredNotifications.StoreKey] = PrefValue.Of("{broken") });
        using var r = new Run(backend);
        Assert.Equal(NotificationStatus.Unknown, r.Status("commeBack"));
        Assert.Contains(r.host.Log.Lines, l => l.Contains("Stored notifications could not be read", StringComparison.Ordinal));
        // Dropping the broken text must leave a working store, so a new request is scheduled as
        // usual.
        r.manager.checkStateSendNotification("commeBack", 1);
        Assert.Equal(NotificationStatus.Scheduled, r.Status("commeBack"));
    }

    [Fact]
    public void The_database_holds_the_six_notifications_the_game_asks_for_with_texts_for_their_keys()
    {
        using var host = Hosts.Game();
        var db = notificationsDatabase.Load(host.World);
        var names = new[] { "commeBack", "commeBack2", "commeBack3", "commeBack4", "commonChest", "epicChest" };
        // Compares the order as well as the names, so reordering the records fails here too.
        Assert.Equal(names, db.list.Select(r => r.notificationName));
        // Status and stored entries are found by id, so two records sharing one would be taken for
        // the same notification.
        Assert.Equal(names.Length, db.list.Select(r => r.notificationId).Distinct().Count());
        Assert.DoesNotContain(db.list, r => r.notificationId == 0 || r.timeInHours < 1);
        foreach (var r in db.list)
        {
            Assert.NotEqual("", Lang.Get(host.World, r.title));
            Assert.NotEqual("", Lang.Get(host.World, r.msj));
        }
        // Has to follow the loop: the lookups there are what would log a missing text, and a
        // placeholder returned for a missing key would pass the non-empty checks.
        Assert.DoesNotContain(host.Log.Lines, l => l.Contains("Text missing", StringComparison.Ordinal));
    }
}
