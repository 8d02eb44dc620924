using System.Numerics;

namespace Brightwake.Engine.UI;

/// <summary>The nine reference points of a rectangle.</summary>
public enum Pivot
{
    TopLeft = 0,
    Top = 1,
    TopRight = 2,
    Left = 3,
    Center = 4,
    Right = 5,
    BottomLeft = 6,
    Bottom = 7,
    BottomRight = 8,
}

public static class PivotExtensions
{
    /// <summary>The pivot as a fraction of the rectangle from its lower-left corner (Center is (0.5, 0.5)).</summary>
    public static Vector2 ToOffset(this Pivot p) => p switch
    {
        Pivot.TopLeft => new Vector2(0f, 1f),
        Pivot.Top => new Vector2(0.5f, 1f),
        Pivot.TopRight => new Vector2(1f, 1f),
        Pivot.Left => new Vector2(0f, 0.5f),
        Pivot.Center => new Vector2(0.5f, 0.5f),
        Pivot.Right => new Vector2(1f, 0.5f),
        Pivot.BottomLeft => new Vector2(0f, 0f),
        Pivot.Bottom => new Vector2(0.5f, 0f),
        _ => new Vector2(1f, 0f),
    };

    /// <summary>Horizontal part of a pivot: -1 left, 0 centre, 1 right.</summary>
    public static int Horizontal(this Pivot p) => (int)p % 3 - 1;

    /// <summary>Vertical part of a pivot: 1 top, 0 middle, -1 bottom.</summary>
    public static int Vertical(this Pivot p) => 1 - (int)p / 3;
}
