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

    /// <summary>The table from its content file; a missing or unreadable one logs an error and gives none.</summary>
    public static SpawnerTable Load(World world)
    {
        var text = world.Assets.Load(Path);
        if (text == null) { world.Log.Error($"{Path} is missing; no spawners."); return new SpawnerTable(); }
        try { return JsonSerializer.Deserialize<SpawnerTable>(text, ContentJson.Options) ?? new SpawnerTable(); }
        catch (JsonException ex) { world.Log.Error($"{Path} could not be read ({ex.Message}); no spawners."); return new SpawnerTable(); }
    }
}

/// <summary>
/// The flying enemies (one per bat kind, named after its kind), the boats, the cannons (turning
/// and fixed), the traps (spike plate and ember grate), the spawn portals and spawn points of the
/// spawners' table, and their projectiles and effects.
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

    public static readonly string[] Flyers = { LittleBat, RedBat, PurpleBat };
    public static readonly string[] Boats = { MiniBoat, MediumBoat, BigBoat };
    public static readonly string[] Cannons = { Cannon, FixedCannon };
    public static readonly string[] Traps = { Trap, EmberTrap };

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

        t.Register(LittleBat, go =>
        {
            var f = Flyer(go, enemy_tag.littleBat, scale: 0.85f, Color.Hex("#3B2F6B"), Color.Hex("#6A4FC4"), EnemyLooks.Eye, horns: false);
            f.MaxHealth = 28; f.bulletDamage = 12; f.moneyPrize = 5; f.healthPrize = 5;
            f.flyingSpeed = 2.4f; f.interAttackTime = 2.2f; f.animSpeed = 1.3f;
        });
        t.Register(RedBat, go =>
        {
            var f = Flyer(go, enemy_tag.redBat, scale: 1f, Color.Hex("#A3162E"), Color.Hex("#E8465A"), Color.Hex("#FFF3B0"), horns: true);
            f.MaxHealth = 40; f.bulletDamage = 16; f.moneyPrize = 10; f.healthPrize = 10;
            f.flyingSpeed = 1.8f; f.interAttackTime = 3f;
            f.usRrotationAttack = true; f.rotationShotTime = 0.12f;
            f.bullet = w.Templates.Get(Bullet); f.bulletSpeed = 7f;
        });
        t.Register(PurpleBat, go =>
        {
            var f = Flyer(go, enemy_tag.purpleBat, scale: 1.1f, Color.Hex("#5E2A8C"), Color.Hex("#B45CFF"), Color.Hex("#5CFFB0"), horns: true);
            f.MaxHealth = 48; f.bulletDamage = 18; f.moneyPrize = 10; f.healthPrize = 10;
            f.flyingSpeed = 1.6f; f.interAttackTime = 3.2f; f.animSpeed = 0.9f;
            f.shootOnMoving = true; f.interShotTime = 0.8f; f.doubleShoot = true;
            f.bullet = w.Templates.Get(MagicBullet); f.bulletSpeed = 7.5f;
        });

        t.Register(MiniBoat, go =>
        {
            var b = Boat<pirateBoat>(go, enemy_tag.miniBoat, EnemyLooks.BoatSize.Small, Color.Hex("#E8465A"), Color.Hex("#FFC83D"),
                new[] { new Vector3(0, 0.85f, 1.55f) });
            b.MaxHealth = 90; b.damageToPlayer = 18;
            b.frontalShoot = true; b.attackOnMoving = false;
            b.movingTime = 4f; b.attackTime = 4f; b.interShotTime = 1.4f;
        });
        t.Register(MediumBoat, go =>
        {
            var b = Boat<enemyPointShoter>(go, enemy_tag.mediumBoat, EnemyLooks.BoatSize.Medium, Color.Hex("#6A3FD0"), Color.Hex("#2EE6C5"),
                new[] { new Vector3(1.05f, 0.85f, 0.6f), new Vector3(1.05f, 0.85f, -0.6f), new Vector3(-1.05f, 0.85f, 0.6f), new Vector3(-1.05f, 0.85f, -0.6f) });
            b.MaxHealth = 150; b.damageToPlayer = 22;
            b.attackOnMoving = false;
        });
        t.Register(BigBoat, go =>
        {
            var guns = new List<Vector3>();
            foreach (var z in new[] { 1.2f, 0f, -1.2f })
            {
                guns.Add(new Vector3(1.35f, 0.85f, z));
                guns.Add(new Vector3(-1.35f, 0.85f, z));
            }
            var b = Boat<pirateBoat>(go, enemy_tag.bigBoat, EnemyLooks.BoatSize.Big, Color.Hex("#1F2A44"), Color.Hex("#FF3B4E"), guns);
            b.MaxHealth = 260; b.damageToPlayer = 30;
            // A ship of the line: it fires its broadsides as it sails.
            b.attackOnMoving = true;
            b.interShotTime = 1.6f;
        });

        t.Register(Cannon, go => BuildCannon(go, fixedBarrel: false));
        t.Register(FixedCannon, go => BuildCannon(go, fixedBarrel: true));
        t.Register(Trap, go => BuildTrap(go, animated: true));
        t.Register(EmberTrap, go => BuildTrap(go, animated: false));

        var spawners = SpawnerTable.Load(w);
        foreach (var p in spawners.portals) t.Register(p.name, go => BuildPortal(go, p));
        foreach (var s in spawners.spawnPoints) t.Register(s.name, go => BuildSpawnPoint(go, s));
    }

    private static Template? Named(World w, string name) => string.IsNullOrEmpty(name) ? null : w.Templates.Get(name);

    // ------------------------------------------------------------ flyers

    private static flyEnemys Flyer(GameObject go, enemy_tag kind, float scale, Color fur, Color wing, Color eyes, bool horns)
    {
        var w = go.world;
        go.tag = PlayerManager.EnemyTag;
        Body(go, 0.85f * scale);
        var anim = go.AddComponent<Animator>();
        anim.Bind("getDamage", AnimMotion.Hurt);
        go.AddComponent<AudioSource>();
        go.AddComponent<enemyDataComunicator>();
        var f = go.AddComponent<flyEnemys>();
        f.enemyTag = kind;
        f.anim = anim;
        f.soundEnable = true;
        f.giftContainer = PrizeTemplate(w);
        f.deathExplosion = w.Templates.Get(FlyerDeath);
        var wings = EnemyLooks.Bat(go, scale, FlightHeight, fur, wing, eyes, horns);
        var flap = go.AddComponent<wingFlap>();
        flap.left = wings.left;
        flap.right = wings.right;
        flap.body = wings.body;
        flap.anim = anim;
        (f.healthCanvas, f.healthBar, f.slowHealthBar) = EnemyLooks.HeadBars(go, 70 * scale, FlightHeight + 1.5f * scale);
        return f;
    }

    // ------------------------------------------------------------ boats

    /// <summary>
    /// A boat: its hull footprint (the trigger that shots and waypoints meet), the model rocking on
    /// the water, its muzzles (one per gun, firing outward from the gun), the wake at its stern and its bars.
    /// </summary>
    private static T Boat<T>(GameObject go, enemy_tag kind, EnemyLooks.BoatSize size, Color sail, Color trim, IReadOnlyList<Vector3> guns) where T : EnemyBoat, new()
    {
        var w = go.world;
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
        b.enemyTag = kind;
        b.anim = anim;
        b.deathExplosion = w.Templates.Get(BoatWreck);
        EnemyLooks.Boat(go, size, sail, trim, guns).AddComponent<waterRock>();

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
    private static void BuildCannon(GameObject mount, bool fixedBarrel)
    {
        var w = mount.world;
        Solid(mount, 1.05f);
        EnemyLooks.CannonMount(mount, fixedBarrel);
        var go = w.CreateObject(CannonPart, mount.transform);
        go.tag = PlayerManager.EnemyTag;
        Body(go, 1.15f);
        go.AddComponent<enemyDataComunicator>();
        var c = go.AddComponent<cannonManager>();
        c.allCannonContainer = mount;
        c.dontRotate = fixedBarrel;
        c.maxHealth = fixedBarrel ? 50 : 40;
        c.bulletDamage = 14;
        c.bulletSpeed = 9f;
        c.interShotTime = fixedBarrel ? 1.6f : 1.3f;
        c.rotationSpeed = 2.2f;
        c.moneyPrize = 10;
        c.healthPrize = 10;
        c.bullet = w.Templates.Get(Cannonball);
        c.giftContainer = PrizeTemplate(w);
        c.deathExplosion = w.Templates.Get(DeathBurst);
        c.damageExplosion = w.Templates.Get(SkillHit);
        c.muzzleFlash = w.Templates.Get(Muzzle);
        EnemyLooks.CannonTurret(go, fixedBarrel);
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

    private static void BuildTrap(GameObject go, bool animated)
    {
        var w = go.world;
        var zone = go.AddBoxCollider(new Vector3(2.1f, 1f, 2.1f), trigger: true);
        zone.layer = EnemyLayers.Hazard;
        zone.collidesWith = EnemyLayers.HazardMask;
        var trap = go.AddComponent<trapsManager>();
        trap.damageToPlayer = 20;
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
        trap.interAttackInterval = 2.4f;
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
