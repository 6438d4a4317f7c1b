/*
 * Checks where remoteConfigManager takes a value from: an answer of the client, the client's
 * registered default, or the default the reader passes. Most tests start a GameRun on a
 * ScriptedRemoteConfigClient that fixes what the client answers or how it fails; the later ones
 * put a file in a temporary data folder and run the desktop client on it through Hosts.Game.
 * Answers are taken over on the main thread, so fetched values are read only after frames have
 * been stepped, by GameRun's frames argument, Frame or StepUntilAnswered. The default passed to a
 * getter mostly differs from the expected value, so the result shows which source answered.
 */
using System.Globalization;
using Stormkin.Tests.Profile;

namespace Stormkin.Tests.Services;

public class RemoteConfigTests
{
    /// <summary>
    /// Every key in registration order: its kind, the client default, and what a reader passes as
    /// its own default (for readers whose default is their own setting, a stand-in value).
    /// </summary>
    public static readonly TheoryData<string, bool, long, long> Keys = new()
    {
        { "pop_up_rate", true, 0, 0 },
        { "rate_w_stars", true, 0, 1 },
        { "popUpRate_level_Appear", false, 6, 42 },
        { "popUpRate_iter_appear", false, 3, 42 },
        { "init_gems_quantity", false, 180, 180 },
        { "init_energy_quantity", false, 15, 15 },
        { "exit_game_ads_enable", true, 0, 0 },
        { "lv_hp_percent", false, 10, 42 },
        { "lv_damage_percent", false, 10, 42 },
        { "enable_remote_lv_difficulty", true, 0, 0 },
        { "chest_Pushnotif_enabled", true, 0, 0 },
        { "firsttime_direct_play", true, 1, 1 },
        { "epic_chest_Pushnotif_enabled", true, 0, 0 },
        { "comm_chest_equip_percent", false, 65, 77 },
        { "alternativeLand", false, 0, 0 },
        { "player_shoot_speed", false, 0, 0 },
        { "starter_pack", false, 0, 0 },
        { "starter_pack_h", false, 24, 24 },
        { "daily_packs", false, 0, 0 },
        { "memb_gift_time", false, 1, 1 },
        { "comme_back_notific", false, 0, 0 },
        { "comme_back_notific2", false, 0, 0 },
        { "comme_back_notific3", false, 0, 0 },
        { "comme_back_notific4", false, 0, 0 },
        { "comme_back_gifts", false, 0, 0 },
        { "ingame_tutorial_on", false, 1, 1 },
        { "menu_tutorial", false, 0, 0 },
        { "fps_terrain_optimizer", false, 13, 13 },
        { "monster_first_hp", false, 0, 0 },
        { "interstitial_on_entry", false, 0, 0 },
        { "player_movement_speed", false, 10, 10 },
        { "animacion_presentacion", false, 1, 1 },
        { "cant_coins_x_nivel", false, 10, 10 },
        { "cant_pociones_x_nivel", false, 5, 10 },
        { "probab_exista_pocima", false, 60, 60 },
        { "cant_runa_x_nivel", false, 1, 1 },
        { "probab_exista_una", false, 10, 10 },
        { "medium_enem_coins", false, 10, 42 },
        { "medium_enem_health", false, 10, 42 },
        { "levelMax_50_percent_players", false, 30, 30 },
        { "levelMax_100_percent_players", false, 105, 105 },
        { "starter_pack_reap_h", false, 6, 6 },
        { "autogen_towers_levels", false, 1, 1 },
        { "reanimate_publi_butt", false, 0, 0 },
        { "rate_popup_type", false, 0, 0 },
        { "previus_rate_gift", false, 0, 0 },
    };

    /// <summary>Reads a key the way its reader does ("pop_up_rate" through its accepted name).</summary>
    private static long Read(remoteConfigManager rc, string key, bool isBool, long siteDefault)
        => isBool
            ? (rc.getFetchetBoolData(key == "pop_up_rate" ? "popUpRateEnabled" : key, siteDefault != 0) ? 1 : 0)
            : rc.getFetchetIntData(key, (int)siteDefault);

    /// <summary>
    /// Each row is read in two runs. Where the two defaults differ, as 6 and 42 for
    /// popUpRate_level_Appear, the value itself shows who answered. Where they are equal, as 180
    /// and 180 for init_gems_quantity, only the logged read error shows that the second run did not
    /// reach the client.
    /// </summary>
    [Theory]
    [MemberData(nameof(Keys))]
    public void Every_key_answers_the_client_default_while_the_client_runs_and_the_readers_default_when_it_cannot(string key, bool isBool, long clientDefault, long siteDefault)
    {
        // This using statement covers the one assertion below, so the first run is disposed before
        // the second starts.
        using (var running = GameRun.Start())
            Assert.Equal(clientDefault, Read(running.remoteConfig, key, isBool, siteDefault));

        using var unavailable = GameRun.Start(new ScriptedRemoteConfigClient().CannotRun());
        Assert.Equal(siteDefault, Read(unavailable.remoteConfig, key, isBool, siteDefault));
        Assert.Contains(unavailable.host.Log.Lines, l => l.Contains(remoteConfigManager.ReadErrorLine, StringComparison.Ordinal));
    }

    /// <summary>
    /// The key lists are compared element by element, so a key that is added, dropped or moved in
    /// the manager fails here until Keys follows. The kinds are only counted, 7 + 39 = 46; which
    /// key has which kind shows in the test above, where the row's kind picks the getter.
    /// </summary>
    [Fact]
    public void The_defaults_are_the_46_keys_in_their_order()
    {
        Assert.Equal(Keys.Select(r => (string)r[0]), remoteConfigManager.Defaults.Select(d => d.key));
        Assert.Equal(7, remoteConfigManager.Defaults.Count(d => d.isBool));
        Assert.Equal(39, remoteConfigManager.Defaults.Count(d => !d.isBool));
    }

    [Fact]
    public void The_bool_getter_reads_pop_up_rate_only_through_its_accepted_name()
    {
        using var run = GameRun.Start(new ScriptedRemoteConfigClient().Answer("pop_up_rate", true));
        // The passed default is false, so true can only be the client's answer. Under the raw key
        // the two reads below get back whatever default they pass, false and then true, although
        // the client holds true for it.
        Assert.True(run.remoteConfig.getFetchetBoolData("popUpRateEnabled", false));
        Assert.False(run.remoteConfig.getFetchetBoolData("pop_up_rate", false));
        Assert.True(run.remoteConfig.getFetchetBoolData("pop_up_rate", true));
    }

    [Theory]
    [InlineData("int", "no_such_key")]
    [InlineData("int", "pop_up_rate")]       // a bool key is not an int name
    [InlineData("bool", "init_gems_quantity")]
    [InlineData("float", "lv_damage_percent")] // only the test name "vexo" is read
    public void A_name_outside_a_getters_list_answers_the_default_without_touching_the_client(string getter, string name)
    {
        // The client is made unavailable on purpose: any read that reached it would log
        // ReadErrorLine. The returned value could not tell the cases apart, because a failed read
        // answers the reader's default too.
        using var run = GameRun.Start(new ScriptedRemoteConfigClient().CannotRun());
        var rc = run.remoteConfig;
        switch (getter)
        {
            case "int": Assert.Equal(-7, rc.getFetchetIntData(name, -7)); break;
            case "bool": Assert.True(rc.getFetchetBoolData(name, true)); break;
            default: Assert.Equal(2.5f, rc.getFetchetFloatData(name, 2.5f)); break;
        }
        // A read of an unavailable client would have logged.
        Assert.DoesNotContain(run.host.Log.Lines, l => l.Contains(remoteConfigManager.ReadErrorLine, StringComparison.Ordinal));
    }

    [Fact]
    public void With_the_client_unavailable_the_flag_is_raised_and_analytics_stays_off()
    {
        using var run = GameRun.Start(new ScriptedRemoteConfigClient().CannotRun(DependencyStatus.UnavailableMissing));
        // The flag means that the dependency check has been answered, not that the client works;
        // dependencyStatus tells the two apart. Code that waits for inicialized therefore goes on
        // without a client as well.
        Assert.True(run.remoteConfig.inicialized);
        Assert.Equal(DependencyStatus.UnavailableMissing, run.remoteConfig.dependencyStatus);
        Assert.False(run.events.eventsAvailable);
        Assert.Contains(run.host.Log.Lines, l => l.Contains("UnavailableMissing", StringComparison.Ordinal));
        Assert.Null(run.remote.lastCacheExpiration); // no fetch was started
    }

    /// <summary>
    /// Two keys are answered and a third is left out, so one run shows both fetched values and a
    /// client default. The status, the analytics switch and the fetch request are in place as soon
    /// as Start returns; the fetched values are read after one more frame.
    /// </summary>
    [Fact]
    public void The_start_up_registers_the_defaults_starts_one_fetch_that_always_asks_and_activates_its_answer()
    {
        using var run = GameRun.Start(new ScriptedRemoteConfigClient().Answer("init_gems_quantity", 320).Answer("firsttime_direct_play", false));
        var rc = run.remoteConfig;
        Assert.True(rc.inicialized);
        Assert.Equal(DependencyStatus.Available, rc.dependencyStatus);
        Assert.True(run.events.eventsAvailable);
        // A cache expiration of zero accepts no earlier fetched values as fresh enough, so the
        // client has to ask again at each start.
        Assert.Equal(TimeSpan.Zero, run.remote.lastCacheExpiration);
        run.Frame(); // the fetch's answer is activated on the main thread
        // The defaults passed here (0, true, 0) all differ from the expected results, so none of
        // the three can come from the reader's side.
        Assert.Equal(320, rc.getFetchetIntData("init_gems_quantity", 0));
        Assert.False(rc.getFetchetBoolData("firsttime_direct_play", true));
        Assert.Equal(15, rc.getFetchetIntData("init_energy_quantity", 0)); // not fetched: the client default
        var lines = run.host.Log.Lines;
        Assert.Contains(lines, l => l.Contains("Remote config ready!", StringComparison.Ordinal));
        Assert.Contains(lines, l => l.Contains("Fetch completed successfully!", StringComparison.Ordinal));
        Assert.Contains(lines, l => l.Contains("Remote data loaded and ready (last fetch time ", StringComparison.Ordinal));
    }

    /// <summary>
    /// The third column is the log line expected for the reason, besides the general error line;
    /// null means that no further line is required.
    /// </summary>
    [Theory]
    [InlineData(FetchFailureReason.Error, "Fetch failed for unknown reason")]
    [InlineData(FetchFailureReason.Throttled, "Fetch throttled until ")]
    [InlineData(FetchFailureReason.Invalid, null)]
    public void A_failed_fetch_keeps_the_defaults_and_says_why(FetchFailureReason reason, string? line)
    {
        // The client also holds 999, which would show up below if the answer of a failed fetch
        // were activated. The expected 180 is the registered default, and the passed 0 would mean
        // that the client was not read at all.
        var client = new ScriptedRemoteConfigClient().Answer("init_gems_quantity", 999).FailFetch(reason);
        using var run = GameRun.Start(client, frames: 4);
        Assert.Equal(180, run.remoteConfig.getFetchetIntData("init_gems_quantity", 0));
        var lines = run.host.Log.Lines;
        Assert.Contains(lines, l => l.Contains("Fetch encountered an error.", StringComparison.Ordinal));
        if (line != null) Assert.Contains(lines, l => l.Contains(line, StringComparison.Ordinal));
        // The reason is part of the predicate, so for Error nothing can match and the check passes
        // by itself. For Throttled and Invalid it demands that no line says "Fetch failed".
        Assert.DoesNotContain(lines, l => l.Contains("Fetch failed", StringComparison.Ordinal) && reason != FetchFailureReason.Error);
    }

    [Fact]
    public void Answers_from_a_worker_thread_change_nothing_until_the_next_frame()
    {
        // The dependency check is held back, so three frames pass without an answer and the flag
        // stays down until the test completes the check itself.
        var client = new ScriptedRemoteConfigClient(holdDependencyCheck: true);
        using var run = GameRun.Start(client, frames: 3);
        var rc = run.remoteConfig;
        Assert.False(rc.inicialized);

        // Join waits until the worker has delivered its answer. The three false results below are
        // then due to the queue and not to a thread that has yet to run.
        var worker = new Thread(client.CompleteDependencyCheck);
        worker.Start();
        worker.Join();
        Assert.False(rc.inicialized);
        Assert.False(run.events.eventsAvailable);
        Assert.False(run.analytics.collectionEnabled);
        // The answer waits as a single item in the main thread's queue; the next frame runs it and
        // raises all three flags together.
        Assert.Equal(1, run.world.MainThread.Pending);

        run.Frame();
        Assert.True(rc.inicialized);
        Assert.True(run.events.eventsAvailable);
        Assert.True(run.analytics.collectionEnabled);
    }

    /// <summary>
    /// The passed default is 33, so 33 marks a refused text and anything else a parsed one.
    /// 4294967297 is 2^32 + 1, and keeping its low 32 bits leaves 1. Blanks around a number are
    /// accepted, a fraction is not: "1.5" gives 33 and not 1.
    /// </summary>
    [Theory]
    [InlineData("lv_hp_percent", "-5", "sv-SE", -5)]      // a culture whose minus sign is not "-"
    [InlineData("lv_hp_percent", "4294967297", "en-US", 1)] // read as 64 bits, then cut to int
    [InlineData("lv_hp_percent", " 12 ", "de-DE", 12)]
    [InlineData("lv_hp_percent", "abc", "en-US", 33)]     // not a number: the reader's default
    [InlineData("lv_hp_percent", "1.5", "en-US", 33)]
    public void Int_values_are_read_in_the_invariant_culture(string key, string value, string culture, int expected)
    {
        using var run = GameRun.Start(new ScriptedRemoteConfigClient().Answer(key, value), frames: 3);
        // The culture stays set on the running thread, so the finally block puts it back even when
        // the assertion fails; later tests on this thread would otherwise inherit it. It is
        // changed only after the start, so just the read runs under it.
        var saved = CultureInfo.CurrentCulture;
        try
        {
            CultureInfo.CurrentCulture = CultureInfo.GetCultureInfo(culture);
            Assert.Equal(expected, run.remoteConfig.getFetchetIntData(key, 33));
        }
        finally { CultureInfo.CurrentCulture = saved; }
    }

    [Fact]
    public void The_float_test_name_reads_the_damage_percent_in_the_invariant_culture()
    {
        using var run = GameRun.Start(new ScriptedRemoteConfigClient().Answer("lv_damage_percent", "12.5"), frames: 3);
        var saved = CultureInfo.CurrentCulture;
        try
        {
            // In German the dot separates groups of digits, so a parse in the current culture
            // could turn "12.5" into 125 or refuse it and answer the passed 0.
            CultureInfo.CurrentCulture = CultureInfo.GetCultureInfo("de-DE");
            Assert.Equal(12.5f, run.remoteConfig.getFetchetFloatData("vexo", 0f));
        }
        finally { CultureInfo.CurrentCulture = saved; }
    }

    [Fact]
    public void The_developer_view_copies_five_values_or_logs_when_it_cannot()
    {
        using (var run = GameRun.Start(new ScriptedRemoteConfigClient().Answer("popUpRate_level_Appear", 9).Answer("pop_up_rate", true), frames: 3))
        {
            var rc = run.remoteConfig;
            rc.ShowData();
            // The true flag and 9 come from the scripted answers, 180 and 15 are client defaults.
            // The registered default of popUpRate_level_Appear is 6, so 9 shows that ShowData
            // copies the active value.
            Assert.Equal((180, 15, true, 9, false), (rc.initGemsQuant, rc.initEnergQuant, rc.popUpRateEnable, rc.popUpRateLevAppear, rc.outAdsEnabled));
        }
        using var off = GameRun.Start(new ScriptedRemoteConfigClient().CannotRun());
        // Without a client the call has to return normally and leave its own log line; an
        // exception here would fail the test.
        off.remoteConfig.ShowData();
        Assert.Contains(off.host.Log.Lines, l => l.Contains(remoteConfigManager.ShowDataErrorLine, StringComparison.Ordinal));
    }

    /// <summary>
    /// Steps frames until the condition holds, giving the desktop client's worker thread real time
    /// to answer (headless frames take no real time of their own).
    /// </summary>
    internal static void StepUntilAnswered(HeadlessHost host, Func<bool> condition, string what)
    {
        // The limit is 20 seconds of real time and not a number of frames, because the worker does
        // not follow the host's clock. A client that gives no answer ends in an exception naming
        // what was awaited instead of a hang. A condition that already holds steps no frame.
        var deadline = DateTime.UtcNow.AddSeconds(20);
        while (!condition())
        {
            if (DateTime.UtcNow > deadline) throw new TimeoutException($"No answer: {what}");
            host.Step();
            Thread.Sleep(1);
        }
    }

    [Fact]
    public void The_desktop_client_reads_overrides_from_the_data_folder()
    {
        // The order matters: the file has to exist before the host and its services start, and
        // s_instance is used only after Ensure has set the services up. The file mixes two
        // numbers, a flag and an object where a number belongs, so one bad value must not spoil
        // the others.
        using var dir = new TempDir();
        File.WriteAllText(dir.File(FileRemoteConfigClient.FileName), """{ "init_gems_quantity": 250, "player_shoot_speed": 3, "pop_up_rate": true, "lv_hp_percent": {"a": 1} }""");
        using var host = Hosts.Game(dataFolder: dir.Path);
        PersistentServices.Ensure(host.World);
        var rc = remoteConfigManager.s_instance!;
        Assert.Equal(250, rc.getFetchetIntData("init_gems_quantity", 0)); // the file answers before the client has started
        // The value already reads 250 by the assertion above, so the wait is for inicialized.
        // Asking for both makes sure that the override still answers once the client is up.
        StepUntilAnswered(host, () => rc.inicialized && rc.getFetchetIntData("init_gems_quantity", 0) == 250, "the override to be active");
        Assert.Equal(3, rc.getFetchetIntData("player_shoot_speed", 0));
        Assert.True(rc.getFetchetBoolData("popUpRateEnabled", false));
        Assert.Equal(15, rc.getFetchetIntData("init_energy_quantity", 0));
        Assert.Equal(44, rc.getFetchetIntData("lv_hp_percent", 44)); // a malformed value: the reader's default
        Assert.Contains(host.Log.Lines, l => l.Contains("lv_hp_percent is not a number", StringComparison.Ordinal) || l.Contains("the value of lv_hp_percent", StringComparison.Ordinal));

        // The getter alone is not enough: after dataUpdate the overridden gems must also stand in
        // the stored preferences.
        gameDataManager.s_instance!.dataUpdate();
        Assert.Equal(250, host.Prefs.GetInt(gameDataManager.Keys.gems));
        Assert.Equal(0.5f, host.Prefs.GetFloat(gameDataManager.Keys.attackSpeed));
    }

    /// <summary>
    /// The first text is no JSON at all. The second is valid JSON but an array, which has no named
    /// values to read.
    /// </summary>
    [Theory]
    [InlineData("{ not json")]
    [InlineData("[1, 2, 3]")]
    public void A_malformed_override_file_leaves_the_defaults(string text)
    {
        using var dir = new TempDir();
        File.WriteAllText(dir.File(FileRemoteConfigClient.FileName), text);
        using var host = Hosts.Game(dataFolder: dir.Path);
        PersistentServices.Ensure(host.World);
        // The defaults are read only after the fetch has reported its failure; an earlier read
        // could give 180 merely because nothing had been tried yet.
        StepUntilAnswered(host, () => host.Log.Contains("Fetch failed for unknown reason"), "the fetch to fail");
        Assert.True(host.Log.Contains("could not be read"));
        Assert.Equal(180, remoteConfigManager.s_instance!.getFetchetIntData("init_gems_quantity", 0));
    }

    [Fact]
    public void The_served_table_names_only_registered_keys_and_each_reads_as_its_kind()
    {
        // The folder stays empty, so no override file can hide a value of the served table.
        using var dir = new TempDir();
        using var host = Hosts.Game(dataFolder: dir.Path);
        var table = host.World.Assets.Load(FileRemoteConfigClient.ServerTablePath);
        Assert.NotNull(table);
        using var doc = System.Text.Json.JsonDocument.Parse(table!, new System.Text.Json.JsonDocumentOptions { CommentHandling = System.Text.Json.JsonCommentHandling.Skip, AllowTrailingCommas = true });
        PersistentServices.Ensure(host.World);
        var rc = remoteConfigManager.s_instance!;
        StepUntilAnswered(host, () => host.Log.Contains("Remote data loaded and ready"), "the fetch to finish");
        foreach (var p in doc.RootElement.EnumerateObject())
        {
            // A misspelt key would be served to nobody, and a value of the wrong kind read as the reader's default.
            var known = remoteConfigManager.Defaults.Where(d => d.key == p.Name).ToList();
            // Exactly one match is required, so a key registered twice fails as well as an unknown
            // one.
            Assert.True(known.Count == 1, $"{p.Name} is not a registered key");
            // Each read passes a default that the table does not hold: the opposite for a flag,
            // -12345 for a number. If the table says true, the reader passes false, and a value
            // that was not served comes back as 0 instead of 1.
            var value = known[0].isBool
                ? (rc.getFetchetBoolData(p.Name == "pop_up_rate" ? "popUpRateEnabled" : p.Name, !p.Value.GetBoolean()) ? 1L : 0L)
                : rc.getFetchetIntData(p.Name, -12345);
            // GetBoolean and GetInt64 throw on a JSON value of another kind, so a flag written as
            // a number fails here too. Both kinds are compared as long, with flags as 1 and 0.
            Assert.Equal(known[0].isBool ? (p.Value.GetBoolean() ? 1L : 0L) : p.Value.GetInt64(), value);
        }
        Assert.DoesNotContain(host.Log.Lines, l => l.Contains(remoteConfigManager.ReadErrorLine, StringComparison.Ordinal));
    }

    [Fact]
    public void Without_an_override_file_the_desktop_client_runs_on_its_defaults()
    {
        using var dir = new TempDir();
        using var host = Hosts.Game(dataFolder: dir.Path);
        PersistentServices.Ensure(host.World);
        StepUntilAnswered(host, () => host.Log.Contains("Remote data loaded and ready"), "the fetch to finish");
        // 105 is the registered default and 0 the reader's, so the client itself answers although
        // the folder holds no file.
        Assert.Equal(105, remoteConfigManager.s_instance!.getFetchetIntData("levelMax_100_percent_players", 0));
    }

    // what the data folder's file holds -> the first run's gems and energy (the file read before the profile is set up)
    [Theory]
    [InlineData("""{ "init_gems_quantity": 999, "init_energy_quantity": 3 }""", 0, 999, 3)]
    [InlineData("""{ "init_gems_quantity": 999, "init_energy_quantity": 3 }""", FileRemoteConfigClient.MaxBytes, 180, 15)]
    public void The_first_run_takes_its_starting_gems_and_energy_from_the_local_file_even_when_the_menu_opens_at_once(string json, int padding, int gems, int energy)
    {
        using var dir = new TempDir();
        // The padding is blanks, which leave the JSON valid, so only the size can be the reason to
        // refuse the file. With MaxBytes blanks the file exceeds the limit by the length of the
        // JSON, and the registered 180 and 15 apply.
        File.WriteAllText(dir.File(FileRemoteConfigClient.FileName), json + new string(' ', padding));
        using (var host = Hosts.Game(storePath: dir.File("progress.db"), dataFolder: dir.Path))
        {
            // Only two frames are stepped and no fetch is awaited, so the values must already be
            // there when the profile is first set up.
            host.LoadScene(principalMenuManager.SceneName).Step(2);
            Assert.Equal(gems, host.Prefs.GetInt(gameDataManager.Keys.gems));
            Assert.Equal(energy, host.Prefs.GetInt(gameDataManager.Keys.energy));
            // The warning must appear for the oversized file and must be absent for the small one;
            // the equality checks both directions.
            Assert.Equal(padding > 0, host.Log.Lines.Any(l => GameLog.HasLevel(l, "WARN") && l.Contains("larger than", StringComparison.Ordinal)));
            host.Quit();
        }
        // The first host has quit and is disposed before the store is opened again. This one gets
        // no data folder, so the gems it reads can only come from the saved store.
        using var again = Hosts.Bare(storePath: dir.File("progress.db"));
        Assert.Equal(gems, again.Prefs.GetInt(gameDataManager.Keys.gems));
    }
}
