/*
 * Times a battle-like scene in which navigation, physics and targeting run together. Run installs
 * the engine systems, loads the scene made by Build, measures it and prints counters that show the
 * work really took place. The moving parts meet in Hero: a Bullet that hits an enemy switches
 * itself off and joins the hero's spent list, and Hero.Update takes it out and fires it again.
 * Chaser and NearestEnemy only read positions, to steer agents and to turn finders.
 */
using System.Numerics;
using Stormkin.Engine;
using Stormkin.Engine.Core;
using Stormkin.Engine.Hosting;
using Stormkin.Engine.Navigation;
using Stormkin.Engine.Physics;
using Stormkin.Game.Battle;
using Stormkin.Game.Enemies;

namespace Stormkin.Bench;

/// <summary>
/// A crowded sub-level: 100 agents chasing a hero who runs laps round an arena with pillars,
/// 600 bullets flying, bouncing off walls and hitting agents (a hit bullet is fired again from
/// the hero, as a pool would), and 10 finders of the nearest enemy through the game's shared search.
/// </summary>
public static class WorldBench
{
    private const int Agents = 100, Bullets = 600, Finders = 10;
    /// <summary>
    /// These are bit positions: the collision masks below are built with 1u shifted by them.
    /// </summary>
    private const int BulletLayer = 1, EnemyLayer = 2, HeroLayer = 3;

    public static BenchResult Run()
    {
        var host = new HeadlessHost(new HostOptions
        {
            configure = w =>
            {
                EngineSystems.Install(w);
                w.Scenes.Register("bench-world", Build);
            },
        });
        host.LoadScene("bench-world");
        var r = BenchResult.Measure("world", host, warmup: 400, frames: 2000, goal: "under 4 ms, 0 bytes in steady state");
        // Read before the host is disposed. The hits include those of the warm-up, as nothing
        // resets the count.
        var hits = host.World.FindObjectOfType<Hero>()!.hits;
        var nav = host.World.Navigation();
        Console.WriteLine($"           bullet hits {hits}, flow fields {nav.fieldComputes}, touching pairs {host.World.Physics().touchingPairs}, bodies {host.World.Physics().bodyCount}");
        host.Dispose();
        return r;
    }

    private static void Build(World w)
    {
        void Wall(string name, Vector3 at, Vector3 size)
        {
            var go = w.CreateObject(name, at);
            go.tag = "wall";
            go.AddBoxCollider(size);
        }
        // The long walls reach x 30.5 on both sides, level with the outer faces of the side walls,
        // so the corners are closed.
        Wall("north", new Vector3(0, 0, 20), new Vector3(61, 2, 1));
        Wall("south", new Vector3(0, 0, -20), new Vector3(61, 2, 1));
        Wall("east", new Vector3(30, 0, 0), new Vector3(1, 2, 41));
        Wall("west", new Vector3(-30, 0, 0), new Vector3(1, 2, 41));
        for (var i = 0; i < 6; i++) Wall("pillar" + i, new Vector3(-20 + i * 8, 0, (i % 2 == 0 ? 1 : -1) * 6), new Vector3(2, 2, 2));

        var hero = w.CreateObject("Player", new Vector3(0, 0, -12));
        hero.tag = "Player";
        var mover = hero.AddComponent<CharacterMover>();
        mover.layer = HeroLayer;
        var h = hero.AddComponent<Hero>();

        for (var i = 0; i < Agents; i++)
        {
            // Five rows of twenty: agent 45 starts at x -13, z 12.4.
            var e = w.CreateObject("enemy", new Vector3(-26 + (i % 20) * 2.6f, 0, 8 + (i / 20) * 2.2f));
            e.tag = "enemy";
            var a = e.AddComponent<NavAgent>();
            a.speed = 3f; a.angularSpeed = 580f; a.stoppingDistance = 1.2f;
            // As a trigger it does not deflect bullets; a hit arrives in Bullet.OnTriggerEnter
            // instead of OnCollisionEnter.
            var c = e.AddCircleCollider(0.6f, trigger: true);
            c.layer = EnemyLayer;
            c.collidesWith = (1u << BulletLayer) | (1u << HeroLayer);
            e.AddComponent<Chaser>().target = hero.transform;
            e.AddComponent<enemyDataComunicator>();
        }

        for (var i = 0; i < Bullets; i++)
        {
            var b = w.CreateObject("bullet", new Vector3(-25 + (i % 30) * 1.7f, 0, -15 + (i / 30) * 1.5f));
            b.tag = "bullet";
            var c = b.AddBoxCollider(new Vector3(0.3f, 0.3f, 0.7f));
            c.layer = BulletLayer;
            // Leaves out other bullets, and the hero, at whose position spent bullets reappear.
            c.collidesWith = Collider.AllLayers & ~(1u << BulletLayer) & ~(1u << HeroLayer);
            // 37 shares no factor with 360, so the first 360 bullets get different headings;
            // bullet 10 gets 10 degrees.
            b.transform.rotation = Rot.Yaw(i * 37 % 360);
            b.AddComponent<Bullet>().hero = h;
        }

        for (var i = 0; i < Finders; i++) w.CreateObject("finder" + i, new Vector3(-20 + i * 4, 0, 0)).AddComponent<NearestEnemy>();
    }

    private sealed class Hero : Component
    {
        public int hits;
        /// <summary>
        /// Bullets switched off by a hit, waiting to be fired again.
        /// </summary>
        public readonly List<Bullet> spent = new();
        private CharacterMover? _mover;
        private float _angle;

        protected override void Start() => _mover = GetComponent<CharacterMover>();

        protected override void Update()
        {
            // Laps of an ellipse round the pillars.
            _angle += Time.deltaTime * 0.35f;
            // The point moves at most 22 * 0.35 = 7.7 units a second, under the hero's limit of 8,
            // so the hero can catch up from the start position, which is off this point.
            var want = new Vector3(MathF.Cos(_angle) * 22f, 0, MathF.Sin(_angle) * 12f);
            var d = (want - transform.position).Flat();
            // The minimum stops the hero overshooting the point, and the length test keeps a zero
            // vector out of Normalize.
            if (d.LengthSquared() > 1e-4f) _mover!.Move(Vector3.Normalize(d) * MathF.Min(d.Length(), 8f * Time.deltaTime) + Vec.down * 9f * Time.deltaTime);
            // Re-fire a few spent bullets each frame from the hero, in turning directions.
            for (var i = 0; i < 6 && spent.Count > 0; i++)
            {
                var b = spent[^1];
                spent.RemoveAt(spent.Count - 1);
                b.transform.position = transform.position + new Vector3(0, 1, 0);
                b.transform.rotation = Rot.Yaw(Random.Range(0f, 360f));
                // Switched on last, once position and heading are set, so the bullet does not come
                // alive where it hit.
                b.gameObject.SetActive(true);
            }
        }
    }

    private sealed class Bullet : Component, ICollisionEnter, ITriggerEnter
    {
        public Hero? hero;

        protected override void Update() => transform.position += transform.forward * (20f * Time.deltaTime);

        public void OnCollisionEnter(Collision c)
        {
            if (!c.gameObject.CompareTag("wall")) return;
            var f = transform.forward.Flat();
            var n = c.normal;
            // Already heading away from the surface: mirroring now would turn the bullet back into
            // the wall.
            if (Vector3.Dot(f, n) >= 0f) return;
            // Mirrors the heading in the surface: (0.6, 0, 0.8) against normal (0, 0, -1) gives
            // (0.6, 0, -0.8).
            transform.rotation = Rot.LookRotation(f - 2f * Vector3.Dot(f, n) * n);
        }

        public void OnTriggerEnter(Collider other)
        {
            if (!other.CompareTag("enemy")) return;
            hero!.hits++;
            gameObject.SetActive(false);
            hero.spent.Add(this);
        }
    }

    private sealed class Chaser : Component
    {
        public Transform? target;
        private NavAgent? _agent;
        protected override void Start() => _agent = GetComponent<NavAgent>();
        /// <summary>
        /// Set anew each frame because the hero keeps moving.
        /// </summary>
        protected override void Update() { if (target != null) _agent!.destination = target.position; }
    }

    private sealed class NearestEnemy : Component
    {
        public GameObject? target;
        /// <summary>
        /// A squared distance, so the reach is about 15.8 units.
        /// </summary>
        private const float MaxSquared = 250f;

        protected override void Update()
        {
            var best = NearestTarget.Find(world, transform.position, "enemy", MaxSquared);
            target = best;
            // With no enemy in reach the target becomes null and the finder keeps its last
            // heading.
            if (best != null) transform.LookAtFlat(best.transform.position);
        }
    }
}
