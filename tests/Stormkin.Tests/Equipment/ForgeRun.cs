using Stormkin.Tests.Menu;
using Stormkin.Tests.Services;

namespace Stormkin.Tests.Equipment;

/// <summary>
/// The main menu on its forge tab, headless: a bag of loot items, gems and coins in the store,
/// a scripted ad back end and a scripted random source (values queued just before they are
/// needed), and the forge's cool-down already past its first, zero-length wait.
/// </summary>
public sealed class ForgeRun : IDisposable
{
    public const string Canvas = MenuRun.Canvas;
    public const string Tab = Canvas + "/" + ForgeScreen.TabName;
    public const string IncantButton = Tab + "/incantButton";
    public const string Incantation = Canvas + "/" + ForgeScreen.IncantationName;
    public const string Ring = Incantation + "/panel/ring";
    public const string Side = Incantation + "/panel/side";
    public const string Mix = Side + "/mix";
    public const string Clear = Side + "/buttonClear";
    public const string MixBlock = Side + "/buttonMixBlock";
    public const string Odds = Side + "/panelPorcentajes";
    public const string Items = Canvas + "/" + ForgeScreen.ItemsName;
    public const string Grid = Items + "/panel/itemsParent";
    public const string NoItems = Items + "/panel/popUpFaltanItems";
    public const string Reward = Canvas + "/" + ForgeScreen.RewardName;
    public const string Recipes = Canvas + "/" + ForgeScreen.RecipesName;
    public const string NeedGems = Canvas + "/" + ForgeScreen.NeedGemsName;
    public const string TimerCover = Tab + "/timeBlocker/cover";

    private ForgeRun(MenuRun menu, ScriptedRandom random, ScriptedAdBackEnd ads)
    {
        this.menu = menu;
        this.random = random;
        this.ads = ads;
    }

    public MenuRun menu { get; }
    public ScriptedRandom random { get; }
    public ScriptedAdBackEnd ads { get; }
    public HeadlessHost host => menu.host;
    public World world => menu.world;
    public gameDataManager profile => menu.profile;
    public Preferences prefs => menu.prefs;

    public menuForge forge { get { world.MakeCurrent(); return menuForge.s_instance!; } }
    public itemsInventoryManager items { get { world.MakeCurrent(); return itemsInventoryManager.s_instance!; } }
    public incantationRewardsGiver rewards { get { world.MakeCurrent(); return incantationRewardsGiver.s_instance!; } }
    public cookingRecipesManager recipes { get { world.MakeCurrent(); return cookingRecipesManager.s_instance!; } }

    /// <param name="bag">Stock to hand out before the menu opens (item, quantity).</param>
    /// <param name="level">The stored incantation level (0 leaves it unset).</param>
    public static ForgeRun Start((string item, int quantity)[]? bag = null, int gems = 500, int coins = 5000, int level = 8,
        Action<MenuRun>? before = null, bool rewardedReady = true, bool openTab = true)
    {
        var random = new ScriptedRandom(new SeededRandom(11));
        ScriptedAdBackEnd? ads = null;
        var m = MenuRun.Start(before: m =>
        {
            ads = new ScriptedAdBackEnd(m.world) { rewardedReady = rewardedReady };
            m.world.SetService<IPlatforms>(ads);
            foreach (var (item, q) in bag ?? DefaultBag) m.prefs.SetInt(item + itemsInventoryManager.StockSuffix, q);
            if (level > 0) m.prefs.SetInt(gameDataManager.Keys.incantationLev, level);
            before?.Invoke(m);
        }, random: random);
        // After the menu's first-run set-up, which gives the starting currencies.
        m.profile.setGemsValue(gems);
        m.profile.Coins = coins;
        var run = new ForgeRun(m, random, ads!);
        if (openTab) run.OpenTab();
        return run;
    }

    public static readonly (string item, int quantity)[] DefaultBag =
    {
        ("potionBlack", 2), ("bluePlant", 3), ("redEye", 2), ("toadstool", 2), ("oldBone", 4), ("fireCrystal", 1),
    };

    /// <summary>Opens the forge tab and lets its cool-down's zero-length first wait pass.</summary>
    public ForgeRun OpenTab()
    {
        host.StepSeconds(1.1f);
        host.Press(Canvas + "/tabBar/forgeButton");
        host.AdvanceClock(TimeSpan.FromSeconds(1));
        host.Step(1);
        return this;
    }

    public ForgeRun Press(string path) { host.Press(path); return this; }

    public bool Shown(string path) => host.Ui.IsShown(path);

    public string Text(string path) => host.Ui.TextOf(path);

    public int Stock(string item) => prefs.GetInt(item + itemsInventoryManager.StockSuffix);

    /// <summary>Taps mix position n, then the grid's slot that holds the item.</summary>
    public ForgeRun Put(int position, string item)
    {
        Press($"{Ring}/position{position}/plate");
        var slots = host.Ui.Find(Grid).GetComponentsInChildren<itemsForgeSlot>();
        var k = slots.FindIndex(s => s.itemName == item && s.slotButton!.interactable);
        if (k < 0) throw new Xunit.Sdk.XunitException($"No grid slot holds {item}.");
        Press($"{Grid}/slot{k + 1}");
        return this;
    }

    /// <summary>The working list as "name:quantity" lines.</summary>
    public string[] Working() => items.acumulatedItemsList.acumList.Select(l => l.itemName + ":" + l.quantity).ToArray();

    public void Dispose() => menu.Dispose();
}
