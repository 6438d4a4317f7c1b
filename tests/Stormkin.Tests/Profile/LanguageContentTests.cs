/*
 * Compares the language tables with the English one and with the keys the game asks for. The
 * theories read raw XML through Entries, once per language code, and collect the offending keys so
 * that one failure lists them together. The last test joins four key sources, which are the
 * content JSON, a text scan of the source code, keys computed from code tables and labels in built
 * scenes, and looks each key up in each table. The source scan reads the checkout on disk, so the
 * test assembly has to run from somewhere below the repository root.
 */
using System.Text.Json;
using System.Text.RegularExpressions;
using Stormkin.Tests.UI;

namespace Stormkin.Tests.Profile;

/// <summary>
/// The seven language tables as content: the same keys in the same groups in every language, every
/// key the code and the content use present in all of them, real translations, the same places
/// for values, and only characters the font draws.
/// </summary>
public class LanguageContentTests
{
    /// <summary>
    /// Taken from the manager, so a language added there enters the theories fed by Languages() by
    /// itself. The InlineData list further down is separate and has to be extended by hand.
    /// </summary>
    public static readonly string[] Codes = LanguageManager.Codes.ToArray();

    public static TheoryData<string> Languages()
    {
        var d = new TheoryData<string>();
        foreach (var c in Codes) d.Add(c);
        return d;
    }

    /// <summary>A table's entries in document order: key, text, the name of the group around it.</summary>
    private static List<(string key, string text, string group)> Entries(World w, string code)
    {
        // Reads the raw table instead of asking the manager for texts, because a lookup by key
        // would hide doubled keys and the groups around them.
        var xml = w.Assets.Load(LanguageManager.TablePath(code));
        Assert.True(xml != null, $"no table for {code}");
        var doc = SafeXml.Parse(xml!);
        Assert.True(doc != null, $"the {code} table is not well-formed");
        // The key is the value of the first attribute, whatever its name, and "" when there is
        // none. Ancestors runs from the nearest element outwards, so the innermost group counts;
        // an entry outside a named group gets "".
        return doc!.Descendants("string")
            .Select(e => (e.FirstAttribute?.Value ?? "", e.Value, e.Ancestors("group").FirstOrDefault()?.Attribute("name")?.Value ?? ""))
            .ToList();
    }

    private static HeadlessHost Host() => Hosts.Game();

    [Theory]
    [MemberData(nameof(Languages))]
    public void Each_table_has_the_English_keys_in_their_groups_once_each_and_nothing_else(string code)
    {
        using var host = Host();
        var english = Entries(host.World, "en");
        var table = Entries(host.World, code);
        // The order of the checks matters. Doubled keys come first, while the rows are still a
        // plain list, and extra keys must be ruled out before the group check, whose dictionary
        // lookup throws on a key that English lacks.
        var doubled = table.GroupBy(e => e.key).Where(g => g.Count() > 1).Select(g => g.Key).ToList();
        Assert.True(doubled.Count == 0, $"{code} holds these keys twice: {string.Join(", ", doubled)}");
        var keys = table.Select(e => e.key).ToHashSet();
        var missing = english.Where(e => !keys.Contains(e.key)).Select(e => e.key).ToList();
        Assert.True(missing.Count == 0, $"{code} lacks: {string.Join(", ", missing)}");
        var extra = keys.Except(english.Select(e => e.key)).ToList();
        Assert.True(extra.Count == 0, $"{code} has keys English lacks: {string.Join(", ", extra)}");
        var groups = english.ToDictionary(e => e.key, e => e.group);
        // English compared with itself can't differ, so the test for an empty group name is what
        // catches an ungrouped entry in the English run.
        var moved = table.Where(e => groups[e.key] != e.group || e.group.Length == 0).Select(e => $"{e.key} ({e.group})").ToList();
        Assert.True(moved.Count == 0, $"{code} keeps these keys outside their English group: {string.Join(", ", moved)}");
        var empty = table.Where(e => e.text.Trim().Length == 0).Select(e => e.key).ToList();
        Assert.True(empty.Count == 0, $"{code} has empty texts: {string.Join(", ", empty)}");
    }

    /// <summary>
    /// Matches bare places such as {0} only. One with a format, such as {0:N0}, is not compared
    /// between languages, but the trial Format call still parses it.
    /// </summary>
    private static readonly Regex Place = new(@"\{(\d+)\}", RegexOptions.Compiled);

    [Theory]
    [MemberData(nameof(Languages))]
    public void Every_text_keeps_the_English_places_for_values_and_only_characters_the_font_draws(string code)
    {
        using var host = Host();
        var english = Entries(host.World, "en").ToDictionary(e => e.key, e => e.text);
        var faults = new List<string>();
        foreach (var (key, text, _) in Entries(host.World, code))
        {
            // Sorted and without repeats, so a translation may reorder or repeat its values: "{1}
            // of {0}, {1}" gives "{0},{1}", the same as "{0} {1}".
            static string Places(string s) => string.Join(",", Place.Matches(s).Select(m => m.Value).Distinct().OrderBy(v => v));
            // A key that English lacks is passed over here; the test of the keys reports it.
            if (english.TryGetValue(key, out var en) && Places(en) != Places(text)) faults.Add($"{key}: places {Places(text)} where English has {Places(en)}");
            // Four arguments allow {0} to {3}. A text with {4} or an unclosed brace throws
            // FormatException and is listed as a fault.
            try { _ = string.Format(System.Globalization.CultureInfo.InvariantCulture, text, "a", "b", "c", "d"); }
            catch (FormatException) { faults.Add($"{key}: not a valid pattern \"{text}\""); }
            // Goes through UTF-16 units, so a character beyond U+FFFF is tested as its two
            // surrogates. Distinct reports a character once per text, however often it occurs.
            foreach (var c in text.Where(c => !TextGlyphs.Drawable(c)).Distinct()) faults.Add($"{key}: the font has no '{c}' (U+{(int)c:X4})");
        }
        Assert.True(faults.Count == 0, $"{code}: " + string.Join("; ", faults));
    }

    /// <summary>Texts that read the same in a language as in English: names, brands and words the languages share.</summary>
    private static readonly HashSet<string> SameEverywhere = new(StringComparer.Ordinal) { "game_title", "studio_name" };

    /// <summary>
    /// English is left out of the list because it would match itself in every text.
    /// </summary>
    [Theory]
    [InlineData("es")]
    [InlineData("de")]
    [InlineData("ru")]
    [InlineData("it")]
    [InlineData("fr")]
    [InlineData("pt")]
    public void No_language_copies_the_English_texts(string code)
    {
        using var host = Host();
        var english = Entries(host.World, "en").ToDictionary(e => e.key, e => e.text);
        // The comparison is exact, so a difference in case alone counts as translated. The limit
        // below is a whole-number division: 500 English entries would allow 20 equal texts.
        var same = Entries(host.World, code).Where(e => !SameEverywhere.Contains(e.key) && english[e.key] == e.text).Select(e => e.key).ToList();
        // Words the languages share ("OK", "Tutorial", "Rare", "Missions", the "MAX" badge) are few;
        // a copied group or table is not.
        Assert.True(same.Count <= english.Count / 25, $"{code} reads like English in {same.Count} texts: {string.Join(", ", same)}");
        // Russian is held to more, since its script differs: an equal text may not contain three
        // lower-case Latin letters in a row. "OK" and "MAX" pass, "Rare" does not.
        if (code == "ru") Assert.True(same.All(k => !Regex.IsMatch(english[k], "[a-z]{3}")), $"Russian texts left in English: {string.Join(", ", same)}");
    }

    // ------------------------------------------------------------ the keys the game uses

    /// <summary>Fields of the content tables that hold text keys.</summary>
    private static readonly HashSet<string> KeyFields = new(StringComparer.Ordinal)
    {
        "realName", "weaponRealName", "description", "itemRealName", "recipeTitle", "skillRealName", "landRealNam",
        "title", "line", "scoreName", "bestLabel", "msj", "hint", "clearedHint",
    };

    /// <summary>The keys named by the content: every text field of every table under content/.</summary>
    private static IEnumerable<(string key, string where)> ContentKeys(World w)
    {
        // The content tables may hold comments and trailing commas, which the parser rejects by
        // default.
        var options = new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true };
        foreach (var path in w.Assets.List("content/").Where(p => p.EndsWith(".json", StringComparison.Ordinal)))
        {
            // The document is disposed before the next file is opened. The keys handed out are
            // strings of their own and stay valid after that.
            using var doc = JsonDocument.Parse(w.Assets.Load(path)!, options);
            foreach (var (key, field) in Walk(doc.RootElement)) yield return (key, $"{path} \"{field}\"");
        }

        // Goes depth first through arrays and objects, and plain values end the descent.
        // {"title":"a","rows":[{"hint":"b"}]} gives a, then b.
        static IEnumerable<(string, string)> Walk(JsonElement e)
        {
            if (e.ValueKind == JsonValueKind.Array)
                foreach (var x in e.EnumerateArray()) foreach (var r in Walk(x)) yield return r;
            if (e.ValueKind != JsonValueKind.Object) yield break;
            foreach (var p in e.EnumerateObject())
            {
                // A field counts by its name alone, at any depth and in any table. Empty strings
                // are left out, as they name no key.
                if (KeyFields.Contains(p.Name) && p.Value.ValueKind == JsonValueKind.String && p.Value.GetString()!.Length > 0) yield return (p.Value.GetString()!, p.Name);
                foreach (var r in Walk(p.Value)) yield return r;
            }
        }
    }

    // Literals the code hands to the language tables.
    private static readonly Regex[] KeyCalls =
    {
        new(@"Lang\.(?:Get|Format)\([^,()]+(?:\([^()]*\))?, ""([^""]+)""", RegexOptions.Compiled),
        new(@"\.(?:Localise|LocaliseTitle|LocaliseFormat|SetTextID)\(""([^""]+)""", RegexOptions.Compiled),
        new(@"\bShowMessage\(""([^""]+)""\)", RegexOptions.Compiled),
    };

    /// <summary>
    /// Literals with a backslash in them are not matched whole, so a key has to be written without
    /// escapes to be found.
    /// </summary>
    private static readonly Regex Literal = new(@"""([^""\\]*)""", RegexOptions.Compiled);

    /// <summary>
    /// The keys named in the game's code: the literals of the language calls, and on a line that
    /// localises a label it builds, the label's text (the literals after the object's name).
    /// </summary>
    private static IEnumerable<(string key, string where)> CodeKeys()
    {
        var root = RepoRoot();
        foreach (var file in Directory.EnumerateFiles(Path.Combine(root, "src", "Stormkin.Game"), "*.cs", SearchOption.AllDirectories))
        {
            // Sources under obj are produced by the build and are not the game's own code.
            if (file.Contains($"{Path.DirectorySeparatorChar}obj{Path.DirectorySeparatorChar}", StringComparison.Ordinal)) continue;
            var lines = File.ReadAllLines(file);
            for (var i = 0; i < lines.Length; i++)
            {
                var line = lines[i];
                // Skips lines that are only a comment; a comment behind code on the same line is
                // still scanned.
                if (line.TrimStart().StartsWith("//", StringComparison.Ordinal)) continue;
                var where = $"{Path.GetRelativePath(root, file)}:{i + 1}";
                // Works line by line, so a call and its key must share a line to be found.
                // Lang.Get(w, "menu_tab_store") gives menu_tab_store.
                foreach (var re in KeyCalls)
                    foreach (Match m in re.Matches(line)) yield return (m.Groups[1].Value, where);
                // Without an argument, the label's own text is the key, so it has to be picked out
                // of the literals on the line.
                if (!Regex.IsMatch(line, @"\.Localise(?:Title)?\(\)")) continue;
                // AddText("label", "menu_tab_store", 24).Localise() leaves menu_tab_store once the
                // object's name is skipped. The filter runs before the skip, so the skip counts
                // key-shaped literals only.
                var literals = Literal.Matches(line).Select(m => m.Groups[1].Value).Where(IsKeyShaped).ToList();
                // AddTitleBar has no object name: its first literal is the title.
                var skip = Regex.IsMatch(line, @"AddTitleBar\(""") ? 0 : 1;
                foreach (var k in literals.Skip(skip)) yield return (k, where);
            }
        }
    }

    /// <summary>
    /// A letter first, then letters, digits, underscores or spaces. This drops literals such as "",
    /// "10" or "a/b".
    /// </summary>
    private static bool IsKeyShaped(string s) => Regex.IsMatch(s, "^[A-Za-z][A-Za-z0-9_ ]*$");

    private static string RepoRoot()
    {
        for (var d = new DirectoryInfo(AppContext.BaseDirectory); d != null; d = d.Parent)
            if (File.Exists(Path.Combine(d.FullName, "Stormkin.slnx"))) return d.FullName;
        // Throws instead of returning nothing, so that a run outside the checkout can't pass for a
        // scan that found no keys.
        throw new InvalidOperationException("The repository root (Stormkin.slnx) is not above the test assembly.");
    }

    /// <summary>The keys of every label that translates itself in the main scenes, built as a player meets them.</summary>
    private static IEnumerable<(string key, string where)> LabelKeys()
    {
        foreach (var scene in LanguageLayoutTests.Scenes)
        {
            // Each scene's host lives until the caller asks for the next scene. What is handed out
            // is plain strings, so the results outlive the host.
            using var host = LanguageLayoutTests.Built(scene, "en");
            // Inactive objects are included, so the labels of hidden panels are checked too.
            foreach (var l in host.World.FindObjectsOfType<textoLenguaje>(includeInactive: true)) yield return (l.initTextID, $"{scene}: {UiSystem.PathOf(l.gameObject)}");
            foreach (var f in host.World.FindObjectsOfType<textoFormato>(includeInactive: true)) yield return (f.key, $"{scene}: {UiSystem.PathOf(f.gameObject)}");
        }
    }

    /// <summary>Keys the code computes: rarity names, the talents' names and descriptions, what a recipe pays.</summary>
    private static IEnumerable<(string key, string where)> ComputedKeys()
    {
        foreach (var r in Enum.GetNames<objectType>()) yield return (r, "objectType");
        // A talent needs two entries: its key for the name and the same key with "_desc" for the
        // description.
        foreach (var (_, _, _, key) in TalentsScreen.Talents) { yield return (key, "TalentsScreen.Talents"); yield return (key + "_desc", "TalentsScreen.Talents"); }
        foreach (var (_, _, _, key) in incantationRewardsGiver.RecipeResults) yield return (key, "incantationRewardsGiver.RecipeResults");
        foreach (var (_, key) in Stormkin.Game.Menu.Intro.introStory.Captions) yield return (key, "introStory.Captions");
        foreach (var code in LanguageManager.Codes) yield return (SettingsScreen.LanguageKey(code), "SettingsScreen.LanguageKey");
    }

    [Fact]
    public void Every_key_the_code_and_the_content_use_is_in_all_seven_tables()
    {
        using var host = Host();
        var w = host.World;
        var used = ContentKeys(w).Concat(CodeKeys()).Concat(ComputedKeys()).Concat(LabelKeys())
            .Where(k => k.key.Length > 0).ToList();
        // A lower bound on the scan itself: if a pattern or folder stopped matching, few keys
        // would be left to look up and the test would pass without checking much.
        Assert.True(used.Count > 400, $"only {used.Count} keys found: the scan has lost its way");
        var faults = new List<string>();
        foreach (var code in Codes)
        {
            var keys = Entries(w, code).Select(e => e.key).ToHashSet();
            // Grouped by key, so a key used in many places gives one fault per language, with the
            // first place that uses it.
            foreach (var g in used.Where(u => !keys.Contains(u.key)).GroupBy(u => u.key))
                faults.Add($"{code} lacks \"{g.Key}\" (used at {g.First().where})");
        }
        Assert.True(faults.Count == 0, string.Join("\n", faults));
    }
}
