/*
 * Builds one block's water from its placed data: a solid box, a loop of waypoints, the boats that
 * follow it and the shapes drawn over it. Build runs the steps in order, since the boats are
 * handed the finished route and are placed from the same point list the waypoints were made from.
 * That list comes from Loop, in the water's own space, and depends only on the water's size. Look
 * and the palms it may place only draw; the theme's style picks their colours and shore pieces.
 */
using System.Numerics;
using Stormkin.Engine.Core;
using Stormkin.Engine.Physics;
using Stormkin.Engine.Rendering;
using Stormkin.Game.Enemies;
using Stormkin.Game.Scenes;

namespace Stormkin.Game.Battle.Blocks;

/// <summary>
/// A block's water piece: a pond in the land's style (a blue pond with reeds in the meadow, an
/// oasis with palms in the desert, an icy lake with floes in the frost, a dark lagoon in the
/// volcano), solid to bodies and walking routes but not to shots, with the loop of waypoints its
/// boats sail ("route", children tagged "wayPoint") and the boats themselves, placed in the
/// block's enemy container.
/// </summary>
public static class BlockWater
{
    public const string RouteName = "route";

    /// <summary>How far in from the shore the boats' loop runs.</summary>
    public static float Inset(PlacedWater water) => Math.Clamp(MathF.Min(water.w, water.d) * 0.28f, 1.6f, 3f);

    /// <summary>The loop's waypoints from the water's centre: its four corners, and the middle of each long side over 12 units.</summary>
    public static List<Vector3> Loop(PlacedWater water)
    {
        // Water of 20 by 10 gives an inset of 2.8, so hx is 7.2 and hz 2.2. Both stay positive
        // while the shorter side is over 3.2, twice the smallest inset.
        var i = Inset(water);
        var hx = water.w / 2f - i;
        var hz = water.d / 2f - i;
        // Neighbours in this array share a side, so the loop runs round the edge and never cuts
        // across the water.
        var corners = new[] { new Vector3(-hx, 0, -hz), new Vector3(hx, 0, -hz), new Vector3(hx, 0, hz), new Vector3(-hx, 0, hz) };
        var loop = new List<Vector3>();
        for (var k = 0; k < 4; k++)
        {
            var a = corners[k];
            var b = corners[(k + 1) % 4];
            loop.Add(a);
            // The length tested is the inset side's, not the water's: at 20 by 10 the 14.4 sides
            // gain a midpoint and the 4.4 sides do not, giving six points.
            if (Vector3.Distance(a, b) > 12f) loop.Add((a + b) / 2f);
        }
        return loop;
    }

    /// <summary>
    /// Returns the water object, which owns the route; the boats go under the enemies container
    /// instead.
    /// </summary>
    public static GameObject Build(World w, Transform block, Transform enemies, PlacedWater water, BlockTheme theme)
    {
        var go = w.CreateObject("water", block);
        go.transform.localPosition = new Vector3(water.x, 0, water.z);
        var body = go.AddBoxCollider(new Vector3(water.w, 1f, water.d));
        body.layer = EnemyLayers.Hazard;
        body.collidesWith = EnemyLayers.HazardMask;
        Look(go, water, theme);

        var route = w.CreateObject(RouteName, go.transform);
        var loop = Loop(water);
        for (var k = 0; k < loop.Count; k++)
        {
            // Names count from 1 but indices from 0, so "wayPoint1" is loop[0].
            var wp = w.CreateObject("wayPoint" + (k + 1), route.transform);
            wp.tag = EnemyBoat.WaypointTag;
            wp.transform.localPosition = loop[k];
            var c = wp.AddCircleCollider(0.8f, trigger: true);
            c.layer = EnemyLayers.Waypoint;
            c.collidesWith = EnemyLayers.WaypointMask;
        }

        foreach (var b in water.boats)
        {
            var template = w.Templates.Get(b.template);
            // A boat whose template is not found is skipped and the others are still placed.
            if (template == null) continue;
            // The remainder of a negative number is negative in C#, so it is taken twice: with six
            // points, -1 becomes 5 and 7 becomes 1.
            var start = ((b.start % loop.Count) + loop.Count) % loop.Count;
            // Loop points are local to the water, while the boat is placed and turned in world
            // space, facing the following waypoint.
            var at = go.transform.TransformPoint(loop[start]);
            var next = go.transform.TransformPoint(loop[(start + 1) % loop.Count]);
            var boat = w.Instantiate(template, at, Rot.Yaw(Vec.Yaw(next - at)), enemies);
            // An instance without the boat component stays where it was placed, with no route.
            if (boat.GetComponent<EnemyBoat>() is not { } e) continue;
            e.waypoints = route;
            e.wayPointInd = start;
        }
        return go;
    }

    private static void Look(GameObject go, PlacedWater water, BlockTheme theme)
    {
        var (shore, surface, deep, ripple) = theme.style switch
        {
            LandStyles.Desert => (Color.Hex("#E3B574"), Color.Hex("#2EC4D6"), Color.Hex("#1B8FB0"), Color.Hex("#BFF6FF")),
            LandStyles.Frost => (Color.Hex("#DCEEFB"), Color.Hex("#3C8AC6"), Color.Hex("#25609A"), Color.Hex("#F4FAFF")),
            LandStyles.Volcano => (Color.Hex("#2A1E22"), Color.Hex("#2A6B73"), Color.Hex("#173F48"), Color.Hex("#FF8A1F")),
            _ => (Color.Lerp(theme.edge, theme.rock, 0.5f), Color.Hex("#3FA7E0"), Color.Hex("#2B7FC2"), Color.Hex("#D6F1FF")),
        };
        var w = water.w; var d = water.d;
        // The layers' tops rise in small steps, 0.10, 0.13 and 0.15, so each shows above the one
        // below; the shore stands out half a unit on every side.
        go.AddLook(Shape.Box, new Vector3(w + 1.0f, 0.16f, d + 1.0f), shore, new Vector3(0, 0.02f, 0));
        go.AddLook(Shape.Box, new Vector3(w, 0.1f, d), surface, new Vector3(0, 0.08f, 0), glow: 0.12f);
        go.AddLook(Shape.Box, new Vector3(w * 0.72f, 0.02f, d * 0.62f), deep, new Vector3(0, 0.14f, 0), glow: 0.08f);

        var shimmer = go.AddComponent<glowPulse>();
        shimmer.low = 0.2f;
        shimmer.high = 0.8f;
        shimmer.period = 2.2f;
        // Ripples at fixed spots spread over the surface.
        for (var k = 0; k < 7; k++)
        {
            // The multipliers scatter the ripples the same way every time: k = 1 gives 0.25 and
            // -0.15. Values stay within 0.45 either way, which keeps the centres on the water.
            var fx = ((k * 37) % 10) / 10f - 0.45f;
            var fz = ((k * 53) % 10) / 10f - 0.45f;
            shimmer.looks.Add(go.AddLook(Shape.Cylinder, new Vector3(1.1f, 0.02f, 0.35f), ripple.WithAlpha(0.45f), new Vector3(fx * w * 0.85f, 0.16f, fz * d * 0.85f)));
        }
        var hw = w / 2f; var hd = d / 2f;
        switch (theme.style)
        {
            case LandStyles.Desert:
                foreach (var (x, z) in new[] { (-hw - 0.2f, -hd - 0.2f), (hw + 0.2f, hd + 0.2f) }) Palm(go, new Vector3(x, 0, z), theme);
                break;
            case LandStyles.Frost:
                for (var k = 0; k < 4; k++)
                {
                    // One floe per quarter: k picks the signs of x and z, and also pushes each
                    // floe 0.3 further from the middle than the last.
                    var x = (k % 2 == 0 ? -1 : 1) * (hw - 0.7f);
                    var z = (k < 2 ? -1 : 1) * (hd * 0.3f + k * 0.3f);
                    go.AddLook(Shape.Box, new Vector3(1.2f, 0.14f, 0.9f), Color.Hex("#F4FAFF"), new Vector3(x, 0.16f, z), glow: 0.1f).euler = new Vector3(0, k * 35f, 0);
                }
                break;
            // The empty case keeps the default's reeds out of the volcano.
            case LandStyles.Volcano:
                break;
            default:
                for (var k = 0; k < 6; k++)
                {
                    // Three columns by two rows in one corner, the k * 0.1 drift breaking up the
                    // grid: k = 4 stands at -hw + 0.65, hd - 1.5.
                    var x = -hw + 0.3f + (k % 3) * 0.35f;
                    var z = hd - 0.6f - (k / 3) * 0.5f - k * 0.1f;
                    go.AddLook(Shape.Cylinder, new Vector3(0.08f, 1.0f + 0.15f * (k % 3), 0.08f), theme.crown, new Vector3(x, 0.5f, z));
                    go.AddLook(Shape.Capsule, new Vector3(0.16f, 0.34f, 0.16f), Color.Hex("#7A5230"), new Vector3(x, 1.05f + 0.15f * (k % 3), z));
                }
                break;
        }
    }

    private static void Palm(GameObject go, Vector3 at, BlockTheme theme)
    {
        go.AddLook(Shape.Cylinder, new Vector3(0.3f, 2.8f, 0.3f), Color.Hex("#9A6B3F"), at + new Vector3(0, 1.4f, 0)).euler = new Vector3(0, 0, 8);
        for (var k = 0; k < 5; k++)
        {
            var a = k * 72f;
            var dir = Vec.FromYaw(a);
            // Each frond is 1.6 long and centred 0.7 out, so its inner end overlaps the crown's
            // middle and the five join there.
            go.AddLook(Shape.Box, new Vector3(0.35f, 0.06f, 1.6f), k % 2 == 0 ? theme.crown : theme.crown2, at + new Vector3(0.2f, 2.85f, 0) + dir * 0.7f, glow: 0.05f).euler = new Vector3(20, a, 0);
        }
    }
}
