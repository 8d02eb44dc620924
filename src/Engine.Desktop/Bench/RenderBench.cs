using System.Diagnostics;
using System.Numerics;
using Brightwake.Engine.Core;
using Brightwake.Engine.Desktop.Rendering;
using Brightwake.Engine.Rendering;
using Raylib_cs;
using EngineColor = Brightwake.Engine.Rendering.Color;
using EngineMesh = Brightwake.Engine.Rendering.Mesh;
using Material = Brightwake.Engine.Rendering.Material;
using RlMesh = Raylib_cs.Mesh;

namespace Brightwake.Engine.Desktop.Bench;

/// <summary>
/// Frame times of scenes drawn through the engine against raw raylib drawing the very same GPU
/// meshes with the same compiled programs, matrices and font: clear and present, a 130,000-triangle
/// lit and fogged terrain-like grid, 1,000 separate small meshes, 2,000 glyphs of text. The
/// difference is the engine's own cost (scene walk, culling, sorting, state and values per draw).
/// A yardstick draws the same meshes once more with raylib's own default shader (texture times
/// colour, nothing lit or fogged): what the machine's GL costs at the least for that geometry, and
/// per triangle in view. Each figure is the median of alternating batches of frames.
/// BRIGHTWAKE_BENCH_SHOTS=folder writes a picture of each side of each scene.
/// </summary>
public static class RenderBench
{
    private const int Warmup = 30, Batches = 20, FramesPerBatch = 15;
    private const int GridQuads = 256;
    private const int SmallMeshes = 1000;
    private const int Lines = 40, CharsPerLine = 50;
    private const float TextSize = 16f;

    private static readonly string? ShotFolder = Environment.GetEnvironmentVariable("BRIGHTWAKE_BENCH_SHOTS");

    /// <summary>A scene with its budget: a frame time, or for geometry microseconds per triangle in view.</summary>
    private sealed record Scene(string Name, string File, Action<SceneObject> Build, double Budget, bool Text = false, double PerTriangleBudget = 0);

    public static int Run(TextWriter output, int width, int height)
    {
        using var host = new EngineHost();
        host.Scenes.Register("bench", 0, _ => { });
        host.Scenes.LoadNow("bench");
        var backend = DesktopBackend.Open(host, new DesktopOptions { Width = width, Height = height, VSync = false, Audio = false, Title = "Brightwake bench" });
        if (backend is null) return 3;

        // Budgets from this machine's llvmpipe under a shared load of 4 to 16: the frame with nothing
        // in it, and per triangle in view what raylib's default shader takes plus a half for our
        // lighting and fog (its yardstick measured 0.09 to 0.2 us a triangle).
        Scene[] scenes =
        [
            new("clear + present", "clear", _ => { }, 3),
            new("130k-triangle lit fog terrain", "terrain", BuildTerrain, 0, PerTriangleBudget: 0.25),
            new("1,000 small meshes", "meshes", BuildSmallMeshes, 0, PerTriangleBudget: 0.5),
            new("2,000 glyphs of text", "text", BuildText, 3, Text: true),
        ];
        output.WriteLine($"render bench, {width} x {height}, {Environment.ProcessorCount} cores, load {LoadAverage()}, median of {Batches} x {FramesPerBatch} frames");
        output.WriteLine($"  {"scene",-32} {"ours",9} {"raw raylib",11} {"overhead",9} {"default shader",15} {"us/triangle",12} {"budget",12}");
        foreach (var s in scenes)
        {
            var camera = Setup(host, s.Build);
            if (ShotFolder is not null)
            {
                backend.RequestScreenshot(Path.Combine(ShotFolder, $"ours-{s.File}.png"));
                host.RunFrame(1.0 / 60.0);
            }
            var (raw, yardstick, triangles) = RawRaylib(backend, camera, s);
            // Batches of the sides alternate, so a busy machine slows them alike.
            var (ours, rawMs, defaultMs) = Time(() => host.RunFrame(1.0 / 60.0), raw, yardstick);
            var overhead = rawMs > 0 ? (ours - rawMs) / rawMs * 100 : 0;
            // Per triangle: what the geometry adds to the empty frame, over the triangles in view.
            var perTriangle = triangles > 0 ? (ours - Empty(host, backend)) * 1000.0 / triangles : 0;
            var over = s.PerTriangleBudget > 0 ? perTriangle > s.PerTriangleBudget : ours > s.Budget;
            var budget = s.PerTriangleBudget > 0 ? FormattableString.Invariant($"{s.PerTriangleBudget:F2} us/tri") : FormattableString.Invariant($"{s.Budget:F0} ms");
            output.WriteLine(FormattableString.Invariant(
                $"  {s.Name,-32} {ours,6:F2} ms {rawMs,8:F2} ms {overhead,7:+0;-0;0} % {defaultMs,12:F2} ms {(triangles > 0 ? perTriangle.ToString("F3", System.Globalization.CultureInfo.InvariantCulture) : "-"),12} {budget,12}{(over ? "  over budget" : string.Empty)}"));
        }
        return 0;
    }

    private static double? emptyFrame;

    /// <summary>The engine's frame with nothing in it (measured once).</summary>
    private static double Empty(EngineHost host, DesktopBackend backend)
    {
        if (emptyFrame is { } e) return e;
        Setup(host, _ => { });
        emptyFrame = Time(() => host.RunFrame(1.0 / 60.0));
        return emptyFrame.Value;
    }

    private static string LoadAverage()
    {
        try
        {
            return File.ReadAllText("/proc/loadavg").Split(' ')[0];
        }
        catch (IOException)
        {
            return "?";
        }
    }

    // ---- through the engine --------------------------------------------------------------------

    private static Camera Setup(EngineHost host, Action<SceneObject> build)
    {
        host.Scenes.LoadNow("bench");
        foreach (var layer in ScreenLayers.All.ToArray()) ScreenLayers.Remove(layer);
        var root = new SceneObject("bench");
        var camera = new SceneObject("camera", root.Transform).AddComponent<Camera>();
        camera.FarClipPlane = 5000f;
        camera.ClearFlags = CameraClearFlags.SolidColor;
        camera.BackgroundColor = new EngineColor(0.53f, 0.71f, 0.89f);
        camera.Transform.Position = new Vector3(0, 60, -140);
        camera.Transform.LookAt(new Vector3(0, 0, 0));
        var sun = new SceneObject("sun", root.Transform).AddComponent<Light>();
        sun.Type = LightType.Directional;
        sun.Transform.EulerAngles = new Vector3(50, 30, 0);
        RenderSettings.Fog = true;
        RenderSettings.FogDensity = 0.004f;
        build(root);
        return camera;
    }

    private static Material LitMaterial(EngineColor color) => new(Engine.Rendering.Shader.Find(BuiltInShaders.Lit)!) { Color = color };

    private static void BuildTerrain(SceneObject root)
    {
        var o = new SceneObject("terrain", root.Transform);
        o.AddComponent<MeshFilter>().Mesh = TerrainMesh();
        o.AddComponent<MeshRenderer>().SharedMaterial = LitMaterial(new EngineColor(0.4f, 0.6f, 0.3f));
    }

    private static void BuildSmallMeshes(SceneObject root)
    {
        var material = LitMaterial(new EngineColor(0.8f, 0.5f, 0.3f));
        for (var i = 0; i < SmallMeshes; i++)
        {
            var o = new SceneObject("m" + i, root.Transform);
            o.Transform.Position = new Vector3((i % 40 - 20) * 4f, (i / 40 % 5) * 4f, (i / 200 - 2) * 6f);
            o.AddComponent<MeshFilter>().Mesh = Primitives.Box(Vector3.One);
            o.AddComponent<MeshRenderer>().SharedMaterial = material;
        }
    }

    private sealed class TextLayer : IScreenLayer
    {
        public int Order => ScreenLayers.Toolkit;

        public void Draw(IDraw2D draw)
        {
            for (var i = 0; i < Lines; i++) draw.DrawText(TextLine(i), new Vector2(10, draw.Height - 18 * (i + 1)), TextSize, EngineColor.White);
        }
    }

    private static void BuildText(SceneObject root) => ScreenLayers.Add(new TextLayer());

    // ---- raw raylib, the same GPU work -----------------------------------------------------------

    /// <summary>
    /// A frame of the draw calls the engine makes for the scene, issued straight to raylib with
    /// everything prepared; the same with raylib's default shader; and the triangles they draw.
    /// </summary>
    private static (Action Raw, Action Yardstick, long Triangles) RawRaylib(DesktopBackend backend, Camera camera, Scene scene)
    {
        var draws = new List<(RlMesh Mesh, Raylib_cs.Material Material, Matrix4x4 Model)>();
        var plain = Raylib.LoadMaterialDefault();
        var ctx = RenderContext.Current;
        // The engine's own list for this camera, in its drawing order.
        var list = new DrawList();
        RenderPipeline.Build(ctx, camera, list);
        foreach (var item in list.Items)
        {
            if (item.Mesh is not { } mesh) continue;
            var program = backend.Drawer.Programs.For(item.Material, ctx.Globals)!;
            var model = GlConvert.Model(item.World);
            foreach (var chunk in backend.Resources.Mesh(mesh).Chunks) draws.Add((chunk.Mesh, program.Material, model));
        }
        var projection = GlConvert.Projection(camera.ProjectionMatrix);
        var view = GlConvert.View(camera.WorldToCameraMatrix);
        var font = backend.Fonts.Font;
        var lines = Enumerable.Range(0, Lines).Select(TextLine).ToArray();
        foreach (var line in lines) backend.Fonts.Ensure(line);
        var shot = ShotFolder is not null;
        var triangles = draws.Sum(d => (long)d.Mesh.TriangleCount);
        return (() => Frame(false), () => Frame(true), triangles);

        void Frame(bool yardstick)
        {
            Raylib.BeginDrawing();
            Raylib.ClearBackground(new Raylib_cs.Color(135, 181, 227, 255));
            Rlgl.DrawRenderBatchActive();
            Rlgl.SetMatrixProjection(projection);
            Rlgl.SetMatrixModelView(view);
            Rlgl.EnableDepthTest();
            Rlgl.DisableColorBlend();
            Rlgl.ActiveTextureSlot(0);
            Rlgl.EnableTexture(Rlgl.GetTextureIdDefault());
            foreach (var (mesh, material, model) in draws) Raylib.DrawMesh(mesh, yardstick ? plain : material, model);
            Rlgl.EnableColorBlend();
            Rlgl.DisableDepthTest();
            SceneDrawer.Restore2D(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
            if (scene.Text)
            {
                for (var i = 0; i < Lines; i++) Raylib.DrawTextEx(font, lines[i], new Vector2(10, 18 * i + 2), TextSize, 0, Raylib_cs.Color.White);
            }
            if (shot && !yardstick)
            {
                shot = false;
                backend.Screenshot(Path.Combine(ShotFolder!, $"raw-{scene.File}.png"));
            }
            Raylib.EndDrawing();
        }
    }

    // ---- shared geometry -----------------------------------------------------------------------

    private static EngineMesh TerrainMesh()
    {
        var n = GridQuads + 1;
        var vertices = new Vector3[n * n];
        for (var z = 0; z < n; z++)
        {
            for (var x = 0; x < n; x++)
            {
                var h = 6f * MathF.Sin(x * 0.11f) * MathF.Cos(z * 0.07f) + 2f * MathF.Sin((x + z) * 0.31f);
                vertices[z * n + x] = new Vector3((x - GridQuads / 2f) * 1.5f, h, (z - GridQuads / 2f) * 1.5f);
            }
        }
        var tris = new int[GridQuads * GridQuads * 6];
        var k = 0;
        for (var z = 0; z < GridQuads; z++)
        {
            for (var x = 0; x < GridQuads; x++)
            {
                var a = z * n + x;
                tris[k++] = a; tris[k++] = a + n; tris[k++] = a + 1;
                tris[k++] = a + 1; tris[k++] = a + n; tris[k++] = a + n + 1;
            }
        }
        var mesh = new EngineMesh { Name = "terrain", Vertices = vertices };
        mesh.Triangles = tris;
        mesh.RecalculateNormals();
        return mesh;
    }

    private static string TextLine(int i)
    {
        var s = $"Line {i:00} BRIGHTWAKE 金币不足 购买成功 altitude 1200 ft speed 250 kt ";
        while (s.Length < CharsPerLine) s += s;
        return s[..CharsPerLine];
    }

    /// <summary>Median milliseconds per frame of each side over alternating batches, after a warm-up.</summary>
    private static (double A, double B, double C) Time(Action a, Action b, Action c)
    {
        for (var i = 0; i < Warmup; i++)
        {
            a();
            b();
            c();
        }
        var ta = new double[Batches];
        var tb = new double[Batches];
        var tc = new double[Batches];
        for (var k = 0; k < Batches; k++)
        {
            ta[k] = Batch(a);
            tb[k] = Batch(b);
            tc[k] = Batch(c);
        }
        return (Median(ta), Median(tb), Median(tc));
    }

    /// <summary>Median milliseconds per frame of one side, after a warm-up (other benchmarks of the window use it).</summary>
    internal static double Time(Action frame)
    {
        for (var i = 0; i < Warmup; i++) frame();
        var t = new double[Batches];
        for (var k = 0; k < Batches; k++) t[k] = Batch(frame);
        return Median(t);
    }

    private static double Batch(Action frame)
    {
        var sw = Stopwatch.StartNew();
        for (var i = 0; i < FramesPerBatch; i++) frame();
        return sw.Elapsed.TotalMilliseconds / FramesPerBatch;
    }

    private static double Median(double[] values)
    {
        Array.Sort(values);
        return (values[values.Length / 2 - 1] + values[values.Length / 2]) / 2;
    }
}
