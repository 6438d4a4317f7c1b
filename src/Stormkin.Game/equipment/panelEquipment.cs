using System.Globalization;
using Stormkin.Engine.Core;
using Stormkin.Engine.UI;
using Stormkin.Game.Menu;
using Stormkin.Game.Profile;

namespace Stormkin.Game.Equipment;

/// <summary>
/// One slot of the equipment panel, polled every frame: the worn piece's icon in its frame, an
/// arrow while that piece's upgrade is affordable, an "available" signal while the player owns
/// something for the slot but wears nothing there. A tap opens the slot's inventory screen, or
/// plays the refusal sound while nothing is owned for it. <see cref="enabl"/> turns true the
/// first time something is owned and stays true for the object's life.
/// </summary>
public sealed class equipmentSlotState : Component
{
    public GameObject? selectionSlot;
    public Image? selectedObject;
    public slotType type;
    public string blockSound = "locked";
    public GameObject? inventory;
    public GameObject? availableSignal;
    public GameObject? flechaUp;
    public bool enabl;
    public Button? slotButton;

    protected override void Update()
    {
        var owned = EquipmentKinds.Owned(type);
        if (slotButton != null)
        {
            switch (type)
            {
                case slotType.weapon: break;
                case slotType.acc2: slotButton.interactable = EquipmentKinds.SmallAccessoryKindsOwned() >= 2; break;
                default: slotButton.interactable = owned.Count > 0; break;
            }
        }

        var worn = EquipmentKinds.WornInSnapshot(type);
        if (worn != "")
        {
            SetShown(selectionSlot, true);
            if (selectedObject != null)
            {
                selectedObject.icon = EquipmentKinds.IconOf(type, worn);
                selectedObject.enabled = selectedObject.icon != null;
            }
            SetShown(availableSignal, false);
            SetShown(flechaUp, EquipmentKinds.TermsOf(type, worn).affordable);
            return;
        }

        SetShown(flechaUp, false);
        SetShown(selectionSlot, false);
        if (selectedObject != null) selectedObject.enabled = false;
        switch (type)
        {
            case slotType.acc2:
                SetShown(availableSignal, false);
                break;
            case slotType.shield:
                SetShown(availableSignal, owned.Count > 0);
                break;
            default:
                if (owned.Count > 0) enabl = true;
                else if (!enabl)
                {
                    SetShown(availableSignal, false);
                    break;
                }
                SetShown(availableSignal, EquipmentKinds.WornInStore(type) == "");
                break;
        }
    }

    /// <summary>Opens the slot's inventory screen once the player owns something for it; otherwise plays the refusal sound.</summary>
    public void openInventory()
    {
        var owns = type switch
        {
            slotType.acc1 => EquipmentKinds.Owned(type).Count > 0,
            slotType.acc2 => EquipmentKinds.Owned(type).Count > 1,
            _ => EquipmentKinds.Owned(type).Count > 0,
        };
        if (owns) enabl = true;
        if (enabl)
        {
            if (inventory.Alive()) inventory.SetActive(true);
            return;
        }
        world.Find(principalMenuManager.CanvasName)?.GetComponent<principalMenuManager>()?.reproduceAudio(blockSound, 1f);
    }

    private static void SetShown(GameObject? go, bool shown)
    {
        if (go.Alive() && go.activeSelf != shown) go.SetActive(shown);
    }
}

/// <summary>The equipment panel: the four rune-coin counters, refreshed every frame; the seven slots poll themselves.</summary>
public sealed class panelEquipment : Component
{
    /// <summary>The slot objects; no operation reads them.</summary>
    public GameObject? helmsSlot, clothSlot, accesorie1Slot, accesorie2Slot, weaponSlot, shieldSlot, petSlot;
    public Text? accRunes, weapRunes, petsRunes, shielRunes;

    protected override void Update() => slotUIupdate();

    public void slotUIupdate()
    {
        var p = gameDataManager.s_instance;
        if (p == null) return;
        Write(petsRunes, p.getPetCoinsValue());
        Write(accRunes, p.getAccesoryCoinsValue());
        Write(shielRunes, p.getShieldCoinsValue());
        Write(weapRunes, p.getWeaponCoinsValue());
    }

    private static void Write(Text? t, int v)
    {
        if (t == null) return;
        var s = v.ToString(CultureInfo.InvariantCulture);
        if (t.text != s) t.text = s;
    }
}
