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
/// The enemies' templates, registered by name so the lands' scene data can place them: one
/// walking enemy per kind (the template is named after its kind, plus "ravitKit", the rabbit
/// monster's young), two level monsters, the enemy projectiles, the splinter the hero's skill
/// throws, and the effects. Each walking template's own values are what it keeps when the
/// scene has no tuning table.
/// </summary>
public static partial class EnemyTemplates
{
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

    /// <summary>Every walking enemy's template name.</summary>
    public static readonly string[] Walkers = { Ogre, Grunt, Legion, RedLegion, FastBeast, StripedBeast, CrystalBeast, IguanaMage, Witcher, Rabbit, RabbitKit };

    /// <summary>The level monsters' template names.</summary>
    public static readonly string[] Monsters = { Monster, TitanMonster };

    public static void Register(World w)
    {
        var t = w.Templates;
        t.Register(BulletEnd, go => Burst(go, BurstStyle.Hit with { color = Color.Hex("#FF5A5F"), secondColor = Color.Hex("#7B1E3A"), count = 8 }));
        t.Register(DeathBurst, go => Burst(go, BurstStyle.Death with { color = Color.Hex("#8E44AD"), secondColor = Color.Hex("#FF4F6D") }));
        t.Register(SkillHit, go => Burst(go, BurstStyle.Hit with { color = Color.Hex("#9BE7FF"), secondColor = Color.white }));
        t.Register(Muzzle, go => Burst(go, BurstStyle.Hit with { color = Color.Hex("#FF8A3D"), count = 7, speed = 3f }));
        t.Register(DeathExplosion, BuildDeathExplosion);
        t.Register(Angry, BuildAngry);
        t.Register(Splinter, BuildSplinter);

        t.Register(Bullet, go => BuildBullet(go, Color.Hex("#FF4B3A"), 1f, false));
        t.Register(BeastBullet, go => BuildBullet(go, Color.Hex("#FF9F1C"), 0.9f, false));
        t.Register(MagicBullet, go => BuildBullet(go, Color.Hex("#B45CFF"), 1f, false));
        t.Register(GhostBullet, go => BuildBullet(go, Color.Hex("#3FE0E8"), 1f, true));
        t.Register(MonsterBullet, go => BuildBullet(go, Color.Hex("#FF2E63"), 1.35f, false));

        RegisterHazards(w);

        t.Register(Ogre, go =>
        {
            var e = Walker(go, enemy_tag.NormalOgre, radius: 1.05f, speed: 1.7f, stop: 1.7f, barWidth: 100, barHeight: 3.7f);
            e.MaxHealth = 70; e.bulletDamage = 30; e.moneyPrize = 15; e.healthPrize = 15;
            e.timeToDesapear = 4f;
            EnemyLooks.Ogre(EnemyLooks.Model(go));
        });
        t.Register(Grunt, go =>
        {
            var e = Walker(go, enemy_tag.gruntLegion, radius: 0.5f, speed: 3.8f, stop: 1.0f, barWidth: 64, barHeight: 2.6f);
            e.MaxHealth = 25; e.bulletDamage = 14; e.moneyPrize = 3; e.healthPrize = 2;
            e.screamOnMoving = true; e.screamTime = 0.6f;
            e.timeToDesapear = 2.5f;
            EnemyLooks.Grunt(EnemyLooks.Model(go));
        });
        t.Register(Legion, go =>
        {
            var e = Walker(go, enemy_tag.MiniLegion, radius: 0.6f, speed: 2.6f, stop: 4.5f, barWidth: 70, barHeight: 2.9f);
            e.MaxHealth = 35; e.bulletDamage = 18; e.moneyPrize = 5; e.healthPrize = 5;
            Shooter(e, Bullet, every: 2.2f, speed: 9f);
            EnemyLooks.Legion(EnemyLooks.Model(go), Color.Hex("#3D5A99"), Color.Hex("#E63946"));
        });
        t.Register(RedLegion, go =>
        {
            var e = Walker(go, enemy_tag.miniLegionRed, radius: 0.62f, speed: 2.4f, stop: 5f, barWidth: 72, barHeight: 3.0f);
            e.MaxHealth = 42; e.bulletDamage = 16; e.moneyPrize = 10; e.healthPrize = 10;
            Shooter(e, Bullet, every: 2.8f, speed: 8.5f);
            e.enableTripleShoot = true;
            e.exploOnShoot = true;
            EnemyLooks.Legion(EnemyLooks.Model(go, 1.05f), Color.Hex("#B7302F"), Color.Hex("#FFC83D"));
        });
        t.Register(FastBeast, go =>
        {
            var e = Walker(go, enemy_tag.littleWalkingFastBest, radius: 0.55f, speed: 4.6f, stop: 1.0f, barWidth: 60, barHeight: 1.9f);
            e.MaxHealth = 20; e.bulletDamage = 10; e.moneyPrize = 3; e.healthPrize = 2;
            e.screamOnMoving = true; e.screamTime = 0.5f;
            e.timeToDesapear = 2.5f;
            EnemyLooks.FastBeast(EnemyLooks.Model(go), Color.Hex("#8E44AD"), Color.Hex("#FF4F9A"));
        });
        t.Register(StripedBeast, go =>
        {
            var e = Walker(go, enemy_tag.yellowBest, radius: 0.85f, speed: 2.2f, stop: 5f, barWidth: 84, barHeight: 2.9f);
            e.MaxHealth = 40; e.bulletDamage = 20; e.moneyPrize = 10; e.healthPrize = 10;
            Shooter(e, BeastBullet, every: 2.5f, speed: 7f);
            e.sinusuidalBullet = true;
            e.bulletSinFrec = 5f;
            e.ShootExplosion = w.Templates.Get(Muzzle);
            EnemyLooks.StripedBeast(EnemyLooks.Model(go));
        });
        t.Register(CrystalBeast, go =>
        {
            var e = Walker(go, enemy_tag.blueStaticBest, radius: 1.0f, speed: 0f, stop: 0f, barWidth: 90, barHeight: 3.2f, walks: false);
            e.MaxHealth = 45; e.bulletDamage = 18; e.moneyPrize = 10; e.healthPrize = 10;
            Shooter(e, MagicBullet, every: 2.0f, speed: 8f);
            e.neverMove = true;
            e.enableTripleShoot = true;
            e.exploOnShoot = true;
            e.bulletStartPosY = 1.8f;
            EnemyLooks.CrystalBeast(EnemyLooks.Model(go));
        });
        t.Register(IguanaMage, go =>
        {
            var e = Walker(go, enemy_tag.iguanaMage, radius: 0.6f, speed: 2.0f, stop: 7f, barWidth: 72, barHeight: 3.8f);
            e.MaxHealth = 38; e.bulletDamage = 24; e.moneyPrize = 10; e.healthPrize = 10;
            Shooter(e, MagicBullet, every: 2.4f, speed: 8f);
            e.consecutiveShoot = true;
            EnemyLooks.Mage(EnemyLooks.Model(go), Color.Hex("#6C3FB5"), Color.Hex("#4CC37A"), Color.Hex("#C77DFF"), pointedHat: false);
        });
        t.Register(Witcher, go =>
        {
            var e = Walker(go, enemy_tag.blueWitcher, radius: 0.6f, speed: 2.0f, stop: 7.5f, barWidth: 72, barHeight: 4.0f);
            e.MaxHealth = 42; e.bulletDamage = 22; e.moneyPrize = 15; e.healthPrize = 15;
            Shooter(e, GhostBullet, every: 2.6f, speed: 7.5f);
            e.consecutiveShoot = true;
            e.sinusuidalBullet = true;
            e.bulletSinFrec = 4f;
            e.bulletSinAmpl = 0.05f;
            EnemyLooks.Mage(EnemyLooks.Model(go), Color.Hex("#2F5FD0"), Color.Hex("#BFD4FF"), Color.Hex("#4FE3FF"), pointedHat: true);
        });
        t.Register(Rabbit, go =>
        {
            var e = Walker(go, enemy_tag.ravitMonster, radius: 0.8f, speed: 2.8f, stop: 1.3f, barWidth: 84, barHeight: 3.4f);
            e.MaxHealth = 50; e.bulletDamage = 22; e.moneyPrize = 15; e.healthPrize = 15;
            e.generaEnemAlMorir = true;
            e.cantNuevEnemigos = 3;
            e.enemigoNuevo = w.Templates.Get(RabbitKit);
            EnemyLooks.Rabbit(EnemyLooks.Model(go), kit: false);
        });
        t.Register(RabbitKit, go =>
        {
            var e = Walker(go, enemy_tag.littleWalkingFastBest, radius: 0.45f, speed: 4.2f, stop: 0.9f, barWidth: 52, barHeight: 1.9f);
            e.MaxHealth = 20; e.bulletDamage = 10; e.moneyPrize = 3; e.healthPrize = 2;
            e.timeToDesapear = 2f;
            EnemyLooks.Rabbit(EnemyLooks.Model(go, 0.55f), kit: true);
        });

        t.Register(Monster, go =>
        {
            var m = LevelMonster(go);
            m.superShotsQuantity = 2;
            m.interShootsTime = 2.6f;
            EnemyLooks.Monster(EnemyLooks.Model(go), Color.Hex("#8E1B3A"), Color.Hex("#C2456A"), Color.Hex("#FFC83D"));
        });
        t.Register(TitanMonster, go =>
        {
            var m = LevelMonster(go);
            m.superShotsQuantity = 3;
            m.aleatDirection = true;
            m.interShootsTime = 2.2f;
            m.speed = 2.0f;
            EnemyLooks.Monster(EnemyLooks.Model(go, 1.15f), Color.Hex("#3B2A8F"), Color.Hex("#6A5BD6"), Color.Hex("#5CE1FF"));
        });
    }

    // ------------------------------------------------------------ walkers

    /// <summary>A walking enemy's frame: tag, trigger body, agent, animator, sound, damage entry, behaviour, fade and head bars.</summary>
    private static enemyManager Walker(GameObject go, enemy_tag kind, float radius, float speed, float stop, float barWidth, float barHeight, bool walks = true)
    {
        var w = go.world;
        go.tag = PlayerManager.EnemyTag;
        Body(go, radius);
        NavAgent? agent = null;
        if (walks)
        {
            agent = go.AddComponent<NavAgent>();
            agent.radius = radius * 0.9f;
            agent.acceleration = 14f;
        }
        var anim = go.AddComponent<Animator>();
        anim.Bind("battleScream", AnimMotion.Attack);
        go.AddComponent<AudioSource>();
        go.AddComponent<enemyDataComunicator>();
        var e = go.AddComponent<enemyManager>();
        e.enemyTag = kind;
        e.agent = agent;
        e.anim = anim;
        e.speed = speed;
        e.minDistance = stop;
        e.giftContainer = PrizeTemplate(w);
        e.explosionMuerte = w.Templates.Get(DeathBurst);
        e.damageExplosion = w.Templates.Get(SkillHit);
        e.splinterFosExplosion = w.Templates.Get(Splinter);
        e.deathExplosion = w.Templates.Get(DeathExplosion);
        e.bulletStartPosY = 1.3f;
        e.bulletStartPosZ = 0f;
        go.AddComponent<deathFade>();
        (e.healthCanvas, e.healthBar, e.slowHealthBar) = EnemyLooks.HeadBars(go, barWidth, barHeight);
        return e;
    }

    private static void Shooter(enemyManager e, string bullet, float every, float speed)
    {
        e.bullet = e.world.Templates.Get(bullet);
        e.attackOnMoving = true;
        e.interShootsTime = every;
        e.bulletSpeed = speed;
        e.ShootExplosion = e.world.Templates.Get(Muzzle);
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

    private static monster01 LevelMonster(GameObject go)
    {
        var w = go.world;
        go.tag = PlayerManager.EnemyTag;
        Body(go, 1.7f);
        var agent = go.AddComponent<NavAgent>();
        agent.radius = 1.5f;
        agent.acceleration = 10f;
        var anim = go.AddComponent<Animator>();
        anim.lungeDistance = 0.8f;
        foreach (var p in new[] { "attack2", "attack3", "roar" }) anim.Bind(p, AnimMotion.Attack);
        // Fleeing after death it stands up again to run.
        anim.Bind("run", AnimMotion.Reset);
        go.AddComponent<AudioSource>();
        go.AddComponent<enemyDataComunicator>();
        var m = go.AddComponent<monster01>();
        m.agent = agent;
        m.anim = anim;
        m.valuesAutoCalc = true;
        m.MaxHealth = 600f;
        m.bulletDamage = 40;
        m.moneyPrize = 60;
        m.healthPrize = 25;
        m.forzeHealthPrize = true;
        m.enableSuperAttack = true;
        m.enableTripleShoot = true;
        m.attackOnMoving = true;
        m.escapeOnDeath = true;
        m.timeToDesapear = 10f;
        m.speed = 1.8f;
        m.minDistance = 2.2f;
        m.bulletSpeed = 9f;
        m.bullet = w.Templates.Get(MonsterBullet);
        m.giftContainer = PrizeTemplate(w);
        m.explosionMuerte = w.Templates.Get(DeathBurst);
        m.damageExplosion = w.Templates.Get(SkillHit);
        m.emojiAngry = w.Templates.Get(Angry);
        m.splinterFosExplosion = w.Templates.Get(Splinter);
        m.deathExplosion = w.Templates.Get(DeathExplosion);
        go.AddComponent<deathFade>();
        (m.healthCanvas, m.healthBarImage, m.slowHealthBarImage, m.barAnim) = EnemyLooks.ScreenBar(go);
        return m;
    }

    // ------------------------------------------------------------ projectiles and effects

    private static void BuildBullet(GameObject go, Color shell, float size, bool passesWalls, float speed = 0f)
    {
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
        var c = go.AddBoxCollider(new Vector3(0.3f, 0.3f, 0.8f));
        c.layer = BattleLayers.HeroBullet;
        c.collidesWith = BattleLayers.AllButHeroBullets;
        go.AddLook(Shape.Cone, new Vector3(0.3f, 0.9f, 0.3f), Color.Hex("#FFF3D6"), new Vector3(0, 1.1f, 0.1f), 0.8f).euler = new Vector3(90, 0, 0);
        go.AddLook(Shape.Box, new Vector3(0.12f, 0.12f, 0.8f), Color.Hex("#FFD27A").WithAlpha(0.6f), new Vector3(0, 1.1f, -0.5f), 1f);
        go.AddComponent<bulletManager>().zombieBlood = go.world.Templates.Get(SkillHit);
    }

    /// <summary>The hero's explosion skill going off: a blast that hurts the enemies it touches ("enemyExplosion").</summary>
    private static void BuildDeathExplosion(GameObject go)
    {
        go.tag = EnemyFrame.ExplosionTag;
        go.AddCircleCollider(3f, trigger: true);
        go.AddLook(Shape.Sphere, new Vector3(4.5f), Color.Hex("#FF9F1C").WithAlpha(0.35f), new Vector3(0, 0.8f, 0), 1f);
        go.AddLook(Shape.Cylinder, new Vector3(6f, 0.08f, 6f), Color.Hex("#FFD23F").WithAlpha(0.4f), new Vector3(0, 0.06f, 0), 1f);
        Burst(go, BurstStyle.Death with { color = Color.Hex("#FF9F1C"), secondColor = Color.Hex("#FFF3B0"), count = 34, speed = 9f });
    }

    private static void BuildAngry(GameObject go)
    {
        EnemyLooks.Angry(go);
        var a = go.AddComponent<Animator>();
        a.SetBool("walk", true);
    }

    private static void Burst(GameObject go, BurstStyle style) => go.AddComponent<BurstEmitter>().style = style;
}
