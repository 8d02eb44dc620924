namespace Brightwake.Game.world;

/// <summary>A zone of ready-made terrain round an airport, entered within one range and left beyond a wider one.</summary>
public class VW_ZoneHD
{
    public string ID;
    public float Latitude;
    public float Longitude;
    public int Parts;

    /// <summary>Nearer than this the zone is entered, m.</summary>
    public float RangeIn;

    /// <summary>Farther than this the zone is left, m; wider than the way in, so the edge does not flicker.</summary>
    public float RangeOut;

    /// <summary>The zone of an airport: 25 parts, in within 40 km, out beyond 45 km.</summary>
    public VW_ZoneHD(VW_Airport airport)
        : this(airport.Ident + "_HD", airport.Latitude, airport.Longitude, 25, 40000f, 45000f)
    {
    }

    public VW_ZoneHD(string id, float latitude, float longitude, int parts, float rangeIn, float rangeOut)
    {
        ID = id;
        Latitude = latitude;
        Longitude = longitude;
        Parts = parts;
        RangeIn = rangeIn;
        RangeOut = rangeOut;
    }

    public bool CheckIn(float lat, float lon) => VW_Main.Distance(Latitude, Longitude, lat, lon) < RangeIn;

    public bool CheckOut(float lat, float lon) => VW_Main.Distance(Latitude, Longitude, lat, lon) > RangeOut;
}
