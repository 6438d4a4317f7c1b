using System.Numerics;
using Stormkin.Engine.Animation;
using Stormkin.Engine.Core;
using Stormkin.Engine.Effects;
using Stormkin.Engine.Physics;
using Stormkin.Engine.Rendering;
using Stormkin.Engine.UI;
using Stormkin.Game.Equipment;
using Stormkin.Game.Profile;

namespace Stormkin.Game.Battle;

/// <summary>Physics layers of the battle.</summary>
public static class BattleLayers
{
    /// <summary>The hero's bullets: they meet everything but each other and the hero's mover.</summary>
    public const int HeroBullet = 8;

    public const uint AllButHeroBullets = Collider.AllLayers & ~(1u << HeroBullet);
}

/// <summary>
/// The templates of the hero's side of battle, registered by name so scenes and data tables can
/// name them: one bullet for each weapon of the catalogue (under the weapon's bullet name, so the
/// catalogue binds to it), the prize an enemy leaves, the rune coins, the effects, and a training
/// target that carries the damage entry.
/// </summary>
public static class BattleTemplates
{
    public const string Prize = "prize";
    public const string HitEffect = "fx_hit";
    public const string DeathEffect = "fx_heroDeath";
    public const string LevelChangeEffect = "fx_levelChange";
    public const string StepDust = "fx_stepDust";
    public const string LandingDust = "fx_landingDust";
    public const string MoneyEffect = "fx_money";
    public const string PrizeBurst = "fx_prizeBurst";
    public const string TargetDeath = "fx_targetDeath";
    public const string TrainingTarget = "trainingTarget";

    /// <summary>The rune coin shown on a prize, by the loot's rune kind.</summary>
    public static string RuneCoin(string kind) => "runeCoin_" + kind;

    public static readonly (string kind, Icon icon)[] RuneKinds =
    {
        (LevelDataManager.weaponsCoin, CurrencyIcons.RuneWeapon),
        (LevelDataManager.shieldsCoin, CurrencyIcons.RuneShield),
        (LevelDataManager.alliesCoin, CurrencyIcons.RunePet),
        (LevelDataManager.accesoriesCoin, CurrencyIcons.RuneAccessory),
    };

    public static readonly Color Gold = Color.Hex("#FFC83D");

    /// <summary>
    /// Registers every template; call before the catalogues wake so weapons bind to these bullets.
    /// A name someone registered already keeps its template.
    /// </summary>
    public static void Register(World w)
    {
        var t = new Registrar(w.Templates);
        foreach (var r in EquipmentCatalog<weaponData>.LoadRecords(w, weaponsDataManager.ContentPath))
        {
            if (string.IsNullOrEmpty(r.weaponFlareName)) continue;
            var tint = Color.Hex(r.tint);
            t.RegisterRecyclable(r.weaponFlareName, go => BuildBullet(go, tint));
        }
        t.RegisterRecyclable(HitEffect, go => go.AddComponent<BurstEmitter>().style = BurstStyle.Hit);
        t.RegisterRecyclable(DeathEffect, go => go.AddComponent<BurstEmitter>().style = BurstStyle.Death with { color = Color.Hex("#F2A541") });
        t.RegisterRecyclable(LevelChangeEffect, go => go.AddComponent<BurstEmitter>().style = BurstStyle.Portal);
        t.RegisterRecyclable(StepDust, go => go.AddComponent<BurstEmitter>().style = BurstStyle.Dust);
        t.RegisterRecyclable(LandingDust, go => go.AddComponent<BurstEmitter>().style = BurstStyle.Dust with { count = 16, speed = 3f });
        t.RegisterRecyclable(MoneyEffect, go => go.AddComponent<BurstEmitter>().style = BurstStyle.Sparkle);
        t.RegisterRecyclable(PrizeBurst, go => go.AddComponent<BurstEmitter>().style = BurstStyle.Hit with { color = Gold, secondColor = Color.Hex("#FFF6C8"), count = 14 });
        t.RegisterRecyclable(TargetDeath, go => go.AddComponent<BurstEmitter>().style = BurstStyle.Death with { color = Color.Hex("#C98B4B"), secondColor = Color.Hex("#F5D76E") });
        t.Register(Prize, BuildPrize);
        foreach (var (kind, icon) in RuneKinds) t.Register(RuneCoin(kind), go => BuildRuneCoin(go, icon.primary, icon.secondary));
        t.Register(TrainingTarget, trainingTarget.Build);
    }

    private readonly struct Registrar(TemplateRegistry registry)
    {
        public void Register(string name, Action<GameObject> build)
        {
            if (!registry.Has(name)) registry.Register(name, build);
        }

        public void RegisterRecyclable(string name, Action<GameObject> build)
        {
            if (!registry.Has(name)) registry.RegisterRecyclable(name, build);
        }
    }

    /// <summary>
    /// A glowing shot in a colour with a short trail, drawn at a height above its object; a solid
    /// box on the hero's bullet layer. Every bullet of the hero's side (the weapons', the allies',
    /// the pets', the turrets') is one of these.
    /// </summary>
    internal static bulletManager BuildBullet(GameObject go, Color tint, float drawHeight = 1.15f)
    {
        var c = go.AddBoxCollider(new Vector3(0.4f, 0.4f, 0.9f));
        c.layer = BattleLayers.HeroBullet;
        c.collidesWith = BattleLayers.AllButHeroBullets;
        var light = Color.Lerp(tint, Color.white, 0.65f);
        go.AddLook(Shape.Sphere, new Vector3(0.42f), light, new Vector3(0, drawHeight, 0), glow: 1f);
        go.AddLook(Shape.Sphere, new Vector3(0.7f), tint.WithAlpha(0.45f), new Vector3(0, drawHeight, 0), glow: 0.9f);
        go.AddLook(Shape.Box, new Vector3(0.18f, 0.18f, 1.1f), light.WithAlpha(0.8f), new Vector3(0, drawHeight, -0.6f), glow: 1f);
        go.AddLook(Shape.Box, new Vector3(0.1f, 0.1f, 0.7f), tint.WithAlpha(0.5f), new Vector3(0, drawHeight, -1.3f), glow: 1f);
        var b = go.AddComponent<bulletManager>();
        b.zombieBlood = go.world.Templates.Get(HitEffect);
        return b;
    }

    /// <summary>A stack of gold coins that bobs and glows; its heart (the health it may carry) is hidden unless drawn.</summary>
    private static void BuildPrize(GameObject go)
    {
        var w = go.world;
        go.AddCircleCollider(0.9f, trigger: true);
        var body = w.CreateObject("coins", go.transform);
        body.AddLook(Shape.Cylinder, new Vector3(0.9f, 0.16f, 0.9f), Gold, new Vector3(0, 0.55f, 0), glow: 0.55f);
        body.AddLook(Shape.Cylinder, new Vector3(0.8f, 0.16f, 0.8f), Color.Hex("#FFD966"), new Vector3(0.08f, 0.73f, 0.05f), glow: 0.6f);
        body.AddLook(Shape.Cylinder, new Vector3(0.7f, 0.16f, 0.7f), Color.Hex("#FFE58A"), new Vector3(-0.05f, 0.91f, -0.04f), glow: 0.7f);
        body.AddLook(Shape.Sphere, new Vector3(1.5f), Gold.WithAlpha(0.22f), new Vector3(0, 0.75f, 0), glow: 1f);
        body.AddComponent<Animator>().SetBool("spin", true);
        var heart = w.CreateObject("healthItem", go.transform);
        heart.AddLook(Shape.Sphere, new Vector3(0.45f), Color.Hex("#FF4F6D"), new Vector3(-0.14f, 1.55f, 0), glow: 0.7f);
        heart.AddLook(Shape.Sphere, new Vector3(0.45f), Color.Hex("#FF4F6D"), new Vector3(0.14f, 1.55f, 0), glow: 0.7f);
        heart.AddLook(Shape.Cone, new Vector3(0.62f, 0.45f, 0.4f), Color.Hex("#FF4F6D"), new Vector3(0, 1.3f, 0), glow: 0.7f).euler = new Vector3(180, 0, 0);
        heart.SetActive(false);
        var p = go.AddComponent<prizeGiver>();
        p.healthItem = heart;
        p.moneyObtainEffect = w.Templates.Get(MoneyEffect);
        p.explosionEffect = w.Templates.Get(PrizeBurst);
    }

    private static void BuildRuneCoin(GameObject go, Color primary, Color secondary)
    {
        go.AddLook(Shape.Cylinder, new Vector3(0.75f, 0.12f, 0.75f), primary, new Vector3(0, 1.9f, 0), glow: 0.8f).euler = new Vector3(90, 0, 0);
        go.AddLook(Shape.Cylinder, new Vector3(0.42f, 0.16f, 0.42f), secondary, new Vector3(0, 1.9f, 0), glow: 0.6f).euler = new Vector3(90, 0, 0);
        go.AddComponent<Animator>().SetBool("spin", true);
    }

    /// <summary>The run's rune-coin loot: one entry of each kind at 0, each with its coin's look.</summary>
    public static coindDataBase RuneLoot(World w)
    {
        var db = new coindDataBase();
        foreach (var (kind, _) in RuneKinds) db.list.Add(new lootCoinObject { coinName = kind, coinObject = w.Templates.Get(RuneCoin(kind)) });
        return db;
    }
}
