using System.Globalization;
using System.Text.Json;
using System.Text.Json.Serialization;
using Stormkin.Engine.Core;

namespace Stormkin.Game;

/// <summary>A content definition that other content names: its name is its key in its table.</summary>
public interface INamedDefinition
{
    string name { get; }
}

/// <summary>
/// Reads a table of named definitions (immutable records) and reports what is wrong with it, one
/// log line per fault, each naming the file, the entry and the bad value. A missing or unreadable
/// file is one error and reads as no entries; an entry that cannot be read (a misspelt field, a
/// value of the wrong type, a malformed colour) or whose name is already taken is left out; an
/// entry that names something unknown is kept with the fallback its reader documents.
/// </summary>
internal sealed class DefinitionReader
{
    private readonly World _world;

    public DefinitionReader(World world, string path)
    {
        _world = world;
        this.path = path;
    }

    public string path { get; }

    /// <summary>The file's root element, or null (with one error line) when it is missing or is not JSON.</summary>
    public JsonElement? Root(string what, string fallback)
    {
        var text = _world.Assets.Load(path);
        if (text == null) { _world.Log.Error($"{what} {path} is missing; {fallback}."); return null; }
        try
        {
            using var doc = JsonDocument.Parse(text, new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true });
            return doc.RootElement.Clone();
        }
        catch (JsonException ex)
        {
            _world.Log.Error($"{what} {path} could not be read ({ex.Message}); {fallback}.");
            return null;
        }
    }

    /// <summary>
    /// The entries of an array (the root itself, or one of its members), in order. Each is
    /// labelled "{entry} \"{name}\"" in the log lines; a root that leaves the member out has none.
    /// </summary>
    public List<T> Entries<T>(JsonElement? root, string? member, string entry) where T : class, INamedDefinition
    {
        var list = new List<T>();
        if (root is not { } r) return list;
        var array = r;
        if (member != null)
        {
            if (r.ValueKind != JsonValueKind.Object)
            {
                _world.Log.Error($"{path} is not an object of lists; no {entry} is defined.");
                return list;
            }
            // A table may leave a list out: it defines none of those.
            if (!r.TryGetProperty(member, out array)) return list;
        }
        if (array.ValueKind != JsonValueKind.Array)
        {
            _world.Log.Error($"{path}{(member == null ? "" : $" \"{member}\"")} is not a list; no {entry} is defined.");
            return list;
        }
        var names = new HashSet<string>(StringComparer.Ordinal);
        var i = 0;
        foreach (var e in array.EnumerateArray())
        {
            i++;
            var label = Label(entry, e, i);
            T? def;
            try { def = e.Deserialize<T>(ContentJson.Options); }
            catch (JsonException ex)
            {
                _world.Log.Error($"{path}: {label} could not be read ({ex.Message}); it is left out.");
                continue;
            }
            if (def == null || def.name.Length == 0)
            {
                _world.Log.Error($"{path}: {label} has no name; it is left out.");
                continue;
            }
            if (!names.Add(def.name))
            {
                _world.Log.Error($"{path}: {label} is defined twice; the first one stands.");
                continue;
            }
            list.Add(def);
        }
        return list;
    }

    private static string Label(string entry, JsonElement e, int index)
        => e.ValueKind == JsonValueKind.Object && e.TryGetProperty("name", out var n) && n.ValueKind == JsonValueKind.String && n.GetString() is { Length: > 0 } name
            ? $"{entry} \"{name}\""
            : $"{entry} {index}";

    /// <summary>One line for a name that is not among those its field may take, and what stands in.</summary>
    public void Unknown(string entry, string field, string value, string fallback)
        => _world.Log.Error($"{path}: {entry} names an unknown {field} \"{value}\"; {fallback}.");

    /// <summary>One line for any other fault of an entry.</summary>
    public void Fault(string entry, string fault)
        => _world.Log.Error($"{path}: {entry} {fault}.");

    /// <summary>The kind of a known name, or null after one "unknown" line.</summary>
    public TEnum? Parse<TEnum>(string entry, string field, string value, string fallback) where TEnum : struct, Enum
    {
        if (Enum.TryParse<TEnum>(value, ignoreCase: false, out var v) && Enum.IsDefined(v) && !int.TryParse(value, out _)) return v;
        Unknown(entry, field, value, fallback);
        return null;
    }
}

/// <summary>Colours in content: "#RRGGBB" or "#RRGGBBAA"; anything else is a read error that names the value.</summary>
internal sealed class HexColourConverter : JsonConverter<Color>
{
    public override Color Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
    {
        var s = reader.TokenType == JsonTokenType.String ? reader.GetString() ?? "" : "";
        if (!IsHex(s)) throw new JsonException($"\"{s}\" is not a colour (#RRGGBB or #RRGGBBAA)");
        return Color.Hex(s);
    }

    public override void Write(Utf8JsonWriter writer, Color value, JsonSerializerOptions options)
    {
        static int B(float c) => (int)MathF.Round(Math.Clamp(c, 0f, 1f) * 255f);
        writer.WriteStringValue($"#{B(value.r):X2}{B(value.g):X2}{B(value.b):X2}{(value.a >= 1f ? "" : B(value.a).ToString("X2", CultureInfo.InvariantCulture))}");
    }

    public static bool IsHex(string s)
        => s.Length is 7 or 9 && s[0] == '#' && uint.TryParse(s.AsSpan(1), NumberStyles.HexNumber, CultureInfo.InvariantCulture, out _);
}
