/*
 * Checks how the menu gives things to the player: the gift catalogue that credits balances, the
 * panel that lists obtained rewards, and the popup that hands out a free accessory. Each test
 * starts its own MenuRun and disposes it at the end, so profile, services and sounds are not
 * carried from one test to the next. The tests act through the components or by pressing buttons,
 * step the host so that the change takes effect, then read the profile, the texts and icons on the
 * canvas, the recorded sounds and the service calls. Sounds and service calls pile up during a
 * run, so most checks count them before the action and compare afterwards.
 */
namespace Stormkin.Tests.Menu;

public class GiftTests
{
    private const string Rewards = MenuRun.Canvas + "/" + GiftScreens.RewardsPanel;
    /// <summary>
    /// The children of this container are the slots themselves, which is why SlotsShown can read
    /// them by child index.
    /// </summary>
    private const string Slots = Rewards + "/panel/stage/slotContainer";
    private const string RateGift = MenuRun.Canvas + "/" + GiftScreens.RateGiftPopup;

    /// <summary>
    /// The run's world is made current before the instance is asked for, because GetInstance takes
    /// no world and the test has to reach the catalogue of this run.
    /// </summary>
    private static giftsDataManager Gifts(MenuRun m) { m.world.MakeCurrent(); return giftsDataManager.GetInstance()!; }
    private static recompensasObtenidas Panel(MenuRun m) => m.hub.showRewardsPanel!.GetComponent<recompensasObtenidas>()!;

    /// <summary>
    /// Reads one balance by the same name the catalogue uses for the gift. An unknown name throws,
    /// so a misspelt row fails at once instead of comparing the wrong value.
    /// </summary>
    private static int Balance(gameDataManager p, string what) => what switch
    {
        "coins" => p.Coins,
        "gems" => p.getGemsValue(),
        "accRunes" => p.getAccesoryCoinsValue(),
        "weapRunes" => p.getWeaponCoinsValue(),
        "petRunes" => p.getPetCoinsValue(),
        "shieldRunes" => p.getShieldCoinsValue(),
        "energy" => p.getEnergyValue(),
        "talentPotion" => p.getTalentPotionValue(),
        _ => throw new ArgumentException(what),
    };

    /// <summary>
    /// Serves both as the balances to snapshot and as the exact set of names expected in the
    /// catalogue table. A name added here also needs a case in Balance, or every test that walks
    /// the list throws.
    /// </summary>
    private static readonly string[] Balances = { "coins", "gems", "accRunes", "weapRunes", "petRunes", "shieldRunes", "energy", "talentPotion" };

    // gift name -> the balance that grows (null: nothing changes)
    [Theory]
    [InlineData("coins", "coins")]
    [InlineData("gems", "gems")]
    [InlineData("accRunes", "accRunes")]
    [InlineData("weapRunes", "weapRunes")]
    [InlineData("petRunes", "petRunes")]
    [InlineData("shieldRunes", "shieldRunes")]
    [InlineData("energy", "energy")]
    [InlineData("talentPotion", "talentPotion")]
    [InlineData("randomRunes", null)]
    [InlineData("none", null)]
    [InlineData("Coins", null)]
    [InlineData("", null)]
    public void A_gift_credited_by_name_raises_only_its_own_balance(string name, string? grows)
    {
        using var m = MenuRun.Start();
        // All the balances are recorded, not just the expected one, so a gift that also leaks into
        // another balance is noticed.
        var before = Balances.ToDictionary(b => b, b => Balance(m.profile, b));
        Gifts(m).makePurchase(name, 250);
        // With "gems", gems must be 250 higher and the other seven unchanged. When grows is null
        // no name equals it, so each balance is expected to stay as it was; "Coins" is such a row,
        // which makes the match case-sensitive.
        foreach (var b in Balances)
            Assert.Equal(before[b] + (b == grows ? 250 : 0), Balance(m.profile, b));
    }

    [Theory]
    [InlineData(giftType.none, false)]
    [InlineData(giftType.randomRunes, false)]
    [InlineData(giftType.coins, true)]
    [InlineData(giftType.talentPotion, true)]
    [InlineData((giftType)42, false)]
    public void Crediting_by_kind_pays_the_named_kinds_only(giftType kind, bool paid)
    {
        // The value 42 is no member that the rows name; it stands for a kind outside the known
        // ones, which must be refused with false rather than throw.
        using var m = MenuRun.Start();
        // Only the total is compared here: a paid kind adds 3 to the sum and a refused one adds 0.
        // Which balance receives the amount is checked by the test that credits by name.
        var before = Balances.Sum(b => Balance(m.profile, b));
        Assert.Equal(paid, giftsDataManager.Credit(kind, 3));
        Assert.Equal(before + (paid ? 3 : 0), Balances.Sum(b => Balance(m.profile, b)));
    }

    [Fact]
    public void The_catalogue_answers_pictures_by_name_and_kind_from_the_first_record_that_matches()
    {
        using var m = MenuRun.Start();
        var gifts = Gifts(m);
        // This record goes in front of the table's own gems record and shares its kind but not its
        // name. Lookup by kind therefore stops here and answers the star, while lookup by name
        // passes over it.
        gifts.giftsList.list.Insert(0, new giftData { giftName = "lucky", gift = giftType.gems, giftIcon = CommonIcons.Star });
        // A second record named "gems" at the end must lose to the earlier one, so the name still
        // answers the gem picture and not the crown.
        gifts.giftsList.list.Add(new giftData { giftName = "gems", gift = giftType.gems, giftIcon = CommonIcons.Crown });

        Assert.Equal(CommonIcons.Star, gifts.getGiftIcon(giftType.gems));
        Assert.Equal(CurrencyIcons.Gem, gifts.getGiftIconByName("gems"));
        Assert.Null(gifts.getGiftIconByName("nothing"));
        Assert.Null(gifts.getGiftIcon(giftType.randomRunes));
        // a record with another name can be drawn and shown but pays nothing
        var gems = m.profile.getGemsValue();
        // The record's kind is gems, yet makePurchase goes by the name, and "lucky" is not a
        // credited name.
        gifts.makePurchase("lucky", 5);
        Assert.Equal(gems, m.profile.getGemsValue());
    }

    [Fact]
    public void Random_gifts_are_drawn_uniformly_over_the_records_and_an_empty_catalogue_answers_nothing()
    {
        var random = new ScriptedRandom();
        using var m = MenuRun.Start(random: random);
        var gifts = Gifts(m);
        var list = gifts.giftsList.list;
        // Three draws are queued and used in the order of the calls below: the first index, the
        // last index, then 3. Reaching both ends shows that the last record can be drawn too.
        random.Ints(0, list.Count - 1, 3);
        Assert.Equal(list[0].giftName, gifts.getRandomGiftName());
        Assert.Equal(list[^1].giftName, gifts.getRandomGiftName());
        Assert.Equal(list[3].gift, gifts.getRandomGift());

        // With no records there is no index to draw, so the calls must answer an empty name and
        // the kind none, and leave a line in the log.
        list.Clear();
        Assert.Equal("", gifts.getRandomGiftName());
        Assert.Equal(giftType.none, gifts.getRandomGift());
        Assert.Contains(m.host.Log.Lines, l => l.Contains("gift catalogue is empty"));
    }

    [Fact]
    public void The_newest_catalogue_to_wake_is_the_instance()
    {
        using var m = MenuRun.Start();
        // The first instance is fetched before the second component exists, so the closing NotSame
        // proves that two separate catalogues were compared.
        var first = Gifts(m);
        var second = m.world.CreateObject("more gifts").AddComponent<giftsDataManager>();
        m.host.Step();
        Assert.Same(second, Gifts(m));
        Assert.NotSame(first, second);
    }

    [Fact]
    public void The_catalogue_table_has_a_known_picture_for_every_credited_gift_and_only_credited_names()
    {
        using var m = MenuRun.Start();
        var list = Gifts(m).giftsList.list;
        // Both sides are sorted, so the order of the table is free, but a missing, extra or
        // repeated name breaks the comparison.
        Assert.Equal(Balances.OrderBy(x => x), list.Select(g => g.giftName).OrderBy(x => x));
        foreach (var g in list)
        {
            // The kind stored in a record must agree with the kind derived from its name;
            // otherwise the picture found by kind and the balance paid by name could belong to
            // different gifts.
            Assert.Equal(giftsDataManager.KindOfName(g.giftName), g.gift);
            Assert.NotNull(g.giftIcon);
        }
    }

    // ------------------------------------------------------------ obtained rewards

    private static (Icon? icon, string amount)[] SlotsShown(MenuRun m)
    {
        // Slots are read in child order, which is the order shown. The icon may be null, since a
        // reward without a picture still takes a slot.
        var container = m.world.Find(Slots)!.transform;
        var list = new List<(Icon?, string)>();
        for (var i = 0; i < container.childCount; i++)
        {
            var s = container.GetChild(i).gameObject.GetComponent<dailySlot>()!;
            list.Add((s.SlotIcon!.icon, s.cantidadText!.text));
        }
        return list.ToArray();
    }

    [Fact]
    public void Slots_follow_the_order_of_the_calls_and_the_panel_opens_with_its_texts_and_sound()
    {
        using var m = MenuRun.Start();
        var panel = Panel(m);
        Assert.False(m.Shown(Rewards));
        // The container is emptied before the items are added, because showing the panel does not
        // clear it.
        panel.cleanContainer();
        panel.adItem(CurrencyIcons.Gem, 40);
        // The amount is written with an "x" and a thousands separator, so 1200 appears as
        // "x1,200".
        panel.adItem(CurrencyIcons.Coin, 1200);
        panel.adItem(null, 3);
        // The two arguments are language keys; the panel shows the texts they stand for, as the
        // title and description checks below confirm.
        panel.showRewardsPanel("rewards_obtained", "rewards_obtained_desc");
        m.host.Step();

        Assert.True(m.Shown(Rewards));
        Assert.Equal(new (Icon?, string)[] { (CurrencyIcons.Gem, "x40"), (CurrencyIcons.Coin, "x1,200"), (null, "x3") }, SlotsShown(m));
        Assert.Equal("Rewards!", m.ui.TextOf(Rewards + "/panel/title"));
        Assert.Equal("Everything has been added to your hero. Spend it well!", m.ui.TextOf(Rewards + "/panel/description"));
        Assert.Contains(m.host.Sound.Events, e => e.clip == panel.winSound && e.volume == recompensasObtenidas.WinVolume);
    }

    [Fact]
    public void Without_cleaning_the_previous_slots_stay_and_cleaning_removes_them_by_the_next_frame()
    {
        using var m = MenuRun.Start();
        var panel = Panel(m);
        panel.adItem(CurrencyIcons.Gem, 1);
        panel.showRewardsPanel("rewards_obtained", "");
        // Collecting hides the panel but leaves its slots in the container, so the coin slot added
        // next comes second.
        m.Press(Rewards + "/panel/collect");
        panel.adItem(CurrencyIcons.Coin, 2);
        panel.showRewardsPanel("rewards_obtained", "");
        m.host.Step();
        Assert.Equal(new (Icon?, string)[] { (CurrencyIcons.Gem, "x1"), (CurrencyIcons.Coin, "x2") }, SlotsShown(m));
        Assert.Equal("", m.ui.TextOf(Rewards + "/panel/description"));

        // Cleaning and adding happen within one frame. The energy slot added after the clean must
        // survive it, while both earlier slots are gone once the frame has been stepped.
        panel.cleanContainer();
        panel.adItem(CurrencyIcons.Energy, 5);
        m.host.Step();
        Assert.Equal(new (Icon?, string)[] { (CurrencyIcons.Energy, "x5") }, SlotsShown(m));
    }

    [Theory]
    [InlineData("collect")]
    [InlineData("close")]
    [InlineData("escape")]
    public void Closing_the_panel_clicks_quietly_and_hides_it(string how)
    {
        using var m = MenuRun.Start();
        Panel(m).showRewardsPanel("rewards_obtained", "");
        m.host.Step();
        // The volume is part of the filter, so a click played at another loudness is not counted
        // as the panel's quiet one.
        var clicks = m.host.Sound.Events.Count(e => e.clip == "click" && e.volume == 0.3f);
        if (how == "escape") m.host.PressKey(Key.Escape);
        else m.Press(Rewards + "/panel/" + how);
        m.host.Step();
        Assert.False(m.Shown(Rewards));
        Assert.Equal(clicks + 1, m.host.Sound.Events.Count(e => e.clip == "click" && e.volume == 0.3f));
        // The escape key must be used up by the rewards panel; if it also reached the menu, the
        // quit panel would open behind it.
        Assert.False(m.Shown(MenuRun.Canvas + "/panelQuit"));
    }

    // ------------------------------------------------------------ the free accessory

    // remote "previus_rate_gift" -> which of the three accessories is given
    [Theory]
    [InlineData(0, 0)]
    [InlineData(1, 0)]
    [InlineData(2, 1)]
    [InlineData(3, 2)]
    [InlineData(7, 0)]
    public void The_free_accessory_popup_gives_the_accessory_the_remote_value_chooses(int remote, int given)
    {
        // The values 1 to 3 choose the entry one below them, so 3 gives index 2. Anything else in
        // the rows, 0 or 7, falls back to index 0.
        using var m = MenuRun.Start(remote: new ScriptedRemoteConfigClient().Answer(giftPrevioRate.RemoteKey, (long)remote));
        var id = GiftScreens.RateGifts[given];
        var reports = m.run.services.calls.Count;
        m.lands.popUpRegaloRate!.SetActive(true);
        m.host.Step();

        var accessories = m.run.accessories;
        // The loop covers every accessory that can be given, so exactly the chosen one may be
        // owned.
        foreach (var other in GiftScreens.RateGifts) Assert.Equal(other == id, accessories.isAccesoriePurchased(other));
        Assert.Equal(accessories.IconOf(id), m.ui.IconOf(RateGift + "/panel/equipmentIcon"));
        Assert.Equal(accessories.getAccesorieRealName(id), m.ui.TextOf(RateGift + "/panel/equipmentName"));
        Assert.Equal(reports + 1, m.run.services.calls.Count);

        // shown again in the same scene: nothing more is given
        m.Press(RateGift + "/panel/thanks");
        // The popup is opened again without leaving the scene; the number of service calls must
        // stay at one more than at the start.
        m.lands.popUpRegaloRate!.SetActive(true);
        m.host.Step();
        Assert.Equal(reports + 1, m.run.services.calls.Count);
    }

    [Fact]
    public void An_accessory_already_owned_is_not_bought_twice()
    {
        using var m = MenuRun.Start();
        m.run.accessories.purchaseNewAccesorie(GiftScreens.RateGifts[0]);
        // Counted after the purchase above, so the call that purchase itself made is not mistaken
        // for one from the popup.
        var reports = m.run.services.calls.Count;
        m.lands.popUpRegaloRate!.SetActive(true);
        m.host.Step();
        Assert.True(m.run.accessories.isAccesoriePurchased(GiftScreens.RateGifts[0]));
        Assert.Equal(reports, m.run.services.calls.Count);
    }

    /// <summary>
    /// Counts clicks at full volume, the loudness this popup uses; the rewards panel clicks at 0.3
    /// and is left out.
    /// </summary>
    private static int ClickOnes(MenuRun m) => m.host.Sound.Events.Count(e => e.clip == "click" && e.volume == 1f);

    [Fact]
    public void The_popup_closes_itself_after_ten_seconds_with_a_click()
    {
        using var m = MenuRun.Start();
        m.lands.popUpRegaloRate!.SetActive(true);
        m.host.Step();
        var clicks = ClickOnes(m);
        // The popup is checked 0.2 seconds before its limit and then about 0.2 seconds after it,
        // which brackets the closing time without depending on an exact frame.
        m.host.StepSeconds(giftPrevioRate.ShowSeconds - 0.2f);
        Assert.True(m.Shown(RateGift));
        m.host.StepSeconds(0.4f);
        Assert.False(m.Shown(RateGift));
        Assert.Equal(clicks + 1, ClickOnes(m));
    }

    [Fact]
    public void A_popup_closed_by_the_player_plays_no_second_click_and_a_new_showing_gets_its_full_ten_seconds()
    {
        using var m = MenuRun.Start();
        m.lands.popUpRegaloRate!.SetActive(true);
        m.host.StepSeconds(6f);
        var clicks = ClickOnes(m);
        m.Press(RateGift + "/panel/close");
        Assert.Equal(clicks + 1, ClickOnes(m));
        // The popup stays closed for 2 seconds, so 8 have passed since the first showing. A timer
        // left running from then would end 2 seconds into the new showing.
        m.host.StepSeconds(2f);
        m.lands.popUpRegaloRate!.SetActive(true);
        // Nine seconds into the second showing it must still be open with no further click. The
        // next 1.2 seconds bring it to 10.2, past its own limit, and add the second click.
        m.host.StepSeconds(9f);
        Assert.True(m.Shown(RateGift));
        Assert.Equal(clicks + 1, ClickOnes(m));
        m.host.StepSeconds(1.2f);
        Assert.False(m.Shown(RateGift));
        Assert.Equal(clicks + 2, ClickOnes(m));
    }
}
