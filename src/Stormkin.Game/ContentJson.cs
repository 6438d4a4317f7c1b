using System.Text.Json;
using System.Text.Json.Serialization;

namespace Stormkin.Game;

/// <summary>
/// How the game's data tables are read: public fields, comments and trailing commas allowed,
/// enumerations by name, and an unknown member refused (a misspelt field is an error, not a
/// silent default).
/// </summary>
internal static class ContentJson
{
    public static readonly JsonSerializerOptions Options = new()
    {
        IncludeFields = true,
        ReadCommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
        UnmappedMemberHandling = JsonUnmappedMemberHandling.Disallow,
        Converters = { new JsonStringEnumConverter() },
    };
}
