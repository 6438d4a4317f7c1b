using Stormkin.Engine.Core;

namespace Stormkin.Game.Battle.Blocks;

/// <summary>
/// A land theme: the colours of a block's ground, fence, obstacles and border trees, and the land
/// style (<see cref="LandStyles"/>) that picks the pieces round the block and its water's shores.
/// </summary>
public sealed record BlockTheme : INamedDefinition
{
    public string name { get; init; } = "";
    public string style { get; init; } = LandStyles.Meadow;
    public required Color ground { get; init; }
    /// <summary>The lighter squares of the ground's check.</summary>
    public required Color tile { get; init; }
    /// <summary>The ground round the block, outside its fence (and the sky behind the land).</summary>
    public required Color edge { get; init; }
    public required Color fence { get; init; }
    public required Color fenceTop { get; init; }
    public required Color trunk { get; init; }
    public required Color crown { get; init; }
    public required Color crown2 { get; init; }
    public required Color rock { get; init; }

    /// <summary>The meadow, which stands in for a theme the themes table cannot give.</summary>
    public static readonly BlockTheme Meadow = new()
    {
        name = BlockKinds.FallbackTheme,
        ground = Color.Hex("#7DBE6A"), tile = Color.Hex("#8ACB75"), edge = Color.Hex("#4F8A4B"),
        fence = Color.Hex("#8A6A4A"), fenceTop = Color.Hex("#B08A5E"), trunk = Color.Hex("#7A5230"),
        crown = Color.Hex("#3E9A4F"), crown2 = Color.Hex("#5DBB63"), rock = Color.Hex("#9AA5B8"),
    };
}

/// <summary>An obstacle kind a layout's walls name: how it is drawn (every obstacle is a solid box tagged "wall").</summary>
public sealed record WallKind : INamedDefinition
{
    public string name { get; init; } = "";
    /// <summary>One of <see cref="BlockKinds.WallLooks"/>.</summary>
    public string look { get; init; } = "";
}

/// <summary>A decoration kind a layout's props name: how it is drawn (decorations are looks only).</summary>
public sealed record PropKind : INamedDefinition
{
    public string name { get; init; } = "";
    /// <summary>One of <see cref="BlockKinds.PropLooks"/>.</summary>
    public string look { get; init; } = "";
}

/// <summary>
/// The land themes, obstacle kinds and decoration kinds the layouts name
/// ("content/lands/themes.json", "walls.json", "props.json"), read once per world and checked as
/// they are read, one log line per fault naming the file, the entry and the value: an entry that
/// cannot be read or repeats a name is left out; an unknown style is the meadow's; an unknown
/// look is a boulder's or a pebble's. A name a layout gives that none of them defines stands as
/// the meadow, a rock (a boulder) or a pebble: the layout reports it as it loads, and a lookup
/// that meets it anyway reports it once.
/// </summary>
public sealed class BlockKinds
{
    public const string ThemesPath = "content/lands/themes.json";
    public const string WallsPath = "content/lands/walls.json";
    public const string PropsPath = "content/lands/props.json";

    public const string FallbackTheme = "meadow";
    public const string FallbackWall = "rock";
    public const string FallbackProp = "pebble";

    public const string BoulderLook = "boulder";
    public const string PebbleLook = "pebble";

    /// <summary>The obstacle looks the block kit draws: its own and its land styles'.</summary>
    public static readonly IReadOnlySet<string> WallLooks = new HashSet<string>(new[] { BoulderLook, "hedge", "crate", "stone" }.Concat(LandStyles.ObstacleLooks).Concat(BlockBuildings.Looks), StringComparer.Ordinal);

    /// <summary>The decoration looks the block kit draws: its own and its land styles'.</summary>
    public static readonly IReadOnlySet<string> PropLooks = new HashSet<string>(new[] { "flowers", "tuft", PebbleLook }.Concat(LandStyles.PropLooks), StringComparer.Ordinal);

    private static readonly WallKind Boulder = new() { name = FallbackWall, look = BoulderLook };
    private static readonly PropKind Pebble = new() { name = FallbackProp, look = PebbleLook };

    private readonly World _world;
    private readonly Dictionary<string, BlockTheme> _themes = new(StringComparer.Ordinal);
    private readonly Dictionary<string, WallKind> _walls = new(StringComparer.Ordinal);
    private readonly Dictionary<string, PropKind> _props = new(StringComparer.Ordinal);
    private readonly HashSet<string> _reported = new(StringComparer.Ordinal);

    private BlockKinds(World world) { _world = world; }

    public IReadOnlyDictionary<string, BlockTheme> themes => _themes;
    public IReadOnlyDictionary<string, WallKind> walls => _walls;
    public IReadOnlyDictionary<string, PropKind> props => _props;

    /// <summary>The world's themes and kinds, read the first time they are asked for.</summary>
    public static BlockKinds Of(World world)
    {
        var kinds = world.GetService<BlockKinds>();
        if (kinds == null) world.SetService(kinds = Load(world));
        return kinds;
    }

    private static BlockKinds Load(World world)
    {
        var kinds = new BlockKinds(world);
        Read(world, ThemesPath, "Land themes table", "every block is a meadow", "theme", kinds._themes,
            "land style", LandStyles.Styles, t => t.style, $"the {LandStyles.Meadow} style", t => t with { style = LandStyles.Meadow });
        Read(world, WallsPath, "Obstacle kinds table", "every obstacle is a boulder", "wall kind", kinds._walls,
            "look", WallLooks, k => k.look, $"a {BoulderLook}", k => k with { look = BoulderLook });
        Read(world, PropsPath, "Decoration kinds table", "every decoration is a pebble", "prop kind", kinds._props,
            "look", PropLooks, k => k.look, $"a {PebbleLook}", k => k with { look = PebbleLook });
        return kinds;
    }

    /// <summary>A table's entries into a map by name, each with a field that must be one of the known names (else its fallback).</summary>
    private static void Read<T>(World world, string path, string table, string ifMissing, string entry, Dictionary<string, T> into,
        string field, IReadOnlySet<string> known, Func<T, string> value, string fallback, Func<T, T> withFallback) where T : class, INamedDefinition
    {
        var reader = new DefinitionReader(world, path);
        foreach (var d in reader.Entries<T>(reader.Root(table, ifMissing), null, entry))
        {
            if (known.Contains(value(d))) { into[d.name] = d; continue; }
            reader.Unknown($"{entry} \"{d.name}\"", field, value(d), $"{fallback} stands in");
            into[d.name] = withFallback(d);
        }
    }

    /// <summary>Whether a layout may name the theme: one of the table's, or the meadow that always stands.</summary>
    public bool HasTheme(string name) => name == FallbackTheme || _themes.ContainsKey(name);
    public bool HasWall(string name) => name == FallbackWall || _walls.ContainsKey(name);
    public bool HasProp(string name) => name == FallbackProp || _props.ContainsKey(name);

    /// <summary>The theme of that name; the meadow (the table's, else the built-in one) for an unknown name.</summary>
    public BlockTheme Theme(string name)
        => _themes.TryGetValue(name, out var t) ? t : Fallback("theme", name, FallbackTheme, _themes.GetValueOrDefault(FallbackTheme) ?? BlockTheme.Meadow);

    /// <summary>The obstacle kind of that name; a rock (a boulder) for an unknown name.</summary>
    public WallKind Wall(string name)
        => _walls.TryGetValue(name, out var k) ? k : Fallback("wall kind", name, FallbackWall, _walls.GetValueOrDefault(FallbackWall) ?? Boulder);

    /// <summary>The decoration kind of that name; a pebble for an unknown name.</summary>
    public PropKind Prop(string name)
        => _props.TryGetValue(name, out var k) ? k : Fallback("prop kind", name, FallbackProp, _props.GetValueOrDefault(FallbackProp) ?? Pebble);

    /// <summary>The fallback, with one line the first time an unknown name meets it (the fallback's own name is never reported: a table without it was).</summary>
    private T Fallback<T>(string what, string name, string fallbackName, T fallback)
    {
        if (name != fallbackName && _reported.Add(what + "\n" + name)) _world.Log.Error($"Unknown {what} \"{name}\"; the {fallbackName} stands in.");
        return fallback;
    }
}
