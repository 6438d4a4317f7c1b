/*
 * Swings an object's scale and its image's alpha on one shared sine wave, one full swing per
 * period seconds of unscaled time, so it does not follow the game's time scale.
 */
using System.Numerics;
using Stormkin.Engine.Core;
using Stormkin.Engine.UI;

namespace Stormkin.Game.Menu.Gifts;

/// <summary>A gentle endless swell of the object's size and of its image's alpha, for glows behind rewards.</summary>
public sealed class uiPulse : Component
{
    public float period = 1.6f;
    public float scaleAmount = 0.06f;
    public float alphaAmount = 0.25f;
    private float _t;
    private Image? _image;
    private float _alpha = -1f;

    protected override void OnEnable()
    {
        _image ??= GetComponent<Image>();
        // Taken once; a later enable would otherwise read an alpha already dimmed by the pulse.
        if (_image != null && _alpha < 0f) _alpha = _image.color.a;
    }

    protected override void Update()
    {
        _t += Time.unscaledDeltaTime;
        var w = MathF.Sin(_t / period * MathF.PI * 2f);
        var s = 1f + scaleAmount * w;
        transform.localScale = new Vector3(s, s, 1f);
        // At w = 1 the alpha is the full starting value, at w = -1 it is 75% of it with
        // alphaAmount 0.25.
        if (_image != null) _image.color = _image.color.WithAlpha(Math.Clamp(_alpha * (1f - alphaAmount * (0.5f - 0.5f * w)), 0f, 1f));
    }
}
