/*
 * Rebuilds polygons from a topology in which borders are stored once as arcs and rings only refer
 * to them by index. Parse first decodes every arc into degrees, then walks the named object, and
 * MakePolygon strings the arcs together into rings. The arcs must be complete before any geometry
 * is read, since a ring may refer to any of them.
 */
using System.Text.Json;

namespace Brightwake.WorldData.Sources;

/// <summary>A polygon in degrees: the first ring is the outline, the others are holes.</summary>
internal sealed record LandPolygon(IReadOnlyList<IReadOnlyList<(double Lon, double Lat)>> Rings);

/// <summary>
/// Reads the land polygons of a TopoJSON topology (quantised, delta-coded arcs; an arc index i &lt; 0
/// means arc ~i reversed).
/// </summary>
internal static class LandSource
{
    public static List<LandPolygon> Read(string topoJsonPath, string objectName = "land") => Parse(File.ReadAllText(topoJsonPath), objectName);

    internal static List<LandPolygon> Parse(string json, string objectName)
    {
        using var doc = JsonDocument.Parse(json);
        var root = doc.RootElement;
        double sx = 1, sy = 1, tx = 0, ty = 0;
        bool quantised = root.TryGetProperty("transform", out var transform);
        if (quantised)
        {
            sx = transform.GetProperty("scale")[0].GetDouble();
            sy = transform.GetProperty("scale")[1].GetDouble();
            tx = transform.GetProperty("translate")[0].GetDouble();
            ty = transform.GetProperty("translate")[1].GetDouble();
        }
        var arcs = new List<(double, double)[]>();
        foreach (var arc in root.GetProperty("arcs").EnumerateArray())
        {
            var pts = new (double, double)[arc.GetArrayLength()];
            // The sums restart at zero for each arc, because only the points within an arc are
            // deltas of one another. With scale 0.01 and translation -180, x steps of 100 and 5
            // give -179 and then -178.95.
            double x = 0, y = 0;
            int i = 0;
            foreach (var pt in arc.EnumerateArray())
            {
                if (quantised)
                {
                    x += pt[0].GetDouble();
                    y += pt[1].GetDouble();
                    pts[i++] = (x * sx + tx, y * sy + ty);
                }
                else
                {
                    pts[i++] = (pt[0].GetDouble(), pt[1].GetDouble());
                }
            }
            arcs.Add(pts);
        }

        var polygons = new List<LandPolygon>();
        void AddGeometry(JsonElement g)
        {
            // Collections recurse, and a geometry of another type, such as a line or point, adds
            // nothing.
            switch (g.GetProperty("type").GetString())
            {
                case "GeometryCollection":
                    foreach (var c in g.GetProperty("geometries").EnumerateArray()) AddGeometry(c);
                    break;
                case "Polygon":
                    polygons.Add(MakePolygon(g.GetProperty("arcs"), arcs));
                    break;
                case "MultiPolygon":
                    foreach (var p in g.GetProperty("arcs").EnumerateArray()) polygons.Add(MakePolygon(p, arcs));
                    break;
            }
        }
        // An object name that the topology lacks throws here rather than giving an empty list.
        AddGeometry(root.GetProperty("objects").GetProperty(objectName));
        return polygons;
    }

    private static LandPolygon MakePolygon(JsonElement rings, List<(double, double)[]> arcs)
    {
        var result = new List<IReadOnlyList<(double, double)>>();
        foreach (var ring in rings.EnumerateArray())
        {
            var pts = new List<(double, double)>();
            foreach (var a in ring.EnumerateArray())
            {
                int index = a.GetInt32();
                // ~index turns -1 into 0 and -3 into 2. The reversal works on a copy, because
                // other rings can use the same arc forwards.
                var arc = index >= 0 ? arcs[index] : arcs[~index].Reverse().ToArray();
                // Consecutive arcs share their joining point.
                for (int i = pts.Count == 0 ? 0 : 1; i < arc.Length; i++) pts.Add(arc[i]);
            }
            // Rings keep their source order, which is what leaves the outline first and the holes
            // after it.
            result.Add(pts);
        }
        return new LandPolygon(result);
    }
}
