using System.Numerics;

namespace Brightwake.Game.content.models;

/// <summary>
/// A fuselage cross-section at a station: centre height, half-width, height above and depth below
/// the centre, and a roundness for each half (2 an ellipse, higher boxier, lower pinched to a
/// chine at the sides). Stations are metres aft of the nose.
/// </summary>
public readonly record struct Section(float Station, float CentreY, float HalfWidth, float Top, float Bottom, float TopRoundness = 2f, float BottomRoundness = 2f)
{
    /// <summary>A section shrunk to a point (a nose or a tail tip).</summary>
    public static Section Point(float station, float y) => new(station, y, 0f, 0f, 0f);

    /// <summary>A round section.</summary>
    public static Section Round(float station, float y, float radius) => new(station, y, radius, radius, radius);

    /// <summary>The ring of this section in the model's frame (x right, y up, z = -station), offset sideways.</summary>
    public Vector3[] Ring(int points, float offsetX = 0f)
    {
        var ring = new Vector3[points];
        for (var k = 0; k < points; k++)
        {
            var a = 2f * MathF.PI * k / points;
            var c = MathF.Cos(a);
            var s = MathF.Sin(a);
            var upper = s >= 0f;
            var e = upper ? TopRoundness : BottomRoundness;
            var x = HalfWidth * Shape(c, e);
            var y = (upper ? Top : Bottom) * Shape(s, e);
            ring[k] = new Vector3(offsetX + x, CentreY + y, -Station);
        }
        return ring;
    }

    /// <summary>The upper half only, closed by a flat base at the centre height (canopies, fairings).</summary>
    public Vector3[] UpperRing(int points, float offsetX = 0f)
    {
        var ring = new Vector3[points + 1];
        for (var k = 0; k <= points; k++)
        {
            var a = MathF.PI * k / points;
            ring[k] = new Vector3(offsetX + HalfWidth * Shape(MathF.Cos(a), TopRoundness), CentreY + Top * Shape(MathF.Sin(a), TopRoundness), -Station);
        }
        return ring;
    }

    private static float Shape(float v, float roundness) => MathF.Sign(v) * MathF.Pow(MathF.Abs(v), 2f / roundness);

    /// <summary>Sections between two, eased linearly, for smooth lofts written with few numbers.</summary>
    public static Section Lerp(Section a, Section b, float t) => new(
        a.Station + (b.Station - a.Station) * t,
        a.CentreY + (b.CentreY - a.CentreY) * t,
        a.HalfWidth + (b.HalfWidth - a.HalfWidth) * t,
        a.Top + (b.Top - a.Top) * t,
        a.Bottom + (b.Bottom - a.Bottom) * t,
        a.TopRoundness + (b.TopRoundness - a.TopRoundness) * t,
        a.BottomRoundness + (b.BottomRoundness - a.BottomRoundness) * t);
}
