/*
 * Checks the companion entries of the level layouts and the pet catalogue by loading them through
 * a GameRun. LandScenes supplies the scene names to two theories, which load each scene's layout
 * and check which companions it holds and where they stand, with ClearOf judging the bridges. The
 * Faults rows and the six-prize test go the other way: they swap in a small layout with one
 * mistake, then check the log line and what the loader falls back on. Each test starts and
 * disposes its own run.
 */
using Stormkin.Tests.Profile;

namespace Stormkin.Tests.Allies;

/// <summary>The companions the lands place, linted against the rules a player meets them by.</summary>
public class CompanionContentTests
{
    /// <summary>
    /// Only the scene names leave this method, so the run can be disposed before the theories use
    /// them.
    /// </summary>
    public static TheoryData<string> LandScenes()
    {
        using var run = GameRun.Start();
        var data = new TheoryData<string>();
        foreach (var s in LandScene.SceneNames(run.world)) data.Add(s);
        return data;
    }

    [Theory]
    [MemberData(nameof(LandScenes))]
    public void Every_land_has_warriors_of_all_three_kinds_both_help_givers_and_a_turret(string scene)
    {
        using var run = GameRun.Start();
        var layout = LevelLayout.Load(run.world, LandScene.LayoutPath(scene));
        var allies = layout.blocks.SelectMany(b => b.allies).ToList();
        // Distinct and Order reduce the whole layout to a sorted set, so a missing kind and an
        // unlisted one both fail.
        Assert.Equal(new[] { "Always", "Mercenary", "Never" }, allies.Select(a => a.recruit).Distinct().Order());
        Assert.Equal(new[] { "fortuneWhell", "randSkill" }, layout.blocks.SelectMany(b => b.helpers).Select(h => h.kind).Distinct().Order());
        Assert.Contains(layout.blocks, b => b.turrets.Count > 0);
        // A land opens on a block of its own: nobody waits in the first one.
        Assert.Empty(layout.blocks[0].allies.Cast<object>().Concat(layout.blocks[0].helpers).Concat(layout.blocks[0].turrets));
        // A warrior that joins at once fights; mercenaries ask a price; each shows up more often than not.
        Assert.All(allies.Where(a => a.recruit == "Always"), a => Assert.True(a.airDamage > 1 && a.groundDamage > 1, $"{scene}: a warrior fights with {a.airDamage}/{a.groundDamage}"));
        Assert.All(allies.Where(a => a.recruit == "Mercenary"), a => Assert.InRange(a.allyCost, 5, 50));
        Assert.All(allies, a => Assert.True(a.appearProbability >= 50, $"{scene}: a warrior appears at {a.appearProbability}"));
        // The loader replaces an unknown kind with a default and logs an error, as the Faults rows
        // show, so a misspelt entry could pass the checks above. The log is what gives it away.
        Assert.DoesNotContain(run.host.Log.Lines, l => GameLog.IsError(l) || GameLog.HasLevel(l, "WARN"));
    }

    [Theory]
    [MemberData(nameof(LandScenes))]
    public void Companions_stand_inside_their_block_clear_of_walls_water_and_what_else_stands_there(string scene)
    {
        using var run = GameRun.Start();
        var layout = LevelLayout.Load(run.world, LandScene.LayoutPath(scene));
        for (var i = 0; i < layout.blocks.Count; i++)
        {
            var b = layout.blocks[i];
            var points = b.allies.Select(a => ("warrior", a.x, a.z))
                .Concat(b.helpers.Select(h => ("help giver", h.x, h.z)))
                .Concat(b.turrets.Select(t => ("turret", t.x, t.z)));
            // Other things with a place of their own go into one list of points, the entry and the
            // portal included. A creature adds three points, and a companion must be clear of
            // each.
            var others = b.enemies.Concat(b.crates).Concat(b.hazards).Concat(b.pickups).Select(e => (e.x, e.z))
                .Concat(b.towers.Select(t => (t.x, t.z))).Concat(b.cauldrons.Select(c => (c.x, c.z)))
                .Concat(b.creatures.SelectMany(c => new[] { (c.x, c.z), (c.x1, c.z1), (c.x2, c.z2) }))
                .Append((b.entryX, b.entryZ)).Append((b.portalX, b.portalZ)).ToList();
            foreach (var (what, x, z) in points)
            {
                var where = $"{scene} block {i + 1}: the {what} at ({x}, {z})";
                // Positions count from the block's centre, so the limit is half the side less a
                // margin of 1.5: in a block 40 wide, x may run from -18.5 to 18.5.
                Assert.True(MathF.Abs(x) <= b.width / 2f - 1.5f && MathF.Abs(z) <= b.depth / 2f - 1.5f, $"{where} is outside the fence");
                // A wall is hit only when the point is too near on both axes at once. For a wall 4
                // wide and 1 deep the limits are 3.2 and 1.7, so a companion 3 off in x is still
                // clear when it is 2 off in z.
                foreach (var wall in b.walls)
                    Assert.False(MathF.Abs(x - wall.x) < wall.w / 2f + 1.2f && MathF.Abs(z - wall.z) < wall.d / 2f + 1.2f, $"{where} stands in the {wall.kind} at ({wall.x}, {wall.z})");
                foreach (var water in b.water)
                    Assert.False(MathF.Abs(x - water.x) < water.w / 2f + 1.5f && MathF.Abs(z - water.z) < water.d / 2f + 1.5f, $"{where} stands in the water at ({water.x}, {water.z})");
                // Squared distances are compared, so no root is needed: points must be at least
                // 2.4 apart, which is 5.76 squared.
                foreach (var (ox, oz) in others)
                    Assert.False((x - ox) * (x - ox) + (z - oz) * (z - oz) < 2.4f * 2.4f, $"{where} stands on something at ({ox}, {oz})");
                foreach (var br in b.bridges) Assert.True(ClearOf(br, b, x, z), $"{where} stands in the water of the bridge at ({br.x}, {br.z}), or beyond it while it is broken");
            }
        }
    }

    /// <summary>
    /// Out of a crossing's water (a river from fence to fence, or a moat round its island) and, while
    /// the bridge is broken, on the entry's side of a river: every companion can be met at once.
    /// </summary>
    private static bool ClearOf(PlacedBridge br, SubLevelData b, float x, float z)
    {
        // The yaw becomes a flat direction, the way the bridge leads over its water.
        var along = Vec.FromYaw(br.yaw);
        if (br.isMoat)
        {
            // The bridge spans the ring of water, so the island's centre lies half the water's
            // width plus half the island's depth further along. With water 4 wide and an island 8
            // by 8 that is 6.
            var off = br.width / 2f + br.islandD / 2f;
            // The forbidden square reaches from the island's centre over half the island, the full
            // width of the water and a margin: 4 + 4 + 1.5 = 9.5 with the same numbers. Being that
            // far out on one axis is enough to be clear.
            var half = br.islandW / 2f + br.width + 1.5f;
            return MathF.Abs(x - (br.x + along.X * off)) >= half || MathF.Abs(z - (br.z + along.Z * off)) >= half;
        }
        // A river is judged only on the axis its bridge runs along. The threshold of 0.5 tells the
        // two axes apart even when the direction carries a small rounding error.
        var acrossX = MathF.Abs(along.X) > 0.5f;
        var (p, c, entry) = acrossX ? (x, br.x, b.entryX) : (z, br.z, b.entryZ);
        if (MathF.Abs(p - c) < br.width / 2f + 1.5f) return false;
        // The product is positive only when the companion and the entry lie on the same side. With
        // the river at 0 and the entry at -16, a companion at -8 gives 128 and passes, while one
        // at 8 gives -128 and fails if the bridge is broken.
        return !br.broken || (p - c) * (entry - c) > 0f;
    }

    [Fact]
    public void Every_pet_of_the_catalogue_has_its_battle_figure_bullet_and_manner()
    {
        using var run = GameRun.Start();
        var pets = petsDataManager.s_instance!;
        Assert.NotEmpty(pets.petsDB.list);
        foreach (var p in pets.petsDB.list)
        {
            // Instantiating the prefab and then its bullet shows that the catalogue's entries lead
            // to templates that can be built, which reading the table alone would not.
            var go = run.world.Instantiate(p.petPrefab!);
            Assert.Equal(petManager.PetTag, go.tag);
            var pet = go.GetComponent<petManager>()!;
            Assert.Equal(p.petBulletName, pet.bulletForShot?.name);
            Assert.NotNull(run.world.Instantiate(pet.bulletForShot!).GetComponent<bulletManager>());
            Assert.InRange(pet.incremSpeedPercent, 1f, 20f);
            Assert.True(pet.speed > 0f);
            Assert.NotEmpty(go.GetComponentsInChildren<Look>());
        }
        Assert.DoesNotContain(run.host.Log.Lines, GameLog.IsError);
    }

    /// <summary>A one-block layout with one companion, and the line its fault must make.</summary>
    public static TheoryData<string, string, string, string> Faults => new()
    {
        // case, the block's companions, the entry named, the value named
        { "recruitment kind", @"""allies"": [{""recruit"": ""Sometimes"", ""x"": 0, ""z"": -8}]", "block 1 ally 1", "Sometimes" },
        { "kind of help", @"""helpers"": [{""kind"": ""pray"", ""x"": 0, ""z"": -8}]", "block 1 helper 1", "pray" },
        { "imposed prize kind", @"""helpers"": [{""kind"": ""fortuneWhell"", ""x"": 0, ""z"": -8, ""prizes"": [" + Prizes("gold") + "]}]", "block 1 helper 1 prize 1", "gold" },
        { "turret template", @"""turrets"": [{""template"": ""autoTurett"", ""x"": 0, ""z"": -8}]", "block 1 turret 1", "autoTurett" },
    };

    /// <summary>
    /// Makes six prizes, the first of the given type and five of gems. The count has to be six, or
    /// the rule tested further down would log a line of its own and hide which fault was met.
    /// </summary>
    private static string Prizes(string first) => $@"{{""type"": ""{first}"", ""quantity"": 5}}" + string.Concat(Enumerable.Repeat(@", {""type"": ""gems"", ""quantity"": 1}", 5));

    [Theory]
    [MemberData(nameof(Faults))]
    public void A_companion_naming_something_unknown_is_one_line_naming_the_file_the_entry_and_the_value(string @case, string companions, string entry, string value)
    {
        const string path = "content/levels/LEVEL01.json";
        var layout = $@"{{""blocks"": [{{""theme"": ""meadow"", {companions}}}]}}";
        // The run is told not to fail on errors, since an error line is the expected result here.
        using var run = GameRun.Start(content: new Dictionary<string, string> { [path] = layout }, failOnError: false);
        var loaded = LevelLayout.Load(run.world, path);
        var line = Assert.Single(run.host.Log.Lines, GameLog.IsError);
        Assert.Contains(path, line);
        Assert.Contains(entry, line);
        Assert.Contains($"\"{value}\"", line);
        var b = loaded.blocks[0];
        // The outcomes differ: an unknown recruit becomes Always, an unknown help becomes
        // randSkill and an unknown prize becomes gems, but a turret with an unknown template is
        // dropped. The names must match the first column of Faults, because an unmatched one ends
        // in the turret check.
        switch (@case)
        {
            case "recruitment kind": Assert.Equal("Always", b.allies[0].recruit); break;
            case "kind of help": Assert.Equal("randSkill", b.helpers[0].kind); break;
            case "imposed prize kind": Assert.Equal("gems", b.helpers[0].prizes[0].type); break;
            default: Assert.Empty(b.turrets); break;
        }
    }

    /// <summary>
    /// One prize is given where six are needed. The imposed list is then emptied as a whole,
    /// neither topped up nor kept in part.
    /// </summary>
    [Fact]
    public void A_wheel_imposing_other_than_six_prizes_keeps_its_own_with_one_line()
    {
        const string path = "content/levels/LEVEL01.json";
        var layout = @"{""blocks"": [{""helpers"": [{""kind"": ""fortuneWhell"", ""x"": 0, ""z"": -8, ""prizes"": [{""type"": ""gems"", ""quantity"": 1}]}]}]}";
        using var run = GameRun.Start(content: new Dictionary<string, string> { [path] = layout }, failOnError: false);
        var loaded = LevelLayout.Load(run.world, path);
        var line = Assert.Single(run.host.Log.Lines, GameLog.IsError);
        Assert.Contains("block 1 helper 1", line);
        Assert.Empty(loaded.blocks[0].helpers[0].prizes);
    }
}
