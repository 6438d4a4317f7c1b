/*
 * Fills the world's template registry with builder functions that turn a bare game object into an
 * enemy, projectile or effect by adding colliders, components and looks. Register is the entry
 * point: it pairs names with builders, effects and projectiles first, then the enemy kinds. The
 * builders refer to one another by name through the registry, so an enemy carries templates for
 * its bullets, bursts and splinters rather than built objects. Walkers are assembled in layers, a
 * common frame first and then what their definition adds, while the monster is put together in one
 * method around its own component. No state is kept here; what varies comes from the definitions
 * and the builders' arguments.
 */
using System.Numerics;
using Stormkin.Engine.Animation;
using Stormkin.Engine.Audio;
using Stormkin.Engine.Core;
using Stormkin.Engine.Effects;
using Stormkin.Engine.Navigation;
using Stormkin.Engine.Physics;
using Stormkin.Engine.Rendering;
using Stormkin.Game.Battle;

namespace Stormkin.Game.Enemies;

/// <summary>
/// The enemies' templates, registered by name so the lands' scene data can place them: one per
/// enemy kind of <see cref="EnemyKinds"/> (walkers, level monsters, flyers, boats, cannons and
/// traps, each made from its definition), the enemy projectiles, the splinter the hero's skill
/// throws, and the effects. A definition's stats are what its enemy keeps when the scene has no
/// tuning table.
/// </summary>
public static partial class EnemyTemplates
{
    /// <summary>
    /// Names taken with nameof follow the enum: renaming an enemy_tag member renames the template
    /// too, and scene data that still uses the old name no longer matches. RabbitKit and
    /// TitanMonster are plain literals and are not tied to the enum.
    /// </summary>
    public const string Ogre = nameof(enemy_tag.NormalOgre);
    public const string Grunt = nameof(enemy_tag.gruntLegion);
    public const string Legion = nameof(enemy_tag.MiniLegion);
    public const string RedLegion = nameof(enemy_tag.miniLegionRed);
    public const string FastBeast = nameof(enemy_tag.littleWalkingFastBest);
    public const string StripedBeast = nameof(enemy_tag.yellowBest);
    public const string CrystalBeast = nameof(enemy_tag.blueStaticBest);
    public const string IguanaMage = nameof(enemy_tag.iguanaMage);
    public const string Witcher = nameof(enemy_tag.blueWitcher);
    public const string Rabbit = nameof(enemy_tag.ravitMonster);
    public const string RabbitKit = "ravitKit";
    public const string Monster = nameof(enemy_tag.levelMonster);
    public const string TitanMonster = "levelMonsterTitan";

    /// <summary>
    /// A definition's shooter names its projectile with a string that Shooter and BuildMonster look
    /// up in the registry, so a changed value here must also change wherever the name is written
    /// out.
    /// </summary>
    public const string Bullet = "enemyBullet";
    public const string BeastBullet = "enemyBulletBeast";
    public const string MagicBullet = "enemyBulletMagic";
    public const string GhostBullet = "enemyBulletGhost";
    public const string MonsterBullet = "monsterBullet";
    public const string Splinter = "enemySplinter";

    public const string BulletEnd = "fx_enemyBulletEnd";
    public const string DeathBurst = "fx_enemyDeath";
    public const string SkillHit = "fx_enemySkillHit";
    public const string Muzzle = "fx_enemyShot";
    public const string DeathExplosion = "fx_deathExplosion";
    public const string Angry = "fx_angry";

    /// <summary>The height the walkers' shots leave from unless their definition says otherwise.</summary>
    public const float ShotHeight = 1.3f;

    public static void Register(World w)
    {
        var t = w.Templates;
        // The with expression copies the preset and changes the listed values, so BurstStyle.Hit
        // itself stays as it was for the other effects built from it.
        t.RegisterRecyclable(BulletEnd, go => Burst(go, BurstStyle.Hit with { color = Color.Hex("#FF5A5F"), secondColor = Color.Hex("#7B1E3A"), count = 8 }));
        t.RegisterRecyclable(DeathBurst, go => Burst(go, BurstStyle.Death with { color = Color.Hex("#8E44AD"), secondColor = Color.Hex("#FF4F6D") }));
        t.RegisterRecyclable(SkillHit, go => Burst(go, BurstStyle.Hit with { color = Color.Hex("#9BE7FF"), secondColor = Color.white }));
        t.RegisterRecyclable(Muzzle, go => Burst(go, BurstStyle.Hit with { color = Color.Hex("#FF8A3D"), count = 7, speed = 3f }));
        t.Register(DeathExplosion, BuildDeathExplosion);
        t.Register(Angry, BuildAngry);
        t.Register(Splinter, BuildSplinter);

        // The number is a size factor for both the look and the collider: BeastBullet at 0.9 gets
        // a radius of 0.35 × 0.9 = 0.315, MonsterBullet at 1.35 gets 0.4725. The flag is true just
        // for GhostBullet, which passes walls. Speed is left out, so these templates carry 0 and
        // depend on the muzzle to set it.
        t.RegisterRecyclable(Bullet, go => BuildBullet(go, Color.Hex("#FF4B3A"), 1f, false));
        t.RegisterRecyclable(BeastBullet, go => BuildBullet(go, Color.Hex("#FF9F1C"), 0.9f, false));
        t.RegisterRecyclable(MagicBullet, go => BuildBullet(go, Color.Hex("#B45CFF"), 1f, false));
        t.RegisterRecyclable(GhostBullet, go => BuildBullet(go, Color.Hex("#3FE0E8"), 1f, true));
        t.RegisterRecyclable(MonsterBullet, go => BuildBullet(go, Color.Hex("#FF2E63"), 1.35f, false));

        RegisterHazards(w);

        // The kinds name the projectiles above, so they are read once those are registered.
        var kinds = EnemyKinds.Of(w);
        // The loop variable is new on each pass, so a builder keeps the definition it was
        // registered with however late it runs.
        foreach (var d in kinds.walkers) t.Register(d.name, go => BuildWalker(go, d));
        foreach (var d in kinds.monsters) t.Register(d.name, go => BuildMonster(go, d));
        foreach (var d in kinds.flyers) t.Register(d.name, go => BuildFlyer(go, d));
        foreach (var d in kinds.boats) t.Register(d.name, go => BuildBoat(go, d));
        foreach (var d in kinds.cannons) t.Register(d.name, go => BuildCannon(go, d));
        foreach (var d in kinds.traps) t.Register(d.name, go => BuildTrap(go, d));
        RegisterSpawners(w);
    }

    // ------------------------------------------------------------ walkers

    private static void BuildWalker(GameObject go, WalkerKind d)
    {
        // The frame has to come first: it creates the enemyManager that the rest fills in, and
        // sets defaults, such as the shot height, that Shooter may replace.
        var e = Walker(go, d);
        e.MaxHealth = d.stats.health;
        e.bulletDamage = d.stats.damage;
        e.moneyPrize = d.stats.coins;
        e.healthPrize = d.stats.healthPrize;
        // Optional values are copied over just when the definition gives them; null leaves the
        // component's own default. Zero is a given value, so a scream interval of 0 still switches
        // screaming on.
        if (d.screamEvery is { } scream) { e.screamOnMoving = true; e.screamTime = scream; }
        if (d.fadeAfter is { } fade) e.timeToDesapear = fade;
        if (d.shooter != null) Shooter(e, d.shooter);
        // Must agree with Walker, which reads the same flag to leave out the agent.
        e.neverMove = d.still;
        if (d.splits != null)
        {
            // The enemy that appears on death is found by its template name, so splits.into has to
            // be a registered name by the time this builder runs.
            e.generaEnemAlMorir = true;
            e.cantNuevEnemigos = d.splits.count;
            e.enemigoNuevo = go.world.Templates.Get(d.splits.into);
        }
        DrawBody(go, d.look);
    }

    /// <summary>A walking or monster body of <see cref="EnemyLooks.Bodies"/> under the enemy, at the look's scale.</summary>
    private static void DrawBody(GameObject go, EnemyLook look)
        => EnemyLooks.Bodies[look.model].draw(EnemyLooks.Model(go, look.scale), look.colors);

    /// <summary>A walking enemy's frame: tag, trigger body, agent (unless it stands still), animator, sound, damage entry, behaviour, fade and head bars.</summary>
    private static enemyManager Walker(GameObject go, WalkerKind d)
    {
        var w = go.world;
        go.tag = PlayerManager.EnemyTag;
        Body(go, d.radius);
        NavAgent? agent = null;
        if (!d.still)
        {
            // A walker that stands still gets no agent, and e.agent below is then null; code that
            // uses the agent must allow for that.
            agent = go.AddComponent<NavAgent>();
            // The navigation circle is a tenth smaller than the trigger body: a body of radius 1
            // walks with 0.9.
            agent.radius = d.radius * 0.9f;
            agent.acceleration = 14f;
        }
        var anim = go.AddComponent<Animator>();
        anim.Bind("battleScream", AnimMotion.Attack);
        go.AddComponent<AudioSource>();
        go.AddComponent<enemyDataComunicator>();
        var e = go.AddComponent<enemyManager>();
        // The object's tag is the same for walkers and monsters; this one tells which kind of
        // enemy it is.
        e.enemyTag = d.tag;
        e.agent = agent;
        e.anim = anim;
        e.speed = d.speed;
        e.minDistance = d.stop;
        e.giftContainer = PrizeTemplate(w);
        e.explosionMuerte = w.Templates.Get(DeathBurst);
        e.damageExplosion = w.Templates.Get(SkillHit);
        e.splinterFosExplosion = w.Templates.Get(Splinter);
        e.deathExplosion = w.Templates.Get(DeathExplosion);
        // Stays at 1.3 unless the shooter's fromHeight is given.
        e.bulletStartPosY = ShotHeight;
        e.bulletStartPosZ = 0f;
        go.AddComponent<deathFade>();
        (e.healthCanvas, e.healthBar, e.slowHealthBar) = EnemyLooks.HeadBars(go, d.bars.width, d.bars.height);
        return e;
    }

    /// <summary>
    /// Turns a framed walker into one that shoots. It runs after Walker because it overwrites
    /// values set there, and walkers without a shooter definition skip it.
    /// </summary>
    private static void Shooter(enemyManager e, EnemyShooter s)
    {
        e.bullet = e.world.Templates.Get(s.bullet);
        e.attackOnMoving = true;
        e.interShootsTime = s.every;
        e.bulletSpeed = s.speed;
        e.ShootExplosion = e.world.Templates.Get(Muzzle);
        e.enableTripleShoot = s.triple;
        e.consecutiveShoot = s.burst;
        e.exploOnShoot = s.flash;
        // The frequency is what turns the wavy flight on. An amplitude given without one is
        // stored, but the flag is left untouched here.
        if (s.waveFrequency is { } frequency) { e.sinusuidalBullet = true; e.bulletSinFrec = frequency; }
        if (s.waveAmplitude is { } amplitude) e.bulletSinAmpl = amplitude;
        if (s.fromHeight is { } height) e.bulletStartPosY = height;
    }

    /// <summary>The trigger that bullets, the hero's body and skill objects meet; enemies pass through each other.</summary>
    private static void Body(GameObject go, float radius)
    {
        var body = go.AddCircleCollider(radius, trigger: true);
        body.layer = EnemyLayers.Enemy;
        body.collidesWith = EnemyLayers.EnemyMask;
    }

    /// <summary>The battle's prize (a <see cref="prizeGiver"/>); an enemy pays nothing when it is not registered.</summary>
    private static Template? PrizeTemplate(World w) => w.Templates.Has(BattleTemplates.Prize) ? w.Templates.Get(BattleTemplates.Prize) : null;

    // ------------------------------------------------------------ the monster

    private static void BuildMonster(GameObject go, MonsterKind d)
    {
        // Repeats much of the walkers' frame because the behaviour is monster01 instead of
        // enemyManager. Unlike a walker, a monster always has an agent, and its definition must
        // include a shooter, which is read without a null check. From that shooter just the
        // bullet, speed, interval and triple flag are used; burst, flash, wave and height settings
        // have no effect here.
        var w = go.world;
        go.tag = PlayerManager.EnemyTag;
        Body(go, d.radius);
        var agent = go.AddComponent<NavAgent>();
        // Fixed, while the trigger above follows the definition: a kind with a larger radius is
        // easier to hit but finds its way with the same 1.5 circle.
        agent.radius = 1.5f;
        agent.acceleration = 10f;
        var anim = go.AddComponent<Animator>();
        anim.lungeDistance = 0.8f;
        // Three separate animator parameters share the attack motion, so the two extra attacks and
        // the roar look alike in movement.
        foreach (var p in new[] { "attack2", "attack3", "roar" }) anim.Bind(p, AnimMotion.Attack);
        // Fleeing after death it stands up again to run.
        anim.Bind("run", AnimMotion.Reset);
        go.AddComponent<AudioSource>();
        go.AddComponent<enemyDataComunicator>();
        var m = go.AddComponent<monster01>();
        m.agent = agent;
        m.anim = anim;
        m.valuesAutoCalc = true;
        m.MaxHealth = d.stats.health;
        m.bulletDamage = d.stats.damage;
        m.moneyPrize = d.stats.coins;
        m.healthPrize = d.stats.healthPrize;
        m.forzeHealthPrize = true;
        m.enableSuperAttack = true;
        m.enableTripleShoot = d.shooter.triple;
        m.attackOnMoving = true;
        m.escapeOnDeath = true;
        m.timeToDesapear = d.fadeAfter;
        m.speed = d.speed;
        m.minDistance = d.stop;
        m.bulletSpeed = d.shooter.speed;
        m.bullet = w.Templates.Get(d.shooter.bullet);
        m.giftContainer = PrizeTemplate(w);
        m.explosionMuerte = w.Templates.Get(DeathBurst);
        m.damageExplosion = w.Templates.Get(SkillHit);
        m.emojiAngry = w.Templates.Get(Angry);
        m.splinterFosExplosion = w.Templates.Get(Splinter);
        m.deathExplosion = w.Templates.Get(DeathExplosion);
        go.AddComponent<deathFade>();
        (m.healthCanvas, m.healthBarImage, m.slowHealthBarImage, m.barAnim) = EnemyLooks.ScreenBar(go);
        m.superShotsQuantity = d.superShots;
        m.aleatDirection = d.randomDirection;
        m.interShootsTime = d.shooter.every;
        DrawBody(go, d.look);
    }

    // ------------------------------------------------------------ projectiles and effects

    private static void BuildBullet(GameObject go, Color shell, float size, bool passesWalls, float speed = 0f)
    {
        // The trigger grows with the drawn size, so a bullet that looks bigger also hits wider.
        var c = go.AddCircleCollider(0.35f * size, trigger: true);
        c.layer = EnemyLayers.EnemyBullet;
        c.collidesWith = EnemyLayers.EnemyBulletMask;
        EnemyLooks.Projectile(go, shell, size);
        var b = go.AddComponent<enemyBullet>();
        b.wallTranspaserBullet = passesWalls;
        // Muzzles that do not set a speed fire at the template's.
        b.bulletSpeed = speed;
        b.endExplosion = go.world.Templates.Get(BulletEnd);
    }

    /// <summary>A splinter of the hero's skill: a hero bullet shaped as a pale shard.</summary>
    private static void BuildSplinter(GameObject go)
    {
        // Made without the trigger argument that the enemy bullets pass, and put on the hero's
        // bullet layer, so it counts as the hero's shot although an enemy carries its template.
        var c = go.AddBoxCollider(new Vector3(0.3f, 0.3f, 0.8f));
        c.layer = BattleLayers.HeroBullet;
        c.collidesWith = BattleLayers.AllButHeroBullets;
        // The cone is longest along its Y axis; the 90 degree turn about X lays that length along
        // Z, in line with the collider's long side. The translucent box behind it, at Z -0.5,
        // forms the tail.
        go.AddLook(Shape.Cone, new Vector3(0.3f, 0.9f, 0.3f), Color.Hex("#FFF3D6"), new Vector3(0, 1.1f, 0.1f), 0.8f).euler = new Vector3(90, 0, 0);
        go.AddLook(Shape.Box, new Vector3(0.12f, 0.12f, 0.8f), Color.Hex("#FFD27A").WithAlpha(0.6f), new Vector3(0, 1.1f, -0.5f), 1f);
        go.AddComponent<bulletManager>().zombieBlood = go.world.Templates.Get(SkillHit);
    }

    /// <summary>The hero's explosion skill going off: a blast that hurts the enemies it touches ("enemyExplosion").</summary>
    private static void BuildDeathExplosion(GameObject go)
    {
        go.tag = EnemyFrame.ExplosionTag;
        // Radius 3 makes the blast 6 units across, the size given to the flat disc drawn below.
        // Change both together, or the picture no longer shows the area that hurts.
        go.AddCircleCollider(3f, trigger: true);
        go.AddLook(Shape.Sphere, new Vector3(4.5f), Color.Hex("#FF9F1C").WithAlpha(0.35f), new Vector3(0, 0.8f, 0), 1f);
        go.AddLook(Shape.Cylinder, new Vector3(6f, 0.08f, 6f), Color.Hex("#FFD23F").WithAlpha(0.4f), new Vector3(0, 0.06f, 0), 1f);
        Burst(go, BurstStyle.Death with { color = Color.Hex("#FF9F1C"), secondColor = Color.Hex("#FFF3B0"), count = 34, speed = 9f });
    }

    private static void BuildAngry(GameObject go)
    {
        EnemyLooks.Angry(go);
        var a = go.AddComponent<Animator>();
        // Set at build time, so the sign is animated from the start without another component
        // driving it.
        a.SetBool("walk", true);
    }

    private static void Burst(GameObject go, BurstStyle style) => go.AddComponent<BurstEmitter>().style = style;
}
