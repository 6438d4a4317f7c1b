using Extras.Lang;
using System.Collections;
using System.Globalization;
using Stormkin.Engine.Core;
using Stormkin.Engine.Timing;
using Stormkin.Engine.UI;
using Stormkin.Game.Menu;
using Stormkin.Game.Profile;
using Stormkin.Game.Services;

namespace Stormkin.Game.Equipment;

/// <summary>Kind of an inventory screen; the helms screen reads it to tell its four kinds apart.</summary>
public enum inventoryAccesory { helm = 0, accesory1 = 1, accesory2 = 2, shield = 3, weapon = 4, cloth = 5 }

/// <summary>
/// One slot of an inventory screen's grid: the icon of an owned piece (its rarity frame
/// included) and its id, or empty and not tappable. A tap selects the piece on the screen.
/// </summary>
public abstract class inventorySlotBase : Component
{
    public Image? SlotIcon;
    /// <summary>The id shown; "" when empty.</summary>
    public string slotName = "";
    /// <summary>The object that carries the screen.</summary>
    public GameObject? inventory;
    public Button? slotButton;

    /// <summary>The piece's level, shown on the slot.</summary>
    public Text? levelText;
    /// <summary>Marks the piece worn now.</summary>
    public GameObject? wornMark;
    /// <summary>Marks the piece selected now.</summary>
    public GameObject? selectedMark;

    public void AddItem(string itemName, Icon? newItem)
    {
        if (SlotIcon != null)
        {
            SlotIcon.icon = newItem;
            SlotIcon.enabled = true;
        }
        slotName = itemName;
        if (slotButton != null) slotButton.interactable = true;
    }

    public void ClearSlot()
    {
        slotName = "";
        if (slotButton != null) slotButton.interactable = false;
        if (SlotIcon != null) SlotIcon.enabled = false;
        ShowMarks("", "", "");
    }

    /// <summary>The level badge and the worn and selected marks of the piece shown.</summary>
    internal void ShowMarks(string level, string worn, string selected)
    {
        var has = slotName != "";
        if (levelText != null)
        {
            levelText.text = level;
            // The badge behind the text shows only on a filled slot.
            if (levelText.transform.parent is { } badge && badge != transform) SetShown(badge.gameObject, has);
        }
        SetShown(wornMark, has && slotName == worn);
        SetShown(selectedMark, has && slotName == selected);
    }

    /// <summary>The tap handler: selects the slot's piece on the screen.</summary>
    protected void Select() => (inventory.Alive() ? inventory.GetComponent<inventoryScreen>() : null)?.setselectedAccesory(slotName);

    private static void SetShown(GameObject? go, bool shown)
    {
        if (go.Alive() && go.activeSelf != shown) go.SetActive(shown);
    }
}

public sealed class weapInventorySlot : inventorySlotBase { public void setSelectedWeapon() => Select(); }
public sealed class ShieldInventorySlot : inventorySlotBase { public void setSelectedShield() => Select(); }
public sealed class inventorySlot : inventorySlotBase { public void selectedHelmUpdate() => Select(); }
public sealed class petInventorySlot : inventorySlotBase { public void setSelectedPet() => Select(); }

/// <summary>
/// The pattern every inventory screen follows: a grid of slots filled with the owned pieces of
/// its kind, a details area for the selected piece (stats at its level, the gain of one
/// upgrade, level, rarity, both prices against what the player has), and four actions: select,
/// equip, take off, upgrade. Everything shown is read from the catalogues and the profile at
/// each refresh. The screens differ only in their kind's questions and their sounds and names.
/// </summary>
public abstract class inventoryScreen : Component
{
    public List<string> accesoryPurchasedList = new();
    public inventorySlotBase[] slots = Array.Empty<inventorySlotBase>();
    public GameObject? panelItemEnUso;
    /// <summary>No operation reads it.</summary>
    public string equipedAccesory = "";
    public Image? selectedWeaponImag;
    public Image? inUseImage;
    public GameObject? selectedInfo;
    public GameObject? equipBloquer;
    /// <summary>EQUIP, for a piece not worn, and Take off in its place for the worn one.</summary>
    public GameObject? equipButton, unequipButton;
    public GameObject? upHand, upArrow;
    public Text? selectedAccesoryName, selectedAccesoryDescription;
    public Text? adContribution, gdContribution, hpContribution;
    public Text? inproveCost, inproveEspCost, accLevel;
    public Text? inprovGD, inprovAD, inprovHD;
    public Text? typeText;
    public Transform? childsSlotsParents;
    public GameObject? principalMenu;
    public string buttonTouchSound = "click";
    public string switchNormal = "switch";
    public GameObject? canvasLEVELUP;
    /// <summary>Shown over the upgrade while the selected piece is at its level cap.</summary>
    public GameObject? maxLevelMark;

    public static readonly Color RuneShort = Color.Hex("#FF5A5F");
    public const float LevelUpSeconds = 0.2f;

    /// <summary>The kind whose catalogue, rune coins and worn slot the screen works with.</summary>
    public abstract slotType kind { get; }

    /// <summary>The selected id, "" for none.</summary>
    public abstract string selection { get; set; }

    protected abstract string equipSound { get; }
    protected abstract string improveEvent { get; }
    protected abstract string improveArticle { get; }
    protected virtual bool logsSelection => false;

    /// <summary>The worn id the opening selects.</summary>
    protected virtual string openingWorn => wornId;

    /// <summary>The worn id the details compare with.</summary>
    protected virtual string wornId => EquipmentKinds.WornInStore(kind);

    /// <summary>Puts the piece on (or "" takes it off) through the profile.</summary>
    protected abstract void Wear(string id);

    /// <summary>The stat texts of the selection at its level.</summary>
    protected abstract void ShowStats(string id);

    /// <summary>The gain texts of one upgrade of the selection.</summary>
    protected abstract void ShowGains();

    private static gameDataManager? Profile => gameDataManager.s_instance;

    // ------------------------------------------------------------ opening

    protected override void OnEnable()
    {
        PlaySound(switchNormal);
        selection = "";
        GatherSlots();
        var worn = openingWorn;
        if (worn != "") setselectedAccesory(worn);
        InventoryUpdate();
    }

    protected override void Start()
    {
        GatherSlots();
        InventoryUpdate();
    }

    private void GatherSlots()
        => slots = childsSlotsParents != null ? childsSlotsParents.gameObject.GetComponentsInChildren<inventorySlotBase>(includeInactive: true).ToArray() : Array.Empty<inventorySlotBase>();

    // ------------------------------------------------------------ refresh

    /// <summary>Refills the slots with the owned pieces, in list order, and refreshes the details.</summary>
    public void InventoryUpdate()
    {
        foreach (var s in slots) s.ClearSlot();
        chargePurchasedList();
        // The grid holds one piece per slot; pieces beyond the last slot are not shown.
        for (var i = 0; i < accesoryPurchasedList.Count && i < slots.Length; i++)
            slots[i].AddItem(accesoryPurchasedList[i], EquipmentKinds.IconOf(kind, accesoryPurchasedList[i]));
        helmsSelectedData();
    }

    public virtual void chargePurchasedList() => accesoryPurchasedList = EquipmentKinds.Owned(kind);

    public void setselectedAccesory(string name)
    {
        name ??= "";
        if (logsSelection) Debug.Log(name);
        if (panelItemEnUso != null && selection != null && selection == name) panelItemEnUso.SetActive(true);
        if (!AcceptsSelection) return;
        selection = name;
        helmsSelectedData();
    }

    /// <summary>Whether the screen keeps a selection at all (the helms screen only for its four kinds).</summary>
    protected virtual bool AcceptsSelection => true;

    /// <summary>Refreshes the details area from the catalogue and the profile.</summary>
    public void helmsSelectedData()
    {
        var id = selection ?? "";
        if (id != "")
        {
            PlaySound(switchNormal);
            SetShown(selectedInfo, true);
            if (selectedWeaponImag != null)
            {
                selectedWeaponImag.icon = EquipmentKinds.IconOf(kind, id);
                selectedWeaponImag.enabled = true;
            }
            SetText(selectedAccesoryName, EquipmentKinds.NameOf(kind, id));
            ShowStats(id);
            var terms = EquipmentKinds.TermsOf(kind, id);
            SetText(inproveCost, Number(terms.coinPrice));
            SetText(accLevel, Lang.Format(world, "common_level_short", Number(terms.level)));
            SetText(typeText, Lang.Get(world, EquipmentKinds.RarityOf(kind, id).ToString()));
            if (typeText != null) typeText.color = RarityColor(EquipmentKinds.RarityOf(kind, id));
            ShowGains();
            if (inproveEspCost != null)
            {
                inproveEspCost.color = Color.white;
                if (!terms.runesEnough) inproveEspCost.color = RuneShort;
                inproveEspCost.text = Number(terms.runes) + "/" + Number(terms.runePrice);
            }
            var affordable = terms.affordable;
            SetShown(equipBloquer, !affordable);
            SetShown(upArrow, affordable);
            SetShown(upHand, affordable);
            SetShown(maxLevelMark, terms.atMax);
            SetShown(unequipButton, id == wornId);
            SetShown(equipButton, id != wornId);
        }
        else
        {
            SetShown(selectedInfo, false);
            if (selectedWeaponImag != null) selectedWeaponImag.enabled = false;
        }
        showInUseAccesory();
        ShowSlotMarks();
    }

    /// <summary>The icon of the piece worn now, hidden when nothing of the kind is worn.</summary>
    public void showInUseAccesory()
    {
        if (inUseImage == null) return;
        var worn = wornId;
        inUseImage.enabled = worn != "";
        inUseImage.icon = worn != "" ? EquipmentKinds.IconOf(kind, worn) : null;
    }

    private void ShowSlotMarks()
    {
        var worn = wornId;
        var selected = selection ?? "";
        foreach (var s in slots)
            s.ShowMarks(s.slotName == "" ? "" : Lang.Format(world, "common_level_short", Number(EquipmentKinds.LevelOf(kind, s.slotName))), worn, selected);
    }

    // ------------------------------------------------------------ actions

    /// <summary>Puts the selection on: the screen closes, the change plays on the hero and the profile takes the piece.</summary>
    protected void EquipSelection()
    {
        gameObject.SetActive(false);
        PlaySound(equipSound);
        efectoCambioArma.GetInstance()?.efectoCambioAccesorio();
        Wear(selection ?? "");
        helmsSelectedData();
    }

    /// <summary>Takes the worn piece off and clears the selection.</summary>
    public virtual void unEquipAccesory()
    {
        Wear("");
        selection = "";
        helmsSelectedData();
        SetShown(selectedInfo, false);
    }

    /// <summary>
    /// Upgrades the selection when the player has both prices and the piece is below its cap:
    /// shows the level-up overlay, reports it, takes the coins and the rune coins, raises the
    /// level and refreshes the hero's stats. Anything else changes nothing. The details follow.
    /// </summary>
    public void improveAccesory()
    {
        var id = selection ?? "";
        var terms = EquipmentKinds.TermsOf(kind, id);
        var profile = Profile;
        if (id != "" && profile != null && terms.affordable)
        {
            StartCoroutine(canvasUP());
            FirebaseEventsManager.s_instance?.sendEventWithoutParameter(improveEvent);
            profile.substractCoins(terms.coinPrice, improveArticle);
            EquipmentKinds.SetRunes(kind, terms.runes - terms.runePrice);
            EquipmentKinds.RaiseLevel(kind, id);
            profile.makeExternalDataUpdate();
        }
        helmsSelectedData();
    }

    /// <summary>Shows the level-up overlay, which hides itself.</summary>
    public IEnumerator canvasUP()
    {
        if (canvasLEVELUP.Alive()) canvasLEVELUP.SetActive(true);
        yield return new WaitForSeconds(LevelUpSeconds);
    }

    /// <summary>The gain of one upgrade of the kind "groundDamage", "airDamage" or "hp" for the selection.</summary>
    public int getInproveValue(string val)
    {
        var id = selection ?? "";
        return kind switch
        {
            slotType.weapon => weaponsDataManager.s_instance?.getAccesorieInprovContr(val, id),
            slotType.pet => petsDataManager.s_instance?.getAccesorieInprovContr(val, id),
            slotType.shield => 0,
            _ => accesoriesDataManager.s_instance?.getAccesorieInprovContr(val, id),
        } ?? 0;
    }

    public void buttonSound() => PlaySound(switchNormal);

    /// <summary>Hides the screen without wearing anything.</summary>
    public void closeScreen()
    {
        PlaySound(buttonTouchSound);
        gameObject.SetActive(false);
    }

    // ------------------------------------------------------------ helpers

    protected void PlaySound(string clip)
        => (principalMenu.Alive() ? principalMenu.GetComponent<principalMenuManager>() : null)?.reproduceAudio(clip, 1f);

    protected static string Number(int v) => Amounts.Count(v);

    protected static string Gain(int v) => "+" + Number(v);

    /// <summary>The air and ground damage texts.</summary>
    protected void ShowDamage(int air, int ground)
    {
        SetText(adContribution, Number(air));
        SetText(gdContribution, Number(ground));
    }

    /// <summary>The ground and air gain texts of one upgrade.</summary>
    protected void ShowDamageGains()
    {
        SetText(inprovGD, Gain(getInproveValue("groundDamage")));
        SetText(inprovAD, Gain(getInproveValue("airDamage")));
    }

    protected static void SetText(Text? t, string value)
    {
        if (t != null) t.text = value;
    }

    public static Color RarityColor(objectType rarity) => IconFrames.ColorsOf(EquipmentIcons.FrameOf(rarity)).rim;

    private static void SetShown(GameObject? go, bool shown)
    {
        if (go.Alive() && go.activeSelf != shown) go.SetActive(shown);
    }
}

/// <summary>
/// A screen whose selection is one value shared by every screen of its class, kept in the
/// running game as a static would be (each closed generic class has its own).
/// </summary>
public abstract class sharedSelectionInventory<TSelf> : inventoryScreen where TSelf : sharedSelectionInventory<TSelf>
{
    private sealed class Shared { public string value = ""; }

    private static readonly StaticSlot<Shared> shared = new();

    public static string selectedAccesory
    {
        get => shared.Value?.value ?? "";
        set => (shared.Value ??= new Shared()).value = value ?? "";
    }

    public override string selection { get => selectedAccesory; set => selectedAccesory = value; }
}

/// <summary>The weapons screen.</summary>
public sealed class weaponInventory : sharedSelectionInventory<weaponInventory>
{
    public string selecExplosion = "equip_weapon_chest";

    public override slotType kind => slotType.weapon;
    protected override string equipSound => selecExplosion;
    protected override string improveEvent => "weapon_improve";
    protected override string improveArticle => "weapon_improvement";
    protected override bool logsSelection => true;

    protected override void Wear(string id) => gameDataManager.s_instance?.setPlayerWeapon(id);

    protected override void ShowStats(string id)
    {
        var w = weaponsDataManager.s_instance;
        ShowDamage(w?.getWeaponDamage(id, "airDamage") ?? 0, w?.getWeaponDamage(id, "groundDamage") ?? 0);
    }

    protected override void ShowGains() => ShowDamageGains();

    public void equipWeapon() => EquipSelection();
}

/// <summary>The shields screen.</summary>
public sealed class shieldsInventory : sharedSelectionInventory<shieldsInventory>
{
    public string equipExplo = "equip_shield_chest";

    public override slotType kind => slotType.shield;
    protected override string equipSound => equipExplo;
    protected override string improveEvent => "shield_improve";
    protected override string improveArticle => "shield_improvement";
    protected override bool logsSelection => true;

    protected override void Wear(string id) => gameDataManager.s_instance?.setPlayerShield(id);

    protected override void ShowStats(string id) => SetText(hpContribution, Number(armorDataManager.s_instance?.getArmorHP(id) ?? 0));

    protected override void ShowGains() { }

    public void equipWeapon() => EquipSelection();
}

/// <summary>The pets screen.</summary>
public sealed class petsInventory : sharedSelectionInventory<petsInventory>
{
    public override slotType kind => slotType.pet;
    protected override string equipSound => buttonTouchSound;
    protected override string improveEvent => "pet_improve";
    protected override string improveArticle => "pet_improvement";

    protected override void Wear(string id) => gameDataManager.s_instance?.setPlayerPet(id);

    protected override void ShowStats(string id)
    {
        var p = petsDataManager.s_instance;
        ShowDamage(p?.getPetDamage(id, "airDamage") ?? 0, p?.getPetDamage(id, "groundDamage") ?? 0);
    }

    protected override void ShowGains() => ShowDamageGains();

    public void equipPet() => EquipSelection();
}

/// <summary>
/// The screen of helms, clothes and the two accessory slots, one instance per kind
/// (<see cref="inventoryType"/>). The accessory screens list the owned shoes, shoulder pads and
/// gloves without the piece worn in the other accessory slot, so one piece never shows in both.
/// </summary>
public sealed class helmsInventory : inventoryScreen
{
    public inventoryAccesory inventoryType;
    public string selectedAccesory = "";
    public string exploAsignacion = "equip_accessory_chest";

    public const string SecondSlotLine = "estoy en accesorio 2>>> ";

    public Image? selecteHelmImage { get => selectedWeaponImag; set => selectedWeaponImag = value; }

    public override slotType kind => inventoryType switch
    {
        inventoryAccesory.accesory1 => slotType.acc1,
        inventoryAccesory.accesory2 => slotType.acc2,
        inventoryAccesory.cloth => slotType.cloth,
        _ => slotType.helm,
    };

    private bool knownKind => inventoryType is inventoryAccesory.helm or inventoryAccesory.accesory1 or inventoryAccesory.accesory2 or inventoryAccesory.cloth;

    public override string selection { get => selectedAccesory; set => selectedAccesory = value ?? ""; }
    protected override string equipSound => exploAsignacion;
    protected override string improveEvent => "accesory_improve";
    protected override string improveArticle => "accesory_improvement";
    protected override bool AcceptsSelection => knownKind;
    protected override string openingWorn => actualSelectedAcc();
    protected override string wornId => knownKind ? EquipmentKinds.WornInStore(kind) : "";

    public void helmsInventoryUpdate() => InventoryUpdate();

    public override void chargePurchasedList()
    {
        var profile = gameDataManager.s_instance;
        switch (inventoryType)
        {
            case inventoryAccesory.helm:
                accesoryPurchasedList = accesoriesDataManager.s_instance?.getPurchasedAccesoryList("helms") ?? new List<string>();
                break;
            case inventoryAccesory.cloth:
                accesoryPurchasedList = accesoriesDataManager.s_instance?.getPurchasedAccesoryList("cloth") ?? new List<string>();
                break;
            case inventoryAccesory.accesory1:
                EquipmentKinds.FillSmallAccessories(accesoryPurchasedList);
                accesoryPurchasedList.Remove(profile?.getAccesorie2() ?? "");
                break;
            case inventoryAccesory.accesory2:
                EquipmentKinds.FillSmallAccessories(accesoryPurchasedList);
                accesoryPurchasedList.Remove(profile?.getAccesorie1() ?? "");
                break;
        }
    }

    /// <summary>The worn id of the screen's kind in the loadout snapshot; "" for any other kind.</summary>
    public string actualSelectedAcc() => knownKind ? EquipmentKinds.WornInSnapshot(kind) : "";

    protected override void Wear(string id)
    {
        var p = gameDataManager.s_instance;
        if (p == null) return;
        switch (inventoryType)
        {
            case inventoryAccesory.helm: p.setPlayerHelm(id); break;
            case inventoryAccesory.cloth: p.setPlayerCloth(id); break;
            case inventoryAccesory.accesory1: p.setAccesorie1Name(id); break;
            case inventoryAccesory.accesory2:
                if (id != "") Debug.Log(SecondSlotLine + id + " <<<<<");
                p.setAccesorie2Name(id);
                break;
        }
    }

    protected override void ShowStats(string id)
    {
        var a = accesoriesDataManager.s_instance;
        ShowDamage(a?.getAccesorieAirDamage(id) ?? 0, a?.getAccesorieGroundDamage(id) ?? 0);
        SetText(hpContribution, Number(a?.getAccesorieHpContributionU(id) ?? 0));
        SetText(selectedAccesoryDescription, Lang.Get(world, a?.getAccesorieDescription(id) ?? ""));
    }

    protected override void ShowGains()
    {
        ShowDamageGains();
        SetText(inprovHD, Gain(getInproveValue("hp")));
    }

    public void selectAccesoryForPlayer() => EquipSelection();

    public override void unEquipAccesory()
    {
        PlaySound(switchNormal);
        base.unEquipAccesory();
    }
}

/// <summary>A small scene holder of the item last named by a button; no screen reads it.</summary>
public sealed class selectedAcc : Component
{
    private static readonly StaticSlot<selectedAcc> slot = new();
    public static selectedAcc? s_instance { get => slot.Value; set => slot.Value = value; }
    public static selectedAcc? GetInstance() => s_instance;

    public string selectedInventaryItem = "";

    protected override void Awake() => s_instance = this;

    public void setSelectedItem(string item) => selectedInventaryItem = item ?? "";
}
