namespace Brightwake.Game.world;

/// <summary>Kind of weather, from the calmest to the roughest.</summary>
public enum VW_WeatherType
{
    Clear = 0,
    Fog = 1,
    Rain = 2,
    Storm = 3,
    Snow = 4,
}
