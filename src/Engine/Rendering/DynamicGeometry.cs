using System.Numerics;

namespace Brightwake.Engine.Rendering;

/// <summary>
/// World-space triangles a renderer builds each frame (ribbons, billboards, halos): positions, two
/// texture-coordinate sets, colours and 32-bit indices, reused from frame to frame.
/// </summary>
public sealed class DynamicGeometry
{
    private Vector3[] positions = new Vector3[16];
    private Vector2[] uv = new Vector2[16];
    private Vector2[] uv2 = new Vector2[16];
    private Color32[] colors = new Color32[16];
    private int[] indices = new int[24];

    public int VertexCount { get; private set; }

    public int IndexCount { get; private set; }

    /// <summary>Incremented by every <see cref="Clear"/> (the backend uploads once per build).</summary>
    public int Version { get; private set; }

    public ReadOnlySpan<Vector3> Positions => positions.AsSpan(0, VertexCount);
    public ReadOnlySpan<Vector2> Uv => uv.AsSpan(0, VertexCount);
    public ReadOnlySpan<Vector2> Uv2 => uv2.AsSpan(0, VertexCount);
    public ReadOnlySpan<Color32> Colors => colors.AsSpan(0, VertexCount);
    public ReadOnlySpan<int> Indices => indices.AsSpan(0, IndexCount);

    public void Clear()
    {
        VertexCount = 0;
        IndexCount = 0;
        Version++;
    }

    public int AddVertex(Vector3 position, Vector2 texCoord, Vector2 texCoord2, Color32 color)
    {
        if (VertexCount == positions.Length)
        {
            var n = positions.Length * 2;
            Array.Resize(ref positions, n);
            Array.Resize(ref uv, n);
            Array.Resize(ref uv2, n);
            Array.Resize(ref colors, n);
        }
        var i = VertexCount++;
        positions[i] = position;
        uv[i] = texCoord;
        uv2[i] = texCoord2;
        colors[i] = color;
        return i;
    }

    public void AddTriangle(int a, int b, int c)
    {
        if (IndexCount + 3 > indices.Length) Array.Resize(ref indices, indices.Length * 2);
        indices[IndexCount++] = a;
        indices[IndexCount++] = b;
        indices[IndexCount++] = c;
    }

    /// <summary>
    /// A camera-facing square around a centre: four corners at the centre, each with its offset
    /// (±half, ±half) in the second coordinates for the billboard shaders to spread in view space.
    /// </summary>
    public void AddBillboard(Vector3 center, float half, Color32 color)
    {
        var a = AddVertex(center, new Vector2(1, 0), new Vector2(-half, -half), color);
        AddVertex(center, new Vector2(0, 0), new Vector2(half, -half), color);
        AddVertex(center, new Vector2(0, 1), new Vector2(half, half), color);
        AddVertex(center, new Vector2(1, 1), new Vector2(-half, half), color);
        AddTriangle(a, a + 1, a + 2);
        AddTriangle(a + 2, a + 3, a);
    }

    /// <summary>
    /// A streak from <paramref name="head"/> back to <paramref name="tail"/>, <paramref name="halfWidth"/>
    /// either side, turned about its own line to face <paramref name="eye"/> (world-space corners).
    /// </summary>
    public void AddStreak(Vector3 head, Vector3 tail, float halfWidth, Vector3 eye, Color32 color)
    {
        var along = head - tail;
        var side = Vector3.Cross(along, (head + tail) * 0.5f - eye);
        var length = side.Length();
        if (length < 1e-9f) return;
        side *= halfWidth / length;
        var a = AddVertex(tail - side, new Vector2(0, 0), Vector2.Zero, color);
        AddVertex(tail + side, new Vector2(1, 0), Vector2.Zero, color);
        AddVertex(head + side, new Vector2(1, 1), Vector2.Zero, color);
        AddVertex(head - side, new Vector2(0, 1), Vector2.Zero, color);
        AddTriangle(a, a + 1, a + 2);
        AddTriangle(a + 2, a + 3, a);
    }

    /// <summary>Box around the vertices, grown by a margin (billboard half sizes).</summary>
    public Bounds ComputeBounds(float margin = 0f)
    {
        if (VertexCount == 0) return default;
        var min = positions[0];
        var max = positions[0];
        for (var i = 1; i < VertexCount; i++)
        {
            min = Vector3.Min(min, positions[i]);
            max = Vector3.Max(max, positions[i]);
        }
        var b = new Bounds();
        b.SetMinMax(min - new Vector3(margin), max + new Vector3(margin));
        return b;
    }
}
