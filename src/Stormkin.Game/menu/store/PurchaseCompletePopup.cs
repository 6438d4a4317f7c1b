/*
 * Builds the popup hidden, on a canvas that outlives scene loads, and hands back the component
 * that closes it. The close button, the OK button and the back action all lead to Close, which
 * plays the menu's click and then closes the popup. Building plays nothing; the jingle needs its
 * own call to Played.
 */
using Extras.Lang;
using Stormkin.Engine.Core;
using Stormkin.Engine.Physics;
using Stormkin.Engine.UI;
using Stormkin.Game.Menu.Gifts;
using Stormkin.Game.Profile;

namespace Stormkin.Game.Menu.Store;

/// <summary>
/// The shared purchase-complete popup: a thank-you over whatever scene is on (it lives on the
/// store's own surviving canvas), closed with its button or Escape. Features reuse it after their
/// own grants; it reveals only what has already been credited.
/// </summary>
public sealed class PurchaseCompletePopup : Component
{
    public const string CanvasName = "IAP_STORE_SCREEN";
    public const string Name = "canvPurhcaseComplete";
    /// <summary>
    /// Gives "IAP_STORE_SCREEN/canvPurhcaseComplete". Create names the two objects from the same
    /// constants, so the path follows if either is changed.
    /// </summary>
    public const string Path = CanvasName + "/" + Name;
    public const string WinSound = "reward_win";

    /// <summary>
    /// Looked up on every call because the popup outlives the scene the menu belongs to; null where
    /// there is no menu canvas, and the callers then skip the sound.
    /// </summary>
    private static principalMenuManager? Hub(World world) => world.Find(principalMenuManager.CanvasName)?.GetComponent<principalMenuManager>();

    /// <summary>Plays the jingle through the menu's sound, where the menu is.</summary>
    public void Played() => Hub(world)?.reproduceAudio(WinSound, 0.5f);

    public void Close()
    {
        Hub(world)?.clickSound();
        GetComponent<Popup>()?.Close();
    }

    public static PurchaseCompletePopup Create(World world)
    {
        // Assigned inside the build callback, so the return below relies on Build having run the
        // callback before it returns.
        PurchaseCompletePopup made = null!;
        world.Build(() =>
        {
            var canvas = world.CreateCanvas(CanvasName, sortingOrder: 15000);
            world.DontDestroyOnLoad(canvas.gameObject);
            var popup = canvas.AddPopup(Name, PurchaseCompleteKey, 640, 440).LocaliseTitle();
            made = popup.gameObject.AddComponent<PurchaseCompletePopup>();
            var body = popup.Body();
            body.AddComponent(MenuMotions.PopIn(from: 0.7f));
            GiftScreens.Rebind(body, "close", made.Close);
            // With the popup's own back handling off, back reaches Close through the listener and
            // gets the same click as the buttons.
            popup.closeOnBack = false;
            popup.onBack.AddListener(made.Close);

            var halo = body.AddImage("halo", GiftScreens.Glow.WithAlpha(0.35f)).At(Align.Top, 0, 92, 190, 190);
            halo.shape = ImageShape.Circle;
            halo.borderColor = UiTheme.TextGold.WithAlpha(0.6f);
            halo.raycastTarget = false;
            halo.gameObject.AddComponent<uiPulse>();
            body.AddIcon("gem", CurrencyIcons.Gem).At(Align.Top, -40, 110, 130, 130).gameObject.AddComponent(MenuMotions.PopIn(delay: 0.1f));
            // Its delay is 0.15 longer than the gem's, so the gem pops in first and the tick
            // follows.
            body.AddIcon("tick", CommonIcons.Tick).At(Align.Top, 56, 178, 84, 84).gameObject.AddComponent(MenuMotions.PopIn(delay: 0.25f));
            foreach (var (x, y, s) in new[] { (-150f, 112f, 34f), (150f, 104f, 28f), (-130f, 238f, 24f), (140f, 236f, 32f) })
                body.AddIcon("sparkle", CommonIcons.Star).At(Align.Top, x, y, s, s);
            var line = body.AddText("line", "purchases_complete_line", 24, UiTheme.Text).At(Align.Top, 0, 292, 560, 48).Localise().Fitted();
            line.wrap = true;
            GiftScreens.Button(body, "ok", "common_ok", made.Close, UiTheme.Primary, 32).At(Align.Bottom, 0, -24, 240, 76);
            popup.gameObject.SetActive(false);
        });
        return made;
    }

    private const string PurchaseCompleteKey = MenuSeams.PurchaseCompleteKey;
}
