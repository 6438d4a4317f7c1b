using System.Text.Json.Serialization;
using Stormkin.Engine.Core;

namespace Stormkin.Game.Enemies;

/// <summary>An enemy's own strength: what it keeps when the scene's tuning table does not tune its kind.</summary>
public sealed record EnemyStats
{
    /// <summary>Maximum health.</summary>
    public int health { get; init; }
    /// <summary>What a blow or a shot of it takes from the hero.</summary>
    public int damage { get; init; }
    /// <summary>Coins its death prize pays.</summary>
    public int coins { get; init; }
    /// <summary>Health its death prize gives back.</summary>
    public int healthPrize { get; init; }
}

/// <summary>How an enemy is drawn: a model of its family's, a scale, and the model's colours by name.</summary>
public sealed record EnemyLook
{
    public string model { get; init; } = "";
    public float scale { get; init; } = 1f;
    public IReadOnlyDictionary<string, Color> colors { get; init; } = new Dictionary<string, Color>();
}

/// <summary>The width (screen units) and height over the ground of the bars over an enemy's head.</summary>
public sealed record EnemyBars
{
    public float width { get; init; } = 70f;
    public float height { get; init; } = 3f;
}

/// <summary>How a walking enemy or a monster shoots.</summary>
public sealed record EnemyShooter
{
    /// <summary>The projectile's template.</summary>
    public string bullet { get; init; } = "";
    /// <summary>Seconds between shots.</summary>
    public float every { get; init; }
    public float speed { get; init; }
    /// <summary>Three shots in a fan.</summary>
    public bool triple { get; init; }
    /// <summary>Its shots leave one after another.</summary>
    public bool burst { get; init; }
    /// <summary>A flash at the muzzle as it shoots.</summary>
    public bool flash { get; init; }
    /// <summary>Its shots wave from side to side this often (none: they fly straight).</summary>
    public float? waveFrequency { get; init; }
    /// <summary>How far they wave (the enemy's default when not given).</summary>
    public float? waveAmplitude { get; init; }
    /// <summary>The height its shots leave from (the walkers' 1.3 when not given).</summary>
    public float? fromHeight { get; init; }
}

/// <summary>What a walking enemy leaves behind when it dies: enemies of a template.</summary>
public sealed record EnemySplit
{
    public string into { get; init; } = "";
    public int count { get; init; } = 2;
}

/// <summary>What every enemy definition has: its template's name, its kind in the tuning table and its look.</summary>
public interface IEnemyKind : INamedDefinition
{
    /// <summary>The kind (<see cref="enemy_tag"/>) by name, as the content gives it.</summary>
    string kind { get; }
    /// <summary>The kind, once the definition has been checked.</summary>
    enemy_tag tag { get; }
    EnemyLook look { get; }
}

/// <summary>A walking enemy: a template made by <see cref="EnemyTemplates"/> for an <see cref="enemyManager"/>.</summary>
public sealed record WalkerKind : IEnemyKind
{
    public string name { get; init; } = "";
    public string kind { get; init; } = "";
    [JsonIgnore] public enemy_tag tag { get; init; }
    public EnemyLook look { get; init; } = new();
    public EnemyStats stats { get; init; } = new();
    /// <summary>The body's radius (its agent's is 0.9 of it).</summary>
    public float radius { get; init; } = 0.6f;
    public float speed { get; init; }
    /// <summary>How close it comes to the hero.</summary>
    public float stop { get; init; }
    /// <summary>Never walks: no agent, it stands and turns to face the hero.</summary>
    public bool still { get; init; }
    public EnemyBars bars { get; init; } = new();
    /// <summary>Seconds its body stays after death (the enemy's default when not given).</summary>
    public float? fadeAfter { get; init; }
    /// <summary>It screams as it walks, this often (none: it growls).</summary>
    public float? screamEvery { get; init; }
    public EnemyShooter? shooter { get; init; }
    public EnemySplit? splits { get; init; }
}

/// <summary>A level monster: a template for a <see cref="monster01"/>.</summary>
public sealed record MonsterKind : IEnemyKind
{
    public string name { get; init; } = "";
    public string kind { get; init; } = nameof(enemy_tag.levelMonster);
    [JsonIgnore] public enemy_tag tag { get; init; }
    public EnemyLook look { get; init; } = new();
    public EnemyStats stats { get; init; } = new();
    public float radius { get; init; } = 1.7f;
    public float speed { get; init; }
    public float stop { get; init; }
    public float fadeAfter { get; init; } = 10f;
    public EnemyShooter shooter { get; init; } = new();
    /// <summary>Shots of each super attack.</summary>
    public int superShots { get; init; }
    /// <summary>It turns its super shots a random way.</summary>
    public bool randomDirection { get; init; }
}

/// <summary>How a flyer shoots: spraying as it spins, or while it turns in flight, or both shots at once.</summary>
public sealed record FlyerShots
{
    public string bullet { get; init; } = "";
    public float speed { get; init; }
    /// <summary>It attacks by spinning, one shot this often.</summary>
    public float? spinEvery { get; init; }
    /// <summary>It shoots while it turns on the hero, this often.</summary>
    public float? flyingEvery { get; init; }
    /// <summary>A second projectile beside the first.</summary>
    public bool twin { get; init; }
}

/// <summary>A flying enemy: a template for a <see cref="flyEnemys"/>; its look's scale sizes its body too.</summary>
public sealed record FlyerKind : IEnemyKind
{
    public string name { get; init; } = "";
    public string kind { get; init; } = "";
    [JsonIgnore] public enemy_tag tag { get; init; }
    public EnemyLook look { get; init; } = new();
    public EnemyStats stats { get; init; } = new();
    public float speed { get; init; } = 1f;
    /// <summary>Seconds of flight between attacks.</summary>
    public float attackEvery { get; init; }
    /// <summary>How fast its wings beat (the flyer's default when not given).</summary>
    public float? flap { get; init; }
    public FlyerShots? shots { get; init; }
}

/// <summary>Where a boat's gun stands on its hull (x across, z along, y up).</summary>
public sealed record GunPlace
{
    public float x { get; init; }
    public float y { get; init; }
    public float z { get; init; }
}

/// <summary>A boat: a template for a <see cref="pirateBoat"/> or an <see cref="enemyPointShoter"/>; its look's model sizes its hull.</summary>
public sealed record BoatKind : IEnemyKind
{
    public const string Cannonballs = nameof(pirateBoat);
    public const string AimedShots = nameof(enemyPointShoter);

    public string name { get; init; } = "";
    public string kind { get; init; } = "";
    [JsonIgnore] public enemy_tag tag { get; init; }
    public EnemyLook look { get; init; } = new();
    /// <summary>The boat's behaviour by its component's name: "pirateBoat" fires cannonballs, "enemyPointShoter" aimed tide shots.</summary>
    public string behaviour { get; init; } = Cannonballs;
    public EnemyStats stats { get; init; } = new();
    public IReadOnlyList<GunPlace> guns { get; init; } = Array.Empty<GunPlace>();
    /// <summary>Its bow gun fires straight ahead.</summary>
    public bool frontalShoot { get; init; }
    /// <summary>It fires as it sails.</summary>
    public bool attackOnMoving { get; init; }
    /// <summary>Seconds of sailing, of attacking, and between shots (the boat's defaults when not given).</summary>
    public float? moveFor { get; init; }
    public float? attackFor { get; init; }
    public float? shotEvery { get; init; }
}

/// <summary>A cannon: a mounting with a <see cref="cannonManager"/> on its turning part.</summary>
public sealed record CannonKind : IEnemyKind
{
    public string name { get; init; } = "";
    public string kind { get; init; } = nameof(enemy_tag.cannon);
    [JsonIgnore] public enemy_tag tag { get; init; }
    public EnemyLook look { get; init; } = new();
    /// <summary>It turns to aim at the hero (otherwise it fires where it points).</summary>
    public bool turns { get; init; } = true;
    public EnemyStats stats { get; init; } = new();
    public string bullet { get; init; } = "";
    public float bulletSpeed { get; init; }
    public float shotEvery { get; init; }
    public float turnSpeed { get; init; }
}

/// <summary>A trap: a template for a <see cref="trapsManager"/>; the spike plate's look is also how it strikes.</summary>
public sealed record TrapKind : IEnemyKind
{
    public string name { get; init; } = "";
    public string kind { get; init; } = nameof(enemy_tag.trap);
    [JsonIgnore] public enemy_tag tag { get; init; }
    public EnemyLook look { get; init; } = new();
    public int damage { get; init; }
    /// <summary>Seconds between strikes (the trap's default when not given).</summary>
    public float? strikeEvery { get; init; }
}

/// <summary>
/// The enemy kinds the lands place, by template name ("content/enemies/kinds.json"): walkers,
/// monsters, flyers, boats, cannons and traps. Read once per world when the enemy templates are
/// registered, and checked as it is read, one log line per fault naming the file, the entry and
/// the value: an entry that cannot be read, repeats a name or names an unknown kind is left
/// out (its template does not exist); an unknown model gives the family's plain one (a grunt, the
/// monster, a bat, a sloop, a turret, a spike plate); a colour the model takes and the entry
/// does not give is magenta; an unknown projectile is the plain enemy bullet; an unknown template
/// to split into leaves nothing behind; an unknown boat behaviour fires cannonballs.
/// </summary>
public sealed class EnemyKinds
{
    public const string ContentPath = "content/enemies/kinds.json";

    public const string PlainWalker = "grunt";
    public const string PlainMonster = "monster";
    public const string PlainBat = "bat";
    public const string PlainHull = "sloop";
    public const string PlainCannon = "turret";
    public const string PlainTrap = "spikePlate";

    /// <summary>What stands in for a colour a model takes and its definition does not give.</summary>
    public static readonly Color MissingColour = new(1, 0, 1);

    private readonly Dictionary<string, IEnemyKind> _byName = new(StringComparer.Ordinal);
    private readonly List<IEnemyKind> _all = new();

    public IReadOnlyList<WalkerKind> walkers { get; private init; } = Array.Empty<WalkerKind>();
    public IReadOnlyList<MonsterKind> monsters { get; private init; } = Array.Empty<MonsterKind>();
    public IReadOnlyList<FlyerKind> flyers { get; private init; } = Array.Empty<FlyerKind>();
    public IReadOnlyList<BoatKind> boats { get; private init; } = Array.Empty<BoatKind>();
    public IReadOnlyList<CannonKind> cannons { get; private init; } = Array.Empty<CannonKind>();
    public IReadOnlyList<TrapKind> traps { get; private init; } = Array.Empty<TrapKind>();

    /// <summary>Every definition, family by family in the file's order.</summary>
    public IReadOnlyList<IEnemyKind> all => _all;

    /// <summary>The definition of a template, or null for a template that is no enemy kind.</summary>
    public IEnemyKind? Find(string template) => _byName.TryGetValue(template, out var k) ? k : null;

    /// <summary>The world's enemy kinds, read the first time they are asked for.</summary>
    public static EnemyKinds Of(World world)
    {
        var kinds = world.GetService<EnemyKinds>();
        if (kinds == null) world.SetService(kinds = Load(world, ContentPath));
        return kinds;
    }

    /// <summary>
    /// Reads and checks a kinds table. The projectiles it names must already be registered on the
    /// world; a template to split into may also be one of the table's own.
    /// </summary>
    public static EnemyKinds Load(World world, string path)
    {
        var reader = new DefinitionReader(world, path);
        var root = reader.Root("Enemy kinds table", "there are no enemy kinds");
        var walkers = reader.Entries<WalkerKind>(root, "walkers", "walker");
        var monsters = reader.Entries<MonsterKind>(root, "monsters", "monster");
        var flyers = reader.Entries<FlyerKind>(root, "flyers", "flyer");
        var boats = reader.Entries<BoatKind>(root, "boats", "boat");
        var cannons = reader.Entries<CannonKind>(root, "cannons", "cannon");
        var traps = reader.Entries<TrapKind>(root, "traps", "trap");

        // A name is one template: the first family that defines it keeps it.
        var names = new HashSet<string>(StringComparer.Ordinal);
        List<T> Unique<T>(List<T> list, string entry) where T : IEnemyKind
        {
            var kept = new List<T>();
            foreach (var d in list)
                if (names.Add(d.name)) kept.Add(d);
                else reader.Fault($"{entry} \"{d.name}\"", "takes a name another family already defines; it is left out");
            return kept;
        }
        walkers = Unique(walkers, "walker");
        monsters = Unique(monsters, "monster");
        flyers = Unique(flyers, "flyer");
        boats = Unique(boats, "boat");
        cannons = Unique(cannons, "cannon");
        traps = Unique(traps, "trap");

        // Kinds first, so a template to split into is known only when its own entry stands.
        var check = new Check(world, reader, names);
        var tagged = (walkers: check.Tagged(walkers, "walker"), monsters: check.Tagged(monsters, "monster"), flyers: check.Tagged(flyers, "flyer"),
                      boats: check.Tagged(boats, "boat"), cannons: check.Tagged(cannons, "cannon"), traps: check.Tagged(traps, "trap"));
        var kinds = new EnemyKinds
        {
            walkers = tagged.walkers.Select(x => check.Walker(x.def with { tag = x.tag }, x.label)).ToList(),
            monsters = tagged.monsters.Select(x => check.Monster(x.def with { tag = x.tag }, x.label)).ToList(),
            flyers = tagged.flyers.Select(x => check.Flyer(x.def with { tag = x.tag }, x.label)).ToList(),
            boats = tagged.boats.Select(x => check.Boat(x.def with { tag = x.tag }, x.label)).ToList(),
            cannons = tagged.cannons.Select(x => check.Cannon(x.def with { tag = x.tag }, x.label)).ToList(),
            traps = tagged.traps.Select(x => check.Trap(x.def with { tag = x.tag }, x.label)).ToList(),
        };
        kinds._all.AddRange(kinds.walkers.Cast<IEnemyKind>().Concat(kinds.monsters).Concat(kinds.flyers).Concat(kinds.boats).Concat(kinds.cannons).Concat(kinds.traps));
        foreach (var d in kinds._all) kinds._byName[d.name] = d;
        return kinds;
    }

    /// <summary>The checks of each family, sharing the reader's log lines.</summary>
    private sealed class Check
    {
        private readonly World _world;
        private readonly DefinitionReader _reader;
        private readonly HashSet<string> _names;

        public Check(World world, DefinitionReader reader, HashSet<string> names)
        {
            _world = world;
            _reader = reader;
            _names = names;
        }

        /// <summary>The entries whose kind is known, with their kind and their label in the log; the others are left out.</summary>
        public List<(T def, enemy_tag tag, string label)> Tagged<T>(List<T> list, string entry) where T : IEnemyKind
        {
            var kept = new List<(T, enemy_tag, string)>();
            foreach (var d in list)
            {
                var label = $"{entry} \"{d.name}\"";
                if (_reader.Parse<enemy_tag>(label, "enemy kind", d.kind, "it is left out") is { } tag) kept.Add((d, tag, label));
                else _names.Remove(d.name);
            }
            return kept;
        }

        public WalkerKind Walker(WalkerKind d, string label)
        {
            d = d with { look = Look(label, d.look, EnemyLooks.Bodies, PlainWalker) };
            if (d.shooter != null) d = d with { shooter = Shooter(label, d.shooter) };
            if (d.splits != null && !Known(d.splits.into))
            {
                _reader.Unknown(label, "template to split into", d.splits.into, "it leaves nothing behind");
                d = d with { splits = null };
            }
            return d;
        }

        public MonsterKind Monster(MonsterKind d, string label)
            => d with { look = Look(label, d.look, EnemyLooks.Bodies, PlainMonster), shooter = Shooter(label, d.shooter) };

        public FlyerKind Flyer(FlyerKind d, string label)
        {
            d = d with { look = Look(label, d.look, EnemyLooks.Bats, PlainBat) };
            if (d.shots != null && !Known(d.shots.bullet)) d = d with { shots = d.shots with { bullet = PlainBullet(label, d.shots.bullet) } };
            return d;
        }

        public BoatKind Boat(BoatKind d, string label)
        {
            d = d with { look = Look(label, d.look, EnemyLooks.Hulls, PlainHull) };
            if (d.behaviour != BoatKind.Cannonballs && d.behaviour != BoatKind.AimedShots)
            {
                _reader.Unknown(label, "boat behaviour", d.behaviour, $"it is a {BoatKind.Cannonballs} that fires cannonballs");
                d = d with { behaviour = BoatKind.Cannonballs };
            }
            return d;
        }

        public CannonKind Cannon(CannonKind d, string label)
        {
            d = d with { look = Look(label, d.look, EnemyLooks.Cannons, PlainCannon) };
            return Known(d.bullet) ? d : d with { bullet = PlainBullet(label, d.bullet) };
        }

        public TrapKind Trap(TrapKind d, string label) => d with { look = Look(label, d.look, EnemyLooks.Traps, PlainTrap) };

        private bool Known(string template) => _world.Templates.Has(template) || _names.Contains(template);

        private EnemyShooter Shooter(string label, EnemyShooter s) => Known(s.bullet) ? s : s with { bullet = PlainBullet(label, s.bullet) };

        private string PlainBullet(string label, string bullet)
        {
            _reader.Unknown(label, "projectile", bullet, $"the plain {EnemyTemplates.Bullet} stands in");
            return EnemyTemplates.Bullet;
        }

        /// <summary>The look with a model of the family and every colour the model takes.</summary>
        private EnemyLook Look<T>(string label, EnemyLook look, IReadOnlyDictionary<string, LookModel<T>> models, string plain)
        {
            if (!models.TryGetValue(look.model, out var model))
            {
                _reader.Unknown(label, "model", look.model, $"the {plain} model stands in");
                look = look with { model = plain };
                model = models[plain];
            }
            var colours = new Dictionary<string, Color>(StringComparer.Ordinal);
            foreach (var c in model.colours)
            {
                if (look.colors.TryGetValue(c, out var given)) colours[c] = given;
                else
                {
                    _reader.Fault(label, $"gives no \"{c}\" colour for its {look.model} model; magenta stands in");
                    colours[c] = MissingColour;
                }
            }
            foreach (var c in look.colors.Keys)
                if (!colours.ContainsKey(c)) _reader.Unknown(label, $"{look.model} colour", c, "it is not drawn");
            return look with { colors = colours };
        }
    }
}
