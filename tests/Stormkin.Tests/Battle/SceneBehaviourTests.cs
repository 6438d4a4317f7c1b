/*
 * Checks single scenery components in tiny scenes: chance and once-only objects, pickers, timers,
 * motions, hiders and the terrain selector. Most tests hand a build action to Scene, which
 * registers and loads it on a fresh host; they then step frames, so the components can act, and
 * look the objects up again by name. Scripted draws stand in for chance and are used up in the
 * order the components ask for them. The message stone needs a hero and so runs in a LevelRun,
 * while the terrain selector runs in a GameRun with remote settings and a clock moved by hand.
 */
using System.Numerics;
using Stormkin.Game.Battle.Scenery;
using Stormkin.Tests.Profile;

namespace Stormkin.Tests.Battle;

/// <summary>The small scene behaviours: objects that exist by chance or once, pickers, motions, hiders, the message stone and the terrain swap.</summary>
public class SceneBehaviourTests
{
    /// <summary>A bare world with a scripted source and a scene built by the test, loaded.</summary>
    private static HeadlessHost Scene(Action<World> build, IRandom? random = null, string? storePath = null)
    {
        // The scene is registered through configure, so it is known before LoadScene asks for it
        // by name. The caller owns the returned host and has to dispose it.
        var host = new HeadlessHost(new HostOptions { random = random, storePath = storePath, configure = w => w.Scenes.Register("test", build) });
        host.LoadScene("test");
        return host;
    }

    [Fact]
    public void An_object_shown_only_the_first_time_stays_gone_across_restarts_on_the_store_file()
    {
        using var dir = new TempDir();
        var file = dir.File("progress.db");
        void Build(World w) => w.CreateObject("firstHint").AddComponent<appearOnlyOneTime>().objectNameID = "hint_first";
        for (var start = 0; start < 3; start++)
        {
            // A fresh host on the same file for each pass, disposed before the next one opens it,
            // so what carries over is what reached the store.
            using var host = Scene(Build, storePath: file);
            host.Step(2);
            Assert.Equal(start == 0, host.World.Find("firstHint").Alive());
            // The mark is already set in the first pass, while the object is still there: being
            // shown is what marks it, not being removed.
            Assert.Equal(appearOnlyOneTime.Seen, host.Prefs.GetInt("hint_first"));
        }
    }

    /// <summary>
    /// A draw up to and including 0.5 keeps the object. A failed draw of 0.8 still keeps it when
    /// the stored value is 0, and that writes 1, so the next failure removes it. A lucky draw of
    /// 0.2 writes nothing and leaves the guarantee unspent.
    /// </summary>
    public static TheoryData<float, bool, int, bool, int> Chances() => new()
    {
        // draw, first time always, stored before, kept, stored after (probability 0.5)
        { 0.3f, false, 0, true, 0 },
        { 0.5f, false, 0, true, 0 },
        { 0.51f, false, 0, false, 0 },
        { 0.8f, true, 0, true, 1 },
        { 0.8f, true, 1, false, 1 },
        { 0.2f, true, 0, true, 0 },
    };

    [Theory]
    [MemberData(nameof(Chances))]
    public void An_object_that_appears_by_chance_is_kept_once_on_its_first_failed_draw_when_told_to(float draw, bool firstTimeAlways, int before, bool kept, int after)
    {
        using var host = Scene(w =>
        {
            // Stored before the component exists, so that it finds the value when it makes its
            // draw.
            w.Prefs.SetInt("chest_once", before);
            var c = w.CreateObject("luckyChest").AddComponent<appearProbability>();
            c.firstTimeAlways = firstTimeAlways;
            c.objId = "chest_once";
        }, new ScriptedRandom().Floats(draw));
        host.Step(2);
        Assert.Equal(kept, host.World.Find("luckyChest").Alive());
        Assert.Equal(after, host.Prefs.GetInt("chest_once"));
    }

    /// <summary>
    /// The boundary is the reverse of the other chance component's: here a draw equal to the
    /// probability removes the object. The 0.5 is the component's own default, as the test sets
    /// none.
    /// </summary>
    [Theory]
    [InlineData(0.49f, true)]
    [InlineData(0.5f, false)]
    public void An_object_that_exists_by_chance_goes_on_a_draw_of_its_probability_or_more(float draw, bool kept)
    {
        using var host = Scene(w => w.CreateObject("flowerBed").AddComponent<existProbability>(), new ScriptedRandom().Floats(draw));
        host.Step(2);
        Assert.Equal(kept, host.World.Find("flowerBed").Alive());
    }

    [Fact]
    public void Pickers_keep_one_child_or_one_group_drawn_uniformly()
    {
        // The two draws go out in creation order: 1 picks the second shape under the ruins, and 2
        // picks the third group of the camp.
        using var host = Scene(w =>
        {
            var ruins = w.CreateObject("ruins");
            for (var i = 0; i < 3; i++) w.CreateObject("shape" + i, ruins.transform);
            ruins.AddComponent<objetoMultiple>();
            var camp = w.CreateObject("camp").AddComponent<objsExistManager>();
            for (var g = 0; g < 3; g++)
            {
                var group = new groupObj();
                for (var k = 0; k < 2; k++) group.objects.Add(w.CreateObject($"group{g}piece{k}", camp.transform));
                camp.grupos.Add(group);
            }
            // Empty ones do nothing.
            w.CreateObject("noShapes").AddComponent<objetoMultiple>();
            w.CreateObject("noGroups").AddComponent<objsExistManager>();
        }, new ScriptedRandom().Ints(1, 2));
        host.Step(2);
        // Shapes that were not picked are switched off but still exist, which is why FindAny can
        // return them; the pieces of groups that were not picked are destroyed, so those are
        // checked with Alive.
        Assert.Equal(new[] { false, true, false }, Enumerable.Range(0, 3).Select(i => host.World.FindAny("shape" + i)!.activeSelf));
        for (var g = 0; g < 3; g++)
            for (var k = 0; k < 2; k++)
                Assert.Equal(g == 2, host.World.FindAny($"group{g}piece{k}").Alive());
    }

    [Fact]
    public void A_holder_is_removed_within_03_s_once_one_child_is_left()
    {
        using var host = Scene(w =>
        {
            var stack = w.CreateObject("stack");
            w.CreateObject("pallet", stack.transform);
            w.CreateObject("coin", stack.transform);
            stack.AddComponent<destroyNoChildren>();
        });
        // With two children left, a full second passes and the holder stays, so the removal below
        // comes from the coin going and not from time.
        host.StepSeconds(1f);
        Assert.True(host.World.Find("stack").Alive());
        host.World.Destroy(host.World.Find("coin"));
        // Enough frames to cover a 0.3 s wait. The pallet is still in place: one remaining child
        // already counts as empty, despite the component's name.
        host.Step(13);
        Assert.False(host.World.Find("stack").Alive());
    }

    [Theory]
    [InlineData(true, false)]
    [InlineData(false, true)]
    public void A_timed_hider_counts_real_or_game_time(bool realTime, bool onWhilePaused)
    {
        using var host = Scene(w =>
        {
            var hider = w.CreateObject("sign").AddComponent<forDisableFromAnim>();
            hider.unescaledTime = realTime;
            hider.timeToDisable = 1f;
        });
        // One frame at normal speed lets the hider start before game time is stopped.
        host.Step(1);
        host.World.Time.timeScale = 0f;
        // 1.5 s of real time passes the 1 s limit, so the real-time sign goes now. The other has
        // hardly counted, and goes after the second wait, once game time runs again.
        host.StepSeconds(1.5f);
        Assert.Equal(onWhilePaused, host.World.FindAny("sign")!.activeSelf);
        host.World.Time.timeScale = 1f;
        host.StepSeconds(1.5f);
        Assert.False(host.World.FindAny("sign")!.activeSelf);
    }

    [Fact]
    public void Motions_turn_tip_follow_and_face_the_camera()
    {
        using var host = Scene(w =>
        {
            var cam = w.CreateObject("Main Camera", new Vector3(0, 20, -20));
            // The board finds its camera by this tag, so the camera needs it before the first
            // frame.
            cam.tag = lookAtPlayer.CameraTag;
            var spin = w.CreateObject("vane").AddComponent<objectRotation>();
            spin.turnSpeed = 90f;
            spin.ejesDeRotacion = Ejes.y;
            var bad = w.CreateObject("stuck").AddComponent<objectRotation>();
            bad.turnSpeed = 90f;
            // A value cast from outside the named axes: the component must leave the object
            // unturned and report the error.
            bad.ejesDeRotacion = (Ejes)7;
            w.CreateObject("column").AddComponent<blockRotation>();
            var hero = w.CreateObject("hero", new Vector3(2, 0, 2));
            var holder = w.CreateObject("holder", new Vector3(5, 0, 5));
            var glow = w.CreateObject("glow", holder.transform).AddComponent<objectfollower>();
            glow.followThisObject = hero;
            glow.upOffset = 3f;
            w.CreateObject("board", new Vector3(0, 2, 0)).AddComponent<lookAtPlayer>();
        });
        host.Step(1);
        Assert.Equal(45f, host.World.Find("column")!.transform.eulerAngles.X, 2);
        // Taken after the first frame, as the vane may have turned a little by then. The check is
        // on the difference: 90 degrees a second for 1 s.
        var yaw = host.World.Find("vane")!.transform.eulerAngles.Y;
        host.StepSeconds(1f);
        Assert.Equal(yaw + 90f, host.World.Find("vane")!.transform.eulerAngles.Y, 2);
        Assert.Equal(Quaternion.Identity, host.World.Find("stuck")!.transform.rotation);
        // One line after a whole second of frames, so the error is not repeated on each of them.
        Assert.Single(host.Log.Lines, l => l.Contains("error no eje seleccionado", StringComparison.Ordinal));
        // Nothing in the scene sets this angle; the component itself brings the column to 45
        // degrees and holds it there.
        Assert.Equal(45f, host.World.Find("column")!.transform.eulerAngles.X, 2);
        var hero = host.World.Find("hero")!;
        hero.transform.position = new Vector3(-4, 0, 7);
        host.Step(1);
        var follower = host.World.Find("glow")!;
        // The follower leaves its holder, so the holder's own position at (5, 0, 5) has no part in
        // the result: the hero at (-4, 0, 7) plus 3 upwards gives (-4, 3, 7).
        Assert.Null(follower.transform.parent);
        Assert.Equal(new Vector3(-4, 3, 7), follower.transform.position);
        var board = host.World.Find("board")!.transform;
        var toCamera = Vector3.Normalize(new Vector3(0, 20, -20) - board.position);
        // A dot product above 0.999 allows the board about 2.5 degrees of error.
        Assert.True(Vector3.Dot(board.forward, toCamera) > 0.999f);
    }

    [Fact]
    public void Children_switched_off_as_made_and_looks_hidden_in_play()
    {
        using var host = Scene(w =>
        {
            var box = w.CreateObject("box");
            w.CreateObject("inside", box.transform);
            // Added after the child is in place, since the component acts on the children it
            // finds.
            box.AddComponent<inactiveChildsObjects>();
            var marker = w.CreateObject("marker");
            marker.AddLook(Shape.Box, Vector3.One, Color.white);
            marker.AddComponent<transparentOnPlay>();
        });
        host.Step(1);
        Assert.False(host.World.FindAny("inside")!.activeSelf);
        // The marker stays active and can still be found; its look alone is hidden.
        Assert.False(host.World.Find("marker")!.GetComponent<Look>()!.visible);
    }

    [Fact]
    public void A_message_stone_shows_its_line_when_the_hero_walks_on_and_is_gone_3_s_later_and_once_ever_with_a_key()
    {
        var block = LevelRun.Block((12, 14));
        block.messages.Add(new PlacedMessage { x = 0, z = -10, line = "scenery_hint_shoot", onceKey = "msg_test" });
        using var r = LevelRun.Start(new LevelLayout { blocks = { block } });
        var stone = r.chain.currentSubLevel!.transform.Find(SubLevelBlock.MessageName)!.gameObject;
        var canvas = stone.GetComponent<eventoComunicPlayer>()!.canvasMensaje!;
        Assert.False(canvas.activeSelf);
        // The canvas is still switched off at this point, so its text is found only when inactive
        // objects are included.
        Assert.Equal(Lang.Get(r.world, "scenery_hint_shoot"), canvas.GetComponentInChildren<Text>(includeInactive: true)!.text);
        // The hero stands elsewhere for these frames, which shows that the message waits for him
        // and not for a timer.
        r.Step(20);
        Assert.False(canvas.activeSelf);
        r.PutHero(stone.transform.position);
        r.Step(3);
        Assert.True(canvas.activeSelf);
        // The two waits bracket the 3 s: after 2.8 s the stone still stands, and after 3.2 s it is
        // gone.
        r.Seconds(2.8f);
        Assert.True(stone.Alive());
        r.Seconds(0.4f);
        Assert.False(stone.Alive());
        Assert.Equal(appearOnlyOneTime.Seen, r.world.Prefs.GetInt("msg_test"));
    }

    /// <summary>A terrain selector on the whole game, its real frame time moved by the fake clock each frame.</summary>
    public static TheoryData<int, double, float, int, bool> Terrains() => new()
    {
        // remote limit, real seconds a frame, time scale, frames, swapped
        { 13, 0.125, 1f, 230, true },      // 8 fps, under 13: swapped after 10 samples (~5 s)
        { 13, 0.125, 1f, 190, false },     // not yet
        { 13, 0.03125, 1f, 500, false },   // 32 fps
        { 40, 0.03125, 1f, 230, true },    // under a remote limit of 40
        { 13, 0.125, 0f, 600, false },     // game time stopped: no samples
        { 13, 0.0, 1f, 600, false },       // a clock that does not move: no samples, no false swap
    };

    [Theory]
    [MemberData(nameof(Terrains))]
    public void The_terrain_swaps_to_the_plain_one_after_ten_slow_samples(int limit, double frameSeconds, float timeScale, int frames, bool swapped)
    {
        using var run = GameRun.Start(remote: new ScriptedRemoteConfigClient().Answer(fpsTerrainSelector.RemoteKey, limit));
        run.world.Scenes.Register("terrain", w =>
        {
            var selector = w.CreateObject("selector").AddComponent<fpsTerrainSelector>();
            selector.terrain1 = w.CreateObject("detailed");
            selector.terrain2 = w.CreateObject("plain");
            // The plain terrain starts switched off, so a run without a swap must leave the pair
            // exactly as built.
            selector.terrain2.SetActive(false);
        });
        run.host.LoadScene("terrain").Step(1);
        run.world.Time.timeScale = timeScale;
        for (var i = 0; i < frames; i++)
        {
            // The clock moves before each step, so the selector sees frameSeconds as the real
            // length of that frame, whatever the test machine's speed.
            run.host.AdvanceClock(TimeSpan.FromSeconds(frameSeconds));
            run.host.Step(1);
        }
        var s = run.world.FindObjectOfType<fpsTerrainSelector>()!;
        Assert.Equal(swapped, s.swapped);
        Assert.Equal(!swapped, run.world.FindAny("detailed")!.activeSelf);
        Assert.Equal(swapped, run.world.FindAny("plain")!.activeSelf);
        Assert.Equal(limit, s.minFpsPermitidos);
        // With game time stopped or a clock that stands still, the list must stay empty: a frame
        // of 0 s has no usable rate.
        if (timeScale == 0f || frameSeconds == 0.0) Assert.Empty(s.fpsDatas);
        // The average is kept as a whole number: 1 / 0.125 gives 8 and 1 / 0.03125 gives 32. The
        // second is swapped out because its limit is 40.
        if (swapped) Assert.Equal((int)(1 / frameSeconds), s.fpsPromedio);
    }

    [Fact]
    public void A_remote_limit_of_0_removes_the_terrain_selector()
    {
        // A limit of 0 works as an off switch: the selector's object goes, and no terrains have to
        // be assigned for that.
        using var run = GameRun.Start(remote: new ScriptedRemoteConfigClient().Answer(fpsTerrainSelector.RemoteKey, 0));
        run.world.Scenes.Register("terrain", w => w.CreateObject("selector").AddComponent<fpsTerrainSelector>());
        run.host.LoadScene("terrain").Step(2);
        Assert.False(run.world.FindAny("selector").Alive());
    }
}
