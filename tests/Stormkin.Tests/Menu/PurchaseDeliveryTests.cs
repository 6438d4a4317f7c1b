namespace Stormkin.Tests.Menu;

/// <summary>
/// Purchases on real files: a game killed at any point of a purchase (its files copied as they
/// stand) credits the purchase exactly once by the end of its next start; what is owned for good
/// comes back after a wipe of progress, without thanking the player again.
/// </summary>
public class PurchaseDeliveryTests
{
    private const int GemsBefore = 100, PackGems = 500;

    private static StoreRun Run(string folder, PurchasesOutcome outcome = PurchasesOutcome.Complete)
        => StoreRun.Start(outcome, new SqlitePurchaseLedger(Path.Combine(folder, SqlitePurchaseLedger.FileName), new GameLog()), Path.Combine(folder, "progress.db"));

    // A kill -9: the two files (and their journals) as they stand, while the game still holds them.
    private static string Killed(string folder, string name)
    {
        var copy = Path.Combine(folder, name);
        Directory.CreateDirectory(copy);
        foreach (var f in Directory.GetFiles(folder).Where(f => Path.GetFileName(f).StartsWith("progress.db", StringComparison.Ordinal) || Path.GetFileName(f).StartsWith(SqlitePurchaseLedger.FileName, StringComparison.Ordinal)))
            File.Copy(f, Path.Combine(copy, Path.GetFileName(f)));
        return copy;
    }

    // where the game is killed -> the gems in its progress file, the ledger's state of the purchase
    public static readonly TheoryData<string, int, LedgerState?> KillPoints = new()
    {
        { "the purchase asked for, not yet paid", GemsBefore, null },
        { "paid, not yet delivered", GemsBefore, LedgerState.Pending },
        { "credited, not yet acknowledged", GemsBefore + PackGems, LedgerState.Pending },
        { "acknowledged", GemsBefore + PackGems, LedgerState.Finished },
    };

    [Theory]
    [MemberData(nameof(KillPoints))]
    public void A_game_killed_at_any_point_of_a_purchase_has_it_credited_once_after_its_next_start(string when, int gemsOnDisk, LedgerState? ledgerOnDisk)
    {
        using var dir = new TempDir();
        string copy;
        using (var s = Run(dir.Path))
        {
            s.profile.setGemsValue(GemsBefore);
            s.OpenStore().PressInList("gemPacks/pack2/buy");   // asked for: paid on the next frame
            var frames = Array.IndexOf(new[] { "the purchase asked for, not yet paid", "paid, not yet delivered", "credited, not yet acknowledged", "acknowledged" }, when);
            s.host.Step(frames);
            copy = Killed(dir.Path, "killed");
        }

        // what the killed game left on disk is what the kill point says
        using (var h = Hosts.Bare(storePath: Path.Combine(copy, "progress.db")))
            Assert.Equal(gemsOnDisk, h.Prefs.GetInt(gameDataManager.Keys.gems));
        using (var ledger = new SqlitePurchaseLedger(Path.Combine(copy, SqlitePurchaseLedger.FileName), new GameLog()))
            Assert.Equal(ledgerOnDisk, ledger.All().SingleOrDefault()?.state);

        using (var again = Run(copy, PurchasesOutcome.Cancel))
        {
            again.host.Step(4);
            var paid = ledgerOnDisk != null;
            Assert.Equal(GemsBefore + (paid ? PackGems : 0), again.profile.getGemsValue());
            Assert.All(again.Ledger, e => Assert.Equal(LedgerState.Finished, e.state));
            // the player is told of a purchase that is credited only now
            Assert.Equal(paid && gemsOnDisk == GemsBefore, again.Shown(StoreRun.Complete));
            again.host.Quit();
        }
        using var after = Run(copy, PurchasesOutcome.Cancel);
        after.host.Step(4);
        Assert.Equal(GemsBefore + (ledgerOnDisk != null ? PackGems : 0), after.profile.getGemsValue());
    }

    [Fact]
    public void A_credit_that_cannot_be_saved_yet_is_not_acknowledged_until_it_is()
    {
        using var dir = new TempDir();
        using var s = Run(dir.Path);
        s.profile.setGemsValue(GemsBefore);
        s.host.Step();
        s.OpenStore();
        var path = Path.Combine(dir.Path, "progress.db");
        // another program holds the progress file's write lock
        using (var other = new Microsoft.Data.Sqlite.SqliteConnection($"Data Source={path};Pooling=False"))
        {
            other.Open();
            using (var begin = other.CreateCommand()) { begin.CommandText = "BEGIN IMMEDIATE;"; begin.ExecuteNonQuery(); }
            s.host.AcceptErrorsSoFar();
            s.PressInList("gemPacks/pack2/buy").Deliver().host.Step(3);
            Assert.True(s.world.saveFailing);
            Assert.Equal(GemsBefore + PackGems, s.profile.getGemsValue());
            Assert.Equal(LedgerState.Pending, Assert.Single(s.Ledger).state);
            using var rollback = other.CreateCommand();
            rollback.CommandText = "ROLLBACK;";
            rollback.ExecuteNonQuery();
        }
        s.host.StepSeconds(World.SaveRetryFrames / 40f + 0.2f);
        Assert.False(s.world.saveFailing);
        Assert.Equal(LedgerState.Finished, Assert.Single(s.Ledger).state);
    }

    [Fact]
    public void Removed_ads_come_back_after_a_wipe_of_progress_without_the_thank_you()
    {
        using var dir = new TempDir();
        using (var s = Run(dir.Path))
        {
            s.OpenStore().PressInList("offers/removeAds/buyNoAds").Deliver().host.Step(2);
            Assert.Equal(KvAds.NoAdsValue, s.prefs.GetString(KvAds.NoAdsKey));
            s.host.Quit();
        }
        File.Delete(Path.Combine(dir.Path, "progress.db"));
        foreach (var side in new[] { "-wal", "-shm" }) File.Delete(Path.Combine(dir.Path, "progress.db" + side));

        using var again = Run(dir.Path);
        again.host.Step(4);
        Assert.Equal(KvAds.NoAdsValue, again.prefs.GetString(KvAds.NoAdsKey));
        Assert.False(again.Shown(StoreRun.Complete));
        again.OpenStore().host.Step();
        Assert.True(again.Shown(StoreRun.List + "/offers/removeAds/owned"));
        Assert.False(again.Shown(StoreRun.List + "/offers/removeAds/buyNoAds"));
        // owned: not sold again
        again.store.BuyNo_Ads();
        again.host.Step(3);
        Assert.Single(again.Ledger);
    }
}
