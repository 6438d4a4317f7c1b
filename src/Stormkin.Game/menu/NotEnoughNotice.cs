using System.Collections;
using Extras.Lang;
using Stormkin.Engine.Core;
using Stormkin.Engine.Timing;
using Stormkin.Engine.UI;

namespace Stormkin.Game.Menu;

/// <summary>
/// The one "not enough …" answer of the screens: a red notice that names what the player is short
/// of, or a popup that also says what it is asked for, built hidden. The feature that refuses an
/// action shows it (a notice it hides again after its own time); the screen only places it. The
/// words are the language tables' "not_enough_" and the currency ("not_enough_gems"); a popup's
/// title adds "_title", and its reason is a key of the caller's.
/// </summary>
public static class NotEnoughNotice
{
    public const string TextName = "text";
    public const string PictureName = "picture";

    /// <summary>The key of the notice's words for a currency ("gems").</summary>
    public static string TextKey(string currency) => "not_enough_" + currency;

    /// <summary>The key of a popup's title for a currency.</summary>
    public static string TitleKey(string currency) => TextKey(currency) + "_title";

    /// <summary>The notice's words for a currency in the current language.</summary>
    public static string Text(World world, string currency) => Lang.Get(world, TextKey(currency));

    /// <summary>A one-line notice beside the button it answers (a wait skip); the caller places it.</summary>
    public static Image Line(Component parent, string name, string currency)
    {
        var notice = Plate(parent, name, 16);
        var text = notice.AddText(TextName, "", 20, Color.white).Fill(6, 0, 6, 2).Localise(TextKey(currency)).Fitted();
        text.bold = true;
        return notice;
    }

    /// <summary>A banner with the currency's picture, over a whole screen; the caller places it.</summary>
    public static Image Banner(Component parent, string name, string currency, Icon picture)
    {
        var notice = Plate(parent, name, 22);
        notice.AddIcon("icon", picture).At(Align.Left, 12, 0, 54, 54);
        var text = notice.AddText(TextName, "", 28, Color.white).Fill(70, 0, 10, 3).Localise(TextKey(currency)).Fitted();
        text.bold = true;
        text.outline = true;
        return notice;
    }

    /// <summary>
    /// A popup titled with what is short, the currency's picture and the reason it is asked for (a key);
    /// its corner button closes it with the menu's click. The caller adds the action under it.
    /// The picture takes what the height leaves beside the title and the reason.
    /// </summary>
    public static Popup Popup(GameObject parent, string name, string currency, Icon picture, string reason, float width, float height, principalMenuManager hub)
    {
        var popup = parent.AddPopup(name, "", width, height).LocaliseTitle(TitleKey(currency));
        var body = popup.Body();
        var close = body.transform.Find("close")!.gameObject.GetComponent<Button>()!;
        close.clickSound = "";
        close.onClick.AddListener(hub.clickSound);
        var size = (height - 160f) / 2f;
        body.AddIcon(PictureName, picture).At(Align.Top, 0, 92, size, size);
        var text = body.AddText(TextName, "", 24, UiTheme.Text).At(Align.Top, 0, 102 + size, width - 80, 64).Localise(reason).Fitted();
        text.wrap = true;
        popup.gameObject.SetActive(false);
        return popup;
    }

    /// <summary>
    /// Shows a notice and hides it again after some game seconds, counted on the owner (the
    /// refusing feature), so a later showing does not stretch an earlier one's time.
    /// </summary>
    public static void ShowFor(Component owner, GameObject? notice, float seconds)
    {
        if (!notice.Alive()) return;
        notice.SetActive(true);
        if (owner.gameObject.activeInHierarchy) owner.StartCoroutine(HideLater(notice, seconds));
    }

    /// <summary>Hides a notice after some game seconds.</summary>
    public static IEnumerator HideLater(GameObject? notice, float seconds)
    {
        yield return new WaitForSeconds(seconds);
        if (notice.Alive() && notice.activeSelf) notice.SetActive(false);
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
