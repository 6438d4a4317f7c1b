/*
 * Loads the daily calendar and pack tables through DailyContent into a game host and checks what
 * comes out. Two tests read the shipped tables, so an edit to the game's data can fail them with
 * no change in code. The other two override a table's asset as the host is set up, then check both
 * the values left after the fault and the ERROR lines in the host's log. Each test, and each row
 * of Faults, has its own host, so overrides and logged errors do not carry over.
 */
namespace Stormkin.Tests.Menu;

/// <summary>The daily gift calendar's and the daily packs' tables: what the game ships, and how a faulty entry is read.</summary>
public class DailyContentTests
{
    /// <summary>
    /// The kinds a shipped calendar gift may have. A new kind in the table fails the calendar test
    /// until it is listed here, which should follow only once the calendar can credit it.
    /// </summary>
    private static readonly giftType[] Paying = { giftType.coins, giftType.gems, giftType.accRunes, giftType.weapRunes, giftType.petRunes, giftType.shieldRunes, giftType.energy, giftType.talentPotion };

    [Fact]
    public void The_shipped_calendar_is_a_week_of_days_that_each_pay_something_and_only_kinds_it_can_pay()
    {
        using var host = Hosts.Game();
        var days = DailyContent.LoadCalendar(host.World).list;
        Assert.Equal(7, days.Count);
        foreach (var d in days)
        {
            // Slots of kind none are dropped first, so a day may fill one, two or three slots, but
            // not zero.
            var gifts = new[] { (d.gift1, d.gift1Quant), (d.gift2, d.gift2Quant), (d.gift3, d.gift3Quant) }.Where(g => g.Item1 != giftType.none).ToList();
            Assert.NotEmpty(gifts);
            // The calendar credits a kind directly: random runes would show coins and pay nothing.
            Assert.All(gifts, g => Assert.Contains(g.Item1, Paying));
            Assert.All(gifts, g => Assert.True(g.Item2 > 0, $"day {d.day} shows a gift of {g.Item2}"));
        }
    }

    [Fact]
    public void The_shipped_packs_have_free_steps_and_two_bought_packs_of_three_paying_gifts()
    {
        using var host = Hosts.Game();
        var packs = DailyContent.Packs(host.World);
        Assert.True(packs.freePack.list.Count >= 3);
        // The sum lets a step leave gifts empty: quantities 0, 5, 0, 0 pass, four zeros do not.
        foreach (var s in packs.freePack.list) Assert.True(s.gift1Quant + s.gift2Quant + s.gift3Quant + s.gift4Quant > 0, $"step {s.day} pays nothing");
        foreach (var pack in new[] { packs.growth, packs.advance })
        {
            Assert.Equal(DailyContent.PackGifts, pack.Length);
            Assert.All(pack, g => Assert.True(g.kind != giftType.none && g.quantity > 0));
        }
        Assert.Same(packs, DailyContent.Packs(host.World));   // read once, shared by the panel and the store's purchases
    }

    // a calendar day's gifts as written -> what each slot holds, and the faults the log names
    public static readonly TheoryData<string, string, string[]> Faults = new()
    {
        { """[{"kind": "coins", "quantity": 5}]""", "coins 5|none 0|none 0", new string[0] },
        { """[{"kind": "coinz", "quantity": 5}, {"kind": "gems", "quantity": 2}]""", "none 0|gems 2|none 0", new[] { "day 0 gift 1 names an unknown gift kind \"coinz\"" } },
        { """[{"kind": "gems", "quantity": -4}]""", "none 0|none 0|none 0", new[] { "day 0 gift 1 has a negative quantity -4" } },
        { """[{"kind": "gems", "quantity": 1}, {"kind": "gems", "quantity": 2}, {"kind": "gems", "quantity": 3}, {"kind": "gems", "quantity": 4}]""", "gems 1|gems 2|gems 3", new[] { "day 0 gift 4 is past the 3 gifts" } },
        { """[{"kind": "3", "quantity": 1}]""", "none 0|none 0|none 0", new[] { "names an unknown gift kind \"3\"" } },
    };

    [Theory]
    [MemberData(nameof(Faults))]
    public void A_faulty_gift_is_named_in_the_log_and_leaves_its_slot_empty(string gifts, string slots, string[] faults)
    {
        using var host = Hosts.Game(before: w => w.Assets.Override(DailyContent.CalendarPath, $$"""[{"gifts": {{gifts}}}]"""));
        var day = DailyContent.LoadCalendar(host.World).list.Single();
        // Slots keep their position: an unknown first kind with gems 2 after it reads "none 0|gems
        // 2|none 0", so the bad gift loses its quantity too and the next one does not move up.
        Assert.Equal(slots, $"{day.gift1} {day.gift1Quant}|{day.gift2} {day.gift2Quant}|{day.gift3} {day.gift3Quant}");
        var errors = host.Log.Lines.Where(l => GameLog.HasLevel(l, "ERROR")).ToList();
        // The count catches extra errors that the search for each expected text below would miss.
        Assert.Equal(faults.Length, errors.Count);
        foreach (var f in faults) Assert.Contains(errors, l => l.Contains(DailyContent.CalendarPath, StringComparison.Ordinal) && l.Contains(f, StringComparison.Ordinal));
        host.AcceptErrorsSoFar();
    }

    [Fact]
    public void A_missing_packs_table_is_one_error_and_the_packs_pay_nothing()
    {
        using var host = Hosts.Game(before: w => w.Assets.Override(DailyContent.PacksPath, "not json"));
        var packs = DailyContent.LoadPacks(host.World);
        Assert.Empty(packs.freePack.list);
        Assert.All(packs.growth.Concat(packs.advance), g => Assert.Equal(giftType.none, g.kind));
        // Single fails on two matches as well as on none, so one unreadable table must not log an
        // error per pack.
        Assert.Single(host.Log.Lines, l => GameLog.HasLevel(l, "ERROR") && l.Contains(DailyContent.PacksPath, StringComparison.Ordinal));
        host.AcceptErrorsSoFar();
    }
}
