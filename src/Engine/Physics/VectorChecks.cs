/*
 * Extends Vector3 with a test that one NaN or infinite component fails.
 */
using System.Numerics;

namespace Brightwake.Engine.Physics;

internal static class VectorChecks
{
    public static bool IsFinite(this Vector3 v) => float.IsFinite(v.X) && float.IsFinite(v.Y) && float.IsFinite(v.Z);
}
