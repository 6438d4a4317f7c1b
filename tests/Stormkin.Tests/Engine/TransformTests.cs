/*
 * Checks transform placement and the vector and angle helpers against results worked out by hand.
 * The tests create bare objects, set position, rotation, scale or parent, and read back the
 * derived directions and coordinates. The convention throughout is that yaw 0 faces +z with +x to
 * the right, and a positive yaw turns towards +x. Vectors are compared through Near, since
 * rotations leave small rounding errors.
 */
using System.Numerics;

namespace Stormkin.Tests.Engine;

public class TransformTests
{
    private static void Near(Vector3 expected, Vector3 actual, float eps = 1e-4f)
        => Assert.True(Vector3.Distance(expected, actual) < eps, $"expected {expected}, got {actual}");

    [Theory]
    // yaw in degrees, expected forward, expected right (forward +z; +x to the right of forward)
    [InlineData(0f, 0f, 1f, 1f, 0f)]
    [InlineData(90f, 1f, 0f, 0f, -1f)]
    [InlineData(180f, 0f, -1f, -1f, 0f)]
    [InlineData(-90f, -1f, 0f, 0f, 1f)]
    public void Yaw_turns_forward_and_right_on_the_ground(float yaw, float fx, float fz, float rx, float rz)
    {
        using var h = Hosts.Bare();
        var t = h.World.CreateObject("t").transform;
        t.rotation = Rot.Yaw(yaw);
        Near(new Vector3(fx, 0, fz), t.forward);
        Near(new Vector3(rx, 0, rz), t.right);
        // Euler angles read back from 0 up to 360. The remainder keeps the sign in C#, so -90
        // becomes (-90 + 360) % 360 = 270.
        Assert.Equal(((yaw % 360) + 360) % 360, t.eulerAngles.Y, 2);
    }

    [Fact]
    public void Children_follow_their_parent_and_keep_world_placement_when_reparented()
    {
        using var h = Hosts.Bare();
        var parent = h.World.CreateObject("p").transform;
        parent.position = new Vector3(10, 0, 0);
        parent.rotation = Rot.Yaw(90);
        parent.localScale = new Vector3(2, 2, 2);
        var child = h.World.CreateObject("c", parent).transform;
        child.localPosition = new Vector3(0, 0, 1); // one unit ahead of the parent, scaled by 2
        // The parent faces +x after its turn, so the child's one unit ahead, doubled by the scale,
        // lands at 10 + 2 = 12 on x.
        Near(new Vector3(12, 0, 0), child.position);
        Near(parent.forward, child.forward);
        child.SetParent(null);
        Near(new Vector3(12, 0, 0), child.position);
        // Without a parent, the child's own scale has to take over the parent's 2 to look the same
        // in the world.
        Near(new Vector3(2, 2, 2), child.localScale);
        child.SetParent(parent, worldPositionStays: true);
        Near(new Vector3(0, 0, 1), child.localPosition);
        // The world offset is (0, 0, -4). The parent's right is -z and its scale is 2, so this is
        // 4 / 2 = 2 on the local x axis.
        child.position = new Vector3(10, 0, -4);
        Near(new Vector3(2, 0, 0), child.localPosition); // four units to the right of a parent facing +x
    }

    [Fact]
    public void Look_at_on_the_yaw_ignores_height()
    {
        using var h = Hosts.Bare();
        var t = h.World.CreateObject("t").transform;
        t.position = new Vector3(1, 0, 1);
        // The target lies 50 up and 4 ahead; dropping the height leaves straight +z.
        t.LookAtFlat(new Vector3(1, 50, 5));
        Near(new Vector3(0, 0, 1), t.forward);
        t.LookAt(new Vector3(1, 4, 5));
        // The full look keeps the height: 4 up and 4 ahead gives a y part of about 0.7071.
        Assert.True(t.forward.Y > 0.5f);
    }

    [Theory]
    [InlineData(0f, 1f, 0f, 0f, 0f, 1f, 0.5f, 0f, 0.7071f, 0.7071f)]
    [InlineData(0f, 0f, 2f, 4f, 0f, 0f, 0.5f, 2.1213f, 0f, 2.1213f)]
    public void Spherical_blends_turn_directions_and_blend_lengths(float ax, float ay, float az, float bx, float by, float bz, float t, float ex, float ey, float ez)
    {
        // Halfway between directions at a right angle is 45 degrees, with 0.7071 on each axis. In
        // the second row the lengths 2 and 4 blend to 3, so each part is 3 * 0.7071 = 2.1213.
        var r = Vec.Slerp(new Vector3(ax, ay, az), new Vector3(bx, by, bz), t);
        Near(new Vector3(ex, ey, ez), r, 1e-3f);
    }

    [Fact]
    public void Rotate_about_an_axis_and_move_towards()
    {
        using var h = Hosts.Bare();
        var t = h.World.CreateObject("t").transform;
        // The turns add up: 45 + 45 = 90 degrees, which faces +x.
        t.Rotate(Vec.up, 45);
        t.Rotate(Vec.up, 45);
        Near(new Vector3(1, 0, 0), t.forward);
        Near(new Vector3(0, 0, 1), Vec.MoveTowards(Vector3.Zero, new Vector3(0, 0, 5), 1));
        // The short way from 160 to -170 runs through 180 and is 30 degrees long, so a step of 10
        // gives 170 and not 150.
        Assert.Equal(170f, Mathf.MoveTowardsAngle(160f, -170f, 10f), 3);
        // Halves round to the even neighbour: 2.5 goes down to 2 and 3.5 goes up to 4.
        Assert.Equal(2, Mathf.RoundToInt(2.5f));
        Assert.Equal(4, Mathf.RoundToInt(3.5f));
    }
}
