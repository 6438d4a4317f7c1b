using Stormkin.Engine.Core;
using Stormkin.Engine.UI;

namespace Stormkin.Game.Battle;

/// <summary>The revive offer's countdown ring: the share of the countdown left.</summary>
public sealed class reviveTimerRing : Component
{
    public Image? ring;
    public float total = 5f;

    protected override void Update()
    {
        var run = LevelDataManager.s_instance;
        if (ring == null || run == null) return;
        ring.fillAmount = total <= 0f ? 0f : Math.Clamp(run.timeToLose / total, 0f, 1f);
    }
}
