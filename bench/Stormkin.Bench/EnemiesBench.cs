using System.Numerics;
using Stormkin.Engine;
using Stormkin.Engine.Audio;
using Stormkin.Engine.Core;
using Stormkin.Engine.Hosting;
using Stormkin.Engine.Physics;
using Stormkin.Engine.Rendering;
using Stormkin.Game;
using Stormkin.Game.Battle;
using Stormkin.Game.Battle.Allies;
using Stormkin.Game.Enemies;
using Stormkin.Game.Services;

namespace Stormkin.Bench;

/// <summary>
/// The real enemies in a crowded arena on the first land's table: 80 walkers of four kinds and
/// the level monster chasing a hero (no gun, beyond harm) that runs laps round pillars, every
/// one with its head bars, and 600 enemy projectiles in flight. The steady state ("enemies")
/// makes nothing: the projectiles pass walls and are steered round in circles clear of the
/// hero's laps, the enemies only chase, hit and growl. "enemies+shots" then lets 40 walkers and
/// the monster shoot as in a level, so projectiles are made and removed every frame.
/// "enemies+allies" is the same crowd (made too tough to fall, so it stays crowded) coming at a
/// hero who stands his ground with his side: four joined warriors and the pet following him and
/// stopping to shoot, and a turret firing at the nearest walker, their bullets made, flying and removed.
/// </summary>
public static class EnemiesBench
{
    private const int Walkers = 80, Projectiles = 600;
    private static readonly string[] Kinds = { EnemyTemplates.Ogre, EnemyTemplates.Rabbit, EnemyTemplates.Grunt, EnemyTemplates.FastBeast };

    // A quiet host with the game configured, in a scene made by the build.
    private static HeadlessHost Arena(string scene, Action<World> build)
    {
        var host = new HeadlessHost(new HostOptions
        {
            configure = w =>
            {
                StormkinGame.Configure(w);
                w.Scenes.Register(scene, build);
            },
        });
        host.World.Audio = new QuietSink();
        host.LoadScene(scene);
        return host;
    }

    public static BenchResult Run()
    {
        var host = Arena("bench-enemies", x => Build(x, Walkers, Projectiles));
        var steady = BenchResult.Measure("enemies", host, warmup: 1200, frames: 2000, goal: "under 4 ms, 0 bytes in steady state");
        var w = host.World;
        w.MakeCurrent();
        var nav = w.Navigation();
        var physics = w.Physics();
        Console.WriteLine($"           walkers {w.FindObjectsOfType<enemyManager>().Count}, projectiles {w.FindObjectsOfType<enemyBullet>().Count}, flow fields {nav.fieldComputes}, touching pairs {physics.touchingPairs}, bodies {physics.bodyCount}");

        // A level's shooting: 40 walkers and the monster fire as their kinds do.
        var i = 0;
        foreach (var e in w.FindObjectsOfType<enemyManager>())
        {
            if (i++ % 2 != 0) continue;
            e.bullet = w.Templates.Get(EnemyTemplates.Bullet);
            e.attackOnMoving = true;
            e.interShootsTime = 2.5f;
            e.bulletSpeed = 9f;
        }
        w.FindObjectOfType<monster01>()!.interShootsTime = 2.2f;
        var shots = BenchResult.Measure("enemies+shots", host, warmup: 200, frames: 1200, goal: "projectiles made and removed as they fly");
        var live = 0;
        for (var f = 0; f < 40; f++) { host.Step(); live += w.FindObjectsOfType<enemyBullet>().Count; }
        Console.WriteLine($"{shots}\n           about {live / 40} projectiles alive while shooting");
        host.Dispose();
        Console.WriteLine(Allies());
        return steady;
    }

    /// <summary>The crowd with four warriors, the pet and a turret of the hero's side fighting it.</summary>
    private static BenchResult Allies()
    {
        var host = new HeadlessHost(new HostOptions
        {
            configure = w =>
            {
                StormkinGame.Configure(w);
                w.Scenes.Register("bench-allies", x =>
                {
                    Build(x, Walkers, Projectiles);
                    // The hero stands and the crowd comes to him and his side, as in a fight.
                    var heroObject = x.Find(PlayerManager.ObjectName)!;
                    x.Destroy(heroObject.GetComponent<Laps>());
                    var hero = heroObject.transform.position;
                    for (var i = 0; i < 4; i++)
                    {
                        var warrior = x.Instantiate(x.Templates.Get(CompanionTemplates.Warrior)!, hero + new Vector3(-3 + 2 * i, 0, -3), Quaternion.Identity).GetComponent<allyWarrior>()!;
                        warrior.airDamage = warrior.groundDamage = 8;
                        warrior.speed = 6f;
                    }
                    x.Instantiate(x.Templates.Get("pet04_prefab")!, hero + new Vector3(4, 0, 0), Quaternion.Identity);
                    x.Instantiate(x.Templates.Get(CompanionTemplates.Turret)!, new Vector3(0, 0, 2), Quaternion.Identity);
                });
            },
        });
        host.World.Audio = new QuietSink();
        host.LoadScene("bench-allies");
        host.Step(3);
        var w = host.World;
        w.MakeCurrent();
        // Too tough to fall, so the sub-level stays crowded; the pet hits as a levelled pet does.
        foreach (var e in w.FindObjectsOfType<enemyManager>()) e.MaxHealth = e.CurrentHealth = e.slowBarValue = 1e9f;
        var monster = w.FindObjectOfType<monster01>()!;
        monster.MaxHealth = monster.CurrentHealth = 1e9f;
        var pet = w.FindObjectOfType<petManager>()!;
        pet.airDamage = pet.groundDamage = 12;
        var result = BenchResult.Measure("enemies+allies", host, warmup: 600, frames: 2000, goal: "4 warriors, the pet and a turret in the crowd; their bullets made and removed");
        // How much they shoot: the bullets made over 10 s.
        var seen = new HashSet<bulletManager>();
        for (var f = 0; f < 400; f++)
        {
            host.Step();
            foreach (var b in w.FindObjectsOfType<bulletManager>()) seen.Add(b);
        }
        var note = $"\n           companions {w.FindObjectsOfType<allyWarrior>().Count} warriors, {w.FindObjectsOfType<petManager>().Count} pet, {w.FindObjectsOfType<nearEnemyDetect>().Count} turret; {seen.Count / 10f:0.#} of their bullets made a second";
        host.Dispose();
        return result with { note = note.TrimStart('\n', ' ') };
    }

    /// <summary>
    /// How the crowd's cost grows ("crowds"): the steady state with 25, 100 and 400 walkers alone,
    /// 100 and 400 with 600 projectiles, then 500, 1,000 and 2,000 projectiles (80 walkers), each
    /// with its cost per walker or projectile, which stays level where the cost is linear.
    /// </summary>
    public static BenchResult Crowds() => Crowds(new[] { (25, 0), (100, 0), (400, 0), (100, 600), (400, 600), (80, 500), (80, 1000), (80, 2000) });

    /// <summary>The crowds of the given sizes (walkers, projectiles), one after another.</summary>
    public static BenchResult Crowds((int walkers, int projectiles)[] sizes)
    {
        BenchResult? last = null;
        foreach (var (walkers, projectiles) in sizes)
        {
            var host = Arena("bench-crowd", x => Build(x, walkers, projectiles));
            var r = BenchResult.Measure($"crowd {walkers}w {projectiles}p", host, warmup: 600, frames: 1000, goal: walkers == 400 ? "400 walkers under 3 ms on one core" : "linear");
            var per = projectiles == 0 || walkers > Walkers ? $"{r.msPerFrame * 1000 / walkers:F2} us a walker" : $"{r.msPerFrame * 1000 / projectiles:F2} us a projectile";
            // What is still there after the run: a crowd that lost members would look cheaper than it is.
            host.World.MakeCurrent();
            per += $"; after the run {host.World.FindObjectsOfType<enemyManager>().Count} walkers, {host.World.FindObjectsOfType<enemyBullet>().Count} projectiles, {host.World.Physics().touchingPairs} touching pairs";
            Console.WriteLine(r with { note = per });
            host.Dispose();
            last = r;
        }
        return last!;
    }

    private static void Build(World w, int walkers, int projectiles)
    {
        PersistentServices.Ensure(w);
        level_enemys_data.Create(w, level_enemys_data.ContentPath(1));
        void Wall(string name, Vector3 at, Vector3 size)
        {
            var go = w.CreateObject(name, at);
            go.tag = "wall";
            go.AddBoxCollider(size);
            go.AddBoxCollider(size, trigger: true);
        }
        Wall("north", new Vector3(0, 0, 20), new Vector3(61, 2, 1));
        Wall("south", new Vector3(0, 0, -20), new Vector3(61, 2, 1));
        Wall("east", new Vector3(30, 0, 0), new Vector3(1, 2, 41));
        Wall("west", new Vector3(-30, 0, 0), new Vector3(1, 2, 41));
        for (var p = 0; p < 6; p++) Wall("pillar" + p, new Vector3(-20 + p * 8, 0, (p % 2 == 0 ? 1 : -1) * 6), new Vector3(2, 2, 2));
        w.CreateObject("Main Camera", new Vector3(0, 30, -30)).AddComponent<Camera>();

        var hero = w.CreateObject(PlayerManager.ObjectName, new Vector3(22, 0, 0));
        hero.tag = PlayerManager.PlayerTag;
        hero.AddComponent<CharacterMover>().radius = 0.55f;
        hero.AddCircleCollider(0.7f, trigger: true);
        var pm = hero.AddComponent<PlayerManager>();
        pm.DEBUGmode = true;
        pm.modoDios = true;
        hero.AddComponent<Laps>();

        var enemies = w.CreateObject("enemies");
        // The first 80 in four rows at the north end; a larger crowd fills rows over the arena.
        var rows = Math.Max(1, (walkers + 24) / 25);
        for (var i = 0; i < walkers; i++)
        {
            var at = walkers <= Walkers
                ? new Vector3(-26 + (i % 20) * 2.7f, 0, 10 + (i / 20) * 2.2f)
                : new Vector3(-26 + (i % 25) * 2.15f, 0, 18 - (i / 25) * (36f / rows));
            var go = w.Instantiate(w.Templates.Get(Kinds[i % Kinds.Length])!, at, Rot.Yaw(180), enemies.transform);
            // Screams pause the walk through timed sequences; the steady state keeps to walking and hitting.
            go.GetComponent<enemyManager>()!.screamOnMoving = false;
        }
        var monster = w.Instantiate(w.Templates.Get(EnemyTemplates.Monster)!, new Vector3(0, 0, -14), Rot.Yaw(0), enemies.transform);
        monster.GetComponent<monster01>()!.interShootsTime = 1e6f;

        var orbits = w.CreateObject("orbits").AddComponent<Orbits>();
        var centres = OrbitCentres();
        var bullet = w.Templates.Get(EnemyTemplates.GhostBullet)!;
        for (var i = 0; i < projectiles; i++)
        {
            var c = centres[i % centres.Count];
            var phase = i * 2.39996f;
            var at = c + new Vector3(MathF.Cos(phase), 0, MathF.Sin(phase)) * Orbits.Radius + new Vector3(0, 1.5f, 0);
            var b = w.Instantiate(bullet, at, Rot.Yaw(-phase * Mathf.Rad2Deg)).GetComponent<enemyBullet>()!;
            b.bulletSpeed = Orbits.Speed;
            b.bulletDestroyIN = 1e6f;
            b.producedDamage = 1;
            orbits.bullets.Add(b.transform);
        }
    }

    /// <summary>Circle centres on a grid over the arena whose circles stay clear of the hero's laps.</summary>
    private static List<Vector3> OrbitCentres()
    {
        var list = new List<Vector3>();
        for (var x = -24f; x <= 24f; x += 6f)
            for (var z = -14f; z <= 14f; z += 7f)
            {
                var clear = true;
                for (var a = 0f; a < MathF.Tau && clear; a += 0.05f)
                    clear = Vector2.Distance(new Vector2(x, z), new Vector2(MathF.Cos(a) * Laps.A, MathF.Sin(a) * Laps.B)) > Orbits.Radius + 2.5f;
                if (clear) list.Add(new Vector3(x, 0, z));
            }
        return list;
    }

    /// <summary>The hero runs laps of an ellipse round the pillars.</summary>
    private sealed class Laps : Component
    {
        public const float A = 22f, B = 12f;
        private CharacterMover? _mover;
        private float _angle;

        protected override void Start() => _mover = GetComponent<CharacterMover>();

        protected override void Update()
        {
            _angle += Time.deltaTime * 0.35f;
            var want = new Vector3(MathF.Cos(_angle) * A, 0, MathF.Sin(_angle) * B);
            var d = (want - transform.position).Flat();
            if (d.LengthSquared() > 1e-4f) _mover!.Move(Vector3.Normalize(d) * MathF.Min(d.Length(), 8f * Time.deltaTime));
        }
    }

    /// <summary>Turns every projectile a little each frame, so they fly in circles (they pass walls and live long).</summary>
    private sealed class Orbits : Component
    {
        public const float Speed = 8f, Radius = 4f;
        public readonly List<Transform> bullets = new();

        protected override void Update()
        {
            // Counter-clockwise seen from above: each circle's centre stays on the projectile's left.
            var turn = Rot.Yaw(-Speed / Radius * Time.deltaTime * Mathf.Rad2Deg);
            for (var i = 0; i < bullets.Count; i++) bullets[i].rotation = turn * bullets[i].rotation;
        }
    }

    private sealed class QuietSink : ISoundSink
    {
        public void Play(long source, string clip, float volume, bool loop) { }
        public void PlayOneShot(long source, string clip, float volume) { }
        public void Stop(long source) { }
        public void SetVolume(long source, float volume) { }
    }
}
