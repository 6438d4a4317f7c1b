using Stormkin.Engine.Core;
using Stormkin.Engine.UI;

namespace Stormkin.Game.Menu.Tutorial;

/// <summary>
/// One step of the menu tutorial: the rectangle the pointer is put on and the button the player
/// has to press to go on. The press is heard beside the button's own action, so the player really
/// opens what the step points at.
/// </summary>
public sealed class tutorialStep
{
    public RectTransform? targetObject;
    public Button? targetButton;

    /// <summary>Not read.</summary>
    public string texto = "";

    /// <summary>What runs when the button is pressed (set by <see cref="startStep"/>).</summary>
    public Action? onContinue;

    /// <summary>Remembers the callback, listens to the target button and puts the pointer on the target.</summary>
    public void startStep(RectTransform? pointer, Action callback)
    {
        onContinue = callback;
        if (targetButton != null) targetButton.onClick.AddListener(OnClicked);
        if (pointer != null && targetObject != null) TutorialPointer.Place(pointer, targetObject);
    }

    /// <summary>The target was pressed: stop listening, then go on.</summary>
    public void OnClicked()
    {
        targetButton?.onClick.RemoveListener(OnClicked);
        onContinue?.Invoke();
    }

    /// <summary>Stops listening without going on (the tutorial ended early).</summary>
    public void Release() => targetButton?.onClick.RemoveListener(OnClicked);
}
