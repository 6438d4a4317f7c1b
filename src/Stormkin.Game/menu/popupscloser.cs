using Stormkin.Engine.Core;
using Stormkin.Game.Profile;

namespace Stormkin.Game.Menu;

/// <summary>
/// Put on a popup: while it is open the profile knows a popup is up (so the hub's back key does
/// not open the quit panel under it), and the back key closes it unless <see cref="bloqueo"/> is
/// set. There is one shared flag: closing either of two open popups clears it.
/// </summary>
public sealed class popupscloser : Component
{
    public bool bloqueo;

    private static gameDataManager? Profile => gameDataManager.s_instance;

    protected override void OnEnable()
    {
        if (Profile is { } p) p.aPopupIsActive = true;
    }

    protected override void OnDisable()
    {
        if (Profile is { } p) p.aPopupIsActive = false;
    }

    protected override void Update()
    {
        if (bloqueo || !Input.TakeBack()) return;
        if (Profile is { } p) p.aPopupIsActive = false;
        gameObject.SetActive(false);
    }
}
