using System.Numerics;
using Brightwake.Engine.UI;

namespace Brightwake.Game.cockpit.input;

/// <summary>The stick's event: listeners receive the stick's sign output.</summary>
public sealed class RockerValueEvent : UiEvent<Vector2>
{
}
