namespace Stormkin.Engine.Core;

/// <summary>The world's bookkeeping of one kind of live components (see <see cref="LiveComponents{T}"/>).</summary>
public abstract class LiveSet
{
    internal abstract void Add(Component c);
    internal abstract void Remove(Component c);
}

/// <summary>
/// The components of exactly one type that are live: enabled, on an object active in the
/// hierarchy, woken and not destroyed — those the world has run <c>OnEnable</c> on and not yet
/// <c>OnDisable</c>. The world keeps the list as components are enabled and disabled, so a
/// drawing pass walks it instead of every component of every object. Kept in the order the world
/// holds its objects (creation order), and each object's components in the order they were added.
/// Iterate with <c>for</c> over <see cref="Count"/> or with <c>foreach</c> (a struct enumerator:
/// no allocation); the list must not change while it is walked, so walk it between frames.
/// </summary>
public sealed class LiveComponents<T> : LiveSet where T : Component
{
    private readonly List<T> _items = new();

    public int Count => _items.Count;

    public T this[int index] => _items[index];

    public List<T>.Enumerator GetEnumerator() => _items.GetEnumerator();

    public bool Contains(T c) => Find(c) >= 0;

    internal override void Add(Component c)
    {
        var t = (T)c;
        if (_items.Count == 0 || Compare(_items[^1], t) < 0) { _items.Add(t); return; }
        var i = Search(t);
        if (i >= 0) return;
        _items.Insert(~i, t);
    }

    internal override void Remove(Component c)
    {
        var i = Find((T)c);
        if (i >= 0) _items.RemoveAt(i);
    }

    private int Find(T c) => _items.Count == 0 ? -1 : Search(c) is var i and >= 0 ? i : -1;

    // Binary search by (object, component) order; the complement of the insertion point when absent.
    private int Search(T c)
    {
        int lo = 0, hi = _items.Count - 1;
        while (lo <= hi)
        {
            var mid = (lo + hi) >>> 1;
            var cmp = Compare(_items[mid], c);
            if (cmp == 0) return mid;
            if (cmp < 0) lo = mid + 1;
            else hi = mid - 1;
        }
        return ~lo;
    }

    private static int Compare(T a, T b)
    {
        var byObject = a.gameObject.id.CompareTo(b.gameObject.id);
        return byObject != 0 ? byObject : a.seq.CompareTo(b.seq);
    }
}
