/*
 * Checks how the framing camera places and sizes itself, first alone over hand-placed targets and
 * then in a running level. The lone cases build a small scene through Yard, step it until the
 * easing has settled, and compare the camera's position and orthographic size, which is half the
 * height of the view. The level cases start a LevelRun and check which objects are framed, that
 * the hero and portal stay under the top bar, and that the camera shakes when the hero goes
 * through the portal.
 */
using System.Numerics;
using Stormkin.Game.Battle.Scenery;

namespace Stormkin.Tests.Battle;

/// <summary>The framing camera over targets, and the level camera's shake.</summary>
public class CameraFramingTests
{
    /// <summary>A camera looking along world z from (1, 2, 3) with a framing manager, and targets at the given points.</summary>
    private static (HeadlessHost host, CamerOrthoSizeManager framing, List<GameObject> targets) Yard(Vector3[] points, float padding = 2f, float inset = 0f, float minimum = 8f)
    {
        // Assigned inside the scene callback, which has to run before the return below for the
        // null-forgiving use to hold.
        CamerOrthoSizeManager? framing = null;
        var targets = new List<GameObject>();
        var host = Hosts.WithScene(w =>
        {
            var cam = w.CreateObject("Main Camera", new Vector3(1, 2, 3));
            var camera = cam.AddComponent<Camera>();
            // The start size differs from the sizes the tests expect after easing, so a camera
            // that never eased would fail them.
            camera.orthographicSize = 12f;
            framing = cam.AddComponent<CamerOrthoSizeManager>();
            framing.boundingBoxPadding = padding;
            framing.topInset = inset;
            framing.minimumOrthographicSize = minimum;
            foreach (var p in points)
            {
                var t = w.CreateObject("target" + targets.Count, p);
                targets.Add(t);
                framing.targets.Add(t.transform);
            }
        });
        return (host, framing!, targets);
    }

    /// <summary>
    /// Points, then the expected position and size with padding 2 and minimum 8. The first box
    /// grows from 10 x 4 to 14 x 8, which needs only half of 8, or 4, so the minimum of 8 wins. The
    /// tall one grows from 40 to 44 high and needs 22.
    /// </summary>
    public static TheoryData<Vector3[], Vector3, float> Framings() => new()
    {
        { new[] { new Vector3(0, 0, 0), new Vector3(10, 4, 0) }, new Vector3(5, 2, -10), 8f },
        // Close targets never bring the size below its minimum.
        { new[] { new Vector3(3, 3, 0), new Vector3(3.2f, 3.1f, 0) }, new Vector3(3.1f, 3.05f, -10), 8f },
        // A wide box is framed by its width over the aspect, a tall one by its height.
        { new[] { new Vector3(-20, 1, 0), new Vector3(20, -1, 0) }, new Vector3(0, 0, -10), 44f / (16f / 9f) / 2f },
        { new[] { new Vector3(0, -20, 0), new Vector3(4, 20, 0) }, new Vector3(2, 0, -10), 22f },
        // Targets deeper along the view: the camera stands 10 back from their mean depth.
        { new[] { new Vector3(0, 0, 6), new Vector3(10, 4, 10) }, new Vector3(5, 2, -2), 8f },
    };

    [Theory]
    [MemberData(nameof(Framings))]
    public void The_camera_centres_on_the_box_round_its_targets_and_eases_to_the_size_that_shows_it(Vector3[] points, Vector3 position, float size)
    {
        var (host, framing, _) = Yard(points);
        // The tuple's underscore is a discard, while this one is a real local that keeps the host
        // until the test ends and then disposes it.
        using var _ = host;
        // The size moves only part of the way in a frame, so it is compared after 60 of them.
        host.Step(60);
        var cam = framing.GetComponent<Camera>()!;
        Assert.True(Vector3.Distance(position, cam.transform.position) < 1e-3f, $"the camera stands at {cam.transform.position}");
        Assert.Equal(size, cam.orthographicSize, 3);
    }

    [Fact]
    public void The_size_eases_by_the_frame_time_and_stands_still_while_game_time_is_stopped()
    {
        var (host, framing, _) = Yard(new[] { new Vector3(0, -20, 0), new Vector3(0, 20, 0) });
        using var _ = host;
        var cam = framing.GetComponent<Camera>()!;
        host.Step(1);
        // From 12 toward 22 by 1/40 s x 20.
        Assert.Equal(12f + (22f - 12f) * 0.5f, cam.orthographicSize, 3);
        // With the time scale at zero the frames still run but add no game time, so the size must
        // stay halfway, at 17.
        host.World.Time.timeScale = 0f;
        host.Step(10);
        Assert.Equal(17f, cam.orthographicSize, 3);
    }

    /// <summary>
    /// The padded box is 8 high in both rows. Bands that take half of the view leave 8 of 16 units,
    /// hence size 8. With the top half covered the camera stands at 6 and sees heights -2 to 14, so
    /// the box top at 6 lands at (6 + 2) / 16 = 0.5. With a quarter covered at each end it stands
    /// at 2 and sees -6 to 10, which puts the top at 12 / 16 = 0.75 and the foot at 4 / 16 = 0.25.
    /// </summary>
    [Theory]
    // bands over the top and the bottom -> the camera's height and where the box's top (4 + 2) and
    // foot (0 - 2) land in the view: on the bands' inner edges, the box filling the view between them
    [InlineData(0.5f, 0f, 6f, 0.5f, 0f)]
    [InlineData(0.25f, 0.25f, 2f, 0.75f, 0.25f)]
    public void With_bands_over_the_view_the_box_is_framed_in_the_view_they_leave(float top, float bottom, float cameraY, float boxTop, float boxFoot)
    {
        var (host, framing, _) = Yard(new[] { new Vector3(0, 0, 0), new Vector3(10, 4, 0) }, inset: top, minimum: 1f);
        using var _ = host;
        framing.bottomInset = bottom;
        host.Step(60);
        var cam = framing.GetComponent<Camera>()!;
        Assert.Equal(8f, cam.orthographicSize, 3);
        Assert.Equal(cameraY, cam.transform.position.Y, 3);
        Assert.Equal(boxTop, cam.WorldToViewportPoint(new Vector3(5, 6, 0)).Y, 3);
        Assert.Equal(boxFoot, cam.WorldToViewportPoint(new Vector3(5, -2, 0)).Y, 3);
    }

    [Fact]
    public void With_no_target_left_the_camera_stays_as_it_is()
    {
        // First case: there was no target from the start, so even the starting position and size
        // of 12 are kept.
        var (host, framing, targets) = Yard(Array.Empty<Vector3>());
        using var _ = host;
        host.Step(5);
        var cam = framing.GetComponent<Camera>()!;
        Assert.Equal(new Vector3(1, 2, 3), cam.transform.position);
        Assert.Equal(12f, cam.orthographicSize);

        // Second case: targets vanish while the camera runs. Losing one of two recentres it on the
        // other, and losing that one too leaves it where it last stood.
        var (host2, framing2, targets2) = Yard(new[] { new Vector3(0, 0, 0), new Vector3(30, 0, 0) });
        using var __ = host2;
        host2.Step(2);
        host2.World.Destroy(targets2[1]);
        host2.Step(60);
        Assert.Equal(new Vector3(0, 0, -10), framing2.transform.position);
        Assert.Equal(8f, framing2.GetComponent<Camera>()!.orthographicSize, 3);
        foreach (var t in targets2) if (t.Alive()) host2.World.Destroy(t);
        host2.Step(3);
        Assert.Equal(new Vector3(0, 0, -10), framing2.transform.position);
        Assert.Empty(targets);
    }

    [Fact]
    public void The_level_camera_frames_the_hero_and_the_open_portal_below_the_top_bar_and_shakes_as_he_passes_it()
    {
        // The first block has no enemies, so its portal opens without a fight.
        using var r = LevelRun.Start(new LevelLayout { blocks = { LevelRun.Block(), LevelRun.Block((12, 14)) } });
        var cam = Camera.Main(r.world)!;
        var sub = r.chain.currentSubLevel!;
        r.Seconds(1f);
        Assert.True(sub.portal!.activeSelf);
        // The portal has just become a target, so the camera gets two more seconds to ease out to
        // it before the view is measured.
        r.Seconds(2f);
        foreach (var p in new[] { r.hero.transform.position, sub.portal.transform.position })
        {
            var v = cam.WorldToViewportPoint(p);
            Assert.InRange(v.X, 0f, 1f);
            // The upper limit is lowered by the bar's share of the view height, since a point
            // behind the bar would still be inside the viewport.
            Assert.InRange(v.Y, 0f, 1f - LevelScene.HudInset);
        }
        var controller = cam.GetComponent<camaraAnimController>()!;
        // Shows that the trigger has not fired before the hero passes, so the later count can only
        // come from the passage.
        Assert.Equal(0, controller.anim!.TimesTriggered(camaraAnimController.VibrateTrigger));
        r.PutHero(sub.portal.transform.position);
        r.host.StepUntil(() => r.chain.actualLevel == 2, 40, "the next block");
        Assert.True(controller.anim.TimesTriggered(camaraAnimController.VibrateTrigger) >= 1);
        Assert.True(cam.isShaking);
    }

    [Fact]
    public void The_level_camera_frames_what_the_hero_shoots_at_however_far()
    {
        // The enemy in the first block keeps the portal shut, so the run stays in this block.
        using var r = LevelRun.Start(new LevelLayout { blocks = { LevelRun.Block((12, 14)), LevelRun.Block() } });
        var framing = Camera.Main(r.world)!.GetComponent<CamerOrthoSizeManager>()!;
        var far = r.world.CreateObject("farTarget", r.hero.transform.position + new Vector3(0, 0, 30));
        // Set by hand, because the test is about the camera following the hero's target and not
        // about how he picks one.
        r.hero.enemyTarget = far;
        r.host.Step(1);
        Assert.Contains(far.transform, framing.targets);
        // Switching the object off, without destroying it or clearing the hero's target, is enough
        // to drop it from the frame a step later.
        far.SetActive(false);
        r.host.Step(1);
        Assert.DoesNotContain(far.transform, framing.targets);
    }
}
