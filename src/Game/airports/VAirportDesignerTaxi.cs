using System.Numerics;
using Brightwake.Engine.Math;
using Brightwake.Engine.Rendering;

namespace Brightwake.Game.airports;

/// <summary>
/// A taxiway (its centre line, widened into a strip of quads) or an apron (a closed outline). Before a
/// centre line becomes ground its sharp corners are cut into chains of gentler ones; the same strips
/// build the taxiway surface and its painted centre line.
/// </summary>
public sealed class VAirportDesignerTaxi
{
    public enum VAirportDesignerTaxiTypeEnum
    {
        /// <summary>Built by nothing.</summary>
        Vector = 0,

        /// <summary>A taxiway: the path is its centre line.</summary>
        Join = 1,

        /// <summary>An apron: the path is a closed polygon.</summary>
        Free = 2,
    }

    /// <summary>Passes of corner cutting at the most (one corner a pass).</summary>
    public const int MaxCuts = 100;

    /// <summary>Metres cut back from a corner per degree it is sharper than the limit.</summary>
    public const float CutPerDegree = 4f;

    public VAirportDesignerTaxiTypeEnum taxiType = VAirportDesignerTaxiTypeEnum.Vector;

    /// <summary>Width of a taxiway strip, m.</summary>
    public float width = 30f;

    /// <summary>Colour row of the atlas and vertex-colour value.</summary>
    public int colorIndex = 6;

    public List<Vector3> path = new();

    /// <summary>A copy with the kind, the forced width (or its own at -1) and the corners sharper than the limit cut.</summary>
    public static VAirportDesignerTaxi QualityPath(VAirportDesignerTaxi taxi, float angleLimit, float forceWidth)
    {
        var p = new List<Vector3>(taxi.path);
        for (var pass = 0; pass < MaxCuts && p.Count >= 3; pass++)
        {
            if (!CutFirstCorner(p, angleLimit)) break;
        }
        return new VAirportDesignerTaxi
        {
            taxiType = taxi.taxiType,
            width = forceWidth == -1f ? taxi.width : forceWidth,
            colorIndex = taxi.colorIndex,
            path = p,
        };
    }

    private static bool CutFirstCorner(List<Vector3> p, float angleLimit)
    {
        for (var i = 1; i < p.Count - 1; i++)
        {
            var a = p[i - 1] - p[i];
            var b = p[i + 1] - p[i];
            var angle = Mathx.Angle(a, b);
            if (angle >= angleLimit) continue;
            var d = (angleLimit - angle) * CutPerDegree;
            if (a.Length() <= d || b.Length() <= d) continue;
            var a1 = p[i] + Vector3.Normalize(a) * d;
            var b1 = p[i] + Vector3.Normalize(b) * d;
            p[i] = (a1 + b1 + p[i]) / 3f;
            p.Insert(i + 1, b1);
            p.Insert(i, a1);
            return true;
        }
        return false;
    }

    /// <summary>The unit vector to the right of the path at point i.</summary>
    public Vector3 GetJoinDirectionAt(int i) => RightOf(path, i);

    private static Vector3 RightOf(List<Vector3> p, int i)
    {
        Vector3 d;
        if (i == p.Count - 1) d = p[i] - p[i - 1];
        else if (i > 0) d = (Mathx.SafeNormalize(p[i] - p[i - 1]) + Mathx.SafeNormalize(p[i + 1] - p[i])) / 2f;
        else d = p[1] - p[0];
        var u = Mathx.SafeNormalize(d);
        // A quarter turn about up: forward (+z) turns into right (+x).
        return new Vector3(u.Z, 0f, -u.X);
    }

    /// <summary>The strip zones of the cut path, one per segment, in path order (none unless a taxiway with points).</summary>
    public List<VAirportDesigner_AirportMeshZone> GetPaths(float angleLimit, float forceWidth)
    {
        if (taxiType != VAirportDesignerTaxiTypeEnum.Join || path.Count == 0) return [];
        var t = QualityPath(this, angleLimit, forceWidth);
        return Strip(t.path, t.width, colorIndex);
    }

    /// <summary>The strip zones of the uncut path in the taxi's own width (the arguments are not used).</summary>
    public List<VAirportDesigner_AirportMeshZone> GetFastPaths(float angleLimit, float forceWidth)
    {
        if (taxiType != VAirportDesignerTaxiTypeEnum.Join || path.Count == 0) return [];
        return Strip(path, width, colorIndex);
    }

    private static List<VAirportDesigner_AirportMeshZone> Strip(List<Vector3> p, float w, int color)
    {
        var zones = new List<VAirportDesigner_AirportMeshZone>();
        if (p.Count < 2) return zones;
        var right = p[0] + RightOf(p, 0) * (w / 2f);
        var left = p[0] - RightOf(p, 0) * (w / 2f);
        for (var i = 1; i < p.Count; i++)
        {
            var r = p[i] + RightOf(p, i) * (w / 2f);
            var l = p[i] - RightOf(p, i) * (w / 2f);
            zones.Add(new VAirportDesigner_AirportMeshZone([right, r, l, left], color));
            right = r;
            left = l;
        }
        return zones;
    }

    /// <summary>Authoring preview: the uncut strip, visible from both sides, appended to a mesh.</summary>
    public void AddPreviewTo(Mesh mesh)
    {
        if (taxiType != VAirportDesignerTaxiTypeEnum.Join || path.Count < 2) return;
        var v = new List<Vector3>();
        var tris = new List<int>();
        for (var i = 0; i < path.Count; i++)
        {
            var s = GetJoinDirectionAt(i) * (width / 2f);
            v.Add(path[i] + s);
            v.Add(path[i] - s);
        }
        for (var i = 0; i + 1 < path.Count; i++)
        {
            int r0 = 2 * i, l0 = r0 + 1, r1 = r0 + 2, l1 = r0 + 3;
            tris.AddRange([r0, l0, r1, l0, l1, r1, r1, l0, r0, r1, l1, l0]);
        }
        var uv = Enumerable.Repeat(new Vector2(0.3f, 0f), v.Count).ToArray();
        MeshHelper.AddTriangles(mesh, v, tris.ToArray(), uv);
    }
}
