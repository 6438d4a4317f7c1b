using Extras.Lang;
using System.Collections;
using System.Globalization;
using Stormkin.Engine.Animation;
using Stormkin.Engine.Core;
using Stormkin.Engine.Timing;
using Stormkin.Engine.UI;
using Stormkin.Game.Equipment.Loot;
using Stormkin.Game.Menu.Gifts;
using Stormkin.Game.Profile;

namespace Stormkin.Game.Equipment.Forge;

/// <summary>A candidate of the equipment prize: a catalogue key and the catalogue it belongs to.</summary>
public sealed class rewadD
{
    public string name = "";
    public sourceType sourceScript;
}

public sealed class rewardDBList
{
    public List<rewadD> list = new();
}

/// <summary>
/// Decides and pays what a paid mix of the forge gives, then plays the forging: the camera
/// zooms in on the shaman, who forges for 7 seconds, then the reward panel shows the prize and
/// its close button comes 4 seconds later. A recipe's mix pays the recipe's fixed result; any
/// other mix rolls: an unowned piece of equipment (more likely, and rarer, with more items), a
/// talent potion, or coins or runes. Pets are never a prize. Every prize is credited before the
/// forging starts, so leaving mid-sequence loses nothing; the sequence only reveals it.
/// </summary>
public sealed class incantationRewardsGiver : Component
{
    public const string TablePath = "content/incantations.json";
    public const float ForgeSeconds = 7f;
    public const float CloseDelaySeconds = 4f;
    public const string ZoomIn = "makeZoom";
    public const string ZoomOut = "zoomOut";

    private static readonly StaticSlot<incantationRewardsGiver> slot = new();
    public static incantationRewardsGiver? s_instance { get => slot.Value; set => slot.Value = value; }
    public static incantationRewardsGiver? GetInstance() => s_instance;

    /// <summary>Coins and runes of a plain reward, indexed by the number of items mixed (entries up to 8).</summary>
    public List<int> moneyRewardList = new();
    public List<int> runesRewardList = new();

    public Icon moneyIcon = DefaultIcon(prizeType.money), petRuneIcon = DefaultIcon(prizeType.petRunes), shieldRuneIcon = DefaultIcon(prizeType.shieldRunes),
        weaponRuneIcon = DefaultIcon(prizeType.weapRunes), accRuneIcon = DefaultIcon(prizeType.accRunes), gemIcon = DefaultIcon(prizeType.gems),
        talentPotIcon = DefaultIcon(prizeType.talent_pot);

    public GameObject? rewardPanel;
    public Image? rewardToShow;
    public Text? rewardText, rewardTypeText;
    public GameObject? buttonCloseReward;
    public GameObject? forgePanel, incantButton, blockMenuButtons;
    public Animator? cameraAnimator;

    public int randomValue;
    public objectType rewardType;
    public rewardDBList rewardDB = new();
    public rewadD? especialRewadResult;
    public string randomWeapon = "", randomAccesory = "", randomShield = "";
    public int moneyReward, runesReward;
    public Icon? rewardIcon;

    private Coroutine? _sequence;

    /// <summary>Whether the forging (the first 7 seconds of the sequence) is under way.</summary>
    public bool forging { get; private set; }

    private static gameDataManager? Profile => gameDataManager.s_instance;

    protected override void Awake() => s_instance = this;

    protected override void Start()
    {
        Show(blockMenuButtons, false);
        Show(rewardPanel, false);
        Show(forgePanel, false);
        Show(buttonCloseReward, false);
    }

    /// <summary>The coins and runes tables of the content, by number of items (0 where the table says nothing).</summary>
    public static (List<int> money, List<int> runes) LoadTable(World world)
    {
        var t = ContentJson.LoadObject<IncantationTable>(world, TablePath, "Incantation table", "plain rewards pay nothing");
        return (t.moneyRewardList, t.runesRewardList);
    }

    private sealed class IncantationTable
    {
        public List<int> moneyRewardList = new();
        public List<int> runesRewardList = new();
    }

    // ------------------------------------------------------------ operations

    /// <summary>A mix of that many items that matched no recipe: the tutorial's talent potion, else the roll; then the forging.</summary>
    public void giveAreward(int ingredientsNumber)
    {
        if (Profile?.menuTutorialOn == true) purchaseTalentPotion();
        else getAReward(ingredientsNumber);
        StartSequence();
    }

    /// <summary>A recipe's mix: its result, then the forging all the same.</summary>
    public void giveRecipeReward(string recipeResult)
    {
        purchaseRecipeResult(recipeResult);
        StartSequence();
    }

    /// <summary>Common up to 6 items, rare for 7, epic for 8 or more.</summary>
    public objectType getRewardType(int ingredientsNumber) => ingredientsNumber switch
    {
        >= 8 => objectType.epic,
        7 => objectType.rare,
        _ => objectType.common,
    };

    /// <summary>The roll: equipment in (T + 1) of 11, else a potion in 2 of 11, else coins or runes.</summary>
    public void getAReward(int ingredientsNumber)
    {
        var n = ingredientsNumber;
        randomValue = Random.Range(0, 11);
        var threshold = n switch { >= 8 => 4, 7 => 3, 6 => 2, 5 => 1, _ => 0 };
        if (randomValue <= threshold)
        {
            setupEspecialReward(n);
            if (rewardDB.list.Count > 0)
            {
                especialRewadResult = rewardDB.list[Random.Range(0, rewardDB.list.Count)];
                purchaseEspecialReward(especialRewadResult);
                return;
            }
        }
        else if (Random.Range(0, 11) >= 9)
        {
            purchaseTalentPotion();
            return;
        }
        moneyReward = At(moneyRewardList, n);
        runesReward = At(runesRewardList, n);
        purchaseMoney(moneyReward, runesReward);
    }

    private int At(List<int> table, int n)
    {
        if (n >= 0 && n < table.Count) return table[n];
        Debug.Warn($"The incantation table has no entry for {n} items; it pays 0.");
        return 0;
    }

    /// <summary>The candidates: a random unowned weapon, accessory and shield of the mix's rarity, each catalogue that has one.</summary>
    public void setupEspecialReward(int ingredientsNumber)
    {
        rewardType = getRewardType(ingredientsNumber);
        rewardDB.list.Clear();
        randomWeapon = weaponsDataManager.s_instance?.getRandomUnpurchasedAccesory(rewardType) ?? "";
        randomAccesory = accesoriesDataManager.s_instance?.getRandomUnpurchasedAccesory(rewardType) ?? "";
        randomShield = armorDataManager.s_instance?.getRandomUnpurchasedAccesory(rewardType) ?? "";
        if (randomWeapon != "") rewardDB.list.Add(new rewadD { name = randomWeapon, sourceScript = sourceType.weapons });
        if (randomAccesory != "") rewardDB.list.Add(new rewadD { name = randomAccesory, sourceScript = sourceType.accesories });
        if (randomShield != "") rewardDB.list.Add(new rewadD { name = randomShield, sourceScript = sourceType.shields });
    }

    /// <summary>The piece becomes owned at once; the panel shows its picture, name and rarity.</summary>
    public void purchaseEspecialReward(rewadD candidate)
    {
        objectType rarity;
        string display;
        switch (candidate.sourceScript)
        {
            case sourceType.weapons:
            {
                var c = weaponsDataManager.s_instance;
                c?.purchaseNewWeapon(candidate.name);
                rewardIcon = c?.IconOf(candidate.name);
                rarity = c?.getWeaponType(candidate.name) ?? objectType.common;
                display = c?.getWeaponRealName(candidate.name) ?? "";
                break;
            }
            case sourceType.accesories:
            {
                var c = accesoriesDataManager.s_instance;
                c?.purchaseNewAccesorie(candidate.name);
                rewardIcon = c?.IconOf(candidate.name);
                rarity = c?.getAccesorieType(candidate.name) ?? objectType.common;
                display = c?.getAccesorieRealName(candidate.name) ?? "";
                break;
            }
            case sourceType.shields:
            {
                var c = armorDataManager.s_instance;
                c?.purchaseNewArmor(candidate.name);
                rewardIcon = c?.IconOf(candidate.name);
                rarity = c?.getShieldType(candidate.name) ?? objectType.common;
                display = c?.getShieldRealName(candidate.name) ?? "";
                break;
            }
            default:
                Debug.Warn($"The forge gives no {candidate.sourceScript}.");
                return;
        }
        Panel(rewardIcon, display, Lang.Get(world, rarity.ToString()));
    }

    /// <summary>Coins (7 in 11) or runes of a kind drawn among the four.</summary>
    public void purchaseMoney(int coins, int runes)
    {
        if (Random.Range(0, 11) >= 4)
        {
            purchasePrize(coins, prizeType.money);
            Panel(moneyIcon, coins.ToString(CultureInfo.InvariantCulture) + Lang.Get(world, "gold"), Lang.Get(world, "coins"));
            return;
        }
        var (kind, icon, word) = Random.Range(0, 4) switch
        {
            0 => (prizeType.accRunes, accRuneIcon, Lang.Get(world, "accesories")),
            1 => (prizeType.petRunes, petRuneIcon, Lang.Get(world, "pets")),
            2 => (prizeType.shieldRunes, shieldRuneIcon, Lang.Get(world, "shields")),
            _ => (prizeType.weapRunes, weaponRuneIcon, Lang.Get(world, "weapons")),
        };
        purchasePrize(runes, kind);
        Panel(icon, runes.ToString(CultureInfo.InvariantCulture) + "x " + Lang.Get(world, "runes"), word);
    }

    public void purchaseTalentPotion()
    {
        Profile?.addTalentPotion(1);
        Panel(talentPotIcon, "1x " + Lang.Get(world, "potion"), Lang.Get(world, "talents"));
    }

    /// <summary>Credits a prize of a kind: coins, gems or one of the four rune kinds.</summary>
    public void purchasePrize(int amount, prizeType kind)
    {
        var p = Profile;
        if (p == null) return;
        switch (kind)
        {
            case prizeType.money: p.Coins += amount; break;
            case prizeType.gems: p.addGems(amount); break;
            case prizeType.accRunes: p.addAccesoyCoins(amount); break;
            case prizeType.petRunes: p.addAlliesCoins(amount); break;
            case prizeType.shieldRunes: p.addShieldCoins(amount); break;
            case prizeType.weapRunes: p.addWeaponCoins(amount); break;
            default: Debug.Warn($"The forge pays no {kind}."); break;
        }
    }

    /// <summary>The results a recipe can pay: the prize, how many, and the text key the panel shows.</summary>
    public static readonly (string name, prizeType kind, int amount, string textKey)[] RecipeResults =
    {
        ("moneyX1000", prizeType.money, 1000, "coins"),
        ("moneyX500", prizeType.money, 500, "coins"),
        ("weaponRunesX3", prizeType.weapRunes, 3, "weapon_runes"),
        ("accesoriesRunesX3", prizeType.accRunes, 3, "accesories_runes"),
        ("shieldsRunesX3", prizeType.shieldRunes, 3, "shield_runes"),
        ("petRunesX3", prizeType.petRunes, 3, "pet_runes"),
        ("gemsX3", prizeType.gems, 3, "gems"),
    };

    /// <summary>The library's picture of a prize kind (the panel's pictures start as these).</summary>
    public static Icon DefaultIcon(prizeType kind) => kind switch
    {
        prizeType.money => CurrencyIcons.Coin,
        prizeType.weapRunes => CurrencyIcons.RuneWeapon,
        prizeType.accRunes => CurrencyIcons.RuneAccessory,
        prizeType.shieldRunes => CurrencyIcons.RuneShield,
        prizeType.petRunes or prizeType.randomRunes => CurrencyIcons.RunePet,
        prizeType.gems => CurrencyIcons.Gem,
        prizeType.energy => CurrencyIcons.Energy,
        _ => CurrencyIcons.Potion,
    };

    /// <summary>The panel's picture of a prize kind.</summary>
    public Icon PrizeIcon(prizeType kind) => kind switch
    {
        prizeType.money => moneyIcon,
        prizeType.weapRunes => weaponRuneIcon,
        prizeType.accRunes => accRuneIcon,
        prizeType.shieldRunes => shieldRuneIcon,
        prizeType.petRunes => petRuneIcon,
        prizeType.gems => gemIcon,
        _ => talentPotIcon,
    };

    /// <summary>A recipe's fixed result, paid at once; an unknown result pays nothing and leaves the panel as it was.</summary>
    public void purchaseRecipeResult(string name)
    {
        foreach (var (result, kind, amount, key) in RecipeResults)
        {
            if (result != name) continue;
            purchasePrize(amount, kind);
            var times = Amounts.Times(amount);
            if (kind == prizeType.money) Panel(PrizeIcon(kind), times, Lang.Get(world, key));
            else Panel(PrizeIcon(kind), Lang.Get(world, key), times);
            return;
        }
        Debug.Warn($"Unknown recipe result '{name}': nothing is paid.");
    }

    // ------------------------------------------------------------ the forging

    private void StartSequence()
    {
        if (_sequence != null) StopCoroutine(_sequence);
        _sequence = StartCoroutine(rewardGiveSecuence());
    }

    public IEnumerator rewardGiveSecuence()
    {
        Show(forgePanel, true);
        Show(incantButton, false);
        Show(blockMenuButtons, true);
        cameraAnimator?.SetTrigger(ZoomIn);
        SetForging(true);
        yield return new WaitForSeconds(ForgeSeconds);

        cameraAnimator?.SetTrigger(ZoomOut);
        SetForging(false);
        Show(forgePanel, false);
        Show(incantButton, true);
        Show(rewardPanel, true);
        Show(buttonCloseReward, false);
        Show(blockMenuButtons, false);
        yield return new WaitForSeconds(CloseDelaySeconds);

        Show(buttonCloseReward, true);
        if (Profile?.menuTutorialOn == true) menuForge.s_instance?.closeButton();
        _sequence = null;
    }

    private void SetForging(bool on)
    {
        forging = on;
        if (shamanForge.s_instance is { } shaman) shaman.isForging = on;
    }

    private void Panel(Icon? icon, string text, string type)
    {
        if (rewardToShow != null) rewardToShow.icon = icon;
        if (rewardText != null) rewardText.text = text;
        if (rewardTypeText != null) rewardTypeText.text = type;
    }

    private static void Show(GameObject? go, bool shown)
    {
        if (go.Alive() && go.activeSelf != shown) go.SetActive(shown);
    }
}
