/*
 * Renders triangles into a shared colour and depth buffer, so several views can be placed side by
 * side in one image. Draw clears its own rectangle, builds a camera basis, and sends world-space
 * triangles to Triangle, which culls, shades, projects and fills them. Solid meshes go first, then
 * halos, and see-through faces last, because blending needs the finished colour behind them. View
 * holds the camera and maps world points to pixels plus a depth.
 */
using System.Numerics;
using Brightwake.Engine.Core;
using Brightwake.Engine.Rendering;

namespace Brightwake.ModelPreview;

/// <summary>
/// Draws the meshes under an object with a z-buffer on the CPU, lit by one sun: enough to judge a
/// model's shape without a window. Back faces are culled by the engine's rule (front where the
/// corners run clockwise), so a face wound the wrong way shows as a hole.
/// </summary>
public sealed class SoftwareRaster
{
    /// <summary>
    /// Also the row stride: pixel (x, y) lives at y * width + x in both buffers, with row 0 at the
    /// top.
    /// </summary>
    private readonly int width;
    private readonly int height;
    private readonly Color32[] pixels;
    /// <summary>
    /// Distance along the view axis of the nearest surface written so far; float.MaxValue means
    /// nothing yet.
    /// </summary>
    private readonly float[] depth;

    public SoftwareRaster(int width, int height)
    {
        this.width = width;
        this.height = height;
        pixels = new Color32[width * height];
        depth = new float[width * height];
    }

    /// <summary>
    /// The direction the light travels, not the direction to the sun. Keep it at unit length, since
    /// Triangle uses it in a dot product and a longer vector would brighten the faces.
    /// </summary>
    public Vector3 Sun { get; set; } = Vector3.Normalize(new Vector3(-0.4f, -1f, 0.55f));

    /// <summary>
    /// The live buffer, not a copy: a later Draw changes it.
    /// </summary>
    public Color32[] Pixels => pixels;

    /// <summary>One view of the scene into a rectangle of the image.</summary>
    public void Draw(Transform root, Vector3 eye, Vector3 target, bool orthographic, float zoom, int x0, int y0, int w, int h, Color sky, Vector3? up = null)
    {
        // The rectangle must lie inside the image, as these writes are not clipped. The background
        // runs from the sky colour at the top to a pale haze at the bottom.
        for (var y = y0; y < y0 + h; y++)
        {
            for (var x = x0; x < x0 + w; x++)
            {
                var t = (float)(y - y0) / h;
                pixels[y * width + x] = (Color32)Color.Lerp(sky, new Color(0.85f, 0.88f, 0.9f), t);
                depth[y * width + x] = float.MaxValue;
            }
        }
        var f = Vector3.Normalize(target - eye);
        // A view steeper than about 72 degrees takes Z as its hint, because crossing Y with a
        // nearly parallel direction gives a vector too short to normalise. A caller's own up must
        // not be parallel to the view either.
        var upHint = up ?? (MathF.Abs(f.Y) > 0.95f ? Vector3.UnitZ : Vector3.UnitY);
        // Looking along +Z with Y up, this gives +X as right.
        var r = Vector3.Normalize(Vector3.Cross(upHint, f));
        var u = Vector3.Cross(f, r);
        var view = new View(eye, r, u, f, orthographic, zoom, x0, y0, w, h);

        var glass = new List<(Vector3, Vector3, Vector3, Color)>();
        foreach (var renderer in root.SceneObject.GetComponentsInChildren<MeshRenderer>())
        {
            var mesh = renderer.SceneObject.GetComponent<MeshFilter>()?.SharedMesh;
            if (mesh is null || !renderer.Enabled) continue;
            var m = renderer.Transform.LocalToWorldMatrix;
            var verts = mesh.Vertices;
            var mats = renderer.SharedMaterials;
            for (var s = 0; s < mesh.SubMeshCount; s++)
            {
                // A submesh without a material is drawn in magenta, solid and lit.
                var mat = s < mats.Length ? mats[s] : null;
                var c = mat?.Color ?? Color.Magenta;
                var see = mat is not null && mat.Shader.Name.Contains("Transparent", StringComparison.Ordinal);
                var unlit = mat is not null && mat.Shader.Name.Contains("Unlit", StringComparison.Ordinal);
                var tris = mesh.GetTriangles(s);
                for (var i = 0; i + 2 < tris.Length; i += 3)
                {
                    var a = Vector3.Transform(verts[tris[i]], m);
                    var b = Vector3.Transform(verts[tris[i + 1]], m);
                    var cc = Vector3.Transform(verts[tris[i + 2]], m);
                    if (see) glass.Add((a, b, cc, c));
                    else Triangle(view, a, b, cc, c, unlit, 1f);
                }
            }
        }
        foreach (var halo in root.SceneObject.GetComponentsInChildren<Halo>())
        {
            var p = halo.Transform.Position;
            var k = halo.Size * 0.5f;
            var side = r * k;
            var lift = u * k;
            // Two triangles form a square spanned by the camera's right and up vectors, so it
            // faces the viewer from any side. Culling is off, so their winding does not matter.
            Triangle(view, p - side - lift, p - side + lift, p + side + lift, halo.Color, true, 1f, cull: false);
            Triangle(view, p - side - lift, p + side + lift, p + side - lift, halo.Color, true, 1f, cull: false);
        }
        // Depth is tested but not written, so solid parts hide a pane while one pane does not
        // block another.
        foreach (var (a, b, c, col) in glass) Triangle(view, a, b, c, col, true, col.A, cull: true, write: false);
    }

    private readonly record struct View(Vector3 Eye, Vector3 R, Vector3 U, Vector3 F, bool Ortho, float Zoom, int X0, int Y0, int W, int H)
    {
        public Vector3 Project(Vector3 p)
        {
            var d = p - Eye;
            var z = Vector3.Dot(d, F);
            // Perspective scale shrinks with depth: zoom 704 gives 70.4 pixels per unit at depth
            // 10. The lower bound avoids dividing by zero; Triangle drops such near points anyway.
            var k = Ortho ? Zoom : Zoom / MathF.Max(z, 0.01f);
            return new Vector3(X0 + W * 0.5f + Vector3.Dot(d, R) * k, Y0 + H * 0.5f - Vector3.Dot(d, U) * k, z);
        }
    }

    private void Triangle(View v, Vector3 a, Vector3 b, Vector3 c, Color col, bool unlit, float alpha, bool cull = true, bool write = true)
    {
        var n = Vector3.Cross(b - a, c - a);
        if (n.LengthSquared() < 1e-14f) return;
        n = Vector3.Normalize(n);
        // Parallel rays share one direction; in perspective any corner serves, since the eye is on
        // the same side of the plane for all three.
        var toEye = v.Ortho ? -v.F : v.Eye - a;
        if (cull && Vector3.Dot(n, toEye) <= 0f) return;
        // Runs from 0.42 for faces turned from the sun to 1.17 for faces square to it.
        var light = unlit ? 1f : 0.42f + 0.75f * MathF.Max(0f, Vector3.Dot(n, -Sun));
        var shade = new Color(col.R * light, col.G * light, col.B * light);
        var p0 = v.Project(a);
        var p1 = v.Project(b);
        var p2 = v.Project(c);
        // One corner too close or behind the eye drops the whole triangle, in orthographic views
        // too, so the eye must stand clear of the model.
        if (p0.Z <= 0.05f || p1.Z <= 0.05f || p2.Z <= 0.05f) return;
        var minX = (int)MathF.Max(v.X0, MathF.Floor(MathF.Min(p0.X, MathF.Min(p1.X, p2.X))));
        var maxX = (int)MathF.Min(v.X0 + v.W - 1, MathF.Ceiling(MathF.Max(p0.X, MathF.Max(p1.X, p2.X))));
        var minY = (int)MathF.Max(v.Y0, MathF.Floor(MathF.Min(p0.Y, MathF.Min(p1.Y, p2.Y))));
        var maxY = (int)MathF.Min(v.Y0 + v.H - 1, MathF.Ceiling(MathF.Max(p0.Y, MathF.Max(p1.Y, p2.Y))));
        // Dividing by this signed area makes the weights positive inside for either winding, which
        // the unculled halos rely on.
        var area = Edge(p0, p1, p2.X, p2.Y);
        if (MathF.Abs(area) < 1e-9f) return;
        for (var y = minY; y <= maxY; y++)
        {
            for (var x = minX; x <= maxX; x++)
            {
                var px = x + 0.5f;
                var py = y + 0.5f;
                var w0 = Edge(p1, p2, px, py) / area;
                var w1 = Edge(p2, p0, px, py) / area;
                var w2 = 1f - w0 - w1;
                if (w0 < 0 || w1 < 0 || w2 < 0) continue;
                var z = w0 * p0.Z + w1 * p1.Z + w2 * p2.Z;
                var i = y * width + x;
                // At equal depth the surface drawn first stays.
                if (z >= depth[i]) continue;
                if (write) depth[i] = z;
                if (alpha >= 1f)
                {
                    pixels[i] = (Color32)shade;
                }
                else
                {
                    Color under = pixels[i];
                    pixels[i] = (Color32)Color.Lerp(under, shade, alpha);
                }
            }
        }
    }

    /// <summary>
    /// Twice the signed area of a, b and the point, zero on the line: (0,0), (4,0) and (0,3) give
    /// 12.
    /// </summary>
    private static float Edge(Vector3 a, Vector3 b, float x, float y) => (b.X - a.X) * (y - a.Y) - (b.Y - a.Y) * (x - a.X);
}
