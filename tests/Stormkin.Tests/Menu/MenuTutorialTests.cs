/*
 * Plays the menu tutorial through the real menu: Start prepares a profile just back from the
 * tutorial level, PressStep waits for a step's button and presses it, and the tests read the
 * tutorial's index, veil, message and profile flag. Step numbers passed to Target and PressStep
 * count from 0, while the tutorial's indice counts from 1, so indice is 1 before the first press.
 * Steps depend on what earlier ones gave or took, so a test reaches a later step by pressing all
 * those before it. The tests cover the full walk, early endings, the back key, the veil and the
 * message table.
 */
using Stormkin.Game.Menu.Tutorial;

namespace Stormkin.Tests.Menu;

/// <summary>The menu tutorial met as a new player meets it: back from the tutorial level with the remote switch on.</summary>
public class MenuTutorialTests
{
    private const string Canvas = principalMenuManager.CanvasName;
    private const string Root = MenuTutorialScreen.CanvasName;

    /// <summary>The menu as it opens after the tutorial level, with the tutorial switched on by remote configuration.</summary>
    public static MenuRun Start(Action<MenuRun>? before = null, Action<MenuRun>? beforeStart = null, int menuTutorial = 1, bool fromTutorialLevel = true)
        => MenuRun.Start(
            before: m =>
            {
                m.prefs.SetInt(principalMenuManager.FirstRunKey, 1);
                // Both flags come from the one argument, so a run is either wholly back from the
                // tutorial level or not at all. The caller's own callback runs after them and can
                // override either.
                m.profile.tutorial = fromTutorialLevel;
                m.profile.landWinned = fromTutorialLevel;
                before?.Invoke(m);
            },
            remote: new ScriptedRemoteConfigClient().Answer("menu_tutorial", menuTutorial),
            beforeStart: beforeStart);

    public static menuTutorial Tutorial(MenuRun m) => m.ui.Find(Root).GetComponent<menuTutorial>()!;

    /// <summary>
    /// Step targets are paths below the menu's canvas, not below the tutorial's own root.
    /// </summary>
    public static string Target(int step) => Canvas + "/" + MenuTutorialScreen.StepTargets[step];

    /// <summary>Waits until a player could press the step's button, then presses it.</summary>
    internal static void PressStep(MenuRun m, int step)
    {
        var button = m.ui.Get<Button>(Target(step));
        string? why = null;
        // CheckClickable returns null once the button can be pressed, otherwise the reason it
        // cannot. The last reason goes into the exception, so a stuck step says what blocks it
        // instead of looping for good.
        for (var f = 0; (why = m.ui.system.CheckClickable(button, out _)) != null; f++)
        {
            if (f > 2000) throw new InvalidOperationException($"step {step} cannot be pressed: {why}");
            Frame(m);
        }
        m.Press(Target(step));
    }

    /// <summary>One frame, with the wall clock moving as it does for a player.</summary>
    internal static void Frame(MenuRun m)
    {
        // The clock moves before the step, so code that reads the wall clock during the frame sees
        // that frame's time.
        m.host.AdvanceClock(TimeSpan.FromSeconds(GameTime.FrameSeconds));
        m.host.Step();
    }

    /// <summary>
    /// Compares with the text looked up in the world's current language, so the check does not
    /// depend on English wording.
    /// </summary>
    private static bool MessageShown(MenuRun m, string key)
        => m.Shown(Root + "/" + MenuTutorialScreen.Message) && m.ui.TextOf(Root + "/" + MenuTutorialScreen.Message + "/msjText") == Lang.Get(m.world, key);

    private static bool VeilShown(MenuRun m) => m.Shown(Root + "/" + MenuTutorialScreen.Veil);

    /// <summary>
    /// The tutorial needs both conditions: switching off either the remote value or the return from
    /// the tutorial level leaves it hidden and its profile flag off.
    /// </summary>
    [Theory]
    [InlineData(1, true, true)]
    [InlineData(0, true, false)]
    [InlineData(1, false, false)]
    public void It_starts_after_the_tutorial_level_when_remote_configuration_asks_for_it(int remote, bool fromTutorialLevel, bool shown)
    {
        using var m = Start(menuTutorial: remote, fromTutorialLevel: fromTutorialLevel);
        Assert.Equal(shown, m.Shown(Root));
        Assert.Equal(shown, m.profile.menuTutorialOn);
        if (shown) Assert.True(MessageShown(m, "tutorial"));
    }

    /// <summary>Step index → what its start shows and does; indices not listed only point.</summary>
    private static readonly Dictionary<int, (string? message, float delay, bool veilLifted)> Expected = new()
    {
        [0] = ("tutorial", 0f, false),
        [1] = ("openin_equipment_chest", 0f, false),
        [3] = ("free_equipment_chest", 6f, true),
        [4] = ("equip_weapon", 0f, false),
        [7] = ("invprove_weapon", 0f, false),
        [9] = ("perfect", 0f, false),
        [10] = ("incantation_forge", 0f, false),
        [19] = ("talent_potion_forged", 6f, true),
        [20] = ("use_talent_potion", 0f, false),
        [21] = ("inpriving_talent", 5f, true),
    };

    [Fact]
    public void Every_step_points_at_its_button_shows_its_message_and_the_tutorial_ends_with_the_hero_equipped_and_a_talent_raised()
    {
        // With no coins at the start, the walk cannot lean on the player's own money and has to
        // get through on what the tutorial provides.
        using var m = Start(before: m => m.profile.Coins = 0);
        var t = Tutorial(m);
        var items = m.world.FindObjectOfType<itemsInventoryManager>(includeInactive: true)!;
        // Taken before any press, as the baseline for the ingredients the tutorial hands out by
        // step 1.
        var stock = menuTutorial.Ingredients.ToDictionary(i => i, items.getItemQuantity);
        var talentsBefore = TalentLevels(m);
        var count = MenuTutorialScreen.StepTargets.Length;
        // The highest index in Expected is 21, so a shorter list would leave some of its rows
        // unchecked.
        Assert.True(count >= 22);

        for (var step = 0; step < count; step++)
        {
            Assert.Equal(step + 1, t.indice);
            Assert.Same(m.ui.Get<Button>(Target(step)), t.current!.targetButton);
            // An index not listed yields the default tuple: no message, no delay and the veil down
            // from the start.
            Expected.TryGetValue(step, out var e);
            Assert.Equal(!e.veilLifted, VeilShown(m));
            var seen = new List<(string text, int frame)>();
            var start = m.host.Frame;
            string last = "";
            // Seven seconds at 40 frames each, which outlasts the longest delay of six seconds and
            // the veil check at 6.2.
            for (var f = 0; f < 7 * 40; f++)
            {
                var text = m.Shown(Root + "/" + MenuTutorialScreen.Message) ? m.ui.TextOf(Root + "/" + MenuTutorialScreen.Message + "/msjText") : "";
                // Records a text when it changes, with its frame counted from the start of the
                // step. A message that stays up is one entry; one that hides and returns is two,
                // because last goes back to empty in between.
                if (text != last && text != "") seen.Add((text, m.host.Frame - start));
                last = text;
                if (e.veilLifted && f == (int)(6.2f * 40)) Assert.True(VeilShown(m), $"step {step}: the veil is back after six seconds");
                Frame(m);
            }
            // A step without a message may still show the previous step's text in its very first
            // frame, but nothing may appear later. Step 0 has no predecessor, so it gets no such
            // allowance.
            if (e.message == null) Assert.True(seen.Count == 0 || (step > 0 && seen.All(s => s.frame == 0)), $"step {step} showed {string.Join(", ", seen)}");
            else
            {
                // Exactly one appearance of the step's own text is required; a leftover from the
                // step before has another text and is ignored.
                var (text, frame) = Assert.Single(seen, s => s.text == Lang.Get(m.world, e.message!));
                // A few frames of tolerance around the delay: six seconds allows frames 239 to
                // 242, and no delay allows up to frame 2.
                Assert.InRange(frame, (int)(e.delay * 40) - 1, (int)(e.delay * 40) + 2);
            }
            // By the end of step 1's watch, each ingredient stands one above the baseline.
            if (step == 1) Assert.All(menuTutorial.Ingredients, i => Assert.Equal(stock[i] + 1, items.getItemQuantity(i)));
            // The hero holds no weapon here, which is what gives the following equip_weapon step
            // something to do.
            if (step == 3) Assert.Equal("", m.profile.getPlayerWeapon());
            // Pressed after the whole watch, since the press moves the tutorial on to the next
            // step.
            PressStep(m, step);
        }

        Assert.True(t.finished);
        Assert.False(m.profile.menuTutorialOn);
        Assert.Contains("tutorial_win", m.Clips);
        Assert.True(MessageShown(m, menuTutorial.CompletedKey));
        // The closing message keeps the tutorial's root alive for CompletedSeconds; the extra
        // tenth carries the run past that limit.
        m.host.StepSeconds(menuTutorial.CompletedSeconds + 0.1f);
        Assert.Null(m.ui.TryFind(Root));

        Assert.Equal("weapon1", m.profile.getPlayerWeapon());
        Assert.Equal(1, m.run.weapons.getWeaponLevel("weapon1"));
        Assert.Equal(0, m.profile.getTalentPotionValue());
        // Compares the sum over all talents, so the test holds whichever talent the potion raised.
        Assert.Equal(talentsBefore + 1, TalentLevels(m));
    }

    [Fact]
    public void Two_presses_of_the_target_in_one_frame_advance_one_step()
    {
        // Two steps on the same button in a row: a step change made at once would let the second
        // press of the frame start a third step.
        using var m = Start(beforeStart: m =>
        {
            var t = Tutorial(m);
            // The first step is kept before the list is cleared because its target is reused for
            // all three new steps. This has to happen before the first frame, while the tutorial
            // has not started on its list.
            var store = t.steps[0];
            t.steps.Clear();
            t.steps.Add(new tutorialStep { targetButton = store.targetButton, targetObject = store.targetObject });
            t.steps.Add(new tutorialStep { targetButton = store.targetButton, targetObject = store.targetObject });
            t.steps.Add(new tutorialStep { targetButton = store.targetButton, targetObject = store.targetObject });
        });
        var t = Tutorial(m);
        var button = m.ui.Get<Button>(Target(0));
        Assert.Equal(1, t.indice);

        // Invoking the click directly puts both presses before the next frame; going through Press
        // would not guarantee that.
        button.onClick.Invoke();
        button.onClick.Invoke();
        m.host.Step();
        // The index is 2 and not 3: the second press of the frame was absorbed, while the button's
        // own action still opened the store.
        Assert.Equal(2, t.indice);
        Assert.Equal(principalMenuManager.Store, m.hub.menuState);

        // A press after that frame advances again, so absorbing the double press does not leave
        // the tutorial stuck.
        m.Press(Target(0));
        Assert.Equal(3, t.indice);
    }

    /// <summary>
    /// Coins below 200 are set to 210, so 150 and 199 both end at 210, while 200 and 500 stay as
    /// they are. Runes short of one gain a single rune instead of being set to a value: 0 becomes 1
    /// and -2 becomes -1, while 2 is left alone.
    /// </summary>
    [Theory]
    [InlineData(500, 0, 500, 1)]
    [InlineData(150, 0, 210, 1)]
    [InlineData(199, -2, 210, -1)]
    [InlineData(200, 2, 200, 2)]
    public void Step_6_tops_the_coins_and_weapon_runes_up_for_the_upgrade(int coins, int runes, int coinsAfter, int runesAfter)
    {
        using var m = Start(before: m =>
        {
            m.profile.Coins = coins;
            m.profile.setWeaponCoinsValue(runes);
        });
        for (var step = 0; step < 5; step++) PressStep(m, step);
        // Five presses leave the coins unchanged, which pins the top-up to the sixth press, index
        // 5. After that press indice reads 7.
        Assert.Equal(coins, m.profile.Coins);
        PressStep(m, 5);
        Assert.Equal(7, Tutorial(m).indice);
        Assert.Equal(coinsAfter, m.profile.Coins);
        Assert.Equal(runesAfter, m.profile.getWeaponCoinsValue());
    }

    [Fact]
    public void With_no_steps_the_tutorial_ends_at_once_and_goes_after_its_message()
    {
        // The list is emptied before the first frame, so the tutorial finds nothing to do when it
        // starts.
        using var m = Start(beforeStart: m => Tutorial(m).steps.Clear());
        var t = Tutorial(m);
        Assert.True(t.finished);
        Assert.False(m.profile.menuTutorialOn);
        Assert.True(MessageShown(m, menuTutorial.CompletedKey));
        Assert.Contains("tutorial_win", m.Clips);
        // The closing message stands without the veil, so the menu is not held back while it
        // shows.
        Assert.False(VeilShown(m));
        m.host.StepSeconds(menuTutorial.CompletedSeconds + 0.1f);
        Assert.Null(m.ui.TryFind(Root));
        Assert.False(m.profile.menuTutorialOn);
    }

    public enum Ending { Skipped, SwitchedOff, MenuLeft }

    /// <summary>
    /// Four presses end the tutorial while the hero has no weapon; one and seven presses end it on
    /// either side of that stretch, where weapon1 is already worn. The three endings are compared
    /// at four presses, the case where the weapon has to be given back.
    /// </summary>
    [Theory]
    [InlineData(Ending.Skipped, 4, "weapon1")]
    [InlineData(Ending.SwitchedOff, 4, "weapon1")]
    [InlineData(Ending.MenuLeft, 4, "weapon1")]
    [InlineData(Ending.Skipped, 1, "weapon1")]
    [InlineData(Ending.Skipped, 7, "weapon1")]
    public void Ended_early_it_clears_the_flag_and_gives_a_hero_left_without_a_weapon_the_first_one(Ending how, int stepsPressed, string weapon)
    {
        using var m = Start();
        for (var step = 0; step < stepsPressed; step++) PressStep(m, step);
        Assert.True(m.profile.menuTutorialOn);
        // Checks the starting point before the ending: from three to six presses the hero is
        // bare-handed, otherwise weapon1 is in place.
        Assert.Equal(stepsPressed >= 3 && stepsPressed < 7 ? "" : "weapon1", m.profile.getPlayerWeapon());
        switch (how)
        {
            case Ending.Skipped:
                // The chest popup may still be open after the presses, so the test waits for it to
                // close before sending the back key meant for the skip question.
                m.host.StepUntil(() => !m.Shown(Canvas + "/" + ChestScreens.ChestPopup));
                m.host.PressKey(Key.Escape).Step();
                Assert.True(m.Shown(Root + "/" + MenuTutorialScreen.QuitPanel));
                m.Press(Root + "/" + MenuTutorialScreen.QuitPanel + "/panel/skip");
                m.host.Step();
                Assert.Null(m.ui.TryFind(Root));
                break;
            case Ending.SwitchedOff:
                // Deactivating the root ends the tutorial without any answer to the skip question,
                // so the clean-up cannot depend on the skip button.
                m.ui.Find(Root).SetActive(false);
                break;
            default:
                m.host.LoadScene(MenuRun.LandScenes[0]);
                break;
        }
        Assert.False(m.profile.menuTutorialOn);
        Assert.Equal(weapon, m.profile.getPlayerWeapon());
    }

    [Fact]
    public void A_weapon_the_player_wears_is_kept_when_the_tutorial_is_left()
    {
        // The weapon is bought before the menu loads, so the profile owns it when the test puts it
        // on.
        using var m = Start(before: m => m.run.weapons.purchaseNewWeapon("weapon2"));
        for (var step = 0; step < 4; step++) PressStep(m, step);
        // Four presses reach the stretch where the hero has no weapon. Wearing weapon2 there means
        // the ending finds a weapon in place and must not replace it with weapon1.
        m.profile.setPlayerWeapon("weapon2");
        m.ui.Find(Root).SetActive(false);
        Assert.Equal("weapon2", m.profile.getPlayerWeapon());
    }

    [Fact]
    public void The_back_key_toggles_the_skip_question_and_leaves_the_menu_quit_panel_closed()
    {
        using var m = Start();
        m.host.PressKey(Key.Escape).Step();
        Assert.True(m.Shown(Root + "/" + MenuTutorialScreen.QuitPanel));
        // The menu has a quit panel of its own for the back key; while the tutorial runs, that key
        // must reach the tutorial alone.
        Assert.False(m.Shown(Canvas + "/panelQuit"));
        m.host.PressKey(Key.Escape).Step();
        Assert.False(m.Shown(Root + "/" + MenuTutorialScreen.QuitPanel));
        Assert.False(m.Shown(Canvas + "/panelQuit"));

        m.host.PressKey(Key.Escape).Step();
        m.Press(Root + "/" + MenuTutorialScreen.QuitPanel + "/panel/keepGoing");
        Assert.False(m.Shown(Root + "/" + MenuTutorialScreen.QuitPanel));
        Assert.True(m.profile.menuTutorialOn);
        // Declining to skip leaves the tutorial where it was, so the first target still works and
        // leads to step 2.
        PressStep(m, 0);
        Assert.Equal(2, Tutorial(m).indice);
    }

    [Fact]
    public void The_veil_takes_presses_beside_the_target_but_not_while_something_of_the_menu_covers_it()
    {
        using var m = Start();
        m.host.Step(2);
        // The press fails because something covers the button, and the message names the cover,
        // which must lie under the tutorial's root.
        var covered = Assert.Throws<InvalidOperationException>(() => m.Press(Canvas + "/tabBar/equipmentButton"));
        Assert.Contains(Root, covered.Message);
        Assert.Equal(principalMenuManager.Missions, m.hub.menuState);

        // A popup of the menu over the target: the veil lets the player deal with it.
        m.ui.Find(Canvas + "/newMaxLevelPanel").SetActive(true);
        m.host.Step(2);
        // With a popup over the target, a blocking veil would lock the player out of both the
        // popup and the target. It stops blocking until the popup is closed, then blocks again.
        Assert.False(Tutorial(m).veil!.blocking);
        m.Press(Canvas + "/newMaxLevelPanel/panel/ok");
        m.host.Step(2);
        Assert.True(Tutorial(m).veil!.blocking);
        PressStep(m, 0);
        Assert.Equal(2, Tutorial(m).indice);
    }

    public static TheoryData<string> Languages() => Stormkin.Tests.Profile.LanguageContentTests.Languages();

    [Theory, MemberData(nameof(Languages))]
    public void Every_message_of_the_tutorial_is_in_the_table(string code)
    {
        using var host = Hosts.Game();
        var lang = LanguageManager.Create(host.World);
        lang.SetApplicationLanguage(code);
        // Steps that only point have a null message, which OfType drops. The closing message does
        // not belong to a step, so it is added by hand.
        var keys = menuTutorial.Actions.Values.Select(a => a.message).OfType<string>().Append(menuTutorial.CompletedKey);
        Assert.All(keys, k => Assert.NotEqual("", Lang.Get(host.World, k)));
    }

    /// <summary>
    /// Reads the levels from the stored preferences, not from the talents screen, so no panel has
    /// to be open.
    /// </summary>
    private static int TalentLevels(MenuRun m) => TalentsScreen.Talents.Sum(t => m.prefs.GetInt(t.name + "_lvl"));
}
