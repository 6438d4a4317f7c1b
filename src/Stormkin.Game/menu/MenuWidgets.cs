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

/// <summary>A short notice (a spent amount) that rises and fades each time it is shown, then hides itself.</summary>
public sealed class floatingNotice : Component
{
    public float seconds = 1.4f;
    public float rise = 60f;
    private float _t;
    private Vector2 _rest;
    private bool _restKnown;
    private readonly List<(Graphic g, float a)> _graphics = new();

    protected override void OnEnable()
    {
        var rt = this.Rect();
        if (!_restKnown) { _rest = rt.anchoredPosition; _restKnown = true; }
        rt.anchoredPosition = _rest;
        _t = 0f;
        if (_graphics.Count == 0)
            foreach (var g in GetComponentsInChildren<Graphic>(includeInactive: true)) _graphics.Add((g, g.color.a));
        Fade(1f);
    }

    protected override void Update()
    {
        _t += Time.deltaTime;
        if (_t >= seconds) { gameObject.SetActive(false); return; }
        var f = _t / seconds;
        this.Rect().anchoredPosition = _rest - new Vector2(0f, rise * f);
        Fade(f < 0.6f ? 1f : 1f - (f - 0.6f) / 0.4f);
    }

    private void Fade(float k)
    {
        foreach (var (g, a) in _graphics) if (g.Alive()) g.color = g.color.WithAlpha(a * k);
    }
}

/// <summary>A dark veil over the screen that lifts when shown, then hides itself; it never takes the pointer.</summary>
public sealed class menuFadeIn : Component
{
    public float seconds = 0.6f;
    private float _t;
    private Image? _veil;

    protected override void OnEnable()
    {
        _veil ??= GetComponent<Image>();
        if (_veil != null) _veil.raycastTarget = false;
        _t = 0f;
        Apply();
    }

    protected override void Update()
    {
        _t += Time.unscaledDeltaTime;
        if (_t >= seconds) { gameObject.SetActive(false); return; }
        Apply();
    }

    private void Apply()
    {
        if (_veil != null) _veil.color = _veil.color.WithAlpha(1f - _t / seconds);
    }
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
