/*
 * Checks how icon names turn into recipes, and that the names in use have one. The first tests ask
 * IconLibrary, which answers an unknown name with the fallback and a log line, and try the rules
 * of the catalogue builder. The last test gathers names from two walks, one over static fields by
 * reflection and one over embedded JSON tables, and looks them up in GameIcons.Catalog. A misspelt
 * name would otherwise show only as a fallback picture and a line in the log.
 */
using System.Reflection;
using System.Text.Json;

namespace Stormkin.Tests.UI;

public class IconLibraryTests
{
    [Fact]
    public void An_unknown_icon_name_draws_the_fallback_and_says_so_once()
    {
        using var host = Hosts.Game();
        var icons = IconLibrary.Of(host.World);
        Assert.Same(GameIcons.Catalog, icons.catalog);
        // The same unknown name is asked for three times, yet the log check below accepts exactly
        // one line.
        for (var i = 0; i < 3; i++) Assert.Same(IconRecipe.Fallback, icons.RecipeFor("dragon_scale"));
        Assert.Same(IconRecipe.Fallback, icons.RecipeFor(null));
        Assert.Single(host.Log.Lines, l => l.Contains("dragon_scale", StringComparison.Ordinal));
        // An unknown icon must not be logged as an error, since the hosts fail a test on a frame
        // that logs one.
        Assert.All(host.Log.Lines, l => Assert.False(GameLog.IsError(l), l));

        Assert.NotSame(IconRecipe.Fallback, icons.RecipeFor("coin"));
        Assert.Single(host.Log.Lines, l => l.Contains("dragon_scale", StringComparison.Ordinal));
    }

    [Fact]
    public void A_world_without_a_catalogue_draws_every_icon_as_the_fallback()
    {
        // A bare host has no catalogue registered, so even "coin", which the game knows, gets the
        // fallback.
        using var host = Hosts.Bare();
        Assert.Same(IconRecipe.Fallback, IconLibrary.Of(host.World).RecipeFor("coin"));
        Assert.Single(host.Log.Lines, l => l.Contains("\"coin\"", StringComparison.Ordinal));
    }

    /// <summary>
    /// Each row pairs a part of the expected message with the calls that must fail: the same icon
    /// added twice, and a variant whose name has no recipe yet.
    /// </summary>
    public static IEnumerable<object[]> BadCatalogues => new[]
    {
        new object[] { "twice", (Action<IconCatalog.Builder>)(b => b.Add(CurrencyIcons.Coin, IconRecipe.Fallback).Add(CurrencyIcons.Coin, IconRecipe.Fallback)) },
        new object[] { "no recipe", (Action<IconCatalog.Builder>)(b => b.AddVariant(ChestIcons.ChestGold)) },
    };

    [Theory]
    [MemberData(nameof(BadCatalogues))]
    public void A_catalogue_refuses_a_name_twice_and_a_variant_without_a_recipe(string message, Action<IconCatalog.Builder> add)
    {
        // The exception has to come from the add calls themselves; no catalogue is built here.
        var ex = Assert.Throws<ArgumentException>(() => add(new IconCatalog.Builder()));
        Assert.Contains(message, ex.Message);
    }

    [Fact]
    public void Variants_share_their_name_s_recipe_and_the_first_gives_the_default_colours()
    {
        // Three entries named "chest" share one recipe, so All holds more entries than the
        // catalogue has names, and the last check compares distinct names only. A lookup by name
        // gives the wooden chest.
        Assert.Equal(3, GameIcons.All.Count(i => i.name == "chest"));
        Assert.True(GameIcons.TryGet("chest", out var chest));
        Assert.Equal(ChestIcons.ChestWood, chest);
        Assert.Equal(GameIcons.All.Select(i => i.name).Distinct().Count(), GameIcons.Catalog.Names.Count());
    }

    /// <summary>Every icon value a static field of the engine, the game or the developer scenes holds.</summary>
    private static IEnumerable<(string where, Icon icon)> IconsInCode()
    {
        var assemblies = new[] { typeof(World).Assembly, typeof(StormkinGame).Assembly, typeof(DevScenes).Assembly };
        const BindingFlags all = BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;
        // Types with open generic parameters are skipped because their static fields cannot be
        // read. An empty Icon? comes back as null and fails the type test, while a filled one is
        // boxed as a plain Icon, so one pattern serves both field types.
        foreach (var a in assemblies)
            foreach (var t in a.GetTypes().Where(t => !t.ContainsGenericParameters))
                foreach (var f in t.GetFields(all).Where(f => f.FieldType == typeof(Icon) || f.FieldType == typeof(Icon?)))
                    if (f.GetValue(null) is Icon icon) yield return ($"{t.Name}.{f.Name}", icon);
    }

    /// <summary>Every text that a property whose name ends in "icon" holds, in every table the game and the developer scenes embed.</summary>
    private static IEnumerable<(string where, string name)> IconsInContent()
    {
        var options = new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true };
        foreach (var a in new[] { typeof(StormkinGame).Assembly, typeof(DevScenes).Assembly })
            foreach (var res in a.GetManifestResourceNames().Where(n => n.EndsWith(".json", StringComparison.Ordinal)))
            {
                // The results are yielded while the document is still open, which the elements
                // need, as they are views into it.
                using var s = a.GetManifestResourceStream(res)!;
                using var doc = JsonDocument.Parse(s, options);
                foreach (var found in Walk(doc.RootElement, res)) yield return found;
            }

        // The path stays the resource's name at every depth, so a find reads as "<resource>
        // <property>" however deeply it is nested.
        static IEnumerable<(string, string)> Walk(JsonElement e, string where)
        {
            if (e.ValueKind == JsonValueKind.Array)
                foreach (var item in e.EnumerateArray()) foreach (var x in Walk(item, where)) yield return x;
            if (e.ValueKind != JsonValueKind.Object) yield break;
            foreach (var p in e.EnumerateObject())
            {
                // The ending is compared without regard to case, so "weaponIcon" counts as well as
                // "icon"; "iconName" ends differently and is matched by itself. Values that are
                // not text are passed over here but still walked below.
                if (p.Value.ValueKind == JsonValueKind.String && (p.Name.EndsWith("icon", StringComparison.OrdinalIgnoreCase) || p.Name == "iconName"))
                    yield return ($"{where} {p.Name}", p.Value.GetString()!);
                foreach (var x in Walk(p.Value, where)) yield return x;
            }
        }
    }

    [Fact]
    public void Every_icon_the_code_and_the_content_name_has_a_recipe()
    {
        var inCode = IconsInCode().ToList();
        var inContent = IconsInContent().ToList();
        // the walks reach the tables and the fields they are meant to
        Assert.Contains(inCode, c => c.where == "LootIcons.Herb");
        Assert.Contains(inCode, c => c.where == "UiTheme.CloseIcon");
        // Without these checks a walk that found nothing would leave no missing names and the test
        // would pass. Only the end is compared, because resource names carry a prefix before the
        // file name.
        foreach (var table in new[] { "loot_items.json icon", "weapons.json weaponIcon", "skills.json icon", "gifts.json icon" })
            Assert.Contains(inContent, c => c.where.EndsWith(table, StringComparison.Ordinal));
        // The catalogue is asked directly because it answers null for an unknown name, where the
        // library would hide the gap behind the fallback. The misses are collected first, so one
        // failure lists them all with their places.
        var missing = inCode.Select(c => (c.where, c.icon.name)).Concat(inContent)
            .Where(x => GameIcons.Catalog.RecipeOf(x.Item2) == null)
            .Select(x => $"{x.where}: \"{x.Item2}\"").ToList();
        Assert.True(missing.Count == 0, "no recipe for " + string.Join("; ", missing));
        // the toolkit's own pictograms are in the catalogue in their own colours
        Assert.Contains(UiTheme.CheckIcon, GameIcons.All);
        Assert.Contains(UiTheme.CloseIcon, GameIcons.All);
    }
}
