using Stormkin.Engine.Core;

namespace Stormkin.Engine.UI;

/// <summary>
/// Drives and reads the UI headless, as a player would see it. Objects are named by a name or a
/// path "A/B/C" whose first name may be any object (a canvas, a panel), active or not; an active
/// match is preferred. A press goes through the same routing as a click and fails loudly (an
/// <see cref="InvalidOperationException"/> saying why) when the widget is hidden, not
/// interactable, covered (by a blocker, a popup) or off screen.
/// </summary>
public sealed class UiDriver
{
    private readonly World _world;
    private readonly Action _step;

    /// <param name="step">Runs one frame (the press is dispatched in it).</param>
    public UiDriver(World world, Action step)
    {
        _world = world;
        _step = step;
    }

    public UiSystem system => UiSystem.Install(_world);

    /// <summary>The object at a name or path; throws when there is none.</summary>
    public GameObject Find(string path) => TryFind(path) ?? throw new InvalidOperationException($"No UI object '{path}'.");

    public GameObject? TryFind(string path)
    {
        var slash = path.IndexOf('/');
        var first = slash < 0 ? path : path[..slash];
        var rest = slash < 0 ? "" : path[(slash + 1)..];
        GameObject? inactive = null;
        foreach (var go in _world.AllObjects)
        {
            if (!go.Alive() || go.name != first) continue;
            var hit = rest.Length == 0 ? go : go.transform.Find(rest)?.gameObject;
            if (hit == null || !hit.Alive()) continue;
            if (hit.activeInHierarchy) return hit;
            inactive ??= hit;
        }
        return inactive;
    }

    /// <summary>The component on the object at the path; throws when either is missing.</summary>
    public T Get<T>(string path) where T : Component
        => Find(path).GetComponent<T>() ?? throw new InvalidOperationException($"'{path}' has no {typeof(T).Name}.");

    /// <summary>Clicks the button, toggle or input field at the path as a player would, and runs the frame that handles it.</summary>
    public void Press(string path)
    {
        var go = Find(path);
        var s = go.GetComponent<Selectable>() ?? throw new InvalidOperationException($"'{path}' is not a button, toggle or input field.");
        Press(s);
    }

    public void Press(Selectable s)
    {
        var ui = system;
        var why = ui.CheckClickable(s, out var point);
        if (why != null) throw new InvalidOperationException("Cannot press: " + why);
        ui.QueueClick(point);
        _step();
        if (ui.lastClicked != s)
        {
            var reached = ui.lastClicked == null ? "nothing" : $"'{UiSystem.PathOf(ui.lastClicked.gameObject)}'";
            throw new InvalidOperationException($"Cannot press: the click on '{UiSystem.PathOf(s.gameObject)}' reached {reached}.");
        }
    }

    /// <summary>Whether the object is drawn: active in the hierarchy, and its graphic (if any) enabled.</summary>
    public bool IsShown(string path)
    {
        var go = TryFind(path);
        if (go == null || !go.activeInHierarchy) return false;
        var g = go.GetComponent<Graphic>();
        return g == null || g.enabled;
    }

    /// <summary>The string of the text on the object, or of the first shown text under it (a button's label).</summary>
    public string TextOf(string path)
    {
        var go = Find(path);
        var t = go.GetComponent<Text>() ?? go.GetComponentInChildren<Text>(includeInactive: !go.activeInHierarchy);
        if (t != null) return t.text;
        var f = go.GetComponent<InputField>();
        return f?.text ?? throw new InvalidOperationException($"'{path}' has no text.");
    }

    /// <summary>The icon the image at the path shows (its own, else the first under it).</summary>
    public Icon? IconOf(string path)
    {
        var go = Find(path);
        var img = go.GetComponent<Image>();
        if (img?.icon != null) return img.icon;
        foreach (var i in go.GetComponentsInChildren<Image>(includeInactive: true)) if (i.icon != null) return i.icon;
        return null;
    }

    public float FillOf(string path) => Get<Image>(path).fillAmount;

    /// <summary>The message on the toast line now; null when none.</summary>
    public string? Toast => system.toastMessage;
}
