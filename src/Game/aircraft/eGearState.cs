namespace Brightwake.Game.aircraft;

/// <summary>Landing gear (and folding wings): up, going down, down, going up.</summary>
public enum eGearState
{
    UP = 0,
    TODOWN = 1,
    DOWN = 2,
    TOUP = 3,
}
