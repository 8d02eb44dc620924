using System.Runtime.CompilerServices;
using Brightwake.Engine.Core;

namespace Brightwake.Game.aircraft;

/// <summary>A number per scene object for as long as it lives, so sets of objects can be kept by key.</summary>
public static class SceneObjectIds
{
    private static readonly ConditionalWeakTable<SceneObject, object> Ids = new();
    private static int next;

    public static int Of(SceneObject o) => (int)Ids.GetValue(o, static _ => Interlocked.Increment(ref next));
}
