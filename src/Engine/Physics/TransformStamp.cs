using System.Runtime.CompilerServices;
using Brightwake.Engine.Core;

namespace Brightwake.Engine.Physics;

/// <summary>
/// A cheap fingerprint of a transform's place in the world: it changes whenever the transform or any
/// ancestor changes its local pose or its parent, so the physics only recomposes world poses that moved.
/// </summary>
internal static class TransformStamp
{
    public static long Of(Transform t)
    {
        long s = 17;
        for (var x = t; x is not null; x = x.Parent)
        {
            s = unchecked((s * 1_000_003) + ((x.Version + 1L) * (RuntimeHelpers.GetHashCode(x) | 1L)));
        }
        return s;
    }

    /// <summary>How many ancestors the transform has.</summary>
    public static int Depth(Transform t)
    {
        var d = 0;
        for (var x = t.Parent; x is not null; x = x.Parent) d++;
        return d;
    }
}
