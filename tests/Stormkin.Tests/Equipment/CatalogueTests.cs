/*
 * Checks the weapon, shield, accessory and pet catalogues: prices, levels, stats, ownership,
 * random picks, names and resets. The row builders make JSON records, Small joins them into one
 * table per catalogue, and Run starts a game on those tables. The catalogues keep levels and
 * ownership in the run's preferences under keys built from the piece's id, so tests either set
 * those keys directly or go through the purchase and upgrade methods. Calls to the game services
 * are recorded in a list that the purchase tests read and clear.
 */
using Stormkin.Tests.Profile;

namespace Stormkin.Tests.Equipment;

public class CatalogueTests
{
    /// <summary>
    /// The $$ raw string fills in only doubled braces, so the single ones stay as JSON. The
    /// defaults are the numbers the cases below calculate with, such as ground damage 20 + 5 per
    /// level and a price of 100 coins and 4 runes; changing one breaks those cases.
    /// </summary>
    private static string Weapon(string id, string rarity, int g = 20, int gi = 5, int a = 8, int ai = 2, int coins = 100, int rune = 4, int max = 5) =>
        $$"""{"weaponName":"{{id}}","weaponRealName":"name_{{id}}","maxLevel":{{max}},"airDamage":{{a}},"airDamageIncremental":{{ai}},"groundDamage":{{g}},"groundDamageIncremental":{{gi}},"especialCoinCost":{{rune}},"coinsCost":{{coins}},"speed":1,"wType":"{{rarity}}","weaponFlare":"{{id}}_f","weaponModel":"{{id}}_m","weaponIcon":"i","tint":"#FF0000"}""";

    /// <summary>
    /// A shield's health is 100 + 15 per level and its price 50 coins and 3 runes. Unlike for the
    /// other kinds, the preference keys of a shield put an "a" before the id.
    /// </summary>
    private static string Shield(string id, string rarity, int hp = 100, int inc = 15, int coins = 50, int rune = 3, int max = 5) =>
        $$"""{"armorName":"{{id}}","armorRealName":"name_{{id}}","type":"{{rarity}}","armorHP":{{hp}},"maxLevel":{{max}},"incrementimprovement":{{inc}},"commonCoinCost":{{coins}},"amorCoinCost":{{rune}},"ShieldIcon":"i","shieldModel":"{{id}}_m","tint":"#00FF00"}""";

    /// <summary>
    /// The damage numbers are fixed here, air 3 + 1 and ground 4 + 2 per level, while the health
    /// numbers can be set so that a row can have none at all.
    /// </summary>
    private static string Piece(string id, string rarity, int hp = 50, int hpi = 10, int coins = 10, int rune = 1, int max = 5) =>
        $$"""{"accesorieName":"{{id}}","realName":"name_{{id}}","type":"{{rarity}}","description":"desc {{id}}","airDamage":3,"improvementAirValue":1,"groundDamage":4,"improvementGroundValue":2,"hpContribution":{{hp}},"improvementHPvalue":{{hpi}},"maxLevel":{{max}},"icon":"i","commonCoinCost":{{coins}},"accesorieCoinCost":{{rune}},"tint":"#0000FF"}""";

    /// <summary>
    /// Only the air damage can be varied; ground damage is fixed at 6 + 1 per level.
    /// </summary>
    private static string Pet(string id, string rarity, int a = 8, int ai = 2, int coins = 60, int rune = 5, int max = 5) =>
        $$"""{"petName":"{{id}}","petRealName":"name_{{id}}","maxLevel":{{max}},"airDamage":{{a}},"airDamageIncremental":{{ai}},"groundDamage":6,"groundDamageIncremental":1,"especialCoinCost":{{rune}},"coinsCost":{{coins}},"speed":1,"petType":"{{rarity}}","petBullet":"{{id}}_b","petPrefab":"{{id}}_p","petMenuPrefab":"{{id}}_mp","petIcon":"i","tint":"#FFFF00"}""";

    private static string Table(params string[] rows) => "[" + string.Join(",", rows) + "]";

    /// <summary>Small tables with the numbers of the cases below; the second record of each is rare.</summary>
    private static readonly Dictionary<string, string> Small = new()
    {
        [weaponsDataManager.ContentPath] = Table(Weapon("weapon1", "common"), Weapon("weapon2", "rare"), Weapon("weapon7", "epic"), Weapon("weapon3", "common"), Weapon("weapon4", "rare")),
        [armorDataManager.ContentPath] = Table(Shield("weapon1", "common"), Shield("s2", "rare"), Shield("s3", "rare"), Shield("s2", "rare", hp: 999)),
        [accesoriesDataManager.ContentPath] = Table(Piece("helm1", "common"), Piece("crown", "rare"), Piece("crown1", "rare"), Piece("shoulderPad2", "common"),
            Piece("shoes1", "common"), Piece("shoulderPad1", "epic"), Piece("helm2", "common"), Piece("plain", "common", hp: 0, hpi: 0)),
        [petsDataManager.ContentPath] = Table(Pet("pet01", "common"), Pet("pet02", "rare"), Pet("pet03", "rare")),
    };

    /// <summary>
    /// Each call starts a run on the same small tables. They hold traps on purpose: "weapon1" is
    /// both a weapon and a shield, "s2" stands in two shield records, and "crown" sits beside
    /// "crown1". Tests that draw pieces pass a seeded random source.
    /// </summary>
    private static GameRun Run(IRandom? random = null) => GameRun.Start(content: Small, random: random);

    [Theory]
    [InlineData("weapon", 0, 100, 4)]
    [InlineData("weapon", 1, 100, 4)]
    [InlineData("weapon", 3, 300, 12)]
    [InlineData("weapon", 4, 400, 16)]
    [InlineData("shield", 0, 50, 3)]
    [InlineData("shield", 1, 50, 3)]
    [InlineData("shield", 5, 250, 15)]
    [InlineData("accessory", 0, 10, 1)]
    [InlineData("accessory", 1, 10, 1)]
    [InlineData("accessory", 4, 40, 4)]
    [InlineData("pet", 0, 60, 5)]
    [InlineData("pet", 1, 60, 5)]
    [InlineData("pet", 3, 180, 15)]
    public void The_next_upgrade_costs_the_base_at_levels_0_and_1_and_the_base_times_the_level_above(string catalogue, int level, int coins, int runes)
    {
        using var run = Run();
        // Picks the level key and the two price calls for the catalogue. The prices are lambdas
        // because the level is stored only afterwards; reading them here would answer for a fresh
        // game. The casts in the first arm give the tuple its delegate types.
        var (levelKey, coinPrice, runePrice) = catalogue switch
        {
            "weapon" => ("weapon1level", (Func<int>)(() => run.weapons.getCoinsCost("weapon1")), (Func<int>)(() => run.weapons.getEspecialCost("weapon1"))),
            "shield" => ("aweapon1lev", () => run.shields.getCoinsCost("weapon1"), () => run.shields.getArmorCoinCost("weapon1")),
            "accessory" => ("helm1level", () => run.accessories.getCommonCoinsCost("helm1"), () => run.accessories.getAccesorieCoinCost("helm1")),
            _ => ("pet01level", () => run.pets.getCoinsCost("pet01"), () => run.pets.getEspecialCost("pet01")),
        };
        run.prefs.SetInt(levelKey, level);
        // The price is the base times the level, but never less than the base: a weapon at level 3
        // costs 3 * 100 = 300 coins and 3 * 4 = 12 runes, and at level 0 it still costs 100 and 4.
        // A shield at its cap of 5 still answers a price, 5 * 50 = 250.
        Assert.Equal(coins, coinPrice());
        Assert.Equal(runes, runePrice());
    }

    [Theory]
    [InlineData("weapon", 4, 5)]
    [InlineData("weapon", 5, 5)]
    [InlineData("weapon", 9, 9)]
    [InlineData("shield", 4, 5)]
    [InlineData("shield", 5, 5)]
    [InlineData("accessory", 0, 1)]
    [InlineData("accessory", 5, 5)]
    [InlineData("pet", 2, 3)]
    [InlineData("pet", 5, 5)]
    public void An_upgrade_raises_the_level_by_one_up_to_the_cap(string catalogue, int level, int after)
    {
        using var run = Run();
        // The level goes up by one only while it is below the maximum of 5. A stored 9 stays 9, so
        // a level above the cap is neither raised nor pulled back. The pieces were not bought
        // first, so upgrading does not depend on ownership.
        switch (catalogue)
        {
            case "weapon": run.prefs.SetInt("weapon1level", level); run.weapons.setUperWeaponLevel("weapon1"); Assert.Equal(after, run.weapons.getWeaponLevel("weapon1")); break;
            case "shield": run.prefs.SetInt("aweapon1lev", level); run.shields.setUperArmorLevel("weapon1"); Assert.Equal(after, run.shields.getArmorLevel("weapon1")); break;
            case "accessory": run.prefs.SetInt("helm1level", level); run.accessories.setUperAccesorieLevel("helm1"); Assert.Equal(after, run.accessories.getAccesorieLevel("helm1")); break;
            default: run.prefs.SetInt("pet01level", level); run.pets.setUperPetLevel("pet01"); Assert.Equal(after, run.pets.getPetLevel("pet01")); break;
        }
    }

    [Theory]
    [InlineData("weapon ground", 3, 35)]
    [InlineData("weapon air", 3, 14)]
    [InlineData("weapon kind air", 3, 0)]    // only "groundDamage" and "airDamage" are kinds
    [InlineData("shield hp", 2, 130)]
    [InlineData("accessory hp", 3, 80)]
    [InlineData("accessory no hp", 3, 0)]
    [InlineData("accessory ground", 2, 8)]
    [InlineData("pet air", 5, 18)]
    [InlineData("pet ground", 5, 11)]
    [InlineData("pet kind hp", 5, 0)]
    public void Stats_grow_by_their_gain_per_level(string stat, int level, int value)
    {
        using var run = Run();
        // The level is stored for every piece the rows ask about, so one setup serves all ten
        // cases.
        run.prefs.SetInt("weapon1level", level);
        run.prefs.SetInt("aweapon1lev", level);
        run.prefs.SetInt("helm1level", level);
        run.prefs.SetInt("plainlevel", level);
        run.prefs.SetInt("pet01level", level);
        // A stat is the base plus the gain times the level itself, not the level minus one: weapon
        // ground damage at level 3 is 20 + 3 * 5 = 35, and shield health at level 2 is 100 + 2 *
        // 15 = 130. A kind word the catalogue does not know gives 0 and does not throw.
        var answer = stat switch
        {
            "weapon ground" => run.weapons.getWeaponDamage("weapon1", "groundDamage"),
            "weapon air" => run.weapons.getWeaponDamage("weapon1", "airDamage"),
            "weapon kind air" => run.weapons.getWeaponDamage("weapon1", "air"),
            "shield hp" => run.shields.getArmorHP("weapon1"),
            "accessory hp" => run.accessories.getAccesorieHpContributionU("helm1"),
            "accessory no hp" => run.accessories.getAccesorieHpContributionU("plain"),
            "accessory ground" => run.accessories.getAccesorieGroundDamage("helm1"),
            "pet air" => run.pets.getPetDamage("pet01", "airDamage"),
            "pet ground" => run.pets.getPetDamage("pet01", "groundDamage"),
            _ => run.pets.getPetDamage("pet01", "hp"),
        };
        Assert.Equal(value, answer);
    }

    [Fact]
    public void Every_shipped_weapon_is_drawn_with_the_icon_of_its_style()
    {
        // No content is passed, so this run uses the game's own tables instead of the small ones.
        using var run = GameRun.Start();
        // An empty catalogue would let the loop below pass without checking anything.
        Assert.NotEmpty(run.weapons.Records);
        foreach (var w in run.weapons.Records)
        {
            // A style missing from the icon table falls back to the sword, so a new style without
            // an entry is expected to show that icon.
            var expected = EquipmentIcons.ByWeaponStyle.TryGetValue(w.style, out var icon) ? icon : EquipmentIcons.Sword;
            // Icons are compared by name. The null-safe access turns a missing icon into a failure
            // that names the weapon instead of an exception.
            Assert.True(expected.name == run.weapons.IconOf(w.weaponName)?.name, $"{w.weaponName} ({w.style}) is drawn as {run.weapons.IconOf(w.weaponName)?.name}");
        }
    }

    [Fact]
    public void An_unknown_id_answers_nothing_and_the_rarity_of_the_second_record()
    {
        using var run = Run();
        const string x = "nosuch";
        Assert.False(run.weapons.weaponExist(x));
        // Four answers are added up so that one assertion covers them all; each is expected to be
        // 0.
        Assert.Equal(0, run.weapons.getWeaponDamage(x, "groundDamage") + run.weapons.getCoinsCost(x) + run.weapons.getEspecialCost(x) + run.weapons.getWeaponLevel(x));
        Assert.Equal("", run.weapons.getWeaponRealName(x));
        Assert.Null(run.weapons.getWeaponBullet(x));
        Assert.Null(run.weapons.getWeaponModel(x));
        Assert.Null(run.weapons.getWeaponIcon(x));
        Assert.False(run.weapons.isWeaponPurchased(x));
        // Numbers and texts come back empty for an unknown id, but the rarity does not: it is
        // rare, as in the second record of each small table, while the first records are common.
        Assert.Equal(objectType.rare, run.weapons.getWeaponType(x));
        Assert.Equal(objectType.rare, run.shields.getShieldType(x));
        Assert.Equal(objectType.rare, run.accessories.getAccesorieType(x));
        Assert.Equal(objectType.rare, run.pets.getPetType(x));
        // A known id in the first record answers common, so rare above is not simply what every
        // lookup returns.
        Assert.Equal(objectType.common, run.weapons.getWeaponType("weapon1"));
        Assert.Equal(0, run.shields.getArmorHP(x) + run.accessories.getAccesorieHpContributionU(x) + run.pets.getPetDamage(x, "airDamage"));
        Assert.Equal("", run.accessories.getAccesorieDescription(x));
        Assert.Null(run.pets.getPetMenuPrefab(x));
        // Buying and upgrading must do nothing for an unknown id: no service call and no stored
        // key. Weapon keys begin with the plain id, so the prefix test below would find any of
        // them.
        run.weapons.purchaseNewWeapon(x);
        run.weapons.setUperWeaponLevel(x);
        Assert.Empty(run.services.calls);
        Assert.DoesNotContain(run.prefs.Keys, k => k.StartsWith(x, StringComparison.Ordinal));
    }

    [Fact]
    public void Buying_the_hammer_unlocks_its_achievement_and_every_piece_counts_once_per_matching_record()
    {
        using var run = Run();
        // The text under which the recorded service call appears when the equipment achievement
        // goes up by one step.
        var inc = $"increment {GameServiceIds.achievementEquipmentObtained} 1";
        run.weapons.purchaseNewWeapon("weapon7");
        Assert.Equal(1, run.prefs.GetInt("weapon7Purchased"));
        // The list is compared in order, so the hammer's unlock has to be reported before the
        // general increment.
        Assert.Equal(new[] { "unlock " + GameServiceIds.achievementHammerObtained, inc }, run.services.calls);

        // The list keeps growing through the run, so it is cleared before each part to leave only
        // the calls of the next purchase.
        run.services.calls.Clear();
        run.weapons.purchaseNewWeapon("weapon1");
        Assert.Equal(new[] { inc }, run.services.calls);

        run.services.calls.Clear();
        run.shields.purchaseNewArmor("s2"); // two records carry this id
        Assert.Equal(1, run.prefs.GetInt("as2Purchased"));
        // The purchase acts on every record with the id, so "s2" raises the achievement twice
        // although both records share a single purchased key.
        Assert.Equal(new[] { inc, inc }, run.services.calls);

        run.services.calls.Clear();
        // A level is stored before the first purchase, so the last assertion can tell whether
        // buying sets it back to 0.
        run.prefs.SetInt("pet01level", 2);
        run.pets.purchaseNewPet("pet01");
        run.pets.purchaseNewPet("pet01"); // buying again counts again and keeps the level
        run.accessories.purchaseNewAccesorie("helm1");
        Assert.Equal(new[] { inc, inc, inc }, run.services.calls);
        Assert.Equal(2, run.pets.getPetLevel("pet01"));
    }

    [Fact]
    public void A_weapon_and_a_shield_with_the_same_id_keep_their_own_keys()
    {
        using var run = Run();
        run.weapons.purchaseNewWeapon("weapon1");
        run.weapons.setUperWeaponLevel("weapon1");
        // Both pieces have the id "weapon1". Only the "a" at the front of the shield's keys keeps
        // the weapon's purchase and upgrade from showing up on the shield.
        Assert.False(run.shields.isArmorPurchased("weapon1"));
        Assert.Equal(0, run.shields.getArmorLevel("weapon1"));
        run.shields.purchaseNewArmor("weapon1");
        Assert.Equal(1, run.prefs.GetInt("aweapon1Purchased"));
        Assert.Equal(0, run.prefs.GetInt("aweapon1lev"));
        // Checks the other direction: buying the shield leaves the weapon's level at the 1 it
        // reached.
        Assert.Equal(1, run.prefs.GetInt("weapon1level"));
    }

    [Theory]
    [InlineData(1, true)]
    [InlineData(2, false)]
    [InlineData(0, false)]
    [InlineData(-1, false)]
    public void Only_a_purchased_key_holding_1_counts_as_owned(int stored, bool owned)
    {
        using var run = Run();
        // Writes the keys directly, since buying only ever stores 1. The shield "s3" again needs
        // its "a", which makes "as3Purchased".
        run.prefs.SetInt("weapon3Purchased", stored);
        run.prefs.SetInt("as3Purchased", stored);
        run.prefs.SetInt("crown1Purchased", stored);
        run.prefs.SetInt("pet02Purchased", stored);
        Assert.Equal(owned, run.weapons.isWeaponPurchased("weapon3"));
        Assert.Equal(owned, run.shields.isArmorPurchased("s3"));
        Assert.Equal(owned, run.accessories.isAccesoriePurchased("crown1"));
        Assert.Equal(owned, run.pets.isPetPurchased("pet02"));
        // The owned list must use the same test for exactly 1, so a stored 2 or -1 leaves it
        // empty.
        Assert.Equal(owned ? new[] { "weapon3" } : Array.Empty<string>(), run.weapons.getPurchasedAccesoryList());
    }

    [Fact]
    public void A_random_unowned_pick_never_answers_an_owned_piece_or_another_rarity_and_answers_empty_when_none_is_left()
    {
        using var run = Run(new SeededRandom(7));
        // A single draw could be right by luck; 40 draws make it likely that a wrong candidate,
        // such as the epic "weapon7" or a common weapon, would show up.
        for (var i = 0; i < 40; i++)
        {
            var w = run.weapons.getRandomUnpurchasedAccesory(objectType.rare);
            Assert.Contains(w, new[] { "weapon2", "weapon4" });
        }
        run.weapons.purchaseNewWeapon("weapon2");
        // With "weapon2" owned, "weapon4" is the only rare weapon left, so the answer no longer
        // depends on the draw.
        for (var i = 0; i < 20; i++) Assert.Equal("weapon4", run.weapons.getRandomUnpurchasedAccesory(objectType.rare));
        run.weapons.purchaseNewWeapon("weapon4");
        // Once both rare weapons are owned the pick is an empty string and not null, so callers
        // have to test for that before using the id.
        Assert.Equal("", run.weapons.getRandomUnpurchasedAccesory(objectType.rare));
        Assert.False(run.weapons.isWeaponPurchased(run.weapons.getRandomUnpurchasedAccesory(objectType.common)));

        run.pets.purchaseNewPet("pet02");
        run.pets.purchaseNewPet("pet03");
        Assert.Equal("", run.pets.getRandomUnpurchasedPet(objectType.rare));
        Assert.Equal("pet01", run.pets.getRandomUnpurchasedPet(objectType.common));
        // There is no epic shield in the small tables. A rarity without records answers the same
        // as one whose pieces are all owned.
        Assert.Equal("", run.shields.getRandomUnpurchasedAccesory(objectType.epic));
    }

    [Fact]
    public void The_accessory_pick_skips_the_id_crown_but_not_crown1()
    {
        using var run = Run(new SeededRandom(3));
        // "crown" and "crown1" are both rare and not owned, yet only "crown1" may come up. The
        // exclusion compares the whole id; a prefix test would drop both.
        for (var i = 0; i < 40; i++) Assert.Equal("crown1", run.accessories.getRandomUnpurchasedAccesory(objectType.rare));
        run.accessories.purchaseNewAccesorie("crown1");
        // "crown" is still not owned at this point but does not count as a candidate, so the pick
        // is empty.
        Assert.Equal("", run.accessories.getRandomUnpurchasedAccesory(objectType.rare));
        // The pick spans categories.
        var commons = Enumerable.Range(0, 60).Select(_ => run.accessories.getRandomUnpurchasedAccesory(objectType.common)).Distinct().OrderBy(s => s, StringComparer.Ordinal);
        // Sorting makes the order of the draws irrelevant, but all five common pieces must turn up
        // within 60 draws. With even draws, the chance of missing a given one is 0.8 to the power
        // of 60, below two in a million.
        Assert.Equal(new[] { "helm1", "helm2", "plain", "shoes1", "shoulderPad2" }, commons);
    }

    [Theory]
    [InlineData("helms", "helm1,helm2")]
    [InlineData("helm", "helm1,helm2")]
    [InlineData("shoulderPads", "shoulderPad2,shoulderPad1")]
    [InlineData("shoulder", "shoulderPad2,shoulderPad1")]
    [InlineData("shoes", "shoes1")]
    [InlineData("gloves", "")]
    [InlineData("ab", "")]   // a kind word shorter than four letters matches nothing, and does not throw
    [InlineData("", "")]
    public void Owned_pieces_are_listed_by_the_first_four_letters_of_the_kind_word(string kind, string owned)
    {
        using var run = Run();
        // Everything is bought first, so the kind word alone decides what is listed.
        foreach (var r in run.accessories.Records) run.accessories.purchaseNewAccesorie(r.id);
        // The kind word is cut to four letters: "helms" and "helm" both become "helm", while
        // "shoes" and "shoulder" still differ as "shoe" and "shou". The order is that of the
        // table, which puts "shoulderPad2" before "shoulderPad1". An empty word lists nothing,
        // where a plain prefix test would match every piece.
        Assert.Equal(owned, string.Join(",", run.accessories.getPurchasedAccesoryList(kind)));
    }

    [Theory]
    [InlineData("accessory", "hp", 10)]
    [InlineData("accessory", "health", 0)]
    [InlineData("accessory", "groundDamage", 2)]
    [InlineData("accessory", "airDamage", 1)]
    [InlineData("weapon", "groundDamage", 5)]
    [InlineData("weapon", "hp", 0)]
    [InlineData("pet", "airDamage", 2)]
    public void The_gain_of_one_upgrade_is_answered_per_kind(string catalogue, string kind, int gain)
    {
        using var run = Run();
        // These methods take the kind first and the id second, the reverse of getWeaponDamage and
        // getPetDamage. Both are strings, so the compiler does not notice a swap.
        var answer = catalogue switch
        {
            "accessory" => run.accessories.getAccesorieInprovContr(kind, "helm1"),
            "weapon" => run.weapons.getAccesorieInprovContr(kind, "weapon1"),
            _ => run.pets.getAccesorieInprovContr(kind, "pet01"),
        };
        // This is the bare gain of one level, without the base or the current level: 5 for a
        // weapon's ground damage. "hp" counts only for accessories here, and an unknown word such
        // as "health" gives 0.
        Assert.Equal(gain, answer);
    }

    [Fact]
    public void Names_are_looked_up_in_the_language_and_descriptions_are_shown_as_stored()
    {
        using var run = Run();
        // The game's tables know none of the small catalogue's keys: a key the table lacks reads "".
        Assert.Equal("", run.accessories.getAccesorieRealName("helm1"));
        // Replaces the German table with one that knows the small catalogue's name keys. The
        // stored names, such as "name_helm1", are keys into this table and not text to show.
        run.world.Assets.Override(LanguageManager.TablePath("de"), """
            <resources>
              <string name="name_helm1">Lederkappe</string>
              <string name="name_weapon1">Eschenbogen</string>
              <string name="name_s2">Eisenschild</string>
              <string name="name_pet01">Funkenfuchs</string>
            </resources>
            """);
        // Switching the language comes after the override, so the lookups below find the replaced
        // table.
        LanguageManager.Of(run.world).SetApplicationLanguage("de");
        Assert.Equal("Lederkappe", run.accessories.getAccesorieRealName("helm1"));
        Assert.Equal("Eschenbogen", run.weapons.getWeaponRealName("weapon1"));
        Assert.Equal("Eisenschild", run.shields.getShieldRealName("s2"));
        Assert.Equal("Funkenfuchs", run.pets.getPetRealName("pet01"));
        // The description comes back exactly as it stands in the record, even with German active,
        // because it is not used as a lookup key.
        Assert.Equal("desc helm1", run.accessories.getAccesorieDescription("helm1"));
    }

    [Fact]
    public void A_reset_brings_every_piece_back_to_level_0_and_not_owned()
    {
        using var run = Run();
        // Each catalogue gets one piece that is both bought and upgraded, so the reset has an
        // ownership mark and a level to clear.
        run.weapons.purchaseNewWeapon("weapon2"); run.weapons.setUperWeaponLevel("weapon2");
        run.shields.purchaseNewArmor("s3"); run.shields.setUperArmorLevel("s3");
        run.accessories.purchaseNewAccesorie("helm2"); run.accessories.setUperAccesorieLevel("helm2");
        run.pets.purchaseNewPet("pet02"); run.pets.setUperPetLevel("pet02");
        // Every catalogue is reset by its own call; there is no common reset here, so a new
        // catalogue needs its own line.
        run.weapons.cleanAllWeapons();
        run.shields.cleanAllArmor();
        run.accessories.cleanAllAccesories();
        run.pets.cleanAllPets();
        Assert.Empty(run.weapons.getPurchasedAccesoryList());
        Assert.Empty(run.shields.getPurchasedAccesoryList());
        Assert.Empty(run.pets.getPurchasedPetsList());
        // Levels are checked apart from ownership, since they are stored under separate keys and
        // could survive a reset that clears only the purchases.
        Assert.Equal(0, run.weapons.getWeaponLevel("weapon2") + run.shields.getArmorLevel("s3") + run.accessories.getAccesorieLevel("helm2") + run.pets.getPetLevel("pet02"));
    }

    [Fact]
    public void Owned_lists_follow_the_catalogue_order()
    {
        using var run = Run();
        // The buying order differs from the table order on purpose. The expected list puts
        // "weapon7" before "weapon4", as the table does, so it follows neither the purchases nor a
        // sort by id.
        foreach (var id in new[] { "weapon4", "weapon1", "weapon7" }) run.weapons.purchaseNewWeapon(id);
        Assert.Equal(new[] { "weapon1", "weapon7", "weapon4" }, run.weapons.getPurchasedAccesoryList());
    }
}
