using System.Numerics;
using Jitter2.Collision;
using Jitter2.LinearMath;

namespace Brightwake.Engine.Physics;

/// <summary>
/// A triangle surface (mesh or terrain tile) held in Jitter's tree as one proxy. Its triangles live in the
/// surface's own space; a placement (position, rotation, scale) puts that space into the host body's frame.
/// The collision filter turns a pair with this proxy into triangle contacts itself.
/// </summary>
internal abstract class SurfaceProxy : IDynamicTreeProxy, IUpdatableBoundingBox, IRayCastable
{
    private JBoundingBox worldBox;

    protected SurfaceProxy(Collider collider, int triangleCount)
    {
        Collider = collider;
        TriangleCount = triangleCount;
        // One contact id per triangle, so Jitter keeps a separate manifold for each.
        BaseId = triangleCount > 0 ? Jitter2.World.RequestId(triangleCount).Item1 : Jitter2.World.RequestId();
    }

    public Collider Collider { get; }

    public BodyHost? Host { get; set; }

    public ulong BaseId { get; }

    public int TriangleCount { get; }

    public Vector3 PlacePosition { get; private set; }

    public Quaternion PlaceRotation { get; private set; } = Quaternion.Identity;

    public Vector3 PlaceScale { get; private set; } = Vector3.One;

    public bool InTree { get; set; }

    public bool Owns(ulong id) => id >= BaseId && id < BaseId + (ulong)System.Math.Max(1, TriangleCount);

    /// <summary>Bounds of the triangles in the surface's own space.</summary>
    protected abstract void LocalBounds(out Vector3 min, out Vector3 max);

    /// <summary>Triangles whose bounds overlap a box of the surface's own space.</summary>
    public abstract void Collect(Vector3 min, Vector3 max, List<int> triangles);

    public abstract void GetLocalTriangle(int triangle, out Vector3 a, out Vector3 b, out Vector3 c);

    protected abstract bool LocalRayCast(Vector3 origin, Vector3 direction, out float t, out Vector3 normal);

    public void Place(Vector3 position, Quaternion rotation, Vector3 scale)
    {
        PlacePosition = position;
        PlaceRotation = rotation;
        PlaceScale = scale;
    }

    /// <summary>A triangle in the host body's frame.</summary>
    public void GetBodyTriangle(int triangle, out JVector a, out JVector b, out JVector c)
    {
        GetLocalTriangle(triangle, out var la, out var lb, out var lc);
        a = ToBody(la).ToJ();
        b = ToBody(lb).ToJ();
        c = ToBody(lc).ToJ();
    }

    private Vector3 ToBody(Vector3 p) => PlacePosition + Vector3.Transform(p * PlaceScale, PlaceRotation);

    private Vector3 FromBody(Vector3 p)
    {
        var l = Vector3.Transform(p - PlacePosition, Quaternion.Inverse(PlaceRotation));
        return Divide(l, PlaceScale);
    }

    private static Vector3 Divide(Vector3 v, Vector3 s) => new(
        s.X != 0 ? v.X / s.X : 0, s.Y != 0 ? v.Y / s.Y : 0, s.Z != 0 ? v.Z / s.Z : 0);

    /// <summary>
    /// The surface-space box that holds a shape, found from the shape's support along the surface's own
    /// axes: tight even when the shape and the surface are turned against each other.
    /// </summary>
    public void ShapeToLocal<T>(T shape, in JQuaternion shapeRotation, in JVector shapePosition, out Vector3 min, out Vector3 max)
        where T : ISupportMappable
    {
        var host = Host!;
        var bodyRot = host.Body.Orientation.ToQuaternion();
        var toShape = Quaternion.Inverse(shapeRotation.ToQuaternion());
        var shapeRot = shapeRotation.ToQuaternion();
        var shapePos = shapePosition.ToVector3();
        var origin = host.Body.Position.ToVector3() + Vector3.Transform(PlacePosition, bodyRot);
        Span<float> lo = stackalloc float[3];
        Span<float> hi = stackalloc float[3];
        for (var i = 0; i < 3; i++)
        {
            var axis = i == 0 ? Vector3.UnitX : i == 1 ? Vector3.UnitY : Vector3.UnitZ;
            var w = Vector3.Transform(Vector3.Transform(axis, PlaceRotation), bodyRot);
            var scale = i == 0 ? PlaceScale.X : i == 1 ? PlaceScale.Y : PlaceScale.Z;
            var dir = Vector3.Transform(w, toShape).ToJ();
            shape.SupportMap(dir, out var up);
            shape.SupportMap(-dir, out var down);
            var a = Vector3.Dot(w, shapePos + Vector3.Transform(up.ToVector3(), shapeRot) - origin);
            var b = Vector3.Dot(w, shapePos + Vector3.Transform(down.ToVector3(), shapeRot) - origin);
            if (scale == 0)
            {
                lo[i] = float.MinValue;
                hi[i] = float.MaxValue;
                continue;
            }
            (lo[i], hi[i]) = scale > 0 ? (b / scale, a / scale) : (a / scale, b / scale);
        }
        min = new Vector3(lo[0], lo[1], lo[2]);
        max = new Vector3(hi[0], hi[1], hi[2]);
    }

    // ---- tree proxy ------------------------------------------------------------------------

    public int NodePtr { get; set; }

    public int SetIndex { get; set; } = -1;

    public JVector Velocity => Host?.Body.Velocity ?? JVector.Zero;

    public JBoundingBox WorldBoundingBox => worldBox;

    public void UpdateWorldBoundingBox(float dt = 0)
    {
        var host = Host;
        if (host is null) return;
        LocalBounds(out var lmin, out var lmax);
        var bodyPos = host.Body.Position.ToVector3();
        var bodyRot = host.Body.Orientation.ToQuaternion();
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        for (var i = 0; i < 8; i++)
        {
            var corner = new Vector3((i & 1) == 0 ? lmin.X : lmax.X, (i & 2) == 0 ? lmin.Y : lmax.Y, (i & 4) == 0 ? lmin.Z : lmax.Z);
            var w = bodyPos + Vector3.Transform(ToBody(corner), bodyRot);
            min = Vector3.Min(min, w);
            max = Vector3.Max(max, w);
        }
        // A hair of margin keeps flat surfaces from having a zero-thickness box.
        var pad = new Vector3(0.01f);
        worldBox = new JBoundingBox((min - pad).ToJ(), (max + pad).ToJ());
    }

    public bool RayCast(in JVector origin, in JVector direction, out JVector normal, out float lambda)
    {
        normal = JVector.Zero;
        lambda = 0;
        var host = Host;
        if (host is null) return false;
        var bodyPos = host.Body.Position.ToVector3();
        var bodyRot = host.Body.Orientation.ToQuaternion();
        var inv = Quaternion.Inverse(bodyRot);
        var o = FromBody(Vector3.Transform(origin.ToVector3() - bodyPos, inv));
        var invPlace = Quaternion.Inverse(PlaceRotation);
        var d = Divide(Vector3.Transform(Vector3.Transform(direction.ToVector3(), inv), invPlace), PlaceScale);
        if (!LocalRayCast(o, d, out var t, out var n)) return false;
        // Normals take the inverse scale, then the rotations back out to the world.
        var wn = Vector3.Transform(Vector3.Transform(Divide(n, PlaceScale), PlaceRotation), bodyRot);
        normal = Vector3.Normalize(wn).ToJ();
        lambda = t;
        return true;
    }
}
