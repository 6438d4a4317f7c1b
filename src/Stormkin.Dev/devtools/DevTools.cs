/*
 * Builds the debug canvas in code and binds its buttons to the components that do the work.
 * Install creates the canvas and its debugManager first, because both panel builders take their
 * parents, and the menu panel its callbacks, from them. Each builder attaches its working
 * component, hands it the input fields and texts it uses, and hides its panel once everything is
 * wired. Currency rows need no refresh from their buttons: a debugCurrencyValue on each row polls
 * the profile every frame and rewrites its text when the number changes.
 */
using Extras.Lang;
using Stormkin.Engine.Core;
using Stormkin.Engine.UI;
using Stormkin.Game.Menu;

namespace Stormkin.Dev.Devtools;

/// <summary>
/// Puts the developer tools on a world: the debug canvas with its menu panel (currencies, items
/// by name, the store's wipe and the other cheats) and its in-level panel. Only the executable's
/// --debug and the tests call it; a player's run has none of it. The panels are for developers
/// and stay in English.
/// </summary>
public static class DevTools
{
    public const int SortingOrder = 30000;
    public const string Panel = "panelDebug1";
    /// <summary>
    /// Used both to name the in-level panel and to find it again under the root, so the path
    /// Toggle's button looks up follows a rename here.
    /// </summary>
    public const string Ingame = "panelIngame";

    /// <summary>The values of a currency row's buttons: 0 sets the currency to 0, the others are added.</summary>
    public static readonly int[] Steps = { -100, -10, -5, 0, 5, 10, 100 };

    private static readonly Color Plate = Color.Hex("#10162ECC");
    private static readonly Color Warn = Color.Hex("#E0A030");

    /// <summary>
    /// Returns the manager with its object and text fields already assigned. The canvas is kept
    /// across scene loads, so the tools stay available when the game moves between the menu and a
    /// level.
    /// </summary>
    public static debugManager Install(World world)
    {
        var canvas = world.CreateCanvas(debugManager.CanvasName, SortingOrder);
        world.DontDestroyOnLoad(canvas.gameObject);
        var dm = canvas.gameObject.AddComponent<debugManager>();
        dm.debugIsActive = true;
        var root = canvas.AddGroup("canvasDebug").Fill();
        dm.canvasDebug = root.gameObject;

        var button = Button(root, "buttonDebug", "DEBUG", dm.debugButton, Warn, 20).At(Align.TopRight, -8, 4, 96, 36);
        dm.buttonDebug = button.gameObject;
        // The in-level panel does not exist yet when this button is made, so the press looks it up
        // by name instead of capturing it here.
        var ingameButton = Button(root, "buttonIngame", "DEBUG", () => Toggle(root.transform.Find(Ingame)?.gameObject), Warn, 20).At(Align.TopRight, -8, 84, 96, 40);
        dm.buttonIngame = ingameButton.gameObject;

        MenuPanel(root, dm);
        IngamePanel(root);
        return dm;
    }

    /// <summary>
    /// Flips the object's own active flag; a missing or destroyed object is ignored, so a press
    /// that finds no panel does nothing.
    /// </summary>
    private static void Toggle(GameObject? go)
    {
        if (go.Alive()) go!.SetActive(!go.activeSelf);
    }

    // ------------------------------------------------------------ the menu panel

    private static void MenuPanel(RectTransform root, debugManager dm)
    {
        var panel = root.AddPanel(Panel, UiTheme.Panel, 22, true).At(Align.Center, 0, 0, 1250, 690);
        panel.gameObject.AddComponent<Blocker>();
        panel.AddTitleBar("Debug", 60, 30);
        Button(panel, "close", "X", dm.closePanel, UiTheme.Danger, 26).At(Align.TopRight, -10, 8, 48, 44);
        dm.panelDebug1 = panel.gameObject;

        // Each name serves three times: as the row's object name, as its visible label and as the
        // key debugCurrencyValue switches on. A new row needs a matching case there, or it will
        // show the pet coins.
        var rows = new (string name, Action<int> op)[]
        {
            ("gems", dm.masMenosGEMS), ("coins", dm.masMenosCOINS), ("potions", dm.masMenosPOTIONS), ("energy", dm.masMenosENERGY),
            ("weaponRunes", dm.masMenosWeaponCoins), ("shieldRunes", dm.masMenosShieldCoins), ("accessoryRunes", dm.masMenosAccesoryCoin), ("petRunes", dm.masMenosPetsCoin),
        };
        var currencies = panel.AddGroup("currencies").At(Align.TopLeft, 16, 72, 560, 520);
        for (var i = 0; i < rows.Length; i++)
        {
            var (name, op) = rows[i];
            var row = currencies.AddPanel(name, Plate, 12, false).At(Align.TopLeft, 0, i * 60, 560, 54);
            row.AddText("label", name, 18, Color.white, Align.Left).At(Align.Left, 10, 0, 150, 44).Fitted(12);
            // The value text is a child of the row and is passed in together with the currency's
            // name; until Set has run, the component's Update returns early.
            row.gameObject.AddComponent<debugCurrencyValue>().Set(row.AddText("value", "", 20, UiTheme.TextGold, Align.Left).At(Align.Left, 160, 0, 64, 44), name);
            for (var k = 0; k < Steps.Length; k++)
            {
                var v = Steps[k];
                // The press is left null because the listener added next carries the step as its
                // argument. Buttons sit 47 apart and are 44 wide, so the seventh starts at 226 + 6
                // * 47 = 508 and ends at 552, inside the 560 row.
                var b = Button(row, Label(v), Label(v), null, v == 0 ? UiTheme.Danger : v < 0 ? UiTheme.Secondary : UiTheme.Primary, 16).At(Align.Left, 226 + k * 47, 0, 44, 40);
                b.onClick.AddListener(op, v);
            }
        }

        // Inputs and their action rows alternate every 50 units: a field at 0, its buttons at 50,
        // the next field at 100, down to the quick buys at 400.
        var items = panel.AddGroup("menu1Debug").At(Align.TopLeft, 590, 72, 380, 600);
        var m = items.gameObject.AddComponent<menu1Debug>();
        m.inputWeapon = Field(items, "inputWeapon", "weapon id", 0);
        Row(items, 50, ("equip", m.seleccionarArma), ("buy", m.purchaseWeapon), ("levelUp", m.weaponUp));
        m.inputAccesorie = Field(items, "inputAccesorie", "accessory id", 100);
        Row(items, 150, ("buy", m.purchaseAccesorie), ("acc1Up", m.accesorie1Up), ("acc2Up", m.accesorie2Up));
        m.armorInputText = Field(items, "armorInputText", "shield id", 200);
        Row(items, 250, ("equip", m.selectArmor), ("buy", m.purchaseArmor), ("levelUp", m.upArmorLevel));
        m.hpInputText = Field(items, "hpInputText", "base health", 300);
        Row(items, 350, ("setHp", m.nuevoHP), ("resetData", m.cleanAllData));
        var quick = items.AddGroup("quickBuys").At(Align.TopLeft, 0, 400, 380, 44);
        var buys = new (string id, Action<string> op)[]
        {
            ("weapon2", m.selectWeapon), ("shield1", m.selectShield), ("helm1", m.selectPlayerHelm), ("cloth1", m.selectPlayerCloth),
            ("shoes1", m.seleccionarAccesorio1), ("pet01", m.purchasePet),
        };
        // One callback type serves all of these: the id is both the caption and the argument the
        // listener passes. Six buttons at a pitch of 63 end at 5 * 63 + 60 = 375 of the 380
        // available.
        for (var k = 0; k < buys.Length; k++)
            Button(quick, buys[k].id, buys[k].id, null, UiTheme.Secondary, 14).At(Align.Left, k * 63, 0, 60, 40).onClick.AddListener(buys[k].op, buys[k].id);

        var shown = items.AddPanel("loadout", Plate, 12, false).At(Align.TopLeft, 0, 452, 380, 150);
        // Parallel to the captions below, and its order is fixed by the two assignments after the
        // loop, which hand texts[0] to texts[11] to menu1Debug by position. Insert or move an
        // entry in all three places together.
        var labels = new[] { "weapon", "weaponLevel", "accesorie1", "acc1Level", "accesorie2", "acc2Level", "airDamageText", "groundDamageText", "hpDisplay", "armorText", "armorHPText", "armorLevelText" };
        var captions = new[] { "weapon", "level", "accessory 1", "level", "accessory 2", "level", "air damage", "ground dmg", "base health", "shield", "shield hp", "level" };
        var texts = new Text[labels.Length];
        for (var k = 0; k < labels.Length; k++)
        {
            var col = k % 2;
            var line = k / 2;
            shown.AddText(labels[k] + "Label", captions[k], 13, UiTheme.TextMuted, Align.Left).At(Align.TopLeft, 8 + col * 190, 6 + line * 24, 100, 22).Fitted(9);
            texts[k] = shown.AddText(labels[k], "", 15, Color.white, Align.Left).At(Align.TopLeft, 110 + col * 190, 6 + line * 24, 80, 22).Fitted(9);
        }
        (m.weapon, m.weaponLevel, m.accesorie1, m.acc1Level, m.accesorie2, m.acc2Level) = (texts[0], texts[1], texts[2], texts[3], texts[4], texts[5]);
        (m.airDamageText, m.groundDamageText, m.hpDisplay, m.armorText, m.armorHPText, m.armorLevelText) = (texts[6], texts[7], texts[8], texts[9], texts[10], texts[11]);

        var other = panel.AddGroup("other").At(Align.TopLeft, 986, 72, 248, 520);
        var remote = other.gameObject.AddComponent<buttonFirebaseRemote>();
        var reward = other.gameObject.AddComponent<ingameRewardButt>();
        // The testScene entry resolves the menu's manager when pressed, not when built, so it
        // works with whichever menu canvas exists then and does nothing if there is none.
        var list = new (string name, Action op, Color color)[]
        {
            ("starterPackNow", dm.pasoTiempoInitPack, UiTheme.Secondary),
            ("remoteValues", remote.showFirebaseFetch, UiTheme.Secondary),
            ("testScene", () => HubOf(dm)?.irNivelDebug(), UiTheme.Secondary),
            ("reward", reward.buttonReward, UiTheme.Secondary),
            ("wipeStore", dm.cleanAllPrefs, UiTheme.Danger),
        };
        for (var k = 0; k < list.Length; k++) Button(other, list[k].name, list[k].name, list[k].op, list[k].color, 18).At(Align.TopLeft, 0, k * 52, 248, 46);
        // Placed from the list's length, so it moves down when a button is added: five entries put
        // it at 5 * 52 + 6 = 266.
        var values = other.AddText("remoteText", "", 15, UiTheme.TextMuted, Align.TopLeft).At(Align.TopLeft, 4, list.Length * 52 + 6, 244, 130);
        values.wrap = true;
        remote.values = values;

        var log = panel.AddText("textoMensajes", "", 18, UiTheme.TextGold, Align.Left).At(Align.BottomLeft, 24, -30, 540, 60);
        log.wrap = true;
        dm.textoMensajes = log;
        // Hidden last, after the children and the references to them are in place.
        panel.gameObject.SetActive(false);
    }

    /// <summary>
    /// Goes by the canvas name through the component's world; null when that canvas is absent or
    /// carries no such manager.
    /// </summary>
    private static principalMenuManager? HubOf(Component c)
        => c.world.Find(principalMenuManager.CanvasName)?.GetComponent<principalMenuManager>();

    // ------------------------------------------------------------ the in-level panel

    private static void IngamePanel(RectTransform root)
    {
        var panel = root.AddPanel(Ingame, UiTheme.Panel, 18, true).At(Align.TopRight, -8, 132, 360, 520);
        panel.gameObject.AddComponent<Blocker>();
        var d = panel.gameObject.AddComponent<ingameDebug>();
        panel.AddText("title", "Level debug", 22, Color.white).At(Align.Top, 0, 8, 340, 32).bold = true;
        d.inputLevel = Field(panel, "inputLevel", "sub-level", 48, 200, 10);
        Button(panel, "jumpToLevel", "jump", d.jumpToLevel, UiTheme.Primary, 16).At(Align.TopLeft, 220, 48, 130, 44);
        d.inputVelocidad = Field(panel, "inputVelocidad", "speed", 100, 200, 10);
        Button(panel, "nuevaVelocidad", "speed", d.nuevaVelocidad, UiTheme.Primary, 16).At(Align.TopLeft, 220, 100, 130, 44);
        var actions = new (string name, Action op)[]
        {
            ("dobleDisparo", d.dobleDisparo), ("aumentarPlayerLevel", d.aumentarPlayerLevel), ("killAll", d.killAll),
            ("caca", d.caca), ("uploadVelAttack", d.uploadVelAttack), ("downloadVelAttack", d.downloadVelAttack),
        };
        // Two columns by remainder and integer division: k = 5 lands at x 182, y 256 and ends at y
        // 300, just above the skill buttons that start at 314. More than six actions would overlap
        // them.
        for (var k = 0; k < actions.Length; k++)
            Button(panel, actions[k].name, actions[k].name, actions[k].op, UiTheme.Secondary, 14).At(Align.TopLeft, 10 + k % 2 * 172, 156 + k / 2 * 50, 166, 44);
        var skills = new[] { "sword1", "shield1", "fireball1", "revoteSkill", "enemyTraspas", "multipleShot", "shot45", "enemyDeathExplosion" };
        // The skill's id is caption and argument at once, so the strings in the array must be the
        // ones habilitarSkill expects.
        for (var k = 0; k < skills.Length; k++)
            Button(panel, skills[k], skills[k], null, UiTheme.Neutral, 13).At(Align.TopLeft, 10 + k % 2 * 172, 314 + k / 2 * 50, 166, 44).onClick.AddListener(d.habilitarSkill, skills[k]);
        panel.gameObject.SetActive(false);
    }

    // ------------------------------------------------------------ helpers

    private static string Label(int v) => v > 0 ? "+" + v : v.ToString(System.Globalization.CultureInfo.InvariantCulture);

    /// <summary>
    /// Every button of both panels is made here. Pass a null press when the caller adds its own
    /// listener with an argument.
    /// </summary>
    private static Button Button(Component parent, string name, string label, Action? press, Color color, float size)
    {
        var b = parent.AddButton(name, label, press, color, size);
        b.clickSound = "";
        return b;
    }

    /// <summary>
    /// The default width and x suit the menu panel's 380-wide item column; the in-level panel
    /// passes 200 and 10 to leave room for a button beside the field.
    /// </summary>
    private static InputField Field(Component parent, string name, string placeholder, float y, float width = 380, float x = 0)
    {
        var f = parent.AddInputField(name, placeholder, 18);
        f.Rect().At(Align.TopLeft, x, y, width, 44);
        return f;
    }

    private static void Row(Component parent, float y, params (string name, Action op)[] buttons)
    {
        var row = parent.AddGroup("row" + (int)y).At(Align.TopLeft, 0, y, 380, 44);
        // Shares the 380 width equally after taking out the 6-unit gaps: two buttons get (380 - 6)
        // / 2 = 187 each, three get about 122.7. An empty list would divide by zero, giving a
        // width no button uses.
        var w = (380f - (buttons.Length - 1) * 6f) / buttons.Length;
        for (var k = 0; k < buttons.Length; k++) Button(row, buttons[k].name, buttons[k].name, buttons[k].op, UiTheme.Primary, 16).At(Align.Left, k * (w + 6f), 0, w, 42);
    }
}

/// <summary>Shows one currency of the profile beside its debug buttons.</summary>
public sealed class debugCurrencyValue : Component
{
    private Text? _label;
    private string _currency = "";
    /// <summary>
    /// Starts at a value no ordinary balance has, so the first read counts as a change and even a
    /// balance of 0 gets written.
    /// </summary>
    private int _shown = int.MinValue;

    public void Set(Text label, string currency)
    {
        _label = label;
        _currency = currency;
    }

    protected override void Update()
    {
        // Fetched anew each frame rather than kept, so the row waits while there is no profile and
        // follows a replaced one.
        var p = Stormkin.Game.Profile.gameDataManager.s_instance;
        if (p == null || _label == null) return;
        // The last arm takes petRunes and also any name not listed above it.
        var v = _currency switch
        {
            "gems" => p.getGemsValue(),
            "coins" => p.Coins,
            "potions" => p.getTalentPotionValue(),
            "energy" => p.getEnergyValue(),
            "weaponRunes" => p.getWeaponCoinsValue(),
            "shieldRunes" => p.getShieldCoinsValue(),
            "accessoryRunes" => p.getAccesoryCoinsValue(),
            _ => p.getPetCoinsValue(),
        };
        if (v == _shown) return;
        _shown = v;
        _label.text = v.ToString(System.Globalization.CultureInfo.InvariantCulture);
    }
}
