/*
 * Offsets UI rectangles from a remembered rest position, by unscaled time, so the motion does not
 * follow the game's time scale. Both components record that position once and keep it, so a
 * rectangle laid out elsewhere afterwards is pulled back to the old place. hintBob writes a
 * position on each update, while triggerShake writes one just while a shake runs.
 */
using System.Numerics;
using Stormkin.Engine.Animation;
using Stormkin.Engine.Core;
using Stormkin.Engine.UI;

namespace Stormkin.Game.Equipment;

/// <summary>Bobs its rectangle up and down while shown (an upgrade hint).</summary>
public sealed class hintBob : Component
{
    public float height = 10f;
    public float seconds = 0.8f;
    public float phase;
    private Vector2 _rest;
    private bool _restKnown;
    private float _t;

    protected override void OnEnable()
    {
        var rt = this.Rect();
        if (!_restKnown) { _rest = rt.anchoredPosition; _restKnown = true; }
        // The phase is a fraction of one bob: 0.5 of 0.8 seconds starts at 0.4, the far end of the
        // swing.
        _t = phase * seconds;
    }

    protected override void Update()
    {
        _t += Time.unscaledDeltaTime;
        this.Rect().anchoredPosition = _rest + new Vector2(0f, -height * MathF.Abs(MathF.Sin(MathF.PI * _t / seconds)));
    }
}

/// <summary>Shakes its rectangle sideways each time its animator's trigger is set (a refusal).</summary>
public sealed class triggerShake : Component
{
    public Animator? anim;
    public string trigger = "";
    public float seconds = 0.45f;
    public float distance = 16f;
    private int _seen;
    private float _t = -1f;
    private Vector2 _rest;
    private bool _restKnown;

    protected override void Update()
    {
        if (anim != null)
        {
            var n = anim.TimesTriggered(trigger);
            // Comparing counts means several triggers between two updates start one shake, and a
            // new trigger restarts a running one.
            if (n != _seen)
            {
                _seen = n;
                if (!_restKnown) { _rest = this.Rect().anchoredPosition; _restKnown = true; }
                _t = 0f;
            }
        }
        if (_t < 0f) return;
        _t += Time.unscaledDeltaTime;
        if (_t >= seconds) { _t = -1f; this.Rect().anchoredPosition = _rest; return; }
        // The swing fades in a straight line: halfway through, k is 0.5 and the 16 units shrink to
        // 8.
        var k = 1f - _t / seconds;
        this.Rect().anchoredPosition = _rest + new Vector2(MathF.Sin(_t * 52f) * distance * k, 0f);
    }
}
