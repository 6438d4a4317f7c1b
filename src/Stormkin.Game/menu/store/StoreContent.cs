using Stormkin.Engine.Core;

namespace Stormkin.Game.Menu.Store;

/// <summary>
/// The store's scene data (<c>content/store.json</c>): the cards of the six gem packs, the coin
/// packs sold for gems and what the starter pack holds, with its windows.
/// </summary>
public sealed class StoreContent
{
    public const string ContentPath = "content/store.json";

    /// <summary>A gem pack's card: its product, its name and an optional line over it ("Best value").</summary>
    public sealed class GemPack
    {
        public string product = "";
        public string title = "";
        public string line = "";
    }

    /// <summary>A pack of coins sold for gems.</summary>
    public sealed class CoinPack
    {
        public int coins;
        public int gems;
        public string title = "";
    }

    /// <summary>What the starter pack grants, and the scene's own offer windows.</summary>
    public sealed class StarterPack
    {
        public int coins;
        public int runes;
        public string weapon = "";
        public List<string> accessories = new();
        public string pet = "";

        /// <summary>Use the windows below and offer the pack whatever remote configuration says.</summary>
        public bool useLocalTimes;
        public int windowHours = 24;
        public int pauseHours = 6;
    }

    public List<GemPack> gemPacks = new();
    public List<CoinPack> coinPacks = new();
    public StarterPack starterPack = new();

    /// <summary>The table, checked as it loads: each fault is one log line naming the entry, and the entry is left out.</summary>
    public static StoreContent Load(World world)
    {
        var c = ContentJson.LoadObject<StoreContent>(world, ContentPath, "The store table", "the store sells no packs");
        c.gemPacks = c.gemPacks.Where(g =>
        {
            if (google_IAP_store.GemsOf(g.product) > 0) return true;
            world.Log.Warn($"{ContentPath}: gem pack \"{g.title}\" names \"{g.product}\", which is no gem pack; it is left out.");
            return false;
        }).ToList();
        c.coinPacks = c.coinPacks.Where(p =>
        {
            if (p.coins > 0 && p.gems > 0) return true;
            world.Log.Warn($"{ContentPath}: coin pack \"{p.title}\" has {p.coins} coins for {p.gems} gems; it is left out.");
            return false;
        }).ToList();
        return c;
    }
}
