using System.Globalization;
using Brightwake.Engine.Diagnostics;

namespace Brightwake.Game.world;

/// <summary>A building template placed on the terrain at its latitude and longitude.</summary>
public class VW_Building : VW_Coordinate
{
    /// <summary>Resource path of the building's object template.</summary>
    public string ResourceName = string.Empty;

    /// <summary>
    /// One line of the buildings file: 0 resource path, 1 latitude, 2 longitude. The building is
    /// written to the log; a short line, an unreadable number or a point off the globe is logged as
    /// "value:" + line and yields null.
    /// </summary>
    public static VW_Building? Parse(string? Value)
    {
        var f = WorldText.Fields(Value);
        if (f.Length < 3 || !WorldText.TryLatitude(f, 1, out var lat) || !WorldText.TryLongitude(f, 2, out var lon))
        {
            WorldText.LogMalformed(Value);
            return null;
        }
        var building = new VW_Building { ResourceName = f[0], Latitude = lat, Longitude = lon };
        Log.Info(building.ToString());
        return building;
    }

    /// <summary>The buildings-file line of this building, readable by <see cref="Parse"/>.</summary>
    public string ToDataLine() => string.Join(';', ResourceName, WorldText.Format(Latitude), WorldText.Format(Longitude));

    public override string ToString() => string.Format(CultureInfo.CurrentCulture, "[VW_Building] {0} {1} {2}", ResourceName, Latitude, Longitude);
}
