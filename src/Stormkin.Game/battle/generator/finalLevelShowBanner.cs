using Stormkin.Engine.Core;

namespace Stormkin.Game.Battle.Generator;

/// <summary>In a land's last sub-level: shows the level run's monster banner half a second after the sub-level starts, once.</summary>
public sealed class finalLevelShowBanner : Component
{
    public float banCount = 0.5f;

    protected override void Update()
    {
        if (banCount < -100f) return;
        if (banCount >= 0f) banCount -= Time.deltaTime;
        if (banCount >= 0f) return;
        LevelDataManager.s_instance?.showMosterLevelBanner();
        banCount = -150f;
    }
}
