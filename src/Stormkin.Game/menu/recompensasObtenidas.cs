using Stormkin.Engine.Core;
using Stormkin.Engine.UI;
using Stormkin.Game.Profile;

namespace Stormkin.Game.Menu;

/// <summary>
/// The menu's shared panel of rewards just received: a title, a description and one slot per
/// reward. It credits nothing: a caller pays the profile first and then reports what it paid,
/// always in the order <see cref="cleanContainer"/>, <see cref="adItem"/> per reward,
/// <see cref="showRewardsPanel"/>.
/// </summary>
public sealed class recompensasObtenidas : Component
{
    public const float WinVolume = 0.5f;

    public Template? itemSlot;
    public GameObject? slotContainer;
    public GameObject? menuPrincipal;
    public GameObject? titlet, descriptiont;
    public string winSound = "reward_win";

    private principalMenuManager? Hub => menuPrincipal.Alive() ? menuPrincipal.GetComponent<principalMenuManager>() : null;

    // The slots added since the container was last emptied, and the container's own width.
    private int _slots;
    private float _rowWidth = -1f;

    /// <summary>Removes every slot of the previous showing (they go at the end of the frame).</summary>
    public void cleanContainer()
    {
        _slots = 0;
        if (!slotContainer.Alive()) return;
        var t = slotContainer.transform;
        for (var i = t.childCount - 1; i >= 0; i--) Destroy(t.GetChild(i).gameObject);
    }

    /// <summary>Adds a slot showing the picture and "x" with the quantity, after the slots already there.</summary>
    public void adItem(Icon? icon, int quantity)
    {
        if (itemSlot == null || !slotContainer.Alive())
        {
            Debug.Warn("The rewards panel has no slot template or container; the reward is not shown.");
            return;
        }
        var go = world.Instantiate(itemSlot, slotContainer.transform);
        _slots++;
        var s = go.GetComponent<dailySlot>() ?? go.GetComponentInChildren<dailySlot>(includeInactive: true);
        s?.Show(icon, quantity);
    }

    /// <summary>Plays the win sound, shows the panel and puts the two keys' texts on its labels.</summary>
    public void showRewardsPanel(string title, string description)
    {
        Hub?.reproduceAudio(winSound, WinVolume);
        FitRow();
        gameObject.SetActive(true);
        transform.SetAsLastSibling();
        SetKey(titlet, title);
        SetKey(descriptiont, description);
    }

    /// <summary>
    /// Keeps the rewards on one row inside the container's width: a row longer than the
    /// container is laid out at its full length and shrunk about its centre to fit.
    /// </summary>
    private void FitRow()
    {
        if (!slotContainer.Alive() || slotContainer.GetComponent<GridLayout>() is not { } grid) return;
        var rt = slotContainer.Rect();
        if (_rowWidth < 0f) _rowWidth = rt.sizeDelta.X;
        var need = grid.paddingLeft + grid.paddingRight + _slots * grid.cellSize.X + Math.Max(0, _slots - 1) * grid.spacing.X;
        var k = need > _rowWidth && need > 0f ? _rowWidth / need : 1f;
        rt.sizeDelta = rt.sizeDelta with { X = MathF.Max(_rowWidth, need) };
        slotContainer.transform.localScale = new System.Numerics.Vector3(k, k, 1f);
    }

    public void closeRewardsPanel()
    {
        Hub?.clickSound();
        gameObject.SetActive(false);
    }

    private static void SetKey(GameObject? label, string key)
    {
        if (label.Alive()) label.GetComponent<textoLenguaje>()?.SetTextID(key);
    }
}
