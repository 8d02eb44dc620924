namespace Brightwake.Game.world;

/// <summary>Cloud cover, from none to overcast.</summary>
public enum VW_CloudType
{
    None = 0,
    Few = 1,
    Scattered = 2,
    Broken = 3,
    Overcast = 4,
}
