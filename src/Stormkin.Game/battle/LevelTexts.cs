using System.Text.Json;
using Stormkin.Engine;

namespace Stormkin.Game;

/// <summary>
/// The level's texts by key. The language feature's table answers first when the world has
/// one; until then the level's own table (content/level_texts.json) does, and a key found in
/// neither reads as itself.
/// </summary>
public static class LevelTexts
{
    public const string TablePath = "content/level_texts.json";

    private sealed class Table { public Dictionary<string, string> map = new(StringComparer.Ordinal); }

    public static string Get(World world, string key)
    {
        var language = world.GetService<ILanguageText>();
        if (language != null) return language.GetLanguageValue(key);
        var table = world.GetService<Table>();
        if (table == null)
        {
            table = new Table();
            var text = world.Assets.Load(TablePath);
            if (text != null)
            {
                try { table.map = JsonSerializer.Deserialize<Dictionary<string, string>>(text) ?? table.map; }
                catch (JsonException ex) { world.Log.Warn($"Level texts {TablePath} could not be read ({ex.Message}); keys show as themselves."); }
            }
            world.SetService(table);
        }
        if (table.map.TryGetValue(key, out var value)) return value;
        world.Log.Warn($"Level text missing: {key}");
        return key;
    }
}
