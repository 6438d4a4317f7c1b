/*
 * Checks what reaches analytics when game code reports events, from calls on the events manager to
 * recorded events or lines in a file. GameRun supplies an in-memory recording client, while the
 * desktop test builds its own host and reads back the JSON lines left in a data folder. Sending
 * depends on the remote configuration client having been confirmed, so some tests hold that check
 * back or make it impossible. The frame rate test runs two games on one preferences backend, which
 * makes them two starts of the same installation.
 */
using System.Text.Json;
using Stormkin.Tests.Profile;

namespace Stormkin.Tests.Services;

public class AnalyticsTests
{
    [Fact]
    public void Events_sent_before_remote_configuration_confirms_the_client_are_lost()
    {
        var client = new ScriptedRemoteConfigClient(holdDependencyCheck: true);
        using var run = GameRun.Start(client);
        run.events.sendEventWithoutParameter("play_button");
        run.profile.substractCoins(10, "early");
        // Reports made before this point are dropped, not queued, so completing the check does not
        // bring play_button back. A frame runs before the next send so that the confirmation has
        // been taken in.
        client.CompleteDependencyCheck();
        run.Frame();
        run.events.sendEventWithoutParameter("leave_level");
        Assert.Equal(new[] { "leave_level" }, run.analytics.Names);
    }

    [Fact]
    public void Where_the_client_cannot_run_no_event_is_ever_sent_and_the_game_goes_on()
    {
        using var run = GameRun.Start(new ScriptedRemoteConfigClient().CannotRun());
        run.Frame(5);
        // The balance starts at 0 and may go negative, which gives the -5 asserted below: the
        // spend counts even though it cannot be reported.
        run.profile.substractGems(5, "revive");
        run.events.sendEvent("game_rate", "stars", 5);
        run.events.screenViewEvent("principal_menu");
        Assert.Empty(run.analytics.events);
        Assert.Equal(-5, run.profile.getGemsValue());
    }

    [Fact]
    public void Each_operation_sends_its_event_with_its_parameters()
    {
        using var run = GameRun.Start();
        var e = run.events;
        e.sendEventWithoutParameter("play_button");
        e.sendEvent("daily_gift_claim", "day", 3);
        e.spendCurrencyEvent("revive", 50, "gems");
        e.screenViewEvent("menu_store");
        e.sendFirstMaxLevelEvent(7);
        e.sendEventLevelUp(2, 11);

        var sent = run.analytics.events;
        Assert.Equal(new[] { "play_button", "daily_gift_claim", "spend_virtual_currency", "screen_view", "primerNivelMax", "level_up" }, sent.Select(x => x.name));
        Assert.Empty(sent[0].parameters);
        Assert.Equal(3L, sent[1]["day"]);
        // These casts unbox, so the recorded numbers must really be long; a boxed int would throw
        // here instead of comparing equal.
        Assert.Equal(("revive", 50L, "gems"), ((string)sent[2]["item_name"]!, (long)sent[2]["value"]!, (string)sent[2]["virtual_currency_name"]!));
        Assert.Equal("menu_store", sent[3]["screen_name"]);
        Assert.Equal(7L, sent[4]["numero"]);
        Assert.Equal(("land2", 11L), ((string)sent[5]["character"]!, (long)sent[5]["level"]!));
        Assert.True(run.host.Log.Contains("envie evento simple"));
    }

    [Fact]
    public void The_desktop_client_appends_one_json_line_per_event_to_the_data_folder()
    {
        using var dir = new TempDir();
        // This host is disposed before the file is read, so the assertions see what remains on
        // disk after shutdown.
        using (var host = Hosts.Game(dataFolder: dir.Path))
        {
            PersistentServices.Ensure(host.World);
            // An event sent before eventsAvailable turns true would be lost, and the file would
            // then hold fewer than the two lines expected.
            RemoteConfigTests.StepUntilAnswered(host, () => FirebaseEventsManager.s_instance!.eventsAvailable, "analytics to start");
            var e = FirebaseEventsManager.s_instance!;
            e.sendEvent("nuevo_max_level", "level_maximo_absoluto", 27);
            // The quotes have to be escaped in the file, or the second line would not parse back
            // to the same item name.
            e.spendCurrencyEvent("upgrade \"sword\"", 300, "coins");
        }
        var lines = File.ReadAllLines(dir.File(JsonlAnalyticsClient.FileName));
        Assert.Equal(2, lines.Length);
        using var first = JsonDocument.Parse(lines[0]);
        Assert.Equal("nuevo_max_level", first.RootElement.GetProperty("event").GetString());
        Assert.Equal(27, first.RootElement.GetProperty("params").GetProperty("level_maximo_absoluto").GetInt32());
        Assert.StartsWith("2026-06-01T12:00:00", first.RootElement.GetProperty("time").GetString());
        using var second = JsonDocument.Parse(lines[1]);
        Assert.Equal("upgrade \"sword\"", second.RootElement.GetProperty("params").GetProperty("item_name").GetString());
    }

    /// <summary>
    /// The name given here is also the stem of the stored flag: fps_menu leads to the key
    /// fps_menu_e.
    /// </summary>
    private static FPSevent Probe(World w, string name = "fps_menu")
    {
        FPSevent? probe = null;
        w.Build(() => { probe = w.CreateObject("fps probe").AddComponent<FPSevent>(); probe.fpsEventName = name; });
        return probe!;
    }

    [Fact]
    public void The_frame_rate_probe_reports_ten_seconds_once_per_installation()
    {
        var backend = new MemoryPreferencesBackend();
        using (var run = GameRun.Start(backend: backend))
        {
            var probe = Probe(run.world);
            // 9.5 s falls short of the ten-second window, so nothing is sent yet; one more second
            // makes 10.5 s and crosses it.
            run.host.StepSeconds(9.5f);
            Assert.Empty(run.analytics.events);
            Assert.Equal(40, probe.FramesPerSecond);
            run.host.StepSeconds(1f);
            var report = Assert.Single(run.analytics.events);
            Assert.Equal("fps_menu", report.name);
            Assert.Equal(40L, report["fps_average"]);
            Assert.False(probe.gameObject.Alive());
            Assert.Equal(1, run.prefs.GetInt("fps_menu_e"));
            run.host.Quit();
        }
        using var later = GameRun.Start(backend: backend);
        var again = Probe(later.world);
        later.Frame(2);
        Assert.False(again.gameObject.Alive());
        // Eleven seconds would be long enough for a second report, so an empty list shows that the
        // stored flag stopped it.
        later.host.StepSeconds(11f);
        Assert.Empty(later.analytics.events);
    }
}
