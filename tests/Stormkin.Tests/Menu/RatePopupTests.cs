/*
 * Drives the rate popup from its offer on a second menu visit to its end: the mail, the store
 * page, the reward or a refusal. Offered prepares the menu with scripted remote configuration and
 * an Opener that records links instead of opening them, and the tests then press through the
 * screens and read the saved state, the balances and the recorded links. The later tests check the
 * mail link rules directly, and the second class measures the translated text in its labels.
 */
namespace Stormkin.Tests.Menu;

/// <summary>
/// The rate popup as the land panel offers it on a later menu visit: its six variants, the
/// stars, the feedback mail and the reward for rating, paid once and before the store page opens.
/// </summary>
public class RatePopupTests
{
    private const string Rate = MenuRun.Canvas + "/" + ResumeRateScreens.RatePopup;

    /// <summary>Records the pages opened and the coins the player held when each one opened.</summary>
    private sealed class Opener : IUrlOpener
    {
        public readonly List<(string url, int coins)> opened = new();
        /// <summary>
        /// The coins are read at the moment of the call, which lets a test tell a reward paid
        /// before the page opened from one paid after. -1 stands for no game data, so it cannot be
        /// taken for an empty purse.
        /// </summary>
        public void OpenURL(string url) => opened.Add((url, gameDataManager.s_instance?.Coins ?? -1));
    }

    /// <summary>The menu on its second visit with the rate popup up, in the variant remote configuration names.</summary>
    private static (MenuRun m, Opener opener) Offered(int variant)
    {
        // Only the variant differs between tests; the other three answers stay fixed, so the popup
        // comes up on the same visit each time.
        var remote = new ScriptedRemoteConfigClient()
            .Answer("pop_up_rate", true).Answer("popUpRate_level_Appear", 0).Answer("popUpRate_iter_appear", 0).Answer(popUpRate.VariantKey, variant);
        var opener = new Opener();
        var m = MenuRun.Start(remote: remote, before: r => r.world.SetService<IUrlOpener>(opener));
        // The first visit comes from the loading scene and offers nothing.
        m.Revisit();
        // The popup has to be up within 1.1 seconds of the visit. The check that it is no longer
        // offered waits equally long, so shortening that wait alone could let it pass before the
        // popup had its chance.
        m.host.StepSeconds(1.1f);
        Assert.True(m.Shown(Rate));
        return (m, opener);
    }

    private static readonly string[] Screens = { "popUpRateInit", "popUpRateInit2", "popUpRateInit3", "popUpRateInit4", "popUpRateNow", "popUpSendFeedback", "popUpFeedbackTanks" };

    /// <summary>
    /// Variants 1 to 5 have their own rows; -1, 0 and 6 show that values outside that range get
    /// popUpRateInit2. Variants 2 and 4 share a screen, as do 3 and 5, while the line goes by the
    /// pairs 2 and 3, 4 and 5. An empty line means that the text is not checked.
    /// </summary>
    [Theory]
    [InlineData(-1, "popUpRateInit2", "")]
    [InlineData(0, "popUpRateInit2", "")]
    [InlineData(1, "popUpRateInit", "")]
    [InlineData(2, "popUpRateInit3", "Rate Stormkin on the store and this gift is yours!")]
    [InlineData(3, "popUpRateInit4", "Rate Stormkin on the store and this gift is yours!")]
    [InlineData(4, "popUpRateInit3", "We are working hard to make Stormkin better. Rate us and this gift is yours!")]
    [InlineData(5, "popUpRateInit4", "We are working hard to make Stormkin better. Rate us and this gift is yours!")]
    [InlineData(6, "popUpRateInit2", "")]
    public void The_variant_picks_the_first_screen_and_its_line(int variant, string first, string line)
    {
        var (m, _) = Offered(variant);
        using var _m = m;
        // Comparing every listed screen, not just the expected one, also catches a second screen
        // left showing.
        foreach (var s in Screens) Assert.Equal(s == first, m.Shown(Rate + "/" + s));
        if (line.Length > 0) Assert.Equal(line, m.ui.TextOf(Rate + "/" + first + "/textoWorkingHard"));
        // Being offered is counted at once, but the rate state stays 0 until the player settles
        // the popup.
        Assert.Equal(1, m.prefs.GetInt("repPopUpRate"));
        Assert.Equal(0, m.prefs.GetInt(popUpRate.RateStateKey));
    }

    /// <summary>
    /// The stars: three or fewer lead to the feedback mail and already settle the popup; four or
    /// five lead to the store screen, which settles it only when the player chooses to rate.
    /// </summary>
    [Theory]
    [InlineData(1)]
    [InlineData(3)]
    [InlineData(4)]
    [InlineData(5)]
    public void The_stars_lead_to_the_feedback_mail_or_the_store(int stars)
    {
        var (m, opener) = Offered(1);
        using var _m = m;
        var screen = Rate + "/popUpRateInit";
        Assert.False(m.Shown(screen + "/acceptButton"));
        // Five stars are lit first so that the next press has to put some out: with 3, stars 4 and
        // 5 must go dark again. The accept button is hidden until a star is chosen.
        m.Press(screen + "/stars/star5");
        m.Press(screen + "/stars/star" + stars);
        for (var i = 1; i <= 5; i++) Assert.Equal(i <= stars, m.Shown(screen + "/stars/star" + i + "/lit"));
        m.Press(screen + "/acceptButton");
        // Exactly one event, carrying the final choice, so the earlier press on star5 leaves no
        // report of its own.
        Assert.Equal((long)stars, Assert.Single(m.Events(popUpRate.RateEvent))[popUpRate.StarsParameter]);
        Assert.False(m.Shown(screen));
        if (stars <= 3)
        {
            Assert.True(m.Shown(Rate + "/popUpSendFeedback"));
            Assert.Equal(popUpRate.DealtWith, m.prefs.GetInt(popUpRate.RateStateKey));
            m.Press(Rate + "/popUpSendFeedback/sendFeedbackSend");
            Assert.Equal("mailto:feedback@brightfernstudio.com?subject=stormKin_feedback&body=Write%20here%20your%20feedback%20to%20us%21", Assert.Single(opener.opened).url);
            Assert.True(m.Shown(Rate + "/popUpFeedbackTanks"));
            m.Press(Rate + "/popUpFeedbackTanks/ok");
        }
        else
        {
            Assert.True(m.Shown(Rate + "/popUpRateNow"));
            Assert.Equal(0, m.prefs.GetInt(popUpRate.RateStateKey));
            m.Press(Rate + "/popUpRateNow/rateNowButton");
            Assert.Equal(popUpRate.DealtWith, m.prefs.GetInt(popUpRate.RateStateKey));
            Assert.Equal(PlatformSettings.DefaultStorePageUrl, Assert.Single(opener.opened).url);
        }
        Assert.False(m.Shown(Rate));
    }

    /// <summary>
    /// The second visit must start again at popUpRateInit, not at the store screen that was closed.
    /// </summary>
    [Fact]
    public void Closing_the_store_screen_leaves_the_popup_to_be_offered_again()
    {
        var (m, opener) = Offered(1);
        using var _m = m;
        m.Press(Rate + "/popUpRateInit/stars/star4");
        m.Press(Rate + "/popUpRateInit/acceptButton");
        m.Press(Rate + "/popUpRateNow/later");
        Assert.False(m.Shown(Rate));
        Assert.Empty(opener.opened);
        m.Revisit();
        m.host.StepSeconds(1.1f);
        Assert.True(m.Shown(Rate + "/popUpRateInit"));
    }

    /// <summary>
    /// Variants 2 and 4 pay coins, gems and a talent potion; 3 and 5 add two runes of each of four
    /// kinds. The number of entries is also the number of reward slots expected on the panel.
    /// </summary>
    public static TheoryData<int, (giftType kind, int quantity)[]> RewardCases() => new()
    {
        { 2, new[] { (giftType.coins, 2500), (giftType.gems, 30), (giftType.talentPotion, 1) } },
        { 4, new[] { (giftType.coins, 2500), (giftType.gems, 30), (giftType.talentPotion, 1) } },
        { 3, new[] { (giftType.coins, 2500), (giftType.gems, 30), (giftType.talentPotion, 1), (giftType.accRunes, 2), (giftType.weapRunes, 2), (giftType.shieldRunes, 2), (giftType.petRunes, 2) } },
        { 5, new[] { (giftType.coins, 2500), (giftType.gems, 30), (giftType.talentPotion, 1), (giftType.accRunes, 2), (giftType.weapRunes, 2), (giftType.shieldRunes, 2), (giftType.petRunes, 2) } },
    };

    /// <summary>
    /// The order here must match HeldOrder index by index, because the reward test uses the
    /// position to match a balance with its gift type.
    /// </summary>
    private static int[] Held(gameDataManager p) => new[]
    {
        p.Coins, p.getGemsValue(), p.getTalentPotionValue(), p.getAccesoryCoinsValue(), p.getWeaponCoinsValue(), p.getShieldCoinsValue(), p.getPetCoinsValue(),
    };

    private static readonly giftType[] HeldOrder = { giftType.coins, giftType.gems, giftType.talentPotion, giftType.accRunes, giftType.weapRunes, giftType.shieldRunes, giftType.petRunes };

    [Theory]
    [MemberData(nameof(RewardCases))]
    public void The_reward_for_rating_is_paid_once_before_the_store_page_opens(int variant, (giftType kind, int quantity)[] pays)
    {
        var (m, opener) = Offered(variant);
        using var _m = m;
        var screen = Rate + "/" + (variant is 2 or 4 ? "popUpRateInit3" : "popUpRateInit4");
        var before = Held(m.profile);
        m.Press(screen + "/rateNowRewardButton");

        // Each balance grows by the sum of the gifts of its kind, and by 0 if the variant pays
        // none. For accRunes at index 3, variant 2 expects no change and variant 3 expects 2 more.
        var expected = before.Select((v, i) => v + pays.Where(p => p.kind == HeldOrder[i]).Sum(p => p.quantity)).ToArray();
        Assert.Equal(expected, Held(m.profile));
        var (url, coinsThen) = Assert.Single(opener.opened);
        Assert.Equal(PlatformSettings.DefaultStorePageUrl, url);
        // Had the page opened before the payment, the recorded coins would still be before[0].
        Assert.Equal(before[0] + 2500, coinsThen);
        Assert.Equal(popUpRate.DealtWith, m.prefs.GetInt(popUpRate.RateStateKey));
        Assert.False(m.Shown(Rate));
        m.host.Step();
        Assert.True(m.Shown(MenuRun.Canvas + "/" + GiftScreens.RewardsPanel));
        Assert.Equal("Your reward!", m.ui.TextOf(MenuRun.Canvas + "/" + GiftScreens.RewardsPanel + "/panel/title"));
        var slots = m.ui.Find(MenuRun.Canvas + "/" + GiftScreens.RewardsPanel + "/panel/stage/slotContainer");
        Assert.Equal(pays.Length, slots.transform.childCount);
        // However many they are, the rewards stand on one row inside the panel's stage.
        var ui = UiSystem.Install(m.world);
        // The rectangles read below come from this layout pass, so it has to run after the rewards
        // panel is showing. RectOf throws if an object has no entry in it.
        ui.Layout(new System.Numerics.Vector2(1280, 720));
        Rect RectOf(GameObject go) => ui.entries.First(e => e.gameObject == go).rect;
        var stage = RectOf(m.ui.Find(MenuRun.Canvas + "/" + GiftScreens.RewardsPanel + "/panel/stage"));
        var tops = new HashSet<float>();
        foreach (var slot in slots.transform.children)
        {
            var r = RectOf(slot.gameObject);
            Assert.True(r.x >= stage.x && r.xMax <= stage.xMax && r.y >= stage.y && r.yMax <= stage.yMax, $"{r} outside {stage}");
            // Rounding keeps fractions of a pixel from counting as another row; a single value
            // left in the set means that all slots share one top edge.
            tops.Add(MathF.Round(r.y));
        }
        Assert.Single(tops);

        // Shown again (another way in) and pressed again: the store page opens, nothing more is paid.
        m.ui.Find(MenuRun.Canvas + "/" + GiftScreens.RewardsPanel).SetActive(false);
        // Opened directly, because the land panel no longer offers a popup that is dealt with.
        // This reaches the button a second time, where the link count rises to 2 and the balances
        // stay put.
        m.ui.Find(Rate).GetComponent<Popup>()!.Open();
        m.host.Step();
        m.Press(screen + "/rateNowRewardButton");
        Assert.Equal(expected, Held(m.profile));
        Assert.Equal(2, opener.opened.Count);
        // And the land panel offers it no more.
        m.Revisit();
        m.host.StepSeconds(1.1f);
        Assert.False(m.Shown(Rate));
    }

    /// <summary>
    /// A null link means that nothing may be opened. The refused addresses contain a query, a
    /// slash, a scheme, a second @ or a space, or are empty; the thanks screen still follows in
    /// each case.
    /// </summary>
    [Theory]
    [InlineData("team@example.org", "mailto:team@example.org?subject=stormKin_feedback&body=Write%20here%20your%20feedback%20to%20us%21")]
    [InlineData("a?cc=boss@example.org", null)]
    [InlineData("a&body=x@example.org", null)]
    [InlineData("team@example.org/../x", null)]
    [InlineData("mailto:team@example.org", null)]
    [InlineData("javascript:alert@example.org", null)]
    [InlineData("file:team@example.org", null)]
    [InlineData("two@@example.org", null)]
    [InlineData("team @example.org", null)]
    [InlineData("", null)]
    public void The_feedback_mail_goes_only_to_a_plain_address(string address, string? link)
    {
        var (m, opener) = Offered(1);
        using var _m = m;
        // Replaced while the popup is already up, so the address in force when the mail is sent
        // has to be the one that is checked.
        m.ui.Find(Rate).GetComponent<popUpRate>()!.emailFeedback = address;
        m.Press(Rate + "/popUpRateInit/stars/star2");
        m.Press(Rate + "/popUpRateInit/acceptButton");
        m.Press(Rate + "/popUpSendFeedback/sendFeedbackSend");
        Assert.Equal(link == null ? Array.Empty<string>() : new[] { link }, opener.opened.Select(o => o.url));
        Assert.True(m.Shown(Rate + "/popUpFeedbackTanks"));
    }

    [Fact]
    public void The_feedback_mail_is_written_in_the_players_language_and_encoded()
    {
        var (m, opener) = Offered(1);
        using var _m = m;
        // The language changes after the popup has appeared, so a body text fixed before that
        // moment would fail here.
        LanguageManager.Of(m.world).SetApplicationLanguage("fr");
        m.Press(Rate + "/popUpRateInit/stars/star1");
        m.Press(Rate + "/popUpRateInit/acceptButton");
        m.Press(Rate + "/popUpSendFeedback/sendFeedbackSend");
        var url = Assert.Single(opener.opened).url;
        Assert.StartsWith("mailto:feedback@brightfernstudio.com?subject=stormKin_feedback&body=", url);
        // The 6 skips the characters of "&body=". Everything after it is decoded, so the body has
        // to remain the last parameter of the link.
        Assert.Equal("Écris ici ton avis pour nous !", Uri.UnescapeDataString(url[(url.IndexOf("&body=", StringComparison.Ordinal) + 6)..]));
        Assert.DoesNotContain(' ', url);
        Assert.True(PlatformSettings.IsMailLink(url));
    }

    /// <summary>The links the desktop opener accepts besides web pages.</summary>
    [Theory]
    [InlineData("mailto:team@example.org?subject=a&body=b%20c", true)]
    [InlineData("mailto:team@example.org", true)]
    [InlineData("mailto:team@example.org?body=a b", false)]
    [InlineData("mailto:a/b@example.org", false)]
    [InlineData("mailto:", false)]
    [InlineData("mailto:team@example.org\n--help", false)]
    [InlineData("file:///etc/passwd", false)]
    [InlineData("MAILTO:team@example.org", false)]
    public void A_mail_link_is_opened_only_when_plain(string url, bool mail)
    {
        // The scheme must be in lower case, and a raw space, a line break, a slash in the address
        // or a missing address is refused.
        Assert.Equal(mail, PlatformSettings.IsMailLink(url));
        // Even the accepted mail links are not web addresses, so the two checks do not overlap on
        // these cases.
        Assert.False(PlatformSettings.IsWebAddress(url));
    }
}

/// <summary>The working-hard line of variants 4 and 5 fits both gift screens in every language.</summary>
public class RatePopupLanguageTests
{
    [Theory]
    [MemberData(nameof(Stormkin.Tests.Profile.LanguageContentTests.Languages), MemberType = typeof(Stormkin.Tests.Profile.LanguageContentTests))]
    public void The_working_hard_line_fits_in_every_language(string code)
    {
        // The system language is set before the game starts, so the menu scene is loaded with it
        // already in place.
        using var host = Hosts.Game(before: w => w.SetService<ISystemLanguage>(new ScriptedSystemLanguage(code)));
        host.LoadScene(Menu1Scene.Name).Step();
        var root = host.Ui.Find(MenuRun.Canvas + "/" + ResumeRateScreens.RatePopup);
        root.GetComponent<Popup>()!.Open();
        var rate = root.GetComponent<popUpRate>()!;
        rate.startScreens(4);
        // Variant 4 shows popUpRateInit3 only. Turning on the other gift screen as well puts both
        // labels into the one layout pass below.
        rate.popUpRateInit4!.SetActive(true);
        var ui = UiSystem.Install(host.World);
        ui.Layout(new System.Numerics.Vector2(1280, 720));
        var lines = new List<string>();
        foreach (var label in new[] { rate.textoWorkingHard!, rate.textoWorkingHard2! })
        {
            // Makes sure that the label carries the translated line before measuring it; a
            // leftover text could fit and prove nothing.
            Assert.Equal(Lang.Get(host.World, popUpRate.WorkingHardKey), label.text);
            var e = ui.entries.First(x => x.gameObject == label.gameObject);
            // The text is laid out at the width, height and vertical scale its label received at
            // 1280 by 720. The resulting lines serve only the failure message, which shows where
            // the text was broken.
            Assert.True(TextLayout.Lay(label, e.rect.width, e.rect.height, e.scale.Y, ApproximateTextMeasurer.Instance, lines, out _),
                $"{code}: \"{label.text}\" does not fit: {string.Join(" | ", lines)}");
        }
    }
}
