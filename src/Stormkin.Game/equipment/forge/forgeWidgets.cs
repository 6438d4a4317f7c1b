using System.Numerics;
using Stormkin.Engine.Core;
using Stormkin.Engine.UI;

namespace Stormkin.Game.Equipment.Forge;

/// <summary>Fills a bar over a number of seconds each time its object is shown (the forging's progress).</summary>
public sealed class forgeProgress : Component
{
    public Image? bar;
    public float seconds = 7f;
    private float _t;

    protected override void OnEnable()
    {
        _t = 0f;
        if (bar != null) bar.fillAmount = 0f;
    }

    protected override void Update()
    {
        _t += Time.deltaTime;
        if (bar != null) bar.fillAmount = MathF.Min(1f, _t / seconds);
    }
}

/// <summary>Pops a rectangle in each time it is shown: a quick overshoot, then its own size.</summary>
public sealed class popIn : Component
{
    public float seconds = 0.45f;
    private float _t;

    protected override void OnEnable()
    {
        _t = 0f;
        Apply();
    }

    protected override void Update()
    {
        if (_t >= seconds) return;
        _t += Time.unscaledDeltaTime;
        Apply();
    }

    private void Apply()
    {
        var k = MathF.Min(1f, _t / seconds);
        var s = k < 0.6f ? 0.4f + 0.8f * (k / 0.6f) : 1.2f - 0.2f * ((k - 0.6f) / 0.4f);
        transform.localScale = new Vector3(s, s, 1f);
    }
}
