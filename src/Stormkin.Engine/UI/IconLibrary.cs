using Stormkin.Engine.Core;

namespace Stormkin.Engine.UI;

/// <summary>
/// A set of icons and their recipes: every name has one recipe and a default icon (its default
/// colours); further icons may share a name in other colours (variants). Names are lower case
/// words joined by underscores, so data tables can name them. Immutable once built.
/// </summary>
public sealed class IconCatalog
{
    private readonly Dictionary<string, (Icon icon, IconRecipe recipe)> _byName;
    private readonly Icon[] _all;

    private IconCatalog(Dictionary<string, (Icon, IconRecipe)> byName, Icon[] all) { _byName = byName; _all = all; }

    public static readonly IconCatalog Empty = new Builder().Build();

    /// <summary>Every icon of the catalogue with its default colours, variants among them, in the order added.</summary>
    public IReadOnlyList<Icon> All => _all;

    public IEnumerable<string> Names => _byName.Keys;

    public bool IsKnown(string? name) => name != null && _byName.ContainsKey(name);

    /// <summary>The named icon in its default colours (the first icon added under the name).</summary>
    public bool TryGet(string? name, out Icon icon)
    {
        (Icon icon, IconRecipe recipe) e = default;
        var found = name != null && _byName.TryGetValue(name, out e);
        icon = e.icon;
        return found;
    }

    public IconRecipe? RecipeOf(string? name) => name != null && _byName.TryGetValue(name, out var e) ? e.recipe : null;

    public sealed class Builder
    {
        private readonly Dictionary<string, (Icon, IconRecipe)> _byName = new(StringComparer.Ordinal);
        private readonly List<Icon> _all = new();

        /// <summary>A new name with its recipe; the icon gives its default colours.</summary>
        public Builder Add(Icon icon, IconRecipe recipe)
        {
            if (!_byName.TryAdd(icon.name, (icon, recipe))) throw new ArgumentException($"The icon \"{icon.name}\" is in the catalogue twice.");
            _all.Add(icon);
            return this;
        }

        /// <summary>Another icon drawn by a recipe already added under its name, in its own colours.</summary>
        public Builder AddVariant(Icon icon)
        {
            if (!_byName.ContainsKey(icon.name)) throw new ArgumentException($"The icon \"{icon.name}\" has no recipe to be a variant of.");
            _all.Add(icon);
            return this;
        }

        public IconCatalog Build() => new(new Dictionary<string, (Icon, IconRecipe)>(_byName, StringComparer.Ordinal), _all.ToArray());
    }
}

/// <summary>
/// The icons a world draws: its game's catalogue, installed as a service. An icon whose name
/// has no recipe draws <see cref="IconRecipe.Fallback"/>, and the log says so once per name.
/// </summary>
public sealed class IconLibrary
{
    private readonly World _world;
    private readonly HashSet<string> _reported = new(StringComparer.Ordinal);

    private IconLibrary(World world, IconCatalog catalog) { _world = world; this.catalog = catalog; }

    public IconCatalog catalog { get; }

    /// <summary>Makes the catalogue the world's icons, in place of any before.</summary>
    public static IconLibrary Install(World world, IconCatalog catalog)
    {
        var lib = new IconLibrary(world, catalog);
        world.SetService(lib);
        return lib;
    }

    /// <summary>The world's icons; an empty catalogue when none was installed.</summary>
    public static IconLibrary Of(World world) => world.GetService<IconLibrary>() ?? Install(world, IconCatalog.Empty);

    /// <summary>The recipe that draws the name: its own, or the fallback (logged the first time).</summary>
    public IconRecipe RecipeFor(string? name)
    {
        var r = catalog.RecipeOf(name);
        if (r != null) return r;
        if (_reported.Add(name ?? "")) _world.Log.Warn($"Icon \"{name}\" has no recipe; it is drawn as a plain plate.");
        return IconRecipe.Fallback;
    }
}
