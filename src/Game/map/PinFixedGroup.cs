using System.Numerics;
using Brightwake.Engine.Diagnostics;
using Brightwake.Engine;
using Brightwake.Game.world;

namespace Brightwake.Game.map;

/// <summary>
/// Picks the pin near a tapped point; tapping the same spot again at the same zoom steps through the
/// pins that lie close together there, nearest first.
/// </summary>
public class PinFixedGroup
{
    /// <summary>A pin found near the tap and how far it lies, km.</summary>
    public readonly record struct MapPinSearch(MapPin pin, float distance);

    public List<MapPin> lists = new();

    /// <summary>Shared by every group so a second map on the next screen continues the same cycle.</summary>
    public static int cicles;

    public static VW_Coordinate lastPoint = new(-180f, -180f);
    public static float lastGroupDistance = -1f;

    static PinFixedGroup() => ProcessState.Register(nameof(PinFixedGroup), ResetCycle);

    internal static void ResetCycle()
    {
        cicles = 0;
        lastPoint = new VW_Coordinate(-180f, -180f);
        lastGroupDistance = -1f;
    }

    /// <summary>The pin within <paramref name="minDistance"/> km of (longitude, latitude), cycling through a close group on repeated taps.</summary>
    public MapPin? nearAt(Vector2 point, float minDistance)
    {
        var here = new VW_Coordinate(point.X, point.Y);
        var g = MathF.Max(0.8f * minDistance, 5f);
        if (lastPoint - here > g || lastGroupDistance != g) cicles = -1;
        lastPoint = here;
        lastGroupDistance = g;
        var found = new List<MapPinSearch>();
        var radius = minDistance;
        foreach (var pin in lists)
        {
            var d = pin - here;
            if (d > radius) continue;
            Log.Info($"Enter: dist:{d} near:{radius} id:{pin.Id} groupDist:{g}");
            if (radius > g) found.Clear();
            found.Add(new MapPinSearch(pin, d));
            radius = MathF.Max(d, g);
        }
        cicles++;
        if (found.Count == 0) return null;
        // A stable sort: pins at equal distances keep the order they were added in.
        var sorted = found.Select((f, i) => (f, i)).OrderBy(t => t.f.distance).ThenBy(t => t.i).Select(t => t.f).ToList();
        Log.Info("Founded:" + sorted.Count);
        return sorted[cicles % sorted.Count].pin;
    }
}
