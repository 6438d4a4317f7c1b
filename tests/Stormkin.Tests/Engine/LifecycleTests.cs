/*
 * Pins down the order and timing of the component lifecycle, along with lookup by name and tag,
 * messages, coroutines and delayed destruction. Probe writes each callback into a list as
 * "id.Callback@frame", and the tests compare that list with the exact expected sequence. Setup
 * builds the scene and shares one list between the builder and the world's services, so probes
 * created later write to it too. The scene is awake at frame 0 when Setup returns, and each
 * host.Step then advances the frame count by one. Many tests clear the log first, so that only the
 * calls of interest are compared.
 */
using System.Collections;

namespace Stormkin.Tests.Engine;

/// <summary>Records every lifecycle call with the frame it happened in.</summary>
public sealed class Probe : Component
{
    /// <summary>
    /// Takes precedence over the world's list. A probe added at runtime has already logged Awake
    /// and OnEnable to the world's list before this can be set.
    /// </summary>
    public List<string>? logOverride;
    public string id = "";
    // Runtime AddComponent wakes at once, before the caller can set fields, so the shared log comes from the world.
    private List<string> log => logOverride ?? world.Service<List<string>>();
    /// <summary>
    /// Runs after the Update entry is logged, so a test can act in mid-frame, from inside the loop,
    /// and the entry stands even if the action throws.
    /// </summary>
    public Action<Probe>? onUpdate;
    public Action<Probe>? onStart;
    private string F => $"{id}.";
    protected override void Awake() => log.Add(F + "Awake@" + Time.frameCount);
    protected override void OnEnable() => log.Add(F + "OnEnable@" + Time.frameCount);
    protected override void Start() { log.Add(F + "Start@" + Time.frameCount); onStart?.Invoke(this); }
    protected override void Update() { log.Add(F + "Update@" + Time.frameCount); onUpdate?.Invoke(this); }
    protected override void LateUpdate() => log.Add(F + "LateUpdate@" + Time.frameCount);
    protected override void OnDisable() => log.Add(F + "OnDisable@" + Time.frameCount);
    protected override void OnDestroy() => log.Add(F + "OnDestroy@" + Time.frameCount);
}

public class LifecycleTests
{
    private static (HeadlessHost host, List<string> log) Setup(Action<World, List<string>> build)
    {
        var log = new List<string>();
        // The same list goes to the builder and into the world as a service, which is where Probe
        // looks when logOverride is null.
        var host = Hosts.WithScene(w => build(w, log), w => w.SetService(log));
        return (host, log);
    }

    private static Probe AddProbe(GameObject go, List<string> log, string id)
    {
        var p = go.AddComponent<Probe>();
        // In a scene build these fields are in place before Awake. At runtime Awake and OnEnable
        // have already run, with an empty id.
        p.logOverride = log; p.id = id;
        return p;
    }

    [Fact]
    public void Scene_objects_wake_after_the_build_then_begin_before_their_first_step()
    {
        // The builder sets a field after AddComponent; Awake must already see it.
        var (host, log) = Setup((w, log) =>
        {
            var a = w.CreateObject("a");
            var p = a.AddComponent<Probe>();
            p.logOverride = log; p.id = "a";
            var b = w.CreateObject("b");
            AddProbe(b, log, "b");
        });
        using var _ = host;
        // Waking goes object by object, Awake and OnEnable of a before those of b. The frame
        // phases below go the other way: every Start, then every Update, then every LateUpdate.
        Assert.Equal(new[] { "a.Awake@0", "a.OnEnable@0", "b.Awake@0", "b.OnEnable@0" }, log);
        log.Clear();
        host.Step(2);
        Assert.Equal(new[]
        {
            "a.Start@1", "b.Start@1", "a.Update@1", "b.Update@1", "a.LateUpdate@1", "b.LateUpdate@1",
            "a.Update@2", "b.Update@2", "a.LateUpdate@2", "b.LateUpdate@2",
        }, log);
    }

    /// <summary>
    /// Waking happens in the frame in which the object becomes active, and Start with the first
    /// Update in the one after. The activated case shows the rule shifted by a frame: activated in
    /// frame 2, it starts in frame 3. An object that stays inactive logs nothing.
    /// </summary>
    public static IEnumerable<object[]> CreatedDuringFrame => new[]
    {
        // how the object is made during a frame step, and what the log shows over frames 1..3
        new object[] { "active", new[] { "n.Awake@1", "n.OnEnable@1", "n.Start@2", "n.Update@2", "n.LateUpdate@2", "n.Update@3", "n.LateUpdate@3" } },
        new object[] { "inactive", new string[0] },
        new object[] { "inactive-then-activated-frame-2", new[] { "n.Awake@2", "n.OnEnable@2", "n.Start@3", "n.Update@3", "n.LateUpdate@3" } },
        new object[] { "template", new[] { "n.Awake@1", "n.OnEnable@1", "n.Start@2", "n.Update@2", "n.LateUpdate@2", "n.Update@3", "n.LateUpdate@3" } },
    };

    [Theory]
    [MemberData(nameof(CreatedDuringFrame))]
    public void Objects_made_during_a_frame_begin_in_the_next_frame_before_their_first_step(string how, string[] expected)
    {
        GameObject? made = null;
        var (host, log) = Setup((w, log) =>
        {
            var maker = w.CreateObject("maker");
            var p = AddProbe(maker, log, "m");
            p.onUpdate = self =>
            {
                var f = self.world.Time.frameCount;
                if (f == 1)
                {
                    if (how == "template")
                    {
                        var t = new Template("n", go => go.AddComponent<Probe>().id = "n");
                        made = self.world.Instantiate(t);
                    }
                    else
                    {
                        made = self.world.CreateObject("n");
                        // Must come before AddComponent, because a component added to an active
                        // object wakes at once.
                        if (how != "active") made.SetActive(false);
                        made.AddComponent<Probe>().id = "n";
                    }
                }
                if (f == 2 && how == "inactive-then-activated-frame-2") made!.SetActive(true);
            };
        });
        using var _h = host;
        host.Step(3);
        // A runtime AddComponent wakes at once (before the id is set); a template wakes after its build.
        var mine = log.Where(l => l.StartsWith("n.") || l.StartsWith(".")).Select(l => l.StartsWith(".") ? "n" + l : l).ToArray();
        Assert.Equal(expected, mine);
        Assert.Equal("n", made!.name);
    }

    [Fact]
    public void Begin_sees_fields_the_creator_set_after_creation()
    {
        // Stays at -1 if Start never runs. A Start that ran too early would see "c" and give 1;
        // the right moment sees "abc" and gives 3.
        int seen = -1;
        var (host, _) = Setup((w, log) =>
        {
            var maker = AddProbe(w.CreateObject("maker"), log, "m");
            maker.onUpdate = self =>
            {
                if (self.world.Time.frameCount != 1) return;
                var go = self.world.CreateObject("child");
                var p = AddProbe(go, new List<string>(), "c");
                p.onStart = q => seen = q.id.Length;
                p.id = "abc"; // set after AddComponent, before the next frame
            };
        });
        using var _h = host;
        host.Step(2);
        Assert.Equal(3, seen);
    }

    [Fact]
    public void Deactivation_disables_children_and_stops_coroutines_reactivation_enables_without_waking_again()
    {
        var (host, log) = Setup((w, log) =>
        {
            var parent = w.CreateObject("p");
            AddProbe(parent, log, "p");
            var child = w.CreateObject("c", parent.transform);
            AddProbe(child, log, "c");
        });
        using var _ = host;
        host.Step(1);
        var p = host.World.Find("p")!;
        var c = host.World.FindAny("c")!;
        var ticks = 0;
        // StartCoroutine runs the body up to its first yield at once, so ticks is already 1 before
        // the parent is deactivated.
        c.GetComponent<Probe>()!.StartCoroutine(Tick(() => ticks++));
        log.Clear();
        p.SetActive(false);
        // Only the parent's own flag changes. The child keeps activeSelf and is inactive through
        // its parent, which is why reactivating the parent brings it back.
        Assert.False(c.activeInHierarchy);
        Assert.True(c.activeSelf);
        Assert.Equal(new[] { "p.OnDisable@1", "c.OnDisable@1" }, log);
        host.Step(3);
        Assert.Equal(1, ticks); // ran once at start, then stopped with the deactivation
        log.Clear();
        p.SetActive(true);
        // Three steps have passed since frame 1, hence frame 4. Parent comes before child, and no
        // Awake or Start appears again.
        Assert.Equal(new[] { "p.OnEnable@4", "c.OnEnable@4" }, log);
    }

    /// <summary>
    /// Never finishes by itself; it calls the action once per resume until something stops it.
    /// </summary>
    private static IEnumerator Tick(Action a) { while (true) { a(); yield return null; } }

    [Fact]
    public void Destroy_runs_at_the_end_of_the_frame_and_then_the_object_is_not_alive()
    {
        var (host, log) = Setup((w, log) =>
        {
            var a = w.CreateObject("a");
            a.tag = "enemy";
            var p = AddProbe(a, log, "a");
            var b = w.CreateObject("b");
            var q = AddProbe(b, log, "b");
            q.onUpdate = self =>
            {
                if (self.world.Time.frameCount != 2) return;
                // The b object updates after a, so a has already had its Update when this call
                // comes. It still gets LateUpdate in the same frame, then OnDisable and OnDestroy
                // once the frame's phases are over.
                self.world.Destroy(self.world.Find("a"));
                // Still alive and findable for the rest of this frame.
                Assert.True(self.world.Find("a").Alive());
                Assert.NotNull(self.world.FindWithTag("enemy"));
            };
        });
        using var _ = host;
        host.Step(1);
        var a = host.World.Find("a")!;
        log.Clear();
        host.Step(1);
        Assert.Equal(new[] { "a.Update@2", "b.Update@2", "a.LateUpdate@2", "b.LateUpdate@2", "a.OnDisable@2", "a.OnDestroy@2" }, log);
        Assert.False(a.Alive());
        Assert.Null(host.World.FindWithTag("enemy"));
        // The tag index must drop the object too, not merely skip it in searches.
        Assert.Empty(host.World.TaggedObjects("enemy"));
        log.Clear();
        host.Step(1);
        Assert.DoesNotContain(log, l => l.StartsWith("a."));
    }

    [Fact]
    public void Delayed_destroy_waits_game_time_and_freezes_at_time_scale_zero()
    {
        var (host, _) = Setup((w, log) => w.CreateObject("x"));
        using var _h = host;
        var x = host.World.Find("x")!;
        host.World.Destroy(x, 0.5f);
        // At 40 steps a second the half second is 20 steps. Stopping at 19 and ending at 21 leaves
        // one step of slack on each side, while the 100 steps at time scale zero must not count at
        // all.
        host.Step(19);
        Assert.True(x.Alive());
        host.World.Time.timeScale = 0;
        host.Step(100);
        Assert.True(x.Alive());
        host.World.Time.timeScale = 1;
        host.Step(2);
        Assert.False(x.Alive());
    }

    [Fact]
    public void Find_by_tag_is_indexed_in_creation_order_and_follows_retagging_and_activation()
    {
        var (host, _) = Setup((w, log) =>
        {
            for (var i = 0; i < 4; i++) w.CreateObject("e" + i).tag = "enemy";
        });
        using var _h = host;
        var w = host.World;
        var results = new List<GameObject>();
        w.FindGameObjectsWithTag("enemy", results);
        Assert.Equal(new[] { "e0", "e1", "e2", "e3" }, results.Select(r => r.name));
        w.Find("e0")!.SetActive(false);
        w.Find("e2")!.tag = "ally";
        // The list is reused and must be refilled rather than appended to, or the earlier four
        // names would still be there.
        w.FindGameObjectsWithTag("enemy", results);
        Assert.Equal(new[] { "e1", "e3" }, results.Select(r => r.name));
        Assert.Equal("e1", w.FindWithTag("enemy")!.name);
        // Counts e0, e1 and e3: e0 is inactive but keeps its tag, while e2 has left the index with
        // its new one.
        Assert.Equal(3, w.TaggedObjects("enemy").Count); // the index keeps inactive ones
        w.Find("e2")!.tag = "enemy";
        w.FindGameObjectsWithTag("enemy", results);
        // Back under its old tag, e2 returns to its place by creation, between e1 and e3, and not
        // to the end.
        Assert.Equal(new[] { "e1", "e2", "e3" }, results.Select(r => r.name));
    }

    [Fact]
    public void Components_in_children_come_in_hierarchy_order_and_skip_inactive_unless_asked()
    {
        var (host, _) = Setup((w, log) =>
        {
            var root = w.CreateObject("root");
            var a = w.CreateObject("a", root.transform);
            var a1 = w.CreateObject("a1", a.transform);
            var b = w.CreateObject("b", root.transform);
            // Each probe takes its object's name as id, so the id sequences below read as the
            // order of the walk: depth first, with a1 before its parent's sibling b.
            foreach (var go in new[] { root, a, a1, b }) AddProbe(go, log, go.name);
            a1.SetActive(false);
        });
        using var _h = host;
        var root = host.World.Find("root")!;
        Assert.Equal(new[] { "root", "a", "b" }, root.GetComponentsInChildren<Probe>().Select(p => p.id));
        Assert.Equal(new[] { "root", "a", "a1", "b" }, root.GetComponentsInChildren<Probe>(true).Select(p => p.id));
        // Passes only when the path lookup gives null, since Find does not return the inactive a1.
        Assert.Equal("a1", host.World.Find("root/a/a1") == null ? "a1" : "visible");
        Assert.NotNull(host.World.Find("root/a"));
    }

    [Fact]
    public void Messages_reach_every_component_that_has_the_method_and_receivers_are_optional()
    {
        var (host, _) = Setup((w, log) =>
        {
            for (var i = 0; i < 3; i++)
            {
                var go = w.CreateObject("ally" + i);
                go.tag = "ally";
                // The last ally, ally2, gets no Receiver, so sending to the tag also covers an
                // object with nobody to answer.
                if (i < 2) go.AddComponent<Receiver>();
            }
        });
        using var _h = host;
        host.World.Messages.SendToTag("ally", "changeAllyLevelPos");
        host.World.Find("ally0")!.SendMessage("takeValue", 7);
        Assert.Equal(1, host.World.Find("ally0")!.GetComponent<Receiver>()!.calls);
        Assert.Equal(7, host.World.Find("ally0")!.GetComponent<Receiver>()!.value);
        // The value message went to ally0 alone, while the tag message reached both receivers
        // exactly once.
        Assert.Equal(1, host.World.Find("ally1")!.GetComponent<Receiver>()!.calls);
    }

    public sealed class Receiver : Component
    {
        public int calls, value;
        /// <summary>
        /// Both methods are private and found by their names, so the strings in the test must
        /// change together with them.
        /// </summary>
        private void changeAllyLevelPos() => calls++;
        private void takeValue(int v) => value = v;
    }

    [Fact]
    public void A_failing_step_is_logged_and_the_loop_goes_on()
    {
        var log = new List<string>();
        var host = new HeadlessHost(new HostOptions
        {
            failOnError = false,
            configure = w => w.Scenes.Register("t", ww =>
            {
                // Created first, so its Update throws before the good one's in the same frame; the
                // good entry at frame 2 shows that the rest of the phase still ran.
                AddProbe(ww.CreateObject("bad"), log, "bad").onUpdate = _ => throw new InvalidOperationException("boom");
                AddProbe(ww.CreateObject("good"), log, "good");
            }),
        });
        using var _ = host;
        host.LoadScene("t").Step(2);
        Assert.Contains("good.Update@2", log);
        // Two steps give at least two errors, so a component that throws is called again in the
        // next frame and not switched off.
        Assert.True(host.World.ErrorCount >= 2);
        Assert.True(host.Log.Contains("boom"));
    }
}
