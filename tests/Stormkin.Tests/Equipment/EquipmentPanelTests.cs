/*
 * Opens the menu's equipment tab and checks how each slot reacts to what the profile owns, wears
 * and can afford. Actions passed to EquipmentMenu.Open prepare the profile, while later changes
 * are followed by a host step, because the slots refresh their signals and arrows on a frame. Taps
 * go through Press where the button's own lock matters, or straight to openInventory on the slot's
 * state when the refusal itself is under test. The remaining tests cover the rune counters and the
 * hero view.
 */
using Stormkin.Tests.Menu;

namespace Stormkin.Tests.Equipment;

/// <summary>The equipment tab: the seven slots' buttons, icons, arrows and signals, what a tap opens, the rune counters.</summary>
public class EquipmentPanelTests
{
    private static bool Interactable(MenuRun m, slotType kind) => m.ui.Get<Button>(EquipmentMenu.TabSlot(kind)).interactable;

    /// <summary>
    /// Both pieces are gloves, and one group can fill just one accessory slot, so the second stays
    /// locked. A glove with a shoe makes two groups and opens both, as the next test shows.
    /// </summary>
    [Fact]
    public void Two_gloves_open_the_first_accessory_slot_only()
    {
        using var m = EquipmentMenu.Open(m => EquipmentMenu.Own(m, "glove1", "glove4"));
        Assert.True(Interactable(m, slotType.acc1));
        Assert.False(Interactable(m, slotType.acc2));
        // Press throws on a button that is not interactable, so the exception proves that the tap
        // was stopped before it reached the slot.
        Assert.Throws<InvalidOperationException>(() => m.Press(EquipmentMenu.TabSlot(slotType.acc2)));
        Assert.False(m.Shown(EquipmentMenu.Screen(slotType.acc2)));
        m.Press(EquipmentMenu.TabSlot(slotType.acc1));
        Assert.True(m.Shown(EquipmentMenu.Screen(slotType.acc1)));
    }

    [Theory]
    [InlineData(slotType.acc1)]
    [InlineData(slotType.acc2)]
    public void A_glove_and_a_shoe_open_both_accessory_slots(slotType kind)
    {
        using var m = EquipmentMenu.Open(m => EquipmentMenu.Own(m, "glove2", "shoes3"));
        Assert.True(Interactable(m, slotType.acc1));
        Assert.True(Interactable(m, slotType.acc2));
        m.Press(EquipmentMenu.TabSlot(kind));
        Assert.True(m.Shown(EquipmentMenu.Screen(kind)));
    }

    [Fact]
    public void The_arrow_shows_while_the_worn_weapons_next_upgrade_is_affordable_and_goes_the_frame_after_the_coins_do()
    {
        using var m = EquipmentMenu.Open(m =>
        {
            // The amounts sit right at the limit: with 150 coins and 3 weapon coins the arrow
            // shows, and with 149 coins it is gone.
            m.profile.Coins = 150;
            m.profile.setWeaponCoinsValue(3);
        });
        const string arrow = "/flechaUp";
        var slot = EquipmentMenu.TabSlot(slotType.weapon);
        m.host.Step();
        Assert.True(m.Shown(slot + arrow));
        Assert.True(m.Shown(slot + "/selectionSlot"));
        Assert.Equal(m.run.weapons.IconOf("weapon1"), m.ui.IconOf(slot + "/selectionSlot/icon"));
        // The available signal is for a slot with nothing worn, so it stays off while weapon1 is
        // in use.
        Assert.False(m.Shown(slot + "/availableSignal"));
        m.profile.substractCoins(1, "elsewhere");
        m.host.Step();
        Assert.False(m.Shown(slot + arrow));
    }

    [Fact]
    public void Owned_shields_with_none_worn_show_the_signal_and_none_owned_show_none_whatever_the_flag()
    {
        using var m = EquipmentMenu.Open();
        var slot = EquipmentMenu.TabSlot(slotType.shield);
        // The state component sits on the parent of the button, not on the button itself.
        var state = m.ui.Find(slot).transform.parent!.gameObject.GetComponent<equipmentSlotState>()!;
        // Sets the flag by hand although no shield is owned. The signal must stay off, so for
        // shields it depends on the pieces owned and not on this flag.
        state.enabl = true;
        m.host.Step();
        Assert.False(m.Shown(slot + "/availableSignal"));
        EquipmentMenu.Own(m, "shield2");
        m.host.Step();
        Assert.True(m.Shown(slot + "/availableSignal"));
        Assert.False(m.Shown(slot + "/selectionSlot"));
        m.profile.setPlayerShield("shield2");
        m.host.Step();
        Assert.False(m.Shown(slot + "/availableSignal"));
        Assert.True(m.Shown(slot + "/selectionSlot"));
    }

    /// <summary>
    /// Each row checks the slot empty first, then after one piece is owned. The upgrade arrow must
    /// stay off too, since nothing is worn that could be upgraded.
    /// </summary>
    [Theory]
    [InlineData(slotType.helm, "helm1")]
    [InlineData(slotType.cloth, "cloth2")]
    [InlineData(slotType.pet, "pet01")]
    [InlineData(slotType.acc1, "shoes1")]
    public void Owning_a_piece_of_a_kind_worn_nowhere_shows_the_available_signal(slotType kind, string id)
    {
        using var m = EquipmentMenu.Open();
        var slot = EquipmentMenu.TabSlot(kind);
        m.host.Step();
        Assert.False(m.Shown(slot + "/availableSignal"));
        EquipmentMenu.Own(m, id);
        m.host.Step();
        Assert.True(m.Shown(slot + "/availableSignal"));
        Assert.False(m.Shown(slot + "/flechaUp"));
    }

    /// <summary>
    /// Three groups are owned, enough to fill both accessory slots, and neither is filled. Even so,
    /// the first slot alone carries the signal for the pair.
    /// </summary>
    [Fact]
    public void The_second_accessory_slot_never_shows_the_signal()
    {
        using var m = EquipmentMenu.Open(m => EquipmentMenu.Own(m, "shoes1", "glove1", "shoulderPad1"));
        m.host.Step();
        Assert.False(m.Shown(EquipmentMenu.TabSlot(slotType.acc2) + "/availableSignal"));
        Assert.True(m.Shown(EquipmentMenu.TabSlot(slotType.acc1) + "/availableSignal"));
    }

    [Theory]
    [InlineData(slotType.helm)]
    [InlineData(slotType.shield)]
    [InlineData(slotType.pet)]
    public void A_slot_with_nothing_owned_refuses_with_its_sound_and_opens_nothing(slotType kind)
    {
        using var m = EquipmentMenu.Open();
        var state = m.ui.Find(EquipmentMenu.TabSlot(kind)).transform.parent!.gameObject.GetComponent<equipmentSlotState>()!;
        // Counts the refusals already played, so the check is for exactly one more and not for the
        // sound having been heard at some time.
        var refusals = m.Clips.Count(c => c == EquipmentScreens.RefusalSound);
        // Calls the method directly, so the refusal is tested in the slot's own code and not in
        // the button's lock.
        state.openInventory();
        m.host.Step();
        Assert.Equal(refusals + 1, m.Clips.Count(c => c == EquipmentScreens.RefusalSound));
        Assert.False(m.Shown(EquipmentMenu.Screen(kind)));
        Assert.False(state.enabl);
    }

    [Fact]
    public void A_slot_that_once_had_pieces_keeps_opening_its_screen()
    {
        using var m = EquipmentMenu.Open(m => EquipmentMenu.Own(m, "helm6"));
        // This frame lets the slot see the helm and set enabl; it has to pass before the
        // accessories are cleaned.
        m.host.Step();
        m.run.accessories.cleanAllAccesories();
        m.host.Step();
        var state = m.ui.Find(EquipmentMenu.TabSlot(slotType.helm)).transform.parent!.gameObject.GetComponent<equipmentSlotState>()!;
        // The flag stays set after the last piece is gone. For the helm slot this also keeps the
        // signal on and the screen open to a tap, unlike the shield slot, whose signal goes by
        // ownership.
        Assert.True(state.enabl);
        Assert.True(m.Shown(EquipmentMenu.TabSlot(slotType.helm) + "/availableSignal"));
        state.openInventory();
        m.host.Step();
        Assert.True(m.Shown(EquipmentMenu.Screen(slotType.helm)));
    }

    [Fact]
    public void The_counters_show_the_four_rune_coins()
    {
        using var m = EquipmentMenu.Open(m =>
        {
            // Four different values, so a counter wired to the wrong coin shows a wrong number.
            m.profile.setWeaponCoinsValue(12);
            m.profile.setShieldCoinsValue(3);
            m.profile.setAccesoryCoinValue(45);
            m.profile.setPetCoinsValue(7);
        });
        m.host.Step();
        const string runes = EquipmentMenu.Tab + "/stage/runes/";
        Assert.Equal("12", m.ui.TextOf(runes + "weaponRunes/value"));
        Assert.Equal("3", m.ui.TextOf(runes + "shieldRunes/value"));
        Assert.Equal("45", m.ui.TextOf(runes + "accessoryRunes/value"));
        Assert.Equal("7", m.ui.TextOf(runes + "petRunes/value"));
        m.profile.addWeaponCoins(5);
        m.host.Step();
        // 12 + 5 = 17 after one frame, so the counters follow the profile while the tab is open.
        Assert.Equal("17", m.ui.TextOf(runes + "weaponRunes/value"));
    }

    [Fact]
    public void The_hero_views_show_in_the_missions_and_equipment_tabs_and_not_in_the_forge()
    {
        using var m = EquipmentMenu.Open();
        var tabView = m.ui.Get<ModelView>(EquipmentMenu.Tab + "/stage/heroView");
        Assert.True(tabView.showing);
        // The tab's view must use the hero stage's own camera, compared by reference, so it shows
        // the same figure that the dressing code changes.
        Assert.Same(m.world.Find(HeroStage.CameraName)!.GetComponent<Stormkin.Engine.Rendering.Camera>(), tabView.camera);
        // Leaving for the forge must turn the view off; moving on to the missions tab turns on
        // that tab's separate view.
        m.Press(MenuRun.Canvas + "/tabBar/forgeButton");
        Assert.False(tabView.showing);
        m.Press(MenuRun.Canvas + "/tabBar/missionsButton");
        Assert.True(m.ui.Get<ModelView>(MenuRun.Canvas + "/panelMissions/heroCard/figure").showing);
    }
}
