/*
 * Plays a level run on a test host and checks how it ends: by the revive offer, the lose screen,
 * the win or the exit button, with what is paid and what the back key or the background does
 * meanwhile. A test starts a LevelRun, scripts ads, gems or random draws before the death that
 * reads them, drives the run by button paths or direct calls, then steps frames and reads screens,
 * profile and recorded calls. Lose and Win are the shared shortcuts, and Enter builds on them for
 * the state tables. The checks rest on deathInstance: 0 before a death, 1 from the revive offer
 * on, 2 once the run is lost.
 */
namespace Stormkin.Tests.Battle;

public class RunEndingTests
{
    /// <summary>
    /// Button paths are made by appending to this one. The offer sits under canvasLose beside
    /// popUpLose, so canvasLose being shown does not tell which of the two is up.
    /// </summary>
    private const string Revive = "canvasLose/popUpReanimate";

    /// <summary>
    /// Loses by way of the revive offer. Declining does not end the run at once, so the loop waits
    /// for deathInstance to reach 2. The hero must not have used his revive yet: a second death
    /// skips the offer, and there would be no decline button to press.
    /// </summary>
    private static void Lose(LevelRun r)
    {
        r.KillHero();
        r.Press(Revive + "/declineButton");
        r.host.StepUntil(() => r.run.deathInstance == 2, 60, "the loss");
    }

    /// <summary>
    /// Calls the win on the run instead of walking the hero to a portal, then steps a frame before
    /// the caller checks anything. Tests also call it twice, or after a loss, to show that the
    /// extra call changes nothing.
    /// </summary>
    private static void Win(LevelRun r)
    {
        r.run.playerWinAllTheLevel();
        r.Step();
    }

    // ------------------------------------------------------------ the revive offer

    public enum ReviveAction { GemButton, AdCompleted, AdNotCompleted, Wait, Decline }

    /// <summary>
    /// What each way out of the revive offer leads to: gems enough or not, an ad ready or not,
    /// watched to the end or not, the countdown running out, the player declining.
    /// </summary>
    [Theory]
    [InlineData(30, false, ReviveAction.GemButton, true, 0)]
    [InlineData(29, false, ReviveAction.GemButton, false, 29)]
    [InlineData(0, true, ReviveAction.AdCompleted, true, 0)]
    [InlineData(0, true, ReviveAction.AdNotCompleted, false, 0)]
    [InlineData(100, true, ReviveAction.Wait, false, 100)]
    [InlineData(100, false, ReviveAction.Decline, false, 100)]
    public void The_revive_matrix(int gems, bool adReady, ReviveAction action, bool revived, int gemsLeft)
    {
        // A share of 100 passes even a draw of 100, so in this table the ad button depends on
        // rewardedReady alone.
        var remote = new ScriptedRemoteConfigClient().Answer("reanimate_publi_butt", 100L);
        using var r = LevelRun.Start(remote: remote, gems: gems);
        r.ads.rewardedReady = adReady;
        r.KillHero();
        Assert.True(r.Shown(Revive));
        Assert.Equal(adReady, r.Shown(Revive + "/reviveButtons/publiReanimButton"));
        // Game time stands still under the offer, yet the Wait row still loses, so the countdown
        // cannot be running on scaled time.
        Assert.Equal(0f, r.timeScale);

        // Wait has no case on purpose: nothing is pressed, and the 6 s after the switch let the
        // countdown run out.
        switch (action)
        {
            case ReviveAction.GemButton:
                r.Press(Revive + "/reviveButtons/reviveButton");
                break;
            case ReviveAction.AdCompleted:
                r.Press(Revive + "/reviveButtons/publiReanimButton");
                Assert.True(r.run.adsRunning);
                Assert.Equal(1, r.ads.rewardedShown);
                // The test plays the ad service's part and reports the close itself; the result
                // string decides between a revive and a return to the countdown.
                KvAds.Instance(r.world).OnRewardedVideoClose(KvAds.Completed);
                break;
            case ReviveAction.AdNotCompleted:
                r.Press(Revive + "/reviveButtons/publiReanimButton");
                // A result other than Completed has to clear adsRunning, because the countdown is
                // held while it is set and the loss expected below would not come.
                KvAds.Instance(r.world).OnRewardedVideoClose("skipped");
                Assert.False(r.run.adsRunning);
                break;
            case ReviveAction.Decline:
                r.Press(Revive + "/declineButton");
                Assert.False(r.Shown(Revive));
                // The offer disappears with the press, but the loss takes some more frames, hence
                // the wait.
                r.host.StepUntil(() => r.run.deathInstance == 2, 20, "the loss after declining");
                break;
        }
        r.Seconds(6f);
        // A revive costs 30 gems: 30 leaves 0, while 29 is refused and stays 29. The ad revive
        // takes none, as its row starts and ends at 0.
        Assert.Equal(gemsLeft, r.profile.getGemsValue());
        if (revived)
        {
            Assert.Equal(1, r.run.deathInstance);
            Assert.False(r.hero.playerDeath);
            Assert.Equal(r.hero.maxHealth, r.hero.currentHealth);
            Assert.False(r.Shown("canvasLose"));
            Assert.Equal(1f, r.timeScale);
        }
        else
        {
            Assert.Equal(2, r.run.deathInstance);
            Assert.True(r.Shown("canvasLose/popUpLose"));
            Assert.False(r.Shown(Revive));
        }
        // The row with 29 gems is the refused purchase: the panel it opens must not keep the run
        // from being lost and paid.
        if (gems == 29) Assert.True(r.run.paidOut);
    }

    [Fact]
    public void Too_few_gems_offers_more_and_the_countdown_goes_on()
    {
        using var r = LevelRun.Start(gems: 10);
        r.KillHero().Seconds(1f);
        r.Press(Revive + "/reviveButtons/reviveButton");
        Assert.True(r.Shown("canvasLose/popUpNeedMoreGems"));
        Assert.Equal(1, r.run.deathInstance);
        // Only the press lies between this reading and the next, so a smaller value afterwards
        // shows that time went on under the gems panel.
        var left = r.run.timeToLose;
        r.Press("canvasLose/popUpNeedMoreGems/panel/okButton");
        Assert.True(r.run.timeToLose < left);
        // With the second spent before the first press this makes at least 5.5 s, enough to run
        // the countdown out. Had the panel held it, deathInstance would still be 1.
        r.Seconds(4.5f);
        Assert.Equal(2, r.run.deathInstance);
    }

    [Fact]
    public void The_countdown_holds_while_a_rewarded_ad_is_on_screen()
    {
        var remote = new ScriptedRemoteConfigClient().Answer("reanimate_publi_butt", 100L);
        using var r = LevelRun.Start(remote: remote);
        r.ads.rewardedReady = true;
        r.KillHero();
        r.Press(Revive + "/reviveButtons/publiReanimButton");
        var left = r.run.timeToLose;
        // Far longer than the offer lasts by itself, so a countdown that still ran would have lost
        // the run. The value is compared exactly because nothing may be taken off it.
        r.Seconds(30f);
        Assert.Equal(left, r.run.timeToLose);
        Assert.Equal(1, r.run.deathInstance);
        // The ad closes early: the countdown goes on from where it stood and the run is lost.
        KvAds.Instance(r.world).OnRewardedVideoClose("closed");
        // The two waits bracket the end: 0.1 s before it the run still stands, and 0.5 s after it
        // the loss is in, which leaves room for the frames between the countdown's end and
        // deathInstance 2.
        r.Seconds(left - 0.1f);
        Assert.Equal(1, r.run.deathInstance);
        r.Seconds(0.6f);
        Assert.Equal(2, r.run.deathInstance);
    }

    [Fact]
    public void A_reward_that_arrives_after_the_loss_does_nothing()
    {
        using var r = LevelRun.Start();
        Lose(r);
        // Read after the loss has paid out, so an equal value later means that the late reward
        // added nothing.
        var coins = r.profile.Coins;
        r.run.onVideoCompleted();
        r.Step(3);
        Assert.Equal(2, r.run.deathInstance);
        Assert.True(r.hero.playerDeath);
        Assert.True(r.Shown("canvasLose/popUpLose"));
        Assert.Equal(coins, r.profile.Coins);
    }

    /// <summary>
    /// The comparison includes equality: 0 against 0 and 100 against 100 show the button, while 0
    /// against 1 and 50 against 51 hide it.
    /// </summary>
    [Theory]
    [InlineData(0, 0, true)]
    [InlineData(0, 1, false)]
    [InlineData(100, 100, true)]
    [InlineData(50, 51, false)]
    public void The_ad_button_shows_when_the_remote_share_reaches_the_draw(long share, int draw, bool shown)
    {
        var remote = new ScriptedRemoteConfigClient().Answer("reanimate_publi_butt", share);
        var random = new ScriptedRandom();
        using var r = LevelRun.Start(remote: remote, random: random);
        r.ads.rewardedReady = true;
        // Queued after the start and right before the death, so that nothing drawn while the level
        // is set up can use it up.
        random.Ints(draw);
        r.KillHero();
        Assert.Equal(shown, r.Shown(Revive + "/reviveButtons/publiReanimButton"));
    }

    [Fact]
    public void After_the_one_revive_the_next_death_loses_at_once()
    {
        // Enough for two revives at 30 each. The 30 left at the end show that the second offer was
        // withheld, not that it could not be paid for.
        using var r = LevelRun.Start(gems: 60);
        r.KillHero();
        r.Press(Revive + "/reviveButtons/reviveButton");
        r.Step(2);
        r.KillHero();
        // No wait is needed here: without an offer in between, the run is already lost when
        // KillHero returns.
        Assert.Equal(2, r.run.deathInstance);
        Assert.True(r.Shown("canvasLose/popUpLose"));
        Assert.Equal(30, r.profile.getGemsValue());
    }

    // ------------------------------------------------------------ the lose screen

    [Theory]
    [InlineData(21, 35, 0)]
    [InlineData(30, 50, 20)]
    [InlineData(67, 75, 40)]
    [InlineData(90, 90, 60)]
    public void The_standing_counts_up_in_real_time_from_its_band(int subLevel, int standing, int from)
    {
        using var r = LevelRun.Start();
        var s = playerVsRestOfPlayers.s_instance!;
        // The table is reached through a static instance, so rows it already holds are dropped
        // first. Table, land number and sub-level are set before Lose, because the lose screen
        // takes its figures from them.
        s.clearLandsData();
        s.addLandsData(0, 200);
        r.profile.actualLandNumber = 1;
        r.chain.actualLevel = subLevel;
        Lose(r);
        var text = "canvasLose/popUpLose/standing/playerVsOthersPlayersText";
        var seen = new List<string>();
        // Collects each new text as it appears. The first entry is what the label held before the
        // count, so at least three entries are required in case that text already equals the final
        // one; 200 frames bound the loop if the count never arrives.
        for (var i = 0; i < 200 && (seen.Count == 0 || seen[^1] != standing + "%" || seen.Count < 3); i++)
        {
            var t = r.host.Ui.TextOf(text);
            if (seen.Count == 0 || seen[^1] != t) seen.Add(t);
            r.Step();
        }
        Assert.Equal(0f, r.timeScale);
        Assert.Equal(from + "%", seen[1]);
        Assert.Equal(standing + "%", seen[^1]);
        // The count passes through each whole percent, both ends included, after the label's
        // earlier text. From 20 to 50 that is 31 values and 1 more, so 32 entries, or 50 - 20 + 2.
        Assert.Equal(standing - from + 2, seen.Count);
        // The sub-level is printed as it was set, with no clamp to the total: the first row reads
        // 21/3.
        Assert.Equal(subLevel + "/3", r.host.Ui.TextOf("canvasLose/popUpLose/loseWorlLevel"));
    }

    // ------------------------------------------------------------ payout

    [Fact]
    public void A_lost_run_pays_its_money_as_coins_and_experience_and_its_runes()
    {
        using var r = LevelRun.Start();
        // Coins and experience are compared as differences from these readings, so the test does
        // not depend on what a new profile starts with.
        var coins = r.profile.Coins;
        var xp = r.profile.getExperienceValue();
        r.run.CobroMoneda(250);
        r.run.addCoinToLoot(LevelDataManager.shieldsCoin, 3);
        r.run.addIngameAchievement("enemyKnocked");
        r.run.addIngameAchievement("enemyKnocked");
        r.run.addIngameAchievement("chestCollected");
        // An unknown name is accepted and leaves no trace in the calls expected below.
        r.run.addIngameAchievement("nothing");
        r.chain.actualLevel = 2;
        Lose(r);
        Assert.Equal(coins + 250, r.profile.Coins);
        Assert.Equal(xp + 250, r.profile.getExperienceValue());
        Assert.Equal(3, r.profile.getShieldCoinsValue());
        Assert.Equal(0, r.profile.getWeaponCoinsValue());
        Assert.Equal(2, r.profile.actualMaxSublevel);
        // Order and content must match exactly. The two knocked enemies feed both enemy
        // achievements, a count of 0 is still sent for monsters20, and the score is the experience
        // total after the 250 has been added.
        Assert.Equal(new[]
        {
            $"increment {RunAchievementIds.enemies100} 2",
            $"increment {RunAchievementIds.enemies250} 2",
            $"increment {RunAchievementIds.monsters20} 0",
            $"increment {RunAchievementIds.chests30} 1",
            $"score {GameServiceIds.leaderboardBestPlayers} {xp + 250}",
        }, r.services.calls);
        // The counter is emptied once it has been reported, so the same enemies cannot be counted
        // again.
        Assert.Equal(0, r.run.enemyKnocked);
        Assert.Contains(false, r.backup.availability);
        Assert.Contains("level_lose", r.analytics.Names);
        r.Step();
        Assert.Equal("250", r.host.Ui.TextOf("canvasLose/popUpLose/earned/coinsText"));
        Assert.Equal("3", r.host.Ui.TextOf("canvasLose/popUpLose/earned/shieldCoinText"));
    }

    [Fact]
    public void Leaving_by_the_exit_button_pays_nothing()
    {
        using var r = LevelRun.Start();
        var coins = r.profile.Coins;
        r.run.CobroMoneda(250);
        r.run.addCoinToLoot(LevelDataManager.weaponsCoin, 2);
        r.Press("CANVAS_INGAME/pauseButton");
        r.Press("pausePanel/panel/exitButton");
        r.Press("pausePanel/exitSurePanel/panel/exitYesButton");
        r.Step();
        Assert.Equal(LevelDataManager.MenuScene, r.world.Scenes.activeSceneName);
        Assert.Equal(coins, r.profile.Coins);
        Assert.Equal(0, r.profile.getWeaponCoinsValue());
        // The pause had stopped game time; leaving has to start it again, or the menu would open
        // frozen.
        Assert.Equal(1f, r.timeScale);
        Assert.Contains("leave_level", r.analytics.Names);
    }

    [Fact]
    public void A_won_run_is_paid_once_marks_the_land_won_and_is_never_backed_up()
    {
        using var r = LevelRun.Start();
        var coins = r.profile.Coins;
        r.run.CobroMoneda(40);
        r.run.addCoinToLoot(LevelDataManager.alliesCoin, 1);
        Win(r);
        Win(r);
        Assert.True(r.Shown("canvasWin"));
        Assert.True(r.profile.landWinned);
        Assert.Equal(coins + 40, r.profile.Coins);
        Assert.Equal(1, r.profile.getPetCoinsValue());
        // A single entry, although Win ran twice: the second call stopped before it touched the
        // backup.
        Assert.Equal(new[] { false }, r.backup.availability);
        // A death afterwards (a late enemy shot) neither shows the death screens nor pays again.
        r.hero.healthDamage(1e6f);
        r.Seconds(1f);
        // Going to the background would normally record a backup or open a screen, so it is tried
        // here on a run that is already won.
        r.host.Pause();
        r.host.Resume();
        r.Seconds(1f);
        Assert.Equal(0, r.run.deathInstance);
        Assert.False(r.Shown("canvasLose"));
        Assert.Equal(coins + 40, r.profile.Coins);
        Assert.Equal(0, r.backup.records);
    }

    [Fact]
    public void A_win_after_the_loss_is_ignored()
    {
        using var r = LevelRun.Start();
        r.run.CobroMoneda(10);
        Lose(r);
        // Taken after the loss has paid its 10 coins, so a second payment by the win would show as
        // a difference.
        var coins = r.profile.Coins;
        Win(r);
        Assert.False(r.Shown("canvasWin"));
        Assert.False(r.profile.landWinned);
        Assert.Equal(coins, r.profile.Coins);
    }

    [Fact]
    public void The_tutorial_level_is_won_under_the_tutorial_name()
    {
        // The pattern gives the layout a name so that its flag can be set inside the argument.
        // Both arms return the same object; the condition is there to run the assignment.
        using var r = LevelRun.Start(LevelRun.Layout() is var l && (l.soyLevelTutorial = true) ? l : l);
        Assert.True(r.profile.tutorial);
        Win(r);
        Assert.Equal("Tutorial", r.host.Ui.TextOf("canvasWin/panel/winWorldNameText"));
    }

    // ------------------------------------------------------------ the back key and the background

    public enum RunState { Playing, Paused, ReviveOffer, Lost, Won }

    /// <summary>
    /// Playing has no case, since a started run is already in that state. The closing step lets the
    /// screens settle before the caller acts.
    /// </summary>
    private static void Enter(LevelRun r, RunState s)
    {
        switch (s)
        {
            case RunState.Paused: r.run.pauseButton(); break;
            case RunState.ReviveOffer: r.KillHero(); break;
            case RunState.Lost: Lose(r); break;
            case RunState.Won: Win(r); break;
        }
        r.Step();
    }

    /// <summary>
    /// Escape opens the pause while playing and closes it when paused. The revive offer ignores it,
    /// so it cannot be used to dodge the choice, and a finished run goes to the menu.
    /// </summary>
    [Theory]
    [InlineData(RunState.Playing, true, 0f, "level")]
    [InlineData(RunState.Paused, false, 1f, "level")]
    [InlineData(RunState.ReviveOffer, false, 0f, "level")]
    [InlineData(RunState.Lost, false, 1f, "menu1")]
    [InlineData(RunState.Won, false, 1f, "menu1")]
    public void The_back_key_in_each_state(RunState state, bool pausedAfter, float timeAfter, string scene)
    {
        using var r = LevelRun.Start();
        Enter(r, state);
        r.host.PressKey(Key.Escape);
        r.Step(2);
        Assert.Equal(scene, r.world.Scenes.activeSceneName);
        // Once the menu is loaded the level's panels are gone, so pausedAfter is not checked for
        // the Lost and Won rows.
        if (scene != "level") { Assert.Equal(timeAfter, r.timeScale); return; }
        Assert.Equal(pausedAfter, r.run.isPaused);
        Assert.Equal(pausedAfter, r.Shown("pausePanel"));
        Assert.Equal(timeAfter, r.timeScale);
        if (state == RunState.ReviveOffer) Assert.True(r.Shown(Revive));
    }

    /// <summary>
    /// The app going to the background in each state and on sub-level 1 or 2: whether the backup
    /// is recorded and the pause screen opens. Over the revive, lose and win screens nothing opens
    /// and play does not start again when the player comes back.
    /// </summary>
    [Theory]
    [InlineData(RunState.Playing, 1, 0, true)]
    [InlineData(RunState.Playing, 2, 1, true)]
    [InlineData(RunState.Paused, 2, 1, true)]
    [InlineData(RunState.ReviveOffer, 2, 1, false)]
    [InlineData(RunState.Lost, 2, 0, false)]
    [InlineData(RunState.Won, 2, 0, false)]
    public void The_background_in_each_state(RunState state, int subLevel, int records, bool pauseScreen)
    {
        using var r = LevelRun.Start();
        // Done before Enter, because a run that is lost or won no longer moves on. Sub-level 2
        // matters: the same Playing state records nothing on sub-level 1.
        if (subLevel == 2) r.chain.updateActualLevel();
        Enter(r, state);
        // Read before the background event, since it differs by state: where no pause screen
        // opens, exactly this value must be back after the resume.
        var time = r.timeScale;
        r.host.Pause();
        Assert.Equal(records, r.backup.records);
        Assert.Equal(pauseScreen, r.run.isPaused);
        r.Step();
        Assert.Equal(pauseScreen, r.Shown("pausePanel"));
        r.host.Resume();
        // The clear comes with the resume in each row, even where nothing was recorded.
        Assert.Equal(1, r.backup.clears);
        r.Step(3);
        Assert.Equal(pauseScreen ? 0f : time, r.timeScale);
    }

    [Fact]
    public void While_a_rewarded_ad_shows_the_background_neither_records_nor_clears()
    {
        using var r = LevelRun.Start();
        // On sub-level 2 a playing run would record on going to the background, so the zeros below
        // are due to adsRunning and not to the level.
        r.chain.updateActualLevel();
        r.Step();
        r.run.adsRunning = true;
        r.host.Pause();
        r.host.Resume();
        Assert.Equal(0, r.backup.records);
        Assert.Equal(0, r.backup.clears);
        Assert.False(r.run.isPaused);
    }

    [Fact]
    public void The_pause_screen_resumes_and_its_exit_asks_first()
    {
        using var r = LevelRun.Start();
        r.Press("CANVAS_INGAME/pauseButton");
        Assert.Equal(0f, r.timeScale);
        r.Press("pausePanel/panel/exitButton");
        Assert.True(r.Shown("pausePanel/exitSurePanel"));
        r.Press("pausePanel/exitSurePanel/panel/exitNoButton");
        // Answering no closes the question alone; the pause panel stays up and still needs its own
        // resume button.
        Assert.False(r.Shown("pausePanel/exitSurePanel"));
        r.Press("pausePanel/panel/resumeButton");
        Assert.False(r.Shown("pausePanel"));
        Assert.Equal(1f, r.timeScale);
    }
}
