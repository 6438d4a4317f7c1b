/*
 * Plays the in-app store in a headless game and checks what reaches the profile, the purchase
 * ledger, the screen and the log. StoreRun loads the menu on a local purchase service whose
 * outcome is fixed at the start, and the tests then press store buttons or call the store
 * directly. A purchase needs frames to be paid and delivered, so the host is stepped before
 * balances are read. The service has to be set on the world before the store starts. Tests about
 * start-up build a bare game instead, so that they can look at the store frame by frame.
 */
namespace Stormkin.Tests.Menu;

/// <summary>
/// The in-app store as a player meets it: each product credits what it buys once, with the
/// purchase-complete popup; purchases cancelled, failed or of unknown products credit nothing; the
/// prices come from the purchase service; coin packs sell for gems through the confirmation.
/// </summary>
public class StoreTests
{
    private const string Dialog = DesktopPurchaseScreen.DialogPath;

    // the button in the store list -> gems, coins and potions gained, whether ads are then removed
    public static readonly TheoryData<string, int, int, int, bool> Products = new()
    {
        { "gemPacks/pack1/buy", 80, 0, 0, false },
        { "gemPacks/pack2/buy", 500, 0, 0, false },
        { "gemPacks/pack3/buy", 1200, 0, 0, false },
        { "gemPacks/pack4/buy", 2500, 0, 0, false },
        { "gemPacks/pack5/buy", 6500, 0, 0, false },
        { "gemPacks/pack6/buy", 15000, 0, 0, false },
        { "offers/specialPack/buySpecialPack1", 300, 10000, 10, false },
        { "offers/removeAds/buyNoAds", 0, 0, 0, true },
    };

    /// <summary>
    /// Runs one purchase per row of Products with the service completing it at once, without a
    /// dialog. The checks after the extra frames repeat the gem balance, so a credit given twice
    /// would show.
    /// </summary>
    [Theory]
    [MemberData(nameof(Products))]
    public void Each_product_credits_what_it_buys_once_and_thanks_the_player(string button, int gems, int coins, int potions, bool noAds)
    {
        using var s = StoreRun.Start();
        // Balances start above zero so that a credit that overwrote them would fail. The first row
        // has to end at 40 + 80 = 120 gems, with 100 coins and 1 potion left as they were.
        s.profile.setGemsValue(40);
        s.profile.Coins = 100;
        s.profile.setTalentPosiontValue(1);
        s.OpenStore().PressInList(button).Deliver();

        Assert.Equal(40 + gems, s.profile.getGemsValue());
        Assert.Equal(100 + coins, s.profile.Coins);
        Assert.Equal(1 + potions, s.profile.getTalentPotionValue());
        // For the products that sell no ad removal the key has to read as empty, so a gem pack
        // that switched ads off would fail here.
        Assert.Equal(noAds ? KvAds.NoAdsValue : "", s.prefs.GetString(KvAds.NoAdsKey));
        Assert.True(s.Shown(StoreRun.Complete));

        // acknowledged once the credit is written, and never credited again
        s.host.Step(3);
        // Exactly one entry also proves that the single press made a single transaction. Its id is
        // what the store keeps to know the purchase as credited.
        var entry = Assert.Single(s.Ledger);
        Assert.Equal(LedgerState.Finished, entry.state);
        Assert.True(s.store.IsProcessed(entry.transactionId));
        Assert.Equal(40 + gems, s.profile.getGemsValue());
        Assert.Equal(0, s.store.awaitingConfirmation);
    }

    [Fact]
    public void The_store_shows_the_services_price_of_every_product_and_the_confirmation_the_price_to_pay()
    {
        // With the Dialog outcome the purchase stays open until the player answers, so the price
        // in the confirmation can be read.
        using var s = StoreRun.Start(PurchasesOutcome.Dialog);
        s.OpenStore();
        string[] prices = { "$0.99", "$4.99", "$9.99", "$19.99", "$49.99", "$99.99" };
        // Widget names count from 1 and the array from 0: i = 2 reads the label of pack3 and
        // expects $9.99, the price its dialog shows below.
        for (var i = 0; i < prices.Length; i++)
            Assert.Equal(prices[i], s.host.Ui.TextOf($"{StoreRun.List}/gemPacks/pack{i + 1}/buy/label"));
        Assert.Equal("$4.99", s.host.Ui.TextOf(StoreRun.List + "/offers/specialPack/buySpecialPack1/label"));
        Assert.Equal("$2.99", s.host.Ui.TextOf(StoreRun.List + "/offers/removeAds/buyNoAds/label"));

        s.PressInList("gemPacks/pack3/buy");
        Assert.True(s.Shown(Dialog));
        Assert.Equal("Bag of gems", s.host.Ui.TextOf(Dialog + "/panel/product"));
        Assert.Equal("$9.99", s.host.Ui.TextOf(Dialog + "/panel/price"));
        Assert.Equal("Buy $9.99", s.host.Ui.TextOf(DesktopPurchaseScreen.BuyPath));
    }

    // what the player does with the dialog, or how the purchase ends at once
    public static readonly TheoryData<string> NotPaid = new() { "dialog cancelled", "dialog closed with Escape", "cancel", "fail" };

    /// <summary>
    /// Covers two ways out of an open dialog and two outcomes that end the purchase without one.
    /// All four have to leave the same state behind; only the toast differs.
    /// </summary>
    [Theory]
    [MemberData(nameof(NotPaid))]
    public void A_cancelled_or_failed_purchase_credits_nothing_and_charges_nothing(string how)
    {
        // Both dialog rows fall to the last arm and open the confirmation. For "cancel" and "fail"
        // neither of the two lines that act on the dialog runs.
        var outcome = how switch { "cancel" => PurchasesOutcome.Cancel, "fail" => PurchasesOutcome.Fail, _ => PurchasesOutcome.Dialog };
        using var s = StoreRun.Start(outcome);
        s.profile.setGemsValue(40);
        s.OpenStore().PressInList("gemPacks/pack2/buy");
        if (how == "dialog cancelled") s.menu.Press(DesktopPurchaseScreen.CancelPath);
        if (how == "dialog closed with Escape") s.host.PressKey(Key.Escape).Step();
        s.host.Step(3);

        Assert.Equal(40, s.profile.getGemsValue());
        Assert.Empty(s.Ledger);
        Assert.False(s.Shown(Dialog));
        Assert.False(s.Shown(StoreRun.Complete));
        // Only a failed purchase is explained to the player. After a cancel, by whichever way, the
        // toast has to be null.
        Assert.Equal(how == "fail" ? "The purchase could not be completed. Nothing was charged." : null, s.host.Ui.Toast);
        // The failure line is logged for cancelled purchases too, since the store hears of both
        // through the same callback.
        Assert.True(s.host.Log.Contains("OnPurchaseFailed: FAIL. Product: 'com.brightfernstudio.stormkin.pack2'"));

        // A service still marked as purchasing would mean that the ended purchase was never
        // closed.
        Assert.False(s.service.purchasing);
    }

    /// <summary>
    /// Checks that one dialog can pay only once. A second payment would show as 160 gems or as a
    /// second ledger entry.
    /// </summary>
    [Fact]
    public void A_purchase_confirmed_in_the_dialog_is_paid_once_even_when_buy_is_pressed_twice()
    {
        using var s = StoreRun.Start(PurchasesOutcome.Dialog);
        s.profile.setGemsValue(0);
        s.OpenStore().PressInList("gemPacks/pack1/buy");
        // The component is fetched before the first press, so the second call reaches the same
        // dialog even if that press has already closed it.
        var dialog = s.world.Find(DesktopPurchaseScreen.CanvasName)!.GetComponent<DesktopPurchaseScreen>()!;
        s.menu.Press(DesktopPurchaseScreen.BuyPath);
        dialog.Buy();   // the second press of a double click, in the same frame
        // Deliver steps two frames and two more follow, which gives a wrongly accepted second
        // payment time to arrive before the balance is read.
        s.Deliver().host.Step(2);
        Assert.Equal(80, s.profile.getGemsValue());
        Assert.Single(s.Ledger);
    }

    /// <summary>
    /// The second purchase is for another product, so the final balance tells which one was paid:
    /// 80 gems for the first alone, 15080 if both had gone through.
    /// </summary>
    [Fact]
    public void A_second_purchase_started_while_one_is_open_is_refused()
    {
        using var s = StoreRun.Start(PurchasesOutcome.Dialog);
        s.profile.setGemsValue(0);
        s.OpenStore().PressInList("gemPacks/pack1/buy");
        // Called on the store itself because the first purchase's dialog is still open. The
        // refusal must leave that dialog usable, as the press on its buy button then shows.
        s.store.Buy15000gems();
        Assert.True(s.host.Log.Contains("PurchaseFailureReason: ExistingPurchasePending"));
        s.menu.Press(DesktopPurchaseScreen.BuyPath);
        s.Deliver().host.Step(2);
        Assert.Equal(80, s.profile.getGemsValue());
    }

    /// <summary>
    /// The purchase is in the ledger as Pending before the game starts, like one paid in an earlier
    /// session, so the service delivers it without any button being pressed.
    /// </summary>
    [Fact]
    public void A_delivery_of_a_product_the_game_does_not_sell_credits_nothing_and_is_completed()
    {
        var ledger = new MemoryPurchaseLedger();
        ledger.Record(new LedgerEntry("T-OTHER", "com.brightfernstudio.stormkin.unknownpack", false, LedgerState.Pending, ""));
        using var s = StoreRun.Start(ledger: ledger);
        s.host.Step(3);
        var gems = s.profile.getGemsValue();
        // The entry is finished although the store does not know the product; left Pending, it
        // would still be waiting for delivery. Its id is not marked as processed, because that
        // mark belongs to credited purchases.
        Assert.Equal(LedgerState.Finished, Assert.Single(s.Ledger).state);
        Assert.True(s.host.Log.Contains("ProcessPurchase: FAIL. Unrecognized product: 'com.brightfernstudio.stormkin.unknownpack'"));
        Assert.False(s.store.IsProcessed("T-OTHER"));
        Assert.False(s.Shown(StoreRun.Complete));
        Assert.Equal(gems, s.profile.getGemsValue());
    }

    // price key -> the price the store answers ("" for a key it has no product for)
    [Theory]
    [InlineData("80gems", "$0.99")]
    [InlineData("15000gems", "$99.99")]
    [InlineData("specialPack1", "$4.99")]
    [InlineData("dailyGrowthPack", "$1.99")]
    [InlineData("dailyAdvancePack", "$4.99")]
    [InlineData("initialPack", "$2.99")]
    [InlineData("removeads", "")]
    [InlineData("noSuchPack", "")]
    [InlineData("", "")]
    public void The_price_of_a_price_key(string key, string price)
    {
        using var s = StoreRun.Start();
        // "removeads" gets an empty answer although the remove-ads button shows a price, so this
        // lookup cannot serve that product. Unknown and empty keys get the same empty text and do
        // not throw.
        Assert.Equal(price, s.store.getItemCost(key));
        Assert.Equal("", s.store.GetCurrencyType());
    }

    /// <summary>
    /// Covers a label that asks for its price too early. It has to keep asking until the store is
    /// ready, without being told.
    /// </summary>
    [Fact]
    public void A_price_label_made_before_the_store_has_started_shows_the_price_within_five_seconds()
    {
        using var h = Hosts.Game();
        h.World.SetService<IPurchaseService>(new LocalPurchaseService(h.World, new MemoryPurchaseLedger(), PurchasesOutcome.Complete));
        PersistentServices.Ensure(h.World);
        Text label = null!;
        // Store and label are made in the same build, so the label's first request comes before
        // the service has answered.
        h.World.Build(() =>
        {
            google_IAP_store.Ensure(h.World);
            label = h.World.CreateCanvas("PRICE_TEST").AddText("price", "", 20);
            label.gameObject.AddComponent<iapPriceText>().iapID = "500gems";
        });
        h.Step();
        Assert.Equal("", label.text);
        h.StepSeconds(1f);
        Assert.True(google_IAP_store.Instance!.IsInitialized());
        Assert.Equal("", label.text);   // it asks again only every five seconds
        // One second has already passed, so waiting a whole retry interval more is sure to reach
        // the label's next request.
        h.StepSeconds(iapPriceText.RetrySeconds);
        Assert.Equal("$4.99", label.text);
    }

    /// <summary>
    /// Steps through the gap between the store's start and the service's answer. A purchase or
    /// price asked for in that gap gets a refusal or an empty text, and the same price key works
    /// once the answer is in.
    /// </summary>
    [Fact]
    public void Purchases_asked_for_before_the_service_has_started_are_refused()
    {
        using var h = Hosts.Game();
        h.World.SetService<IPurchaseService>(new LocalPurchaseService(h.World, new MemoryPurchaseLedger(), PurchasesOutcome.Complete));
        PersistentServices.Ensure(h.World);
        var store = google_IAP_store.Ensure(h.World);
        h.Step();   // started: the service is asked and answers on the next frame
        Assert.False(store.IsInitialized());
        store.Buy80gems();
        Assert.True(h.Log.Contains("BuyProductID FAIL. Not initialized."));
        Assert.Equal("", store.getItemCost("80gems"));
        h.Step(3);
        Assert.True(store.IsInitialized());
        Assert.Equal("$0.99", store.getItemCost("80gems"));
    }

    /// <summary>
    /// Here the store knows the product but the service's catalog lacks it, the reverse of the
    /// unknown delivery above.
    /// </summary>
    [Fact]
    public void A_product_the_service_does_not_sell_is_refused()
    {
        using var m = MenuRun.Start(before: m =>
        {
            // Only the 500-gem product is taken out, so the store still starts normally and the
            // refusal comes from the missing product, not from a store that is not initialized.
            var catalog = LocalPurchaseService.LoadCatalog(m.world).Where(p => p.id != google_IAP_store.PRODUCT_500_GEMS).ToList();
            m.world.SetService<IPurchaseService>(new LocalPurchaseService(m.world, new MemoryPurchaseLedger(), PurchasesOutcome.Complete, catalog));
        });
        google_IAP_store.Instance!.Buy500gems();
        m.host.Step(3);
        Assert.True(m.host.Log.Contains("BuyProductID: FAIL. Not purchasing product"));
        Assert.Equal("", google_IAP_store.Instance.getItemCost("500gems"));
    }

    // ------------------------------------------------------------ the growth and advance packs

    // the pack bought -> gems, coins, energy, talent potions and runes it pays (the daily packs' table)
    [Theory]
    [InlineData("growth", 250, 8000, 20, 0, 0)]
    [InlineData("advance", 600, 0, 0, 8, 12)]
    public void The_growth_and_advance_packs_pay_their_contents_once_and_show_them_in_the_rewards_panel(string pack, int gems, int coins, int energy, int potions, int runes)
    {
        using var s = StoreRun.Start();
        var p = s.profile;
        // The runes are summed over their four kinds, so the test fixes how many a pack pays and
        // leaves open how they are split: 12 for the advance pack.
        int Runes() => p.getWeaponCoinsValue() + p.getShieldCoinsValue() + p.getAccesoryCoinsValue() + p.getPetCoinsValue();
        // The balances of a fresh profile are not assumed. The tuple is taken before the purchase
        // and the pack's contents are added to it, so an item the pack should not pay has to stay
        // unchanged.
        var before = (p.getGemsValue(), p.Coins, p.getEnergyValue(), p.getTalentPotionValue(), Runes());
        if (pack == "growth") s.store.BuyGrowthPack();
        else s.store.BuyAdvancePack();
        s.Deliver().host.Step(3);
        Assert.Equal((before.Item1 + gems, before.Item2 + coins, before.Item3 + energy, before.Item4 + potions, before.Item5 + runes),
            (p.getGemsValue(), p.Coins, p.getEnergyValue(), p.getTalentPotionValue(), Runes()));
        Assert.True(s.Shown(MenuRun.Canvas + "/" + GiftScreens.RewardsPanel));
        Assert.False(s.Shown(StoreRun.Complete));   // the packs show what they gave
        Assert.Equal(LedgerState.Finished, Assert.Single(s.Ledger).state);
    }

    /// <summary>
    /// Goes through the panel's own button, unlike the test above, which calls the store. The 250
    /// gems and the product id in the ledger together show that the button is tied to the growth
    /// pack.
    /// </summary>
    [Fact]
    public void The_daily_packs_panel_buys_its_packs_from_the_store()
    {
        using var s = StoreRun.Start(remote: new ScriptedRemoteConfigClient().Answer("daily_packs", 1L));
        var gems = s.profile.getGemsValue();
        s.menu.Press(RewardsRun.Entries + "/dailyPackButton");
        s.host.Step();
        s.menu.Press(MenuRun.Canvas + "/" + DailyScreens.PacksPanel + "/panel/growthPackCard/growthPackButton");
        s.Deliver().host.Step(2);
        Assert.Equal(gems + 250, s.profile.getGemsValue());
        Assert.Equal(google_IAP_store.PRODUCT_GROWTHPACK, Assert.Single(s.Ledger).productId);
    }

    // ------------------------------------------------------------ coins for gems

    [Fact]
    public void A_coin_pack_asks_first_and_then_sells_its_coins_for_exactly_the_gems_held()
    {
        using var s = StoreRun.Start();
        // The balance equals the price of the pack, the edge at which the sale must still be
        // allowed and leave exactly 0 gems.
        s.profile.setGemsValue(120);
        var coins = s.profile.Coins;
        s.OpenStore().PressInList("coinPacks/coins2/buy");
        const string sure = MenuRun.Canvas + "/" + StoreScreens.SureCoins;
        Assert.True(s.Shown(sure));
        Assert.Equal("120", s.host.Ui.TextOf(sure + "/panel/trade/gemsCostText"));
        Assert.Equal("x7,200", s.host.Ui.TextOf(sure + "/panel/trade/energyValue"));
        s.menu.Press(sure + "/panel/yes");
        Assert.Equal(0, s.profile.getGemsValue());
        Assert.Equal(coins + 7200, s.profile.Coins);
        Assert.True(s.Shown(StoreRun.Complete));
        // Single throws unless there is exactly one spend event, so a sale reported twice fails as
        // well.
        var spend = s.menu.Events(AnalyticsNames.EventSpendVirtualCurrency).Single();
        Assert.Equal("coin_pack_7200", spend[AnalyticsNames.ParameterItemName]);
    }

    [Fact]
    public void A_coin_pack_with_too_few_gems_says_so_and_sells_nothing()
    {
        using var s = StoreRun.Start();
        s.profile.setGemsValue(49);
        s.OpenStore().PressInList("coinPacks/coins1/buy");
        Assert.True(s.Shown(MenuRun.Canvas + "/" + StoreScreens.MoreGems));
        Assert.False(s.Shown(MenuRun.Canvas + "/" + StoreScreens.SureCoins));
        // Waits just past the time the notice stays up, so its disappearance is checked without
        // pressing anything.
        s.host.StepSeconds(STOREmanager.NoticeSeconds + 0.1f);
        Assert.False(s.Shown(MenuRun.Canvas + "/" + StoreScreens.MoreGems));
        Assert.Equal(49, s.profile.getGemsValue());
    }

    [Fact]
    public void The_store_is_one_of_the_loading_scenes_plug_ins_and_reports_once_it_has_asked_its_service_to_start()
    {
        using var h = Hosts.Game();
        h.LoadScene(LoadingScene.Name).Step();
        var loading = h.World.FindObjectOfType<menu0>()!;
        // Single fails if the store is missing from the loading scene's list or is in it twice.
        var store = loading.pluggins.Single(p => p.name == google_IAP_store.ObjectName);
        Assert.False(store.activeSelf);
        h.StepUntil(() => loading.actualPlug >= loading.pluggins.Count, 400, "every plug-in reported");
        Assert.True(store.activeSelf);
        // Reporting to the loading scene means only that the service was asked to start. Its
        // answer comes later, so the store is given two more frames before it has to be
        // initialized.
        h.Step(2);
        Assert.True(google_IAP_store.Instance!.IsInitialized());
    }
}
