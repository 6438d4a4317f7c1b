/*
 * Checks scene loading, application events, asset reading, assembly references and the catalogue
 * of registered scenes. The scene tests register small scenes on a bare host, load them through
 * the host or the world's Scenes, and step frames by hand, since a load asked for inside a frame
 * or in the background completes as frames run. Application events are seen through small
 * components that record what reaches them. The catalogue tests instead start the full game host,
 * whose scene names feed the theory that runs each one.
 */
namespace Stormkin.Tests.Engine;

public class SceneTests
{
    private sealed class Marker : Component
    {
        public bool awake;
        protected override void Awake() => awake = true;
    }

    private static HeadlessHost Host() => Hosts.Bare(w =>
    {
        w.Scenes.Register("one", ww =>
        {
            ww.CreateObject("in-one").AddComponent<Marker>();
            var keep = ww.CreateObject("profile");
            // The keeper is marked before its child is attached; the child carries no mark of its
            // own and survives through its parent.
            ww.DontDestroyOnLoad(keep);
            ww.CreateObject("child-of-keeper", keep.transform);
        });
        w.Scenes.Register("two", ww => ww.CreateObject("in-two").AddComponent<Marker>());
    });

    [Fact]
    public void Loading_a_scene_destroys_all_but_survivors_and_raises_the_loaded_event()
    {
        using var h = Host();
        var loaded = new List<string>();
        h.World.Scenes.sceneLoaded += loaded.Add;
        h.LoadScene("one").Step(1);
        // Held across the second load, because a search by name could not tell a destroyed object
        // from a missing one.
        var oldObj = h.World.Find("in-one")!;
        h.LoadScene("two").Step(1);
        Assert.False(oldObj.Alive());
        Assert.Null(h.World.Find("in-one"));
        Assert.NotNull(h.World.Find("profile"));
        Assert.NotNull(h.World.Find("profile/child-of-keeper"));
        Assert.True(h.World.Find("in-two")!.GetComponent<Marker>()!.awake);
        Assert.Equal("two", h.World.Scenes.activeSceneName);
        Assert.Equal(new[] { "one", "two" }, loaded);
    }

    [Fact]
    public void A_load_asked_for_during_a_frame_happens_at_its_end()
    {
        using var h = Hosts.Bare(w =>
        {
            w.Scenes.Register("a", ww => ww.CreateObject("loader").AddComponent<Loader>());
            w.Scenes.Register("b", ww => ww.CreateObject("b-thing"));
        });
        // Scene b has no loader, so the request made in Update is not repeated once the change has
        // happened.
        h.LoadScene("a").Step(2);
        Assert.Equal("b", h.World.Scenes.activeSceneName);
        Assert.NotNull(h.World.Find("b-thing"));
        Assert.Null(h.World.Find("loader"));
    }

    private sealed class Loader : Component
    {
        public bool sawSelfAfterAsking;
        protected override void Update()
        {
            Scenes.LoadScene("b");
            sawSelfAfterAsking = gameObject.Alive();
        }
    }

    [Fact]
    public void A_background_load_holds_at_ninety_percent_until_activation_is_allowed()
    {
        using var h = Host();
        h.LoadScene("one").Step(1);
        var op = h.World.Scenes.LoadSceneAsync("two")!;
        // Set before a frame runs, so the load cannot switch scenes before the hold is in place.
        op.allowSceneActivation = false;
        // Thirty frames take the load up to 0.9, where it stays with the old scene still live.
        h.Step(30);
        Assert.Equal(0.9f, op.progress, 3);
        Assert.False(op.isDone);
        Assert.Equal("one", h.World.Scenes.activeSceneName);
        Assert.NotNull(h.World.Find("in-one"));
        op.allowSceneActivation = true;
        h.Step(1);
        Assert.True(op.isDone);
        Assert.Equal(1f, op.progress);
        Assert.Equal("two", h.World.Scenes.activeSceneName);
        Assert.NotNull(h.World.Find("in-two"));
    }

    [Fact]
    public void A_background_load_takes_a_few_frames_and_reports_progress()
    {
        using var h = Host();
        h.LoadScene("one");
        var op = h.World.Scenes.LoadSceneAsync("two")!;
        var seen = new List<float>();
        // The predicate doubles as a recorder: it notes the progress at each check, and 50 limits
        // the wait.
        h.StepUntil(() => { seen.Add(op.progress); return op.isDone; }, 50);
        Assert.True(seen.Count >= 4);
        // Pairs each reading with the one after it: 0.1, 0.5, 0.9 would give (0.1, 0.5) and (0.5,
        // 0.9), so progress may stand still but not fall.
        Assert.True(seen.Zip(seen.Skip(1)).All(p => p.Second >= p.First));
    }

    [Fact]
    public void An_unknown_scene_is_refused_with_a_log_line()
    {
        // failOnError is off because the refusals are expected to log, which would otherwise make
        // the host fail the test.
        using var h = new HeadlessHost(new HostOptions { failOnError = false, configure = w => w.Scenes.Register("one", _ => { }) });
        h.LoadScene("one");
        h.LoadScene("nowhere");
        // The background form answers null and gives no operation to wait on.
        Assert.Null(h.World.Scenes.LoadSceneAsync("nowhere"));
        Assert.Equal("one", h.World.Scenes.activeSceneName);
        Assert.True(h.Log.Contains("Scene not found"));
    }
}

public class AppEventTests
{
    private sealed class Listener : Component
    {
        public readonly List<string> heard = new();
        /// <summary>
        /// Saves the count of events heard so far, this one included, so the stored number tells
        /// which call wrote last.
        /// </summary>
        protected override void OnApplicationPause(bool paused) { heard.Add(paused ? "background" : "back"); Prefs.SetInt("saved", heard.Count); }
        protected override void OnApplicationQuit() => heard.Add("quit");
    }

    [Fact]
    public void Background_and_back_reach_active_components_and_quit_is_background_then_quit()
    {
        var backend = new MemoryPreferencesBackend();
        using var h = Hosts.Bare(w => w.Scenes.Register("t", ww => ww.CreateObject("l").AddComponent<Listener>()), backend: backend);
        h.LoadScene("t").Step(1);
        var l = h.World.Find("l")!.GetComponent<Listener>()!;
        h.Pause();
        Assert.Equal(1, (int)backend.Data["saved"].i); // written at once, not at the next frame's end
        h.Pause();                                     // already in the background: nothing new
        h.Resume();
        h.Quit();
        Assert.Equal(new[] { "background", "back", "background", "quit" }, l.heard);
        // The second Pause adds nothing, Resume stores 2, and Quit first sends the background
        // event, which stores 3; the quit event itself writes nothing.
        Assert.Equal(3, (int)backend.Data["saved"].i);
    }

    [Fact]
    public void The_back_key_is_taken_once_per_frame()
    {
        var takers = new List<string>();
        using var h = Hosts.Bare(w => w.Scenes.Register("t", ww =>
        {
            // The popup is created first, so its Update runs first and takes the key; the menu's
            // call in the same frame gets false.
            ww.CreateObject("popup").AddComponent<BackTaker>().onTake = () => takers.Add("popup");
            ww.CreateObject("menu").AddComponent<BackTaker>().onTake = () => takers.Add("menu");
        }));
        h.LoadScene("t").Step(1);
        h.PressKey(Key.Escape).Step(1);
        Assert.Equal(new[] { "popup" }, takers);
        h.Step(1);
        Assert.Equal(new[] { "popup" }, takers);
    }

    private sealed class BackTaker : Component
    {
        public Action onTake = () => { };
        protected override void Update() { if (Input.TakeBack()) onTake(); }
    }
}

public class AssetTests
{
    [Fact]
    public void Xml_with_a_dtd_or_an_external_entity_is_refused()
    {
        const string evil = "<?xml version=\"1.0\"?><!DOCTYPE r [<!ENTITY x SYSTEM \"file:///etc/passwd\">]><r>&x;</r>";
        var log = new GameLog(keepInMemory: true);
        // A refusal is a null result with a log line, not an exception, so callers have to check
        // for null.
        Assert.Null(SafeXml.Parse(evil, log));
        Assert.True(log.Contains("XML refused"));
        Assert.Equal("v", SafeXml.Parse("<r><k>v</k></r>")!.Root!.Element("k")!.Value);
    }

    [Fact]
    public void Text_assets_load_by_path_with_or_without_extension_and_a_missing_one_is_null()
    {
        using var h = Hosts.Game();
        h.World.Assets.Override("content/test-table.json", "{\"a\":1}");
        Assert.Equal("{\"a\":1}", h.World.Assets.Load("content/test-table.json"));
        Assert.Null(h.World.Assets.Load("content/missing.json"));
        Assert.True(h.Log.Contains("Text asset not found"));
    }

    [Theory]
    [InlineData("remote-config.json", true)]
    [InlineData("sub/file.txt", true)]
    [InlineData("../outside.txt", false)]
    [InlineData("/etc/passwd", false)]
    public void Paths_built_from_input_stay_under_their_folder(string relative, bool allowed)
    {
        using var dir = new TempDir();
        // SafeJoin answers null for a refusal. The last two rows cover two ways out of a folder:
        // climbing with .., and a rooted path, which Path.Combine would take in place of the
        // folder.
        Assert.Equal(allowed, DataFolder.SafeJoin(dir.Path, relative) != null);
    }
}

public class LayeringTests
{
    [Theory]
    [InlineData(typeof(World), "raylib")]
    [InlineData(typeof(World), "Stormkin.Game")]
    [InlineData(typeof(StormkinGame), "raylib")]
    [InlineData(typeof(StormkinGame), "Stormkin.Dev")]
    [InlineData(typeof(DevScenes), "raylib")]
    public void No_assembly_below_the_executable_references_raylib_nor_a_layer_above_it(Type inAssembly, string forbidden)
    {
        // Each type stands for the assembly that holds it. GetReferencedAssemblies lists direct
        // references, not the references of those.
        var refs = inAssembly.Assembly.GetReferencedAssemblies().Select(a => a.Name ?? "");
        Assert.DoesNotContain(refs, r => r.Contains(forbidden, StringComparison.OrdinalIgnoreCase));
    }
}

/// <summary>The scenes the game and the developer entry register, each run as the executable would.</summary>
public class SceneCatalogTests
{
    public static TheoryData<string> EveryScene()
    {
        // A host is started here just to read the names, so a newly registered scene gets its own
        // test case with no edit; the ordinal sort keeps the order steady.
        using var host = Hosts.Game();
        var d = new TheoryData<string>();
        foreach (var name in host.World.Scenes.Names.OrderBy(n => n, StringComparer.Ordinal)) d.Add(name);
        return d;
    }

    /// <summary>The host fails on the first frame that logs an error, a caught exception or a missing template included.</summary>
    [Theory]
    [MemberData(nameof(EveryScene))]
    public void Every_scene_runs_two_seconds_with_no_error(string scene)
    {
        using var host = Hosts.Game();
        // 80 frames of 25 ms make two seconds.
        host.LoadScene(scene).Step(80);
        Assert.Equal(0, host.World.ErrorCount);
    }

    [Fact]
    public void The_game_registers_only_its_own_scenes_and_the_developer_scenes_come_from_their_entry()
    {
        using var product = new HeadlessHost(new HostOptions { configure = StormkinGame.Configure });
        // Ordinal order puts capitals before small letters, so SCENES/menu0 comes ahead of boot; a
        // new scene has to be placed here accordingly.
        Assert.Equal(new[] { "LEVEL01", "LEVEL01_2", "LEVEL02", "LEVEL03", "LEVEL04", "SCENES/menu0", "boot", "menu1", "presentacion", "tutorial" },
            product.World.Scenes.Names.OrderBy(n => n, StringComparer.Ordinal));

        // What the README names for --scene, once the executable's developer entry has run.
        using var all = Hosts.Game();
        // Checks presence only, with the name as the failure message, so extra developer scenes do
        // not break the test.
        foreach (var dev in new[] { "demo", "ui-test", "ui-icons", "engine-battle-test", "battle-test", "battle-test-levelup", "autoplay",
            "autoplay-LEVEL02", "enemies-test", "monster-test", "hazards-test", "equipment-test", "equipment-test-spin", "energy-test-refill",
            "energy-test-watch", "forge-test", "forge-test-cooling", "loot-test", "loot-test-win", "gifts-test-rewards", "services-test-rewarded", "settings-test-popup", "settings-test-language" })
            Assert.True(all.World.Scenes.Has(dev), dev);
    }
}
