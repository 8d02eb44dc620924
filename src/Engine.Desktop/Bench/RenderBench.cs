using System.Diagnostics;
using System.Numerics;
using Brightwake.Engine.Core;
using Brightwake.Engine.Desktop.Rendering;
using Brightwake.Engine.Desktop.Text;
using Brightwake.Engine.Rendering;
using Raylib_cs;
using EngineColor = Brightwake.Engine.Rendering.Color;
using EngineMesh = Brightwake.Engine.Rendering.Mesh;
using Material = Brightwake.Engine.Rendering.Material;
using RlMesh = Raylib_cs.Mesh;

namespace Brightwake.Engine.Desktop.Bench;

/// <summary>
/// Frame times of the desktop backend against raw raylib drawing the same geometry with the same
/// GLSL: clear and present, a 130,000-triangle lit and fogged terrain-like grid, 1,000 separate
/// small meshes, and 2,000 glyphs of text. Each figure is the median of ten batches of frames.
/// </summary>
public static unsafe class RenderBench
{
    private const int Warmup = 30, Batches = 10, FramesPerBatch = 30;
    private const int GridQuads = 256;
    private const int SmallMeshes = 1000;
    private const int Lines = 40, CharsPerLine = 50;

    public static int Run(TextWriter output, int width, int height)
    {
        using var host = new EngineHost();
        host.Scenes.Register("bench", 0, _ => { });
        host.Scenes.LoadNow("bench");
        var backend = DesktopBackend.Open(host, new DesktopOptions { Width = width, Height = height, VSync = false, Audio = false, Title = "Brightwake bench" });
        if (backend is null) return 3;

        var rows = new List<(string Name, double Ours, double Raw, double Budget)>();
        rows.Add(("clear + present", Ours(host, _ => { }), Raw(() => { }), 2));
        rows.Add(("130k-triangle lit fog terrain", Ours(host, BuildTerrain), RawTerrain(), 8));
        rows.Add(("1,000 small meshes", Ours(host, BuildSmallMeshes), RawSmallMeshes(), 5));
        rows.Add(("2,000 glyphs of text", Ours(host, BuildText), RawText(), 2));

        output.WriteLine($"render bench, {width} x {height}, {Environment.ProcessorCount} cores, median of {Batches} x {FramesPerBatch} frames");
        output.WriteLine($"  {"scene",-32} {"ours",9} {"raw raylib",11} {"overhead",9} {"budget",7}");
        foreach (var (name, ours, raw, budget) in rows)
        {
            var overhead = raw > 0 ? (ours - raw) / raw * 100 : 0;
            output.WriteLine(FormattableString.Invariant(
                $"  {name,-32} {ours,6:F2} ms {raw,8:F2} ms {overhead,7:+0;-0} % {budget,4:F0} ms{(ours > budget ? "  OVER BUDGET" : string.Empty)}"));
        }
        return 0;
    }

    // ---- through the engine --------------------------------------------------------------------

    private static double Ours(EngineHost host, Action<SceneObject> build)
    {
        host.Scenes.LoadNow("bench");
        var root = new SceneObject("bench");
        var camera = new SceneObject("camera", root.Transform).AddComponent<Camera>();
        camera.FarClipPlane = 5000f;
        camera.ClearFlags = CameraClearFlags.SolidColor;
        camera.Transform.Position = new Vector3(0, 60, -140);
        camera.Transform.LookAt(new Vector3(0, 0, 0));
        var sun = new SceneObject("sun", root.Transform).AddComponent<Light>();
        sun.Type = LightType.Directional;
        sun.Transform.EulerAngles = new Vector3(50, 30, 0);
        RenderSettings.Fog = true;
        RenderSettings.FogDensity = 0.004f;
        build(root);
        return Time(() => host.RunFrame(1.0 / 60.0));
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
            o.Transform.Position = SmallMeshPosition(i);
            o.AddComponent<MeshFilter>().Mesh = Cube();
            o.AddComponent<MeshRenderer>().SharedMaterial = material;
        }
    }

    private sealed class TextLayer : IScreenLayer
    {
        public int Order => ScreenLayers.Toolkit;

        public void Draw(IDraw2D draw)
        {
            for (var i = 0; i < Lines; i++) draw.DrawText(TextLine(i), new Vector2(10, draw.Height - 18 * (i + 1)), 16, EngineColor.White);
        }
    }

    private static TextLayer? textLayer;

    private static void BuildText(SceneObject root)
    {
        textLayer ??= new TextLayer();
        ScreenLayers.Add(textLayer);
    }

    // ---- raw raylib ----------------------------------------------------------------------------

    private static double Raw(Action draw3D, Action? draw2D = null)
    {
        var cam = new Camera3D(new Vector3(0, 60, 140), Vector3.Zero, Vector3.UnitY, 60f, CameraProjection.Perspective);
        return Time(() =>
        {
            Raylib.BeginDrawing();
            Raylib.ClearBackground(new Raylib_cs.Color(135, 181, 227, 255));
            Raylib.BeginMode3D(cam);
            draw3D();
            Raylib.EndMode3D();
            draw2D?.Invoke();
            Raylib.EndDrawing();
        });
    }

    private static Raylib_cs.Shader RawLitShader()
    {
        var (vs, fs) = ShaderSources.Compose("lit", ["NIGHT_OFF"]);
        var s = Raylib.LoadShaderFromMemory(vs, fs);
        void Set(string name, Vector4 v) => Raylib.SetShaderValue(s, Raylib.GetShaderLocation(s, name), v, ShaderUniformDataType.Vec4);
        Set("_Color", new Vector4(0.4f, 0.6f, 0.3f, 1));
        Set("_MainTex_ST", new Vector4(1, 1, 0, 0));
        Set("_LightColor", new Vector4(1, 1, 1, 1));
        Set("_Ambient", new Vector4(0.2f, 0.2f, 0.25f, 1));
        Set("_FogColor", new Vector4(0.5f, 0.5f, 0.5f, 1));
        Raylib.SetShaderValue(s, Raylib.GetShaderLocation(s, "_LightDir"), new Vector3(-0.3f, -0.8f, -0.5f), ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(s, Raylib.GetShaderLocation(s, "_FogParams"), new Vector3(0.004f, 0, 300), ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(s, Raylib.GetShaderLocation(s, "_ViewPos"), new Vector3(0, 60, 140), ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(s, Raylib.GetShaderLocation(s, "_FogMode"), 3, ShaderUniformDataType.Int);
        Raylib.SetShaderValue(s, Raylib.GetShaderLocation(s, "_Shininess"), 0.078f, ShaderUniformDataType.Float);
        return s;
    }

    private static double RawTerrain()
    {
        var shader = RawLitShader();
        var material = Raylib.LoadMaterialDefault();
        material.Shader = shader;
        var meshes = UploadRaw(TerrainMesh());
        var t = Raw(() =>
        {
            foreach (var m in meshes) Raylib.DrawMesh(m, material, Matrix4x4.Identity);
        });
        foreach (var m in meshes) Raylib.UnloadMesh(m);
        Raylib.UnloadShader(shader);
        return t;
    }

    private static double RawSmallMeshes()
    {
        var shader = RawLitShader();
        var material = Raylib.LoadMaterialDefault();
        material.Shader = shader;
        var meshes = new List<(RlMesh Mesh, Matrix4x4 Model)>();
        for (var i = 0; i < SmallMeshes; i++)
        {
            var p = SmallMeshPosition(i);
            meshes.Add((UploadRaw(Cube())[0], Matrix4x4.Transpose(Matrix4x4.CreateTranslation(p.X, p.Y, -p.Z))));
        }
        var t = Raw(() =>
        {
            foreach (var (m, model) in meshes) Raylib.DrawMesh(m, material, model);
        });
        foreach (var (m, _) in meshes) Raylib.UnloadMesh(m);
        Raylib.UnloadShader(shader);
        return t;
    }

    private static double RawText()
    {
        var cps = new HashSet<int>();
        for (var i = 0; i < Lines; i++)
        {
            foreach (var r in TextLine(i).EnumerateRunes()) cps.Add(r.Value);
        }
        var bytes = FontCollection.FirstFace(File.ReadAllBytes(Engine.Resources.ResourceLoader.LocateFont(FontAtlas.ResourcePath)!));
        var arr = cps.ToArray();
        var font = Raylib.LoadFontFromMemory(".ttf", bytes, 48, arr, arr.Length);
        Raylib.GenTextureMipmaps(ref font.Texture);
        Raylib.SetTextureFilter(font.Texture, TextureFilter.Trilinear);
        var t = Raw(() => { }, () =>
        {
            for (var i = 0; i < Lines; i++) Raylib.DrawTextEx(font, TextLine(i), new Vector2(10, 18 * i + 2), 16, 0, Raylib_cs.Color.White);
        });
        Raylib.UnloadFont(font);
        return t;
    }

    /// <summary>Uploads a mesh the plain raylib way, cut at 65,535 vertices like the backend does.</summary>
    private static List<RlMesh> UploadRaw(EngineMesh mesh)
    {
        var result = new List<RlMesh>();
        var data = mesh.Data;
        foreach (var chunk in MeshSplitter.Split(mesh))
        {
            var m = GpuMesh.Allocate(chunk.VertexCount, chunk.Indices.Length, true, false, false);
            for (var i = 0; i < chunk.VertexCount; i++)
            {
                var v = chunk.SourceVertex(i);
                m.Vertices[i * 3] = data.Vertices[v].X;
                m.Vertices[i * 3 + 1] = data.Vertices[v].Y;
                m.Vertices[i * 3 + 2] = data.Vertices[v].Z;
                m.Normals[i * 3] = data.Normals[v].X;
                m.Normals[i * 3 + 1] = data.Normals[v].Y;
                m.Normals[i * 3 + 2] = data.Normals[v].Z;
            }
            for (var i = 0; i < chunk.Indices.Length; i++) m.Indices[i] = chunk.Indices[i];
            Raylib.UploadMesh(ref m, false);
            result.Add(m);
        }
        return result;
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

    private static Vector3 SmallMeshPosition(int i) => new((i % 40 - 20) * 4f, (i / 40 % 5) * 4f, (i / 200 - 2) * 6f);

    private static EngineMesh Cube() => Primitives.Box(Vector3.One);

    private static string TextLine(int i)
    {
        var s = $"Line {i:00} BRIGHTWAKE 金币不足 购买成功 altitude 1200 ft speed 250 kt ";
        while (s.Length < CharsPerLine) s += s;
        return s[..CharsPerLine];
    }

    /// <summary>Median milliseconds per frame over batches, after a warm-up.</summary>
    internal static double Time(Action frame)
    {
        for (var i = 0; i < Warmup; i++) frame();
        var batches = new double[Batches];
        for (var b = 0; b < Batches; b++)
        {
            var sw = Stopwatch.StartNew();
            for (var i = 0; i < FramesPerBatch; i++) frame();
            batches[b] = sw.Elapsed.TotalMilliseconds / FramesPerBatch;
        }
        Array.Sort(batches);
        return (batches[Batches / 2 - 1] + batches[Batches / 2]) / 2;
    }
}
