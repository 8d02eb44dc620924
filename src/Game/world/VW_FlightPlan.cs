using System.Globalization;
using Brightwake.Engine;

namespace Brightwake.Game.world;

/// <summary>
/// A planned route: the airports the player picked, in order, and the route points flown between
/// them, where legs of 300 km or more are split along the great circle through real waypoints (or
/// generated GPS points over empty country and open sea).
/// </summary>
public class VW_FlightPlan
{
    /// <summary>The preference holding the player's plan: every target's ident followed by ';'.</summary>
    public const string PreferenceKey = "FlyPlan";

    /// <summary>The uid of a generated route point begins with this, then its place in the route.</summary>
    public const string GeneratedUid = "GPSROUTE__";

    /// <summary>A midpoint takes a real waypoint only nearer than this, km.</summary>
    public const float SnapKm = 100f;

    private readonly List<VW_Waypoint> points = new();
    private readonly List<VW_Waypoint> targets = new();

    /// <summary>The route in flying order: targets and the points between them.</summary>
    public IReadOnlyList<VW_Waypoint> Points => points;

    /// <summary>The picked targets, in order.</summary>
    public IReadOnlyList<VW_Waypoint> Targets => targets;

    /// <summary>Great-circle kilometres from target to target (not through the points between).</summary>
    public float TotalDistance;

    /// <summary>Legs at least this long are split, km.</summary>
    public float MinimumOrthodromicKmDistance = 300f;

    /// <summary>Appends a target and extends the route to it; none is ignored.</summary>
    public void AddTarget(VW_Waypoint? target)
    {
        if (target is null) return;
        targets.Add(target);
        AddTargetToRoutePoints(target);
        ComputeTotalDistance();
    }

    /// <summary>Drops the first target with this ident and rebuilds the route; false when no target has it.</summary>
    public bool RemoveAirport(string ident)
    {
        var index = targets.FindIndex(t => t.Ident == ident);
        if (index < 0) return false;
        targets.RemoveAt(index);
        points.Clear();
        foreach (var target in targets) AddTargetToRoutePoints(target);
        ComputeTotalDistance();
        return true;
    }

    public void Reset()
    {
        points.Clear();
        targets.Clear();
        TotalDistance = 0f;
    }

    /// <summary>The stored form: "LIRF;KJFK;".</summary>
    public string ToData() => string.Concat(targets.Select(t => t.Ident + ";"));

    /// <summary>Stores the targets in "FlyPlan" and saves the preferences at once.</summary>
    public void SaveData()
    {
        Preferences.SetString(PreferenceKey, ToData());
        Preferences.Save();
    }

    /// <summary>Loads the stored plan; false when none is stored.</summary>
    public bool LoadData() => LoadData(Preferences.HasKey(PreferenceKey) ? Preferences.GetString(PreferenceKey) : null);

    /// <summary>
    /// Builds the plan from idents separated by ';' (unknown ones dropped, with the database's log
    /// line); an absent or empty text returns false and leaves the plan as it was.
    /// </summary>
    public bool LoadData(string? data)
    {
        if (string.IsNullOrEmpty(data)) return false;
        Reset();
        foreach (var ident in data.Split(';'))
        {
            if (ident.Length > 0) AddTarget(VW_Main.getAirport(ident));
        }
        ComputeTotalDistance();
        return true;
    }

    /// <summary>The first route point's ident and METAR report when it is an airport with a weather; else empty.</summary>
    public string GetOriginMetar() => MetarOf(points.Count > 0 ? points[0] : null);

    public string GetDestinationMetar() => MetarOf(points.Count > 0 ? points[^1] : null);

    /// <summary>The first route point's weather when it is an airport with one; else the settings' weather.</summary>
    public VW_Weather GetOriginWeather() => WeatherOf(points.Count > 0 ? points[0] : null);

    public VW_Weather GetDestinationWeather() => WeatherOf(points.Count > 0 ? points[^1] : null);

    private static string MetarOf(VW_Waypoint? point)
        => point is VW_Airport { CurrentWeather: { } weather } airport ? airport.Ident + " " + weather.Metar : string.Empty;

    private static VW_Weather WeatherOf(VW_Waypoint? point)
        => point is VW_Airport { CurrentWeather: { } weather } ? weather : VW_Weather.GetFromSettings();

    /// <summary>
    /// Extends the route to a target: while the last point is 300 km or more away, the point nearest
    /// the great-circle midpoint is flown first (split the same way), so every leg ends up shorter.
    /// </summary>
    private void AddTargetToRoutePoints(VW_Waypoint target)
    {
        while (points.Count > 0 && points[^1] - target >= MinimumOrthodromicKmDistance)
        {
            AddTargetToRoutePoints(GetNearestRoutePoint(Midpoint(points[^1], target)));
        }
        addRoutePoint(target);
    }

    /// <summary>The great-circle midpoint of two coordinates, longitude brought into -180..180.</summary>
    public static VW_Coordinate Midpoint(VW_Coordinate a, VW_Coordinate b)
    {
        const double rad = System.Math.PI / 180.0;
        double l1 = a.Longitude * rad, p1 = a.Latitude * rad, l2 = b.Longitude * rad, p2 = b.Latitude * rad;
        var bx = System.Math.Cos(p2) * System.Math.Cos(l2 - l1);
        var by = System.Math.Cos(p2) * System.Math.Sin(l2 - l1);
        var pm = System.Math.Atan2(System.Math.Sin(p1) + System.Math.Sin(p2), System.Math.Sqrt((System.Math.Cos(p1) + bx) * (System.Math.Cos(p1) + bx) + by * by));
        var lm = (l1 + System.Math.Atan2(by, System.Math.Cos(p1) + bx)) / rad;
        if (lm > 180.0) lm -= 360.0;
        else if (lm < -180.0) lm += 360.0;
        return new VW_Coordinate((float)lm, (float)(pm / rad));
    }

    /// <summary>The waypoint of m's quadro nearest to m within 100 km, else a generated GPS point at m.</summary>
    private VW_Waypoint GetNearestRoutePoint(VW_Coordinate m)
    {
        VW_Waypoint? best = null;
        var bestKm = SnapKm;
        foreach (var w in VW_Main.LoadWaypoints(m.QuadroX, m.QuadroY))
        {
            var km = w - m;
            if (km < bestKm)
            {
                best = w;
                bestKm = km;
            }
        }
        return best ?? Generated(m, points.Count);
    }

    private static VW_Waypoint Generated(VW_Coordinate at, int n)
        => new(GeneratedUid + n.ToString(CultureInfo.InvariantCulture), "R" + n.ToString("000", CultureInfo.InvariantCulture), "D", at);

    /// <summary>Appends a point; a generated one is renumbered by its place, as the splits may have put points before it.</summary>
    private void addRoutePoint(VW_Waypoint point)
    {
        if (point.uid.StartsWith(GeneratedUid, StringComparison.Ordinal))
        {
            var renumbered = Generated(point, points.Count);
            point.uid = renumbered.uid;
            point.Ident = renumbered.Ident;
        }
        points.Add(point);
    }

    private void ComputeTotalDistance()
    {
        TotalDistance = 0f;
        for (var i = 1; i < targets.Count; i++) TotalDistance += targets[i - 1] - targets[i];
    }
}
