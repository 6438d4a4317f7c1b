using System.Globalization;
using Stormkin.Engine.Core;
using Stormkin.Engine.UI;
using Stormkin.Game.Equipment.Loot;
using Stormkin.Game.Menu;
using Stormkin.Game.Profile;
using Stormkin.Game.Services;

namespace Stormkin.Game.Equipment.Forge;

/// <summary>
/// The forge tab of the main menu: the player fills from 3 to 8 mix positions with loot items,
/// pays gems and coins per item, and the shaman turns the mix into a reward — a recipe's fixed
/// result when the mix matches one, else a random incantation reward whose odds grow with the
/// number of items. How many positions are open is the incantation level (at least 3). While
/// items are chosen only the working list of the loot items changes; the stock is written back
/// (the chosen items consumed) only when a mix is paid. After a mix the forge cools down.
/// </summary>
public sealed class menuForge : Component
{
    public const int Positions = 8;
    public const int StartLevel = 3;
    public const int MinItems = 3;
    public const string MixArticle = "make_incantation";
    public const string MixEvent = "make_a_incantation";

    /// <summary>The odds shown for each number of items (3 to 8): coins, equipment, gems, potion, runes.</summary>
    public static readonly (string coins, string equip, string gems, string potion, string runes)[] Odds =
    {
        ("73%", "2%", "5%", "10%", "10%"),
        ("67%", "3%", "6%", "12%", "12%"),
        ("59%", "5%", "7%", "14%", "15%"),
        ("50%", "6%", "8%", "16%", "20%"),
        ("41%", "7%", "10%", "17%", "25%"),
        ("32%", "10%", "12%", "20%", "26%"),
    };

    private static readonly StaticSlot<menuForge> slot = new();
    public static menuForge? s_instance { get => slot.Value; set => slot.Value = value; }
    public static menuForge? GetInstance() => s_instance;

    public int gemsCostXitem = 5;
    public int coinsCostXitem = 100;

    /// <summary>One entry per mix position ("" when empty); positions are numbered from 1.</summary>
    public List<string> itemsToMix = Enumerable.Repeat("", Positions).ToList();
    public List<Image?> itemsToMixSprite = new();
    /// <summary>The picture of an empty position.</summary>
    public Icon? slotRecetaVacio;
    /// <summary>One cover per position, in position order: the first (incantation level) are hidden.</summary>
    public List<GameObject?> blockers = new();
    /// <summary>One ring per position, in position order, that pops round it when an ingredient goes there.</summary>
    public List<GameObject?> pickedMarks = new();
    public const float PickedSeconds = 0.8f;
    public GameObject? itemsParent;

    public GameObject? panelIncantation, panelItemsSelect, popUpFaltanItems, fondoPopUps, rewardPanel, recipesPanel, talentsForgePanel, popUpNeedsGems;
    /// <summary>The notice over the price when the coins are short (the gems have their own popup).</summary>
    public GameObject? needCoinsNotice;
    public const float NoticeSeconds = 2f;
    /// <summary>The object that carries the forge's cool-down timer.</summary>
    public GameObject? timeBlocker;

    public GameObject? panelPorcentajes;
    public Text? coinsPercent, equipPercent, gemsPercent, potionPercent, runesPercent, itemsQuant;
    public GameObject? buttonMixBlock, buttonClear;
    public Text? potQuantity, mixGemsCost, mixCoinsCost;

    public GameObject? generalCanvas, principalMenu;
    public string butonClic = "click", buttClick = "click", blockAudio = "locket_error";

    /// <summary>The position being filled, from 1.</summary>
    public int mixSelectedSlot;
    /// <summary>The number of stock lines when the screen was made.</summary>
    public int cantidadDeItems;

    private int _shownPotions = int.MinValue, _shownGems = int.MinValue, _shownCoins = int.MinValue;

    private static gameDataManager? Profile => gameDataManager.s_instance;
    private static itemsInventoryManager? Items => itemsInventoryManager.s_instance;

    protected override void Awake() => s_instance = this;

    // The screen's own resets are quiet: the click belongs to the button that was pressed.
    protected override void OnEnable()
    {
        Debug.Log("ON ENABLE");
        ClosePanels();
        ClearMix();
    }

    protected override void Start()
    {
        ClosePanels();
        if (Profile is { } p && p.getIncantationLevel() == 0) setIncantationLevel(StartLevel);
        updateItemsInventoryUI();
        cantidadDeItems = Items?.getActualItemsNumber() ?? 0;
    }

    protected override void Update()
    {
        var p = Profile;
        if (p != null) Write(potQuantity, ref _shownPotions, p.getTalentPotionValue(), "");
        var n = getActualItemsNumber();
        Write(mixGemsCost, ref _shownGems, n * gemsCostXitem, "");
        Write(mixCoinsCost, ref _shownCoins, n * coinsCostXitem, "");
    }

    private static void Write(Text? label, ref int last, int value, string prefix)
    {
        if (label == null || value == last) return;
        last = value;
        label.text = prefix + value.ToString("#,0", CultureInfo.InvariantCulture);
    }

    // ------------------------------------------------------------ buttons

    /// <summary>Opens the mix with every position empty and the working list fresh from the stock.</summary>
    public void incantationButton()
    {
        clickSound();
        // The positions are emptied with the working list: a kept position whose unit went back
        // to the stock would be mixed without being consumed.
        ClearPositions();
        updateItemsInventoryUI();
        Show(fondoPopUps, true);
        Show(panelIncantation, true);
    }

    /// <summary>The player taps mix position n: its item (if any) goes back to the working list, then the grid opens.</summary>
    public void setMixSelesctedSlot(int slotNum)
    {
        clickSound();
        if (slotNum < 1 || slotNum > Positions || slotNum > IncantationLevel)
        {
            Refuse();
            return;
        }
        mixSelectedSlot = slotNum;
        var held = itemsToMix[slotNum - 1];
        if (held != "")
        {
            Debug.Log("item>>" + held);
            Items?.addToTempList(held);
            // The unit is in the working list again, so the position no longer holds it.
            itemsToMix[slotNum - 1] = "";
            incantationUIupdate();
        }
        updateItemsTemporalUI();
        Show(panelIncantation, false);
        Show(panelItemsSelect, true);
        Show(popUpFaltanItems, (Items?.getActualItemsNumber() ?? 0) == 0);
    }

    /// <summary>The grid slot the player taps: its item fills the position being filled (the slot then takes it out of the working list).</summary>
    public void setSelectedItem(string itemName)
    {
        clickSound();
        if (mixSelectedSlot >= 1 && mixSelectedSlot <= Positions) itemsToMix[mixSelectedSlot - 1] = itemName;
        incantationUIupdate();
        Show(panelIncantation, true);
        Show(panelItemsSelect, false);
        // Back on the ring, the position that took the ingredient says so.
        if (itemName != "" && mixSelectedSlot >= 1 && mixSelectedSlot <= pickedMarks.Count && pickedMarks[mixSelectedSlot - 1] is { } mark && mark.Alive())
        {
            mark.SetActive(false);
            mark.SetActive(true);
        }
    }

    /// <summary>Back from the item grid to the mix without choosing.</summary>
    public void backToIncantation()
    {
        clickSound();
        Show(panelItemsSelect, false);
        Show(panelIncantation, true);
    }

    /// <summary>Every position becomes empty and the working list is rebuilt from the stock.</summary>
    public void clearIncatation()
    {
        clickSound();
        ClearMix();
    }

    private void ClearMix()
    {
        ClearPositions();
        updateItemsInventoryUI();
    }

    private void ClearPositions()
    {
        for (var i = 0; i < itemsToMix.Count; i++) itemsToMix[i] = "";
        incantationUIupdate();
    }

    /// <summary>Pays and mixes: with at least 3 items, enough gems and coins and the forge ready.</summary>
    public void mixIncantationButton()
    {
        clickSound();
        var n = getActualItemsNumber();
        var rewards = incantationRewardsGiver.s_instance;
        if (!ForgeReady())
        {
            Refuse();
            return;
        }
        var profile = Profile;
        if (profile != null && profile.menuTutorialOn)
        {
            rewards?.giveAreward(n);
            StartCoolDown();
            ClearMix();
            ClosePanels();
            return;
        }
        var gems = n * gemsCostXitem;
        var coins = n * coinsCostXitem;
        if (profile != null && n >= MinItems && profile.getGemsValue() >= gems && profile.Coins >= coins)
        {
            FirebaseEventsManager.s_instance?.sendEventWithoutParameter(MixEvent);
            profile.substractGems(gems, MixArticle);
            profile.substractCoins(coins, MixArticle);
            var recipe = cookingRecipesManager.s_instance?.recipeCompareAndGetReward(itemsToMix) ?? "";
            Items?.tempListToGlobalList();
            if (recipe != "") rewards?.giveRecipeReward(recipe);
            else rewards?.giveAreward(n);
            StartCoolDown();
            ClearMix();
            ClosePanels();
            return;
        }
        Refuse();
        if (profile == null || n < MinItems) return;
        if (profile.getGemsValue() < gems) Show(popUpNeedsGems, true);
        else if (profile.Coins < coins) NotEnoughNotice.ShowFor(this, needCoinsNotice, NoticeSeconds);
    }

    public void closeButton()
    {
        clickSound();
        ClosePanels();
    }

    private void ClosePanels()
    {
        Show(panelIncantation, false);
        Show(panelItemsSelect, false);
        Show(rewardPanel, false);
        Show(fondoPopUps, false);
        Show(recipesPanel, false);
    }

    public void forgeTalentButton()
    {
        Show(talentsForgePanel, true);
        Hub(generalCanvas ?? world.Find(principalMenuManager.CanvasName))?.reproduceAudio(buttClick, 1f);
    }

    /// <summary>The recipe list: shown for 1, hidden otherwise.</summary>
    public void recipesButton(int a)
    {
        clickSound();
        Show(recipesPanel, a == 1);
    }

    public void clickSound() => Hub(generalCanvas)?.reproduceAudio(butonClic, 1f);

    // ------------------------------------------------------------ state and views

    /// <summary>The number of positions holding an item.</summary>
    public int getActualItemsNumber()
    {
        var n = 0;
        foreach (var i in itemsToMix) if (i != "") n++;
        return n;
    }

    /// <summary>The working list fresh from the stock, the grid filled with it, the covers set.</summary>
    public void updateItemsInventoryUI()
    {
        Items?.updateTempList();
        Items?.updateUIforgeInventory(itemsParent);
        blockManager();
    }

    /// <summary>The grid filled from the current working list.</summary>
    public void updateItemsTemporalUI() => Items?.updateUIforgeInventory(itemsParent);

    /// <summary>The first (incantation level) covers are hidden, the others shown.</summary>
    public void blockManager()
    {
        var level = IncantationLevel;
        for (var i = 0; i < blockers.Count; i++) Show(blockers[i], i >= level);
    }

    /// <summary>Each position shows its item's picture, or the empty picture; then the odds panel.</summary>
    public void incantationUIupdate()
    {
        for (var i = 0; i < itemsToMixSprite.Count && i < itemsToMix.Count; i++)
        {
            var image = itemsToMixSprite[i];
            if (image == null) continue;
            image.icon = itemsToMix[i] == "" ? slotRecetaVacio : Items?.getItemIcon(itemsToMix[i]);
        }
        updatePercentUIPanel();
    }

    public void updatePercentUIPanel()
    {
        var n = getActualItemsNumber();
        Show(panelPorcentajes, false);
        Show(buttonMixBlock, true);
        Show(buttonClear, false);
        if (itemsQuant != null) itemsQuant.text = n.ToString(CultureInfo.InvariantCulture);
        if (n > 0) Show(buttonClear, true);
        if (n > 2) Show(buttonMixBlock, false);
        if (n < MinItems || n > Positions) return;
        Show(panelPorcentajes, true);
        var (c, e, g, p, r) = Odds[n - MinItems];
        if (coinsPercent != null) coinsPercent.text = c;
        if (equipPercent != null) equipPercent.text = e;
        if (gemsPercent != null) gemsPercent.text = g;
        if (potionPercent != null) potionPercent.text = p;
        if (runesPercent != null) runesPercent.text = r;
    }

    public void setIncantationLevel(int level) => Prefs.SetInt(gameDataManager.Keys.incantationLev, level);

    /// <summary>A developer button: the level goes back to 0 (3 again when the screen is next made).</summary>
    public void DebugResetIngred() => setIncantationLevel(0);

    private int IncantationLevel => Prefs.GetInt(gameDataManager.Keys.incantationLev);

    // ------------------------------------------------------------ helpers

    private timeSystem? Timer => timeBlocker.Alive() ? timeBlocker.GetComponent<timeSystem>() : null;

    /// <summary>The cool-down is checked here too: its cover over the button is only what the player sees.</summary>
    private bool ForgeReady() => Timer?.checkIfAvailable() ?? true;

    private void StartCoolDown() => Timer?.SetNextHabilitation();

    private void Refuse() => Hub(principalMenu)?.reproduceAudio(blockAudio, 0.3f);

    private static principalMenuManager? Hub(GameObject? go) => go.Alive() ? go.GetComponent<principalMenuManager>() : null;

    private static void Show(GameObject? go, bool shown)
    {
        if (go.Alive() && go.activeSelf != shown) go.SetActive(shown);
    }
}
