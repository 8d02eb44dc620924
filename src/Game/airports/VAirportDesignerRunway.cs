using System.Numerics;

namespace Brightwake.Game.airports;

/// <summary>An approach-indicator record of a runway end; carried in the data only.</summary>
public sealed class VAirportDesignerPAPI
{
    public Vector2 Position;
    public int papiType;
}

/// <summary>
/// One runway of a layout record: length, surveyed width, orientation from the low end to the high
/// end, centre, and the idents painted at its ends. The painted width, the shoulder and the width
/// class that picks the atlas columns and lights are derived from the surveyed width.
/// </summary>
public sealed class VAirportDesignerRunway
{
    /// <summary>Runway length, m (the field has always been spelled so).</summary>
    public float lenght;

    /// <summary>Surveyed width, m.</summary>
    public float width;

    /// <summary>Direction from the low end to the high end, degrees.</summary>
    public float orientation;

    /// <summary>Runway centre: x, and z in the second component.</summary>
    public Vector2 offset;

    /// <summary>Ident painted at the low end (the end the orientation points away from); may be empty.</summary>
    public string low_Ident = string.Empty;

    public string high_Ident = string.Empty;

    /// <summary>
    /// How far the landing threshold of each end lies inside the pavement's end, m: the markings of
    /// that end start there and the pavement before it keeps the plain surface.
    /// </summary>
    public float low_Displaced;

    public float high_Displaced;

    public VAirportDesignerPAPI low_papi = new();
    public VAirportDesignerPAPI high_papi = new();

    public Vector3 Center
    {
        get => new(offset.X, 0f, offset.Y);
        set => offset = new Vector2(value.X, value.Z);
    }

    /// <summary>The painted runway width, m.</summary>
    public float NormalizedWidth => width switch
    {
        < 20f => 18f,
        < 26f => 22f,
        < 37f => 30f,
        < 52f => 45f,
        _ => 60f,
    };

    /// <summary>Width of the shoulder laid round the painted runway, m.</summary>
    public float Border => width switch
    {
        < 20f => 1f,
        < 26f => 2f,
        < 37f => 3f,
        < 52f => 5f,
        <= 72f => 6f,
        _ => (width - 60f) / 2f,
    };

    /// <summary>Picks the atlas columns, marking widths and light objects: 0 for the narrowest to 4.</summary>
    public int RunwayWidthIndex => width switch
    {
        < 20f => 0,
        < 26f => 1,
        < 37f => 2,
        < 52f => 3,
        _ => 4,
    };

    /// <summary>Along the runway, from the low end to the high end.</summary>
    public Vector3 Forward => Direction(orientation);

    /// <summary>Across the runway, to the right of <see cref="Forward"/>.</summary>
    public Vector3 Right => Direction(orientation + 90f);

    /// <summary>The horizontal direction of an orientation in degrees: (sin o, 0, cos o).</summary>
    public static Vector3 Direction(float degrees)
    {
        var r = degrees * (MathF.PI / 180f);
        return new Vector3(MathF.Sin(r), 0f, MathF.Cos(r));
    }
}
