using Stormkin.Engine.Core;
using Stormkin.Engine.UI;

namespace Stormkin.Game.Menu;

/// <summary>
/// The one "not enough …" answer of the screens: a red notice that names what the player is short
/// of, built hidden. The feature that refuses an action shows it and hides it again after its own
/// time; the screen only places it. Its text is "not_enough_" and the currency's key in the menu's
/// text table.
/// </summary>
public static class NotEnoughNotice
{
    public const string TablePath = "content/menu_texts.json";
    public const string TextName = "text";

    /// <summary>The notice's words for a currency ("gems").</summary>
    public static string Text(World world, string currency) => TextTable.Get(world, TablePath, "not_enough_" + currency);

    /// <summary>A one-line notice beside the button it answers (a wait skip); the caller places it.</summary>
    public static Image Line(Component parent, string name, string currency)
    {
        var notice = Plate(parent, name, 16);
        var text = notice.AddText(TextName, Text(parent.world, currency), 20, Color.white).Fill(6, 0, 6, 2);
        text.bold = true;
        return notice;
    }

    /// <summary>A banner with the currency's picture, over a whole screen; the caller places it.</summary>
    public static Image Banner(Component parent, string name, string currency, Icon picture)
    {
        var notice = Plate(parent, name, 22);
        notice.AddIcon("icon", picture).At(Align.Left, 12, 0, 54, 54);
        var text = notice.AddText(TextName, Text(parent.world, currency), 28, Color.white).Fill(70, 0, 10, 3);
        text.bold = true;
        text.outline = true;
        return notice;
    }

    // Hidden until a refusal shows it, and never in the pointer's way.
    private static Image Plate(Component parent, string name, float radius)
    {
        var notice = parent.AddPanel(name, UiTheme.Danger, radius, true);
        notice.raycastTarget = false;
        notice.gameObject.SetActive(false);
        return notice;
    }
}
