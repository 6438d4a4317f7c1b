using System.Globalization;
using Extras.Lang;
using Stormkin.Engine.Core;
using Stormkin.Engine.UI;
using Stormkin.Game.Battle;
using Stormkin.Game.Menu.Gifts;
using Stormkin.Game.Profile;

namespace Stormkin.Game.Menu.Milestones;

/// <summary>
/// The milestone prize panel: always the first milestone not yet claimed, what it asks (a land
/// and a chapter) and its two prizes, with a claim button once the player's progress meets it.
/// Progress is the best sub-level reached in the highest unlocked land. Once every milestone is
/// claimed (or the list is empty) the panel says so and nothing can be claimed again. A claim
/// checks again that the milestone is met and not claimed, whatever the screen shows.
/// </summary>
public sealed class advancePrizeSystem : Component
{
    public advanceDataBase advanceList = new();

    public Text? landTitle, capTitle, textQuant1, textQuant2, textExplain, progressText, bonusText;
    public GameObject? textExpl, claimButton, claimedPop, membGiftBlock, objetivesText, princMenuObj;

    /// <summary>Shown instead of the prizes once every milestone is claimed.</summary>
    public GameObject? allClaimedObj, prizesObj;

    public string prizeSound = "reward_win", closeSound = "click";
    public Icon? gemsIcon, energyIcon, potionIcon, money;
    public Image? prize1_1, prize1_2, prize2_1, prize2_2;

    /// <summary>The claimed popup's pictures and amounts: what the claim just paid.</summary>
    public Image? claimedIcon1, claimedIcon2;
    public Text? claimedQuant1, claimedQuant2;

    public int elem;
    public int maxLandIndex, maxSubLev;

    private principalMenuManager? Hub => princMenuObj.Alive() ? princMenuObj.GetComponent<principalMenuManager>() : null;

    private List<advanceData> List => advanceList.list;

    protected override void OnEnable() => updateUI();

    /// <summary>The index of the first milestone, in list order, not yet claimed; 0 when all are claimed (and for an empty list).</summary>
    public int lastUnpurchasedOfList()
    {
        for (var i = 0; i < List.Count; i++)
            if (!List[i].isPurchase(Prefs)) return i;
        return 0;
    }

    /// <summary>Whether nothing is left to claim: every milestone is claimed, or there are none.</summary>
    public bool allClaimed()
    {
        foreach (var m in List) if (!m.isPurchase(Prefs)) return false;
        return true;
    }

    /// <summary>The milestone being worked on; null once all are claimed.</summary>
    public advanceData? Current => allClaimed() ? null : List[lastUnpurchasedOfList()];

    /// <summary>Progress measured on the highest unlocked land: that land and its best sub-level.</summary>
    public (int land, int sublevel) Progress()
    {
        var lands = panelLandManager.s_instance;
        if (lands == null) return (0, 0);
        var land = lands.getUperUnlockedLand();
        return (land, lands.getLandMaxSublevelObt(land));
    }

    /// <summary>Whether a milestone is met by the player's progress.</summary>
    public bool IsMet(advanceData m)
    {
        var (land, sub) = Progress();
        return land >= m.landCondition && sub >= m.capNumCondition;
    }

    public void updateUI()
    {
        (maxLandIndex, maxSubLev) = Progress();
        var lands = panelLandManager.s_instance;
        var m = Current;
        Show(allClaimedObj, m == null);
        Show(prizesObj, m != null);
        if (m == null)
        {
            elem = lastUnpurchasedOfList();
            Show(claimButton, false);
            Show(textExpl, false);
            Write(landTitle, "");
            Write(capTitle, "");
            Write(progressText, "");
            Write(bonusText, "");
        }
        else
        {
            elem = lastUnpurchasedOfList();
            var landName = lands?.getLandRealName(maxLandIndex) ?? "";
            var chapter = Lang.Get(world, "chapter") + " " + m.capNumCondition.ToString(CultureInfo.InvariantCulture);
            Write(landTitle, landName);
            Write(capTitle, chapter);
            // Where the chapter must be reached: the highest unlocked land, or the milestone's own land while that is not unlocked yet.
            var where = lands?.getLandRealName(Math.Max(maxLandIndex, m.landCondition)) ?? "";
            Write(textExplain, Lang.Get(world, "reach") + ": " + where + ", " + chapter + "!");
            var first = Picture(m.prize1Type) ?? gemsIcon;
            var second = Picture(m.prize2Type) ?? first;
            SetPicture(prize1_1, first);
            SetPicture(prize1_2, first);
            SetPicture(prize2_1, second);
            SetPicture(prize2_2, second);
            var met = IsMet(m);
            Show(claimButton, met);
            Show(textExpl, !met);
            Write(textQuant1, "X" + m.prize1Quantity.ToString(CultureInfo.InvariantCulture));
            Write(textQuant2, "X" + m.prize2Quantity.ToString(CultureInfo.InvariantCulture));
            Write(progressText, Lang.Format(world, "milestones_progress", elem + 1, List.Count));
            Write(bonusText, Bonus(m));
        }
        if (objetivesText.Alive()) objetivesText!.GetComponentInChildren<chapLandReward>(includeInactive: true)?.updateText();
        var profile = gameDataManager.s_instance;
        Show(membGiftBlock, (profile?.GetmaxGiftQuantity() ?? 0) <= 0);
    }

    private string Bonus(advanceData m)
    {
        var parts = new List<string>();
        if (m.addMoreIngredients) parts.Add(Lang.Get(world, "milestones_bonus_forge"));
        if (m.addMoreTimeGifts) parts.Add(Lang.Get(world, "milestones_bonus_gifts"));
        return string.Join("   ", parts);
    }

    /// <summary>The claim button: pays the milestone shown, only if it is still unclaimed and met, then refreshes.</summary>
    public void ClaimButton()
    {
        var m = Current;
        if (m == null || !IsMet(m))
        {
            updateUI();
            return;
        }
        var first = Picture(m.prize1Type) ?? gemsIcon;
        SetPicture(claimedIcon1, first);
        SetPicture(claimedIcon2, Picture(m.prize2Type) ?? first);
        Write(claimedQuant1, Amounts.Times(m.prize1Quantity));
        Write(claimedQuant2, Amounts.Times(m.prize2Quantity));
        Show(claimedPop, true);
        claimedPop?.transform.SetAsLastSibling();
        Hub?.reproduceAudio(prizeSound, 1f);
        purchasePrize();
        updateUI();
    }

    /// <summary>Marks the milestone being worked on claimed and pays it; nothing once all are claimed.</summary>
    public void purchasePrize()
    {
        var m = Current;
        if (m == null) return;
        m.purchase(Prefs);
        givePrize(m.prize1Type, m.prize1Quantity);
        givePrize(m.prize2Type, m.prize2Quantity);
        var profile = gameDataManager.s_instance;
        if (profile == null) return;
        if (m.addMoreIngredients) profile.addMoreIncantationLevel();
        if (m.addMoreTimeGifts) profile.AddMaxGiftQuantity();
    }

    /// <summary>Pays a prize: gems, coins, energy or talent potions; any other kind pays nothing.</summary>
    public void givePrize(prizeType pT, int quant)
    {
        var p = gameDataManager.s_instance;
        if (p == null) return;
        switch (pT)
        {
            case prizeType.gems: p.addGems(quant); break;
            case prizeType.money: p.addCoins(quant); break;
            case prizeType.energy: p.addEnergy(quant); break;
            case prizeType.talent_pot: p.addTalentPotion(quant); break;
        }
    }

    public void closeButton()
    {
        Hub?.reproduceAudio(closeSound, 1f);
        gameObject.SetActive(false);
    }

    /// <summary>Clears every milestone's claimed flag and refreshes (a developer button).</summary>
    public void unpurchaseAll()
    {
        foreach (var m in List) m.unPurchase(Prefs);
        updateUI();
    }

    /// <summary>The picture of a prize kind; null for a kind the panel has no picture of.</summary>
    public Icon? Picture(prizeType kind) => kind switch
    {
        prizeType.gems => gemsIcon,
        prizeType.energy => energyIcon,
        prizeType.talent_pot => potionIcon,
        prizeType.money => money,
        _ => null,
    };

    private static void SetPicture(Image? image, Icon? icon)
    {
        if (image == null) return;
        image.icon = icon;
    }

    private static void Write(Text? label, string text)
    {
        if (label != null) label.text = text;
    }

    private static void Show(GameObject? go, bool shown)
    {
        if (go.Alive() && go.activeSelf != shown) go.SetActive(shown);
    }
}
