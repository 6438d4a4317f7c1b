using System.Text.Json;
using Stormkin.Engine;

namespace Stormkin.Game;

/// <summary>Something placed on a block by template name, at a ground point of the block (x, z from its centre) turned by a yaw.</summary>
public sealed class PlacedThing
{
    public string template = "";
    public float x, z, yaw;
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
