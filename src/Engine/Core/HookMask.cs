using System.Collections.Concurrent;
using System.Reflection;

namespace Brightwake.Engine.Core;

/// <summary>Which of the repeating hooks a component type actually overrides.</summary>
[Flags]
internal enum HookMask
{
    None = 0,
    Frame = 1,
    LateFrame = 2,
    PhysicsStep = 4,
    DebugGui = 8,
    ApplicationPause = 16,

    // Render hooks are called per object by the render pipeline, not from hook lists.
    BeforeRender = 1 << 20,
    WillRenderObject = 1 << 21,

    // Trigger and contact hooks, delivered by the physics world to the objects of a pair.
    PhysicsEvents = 1 << 22,
}

internal static class HookMasks
{
    private static readonly ConcurrentDictionary<Type, HookMask> Cache = new();

    /// <summary>Components that do not override a hook are never put on that hook's list.</summary>
    public static HookMask For(Type type) => Cache.GetOrAdd(type, static t =>
    {
        var mask = HookMask.None;
        if (Overrides(t, nameof(Component.OnFrame))) mask |= HookMask.Frame;
        if (Overrides(t, nameof(Component.OnLateFrame))) mask |= HookMask.LateFrame;
        if (Overrides(t, nameof(Component.OnPhysicsStep))) mask |= HookMask.PhysicsStep;
        if (Overrides(t, nameof(Component.OnDebugGui))) mask |= HookMask.DebugGui;
        if (Overrides(t, nameof(Component.OnApplicationPause))) mask |= HookMask.ApplicationPause;
        if (Overrides(t, nameof(Component.OnBeforeRender))) mask |= HookMask.BeforeRender;
        if (Overrides(t, nameof(Component.OnWillRenderObject))) mask |= HookMask.WillRenderObject;
        if (Overrides(t, nameof(Component.OnTriggerEnter)) || Overrides(t, nameof(Component.OnTriggerStay)) || Overrides(t, nameof(Component.OnTriggerExit))
            || Overrides(t, nameof(Component.OnContactEnter)) || Overrides(t, nameof(Component.OnContactStay)) || Overrides(t, nameof(Component.OnContactExit)))
            mask |= HookMask.PhysicsEvents;
        return mask;
    });

    private static bool Overrides(Type t, string name)
    {
        var m = t.GetMethods(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic)
            .FirstOrDefault(x => x.Name == name && x.GetBaseDefinition().DeclaringType == typeof(Component));
        return m is not null && m.DeclaringType != typeof(Component);
    }
}
