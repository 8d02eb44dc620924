using System.Diagnostics.CodeAnalysis;
using Brightwake.Engine.Core;

namespace Brightwake.Game.aircraft;

/// <summary>A transform reads as absent once its object is destroyed, like every other engine reference.</summary>
internal static class TransformLife
{
    public static bool Alive([NotNullWhen(true)] this Transform? t) => t is not null && t.SceneObject.Alive();
}
