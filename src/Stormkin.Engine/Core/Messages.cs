/*
 * Delivers a message by finding a method through reflection and invoking it on components. Send
 * covers an object's components, SendToTag repeats that for each tagged object, and SendTo
 * addresses one component, as Component.Invoke does after its delay. All of them end in Call,
 * which takes the method from Find and its cache, shared by every world.
 */
using System.Reflection;

namespace Stormkin.Engine.Core;

/// <summary>
/// Named messages: calls a method by name on the components of an object. Methods are looked up
/// once per type and name (public or not, no parameter or one).
/// </summary>
public sealed class Messages
{
    /// <summary>
    /// A null value records that the type has no such method, so misses aren't searched again
    /// either.
    /// </summary>
    private static readonly Dictionary<(Type, string), MethodInfo?> Cache = new();
    private static readonly object Gate = new();
    private readonly World _world;
    private readonly object?[] _one = new object?[1];

    internal Messages(World world) { _world = world; }

    public void Send(GameObject go, string method, object? arg = null, bool requireReceiver = false)
    {
        // An inactive or destroyed object drops the message silently, even when a receiver is
        // required.
        if (!go.Alive() || !go.activeInHierarchy) return;
        var received = false;
        var comps = go.components;
        // Indexing with a fresh Count lets a called method add components, which would break a
        // foreach; those added at the end get the message too.
        for (var i = 0; i < comps.Count; i++)
            if (!comps[i].destroyed && Call(comps[i], method, arg)) received = true;
        if (!received && requireReceiver) _world.Log.Warn($"Message {method} had no receiver on {go.name}.");
    }

    /// <summary>Sends to every active object with the tag.</summary>
    public void SendToTag(string tag, string method, object? arg = null, bool requireReceiver = false)
    {
        var list = _world.TaggedObjects(tag);
        for (var i = 0; i < list.Count; i++) Send(list[i], method, arg, requireReceiver);
    }

    internal void SendTo(Component c, string method, object? arg, bool requireReceiver)
    {
        // Checks only that the component and its object aren't destroyed; unlike Send it doesn't
        // ask whether the object is active.
        if (!c.Alive()) return;
        if (!Call(c, method, arg) && requireReceiver) _world.Log.Warn($"Message {method} had no receiver on {c}.");
    }

    private bool Call(Component c, string method, object? arg)
    {
        var m = Find(c.GetType(), method, arg);
        if (m == null) return false;
        try
        {
            // A method without parameters is called even if an argument was sent, and the argument
            // is dropped.
            if (m.GetParameters().Length == 0) m.Invoke(c, null);
            else { _one[0] = arg; m.Invoke(c, _one); _one[0] = null; }
        }
        catch (TargetInvocationException ex)
        {
            // Reflection wraps what the method threw, so the inner exception is logged. The
            // message still counts as received, and the remaining components get their turn.
            _world.Log.Error($"Message {method} on {c} failed: {ex.InnerException}");
        }
        return true;
    }

    private static MethodInfo? Find(Type t, string method, object? arg)
    {
        lock (Gate)
        {
            if (Cache.TryGetValue((t, method), out var m)) return m;
            const BindingFlags flags = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.FlattenHierarchy;
            // Searches from the concrete type upwards, one level at a time, so the most derived
            // match wins and private methods of base classes are found too.
            m = null;
            for (var k = t; k != null && m == null; k = k.BaseType)
                foreach (var cand in k.GetMethods(flags | BindingFlags.DeclaredOnly))
                    if (cand.Name == method && cand.GetParameters().Length <= 1) { m = cand; break; }
            Cache[(t, method)] = m;
            return m;
        }
    }
}
