using System.Numerics;
using Stormkin.Engine.Core;

namespace Stormkin.Engine.UI;

/// <summary>What a <see cref="TimedShow"/> does to its object while it runs; k is the run's progress, 0 to 1.</summary>
public enum ShowMotion
{
    /// <summary>Nothing moves: the object is only shown for a while (a message, a banner).</summary>
    None,
    /// <summary>The rectangle grows from 0.4 past its size to 1.2 by 60 %, then settles back to 1 (a reward's picture).</summary>
    Pop,
    /// <summary>A quick overshoot to 1.2, a hold at its size, then a shrink away to 0.6 over the last fifth (a level-up overlay).</summary>
    Burst,
    /// <summary>The rectangle grows from <see cref="TimedShow.from"/> to its size with an ease-out that overshoots by about a tenth.</summary>
    Grow,
    /// <summary>The image's fill runs from empty to full (a progress bar).</summary>
    Fill,
    /// <summary>The image's alpha rises to <see cref="TimedShow.maxAlpha"/> over the first quarter, holds, and falls to 0 after 60 % (a fade cover).</summary>
    Cover,
    /// <summary>The image's alpha falls from 1 to 0 (a veil lifting); the veil never takes the pointer.</summary>
    Lift,
    /// <summary>The rectangle rises by <see cref="TimedShow.distance"/>; its graphics keep their alpha for 60 % and then fade out.</summary>
    RiseAndFade,
}

/// <summary>
/// A run of <see cref="seconds"/> that starts over each time the object is shown (after
/// <see cref="delay"/>), on real time or on game time, playing its <see cref="motion"/>; at the
/// end the object either hides itself or holds the motion's last pose. Configure it before it is
/// first enabled (an object initializer on <c>AddComponent(new TimedShow { ... })</c>), since its
/// first showing reads the settings.
/// </summary>
public sealed class TimedShow : Component
{
    public float seconds = 1f;
    /// <summary>Real seconds go on while the game is paused; game seconds stop with it.</summary>
    public bool realTime = true;
    public bool hideAtEnd;
    public ShowMotion motion;
    /// <summary>Seconds between the showing and the start of the run; the motion holds its first pose meanwhile.</summary>
    public float delay;
    /// <summary>The image a fill or a fade drives; the object's own image when unset.</summary>
    public Image? target;
    /// <summary>The scale a <see cref="ShowMotion.Grow"/> starts from.</summary>
    public float from = 0.4f;
    /// <summary>How far a <see cref="ShowMotion.RiseAndFade"/> rises, in reference units.</summary>
    public float distance = 60f;
    /// <summary>The alpha a <see cref="ShowMotion.Cover"/> holds.</summary>
    public float maxAlpha = 1f;

    private float _t;
    private bool _done;
    private Image? _image;
    private Vector2 _rest;
    private bool _restKnown;
    private List<(Graphic g, float a)>? _graphics;

    /// <summary>Progress of the current run, 0 to 1 (1 once it has run its time).</summary>
    public float progress => seconds <= 0f ? 1f : Math.Clamp(_t / seconds, 0f, 1f);

    protected override void OnEnable()
    {
        _t = -delay;
        _done = false;
        _image = target ?? GetComponent<Image>();
        if (motion == ShowMotion.Lift && _image != null) _image.raycastTarget = false;
        if (motion == ShowMotion.RiseAndFade)
        {
            var rt = this.Rect();
            if (!_restKnown) { _rest = rt.anchoredPosition; _restKnown = true; }
            rt.anchoredPosition = _rest;
            if (_graphics == null)
            {
                // The alphas the graphics are built with are the ones the fade scales.
                _graphics = new List<(Graphic, float)>();
                foreach (var g in GetComponentsInChildren<Graphic>(includeInactive: true)) _graphics.Add((g, g.color.a));
            }
        }
        Apply(progress);
    }

    protected override void Update()
    {
        if (_done) return;
        _t += realTime ? Time.unscaledDeltaTime : Time.deltaTime;
        if (_t >= seconds)
        {
            if (hideAtEnd) { gameObject.SetActive(false); return; }
            _done = true;
        }
        Apply(progress);
    }

    private void Apply(float k)
    {
        switch (motion)
        {
            case ShowMotion.Pop:
                Scale(k < 0.6f ? 0.4f + 0.8f * (k / 0.6f) : 1.2f - 0.2f * ((k - 0.6f) / 0.4f));
                break;
            case ShowMotion.Burst:
                Scale(k < 0.18f ? 0.6f + 0.6f * (k / 0.18f) : k < 0.3f ? 1.2f - 0.2f * ((k - 0.18f) / 0.12f) : k < 0.8f ? 1f : 1f - 0.4f * ((k - 0.8f) / 0.2f));
                break;
            case ShowMotion.Grow:
                var e = k >= 1f ? 1f : 1f + 2.7f * MathF.Pow(k - 1f, 3) + 1.7f * MathF.Pow(k - 1f, 2);
                Scale(from + (1f - from) * e);
                break;
            case ShowMotion.Fill:
                if (_image != null) _image.fillAmount = k;
                break;
            case ShowMotion.Cover:
                var a = k < 0.25f ? k / 0.25f : k > 0.6f ? MathF.Max(0f, (1f - k) / 0.4f) : 1f;
                if (_image != null) _image.color = _image.color.WithAlpha(maxAlpha * Math.Clamp(a, 0f, 1f));
                break;
            case ShowMotion.Lift:
                if (_image != null) _image.color = _image.color.WithAlpha(1f - k);
                break;
            case ShowMotion.RiseAndFade:
                this.Rect().anchoredPosition = _rest - new Vector2(0f, distance * k);
                var f = k < 0.6f ? 1f : 1f - (k - 0.6f) / 0.4f;
                foreach (var (g, alpha) in _graphics!) if (g.Alive()) g.color = g.color.WithAlpha(alpha * f);
                break;
        }
    }

    private void Scale(float s) => transform.localScale = new Vector3(s, s, 1f);
}
