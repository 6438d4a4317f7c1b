using System.Text.Json;
using System.Text.Json.Serialization;
using Stormkin.Engine.Core;

namespace Stormkin.Game;

/// <summary>
/// How the game's data tables are read: public fields, comments and trailing commas allowed,
/// enumerations by name, colours as "#RRGGBB" or "#RRGGBBAA", and an unknown member refused (a
/// misspelt field is an error, not a silent default).
/// </summary>
internal static class ContentJson
{
    public static readonly JsonSerializerOptions Options = new()
    {
        IncludeFields = true,
        ReadCommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
        UnmappedMemberHandling = JsonUnmappedMemberHandling.Disallow,
        Converters = { new JsonStringEnumConverter(), new HexColourConverter() },
    };

    /// <summary>
    /// A table that is a list of records. A missing or unreadable table is an error in the log
    /// ("{what} {path} is missing; {fallback}.") and reads as an empty list.
    /// </summary>
    public static List<T> LoadList<T>(World world, string path, string what, string fallback)
    {
        var text = world.Assets.Load(path);
        if (text == null) { world.Log.Error($"{what} {path} is missing; {fallback}."); return new List<T>(); }
        try
        {
            return JsonSerializer.Deserialize<List<T>>(text, Options) ?? new List<T>();
        }
        catch (JsonException ex)
        {
            world.Log.Error($"{what} {path} could not be read ({ex.Message}); {fallback}.");
            return new List<T>();
        }
    }

    /// <summary>
    /// A table that is one record. A missing or unreadable table is an error in the log
    /// ("{what} {path} is missing; {fallback}.") and reads as a record of defaults.
    /// </summary>
    public static T LoadObject<T>(World world, string path, string what, string fallback) where T : new()
    {
        var text = world.Assets.Load(path);
        if (text == null) { world.Log.Error($"{what} {path} is missing; {fallback}."); return new T(); }
        try
        {
            return JsonSerializer.Deserialize<T>(text, Options) ?? new T();
        }
        catch (JsonException ex)
        {
            world.Log.Error($"{what} {path} could not be read ({ex.Message}); {fallback}.");
            return new T();
        }
    }
}
