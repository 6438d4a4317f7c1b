using Stormkin.Engine.Core;
using Stormkin.Game.Menu.Gifts;

namespace Stormkin.Game.Menu.Daily;

/// <summary>One gift as the tables give it: a kind and a quantity.</summary>
public readonly record struct packGift(giftType kind, int quantity);

/// <summary>
/// What the daily packs pay: the steps of the free pack, and the three gifts of each purchase of
/// the growth and of the advance pack. The store's purchases and the packs panel read the same
/// record (<see cref="DailyContent.Packs"/>).
/// </summary>
public sealed class dailyPackContent
{
    public giftsPackDataBase freePack = new();
    public packGift[] growth = new packGift[DailyContent.PackGifts];
    public packGift[] advance = new packGift[DailyContent.PackGifts];
}

/// <summary>
/// The tables of the daily gift calendar ("content/daily_gifts.json") and of the daily packs
/// ("content/daily_packs.json"). Each gift is checked as it loads: a kind that is not a gift
/// kind, a negative quantity or a gift past the slots an entry has is one log line naming the
/// file, the entry and the value, and leaves that slot empty (it shows and pays nothing).
/// </summary>
public static class DailyContent
{
    public const string CalendarPath = "content/daily_gifts.json";
    public const string PacksPath = "content/daily_packs.json";

    /// <summary>The gifts of a calendar day, of a free-pack step, of a bought pack.</summary>
    public const int DayGifts = 3, StepGifts = 4, PackGifts = 3;

    private sealed class GiftRow
    {
        public string kind = "";
        public int quantity = 0;
    }

    private sealed class EntryRow
    {
        public List<GiftRow> gifts = new();
    }

    private sealed class PacksTable
    {
        public List<EntryRow> freePack = new();
        public List<GiftRow> growth = new();
        public List<GiftRow> advance = new();
    }

    /// <summary>The calendar, in day order; each record's day is its place in the list.</summary>
    public static giftsDataBase LoadCalendar(World world, string path = CalendarPath)
    {
        var rows = ContentJson.LoadList<EntryRow>(world, path, "Daily gift calendar", "the calendar has no days");
        var reader = new DefinitionReader(world, path);
        var db = new giftsDataBase();
        for (var i = 0; i < rows.Count; i++)
        {
            var g = Gifts(reader, $"day {i}", rows[i].gifts, DayGifts);
            db.list.Add(new dailyGift
            {
                day = i,
                gift1 = g[0].kind, gift1Quant = g[0].quantity,
                gift2 = g[1].kind, gift2Quant = g[1].quantity,
                gift3 = g[2].kind, gift3Quant = g[2].quantity,
            });
        }
        return db;
    }

    /// <summary>The daily packs' table, read once per world and kept as a world service.</summary>
    public static dailyPackContent Packs(World world)
    {
        if (world.GetService<dailyPackContent>() is { } kept) return kept;
        var content = LoadPacks(world);
        world.SetService(content);
        return content;
    }

    public static dailyPackContent LoadPacks(World world, string path = PacksPath)
    {
        var table = ContentJson.LoadObject<PacksTable>(world, path, "Daily packs table", "the packs pay nothing");
        var reader = new DefinitionReader(world, path);
        var content = new dailyPackContent();
        for (var i = 0; i < table.freePack.Count; i++)
        {
            var g = Gifts(reader, $"free pack step {i}", table.freePack[i].gifts, StepGifts);
            content.freePack.list.Add(new dailyFreePack
            {
                day = i,
                gift1 = g[0].kind, gift1Quant = g[0].quantity,
                gift2 = g[1].kind, gift2Quant = g[1].quantity,
                gift3 = g[2].kind, gift3Quant = g[2].quantity,
                gift4 = g[3].kind, gift4Quant = g[3].quantity,
            });
        }
        content.growth = Gifts(reader, "the growth pack", table.growth, PackGifts);
        content.advance = Gifts(reader, "the advance pack", table.advance, PackGifts);
        return content;
    }

    private static packGift[] Gifts(DefinitionReader reader, string entry, List<GiftRow>? rows, int slots)
    {
        var gifts = new packGift[slots];
        if (rows == null) return gifts;
        for (var i = 0; i < rows.Count; i++)
        {
            var row = rows[i];
            var label = $"{entry} gift {i + 1}";
            if (i >= slots)
            {
                reader.Fault(label, $"is past the {slots} gifts it may hold; it is left out");
                continue;
            }
            if (reader.Parse<giftType>(label, "gift kind", row.kind, "its slot stays empty") is not { } kind) continue;
            if (row.quantity < 0)
            {
                reader.Fault(label, $"has a negative quantity {row.quantity}; its slot stays empty");
                continue;
            }
            gifts[i] = new packGift(kind, row.quantity);
        }
        return gifts;
    }
}
