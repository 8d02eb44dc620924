using System.Numerics;
using Clipper2Lib;

namespace Brightwake.Game.airports;

/// <summary>
/// One textured piece of airport ground (a runway marking, a piece of surface, a shoulder strip, a
/// taxiway segment): its outline on the ground and the atlas coordinates of its corners. Laying it
/// covers only ground no earlier zone covers, so the first zone laid wins where zones overlap.
/// </summary>
public sealed class VAirportDesigner_AirportMeshZone
{
    /// <summary>Where a runway-frame rectangle is measured from.</summary>
    public enum PivotEnum
    {
        Center = 0,
        Bottom = 1,
        Right = 2,
        Left = 3,
        Top = 4,
        BottomRight = 5,
        BottomLeft = 6,
        TopRight = 7,
        TopLeft = 8,
    }

    /// <summary>Which atlas region textures the zone.</summary>
    public enum TextureZone
    {
        Runway = 0,
        RunwayThreshold = 1,
        Taxi = 2,
        RunwayNumber = 3,
        RunwayTouchZone3 = 4,
        RunwayTouchZone2 = 5,
        RunwayTouchZone1 = 6,
        RunwayAimpoint = 7,
    }

    public const float AtlasPixels = 1024f;

    /// <summary>Atlas rectangles by runway width class 0..4, in pixels (start u, start v; size u, size v).</summary>
    public static readonly Vector2[] pistaTextureStarts = Px((0, 0), (80, 0), (80, 0), (230, 0), (230, 0));
    public static readonly Vector2[] pistaTextureSize = Px((36, 1024), (-44, 1024), (60, 1024), (-90, 1024), (120, 1024));
    public static readonly Vector2[] pistaThresholdTextureStarts = Px((360, 0), (440, 0), (440, 0), (590, 0), (590, 0));
    public static readonly Vector2[] pistaThresholdTextureSize = Px((36, 468), (-44, 468), (60, 468), (-90, 468), (120, 468));
    public static readonly Vector2[] pistaTouchZone3TextureStarts = Px((360, 472), (440, 472), (440, 472), (440, 472), (440, 472));
    public static readonly Vector2[] pistaTouchZone2TextureStarts = Px((360, 616), (440, 616), (440, 616), (440, 616), (440, 616));
    public static readonly Vector2[] pistaTouchZone1TextureStarts = Px((360, 760), (440, 760), (440, 760), (440, 760), (440, 760));
    public static readonly Vector2[] pistaTouchZoneTextureSize = Px((28, 144), (-32, 144), (48, 144), (48, 144), (48, 144));
    public static readonly Vector2[] pistaAimPointTextureStarts = Px((718, 0), (746, 0), (778, 0), (826, 0), (874, 0));
    public static readonly Vector2[] pistaAimPointTextureSize = Px((28, 228), (32, 228), (48, 228), (48, 228), (64, 228));

    /// <summary>The outline on the ground plane (four corners here).</summary>
    public List<Vector3> vertexs;

    /// <summary>One atlas coordinate per corner, in corner order.</summary>
    public List<Vector2> uv = new();

    /// <summary>A complex zone cannot be laid; nothing here builds one.</summary>
    public bool isComplexPath;

    /// <summary>A rectangle in the frame of a runway, textured from the atlas region of the kind at the index.</summary>
    public VAirportDesigner_AirportMeshZone(VAirportDesignerRunway runway, PivotEnum pivot, float offSetX, float offSetY, float width, float height,
        TextureZone textureZone, int zoneIndex, float scaleY)
    {
        vertexs = RunwayRectangle(runway, pivot, offSetX, offSetY, width, height);
        var (start, size) = AtlasRegion(textureZone, zoneIndex, scaleY);
        SetTextureCoord(start, size);
    }

    /// <summary>A zone of this outline (the list itself), every corner on the colour swatch of the index.</summary>
    public VAirportDesigner_AirportMeshZone(List<Vector3> quadVertexs, int colorIndex)
    {
        vertexs = quadVertexs;
        SetTextureCoord(uvPointForColorIndex(colorIndex), Vector2.Zero);
    }

    /// <summary>The flat colour of an index, from the atlas's right-hand column.</summary>
    public static Vector2 uvPointForColorIndex(int colorIndex) => new(1016f / AtlasPixels, (16f * colorIndex + 8f) / AtlasPixels);

    /// <summary>The corners: (offset), (offset.x, offset.y + size.y), (offset + size), (offset.x + size.x, offset.y).</summary>
    public void SetTextureCoord(Vector2 textureOffset, Vector2 textureSize)
    {
        uv =
        [
            textureOffset,
            new Vector2(textureOffset.X, textureOffset.Y + textureSize.Y),
            textureOffset + textureSize,
            new Vector2(textureOffset.X + textureSize.X, textureOffset.Y),
        ];
    }

    /// <summary>Atlas start and size of a region, in texture coordinates.</summary>
    public static (Vector2 Start, Vector2 Size) AtlasRegion(TextureZone zone, int index, float scaleY)
    {
        var i = Math.Clamp(index, 0, 4);
        switch (zone)
        {
            case TextureZone.Runway:
                var s = pistaTextureSize[i];
                return (pistaTextureStarts[i], new Vector2(s.X, s.Y * scaleY));
            case TextureZone.RunwayThreshold:
                return (pistaThresholdTextureStarts[i], pistaThresholdTextureSize[i]);
            case TextureZone.RunwayTouchZone3:
                return (pistaTouchZone3TextureStarts[i], pistaTouchZoneTextureSize[i]);
            case TextureZone.RunwayTouchZone2:
                return (pistaTouchZone2TextureStarts[i], pistaTouchZoneTextureSize[i]);
            case TextureZone.RunwayTouchZone1:
                return (pistaTouchZone1TextureStarts[i], pistaTouchZoneTextureSize[i]);
            case TextureZone.RunwayAimpoint:
                return (pistaAimPointTextureStarts[i], pistaAimPointTextureSize[i]);
            case TextureZone.RunwayNumber:
                // The glyph row: cell g from the right edge (digits 0-9, the lone 1, then L, R, C).
                return (new Vector2((AtlasPixels - 36f * (index + 1)) / AtlasPixels, 938f / AtlasPixels), new Vector2(36f / AtlasPixels, 82f / AtlasPixels));
            default:
                return (uvPointForColorIndex(index), Vector2.Zero);
        }
    }

    /// <summary>The four corners of a rectangle measured in a runway's frame from one of its pivots.</summary>
    public static List<Vector3> RunwayRectangle(VAirportDesignerRunway runway, PivotEnum pivot, float offSetX, float offSetY, float width, float height)
    {
        var f = runway.Forward;
        var s = runway.Right;
        var c = runway.Center;
        var halfL = runway.lenght / 2f;
        var halfW = runway.NormalizedWidth / 2f;
        var (p0, x, y) = pivot switch
        {
            PivotEnum.Center => (c, s, f),
            PivotEnum.Bottom => (c - f * halfL, s, f),
            PivotEnum.Right => (c + s * halfW, s, f),
            PivotEnum.Left => (c - s * halfW, s, f),
            PivotEnum.Top => (c + f * halfL, -s, -f),
            PivotEnum.BottomRight => (c + s * halfW - f * halfL, s, f),
            PivotEnum.BottomLeft => (c - s * halfW - f * halfL, s, f),
            PivotEnum.TopRight => (c + s * halfW + f * halfL, -s, -f),
            _ => (c - s * halfW + f * halfL, -s, -f),
        };
        Vector3 At(float a, float b)
        {
            var p = p0 + x * a + y * b;
            return new Vector3(p.X, 0f, p.Z);
        }
        return
        [
            At(offSetX, offSetY),
            At(offSetX, offSetY + height),
            At(offSetX + width, offSetY + height),
            At(offSetX + width, offSetY),
        ];
    }

    /// <summary>
    /// The atlas coordinate of each point, interpolated from the three corners nearest it (signed
    /// barycentric weights, so points outside that triangle follow the same affine map): a clipped
    /// piece continues the pattern of the whole zone.
    /// </summary>
    public Vector2[] RemapUVs(List<Vector3> newVertexs)
    {
        if (isComplexPath) throw new NotImplementedException("A complex zone has no corner interpolation.");
        var result = new Vector2[newVertexs.Count];
        for (var k = 0; k < newVertexs.Count; k++)
        {
            var p = newVertexs[k];
            var far = 0;
            var farD = -1f;
            for (var i = 0; i < 4; i++)
            {
                var d = Vector3.DistanceSquared(vertexs[i], p);
                if (d > farD)
                {
                    farD = d;
                    far = i;
                }
            }
            var (ia, ib, ic) = far switch
            {
                0 => (1, 2, 3),
                1 => (0, 2, 3),
                2 => (1, 0, 3),
                _ => (1, 2, 0),
            };
            Vector3 a = vertexs[ia], b = vertexs[ib], c = vertexs[ic];
            var n = Vector3.Cross(a - b, a - c);
            var area = n.Length();
            if (area <= 0f)
            {
                result[k] = uv[ia];
                continue;
            }
            var na = Vector3.Cross(b - p, c - p);
            var nb = Vector3.Cross(c - p, a - p);
            var nc = Vector3.Cross(a - p, b - p);
            var wa = na.Length() / area * (Vector3.Dot(n, na) >= 0f ? 1f : -1f);
            var wb = nb.Length() / area * (Vector3.Dot(n, nb) >= 0f ? 1f : -1f);
            var wc = nc.Length() / area * (Vector3.Dot(n, nc) >= 0f ? 1f : -1f);
            result[k] = uv[ia] * wa + uv[ib] * wb + uv[ic] * wc;
        }
        return result;
    }

    /// <summary>
    /// Lays the zone where the covered set leaves ground free and returns the covered set grown by the
    /// whole zone (none when it was given none). A piece with holes is triangulated with its holes
    /// kept open; a piece without is ear-clipped.
    /// </summary>
    public ClipPaths? AddToMesh(MeshHelper meshHelper, ClipPaths? prevPoly)
    {
        var outline = Lay(meshHelper, prevPoly);
        return prevPoly is null ? null : prevPoly + outline;
    }

    /// <summary>Lays the zone as <see cref="AddToMesh"/> does, for a caller that does not keep the grown set; the zone's own outline comes back.</summary>
    internal ClipPaths Lay(MeshHelper meshHelper, ClipPaths? prevPoly)
    {
        var outline = new ClipPaths(vertexs);
        var pieces = prevPoly is { Count: > 0 } ? outline - prevPoly : outline;
        if (pieces.HasHoles) AddWithHoles(meshHelper, pieces);
        else
        {
            foreach (var piece in pieces.ToVector3Lists()) meshHelper.FastAddTriangles(piece, RemapUVs(piece));
        }
        return outline;
    }

    private void AddWithHoles(MeshHelper meshHelper, ClipPaths pieces)
    {
        // The triangulator refuses overlapping paths, so the pieces are first made one clean region.
        var region = Clipper.Union(pieces.paths, FillRule.NonZero);
        if (Clipper.Triangulate(region, out var triangles, true) != TriangulateResult.success) return;
        var corners = new List<Vector3>(3);
        foreach (var t in triangles)
        {
            if (t.Count != 3) continue;
            corners.Clear();
            foreach (var q in t) corners.Add(q.ToVector3());
            // Facing up: the cross product of the first two edges points up (clockwise seen from above).
            int[] order = Vector3.Cross(corners[1] - corners[0], corners[2] - corners[0]).Y > 0f ? [0, 1, 2] : [0, 2, 1];
            meshHelper.FastAddTriangles(corners, order, RemapUVs(corners));
        }
    }

    private static Vector2[] Px(params (float U, float V)[] values) => values.Select(v => new Vector2(v.U / AtlasPixels, v.V / AtlasPixels)).ToArray();
}
