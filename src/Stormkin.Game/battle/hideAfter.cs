using Stormkin.Engine.Core;

namespace Stormkin.Game.Battle;

/// <summary>Hides its object a while after each showing (messages and banners), in real seconds so it also ends during a pause.</summary>
public sealed class hideAfter : Component
{
    public float seconds = 2.5f;
    private float _left;

    protected override void OnEnable() => _left = seconds;

    protected override void Update()
    {
        _left -= Time.unscaledDeltaTime;
        if (_left <= 0f) gameObject.SetActive(false);
    }
}
