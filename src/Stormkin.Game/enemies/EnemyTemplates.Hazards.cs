using System.Numerics;
using System.Text.Json;
using Stormkin.Engine.Animation;
using Stormkin.Engine.Audio;
using Stormkin.Engine.Core;
using Stormkin.Engine.Effects;
using Stormkin.Engine.Physics;
using Stormkin.Engine.Rendering;
using Stormkin.Game.Battle;

namespace Stormkin.Game.Enemies;

/// <summary>A spawn portal as data: a template of that name releasing enemies drawn from its pool.</summary>
public sealed class PortalRecord
{
    public string name = "";
    public float timeToAppearPortal = 4f;
    public int enemyQuantity = 2;
    public float enemyInterAppear = 2f;
    /// <summary>The pool's templates; low sub-levels draw only from the first ones.</summary>
    public List<string> enemigos = new();
}

/// <summary>A spawn point as data: a template of that name releasing its list of kinds in order.</summary>
public sealed class SpawnPointRecord
{
    public string name = "";
    public float timeToAppear = 20f;
    public float interAppearTime = 2f;
    public float randTime = 2f;
    /// <summary>The walking enemies of the first three kinds and the flying enemy of the fourth.</summary>
    public string enemigoTipo1 = "", enemigoTipo2 = "", enemigoTipo3 = "", enemigoTipo4 = "";
    public List<generadorEnemigos.tipoEnemigo> enemys = new();
}

/// <summary>The spawners' table: every spawn portal and spawn point the lands can place.</summary>
public sealed class SpawnerTable
{
    public const string Path = "content/enemies/spawners.json";

    public List<PortalRecord> portals = new();
    public List<SpawnPointRecord> spawnPoints = new();

    /// <summary>
    /// The table from its content file; a missing or unreadable one logs an error and gives none.
    /// Every enemy it names must be a registered template (read it once the enemies are): an
    /// unknown one is one log line naming the file, the spawner and the name, and is left out of
    /// the pool (a spawn point's kind of that name releases nothing).
    /// </summary>
    public static SpawnerTable Load(World world)
    {
        var text = world.Assets.Load(Path);
        if (text == null) { world.Log.Error($"{Path} is missing; no spawners."); return new SpawnerTable(); }
        SpawnerTable table;
        try { table = JsonSerializer.Deserialize<SpawnerTable>(text, ContentJson.Options) ?? new SpawnerTable(); }
        catch (JsonException ex) { world.Log.Error($"{Path} could not be read ({ex.Message}); no spawners."); return new SpawnerTable(); }
        var reader = new DefinitionReader(world, Path);
        foreach (var p in table.portals)
            p.enemigos.RemoveAll(name => Unknown(world, reader, $"portal \"{p.name}\"", name));
        foreach (var s in table.spawnPoints)
        {
            var spawner = $"spawn point \"{s.name}\"";
            if (Unknown(world, reader, spawner, s.enemigoTipo1)) s.enemigoTipo1 = "";
            if (Unknown(world, reader, spawner, s.enemigoTipo2)) s.enemigoTipo2 = "";
            if (Unknown(world, reader, spawner, s.enemigoTipo3)) s.enemigoTipo3 = "";
            if (Unknown(world, reader, spawner, s.enemigoTipo4)) s.enemigoTipo4 = "";
        }
        return table;
    }

    private static bool Unknown(World world, DefinitionReader reader, string spawner, string template)
    {
        if (template.Length == 0 || world.Templates.Has(template)) return false;
        reader.Unknown(spawner, "enemy template", template, "it is left out");
        return true;
    }
}

/// <summary>
/// The builders of the flying enemies (one per bat kind, named after its kind), the boats, the
/// cannons (turning and fixed) and the traps (spike plate and ember grate) that the enemy kinds
/// define; the spawn portals and spawn points of the spawners' table; their projectiles and effects.
/// </summary>
public static partial class EnemyTemplates
{
    public const string LittleBat = nameof(enemy_tag.littleBat);
    public const string RedBat = nameof(enemy_tag.redBat);
    public const string PurpleBat = nameof(enemy_tag.purpleBat);
    public const string MiniBoat = nameof(enemy_tag.miniBoat);
    public const string MediumBoat = nameof(enemy_tag.mediumBoat);
    public const string BigBoat = nameof(enemy_tag.bigBoat);
    public const string Cannon = nameof(enemy_tag.cannon);
    public const string FixedCannon = "cannonFixed";
    public const string Trap = nameof(enemy_tag.trap);
    public const string EmberTrap = "trapEmbers";

    public const string Cannonball = "enemyBulletCannonball";
    public const string TideBullet = "enemyBulletTide";

    public const string PortalOpen = "fx_portalOpen";
    public const string EnemyAppear = "fx_enemyAppear";
    public const string FlyerDeath = "fx_flyerDeath";
    public const string BoatWreck = "fx_boatWreck";
    public const string Wake = "fx_wake";
    public const string TrapHit = "fx_trapHit";

    /// <summary>The cannon's turning part, under its mounting.</summary>
    public const string CannonPart = "cannon";

    /// <summary>Flying high over their shadows (heights are drawn only).</summary>
    public const float FlightHeight = 3f;

    private static void RegisterHazards(World w)
    {
        var t = w.Templates;
        t.Register(PortalOpen, go => Burst(go, BurstStyle.Portal with { color = EnemyLooks.PortalMagenta, secondColor = Color.Hex("#FFD1F0"), count = 34 }));
        t.Register(EnemyAppear, go => Burst(go, BurstStyle.Death with { color = EnemyLooks.PortalViolet, secondColor = EnemyLooks.PortalMagenta, count = 20, speed = 4.5f }));
        t.Register(FlyerDeath, go => Burst(go, BurstStyle.Death with { color = Color.Hex("#5B3B8C"), secondColor = Color.Hex("#FF8FB8"), count = 22, gravity = 12f }));
        t.Register(BoatWreck, go => Burst(go, BurstStyle.Death with { color = EnemyLooks.HullWood, secondColor = Color.Hex("#FF8A3D"), count = 40, speed = 9f, shape = Shape.Box, size = 0.4f, gravity = 14f }));
        t.Register(TrapHit, go => Burst(go, BurstStyle.Hit with { color = Color.Hex("#FF3B30"), secondColor = Color.white, count = 12 }));
        t.Register(Wake, go =>
        {
            EnemyLooks.WakePuff(go);
            go.AddComponent<puffFade>();
        });
        t.Register(Cannonball, go => BuildBullet(go, Color.Hex("#FF7A1A"), 1.15f, false, speed: 9f));
        t.Register(TideBullet, go => BuildBullet(go, Color.Hex("#2EE6C5"), 1.05f, true, speed: 8f));

    }

    private static void RegisterSpawners(World w)
    {
        var t = w.Templates;
        var spawners = SpawnerTable.Load(w);
        foreach (var p in spawners.portals) t.Register(p.name, go => BuildPortal(go, p));
        foreach (var s in spawners.spawnPoints) t.Register(s.name, go => BuildSpawnPoint(go, s));
    }

    private static Template? Named(World w, string name) => string.IsNullOrEmpty(name) ? null : w.Templates.Get(name);

    // ------------------------------------------------------------ flyers

    private static void BuildFlyer(GameObject go, FlyerKind d)
    {
        var w = go.world;
        var scale = d.look.scale;
        go.tag = PlayerManager.EnemyTag;
        Body(go, 0.85f * scale);
        var anim = go.AddComponent<Animator>();
        anim.Bind("getDamage", AnimMotion.Hurt);
        go.AddComponent<AudioSource>();
        go.AddComponent<enemyDataComunicator>();
        var f = go.AddComponent<flyEnemys>();
        f.enemyTag = d.tag;
        f.anim = anim;
        f.soundEnable = true;
        f.giftContainer = PrizeTemplate(w);
        f.deathExplosion = w.Templates.Get(FlyerDeath);
        var c = d.look.colors;
        var wings = EnemyLooks.Bat(go, scale, FlightHeight, c["fur"], c["wing"], c["eyes"], horns: EnemyLooks.Bats[d.look.model].draw);
        var flap = go.AddComponent<wingFlap>();
        flap.left = wings.left;
        flap.right = wings.right;
        flap.body = wings.body;
        flap.anim = anim;
        (f.healthCanvas, f.healthBar, f.slowHealthBar) = EnemyLooks.HeadBars(go, 70 * scale, FlightHeight + 1.5f * scale);
        f.MaxHealth = d.stats.health;
        f.bulletDamage = d.stats.damage;
        f.moneyPrize = d.stats.coins;
        f.healthPrize = d.stats.healthPrize;
        f.flyingSpeed = d.speed;
        f.interAttackTime = d.attackEvery;
        if (d.flap is { } beat) f.animSpeed = beat;
        if (d.shots is not { } shots) return;
        f.bullet = w.Templates.Get(shots.bullet);
        f.bulletSpeed = shots.speed;
        if (shots.spinEvery is { } spin) { f.usRrotationAttack = true; f.rotationShotTime = spin; }
        if (shots.flyingEvery is { } every) { f.shootOnMoving = true; f.interShotTime = every; }
        f.doubleShoot = shots.twin;
    }

    // ------------------------------------------------------------ boats

    /// <summary>
    /// A boat: its hull footprint (the trigger that shots and waypoints meet), the model rocking on
    /// the water, its muzzles (one per gun, firing outward from the gun), the wake at its stern and its bars.
    /// </summary>
    private static void BuildBoat(GameObject go, BoatKind d)
    {
        var b = d.behaviour == BoatKind.AimedShots ? (EnemyBoat)Boat<enemyPointShoter>(go, d) : Boat<pirateBoat>(go, d);
        b.MaxHealth = d.stats.health;
        b.damageToPlayer = d.stats.damage;
        b.frontalShoot = d.frontalShoot;
        b.attackOnMoving = d.attackOnMoving;
        if (d.moveFor is { } move) b.movingTime = move;
        if (d.attackFor is { } attack) b.attackTime = attack;
        if (d.shotEvery is { } every) b.interShotTime = every;
    }

    private static T Boat<T>(GameObject go, BoatKind d) where T : EnemyBoat, new()
    {
        var w = go.world;
        var size = EnemyLooks.Hulls[d.look.model].draw;
        var guns = d.guns.Select(g => new Vector3(g.x, g.y, g.z)).ToList();
        go.tag = PlayerManager.EnemyTag;
        var (width, length) = size switch { EnemyLooks.BoatSize.Small => (1.5f, 3.2f), EnemyLooks.BoatSize.Medium => (2.0f, 4.2f), _ => (2.6f, 5.6f) };
        var hull = go.AddBoxCollider(new Vector3(width, 1f, length), trigger: true);
        hull.layer = EnemyLayers.Enemy;
        hull.collidesWith = EnemyLayers.EnemyMask;
        var anim = go.AddComponent<Animator>();
        // The attack flag only switches the boat's mood; it does not lunge.
        anim.Bind("attack", AnimMotion.None);
        go.AddComponent<AudioSource>();
        go.AddComponent<enemyDataComunicator>();
        var b = go.AddComponent<T>();
        b.enemyTag = d.tag;
        b.anim = anim;
        b.deathExplosion = w.Templates.Get(BoatWreck);
        EnemyLooks.Boat(go, size, d.look.colors["sail"], d.look.colors["trim"], guns).AddComponent<waterRock>();

        var holder = w.CreateObject("cannons", go.transform);
        var pointShots = typeof(T) == typeof(enemyPointShoter);
        for (var i = 0; i < guns.Count; i++)
        {
            var g = guns[i];
            var muzzle = w.CreateObject("muzzle" + (i + 1), holder.transform);
            var bow = MathF.Abs(g.X) < 0.01f;
            muzzle.transform.localPosition = g + (bow ? new Vector3(0, 0, 0.5f) : new Vector3(MathF.Sign(g.X) * 0.5f, 0, 0));
            muzzle.transform.localRotation = Rot.Yaw(bow ? 0f : 90f * MathF.Sign(g.X));
            if (pointShots) muzzle.AddComponent<disparadorEnemigo>().bulletForShot = w.Templates.Get(TideBullet);
            else muzzle.AddComponent<boatCannon>().bulletForShot = w.Templates.Get(Cannonball);
        }
        b.cannons = holder;

        var wake = w.CreateObject("wake", go.transform);
        wake.transform.localPosition = new Vector3(0, 0, -length / 2f);
        wake.AddComponent<trailGenerator>().trailObject = w.Templates.Get(Wake);
        b.trailGenerator = wake;
        (b.healthCanvas, b.healthBar, b.slowHealthBar) = EnemyLooks.HeadBars(go, 60 + 20 * width, size == EnemyLooks.BoatSize.Big ? 5.4f : 4.2f);
        return b;
    }

    // ------------------------------------------------------------ cannons

    /// <summary>
    /// A cannon: its mounting (this object; solid to bodies, not to shots) and, as a child, the
    /// turning part that is the target, with its ray, bars and damage entry.
    /// </summary>
    private static void BuildCannon(GameObject mount, CannonKind d)
    {
        var w = mount.world;
        var bunker = EnemyLooks.Cannons[d.look.model].draw;
        Solid(mount, 1.05f);
        EnemyLooks.CannonMount(mount, bunker);
        var go = w.CreateObject(CannonPart, mount.transform);
        go.tag = PlayerManager.EnemyTag;
        Body(go, 1.15f);
        go.AddComponent<enemyDataComunicator>();
        var c = go.AddComponent<cannonManager>();
        c.enemyTag = d.tag;
        c.allCannonContainer = mount;
        c.dontRotate = !d.turns;
        c.maxHealth = d.stats.health;
        c.bulletDamage = d.stats.damage;
        c.bulletSpeed = d.bulletSpeed;
        c.interShotTime = d.shotEvery;
        c.rotationSpeed = d.turnSpeed;
        c.moneyPrize = d.stats.coins;
        c.healthPrize = d.stats.healthPrize;
        c.bullet = w.Templates.Get(d.bullet);
        c.giftContainer = PrizeTemplate(w);
        c.deathExplosion = w.Templates.Get(DeathBurst);
        c.damageExplosion = w.Templates.Get(SkillHit);
        c.muzzleFlash = w.Templates.Get(Muzzle);
        EnemyLooks.CannonTurret(go, bunker);
        (c.healthCanvas, c.healthBar, c.slowHealthBar) = EnemyLooks.HeadBars(go, 80, 2.9f);
    }

    /// <summary>A round solid body that stops the hero and the walkers' routes but lets every shot fly over it.</summary>
    private static void Solid(GameObject go, float radius)
    {
        var c = go.AddCircleCollider(radius);
        c.layer = EnemyLayers.Hazard;
        c.collidesWith = EnemyLayers.HazardMask;
    }

    // ------------------------------------------------------------ traps

    private static void BuildTrap(GameObject go, TrapKind d)
    {
        var w = go.world;
        var animated = EnemyLooks.Traps[d.look.model].draw;
        var zone = go.AddBoxCollider(new Vector3(2.1f, 1f, 2.1f), trigger: true);
        zone.layer = EnemyLayers.Hazard;
        zone.collidesWith = EnemyLayers.HazardMask;
        var trap = go.AddComponent<trapsManager>();
        trap.damageToPlayer = d.damage;
        if (d.strikeEvery is { } every) trap.interAttackInterval = every;
        trap.damageEffect = w.Templates.Get(TrapHit);
        if (!animated)
        {
            trap.noAnimations = true;
            var pulse = go.AddComponent<glowPulse>();
            pulse.looks.AddRange(EnemyLooks.EmberGrate(go));
            pulse.low = 0.55f;
            pulse.period = 1.1f;
            var smoke = go.AddComponent<BurstEmitter>();
            smoke.style = BurstStyle.Dust with { color = Color.Hex("#FF8A3D"), count = 5, speed = 0.8f, gravity = -2.5f, glow = 0.8f, size = 0.18f };
            smoke.repeatEvery = 0.6f;
            return;
        }
        var anim = go.AddComponent<Animator>();
        // The strike is the spikes' own motion, not a lunge of the plate.
        anim.Bind("attack", AnimMotion.None);
        var spikes = w.CreateObject("spikes", go.transform);
        var slots = EnemyLooks.SpikePlate(go, spikes);
        var a = go.AddComponent<trapAnimation>();
        a.trap = trap;
        a.anim = anim;
        a.spikes = spikes;
        a.zone = zone;
        a.slots.AddRange(slots);
    }

    // ------------------------------------------------------------ spawners

    private static void BuildPortal(GameObject go, PortalRecord record)
    {
        var w = go.world;
        go.AddComponent<AudioSource>();
        var p = go.AddComponent<portalGeneradorEnemigos>();
        p.timeToAppearPortal = record.timeToAppearPortal;
        p.enemyQuantity = record.enemyQuantity;
        p.enemyInterAppear = record.enemyInterAppear;
        p.explosion = w.Templates.Get(PortalOpen);
        p.explosionEnmAppear = w.Templates.Get(EnemyAppear);
        foreach (var name in record.enemigos)
            if (w.Templates.Get(name) is { } enemy) p.enemigos.Add(enemy);
        var pulse = go.AddComponent<glowPulse>();
        pulse.looks.AddRange(EnemyLooks.PortalMark(go, EnemyLooks.PortalMagenta));
        p.portalEffect = PortalEffect(go, EnemyLooks.PortalMagenta, EnemyLooks.PortalViolet, 1f);
    }

    private static void BuildSpawnPoint(GameObject go, SpawnPointRecord record)
    {
        var w = go.world;
        go.AddComponent<AudioSource>();
        var near = go.AddCircleCollider(2.6f, trigger: true);
        near.layer = EnemyLayers.Hazard;
        near.collidesWith = EnemyLayers.HazardMask;
        var s = go.AddComponent<generadorEnemigos>();
        s.timeToAppear = record.timeToAppear;
        s.interAppearTime = record.interAppearTime;
        s.randTime = record.randTime;
        s.enemys.AddRange(record.enemys);
        s.enemigoTipo1 = Named(w, record.enemigoTipo1);
        s.enemigoTipo2 = Named(w, record.enemigoTipo2);
        s.enemigoTipo3 = Named(w, record.enemigoTipo3);
        s.enemigoTipo4 = Named(w, record.enemigoTipo4);
        s.explosionAparicion = w.Templates.Get(EnemyAppear);
        s.explosionDesaparicion = w.Templates.Get(PortalOpen);
        var pulse = go.AddComponent<glowPulse>();
        pulse.looks.AddRange(EnemyLooks.SpawnCircle(go, EnemyLooks.PortalCrimson));
        pulse.low = 0.15f;
        pulse.high = 0.8f;
        s.efectoPortal = PortalEffect(go, EnemyLooks.PortalCrimson, Color.Hex("#FF8A3D"), 1.15f);
    }

    /// <summary>The open portal under a spawner, with its sparks; hidden by the spawner until it opens.</summary>
    private static GameObject PortalEffect(GameObject spawner, Color outer, Color inner, float size)
    {
        var fx = spawner.world.CreateObject("portalEffect", spawner.transform);
        EnemyLooks.PortalRing(fx, outer, inner, size);
        var sparks = fx.AddComponent<BurstEmitter>();
        sparks.style = BurstStyle.Portal with { color = outer, secondColor = inner, count = 10, speed = 2f };
        sparks.offset = new Vector3(0, 1.8f * size, 0);
        sparks.repeatEvery = 0.45f;
        return fx;
    }
}
