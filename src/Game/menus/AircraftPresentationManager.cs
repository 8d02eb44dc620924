using Brightwake.Engine.Core;

namespace Brightwake.Game.menus;

/// <summary>Marks the root of an aircraft show in a scene; it has no behaviour of its own.</summary>
public class AircraftPresentationManager : Component
{
}
