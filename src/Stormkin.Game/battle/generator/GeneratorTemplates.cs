using Stormkin.Engine.Core;

namespace Stormkin.Game.Battle.Generator;

/// <summary>The coin row the lands' blocks scatter (a layout's "coinRowTemplate"), registered by name.</summary>
public static class GeneratorTemplates
{
    public const string CoinRow = "coinRow";

    public static void Register(World w)
        => w.Templates.Register(CoinRow, go => go.AddComponent<generadorCoins>().coin = go.world.Templates.Get(PickupTemplates.Coin));
}
