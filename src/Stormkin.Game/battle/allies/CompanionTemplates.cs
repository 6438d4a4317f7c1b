using System.Numerics;
using Stormkin.Engine.Core;
using Stormkin.Engine.Effects;
using Stormkin.Engine.Navigation;
using Stormkin.Engine.Physics;
using Stormkin.Game.Enemies;
using Stormkin.Game.Equipment;

namespace Stormkin.Game.Battle.Allies;

/// <summary>How a pet of the catalogue moves and fires in battle ("content/pets_battle.json", one entry per pet id).</summary>
public sealed record PetBattle : INamedDefinition
{
    public string name { get; init; } = "";
    /// <summary>How close it keeps to the hero.</summary>
    public float minDistance { get; init; } = 3f;
    public float speed { get; init; } = 6f;
    /// <summary>Percent of its shot interval each level of the pet takes off.</summary>
    public float incremSpeedPercent { get; init; } = 5f;
}

/// <summary>
/// The templates of the hero's companions, registered by name: the warrior of the spawn points
/// (and of the level backup), the two help givers, the turret, their bullets and effects, and the
/// battle pet of every pet of the catalogue (under the record's battle template name, so the
/// catalogue binds to it): the pet's figure with its <see cref="petManager"/>, tagged "pet", on an
/// agent, firing the record's bullet. Register before the catalogues wake.
/// </summary>
public static class CompanionTemplates
{
    public const string Warrior = "allyWarrior";
    public const string HealGiver = "helpGiverHeal";
    public const string WheelGiver = "helpGiverWheel";
    public const string Turret = "autoTurret";
    public const string AllyBullet = "allyBullet";
    public const string TurretBullet = "turretBullet";
    public const string JoinEffect = "fx_allyJoin";
    public const string HelpEffect = "fx_allyHelp";
    public const string PetBattlePath = "content/pets_battle.json";

    /// <summary>Damage of each of the turret's bullets, air and ground alike.</summary>
    public const int TurretDamage = 12;

    private static readonly Color AllyShot = Color.Hex("#FFB347");
    private static readonly Color TurretShot = Color.Hex("#FFE066");

    public static void Register(World w)
    {
        void Add(string name, Action<GameObject> build)
        {
            if (!w.Templates.Has(name)) w.Templates.Register(name, build);
        }
        void AddRecyclable(string name, Action<GameObject> build)
        {
            if (!w.Templates.Has(name)) w.Templates.RegisterRecyclable(name, build);
        }
        // The companions' shots are made 2 units up (the turret's at its head); each is drawn at the height of the gun that fires it.
        AddRecyclable(AllyBullet, go => BattleTemplates.BuildBullet(go, AllyShot, -0.9f));
        AddRecyclable(TurretBullet, go =>
        {
            var b = BattleTemplates.BuildBullet(go, TurretShot, 1.2f);
            b.passesHero = true;
            b.airDamage = b.groundDamage = TurretDamage;
        });
        AddRecyclable(JoinEffect, go => go.AddComponent<BurstEmitter>().style = BurstStyle.Sparkle with { color = AllyLooks.Amber, count = 28, speed = 4.5f });
        AddRecyclable(HelpEffect, go => go.AddComponent<BurstEmitter>().style = BurstStyle.Portal with { color = Color.Hex("#FFD45C"), secondColor = Color.Hex("#FFF1D6") });
        Add(Warrior, BuildWarrior);
        Add(HealGiver, go => BuildHelper(go, AllyHelpGiver.giverType.randSkill));
        Add(WheelGiver, go => BuildHelper(go, AllyHelpGiver.giverType.fortuneWhell));
        Add(Turret, BuildTurret);
        RegisterPets(w, Add);
    }

    /// <summary>The body the hero meets: a trigger on the companions' layer.</summary>
    private static void Body(GameObject go, float radius)
    {
        var c = go.AddCircleCollider(radius, trigger: true);
        c.layer = AllyLayers.Companion;
        c.collidesWith = AllyLayers.CompanionMask;
    }

    private static void BuildWarrior(GameObject go)
    {
        var t = go.world.Templates;
        go.tag = allyWarrior.AllyTag;
        Body(go, 1.25f);
        var agent = go.AddComponent<NavAgent>();
        agent.radius = 0.5f;
        agent.acceleration = 12f;
        var model = AllyLooks.Warrior(go);
        var w = go.AddComponent<allyWarrior>();
        w.agent = agent;
        w.anim = model.GetComponent<Stormkin.Engine.Animation.Animator>();
        w.bulletForShot = t.Get(AllyBullet);
        w.reclutedExplosion = t.Get(JoinEffect);
        w.talkEffect = AllyLooks.TalkMarker(go);
    }

    private static void BuildHelper(GameObject go, AllyHelpGiver.giverType kind)
    {
        var t = go.world.Templates;
        // Smaller than the distance it keeps: the hero meets it by walking into it.
        Body(go, 1f);
        var agent = go.AddComponent<NavAgent>();
        agent.radius = 0.6f;
        agent.acceleration = 10f;
        AllyLooks.Helper(go, kind == AllyHelpGiver.giverType.fortuneWhell);
        var h = go.AddComponent<AllyHelpGiver>();
        h.agent = agent;
        h.giveA = kind;
        h.explosion = t.Get(HelpEffect);
        if (kind == AllyHelpGiver.giverType.fortuneWhell) h.fortuneObject = t.Get(Menu.Wheels.WheelTemplates.Wheel);
    }

    private static void BuildTurret(GameObject go)
    {
        // A mounting bodies cannot cross and shots fly over.
        var mount = go.AddCircleCollider(0.9f);
        mount.layer = EnemyLayers.Hazard;
        mount.collidesWith = EnemyLayers.HazardMask;
        var head = AllyLooks.Turret(go);
        head.AddComponent<nearEnemyDetect>().bullet = go.world.Templates.Get(TurretBullet);
    }

    // ------------------------------------------------------------ pets

    private static void RegisterPets(World w, Action<string, Action<GameObject>> add)
    {
        var reader = new DefinitionReader(w, PetBattlePath);
        var battle = reader.Entries<PetBattle>(reader.Root("Pets in battle table", "every pet moves and fires alike"), null, "pet");
        var byId = battle.ToDictionary(b => b.name, StringComparer.Ordinal);
        foreach (var r in EquipmentCatalog<petData>.LoadRecords(w, petsDataManager.ContentPath))
        {
            if (r.petPrefabName.Length == 0) continue;
            if (!byId.TryGetValue(r.petName, out var b))
            {
                reader.Fault($"pet \"{r.petName}\"", "is missing; it moves and fires as the default pet");
                b = new PetBattle { name = r.petName };
            }
            var tint = Color.Hex(r.tint);
            if (r.petBulletName.Length > 0) add(r.petBulletName, go => BattleTemplates.BuildBullet(go, Color.Lerp(tint, Color.white, 0.2f), -1.1f));
            var bullet = r.petBulletName;
            var (style, hex) = (r.style, r.tint);
            add(r.petPrefabName, go => BuildPet(go, hex, style, bullet, b));
        }
    }

    private static void BuildPet(GameObject go, string tint, string style, string bullet, PetBattle b)
    {
        go.tag = petManager.PetTag;
        AllyLooks.Ring(go, 1.3f);
        var figure = go.world.CreateObject("petModel", go.transform);
        EquipmentLooks.PetFigure(figure, tint, style);
        var agent = go.AddComponent<NavAgent>();
        agent.radius = 0.45f;
        agent.acceleration = 14f;
        var p = go.AddComponent<petManager>();
        p.agent = agent;
        p.minDistance = b.minDistance;
        p.speed = b.speed;
        p.incremSpeedPercent = b.incremSpeedPercent;
        p.bulletForShot = bullet.Length > 0 && go.world.Templates.Has(bullet) ? go.world.Templates.Get(bullet) : null;
    }
}
