using System.Globalization;
using System.Text.Json;
using Stormkin.Engine.Core;
using Stormkin.Game.Battle;
using Stormkin.Game.Battle.Blocks;

namespace Stormkin.Game.Scenes;

/// <summary>Something placed on a block by template name, at a ground point of the block (x, z from its centre) turned by a yaw.</summary>
public sealed class PlacedThing
{
    public string template = "";
    public float x, z, yaw;
    /// <summary>For a trap: extra seconds before its first strike (so neighbouring traps take turns).</summary>
    public float delay;
}

/// <summary>A boat on a water piece: its template and the waypoint of the water's loop it starts on.</summary>
public sealed class PlacedBoat
{
    public string template = "";
    public int start;
}

/// <summary>
/// A stretch of water of width w and depth d centred at (x, z): bodies cannot cross it, shots fly
/// over it, and the boats on it sail a loop of waypoints round its middle.
/// </summary>
public sealed class PlacedWater
{
    public float x, z;
    public float w = 12f, d = 9f;
    public List<PlacedBoat> boats = new();
}

/// <summary>Two hand-placed enemy groups of a block, of which one is kept at random when the block is first switched on.</summary>
public sealed class PlacedGroups
{
    /// <summary>Shuffles both groups together before they are split again by the first group's size.</summary>
    public bool shuffle;
    public List<PlacedThing> first = new();
    public List<PlacedThing> second = new();
}

/// <summary>A solid obstacle of a block (tagged "wall"): a box of width w, depth d and height h at (x, z), in a look kind.</summary>
public sealed class PlacedWall
{
    public float x, z;
    public float w = 2f, d = 2f, h = 1.6f;
    public float yaw;
    /// <summary>An obstacle kind of the block kit's (<see cref="BlockKinds"/>).</summary>
    public string kind = BlockKinds.FallbackWall;
}

/// <summary>A defence tower, standing ruined until the hero repairs it.</summary>
public sealed class PlacedTower
{
    public float x, z, yaw;
    /// <summary>The cannon's reach, a squared distance; a tower the layout gives none gets the default reach (and a log line).</summary>
    public float reach;
    /// <summary>Seconds of standing that repair it.</summary>
    public float repairSeconds = 10f;
    /// <summary>Coin pickups it spills when repaired.</summary>
    public int coins = 20;
}

/// <summary>
/// A bridge over water (or a gap: a ravine in the desert, lava in the volcano) at (x, z), its
/// deck running along the yaw (0: along z, a quarter turn: along x) over the water's width. The
/// water is either a river across the block from fence to fence, square to the deck, or, when
/// the island has a size, a moat round an island just beyond the bridge. A broken bridge shuts
/// the way across until it is repaired; the water is crossed nowhere else.
/// </summary>
public sealed class PlacedBridge
{
    public float x, z, yaw;
    /// <summary>Model: 0 basic (never broken), 1 stone, 2 hanging.</summary>
    public int model = 1;
    /// <summary>The model is drawn at random (a broken bridge is then stone or hanging).</summary>
    public bool random;
    public bool broken;
    /// <summary>How wide the water is (the way across).</summary>
    public float width = 4f;
    /// <summary>The island's size across and along the deck; 0 for a river from fence to fence.</summary>
    public float islandW, islandD;
    /// <summary>Seconds of standing that repair it.</summary>
    public float repairSeconds = 10f;
    /// <summary>
    /// A square island whose moat, bridge and decorations turn together by a random quarter turn
    /// about the island's centre when its block starts (so the bridge lies on any side).
    /// </summary>
    public bool turns;
    /// <summary>Decorations on the island (decoration kinds, points from the island's centre), each kept with a chance of one half.</summary>
    public List<PlacedThing> decorations = new();

    public bool isMoat => islandW > 0f && islandD > 0f;
}

/// <summary>A farm animal: a chicken running between two points (x1, z1) and (x2, z2), with a brood of chicks trotting after it.</summary>
public sealed class PlacedCreature
{
    public string template = "";
    public float x, z, yaw;
    public float x1, z1, x2, z2;
    /// <summary>Chance that it is there at all.</summary>
    public float appear = 0.3f;
    public int chicks;
}

/// <summary>
/// A piece of scenery placed by template name (windmills, ruins, camps, coin stacks …), that may
/// exist only by chance: below a chance of 1 it is kept with that chance each time its block
/// starts, and with a first-time key it is always kept the first time ever (the key remembers it).
/// </summary>
public sealed class PlacedScenery
{
    public string template = "";
    public float x, z, yaw;
    public float chance = 1f;
    public string firstTimeKey = "";
}

/// <summary>
/// A message stone: its sign shows its line (a language key) when the hero walks onto it, and
/// the stone is gone 3 s later. With a key it is met only the first time ever.
/// </summary>
public sealed class PlacedMessage
{
    public float x, z;
    public string line = "";
    public string onceKey = "";
}

/// <summary>
/// What a generated block's generator places, where and how many: markers of each kind (points
/// with a turn, each used once), how many of each to place at most, and the things of each kind
/// the generator draws from (obstacles and buildings as obstacle kinds with their sizes, towers
/// with their reach, repair time and coins). Portals are of the spawners' table.
/// </summary>
public sealed class GeneratorData
{
    /// <summary>The portal template (a spawn portal of the spawners' table).</summary>
    public string portal = "";
    public int portals = 2;
    public int enemiesPerPortal = 2;
    /// <summary>Bounds of a portal's delay before it opens, seconds.</summary>
    public float appearMin = 2f, appearMax = 10f;
    /// <summary>Seconds between two enemies of a portal.</summary>
    public float interval = 2f;
    public int obstacles = 4, towers = 4, buildings = 4;
    public List<PlacedWall> obstacleKinds = new();
    public List<PlacedTower> towerKinds = new();
    public List<PlacedWall> buildingKinds = new();
    public List<PlacedThing> portalMarkers = new();
    public List<PlacedThing> obstacleMarkers = new();
    public List<PlacedThing> towerMarkers = new();
    public List<PlacedThing> buildingMarkers = new();
}

/// <summary>A generated sub-level and the chain positions it may take (from min up to, not including, max), with its chance.</summary>
public sealed class GeneratedLevel
{
    public int minLevelLimit = 1;
    public int maxLevelLimit = 2;
    public float appearProbability = 0.5f;
    public SubLevelData block = new();
}

/// <summary>
/// One sub-level block as data: its ground, theme, obstacles, enemies, prize crates, where the
/// hero enters and where its exit portal stands. Points are on the ground from the block's centre.
/// </summary>
public sealed partial class SubLevelData
{
    /// <summary>A land theme of the block kit's (<see cref="BlockKinds"/>).</summary>
    public string theme = BlockKinds.FallbackTheme;
    public float width = 26f;
    public float depth = 38f;
    public float entryX, entryZ = -14f;
    public float portalX, portalZ = 15f;
    /// <summary>A tutorial block's hint: a text key shown while the block is fought, and one shown once its portal is open ("" for none).</summary>
    public string hint = "", clearedHint = "";
    public List<PlacedWall> walls = new();
    public List<PlacedThing> enemies = new();
    public List<PlacedThing> crates = new();
    /// <summary>Decoration inside the block (flowers, stones): looks only, each named by its decoration kind.</summary>
    public List<PlacedThing> props = new();
    /// <summary>Traps: they hurt but are not enemies, so the block is cleared without them.</summary>
    public List<PlacedThing> hazards = new();
    public List<PlacedWater> water = new();
    /// <summary>Enemies of which one of two groups is kept; none when null.</summary>
    public PlacedGroups? enemyGroups;
    public List<PlacedTower> towers = new();
    public List<PlacedBridge> bridges = new();
    /// <summary>Pickups on the ground (food, runes, potions, progress tokens), with the block's other pickups.</summary>
    public List<PlacedThing> pickups = new();
    /// <summary>Cauldrons, healing or poisoned.</summary>
    public List<PlacedThing> cauldrons = new();
    /// <summary>Farm animals.</summary>
    public List<PlacedCreature> creatures = new();
    /// <summary>Coin rows scattered over the block when it starts, each of coinsPerRow coins.</summary>
    public int coinRows;
    public int coinsPerRow = 3;
    /// <summary>A generated block: what its generator places when the block starts; none when null.</summary>
    public GeneratorData? generator;
    public List<PlacedScenery> scenery = new();
    public List<PlacedMessage> messages = new();
}

/// <summary>
/// A land's level scene as data: its sub-level blocks in the order of play, the level run's
/// editor values and the pickups the chain scatters. Lands' scenes are laid out from one of these
/// by <see cref="LevelScene.Build"/>.
/// </summary>
public sealed partial class LevelLayout
{
    public bool soyLevelTutorial;
    /// <summary>The in-run level the hero starts at.</summary>
    public int playerLevelNumber = 1;
    /// <summary>Distance between neighbouring blocks along x (only the current one is switched on).</summary>
    public float blockSpacing = 90f;
    public bool generarRecursosAutomatico;
    public bool useRemoteResourcesData;
    public string coinRowTemplate = "";
    public string potionTemplate = "";
    public string runeTemplate = "";
    /// <summary>The content file of the enemy tuning table the scene carries; "" for none (enemies keep their own values).</summary>
    public string enemyTable = "";
    public List<SubLevelData> blocks = new();
    /// <summary>Hand-made special sub-levels that may take the place of the first common ones.</summary>
    public List<SubLevelData> specials = new();
    /// <summary>Generated sub-levels that may take a place in their ranges of the chain.</summary>
    public List<GeneratedLevel> generated = new();

    /// <summary>
    /// A layout from a content table, checked as it loads (see <see cref="Check"/>); a missing or
    /// unreadable table logs and gives one empty block.
    /// </summary>
    public static LevelLayout Load(World world, string path)
    {
        var text = world.Assets.Load(path);
        if (text != null)
        {
            try
            {
                var layout = JsonSerializer.Deserialize<LevelLayout>(text, ContentJson.Options);
                if (layout != null && layout.blocks.Count > 0)
                {
                    layout.Check(world, path);
                    return layout;
                }
                world.Log.Error($"Level layout {path} has no blocks; one empty block stands in.");
            }
            catch (JsonException ex) { world.Log.Error($"Level layout {path} could not be read ({ex.Message}); one empty block stands in."); }
        }
        else world.Log.Error($"Level layout {path} is missing; one empty block stands in.");
        return new LevelLayout { blocks = { new SubLevelData() } };
    }

    /// <summary>
    /// Every name the layout gives (its common, special and generated blocks alike), checked
    /// against the world's templates and the block kit's themes and kinds, with one log line for
    /// each unknown one naming the file, the entry and the name: an unknown theme becomes the
    /// meadow, an obstacle kind a rock, a decoration kind a pebble; a thing placed by an unknown
    /// template is left out, an unknown pickup template leaves the blocks without that pickup, and
    /// an unknown portal template leaves a generator without portals. A generated sub-level's range
    /// is kept between the second place and the one before the last.
    /// </summary>
    private void Check(World world, string path)
    {
        var reader = new DefinitionReader(world, path);
        var kinds = BlockKinds.Of(world);
        coinRowTemplate = Pickup(world, reader, "coinRowTemplate", coinRowTemplate);
        potionTemplate = Pickup(world, reader, "potionTemplate", potionTemplate);
        runeTemplate = Pickup(world, reader, "runeTemplate", runeTemplate);
        for (var i = 0; i < blocks.Count; i++) CheckBlock(world, reader, kinds, blocks[i], $"block {i + 1}");
        for (var i = 0; i < specials.Count; i++) CheckBlock(world, reader, kinds, specials[i], $"special {i + 1}");
        for (var i = 0; i < generated.Count; i++)
        {
            var g = generated[i];
            var entry = $"generated {i + 1}";
            CheckBlock(world, reader, kinds, g.block, entry);
            // A generated sub-level never takes the first place (it runs from the start), nor the last
            // (the land's monster), and its range holds at least one place.
            var last = Math.Max(1, blocks.Count - 2);
            var min = Math.Clamp(g.minLevelLimit, 1, last);
            var max = Math.Clamp(g.maxLevelLimit, min + 1, last + 1);
            if (min != g.minLevelLimit || max != g.maxLevelLimit)
            {
                reader.Fault(entry, $"takes the places {g.minLevelLimit.ToString(CultureInfo.InvariantCulture)} to {g.maxLevelLimit.ToString(CultureInfo.InvariantCulture)} (0 is the first), outside 1 to {(last + 1).ToString(CultureInfo.InvariantCulture)}; {min.ToString(CultureInfo.InvariantCulture)} to {max.ToString(CultureInfo.InvariantCulture)} stand in");
                g.minLevelLimit = min;
                g.maxLevelLimit = max;
            }
        }
    }

    private static void CheckBlock(World world, DefinitionReader reader, BlockKinds kinds, SubLevelData b, string block)
    {
        if (!kinds.HasTheme(b.theme))
        {
            reader.Unknown(block, "theme", b.theme, $"the {BlockKinds.FallbackTheme} stands in");
            b.theme = BlockKinds.FallbackTheme;
        }
        for (var j = 0; j < b.walls.Count; j++) WallKind(reader, kinds, $"{block} wall {j + 1}", b.walls[j]);
        for (var j = 0; j < b.props.Count; j++)
            if (!kinds.HasProp(b.props[j].template))
            {
                reader.Unknown($"{block} prop {j + 1}", "prop kind", b.props[j].template, $"a {BlockKinds.FallbackProp} stands in");
                b.props[j].template = BlockKinds.FallbackProp;
            }
        Placed(world, reader, $"{block} enemy", b.enemies, e => e.template);
        Placed(world, reader, $"{block} crate", b.crates, e => e.template);
        Placed(world, reader, $"{block} hazard", b.hazards, e => e.template);
        for (var k = 0; k < b.water.Count; k++) Placed(world, reader, $"{block} water {k + 1} boat", b.water[k].boats, e => e.template);
        if (b.enemyGroups != null)
        {
            Placed(world, reader, $"{block} first group enemy", b.enemyGroups.first, e => e.template);
            Placed(world, reader, $"{block} second group enemy", b.enemyGroups.second, e => e.template);
        }
        CheckCompanions(world, reader, b, block);
        Placed(world, reader, $"{block} pickup", b.pickups, e => e.template);
        Placed(world, reader, $"{block} cauldron", b.cauldrons, e => e.template);
        Placed(world, reader, $"{block} creature", b.creatures, e => e.template);
        for (var j = 0; j < b.towers.Count; j++) Reach(reader, $"{block} tower {j + 1}", b.towers[j]);
        for (var j = 0; j < b.bridges.Count; j++)
        {
            var br = b.bridges[j];
            if (br.model is < 0 or > 2)
            {
                reader.Unknown($"{block} bridge {j + 1}", "model", br.model.ToString(CultureInfo.InvariantCulture), "the stone bridge stands in");
                br.model = 1;
            }
            var quarter = MathF.Round(br.yaw / 90f) * 90f;
            if (!br.isMoat && MathF.Abs(br.yaw - quarter) > 0.01f)
            {
                reader.Fault($"{block} bridge {j + 1}", $"is turned by \"{br.yaw.ToString(CultureInfo.InvariantCulture)}\" degrees, not a quarter turn, so its river cannot run from fence to fence; {quarter.ToString(CultureInfo.InvariantCulture)} stands in");
                br.yaw = quarter;
            }
            if (br.broken && br.model == 0 && !br.random)
                reader.Fault($"{block} bridge {j + 1}", "is broken with the model \"0\", the basic bridge, which has no broken form; it stands whole and the way stays open");
        }
        if (b.generator is { } gen) CheckGenerator(world, reader, kinds, gen, block);
        Placed(world, reader, $"{block} scenery", b.scenery, e => e.template);
        for (var j = 0; j < b.bridges.Count; j++)
        {
            var br = b.bridges[j];
            for (var k = 0; k < br.decorations.Count; k++)
                if (!kinds.HasProp(br.decorations[k].template))
                {
                    reader.Unknown($"{block} bridge {j + 1} decoration {k + 1}", "prop kind", br.decorations[k].template, $"a {BlockKinds.FallbackProp} stands in");
                    br.decorations[k].template = BlockKinds.FallbackProp;
                }
            if (br.turns && (!br.isMoat || MathF.Abs(br.islandW - br.islandD) > 0.01f))
            {
                reader.Fault($"{block} bridge {j + 1}", "turns, but its island is not square; it keeps its place");
                br.turns = false;
            }
        }
        for (var j = 0; j < b.messages.Count; j++)
            if (b.messages[j].line.Length == 0) reader.Fault($"{block} message {j + 1}", "has no line; its stone stays blank");
    }

    /// <summary>The generator's portal, obstacle and building kinds and towers, as the block's own are checked.</summary>
    private static void CheckGenerator(World world, DefinitionReader reader, BlockKinds kinds, GeneratorData gen, string block)
    {
        if (gen.portal.Length > 0 && !world.Templates.Has(gen.portal))
        {
            reader.Unknown($"{block} generator", "portal template", gen.portal, "it places no portal");
            gen.portal = "";
        }
        for (var j = 0; j < gen.obstacleKinds.Count; j++) WallKind(reader, kinds, $"{block} generator obstacle {j + 1}", gen.obstacleKinds[j]);
        for (var j = 0; j < gen.buildingKinds.Count; j++) WallKind(reader, kinds, $"{block} generator building {j + 1}", gen.buildingKinds[j]);
        for (var j = 0; j < gen.towerKinds.Count; j++) Reach(reader, $"{block} generator tower {j + 1}", gen.towerKinds[j]);
    }

    private static void WallKind(DefinitionReader reader, BlockKinds kinds, string entry, PlacedWall wall)
    {
        if (kinds.HasWall(wall.kind)) return;
        reader.Unknown(entry, "wall kind", wall.kind, $"a {BlockKinds.FallbackWall} stands in");
        wall.kind = BlockKinds.FallbackWall;
    }

    private static void Reach(DefinitionReader reader, string entry, PlacedTower tower)
    {
        if (tower.reach > 0f) return;
        reader.Fault(entry, $"gives the reach \"{tower.reach.ToString(CultureInfo.InvariantCulture)}\", within which no enemy but one on the tower stands; the reach {towerCannon.DefaultReach.ToString(CultureInfo.InvariantCulture)} stands in");
        tower.reach = towerCannon.DefaultReach;
    }

    /// <summary>Leaves out, with one line each, the things whose template does not exist.</summary>
    private static void Placed<T>(World world, DefinitionReader reader, string entry, List<T> things, Func<T, string> template)
    {
        var n = 0;
        things.RemoveAll(t =>
        {
            n++;
            if (world.Templates.Has(template(t))) return false;
            reader.Unknown($"{entry} {n}", "template", template(t), "it is left out");
            return true;
        });
    }

    private static string Pickup(World world, DefinitionReader reader, string field, string template)
    {
        if (template.Length == 0 || world.Templates.Has(template)) return template;
        reader.Unknown(field, "template", template, "the blocks go without it");
        return "";
    }
}
