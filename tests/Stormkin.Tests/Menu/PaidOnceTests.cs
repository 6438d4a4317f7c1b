/*
 * Plays a reward or a paid skip more often than it should count, then compares the balance in the
 * running menu with the one in the progress file. Each test starts a MenuRun on a database in a
 * temporary folder, sets known balances, triggers the entry point, steps the host and quits. Only
 * after that menu is disposed does Stored open the same file in a bare host, so the second check
 * covers what was saved and not just what was in memory.
 */
using Stormkin.Tests.Battle;

namespace Stormkin.Tests.Menu;

/// <summary>
/// Every pay-out entry point pays once, on a real store: the energy panel's ad reward pays only
/// for its own video, and two wait skips in one frame charge once.
/// </summary>
public class PaidOnceTests
{
    private const string Panel = MenuRun.Canvas + "/" + EnergyScreen.Name;
    private const string Plus = MenuRun.Canvas + "/header/energy/energyPlus";
    private const string Watch = Panel + "/panel/adOffer/buyWithAd";
    private const string Skip = Panel + "/panel/meter/refilling/dontWait";

    private static buyEnergyPanel Shop(MenuRun m) => m.world.FindAny(EnergyScreen.Name)!.GetComponent<buyEnergyPanel>()!;

    /// <summary>Reads the store back as the next start would.</summary>
    private static int Stored(string path, string key)
    {
        // Call this once the menu's using block has ended: the value then comes from the file
        // alone, not from a game still running on it.
        using var h = Hosts.Bare(storePath: path);
        return h.Prefs.GetInt(key);
    }

    // what reaches the energy panel's reward -> energy gained
    public static readonly TheoryData<string, int> EnergyRewards = new()
    {
        { "its own video, completed", 10 },
        { "its own video, completed, then the reward called again", 10 },
        { "no video of its own, the reward called", 0 },
        { "its own video skipped, then the reward called", 0 },
        { "another screen's video completed, then the reward called", 0 },
    };

    [Theory]
    [MemberData(nameof(EnergyRewards))]
    public void The_energy_panels_ad_reward_pays_only_for_its_own_watched_video_and_once(string what, int gained)
    {
        using var dir = new TempDir();
        var path = dir.File("progress.db");
        var ads = new ScriptedAds { rewardedReady = true };
        // The scripted ads replace the platform service before the menu starts, and they report a
        // rewarded video as ready.
        using (var m = MenuRun.Start(before: m => m.world.SetService<IPlatforms>(ads), storePath: path))
        {
            m.profile.setEnergyValue(4);
            m.Press(Plus);
            var shop = Shop(m);
            var facade = KvAds.Instance(m.world);
            // The wording of the case drives the steps: its opening words decide which video is
            // shown, "skipped" or "completed" how it closes, and "reward called" whether the
            // panel's reward is invoked directly. "no video of its own" matches neither opening,
            // so there only the direct call happens. Rewording a row of EnergyRewards can
            // therefore silently drop a step.
            if (what.StartsWith("its own", StringComparison.Ordinal)) m.Press(Watch);
            if (what.StartsWith("another", StringComparison.Ordinal)) MenuSeams.adsListener(m.world)!.showRewardedWithReference(() => { }, "other");
            if (what.Contains("skipped", StringComparison.Ordinal)) facade.OnRewardedVideoClose("skipped");
            else if (what.Contains("completed", StringComparison.Ordinal)) facade.OnRewardedVideoClose(KvAds.Completed);
            // A frame passes between the closing of the video and the direct call, so the repeated
            // reward comes in a later frame than the real one. For the second row energy goes from
            // 4 to 14 and must stay there, not reach 24.
            m.host.Step();
            if (what.Contains("reward called", StringComparison.Ordinal)) shop.listnerPurchaseOrder();   // as a listener tied to the panel would
            m.host.Step();
            Assert.Equal(4 + gained, m.profile.getEnergyValue());
            m.host.Quit();
        }
        Assert.Equal(4 + gained, Stored(path, gameDataManager.Keys.energy));
    }

    [Fact]
    public void Two_energy_wait_skips_in_one_frame_charge_once()
    {
        using var dir = new TempDir();
        var path = dir.File("progress.db");
        using (var m = MenuRun.Start(storePath: path))
        {
            m.profile.setEnergyValue(10);
            m.profile.setGemsValue(40);
            m.Press(Plus);
            var refill = m.world.Find(MenuRun.Canvas + "/header/energy")!.GetComponent<energyTimeSystem>()!;
            m.Press(Skip);
            refill.dontWait();   // the second press of a double click, in the same frame
            m.host.AdvanceClock(TimeSpan.FromMilliseconds(25)).Step();
            // One skip costs 10 gems and brings 5 energy: 40 becomes 30 and 10 becomes 15. A
            // second charge would leave 20 gems.
            Assert.Equal(30, m.profile.getGemsValue());
            Assert.Equal(15, m.profile.getEnergyValue());
            m.host.Quit();
        }
        Assert.Equal(30, Stored(path, gameDataManager.Keys.gems));
    }

    [Fact]
    public void Two_cool_down_skips_in_one_frame_charge_once_and_a_wait_already_over_charges_nothing()
    {
        using var dir = new TempDir();
        var path = dir.File("progress.db");
        using (var m = MenuRun.Start(storePath: path))
        {
            m.profile.setGemsValue(40);
            var a = m.world.CreateObject("chestA").AddComponent<timeSystem>();
            var b = m.world.CreateObject("chestB").AddComponent<timeSystem>();
            // The equal objectName is what ties the two components together: a skip on one must
            // end the wait of the other.
            foreach (var t in new[] { a, b })
            {
                t.objectName = "commonChest";   // two screens sharing one timer
                t.timeTypeToUse = timeVariableType.hours;
                t.timeInterHabilitations = 2;
            }
            m.host.Step();
            // Proves that the wait is running before the skips; otherwise an uncharged skip would
            // show nothing.
            Assert.False(a.checkIfAvailable());
            a.dontWait();
            b.dontWait();
            // Three calls in all, two on a and one on b, yet only the first may cost 10 gems.
            // Charging each would leave 10 instead of 30.
            a.dontWait();
            // The clock moves 25 ms against a wait of two hours, so b can only be available
            // because of the skip made on a.
            m.host.AdvanceClock(TimeSpan.FromMilliseconds(25)).Step();
            Assert.True(b.checkIfAvailable());
            Assert.Equal(30, m.profile.getGemsValue());
            m.host.Quit();
        }
        Assert.Equal(30, Stored(path, gameDataManager.Keys.gems));
    }
}
