using System.Numerics;
using Stormkin.Engine.Core;
using Stormkin.Engine.Rendering;
using Stormkin.Game.Scenes;

namespace Stormkin.Game.Battle.Blocks;

/// <summary>
/// The buildings that stand in the lands' blocks (placed by hand or by a block's generator), drawn
/// over the solid box of their obstacle kind: a timbered hut with a thatched roof in the meadow, a
/// striped tent in the desert, an igloo in the frost and a smouldering shrine in the volcano. The
/// door of each faces its own back (-z), which the generator's markers turn toward the open ground.
/// </summary>
public static class BlockBuildings
{
    /// <summary>The building looks this file draws.</summary>
    public static readonly string[] Looks = { "hut", "tent", "igloo", "shrine" };

    private static readonly Color Plaster = Color.Hex("#F1E4C8");
    private static readonly Color Timber = Color.Hex("#7A5230");
    private static readonly Color Thatch = Color.Hex("#D9A441");
    private static readonly Color ThatchDark = Color.Hex("#B7832A");
    private static readonly Color Door = Color.Hex("#5B3A1E");
    private static readonly Color Window = Color.Hex("#FFE38A");
    private static readonly Color Canvas1 = Color.Hex("#E8463C");
    private static readonly Color Canvas2 = Color.Hex("#F6EBD0");
    private static readonly Color Snow = Color.Hex("#F6FBFF");
    private static readonly Color SnowShade = Color.Hex("#D6E6F3");
    private static readonly Color Basalt = Color.Hex("#3B3036");
    private static readonly Color Lava = Color.Hex("#FF8A1F");

    /// <summary>Draws a building in one of <see cref="Looks"/>; false for a look it does not know.</summary>
    public static bool Draw(GameObject go, string look, PlacedWall wall, BlockTheme theme)
    {
        var w = wall.w; var d = wall.d; var h = wall.h;
        switch (look)
        {
            case "hut":
                go.AddLook(Shape.Box, new Vector3(w, h * 0.62f, d), Plaster, new Vector3(0, h * 0.31f, 0));
                foreach (var x in new[] { -1f, 1f })
                    go.AddLook(Shape.Box, new Vector3(0.18f, h * 0.62f, d + 0.04f), Timber, new Vector3(x * (w / 2f - 0.09f), h * 0.31f, 0));
                go.AddLook(Shape.Box, new Vector3(w + 0.04f, 0.16f, d + 0.04f), Timber, new Vector3(0, h * 0.62f, 0));
                // A pitched roof of two slopes meeting along the ridge.
                foreach (var s in new[] { -1f, 1f })
                    go.AddLook(Shape.Box, new Vector3(w * 0.62f, 0.22f, d + 0.5f), s < 0 ? Thatch : ThatchDark,
                        new Vector3(s * w * 0.24f, h * 0.62f + w * 0.17f, 0)).euler = new Vector3(0, 0, -s * 34f);
                go.AddLook(Shape.Box, new Vector3(0.8f, h * 0.38f, 0.08f), Door, new Vector3(0, h * 0.19f, -d / 2f - 0.03f));
                go.AddLook(Shape.Box, new Vector3(0.5f, 0.45f, 0.06f), Window, new Vector3(w * 0.28f, h * 0.38f, -d / 2f - 0.03f), glow: 0.5f);
                go.AddLook(Shape.Box, new Vector3(0.45f, 0.9f, 0.45f), Color.Hex("#8E7B66"), new Vector3(-w * 0.28f, h * 0.62f + w * 0.3f, d * 0.2f));
                return true;
            case "tent":
                go.AddLook(Shape.Cylinder, new Vector3(w * 1.04f, 0.12f, d * 1.04f), Color.Lerp(theme.ground, Color.black, 0.15f), new Vector3(0, 0.06f, 0));
                go.AddLook(Shape.Cone, new Vector3(w, h, d), Canvas2, new Vector3(0, h / 2f, 0));
                for (var k = 0; k < 4; k++)
                    go.AddLook(Shape.Box, new Vector3(0.3f, h * 0.85f, 0.06f), Canvas1, Vec.FromYaw(k * 90f + 45f) * (w * 0.2f) + new Vector3(0, h * 0.4f, 0)).euler = new Vector3(-22f, k * 90f + 45f, 0);
                go.AddLook(Shape.Box, new Vector3(0.9f, h * 0.4f, 0.1f), Color.Hex("#5E3F26"), new Vector3(0, h * 0.2f, -d * 0.36f)).euler = new Vector3(-18f, 0, 0);
                go.AddLook(Shape.Cylinder, new Vector3(0.08f, 0.9f, 0.08f), Timber, new Vector3(0, h + 0.35f, 0));
                go.AddLook(Shape.Box, new Vector3(0.05f, 0.3f, 0.5f), Canvas1, new Vector3(0, h + 0.65f, 0.25f), glow: 0.2f);
                return true;
            case "igloo":
                go.AddLook(Shape.Sphere, new Vector3(w, h * 1.6f, d), Snow, new Vector3(0, 0.05f, 0));
                for (var k = 1; k <= 3; k++)
                    go.AddLook(Shape.Cylinder, new Vector3(w * (1.02f - k * 0.17f), 0.05f, d * (1.02f - k * 0.17f)), SnowShade, new Vector3(0, h * 0.22f * k, 0));
                go.AddLook(Shape.Box, new Vector3(1.2f, h * 0.55f, 1.3f), Snow, new Vector3(0, h * 0.27f, -d / 2f));
                go.AddLook(Shape.Box, new Vector3(0.7f, h * 0.42f, 0.08f), Color.Hex("#34506B"), new Vector3(0, h * 0.21f, -d / 2f - 0.62f));
                return true;
            case "shrine":
                go.AddLook(Shape.Box, new Vector3(w, 0.4f, d), Basalt, new Vector3(0, 0.2f, 0));
                foreach (var (x, z) in new[] { (-1f, -1f), (1f, -1f), (-1f, 1f), (1f, 1f) })
                    go.AddLook(Shape.Box, new Vector3(0.45f, h * 0.8f, 0.45f), Color.Hex("#54464D"), new Vector3(x * (w / 2f - 0.3f), 0.4f + h * 0.4f, z * (d / 2f - 0.3f)));
                go.AddLook(Shape.Box, new Vector3(w + 0.3f, 0.35f, d + 0.3f), Basalt, new Vector3(0, h * 0.8f + 0.55f, 0));
                go.AddLook(Shape.Cone, new Vector3(w * 0.7f, h * 0.45f, d * 0.7f), Color.Hex("#2A1E22"), new Vector3(0, h * 0.8f + 0.95f, 0));
                go.AddLook(Shape.Cylinder, new Vector3(w * 0.45f, 0.3f, d * 0.45f), Color.Hex("#2A1E22"), new Vector3(0, 0.55f, 0));
                go.AddLook(Shape.Sphere, new Vector3(w * 0.32f, 0.5f, d * 0.32f), Lava, new Vector3(0, 0.75f, 0), glow: 1f);
                return true;
        }
        return false;
    }
}
