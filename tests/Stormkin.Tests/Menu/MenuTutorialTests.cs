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
                m.profile.tutorial = fromTutorialLevel;
                m.profile.landWinned = fromTutorialLevel;
                before?.Invoke(m);
            },
            remote: new ScriptedRemoteConfigClient().Answer("menu_tutorial", menuTutorial),
            beforeStart: beforeStart);

    public static menuTutorial Tutorial(MenuRun m) => m.ui.Find(Root).GetComponent<menuTutorial>()!;

    public static string Target(int step) => Canvas + "/" + MenuTutorialScreen.StepTargets[step];

    /// <summary>Waits until a player could press the step's button, then presses it.</summary>
    internal static void PressStep(MenuRun m, int step)
    {
        var button = m.ui.Get<Button>(Target(step));
        string? why = null;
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
        m.host.AdvanceClock(TimeSpan.FromSeconds(GameTime.FrameSeconds));
        m.host.Step();
    }

    private static bool MessageShown(MenuRun m, string key)
        => m.Shown(Root + "/" + MenuTutorialScreen.Message) && m.ui.TextOf(Root + "/" + MenuTutorialScreen.Message + "/msjText") == Lang.Get(m.world, key);

    private static bool VeilShown(MenuRun m) => m.Shown(Root + "/" + MenuTutorialScreen.Veil);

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
        using var m = Start(before: m => m.profile.Coins = 0);
        var t = Tutorial(m);
        var items = m.world.FindObjectOfType<itemsInventoryManager>(includeInactive: true)!;
        var stock = menuTutorial.Ingredients.ToDictionary(i => i, items.getItemQuantity);
        var talentsBefore = TalentLevels(m);
        var count = MenuTutorialScreen.StepTargets.Length;
        Assert.True(count >= 22);

        for (var step = 0; step < count; step++)
        {
            Assert.Equal(step + 1, t.indice);
            Assert.Same(m.ui.Get<Button>(Target(step)), t.current!.targetButton);
            Expected.TryGetValue(step, out var e);
            Assert.Equal(!e.veilLifted, VeilShown(m));
            var seen = new List<(string text, int frame)>();
            var start = m.host.Frame;
            string last = "";
            for (var f = 0; f < 7 * 40; f++)
            {
                var text = m.Shown(Root + "/" + MenuTutorialScreen.Message) ? m.ui.TextOf(Root + "/" + MenuTutorialScreen.Message + "/msjText") : "";
                if (text != last && text != "") seen.Add((text, m.host.Frame - start));
                last = text;
                if (e.veilLifted && f == (int)(6.2f * 40)) Assert.True(VeilShown(m), $"step {step}: the veil is back after six seconds");
                Frame(m);
            }
            if (e.message == null) Assert.True(seen.Count == 0 || (step > 0 && seen.All(s => s.frame == 0)), $"step {step} showed {string.Join(", ", seen)}");
            else
            {
                var (text, frame) = Assert.Single(seen, s => s.text == Lang.Get(m.world, e.message!));
                Assert.InRange(frame, (int)(e.delay * 40) - 1, (int)(e.delay * 40) + 2);
            }
            if (step == 1) Assert.All(menuTutorial.Ingredients, i => Assert.Equal(stock[i] + 1, items.getItemQuantity(i)));
            if (step == 3) Assert.Equal("", m.profile.getPlayerWeapon());
            PressStep(m, step);
        }

        Assert.True(t.finished);
        Assert.False(m.profile.menuTutorialOn);
        Assert.Contains("tutorial_win", m.Clips);
        Assert.True(MessageShown(m, menuTutorial.CompletedKey));
        m.host.StepSeconds(menuTutorial.CompletedSeconds + 0.1f);
        Assert.Null(m.ui.TryFind(Root));

        Assert.Equal("weapon1", m.profile.getPlayerWeapon());
        Assert.Equal(1, m.run.weapons.getWeaponLevel("weapon1"));
        Assert.Equal(0, m.profile.getTalentPotionValue());
        Assert.Equal(talentsBefore + 1, TalentLevels(m));
    }

    private static int TalentLevels(MenuRun m) => TalentsScreen.Talents.Sum(t => m.prefs.GetInt(t.name + "_lvl"));
}
