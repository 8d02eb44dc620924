using System.Numerics;
using Brightwake.Engine.Audio;
using Brightwake.Engine.Core;
using Brightwake.Engine.Rendering;
using Brightwake.Game.cockpit.cameras;
using Brightwake.Game.cockpit.controls;

namespace Brightwake.Game.content.hud;

/// <summary>
/// The cockpit's inside as the inner cockpit camera sees it, in the rig's metres from the pilot's eye
/// (x right, y up, z forward): the dashboard and the glare shield over it, whose front edge meets the
/// top of the 2D instrument panel, the HUD's glass on its frame, the windscreen's frame arching over
/// the view, and the canopy, whose rails run down the sides and which opens about a hinge behind the
/// seat. All of it on the interior layer, drawn in flat colours that the night dims.
/// </summary>
internal static class CockpitInterior
{
    /// <summary>The cockpit views' field of view, degrees (the level's, for views 1 and 2).</summary>
    private const float FieldOfView = 70f;

    /// <summary>How far ahead the glare shield's edge is, m.</summary>
    private const float EdgeDistance = 0.62f;

    private static readonly Color Dashboard = new(0.085f, 0.09f, 0.1f);
    private static readonly Color DashboardLow = new(0.05f, 0.055f, 0.06f);
    private static readonly Color Shield = new(0.04f, 0.045f, 0.05f);
    private static readonly Color Lip = new(0.17f, 0.18f, 0.19f);
    private static readonly Color Frame = new(0.11f, 0.12f, 0.13f);
    private static readonly Color FrameLight = new(0.2f, 0.21f, 0.22f);

    /// <summary>The height of the glare shield's edge below the eye: where the 2D panel's top is seen.</summary>
    public static float EdgeHeight
    {
        get
        {
            var halfFov = FieldOfView * 0.5f * MathF.PI / 180f;
            var below = MathF.Atan((1f - 2f * CockpitPanelLayout.TopShare) * MathF.Tan(halfFov));
            return -EdgeDistance * MathF.Tan(below);
        }
    }

    public static void Build(SceneObject rig, AudioClip canopySound)
    {
        var inside = Node("Interior", rig.Transform, Vector3.Zero);
        Solid(inside, "Dashboard", Fixed());
        Glass(inside, "glassfront", Windscreen(), new Color(0.75f, 0.85f, 0.95f, 0.05f));
        Glass(inside, "HUDGlass", Combiner(), new Color(0.55f, 0.95f, 0.7f, 0.07f));

        // Hinged behind the seat; the hinge faces back, so opening (a positive angle) lifts the front.
        var hinge = Node("CanopyHinge", inside.Transform, CanopyHinge);
        hinge.Transform.LocalEulerAngles = new Vector3(0f, 180f, 0f);
        var canopy = Node("Canopy", hinge.Transform, Vector3.Zero);
        Solid(canopy, "CanopyFrame", Canopy().Moved(CanopyHinge));
        Glass(canopy, "glasscanopy", CanopyGlass().Moved(CanopyHinge), new Color(0.75f, 0.85f, 0.95f, 0.04f));
        canopy.AddComponent<AudioSource>().Clip = canopySound;
        canopy.AddComponent<CockpitMove>().Enabled = false;
    }

    private static readonly Vector3 CanopyHinge = new(0f, 0.1f, -0.6f);

    /// <summary>Dashboard, glare shield with its lit lip, HUD frame and windscreen frame.</summary>
    private static Surfaces Fixed()
    {
        var s = new Surfaces();
        var e = EdgeHeight;
        // The dashboard's face below the shield's edge: what a look down sees over the 2D panel.
        s.Quad(new(-1.1f, e, EdgeDistance), new(1.1f, e, EdgeDistance), new(1.1f, -1.4f, EdgeDistance + 0.05f), new(-1.1f, -1.4f, EdgeDistance + 0.05f), Dashboard, DashboardLow);
        // The glare shield, rising gently forward and narrowing to the windscreen.
        s.Quad(new(-0.66f, e, EdgeDistance), new(0.66f, e, EdgeDistance), new(0.52f, e + 0.035f, 1.0f), new(-0.52f, e + 0.035f, 1.0f), Shield, Shield);
        s.Quad(new(-0.66f, e - 0.008f, EdgeDistance - 0.004f), new(0.66f, e - 0.008f, EdgeDistance - 0.004f), new(0.66f, e + 0.003f, EdgeDistance), new(-0.66f, e + 0.003f, EdgeDistance), Lip, Lip);
        // The HUD's frame: two posts and a top bar round the glass.
        var foot = e + 0.02f;
        foreach (var x in new[] { -0.08f, 0.08f }) s.Strip([new(x, foot, 0.72f), new(x, 0.075f, 0.76f)], 0.009f, Frame);
        s.Strip([new(-0.08f, 0.075f, 0.76f), new(0.08f, 0.075f, 0.76f)], 0.009f, Frame);
        // The windscreen's frame arching from the shield's corners over the view.
        s.Strip(WindscreenArch, 0.032f, Frame);
        s.Strip(WindscreenArch, 0.008f, FrameLight);
        return s;
    }

    private static readonly Vector3[] WindscreenArch =
    [
        new(-0.6f, -0.08f, 0.96f), new(-0.47f, 0.12f, 0.78f), new(-0.31f, 0.27f, 0.62f), new(-0.1f, 0.33f, 0.55f),
        new(0.1f, 0.33f, 0.55f), new(0.31f, 0.27f, 0.62f), new(0.47f, 0.12f, 0.78f), new(0.6f, -0.08f, 0.96f),
    ];

    private static Surfaces Windscreen()
    {
        var s = new Surfaces();
        var a = WindscreenArch;
        for (var i = 0; i < a.Length - 1; i++) s.Quad(new Vector3(0f, EdgeHeight + 0.04f, 1.0f), a[i], a[i + 1], new Vector3(0f, EdgeHeight + 0.04f, 1.0f), Color.White, Color.White);
        return s;
    }

    private static Surfaces Combiner()
    {
        var s = new Surfaces();
        var foot = EdgeHeight + 0.025f;
        s.Quad(new(-0.075f, foot, 0.72f), new(0.075f, foot, 0.72f), new(0.075f, 0.07f, 0.76f), new(-0.075f, 0.07f, 0.76f), Color.White, Color.White);
        return s;
    }

    /// <summary>The canopy's rails down both sides and its bow over the seat.</summary>
    private static Surfaces Canopy()
    {
        var s = new Surfaces();
        var e = EdgeHeight;
        foreach (var side in new[] { -1f, 1f })
        {
            s.Strip([new(side * 0.6f, e - 0.02f, 0.9f), new(side * 0.63f, e - 0.05f, 0.3f), new(side * 0.64f, e - 0.07f, -0.5f)], 0.06f, Frame);
        }
        s.Strip([new(-0.62f, e - 0.03f, 0.2f), new(-0.45f, 0.3f, 0.2f), new(0f, 0.45f, 0.2f), new(0.45f, 0.3f, 0.2f), new(0.62f, e - 0.03f, 0.2f)], 0.05f, Frame);
        return s;
    }

    private static Surfaces CanopyGlass()
    {
        var s = new Surfaces();
        var e = EdgeHeight;
        foreach (var side in new[] { -1f, 1f })
        {
            s.Quad(new(side * 0.6f, e, 0.9f), new(side * 0.35f, 0.3f, 0.62f), new(side * 0.4f, 0.42f, -0.5f), new(side * 0.64f, e - 0.05f, -0.5f), Color.White, Color.White);
        }
        return s;
    }

    private static SceneObject Node(string name, Transform parent, Vector3 at)
    {
        var o = new SceneObject(name, parent) { Layer = ViewLayers.Interior };
        o.Transform.LocalPosition = at;
        return o;
    }

    private static void Solid(SceneObject parent, string name, Surfaces s) => Draw(parent, name, s, BuiltInShaders.VertexColor, Color.White);

    private static void Glass(SceneObject parent, string name, Surfaces s, Color tint) => Draw(parent, name, s, BuiltInShaders.VertexColorTransparent, tint);

    private static void Draw(SceneObject parent, string name, Surfaces s, string shader, Color tint)
    {
        var o = new SceneObject(name, parent.Transform) { Layer = ViewLayers.Interior };
        o.AddComponent<MeshFilter>().SharedMesh = s.ToMesh(name);
        o.AddComponent<MeshRenderer>().SharedMaterial = new Material(shader) { Name = "cockpit " + name, Color = tint };
    }

    /// <summary>Flat-coloured quads and strips, each drawn from both sides.</summary>
    private sealed class Surfaces
    {
        private readonly List<Vector3> vertices = new();
        private readonly List<Color> colors = new();
        private readonly List<int> triangles = new();

        /// <summary>A quad of corners in order round it, the first two coloured <paramref name="near"/>, the last two <paramref name="far"/>.</summary>
        public void Quad(Vector3 a, Vector3 b, Vector3 c, Vector3 d, Color near, Color far)
        {
            var i = vertices.Count;
            vertices.AddRange([a, b, c, d]);
            colors.AddRange([near, near, far, far]);
            triangles.AddRange([i, i + 1, i + 2, i, i + 2, i + 3, i, i + 2, i + 1, i, i + 3, i + 2]);
        }

        /// <summary>A band of a width along a line, turned to face the eye.</summary>
        public void Strip(Vector3[] line, float width, Color color)
        {
            for (var k = 0; k < line.Length - 1; k++)
            {
                var (p, q) = (line[k], line[k + 1]);
                var side = Vector3.Normalize(Vector3.Cross(q - p, (p + q) * 0.5f)) * (width * 0.5f);
                Quad(p - side, p + side, q + side, q - side, color, color);
            }
        }

        /// <summary>The surfaces as seen from a point that becomes their origin.</summary>
        public Surfaces Moved(Vector3 origin)
        {
            // Into the canopy's frame, which faces back from the hinge.
            for (var k = 0; k < vertices.Count; k++)
            {
                var v = vertices[k] - origin;
                vertices[k] = new Vector3(-v.X, v.Y, -v.Z);
            }
            return this;
        }

        public Mesh ToMesh(string name)
        {
            var mesh = new Mesh { Name = "cockpit " + name };
            mesh.SetVertices(vertices);
            mesh.SetColors(colors);
            mesh.SetTriangles(triangles, 0);
            return mesh;
        }
    }
}
