using Stormkin.Engine.Core;

namespace Stormkin.Engine.UI;

/// <summary>The UI's colours: every screen built with <see cref="UiBuilder"/> uses them, so menus look like one game.</summary>
public static class UiTheme
{
    public static readonly Color Backdrop = Color.Hex("#0A0E22A6");
    public static readonly Color Panel = Color.Hex("#2C3766");
    public static readonly Color PanelHeader = Color.Hex("#3D4C8F");
    public static readonly Color Inset = Color.Hex("#1C2447");
    public static readonly Color InsetBorder = Color.Hex("#46558F");
    public static readonly Color Slot = Color.Hex("#27315C");
    public static readonly Color Text = Color.Hex("#F4F6FF");
    public static readonly Color TextMuted = Color.Hex("#AEB8DE");
    public static readonly Color TextGold = Color.Hex("#FFD45C");
    public static readonly Color Primary = Color.Hex("#46C268");
    public static readonly Color Secondary = Color.Hex("#3D8BFF");
    public static readonly Color Accent = Color.Hex("#FF9F2E");
    public static readonly Color Danger = Color.Hex("#E5484D");
    public static readonly Color Neutral = Color.Hex("#5B6794");
    public static readonly Color Track = Color.Hex("#141A38");
    public static readonly Color FillGreen = Color.Hex("#5BE37A");
    public static readonly Color FillGold = Color.Hex("#FFC83D");
    public static readonly Color FillBlue = Color.Hex("#4FC3FF");
    public static readonly Color Toast = Color.Hex("#121833EB");

    // The toolkit's own pictograms, the tick of a toggle and the cross of a popup's close
    // button; the game's icon catalogue gives them their recipes.
    public static readonly Icon CheckIcon = new("tick", Color.Hex("#4CD46A"), Color.Hex("#1F8F3A"));
    public static readonly Icon CloseIcon = new("cross", Color.Hex("#FF5A5F"), Color.Hex("#B3202A"));
}
