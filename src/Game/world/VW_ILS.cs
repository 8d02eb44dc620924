using Brightwake.Engine.Core;

namespace Brightwake.Game.world;

/// <summary>A landing-aid marker at a runway end; its forward axis points along the landing direction.</summary>
public class VW_ILS : Component
{
}
