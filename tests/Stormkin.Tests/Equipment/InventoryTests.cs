/*
 * Drives the equipment tab's inventory screens through a running menu and checks what they show,
 * store and charge. EquipmentMenu.Open hands over gear and currency before the menu starts and
 * then switches to the tab; a test presses a tab slot to open that kind's screen, a grid slot to
 * select a piece, and a button below the details to act on it. Object paths are built from the
 * slot kind, so one theory can run the same steps on several screens. The weapons screen keeps its
 * selection in a static member, which outlives a closed screen until the next opening sets it
 * again.
 */
using Stormkin.Tests.Menu;

namespace Stormkin.Tests.Equipment;

/// <summary>The equipment tab's paths and a menu run opened on it with what a test hands the player.</summary>
public static class EquipmentMenu
{
    /// <summary>
    /// The root of the tab's own slots. The inventory screens hang beside it under the canvas, not
    /// below it, so Screen starts from the canvas again.
    /// </summary>
    public const string Tab = MenuRun.Canvas + "/" + EquipmentScreens.PanelName;

    /// <summary>The inventory screen object of each slot kind.</summary>
    public static string Screen(slotType kind) => MenuRun.Canvas + "/" + kind switch
    {
        slotType.weapon => "weaponInventory",
        slotType.shield => "shieldsInventory",
        slotType.helm => "helmetInventory",
        slotType.cloth => "clothInventory",
        slotType.acc1 => "accesory1Inventory",
        slotType.acc2 => "accesory2Inventory",
        _ => "petInventory",
    };

    /// <summary>
    /// The details of the selected piece. The name, level, prices and the equip, unequip and
    /// improve buttons are children of this path, so hiding it hides them together.
    /// </summary>
    public static string Info(slotType kind) => Screen(kind) + "/panel/details/selectedInfo";
    /// <summary>
    /// Counts from 1, while the screen's slots array counts from 0: slot2 shows the second owned
    /// piece, which is slots[1].
    /// </summary>
    public static string GridSlot(slotType kind, int n) => Screen(kind) + "/panel/owned/slots/content/slot" + n;

    /// <summary>The button of the tab's slot of a kind.</summary>
    public static string TabSlot(slotType kind) => Tab + "/" + kind switch
    {
        slotType.helm => "gearLeft/helmSlot",
        slotType.cloth => "gearLeft/clothSlot",
        slotType.acc1 => "gearLeft/accesory1Slot",
        slotType.weapon => "gearRight/weaponSlot",
        slotType.shield => "gearRight/shieldSlot",
        slotType.acc2 => "gearRight/accesory2Slot",
        _ => "stage/runes/petSlot",
    } + "/plate";

    /// <summary>The menu on the equipment tab after <paramref name="give"/> ran on the started game.</summary>
    public static MenuRun Open(Action<MenuRun>? give = null, IRandom? random = null)
    {
        // The gifts go in as the start's before step, so the menu already finds the pieces, levels
        // and coins when it comes up.
        var m = MenuRun.Start(before: give, random: random);
        m.Press(MenuRun.Canvas + "/tabBar/equipmentButton");
        return m;
    }

    /// <summary>
    /// Buys each id from the store that knows it, so a test can mix kinds in one call. The order of
    /// the checks matters only at the end: an id that is no weapon, shield or pet goes to the
    /// accessories, which hold helms and cloths too, so a mistyped id also ends up there.
    /// </summary>
    public static void Own(MenuRun m, params string[] ids)
    {
        foreach (var id in ids)
        {
            // The shield store is asked by name instead of by existence: an empty real name means
            // that the id is not a shield.
            if (m.run.weapons.weaponExist(id)) m.run.weapons.purchaseNewWeapon(id);
            else if (m.run.shields.getShieldRealName(id) != "") m.run.shields.purchaseNewArmor(id);
            else if (m.run.pets.petExist(id)) m.run.pets.purchaseNewPet(id);
            else m.run.accessories.purchaseNewAccesorie(id);
        }
    }

    public static inventoryScreen ScreenOf(MenuRun m, slotType kind) => m.ui.Find(Screen(kind)).GetComponent<inventoryScreen>()!;
}

/// <summary>The inventory screens: the owned grid, the details, equip and take off, upgrades and their prices.</summary>
public class InventoryTests
{
    /// <summary>
    /// Opens the weapons screen by way of the tab slot, as a player would. With no gifts the player
    /// still owns and wears weapon1, so the screen opens with that piece selected.
    /// </summary>
    private static MenuRun WeaponsOpen(Action<MenuRun>? give = null)
    {
        var m = EquipmentMenu.Open(give);
        m.Press(EquipmentMenu.TabSlot(slotType.weapon));
        return m;
    }

    [Fact]
    public void Opening_the_weapons_screen_selects_the_worn_weapon_and_lists_the_owned_ones_in_catalogue_order()
    {
        // Bought as 5 and then 3, so a list kept in order of purchase would fail the checks below.
        using var m = WeaponsOpen(m => EquipmentMenu.Own(m, "weapon5", "weapon3"));
        var screen = (weaponInventory)EquipmentMenu.ScreenOf(m, slotType.weapon);
        Assert.Equal("weapon1", weaponInventory.selectedAccesory);
        Assert.Equal(new[] { "weapon1", "weapon3", "weapon5" }, screen.accesoryPurchasedList);
        // Slots past the last owned piece carry an empty name. With three weapons owned, the
        // fourth slot is the first empty one and its button must not react.
        Assert.Equal(new[] { "weapon1", "weapon3", "weapon5", "", "" }, screen.slots.Take(5).Select(s => s.slotName));
        Assert.Equal(m.run.weapons.IconOf("weapon3"), m.ui.IconOf(EquipmentMenu.GridSlot(slotType.weapon, 2) + "/icon"));
        Assert.False(m.ui.Get<Button>(EquipmentMenu.GridSlot(slotType.weapon, 4)).interactable);
        Assert.True(m.Shown(EquipmentMenu.Info(slotType.weapon) + "/unequip"));
        Assert.False(m.Shown(EquipmentMenu.Info(slotType.weapon) + "/equip"));   // the worn piece is only taken off
        Assert.True(m.Shown(EquipmentMenu.GridSlot(slotType.weapon, 1) + "/worn"));
        Assert.Equal("Ashwood Bow", m.ui.TextOf(EquipmentMenu.Info(slotType.weapon) + "/name"));
        Assert.Equal("Common", m.ui.TextOf(EquipmentMenu.Info(slotType.weapon) + "/rarity"));
        Assert.Equal("Lv.0", m.ui.TextOf(EquipmentMenu.Info(slotType.weapon) + "/level"));
        Assert.Equal("20", m.ui.TextOf(EquipmentMenu.Info(slotType.weapon) + "/groundDamage/value"));
        // The gain is what one upgrade would add. The test that upgrades the worn weapon checks
        // the same 4 against the hero's damage.
        Assert.Equal("+4", m.ui.TextOf(EquipmentMenu.Info(slotType.weapon) + "/groundDamage/gain"));
        Assert.Equal("16", m.ui.TextOf(EquipmentMenu.Info(slotType.weapon) + "/airDamage/value"));
        Assert.Equal(m.run.weapons.IconOf("weapon1"), m.ui.IconOf(EquipmentMenu.Screen(slotType.weapon) + "/panel/inUse/icon"));

        // The third slot holds weapon5, owned but not worn, so the two buttons change places:
        // equip appears and unequip goes.
        m.Press(EquipmentMenu.GridSlot(slotType.weapon, 3));
        Assert.Equal("weapon5", weaponInventory.selectedAccesory);
        Assert.False(m.Shown(EquipmentMenu.Info(slotType.weapon) + "/unequip"));
        Assert.True(m.Shown(EquipmentMenu.Info(slotType.weapon) + "/equip"));
        Assert.Contains(m.host.Log.Lines, l => l.EndsWith(" weapon5", StringComparison.Ordinal));
    }

    [Fact]
    public void Short_of_rune_coins_the_price_reads_red_the_upgrade_is_covered_and_a_press_charges_nothing()
    {
        // Only the runes fall short: 12 are held and 30 needed, while 10,000 coins are well above
        // the price of 3,600. Whatever is refused below is therefore refused for the runes.
        using var m = WeaponsOpen(m =>
        {
            EquipmentMenu.Own(m, "weapon7");
            // The level is stored under the id followed by "level". It is written before the menu
            // opens, so the prices shown are those for going on from level 3.
            m.prefs.SetInt("weapon7level", 3);
            m.profile.setWeaponCoinsValue(12);
            m.profile.Coins = 10_000;
        });
        m.Press(EquipmentMenu.GridSlot(slotType.weapon, 2));
        var cost = m.ui.Get<Text>(EquipmentMenu.Info(slotType.weapon) + "/improve/prices/runes/value");
        Assert.Equal("12/30", cost.text);
        Assert.Equal(inventoryScreen.RuneShort, cost.color);
        Assert.Equal("3,600", m.ui.TextOf(EquipmentMenu.Info(slotType.weapon) + "/improve/prices/coins/value"));
        Assert.True(m.Shown(EquipmentMenu.Info(slotType.weapon) + "/improve/equipBloquer"));
        Assert.False(m.Shown(EquipmentMenu.Info(slotType.weapon) + "/upArrow"));
        // The test's press throws on a covered button instead of passing through it, which is how
        // the cover is shown to block a tap.
        Assert.Throws<InvalidOperationException>(() => m.Press(EquipmentMenu.Info(slotType.weapon) + "/improve"));

        // The cover is not the check: the upgrade itself refuses.
        EquipmentMenu.ScreenOf(m, slotType.weapon).improveAccesory();
        // A frame passes before the checks, so a charge or an event that came only with the next
        // update would be seen as well.
        m.host.Step();
        Assert.Equal(10_000, m.profile.Coins);
        Assert.Equal(12, m.profile.getWeaponCoinsValue());
        Assert.Equal(3, m.run.weapons.getWeaponLevel("weapon7"));
        Assert.Empty(m.Events("weapon_improve"));
    }

    /// <summary>
    /// The last two numbers are the coin and rune prices of the step from level 0 to 1. For
    /// weapon2, 3000 coins become 2640 and 40 runes become 37.
    /// </summary>
    [Theory]
    [InlineData(slotType.weapon, "weapon2", "weapon_improve", "weapon_improvement", 360, 3)]
    [InlineData(slotType.shield, "shield3", "shield_improve", "shield_improvement", 560, 5)]
    [InlineData(slotType.helm, "helm4", "accesory_improve", "accesory_improvement", 320, 4)]
    [InlineData(slotType.cloth, "cloth4", "accesory_improve", "accesory_improvement", 440, 5)]
    [InlineData(slotType.acc1, "glove5", "accesory_improve", "accesory_improvement", 480, 5)]
    [InlineData(slotType.pet, "pet03", "pet_improve", "pet_improvement", 600, 5)]
    public void An_affordable_upgrade_takes_both_prices_raises_the_level_and_reports_it(slotType kind, string id, string ev, string article, int coinPrice, int runePrice)
    {
        using var m = EquipmentMenu.Open(m =>
        {
            EquipmentMenu.Own(m, id);
            m.profile.Coins = 3000;
            // Runes are set and read through the slot kind, so each row checks the purse that its
            // own kind pays from.
            EquipmentKinds.SetRunes(kind, 40);
        });
        m.Press(EquipmentMenu.TabSlot(kind));
        // The weapons grid begins with weapon1, which the player has from the start, so the bought
        // weapon sits second. In the other rows the bought piece is the only one and sits first.
        m.Press(EquipmentMenu.GridSlot(kind, kind == slotType.weapon ? 2 : 1));
        Assert.True(m.Shown(EquipmentMenu.Info(kind) + "/upArrow"));
        Assert.True(m.Shown(EquipmentMenu.Info(kind) + "/upHand"));
        m.Press(EquipmentMenu.Info(kind) + "/improve");

        Assert.Equal(3000 - coinPrice, m.profile.Coins);
        Assert.Equal(40 - runePrice, EquipmentKinds.Runes(kind));
        Assert.Equal(1, EquipmentKinds.LevelOf(kind, id));
        Assert.Single(m.Events(ev));
        // Two currencies are charged, but one spend event is expected. Assert.Single fails on a
        // second one.
        var spend = Assert.Single(m.Events(AnalyticsNames.EventSpendVirtualCurrency));
        Assert.Equal(article, spend[AnalyticsNames.ParameterItemName]);
        Assert.True(m.Shown(EquipmentMenu.Screen(kind) + "/panel/details/levelUp"));
        Assert.Equal("Lv.1", m.ui.TextOf(EquipmentMenu.Info(kind) + "/level"));
        // The level-up sign takes itself down. It must be up right after the press and gone after
        // one and a half seconds, with no further press.
        m.host.StepSeconds(1.5f);
        Assert.False(m.Shown(EquipmentMenu.Screen(kind) + "/panel/details/levelUp"));
    }

    [Fact]
    public void An_upgrade_of_the_worn_weapon_raises_the_heros_damage_at_once()
    {
        using var m = WeaponsOpen(m =>
        {
            m.profile.Coins = 1000;
            m.profile.setWeaponCoinsValue(10);
        });
        // Read before the upgrade, so the check rests on the difference and not on the hero's base
        // damage. No second equip is made: the upgrade itself has to refresh the worn weapon's
        // numbers.
        var before = m.profile.groundDamage;
        m.Press(EquipmentMenu.Info(slotType.weapon) + "/improve");
        Assert.Equal(before + 4, m.profile.groundDamage);
    }

    [Fact]
    public void At_the_level_cap_the_upgrade_is_shut_and_charges_nothing()
    {
        // Level 15 is the cap. Coins and runes are plentiful, so the cap alone can be what stops
        // the upgrade.
        using var m = WeaponsOpen(m =>
        {
            m.prefs.SetInt("weapon1level", 15);
            m.profile.Coins = 100_000;
            m.profile.setWeaponCoinsValue(500);
        });
        Assert.True(m.Shown(EquipmentMenu.Info(slotType.weapon) + "/improve/maxLevel"));
        Assert.True(m.Shown(EquipmentMenu.Info(slotType.weapon) + "/improve/equipBloquer"));
        Assert.False(m.Shown(EquipmentMenu.Info(slotType.weapon) + "/upArrow"));
        // Called directly because the button is covered. The method has to stop at the cap by
        // itself, before it charges, raises the level, reports or shows the level-up sign.
        EquipmentMenu.ScreenOf(m, slotType.weapon).improveAccesory();
        m.host.Step();
        Assert.Equal(100_000, m.profile.Coins);
        Assert.Equal(500, m.profile.getWeaponCoinsValue());
        Assert.Equal(15, m.run.weapons.getWeaponLevel("weapon1"));
        Assert.Empty(m.Events("weapon_improve"));
        Assert.False(m.Shown(EquipmentMenu.Screen(slotType.weapon) + "/panel/details/levelUp"));
    }

    [Fact]
    public void A_second_tap_on_the_selected_slot_shows_the_item_in_use_panel()
    {
        using var m = WeaponsOpen(m => EquipmentMenu.Own(m, "weapon2"));
        const string inUse = "/panel/details/panelItemEnUso";
        // The opening selected weapon1, so this first press only moves the selection to weapon2.
        // The same press repeated finds the slot already selected and brings up the panel,
        // although weapon2 is not worn.
        m.Press(EquipmentMenu.GridSlot(slotType.weapon, 2));
        Assert.False(m.Shown(EquipmentMenu.Screen(slotType.weapon) + inUse));
        m.Press(EquipmentMenu.GridSlot(slotType.weapon, 2));
        Assert.True(m.Shown(EquipmentMenu.Screen(slotType.weapon) + inUse));
    }

    /// <summary>
    /// Of the eight pieces bought, belt1, crown2 and helm1 must stay out of the list because they
    /// are not small accessories. The other five appear in catalogue order, less the one worn in
    /// the opposite slot: glove2 is missing from the first row and shoes4 from the second.
    /// </summary>
    [Theory]
    [InlineData(slotType.acc1, "glove2", "shoes1 shoes4 shoulderPad3 glove5")]
    [InlineData(slotType.acc2, "shoes4", "shoes1 shoulderPad3 glove2 glove5")]
    public void An_accessory_screen_lists_the_owned_small_accessories_without_the_one_worn_in_the_other_slot(slotType kind, string other, string listed)
    {
        using var m = EquipmentMenu.Open(m =>
        {
            EquipmentMenu.Own(m, "glove5", "shoes4", "glove2", "shoulderPad3", "shoes1", "belt1", "crown2", "helm1");
            // The piece goes on in the slot opposite to the screen under test. One accessory can't
            // be worn in both, so that screen must not offer it.
            if (kind == slotType.acc1) m.profile.setAccesorie2Name(other);
            else m.profile.setAccesorie1Name(other);
        });
        m.Press(EquipmentMenu.TabSlot(kind));
        Assert.Equal(listed, string.Join(" ", EquipmentMenu.ScreenOf(m, kind).accesoryPurchasedList));
    }

    /// <summary>
    /// The last value is the name of the member on the screen's class that holds the clip, not the
    /// clip itself. It is looked up by reflection, so renaming such a field breaks its row only
    /// when the test runs.
    /// </summary>
    [Theory]
    [InlineData(slotType.weapon, "weapon6", "selecExplosion")]
    [InlineData(slotType.shield, "shield2", "equipExplo")]
    [InlineData(slotType.helm, "helm3", "exploAsignacion")]
    [InlineData(slotType.cloth, "cloth6", "exploAsignacion")]
    [InlineData(slotType.acc1, "shoes2", "exploAsignacion")]
    [InlineData(slotType.acc2, "glove1", "exploAsignacion")]
    [InlineData(slotType.pet, "pet04", "buttonTouchSound")]
    public void Equip_closes_the_screen_puts_the_piece_on_and_plays_the_change(slotType kind, string id, string soundField)
    {
        // Two small accessories, so the second accessory slot opens too.
        using var m = EquipmentMenu.Open(m => EquipmentMenu.Own(m, id, "shoulderPad1"));
        m.Press(EquipmentMenu.TabSlot(kind));
        var screen = EquipmentMenu.ScreenOf(m, kind);
        // Found by name, since the position differs by kind: weapon1 comes before a bought weapon,
        // and shoulderPad1 shares the accessory grids.
        var slot = screen.slots.First(s => s.slotName == id);
        m.ui.Press(slot.slotButton!);
        m.Press(EquipmentMenu.Info(kind) + "/equip");

        Assert.False(m.Shown(EquipmentMenu.Screen(kind)));
        // The choice has to reach both the stored value and the player's snapshot. If only one
        // changed, the saved piece and the one in use would differ.
        Assert.Equal(id, EquipmentKinds.WornInStore(kind));
        Assert.Equal(id, EquipmentKinds.WornInSnapshot(kind));
        var clip = (string)screen.GetType().GetField(soundField)!.GetValue(screen)!;
        Assert.Contains(clip, m.Clips);
        Assert.NotNull(m.world.Find(HeroStage.EquipBurst));
        // The tab's own slot is checked only after another frame, by which time it must show the
        // new icon.
        m.host.Step();
        Assert.Equal(EquipmentKinds.IconOf(kind, id), m.ui.IconOf(EquipmentMenu.TabSlot(kind) + "/selectionSlot/icon"));
        if (kind == slotType.acc2) Assert.Contains(m.host.Log.Lines, l => l.Contains(helmsInventory.SecondSlotLine + id + " <<<<<", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData(slotType.weapon, "weapon1")]
    [InlineData(slotType.helm, "helm2")]
    [InlineData(slotType.pet, "pet01")]
    public void Taking_off_clears_the_selection_and_hides_the_details(slotType kind, string id)
    {
        // weapon1 is worn from the start, so only the helm and the pet have to be put on here.
        // They are set on the profile before the menu opens, so that the screen opens with them
        // selected.
        using var m = EquipmentMenu.Open(m =>
        {
            EquipmentMenu.Own(m, id);
            if (kind == slotType.helm) m.profile.setPlayerHelm(id);
            if (kind == slotType.pet) m.profile.setPlayerPet(id);
        });
        m.Press(EquipmentMenu.TabSlot(kind));
        var screen = EquipmentMenu.ScreenOf(m, kind);
        Assert.Equal(id, screen.selection);
        m.Press(EquipmentMenu.Info(kind) + "/unequip");
        Assert.Equal("", screen.selection);
        Assert.Equal("", EquipmentKinds.WornInStore(kind));
        // Unlike equip, taking off leaves the screen open. Only the details and the picture of the
        // piece in use go, since nothing is selected or worn any more.
        Assert.False(m.Shown(EquipmentMenu.Info(kind)));
        Assert.True(m.Shown(EquipmentMenu.Screen(kind)));
        Assert.False(m.Shown(EquipmentMenu.Screen(kind) + "/panel/inUse/icon"));
    }

    [Fact]
    public void The_weapons_selection_is_shared_and_each_opening_starts_again_from_the_worn_piece()
    {
        using var m = WeaponsOpen(m => EquipmentMenu.Own(m, "weapon2"));
        m.Press(EquipmentMenu.GridSlot(slotType.weapon, 2));
        m.Press(EquipmentMenu.Screen(slotType.weapon) + "/panel/close");
        // Closing does not clear the static selection, so code that reads it while the screen is
        // shut still gets weapon2. The next opening sets it back to weapon1, because weapon2 was
        // selected but never equipped.
        Assert.Equal("weapon2", weaponInventory.selectedAccesory);
        m.Press(EquipmentMenu.TabSlot(slotType.weapon));
        Assert.Equal("weapon1", weaponInventory.selectedAccesory);
    }

    [Fact]
    public void The_back_key_closes_a_screen_and_leaves_the_quit_panel_shut()
    {
        using var m = WeaponsOpen();
        Assert.True(m.profile.aPopupIsActive);
        // One key press must do one thing: it closes the open screen and must not also reach the
        // menu, where it would bring up the quit panel. The popup flag has to fall with the
        // screen.
        m.host.PressKey(Key.Escape).Step();
        Assert.False(m.Shown(EquipmentMenu.Screen(slotType.weapon)));
        Assert.False(m.Shown(MenuRun.Canvas + "/panelQuit"));
        Assert.False(m.profile.aPopupIsActive);
    }

    [Fact]
    public void A_helms_screen_of_another_kind_keeps_no_selection_and_wears_nothing()
    {
        using var m = EquipmentMenu.Open(m => EquipmentMenu.Own(m, "helm1"));
        // The component is reached without opening its screen, so the change of kind below meets
        // no selection made by an opening.
        var screen = (helmsInventory)EquipmentMenu.ScreenOf(m, slotType.helm);
        screen.inventoryType = inventoryAccesory.shield;
        screen.setselectedAccesory("helm1");
        Assert.Equal("", screen.selectedAccesory);
        Assert.Equal("", screen.actualSelectedAcc());
        // Set directly, past setselectedAccesory, which has just refused the id. This shows that
        // putting a piece on checks the screen's kind for itself and doesn't rely on the selection
        // being empty.
        screen.selectedAccesory = "helm1";
        screen.selectAccesoryForPlayer();
        Assert.Equal("", m.profile.getPlayerHelm());
    }

    [Fact]
    public void The_grid_shows_one_piece_per_slot_when_more_are_owned_than_it_holds()
    {
        // With weapon1 the player owns four weapons, while the grid is cut to two slots. The
        // update must stop at the last slot instead of running past the array, and the list of
        // owned pieces keeps all four.
        using var m = WeaponsOpen(m => EquipmentMenu.Own(m, "weapon2", "weapon3", "weapon4"));
        var screen = EquipmentMenu.ScreenOf(m, slotType.weapon);
        screen.slots = screen.slots.Take(2).ToArray();
        screen.InventoryUpdate();
        Assert.Equal(new[] { "weapon1", "weapon2" }, screen.slots.Select(s => s.slotName));
        Assert.Equal(4, screen.accesoryPurchasedList.Count);
    }
}
