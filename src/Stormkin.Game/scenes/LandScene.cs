using Stormkin.Engine.Core;
using Stormkin.Engine.Rendering;
using Stormkin.Game.Battle;
using Stormkin.Game.Battle.Blocks;
using Stormkin.Game.Enemies;
using Stormkin.Game.Services;

namespace Stormkin.Game.Scenes;

/// <summary>
/// The lands' level scenes: one per land of the lands catalogue, registered under the land's
/// scene name, and the alternative first land "LEVEL01_2" that remote configuration may send
/// the first land's players to, and the tutorial land "tutorial". Each is laid out from its layout
/// "content/levels/&lt;scene name&gt;.json", with the enemy tuning table the layout names. The
/// camera's background takes the first block's outer ground, so the world never ends in a colour
/// of another land.
/// </summary>
public static class LandScene
{
    public const string AlternativeFirstLand = "LEVEL01_2";

    /// <summary>The tutorial land the first run's intro leads to; it is not in the lands catalogue.</summary>
    public const string Tutorial = "tutorial";

    public static string LayoutPath(string sceneName) => $"content/levels/{sceneName}.json";

    /// <summary>The scene names of the lands: the catalogue's, then the alternative first land.</summary>
    public static List<string> SceneNames(World w)
    {
        var names = new List<string>();
        foreach (var land in LandsCatalog.Load(w, report: false).list)
            if (land.sceneName.Length > 0 && !names.Contains(land.sceneName)) names.Add(land.sceneName);
        names.Add(AlternativeFirstLand);
        return names;
    }

    public static void RegisterAll(World w)
    {
        foreach (var scene in SceneNames(w)) w.Scenes.Register(scene, sw => Build(sw, scene));
        w.Scenes.Register(Tutorial, sw => Build(sw, Tutorial));
    }

    /// <summary>The land's battle music: its catalogue record's; the first land's for the alternative first land and the tutorial (both in its meadows); none for an unknown scene.</summary>
    public static string MusicOf(World w, string sceneName)
    {
        var lands = LandsCatalog.Load(w, report: false).list;
        var land = lands.FirstOrDefault(l => l.sceneName == sceneName)
            ?? (sceneName is AlternativeFirstLand or Tutorial ? lands.FirstOrDefault(l => l.landNumber == 1) : null);
        return land?.music ?? "";
    }

    public static LevelDataManager Build(World w, string sceneName)
    {
        PersistentServices.Ensure(w);
        var layout = LevelLayout.Load(w, LayoutPath(sceneName));
        if (layout.enemyTable.Length > 0) level_enemys_data.Create(w, layout.enemyTable);
        var run = LevelScene.Build(w, layout, MusicOf(w, sceneName));
        var camera = w.Find("Main Camera")?.GetComponent<Camera>();
        if (camera != null && layout.blocks.Count > 0) camera.backgroundColor = BlockKinds.Of(w).Theme(layout.blocks[0].theme).edge;
        return run;
    }
}
