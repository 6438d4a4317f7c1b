using Stormkin.Dev.Directors;
using Stormkin.Engine.Core;
using Stormkin.Game.Scenes;
using Stormkin.Game.Services;

namespace Stormkin.Dev.Scenes;

/// <summary>
/// The land-props yard: the level run over one meadow block (the layout
/// "dev/levels/props-test.json") with a ruined defence tower among training targets, a river with
/// a broken and a whole bridge, two cauldrons, chickens and pickups. Its variants "-tower",
/// "-firing", "-bridge", "-repaired", "-cauldron" and "-chickens" put it into that state a few
/// frames in.
/// </summary>
public static class PropsTestScene
{
    public const string Name = "props-test";
    public const string LayoutPath = "dev/levels/props-test.json";

    public static readonly string[] States = { "tower", "firing", "bridge", "repaired", "cauldron", "chickens" };

    public static void Register(World w)
    {
        w.Scenes.Register(Name, world => Build(world, null));
        foreach (var s in States) w.Scenes.Register(Name + "-" + s, world => Build(world, s));
    }

    public static void Build(World w, string? state)
    {
        PersistentServices.Ensure(w);
        LevelScene.Build(w, LevelLayout.Load(w, LayoutPath));
        if (state != null) w.CreateObject("PROPS_TEST_DIRECTOR").AddComponent<propsTestDirector>().state = state;
    }
}
