using System.Numerics;
using Stormkin.Engine.Animation;
using Stormkin.Engine.Core;
using Stormkin.Engine.UI;
using Stormkin.Game.Battle;

namespace Stormkin.Game.Menu;

/// <summary>
/// The land card's page-turn motion: when the panel's animator is triggered to turn left or
/// right, the card slides a little that way and back while the picture changes.
/// </summary>
public sealed class landPanelMotion : Component
{
    public const float Seconds = 0.4f;
    public const float Distance = 70f;

    public Animator? anim;
    private Vector2 _rest;
    private float _t = -1f;
    private float _dir;
    private bool _restKnown;

    protected override void Start() => Remember();

    private void Remember()
    {
        if (_restKnown) return;
        _rest = this.Rect().anchoredPosition;
        _restKnown = true;
    }

    /// <summary>Stops the motion and puts the card at its place.</summary>
    public void Rest()
    {
        Remember();
        _t = -1f;
        this.Rect().anchoredPosition = _rest;
    }

    protected override void Update()
    {
        if (anim != null && anim.enabled)
        {
            if (anim.IsTriggerSet(panelLandManager.TriggerLeft)) Begin(-1f);
            else if (anim.IsTriggerSet(panelLandManager.TriggerRight)) Begin(1f);
        }
        if (_t < 0f) return;
        _t += Time.deltaTime;
        if (_t >= Seconds) { Rest(); return; }
        var k = MathF.Sin(MathF.PI * _t / Seconds);
        this.Rect().anchoredPosition = _rest + new Vector2(_dir * Distance * k, 0f);
    }

    private void Begin(float dir)
    {
        Remember();
        _dir = dir;
        _t = 0f;
    }
}

/// <summary>The menu's timed shows, set once here so every screen that uses one moves alike.</summary>
public static class MenuMotions
{
    /// <summary>A short notice (a spent amount, a refusal) that rises and fades each time it is shown, then hides itself, on game time.</summary>
    public static TimedShow FloatingNotice() => new() { motion = ShowMotion.RiseAndFade, seconds = 1.4f, distance = 60f, realTime = false, hideAtEnd = true };

    /// <summary>Each time it is shown, the object grows from <paramref name="from"/> to its size with a little overshoot, on real time.</summary>
    public static TimedShow PopIn(float from = 0.4f, float delay = 0f) => new() { motion = ShowMotion.Grow, seconds = 0.35f, from = from, delay = delay };
}

/// <summary>A ring that sweeps round while shown (a loading spinner).</summary>
public sealed class loadingSpinner : Component
{
    public float turnSeconds = 0.9f;
    private Image? _ring;
    private float _t;

    protected override void OnEnable() { _ring ??= GetComponent<Image>(); _t = 0f; }

    protected override void Update()
    {
        if (_ring == null) return;
        _t += Time.unscaledDeltaTime;
        var phase = _t / turnSeconds % 2f;
        // Grows clockwise for one turn, then shrinks from its start for the next.
        _ring.fillFromEnd = phase >= 1f;
        _ring.fillAmount = phase < 1f ? phase : 2f - phase;
    }
}
