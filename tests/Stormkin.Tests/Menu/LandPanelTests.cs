/*
 * Exercises the land card of the menu: unlocking and paging lands, launching one, and storing the
 * best sub-level reached. Most tests prepare preferences and profile in the before callback of
 * MenuRun.Start, since the menu takes in the result of the last run while it starts, and use
 * beforeStart for objects the menu must find in its scene. They then press buttons, wait with
 * Settle or by stepping the host, and compare the panel, preferences, energy, loaded scenes and
 * reported events. Land numbers count from 1 while the catalogue list counts from 0, so a land is
 * looked up at its number minus one. Revisit opens the menu again within the same run to check
 * what carries over between visits.
 */
namespace Stormkin.Tests.Menu;

public class LandPanelTests
{
    /// <summary>
    /// Writes the unlock keys of lands 1 to count without gaps. It has to run before the menu
    /// starts, so that the panel finds the keys when it first shows a land.
    /// </summary>
    private static void Unlock(MenuRun m, int count)
    {
        for (var n = 1; n <= count; n++) m.prefs.SetInt($"land0{n}unblock", 1);
    }

    [Fact]
    public void The_first_run_unlocks_land_1_shows_it_and_reports_no_achievement()
    {
        using var m = MenuRun.Start();
        Assert.Equal(1, m.prefs.GetInt("landIndex"));
        Assert.Equal(1, m.prefs.GetInt("land01unblock"));
        Assert.Equal(0, m.prefs.GetInt("land02unblock"));
        Assert.Equal(1, m.lands.getUperUnlockedLand());
        // The first land is unlocked by the start itself, not by a win, so no unlock call may
        // reach the services.
        Assert.DoesNotContain(m.run.services.calls, c => c.StartsWith("unlock", StringComparison.Ordinal));

        Assert.Equal("Verdant Vale", m.ui.TextOf(MenuRun.LandName));
        Assert.Equal("0/10", m.ui.TextOf(MenuRun.Best));
        Assert.Equal("x5", m.ui.TextOf(MenuRun.LandCard + "/play/cost/energyCostText"));
        Assert.Same(m.lands.landsDB.list[0].landIcon, m.lands.selectLandIcon!.picture);
        Assert.False(m.Shown(MenuRun.LandCard + "/landsBackground/landBlockedIcon"));
        Assert.Equal(principalMenuManager.SceneName, m.world.Scenes.activeSceneName);
    }

    /// <summary>
    /// The next land opens only when all of these hold: the run was won, it was not the tutorial,
    /// the land played is the newest one unlocked, and the catalogue has a land after it. The
    /// remaining rows each break one condition and must change nothing. Opening land 4 succeeds but
    /// has no achievement.
    /// </summary>
    public static readonly TheoryData<int, int, bool, bool, int, int, string?> Wins = new()
    {
        // unlocked before, land played, won, tutorial run -> unlocked after, "landIndex" after, achievement
        { 1, 1, true, false, 2, 2, GameServiceIds.achievementLand2Reached },
        { 2, 2, true, false, 3, 3, GameServiceIds.achievementLand3Reached },
        { 3, 3, true, false, 4, 4, null },
        { 2, 1, true, false, 2, 1, null },       // an older land won again
        { 2, 2, true, true, 2, 2, null },        // the tutorial level
        { 2, 2, false, false, 2, 2, null },      // a loss
        { 4, 4, true, false, 4, 4, null },       // the last land: nothing past the catalogue
    };

    [Theory, MemberData(nameof(Wins))]
    public void A_win_of_the_newest_land_unlocks_the_next_one_and_shows_it(int unlocked, int played, bool won, bool tutorial, int unlockedAfter, int indexAfter, string? achievement)
    {
        using var m = MenuRun.Start(before: m =>
        {
            Unlock(m, unlocked);
            m.prefs.SetInt("landIndex", played);
            // The result of a run travels to the menu through these profile flags, which the panel
            // reads while starting.
            m.profile.landWinned = won;
            m.profile.tutorial = tutorial;
        });
        m.Settle();
        Assert.Equal(unlockedAfter, m.lands.getUperUnlockedLand());
        Assert.Equal(indexAfter, m.prefs.GetInt("landIndex"));
        Assert.Equal(indexAfter, m.lands.LandIndex);
        // Both flags must be cleared once handled; a win left standing would count again on the
        // next visit and open another land.
        Assert.False(m.profile.landWinned);
        Assert.False(m.profile.tutorial);
        var unlocks = m.run.services.calls.Where(c => c.StartsWith("unlock", StringComparison.Ordinal)).ToList();
        // A win sends at most one unlock call, and Single also fails if the same achievement were
        // reported twice.
        if (achievement == null) Assert.Empty(unlocks);
        else Assert.Equal("unlock " + achievement, Assert.Single(unlocks));
        Assert.Equal(m.lands.landsDB.list[indexAfter - 1].landRealNam, m.ui.TextOf(MenuRun.LandName));
        Assert.False(m.Shown(MenuRun.LandCard + "/landsBackground/landBlockedIcon"));
    }

    /// <summary>
    /// Up moves to the next land and down to the previous one, over four lands. Starting at 3,
    /// three presses of up go through 4 and 1 to 2; starting at 2, two presses of down go through 1
    /// to 4.
    /// </summary>
    [Theory]
    [InlineData(1, "down", 4)]
    [InlineData(4, "up", 1)]
    [InlineData(2, "up,up", 4)]
    [InlineData(3, "up,up,up", 2)]
    [InlineData(1, "up,down", 1)]
    [InlineData(2, "down,down", 4)]
    public void Paging_wraps_at_both_ends(int start, string presses, int shown)
    {
        using var m = MenuRun.Start(before: m => { Unlock(m, 4); m.prefs.SetInt("landIndex", start); });
        var steps = presses.Split(',');
        // Each press is followed by a wait, so the page turn is over before the next one begins.
        foreach (var p in steps) m.Press(p == "up" ? MenuRun.Up : MenuRun.Down).Settle();
        Assert.Equal(shown, m.lands.LandIndex);
        var land = m.lands.landsDB.list[shown - 1];
        Assert.Equal(land.landRealNam, m.ui.TextOf(MenuRun.LandName));
        // No best is stored for any land here, so the first number is 0 and the second is the size
        // of the land shown.
        Assert.Equal($"0/{land.subLevelsMaxNum}", m.ui.TextOf(MenuRun.Best));
        Assert.Same(land.landIcon, m.lands.selectLandIcon!.picture);
        Assert.Equal(steps.Length, m.Clips.Count(c => c == m.lands.swichButton));
        // The directions cross over: up fires the left trigger and down the right one, once per
        // press.
        Assert.Equal(steps.Count(s => s == "up"), m.lands.anim!.TimesTriggered(panelLandManager.TriggerLeft));
        Assert.Equal(steps.Count(s => s == "down"), m.lands.anim!.TimesTriggered(panelLandManager.TriggerRight));
        // paging plays nothing and stores nothing
        Assert.Equal(start, m.prefs.GetInt("landIndex"));
    }

    [Fact]
    public void A_locked_land_shows_its_lock_after_the_page_turn_and_cannot_be_played()
    {
        using var m = MenuRun.Start();
        m.Press(MenuRun.Up);
        // The name changes with the press itself, while the lock and the tint are checked only
        // after the page turn has settled.
        Assert.Equal("Sunscorch Dunes", m.ui.TextOf(MenuRun.LandName));
        m.Settle();
        Assert.True(m.Shown(MenuRun.LandCard + "/landsBackground/landBlockedIcon"));
        Assert.Equal("Win Verdant Vale to unlock", m.ui.TextOf(MenuRun.LandCard + "/landsBackground/landBlockedIcon/hint"));
        Assert.Equal(panelLandManager.LockedTint, m.lands.landsBackground!.color);

        // A refused play must leave the 15 energy whole, show no waiting panel and load nothing,
        // even after some time has passed.
        m.Press(MenuRun.Play);
        m.host.StepSeconds(1.5f);
        Assert.Equal(15, m.profile.getEnergyValue());
        Assert.False(m.Shown("waitingPanel"));
        Assert.Contains(m.lands.blockedSound, m.Clips);
        Assert.DoesNotContain("LEVEL02", m.loaded);

        // Going back to the unlocked land must take the lock and the dark tint away again, since
        // the same card is reused for each land.
        m.Press(MenuRun.Down).Settle();
        Assert.False(m.Shown(MenuRun.LandCard + "/landsBackground/landBlockedIcon"));
        Assert.Equal(panelLandManager.UnlockedTint, m.lands.landsBackground!.color);
    }

    /// <summary>
    /// The limit is inclusive: exactly 5 energy is enough and leaves 0, while 4 is refused and
    /// stays 4.
    /// </summary>
    [Theory]
    [InlineData(5, true)]
    [InlineData(6, true)]
    [InlineData(4, false)]
    [InlineData(0, false)]
    public void A_play_costs_five_energy_or_opens_the_need_energy_panel(int energy, bool plays)
    {
        using var m = MenuRun.Start();
        m.profile.setEnergyValue(energy);
        m.Press(MenuRun.Play);
        // The press is reported before or regardless of the energy check, so a refused play also
        // counts as one event.
        Assert.Single(m.Events("play_button"));
        if (!plays)
        {
            Assert.Equal(energy, m.profile.getEnergyValue());
            Assert.True(m.Shown("panelNeedEnergy"));
            Assert.Contains(m.lands.blockedSound, m.Clips);
            Assert.False(m.Shown("waitingPanel"));
            // Waiting shows that the refusal did not merely delay the launch.
            m.host.StepSeconds(2f);
            Assert.DoesNotContain("LEVEL01", m.loaded);
            // the back key closes the panel, not the menu
            m.host.PressKey(Key.Escape).Step();
            Assert.False(m.Shown("panelNeedEnergy"));
            Assert.False(m.Shown(MenuRun.Canvas + "/panelQuit"));
            return;
        }
        // Energy is taken at the press, before the wait and the load; the same figure is checked
        // again at the end to show that loading does not charge a second time.
        Assert.Equal(energy - 5, m.profile.getEnergyValue());
        Assert.True(m.Shown("waitingPanel"));
        Assert.True(m.Shown(MenuRun.LandCard + "/energySubstrackt"));
        Assert.Contains(m.lands.buttonSound, m.Clips);
        Assert.False(m.Shown("panelNeedEnergy"));
        // the land is published and its scene loaded in the background after the wait
        m.host.StepSeconds(panelLandManager.LaunchWait - 0.1f);
        Assert.DoesNotContain("LEVEL01", m.loaded);
        // Loading runs in the background, so the active scene changes some frames after the wait
        // and not at a fixed one.
        m.host.StepUntil(() => m.world.Scenes.activeSceneName == "LEVEL01", 40);
        Assert.Equal(new[] { "menu1", "LEVEL01" }, m.loaded);
        Assert.Equal("Verdant Vale", m.profile.actualLandName);
        Assert.Equal(1, m.profile.actualLandNumber);
        Assert.Equal(energy - 5, m.profile.getEnergyValue());
    }

    [Fact]
    public void Two_presses_of_play_within_the_wait_charge_energy_once_and_load_once()
    {
        using var m = MenuRun.Start();
        m.Press(MenuRun.Play);
        // the waiting picture covers the button, and a second press that gets through does nothing
        var ex = Assert.Throws<InvalidOperationException>(() => m.Press(MenuRun.Play));
        Assert.Contains("covered", ex.Message);
        // The methods are called directly to get past the covering picture, so the panel's own
        // guard is what has to stop a second launch. The backup entry is tried as well, because it
        // could start the same land.
        m.lands.startPlayButton();
        m.lands.startFromBackup();
        m.host.StepSeconds(0.5f);
        m.lands.startPlayButton();
        m.host.StepUntil(() => m.world.Scenes.activeSceneName == "LEVEL01", 60);
        // A few more frames are stepped after the load, so that a second one started by the extra
        // calls would have time to be recorded.
        m.host.Step(10);
        Assert.Equal(10, m.profile.getEnergyValue());
        Assert.Single(m.loaded, "LEVEL01");
        Assert.Single(m.Events("play_button"));
        // The ignored calls may not report anything either: neither another play nor a resumed
        // game.
        Assert.Empty(m.Events("resume_game"));
    }

    [Fact]
    public void The_waiting_panel_shows_one_picture_drawn_at_random()
    {
        // The scripted draw is 2, so the third of the four pictures must be the only active one.
        using var m = MenuRun.Start(random: new ScriptedRandom().Ints(2));
        m.Press(MenuRun.Play);
        var waiting = m.world.Find("waitingPanel")!.GetComponent<panelWaitingLevel>()!;
        Assert.Equal(4, waiting.childList.Count);
        Assert.Equal(2, waiting.shownIndex);
        Assert.Equal(new[] { false, false, true, false }, waiting.childList.Select(c => c.activeSelf));
    }

    [Fact]
    public void The_standing_of_a_run_is_taken_for_the_land_launched()
    {
        // Land 2 is launched rather than land 1, so a standing taken for a fixed first land would
        // give a different number.
        using var m = MenuRun.Start(before: m => { Unlock(m, 2); m.prefs.SetInt("landIndex", 2); });
        m.Press(MenuRun.Play);
        m.host.StepUntil(() => m.world.Scenes.activeSceneName == "LEVEL02", 60);
        Assert.Equal("Sunscorch Dunes", m.profile.actualLandName);
        Assert.Equal(2, m.profile.actualLandNumber);
        Assert.Equal(2, m.prefs.GetInt("landIndex"));
        // sub-level 7 of land 2 is absolute level 10 + 7 = 17: 50 / 30 x 17 = 28.3
        Assert.Equal(28, m.profile.GetPlayerVsOthersPercent(7));
    }

    /// <summary>
    /// A new best must be strictly higher than the stored one: reaching 7 again changes nothing,
    /// and reaching 0 with nothing stored is no best either.
    /// </summary>
    public static readonly TheoryData<int, int, int, bool> Bests = new()
    {
        // stored best, sub-level reached -> best after, new-best panel
        { 7, 7, 7, false },
        { 7, 8, 8, true },
        { 7, 3, 7, false },
        { 0, 0, 0, false },
        { 0, 4, 4, true },
    };

    /// <summary>
    /// At least one sub-level gives the first star, half of the land the second and the whole land
    /// the third. With 10 sub-levels, 4 still gives one star, 5 gives two, and 9 does not yet give
    /// three.
    /// </summary>
    [Theory]
    // best sub-level, the land's sub-levels -> stars lit: they follow the share of the land reached
    [InlineData(1, 10, 1)]
    [InlineData(4, 10, 1)]
    [InlineData(5, 10, 2)]
    [InlineData(9, 10, 2)]
    [InlineData(10, 10, 3)]
    [InlineData(0, 10, 0)]
    public void A_new_best_lights_stars_by_the_share_of_the_land_reached(int best, int subLevels, int stars)
        => Assert.Equal(stars, panelLandManager.BestStars(best, subLevels));

    [Theory, MemberData(nameof(Bests))]
    public void A_run_that_reached_a_new_best_stores_and_reports_it(int best, int reached, int after, bool newBest)
    {
        using var m = MenuRun.Start(before: m =>
        {
            Unlock(m, 2);
            m.prefs.SetInt("landIndex", 2);
            // The best is stored under the land's real name followed by "Sub", so renaming a land
            // in the catalogue would lose the stored value.
            m.prefs.SetInt("Sunscorch DunesSub", best);
            // The sub-level reached in the last run waits in the profile until the menu starts and
            // compares it with the stored best.
            m.profile.actualMaxSublevel = reached;
        });
        Assert.Equal(after, m.lands.getLandMaxSublevelObt(2));
        Assert.Equal(after, m.prefs.GetInt("Sunscorch DunesSub"));
        Assert.Equal($"{after}/12", m.ui.TextOf(MenuRun.Best));
        // The value is reset once it has been taken over, whether or not it was a new best, so a
        // later visit does not judge the same run again.
        Assert.Equal(0, m.profile.actualMaxSublevel);
        Assert.Equal(newBest, m.Shown("newMaxLevelPanel"));
        // the standing got every land's size in list order
        Assert.Equal(new[] { (0, 10), (1, 12), (2, 15), (3, 18) },
            playerVsRestOfPlayers.GetInstance()!.landsData.Select(l => (l.landNumber, l.maxLevelNumer)));
        // Without a new best none of the three events may be sent.
        if (!newBest)
        {
            Assert.Empty(m.Events("level_up"));
            Assert.Empty(m.Events("nuevo_max_level"));
            Assert.Empty(m.Events("primerNivelMax"));
            return;
        }
        Assert.Equal($"Sunscorch Dunes: sub-level {reached} of 12", m.ui.TextOf("newMaxLevelPanel/panel/text"));
        var lit = Enumerable.Range(0, 3).Count(i => m.ui.IconOf($"newMaxLevelPanel/panel/star{i}") == CommonIcons.Star);
        // Half of 12 is 6, so reaching 8 lights two stars and reaching 4 lights one.
        Assert.Equal(reached >= 6 ? 2 : 1, lit);   // 8 or 4 of the land's 12
        var levelUp = Assert.Single(m.Events("level_up"));
        Assert.Equal("land2", levelUp["character"]);
        Assert.Equal((long)reached, levelUp["level"]);
        // The absolute level adds the 10 sub-levels of land 1 to those reached in land 2, so 8 is
        // reported as 18.
        Assert.Equal((long)(10 + reached), Assert.Single(m.Events("nuevo_max_level"))["level_maximo_absoluto"]);
        Assert.Equal((long)reached, Assert.Single(m.Events("primerNivelMax"))["numero"]);
        // This stored flag is what keeps the first-best event from being sent again on later
        // visits.
        Assert.Equal(1, m.prefs.GetInt("first_levEv"));

        // the first-best event is sent once ever
        m.profile.actualMaxSublevel = reached + 1;
        // One sub-level more is again a new best, so the second visit sends another level_up but
        // no second first-best event.
        m.Revisit();
        Assert.Single(m.Events("primerNivelMax"));
        Assert.Equal(2, m.Events("level_up").Count());
        Assert.Equal(reached + 1, m.lands.getLandMaxSublevelObt(2));
    }

    [Fact]
    public void Lookups_of_an_unknown_land_fall_back_and_a_short_catalogue_gives_nothing()
    {
        using (var m = MenuRun.Start())
        {
            var l = m.lands;
            // An unknown number is answered with the name and icon of the second record in the
            // list, 1 for both level figures, an empty scene name and a locked state.
            Assert.Equal("Sunscorch Dunes", l.getLandRealName(9));
            Assert.Same(l.landsDB.list[1].landIcon, l.getLandIcon(9));
            Assert.Equal(1, l.getLandMaxSublevelObt(9));
            Assert.Equal(1, l.getLandMaxLevel(9));
            Assert.Equal("", l.getLandSceneName(9));
            Assert.False(l.isTheLandUnblocked(9));
            // Writing to an unknown land must not throw, and must not move the current land or the
            // newest unlocked one.
            l.setLandMaxSublevel(9, 5);
            l.unblockLand(9);
            Assert.Equal(1, m.prefs.GetInt("landIndex"));
            Assert.Equal(1, l.getUperUnlockedLand());
        }

        var single = """[{ "landNumber": 1, "landRealNam": "Verdant Vale", "landName": "only", "sceneName": "LEVEL01", "subLevelsMaxNum": 10, "landIcon": { "motif": "meadow" } }]""";
        using (var m = MenuRun.Start(content: new Dictionary<string, string> { [LandsCatalog.ContentPath] = single }))
        {
            // The fallback is the second record, which a catalogue of one land does not have, so
            // the answers are an empty name and no icon instead of an index error.
            Assert.Equal("", m.lands.getLandRealName(2));
            Assert.Null(m.lands.getLandIcon(2));
            Assert.Equal("Verdant Vale", m.ui.TextOf(MenuRun.LandName));
            // paging a single land stays on it
            m.Press(MenuRun.Up).Settle();
            Assert.Equal(1, m.lands.LandIndex);
        }
    }

    [Fact]
    public void A_stored_land_index_past_the_catalogue_shows_the_last_land()
    {
        // Index 9 is brought down to 4, the last land, and the corrected value is written back to
        // the preferences.
        using var m = MenuRun.Start(before: m => { Unlock(m, 4); m.prefs.SetInt("landIndex", 9); });
        Assert.Equal(4, m.lands.LandIndex);
        Assert.Equal(4, m.prefs.GetInt("landIndex"));
        Assert.Equal("Emberfall Caldera", m.ui.TextOf(MenuRun.LandName));
    }

    [Fact]
    public void A_land_whose_scene_is_missing_spends_nothing()
    {
        using var m = MenuRun.Start();
        var lands = m.lands;
        // Changed after the menu has started, so the missing scene is only met when play is
        // pressed.
        lands.landsDB.list[0].sceneName = "NO_SUCH_SCENE";
        m.Press(MenuRun.Play);
        m.host.StepSeconds(2f);
        // The scene has to be checked before energy is taken: the full 15 remain, no waiting panel
        // stays up and the menu is still the active scene.
        Assert.Equal(15, m.profile.getEnergyValue());
        Assert.False(m.Shown("waitingPanel"));
        Assert.Equal(principalMenuManager.SceneName, m.world.Scenes.activeSceneName);
        Assert.Contains(m.host.Log.Lines, l => l.Contains("no scene to load", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData(0, true, "LEVEL01")]
    [InlineData(1, true, "LEVEL01_2")]
    [InlineData(1, false, "LEVEL01")]
    public void Remote_configuration_may_send_the_first_land_to_its_alternative_scene(int alternative, bool exists, string played)
    {
        var remote = new Stormkin.Game.Services.ScriptedRemoteConfigClient().Answer("alternativeLand", alternative);
        // The alternative scene exists in the game; a missing one is a name no scene has.
        using var m = MenuRun.Start(remote: remote, before: m => m.RegisterStandIn("LEVEL01_2"),
            beforeStart: m => { if (!exists) m.lands.alternativLand = "LEVEL01_missing"; });
        // The alternative is used only if a scene of that name exists; otherwise the land keeps
        // its own scene, so the setting alone cannot leave land 1 unplayable.
        Assert.Equal(played, m.lands.getLandSceneName(1));
        m.Press(MenuRun.Play);
        // The alternative changes the scene only; the name shown while waiting is still that of
        // land 1.
        Assert.Equal("Verdant Vale", m.ui.TextOf("waitingPanel/landName"));
        m.host.StepUntil(() => m.world.Scenes.activeSceneName == played, 60);
    }

    [Theory]
    [InlineData(0, false)]
    [InlineData(1, true)]
    [InlineData(10, true)]
    public void The_time_gifts_button_is_locked_until_gifts_may_pile_up(int maxGifts, bool opens)
    {
        // Declared outside the callback so that the test can look at the panel created during the
        // start.
        var gifts = default(GameObject);
        using var m = MenuRun.Start(before: m => m.prefs.SetInt("maxGQuant", maxGifts), beforeStart: m =>
        {
            // The panel is created inactive and handed over before the menu starts, so it being
            // active later can only come from pressing the button.
            gifts = m.world.CreateObject("panelTimeGifts");
            gifts.SetActive(false);
            m.lands.panelTimeGifts = gifts;
        });
        const string button = MenuRun.Canvas + "/panelMissions/giftsCard/timeGifts";
        Assert.Equal(!opens, m.Shown(button + "/locket"));
        // The button reacts in both states: with 0 allowed gifts it plays the blocked sound and
        // leaves the panel closed, and from 1 upwards it opens the panel without that sound.
        m.Press(button);
        Assert.Equal(opens, gifts!.activeSelf);
        Assert.Equal(!opens, m.Clips.Contains(m.lands.blockedSound));
    }

    [Fact]
    public void The_rate_popup_shows_on_the_third_visit_after_land_1_reaches_6_then_each_visit_until_shown_three_times()
    {
        var remote = new Stormkin.Game.Services.ScriptedRemoteConfigClient().Answer("pop_up_rate", true);
        var popups = new List<GameObject>();
        // Each visit gets its own inactive popup, attached before the menu starts. The last entry
        // of the list is therefore always the popup of the current visit.
        void Attach(MenuRun r)
        {
            var p = r.world.CreateObject("popUpRate");
            p.SetActive(false);
            r.lands.popUpRate = p;
            popups.Add(p);
        }
        // The best of 6 on land 1 is stored beforehand, so that condition holds from the first
        // visit and only the visit count decides.
        using var m = MenuRun.Start(remote: remote, before: m => m.prefs.SetInt("Verdant ValeSub", 6), beforeStart: Attach);
        var shownOnVisit = new List<int>();
        for (var visit = 1; visit <= 8; visit++)
        {
            // The first visit is the one made by Start, so only the later ones are opened here.
            if (visit > 1) m.Revisit(Attach);
            // The popup does not appear at once, so each visit is given a little over a second
            // before it is checked.
            m.host.StepSeconds(1.1f);
            if (popups[^1].activeSelf) shownOnVisit.Add(visit);
        }
        // the first visit comes from the loading scene and decides nothing
        Assert.Equal(new[] { 4, 5, 6 }, shownOnVisit);
        // The number of showings is stored and stops at 3, which is why visits 7 and 8 stay
        // without a popup.
        Assert.Equal(3, m.prefs.GetInt("repPopUpRate"));
        Assert.Equal(4, m.prefs.GetInt("rateIter"));
    }
}
