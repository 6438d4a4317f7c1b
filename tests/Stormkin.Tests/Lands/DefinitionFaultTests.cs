/*
 * Feeds the game's table readers broken content and checks both the log and what the game uses in
 * its place. Cases holds one fault per entry, and the main test starts a run with that table
 * swapped in, demands exactly one error or warning, then runs the entry's own check on the world.
 * Kinds, spawner and block tables are checked without a land; layout faults show only once the
 * land scene is loaded. Two further tests cover tables that cannot be read at all: text that is
 * not JSON, and a path with nothing behind it.
 */
using Stormkin.Tests.Profile;

namespace Stormkin.Tests.Lands;

/// <summary>
/// Small definition tables and layouts, each with one fault: the fault is one log line naming
/// the file, the entry and the bad value, and what the readers document stands in for it.
/// </summary>
public class DefinitionFaultTests
{
    private const string Kinds = EnemyKinds.ContentPath;
    /// <summary>
    /// The layout of the LEVEL01 scene. Cases that replace it must load that same scene, or their
    /// bad layout is never read.
    /// </summary>
    private const string Layout = "content/levels/LEVEL01.json";

    /// <summary>
    /// A legion look with both its colours given, so a case using it has no fault but its own.
    /// Leaving out plume is a fault, as one of the cases shows.
    /// </summary>
    private const string Legion = @"""look"": {""model"": ""legion"", ""colors"": {""armour"": ""#3D5A99"", ""plume"": ""#E63946""}}";
    /// <summary>
    /// Complete sloop colours, so the boat case is at fault only in its behaviour.
    /// </summary>
    private const string Sails = @"""colors"": {""sail"": ""#E8465A"", ""trim"": ""#FFC83D""}";
    /// <summary>
    /// Complete bat colours, so that an unknown model stays the flyer case's single fault.
    /// </summary>
    private const string Fur = @"""colors"": {""fur"": ""#3B2F6B"", ""wing"": ""#6A4FC4"", ""eyes"": ""#FFE45C""}";
    /// <summary>
    /// A full set of theme colours except rock. Each theme case adds rock well formed, adds it
    /// malformed or leaves it out, which keeps every other colour valid.
    /// </summary>
    private const string Swamp = @"""ground"": ""#55704A"", ""tile"": ""#5F7B52"", ""edge"": ""#34482F"", ""fence"": ""#5A4A3A"", ""fenceTop"": ""#7A6A52"", ""trunk"": ""#4A3A2A"", ""crown"": ""#3F6B3A"", ""crown2"": ""#5E8A4F""";

    /// <summary>
    /// Wraps one walker named testWalker, of a known kind, around the given fields. The body must
    /// not name the kind again; the case with a bad kind writes out its whole table for that
    /// reason.
    /// </summary>
    private static string Walker(string body) => $@"{{""walkers"": [{{""name"": ""testWalker"", ""kind"": ""gruntLegion"", {body}}}]}}";

    /// <summary>A one-block land: a rock, flowers, a grunt and a prize chest, with one of them renamed.</summary>
    private static string Block(string theme = "meadow", string wall = "rock", string prop = "flowers", string enemy = "gruntLegion", string crate = "prizeChest", string boat = "miniBoat")
        => $@"{{""enemyTable"": ""content/enemies/land1.json"", ""blocks"": [{{""theme"": ""{theme}"",
             ""walls"": [{{""x"": 6, ""z"": 0, ""kind"": ""{wall}""}}], ""props"": [{{""template"": ""{prop}"", ""x"": -6, ""z"": 4}}],
             ""enemies"": [{{""template"": ""{enemy}"", ""x"": 0, ""z"": 8}}], ""crates"": [{{""template"": ""{crate}"", ""x"": 8, ""z"": 12}}],
             ""water"": [{{""x"": -6, ""z"": -6, ""w"": 10, ""d"": 10, ""boats"": [{{""template"": ""{boat}""}}]}}]}}]}}";

    /// <summary>A one-block land with open ground and one of the things that bring it to life, given as its layout entries.</summary>
    private static string Alive(string entries)
        => $@"{{""enemyTable"": ""content/enemies/land1.json"", ""blocks"": [{{""theme"": ""meadow"",
             ""enemies"": [{{""template"": ""gruntLegion"", ""x"": 0, ""z"": 8}}], {entries}}}]}}";

    /// <summary>
    /// Looks among inactive objects too, since a part that is switched off still counts as built.
    /// If the block has no such component the result is null, and the check that uses it fails.
    /// </summary>
    private static T InFirstBlock<T>(World w) where T : class => FirstBlock(w).gameObject.GetComponentInChildren<T>(includeInactive: true)!;

    /// <summary>A table given in place of the game's, the line its fault must make, and what must stand in.</summary>
    public sealed record Case(string path, string content, string entry, string value, Action<World> standsIn, bool landScene = false);

    /// <summary>
    /// Builds a template from the run's own tables. The world is made current first because several
    /// runs may have existed in the same test process.
    /// </summary>
    private static GameObject Built(World w, string template)
    {
        w.MakeCurrent();
        return w.Instantiate(w.Templates.Get(template)!);
    }

    /// <summary>
    /// Reaches the block through the level container, which a land scene brings, so only cases with
    /// landScene set may use it. Index 0 here is what the log calls "block 1", since the log counts
    /// from one.
    /// </summary>
    private static Transform FirstBlock(World w)
    {
        w.MakeCurrent();
        return levelsContainer.s_instance!.subLevelsDB.list[0].levelObject!.transform;
    }

    /// <summary>
    /// Each entry gives the file, its replacement text, the entry and value the log line must name,
    /// and a check of the outcome. Some faults cost one field: style "bog" becomes meadow and a
    /// bridge yaw of 50 becomes 90. Others drop the entry: a walker with a misspelt field has no
    /// template, and a theme with a bad or absent colour is not known. A field left out may be
    /// reported as the value it reads as, so a tower with no reach is logged as "0". A new case
    /// needs exactly one fault.
    /// </summary>
    private static readonly Dictionary<string, Case> Cases = new()
    {
        ["walker model"] = new(Kinds, Walker(@"""look"": {""model"": ""ogrre""}"), @"walker ""testWalker""", "ogrre", w =>
        {
            // "ogrre" is no model, so the stored look already carries the plain walker's model;
            // the fallback is settled when the table is read.
            Assert.Equal(EnemyKinds.PlainWalker, EnemyKinds.Of(w).Find("testWalker")!.look.model);
            // The template must also build, with at least one visible part on its model, so the
            // walker is not left invisible.
            Assert.NotEmpty(Built(w, "testWalker").transform.Find("model")!.gameObject.GetComponents<Look>());
        }),
        ["walker kind"] = new(Kinds, @"{""walkers"": [{""name"": ""testWalker"", ""kind"": ""dragon"", ""look"": {""model"": ""grunt""}}]}", @"walker ""testWalker""", "dragon",
            w => Assert.False(w.Templates.Has("testWalker"))),
        ["walker projectile"] = new(Kinds, Walker(@"""look"": {""model"": ""grunt""}, ""shooter"": {""bullet"": ""enemyBulletX"", ""every"": 2, ""speed"": 8}"), @"walker ""testWalker""", "enemyBulletX",
            w => Assert.Equal(EnemyTemplates.Bullet, Built(w, "testWalker").GetComponent<enemyManager>()!.bullet!.name)),
        ["walker split"] = new(Kinds, Walker(@"""look"": {""model"": ""rabbit""}, ""splits"": {""into"": ""nobody"", ""count"": 3}"), @"walker ""testWalker""", "nobody",
            w => Assert.False(Built(w, "testWalker").GetComponent<enemyManager>()!.generaEnemAlMorir)),
        ["walker colour left out"] = new(Kinds, Walker(@"""look"": {""model"": ""legion"", ""colors"": {""armour"": ""#3D5A99""}}"), @"walker ""testWalker""", "plume",
            w => Assert.Contains(Built(w, "testWalker").GetComponentsInChildren<Look>(), l => l.color == EnemyKinds.MissingColour)),
        ["walker colour unknown"] = new(Kinds, Walker(@"""look"": {""model"": ""ogre"", ""colors"": {""skin"": ""#FFFFFF""}}"), @"walker ""testWalker""", "skin",
            w => Assert.Empty(EnemyKinds.Of(w).Find("testWalker")!.look.colors)),
        ["walker field misspelt"] = new(Kinds, Walker(Legion + @", ""sped"": 2"), @"walker ""testWalker""", "sped",
            w => Assert.False(w.Templates.Has("testWalker"))),
        ["walker named twice"] = new(Kinds, $@"{{""walkers"": [{{""name"": ""testWalker"", ""kind"": ""gruntLegion"", {Legion}, ""speed"": 2}}, {{""name"": ""testWalker"", ""kind"": ""NormalOgre"", ""look"": {{""model"": ""ogre""}}}}]}}",
            @"walker ""testWalker""", "testWalker", w => Assert.Equal(enemy_tag.gruntLegion, EnemyKinds.Of(w).Find("testWalker")!.tag)),
        ["flyer model"] = new(Kinds, $@"{{""flyers"": [{{""name"": ""testBat"", ""kind"": ""littleBat"", ""look"": {{""model"": ""dragon"", {Fur}}}}}]}}", @"flyer ""testBat""", "dragon",
            w => Assert.NotNull(Built(w, "testBat").GetComponent<wingFlap>())),
        ["boat behaviour"] = new(Kinds, $@"{{""boats"": [{{""name"": ""testBoat"", ""kind"": ""miniBoat"", ""behaviour"": ""submarine"", ""look"": {{""model"": ""sloop"", {Sails}}}}}]}}", @"boat ""testBoat""", "submarine",
            w => Assert.NotNull(Built(w, "testBoat").GetComponent<pirateBoat>())),
        ["trap model"] = new(Kinds, @"{""traps"": [{""name"": ""testTrap"", ""kind"": ""trap"", ""look"": {""model"": ""pit""}, ""damage"": 20}]}", @"trap ""testTrap""", "pit",
            w => Assert.NotNull(Built(w, "testTrap").GetComponent<trapAnimation>())),
        ["portal pool"] = new(SpawnerTable.Path, @"{""portals"": [{""name"": ""testPortal"", ""enemigos"": [""gruntLegion"", ""gruntLegoin""]}]}", @"portal ""testPortal""", "gruntLegoin",
            w => Assert.Equal(new[] { EnemyTemplates.Grunt }, Built(w, "testPortal").GetComponent<portalGeneradorEnemigos>()!.enemigos.Select(t => t.name))),

        ["theme style"] = new(BlockKinds.ThemesPath, $@"[{{""name"": ""swamp"", ""style"": ""bog"", {Swamp}, ""rock"": ""#6A7A6A""}}]", @"theme ""swamp""", "bog",
            w => Assert.Equal(LandStyles.Meadow, BlockKinds.Of(w).Theme("swamp").style)),
        ["theme colour malformed"] = new(BlockKinds.ThemesPath, $@"[{{""name"": ""swamp"", {Swamp}, ""rock"": ""#12345""}}]", @"theme ""swamp""", "#12345",
            w => Assert.False(BlockKinds.Of(w).HasTheme("swamp"))),
        ["theme colour left out"] = new(BlockKinds.ThemesPath, $@"[{{""name"": ""swamp"", {Swamp}}}]", @"theme ""swamp""", "rock",
            w => Assert.False(BlockKinds.Of(w).HasTheme("swamp"))),
        ["wall look"] = new(BlockKinds.WallsPath, @"[{""name"": ""rock"", ""look"": ""boulder""}, {""name"": ""log"", ""look"": ""timber""}]", @"wall kind ""log""", "timber",
            w => Assert.Equal(BlockKinds.BoulderLook, BlockKinds.Of(w).Wall("log").look)),
        ["prop look"] = new(BlockKinds.PropsPath, @"[{""name"": ""mushroom"", ""look"": ""toadstool""}]", @"prop kind ""mushroom""", "toadstool",
            w => Assert.Equal(BlockKinds.PebbleLook, BlockKinds.Of(w).Prop("mushroom").look)),

        ["layout theme"] = new(Layout, Block(theme: "swamp"), "block 1", "swamp",
            w => Assert.Equal(BlockTheme.Meadow.ground, FirstBlock(w).Find("ground")!.gameObject.GetComponents<Look>()[1].color), landScene: true),
        ["layout wall kind"] = new(Layout, Block(wall: "sandstnoe"), "block 1 wall 1", "sandstnoe",
            w => Assert.NotNull(FirstBlock(w).Find(BlockKinds.FallbackWall)), landScene: true),
        ["layout prop kind"] = new(Layout, Block(prop: "daisy"), "block 1 prop 1", "daisy",
            w => Assert.NotNull(FirstBlock(w).Find(BlockKinds.FallbackProp)), landScene: true),
        ["layout enemy template"] = new(Layout, Block(enemy: "gruntLegoin"), "block 1 enemy 1", "gruntLegoin",
            w => Assert.DoesNotContain(FirstBlock(w).Find(SubLevelBlock.EnemiesName)!.children, c => c.GetComponent<enemyManager>() != null), landScene: true),
        ["layout crate template"] = new(Layout, Block(crate: "prizeChets"), "block 1 crate 1", "prizeChets",
            w => Assert.Empty(FirstBlock(w).Find(SubLevelBlock.PrizesName)!.children), landScene: true),
        ["layout boat template"] = new(Layout, Block(boat: "raft"), "block 1 water 1 boat 1", "raft",
            w => Assert.DoesNotContain(FirstBlock(w).Find(SubLevelBlock.EnemiesName)!.children, c => c.GetComponent<EnemyBoat>() != null), landScene: true),
        ["layout tower without a reach"] = new(Layout, Alive(@"""towers"": [{""x"": -8, ""z"": 10}]"), "block 1 tower 1", "0",
            w => Assert.Equal(towerCannon.DefaultReach, InFirstBlock<towerCannon>(w).maxAttackDistance), landScene: true),
        ["layout bridge model"] = new(Layout, Alive(@"""bridges"": [{""x"": 0, ""z"": -10, ""model"": 7}]"), "block 1 bridge 1", "7",
            w => Assert.Equal(1, InFirstBlock<bridges>(w).usarPuenteNum), landScene: true),
        ["layout bridge turned"] = new(Layout, Alive(@"""bridges"": [{""x"": 0, ""z"": -10, ""yaw"": 50}]"), "block 1 bridge 1", "50",
            w => Assert.Equal(90f, Ground.YawOf(InFirstBlock<bridges>(w).transform.rotation), 2), landScene: true),
        ["layout broken basic bridge"] = new(Layout, Alive(@"""bridges"": [{""x"": 0, ""z"": -10, ""model"": 0, ""broken"": true}]"), "block 1 bridge 1", "0",
            w => Assert.False(InFirstBlock<bridges>(w).blocking), landScene: true),
        ["layout pickup template"] = new(Layout, Alive(@"""pickups"": [{""template"": ""foodPikcup"", ""x"": 4, ""z"": 4}]"), "block 1 pickup 1", "foodPikcup",
            w => Assert.Empty(FirstBlock(w).Find(SubLevelBlock.ResourcesName)!.children), landScene: true),
        ["layout cauldron template"] = new(Layout, Alive(@"""cauldrons"": [{""template"": ""cauldronOfDoom"", ""x"": 4, ""z"": 4}]"), "block 1 cauldron 1", "cauldronOfDoom",
            w => Assert.Null(FirstBlock(w).Find(SubLevelBlock.CauldronsName)), landScene: true),
        ["layout creature template"] = new(Layout, Alive(@"""creatures"": [{""template"": ""chikcen"", ""x"": 4, ""z"": 4}]"), "block 1 creature 1", "chikcen",
            w => Assert.Null(FirstBlock(w).Find(SubLevelBlock.CreaturesName)), landScene: true),
    };

    public static TheoryData<string> CaseNames()
    {
        // Only the names go to the test runner; the test looks the case up again by name, because
        // a case holds a delegate and the name alone identifies it in the results.
        var d = new TheoryData<string>();
        foreach (var name in Cases.Keys) d.Add(name);
        return d;
    }

    [Theory]
    [MemberData(nameof(CaseNames))]
    public void An_unknown_or_bad_value_is_one_line_naming_the_file_the_entry_and_the_value_and_its_fallback_stands_in(string name)
    {
        // The name comes from the keys of the same dictionary, so the lookup cannot miss.
        var c = Cases[name];
        // Replaces just this file; the run reads the game's own content for the others, which must
        // therefore load without a warning.
        var content = new Dictionary<string, string> { [c.path] = c.content };
        // The game's spawners release the game's kinds, which a small kinds table does not hold.
        if (c.path == Kinds) content[SpawnerTable.Path] = "{}";
        // The fault under test is itself logged as an error or warning, so the run must not fail
        // on it; the count below judges the log.
        using var run = GameRun.Start(content: content, failOnError: false);
        var w = run.world;
        // Makes sure the table in question has been read before the log is counted. A layout is
        // read when its land loads; asking for the block kinds does the same for themes, walls and
        // props.
        if (c.landScene) run.host.LoadScene("LEVEL01").Step(2);
        else BlockKinds.Of(w);

        var faults = run.host.Log.Lines.Where(l => GameLog.IsError(l) || GameLog.HasLevel(l, "WARN")).ToList();
        // A fault reported twice, or one that sets off a second complaint further on, fails here
        // as surely as one that is not reported.
        var line = Assert.Single(faults);
        Assert.Contains(c.path, line);
        Assert.Contains(c.entry, line);
        // Messages may put the value in single or double quotes, so both are made double. The
        // quotes are part of the match: "7" must stand alone and is not found inside a longer
        // number.
        Assert.Contains($"\"{c.value}\"", line.Replace('\'', '"'));
        // Runs last, when the log has passed, so a failure here means the fault was reported well
        // but the wrong thing took its place.
        c.standsIn(w);
    }

    /// <summary>A table replaced by text that is not JSON, and the land that must still load and play without it.</summary>
    public static TheoryData<string, string, string> Unreadable() => new()
    {
        { Kinds, "{ \"walkers\": [", "LEVEL01" },
        { BlockKinds.ThemesPath, "[ {", "LEVEL02" },
        { BlockKinds.WallsPath, "[ {", "LEVEL03" },
        { BlockKinds.PropsPath, "not a table", "LEVEL04" },
        { Layout, "{ \"blocks\": ", "LEVEL01" },
    };

    /// <summary>
    /// Each row breaks one file and names a land to load afterwards. The layout row loads LEVEL01
    /// because that is the scene the file belongs to.
    /// </summary>
    [Theory]
    [MemberData(nameof(Unreadable))]
    public void A_table_that_is_not_json_is_one_error_naming_it_and_the_land_still_loads_and_plays(string path, string text, string land)
    {
        // Every other table keeps the game's content, so the land asks for kinds that the broken
        // table no longer gives.
        using var run = GameRun.Start(content: new Dictionary<string, string> { [path] = text }, failOnError: false);
        run.host.LoadScene(land).Step(2);
        run.world.MakeCurrent();
        // Filters by path and wording, unlike the test above: entries that relied on the lost
        // table may log lines of their own, but the table itself is reported once.
        var line = Assert.Single(run.host.Log.Lines, l => l.Contains(path, StringComparison.Ordinal) && l.Contains("could not be read", StringComparison.Ordinal));
        Assert.True(GameLog.IsError(line), line);
        // A current block must exist even when the unreadable file is the layout itself.
        Assert.NotNull(levelsContainer.s_instance!.currentSubLevel);
        // Two seconds of play, so trouble that appears only once the land is updating still
        // reaches the log read below.
        run.host.StepSeconds(2f);
        Assert.DoesNotContain(run.host.Log.Lines, l => l.Contains("Exception", StringComparison.Ordinal));
    }

    /// <summary>
    /// Loads a path directly, outside the game's own start, so the run's real kinds stay in place
    /// and only this load can name the path in the log.
    /// </summary>
    [Fact]
    public void A_kinds_table_that_is_missing_is_one_error_naming_it_and_defines_no_kind()
    {
        using var run = GameRun.Start(failOnError: false);
        const string path = "content/enemies/no-such-kinds.json";
        var kinds = EnemyKinds.Load(run.world, path);
        // The result is an empty table and neither null nor an exception, so callers can search it
        // as usual and find nothing.
        Assert.Empty(kinds.all);
        Assert.Single(run.host.Log.Lines, l => GameLog.IsError(l) && l.Contains(path, StringComparison.Ordinal));
    }
}
