using System.Numerics;
using Brightwake.Engine.Rendering;

namespace Brightwake.Engine.UI;

/// <summary>Rectangle helpers the UI's layout and hit testing need beyond <see cref="Rect"/> itself.</summary>
public static class RectMath
{
    public static Rect FromMinMax(Vector2 min, Vector2 max) => new(min.X, min.Y, max.X - min.X, max.Y - min.Y);

    /// <summary>The smallest rectangle holding the points.</summary>
    public static Rect Bounds(ReadOnlySpan<Vector2> points)
    {
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        foreach (var p in points)
        {
            min = Vector2.Min(min, p);
            max = Vector2.Max(max, p);
        }
        return FromMinMax(min, max);
    }

    public static Vector2 Min(this Rect r) => r.Position;

    public static Vector2 Max(this Rect r) => new(r.XMax, r.YMax);

    /// <summary>"RRGGBB" or "RRGGBBAA" (no '#') as a colour; false for anything else.</summary>
    public static bool TryParseHex(ReadOnlySpan<char> hex, out Color color)
    {
        color = Color.White;
        if (hex.Length != 6 && hex.Length != 8) return false;
        foreach (var c in hex)
        {
            if (!char.IsAsciiHexDigit(c)) return false;
        }
        var v = uint.Parse(hex, System.Globalization.NumberStyles.AllowHexSpecifier, System.Globalization.CultureInfo.InvariantCulture);
        if (hex.Length == 6) v = (v << 8) | 0xFF;
        color = new Color32((byte)(v >> 24), (byte)(v >> 16), (byte)(v >> 8), (byte)v);
        return true;
    }
}
