using Stormkin.Engine.Core;

namespace Stormkin.Game.Menu.Gifts;

/// <summary>The texts of the reward screens (gifts, chests, milestones) by key.</summary>
public static class GiftTexts
{
    public const string TablePath = "content/gift_texts.json";

    public static string Get(World world, string key) => TextTable.Get(world, TablePath, key);
}
