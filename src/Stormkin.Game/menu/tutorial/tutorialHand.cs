using System.Numerics;
using Stormkin.Engine.Core;
using Stormkin.Engine.UI;

namespace Stormkin.Game.Menu.Tutorial;

/// <summary>
/// The pointer's drawing: the hand taps towards its tip, and points down while the tutorial
/// points at its target from above (the pointer's pivot then sits at the bottom).
/// </summary>
public sealed class tutorialHand : Component
{
    public const float TapDistance = 14f;
    public const float TapPeriod = 0.9f;

    public Image? hand;
    private float _t;

    protected override void Update()
    {
        var pointer = GetComponent<RectTransform>();
        if (hand == null || pointer == null) return;
        var fromAbove = pointer.pivot.Y > 0.5f;
        hand.icon = fromAbove ? TutorialIcons.HandDown : TutorialIcons.HandUp;
        _t += Time.unscaledDeltaTime;
        var away = (0.5f + 0.5f * MathF.Cos(_t * MathF.Tau / TapPeriod)) * TapDistance;
        hand.Rect().anchoredPosition = new Vector2(0f, fromAbove ? -away : away);
    }
}
