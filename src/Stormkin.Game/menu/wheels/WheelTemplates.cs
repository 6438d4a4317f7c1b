using Extras.Lang;
using System.Numerics;
using Stormkin.Engine.Core;
using Stormkin.Engine.UI;
using Stormkin.Game.Battle;
using Stormkin.Game.Battle.Allies;
using Stormkin.Game.Menu.Gifts;
using Stormkin.Game.Profile;
using Stormkin.Game.Services;
using static Stormkin.Game.ScreenKit;

namespace Stormkin.Game.Menu.Wheels;

/// <summary>One prize slot of a wheel as content: a prize kind by name and its quantity.</summary>
public sealed record WheelSlot
{
    public string type { get; init; } = nameof(prizeType.gems);
    public int quantity { get; init; }
}

/// <summary>
/// A fortune wheel as content ("content/wheels.json"): its title (a text key), whether it wears
/// the special wheel's colours, its six slots, and the special wheel it may hand over to.
/// </summary>
public sealed record WheelDefinition : INamedDefinition
{
    public string name { get; init; } = "";
    public string title { get; init; } = "wheel_title";
    public bool special { get; init; }
    public bool shot2FortuneWhell { get; init; }
    public string especialWhell { get; init; } = "";
    public List<WheelSlot> slots { get; init; } = new();
}

/// <summary>
/// The wheels' templates, one per definition of "content/wheels.json", each a screen canvas over
/// play: the wheel "fortuneWhell2" with its ad listener (an <see cref="AdsManager"/> whose related
/// object is the wheel itself), six slots round a hub whose button "playButton" asks for the video,
/// the close button "buttonClose", and the prize shown at the end "panelPrize". The table is checked
/// as it is read, one log line per fault naming the file, the wheel and the value: a wheel has six
/// slots (a missing one stands as 1 gem, extra ones are left out), an unknown prize kind is gems,
/// an unknown special wheel is none.
/// </summary>
public static class WheelTemplates
{
    public const string ContentPath = "content/wheels.json";
    /// <summary>The wheel the help givers place.</summary>
    public const string Wheel = "fortuneWheel";
    public const int SortingOrder = 47;
    public const int Slots = 6;

    private static readonly Color Rim = Color.Hex("#FFC83D");
    private static readonly Color SpecialPanel = Color.Hex("#4B2C7A");
    private static readonly Color Disk = Color.Hex("#2A1F4F");
    private static readonly Color[] SliceColours = { Color.Hex("#FF9F2E"), Color.Hex("#3D8BFF"), Color.Hex("#46C268"), Color.Hex("#E5484D"), Color.Hex("#A86BFF"), Color.Hex("#20B8D6") };

    public static void Register(World w)
    {
        var reader = new DefinitionReader(w, ContentPath);
        var defs = reader.Entries<WheelDefinition>(reader.Root("Wheels table", "no fortune wheel is placed"), null, "wheel");
        var names = new HashSet<string>(defs.Select(d => d.name), StringComparer.Ordinal);
        foreach (var raw in defs)
        {
            var d = Check(reader, raw, names);
            if (!w.Templates.Has(d.name)) w.Templates.Register(d.name, go => Build(go, d));
        }
    }

    private static WheelDefinition Check(DefinitionReader reader, WheelDefinition d, HashSet<string> names)
    {
        var entry = $"wheel \"{d.name}\"";
        var slots = new List<WheelSlot>();
        for (var i = 0; i < d.slots.Count && i < Slots; i++)
        {
            var s = d.slots[i];
            if (reader.Parse<prizeType>($"{entry} slot {i + 1}", "prize kind", s.type, "gems stand in") == null) s = s with { type = nameof(prizeType.gems) };
            slots.Add(s);
        }
        if (d.slots.Count > Slots) reader.Fault(entry, $"has {d.slots.Count} slots; those after the sixth are left out");
        if (d.slots.Count < Slots) reader.Fault(entry, $"has {d.slots.Count} slots; each missing one stands as 1 gem");
        while (slots.Count < Slots) slots.Add(new WheelSlot { type = nameof(prizeType.gems), quantity = 1 });
        var special = d.especialWhell;
        if (special.Length > 0 && !names.Contains(special))
        {
            reader.Unknown(entry, "special wheel", special, "no special wheel follows");
            special = "";
        }
        return d with { slots = slots, especialWhell = special };
    }

    private static void Build(GameObject go, WheelDefinition d)
    {
        var w = go.world;
        go.AddComponent<RectTransform>();
        go.AddComponent<Canvas>().sortingOrder = SortingOrder;
        go.AddComponent<PanelHold>();
        var wheel = go.AddComponent<fortuneWhell2>();
        var ads = go.AddComponent<AdsManager>();
        ads.objetoRelacionado = go;
        wheel.shot2FortuneWhell = d.shot2FortuneWhell;
        wheel.especialWhell = d.especialWhell.Length > 0 ? w.Templates.Get(d.especialWhell) : null;

        var root = go.AddGroup("popup").Fill();
        var popup = root.gameObject.AddComponent<Popup>();
        popup.closeOnBack = false;
        popup.onBack.AddListener(wheel.xButton);
        root.AddImage("backdrop", UiTheme.Backdrop).Fill().gameObject.AddComponent<Blocker>();
        var panel = root.AddPanel("panel", d.special ? SpecialPanel : UiTheme.Panel).At(Align.Center, 0, 0, 1020, 620);
        if (d.special) { panel.borderColor = Rim; panel.borderWidth = 4f; }
        panel.AddTitleBar(d.title).Localise();
        wheel.buttonClose = panel.AddIconButton("buttonClose", UiTheme.CloseIcon, wheel.xButton, UiTheme.Danger).At(Align.TopRight, 18, -18, 64, 64).gameObject;

        // The wheel: a golden rim, a dark disk and the six slots round the hub, slot 1 at the top, clockwise.
        var face = panel.AddGroup("wheel").At(Align.TopLeft, 44, 96, 500, 500);
        var glow = Deco(face.AddImage("glow", Rim.WithAlpha(0.18f)).Fill(-14, -14, -14, -14));
        glow.shape = ImageShape.Circle;
        var rim = Deco(face.AddImage("rim", Rim).Fill());
        rim.shape = ImageShape.Circle;
        var disk = Deco(face.AddImage("disk", Disk).Fill(22, 22, 22, 22));
        disk.shape = ImageShape.Circle;
        for (var i = 0; i < Slots; i++)
        {
            var a = i * 60f * MathF.PI / 180f;
            var (x, y) = (MathF.Sin(a) * 166f, -MathF.Cos(a) * 166f);
            var lit = Deco(face.AddImage($"slot{i + 1}Selected", Color.Hex("#FFF3B0")).At(Align.Center, x, y, 158, 158));
            lit.shape = ImageShape.Circle;
            lit.borderColor = Color.white;
            lit.borderWidth = 6f;
            var plate = Deco(face.AddImage("slot" + (i + 1), SliceColours[i]).At(Align.Center, x, y, 124, 124));
            plate.shape = ImageShape.Circle;
            plate.raised = true;
            plate.borderColor = Color.Lerp(SliceColours[i], Color.white, 0.5f);
            plate.borderWidth = 4f;
            wheel.slotImages[i] = Deco(plate.AddIcon("icon", CurrencyIcons.Gem).At(Align.Top, 0, 8, 68, 68));
            var quantity = Label(plate.gameObject, "quantity", "", 28, Color.white).At(Align.Bottom, 0, -6, 116, 38);
            SetSlot(wheel, i, Enum.Parse<prizeType>(d.slots[i].type), d.slots[i].quantity, quantity, lit.gameObject);
        }
        var hubRing = Deco(face.AddImage("hubRing", Rim).At(Align.Center, 0, 0, 184, 184));
        hubRing.shape = ImageShape.Circle;
        // Under the button: the wheel's star, seen while the light runs.
        Deco(hubRing.AddIcon("star", CommonIcons.Star).Fill(34, 34, 34, 34));
        var play = face.AddButton("playButton", "", wheel.startWhellRulleWidthPubli, UiTheme.Accent).At(Align.Center, 0, 0, 160, 160);
        var playPlate = play.GetComponent<Image>()!;
        playPlate.shape = ImageShape.Circle;
        play.transform.Find("label")?.gameObject.SetActive(false);
        Deco(play.AddIcon("adIcon", CommonIcons.AdPlay).At(Align.Top, 0, 18, 74, 74));
        Label(play.gameObject, "spinLabel", "wheel_spin", 32, Color.white).At(Align.Bottom, 0, -18, 140, 44).Localise();
        wheel.playButton = play.gameObject;
        var none = Deco(face.AddPanel("noVideo", UiTheme.Inset, 80f, false).At(Align.Center, 0, 0, 160, 160));
        none.shape = ImageShape.Circle;
        var noneText = Label(none.gameObject, "text", "wheel_no_video", 20, UiTheme.TextMuted, bold: false).Fill(22, 30, 22, 30).Localise();
        noneText.wrap = true;
        none.gameObject.SetActive(false);
        wheel.noVideo = none.gameObject;

        // Beside the wheel: what to do.
        var side = panel.AddGroup("side").At(Align.TopRight, -40, 110, 380, 470);
        Deco(side.AddIcon("wheelIcon", AllyIcons.Wheel).At(Align.Top, 0, 0, 150, 150));
        var hint = Label(side.gameObject, "hint", "", 28, UiTheme.Text, bold: false).At(Align.Top, 0, 170, 370, 150);
        hint.text = Lang.Get(w, d.special ? "wheel_special_hint" : "wheel_hint");
        hint.wrap = true;
        wheel.hintText = hint;
        wheel.spinningHint = Lang.Get(w, "wheel_spinning");
        Label(side.gameObject, "chance", "wheel_every_slot", 22, UiTheme.TextMuted, bold: false).At(Align.Top, 0, 330, 370, 80).Localise().wrap = true;

        // The prize, over the whole panel once the light stopped: the panel dims and the prize pops up.
        var prize = panel.AddGroup("panelPrize").Fill(0, 80, 0, 0);
        Deco(prize.AddImage("dim", Color.Hex("#0A0E22D9")).Fill());
        var card = prize.AddGroup("card").Fill();
        Label(card.gameObject, "title", "wheel_won", 52, UiTheme.TextGold).At(Align.Top, 0, 60, 800, 70).Localise();
        var halo = Deco(card.AddImage("halo", Rim.WithAlpha(0.3f)).At(Align.Center, 0, 10, 260, 260));
        halo.shape = ImageShape.Circle;
        wheel.prizeIcon = Deco(card.AddIcon("prizeIcon", CurrencyIcons.Gem).At(Align.Center, 0, 10, 190, 190));
        wheel.prizequant = Label(card.gameObject, "prizequant", "", 64, Color.white).At(Align.Bottom, 0, -70, 400, 80);
        card.gameObject.AddComponent(new TimedShow { motion = ShowMotion.Pop, seconds = 0.5f });
        wheel.panelPrize = prize.gameObject;
    }

    /// <summary>Slot i's kind and quantity, and its quantity label and light once they are built.</summary>
    private static void SetSlot(fortuneWhell2 wheel, int i, prizeType type, int quantity, Text? text = null, GameObject? lit = null)
    {
        switch (i)
        {
            case 0: (wheel.slot1Type, wheel.slot1Quantity, wheel.textSlot1, wheel.slot1Selected) = (type, quantity, text, lit); break;
            case 1: (wheel.slot2Type, wheel.slot2Quantity, wheel.textSlot2, wheel.slot2Selected) = (type, quantity, text, lit); break;
            case 2: (wheel.slot3Type, wheel.slot3Quantity, wheel.textSlot3, wheel.slot3Selected) = (type, quantity, text, lit); break;
            case 3: (wheel.slot4Type, wheel.slot4Quantity, wheel.textSlot4, wheel.slot4Selected) = (type, quantity, text, lit); break;
            case 4: (wheel.slot5Type, wheel.slot5Quantity, wheel.textSlot5, wheel.slot5Selected) = (type, quantity, text, lit); break;
            default: (wheel.slot6Type, wheel.slot6Quantity, wheel.textSlot6, wheel.slot6Selected) = (type, quantity, text, lit); break;
        }
    }
}
