/*
 * Drives the test behaviours through a headless host and reads the outcome from transforms,
 * animator state, log lines and UI text. The projectile tests build a small yard with one wall and
 * one shot, while the counter, clip and state tests load TestBehavioursScene and press its buttons
 * by path. Tests that need a host create their own and dispose of it, so no scene state passes
 * between them. The tests advance the simulation by stepping the host at 40 frames a second, which
 * lets positions and counts be asserted within narrow ranges.
 */
using System.Numerics;
using Stormkin.Dev.Devtools;
using Stormkin.Dev.Scenes;

namespace Stormkin.Tests.Devtools;

/// <summary>The test behaviours: the bouncing projectile, the frame counter, the clip buttons and the state behaviour.</summary>
public class TestBehaviourTests
{
    /// <summary>
    /// Either component of a unit vector at 45 degrees, about 0.7071, so (H, 0, H) has length 1.
    /// </summary>
    private static readonly float H = MathF.Sqrt(0.5f);

    /// <summary>
    /// The row with normal (0, 0, -4) proves the scaling: made a unit it is (0, 0, -1), d·n is -1,
    /// and (0, 0, 1) + 2(0, 0, -1) gives (0, 0, -1). A zero normal cannot be made a unit and must
    /// leave the direction unchanged.
    /// </summary>
    public static readonly TheoryData<Vector3, Vector3, Vector3> Bounces = new()
    {
        // direction, normal, reflected: d - 2(d·n)n with n made a unit
        { new(0, 0, 1), new(0, 0, -1), new(0, 0, -1) },
        { new(H, 0, H), new(0, 0, -1), new(H, 0, -H) },
        { new(H, 0, H), new(-1, 0, 0), new(-H, 0, H) },
        { new(0, 0, 1), new(0, 0, -4), new(0, 0, -1) },
        { new(1, 0, 0), new(0, 0, 1), new(1, 0, 0) },
        { new(0.6f, 0, 0.8f), new(-H, 0, -H), new(-0.8f, 0, -0.6f) },
        { new(0, 0, 1), Vector3.Zero, new(0, 0, 1) },
    };

    /// <summary>
    /// Compares X and Z to four decimals, which absorbs the rounding in H; Y is not compared.
    /// </summary>
    [Theory, MemberData(nameof(Bounces))]
    public void A_bounce_reflects_the_direction_about_the_normal(Vector3 d, Vector3 n, Vector3 expected)
    {
        var r = pruebaRevotePared.Bounce(d, n);
        Assert.Equal(expected.X, r.X, 4);
        Assert.Equal(expected.Z, r.Z, 4);
    }

    /// <summary>
    /// The wall is 1 deep around z = 6, so its near face is at 5.5 and a shot of radius 0.3 meets
    /// it near z = 5.2. The tag alone decides between the two projectile tests.
    /// </summary>
    private static HeadlessHost Yard(bool tagged, out GameObject shot)
    {
        // A lambda cannot assign an out parameter, so the shot is captured in a local and handed
        // over afterwards.
        GameObject? made = null;
        var host = Hosts.WithScene(w =>
        {
            var wall = w.CreateObject("target", new Vector3(0, 0, 6));
            if (tagged) wall.tag = pruebaRevotePared.WallTag;
            wall.AddBoxCollider(new Vector3(16, 2, 1));
            made = w.CreateObject("shot", Vector3.Zero);
            made.AddCircleCollider(0.3f);
            made.AddComponent<pruebaRevotePared>();
        }, EngineSystems.Install);
        shot = made!;
        return host;
    }

    [Fact]
    public void A_projectile_fired_straight_at_a_wall_comes_back_along_its_path()
    {
        using var host = Yard(tagged: true, out var shot);
        host.StepUntil(() => shot.transform.forward.Z < 0f, 80);
        // Wide enough for the contact point near 5.2 plus the distance the shot may cover within
        // one step.
        Assert.InRange(shot.transform.position.Z, 4.5f, 5.7f);
        Assert.Contains(host.Log.Lines, l => l.Contains("REBOTAR!", StringComparison.Ordinal));
        var turnedAt = shot.transform.position.Z;
        host.StepSeconds(0.5f);
        Assert.Equal(0f, shot.transform.position.X, 3);
        Assert.True(shot.transform.position.Z < turnedAt - 6f, $"back to {shot.transform.position.Z}");
        Assert.Equal(-1f, shot.transform.forward.Z, 3);
    }

    [Fact]
    public void A_projectile_that_hits_an_untagged_object_does_not_turn_and_is_gone_after_five_seconds()
    {
        using var host = Yard(tagged: false, out var shot);
        host.StepSeconds(1f);
        Assert.Equal(1f, shot.transform.forward.Z, 3);
        Assert.True(shot.transform.position.Z > 14f);
        Assert.DoesNotContain(host.Log.Lines, l => l.Contains("REBOTAR!", StringComparison.Ordinal));
        // One second has already run, so this ends 0.1 s after the projectile's Life.
        host.StepSeconds(pruebaRevotePared.Life - 1f + 0.1f);
        Assert.False(shot.Alive());
    }

    [Fact]
    public void The_ray_finds_where_the_next_bounce_sends_the_projectile_or_says_it_hits_nothing()
    {
        using var host = Yard(tagged: true, out var shot);
        host.Step();
        // Turned to 45 degrees, the shot still faces the 16-wide wall. Its face normal (0, 0, -1)
        // flips only Z, so direction2 must be (H, 0, -H).
        shot.transform.rotation = Rot.LookRotation(new Vector3(1, 0, 1));
        var p = shot.GetComponent<pruebaRevotePared>()!;
        p.calculoRebote();
        Assert.Contains(host.Log.Lines, l => l.Contains("raycast detecto pared", StringComparison.Ordinal));
        Assert.Equal(H, p.direction2.X, 3);
        Assert.Equal(-H, p.direction2.Z, 3);

        // Facing away from the yard's only wall, the ray has nothing to meet.
        shot.transform.rotation = Rot.LookRotation(new Vector3(0, 0, -1));
        p.calculoRebote();
        Assert.Contains(host.Log.Lines, l => l.Contains("NO LE PEGO A NADA", StringComparison.Ordinal));
    }

    [Fact]
    public void The_counter_shows_the_frames_of_the_last_whole_second_from_one_second_after_it_starts()
    {
        using var host = Hosts.Game();
        host.LoadScene(TestBehavioursScene.Name);
        var counter = host.World.FindObjectOfType<FPScounter2>()!;
        // The label stays empty until a whole second has been counted: nothing at 0.9 s, then 40
        // at 1.1 s.
        host.StepSeconds(0.9f);
        Assert.Equal("", host.Ui.TextOf("CANVAS_TEST_BEHAVIOURS/fps"));
        host.StepSeconds(0.2f);
        Assert.Equal(40, counter.FramesPerSecond);
        Assert.Equal("40 FPS", host.Ui.TextOf("CANVAS_TEST_BEHAVIOURS/fps"));
        host.StepSeconds(1f);
        Assert.Equal(40, counter.FramesPerSecond);
        // At 2.1 s the running count is only about 0.1 s into a new second, roughly 4 frames; a
        // count that was not restarted would be far above 8.
        Assert.InRange(counter.m_counter, 0, 8);
    }

    [Theory]
    [InlineData("IdleAni", Animation_Test.IDLE, "", "")]
    [InlineData("RunAni", Animation_Test.RUN, "run", "")]
    [InlineData("AttackAni", Animation_Test.ATTACK, "attack", "")]
    [InlineData("DamageAni", Animation_Test.DAMAGE, "", "damage")]
    [InlineData("DeathAni", Animation_Test.DEATH, "", "death")]
    public void Each_clip_button_cross_fades_to_its_clip(string button, string clip, string boolOn, string trigger)
    {
        using var host = Hosts.Game();
        host.LoadScene(TestBehavioursScene.Name).Step();
        var figure = host.World.Find("figure")!;
        var animator = figure.GetComponent<Animator>()!;
        // RunAni is pressed first in each case so that the fade has a known clip to start from,
        // and so that the other buttons must clear the "run" boolean it set.
        host.Press("CANVAS_TEST_BEHAVIOURS/clips/RunAni");
        host.Press("CANVAS_TEST_BEHAVIOURS/clips/" + button);
        var clips = figure.GetComponent<ClipAnimation>()!;
        Assert.Equal(clip, clips.clip);
        Assert.Equal(Animation_Test.RUN, clips.fadingFrom);
        Assert.Equal(boolOn == "run", animator.GetBool("run"));
        Assert.Equal(boolOn == "attack", animator.GetBool("attack"));
        if (trigger.Length > 0) Assert.Equal(1, animator.TimesTriggered(trigger));
        // The label is read after another step, which gives the scene a frame to write the new
        // clip name.
        host.Step();
        Assert.Contains(clip, host.Ui.TextOf("CANVAS_TEST_BEHAVIOURS/state"));
    }

    [Fact]
    public void Entering_a_state_sets_its_boolean_and_resets_the_combo_and_roll_triggers()
    {
        using var host = Hosts.Game();
        host.LoadScene(TestBehavioursScene.Name).Step();
        var animator = host.World.Find("figure")!.GetComponent<Animator>()!;
        animator.SetTrigger("combo");
        animator.SetTrigger("roll");
        // The jump trigger is the control: entering the state must clear combo and roll but leave
        // this one set.
        animator.SetTrigger("jump");
        host.World.Find("figure")!.GetComponent<AnimatorStates>()!.Enter("combo");
        Assert.True(animator.GetBool("attacking"));
        Assert.False(animator.IsTriggerSet("combo"));
        Assert.False(animator.IsTriggerSet("roll"));
        Assert.True(animator.IsTriggerSet("jump"));
        host.Press("CANVAS_TEST_BEHAVIOURS/clips/rest");
        Assert.False(animator.GetBool("attacking"));
    }

    [Fact]
    public void The_menus_debug_scene_button_opens_the_test_behaviours()
    {
        using var host = Hosts.Game();
        host.LoadScene(principalMenuManager.SceneName).Step(2);
        // Calls the menu's handler directly, then steps once so the scene change can take effect
        // before the active scene is read.
        host.World.Find(principalMenuManager.CanvasName)!.GetComponent<principalMenuManager>()!.irNivelDebug();
        host.Step();
        Assert.Equal(TestBehavioursScene.Name, host.World.Scenes.activeSceneName);
        host.Press("CANVAS_TEST_BEHAVIOURS/back");
        host.Step();
        Assert.Equal(principalMenuManager.SceneName, host.World.Scenes.activeSceneName);
    }
}
