/*
 * Install registers a scene and loads it at once; Build then sets up the camera, the sun, both
 * terrains and a Reporter. Add paints each terrain by giving every alphamap cell to one layer. On
 * frame 20 the Reporter projects the middle of each painted area to the screen and writes the
 * points as JSON. It repeats the layout as plain numbers, so corners, sizes and bands must change
 * in both places.
 */
using System.Numerics;
using System.Text.Json;
using Brightwake.Engine;
using Brightwake.Engine.Core;
using Brightwake.Engine.Landscape;
using Brightwake.Engine.Rendering;

namespace Brightwake.Smoke.Host;

/// <summary>
/// Two height-mapped terrains side by side seen from straight above: the west one flat, painted by
/// four layers in four bands (red, green, blue, white from south to north); the east one with six
/// layers, the fifth (magenta) in its southern half, the sixth (yellow) in its northern half. The
/// report gives where each band's middle is on the screen.
/// </summary>
public static class TerrainSmokeScene
{
    public static void Install(EngineHost host)
    {
        host.Scenes.Register("terrain smoke", -1, _ => Build());
        host.Scenes.LoadNow("terrain smoke");
    }

    /// <summary>
    /// The order matters: a paint's index is its layer's index in the alphamaps.
    /// </summary>
    private static readonly Color[] Paints = [Color.Red, Color.Green, Color.Blue, Color.White, Color.Magenta, new(1f, 1f, 0f)];

    private static void Build()
    {
        var camera = new SceneObject("MainCamera") { Tag = "MainCamera" }.AddComponent<Camera>();
        camera.Transform.Position = new Vector3(0f, 1400f, 0f);
        camera.Transform.EulerAngles = new Vector3(90f, 0f, 0f);
        camera.ClearFlags = CameraClearFlags.SolidColor;
        camera.BackgroundColor = Color.Black;
        camera.FarClipPlane = 5000f;
        var sun = new SceneObject("Sun").AddComponent<Light>();
        sun.Type = LightType.Directional;
        sun.Transform.EulerAngles = new Vector3(90f, 0f, 0f);
        sun.Intensity = 1f;
        RenderSettings.AmbientLight = Color.Black;

        var layers = Paints.Select(c => new TerrainLayer { DiffuseTexture = Texture2D.Solid(c), TileSize = new Vector2(100f, 100f) }).ToArray();
        // 64 rows in four bands of 16: rows 0 to 15 give layer 0, rows 48 to 63 give layer 3.
        Add(new Vector3(-1000f, 0f, -500f), layers[..4], (x, y) => y / 16);
        Add(new Vector3(0f, 0f, -500f), layers, (x, y) => y < 32 ? 4 : 5);
        new SceneObject("Report").AddComponent<Reporter>();
    }

    private static void Add(Vector3 corner, TerrainLayer[] layers, Func<int, int, int> layerOf)
    {
        var o = new SceneObject("Terrain " + layers.Length);
        o.Transform.Position = corner;
        var terrain = o.AddComponent<Terrain>();
        var data = new TerrainData { Size = new Vector3(1000f, 100f, 1000f) };
        terrain.TerrainData = data;
        data.TerrainLayers = layers;
        // Indexed row (y, south to north) first, then column, then layer. One layer gets 1 and the
        // others stay 0, so the weights of a cell sum to 1.
        var w = new float[64, 64, layers.Length];
        for (var y = 0; y < 64; y++)
        {
            for (var x = 0; x < 64; x++) w[y, x, layerOf(x, y)] = 1f;
        }
        data.SetAlphamaps(0, 0, w);
        terrain.BasemapDistance = 20000f;
    }

    private sealed class Reporter : Component
    {
        public override void OnLateFrame()
        {
            // The equality test makes this a single attempt: with no main camera on frame 20, no
            // report is written.
            if (Time.FrameCount != 20 || Camera.Main is not { } camera) return;
            var report = new Dictionary<string, float[]>();
            for (var band = 0; band < 4; band++)
            {
                // Bands are 250 deep, so the middles run from z = -375 (band 0) to 375 (band 3).
                var s = camera.WorldToScreenPoint(new Vector3(-500f, 0f, -500f + 250f * band + 125f));
                report["four" + band] = [s.X, s.Y];
            }
            foreach (var (key, z) in new[] { ("six4", -250f), ("six5", 250f) })
            {
                var s = camera.WorldToScreenPoint(new Vector3(500f, 0f, z));
                report[key] = [s.X, s.Y];
            }
            var path = Environment.GetEnvironmentVariable("BRIGHTWAKE_SMOKE_REPORT");
            if (!string.IsNullOrEmpty(path)) File.WriteAllText(path, JsonSerializer.Serialize(report));
        }
    }
}
