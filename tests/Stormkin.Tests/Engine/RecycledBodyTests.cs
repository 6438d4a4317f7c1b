/*
 * Checks that a recycled shot's physics body carries nothing over from the life before. Rig builds
 * a recyclable template and a host with the test's scene, then adds a driver whose update calls
 * onFrame with the frame number, so a test can script spawns and destroys by frame. ContactLog
 * components write to one shared log, and the tests count exact lines in it. Both tests also check
 * that the two lives are the same object; without that they would prove nothing about reuse.
 */
using System.Numerics;

namespace Stormkin.Tests.Engine;

/// <summary>A recycled instance keeps its physics body between lives; each life meets others as a new body would.</summary>
public class RecycledBodyTests
{
    private sealed class Rig : IDisposable
    {
        public readonly List<string> log = new();
        public readonly HeadlessHost host;
        public readonly Template shot;
        public Action<int>? onFrame;

        public Rig(bool trigger, Action<World> scene)
        {
            shot = new Template("shot", go =>
            {
                go.AddBoxCollider(new Vector3(1, 1, 1), trigger);
                go.AddComponent<ContactLog>();
                go.AddComponent<Slider>().speed = 0.2f;
            }, recyclable: true);
            host = PhysicsTests.Scene(w =>
            {
                scene(w);
                var driver = w.CreateObject("driver").AddComponent<Probe>();
                // A list of its own keeps the driver's Probe lines out of the contact log that the
                // tests count.
                driver.logOverride = new List<string>();
                // Looks onFrame up at call time, because a test sets it after the rig, and so the
                // scene, has been built.
                driver.onUpdate = self => onFrame?.Invoke(self.world.Time.frameCount);
            }, log);
        }

        public World world => host.World;
        public GameObject Spawn(float x) => world.Instantiate(shot, new Vector3(x, 0, 0), Quaternion.Identity);
        public int Count(string entry) => log.Count(l => l == entry);
        public void Dispose() => host.Dispose();
    }

    public static TheoryData<string> FirstLifeChanges => new() { "none", "layer", "mask", "size", "offset" };

    // The zone meets layer 0 only; the first life is changed far from it, the next life stands
    // half inside it, as its build made it.
    [Theory]
    [MemberData(nameof(FirstLifeChanges))]
    public void The_next_life_meets_others_with_its_builds_layer_mask_and_shape(string change)
    {
        using var r = new Rig(true, w =>
        {
            var zone = w.CreateObject("zone").AddBoxCollider(new Vector3(2, 1, 2), true);
            zone.collidesWith = 1u << 0;
            zone.gameObject.AddComponent<ContactLog>();
        });
        GameObject? first = null, second = null;
        r.onFrame = f =>
        {
            if (f == 1)
            {
                first = r.Spawn(30f);
                var c = first.GetComponent<BoxCollider>()!;
                // What a change would do if it lasted: layer 5 is outside the zone's mask, mask
                // bit 7 alone no longer lets in layer 0, and the offset puts the box 20 away from
                // its object.
                switch (change)
                {
                    case "layer": c.layer = 5; break;
                    case "mask": c.collidesWith = 1u << 7; break;
                    case "size": c.size = new Vector3(0.1f, 1, 0.1f); break;
                    case "offset": c.offset = new Vector3(20, 0, 0); break;
                }
            }
            // Two frames lie between destroy and respawn, as an instance is handed out again no
            // sooner than the end of the frame that destroyed it.
            if (f == 5) r.world.Destroy(first);
            if (f == 7) second = r.Spawn(1.4f);
        };
        r.host.Step(15);
        Assert.Same(first, second);
        Assert.Equal(1, r.Count("shot:TriggerEnter(zone)"));
        Assert.Equal(1, r.Count("zone:TriggerEnter(shot)"));
        Assert.DoesNotContain(r.log, l => l.Contains("Exit"));
    }

    // Paused, no physics step runs between the end of one life and the start of the next.
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_shot_reused_where_its_last_life_touched_a_wall_hears_each_contact_once(bool paused)
    {
        using var r = new Rig(false, w =>
        {
            w.CreateObject("wall").AddBoxCollider(new Vector3(2, 1, 2)).gameObject.AddComponent<ContactLog>();
        });
        GameObject? first = null, second = null;
        r.onFrame = f =>
        {
            if (f == 1) first = r.Spawn(1.2f);
            if (f == 5 && paused) r.world.Time.timeScale = 0f;
            if (f == 6) r.world.Destroy(first);
            if (f == 7) second = r.Spawn(1.2f);
            if (f == 9) r.world.Time.timeScale = 1f;
        };
        // These six frames already include the destroy at frame 6, so the counts below cover the
        // whole first life.
        r.host.Step(6);
        Assert.Equal(1, r.Count("shot:CollisionEnter(wall)"));
        Assert.Equal(1, r.Count("wall:CollisionEnter(shot)"));
        r.host.Step(8);
        Assert.Same(first, second);
        // The old life's contact ends for the wall only; the new life begins its own.
        Assert.Equal(2, r.Count("shot:CollisionEnter(wall)"));
        Assert.Equal(2, r.Count("wall:CollisionEnter(shot)"));
        Assert.Equal(1, r.Count("wall:CollisionExit(shot)"));
        Assert.Equal(0, r.Count("shot:CollisionExit(wall)"));
    }
}
