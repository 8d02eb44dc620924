namespace Brightwake.Game.world;

/// <summary>The process-wide world database. For now only its geodesy; the data files come with their loader.</summary>
public static class VW_Main
{
    /// <summary>Great-circle distance in metres (haversine, radius 6,371 km).</summary>
    public static float Distance(float lat1, float lon1, float lat2, float lon2)
        => (float)(VW_Coordinate.HaversineKm(lat1, lon1, lat2, lon2) * 1000.0);
}
