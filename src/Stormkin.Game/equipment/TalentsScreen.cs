/*
 * Builds the roulette's objects and hands them to the talentsForge component, which also receives
 * the presses of the controls. Build makes the panel, lays the talents on a circle through Slot,
 * then adds the panels that lie over the wheel or beside it. It hides the screen and leaves it in
 * the hub, where the handler made by OpenButton finds it on a click. The hub must have its forge
 * tab and tab bar before Build runs, or the way in or the tab's mark is left out.
 */
using Extras.Lang;
using Stormkin.Engine.Animation;
using Stormkin.Engine.Core;
using Stormkin.Engine.Physics;
using Stormkin.Engine.UI;
using Stormkin.Game.Menu;
using Stormkin.Game.Profile;

namespace Stormkin.Game.Equipment;

/// <summary>
/// The talent roulette screen: the nine talents on a ring around the spin button, the potions
/// held, a talent's description on a tap, the talent just raised, and the cover that holds the
/// menu while it spins. Opened from the forge tab.
/// </summary>
public static class TalentsScreen
{
    public const string Name = "talentForjePanel";
    public const string CoverName = "bloqueoBotonera";

    /// <summary>The slots in the order the roulette lights them: stem of the level key, talent, icon, text key stem.</summary>
    public static readonly (string name, talentT talent, Icon icon, string key)[] Talents =
    {
        ("talentHP", talentT.HP, CurrencyIcons.Potion, "talent_hp"),
        ("talentGD", talentT.GD, EquipmentIcons.Sword, "talent_gd"),
        ("talentAD", talentT.AD, CommonIcons.ArrowUp.WithColors(Color.Hex("#4FC3FF"), Color.Hex("#1B7FD6")), "talent_ad"),
        ("talentForce", talentT.FORCE, EquipmentIcons.Shield, "talent_force"),
        ("talentAttackSpeed", talentT.ATTACK_SPEED, CurrencyIcons.Energy, "talent_attack_speed"),
        ("talentAgility", talentT.AGILITY, EquipmentIcons.Boots, "talent_agility"),
        ("talentRewardTime", talentT.REWARD_TIME, CommonIcons.Gift, "talent_reward_time"),
        ("talentRecover", talentT.RECOVER, CurrencyIcons.Potion.WithColors(Color.Hex("#5BE37A"), Color.Hex("#1F8F3A")), "talent_recover"),
        ("talentEnergySpeed", talentT.ENERGY_SPEED, CommonIcons.Clock.WithColors(Color.Hex("#FFE14D"), Color.Hex("#FF9F1C")), "talent_energy_speed"),
    };

    /// <summary>
    /// Distance from the ring's centre to each slot's centre. The track's two circles are sized
    /// from it, 432 and 302 across, so the band stays under the slots when it changes.
    /// </summary>
    public const float RingRadius = 196f;
    public const float SlotSize = 104f;

    /// <summary>The roulette (hidden) over everything built before it, its cover, and the forge tab's button that opens it.</summary>
    public static talentsForge Build(Canvas canvas, principalMenuManager hub)
    {
        var w = canvas.world;
        var root = canvas.AddGroup(Name).Fill();
        // Added before the controls, because the buttons below take its methods as their handlers.
        var forge = root.gameObject.AddComponent<talentsForge>();
        root.gameObject.AddComponent<popupscloser>();
        root.AddImage("backdrop", UiTheme.Backdrop).Fill().gameObject.AddComponent<Blocker>();

        var panel = root.AddPanel("panel").At(Align.Center, 0, 8, 980, 640);
        panel.AddTitleBar("talents", 76, 36).Localise();
        var close = panel.AddIconButton("close", CommonIcons.Cross, forge.closeButton, UiTheme.Danger).At(Align.TopRight, 18, -18, 64, 64);
        close.clickSound = "";
        forge.closeButtonObj = close.gameObject;

        var potions = panel.AddPanel("potions", UiTheme.Inset, 28, false).At(Align.TopLeft, 30, 104, 200, 64);
        potions.borderColor = UiTheme.InsetBorder;
        potions.raycastTarget = false;
        potions.AddIcon("icon", CurrencyIcons.Potion).At(Align.Left, -10, 0, 76, 76);
        var potionsText = potions.AddText("value", "0", 32, Color.white, Align.Left).At(Align.Left, 70, -1, 120, 50);
        potionsText.bold = true;
        potionsText.outline = true;
        forge.potionsValue = potionsText;
        var tip = panel.AddText("tip", "talents_spin_tip", 21, UiTheme.TextMuted, Align.Left).At(Align.TopLeft, 30, 186, 200, 150).Localise().Fitted();
        tip.wrap = true;
        var help = panel.AddPanel("help", UiTheme.Inset, 22, false).At(Align.TopRight, -26, 150, 210, 260);
        help.borderColor = UiTheme.InsetBorder;
        help.raycastTarget = false;
        help.AddIcon("icon", CommonIcons.Star.WithColors(UiTheme.InsetBorder, UiTheme.Inset)).At(Align.Top, 0, 20, 70, 70);
        var tip2 = help.AddText("text", "talents_tap_tip", 22, UiTheme.TextMuted).At(Align.Top, 0, 100, 180, 120).Localise().Fitted();
        tip2.wrap = true;

        var ring = panel.AddGroup("ring").At(Align.Top, 0, 76, 600, 564);
        var track = ring.AddImage("track", UiTheme.Inset).At(Align.Center, 0, 0, RingRadius * 2 + 40, RingRadius * 2 + 40);
        track.shape = ImageShape.Circle;
        track.raycastTarget = false;
        // A smaller disc in the panel's colour laid over the track leaves only a band of it
        // visible, so it must be made after the track.
        var inner = ring.AddImage("inner", UiTheme.Panel).At(Align.Center, 0, 0, RingRadius * 2 - 90, RingRadius * 2 - 90);
        inner.shape = ImageShape.Circle;
        inner.raycastTarget = false;

        for (var i = 0; i < Talents.Length; i++)
        {
            var (name, talent, icon, key) = Talents[i];
            // Starts at the top and goes clockwise, as Y grows downward here: i = 0 is -90
            // degrees, at (0, -196), and i = 1 is -50 degrees, at about (126, -150). Nine slots
            // make each step 40 degrees, and the step follows the table's length.
            var a = -MathF.PI / 2f + i * MathF.Tau / Talents.Length;
            var slot = Slot(ring, name, icon, MathF.Cos(a) * RingRadius, MathF.Sin(a) * RingRadius, forge, key + "_desc");
            slot.talent = talent;
            forge.talentList.Add(slot);
        }

        var hubIcon = ring.AddIcon("hub", CurrencyIcons.Potion.WithColors(UiTheme.InsetBorder, UiTheme.Inset)).At(Align.Center, 0, 0, 150, 150);
        hubIcon.tint = Color.white.WithAlpha(0.8f);
        var anim = ring.gameObject.AddComponent<Animator>();
        forge.anim = anim;
        var spin = ring.AddButton("playBut", "", forge.playButton, UiTheme.Primary, 36).At(Align.Center, 0, 0, 176, 176);
        spin.clickSound = "";
        var spinPlate = spin.GetComponent<Image>()!;
        spinPlate.shape = ImageShape.Circle;
        // The text is a child named "label" that AddButton makes even for an empty caption. It is
        // fetched to give it a language key and to move it up by 22, leaving room for the potion
        // and the cost below. If that name changed, this line would throw.
        var label = spin.transform.Find("label")!.gameObject.GetComponent<Text>()!;
        label.Localise("talents_spin");
        label.fontSize = 40;
        label.Rect().At(Align.Center, 0, -22, 170, 56);
        spin.AddIcon("potion", CurrencyIcons.Potion).At(Align.Center, -22, 34, 52, 52);
        var cost = spin.AddText("cost", "x1", 26, Color.white, Align.Left).At(Align.Center, 26, 34, 56, 40);
        cost.bold = true;
        cost.outline = true;
        // Shares the ring's animator with the forge and takes the trigger's name from the forge's
        // constant, so both work on the same animation.
        var shake = spin.gameObject.AddComponent<triggerShake>();
        shake.anim = anim;
        shake.trigger = talentsForge.NoPotionTrigger;
        forge.playBut = spin.gameObject;

        // Has the same place and size as the help panel and, being made later, covers it. The help
        // therefore need not be hidden while a message is shown.
        var message = panel.AddPanel("mensajePanel", UiTheme.PanelHeader, 22, true).At(Align.TopRight, -26, 150, 210, 260);
        message.raycastTarget = false;
        message.AddIcon("icon", CommonIcons.Star).At(Align.Top, 0, 14, 64, 64);
        var messageText = message.AddText("text", "", 22, Color.white).At(Align.Top, 0, 86, 186, 160).Fitted();
        messageText.wrap = true;
        messageText.bold = true;
        forge.mensajePanel = message.gameObject;
        forge.mensajeText = messageText;
        message.gameObject.SetActive(false);

        var up = ring.AddGroup("talentUpPanel").At(Align.Center, 0, 0, 250, 250);
        var upPlate = up.AddImage("plate", UiTheme.TextGold);
        upPlate.shape = ImageShape.Circle;
        upPlate.Fill();
        upPlate.raised = true;
        upPlate.shadow = true;
        upPlate.raycastTarget = false;
        var upIcon = up.AddIcon("icon", CommonIcons.Star).At(Align.Center, 0, -20, 140, 140);
        forge.talentUpIcon = upIcon;
        var upText = up.AddText("text", "talents_level_up", 30, Color.white).At(Align.Center, 0, 74, 240, 44).Localise().Fitted();
        upText.bold = true;
        upText.outline = true;
        // The values are set before the component is attached, so it has them from the start. The
        // duration comes from the forge's constant, which keeps the two in agreement.
        up.gameObject.AddComponent(new TimedShow { motion = ShowMotion.Burst, seconds = talentsForge.TalentUpSeconds, hideAtEnd = true });
        forge.talentUpPanel = up.gameObject;

        var noPotion = NotEnoughNotice.Banner(panel, "needPotions", "potions", CurrencyIcons.Potion).At(Align.Bottom, 0, -22, 520, 70);
        noPotion.gameObject.SetActive(false);
        forge.noPotionNotice = noPotion.gameObject;

        root.gameObject.SetActive(false);
        hub.talentForjePanel = root.gameObject;

        // Over the whole menu, so nothing else can be pressed while the roulette turns.
        var cover = canvas.AddImage(CoverName, Color.clear).Fill();
        // Clear but blocking, so the menu stays visible yet takes no presses. The cover is a child
        // of the canvas, not of the screen, and is made after it, so it also lies over the close
        // button.
        cover.gameObject.AddComponent<Blocker>();
        cover.gameObject.SetActive(false);
        forge.bloqueoBotonera = cover.gameObject;

        OpenButton(hub, w);
        return forge;
    }

    private static talentsForge.talentSlot Slot(RectTransform ring, string name, Icon icon, float x, float y, talentsForge forge, string descriptionKey)
    {
        var at = ring.AddGroup(name).At(Align.Center, x, y, SlotSize, SlotSize + 26);
        var plate = at.AddImage("plate", UiTheme.Slot).At(Align.Top, 0, 0, SlotSize, SlotSize);
        plate.shape = ImageShape.Circle;
        plate.raised = true;
        plate.shadow = true;
        var button = plate.gameObject.AddComponent<Button>();
        button.clickSound = "";
        button.onClick.AddListener(forge.showDescription, descriptionKey);
        // Reaches 6 beyond the plate on each side, 116 across for a 104 plate, so the light shows
        // around it. It gives up raycasts because it covers the plate, whose button would
        // otherwise lose the press.
        var light = plate.AddImage("light", talentsForge.White).Fill(-6, -6, -6, -6);
        light.shape = ImageShape.Circle;
        light.fillMethod = FillMethod.Radial;
        light.fillAmount = 1f;
        light.ringWidth = 10f;
        light.raycastTarget = false;
        plate.AddIcon("icon", icon).Fill(14, 14, 14, 14);
        var badge = at.AddPanel("levelBadge", Color.Hex("#0F1530E0"), 13, false).At(Align.Bottom, 0, 4, 76, 30);
        badge.raycastTarget = false;
        // Starts with the text for level 0; the forge can replace it through talentQuantText.
        var level = badge.AddText("level", Lang.Format(ring.world, "common_level_short", 0), 19, UiTheme.TextGold).Fill().Fitted();
        level.bold = true;
        return new talentsForge.talentSlot { name = name, slotImg = light, talentQuantText = level, talentIcon = icon, description = descriptionKey };
    }

    // The forge tab's way to the roulette, with the potion signal the hub keeps up to date.
    private static void OpenButton(principalMenuManager hub, World w)
    {
        // The hub's panelSettings serves as the forge tab. Without it, neither the button nor the
        // mark on the tab bar is made.
        if (!hub.panelSettings.Alive()) return;
        var forgeTab = hub.panelSettings;
        // The panel is looked up from the hub at the click, not captured here, and nothing is
        // opened if it is gone.
        var open = forgeTab.AddButton("talentsButton", "", () =>
        {
            hub.clickSound();
            if (hub.talentForjePanel.Alive()) hub.talentForjePanel.SetActive(true);
        }, UiTheme.Secondary, 30).At(Align.Right, -40, -10, 300, 100);
        open.clickSound = "";
        var label = open.transform.Find("label")!.gameObject.GetComponent<Text>()!;
        label.Localise("talents");
        label.fontSize = 32;
        // The margin of 96 keeps the text clear of the icon, which starts at 14 and is 76 wide,
        // ending at 90.
        label.Rect().Fill(96, 0, 10, 6);
        open.AddIcon("icon", CurrencyIcons.Potion).At(Align.Left, 14, -2, 76, 76);
        var signal = EquipmentScreens.Badge(open.Rect(), "talentSignal", UiTheme.Accent, null).At(Align.TopRight, 14, -14, 44, 44);
        signal.gameObject.AddComponent<hintBob>().height = 4f;
        hub.talentSignal = signal.gameObject;

        // The forge tab's own mark: potions to spend.
        var tab = hub.transform.Find("tabBar/forgeButton");
        // The path has to match the object names under the hub. When it finds nothing, the mark is
        // skipped and forjeAvailableSenal is left as it was, while the button above is already in
        // place.
        if (tab == null) return;
        var tabSignal = EquipmentScreens.Badge(tab.gameObject.Rect(), "forjeAvailableSenal", UiTheme.Accent, null).At(Align.TopRight, 10, -12, 40, 40);
        tabSignal.gameObject.AddComponent<hintBob>().height = 4f;
        hub.forjeAvailableSenal = tabSignal.gameObject;
    }
}
