/*
 * Runs navigation agents without a display in a walled yard and checks path following, grid
 * rebuilding, shared flow fields, crowding, stopping and warping. Arena builds the four walls
 * before the test's own objects and installs the engine systems; Agent puts a NavAgent and a
 * Chaser on one object. From then on stepping the host drives everything: the chaser renews its
 * agent's destination in Update, and the test reads positions and agent state between steps. A
 * test that steers by hand passes a null target, which leaves the destination alone.
 */
using System.Numerics;

namespace Stormkin.Tests.Engine;

/// <summary>Sets its agent's destination to a target's position every frame, as the enemies do.</summary>
public sealed class Chaser : Component
{
    public Transform? target;
    /// <summary>
    /// Largest sideways distance from x = 0 seen so far. It cannot shrink, so a test can prove
    /// after arrival that a detour was made.
    /// </summary>
    public float maxAbsX;
    protected override void Update()
    {
        var a = GetComponent<NavAgent>()!;
        // The same position is written again each frame while the target rests, so an unchanged
        // destination must not cost a new field; the flow-field test counts this.
        if (target != null) a.destination = target.position;
        maxAbsX = MathF.Max(maxAbsX, MathF.Abs(transform.position.X));
    }
}

public class NavigationTests
{
    private static HeadlessHost Arena(Action<World> build) => Hosts.WithScene(w =>
    {
        // A 20 × 20 yard.
        w.CreateObject("north", new Vector3(0, 0, 10)).AddBoxCollider(new Vector3(21, 2, 1));
        w.CreateObject("south", new Vector3(0, 0, -10)).AddBoxCollider(new Vector3(21, 2, 1));
        w.CreateObject("east", new Vector3(10, 0, 0)).AddBoxCollider(new Vector3(1, 2, 21));
        w.CreateObject("west", new Vector3(-10, 0, 0)).AddBoxCollider(new Vector3(1, 2, 21));
        // The walls are centred 10 units out and are 1 thick, so their inner faces lie at ±9.5 and
        // the test's objects have to fit inside that.
        build(w);
    }, EngineSystems.Install);

    private static NavAgent Agent(World w, string name, Vector3 at, Transform? target, float stop = 0f, float speed = 4f)
    {
        var go = w.CreateObject(name, at);
        var a = go.AddComponent<NavAgent>();
        a.speed = speed; a.stoppingDistance = stop; a.angularSpeed = 360f;
        go.AddComponent<Chaser>().target = target;
        return a;
    }

    [Fact]
    public void An_agent_walks_round_an_obstacle_and_stops_at_its_stopping_distance()
    {
        NavAgent? agent = null;
        Transform? goal = null;
        using var host = Arena(w =>
        {
            // A wall across the middle with gaps only at its ends (x beyond ±6).
            w.CreateObject("obstacle", Vector3.Zero).AddBoxCollider(new Vector3(12, 2, 1));
            goal = w.CreateObject("goal", new Vector3(0, 0, 6)).transform;
            agent = Agent(w, "enemy", new Vector3(0, 0, -6), goal, stop: 1.5f);
        });
        // Low speed could also hold before the agent sets off, so a path and a short remaining
        // distance are required with it.
        host.StepUntil(() => agent!.hasPath && agent.remainingDistance <= 1.5f && agent.velocity.Length() < 0.05f, 40 * 15, "arrival");
        host.Step(20);
        var p = agent!.transform.position;
        Assert.InRange(Vec.FlatDistance(p, goal!.position), 1.2f, 1.8f);
        // The obstacle spans x from -6 to 6 while start and goal both have x = 0, so passing 6
        // proves the detour.
        Assert.True(agent.GetComponent<Chaser>()!.maxAbsX > 6f, "went round an end of the wall");
        Assert.True(agent.velocity.Length() < 0.05f);
        Assert.False(agent.pathPending);
        // Turned to face where it walked last (towards the goal).
        Assert.True(Vector3.Dot(agent.transform.forward, Vector3.Normalize((goal.position - p).Flat())) > 0.5f);
    }

    [Fact]
    public void Removing_the_only_obstacle_in_the_way_rebuilds_the_grid_and_opens_the_way()
    {
        NavAgent? agent = null;
        GameObject? gate = null;
        using var host = Arena(w =>
        {
            gate = w.CreateObject("gate", Vector3.Zero);
            gate.AddBoxCollider(new Vector3(20, 2, 1)); // closes the yard in two
            var goal = w.CreateObject("goal", new Vector3(0, 0, 6)).transform;
            agent = Agent(w, "enemy", new Vector3(0, 0, -6), goal);
        });
        host.Step(60);
        var nav = host.World.Navigation();
        var before = nav.version;
        Assert.False(agent!.hasPath);
        // The gate's near face is at z = -0.5, so the agent has stayed on its own side with some
        // clearance.
        Assert.True(agent.transform.position.Z < -0.9f);
        host.World.Destroy(gate);
        host.Step(1);
        Assert.True(nav.version > before);
        // No new order is given: the destination that the chaser renews each frame takes effect
        // once the way is open.
        host.StepUntil(() => Vec.FlatDistance(agent.transform.position, new Vector3(0, 0, 6)) < 0.3f, 40 * 8, "arrival");
    }

    [Fact]
    public void An_obstacle_placed_at_run_time_blocks_the_grid_once_it_stands_still_but_bullets_never_do()
    {
        using var host = Arena(_ => { });
        host.Step(2);
        var nav = host.World.Navigation();
        var w = host.World;
        var built = nav.version;
        var bullet = w.CreateObject("bullet", new Vector3(3, 0, 3));
        bullet.AddBoxCollider(new Vector3(0.3f, 0.3f, 0.6f));
        bullet.AddComponent<Slider>().speed = 20f;
        host.Step(10);
        // The bullet's collider is solid, but it moves each frame, and motion alone must not cause
        // a rebuild.
        Assert.Equal(built, nav.version);
        var crate = w.CreateObject("crate", new Vector3(-4, 0, -4));
        crate.AddBoxCollider(new Vector3(2, 2, 2));
        host.Step(3);
        Assert.True(nav.version > built);
        // The crate covers x and z from -5 to -3, so this is its centre; the next point is where
        // the bullet began.
        Assert.False(nav.IsOnGrid(new Vector3(-4, 0, -4)));
        Assert.True(nav.IsOnGrid(new Vector3(3, 0, 3)));
    }

    [Fact]
    public void Agents_chasing_one_target_share_one_flow_field_and_keep_apart()
    {
        var agents = new List<NavAgent>();
        using var host = Arena(w =>
        {
            w.CreateObject("obstacle", Vector3.Zero).AddBoxCollider(new Vector3(12, 2, 1));
            var hero = w.CreateObject("Player", new Vector3(0, 0, 6)).transform;
            for (var i = 0; i < 12; i++) agents.Add(Agent(w, "enemy" + i, new Vector3(-5 + i * 0.9f, 0, -6), hero, stop: 1f));
        });
        host.Step(40 * 10);
        var nav = host.World.Navigation();
        // The hero stands still, so one computation serves the twelve agents for 400 steps; a
        // field per agent or per frame would raise the count.
        Assert.Equal(1, nav.fieldComputes);
        // The limit of 4 is well above the stopping distance of 1, which leaves room for a crowd
        // that has to keep apart.
        foreach (var a in agents) Assert.True(Vec.FlatDistance(a.transform.position, new Vector3(0, 0, 6)) < 4f, a.name);
        for (var i = 0; i < agents.Count; i++)
            for (var j = i + 1; j < agents.Count; j++)
                Assert.True(Vec.FlatDistance(agents[i].transform.position, agents[j].transform.position) > 0.3f, $"{i} and {j} overlap");
    }

    [Fact]
    public void Agents_never_stand_inside_walls()
    {
        var agents = new List<NavAgent>();
        using var host = Arena(w =>
        {
            w.CreateObject("obstacle", Vector3.Zero).AddBoxCollider(new Vector3(12, 2, 1));
            var hero = w.CreateObject("Player", new Vector3(0, 0, 0.9f)).transform; // against the wall's far face
            for (var i = 0; i < 8; i++) agents.Add(Agent(w, "enemy" + i, new Vector3(-4 + i, 0, -5), hero, speed: 6f));
        });
        var physics = host.World.Physics();
        var hits = new List<Collider>();
        for (var f = 0; f < 400; f++)
        {
            host.Step(1);
            foreach (var a in agents)
            {
                // Agents and hero are given no collider here, so a hit means the obstacle or a
                // yard wall. Looking after each step also catches a brief entry that the final
                // positions would hide.
                physics.OverlapCircle(a.transform.position, 0.45f, hits);
                Assert.True(hits.Count == 0, $"{a.name} stands in {hits.FirstOrDefault()?.name} at frame {f}");
            }
        }
    }

    [Fact]
    public void Stop_warp_and_reset_behave_as_their_names_say()
    {
        NavAgent? agent = null;
        using var host = Arena(w => agent = Agent(w, "enemy", new Vector3(-5, 0, 0), null));
        host.Step(1);
        Assert.True(agent!.SetDestination(new Vector3(5, 0, 0)));
        host.Step(10);
        var x = agent.transform.position.X;
        Assert.True(x > -5f);
        agent.isStopped = true;
        host.Step(10);
        Assert.Equal(x, agent.transform.position.X, 3);
        // Stopping keeps the path, so clearing the flag is enough to go on; a warp, further down,
        // drops it.
        Assert.True(agent.hasPath);
        agent.isStopped = false;
        host.Step(5);
        Assert.True(agent.transform.position.X > x);
        Assert.True(agent.Warp(new Vector3(0, 0, 7)));
        Assert.False(agent.hasPath);
        Assert.Equal(new Vector3(0, 0, 7), agent.transform.position);
        Assert.False(agent.Warp(new Vector3(0, 0, 10))); // inside the north wall
        // A refused warp is not without effect: the agent now counts as off the mesh.
        Assert.False(agent.isOnNavMesh);
        Assert.False(agent.SetDestination(new Vector3(60, 0, 60)));
    }

    [Fact]
    public void A_time_scale_of_0_holds_the_agents()
    {
        NavAgent? agent = null;
        using var host = Arena(w => agent = Agent(w, "enemy", new Vector3(-5, 0, 0), w.CreateObject("goal", new Vector3(5, 0, 0)).transform));
        // The agent gets time to set off first, so the exact equality below shows motion being
        // held.
        host.Step(5);
        host.World.Time.timeScale = 0f;
        var p = agent!.transform.position;
        host.Step(20);
        Assert.Equal(p, agent.transform.position);
    }
}
