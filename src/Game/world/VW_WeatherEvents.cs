namespace Brightwake.Game.world;

/// <summary>Which precipitation the weather applier shows now.</summary>
public class VW_WeatherEvents
{
    public bool IsRaining;
    public bool IsSnowing;
    public bool IsStorming;
}
