/*
 * Checks that the engine's list of live components keeps up with creation, activation, enabling,
 * destruction and scene changes. The main theory looks a scenario up by key, builds its scene,
 * lets a driver component change it during the first step, and compares the list with an expected
 * string of names and with a full scan of the world. Two facts then cover filtering by component
 * type and walking without allocation. An extension at the end copies the live list so that the
 * assertions can compare it as a sequence.
 */
using System.Numerics;

namespace Stormkin.Tests.Engine;

public class LiveComponentsTests
{
    /// <summary>Runs an action in the first frame step, as a feature changing its objects would.</summary>
    private sealed class AtFrameOne : Component
    {
        public Action<World>? act;
        /// <summary>
        /// The driver stays in the world after its change: the frame test confines the action to
        /// one frame, and a null action lets scenarios without a change pass through.
        /// </summary>
        protected override void Update() { if (Time.frameCount == 1) act?.Invoke(world); }
    }

    private static Look Look(GameObject go) => go.AddLook(Shape.Box, Vector3.One, Color.white);

    private static GameObject Obj(World w, string name, Transform? parent = null) => w.CreateObject(name, parent);

    // Inactive objects too, which finding by name skips.
    private static GameObject Find(World w, string name) => w.AllObjects.First(o => o.IsAlive && o.name == name);

    // How the scene is built, what the first frame does to it, and the objects whose looks are
    // live after that frame, in the order the renderer draws them.
    private static readonly Dictionary<string, (Action<World> build, Action<World>? frame, string live)> Cases = new()
    {
        ["created active"] = (w => Look(Obj(w, "a")), null, "a"),
        ["created inactive"] = (w => { var a = Obj(w, "a"); a.SetActive(false); Look(a); }, null, ""),
        ["under an inactive parent"] = (w => { var p = Obj(w, "p"); p.SetActive(false); Look(Obj(w, "c", p.transform)); }, null, ""),
        ["parent deactivated"] = (w => Look(Obj(w, "c", Obj(w, "p").transform)), w => Find(w, "p").SetActive(false), ""),
        ["parent activated"] = (w => { var p = Obj(w, "p"); p.SetActive(false); Look(Obj(w, "c", p.transform)); }, w => Find(w, "p").SetActive(true), "c"),
        ["look disabled"] = (w => Look(Obj(w, "a")), w => Find(w, "a").GetComponent<Look>()!.enabled = false, ""),
        ["look enabled again"] = (w => Look(Obj(w, "a")).enabled = false, w => Find(w, "a").GetComponent<Look>()!.enabled = true, "a"),
        ["object destroyed"] = (w => { Look(Obj(w, "a")); Look(Obj(w, "b")); }, w => w.Destroy(Find(w, "a")), "b"),
        ["parent destroyed"] = (w => Look(Obj(w, "c", Obj(w, "p").transform)), w => w.Destroy(Find(w, "p")), ""),
        ["look destroyed"] = (w => Look(Obj(w, "a")), w => w.Destroy(Find(w, "a").GetComponent<Look>()), ""),
        ["made during the frame"] = (_ => { }, w => Look(Obj(w, "z")), "z"),
        ["made inactive during the frame"] = (_ => { }, w => { var z = Obj(w, "z"); z.SetActive(false); Look(z); }, ""),
        ["made by a template during the frame"] = (_ => { }, w => w.Instantiate(new Template("t", go => Look(Obj(go.world, "part", go.transform)))), "part"),
        ["made and destroyed in the frame"] = (_ => { }, w => w.Destroy(Look(Obj(w, "z")).gameObject), ""),
        ["re-activated keeps the creation order"] = (w => { Look(Obj(w, "a")); Look(Obj(w, "b")); Look(Obj(w, "c")); },
            w => { Find(w, "a").SetActive(false); Find(w, "a").SetActive(true); Find(w, "b").SetActive(false); Find(w, "b").SetActive(true); }, "a,b,c"),
        ["a look added to an older object draws with it"] = (w => { Look(Obj(w, "a")); Look(Obj(w, "b")); }, w => Look(Find(w, "a")), "a,a,b"),
        ["scene changed"] = (w => Look(Obj(w, "a")), w => w.Scenes.LoadScene("empty"), ""),
    };

    /// <summary>
    /// Doubles the scenarios: a list requested before the scene, which has to follow the changes,
    /// and one first requested after them must give the same result.
    /// </summary>
    public static IEnumerable<object[]> Table =>
        Cases.Keys.SelectMany(k => new[] { new object[] { k, true }, new object[] { k, false } });

    [Theory]
    [MemberData(nameof(Table))]
    public void The_world_keeps_the_looks_that_are_drawn(string scenario, bool askedBeforeTheScene)
    {
        var (build, frame, live) = Cases[scenario];
        LiveComponents<Look>? early = null;
        using var host = Hosts.WithScene(w =>
        {
            build(w);
            // Made after the scenario's own objects and without a look, so it adds no name to the
            // expected string.
            Obj(w, "driver").AddComponent<AtFrameOne>().act = frame;
        }, w =>
        {
            // LoadScene in the last scenario needs this name registered; its builder makes
            // nothing, hence the empty result.
            w.Scenes.Register("empty", _ => { });
            if (askedBeforeTheScene) early = w.Live<Look>();
        });
        host.Step();
        var looks = host.World.Live<Look>();
        // Callers may hold on to the list: a later request gives the same instance.
        if (early != null) Assert.Same(early, looks);
        // Joining in list order checks order and duplicates too: a second look on a gives "a,a,b",
        // and an empty list gives an empty string.
        Assert.Equal(live, string.Join(",", looks.ToList().Select(l => l.name)));
        // the same looks, in the same order, as a walk over every component of every object finds
        var scanned = host.World.AllObjects.Where(o => o.activeInHierarchy)
            .SelectMany(o => o.AllComponents.OfType<Look>().Where(l => l.enabled)).ToList();
        Assert.Equal(scanned, looks.ToList());
    }

    [Fact]
    public void Only_components_of_the_asked_type_are_kept()
    {
        using var host = Hosts.WithScene(w =>
        {
            var a = Obj(w, "a");
            Look(a);
            a.AddComponent<ScreenLabel>().text = "hi";
        });
        Assert.Single(host.World.Live<ScreenLabel>().ToList());
        Assert.Single(host.World.Live<Look>().ToList());
    }

    [Fact]
    public void Walking_the_live_looks_allocates_nothing()
    {
        using var host = Hosts.WithScene(w => { for (var i = 0; i < 50; i++) Look(Obj(w, "o" + i)); });
        var looks = host.World.Live<Look>();
        var walk = () => { var n = 0; foreach (var l in looks) if (l.visible) n++; return n; };
        // A first walk outside the measurement keeps one-time costs, such as JIT compilation, out
        // of the count.
        walk();
        var before = GC.GetAllocatedBytesForCurrentThread();
        var seen = walk();
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        // Shows that the measured walk did visit the 50 looks; walking an empty list would prove
        // nothing.
        Assert.Equal(50, seen);
    }
}

internal static class LiveComponentsExtensions
{
    public static List<T> ToList<T>(this LiveComponents<T> live) where T : Component
    {
        var list = new List<T>(live.Count);
        for (var i = 0; i < live.Count; i++) list.Add(live[i]);
        return list;
    }
}
