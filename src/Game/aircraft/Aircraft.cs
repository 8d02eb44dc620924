namespace Brightwake.Game.aircraft;

/// <summary>The player's aircraft; the model classes derive from it.</summary>
public class Aircraft : AircraftBase
{
}
