using Stormkin.Dev.Directors;
using Stormkin.Engine.Core;
using Stormkin.Game.Battle;
using Stormkin.Game.Scenes;

namespace Stormkin.Dev.Scenes;

/// <summary>
/// A land opened at one of its blocks, to look at a block's layout in the executable:
/// "visit-&lt;land scene&gt;-&lt;block&gt;" (such as "visit-LEVEL01-3") carries the hero, who cannot
/// be hurt, to that block's entry, and 4 s later repairs every tower and bridge of the block.
/// "visit-&lt;land scene&gt;-special&lt;n&gt;" and "visit-&lt;land scene&gt;-generated&lt;n&gt;" put the
/// land's n-th special or generated sub-level in the second place of the chain and carry him
/// there (a generated one is laid out anew with every seed); 4 s later it is also cleared of its
/// enemies, so its portal opens.
/// </summary>
public static class LandVisitScene
{
    public const string Name = "visit";
    /// <summary>How many special and generated sub-levels of each land get a scene (a land with fewer visits the block itself).</summary>
    public const int SparesNamed = 3;

    public static void Register(World w)
    {
        var lands = LandsCatalog.Load(w, report: false).list;
        foreach (var land in LandScene.SceneNames(w))
        {
            var record = lands.FirstOrDefault(l => l.sceneName == land) ?? lands.FirstOrDefault();
            for (var n = 1; n <= (record?.subLevelsMaxNum ?? 1); n++)
            {
                var block = n;
                w.Scenes.Register($"{Name}-{land}-{n}", world => Build(world, land, block));
            }
            // The layouts are read only when a scene is built, so their spares are named up to a fixed count.
            for (var n = 1; n <= SparesNamed; n++)
            {
                var special = "specialLevel" + n;
                var generated = "autogenLevel" + n;
                w.Scenes.Register($"{Name}-{land}-special{n}", world => Build(world, land, 2, special));
                w.Scenes.Register($"{Name}-{land}-generated{n}", world => Build(world, land, 2, generated));
            }
        }
    }

    private static void Build(World w, string land, int block, string spare = "")
    {
        LandScene.Build(w, land);
        var director = w.CreateObject("LAND_VISIT_DIRECTOR").AddComponent<landVisitDirector>();
        director.block = block;
        director.spare = spare;
    }
}
