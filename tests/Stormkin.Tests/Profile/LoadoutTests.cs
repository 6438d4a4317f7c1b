/*
 * Checks what the profile does when equipment is put on, taken off or levelled. A test starts a
 * GameRun, calls setters on `run.profile`, then reads the outcome from the preference store under
 * the `K` keys, from the profile's own properties, or from both. Tests that need known numbers or
 * a full wardrobe use OwningEverything, which swaps in a small accessories table and buys its
 * pieces; the others keep the default tables and buy what they need. Purchases have to come before
 * the setters, because pieces other than weapons are refused until owned. dataUpdate runs the
 * first-run set-up, which is where the worn "weapon1" comes from.
 */
using K = Stormkin.Game.Profile.gameDataManager.Keys;

namespace Stormkin.Tests.Profile;

public class LoadoutTests
{
    /// <summary>
    /// Builds one JSON record by interpolation. The `$$` prefix makes single braces literal JSON
    /// and double braces the placeholders. The improvement values are fixed at 1, so one level adds
    /// 1 to a stat: a helm with 40 health gives 41 at level 1.
    /// </summary>
    private static string Piece(string id, int hp = 0, int ground = 0, int air = 0) =>
        $$"""{"accesorieName":"{{id}}","realName":"n_{{id}}","type":"common","description":"d","airDamage":{{air}},"improvementAirValue":1,"groundDamage":{{ground}},"improvementGroundValue":1,"hpContribution":{{hp}},"improvementHPvalue":1,"maxLevel":5,"icon":"i","commonCoinCost":10,"accesorieCoinCost":1,"tint":"#FFFFFF"}""";

    /// <summary>A small accessories table with two pieces of one category, other categories, and ids shorter than four letters.</summary>
    private static readonly Dictionary<string, string> SmallAccessories = new()
    {
        ["content/accessories.json"] = "[" + string.Join(",", Piece("shoes1", hp: 5, ground: 3), Piece("shoes2", hp: 6, ground: 4), Piece("glove1", ground: 7, air: 2),
            Piece("helm1", hp: 40, air: 1), Piece("cloth1", hp: 60), Piece("hat"), Piece("cap"), Piece("shoulderPad1", hp: 9, air: 5)) + "]",
    };

    /// <summary>
    /// The caller owns the returned run and has to dispose it. Nothing from the accessories table
    /// is worn yet, so a test starts with "weapon1" alone.
    /// </summary>
    private static GameRun OwningEverything()
    {
        // Only the accessories file is replaced; weapons, shields and pets are not part of this
        // content, so tests read their values from the run.
        var run = GameRun.Start(content: SmallAccessories);
        run.profile.dataUpdate();
        foreach (var r in run.accessories.Records) run.accessories.purchaseNewAccesorie(r.id);
        return run;
    }

    /// <summary>
    /// Slot 1 is filled before slot 2, so on a clash the later call wins. For "glove1" and "hat"
    /// the categories are "glov" and empty, which differ, so both stay.
    /// </summary>
    [Theory]
    [InlineData("shoes1", "shoes2", "", "shoes2")]        // same first four letters: the other slot comes off
    [InlineData("shoes1", "glove1", "shoes1", "glove1")]  // different categories stay together
    [InlineData("shoulderPad1", "shoes1", "shoulderPad1", "shoes1")] // "shou" and "shoe" differ
    [InlineData("hat", "cap", "", "cap")]                 // two short ids share the empty category
    [InlineData("glove1", "hat", "glove1", "hat")]
    public void A_second_accessory_of_the_same_category_empties_the_other_slot(string first, string second, string slot1, string slot2)
    {
        using var run = OwningEverything();
        run.profile.setAccesorie1Name(first);
        run.profile.setAccesorie2Name(second);
        // The store and the profile's snapshot are both checked, since a clash has to clear the
        // other slot in each without a further refresh.
        Assert.Equal(slot1, run.prefs.GetString(K.accessory1));
        Assert.Equal(slot2, run.prefs.GetString(K.accessory2));
        Assert.Equal(slot1, run.profile.accesorie1);
        Assert.Equal(slot2, run.profile.accesorie2);
    }

    [Fact]
    public void Emptying_one_accessory_slot_leaves_the_other_and_slot_1_works_the_same_way()
    {
        using var run = OwningEverything();
        run.profile.setAccesorie2Name("shoes2");
        // This is the reverse order of the theory above: slot 2 is filled first, and filling slot
        // 1 with another "shoe" piece empties it.
        run.profile.setAccesorie1Name("shoes1");
        Assert.Equal("", run.prefs.GetString(K.accessory2));
        run.profile.setAccesorie2Name("glove1");
        run.profile.setAccesorie1Name("");
        Assert.Equal("", run.prefs.GetString(K.accessory1));
        Assert.Equal("glove1", run.prefs.GetString(K.accessory2));
        // Any log line naming the piece is enough; its wording is left open.
        Assert.Contains(run.host.Log.Lines, l => l.Contains("glove1", StringComparison.Ordinal));
    }

    /// <summary>
    /// `bought` says whether `id` is purchased first, and `accepted` whether the slot then holds
    /// it. An empty id takes the piece off and needs no purchase.
    /// </summary>
    [Theory]
    [InlineData("weapon", "weapon3", false, true)]   // a weapon need only exist
    [InlineData("weapon", "nosuch", false, false)]
    [InlineData("weapon", "", false, true)]
    [InlineData("shield", "shield3", false, false)]
    [InlineData("shield", "shield3", true, true)]
    [InlineData("shield", "", false, true)]
    [InlineData("helm", "helm3", false, false)]
    [InlineData("helm", "helm3", true, true)]
    [InlineData("cloth", "cloth2", false, false)]
    [InlineData("cloth", "cloth2", true, true)]
    [InlineData("accessory", "glove3", false, false)]
    [InlineData("accessory", "glove3", true, true)]
    [InlineData("pet", "pet02", false, false)]
    [InlineData("pet", "pet02", true, true)]
    [InlineData("pet", "", false, true)]
    public void Equipment_is_accepted_only_when_the_rules_allow(string kind, string id, bool bought, bool accepted)
    {
        using var run = GameRun.Start();
        var p = run.profile;
        // The set-up puts "weapon1" on, and the weapon rows expect it as their starting value.
        p.dataUpdate();
        // Something already worn, so an accepted "" shows as a change.
        run.shields.purchaseNewArmor("shield1");
        run.accessories.purchaseNewAccesorie("helm1");
        run.accessories.purchaseNewAccesorie("cloth1");
        run.accessories.purchaseNewAccesorie("belt1");
        run.pets.purchaseNewPet("pet01");
        p.setPlayerShield("shield1"); p.setPlayerHelm("helm1"); p.setPlayerCloth("cloth1"); p.setAccesorie1Name("belt1"); p.setPlayerPet("pet01");

        // The id goes to all three shops whatever its kind, so the test relies on a shop
        // tolerating an id that belongs to another.
        if (bought)
        {
            run.shields.purchaseNewArmor(id);
            run.accessories.purchaseNewAccesorie(id);
            run.pets.purchaseNewPet(id);
        }
        // The discard arm stands for "pet", as does the default case below, so a misspelt kind
        // would run as a pet row.
        var (key, before) = kind switch
        {
            "weapon" => (K.weapon, "weapon1"),
            "shield" => (K.shield, "shield1"),
            "helm" => (K.helm, "helm1"),
            "cloth" => (K.cloth, "cloth1"),
            "accessory" => (K.accessory1, "belt1"),
            _ => (K.pet, "pet01"),
        };
        // Proves the slot was filled beforehand. Without it, the rows with an empty id could pass
        // on a slot that had never held anything.
        Assert.Equal(before, run.prefs.GetString(key));
        switch (kind)
        {
            case "weapon": p.setPlayerWeapon(id); break;
            case "shield": p.setPlayerShield(id); break;
            case "helm": p.setPlayerHelm(id); break;
            case "cloth": p.setPlayerCloth(id); break;
            case "accessory": p.setAccesorie1Name(id); break;
            default: p.setPlayerPet(id); break;
        }
        // A refused id must leave the old piece in place rather than empty the slot: "nosuch"
        // still leaves "weapon1".
        Assert.Equal(accepted ? id : before, run.prefs.GetString(key));
    }

    [Fact]
    public void Unequipping_the_weapon_stores_nothing_and_empties_its_templates()
    {
        using var run = GameRun.Start();
        run.profile.dataUpdate();
        // The bullet has to exist first, or the null check after unequipping would prove nothing.
        Assert.NotNull(run.profile.weaponBullet);
        run.profile.setPlayerWeapon("");
        Assert.Equal("", run.prefs.GetString(K.weapon));
        Assert.Null(run.profile.weaponBullet);
        Assert.Null(run.profile.getPlayerWeaponModel());
    }

    /// <summary>
    /// The talent is a percentage taken off the interval: 0.65 with 20 gives 0.65 × 0.8 = 0.52, and
    /// 100 gives 0. The limit of 35 is inclusive, so 35 still becomes 28. The comparison has no
    /// tolerance, so a change in the order of the float arithmetic can break a row.
    /// </summary>
    [Theory]
    [InlineData(0.65f, 20, 0.52f)]
    [InlineData(0.65f, 0, 0.65f)]
    [InlineData(35f, 20, 28f)]
    [InlineData(40f, 20, 40f)]   // above 35 the talent is ignored
    [InlineData(0.5f, 100, 0f)]
    public void The_attack_speed_talent_shortens_the_interval(float stored, int talent, float interval)
    {
        using var run = GameRun.Start();
        run.profile.setPlayerAttackspeed(stored);
        // The talent is written straight to the store with no refresh afterwards, so the getter
        // has to take it into account by itself.
        run.prefs.SetInt(talentsManager.AttackSpeedKey, talent);
        Assert.Equal(interval, run.profile.getPlayerAttackSpeed());
    }

    /// <summary>
    /// Both ends of the range count as valid. Outside it the speed falls back to 10, so 5, 15 and
    /// -3 give the same result.
    /// </summary>
    [Theory]
    [InlineData(5, 10f)]
    [InlineData(6, 6f)]
    [InlineData(10, 10f)]
    [InlineData(14, 14f)]
    [InlineData(15, 10f)]
    [InlineData(-3, 10f)]
    public void The_movement_speed_uses_the_remote_value_only_from_6_to_14(int remote, float speed)
    {
        using var run = GameRun.Start(new ScriptedRemoteConfigClient().Answer("player_movement_speed", remote));
        Assert.Equal(speed, run.profile.getPlayerMovementSpeed());
    }

    [Fact]
    public void Stats_sum_the_worn_pieces_and_getters_add_the_talents()
    {
        using var run = OwningEverything();
        var p = run.profile;
        run.shields.purchaseNewArmor("shield1");
        p.setPlayerShield("shield1");
        p.setPlayerHelm("helm1");
        p.setPlayerCloth("cloth1");
        p.setAccesorie1Name("shoes1");
        p.setAccesorie2Name("shoulderPad1");
        var w = run.weapons;
        var shieldHp = run.shields.getArmorHP("shield1");
        // The terms are shield, helm, cloth, shoes, shoulder pad and the base 800. Both
        // accessories count because "shoe" and "shou" are different categories.
        Assert.Equal(shieldHp + 40 + 60 + 5 + 9 + 800, run.prefs.GetInt(K.hpMaxTotal));
        // Of the worn accessories only the shoes have ground damage (3); air damage comes from the
        // helm (1) and the shoulder pad (5).
        Assert.Equal(w.getWeaponDamage("weapon1", "groundDamage") + 3, run.prefs.GetInt(K.groundDamage));
        Assert.Equal(w.getWeaponDamage("weapon1", "airDamage") + 1 + 5, run.prefs.GetInt(K.airDamage));

        run.talents.SetGDtalentValue(4);
        run.talents.SetHPtalentValue(9);
        Assert.Equal(w.getWeaponDamage("weapon1", "groundDamage") + 3, run.prefs.GetInt(K.groundDamage)); // stored without talents
        Assert.Equal(run.prefs.GetInt(K.groundDamage) + 4, p.groundDamage);
        // The base 800 plus the health talent of 9. The total in the next line takes in the talent
        // once, through this figure.
        Assert.Equal(809, p.hpMax);
        Assert.Equal(shieldHp + 40 + 60 + 5 + 9 + 809, p.hpMaxTotal);
        Assert.Equal(p.hpMaxTotal, p.getTotalHPMAX());

        // A level raised through the debug raisers is followed at once.
        p.setUpHelmLevel();
        Assert.Equal(1, run.accessories.getAccesorieLevel("helm1"));
        // One helm level turns 40 into 41, and the total shows it without a call to dataUpdate.
        Assert.Equal(shieldHp + 41 + 60 + 5 + 9 + 809, p.hpMaxTotal);
        p.setUpWeaponLevel();
        Assert.Equal(1, p.weaponLevel);
    }

    [Fact]
    public void Raising_a_pet_without_one_changes_nothing()
    {
        using var run = GameRun.Start();
        run.profile.dataUpdate();
        run.pets.purchaseNewPet("pet01");
        run.profile.setUpPetLevel();
        // The pet is owned but not worn, so there is nothing for the raise to act on and its level
        // stays 0.
        Assert.Equal(0, run.pets.getPetLevel("pet01"));
        run.profile.setPlayerPet("pet01");
        run.profile.setUpPetLevel();
        Assert.Equal(1, run.pets.getPetLevel("pet01"));
        Assert.Equal(1, run.profile.petShootSpeedFactor);
        Assert.Equal(run.pets.getPetDamage("pet01", "airDamage"), run.profile.petAirDamage);
        Assert.Same(run.pets.getPetMenuPrefab("pet01"), run.profile.getMenuPetModel());
        Assert.Same(run.pets.getPetPrefab("pet01"), run.profile.getPlayerPetModel());
    }

    private sealed class CountingDressing : IHeroDressing
    {
        public int count;
        public void updateEquipment() => count++;
    }

    [Fact]
    public void Worn_pieces_redress_the_hero_but_the_weapon_and_pet_do_not()
    {
        using var run = OwningEverything();
        var dressing = new CountingDressing();
        // Registered after the set-up and the purchases, so the count covers only the setters
        // called below.
        run.world.SetService<IHeroDressing>(dressing);
        run.profile.setPlayerWeapon("weapon2");
        run.pets.purchaseNewPet("pet01");
        run.profile.setPlayerPet("pet01");
        Assert.Equal(0, dressing.count);
        run.profile.setPlayerHelm("helm1");
        run.profile.setAccesorie1Name("glove1");
        run.profile.setAccesorie2Name("");
        // Helm, slot 1 and slot 2 make three. The last call counts although this test never filled
        // slot 2, so emptying a slot also redresses the hero.
        Assert.Equal(3, dressing.count);
    }

    [Fact]
    public void The_assistant_id_is_only_stored()
    {
        using var run = GameRun.Start();
        // "knight" is bought nowhere in this test, yet it is stored; raising its level afterwards
        // must leave the stored id alone.
        run.profile.setAllie("knight");
        Assert.Equal("knight", run.profile.getAllieName());
        run.profile.setUpAllyLevel("knight");
        Assert.Equal("knight", run.prefs.GetString(K.assistant));
    }
}
