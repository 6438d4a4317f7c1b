namespace Stormkin.Tests.Menu;

/// <summary>
/// The come-back gift over a fake clock and restarts on a real store file: due a remotely tuned
/// number of hours after the first menu start, two to four gifts by the hours past due, at most
/// once per wait, and a clock moved back or forward.
/// </summary>
public class ComeBackGiftTests
{
    private static MenuRun Start(int hours, string? path = null, DateTime? clock = null)
        => RewardsRun.Start(path, clock, remote: new ScriptedRemoteConfigClient().Answer(premioReingreso.RemoteKey, hours));

    /// <summary>The gifts the menu start handed out: the slots of the rewards panel when it opened with the welcome.</summary>
    private static int Welcomed(MenuRun m)
    {
        if (!m.Shown(RewardsRun.Rewards)) return 0;
        Assert.Equal("Welcome back!", m.ui.TextOf(RewardsRun.Rewards + "/panel/title"));
        return RewardsRun.Slots(m, RewardsRun.RewardSlots).Length;
    }

    // starts of the game, the remote hours -> gifts handed out in all
    public static readonly TheoryData<string, int, int> Returns = new()
    {
        { "+0 0 closed 71h | +0 0", 72, 0 },                  // not due yet
        { "+0 0 closed 144h | +0 0", 72, 2 },                 // exactly 72 hours past due: 2 gifts
        { "+0 0 closed 152h | +0 0", 72, 3 },                 // 80 hours past due: 3
        { "+0 0 closed 272h | +0 0", 72, 4 },                 // 200 hours past due: 4
        { "+0 0 closed 144h | +0 0 | +0 0", 72, 2 },          // once per due moment
        { "+0 0 closed 144h | +0 0 closed 72h | +0 0", 72, 4 }, // and again a full wait later
        { "+0 0 | -3d 0 | +0 0", 72, 0 },                     // clock back 3 days and back: nothing
        { "+0 0 | -3d 72h", 72, 0 },                          // the gift waits for a menu start
        { "+0 0 | -3d 72h | +0 0", 72, 2 },                   // ... and comes after one full wait of play
        { "+0 0 | +3d 0", 72, 2 },                            // clock forward 3 days: due, 2 gifts
        { "+0 0 | +3d 0 | +3d 0", 72, 2 },                    // ... once
        { "+0 0 closed 300h | +0 0", 0, 0 },                  // switched off by remote configuration
    };

    [Theory]
    [MemberData(nameof(Returns))]
    public void The_come_back_gift_pays_by_the_hours_past_due_once_per_wait(string script, int hours, int gifts)
    {
        using var dir = new TempDir();
        var path = dir.File("progress.db");
        var welcomed = 0;
        ClockSessions.Run(path, script, clock => Start(hours, path, clock), (_, _) => { }, (m, _) => welcomed += Welcomed(m));
        Assert.Equal(gifts, welcomed);
    }

    [Fact]
    public void Switched_off_it_stores_nothing_and_each_gift_pays_its_quantity()
    {
        using (var off = Start(0)) Assert.Equal("", off.prefs.GetString(premioReingreso.NextKey));

        using var m = Start(24);
        var p = m.profile;
        int Held() => p.Coins + p.getGemsValue() + p.getEnergyValue() + p.getTalentPotionValue()
            + p.getWeaponCoinsValue() + p.getShieldCoinsValue() + p.getAccesoryCoinsValue() + p.getPetCoinsValue();
        var before = Held();
        m.world.FindObjectOfType<premioReingreso>()!.makePurchase(200);
        m.host.Step();
        var slots = RewardsRun.Slots(m, RewardsRun.RewardSlots);
        Assert.Equal(4, slots.Length);
        // gems come 10 at a time, coins 200, anything else 1
        foreach (var (icon, amount) in slots)
            Assert.Equal(icon == CurrencyIcons.Gem ? "x10" : icon == CurrencyIcons.Coin ? "x200" : "x1", amount);
        Assert.Equal("We missed you, hero! These gifts are for your return.", m.ui.TextOf(RewardsRun.Rewards + "/panel/description"));
        Assert.True(RewardsRun.Ago(m, premioReingreso.NextKey) <= -TimeSpan.FromHours(24) + TimeSpan.FromSeconds(1));
        Assert.Equal(before + slots.Sum(s => int.Parse(s.amount[1..], System.Globalization.CultureInfo.InvariantCulture)), Held());
    }
}
