using System.Numerics;

namespace Brightwake.Engine.Desktop.Rendering;

/// <summary>
/// The one place where the engine's frame meets OpenGL's. The engine's world is left-handed
/// (+Z forward); GL's is right-handed, so the backend mirrors Z once: a GL world point is the
/// engine point with z negated. Every matrix handed over is built from the engine's own with that
/// mirror (S) composed in, and transposed because System.Numerics keeps row vectors while raylib
/// keeps column vectors. A mirror turns clockwise triangles anticlockwise on screen; the engine's
/// front faces are clockwise, so their index order is reversed once, at upload.
/// </summary>
internal static class GlConvert
{
    /// <summary>The Z mirror (its own inverse).</summary>
    public static readonly Matrix4x4 MirrorZ = Matrix4x4.CreateScale(1f, 1f, -1f);

    /// <summary>A System.Numerics (row-vector) matrix as raylib expects it.</summary>
    public static Matrix4x4 ForRaylib(Matrix4x4 m) => Matrix4x4.Transpose(m);

    /// <summary>Object (engine local) to GL world: the object's world matrix, then the mirror.</summary>
    public static Matrix4x4 Model(Matrix4x4 localToWorld) => ForRaylib(localToWorld * MirrorZ);

    /// <summary>Engine world-space geometry to GL world.</summary>
    public static Matrix4x4 WorldGeometryModel => ForRaylib(MirrorZ);

    /// <summary>GL world to GL view: back into the engine's frame, the engine's view, then the mirror (GL looks down -Z).</summary>
    public static Matrix4x4 View(Matrix4x4 worldToCamera) => ForRaylib(MirrorZ * worldToCamera * MirrorZ);

    /// <summary>GL view to clip: undo the view mirror, then the engine's projection (depth already -1..1).</summary>
    public static Matrix4x4 Projection(Matrix4x4 projection) => ForRaylib(MirrorZ * projection);

    /// <summary>A matrix that reads engine-world points, made to read GL-world points.</summary>
    public static Matrix4x4 FromGlWorld(Matrix4x4 engineWorldMatrix) => ForRaylib(MirrorZ * engineWorldMatrix);

    public static Vector3 Point(Vector3 p) => new(p.X, p.Y, -p.Z);

    public static Vector3 Direction(Vector3 d) => new(d.X, d.Y, -d.Z);

    /// <summary>raylib's mouse (top-left origin, y down) to the engine's screen frame (bottom-left, y up).</summary>
    public static Vector2 Mouse(Vector2 raylibMouse, int screenHeight) => new(raylibMouse.X, screenHeight - raylibMouse.Y);

    /// <summary>An engine rectangle (bottom-left origin) to raylib's 2D frame (top-left origin).</summary>
    public static Raylib_cs.Rectangle Rect2D(Engine.Rendering.Rect r, int screenHeight) => new(r.X, screenHeight - r.Y - r.Height, r.Width, r.Height);

    public static Raylib_cs.Color Color(Engine.Rendering.Color c)
    {
        Engine.Rendering.Color32 b = c;
        return new Raylib_cs.Color(b.R, b.G, b.B, b.A);
    }

    /// <summary>Whether a world matrix mirrors (negative scale), which flips its winding once more.</summary>
    public static bool Mirrors(Matrix4x4 m) => m.GetDeterminant() < 0f;
}
