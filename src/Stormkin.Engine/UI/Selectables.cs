using Stormkin.Engine.Core;

namespace Stormkin.Engine.UI;

public enum SelectableState { Normal, Hover, Pressed, Disabled }

/// <summary>
/// A widget the pointer acts on. The UI system routes a click to the top-most one under the
/// pointer; a widget that is not <see cref="interactable"/> still takes the pointer (nothing
/// beneath it is clicked) but does nothing, and is drawn greyed.
/// </summary>
public abstract class Selectable : Component
{
    public bool interactable = true;

    /// <summary>Shows a state whatever the pointer does (showcases, a tutorial pointing at a button); null follows the pointer.</summary>
    public SelectableState? forcedState;

    /// <summary>The state to draw.</summary>
    public SelectableState state
    {
        get
        {
            if (forcedState.HasValue) return forcedState.Value;
            if (!interactable) return SelectableState.Disabled;
            return world.GetSystem<UiSystem>()?.PointerStateOf(this) ?? SelectableState.Normal;
        }
    }

    /// <summary>Active in the hierarchy and enabled.</summary>
    public bool shown => enabled && gameObject.activeInHierarchy;

    internal abstract void Click(UiSystem ui);

    protected void PlayClick(UiSystem ui, string? clip)
    {
        var c = clip ?? ui.clickSound;
        if (string.IsNullOrEmpty(c) || !ui.soundOn) return;
        world.Audio.PlayOneShot(gameObject.id, c, ui.clickVolume);
    }
}

/// <summary>A button: a click runs its handlers and plays the click sound.</summary>
public sealed class Button : Selectable
{
    public readonly UiEvent onClick = new();

    /// <summary>The sound of a click; null plays the UI's default, "" none.</summary>
    public string? clickSound;

    internal override void Click(UiSystem ui)
    {
        PlayClick(ui, clickSound);
        onClick.Invoke(world.Log, $"button {name}");
    }
}

/// <summary>An on/off switch: a click flips <see cref="isOn"/>; the <see cref="checkmark"/> object is shown while on.</summary>
public sealed class Toggle : Selectable
{
    private bool _isOn;

    public readonly UiEvent<bool> onValueChanged = new();
    public GameObject? checkmark;
    public string? clickSound;

    public bool isOn
    {
        get => _isOn;
        set
        {
            if (_isOn == value) return;
            SetIsOnWithoutNotify(value);
            onValueChanged.Invoke(value, world.Log, $"toggle {name}");
        }
    }

    public void SetIsOnWithoutNotify(bool value)
    {
        _isOn = value;
        if (checkmark.Alive()) checkmark.SetActive(value);
    }

    protected override void Awake() { if (checkmark.Alive()) checkmark.SetActive(_isOn); }

    internal override void Click(UiSystem ui)
    {
        PlayClick(ui, clickSound);
        isOn = !isOn;
    }
}

/// <summary>
/// A one-line text field. A click gives it the keyboard: typed characters are added at the end,
/// Backspace removes the last one, Enter submits and lets go, Escape or a click elsewhere lets go.
/// It draws its own text (or the placeholder while empty) and caret; a plate is an
/// <see cref="Image"/> on the same object.
/// </summary>
public sealed class InputField : Selectable
{
    private string _text = "";

    public string placeholder = "";

    /// <summary>Most characters kept; 0 for no limit.</summary>
    public int characterLimit;

    public float fontSize = 24f;
    public Color textColor = Color.white;
    public Color placeholderColor = new(1f, 1f, 1f, 0.45f);

    /// <summary>Space between the plate's left edge and the text, in reference units.</summary>
    public float padding = 16f;

    public readonly UiEvent<string> onValueChanged = new();

    /// <summary>Enter was pressed: the text as submitted.</summary>
    public readonly UiEvent<string> onSubmit = new();

    /// <summary>The field let go of the keyboard (after a submit too).</summary>
    public readonly UiEvent<string> onEndEdit = new();

    public string text
    {
        get => _text;
        set
        {
            var v = Limit(value ?? "");
            if (v == _text) return;
            _text = v;
            onValueChanged.Invoke(v, world.Log, $"input field {name}");
        }
    }

    public bool isFocused => world.GetSystem<UiSystem>()?.focused == this;

    public void Focus() => UiSystem.Install(world).SetFocus(this);

    public void Blur()
    {
        var ui = world.GetSystem<UiSystem>();
        if (ui?.focused == this) ui.SetFocus(null);
    }

    internal void Type(string typed)
    {
        var sb = new System.Text.StringBuilder(_text);
        foreach (var ch in typed) if (!char.IsControl(ch)) sb.Append(ch);
        text = sb.ToString();
    }

    internal void Backspace()
    {
        if (_text.Length == 0) return;
        var cut = _text.Length >= 2 && char.IsLowSurrogate(_text[^1]) && char.IsHighSurrogate(_text[^2]) ? 2 : 1;
        text = _text[..^cut];
    }

    internal void Submit(UiSystem ui)
    {
        onSubmit.Invoke(_text, world.Log, $"input field {name}");
        ui.SetFocus(null);
    }

    internal void EndEdit() => onEndEdit.Invoke(_text, world.Log, $"input field {name}");

    private string Limit(string v)
    {
        if (characterLimit <= 0 || v.Length <= characterLimit) return v;
        var n = characterLimit;
        if (char.IsHighSurrogate(v[n - 1])) n--;
        return v[..n];
    }

    internal override void Click(UiSystem ui)
    {
        ui.SetFocus(this);
    }
}
