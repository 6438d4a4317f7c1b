/*
 * Plays the talent roulette through the running menu, checking what a spin costs, where and when
 * it stops, what it stores and what it blocks meanwhile. Open starts a menu run with a given
 * number of potions and presses its way to the talents screen; the tests then press the ring's
 * play button, advance the host's clock and read the screen, the profile and the stored
 * preferences. Where the winning slot matters, the draw is scripted, and SpinSeconds tells when
 * the spin must end. Each test disposes its own run, so levels and potions do not carry over.
 */
using Stormkin.Tests.Menu;

namespace Stormkin.Tests.Equipment;

/// <summary>The talent roulette: spending potions, the spin's path and length, the win, the hold on the menu while it turns.</summary>
public class TalentRouletteTests
{
    private const string Screen = MenuRun.Canvas + "/" + TalentsScreen.Name;
    private const string Ring = Screen + "/panel/ring";

    /// <summary>
    /// The potions are set in the before callback, so the menu starts with them already in the
    /// profile. The forge tab is pressed first because the talents button sits on the panel reached
    /// through it. Pass a scripted random only when the test depends on the slot drawn.
    /// </summary>
    private static MenuRun Open(int potions, IRandom? random = null)
    {
        var m = MenuRun.Start(before: m => m.profile.setTalentPosiontValue(potions), random: random);
        m.host.StepSeconds(1.1f);
        m.Press(MenuRun.Canvas + "/tabBar/forgeButton");
        m.Press(MenuRun.Canvas + "/panelSettings/talentsButton");
        return m;
    }

    /// <summary>
    /// Looked up afresh at each call, so the screen must exist in the menu that is now loaded.
    /// </summary>
    private static talentsForge Forge(MenuRun m) => m.ui.Find(Screen).GetComponent<talentsForge>()!;

    /// <summary>
    /// Adds the delays of steps 0 to target, both included, so a spin to step 50 sums 51 delays.
    /// </summary>
    private static float SpinSeconds(int target)
    {
        var s = 0f;
        for (var i = 0; i <= target; i++) s += talentsForge.StepDelay(i);
        return s;
    }

    /// <summary>
    /// Steps 50 and 59 are the stops for draws 0 and 9. The nine further steps add 6.3 s, or 0.7 s
    /// each on average, because the ring turns slowly near its end.
    /// </summary>
    [Theory]
    [InlineData(50, 8.05f)]
    [InlineData(59, 14.35f)]
    public void A_spin_lasts_as_its_stop_asks(int target, float seconds)
    {
        Assert.Equal(seconds, SpinSeconds(target), 3);
    }

    /// <summary>
    /// The stop is step 50 + draw, and the slot is that step modulo the nine slots: draw 1 gives 51
    /// % 9 = 6, draw 4 gives 54 % 9 = 0. Draws 0 and 9 are one full lap apart and so share slot 5.
    /// </summary>
    [Theory]
    [InlineData(0, 5, talentT.AGILITY)]
    [InlineData(9, 5, talentT.AGILITY)]
    [InlineData(1, 6, talentT.REWARD_TIME)]
    [InlineData(4, 0, talentT.HP)]
    [InlineData(8, 4, talentT.ATTACK_SPEED)]
    public void The_spin_stops_on_its_drawn_step_and_that_talent_gains_a_level(int draw, int position, talentT talent)
    {
        using var m = Open(2, new ScriptedRandom().Ints(draw));
        var forge = Forge(m);
        // Counted before the spin, so clicks played while opening the screen do not enter the sum
        // checked below.
        var clicks = m.Clips.Count(c => c == forge.buttClick);
        m.Press(Ring + "/playBut");
        Assert.True(forge.spinning);
        Assert.Equal(50 + draw, forge.target);
        Assert.Equal(1, m.profile.getTalentPotionValue());
        Assert.Single(m.Events(talentsForge.PotionEvent));

        var slot = forge.talentList[position];
        Assert.Equal(talent, slot.talent);
        // Stops 0.3 s short of the computed end, then goes 0.1 s past it, so the win must fall
        // inside that narrow window and not merely happen some time.
        m.host.StepSeconds(SpinSeconds(50 + draw) - 0.3f);
        Assert.True(forge.spinning);
        Assert.False(m.Shown(Ring + "/talentUpPanel"));
        m.host.StepSeconds(0.4f);
        Assert.False(forge.spinning);

        Assert.Equal(1, slot.GetTalentLevel());
        Assert.All(forge.talentList.Where(s => s != slot), s => Assert.Equal(0, s.GetTalentLevel()));
        Assert.Equal(talentsForge.Green, slot.slotImg!.color);
        Assert.All(forge.talentList.Where(s => s != slot), s => Assert.Equal(talentsForge.White, s.slotImg!.color));
        Assert.Equal("Lv.1", slot.talentQuantText!.text);
        Assert.True(m.Shown(Ring + "/talentUpPanel"));
        Assert.Equal(slot.talentIcon, m.ui.IconOf(Ring + "/talentUpPanel/icon"));
        Assert.Single(m.Clips, c => c == forge.winSound);
        // One click for each step up to the target: a draw of 4 adds 54.
        Assert.Equal(clicks + 50 + draw, m.Clips.Count(c => c == forge.buttClick));
        m.host.StepSeconds(talentsForge.TalentUpSeconds + 0.1f);
        Assert.False(m.Shown(Ring + "/talentUpPanel"));
    }

    [Fact]
    public void The_win_is_written_when_the_spin_starts_so_leaving_mid_spin_keeps_it()
    {
        // A draw of 3 makes the target 53, and 53 % 9 = 8 is the last index.
        using var m = Open(1, new ScriptedRandom().Ints(3));
        m.Press(Ring + "/playBut");
        m.host.Step();
        // Step 53 lands on the ninth slot, energy speed.
        var slot = Forge(m).talentList[53 % 9];
        Assert.Equal(1, slot.GetTalentLevel());
        Assert.Equal(1, m.prefs.GetInt(talentsManager.EnergySpeedKey));
        // The stored level is already 1 while the label still reads 0, because the label waits for
        // the ring to stop and must not give the result away.
        Assert.Equal("Lv.0", slot.talentQuantText!.text);
        // Loading a land drops the menu with the spin unfinished; the level won and the potion
        // spent must both outlast it.
        m.host.LoadScene(MenuRun.LandScenes[0]);
        m.host.Step();
        Assert.Equal(1, m.prefs.GetInt(slot.LevelKey));
        Assert.Equal(0, m.profile.getTalentPotionValue());
    }

    [Fact]
    public void While_it_spins_the_screen_cannot_be_closed_and_the_menu_is_held()
    {
        using var m = Open(1);
        m.Press(Ring + "/playBut");
        Assert.False(m.Shown(Ring + "/playBut"));
        Assert.False(m.Shown(Screen + "/panel/close"));
        Assert.True(m.Shown(MenuRun.Canvas + "/" + TalentsScreen.CoverName));
        Assert.True(m.ui.Find(Screen).GetComponent<popupscloser>()!.bloqueo);
        // Press throws when the button cannot be reached, so the exception is the proof that the
        // tab bar is held.
        Assert.Throws<InvalidOperationException>(() => m.Press(MenuRun.Canvas + "/tabBar/missionsButton"));
        // Escape must neither close the screen nor fall through to the menu's quit panel.
        m.host.PressKey(Key.Escape).Step();
        Assert.True(m.Shown(Screen));
        Assert.False(m.Shown(MenuRun.Canvas + "/panelQuit"));
        // Called directly because the close button is hidden during a spin; the method itself has
        // to refuse.
        Forge(m).closeButton();
        Assert.True(m.Shown(Screen));

        // The spin to step 59 lasts 14.35 s, so 15 s outlasts it and the draw need not be
        // scripted.
        m.host.StepSeconds(15f);
        Assert.True(m.Shown(Ring + "/playBut"));
        Assert.True(m.Shown(Screen + "/panel/close"));
        Assert.False(m.Shown(MenuRun.Canvas + "/" + TalentsScreen.CoverName));
        Assert.False(m.ui.Find(Screen).GetComponent<popupscloser>()!.bloqueo);
        m.host.PressKey(Key.Escape).Step();
        Assert.False(m.Shown(Screen));
    }

    [Fact]
    public void With_no_potion_left_a_press_refuses_and_spends_nothing()
    {
        using var m = Open(1);
        var forge = Forge(m);
        m.Press(Ring + "/playBut");
        m.host.StepSeconds(15f);
        Assert.Equal(0, m.profile.getTalentPotionValue());
        // The sum over all slots is compared before and after, so the test need not know which
        // slot the first spin raised.
        var levels = forge.talentList.Sum(s => s.GetTalentLevel());

        m.Press(Ring + "/playBut");
        Assert.False(forge.spinning);
        Assert.Equal(1, forge.anim!.TimesTriggered(talentsForge.NoPotionTrigger));
        Assert.Contains(forge.locket, m.Clips);
        Assert.Equal(0, m.profile.getTalentPotionValue());
        Assert.Equal(levels, forge.talentList.Sum(s => s.GetTalentLevel()));
        // The one event comes from the first spin; a refused press must not report a potion as
        // spent.
        Assert.Single(m.Events(talentsForge.PotionEvent));
        Assert.True(m.Shown(Screen + "/panel/needPotions"));   // the refusal says why
        m.host.StepSeconds(talentsForge.NoticeSeconds + 0.2f);
        Assert.False(m.Shown(Screen + "/panel/needPotions"));
    }

    [Fact]
    public void A_second_spin_cannot_start_while_one_turns()
    {
        using var m = Open(3);
        var forge = Forge(m);
        m.Press(Ring + "/playBut");
        // The play button is hidden while the ring turns, so the method is called directly. Three
        // potions less one spin leaves 2; a second spin would leave 1.
        forge.playButton();
        Assert.Equal(2, m.profile.getTalentPotionValue());
    }

    [Fact]
    public void Hiding_the_screen_mid_spin_gives_the_menu_back()
    {
        using var m = Open(1);
        m.Press(Ring + "/playBut");
        // The state is changed through the hub because the cover keeps the tab bar from being
        // pressed.
        m.hub.changeMenuState(principalMenuManager.Missions);
        m.host.Step();
        Assert.False(m.Shown(Screen));
        Assert.False(m.Shown(MenuRun.Canvas + "/" + TalentsScreen.CoverName));
        Assert.False(Forge(m).spinning);
        // This press would throw if the cover or the hold had stayed behind.
        m.Press(MenuRun.Canvas + "/tabBar/storeButton");
    }

    [Fact]
    public void Clearing_all_talents_zeroes_every_level_and_value_and_the_heros_stats_follow()
    {
        using var m = Open(0);
        var forge = Forge(m);
        // A talent's level and the value the hero's stats use are stored under separate keys, so
        // both are raised here and both must be cleared.
        foreach (var s in forge.talentList)
        {
            m.prefs.SetInt(s.LevelKey, 4);
            m.run.talents.SetTalentUpdate(s.talent, 4);
        }
        var raised = m.profile.hpMax;
        forge.clearAllTalents();
        Assert.All(forge.talentList, s => Assert.Equal(0, s.GetTalentLevel()));
        foreach (var key in new[] { talentsManager.HpKey, talentsManager.GdKey, talentsManager.AdKey, talentsManager.ForceKey, talentsManager.AttackSpeedKey,
                     talentsManager.AgilityKey, talentsManager.RewardTimeKey, talentsManager.RecoverKey, talentsManager.EnergySpeedKey })
            Assert.Equal(0, m.prefs.GetInt(key));
        // Level 4 of health is worth 4 points, so exactly those go.
        Assert.Equal(raised - 4, m.profile.hpMax);
        Assert.All(forge.talentList, s => Assert.Equal("Lv.0", s.talentQuantText!.text));
    }

    [Fact]
    public void A_tap_on_a_talent_shows_its_description_for_a_moment()
    {
        using var m = Open(0);
        m.Press(Ring + "/talentForce/plate");
        Assert.True(m.Shown(Screen + "/panel/mensajePanel"));
        Assert.Equal(Lang.Get(m.world, "talent_force_desc"), m.ui.TextOf(Screen + "/panel/mensajePanel/text"));
        m.host.StepSeconds(1f);
        // The second tap comes at 1 s and restarts the time: the text still shows at 2 s and is
        // gone at 2.6 s, so it lasts between 1 and 1.6 s after the latest tap.
        m.Press(Ring + "/talentHP/plate");
        m.host.StepSeconds(1f);
        Assert.True(m.Shown(Screen + "/panel/mensajePanel"));
        m.host.StepSeconds(0.6f);
        Assert.False(m.Shown(Screen + "/panel/mensajePanel"));
    }

    [Fact]
    public void Opening_shows_every_level_and_the_potions_held_and_the_forge_button_signals_potions()
    {
        using var m = MenuRun.Start(before: m =>
        {
            m.profile.setTalentPosiontValue(2);
            // Written straight to storage, so the label must take its level from there when the
            // screen opens.
            m.prefs.SetInt("talentGD_lvl", 6);
        });
        m.host.StepSeconds(1.1f);
        m.Press(MenuRun.Canvas + "/tabBar/forgeButton");
        Assert.True(m.Shown(MenuRun.Canvas + "/panelSettings/talentsButton/talentSignal"));
        m.Press(MenuRun.Canvas + "/panelSettings/talentsButton");
        Assert.Equal("Lv.6", m.ui.TextOf(Ring + "/talentGD/levelBadge/level"));
        Assert.Equal("2", m.ui.TextOf(Screen + "/panel/potions/value"));
        // Potions gained while the screen is open must show after one step, without reopening it:
        // 2 + 3 = 5.
        m.profile.addTalentPotion(3);
        m.host.Step();
        Assert.Equal("5", m.ui.TextOf(Screen + "/panel/potions/value"));
        m.Press(Screen + "/panel/close");
        Assert.False(m.Shown(Screen));
        Assert.Contains(Forge(m).buttClick, m.Clips);
    }
}
