using System.Numerics;
using Stormkin.Engine.Core;
using Stormkin.Engine.Rendering;
using Stormkin.Game.Scenes;

namespace Stormkin.Game.Battle.Blocks;

/// <summary>
/// What sets a land's blocks apart beyond their colours: the obstacles of its style (sandstone,
/// cacti and ruined pillars in the desert; ice blocks and snowy rocks in the frost; basalt columns
/// and glowing lava rocks in the volcano), the pieces that stand round a block outside its fence,
/// and the small decorations on its ground. The meadow keeps the block kit's own rocks, hedges,
/// trees and flowers. Every obstacle keeps the solid box the block kit gave it: only its look is
/// chosen here.
/// </summary>
public static class LandStyles
{
    public const string Meadow = "meadow";
    public const string Desert = "desert";
    public const string Frost = "frost";
    public const string Volcano = "volcano";

    /// <summary>The styles a land theme can name.</summary>
    public static readonly IReadOnlySet<string> Styles = new HashSet<string>(StringComparer.Ordinal) { Meadow, Desert, Frost, Volcano };

    /// <summary>The obstacle looks this file draws, beside the block kit's boulder, hedge, crate and stone.</summary>
    public static readonly string[] ObstacleLooks = { "sandstone", "cactus", "pillar", "ice", "snowrock", "basalt", "lavarock" };

    /// <summary>The decoration looks this file draws, beside the block kit's flowers, tuft and pebble.</summary>
    public static readonly string[] PropLooks = { "shrub", "bones", "snowdrift", "crystal", "embers", "ash", "lava" };

    private static readonly Color Sand = Color.Hex("#E9C27D");
    private static readonly Color SandDark = Color.Hex("#C99A55");
    private static readonly Color Cactus = Color.Hex("#3F9B5B");
    private static readonly Color CactusLight = Color.Hex("#5CBF74");
    private static readonly Color Ice = Color.Hex("#6FB8E6");
    private static readonly Color IceLight = Color.Hex("#BDE6FB");
    private static readonly Color Snow = Color.Hex("#F6FBFF");
    private static readonly Color Basalt = Color.Hex("#3B3036");
    private static readonly Color BasaltLight = Color.Hex("#54464D");
    private static readonly Color Lava = Color.Hex("#FF8A1F");
    private static readonly Color LavaHot = Color.Hex("#FFD27A");
    private static readonly Color LavaRed = Color.Hex("#E8461E");

    // ------------------------------------------------------------ obstacles

    /// <summary>Draws an obstacle in one of <see cref="ObstacleLooks"/>; false for a look it does not know.</summary>
    public static bool Obstacle(GameObject go, string look, PlacedWall wall, BlockTheme theme)
    {
        var w = wall.w; var d = wall.d; var h = wall.h;
        var small = MathF.Min(w, d);
        switch (look)
        {
            case "sandstone":
                // Wind-cut layers, each a little narrower than the one below.
                go.AddLook(Shape.Box, new Vector3(w, h * 0.45f, d), SandDark, new Vector3(0, h * 0.225f, 0));
                go.AddLook(Shape.Box, new Vector3(w * 0.9f, h * 0.35f, d * 0.9f), Sand, new Vector3(0, h * 0.62f, 0));
                go.AddLook(Shape.Box, new Vector3(w * 0.75f, h * 0.22f, d * 0.75f), Color.Lerp(Sand, Color.white, 0.25f), new Vector3(0, h * 0.9f, 0));
                return true;
            case "cactus":
                go.AddLook(Shape.Cylinder, new Vector3(small * 0.9f, 0.25f, small * 0.9f), SandDark, new Vector3(0, 0.12f, 0));
                go.AddLook(Shape.Capsule, new Vector3(small * 0.45f, h, small * 0.45f), Cactus, new Vector3(0, h * 0.5f, 0));
                go.AddLook(Shape.Capsule, new Vector3(small * 0.26f, h * 0.4f, small * 0.26f), CactusLight, new Vector3(-small * 0.38f, h * 0.6f, 0));
                go.AddLook(Shape.Capsule, new Vector3(small * 0.26f, h * 0.32f, small * 0.26f), CactusLight, new Vector3(small * 0.36f, h * 0.45f, 0));
                go.AddLook(Shape.Sphere, new Vector3(small * 0.16f), Color.Hex("#FF6B8B"), new Vector3(0, h + 0.02f, 0), glow: 0.3f);
                return true;
            case "pillar":
                // A ruined column on a plinth, its top broken off.
                go.AddLook(Shape.Box, new Vector3(w, 0.35f, d), SandDark, new Vector3(0, 0.17f, 0));
                go.AddLook(Shape.Cylinder, new Vector3(small * 0.7f, h * 0.8f, small * 0.7f), Sand, new Vector3(0, 0.35f + h * 0.4f, 0));
                go.AddLook(Shape.Box, new Vector3(small * 0.78f, 0.22f, small * 0.78f), Color.Lerp(Sand, Color.white, 0.3f), new Vector3(0, h * 0.8f + 0.4f, 0)).euler = new Vector3(0, 0, 8);
                return true;
            case "ice":
                go.AddLook(Shape.Box, new Vector3(w, h, d), Ice, new Vector3(0, h / 2f, 0), glow: 0.15f);
                go.AddLook(Shape.Box, new Vector3(w * 0.6f, h * 0.3f, d + 0.04f), IceLight, new Vector3(-w * 0.12f, h * 0.62f, 0), glow: 0.3f);
                go.AddLook(Shape.Box, new Vector3(w + 0.08f, 0.18f, d + 0.08f), Snow, new Vector3(0, h + 0.05f, 0));
                return true;
            case "snowrock":
                go.AddLook(Shape.Box, new Vector3(w * 0.92f, h * 0.8f, d * 0.92f), theme.rock, new Vector3(0, h * 0.4f, 0));
                go.AddLook(Shape.Sphere, new Vector3(small * 0.9f), Color.Lerp(theme.rock, Color.white, 0.1f), new Vector3(-w * 0.15f, h * 0.72f, 0));
                go.AddLook(Shape.Sphere, new Vector3(small * 0.8f, small * 0.35f, small * 0.8f), Snow, new Vector3(-w * 0.12f, h * 1.02f, 0));
                go.AddLook(Shape.Box, new Vector3(w * 0.8f, 0.14f, d * 0.8f), Snow, new Vector3(w * 0.05f, h * 0.81f, 0));
                return true;
            case "basalt":
                // A cluster of hexagonal columns of uneven height.
                var cols = new[] { (-0.25f, -0.2f, 1f), (0.25f, -0.15f, 0.8f), (0f, 0.25f, 0.9f), (-0.28f, 0.25f, 0.65f), (0.3f, 0.28f, 0.7f) };
                foreach (var (cx, cz, k) in cols)
                {
                    go.AddLook(Shape.Cylinder, new Vector3(w * 0.45f, h * k, d * 0.45f), Basalt, new Vector3(cx * w, h * k / 2f, cz * d));
                    go.AddLook(Shape.Cylinder, new Vector3(w * 0.42f, 0.08f, d * 0.42f), BasaltLight, new Vector3(cx * w, h * k + 0.02f, cz * d));
                }
                return true;
            case "lavarock":
                go.AddLook(Shape.Box, new Vector3(w * 0.92f, h * 0.8f, d * 0.92f), Basalt, new Vector3(0, h * 0.4f, 0));
                go.AddLook(Shape.Sphere, new Vector3(small * 0.9f), BasaltLight, new Vector3(-w * 0.15f, h * 0.72f, 0));
                go.AddLook(Shape.Box, new Vector3(w * 0.95f, 0.09f, 0.14f), Lava, new Vector3(0, h * 0.5f, -d * 0.47f), glow: 1f).euler = new Vector3(0, 0, 12);
                go.AddLook(Shape.Box, new Vector3(0.14f, 0.09f, d * 0.8f), Lava, new Vector3(w * 0.47f, h * 0.35f, 0), glow: 1f).euler = new Vector3(0, 0, -10);
                go.AddLook(Shape.Sphere, new Vector3(small * 0.35f, 0.14f, small * 0.35f), LavaHot, new Vector3(w * 0.18f, h * 0.82f, d * 0.1f), glow: 1f);
                return true;
        }
        return false;
    }

    // ------------------------------------------------------------ decorations

    /// <summary>Draws a decoration in one of <see cref="PropLooks"/>; false for a look it does not know.</summary>
    public static bool Prop(GameObject go, string look, BlockTheme theme)
    {
        switch (look)
        {
            case "shrub":
                foreach (var (dx, dz, s) in new[] { (0f, 0f, 0.6f), (0.35f, 0.2f, 0.45f), (-0.3f, 0.25f, 0.4f) })
                    go.AddLook(Shape.Sphere, new Vector3(s, s * 0.7f, s), Color.Hex("#A08A4A"), new Vector3(dx, s * 0.3f, dz));
                return true;
            case "bones":
                go.AddLook(Shape.Capsule, new Vector3(0.16f, 0.9f, 0.16f), Color.Hex("#F3EAD3"), new Vector3(0, 0.08f, 0)).euler = new Vector3(90, 30, 0);
                go.AddLook(Shape.Sphere, new Vector3(0.42f, 0.34f, 0.4f), Color.Hex("#F3EAD3"), new Vector3(0.5f, 0.16f, 0.25f));
                return true;
            case "snowdrift":
                go.AddLook(Shape.Sphere, new Vector3(1.4f, 0.4f, 0.9f), Snow, new Vector3(0, 0.05f, 0));
                go.AddLook(Shape.Sphere, new Vector3(0.8f, 0.3f, 0.7f), Snow, new Vector3(0.6f, 0.04f, 0.3f));
                return true;
            case "crystal":
                go.AddLook(Shape.Cone, new Vector3(0.35f, 0.9f, 0.35f), Ice, new Vector3(0, 0.45f, 0), glow: 0.6f);
                go.AddLook(Shape.Cone, new Vector3(0.25f, 0.55f, 0.25f), IceLight, new Vector3(0.25f, 0.27f, 0.1f), glow: 0.6f).euler = new Vector3(0, 0, -20);
                return true;
            case "embers":
                foreach (var (dx, dz) in new[] { (0f, 0f), (0.35f, 0.25f), (-0.3f, 0.2f), (0.1f, -0.35f) })
                    go.AddLook(Shape.Sphere, new Vector3(0.22f), dx == 0f ? LavaHot : Lava, new Vector3(dx, 0.08f, dz), glow: 1f);
                return true;
            case "lava":
                // A crack of lava in the ground: only a look, the hero walks over its crust.
                go.AddLook(Shape.Box, new Vector3(2.8f, 0.04f, 0.9f), Color.Lerp(Basalt, Color.black, 0.3f), new Vector3(0, 0.02f, 0)).euler = new Vector3(0, 20, 0);
                go.AddLook(Shape.Box, new Vector3(2.5f, 0.05f, 0.45f), LavaRed, new Vector3(0, 0.03f, 0), glow: 1f).euler = new Vector3(0, 20, 0);
                go.AddLook(Shape.Box, new Vector3(1.4f, 0.06f, 0.2f), Lava, new Vector3(0.2f, 0.04f, -0.05f), glow: 1f).euler = new Vector3(0, 20, 0);
                go.AddLook(Shape.Box, new Vector3(1.2f, 0.05f, 0.3f), LavaRed, new Vector3(-1.0f, 0.03f, 0.5f), glow: 1f).euler = new Vector3(0, -35, 0);
                return true;
            case "ash":
                go.AddLook(Shape.Sphere, new Vector3(1.2f, 0.12f, 0.8f), Color.Lerp(theme.ground, Color.black, 0.25f), new Vector3(0, 0.02f, 0));
                return true;
        }
        return false;
    }

    // ------------------------------------------------------------ round the block

    /// <summary>
    /// One piece of the ring outside a block's fence, by the theme's style: cacti and dunes in the
    /// desert, snowy pines in the frost, smoking spires in the volcano. False for the meadow, whose
    /// trees the block kit draws.
    /// </summary>
    public static bool Border(GameObject go, BlockTheme theme, int n)
    {
        var s = 0.85f + (n * 37 % 10) / 20f;
        switch (theme.style)
        {
            case Desert:
                if (n % 3 == 0)
                {
                    go.AddLook(Shape.Sphere, new Vector3(3.6f * s, 1.4f * s, 3f * s), Color.Lerp(theme.edge, Sand, 0.5f), new Vector3(0, 0.1f, 0));
                    go.AddLook(Shape.Sphere, new Vector3(2.2f * s, 1f * s, 2f * s), Sand, new Vector3(0.6f, 0.25f, 0.3f));
                }
                else
                {
                    go.AddLook(Shape.Capsule, new Vector3(0.7f * s, 3f * s, 0.7f * s), Cactus, new Vector3(0, 1.5f * s, 0));
                    go.AddLook(Shape.Capsule, new Vector3(0.42f * s, 1.3f * s, 0.42f * s), CactusLight, new Vector3(-0.55f * s, 1.8f * s, 0));
                    if ((n & 1) == 0) go.AddLook(Shape.Capsule, new Vector3(0.42f * s, 1f * s, 0.42f * s), CactusLight, new Vector3(0.55f * s, 1.3f * s, 0));
                }
                return true;
            case Frost:
                go.AddLook(Shape.Cylinder, new Vector3(0.45f * s, 1.2f * s, 0.45f * s), theme.trunk, new Vector3(0, 0.6f * s, 0));
                go.AddLook(Shape.Cone, new Vector3(2.8f * s, 2.2f * s, 2.8f * s), theme.crown, new Vector3(0, 2f * s, 0));
                go.AddLook(Shape.Cone, new Vector3(2.0f * s, 1.8f * s, 2.0f * s), theme.crown, new Vector3(0, 3f * s, 0));
                go.AddLook(Shape.Cone, new Vector3(1.1f * s, 1.1f * s, 1.1f * s), Snow, new Vector3(0, 3.9f * s, 0));
                go.AddLook(Shape.Cylinder, new Vector3(2.7f * s, 0.12f * s, 2.7f * s), Snow, new Vector3(0, 1.0f * s, 0));
                return true;
            case Volcano:
                go.AddLook(Shape.Cone, new Vector3(2.4f * s, 4.2f * s, 2.4f * s), Basalt, new Vector3(0, 2.1f * s, 0));
                go.AddLook(Shape.Cone, new Vector3(1.4f * s, 2.6f * s, 1.4f * s), BasaltLight, new Vector3(0.9f * s, 1.3f * s, 0.4f * s));
                if (n % 3 == 0) go.AddLook(Shape.Sphere, new Vector3(0.6f * s), Lava, new Vector3(0, 4.1f * s, 0), glow: 1f);
                return true;
        }
        return false;
    }
}
