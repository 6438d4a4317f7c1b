using System.Text.Json;
using Stormkin.Engine.Core;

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
    /// <summary>"rock", "hedge", "crate" or "stone".</summary>
    public string kind = "rock";
}

/// <summary>
/// One sub-level block as data: its ground, theme, obstacles, enemies, prize crates, where the
/// hero enters and where its exit portal stands. Points are on the ground from the block's centre.
/// </summary>
public sealed class SubLevelData
{
    public string theme = "meadow";
    public float width = 26f;
    public float depth = 38f;
    public float entryX, entryZ = -14f;
    public float portalX, portalZ = 15f;
    public List<PlacedWall> walls = new();
    public List<PlacedThing> enemies = new();
    public List<PlacedThing> crates = new();
    /// <summary>Decoration inside the block (flowers, stones): looks only.</summary>
    public List<PlacedThing> props = new();
    /// <summary>Traps: they hurt but are not enemies, so the block is cleared without them.</summary>
    public List<PlacedThing> hazards = new();
    public List<PlacedWater> water = new();
    /// <summary>Enemies of which one of two groups is kept; none when null.</summary>
    public PlacedGroups? enemyGroups;
}

/// <summary>
/// A land's level scene as data: its sub-level blocks in the order of play, the level run's
/// editor values and the pickups the chain scatters. Lands' scenes are laid out from one of these
/// by <see cref="LevelScene.Build"/>.
/// </summary>
public sealed class LevelLayout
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

    /// <summary>A layout from a content table; a missing or unreadable table logs and gives one empty block.</summary>
    public static LevelLayout Load(World world, string path)
    {
        var text = world.Assets.Load(path);
        if (text != null)
        {
            try
            {
                var layout = JsonSerializer.Deserialize<LevelLayout>(text, ContentJson.Options);
                if (layout != null && layout.blocks.Count > 0) return layout;
                world.Log.Error($"Level layout {path} has no blocks; one empty block stands in.");
            }
            catch (JsonException ex) { world.Log.Error($"Level layout {path} could not be read ({ex.Message}); one empty block stands in."); }
        }
        else world.Log.Error($"Level layout {path} is missing; one empty block stands in.");
        return new LevelLayout { blocks = { new SubLevelData() } };
    }
}
