using Stormkin.Engine.Core;

namespace Stormkin.Game.Battle;

/// <summary>
/// The level's texts by key. The language feature's table answers first when the world has
/// one; until then the level's own table (content/level_texts.json) does, and a key found in
/// neither reads as itself.
/// </summary>
public static class LevelTexts
{
    public const string TablePath = "content/level_texts.json";

    public static string Get(World world, string key) => TextTable.Get(world, TablePath, key);
}
