using System.Numerics;

namespace Brightwake.Game.content.models;

/// <summary>
/// A tapered, swept flying surface in the model's frame: leading-edge points and chords at root
/// and tip (chords run aft), thickness as a fraction of chord. Wings, fins, strakes and tails.
/// </summary>
public readonly record struct PanelPlan(Vector3 RootLeadingEdge, float RootChord, Vector3 TipLeadingEdge, float TipChord, float Thickness = 0.05f)
{
    /// <summary>Chord-wise stations of the low-poly airfoil and the thickness there (as a share of the maximum).</summary>
    private static readonly (float At, float Share)[] Airfoil = [(0f, 0f), (0.12f, 0.75f), (0.35f, 1f), (0.65f, 0.7f), (1f, 0.08f)];

    /// <summary>The same panel on the other side of the plane of symmetry.</summary>
    public PanelPlan Mirrored() => this with { RootLeadingEdge = Flip(RootLeadingEdge), TipLeadingEdge = Flip(TipLeadingEdge) };

    public Vector3 LeadingEdge(float span) => Vector3.Lerp(RootLeadingEdge, TipLeadingEdge, span);

    public float Chord(float span) => RootChord + (TipChord - RootChord) * span;

    /// <summary>A point on the chord line: span fraction from root, chord fraction from the leading edge.</summary>
    public Vector3 At(float span, float chord) => LeadingEdge(span) + new Vector3(0f, 0f, -Chord(span) * chord);

    /// <summary>Unit vector from root to tip along the leading edge, without the sweep.</summary>
    public Vector3 SpanDirection
    {
        get
        {
            var d = TipLeadingEdge - RootLeadingEdge;
            d.Z = 0f;
            return d.LengthSquared() > 1e-12f ? Vector3.Normalize(d) : Vector3.UnitY;
        }
    }

    /// <summary>The surface's normal, on the upper (or, for an upright fin, the outer) side.</summary>
    public Vector3 Normal
    {
        get
        {
            var n = Vector3.Normalize(Vector3.Cross(SpanDirection, new Vector3(0, 0, -1)));
            if (MathF.Abs(n.Y) > 0.7f) return n.Y < 0 ? -n : n;
            var outward = TipLeadingEdge.X + RootLeadingEdge.X >= 0 ? 1f : -1f;
            return n.X * outward < 0 ? -n : n;
        }
    }

    /// <summary>Half-span length from root to tip (without sweep).</summary>
    public float Span
    {
        get
        {
            var d = TipLeadingEdge - RootLeadingEdge;
            d.Z = 0f;
            return d.Length();
        }
    }

    /// <summary>
    /// The airfoil ring at a span fraction over a slice of the chord (0..1 the whole chord): upper
    /// surface front to back, then lower surface back to front. A slice that starts at the
    /// leading edge starts in a single point.
    /// </summary>
    public Vector3[] Ring(float span, float chordFrom = 0f, float chordTo = 1f)
    {
        var stations = new List<float> { chordFrom };
        foreach (var (at, _) in Airfoil)
        {
            if (at > chordFrom + 1e-3f && at < chordTo - 1e-3f) stations.Add(at);
        }
        stations.Add(chordTo);

        var normal = Normal;
        var chord = Chord(span);
        var half = Thickness * chord * 0.5f;
        var ring = new List<Vector3>();
        for (var i = 0; i < stations.Count; i++) ring.Add(At(span, stations[i]) + normal * (half * ThicknessAt(stations[i])));
        for (var i = stations.Count - 1; i >= 0; i--)
        {
            var t = ThicknessAt(stations[i]);
            if (t <= 0f) continue;
            ring.Add(At(span, stations[i]) - normal * (half * t));
        }
        return ring.ToArray();
    }

    private static float ThicknessAt(float chord)
    {
        for (var i = 1; i < Airfoil.Length; i++)
        {
            if (chord <= Airfoil[i].At)
            {
                var (a0, s0) = Airfoil[i - 1];
                var (a1, s1) = Airfoil[i];
                return s0 + (s1 - s0) * (chord - a0) / (a1 - a0);
            }
        }
        return Airfoil[^1].Share;
    }

    private static Vector3 Flip(Vector3 v) => new(-v.X, v.Y, v.Z);
}
