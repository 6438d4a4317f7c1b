/*
 * Spends a headless profile between runs by driving the menu's own objects in the host's world,
 * and tallies what was done. Spend fixes the order: gifts, milestones and chests bring things in,
 * the forge and the talent potions use some of them, then Equip chooses what is worn and Upgrades
 * pays only for worn pieces. A step whose menu object is not found does nothing. Hero, Balances,
 * Owned and Summary turn the resulting state and the tally into report text.
 */
using System.Globalization;
using Stormkin.Engine.Core;
using Stormkin.Engine.Hosting;
using Stormkin.Engine.Store;
using Stormkin.Game.Battle;
using Stormkin.Game.Equipment;
using Stormkin.Game.Equipment.Forge;
using Stormkin.Game.Equipment.Loot;
using Stormkin.Game.Menu.Chests;
using Stormkin.Game.Menu.Daily;
using Stormkin.Game.Menu.Milestones;
using Stormkin.Game.Menu.Timed;
using Stormkin.Game.Profile;

namespace Stormkin.Bench;

/// <summary>
/// What a sensible player does in the menu between two runs, through the menu's own operations
/// and never with money: claims the day's gift, the member gifts and the time gifts, every
/// milestone met, the free daily pack; opens the common and gold chests whose cool-downs have passed (watching their
/// video), then a chest for gems when the gems allow one beyond the forge's needs; mixes at the
/// forge when it is ready (as many items as its positions take); spins every talent potion; puts
/// the best piece of each kind on; and then upgrades the worn pieces, cheapest upgrade first,
/// while coins and runes pay for one.
/// </summary>
internal sealed class CareerSpender
{
    private readonly HeadlessHost _host;
    /// <summary>
    /// Never cleared, so the tally covers the spender's whole life, across every call of Spend.
    /// </summary>
    private readonly Dictionary<string, int> _counts = new();

    public CareerSpender(HeadlessHost host) { _host = host; }

    /// <summary>
    /// Makes this host's world current on each read, since several careers run at once on their own
    /// threads and the current world is kept per thread.
    /// </summary>
    private World W { get { _host.World.MakeCurrent(); return _host.World; } }
    /// <summary>
    /// Unlike W, this does not make the world current, so go through W or Find first, as Gifts does
    /// at the start of Spend.
    /// </summary>
    private static gameDataManager Profile => gameDataManager.s_instance!;
    private Preferences Prefs => W.Prefs;

    /// <summary>
    /// Hidden objects are included because a menu screen may be closed when its step runs. Null
    /// means there is none.
    /// </summary>
    private T? Find<T>() where T : class => W.FindObjectOfType<T>(includeInactive: true);

    private void Count(string what, int n = 1) => _counts[what] = (_counts.TryGetValue(what, out var c) ? c : 0) + n;

    public void Spend()
    {
        Gifts();
        Milestones();
        Chests();
        Forge();
        Talents();
        Equip();
        Upgrades();
        _host.Step(2);
    }

    private void Gifts()
    {
        if (Find<dailyRewardSystem>() is { } daily && daily.isGiftAvailable())
        {
            daily.claimButton();
            Count("daily gifts");
            _host.Step(1);
        }
        if (Find<dailyPacks>() is { } packs)
        {
            // The free pack's watched video pays the step the panel shows.
            packs.blockState();
            if (packs.timeEnabled)
            {
                var step = Prefs.GetInt(dailyPacks.StepKey);
                packs.purchaseRewards(step);
                // The next step is stored only after the current one has paid out, and it wraps at
                // the end: with 5 packs, step 3 leads to 4 and step 4 back to 0.
                Prefs.SetInt(dailyPacks.StepKey, step + 1 >= packs.dailyPackList.list.Count ? 0 : step + 1);
                packs.SetNextHabilitation();
                Count("free daily packs");
                _host.Step(1);
            }
        }
        if (Find<memberTimeGifts>() is { } member)
        {
            member.stateUpdate();
            if (member.getActualListGiftQuantity() > 0) { member.claimGiftsButton(); Count("member gifts"); }
        }
        if (Find<timeGiftManager>() is { } timed && Profile.GetmaxGiftQuantity() > 0)
        {
            // Opening the panel hands out what came due.
            var go = timed.gameObject;
            // Hiding first makes the next line a real change from hidden to shown even if the
            // panel was already open. The gift count is read after that.
            go.SetActive(false);
            go.SetActive(true);
            if (timed.giftCount > 0) Count("time gifts", timed.giftCount);
            _host.Step(1);
            timed.buttonClose();
        }
    }

    private void Milestones()
    {
        var m = Find<advancePrizeSystem>();
        if (m == null) return;
        // Current is read again on each pass, so one call can claim several milestones in a row.
        // It stops at the first one not met, and the guard bounds it at 40.
        for (var guard = 0; guard < 40 && m.Current is { } c && m.IsMet(c); guard++)
        {
            m.ClaimButton();
            Count("milestones");
        }
    }

    private void Chests()
    {
        var chests = Find<chestsSystem>();
        if (chests == null) return;
        foreach (var kind in new[] { chestsSystem.CommonChest, chestsSystem.GoldChest })
        {
            // Each chest kind has its own timer under its own holder. A missing holder or timer
            // skips the free opening, whereas the forge counts a missing timer as ready.
            var holder = kind == chestsSystem.CommonChest ? chests.commonBlockSyst : chests.goldBlockSyst;
            var timer = holder.Alive() ? holder!.GetComponentInChildren<timeSystem>(includeInactive: true) : null;
            if (timer == null || !timer.checkIfAvailable()) continue;
            // The free opening is a watched video: its reward is the opening itself.
            chests.purchaseWithoutPubli(kind);
            Count(kind + " (free)");
            _host.Step(1);
        }
        // Gems beyond what the next forge mix takes go into a chest.
        var reserve = ForgeGems();
        // The reserve is worked out once, before any chest is bought. If the price were 100, the
        // reserve 30 and the balance 250, two chests would be opened and 50 gems left.
        while (Profile.getGemsValue() - reserve >= chestsSystem.GoldPrice)
        {
            Profile.substractGems(chestsSystem.GoldPrice, "bench");
            chests.purchaseWithoutPubli(chestsSystem.GoldChest);
            Count("goldChest (gems)");
        }
    }

    /// <summary>
    /// Gems for a mix with one item per incantation level, where a level below StartLevel counts as
    /// StartLevel. Without a forge nothing is held back.
    /// </summary>
    private int ForgeGems()
    {
        var forge = Find<menuForge>();
        return forge == null ? 0 : Math.Max(menuForge.StartLevel, Profile.getIncantationLevel()) * forge.gemsCostXitem;
    }

    private void Forge()
    {
        var forge = Find<menuForge>();
        var items = itemsInventoryManager.s_instance;
        if (forge == null || items == null) return;
        // Both screens stay shown until the method returns, by whichever path, the early return
        // for a running timer included. The second is optional, and a null in a using is simply
        // ignored.
        using var open = Open(forge.gameObject);
        using var shaman = Find<incantationRewardsGiver>() is { } giver ? Open(giver.gameObject) : null;
        var timer = forge.timeBlocker.Alive() ? forge.timeBlocker!.GetComponent<timeSystem>() : null;
        if (timer != null && !timer.checkIfAvailable()) return;
        forge.incantationButton();
        var positions = Math.Min(menuForge.Positions, Math.Max(menuForge.StartLevel, Profile.getIncantationLevel()));
        var n = 0;
        for (var i = 1; i <= positions; i++)
        {
            // The largest stack is looked up again for every slot, so the pick follows the
            // quantities as they stand. The loop ends early when no line has anything left.
            var line = items.acumulatedItemsList.acumList.OrderByDescending(l => l.quantity).FirstOrDefault(l => l.quantity > 0);
            if (line == null) break;
            var name = line.itemName;
            forge.setMixSelesctedSlot(i);
            forge.setSelectedItem(name);
            items.substracFromTempList(name);
            n++;
        }
        var before = Profile.getGemsValue();
        // Both costs grow with the number of items placed: three items need three times the gems
        // and three times the coins. With too few items or too little money the forge is closed
        // without mixing.
        if (n >= menuForge.MinItems && before >= n * forge.gemsCostXitem && Profile.Coins >= n * forge.coinsCostXitem)
        {
            forge.mixIncantationButton();
            // A drop in gems is the sign that the button really started a mix, so a refused press
            // is not tallied.
            if (Profile.getGemsValue() < before) Count("forge mixes");
            // Steps through the forging and the closing delay, with a second to spare, before the
            // screens are hidden again.
            _host.StepSeconds(incantationRewardsGiver.ForgeSeconds + incantationRewardsGiver.CloseDelaySeconds + 1f);
        }
        else forge.closeButton();
        _host.Step(1);
    }

    private void Talents()
    {
        var t = Find<talentsForge>();
        if (t == null) return;
        if (Profile.getTalentPotionValue() <= 0) return;
        using var open = Open(t.gameObject);
        for (var guard = 0; guard < 50 && Profile.getTalentPotionValue() > 0; guard++)
        {
            t.playButton();
            Count("talent spins");
            _host.Step(1);
            // Waits at most 800 frames, which is 20 game seconds at 40 frames a second. A wheel
            // still turning after that ends the spins, so no new one is started on top of it.
            for (var f = 0; f < 40 * 20 && t.spinning; f++) _host.Step(1);
            if (t.spinning) break;
        }
        t.closeButton();
        _host.Step(1);
    }

    /// <summary>Shows a screen of the menu as its button would, with whatever holds it; disposing hides again what was hidden.</summary>
    private static IDisposable Open(GameObject go)
    {
        var shown = new List<GameObject>();
        // Walks up to the root because a screen stays hidden while any parent is hidden. Only
        // objects that were hidden are noted, so parents already showing are left showing on
        // dispose.
        for (var t = go.transform; t != null; t = t.parent)
            if (!t.gameObject.activeSelf) { shown.Add(t.gameObject); t.gameObject.SetActive(true); }
        return new Closer(shown);
    }

    private sealed class Closer(List<GameObject> shown) : IDisposable
    {
        /// <summary>
        /// A screen may have been destroyed while it was open, so each is checked before it is
        /// hidden.
        /// </summary>
        public void Dispose() { foreach (var g in shown) if (g.Alive()) g.SetActive(false); }
    }

    /// <summary>
    /// The order matters: Upgrades settles equal prices in favour of the earlier kind, and Hero
    /// lists the pieces in this order.
    /// </summary>
    private static readonly slotType[] Kinds = { slotType.weapon, slotType.shield, slotType.pet, slotType.helm, slotType.cloth, slotType.acc1, slotType.acc2 };

    /// <summary>A piece's worth for choosing what to wear: rarity first, then level.</summary>
    private static int Worth(slotType k, string id) => (int)EquipmentKinds.RarityOf(k, id) * 100 + EquipmentKinds.LevelOf(k, id);

    private void Equip()
    {
        var p = Profile;
        void Best(slotType k, Action<string> wear, string? except = null)
        {
            // Rarity outweighs level while levels stay below 100: rarity 2 at level 1 is worth
            // 201, rarity 1 at level 99 only 199. Equal pieces keep their order in the owned list.
            var best = EquipmentKinds.Owned(k).Where(id => id != except).OrderByDescending(id => Worth(k, id)).FirstOrDefault();
            if (best != null && best != EquipmentKinds.WornInStore(k)) wear(best);
        }
        Best(slotType.weapon, p.setPlayerWeapon);
        Best(slotType.shield, p.setPlayerShield);
        Best(slotType.pet, p.setPlayerPet);
        Best(slotType.helm, p.setPlayerHelm);
        Best(slotType.cloth, p.setPlayerCloth);
        // Each accessory slot leaves out what the other wears, so one piece is not put on twice.
        // If the second slot wears the best piece, the first takes the next best and the second
        // keeps its own.
        Best(slotType.acc1, p.setAccesorie1Name, p.getAccesorie2());
        Best(slotType.acc2, p.setAccesorie2Name, p.getAccesorie1());
        p.makeExternalDataUpdate();
    }

    private void Upgrades()
    {
        var p = Profile;
        // Buys one upgrade per pass and then reads all terms afresh, since a purchase changes the
        // balances and the piece's level.
        for (var guard = 0; guard < 500; guard++)
        {
            slotType? pick = null;
            var pickId = "";
            var pickPrice = int.MaxValue;
            foreach (var k in Kinds)
            {
                var id = EquipmentKinds.WornInStore(k);
                if (id == "") continue;
                var t = EquipmentKinds.TermsOf(k, id);
                // Only coin prices are compared. With affordable prices of 120, 80 and 80 in
                // order, the second piece replaces the first and the third is passed over.
                if (!t.affordable || t.coinPrice >= pickPrice) continue;
                pick = k; pickId = id; pickPrice = t.coinPrice;
            }
            if (pick is not { } kind) break;
            // The inventory screen's own upgrade step.
            var terms = EquipmentKinds.TermsOf(kind, pickId);
            p.substractCoins(terms.coinPrice, "bench");
            // SetRunes is given the balance that remains, not the cost: 10 runes at a price of 3
            // are stored as 7.
            EquipmentKinds.SetRunes(kind, terms.runes - terms.runePrice);
            EquipmentKinds.RaiseLevel(kind, pickId);
            Count("upgrades");
        }
        p.makeExternalDataUpdate();
    }

    /// <summary>The hero's loadout and stats.</summary>
    public string Hero()
    {
        W.MakeCurrent();
        var p = Profile;
        p.makeExternalDataUpdate();
        // The index from the second Select pairs each id with its kind, so both must run over
        // Kinds in the same order. An empty slot shows as a dash.
        var worn = Kinds.Select(k => EquipmentKinds.WornInStore(k)).Select((id, i) => id == "" ? "-" : id + "@" + EquipmentKinds.LevelOf(Kinds[i], id));
        return string.Create(CultureInfo.InvariantCulture, $"hp {p.getTotalHPMAX()} gd {p.getPlayerGroundDamage()} ad {p.getPlayerAirDamage()} [{string.Join(" ", worn)}]");
    }

    public string Balances()
    {
        W.MakeCurrent();
        var p = Profile;
        var items = itemsInventoryManager.s_instance;
        var stock = items == null ? 0 : items.itemsList.lootItemsList.Sum(r => items.getItemQuantity(r.itemName));
        return string.Create(CultureInfo.InvariantCulture,
            $"coins {p.Coins} gems {p.getGemsValue()} runes w{p.getWeaponCoinsValue()} s{p.getShieldCoinsValue()} a{p.getAccesoryCoinsValue()} p{p.getPetCoinsValue()} potions {p.getTalentPotionValue()} items {stock} energy {p.getEnergyValue()}");
    }

    /// <summary>How many pieces of each kind are owned, of how many.</summary>
    public string Owned()
    {
        W.MakeCurrent();
        string Of(string name, int owned, int all) => string.Create(CultureInfo.InvariantCulture, $"{name} {owned}/{all}");
        // Helms, cloths and first-slot accessories are added up against the one accessories table;
        // acc2 is not added. A missing data manager shows a total of 0.
        return string.Join(", ",
            Of("weapons", EquipmentKinds.Owned(slotType.weapon).Count, weaponsDataManager.s_instance?.Records.Count ?? 0),
            Of("shields", EquipmentKinds.Owned(slotType.shield).Count, armorDataManager.s_instance?.Records.Count ?? 0),
            Of("pets", EquipmentKinds.Owned(slotType.pet).Count, petsDataManager.s_instance?.Records.Count ?? 0),
            Of("accessories", EquipmentKinds.Owned(slotType.helm).Count + EquipmentKinds.Owned(slotType.cloth).Count + EquipmentKinds.Owned(slotType.acc1).Count, accesoriesDataManager.s_instance?.Records.Count ?? 0));
    }

    public string Summary() => string.Join(", ", _counts.OrderBy(kv => kv.Key).Select(kv => kv.Key + " " + kv.Value.ToString(CultureInfo.InvariantCulture)));
}
