/*
 * Checks contacts, rays, overlap queries and the character mover in small headless scenes. Scene
 * installs the engine systems and registers a shared string list as a world service; Body makes
 * boxes that carry a ContactLog, which writes the events it hears into that list. A test builds
 * its scene, steps the host, and then compares the list or the positions, often clearing the list
 * between phases so that the next comparison sees new events alone. Ray and mover tests mostly
 * build their own colliders and call the physics service or the mover directly.
 */
using System.Numerics;

namespace Stormkin.Tests.Engine;

/// <summary>Writes every contact event it hears as "receiver:Kind(other)".</summary>
public sealed class ContactLog : Component, ITriggerEnter, ITriggerStay, ITriggerExit, ICollisionEnter, ICollisionStay, ICollisionExit
{
    /// <summary>
    /// Fetched from the world, so the receivers of one world share a list and the order of events
    /// between objects can be compared. Scene has to register the service before a contact is
    /// heard.
    /// </summary>
    public List<string> log => world.Service<List<string>>();
    public List<Vector3> normals = new();
    /// <summary>
    /// Off unless a test asks for it, since repeated stay events would fill the lists that are
    /// compared exactly.
    /// </summary>
    public bool stays;
    public void OnTriggerEnter(Collider other) => log.Add($"{name}:TriggerEnter({other.name})");
    public void OnTriggerStay(Collider other) { if (stays) log.Add($"{name}:TriggerStay({other.name})"); }
    public void OnTriggerExit(Collider other) => log.Add($"{name}:TriggerExit({other.name})");
    /// <summary>
    /// Normals are kept per receiver because the two sides of one contact get opposite ones.
    /// </summary>
    public void OnCollisionEnter(Collision c) { log.Add($"{name}:CollisionEnter({c.gameObject.name})"); normals.Add(c.normal); }
    public void OnCollisionStay(Collision c) { if (stays) log.Add($"{name}:CollisionStay({c.gameObject.name})"); }
    public void OnCollisionExit(Collision c) => log.Add($"{name}:CollisionExit({c.gameObject.name})");
}

/// <summary>Moves its object along +x by its transform.</summary>
public sealed class Slider : Component
{
    public float speed = 8f;
    /// <summary>
    /// Writes the position without asking physics, so a solid collider does not stop it; it
    /// overlaps and passes through.
    /// </summary>
    protected override void Update() => transform.position += new Vector3(speed * Time.deltaTime, 0, 0);
}

public class PhysicsTests
{
    /// <summary>
    /// Tells where a body's motion comes from: Moved uses a Slider, Dynamic a Rigidbody's velocity,
    /// and Static has none.
    /// </summary>
    public enum Kind { Moved, Dynamic, Static }

    /// <summary>
    /// Passing a list lets the test read what the ContactLogs write. Without one a fresh list is
    /// registered, so that receivers still find the service.
    /// </summary>
    internal static HeadlessHost Scene(Action<World> build, List<string>? log = null)
        => Hosts.WithScene(build, w => { EngineSystems.Install(w); w.SetService(log ?? new List<string>()); });

    private static GameObject Body(World w, string name, Vector3 at, Kind kind, bool trigger, float speed = 8f)
    {
        var go = w.CreateObject(name, at);
        // The box reaches 0.5 from its centre, so two bodies on the x axis touch when their
        // centres are 1 apart.
        go.AddBoxCollider(new Vector3(1, 1, 1), trigger);
        go.AddComponent<ContactLog>();
        if (kind == Kind.Moved) go.AddComponent<Slider>().speed = speed;
        if (kind == Kind.Dynamic) go.AddComponent<Rigidbody>().velocity = new Vector3(speed, 0, 0);
        return go;
    }

    [Theory]
    // a goes along +x through (or into) b: who meets whom, and as what.
    [InlineData(Kind.Moved, false, Kind.Static, true, "Trigger")]
    [InlineData(Kind.Moved, true, Kind.Static, false, "Trigger")]
    [InlineData(Kind.Moved, false, Kind.Static, false, "Collision")]
    [InlineData(Kind.Moved, false, Kind.Moved, true, "Trigger")]
    [InlineData(Kind.Moved, false, Kind.Moved, false, "Collision")]
    [InlineData(Kind.Dynamic, false, Kind.Static, true, "Trigger")]
    [InlineData(Kind.Dynamic, false, Kind.Static, false, "Collision")]
    [InlineData(Kind.Moved, false, Kind.Dynamic, true, "Trigger")]
    [InlineData(Kind.Dynamic, false, Kind.Moved, true, "Trigger")]
    public void Each_pair_of_body_kinds_meets_with_enter_then_exit_delivered_to_both(Kind a, bool aTrigger, Kind b, bool bTrigger, string expected)
    {
        var log = new List<string>();
        using var host = Scene(w =>
        {
            Body(w, "a", new Vector3(-3, 0, 0), a, aTrigger);
            // The bodies start 3 apart and touch once the gap has closed by 2. If b moves at all,
            // its 0.5 is far slower than a's 8, so a still overtakes it; a Static b ignores the
            // speed.
            Body(w, "b", new Vector3(0, 0, 0), b, bTrigger, speed: 0.5f);
        }, log);
        host.Step(40);
        Assert.Contains($"a:{expected}Enter(b)", log);
        Assert.Contains($"b:{expected}Enter(a)", log);
        // Contains would accept repeats, so the count is what rules out an enter sent again on
        // later steps.
        Assert.Equal(1, log.Count(l => l == $"a:{expected}Enter(b)"));
        var other = expected == "Trigger" ? "Collision" : "Trigger";
        Assert.DoesNotContain(log, l => l.Contains(other, StringComparison.Ordinal));
        // A transform-moved or trigger pair passes through; a simulated body stops at a solid one.
        var passes = expected == "Trigger" || a == Kind.Moved;
        // Comparing with passes also demands that the exit is absent when a simulated body rests
        // against a solid one.
        Assert.Equal(passes, log.Contains($"a:{expected}Exit(b)"));
        Assert.Equal(passes, log.Contains($"b:{expected}Exit(a)"));
    }

    [Fact]
    public void A_simulated_body_stops_at_a_wall_and_hears_the_normal_pointing_back_at_it()
    {
        var log = new List<string>();
        GameObject? ball = null, wall = null;
        using var host = Scene(w =>
        {
            ball = Body(w, "ball", new Vector3(-3, 0, 0), Kind.Dynamic, false);
            wall = Body(w, "wall", new Vector3(0, 0, 0), Kind.Static, false);
        }, log);
        host.Step(40);
        // Two half widths of 0.5 put the resting centre near x = -1; the range leaves a little
        // room on either side.
        Assert.InRange(ball!.transform.position.X, -1.2f, -0.9f);
        var n = ball.GetComponent<ContactLog>()!.normals[0];
        Assert.Equal(-1f, n.X, 2);
        Assert.Equal(0f, n.Z, 2);
        Assert.Equal(1f, wall!.GetComponent<ContactLog>()!.normals[0].X, 2);
    }

    [Fact]
    public void A_trigger_made_solid_while_overlapping_ends_as_a_trigger_and_begins_as_a_collision()
    {
        var log = new List<string>();
        GameObject? bullet = null;
        using var host = Scene(w =>
        {
            // The centres are 0.3 apart, so the boxes overlap from the start, and at speed 0.2 the
            // bullet stays inside for these few steps. An exit can therefore come only from the
            // change of isTrigger.
            bullet = Body(w, "bullet", new Vector3(0, 0, 0), Kind.Moved, true, speed: 0.2f);
            Body(w, "wall", new Vector3(0.3f, 0, 0), Kind.Static, false);
        }, log);
        host.Step(3);
        Assert.Equal(new[] { "bullet:TriggerEnter(wall)", "wall:TriggerEnter(bullet)" }, log);
        log.Clear();
        bullet!.GetComponent<BoxCollider>()!.isTrigger = false;
        host.Step(1);
        // The order is part of the rule: both sides hear the old contact end before either hears
        // the new one begin.
        Assert.Equal(new[]
        {
            "bullet:TriggerExit(wall)", "wall:TriggerExit(bullet)",
            "bullet:CollisionEnter(wall)", "wall:CollisionEnter(bullet)",
        }, log);
    }

    public enum Gone { Destroyed, Deactivated, ColliderOff }

    [Theory]
    [InlineData(Gone.Destroyed)]
    [InlineData(Gone.Deactivated)]
    [InlineData(Gone.ColliderOff)]
    public void An_object_that_goes_away_during_an_overlap_gives_one_exit(Gone how)
    {
        var log = new List<string>();
        GameObject? enemy = null;
        using var host = Scene(w =>
        {
            // With stays on, a stay sent after the enemy has gone would land in the log and break
            // the exact comparison below.
            Body(w, "zone", Vector3.Zero, Kind.Static, true).GetComponent<ContactLog>()!.stays = true;
            enemy = Body(w, "enemy", new Vector3(0.2f, 0, 0), Kind.Moved, false, speed: 0.01f);
        }, log);
        host.Step(3);
        Assert.Contains("zone:TriggerEnter(enemy)", log);
        Assert.Contains("zone:TriggerStay(enemy)", log);
        log.Clear();
        switch (how)
        {
            case Gone.Destroyed: host.World.Destroy(enemy); break;
            case Gone.Deactivated: enemy!.SetActive(false); break;
            case Gone.ColliderOff: enemy!.GetComponent<BoxCollider>()!.enabled = false; break;
        }
        host.Step(5);
        // The enemy itself still hears it when only its collider went off.
        Assert.Equal(how == Gone.ColliderOff ? new[] { "zone:TriggerExit(enemy)", "enemy:TriggerExit(zone)" } : new[] { "zone:TriggerExit(enemy)" }, log);
        // A destroyed enemy cannot come back. The other two can, and must then be met with a new
        // enter, as the earlier overlap has ended.
        if (how == Gone.Destroyed) return;
        log.Clear();
        if (how == Gone.Deactivated) enemy!.SetActive(true); else enemy!.GetComponent<BoxCollider>()!.enabled = true;
        host.Step(1);
        Assert.Contains("zone:TriggerEnter(enemy)", log);
    }

    [Fact]
    public void Nothing_moves_or_meets_while_the_time_scale_is_0()
    {
        var log = new List<string>();
        GameObject? ball = null;
        using var host = Scene(w =>
        {
            ball = Body(w, "ball", new Vector3(-3, 0, 0), Kind.Dynamic, false, speed: 10f);
            // The centres are 0.8 apart, less than the box width of 1, so the pair overlaps from
            // the start. The empty log thus shows that contacts are held as well as motion.
            Body(w, "zone", new Vector3(-2.2f, 0, 0), Kind.Static, true).GetComponent<ContactLog>()!.stays = true;
        }, log);
        host.World.Time.timeScale = 0f;
        host.Step(30);
        Assert.Empty(log);
        Assert.Equal(-3f, ball!.transform.position.X);
        host.World.Time.timeScale = 1f;
        host.Step(4);
        Assert.Contains("zone:TriggerEnter(ball)", log);
    }

    [Fact]
    public void Contact_callbacks_can_create_and_destroy_objects_with_colliders()
    {
        var log = new List<string>();
        using var host = Scene(w =>
        {
            var a = Body(w, "a", new Vector3(-2, 0, 0), Kind.Moved, true);
            // The object now has two receivers of the same event, the log and the spawner, and the
            // assertions need both to be called.
            a.AddComponent<SpawnOnEnter>();
            Body(w, "b", Vector3.Zero, Kind.Static, false);
        }, log);
        host.Step(30);
        Assert.Contains("a:TriggerEnter(b)", log);
        Assert.NotNull(host.World.Find("spawned"));
        Assert.Null(host.World.Find("b"));
    }

    private sealed class SpawnOnEnter : Component, ITriggerEnter
    {
        public void OnTriggerEnter(Collider other)
        {
            var s = world.CreateObject("spawned", new Vector3(5, 0, 5));
            s.AddCircleCollider(0.5f);
            // Destroys the other party of the contact being delivered, just after a new collider
            // was added, so delivery has to cope with both changes.
            Destroy(other.gameObject);
        }
    }

    [Theory]
    // origin x, direction x, max distance, hit triggers -> first hit (or none) and distance
    [InlineData(-5f, 1f, float.PositiveInfinity, false, "wall", 4.5f)]
    [InlineData(-5f, 1f, float.PositiveInfinity, true, "zone", 1.5f)]
    [InlineData(-5f, 1f, 4f, false, null, 0f)]
    [InlineData(-5f, -1f, float.PositiveInfinity, false, null, 0f)]
    [InlineData(-5f, 1f, 4.6f, false, "wall", 4.5f)]
    public void Rays_find_the_first_collider_along_them(float x, float dx, float max, bool triggers, string? expected, float distance)
    {
        using var host = Scene(w =>
        {
            w.CreateObject("zone", new Vector3(-3, 0, 0)).AddBoxCollider(new Vector3(1, 1, 1), trigger: true);
            // From x = -5 the zone's near face at -3.5 is 1.5 away and this wall's at -0.5 is 4.5
            // away. A limit of 4 therefore misses the wall and 4.6 reaches it.
            w.CreateObject("wall", new Vector3(0, 0, 0)).AddBoxCollider(new Vector3(1, 1, 4));
            w.CreateObject("far", new Vector3(6, 0, 0)).AddCircleCollider(1f);
        });
        host.Step(1);
        // The ray runs at height 1.5, above boxes that are 1 high and placed at height 0, so a hit
        // shows that height plays no part. The hit point keeps the ray's own height.
        var hit = host.World.Physics().Raycast(new Vector3(x, 1.5f, 0), new Vector3(dx, 0, 0), out var h, max, hitTriggers: triggers);
        Assert.Equal(expected != null, hit);
        if (expected == null) return;
        Assert.Equal(expected, h.gameObject.name);
        Assert.Equal(distance, h.distance, 3);
        Assert.Equal(1.5f, h.point.Y);
        Assert.Equal(-1f, h.normal.X, 3);
    }

    [Theory]
    // Colliders on different layers, made in either order: rays and overlap queries see them all.
    [InlineData(0, 5)]
    [InlineData(5, 0)]
    [InlineData(7, 7)]
    public void Rays_and_overlaps_see_colliders_of_every_layer(int nearLayer, int farLayer)
    {
        using var host = Scene(w =>
        {
            // The far box is made first, so a query that returned the first collider found instead
            // of the nearest would fail.
            w.CreateObject("far", new Vector3(4, 0, 0)).AddBoxCollider(new Vector3(1, 1, 1)).layer = farLayer;
            w.CreateObject("near", new Vector3(0, 0, 0)).AddBoxCollider(new Vector3(1, 1, 1)).layer = nearLayer;
        });
        host.Step(1);
        var physics = host.World.Physics();
        Assert.True(physics.Raycast(new Vector3(-5, 0, 0), Vec.right, out var h));
        Assert.Equal("near", h.gameObject.name);
        Assert.Equal(4.5f, h.distance, 3);
        Assert.True(physics.Raycast(new Vector3(9, 0, 0), -Vec.right, out h));
        Assert.Equal("far", h.gameObject.name);
        Assert.False(physics.Raycast(new Vector3(-5, 0, 0), Vec.right, out _, layerMask: 1u << 20));
        var found = new List<Collider>();
        // The circle covers x from -0.2 to 4.2 and the boxes' facing sides are at 0.5 and 3.5, so
        // it reaches both. The names are sorted below, so the order of the results does not
        // matter.
        physics.OverlapCircle(new Vector3(2, 0, 0), 2.2f, found);
        Assert.Equal(new[] { "far", "near" }, found.Select(c => c.name).OrderBy(n => n));
    }

    [Fact]
    public void A_caster_ray_skips_the_casters_own_colliders_and_those_of_its_children()
    {
        Component? cannon = null;
        using var host = Scene(w =>
        {
            var c = w.CreateObject("cannon", Vector3.Zero);
            c.AddCircleCollider(1f);
            var barrel = w.CreateObject("barrel", c.transform);
            barrel.transform.localPosition = new Vector3(0, 0, 1.5f);
            barrel.AddBoxCollider(new Vector3(0.5f, 0.5f, 1f));
            cannon = c.AddComponent<ContactLog>();
            var hero = w.CreateObject("Player", new Vector3(0, 0, 8));
            hero.tag = "Player";
            hero.AddCircleCollider(0.5f);
        });
        host.Step(1);
        var caster = cannon!;
        // The ray starts in the middle of the cannon's own circle and runs through the barrel,
        // which lies from z = 1 to 2. The hero's near edge is at 8 - 0.5 = 7.5.
        Assert.True(caster.Raycast(caster.transform.position, caster.transform.forward, out var hit));
        Assert.Equal("Player", hit.tag);
        Assert.Equal(7.5f, hit.distance, 3);
        // A ray cast through the physics service has no caster to skip, so the cannon itself is
        // hit.
        Assert.True(host.World.Physics().Raycast(Vector3.Zero + new Vector3(0, 0, -3), Vec.forward, out var plain));
        Assert.Equal("cannon", plain.gameObject.name);
    }

    [Fact]
    public void The_mover_slides_along_a_wall_instead_of_entering_it()
    {
        CharacterMover? mover = null;
        using var host = Scene(w =>
        {
            w.CreateObject("wall", new Vector3(0, 0, 2)).AddBoxCollider(new Vector3(20, 2, 1));
            mover = w.CreateObject("Player").AddComponent<CharacterMover>();
            mover.radius = 0.5f;
        });
        host.Step(1);
        var flags = CollisionFlags.None;
        // The flags are gathered over the moves because the first ones meet nothing. Forty
        // sideways parts of 0.2 add up to x = 8.
        for (var i = 0; i < 40; i++) { flags |= mover!.Move(new Vector3(0.2f, 0, 0.2f)); host.Step(1); }
        var p = mover!.transform.position;
        Assert.InRange(p.Z, 0.95f, 1.0f);     // the wall's face is at 1.5, the mover's radius 0.5
        Assert.InRange(p.X, 7.9f, 8.01f);    // the whole sideways part of the move was kept
        Assert.True(flags.HasFlag(CollisionFlags.Sides));
    }

    [Fact]
    public void The_mover_cannot_be_pushed_through_a_thin_wall_by_a_long_move()
    {
        CharacterMover? mover = null;
        using var host = Scene(w =>
        {
            w.CreateObject("wall", new Vector3(0, 0, 2)).AddBoxCollider(new Vector3(20, 2, 0.2f));
            mover = w.CreateObject("Player").AddComponent<CharacterMover>();
        });
        host.Step(1);
        // A single call aims at z = 6, well past the wall's faces at 1.9 and 2.1. Testing just the
        // end position would find free space there, so the path between has to count.
        mover!.Move(new Vector3(0, 0, 6f));
        Assert.True(mover.transform.position.Z < 1.6f);
    }

    [Fact]
    public void A_constant_fall_lands_the_mover_on_the_ground_and_reports_it_grounded()
    {
        CharacterMover? mover = null;
        using var host = Scene(w => mover = w.CreateObject("Player", new Vector3(0, 2, 0)).AddComponent<CharacterMover>());
        Assert.False(mover!.isGrounded);
        var frames = 0;
        // The counter ends the loop if the mover does not land. It grows once per move, so
        // afterwards it is the number of moves the fall took.
        while (!mover.isGrounded && frames++ < 100)
        {
            mover.Move(Vec.down * 9f * host.World.Time.fixedDeltaTime);
            host.Step(1);
        }
        // The scene has no ground collider: height 0 itself is the ground, and the landing has to
        // be exact.
        Assert.Equal(0f, mover.transform.position.Y);
        Assert.InRange(frames, 8, 10); // 2 units at 9 per second
        // Equality is stricter than HasFlag: pushing down while standing may report Below and
        // nothing else.
        Assert.Equal(CollisionFlags.Below, mover.Move(Vec.down * 0.2f));
    }

    [Fact]
    public void A_trigger_meets_the_mover_as_it_walks_in()
    {
        var log = new List<string>();
        CharacterMover? mover = null;
        using var host = Scene(w =>
        {
            Body(w, "portal", new Vector3(0, 0, 3), Kind.Static, true).GetComponent<ContactLog>()!.stays = true;
            // The mover is given no separate collider, yet the portal must notice it. Twenty moves
            // of 0.2 carry it from z = 0 to 4, past the portal's near face at 2.5.
            mover = w.CreateObject("Player").AddComponent<CharacterMover>();
        }, log);
        for (var i = 0; i < 20; i++) { mover!.Move(new Vector3(0, 0, 0.2f)); host.Step(1); }
        Assert.Contains("portal:TriggerEnter(Player)", log);
        Assert.Contains("portal:TriggerStay(Player)", log);
    }

    [Theory]
    // A tight pack of moving triggers on layer 9 sweeps through a gate on layer 0; the pack's mask
    // says whether its members meet each other.
    [InlineData(40, 1u << 0, false)]
    [InlineData(40, (1u << 0) | (1u << 9), true)]
    [InlineData(3, 1u << 0, false)]
    public void A_dense_pack_of_triggers_gives_each_enter_and_exit_exactly_once(int count, uint packMask, bool meetEachOther)
    {
        var log = new List<string>();
        using var host = Scene(w =>
        {
            Body(w, "gate", new Vector3(0, 0, 0), Kind.Static, true);
            for (var i = 0; i < count; i++)
            {
                // For 40 members the offsets stay within 0.08 along x and 0.14 along z, so circles
                // of radius 0.35 overlap from the start and, at one shared speed, remain so.
                var go = w.CreateObject("b" + i, new Vector3(-4 + (i % 5) * 0.02f, 0, (i / 5) * 0.02f));
                var c = go.AddCircleCollider(0.35f, trigger: true);
                c.layer = 9;
                c.collidesWith = packMask;
                go.AddComponent<ContactLog>();
                go.AddComponent<Slider>().speed = 8f;
            }
        }, log);
        host.Step(60);
        for (var i = 0; i < count; i++)
        {
            Assert.Equal(1, log.Count(l => l == $"b{i}:TriggerEnter(gate)"));
            Assert.Equal(1, log.Count(l => l == $"b{i}:TriggerExit(gate)"));
            // The pack moves as one, so its members meet once each and never part.
            var met = log.Count(l => l.StartsWith($"b{i}:TriggerEnter(b", StringComparison.Ordinal));
            // The colon after the number keeps b1 apart from b10, and the prefix ending in b
            // leaves out the gate. With the open mask, a member of the pack of 40 hears 39 others.
            Assert.Equal(meetEachOther ? count - 1 : 0, met);
            Assert.DoesNotContain(log, l => l.StartsWith($"b{i}:TriggerExit(b", StringComparison.Ordinal));
        }
        // The same crossing heard from the gate's side: one enter and one exit per member, however
        // many arrive together.
        Assert.Equal(count, log.Count(l => l.StartsWith("gate:TriggerEnter(", StringComparison.Ordinal)));
        Assert.Equal(count, log.Count(l => l.StartsWith("gate:TriggerExit(", StringComparison.Ordinal)));
    }

    [Fact]
    public void Opening_a_mask_while_two_triggers_overlap_lets_them_meet_and_closing_it_parts_them()
    {
        var log = new List<string>();
        Collider? a = null;
        using var host = Scene(w =>
        {
            var go = w.CreateObject("a", new Vector3(0, 0, 0));
            a = go.AddCircleCollider(0.5f, trigger: true);
            a.layer = 9;
            // Both circles lie on layer 9, which this mask leaves out, while b keeps its default
            // mask. One refusing side is enough to keep the pair apart.
            a.collidesWith = 1u << 0;
            go.AddComponent<ContactLog>();
            // Equal speeds hold the offset of 0.2, so the overlap lasts and the mask is what makes
            // the pair meet or part.
            go.AddComponent<Slider>().speed = 0.4f;
            var other = w.CreateObject("b", new Vector3(0.2f, 0, 0));
            var cb = other.AddCircleCollider(0.5f, trigger: true);
            cb.layer = 9;
            other.AddComponent<ContactLog>();
            other.AddComponent<Slider>().speed = 0.4f;
        }, log);
        host.Step(5);
        Assert.Empty(log);
        a!.collidesWith = Collider.AllLayers;
        host.Step(5);
        Assert.Equal(new[] { "a:TriggerEnter(b)", "b:TriggerEnter(a)" }, log);
        log.Clear();
        a.collidesWith = 1u << 0;
        host.Step(5);
        Assert.Equal(new[] { "a:TriggerExit(b)", "b:TriggerExit(a)" }, log);
    }
}
