using Brightwake.Engine.Core;

namespace Brightwake.Game.menus;

/// <summary>Marks the screen panel over an aircraft show; it has no behaviour of its own.</summary>
public class AircraftPresentationPanel : Component
{
}
