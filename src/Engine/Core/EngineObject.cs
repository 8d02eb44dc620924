namespace Brightwake.Engine.Core;

/// <summary>
/// Base of scene objects and components.
/// <para>
/// How a destroyed object reads as absent: destruction sets <see cref="IsDestroyed"/> and nothing
/// else can bring the object back. Code that keeps a reference tests it with <c>x.Alive()</c>, which
/// is false for null and for destroyed objects alike; static singletons are exposed as properties whose
/// getter goes through <c>OrNull()</c>, so after the end of the frame in which their object died they
/// read as null, and <c>?.</c>, <c>is null</c> and <c>== null</c> all behave. A destroyed object that is
/// used anyway throws <see cref="ObjectDestroyedException"/> from its scene accessors, which the hook
/// guard logs: a stale reference is never silently treated as live.
/// </para>
/// </summary>
public abstract class EngineObject
{
    private string name = string.Empty;

    /// <summary>The object's name.</summary>
    public virtual string Name
    {
        get => name;
        set => name = value ?? string.Empty;
    }

    /// <summary>True once the object has been destroyed; it never becomes false again.</summary>
    private static int lastInstanceId;

    private readonly int instanceId = Interlocked.Increment(ref lastInstanceId);

    /// <summary>A number no other object of this process has, for names made per object.</summary>
    public int GetInstanceID() => instanceId;

    public bool IsDestroyed { get; internal set; }

    /// <summary>Throws when the object has been destroyed.</summary>
    protected internal void ThrowIfDestroyed()
    {
        if (IsDestroyed) throw new ObjectDestroyedException(GetType().Name, name);
    }

    public override string ToString() => $"{Name} ({GetType().Name})";
}

/// <summary>Raised when a destroyed object is used as if it were live.</summary>
public sealed class ObjectDestroyedException(string typeName, string objectName)
    : InvalidOperationException($"The {typeName} '{objectName}' has been destroyed but is still being used.");

/// <summary>The single test for "is this reference live".</summary>
public static class EngineObjectExtensions
{
    /// <summary>False for null and for a destroyed object.</summary>
    public static bool Alive([System.Diagnostics.CodeAnalysis.NotNullWhen(true)] this EngineObject? obj)
        => obj is not null && !obj.IsDestroyed;

    /// <summary>The object itself while it is live, otherwise null; singletons return through this.</summary>
    public static T? OrNull<T>(this T? obj) where T : EngineObject
        => obj is not null && !obj.IsDestroyed ? obj : null;
}
