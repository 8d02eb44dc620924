using Brightwake.Engine.Core;

namespace Brightwake.Game.core;

/// <summary>A component some templates carry; it has no behaviour.</summary>
public class RandomTime : Component
{
}
