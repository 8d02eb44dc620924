/*
 * Calls a method by name on the components of an active object through reflection. Send walks the
 * components, and Deliver takes the candidates that Find collected for the type, lets Choose pick
 * at most one, fits the argument to its parameter and invokes it. A component without a suitable
 * method is passed over silently, and an exception from a handler is reported instead of reaching
 * the sender.
 */
using System.Collections.Concurrent;
using System.Reflection;
using Brightwake.Engine.Diagnostics;

namespace Brightwake.Engine.Core;

/// <summary>Delivery of messages to an object's components by method name, with lookups cached per type.</summary>
internal static class Messages
{
    private const BindingFlags Flags = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic;
    /// <summary>
    /// Empty results are kept too, so types lacking the method are not searched again on each send.
    /// </summary>
    private static readonly ConcurrentDictionary<(Type, string), MethodInfo[]> Cache = new();

    public static void Send(SceneObject target, string method, object? argument, bool hasArgument)
    {
        if (target.IsDestroyed || !target.ActiveInHierarchy) return;
        var list = target.ComponentList;
        // A handler may add or remove components; deliver to those present when the message left.
        var count = list.Count;
        if (count == 0) return;
        var snapshot = count <= 8 ? null : list.ToArray();
        for (var i = 0; i < count; i++)
        {
            // With up to 8 components the list is read in place without a copy, so a handler may
            // have shortened it; an index past the end gives null.
            var c = snapshot is null ? (i < list.Count ? list[i] : null) : snapshot[i];
            if (c is null || c.IsDestroyed) continue;
            Deliver(c, method, argument, hasArgument);
        }
    }

    private static void Deliver(Component c, string method, object? argument, bool hasArgument)
    {
        var candidates = Cache.GetOrAdd((c.GetType(), method), static key => Find(key.Item1, key.Item2));
        if (candidates.Length == 0) return;
        var m = Choose(candidates, argument, hasArgument);
        // Reached when the argument fits nothing, such as a scene object sent to a method taking
        // an int.
        if (m is null) return;
        var ps = m.GetParameters();
        object?[]? args = null;
        if (ps.Length == 1)
        {
            var pt = ps[0].ParameterType;
            args = [hasArgument && argument is not null && pt.IsInstanceOfType(argument) ? argument : DefaultOf(pt, argument)];
        }
        try
        {
            m.Invoke(c, args);
        }
        catch (TargetInvocationException ex) when (ex.InnerException is not null)
        {
            HookFaults.ReportCurrent(ex.InnerException, c.GetType(), "message " + method, $"message {method} to {c.GetType().Name} on '{c.Name}'");
        }
    }

    private static MethodInfo[] Find(Type type, string name)
    {
        var found = new List<MethodInfo>();
        // Goes from the most derived type to the base, and Choose takes the first match, so
        // derived methods win.
        for (var t = type; t is not null && t != typeof(Component); t = t.BaseType)
        {
            foreach (var m in t.GetMethods(Flags | BindingFlags.DeclaredOnly))
            {
                if (m.Name != name || m.IsGenericMethodDefinition || m.GetParameters().Length > 1) continue;
                // An override is found once, at the most derived type.
                if (found.Any(f => f.GetBaseDefinition() == m.GetBaseDefinition())) continue;
                found.Add(m);
            }
        }
        return found.ToArray();
    }

    private static MethodInfo? Choose(MethodInfo[] candidates, object? argument, bool hasArgument)
    {
        MethodInfo? noArg = null, oneArg = null;
        foreach (var m in candidates)
        {
            var ps = m.GetParameters();
            if (ps.Length == 0) noArg ??= m;
            else if (!hasArgument || argument is null || ps[0].ParameterType.IsInstanceOfType(argument)) oneArg ??= m;
            else if (IsConvertible(argument, ps[0].ParameterType)) oneArg ??= m;
        }
        // Sending 5 to OnHit() and OnHit(float) picks the float one, as an int is convertible;
        // sending nothing picks OnHit().
        return hasArgument ? oneArg ?? noArg : noArg ?? oneArg;
    }

    /// <summary>
    /// Judges by type alone; the conversion itself may still fail in DefaultOf, where "abc" for an
    /// int ends as 0.
    /// </summary>
    private static bool IsConvertible(object argument, Type target)
        => argument is IConvertible && (target.IsPrimitive || target == typeof(string) || target.IsEnum);

    private static object? DefaultOf(Type t, object? argument)
    {
        if (argument is IConvertible && (t.IsPrimitive || t == typeof(string)))
        {
            // The invariant culture makes "1.5" read the same under any regional setting.
            try { return Convert.ChangeType(argument, t, System.Globalization.CultureInfo.InvariantCulture); }
            catch (Exception) { /* fall through to the default value */ }
        }
        if (t.IsEnum && argument is IConvertible)
        {
            // Convert.ChangeType cannot turn a number into an enum, so it goes through its integer
            // value; a non-numeric string throws and falls to the default.
            try { return Enum.ToObject(t, Convert.ToInt64(argument, System.Globalization.CultureInfo.InvariantCulture)); }
            catch (Exception) { /* fall through */ }
        }
        return t.IsValueType ? Activator.CreateInstance(t) : null;
    }
}
