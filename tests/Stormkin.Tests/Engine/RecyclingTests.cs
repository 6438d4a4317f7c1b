/*
 * Checks how a world keeps destroyed instances of recyclable templates and hands them out again.
 * Rig holds a template whose one component logs its lifecycle, plus a holder object whose Probe
 * calls onFrame inside its update, so spawns and destroys happen in the middle of a frame. A
 * destroyed instance joins the kept ones at the end of that frame, and KeptCount shows how many
 * wait. Reuse therefore needs a spawn in a later frame, and comparing references shows that the
 * same object came back.
 */
using System.Numerics;
using Stormkin.Engine.Effects;

namespace Stormkin.Tests.Engine;

/// <summary>Instances of recyclable templates: kept when destroyed, handed out again as fresh ones.</summary>
public class RecyclingTests
{
    private sealed class Rig : IDisposable
    {
        public readonly List<string> log = new();
        public readonly HeadlessHost host;
        public readonly Template fx;
        public Action<int>? onFrame;
        public GameObject holder = null!;

        public Rig()
        {
            fx = new Template("fx", go => { var p = go.AddComponent<Probe>(); p.logOverride = log; p.id = "fx"; }, recyclable: true);
            host = Hosts.WithScene(w =>
            {
                holder = w.CreateObject("holder", new Vector3(5, 0, 5));
                var maker = holder.AddComponent<Probe>();
                maker.logOverride = new List<string>();
                maker.onUpdate = self => onFrame?.Invoke(self.world.Time.frameCount);
            });
            host.World.Scenes.Register("other", w => w.CreateObject("other"));
        }

        public World world => host.World;
        public GameObject Spawn(Vector3 at, Transform? parent = null) => world.Instantiate(fx, at, Quaternion.Identity, parent);
        /// <summary>
        /// The dot keeps to lines written by the fx probe, such as fx.Awake@3, where the number is
        /// the frame.
        /// </summary>
        public string[] Fx() => log.Where(l => l.StartsWith("fx.", StringComparison.Ordinal)).ToArray();
        public void Dispose() => host.Dispose();
    }

    [Fact]
    public void A_destroyed_instance_comes_back_as_a_fresh_one_with_its_whole_lifecycle()
    {
        using var r = new Rig();
        GameObject? first = null, second = null;
        r.onFrame = f =>
        {
            if (f == 1)
            {
                first = r.Spawn(new Vector3(1, 0, 1));
                first.name = "renamed";
                first.tag = "Enemy";
                first.transform.localScale = new Vector3(3, 3, 3);
                r.world.Destroy(first);
            }
            if (f == 3) second = r.Spawn(new Vector3(2, 0, 7), r.holder.transform);
        };
        r.host.Step(2);
        Assert.False(first.Alive());
        Assert.Equal(1, r.world.KeptCount(r.fx));
        // Neither the changed name nor the template's finds the kept instance: it is out of sight
        // of searches.
        Assert.Null(r.world.FindAny("renamed"));
        Assert.Null(r.world.FindAny("fx"));
        // Clears the first life's lines, so the list compared below holds the second life alone.
        r.log.Clear();

        r.host.Step(2);
        Assert.Same(first, second);
        Assert.True(second.Alive());
        Assert.Equal(0, r.world.KeptCount(r.fx));
        Assert.Equal("fx", second!.name);
        Assert.Equal("Untagged", second.tag);
        Assert.Same(second, r.world.Find("fx"));
        Assert.Same(r.holder.transform, second.transform.parent);
        // The position passed in is a world position: with the parent at (5, 0, 5) the local one
        // comes out as (-3, 0, 2), yet the instance stands at (2, 0, 7).
        Assert.Equal(new Vector3(2, 0, 7), second.transform.position);
        Assert.Equal(Vector3.One, second.transform.localScale);
        Assert.True(second.id > r.holder.id);
        // Awake and OnEnable come in the frame of the spawn; Start and the first updates wait for
        // the next, as the spawn fell in the middle of frame 3's updates.
        Assert.Equal(new[] { "fx.Awake@3", "fx.OnEnable@3", "fx.Start@4", "fx.Update@4", "fx.LateUpdate@4" }, r.Fx());
    }

    [Fact]
    public void A_timed_destroy_from_an_earlier_life_does_not_reach_the_next()
    {
        using var r = new Rig();
        GameObject? second = null;
        r.onFrame = f =>
        {
            if (f == 1) r.world.Destroy(r.Spawn(Vector3.Zero), 1f);
            // Ends the first life ahead of its one-second timer, which is still pending when the
            // template is asked for again.
            if (f == 2) r.world.Destroy(r.world.Find("fx"));
            if (f == 3) second = r.Spawn(Vector3.Zero);
        };
        // At 25 ms a frame the timer falls due about 40 frames after frame 1, so 83 frames run
        // well past it.
        r.host.Step(3 + 80);
        Assert.True(second.Alive());
        Assert.True(second.activeInHierarchy);
    }

    [Fact]
    public void An_instance_destroyed_during_a_frame_is_not_handed_out_before_the_frame_ends()
    {
        using var r = new Rig();
        GameObject? a = null, b = null;
        r.onFrame = f =>
        {
            if (f != 1) return;
            a = r.Spawn(Vector3.Zero);
            r.world.Destroy(a);
            // The destroy above takes effect at the end of the frame, so a is not yet among the
            // kept and b has to be a newly built instance.
            b = r.Spawn(Vector3.Zero);
        };
        r.host.Step(2);
        Assert.NotSame(a, b);
        Assert.False(a.Alive());
        Assert.True(b.Alive());
        Assert.Equal(1, r.world.KeptCount(r.fx));
    }

    public static IEnumerable<object[]> Changes => new[]
    {
        new object[] { "child added" },
        new object[] { "component removed" },
    };

    [Theory]
    [MemberData(nameof(Changes))]
    public void An_instance_changed_from_its_build_is_destroyed_for_good(string change)
    {
        using var r = new Rig();
        r.onFrame = f =>
        {
            if (f != 1) return;
            var go = r.Spawn(Vector3.Zero);
            var probe = go.GetComponent<Probe>()!;
            // Either change leaves the tree unlike its template's build, and a kept copy would
            // hand that difference to the next user.
            if (change == "child added") r.world.CreateObject("part", go.transform);
            if (change == "component removed") r.world.Destroy(probe);
            r.world.Destroy(go);
        };
        r.host.Step(2);
        Assert.Equal(0, r.world.KeptCount(r.fx));
    }

    [Fact]
    public void A_reused_tree_starts_as_its_build_left_it()
    {
        using var r = new Rig();
        var shot = new Template("shot", go =>
        {
            var p = go.AddComponent<Probe>(); p.id = "shot"; p.logOverride = r.log;
            var part = r.world.CreateObject("part", go.transform);
            part.transform.localPosition = new Vector3(0, 2, 0);
            var q = part.AddComponent<Probe>(); q.id = "part"; q.logOverride = r.log;
            // Built inactive as child 1, after part as child 0; the indices below rely on this
            // order.
            r.world.CreateObject("hidden", go.transform).SetActive(false);
        }, recyclable: true);
        GameObject? first = null, second = null;
        r.onFrame = f =>
        {
            if (f == 1)
            {
                first = r.world.Instantiate(shot, Vector3.Zero, Quaternion.Identity);
                var part = first.transform.GetChild(0);
                // Alters the first life on several levels: child transform, tag, component fields,
                // enabled and active state, and a field that holds a reference.
                part.localPosition = new Vector3(4, 0, 4);
                part.gameObject.tag = "Enemy";
                part.GetComponent<Probe>()!.id = "changed";
                part.GetComponent<Probe>()!.enabled = false;
                first.transform.GetChild(1).gameObject.SetActive(true);
                first.GetComponent<Probe>()!.logOverride = new List<string>();
                r.world.Destroy(first);
            }
            if (f == 3) second = r.world.Instantiate(shot, new Vector3(1, 0, 1), Quaternion.Identity);
        };
        r.host.Step(4);
        Assert.Same(first, second);
        var again = second!.transform.GetChild(0);
        // The build's local offset (0, 2, 0) is back, so the part stands at (1, 0, 1) + (0, 2, 0);
        // the offset left by the first life would give (5, 0, 5).
        Assert.Equal(new Vector3(1, 2, 1), again.position);
        Assert.Equal("Untagged", again.tag);
        var probe = again.GetComponent<Probe>()!;
        Assert.Equal("part", probe.id);
        Assert.True(probe.enabled && probe.isActiveAndEnabled);
        Assert.False(second.transform.GetChild(1).gameObject.activeSelf);
        Assert.Same(r.log, second.GetComponent<Probe>()!.logOverride);
        Assert.True(again.gameObject.id > second.id);
    }

    [Fact]
    public void A_shot_kept_while_inside_a_trigger_hears_nothing_of_that_pair_in_its_next_life()
    {
        var log = new List<string>();
        var shot = new Template("shot", go =>
        {
            go.AddBoxCollider(new Vector3(1, 1, 1), true);
            go.AddComponent<ContactLog>();
            go.AddComponent<Slider>().speed = 0.2f;
        }, recyclable: true);
        GameObject? first = null, second = null, third = null;
        Action<int>? onFrame = null;
        using var host = PhysicsTests.Scene(w =>
        {
            w.CreateObject("zone").AddBoxCollider(new Vector3(2, 1, 2), true).gameObject.AddComponent<ContactLog>();
            var driver = w.CreateObject("driver").AddComponent<Probe>();
            driver.logOverride = new List<string>();
            driver.onUpdate = self => onFrame?.Invoke(self.world.Time.frameCount);
        }, log);
        var w = host.World;
        onFrame = f =>
        {
            if (f == 1) first = w.Instantiate(shot, Vector3.Zero, Quaternion.Identity);
            if (f == 10) w.Destroy(first);
            // The second life starts 30 away from the zone, so a line about the pair in this life
            // could only come from the first one's contact.
            if (f == 12) second = w.Instantiate(shot, new Vector3(30, 0, 0), Quaternion.Identity);
            if (f == 30) w.Destroy(second);
            if (f == 32) third = w.Instantiate(shot, Vector3.Zero, Quaternion.Identity);
        };
        host.Step(9);
        Assert.Contains("shot:TriggerEnter(zone)", log);
        host.Step(3);
        // Taken after frames 10 to 12, so lines written when the first life ended are already
        // counted; frames 13 to 29 must add none.
        var atEnd = log.Count;
        host.Step(17);
        Assert.Same(first, second);
        Assert.Equal(atEnd, log.Count);
        host.Step(10);
        Assert.Same(first, third);
        Assert.Equal(2, log.Count(l => l == "shot:TriggerEnter(zone)"));
        Assert.Equal(2, log.Count(l => l == "zone:TriggerEnter(shot)"));
    }

    [Fact]
    public void A_scene_change_drops_the_kept_instances_and_the_live_ones_alike()
    {
        using var r = new Rig();
        r.onFrame = f =>
        {
            if (f == 1) r.world.Destroy(r.Spawn(Vector3.Zero));
            if (f == 2) r.Spawn(Vector3.Zero);
            if (f == 3) r.Spawn(Vector3.One);
        };
        r.host.Step(4);
        r.host.LoadScene("other");
        Assert.Equal(0, r.world.KeptCount(r.fx));
        Assert.Null(r.world.FindAny("fx"));
    }

    [Fact]
    public void A_reused_effect_bursts_again_where_it_is_placed()
    {
        using var r = new Rig();
        // With gravity, upward and speed at zero the particles stay where they are born, so x
        // tells which life they belong to.
        var burst = new Template("burst", go => go.AddComponent<BurstEmitter>().style = BurstStyle.Hit with { count = 5, gravity = 0f, upward = 0f, speed = 0f }, recyclable: true);
        Stormkin.Engine.EngineSystems.Install(r.world);
        GameObject? first = null, second = null;
        r.onFrame = f =>
        {
            if (f == 1) { first = r.world.Instantiate(burst, new Vector3(1, 0, 0), Quaternion.Identity); r.world.Destroy(first, 0.1f); }
            if (f == 40) second = r.world.Instantiate(burst, new Vector3(9, 0, 9), Quaternion.Identity);
        };
        r.host.Step(40);
        var effects = EffectsSystem.For(r.world)!;
        Assert.Same(first, second);
        // Five and not ten: the first burst, at x = 1, is gone by frame 40, and the second gave
        // its full count in the frame it was spawned.
        Assert.Equal(5, effects.particles.Length);
        foreach (var p in effects.particles) Assert.Equal(9f, p.position.X, 3);
    }
}
