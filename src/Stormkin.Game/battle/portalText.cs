using System.Collections;
using System.Globalization;
using Stormkin.Engine.Core;
using Stormkin.Engine.Timing;
using Stormkin.Engine.UI;

namespace Stormkin.Game.Battle;

/// <summary>Writes on a sub-level's exit portal, when it opens, the number of the sub-level it leads to (the last portal shows none).</summary>
public sealed class portalText : Component
{
    public Text? levelText;
    /// <summary>The land's last portal.</summary>
    public bool soyFinalPortal;

    protected override void OnEnable()
    {
        var canvas = GetComponent<Canvas>();
        if (canvas != null) canvas.worldScale = 3f;
        if (soyFinalPortal) return;
        StartCoroutine(Label());
    }

    private IEnumerator Label()
    {
        yield return Waits.Seconds(0.5f);
        var level = levelsContainer.s_instance?.actualLevel ?? 0;
        if (levelText != null) levelText.text = (level + 1).ToString(CultureInfo.InvariantCulture);
    }
}
