using System.Numerics;
using Stormkin.Engine.Core;
using Stormkin.Engine.UI;

namespace Stormkin.Game.Menu.Chests;

/// <summary>
/// The chest popup's show, replayed each time it opens (on real time): the closed chest rattles
/// and swells, bursts open, and the prize rises into view with its name; then the collect button
/// appears. It only shows what the chests component has already paid.
/// </summary>
public sealed class chestReveal : Component
{
    public const float OpenAt = 1.1f;
    public const float CollectAt = 1.9f;

    public GameObject? closed, open, prize, collect, burst;
    private float _t;
    private bool _opened, _collectShown;
    private Vector2 _rest;
    private bool _restKnown;

    protected override void OnEnable()
    {
        _t = 0f;
        _opened = _collectShown = false;
        if (closed.Alive() && !_restKnown) { _rest = closed.Rect().anchoredPosition; _restKnown = true; }
        Show(closed, true);
        Show(open, false);
        Show(prize, false);
        Show(collect, false);
        Show(burst, false);
        Shake(0f);
    }

    protected override void Update()
    {
        _t += Time.unscaledDeltaTime;
        if (!_opened)
        {
            if (_t < OpenAt) { Shake(_t / OpenAt); return; }
            _opened = true;
            Shake(0f);
            Show(closed, false);
            Show(open, true);
            Show(prize, true);
            Show(burst, true);
        }
        if (!_collectShown && _t >= CollectAt)
        {
            _collectShown = true;
            Show(collect, true);
        }
    }

    // A rattle that grows faster and wider as the lid is about to give.
    private void Shake(float f)
    {
        if (!closed.Alive()) return;
        var rt = closed.Rect();
        var x = MathF.Sin(_t * (28f + 30f * f)) * 10f * f;
        rt.anchoredPosition = _rest + new Vector2(x, 0f);
        var s = 1f + 0.1f * f;
        closed.transform.localScale = new Vector3(s, s, 1f);
    }

    private static void Show(GameObject? go, bool shown)
    {
        if (go.Alive() && go.activeSelf != shown) go.SetActive(shown);
    }
}
