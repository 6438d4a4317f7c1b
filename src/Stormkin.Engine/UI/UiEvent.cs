using Stormkin.Engine.Seams;

namespace Stormkin.Engine.UI;

/// <summary>
/// Handlers of a widget event. A dispatch calls exactly the handlers that were bound when it
/// began, in the order they were added: a handler may add or remove handlers (itself included)
/// while it runs, and the change applies from the next dispatch on. A handler that throws is
/// logged and the others still run.
/// </summary>
public abstract class UiEventBase
{
    private protected readonly List<Binding> bindings = new();
    private Binding[] _snapshot = Array.Empty<Binding>();
    private bool _dirty;

    private protected readonly record struct Binding(Delegate handler, int intArg, string? textArg, int kind);

    public int listenerCount => bindings.Count;

    public void RemoveAllListeners() { bindings.Clear(); _dirty = true; }

    private protected void Add(Binding b) { bindings.Add(b); _dirty = true; }

    private protected void Remove(Delegate handler)
    {
        if (bindings.RemoveAll(b => b.handler.Equals(handler)) > 0) _dirty = true;
    }

    private protected void Dispatch<T>(T value, GameLog? log, string what)
    {
        if (_dirty)
        {
            _snapshot = bindings.ToArray();
            _dirty = false;
        }
        var list = _snapshot;
        for (var i = 0; i < list.Length; i++)
        {
            var b = list[i];
            try
            {
                switch (b.kind)
                {
                    case 0: ((Action)b.handler)(); break;
                    case 1: ((Action<int>)b.handler)(b.intArg); break;
                    case 2: ((Action<string>)b.handler)(b.textArg!); break;
                    case 3: ((Action<T>)b.handler)(value); break;
                }
            }
            catch (Exception ex)
            {
                if (log == null) throw;
                log.Error($"Handler of {what} failed: {ex}");
            }
        }
    }
}

/// <summary>A click-like event: handlers without an argument, or bound with an int or a text argument.</summary>
public sealed class UiEvent : UiEventBase
{
    public void AddListener(Action handler) => Add(new Binding(handler, 0, null, 0));

    /// <summary>Binds a handler with a fixed int argument (a slot index, a product number).</summary>
    public void AddListener(Action<int> handler, int argument) => Add(new Binding(handler, argument, null, 1));

    /// <summary>Binds a handler with a fixed text argument (an item id, a scene name).</summary>
    public void AddListener(Action<string> handler, string argument) => Add(new Binding(handler, 0, argument ?? "", 2));

    /// <summary>Removes every binding of the handler, whatever its argument.</summary>
    public void RemoveListener(Action handler) => Remove(handler);
    public void RemoveListener(Action<int> handler) => Remove(handler);
    public void RemoveListener(Action<string> handler) => Remove(handler);

    /// <summary>Calls the handlers; failures go to the log when one is given, else they throw.</summary>
    public void Invoke(GameLog? log = null, string what = "event") => Dispatch(0, log, what);
}

/// <summary>An event that carries a value (a toggle's state, an input field's text).</summary>
public sealed class UiEvent<T> : UiEventBase
{
    public void AddListener(Action<T> handler) => Add(new Binding(handler, 0, null, 3));
    public void AddListener(Action handler) => Add(new Binding(handler, 0, null, 0));
    public void RemoveListener(Action<T> handler) => Remove(handler);
    public void RemoveListener(Action handler) => Remove(handler);
    public void Invoke(T value, GameLog? log = null, string what = "event") => Dispatch(value, log, what);
}
