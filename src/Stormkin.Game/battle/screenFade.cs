using Stormkin.Engine.Core;
using Stormkin.Engine.UI;

namespace Stormkin.Game.Battle;

/// <summary>The fade cover: while shown it darkens quickly, holds, and clears again before it is hidden.</summary>
public sealed class screenFade : Component
{
    public Image? cover;
    public float duration = 1f;
    public float maxAlpha = 0.92f;
    private float _t;

    protected override void OnEnable()
    {
        _t = 0f;
        Apply();
    }

    protected override void Update()
    {
        _t += Time.deltaTime;
        Apply();
    }

    private void Apply()
    {
        if (cover == null) return;
        var k = duration <= 0f ? 1f : _t / duration;
        var a = k < 0.25f ? k / 0.25f : k > 0.6f ? MathF.Max(0f, (1f - k) / 0.4f) : 1f;
        cover.color = cover.color.WithAlpha(maxAlpha * Math.Clamp(a, 0f, 1f));
    }
}
