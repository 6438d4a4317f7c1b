/*
 * Builds the equipment tab and the inventory screens in code, and hands the created objects to the
 * components that drive them. The tab must be built first: it stores its panel on the hub, and the
 * screen step later searches that panel for slots and gives each one the screen of its kind. One
 * generic routine makes every screen from a screen type, a slot type and a kind, then fills in a
 * grid of cells and a details area. Showing pieces, prices and upgrades is left to the components,
 * which reach the widgets through the fields filled here. Tab, screens and several marks start
 * inactive, so other code has to switch them on.
 */
using System.Numerics;
using Extras.Lang;
using Stormkin.Engine.Core;
using Stormkin.Engine.Physics;
using Stormkin.Engine.Rendering;
using Stormkin.Engine.UI;
using Stormkin.Game.Menu;
using Stormkin.Game.Profile;

namespace Stormkin.Game.Equipment;

/// <summary>
/// The menu's equipment tab and its seven inventory screens: the hero on its stage between the
/// seven slots, the four rune-coin counters, and for each kind a modal screen with the owned
/// pieces in a grid and the selected piece's details, upgrade, equip and take-off actions.
/// </summary>
public static class EquipmentScreens
{
    public const string PanelName = "panelEquipment";

    /// <summary>
    /// Given to each screen as its switchNormal sound, while RefusalSound goes to the tab's slots
    /// as their blockSound.
    /// </summary>
    public const string SwitchSound = "switch_click";
    public const string RefusalSound = "locked_error";

    /// <summary>The tab's slots: object name, kind, label and the icon shown while empty.</summary>
    public static readonly (string name, slotType kind, string label, Icon empty)[] Slots =
    {
        ("helmSlot", slotType.helm, "equip_slot_helm", EquipmentIcons.Helm),
        ("clothSlot", slotType.cloth, "equip_slot_cloth", EquipmentIcons.Cloth),
        ("accesory1Slot", slotType.acc1, "equip_slot_accessory", EquipmentIcons.Glove),
        ("weaponSlot", slotType.weapon, "equip_slot_weapon", EquipmentIcons.Sword),
        ("shieldSlot", slotType.shield, "equip_slot_shield", EquipmentIcons.Shield),
        ("accesory2Slot", slotType.acc2, "equip_slot_accessory", EquipmentIcons.ShoulderPad),
        ("petSlot", slotType.pet, "equip_slot_pet", EquipmentIcons.Paw),
    };

    // ------------------------------------------------------------ the tab

    /// <summary>The equipment tab, hidden until the hub switches to it; <see cref="BuildScreens"/> gives its slots their screens.</summary>
    public static GameObject BuildPanel(Canvas canvas, principalMenuManager hub, Camera heroCamera)
    {
        // The tab is 504 units high, and the side panels and the stage share that height. Changing
        // it means checking the slot rows and the rune row as well.
        var tab = canvas.AddGroup(PanelName).At(Align.Top, 0, 96, 1248, 504);
        // Added before the slots because the code below fills its rune counters and slot fields
        // one by one.
        var panel = tab.gameObject.AddComponent<panelEquipment>();
        tab.gameObject.AddComponent<selectedAcc>();

        var left = tab.AddPanel("gearLeft").At(Align.TopLeft, 0, 0, 300, 504);
        var right = tab.AddPanel("gearRight").At(Align.TopRight, 0, 0, 300, 504);

        var stage = tab.AddPanel("stage", UiTheme.Inset, 28, false).At(Align.Top, 0, 0, 616, 504);
        stage.borderColor = UiTheme.InsetBorder;
        // Decoration gives up pointer hits, here and in the other panels and images marked this
        // way, so it does not catch taps meant for buttons.
        stage.raycastTarget = false;
        var glow = stage.AddImage("glow", Color.Hex("#3D4C8F").WithAlpha(0.7f)).At(Align.Top, 0, 30, 420, 420);
        glow.shape = ImageShape.Circle;
        glow.raycastTarget = false;
        var rays = stage.AddImage("rays", Color.Hex("#FFD45C").WithAlpha(0.08f)).At(Align.Top, 0, 80, 300, 300);
        rays.shape = ImageShape.Circle;
        rays.raycastTarget = false;
        HeroStage.View(stage.Rect(), "heroView", heroCamera).At(Align.Top, 0, 0, 616, 400);

        // Offsets grow downwards, so -14 lifts the row off the foot: 504 - 14 - 86 = 404, just
        // below the hero view's 400 units.
        var runes = stage.AddGroup("runes").At(Align.Bottom, 0, -14, 596, 86);
        // The offsets leave the centre free for the pet slot. The inner counters end 62 units from
        // the middle (118 less half of 112) and the slot reaches 50, which leaves 12 on either
        // side.
        panel.weapRunes = RunePill(runes, "weaponRunes", CurrencyIcons.RuneWeapon, -238);
        panel.shielRunes = RunePill(runes, "shieldRunes", CurrencyIcons.RuneShield, -118);
        panel.accRunes = RunePill(runes, "accessoryRunes", CurrencyIcons.RuneAccessory, 118);
        panel.petsRunes = RunePill(runes, "petRunes", CurrencyIcons.RunePet, 238);

        // A slot's place comes from its index in Slots: 0 to 2 go down the left, 3 to 5 down the
        // right, and the rest into the rune row. Reordering the array moves slots on the tab.
        for (var i = 0; i < Slots.Length; i++)
        {
            var (name, kind, label, empty) = Slots[i];
            RectTransform at;
            // The three rows start at 22, 182 and 342. The last one ends at 492, inside the 504
            // unit panel.
            if (i < 3) at = left.AddGroup(name).At(Align.Top, 0, 22 + i * 160, 150, 150);
            else if (i < 6) at = right.AddGroup(name).At(Align.Top, 0, 22 + (i - 3) * 160, 150, 150);
            else at = runes.AddGroup(name).At(Align.Center, 0, -2, 100, 100);
            // The slot in the rune row has a 100 unit group, so it uses the compact form without a
            // label.
            Slot(at, kind, label, empty, compact: i == 6);
            // Fields are matched by kind, not by object name. The default branch takes the pet, so
            // a new kind needs its own case or it would overwrite petSlot.
            switch (kind)
            {
                case slotType.helm: panel.helmsSlot = at.gameObject; break;
                case slotType.cloth: panel.clothSlot = at.gameObject; break;
                case slotType.acc1: panel.accesorie1Slot = at.gameObject; break;
                case slotType.acc2: panel.accesorie2Slot = at.gameObject; break;
                case slotType.weapon: panel.weaponSlot = at.gameObject; break;
                case slotType.shield: panel.shieldSlot = at.gameObject; break;
                default: panel.petSlot = at.gameObject; break;
            }
        }

        tab.gameObject.SetActive(false);
        // BuildScreens reads this reference to find the slots, so it has to be set before that
        // method runs.
        hub.panelEquipment = tab.gameObject;
        return tab.gameObject;
    }

    /// <summary>
    /// Returns the text so that the caller can store it on the panel component. It reads 0 until
    /// something writes a count.
    /// </summary>
    private static Text RunePill(RectTransform parent, string name, Icon icon, float x)
    {
        var pill = parent.AddPanel(name, UiTheme.Panel, 26, false).At(Align.Center, x, 0, 112, 56);
        pill.borderColor = UiTheme.InsetBorder;
        pill.raycastTarget = false;
        pill.AddIcon("icon", icon).At(Align.Left, -10, 0, 60, 60);
        var t = pill.AddText("value", "0", 26, Color.white, Align.Left).At(Align.Left, 50, -1, 60, 44);
        t.bold = true;
        t.outline = true;
        return t;
    }

    // A slot: the plate (a button), the kind's faint icon while empty, the worn piece's framed icon
    // with a gold rim while worn, the upgrade arrow, the "available" signal and the kind's label.
    private static equipmentSlotState Slot(RectTransform at, slotType kind, string label, Icon empty, bool compact)
    {
        // In the 150 unit group, a 118 unit plate leaves 32 at the foot for the 28 unit label. The
        // compact plate fills its whole 100 unit group.
        var size = compact ? 100f : 118f;
        var plate = at.AddPanel("plate", UiTheme.Slot, 22, true).At(Align.Top, 0, 0, size, size);
        plate.borderColor = UiTheme.InsetBorder;
        plate.raised = true;
        // The state component sits on the outer group, not on the plate with the button. The
        // search in BuildScreens finds slots by this component.
        var state = at.gameObject.AddComponent<equipmentSlotState>();
        var button = plate.gameObject.AddComponent<Button>();
        button.clickSound = "";
        // The tap is bound now, although the screen it should open is assigned to state.inventory
        // later, in BuildScreens.
        button.onClick.AddListener(state.openInventory);
        state.slotButton = button;
        state.type = kind;
        state.blockSound = RefusalSound;

        var ghost = plate.AddIcon("empty", empty.WithColors(UiTheme.InsetBorder, UiTheme.Inset)).Fill(14, 14, 14, 14);
        ghost.tint = Color.white.WithAlpha(0.7f);

        // Added after the faint icon so that its back image covers that icon when the group is
        // shown. Nothing then has to hide the faint icon separately.
        var worn = plate.AddGroup("selectionSlot").Fill();
        worn.AddImage("back", UiTheme.Slot).Fill(2, 2, 2, 2).raycastTarget = false;
        // The sword is just an initial picture for every kind. It stays out of sight because the
        // group is switched off below.
        var icon = worn.AddIcon("icon", EquipmentIcons.Sword).Fill(4, 4, 4, 4);
        icon.iconPadding = 0.02f;
        state.selectionSlot = worn.gameObject;
        state.selectedObject = icon;
        worn.gameObject.SetActive(false);

        // Hangs 14 units outside the plate's corner. Badge returns it inactive, so storing the
        // object on the state is what lets the arrow be shown later.
        var arrow = Badge(plate.Rect(), "flechaUp", UiTheme.Primary, CommonIcons.ArrowUp).At(Align.TopRight, 14, -14, 50, 50);
        arrow.gameObject.AddComponent<hintBob>().height = 6f;
        state.flechaUp = arrow.gameObject;

        // Passing null for the icon gives the exclamation mark form of the badge.
        var signal = Badge(plate.Rect(), "availableSignal", UiTheme.Accent, null).At(Align.TopLeft, -14, -14, 46, 46);
        signal.gameObject.AddComponent<hintBob>().height = 4f;
        state.availableSignal = signal.gameObject;

        if (!compact)
        {
            var t = at.AddText("label", label, 22, UiTheme.TextMuted).At(Align.Bottom, 0, 0, 150, 28).Localise().Fitted();
            t.bold = true;
        }
        return state;
    }

    /// <summary>
    /// A small round badge on a corner (place it with At): a white icon on a coloured disc, or
    /// a "!" without an icon. It starts hidden.
    /// </summary>
    public static RectTransform Badge(RectTransform parent, string name, Color color, Icon? icon)
    {
        // The group gets no size here. Disc and icon or mark fill it, so they follow whatever size
        // the caller sets with At.
        var badge = parent.AddGroup(name);
        var disc = badge.AddImage("plate", color);
        disc.shape = ImageShape.Circle;
        disc.Fill();
        disc.raycastTarget = false;
        // The pattern both tests for null and unwraps the icon, so the else branch runs exactly
        // when no icon was passed.
        if (icon is { } i) badge.AddIcon("icon", i.WithColors(Color.white, Color.Hex("#DFF7E6"))).Fill(6, 6, 6, 6);
        else
        {
            var bang = badge.AddText("mark", "!", 28, Color.white);
            bang.bold = true;
            bang.outline = true;
            bang.Fill();
        }
        badge.gameObject.SetActive(false);
        return badge;
    }

    // ------------------------------------------------------------ the inventory screens

    /// <summary>
    /// The seven inventory screens, hidden, drawn over everything built before them (build them
    /// after the tab bar); each slot of the tab opens the screen of its kind.
    /// </summary>
    public static void BuildScreens(Canvas canvas, principalMenuManager hub)
    {
        // Screen type, slot type and kind must agree: the slot type decides the tap action in
        // GridSlot, the screen type the equip action in Actions, and the kind the cell count and
        // stat rows.
        hub.weaponInventory = Screen<weaponInventory, weapInventorySlot>(canvas, hub, "weaponInventory", "equip_title_weapons", slotType.weapon);
        hub.shieldsInventory = Screen<shieldsInventory, ShieldInventorySlot>(canvas, hub, "shieldsInventory", "equip_title_shields", slotType.shield);
        // The four accessory kinds share one screen class and one slot class, and differ by
        // inventoryType.
        hub.helmetInventory = Helms(canvas, hub, "helmetInventory", "equip_title_helms", inventoryAccesory.helm);
        hub.clothInventory = Helms(canvas, hub, "clothInventory", "equip_title_clothes", inventoryAccesory.cloth);
        hub.accesory1Inventory = Helms(canvas, hub, "accesory1Inventory", "equip_title_accessories", inventoryAccesory.accesory1);
        hub.accesory2Inventory = Helms(canvas, hub, "accesory2Inventory", "equip_title_accessories", inventoryAccesory.accesory2);
        hub.petInventory = Screen<petsInventory, petInventorySlot>(canvas, hub, "petInventory", "equip_title_pets", slotType.pet);

        // Without a live tab the screens are still built and stored on the hub, but there are no
        // slots to connect.
        if (!hub.panelEquipment.Alive()) return;
        // The tab was switched off at the end of BuildPanel, so inactive objects must be included
        // or the search would skip its slots.
        foreach (var slot in hub.panelEquipment.GetComponentsInChildren<equipmentSlotState>(includeInactive: true))
            slot.inventory = slot.type switch
            {
                slotType.weapon => hub.weaponInventory,
                slotType.shield => hub.shieldsInventory,
                slotType.helm => hub.helmetInventory,
                slotType.cloth => hub.clothInventory,
                slotType.acc1 => hub.accesory1Inventory,
                slotType.acc2 => hub.accesory2Inventory,
                _ => hub.petInventory,
            };
    }

    /// <summary>
    /// Translates the screen's own enum into the slotType used for layout. Both are needed: the
    /// first is stored on the component, the second sizes the grid and picks the details. Helm is
    /// the fallback.
    /// </summary>
    private static GameObject Helms(Canvas canvas, principalMenuManager hub, string name, string title, inventoryAccesory type)
    {
        var kind = type switch
        {
            inventoryAccesory.cloth => slotType.cloth,
            inventoryAccesory.accesory1 => slotType.acc1,
            inventoryAccesory.accesory2 => slotType.acc2,
            _ => slotType.helm,
        };
        return Screen<helmsInventory, inventorySlot>(canvas, hub, name, title, kind, s => s.inventoryType = type);
    }

    /// <summary>
    /// Creates the component first, then the widgets, and stores each widget on the component as it
    /// is made. Details and Actions carry on with the same component.
    /// </summary>
    private static GameObject Screen<TScreen, TSlot>(Canvas canvas, principalMenuManager hub, string name, string title, slotType kind, Action<TScreen>? setUp = null)
        where TScreen : inventoryScreen, new()
        where TSlot : inventorySlotBase, new()
    {
        var root = canvas.AddGroup(name).Fill();
        var screen = root.gameObject.AddComponent<TScreen>();
        // Runs before the other fields are filled and before the grid exists, so a callback should
        // not count on either.
        setUp?.Invoke(screen);
        root.gameObject.AddComponent<popupscloser>();
        screen.principalMenu = hub.gameObject;
        screen.switchNormal = SwitchSound;
        screen.buttonTouchSound = hub.buttonTouchSound;

        // Covers the whole canvas and is added before the panel, so the panel draws over it.
        root.AddImage("backdrop", UiTheme.Backdrop).Fill().gameObject.AddComponent<Blocker>();
        var panel = root.AddPanel("panel").At(Align.Center, 0, 8, 1140, 610);
        panel.AddTitleBar(title, 76, 36).Localise();
        var close = panel.AddIconButton("close", CommonIcons.Cross, screen.closeScreen, UiTheme.Danger).At(Align.TopRight, 18, -18, 64, 64);
        close.clickSound = "";

        var inUse = panel.AddPanel("inUse", UiTheme.Inset, 22, false).At(Align.TopLeft, 20, 8, 176, 60);
        inUse.raycastTarget = false;
        inUse.AddText("label", "equip_wearing", 19, UiTheme.TextMuted, Align.Left).At(Align.Left, 10, 0, 108, 40).Localise().Fitted().bold = true;
        // The sword is a starting picture here too, and the screen receives the icon through
        // inUseImage.
        var inUseIcon = inUse.AddIcon("icon", EquipmentIcons.Sword).At(Align.Right, -8, 0, 52, 52);
        inUseIcon.iconPadding = 0.02f;
        screen.inUseImage = inUseIcon;

        var owned = panel.AddPanel("owned", UiTheme.Inset, 22, false).At(Align.TopLeft, 24, 96, 568, 490);
        owned.borderColor = UiTheme.InsetBorder;
        owned.raycastTarget = false;
        // Four whole rows of four fill the 482-unit view, so no row is cut at its foot; a kind with
        // more pieces scrolls.
        var grid = owned.AddScrollGrid("slots", new Vector2(106, 106), new Vector2(12, 12), 12).Fill(4, 4, 4, 4);
        // A clear colour lets the inset panel behind the grid show through.
        grid.GetComponent<Image>()!.color = Color.clear;
        grid.content!.GetComponent<GridLayout>()!.centre = true;
        screen.childsSlotsParents = grid.content!.transform;
        // The number of cells is settled here, once, when the screen is built. This code adds none
        // if the catalogue grows afterwards.
        for (var i = 0; i < SlotCount(canvas.world, kind); i++) GridSlot<TSlot>(grid.content!, i, root.gameObject);

        Details(panel, screen, kind);

        root.gameObject.SetActive(false);
        return root.gameObject;
    }

    /// <summary>Room for every piece of the kind the catalogue holds, in whole rows of four, at least two rows.</summary>
    private static int SlotCount(World w, slotType kind)
    {
        // Prefers the records a running manager already holds. Without an instance the value
        // passed on is null, and Count loads them by path.
        int count;
        switch (kind)
        {
            case slotType.weapon: count = Count<weaponData>(w, weaponsDataManager.s_instance?.Records, weaponsDataManager.ContentPath, null); break;
            case slotType.shield: count = Count<armorData>(w, armorDataManager.s_instance?.Records, armorDataManager.ContentPath, null); break;
            case slotType.pet: count = Count<petData>(w, petsDataManager.s_instance?.Records, petsDataManager.ContentPath, null); break;
            default:
                // Accessories share one catalogue, so they are told apart by the category taken
                // from their name. The two accessory slots accept the same three categories, and
                // their screens therefore get the same number of cells.
                var categories = kind switch
                {
                    slotType.helm => new[] { "helm" },
                    slotType.cloth => new[] { "clot" },
                    _ => new[] { "shoe", "shou", "glov" },
                };
                count = Count<accesorieData>(w, accesoriesDataManager.s_instance?.Records, accesoriesDataManager.ContentPath,
                    r => categories.Contains(accesoriesDataManager.Category(r.accesorieName)));
                break;
        }
        // Integer division rounds up to a multiple of four: 9 gives 12 / 4 * 4 = 12, and 8 gives
        // 11 / 4 * 4 = 8. An empty catalogue gives 0, which the minimum raises to 8.
        return Math.Max(8, (count + 3) / 4 * 4);
    }

    private static int Count<T>(World w, IReadOnlyList<T>? records, string path, Func<T, bool>? filter) where T : EquipmentRecord
    {
        // The path matters just when no records were passed. The loaded list is kept in the local
        // parameter, so this method does not hand it to a manager.
        records ??= EquipmentCatalog<T>.LoadRecords(w, path);
        return filter == null ? records.Count : records.Count(filter);
    }

    /// <summary>
    /// Builds one empty cell and stores its parts on the slot component. The index serves just to
    /// name the object, counting from slot1.
    /// </summary>
    private static void GridSlot<TSlot>(RectTransform content, int index, GameObject screen) where TSlot : inventorySlotBase, new()
    {
        var plate = content.AddPanel("slot" + (index + 1), UiTheme.Slot, 20, false);
        plate.borderColor = UiTheme.InsetBorder;
        plate.raised = true;
        var slot = plate.gameObject.AddComponent<TSlot>();
        var button = plate.gameObject.AddComponent<Button>();
        button.clickSound = "";
        // The cell starts without a piece, so its button is off until other code enables it.
        button.interactable = false;
        // The slot classes name their tap methods differently, so the handler is chosen by
        // concrete type. A new slot class without an arm here gets a tap that does nothing.
        Action tap = slot switch
        {
            weapInventorySlot w => w.setSelectedWeapon,
            ShieldInventorySlot s => s.setSelectedShield,
            inventorySlot h => h.selectedHelmUpdate,
            petInventorySlot p => p.setSelectedPet,
            _ => () => { },
        };
        button.onClick.AddListener(tap);
        slot.slotButton = button;
        slot.inventory = screen;

        // The negative insets make the mark 118 units wide on a 106 unit cell, reaching halfway
        // into the 12 unit gap. It is added before the icon, so the icon draws over it.
        var selected = plate.AddPanel("selected", UiTheme.TextGold, 24, false).Fill(-6, -6, -6, -6);
        selected.raycastTarget = false;
        slot.selectedMark = selected.gameObject;
        selected.gameObject.SetActive(false);

        var icon = plate.AddIcon("icon", EquipmentIcons.Sword).Fill(4, 4, 4, 4);
        icon.iconPadding = 0.02f;
        // Switches off the icon component and not its object, so showing a piece means setting
        // enabled.
        icon.enabled = false;
        slot.SlotIcon = icon;

        // The slot is given the text but not this plate. To show the level, the text's parent has
        // to be switched on.
        var badge = plate.AddPanel("levelBadge", Color.Hex("#0F1530D0"), 12, false).At(Align.Bottom, 0, -6, 70, 28);
        badge.raycastTarget = false;
        var level = badge.AddText("level", "", 18, Color.white).Fill();
        level.bold = true;
        slot.levelText = level;
        badge.gameObject.SetActive(false);

        // Badge returns it inactive, so a new cell does not show as worn.
        slot.wornMark = Badge(plate.Rect(), "worn", UiTheme.Primary, CommonIcons.Tick).At(Align.TopRight, 10, -10, 40, 40).gameObject;
    }

    // The details area: what the selected piece is and does, and the three actions.
    private static void Details(Image panel, inventoryScreen screen, slotType kind)
    {
        var area = panel.AddPanel("details", UiTheme.Inset, 22, false).At(Align.TopRight, -24, 96, 500, 490);
        area.borderColor = UiTheme.InsetBorder;
        area.raycastTarget = false;
        // Lies beneath the info group, whose back panel covers it. Hiding that group is enough to
        // bring the hint back.
        var hint = area.AddText("hint", "equip_pick_hint", 24, UiTheme.TextMuted).At(Align.Center, 0, 0, 420, 80).Localise().Fitted();
        hint.wrap = true;

        var info = area.AddGroup("selectedInfo").Fill();
        screen.selectedInfo = info.gameObject;
        var back = info.AddPanel("back", UiTheme.Inset, 22, false).Fill();
        back.raycastTarget = false;

        // The icon and the empty texts here are blanks for the screen to fill, stored in fields
        // that the screen classes share through inventoryScreen.
        var big = info.AddIcon("icon", EquipmentIcons.Sword).At(Align.TopLeft, 20, 20, 132, 132);
        big.iconPadding = 0.02f;
        screen.selectedWeaponImag = big;
        var name = info.AddText("name", "", 29, Color.white, Align.Left).At(Align.TopLeft, 168, 20, 316, 42);
        name.bold = true;
        name.outline = true;
        screen.selectedAccesoryName = name;
        var rarity = info.AddText("rarity", "", 22, Color.white, Align.Left).At(Align.TopLeft, 168, 64, 160, 30);
        rarity.bold = true;
        screen.typeText = rarity;
        var level = info.AddText("level", "", 28, UiTheme.TextGold, Align.Left).At(Align.TopLeft, 168, 100, 150, 40);
        level.bold = true;
        level.outline = true;
        screen.accLevel = level;

        // Running top edge for the stat rows. Accessories also have a description, from 162 to
        // 208, so their rows start at 212 instead of 172.
        var y = 172f;
        if (EquipmentKinds.IsAccessory(kind))
        {
            var desc = info.AddText("description", "", 20, UiTheme.TextMuted, Align.Left).At(Align.TopLeft, 22, 162, 456, 46);
            desc.wrap = true;
            screen.selectedAccesoryDescription = desc;
            y = 212f;
        }
        // The first item of each tuple is both the row's object name and the key for the switch
        // below, so the two must be kept in step.
        var rows = kind switch
        {
            slotType.shield => new[] { ("health", "menu_stat_health", CurrencyIcons.Potion) },
            slotType.weapon or slotType.pet => new[] { ("groundDamage", "menu_stat_ground_damage", EquipmentIcons.Sword), ("airDamage", "menu_stat_air_damage", CommonIcons.ArrowUp) },
            _ => new[] { ("health", "menu_stat_health", CurrencyIcons.Potion), ("groundDamage", "menu_stat_ground_damage", EquipmentIcons.Sword), ("airDamage", "menu_stat_air_damage", CommonIcons.ArrowUp) },
        };
        // Three rows are used by accessories, which start lower. At 42 units they end at 212 + 3 x
        // 48 - 6 = 350, above the buttons at 372. At 52 units they would end at 380 and run into
        // them.
        var rowHeight = rows.Length == 3 ? 42f : 52f;
        foreach (var (row, label, icon) in rows)
        {
            // Shields get no gain text, so inprovHD is null on their screen and code shared
            // between screens must allow for that.
            var (value, gain) = StatRow(info, row, label, icon, y, rowHeight, kind != slotType.shield);
            switch (row)
            {
                case "health": screen.hpContribution = value; screen.inprovHD = gain; break;
                case "groundDamage": screen.gdContribution = value; screen.inprovGD = gain; break;
                // Takes airDamage, and would also take a row name that has no case, replacing the
                // air damage texts.
                default: screen.adContribution = value; screen.inprovAD = gain; break;
            }
            y += rowHeight + 6f;
        }

        Actions(info, screen, kind);

        // A child of the area and not of info, added after it, so the burst draws over the details
        // and does not depend on the info group being active.
        var up = area.AddGroup("levelUp").At(Align.Center, 0, -40, 360, 200);
        // Set to last 1.1 seconds and hide itself at the end. The object starts inactive, so
        // showing it again is a matter of activating it.
        up.gameObject.AddComponent(new TimedShow { motion = ShowMotion.Burst, seconds = 1.1f, hideAtEnd = true });
        var burst = up.AddImage("burst", UiTheme.TextGold.WithAlpha(0.35f)).At(Align.Center, 0, 0, 200, 200);
        burst.shape = ImageShape.Circle;
        burst.raycastTarget = false;
        up.AddIcon("star", CommonIcons.Star).At(Align.Center, 0, -30, 130, 130);
        var upText = up.AddText("text", "equip_level_up", 46, UiTheme.TextGold).At(Align.Center, 0, 56, 360, 60).Localise().Fitted();
        upText.bold = true;
        upText.outline = true;
        screen.canvasLEVELUP = up.gameObject;
        up.gameObject.SetActive(false);

        // Also placed on the area after the info group, so the notice appears on top of the stat
        // rows.
        var notice = area.AddPanel("panelItemEnUso", Color.Hex("#0F1530E6"), 20, false).At(Align.Top, 0, 150, 320, 50);
        notice.raycastTarget = false;
        var noticeText = notice.AddText("text", "equip_already_selected", 22, UiTheme.TextGold).Fill().Localise().Fitted();
        noticeText.bold = true;
        notice.gameObject.AddComponent(MenuMotions.FloatingNotice());
        screen.panelItemEnUso = notice.gameObject;
        notice.gameObject.SetActive(false);
    }

    /// <summary>
    /// Builds one row and returns its texts for the caller to store. The height also sets the
    /// horizontal layout: at 42 the icon is 36 units wide and the label starts at 50.
    /// </summary>
    private static (Text value, Text? gain) StatRow(RectTransform info, string name, string label, Icon icon, float y, float height, bool withGain)
    {
        var row = info.AddPanel(name, UiTheme.Slot, 14, false).At(Align.TopLeft, 20, y, 460, height);
        row.raycastTarget = false;
        row.AddIcon("icon", icon).At(Align.Left, 6, 0, height - 6, height - 6);
        row.AddText("label", label, 21, UiTheme.TextMuted, Align.Left).At(Align.Left, height + 8, 0, 200, height).Localise().Fitted();
        // Ends 110 units from the right edge. The gain text takes 12 to 100 of that space, so the
        // two do not touch, and a row without a gain keeps the same alignment.
        var value = row.AddText("value", "0", 26, Color.white, Align.Right).At(Align.Right, -110, 0, 120, height);
        value.bold = true;
        Text? gain = null;
        if (withGain)
        {
            gain = row.AddText("gain", "", 22, UiTheme.FillGreen, Align.Left).At(Align.Right, -12, 0, 88, height);
            gain.bold = true;
        }
        return (value, gain);
    }

    /// <summary>
    /// Adds the upgrade, equip and take-off buttons to the info group, so they disappear with it
    /// when no details are shown.
    /// </summary>
    private static void Actions(RectTransform info, inventoryScreen screen, slotType kind)
    {
        var improve = info.AddButton("improve", "", screen.improveAccesory, UiTheme.Accent, 26).At(Align.BottomLeft, 20, -18, 286, 100);
        improve.clickSound = "";
        // Relies on AddButton making a child named label that holds a Text. The lookup is not
        // checked, so renaming that child would make this line throw.
        var label = improve.transform.Find("label")!.gameObject.GetComponent<Text>()!;
        label.Localise("equip_upgrade");
        label.fontSize = 28;
        // Moves the title to the top of the button to make room for the two prices beneath it.
        label.Rect().At(Align.Top, 0, 8, 280, 40);
        var prices = improve.AddGroup("prices").At(Align.Bottom, 0, -8, 270, 46);
        var coinPlate = prices.AddPanel("coins", Color.Hex("#0F153055"), 16, false).At(Align.Left, 4, 0, 128, 44);
        coinPlate.raycastTarget = false;
        coinPlate.AddIcon("icon", CurrencyIcons.Coin).At(Align.Left, -4, 0, 46, 46);
        var coinText = coinPlate.AddText("value", "0", 22, Color.white, Align.Left).At(Align.Left, 40, 0, 86, 40);
        coinText.bold = true;
        coinText.outline = true;
        screen.inproveCost = coinText;
        var runePlate = prices.AddPanel("runes", Color.Hex("#0F153055"), 16, false).At(Align.Right, -4, 0, 128, 44);
        runePlate.raycastTarget = false;
        // The rune icon follows the kind, since the upgrade price is shown in coins and in that
        // kind's runes.
        runePlate.AddIcon("icon", EquipmentKinds.RuneIcon(kind)).At(Align.Left, -4, 0, 46, 46);
        var runeText = runePlate.AddText("value", "0/0", 22, Color.white, Align.Left).At(Align.Left, 40, 0, 86, 40);
        runeText.bold = true;
        runeText.outline = true;
        screen.inproveEspCost = runeText;

        // Added after the title and prices, so its translucent plate dims them. It is left active
        // here, and the screen switches it through equipBloquer.
        var blocker = improve.AddPanel("equipBloquer", Color.Hex("#0A0E22A8"), 18, false).Fill();
        blocker.gameObject.AddComponent<Blocker>();
        blocker.AddIcon("lock", CommonIcons.Lock).At(Align.TopRight, -8, 6, 40, 40);
        screen.equipBloquer = blocker.gameObject;

        // Fills the button with an opaque plate above the prices and the lock, so at the top level
        // none of them shows through.
        var max = improve.AddPanel("maxLevel", Color.Hex("#3D2A6B"), 18, false).Fill();
        max.borderColor = UiTheme.TextGold;
        max.raycastTarget = false;
        max.AddIcon("star", CommonIcons.Star).At(Align.Left, 14, 0, 54, 54);
        var maxText = max.AddText("text", "equip_max_level", 30, UiTheme.TextGold, Align.Left).At(Align.Left, 76, 0, 200, 60).Localise().Fitted();
        maxText.bold = true;
        maxText.outline = true;
        screen.maxLevelMark = max.gameObject;
        max.gameObject.SetActive(false);

        // Belongs to the info group and not to the button, so it can overhang: it ends at 316
        // while the button ends at 306.
        var arrow = info.AddIcon("upArrow", CommonIcons.ArrowUp).At(Align.BottomLeft, 262, -92, 54, 54);
        arrow.gameObject.AddComponent<hintBob>();
        screen.upArrow = arrow.gameObject;
        // The hand points at the button's top-left corner, clear of its title and both prices.
        var hand = info.AddIcon("upHand", EquipmentIcons.Glove).At(Align.BottomLeft, 2, -86, 48, 48);
        // The half phase keeps the hand from bobbing in step with the arrow.
        hand.gameObject.AddComponent<hintBob>().phase = 0.5f;
        screen.upHand = hand.gameObject;

        // The equip methods belong to the concrete screen classes under different names, so the
        // action is picked by type. A screen class without an arm gets a button that does nothing.
        Action equip = screen switch
        {
            weaponInventory w => w.equipWeapon,
            shieldsInventory s => s.equipWeapon,
            helmsInventory h => h.selectAccesoryForPlayer,
            petsInventory p => p.equipPet,
            _ => () => { },
        };
        // One of the two in the same place: EQUIP for a piece not worn, Take off for the worn one.
        var equipButton = info.AddButton("equip", "equip_equip", equip, UiTheme.Primary, 30).At(Align.BottomRight, -20, -18, 160, 100).Localise();
        equipButton.clickSound = "";
        screen.equipButton = equipButton.gameObject;
        // The take-off action is shared by the screens, so no choice by type is needed. This
        // button is built later in the same spot and would cover the equip button, so it starts
        // hidden and the screen should show one of the two at a time.
        var takeOff = info.AddButton("unequip", "equip_take_off", screen.unEquipAccesory, UiTheme.Danger, 26).At(Align.BottomRight, -20, -18, 160, 100).Localise();
        takeOff.clickSound = "";
        screen.unequipButton = takeOff.gameObject;
        takeOff.gameObject.SetActive(false);
    }
}
