/*
 * Starts a game, reads its weapon, shield, accessory and pet tables, and asserts what other code
 * depends on: unique ids, rarity coverage, positive numbers, filled texts, registered templates
 * and icons. Each test but one opens its own GameRun and disposes it at the end; the one about an
 * early template builds a plain host and calls PersistentServices.Ensure itself. The loops run
 * over whole tables, so a new record is checked without editing them. The fixed id list, template
 * count and style lists must change together with the data.
 */
using Stormkin.Tests.Profile;

namespace Stormkin.Tests.Equipment;

/// <summary>Loads every equipment table and checks what the rest of the game relies on.</summary>
public class ContentTests
{
    /// <summary>
    /// The expected accessory ids in table order, 10 + 7 + 6 + 6 + 6 + 3 + 4 = 42 of them. They are
    /// compared as a sequence, so moving a record between groups or adding one at the end of a
    /// group means changing this list too.
    /// </summary>
    private static readonly string[] AccessoryIds =
        Enumerable.Range(1, 10).Select(i => "helm" + i)
        .Concat(Enumerable.Range(1, 7).Select(i => "cloth" + i))
        .Concat(Enumerable.Range(1, 6).Select(i => "shoes" + i))
        .Concat(Enumerable.Range(1, 6).Select(i => "shoulderPad" + i))
        .Concat(Enumerable.Range(1, 6).Select(i => "glove" + i))
        .Concat(Enumerable.Range(1, 3).Select(i => "belt" + i))
        .Concat(Enumerable.Range(1, 4).Select(i => "crown" + i))
        .ToArray();

    [Fact]
    public void Every_table_loads_without_a_logged_problem_and_has_unique_ids_and_two_records_per_rarity()
    {
        using var run = GameRun.Start();
        // Reads the log written since the start, so a warning or error from any part of starting
        // the game fails this test, not just one about the tables.
        Assert.DoesNotContain(run.host.Log.Lines, l => GameLog.HasLevel(l, "WARN") || GameLog.IsError(l));
        var tables = new (string name, IReadOnlyList<EquipmentRecord> records)[]
        {
            ("weapons", run.weapons.Records),
            ("shields", run.shields.Records),
            ("accessories", run.accessories.Records),
            ("pets", run.pets.Records),
        };
        foreach (var (name, records) in tables)
        {
            Assert.True(records.Count >= 2, name);
            Assert.Equal(records.Count, records.Select(r => r.id).Distinct().Count());
            // Goes through the enum itself, so adding a rarity value demands two records of it in
            // each of the four tables.
            foreach (var rarity in Enum.GetValues<objectType>())
                Assert.True(records.Count(r => r.rarity == rarity) >= 2, $"{name} has fewer than two {rarity} records");
            foreach (var r in records)
            {
                Assert.True(r.maxLevel > 0, r.id);
                // A tint is a hash sign and exactly six hex digits; a short form such as #FFF or
                // one with alpha digits is refused.
                Assert.Matches("^#[0-9A-Fa-f]{6}$", r.tint);
            }
        }
    }

    [Fact]
    public void The_ids_other_features_name_are_present()
    {
        using var run = GameRun.Start();
        Assert.Equal("weapon1", run.weapons.getFirstWeapon());
        Assert.True(run.weapons.weaponExist("weapon2"));
        Assert.True(run.weapons.weaponExist(weaponsDataManager.HammerId));
        Assert.Equal("pet01", run.pets.getFirstWeapon());
        // Compares order as well as content, so a duplicate, a missing id or two swapped records
        // all fail.
        Assert.Equal(AccessoryIds, run.accessories.Records.Select(r => r.id));
        foreach (var starter in new[] { "helm9", "cloth4", "shoes6" }) Assert.Contains(starter, AccessoryIds);
    }

    [Fact]
    public void Every_field_is_filled_and_prices_grow_with_rarity()
    {
        using var run = GameRun.Start();
        foreach (var w in run.weapons.Records)
        {
            Assert.All(new[] { w.weaponRealName, w.weaponIcon, w.weaponFlareName, w.weaponModelName }, s => Assert.False(string.IsNullOrEmpty(s)));
            Assert.True(w.coinsCost > 0 && w.especialCoinCost > 0 && w.speed > 0 && w.groundDamage > 0 && w.airDamage > 0, w.weaponName);
            Assert.True(w.groundDamageIncremental > 0 && w.airDamageIncremental > 0, w.weaponName);
        }
        foreach (var s in run.shields.Records)
        {
            Assert.All(new[] { s.armorRealName, s.ShieldIcon, s.shieldModelName }, x => Assert.False(string.IsNullOrEmpty(x)));
            Assert.True(s.armorHP > 0 && s.incrementimprovement > 0 && s.commonCoinCost > 0 && s.amorCoinCost > 0, s.armorName);
        }
        foreach (var a in run.accessories.Records)
        {
            Assert.All(new[] { a.realName, a.description, a.icon }, x => Assert.False(string.IsNullOrEmpty(x)));
            Assert.True(a.commonCoinCost > 0 && a.accesorieCoinCost > 0, a.accesorieName);
            // An accessory may leave some of its three bonuses at zero, but their sum must be
            // above zero, so a piece that gives nothing is refused.
            Assert.True(a.hpContribution + a.groundDamage + a.airDamage > 0, a.accesorieName);
        }
        foreach (var p in run.pets.Records)
        {
            Assert.All(new[] { p.petRealName, p.petIcon, p.petBulletName, p.petPrefabName, p.petMenuPrefabName }, x => Assert.False(string.IsNullOrEmpty(x)));
            Assert.True(p.coinsCost > 0 && p.especialCoinCost > 0 && p.airDamage > 0 && p.groundDamage > 0, p.petName);
        }
        // Averages one number over the records of one rarity. Average throws on an empty sequence,
        // so a table without that rarity ends in an exception, not a failed comparison.
        static double Mean<T>(IEnumerable<T> rs, Func<T, objectType> rarity, Func<T, int> price, objectType t) => rs.Where(r => rarity(r) == t).Average(price);
        // Compares the averages of common and epic alone: a single cheap epic weapon can pass, and
        // the rare ones are not looked at.
        Assert.True(Mean(run.weapons.Records, r => r.wType, r => r.coinsCost, objectType.common) < Mean(run.weapons.Records, r => r.wType, r => r.coinsCost, objectType.epic));
        // For shields the number compared is armorHP, not a price.
        Assert.True(Mean(run.shields.Records, r => r.type, r => r.armorHP, objectType.common) < Mean(run.shields.Records, r => r.type, r => r.armorHP, objectType.epic));
    }

    [Fact]
    public void Every_template_a_record_names_is_registered_and_builds_a_visible_shape()
    {
        using var run = GameRun.Start();
        var templates = run.weapons.Records.SelectMany(w => new[] { w.weaponFlare, w.weaponModel })
            .Concat(run.shields.Records.Select(s => s.shieldModel))
            .Concat(run.pets.Records.SelectMany(p => new[] { p.petBullet, p.petPrefab, p.petMenuPrefab }))
            .ToList();
        // Ten weapons with two templates each, six shields with one and six pets with three: 20 +
        // 6 + 18 = 44. Adding a record changes this sum. The list also keeps null entries, which
        // the loop then catches.
        Assert.Equal(10 * 2 + 6 + 6 * 3, templates.Count);
        foreach (var t in templates)
        {
            Assert.NotNull(t);
            // Looking the name up must give the very object the record holds. Two templates
            // registered under one name could not both pass.
            Assert.Same(t, run.world.Templates.Get(t!.name));
            var go = run.world.Instantiate(t);
            Assert.Equal(t.name, go.name);
            Assert.NotEmpty(go.GetComponents<Look>());
        }
        run.Frame();
    }

    /// <summary>
    /// The callback registers its template before Ensure sets up the managers, and that order is
    /// the point: the weapon lookup must then return the same instance, not one built by the
    /// catalogue under that name.
    /// </summary>
    [Fact]
    public void A_template_registered_before_the_catalogue_is_used_as_it_is()
    {
        var real = new Template("weapon1_flare", go => go.AddLook(Shape.Cone, new System.Numerics.Vector3(1), Color.red));
        using var host = Hosts.Game(before: w => w.Templates.Register(real));
        PersistentServices.Ensure(host.World);
        Assert.Same(real, weaponsDataManager.s_instance!.getWeaponBullet("weapon1"));
    }

    [Fact]
    public void Every_piece_has_a_library_icon_in_its_colour_and_frame_and_a_name_in_the_equipment_texts()
    {
        using var run = GameRun.Start();
        // Accessories of every group are looked up under the helm kind, so this also relies on
        // EquipmentKinds finding a cloth or a belt by id when it is asked for a helm.
        var kinds = new (slotType kind, IEnumerable<string> ids)[]
        {
            (slotType.weapon, run.weapons.Records.Select(r => r.id)),
            (slotType.shield, run.shields.Records.Select(r => r.id)),
            (slotType.helm, run.accessories.Records.Select(r => r.id)),
            (slotType.pet, run.pets.Records.Select(r => r.id)),
        };
        foreach (var (kind, ids) in kinds)
            foreach (var id in ids)
            {
                var icon = EquipmentKinds.IconOf(kind, id);
                Assert.True(icon.HasValue, id);
                // The icon's frame must be the one that belongs to the record's rarity, so
                // changing a rarity without its icon fails here.
                Assert.Equal(EquipmentIcons.FrameOf(EquipmentKinds.RarityOf(kind, id)), icon!.Value.frame);
                Assert.NotEqual("", EquipmentKinds.NameOf(kind, id));
            }
        foreach (var word in new[] { "common", "rare", "epic" }) Assert.NotEqual("", Lang.Get(run.world, word));
        // Each talent key needs two texts, the key itself and the key with _desc added.
        foreach (var (_, _, _, key) in TalentsScreen.Talents)
        {
            Assert.NotEqual("", Lang.Get(run.world, key));
            Assert.NotEqual("", Lang.Get(run.world, key + "_desc"));
        }
        // Comes after the lookups so that a warning logged by any of them is caught as well as one
        // from the start.
        Assert.DoesNotContain(run.host.Log.Lines, l => GameLog.HasLevel(l, "WARN"));
        Assert.Equal("Thunder Hammer", run.weapons.getWeaponRealName("weapon7"));
        // The styles form a closed list; a weapon with a new style fails until the style is added
        // here.
        Assert.All(run.weapons.Records, r => Assert.Contains(r.style, new[] { "bow", "daggers", "crossbow", "staff", "spear", "trident", "hammer", "blade", "cannon" }));
        Assert.All(run.pets.Records, r => Assert.Contains(r.style, new[] { "fox", "turtle", "owl", "drake", "wolf", "phoenix" }));
    }

    /// <summary>
    /// A missing text comes back as an empty string without a log line naming it. That is why the
    /// tests above compare texts with the empty string: the log would not reveal the gap.
    /// </summary>
    [Fact]
    public void A_text_missing_from_the_table_reads_empty_and_is_not_logged()
    {
        using var run = GameRun.Start();
        Assert.Equal("", Lang.Get(run.world, "no_such_text"));
        Assert.DoesNotContain(run.host.Log.Lines, l => l.Contains("no_such_text", StringComparison.Ordinal));
    }
}
