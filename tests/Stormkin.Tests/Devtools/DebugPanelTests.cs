/*
 * Drives the developer tools through their buttons and text fields, and checks the result in the
 * profile, the stored preferences, the catalogues or the running level. The menu tests install the
 * tools before the menu starts and open the panel through OpenPanel; the in-level tests do the
 * same with Level and its separate panel. Typed input goes in by pressing a field, typing and
 * stepping a frame, after which a button reads it. Text that is not a valid whole number must
 * leave the value as it was.
 */
using Stormkin.Dev.Devtools;
using Stormkin.Tests.Battle;
using Stormkin.Tests.Menu;

namespace Stormkin.Tests.Devtools;

/// <summary>The debug canvas, its menu panel and its in-level panel, pressed as a developer presses them.</summary>
public class DebugPanelTests
{
    /// <summary>
    /// These paths name nested interface objects, each built on the one before, so renaming a
    /// parent in the debug canvas needs a change in one place here.
    /// </summary>
    private const string Root = debugManager.CanvasName + "/canvasDebug";
    private const string Panel = Root + "/" + DevTools.Panel;
    private const string Items = Panel + "/menu1Debug";
    private const string Ingame = Root + "/" + DevTools.Ingame;

    /// <summary>
    /// Sets the first-run key and installs the tools before the menu starts, then runs the test's
    /// own preparation, which can therefore rely on both.
    /// </summary>
    private static MenuRun Menu(Action<MenuRun>? before = null) => MenuRun.Start(before: m =>
    {
        m.prefs.SetInt(principalMenuManager.FirstRunKey, 1);
        DevTools.Install(m.world);
        before?.Invoke(m);
    });

    private static MenuRun OpenPanel(Action<MenuRun>? before = null)
    {
        var m = Menu(before);
        m.Press(Root + "/buttonDebug");
        Assert.True(m.Shown(Panel));
        return m;
    }

    /// <summary>
    /// Pressing the field gives it the focus, without which the typed characters would not reach
    /// it. The frame stepped afterwards lets the field take them in before a button reads it.
    /// </summary>
    private static void TypeInto(MenuRun m, string field, string text)
    {
        m.Press(field);
        m.host.Type(text).Step();
    }

    [Fact]
    public void A_players_run_has_no_debug_canvas_and_a_debug_run_shows_its_button_in_the_menu_only()
    {
        // The player's run is disposed at the end of this block, before the debug run starts, so
        // the two games never live side by side.
        using (var player = MenuRun.Start())
        {
            Assert.Null(player.ui.TryFind(debugManager.CanvasName));
            Assert.DoesNotContain(player.host.Log.Lines, l => l.Contains(debugManager.ActivatedLine, StringComparison.Ordinal));
        }

        using var m = Menu();
        Assert.True(m.Shown(Root + "/buttonDebug"));
        Assert.False(m.Shown(Panel));
        Assert.Contains(m.host.Log.Lines, l => l.Contains(debugManager.ActivatedLine, StringComparison.Ordinal));
        m.host.LoadScene(MenuRun.LandScenes[0]);
        m.host.Step();
        Assert.False(m.Shown(Root + "/buttonDebug"));
        // Calls the button's handler directly, since the hidden button cannot be pressed. The
        // panel must stay closed in a land even then.
        m.ui.Find(debugManager.CanvasName).GetComponent<debugManager>()!.debugButton();
        m.host.Step();
        Assert.False(m.Shown(Panel));
        // The canvas outlives the scene changes, and its button comes back with the menu without
        // the tools being installed again.
        m.host.LoadScene(principalMenuManager.SceneName);
        m.host.Step();
        Assert.True(m.Shown(Root + "/buttonDebug"));
    }

    [Theory]
    [InlineData(-1, -1)]
    [InlineData(0, 0)]
    [InlineData(1, 1)]
    [InlineData(2, 2)]
    [InlineData(3, 3)]
    public void The_build_order_puts_the_menu_at_index_2_and_the_lands_after_it(int index, int expected)
    {
        using var host = Hosts.Game();
        // The scene name is chosen from the expected index: "forge-test" stands for a scene
        // outside the build order, which yields -1, and the last arm serves index 3, the first
        // land.
        var scene = index switch { -1 => "forge-test", 0 => "boot", 1 => "SCENES/menu0", 2 => "menu1", _ => "LEVEL01" };
        Assert.Equal(expected, debugManager.BuildIndexOf(host.World, scene));
    }

    /// <summary>
    /// Amounts are not held at zero: 3 gems and the -5 button leave -2, and 15 energy less 100
    /// leaves -85. A button of 0 overwrites instead of adding.
    /// </summary>
    public static readonly TheoryData<string, int, int, int> Currencies = new()
    {
        // row, held, button, held after
        { "gems", 3, -5, -2 },
        { "gems", 50, 0, 0 },
        { "gems", 50, 100, 150 },
        { "coins", 120, -10, 110 },
        { "coins", 120, 0, 0 },
        { "potions", 2, 5, 7 },
        { "energy", 15, -100, -85 },
        { "weaponRunes", 4, 10, 14 },
        { "shieldRunes", 4, 0, 0 },
        { "accessoryRunes", 0, -5, -5 },
        { "petRunes", 1, 5, 6 },
    };

    [Theory, MemberData(nameof(Currencies))]
    public void A_currency_button_adds_its_value_and_0_sets_the_currency_to_0(string row, int held, int button, int after)
    {
        using var m = OpenPanel();
        // Ties each row name to its getter, as the next switch does to its setter. The pet runes
        // are the default arm in both, so a new row needs an arm in each or it would test the pet
        // runes instead.
        Func<int> read = row switch
        {
            "gems" => m.profile.getGemsValue, "coins" => () => m.profile.Coins, "potions" => m.profile.getTalentPotionValue,
            "energy" => m.profile.getEnergyValue, "weaponRunes" => m.profile.getWeaponCoinsValue, "shieldRunes" => m.profile.getShieldCoinsValue,
            "accessoryRunes" => m.profile.getAccesoryCoinsValue, _ => m.profile.getPetCoinsValue,
        };
        Action<int> set = row switch
        {
            "gems" => m.profile.setGemsValue, "coins" => v => m.profile.Coins = v, "potions" => m.profile.setTalentPosiontValue,
            "energy" => m.profile.setEnergyValue, "weaponRunes" => m.profile.setWeaponCoinsValue, "shieldRunes" => m.profile.setShieldCoinsValue,
            "accessoryRunes" => m.profile.setAccesoryCoinValue, _ => m.profile.setPetCoinsValue,
        };
        set(held);
        // Button names carry their sign: 100 is "+100", -5 is "-5" and 0 is plain "0". The
        // invariant culture keeps the minus sign the same on every machine.
        m.Press($"{Panel}/currencies/{row}/{(button > 0 ? "+" + button : button.ToString(System.Globalization.CultureInfo.InvariantCulture))}");
        Assert.Equal(after, read());
        // The stored amount is right at once after the press, but the label is read only after
        // another frame has refreshed it.
        m.host.Step();
        Assert.Equal(after.ToString(System.Globalization.CultureInfo.InvariantCulture), m.ui.TextOf($"{Panel}/currencies/{row}/value"));
    }

    /// <summary>
    /// Rejected input leaves the starting 800. "12.5" is no whole number, and "99999999999" is one
    /// but exceeds the largest int, 2147483647.
    /// </summary>
    [Theory]
    [InlineData("950", 950)]
    [InlineData("abc", 800)]
    [InlineData("12.5", 800)]
    [InlineData("99999999999", 800)]
    [InlineData("", 800)]
    public void The_base_health_takes_a_typed_whole_number_and_nothing_else(string typed, int hpMax)
    {
        using var m = OpenPanel();
        TypeInto(m, Items + "/hpInputText", typed);
        m.Press(Items + "/row350/setHp");
        Assert.Equal(hpMax, m.prefs.GetInt(gameDataManager.Keys.hpMax));
        // The press has written the preference only; dataUpdate makes the profile take it up
        // before the label is compared.
        m.profile.dataUpdate();
        m.host.Step();
        Assert.Equal(hpMax.ToString(System.Globalization.CultureInfo.InvariantCulture), m.ui.TextOf(Items + "/loadout/hpDisplay"));
    }

    [Fact]
    public void Typed_names_buy_equip_and_level_items_and_a_name_no_catalogue_knows_changes_nothing()
    {
        using var m = OpenPanel();
        TypeInto(m, Items + "/inputWeapon", "weapon3");
        // The order follows the item's life: bought, then equipped, then levelled. One press
        // raises the level of a newly bought weapon from 0 to 1.
        m.Press(Items + "/row50/buy");
        Assert.True(m.run.weapons.isWeaponPurchased("weapon3"));
        m.Press(Items + "/row50/equip");
        Assert.Equal("weapon3", m.profile.getPlayerWeapon());
        m.Press(Items + "/row50/levelUp");
        Assert.Equal(1, m.run.weapons.getWeaponLevel("weapon3"));
        m.host.Step();
        Assert.Equal("weapon3", m.ui.TextOf(Items + "/loadout/weapon"));
        Assert.Equal(m.run.weapons.getWeaponDamage("weapon3", "groundDamage").ToString(System.Globalization.CultureInfo.InvariantCulture), m.ui.TextOf(Items + "/loadout/groundDamageText"));

        TypeInto(m, Items + "/armorInputText", "shield2");
        m.Press(Items + "/row250/buy");
        m.Press(Items + "/row250/equip");
        m.Press(Items + "/row250/levelUp");
        Assert.Equal("shield2", m.profile.getPlayerShield());
        Assert.Equal(1, m.run.shields.getArmorLevel("shield2"));
        // The quick-buy button has its pet built in, so nothing is typed first.
        m.Press(Items + "/quickBuys/pet01");
        Assert.True(m.run.pets.isPetPurchased("pet01"));

        // Takes a picture of the whole store. Each key's text and number are joined, so a change
        // to either kind of value shows, as does a key added or removed by the refused purchase.
        var before = m.prefs.Keys.ToDictionary(k => k, k => m.prefs.GetString(k) + m.prefs.GetInt(k));
        TypeInto(m, Items + "/inputAccesorie", "noSuchThing");
        m.Press(Items + "/row150/buy");
        Assert.Equal(before, m.prefs.Keys.ToDictionary(k => k, k => m.prefs.GetString(k) + m.prefs.GetInt(k)));
    }

    [Fact]
    public void Resetting_the_data_leaves_only_the_first_weapon_owned_and_an_empty_bag()
    {
        using var m = OpenPanel(m =>
        {
            // Gives the player one item of each kind, and some plants, so that the empty lists
            // after the reset prove that something was removed.
            m.run.weapons.purchaseNewWeapon("weapon4");
            m.run.shields.purchaseNewArmor("shield1");
            m.run.accessories.purchaseNewAccesorie("helm2");
            m.run.pets.purchaseNewPet("pet02");
            itemsInventoryManager.s_instance?.setItemQuantity("bluePlant", 4);
        });
        m.profile.Coins = 900;
        m.Press(Items + "/row350/resetData");
        Assert.Equal(new[] { "weapon1" }, m.run.weapons.getPurchasedAccesoryList());
        Assert.Empty(m.run.shields.getPurchasedAccesoryList());
        Assert.Empty(m.run.accessories.getPurchasedAccesoryList("helms"));
        Assert.Empty(m.run.pets.getPurchasedPetsList());
        Assert.Equal(0, itemsInventoryManager.s_instance!.getItemQuantity("bluePlant"));
        Assert.Equal(0, m.profile.Coins);
        // Weapon, health and coins go back to starting values: weapon1 is equipped as well as
        // owned, and the base health is 800.
        Assert.Equal("weapon1", m.profile.getPlayerWeapon());
        Assert.Equal(800, m.prefs.GetInt(gameDataManager.Keys.hpMax));
    }

    [Fact]
    public void Wiping_the_store_writes_no_cached_coins_back_and_the_next_refresh_is_a_first_run()
    {
        using var m = OpenPanel(m => m.prefs.SetInt(gameDataManager.Keys.coins, 5000));
        // Loads the 5000 into the profile's cache. This is the copy that could bring the old coins
        // back after the store is wiped.
        m.profile.reloadCachedValues();
        Assert.Equal(5000, m.profile.Coins);
        m.profile.setGemsValue(3);
        m.Press(Panel + "/other/wipeStore");
        m.host.Step();
        Assert.Equal(0, m.profile.Coins);
        // Adding 10 forces a write. The store must then hold 10; a stale cache would have written
        // 5010.
        m.Press(Panel + "/currencies/coins/+10");
        m.host.Step();
        Assert.Equal(10, m.prefs.GetInt(gameDataManager.Keys.coins));
        Assert.Equal(0, m.profile.IngresosUsuario);

        // With the store empty, this refresh hands out the first-run values again: 180 gems in
        // place of the 3 set above, 15 energy, 800 health and weapon1.
        m.profile.dataUpdate();
        Assert.Equal(180, m.profile.getGemsValue());
        Assert.Equal(15, m.profile.getEnergyValue());
        Assert.Equal(800, m.prefs.GetInt(gameDataManager.Keys.hpMax));
        Assert.Equal("weapon1", m.profile.getPlayerWeapon());
    }

    [Fact]
    public void The_starter_pack_button_makes_its_next_moment_now_and_the_remote_button_shows_the_values()
    {
        using var m = OpenPanel();
        // Moving the clock three hours on keeps the moment written by the button apart from one
        // that might have been stored at the start.
        m.host.AdvanceClock(TimeSpan.FromHours(3));
        m.Press(Panel + "/other/starterPackNow");
        Assert.Equal(m.world.GameClock.Now, m.world.GameClock.ReadMoment(debugManager.StarterPackNextKey));
        m.Press(Panel + "/other/remoteValues");
        Assert.Contains("gems 180", m.ui.TextOf(Panel + "/other/remoteText"));
        m.Press(Panel + "/close");
        Assert.False(m.Shown(Panel));
    }

    // ------------------------------------------------------------ in a level

    private static LevelRun Level()
    {
        // Installs the tools before the level is loaded, then opens the in-level panel, so its
        // fields and buttons are ready for the tests below.
        var r = LevelRun.Start(beforeLevel: w => DevTools.Install(w));
        r.host.Press(Root + "/buttonIngame");
        Assert.True(r.Shown(Ingame));
        return r;
    }

    /// <summary>
    /// Text that does not parse, and an empty field, must leave the number at 1, where a new level
    /// starts.
    /// </summary>
    [Theory]
    [InlineData("3", 3)]
    [InlineData("x", 1)]
    [InlineData("", 1)]
    public void Jumping_sets_the_sub_level_number_only_to_a_typed_whole_number(string typed, int actualLevel)
    {
        using var r = Level();
        var before = r.chain.actualLevel;
        Assert.Equal(1, before);
        r.host.Press(Ingame + "/inputLevel");
        r.host.Type(typed).Step();
        r.host.Press(Ingame + "/jumpToLevel");
        Assert.Equal(actualLevel, r.chain.actualLevel);
    }

    /// <summary>
    /// A row's -1 is a marker for "unchanged", not a speed: the hero must then keep the speed read
    /// before the press.
    /// </summary>
    [Theory]
    [InlineData("25", 25f)]
    [InlineData("fast", -1f)]
    public void The_speed_takes_a_typed_whole_number(string typed, float speed)
    {
        using var r = Level();
        var before = r.hero.speed;
        r.host.Press(Ingame + "/inputVelocidad");
        r.host.Type(typed).Step();
        r.host.Press(Ingame + "/nuevaVelocidad");
        Assert.Equal(speed < 0 ? before : speed, r.hero.speed);
    }

    [Fact]
    public void The_level_buttons_give_the_double_shot_points_and_skills_and_the_timed_test_its_three_fireballs()
    {
        using var r = Level();
        r.host.Press(Ingame + "/dobleDisparo");
        Assert.True(r.gun.dobleShot);
        // The points are read before the press because the button adds PointsPerPress to what is
        // there and does not set a fixed total.
        var points = r.run.playerInterLevel;
        r.host.Press(Ingame + "/aumentarPlayerLevel");
        Assert.Equal(points + ingameDebug.PointsPerPress, r.run.playerInterLevel);
        r.host.Press(Ingame + "/revoteSkill");
        Assert.True(skillsManager.s_instance!.revoteSkill);

        r.host.Press(Ingame + "/caca");
        // Looks 0.2 s before the wait ends, when the line must be missing, and again 0.2 s after
        // it (-0.2 + 0.4), when it must be logged. Together they bracket TestWait.
        r.host.StepSeconds(ingameDebug.TestWait - 0.2f);
        Assert.DoesNotContain(r.host.Log.Lines, l => l.Contains("estoy en caca", StringComparison.Ordinal));
        r.host.StepSeconds(0.4f);
        Assert.Contains(r.host.Log.Lines, l => l.Contains("estoy en caca", StringComparison.Ordinal));
    }
}
