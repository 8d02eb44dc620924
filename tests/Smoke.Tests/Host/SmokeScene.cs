using System.Numerics;
using System.Text.Json;
using Brightwake.Engine;
using Brightwake.Engine.Core;
using Brightwake.Engine.Rendering;

namespace Brightwake.Smoke.Host;

/// <summary>
/// The scene the smoke tests look at: a camera at the origin looking along +Z, a lit red cube left
/// of centre, a textured quad right of centre (yellow upper half, magenta lower half), a green line
/// below them, a 70,000-vertex cyan grid at the bottom, a blue wall behind everything, and the text
/// "金币不足 BRIGHTWAKE" at the top left. A hidden camera draws a green quad into a 64 x 64 render
/// texture, which is read back. Where each thing should appear is written to a report for the test.
/// </summary>
public static class SmokeScene
{
    public const string Text = "金币不足 BRIGHTWAKE";
    public const float TextSize = 40f;
    private const int HiddenLayer = 8;

    public static void Install(EngineHost host)
    {
        host.Scenes.Register("smoke", -1, _ => Build());
        host.Scenes.LoadNow("smoke");
    }

    private static void Build()
    {
        var camera = new SceneObject("MainCamera") { Tag = "MainCamera" }.AddComponent<Camera>();
        camera.ClearFlags = CameraClearFlags.SolidColor;
        camera.BackgroundColor = new Color(0.1f, 0.1f, 0.12f);
        camera.CullingMask = ~(1 << HiddenLayer);
        camera.FarClipPlane = 20000f;

        var sun = new SceneObject("Sun").AddComponent<Light>();
        sun.Type = LightType.Directional;
        sun.Transform.EulerAngles = new Vector3(35, 25, 0);

        var lit = new Material(Shader.Find(BuiltInShaders.Lit)!) { Color = new Color(0.9f, 0.1f, 0.1f) };
        var cube = Add("Cube", Primitives.Box(new Vector3(1.6f, 1.6f, 1.6f)), lit, new Vector3(-2.2f, 0.6f, 8f));
        cube.Transform.EulerAngles = new Vector3(20, 35, 0);

        var texture = new Texture2D(8, 8) { Name = "halves", FilterMode = FilterMode.Point };
        for (var y = 0; y < 8; y++)
        {
            for (var x = 0; x < 8; x++) texture.SetPixel(x, y, y < 4 ? Color.Magenta : new Color(1, 1, 0));
        }
        texture.Apply();
        var unlit = new Material(Shader.Find(BuiltInShaders.Unlit)!) { MainTexture = texture };
        Add("Quad", Primitives.Quad(2f, 2f), unlit, new Vector3(2.2f, 0.6f, 8f));

        var wall = new Material(Shader.Find(BuiltInShaders.Unlit)!) { Color = new Color(0.1f, 0.2f, 0.9f) };
        Add("Wall", Primitives.Quad(40f, 3f), wall, new Vector3(0f, 3.5f, 30f));

        var line = new SceneObject("Line").AddComponent<LineRenderer>();
        line.SetPositions([new Vector3(-3f, -1.2f, 8f), new Vector3(3f, -1.2f, 8f)]);
        line.StartWidth = line.EndWidth = 0.15f;
        line.StartColor = line.EndColor = Color.Green;

        var grid = new Material(Shader.Find(BuiltInShaders.Unlit)!) { Color = Color.Cyan };
        Add("BigGrid", BigGrid(350, 200, 8f, 1.2f), grid, new Vector3(0f, -2.6f, 8f));

        new SceneObject("Checks").AddComponent<SmokeChecks>();
        ScreenLayers.Add(new TextLayer());
    }

    private static SceneObject Add(string name, Mesh mesh, Material material, Vector3 position)
    {
        var o = new SceneObject(name);
        o.Transform.Position = position;
        o.AddComponent<MeshFilter>().SharedMesh = mesh;
        o.AddComponent<MeshRenderer>().SharedMaterial = material;
        return o;
    }

    /// <summary>A flat grid facing the camera, columns x rows vertices (70,000 for 350 x 200).</summary>
    public static Mesh BigGrid(int columns, int rows, float width, float height)
    {
        var v = new Vector3[columns * rows];
        for (var r = 0; r < rows; r++)
        {
            for (var c = 0; c < columns; c++) v[r * columns + c] = new Vector3((c / (columns - 1f) - 0.5f) * width, (r / (rows - 1f) - 0.5f) * height, 0);
        }
        var t = new List<int>();
        for (var r = 0; r + 1 < rows; r++)
        {
            for (var c = 0; c + 1 < columns; c++)
            {
                var a = r * columns + c;
                // Clockwise seen from -Z: lower-left, upper-left, upper-right; lower-left, upper-right, lower-right.
                t.AddRange([a, a + columns, a + columns + 1, a, a + columns + 1, a + 1]);
            }
        }
        var m = new Mesh { Name = "BigGrid", Vertices = v };
        m.Triangles = t.ToArray();
        return m;
    }

    private sealed class TextLayer : IScreenLayer
    {
        public int Order => ScreenLayers.Toolkit;

        public void Draw(IDraw2D draw) => draw.DrawText(Text, TextOrigin(draw.MeasureText(Text, TextSize), draw.Height), TextSize, Color.White);
    }

    public static Vector2 TextOrigin(Vector2 box, int screenHeight) => new(20f, screenHeight - 20f - box.Y);

    /// <summary>Runs the render-texture read-back and writes the report the test reads.</summary>
    private sealed class SmokeChecks : Component
    {
        private int frames;

        public override void OnFrame()
        {
            if (++frames != 5) return;
            var report = new Dictionary<string, object>(StringComparer.Ordinal);
            var main = Camera.Main!;
            void Point(string key, Vector3 world)
            {
                var s = main.WorldToScreenPoint(world);
                report[key] = new[] { s.X, s.Y };
            }
            Point("cube", new Vector3(-2.2f, 0.6f, 8f));
            Point("quadUpper", new Vector3(2.2f, 1.2f, 8f));
            Point("quadLower", new Vector3(2.2f, 0.0f, 8f));
            Point("line", new Vector3(0f, -1.2f, 8f));
            Point("gridLeft", new Vector3(-3.6f, -2.6f, 8f));
            Point("gridRight", new Vector3(3.6f, -2.6f, 8f));
            Point("gridTop", new Vector3(0f, -2.1f, 8f));
            Point("gridBottom", new Vector3(0f, -3.1f, 8f));
            Point("wall", new Vector3(0f, 3.5f, 30f));
            var box = RenderContext.Current.Backend.MeasureText(Text, TextSize);
            var origin = TextOrigin(box, Screen.Height);
            var chinese = RenderContext.Current.Backend.MeasureText("金币不足", TextSize);
            report["text"] = new[] { origin.X, origin.Y, box.X, box.Y };
            report["chinese"] = new[] { origin.X, origin.Y, chinese.X, box.Y };
            report["gridChunks"] = MeshSplitter.Split(BigGrid(350, 200, 8f, 1.2f)).Count;
            var (green, dayG, nightG) = RenderTextureGreen();
            report["renderTextureGreen"] = green;
            report["dayGreen"] = dayG;
            report["nightGreen"] = nightG;
            report["screen"] = new[] { Screen.Width, Screen.Height };
            var path = Environment.GetEnvironmentVariable("BRIGHTWAKE_SMOKE_REPORT");
            if (!string.IsNullOrEmpty(path)) File.WriteAllText(path, JsonSerializer.Serialize(report));
            Engine.Diagnostics.Log.Info("smoke report: " + JsonSerializer.Serialize(report));
        }

        /// <summary>
        /// Draws a green quad into a 64 x 64 target with a hidden camera: how many read-back pixels are
        /// green, and the green of its centre by day and with the global "NIGHT_ON" keyword.
        /// </summary>
        private static (int Green, int Day, int Night) RenderTextureGreen()
        {
            var rt = new RenderTexture(64, 64);
            var cam = new SceneObject("RtCamera").AddComponent<Camera>();
            cam.Enabled = false;
            cam.TargetTexture = rt;
            cam.CullingMask = 1 << HiddenLayer;
            cam.ClearFlags = CameraClearFlags.SolidColor;
            cam.BackgroundColor = Color.Black;
            cam.Transform.Position = new Vector3(0, 100, 0);
            var green = new Material(Shader.Find(BuiltInShaders.Unlit)!) { Color = Color.Green };
            var quad = Add("RtQuad", Primitives.Quad(3f, 3f), green, new Vector3(0, 100, 4));
            quad.Layer = HiddenLayer;
            cam.Render();

            var readBack = new Texture2D(64, 64);
            RenderTexture.Active = rt;
            readBack.ReadPixels(new Rect(0, 0, 64, 64), 0, 0);
            RenderTexture.Active = null;
            var count = 0;
            foreach (var p in readBack.GetPixels32())
            {
                if (p.G > 200 && p.R < 60 && p.B < 60) count++;
            }
            var day = readBack.GetPixel32(32, 32).G;
            Shader.DisableKeyword(BuiltInShaders.NightOff);
            Shader.EnableKeyword(BuiltInShaders.NightOn);
            cam.Render();
            var night = rt.ReadBack()![32 * 64 + 32].G;
            Shader.DisableKeyword(BuiltInShaders.NightOn);
            Destroy(quad);
            Destroy(cam.SceneObject);
            return (count, day, night);
        }
    }
}
