using System.Text.Json;
using Stormkin.Engine.Core;
using Stormkin.Game.Services;

namespace Stormkin.Game;

/// <summary>
/// Texts by key from a feature's own table (a JSON object of key to text under content/). The
/// language feature's table answers first when the world has one; until then the feature's table
/// does, and a key found in neither reads as itself (with one log line).
/// </summary>
public static class TextTable
{
    private sealed class Tables
    {
        public readonly Dictionary<string, Dictionary<string, string>> byPath = new(StringComparer.Ordinal);
    }

    public static string Get(World world, string tablePath, string key)
    {
        var language = world.GetService<ILanguageText>();
        if (language != null) return language.GetLanguageValue(key);
        var map = Table(world, tablePath);
        if (map.TryGetValue(key, out var value)) return value;
        world.Log.Warn($"Text missing from {tablePath}: {key}");
        return key;
    }

    private static Dictionary<string, string> Table(World world, string path)
    {
        var tables = world.GetService<Tables>();
        if (tables == null) world.SetService(tables = new Tables());
        if (tables.byPath.TryGetValue(path, out var map)) return map;
        map = new Dictionary<string, string>(StringComparer.Ordinal);
        var text = world.Assets.Load(path);
        if (text != null)
        {
            try { map = JsonSerializer.Deserialize<Dictionary<string, string>>(text) ?? map; }
            catch (JsonException ex) { world.Log.Warn($"Texts {path} could not be read ({ex.Message}); keys show as themselves."); }
        }
        tables.byPath[path] = map;
        return map;
    }
}
