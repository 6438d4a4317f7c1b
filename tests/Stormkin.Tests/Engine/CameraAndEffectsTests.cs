/*
 * Checks, on a headless host, that a camera maps between world, viewport and screen, follows and
 * shakes, and that animator poses, hit flashes, damage numbers and particles start and end when
 * they should. Each test builds a fresh world through Hosts.WithScene with EngineSystems.Install,
 * often by way of Framed or Animated, which return the host together with the component under
 * test. The test then changes some state, runs frames with host.Step and reads the result from
 * public members. The step counts are chosen to land inside or after a motion, so they depend on
 * how long each motion lasts. Whoever receives the host disposes it.
 */
using System.Numerics;

namespace Stormkin.Tests.Engine;

public class CameraTests
{
    // The level's usual framing: 20 up, 20 back, looking down 45 degrees, half-height 9.
    private static (HeadlessHost host, Camera cam) Framed()
    {
        // Filled in by the scene builder, which has run by the time WithScene returns; that is why
        // the null-forgiving return below holds.
        Camera? cam = null;
        var host = Hosts.WithScene(w =>
        {
            var go = w.CreateObject("Main Camera", new Vector3(0, 20, -20));
            go.transform.rotation = Rot.Euler(45, 0, 0);
            cam = go.AddComponent<Camera>();
            cam.orthographicSize = 9f;
        }, EngineSystems.Install);
        return (host, cam!);
    }

    /// <summary>
    /// On a 1280 by 720 screen the half-width is 16, so x = -8 lies at 0.5 - 8 / 32 = 0.25. The 45
    /// degree pitch shortens a ground distance of 9 × √2 to 9 along the camera's up axis, which is
    /// the whole half-height, so it lands on y = 1. The same height above the origin is shortened
    /// equally.
    /// </summary>
    public static TheoryData<Vector3, float, float> ViewportPoints => new()
    {
        { Vector3.Zero, 0.5f, 0.5f },                              // the point looked at is the centre
        { new Vector3(16, 0, 0), 1f, 0.5f },                       // +x is on the right edge (half-width 9 × 16/9)
        { new Vector3(-8, 0, 0), 0.25f, 0.5f },
        { new Vector3(0, 0, 9 * MathF.Sqrt(2)), 0.5f, 1f },        // further along the ground is higher on screen
        { new Vector3(0, 9 * MathF.Sqrt(2), 0), 0.5f, 1f },
    };

    [Theory, MemberData(nameof(ViewportPoints))]
    public void World_points_land_in_the_viewport_as_drawn(Vector3 p, float x, float y)
    {
        var (host, cam) = Framed();
        using var _ = host;
        var v = cam.WorldToViewportPoint(p);
        Assert.Equal(x, v.X, 3);
        Assert.Equal(y, v.Y, 3);
    }

    /// <summary>
    /// The round trip only closes if both conversions agree on screen size, pitch and axis
    /// directions. Two opposite corners and an off-centre pixel are included because the centre
    /// alone would hide a wrong scale or a flipped axis.
    /// </summary>
    [Theory]
    [InlineData(640f, 360f)]
    [InlineData(0f, 0f)]
    [InlineData(1280f, 720f)]
    [InlineData(900f, 200f)]
    public void Screen_to_ground_and_back_is_the_same_pixel(float px, float py)
    {
        var (host, cam) = Framed();
        using var _ = host;
        Assert.True(cam.ScreenToGround(new Vector2(px, py), out var g));
        Assert.Equal(0f, g.Y, 3);
        var back = cam.WorldToScreenPoint(g);
        Assert.Equal(px, back.X, 2);
        Assert.Equal(py, back.Y, 2);
    }

    [Fact]
    public void The_right_half_of_the_screen_is_plus_x_and_its_top_is_plus_z()
    {
        var (host, cam) = Framed();
        using var _ = host;
        // Pixel x 960 is viewport 0.75, half way from the centre to the right edge, so 0.5 × 16 =
        // 8. Pixel y counts down from the top: 100 is 260 above the middle, or 6.5 units on the
        // view plane, which is about 9.2 along the ground.
        cam.ScreenToGround(new Vector2(1280 * 0.75f, 360), out var right);
        cam.ScreenToGround(new Vector2(640, 100), out var top);
        Assert.Equal(8f, right.X, 2);
        Assert.True(top.Z > 5f);
        Assert.Equal(0f, top.X, 3);
    }

    [Theory]
    [InlineData("Main Camera", true)]
    [InlineData("heroCamera", true)]
    [InlineData("Main Camera", false)]
    public void An_offscreen_camera_is_never_the_main_view_and_its_views_show_while_its_object_is_active(string name, bool another)
    {
        Camera? offscreen = null, main = null;
        ModelView? view = null;
        using var host = Hosts.WithScene(w =>
        {
            var c = w.CreateObject(name).AddComponent<Camera>();
            c.offscreen = true;
            offscreen = c;
            if (another) main = w.CreateObject("other").AddComponent<Camera>();
            var canvas = w.CreateCanvas("canvas");
            view = canvas.AddGroup("view").gameObject.AddComponent<ModelView>();
            view.camera = c;
        }, EngineSystems.Install);
        host.Step();
        // With no second camera main stays null, so this also asserts that an offscreen camera is
        // not used as a fallback, even when it is called "Main Camera".
        Assert.Same(main, Camera.Main(host.World));
        Assert.True(view!.showing);
        Assert.False(view.raycastTarget);
        // No step follows, so showing must reflect the camera object's active state at once.
        offscreen!.gameObject.SetActive(false);
        Assert.False(view.showing);
    }

    [Fact]
    public void The_camera_follows_its_target_and_a_shake_fades_out()
    {
        var (host, cam) = Framed();
        using var _ = host;
        var hero = host.World.CreateObject("Player", new Vector3(0, 0, 0));
        // Follow keeps the offset that exists when it is called, here (0, 20, -20), so the order
        // matters: the hero moves to (5, 0, 3) only afterwards, and the camera ends at (5, 20,
        // -17).
        cam.Follow(hero.transform);
        hero.transform.position = new Vector3(5, 0, 3);
        host.Step(1);
        Assert.Equal(new Vector3(5, 20, -17), cam.transform.position);
        cam.Shake(0.5f, 0.5f);
        // Three steps are few enough to catch the shake still running; the 25 further steps below
        // outlast it.
        host.Step(3);
        Assert.True(cam.shakeOffset.Length() > 0f);
        Assert.Equal(new Vector3(5, 20, -17), cam.transform.position); // the shake moves the view, not the object
        host.World.Time.timeScale = 0f;                                // real time: it ends even while paused
        host.Step(25);
        Assert.Equal(Vector3.Zero, cam.shakeOffset);
        Assert.False(cam.isShaking);
    }
}

public class AnimationAndEffectsTests
{
    private static (HeadlessHost host, Animator anim) Animated()
    {
        Animator? anim = null;
        var host = Hosts.WithScene(w =>
        {
            // The look sits half a unit above the object's origin, so a unit box stands on the
            // ground; the walk test relies on that 0.5.
            var go = w.CreateObject("enemy", Vector3.Zero);
            go.AddLook(Shape.Box, Vector3.One, Color.white, new Vector3(0, 0.5f, 0));
            anim = go.AddComponent<Animator>();
        }, EngineSystems.Install);
        return (host, anim!);
    }

    [Fact]
    public void An_attack_trigger_lunges_forward_once_and_is_consumed()
    {
        var (host, anim) = Animated();
        using var _ = host;
        anim.SetTrigger("shoot");
        Assert.True(anim.IsTriggerSet("shoot"));
        // Five steps catch the lunge on its way out, with the trigger already consumed but still
        // counted in TimesTriggered. Twenty more must bring the pose back to exact identity, not
        // merely near it.
        host.Step(5);
        Assert.False(anim.IsTriggerSet("shoot"));
        Assert.Equal(1, anim.TimesTriggered("shoot"));
        Assert.True(anim.pose.offset.Z > 0.2f);
        host.Step(20);
        Assert.True(anim.pose.isIdentity);
    }

    [Fact]
    public void A_walk_bool_bobs_the_looks_and_the_drawn_matrix_carries_the_pose()
    {
        var (host, anim) = Animated();
        using var _ = host;
        anim.SetBool("walking", true);
        var heights = new List<float>();
        // The height is sampled every frame because one reading could fall at any point of the
        // bob; the spread between highest and lowest proves movement, where a constant lift would
        // pass the first check alone.
        for (var i = 0; i < 20; i++) { host.Step(1); heights.Add(anim.pose.offset.Y); }
        Assert.True(heights.Max() > 0.08f);
        Assert.True(heights.Min() < heights.Max() - 0.05f);
        var look = anim.GetComponent<Look>()!;
        // Row-vector order: the look's own offset applies first, then the object's transform.
        // Apply must add the pose to this unposed matrix.
        var plain = Matrix4x4.CreateTranslation(look.offset) * DrawnPose.ObjectMatrix(look.transform);
        var drawn = DrawnPose.Apply(look, plain);
        Assert.Equal(anim.pose.offset.Y + 0.5f, drawn.Translation.Y, 2); // the sway tilts the raised look a little
    }

    [Fact]
    public void Death_topples_and_stays_down_until_reset()
    {
        var (host, anim) = Animated();
        using var _ = host;
        anim.SetTrigger("death2");
        // Forty steps let the fall finish, so the tilt is read at its resting value. The pose then
        // holds by itself, and only the reset trigger clears isDown.
        host.Step(40);
        Assert.True(anim.isDown);
        Assert.Equal(-88f, anim.pose.tilt.X, 1);
        anim.SetTrigger("resetAnimation");
        host.Step(2);
        Assert.False(anim.isDown);
        Assert.True(anim.pose.isIdentity);
    }

    [Fact]
    public void A_custom_binding_replaces_the_default_one()
    {
        var (host, anim) = Animated();
        using var _ = host;
        anim.Bind("battleScream", AnimMotion.Attack);
        // Binding to None mutes a trigger that moves the object by default, as the lunge test
        // shows. Both bindings are needed to tell replacing apart from adding.
        anim.Bind("shoot", AnimMotion.None);
        anim.SetTrigger("shoot");
        host.Step(3);
        Assert.True(anim.pose.isIdentity);
        anim.SetTrigger("battleScream");
        host.Step(3);
        Assert.True(anim.pose.offset.Z > 0f);
    }

    [Fact]
    public void A_hurt_trigger_flashes_the_object_and_a_hit_raises_a_number_that_rises_and_fades()
    {
        var (host, anim) = Animated();
        using var _ = host;
        var fx = host.World.Effects();
        anim.SetTrigger("damage");
        host.Step(1);
        Assert.True(fx.IsFlashing(anim.gameObject));
        var look = anim.GetComponent<Look>()!;
        // The base colour has a red of only 0.2, so a value above 0.5 can come only from the flash
        // tint.
        Assert.True(DrawnPose.Tint(look, new Color(0.2f, 0.2f, 0.8f)).r > 0.5f);
        host.Step(10);
        Assert.False(fx.IsFlashing(anim.gameObject));

        fx.Damage(anim.gameObject, 25.9f);
        // The fraction is dropped, not rounded: 25.9 shows as 25.
        Assert.Equal("25", fx.texts[0].text);
        var y0 = fx.texts[0].position.Y;
        host.Step(10);
        Assert.True(fx.texts[0].position.Y > y0);
        host.World.Time.timeScale = 0f;
        host.Step(100);
        Assert.Equal(1, fx.texts.Length); // frozen with the game
        host.World.Time.timeScale = 1f;
        host.Step(40);
        Assert.Equal(0, fx.texts.Length);
    }

    [Fact]
    public void A_burst_emitter_throws_its_shapes_when_it_appears_and_they_die_out()
    {
        using var host = Hosts.WithScene(w => w.CreateObject("explosion", new Vector3(2, 1, 2)).AddComponent<BurstEmitter>().style = BurstStyle.Death, EngineSystems.Install);
        var fx = host.World.Effects();
        // Read before any step, so the emitter must have fired while the scene was waking.
        Assert.Equal(BurstStyle.Death.count, fx.particles.Length);
        host.Step(2);
        // Flat distance ignores the emitter's height of 1, so each particle must have moved
        // sideways, not just up or down.
        Assert.All(fx.particles.ToArray(), p => Assert.True(Vec.FlatDistance(p.position, new Vector3(2, 0, 2)) > 0f));
        host.Step(60);
        Assert.Equal(0, fx.particles.Length);
    }

    [Fact]
    public void Effects_draw_nothing_from_the_games_random_source()
    {
        using var a = Hosts.WithScene(_ => { }, EngineSystems.Install);
        using var b = Hosts.WithScene(_ => { }, EngineSystems.Install);
        a.World.Effects().Burst(Vector3.Zero, BurstStyle.Hit);
        a.World.Effects().Damage(a.World.CreateObject("x"), 5);
        // Both worlds start from the same random state, so their first draws match only if the
        // burst and the damage number in the first world took nothing from World.Random. Effects
        // that did would shift the game's sequence.
        Assert.Equal(b.World.Random.Range(0, 1000000), a.World.Random.Range(0, 1000000));
    }
}
