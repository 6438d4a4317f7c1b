using System.Numerics;
using Stormkin.Engine.UI;
using static Stormkin.Game.IconKit;

namespace Stormkin.Game.Equipment;

// One icon for each weapon style the catalogue's models have (the blade keeps the sword), so a
// piece on screen looks like the piece in the hero's hand. The record's tint recolours the
// primary ink; wood and iron stay as they are.
public static partial class EquipmentIcons
{
    public static readonly Icon Bow = Make("bow", "#C8A165", "#6B3F22");
    public static readonly Icon Daggers = Make("daggers", "#B0BEC5", "#C99A2E");
    public static readonly Icon Crossbow = Make("crossbow", "#8D6E63", "#DCE6F2");
    public static readonly Icon Staff = Make("staff", "#FF7043", "#FFD45C");
    public static readonly Icon Hammer = Make("hammer", "#90A4AE", "#FFD45C");
    public static readonly Icon Spear = Make("spear", "#DCE6F2", "#C99A2E");
    public static readonly Icon Trident = Make("trident", "#4DD0E1", "#FFD45C");
    public static readonly Icon Cannon = Make("cannon", "#546E7A", "#FFD45C");

    /// <summary>The icon names by the catalogue's weapon style; a style not listed keeps the sword.</summary>
    public static readonly IReadOnlyDictionary<string, Icon> ByWeaponStyle = new Dictionary<string, Icon>(StringComparer.Ordinal)
    {
        ["blade"] = Sword, ["bow"] = Bow, ["daggers"] = Daggers, ["crossbow"] = Crossbow, ["staff"] = Staff,
        ["hammer"] = Hammer, ["spear"] = Spear, ["trident"] = Trident, ["cannon"] = Cannon,
    };

    private static void AddWeaponsTo(IconCatalog.Builder c) => c
        .Add(Bow, IconRecipe.Draw(DrawBow))
        .Add(Daggers, IconRecipe.Draw(DrawDaggers))
        .Add(Crossbow, IconRecipe.Draw(DrawCrossbow))
        .Add(Staff, IconRecipe.Draw(DrawStaff))
        .Add(Hammer, IconRecipe.Draw(DrawHammer))
        .Add(Spear, IconRecipe.Draw(DrawSpear))
        .Add(Trident, IconRecipe.Draw(DrawTrident))
        .Add(Cannon, IconRecipe.Draw(DrawCannon));

    private static readonly IconPaint String = Fixed("#F4EEDC");

    // A bow drawn with an arrow on its string, pointing right.
    private static void DrawBow(IconSketch b)
    {
        b.Ring(0.2f, 0.5f, 0.34f, 0.43f, -62f, 62f, P);
        b.Ring(0.2f, 0.5f, 0.34f, 0.37f, -62f, 62f, P.Lighten(0.3f));
        b.Seg(V(0.38f, 0.14f), V(0.38f, 0.86f), 0.018f, String);
        b.RoundRect(0.57f, 0.41f, 0.09f, 0.18f, 0.03f, S);
        b.Seg(V(0.12f, 0.5f), V(0.78f, 0.5f), 0.03f, Wood);
        b.Tri(V(0.92f, 0.5f), V(0.76f, 0.42f), V(0.76f, 0.58f), Iron);
        b.Tri(V(0.12f, 0.5f), V(0.04f, 0.42f), V(0.2f, 0.44f), Ruby);
        b.Tri(V(0.12f, 0.5f), V(0.04f, 0.58f), V(0.2f, 0.56f), Ruby);
    }

    // A short blade from a hilt point along a direction, with its cross-guard and grip.
    private static void Dagger(IconSketch b, Vector2 hilt, Vector2 d, float length)
    {
        var n = new Vector2(-d.Y, d.X);
        var guard = hilt + d * 0.12f;
        var tip = guard + d * length;
        const float w = 0.055f;
        b.Poly(P, guard + n * w, tip - d * 0.08f + n * w * 0.8f, tip, tip - d * 0.08f - n * w * 0.8f, guard - n * w);
        b.Poly(P.Lighten(0.35f), guard + n * w, tip - d * 0.08f + n * w * 0.8f, tip, guard);
        b.Seg(hilt, guard, 0.06f, Wood);
        b.Seg(guard + n * 0.11f, guard - n * 0.11f, 0.06f, S, round: true);
        b.Circle(hilt, 0.045f, S);
    }

    private static void DrawDaggers(IconSketch b)
    {
        // Crossed, each hilt low in a corner and its tip high in the other.
        Dagger(b, V(0.18f, 0.84f), Vector2.Normalize(V(1f, -1.05f)), 0.58f);
        Dagger(b, V(0.82f, 0.84f), Vector2.Normalize(V(-1f, -1.05f)), 0.58f);
    }

    // A crossbow seen from above: the bow across the top, the stock down the middle, a bolt laid on it.
    private static void DrawCrossbow(IconSketch b)
    {
        b.RoundRect(0.43f, 0.3f, 0.14f, 0.62f, 0.05f, Wood);
        b.Rect(0.47f, 0.34f, 0.06f, 0.5f, P.Scale(0.8f));
        b.Ring(0.5f, 0.66f, 0.34f, 0.42f, 205f, 335f, P);
        b.Ring(0.5f, 0.66f, 0.34f, 0.37f, 205f, 335f, P.Lighten(0.3f));
        b.Seg(V(0.15f, 0.5f), V(0.5f, 0.62f), 0.016f, String);
        b.Seg(V(0.85f, 0.5f), V(0.5f, 0.62f), 0.016f, String);
        b.Seg(V(0.5f, 0.62f), V(0.5f, 0.16f), 0.035f, S);
        b.Tri(V(0.5f, 0.05f), V(0.42f, 0.18f), V(0.58f, 0.18f), Iron);
        b.RoundRect(0.41f, 0.72f, 0.18f, 0.08f, 0.03f, Iron);
    }

    // A staff across the icon with a glowing orb held in two prongs at its head.
    private static void DrawStaff(IconSketch b)
    {
        b.Seg(V(0.18f, 0.9f), V(0.62f, 0.36f), 0.075f, Wood, round: true);
        b.Seg(V(0.26f, 0.8f), V(0.3f, 0.75f), 0.09f, S);
        b.Seg(V(0.6f, 0.38f), V(0.52f, 0.2f), 0.04f, S, round: true);
        b.Seg(V(0.6f, 0.38f), V(0.8f, 0.46f), 0.04f, S, round: true);
        b.Circle(0.7f, 0.28f, 0.17f, P.Alpha(0.35f));
        b.Circle(0.7f, 0.28f, 0.12f, P);
        b.Circle(0.66f, 0.24f, 0.04f, Shine(0.7f));
    }

    // A war hammer: a handle up to the right and a heavy head across it.
    private static void DrawHammer(IconSketch b)
    {
        var d = Vector2.Normalize(V(1f, -1.1f));
        var n = new Vector2(-d.Y, d.X);
        var end = V(0.2f, 0.86f);
        var head = V(0.62f, 0.38f);
        b.Seg(end, head, 0.08f, Wood, round: true);
        b.Circle(end, 0.05f, S);
        Vector2 Corner(float along, float across) => head + d * along + n * across;
        b.Poly(P, Corner(-0.12f, -0.27f), Corner(0.12f, -0.27f), Corner(0.12f, 0.27f), Corner(-0.12f, 0.27f));
        b.Poly(P.Lighten(0.3f), Corner(0.04f, -0.27f), Corner(0.12f, -0.27f), Corner(0.12f, 0.27f), Corner(0.04f, 0.27f));
        b.Poly(S, Corner(-0.13f, -0.05f), Corner(0.13f, -0.05f), Corner(0.13f, 0.05f), Corner(-0.13f, 0.05f));
        b.Poly(P.Scale(0.75f), Corner(-0.12f, 0.2f), Corner(0.12f, 0.2f), Corner(0.12f, 0.27f), Corner(-0.12f, 0.27f));
    }

    // A spear across the icon: a long shaft and a leaf-shaped head with its binding.
    private static void DrawSpear(IconSketch b)
    {
        var d = Vector2.Normalize(V(1f, -1f));
        var n = new Vector2(-d.Y, d.X);
        var socket = V(0.64f, 0.36f);
        b.Seg(V(0.1f, 0.9f), socket, 0.06f, Wood, round: true);
        var tip = V(0.9f, 0.1f);
        var wide = socket + d * 0.1f;
        b.Poly(P, socket, wide + n * 0.09f, tip, wide - n * 0.09f);
        b.Poly(P.Lighten(0.35f), socket, wide + n * 0.09f, tip);
        b.Seg(socket - d * 0.03f, socket + d * 0.03f, 0.1f, S);
        b.Seg(V(0.22f, 0.78f), V(0.26f, 0.74f), 0.09f, S);
    }

    // A trident standing up: the shaft, a cross-piece and three barbed prongs.
    private static void DrawTrident(IconSketch b)
    {
        b.Seg(V(0.5f, 0.94f), V(0.5f, 0.4f), 0.07f, Wood, round: true);
        b.RoundRect(0.24f, 0.38f, 0.52f, 0.08f, 0.04f, P);
        b.Seg(V(0.28f, 0.42f), V(0.28f, 0.2f), 0.06f, P);
        b.Seg(V(0.72f, 0.42f), V(0.72f, 0.2f), 0.06f, P);
        b.Seg(V(0.5f, 0.42f), V(0.5f, 0.14f), 0.07f, P);
        b.Tri(V(0.28f, 0.08f), V(0.22f, 0.22f), V(0.34f, 0.22f), P.Lighten(0.3f));
        b.Tri(V(0.72f, 0.08f), V(0.66f, 0.22f), V(0.78f, 0.22f), P.Lighten(0.3f));
        b.Tri(V(0.5f, 0.02f), V(0.43f, 0.16f), V(0.57f, 0.16f), P.Lighten(0.3f));
        b.Seg(V(0.5f, 0.5f), V(0.5f, 0.58f), 0.1f, S);
    }

    // A cannon on a wheel, its barrel raised to the right.
    private static void DrawCannon(IconSketch b)
    {
        var breech = V(0.24f, 0.62f);
        var muzzle = V(0.82f, 0.32f);
        var d = Vector2.Normalize(muzzle - breech);
        b.Seg(breech, muzzle, 0.22f, P);
        b.Seg(breech + d * 0.05f, muzzle - d * 0.02f, 0.08f, P.Lighten(0.3f));
        b.Seg(muzzle - d * 0.04f, muzzle + d * 0.02f, 0.28f, S);
        b.Seg(breech + d * 0.18f, breech + d * 0.22f, 0.25f, S);
        b.Circle(breech - d * 0.06f, 0.08f, P.Scale(0.8f));
        b.Circle(muzzle + d * 0.02f, 0.07f, Iron);
        b.Circle(0.4f, 0.74f, 0.17f, Wood);
        b.Circle(0.4f, 0.74f, 0.11f, Wood.Scale(0.75f));
        b.Circle(0.4f, 0.74f, 0.05f, S);
    }
}
