using System.Numerics;
using System.Text.Json;
using Brightwake.Engine;
using Brightwake.Engine.Core;
using Brightwake.Engine.Math;
using Brightwake.Engine.Physics;
using Brightwake.Engine.Rendering;
using Brightwake.Game.airports;
using Brightwake.Game.world;

namespace Brightwake.Smoke.Host;

/// <summary>
/// The airports developer scene: KJFK and EGLL generated from their layout records on flat ground at
/// their elevation (the streamed terrain is not here), and a camera that moves through four views,
/// one every <see cref="ViewFrames"/> frames from frame <see cref="FirstView"/>: KJFK north up from
/// 3,000 m, EGLL the same, the end of EGLL's runway 27R from 300 m out, and EGLL's 27R approach at
/// night. Where each runway end falls on the screen in each view is written to the report.
/// </summary>
public static class AirportSmokeScene
{
    public const int FirstView = 90, ViewFrames = 50;

    /// <summary>The frame in each view the picture is taken on (the halos have turned by then).</summary>
    public const int ShotAfter = 40;

    public static readonly Vector3 Kjfk = Vector3.Zero;
    public static readonly Vector3 Egll = new(12000f, 0f, 0f);

    public static readonly string[] Views = ["kjfk", "egll", "egll-27r-end", "egll-night"];

    public static void Install(EngineHost host)
    {
        host.Scenes.Register("airports", -1, _ => Build());
        host.Scenes.LoadNow("airports");
    }

    private static void Build()
    {
        QualitySet.GlobalLevel = 3;
        var camera = new SceneObject("MainCamera") { Tag = "MainCamera" }.AddComponent<Camera>();
        camera.ClearFlags = CameraClearFlags.SolidColor;
        camera.BackgroundColor = new Color(0.55f, 0.7f, 0.9f);
        camera.FarClipPlane = 20000f;
        camera.NearClipPlane = 0.3f;
        var sun = new SceneObject("Sun").AddComponent<Light>();
        sun.Type = LightType.Directional;
        sun.Transform.EulerAngles = new Vector3(50, 30, 0);
        RenderSettings.AmbientLight = new Color(0.45f, 0.45f, 0.47f);

        var records = AirportLayouts.Records;
        var kjfk = records.Single(r => r.AirportName == "KJFK");
        var egll = records.Single(r => r.AirportName == "EGLL");
        Place(kjfk, Kjfk);
        Place(egll, Egll);
        new SceneObject("Director").AddComponent<Director>().Set(camera, sun, kjfk, egll);
    }

    /// <summary>Flat ground at the airport's elevation, and the airport's root where a tile would put it.</summary>
    private static void Place(VAirportCompactDefinition record, Vector3 at)
    {
        var ground = new SceneObject(record.AirportName + " plateau") { Layer = 15 };
        ground.Transform.Position = at + new Vector3(0f, -1130.1f + record.AirportElevation, 0f);
        ground.Transform.EulerAngles = new Vector3(90, 0, 0);
        // In cells about as large as a terrain tile's, as the streamed ground will be.
        var plateau = SmokeScene.BigGrid(56, 56, 11000f, 11000f);
        plateau.RecalculateNormals();
        ground.AddComponent<MeshFilter>().SharedMesh = plateau;
        var material = new Material(Shader.Find(BuiltInShaders.Lit)!) { Color = new Color(0.34f, 0.42f, 0.24f) };
        material.SetColor("_SpecColor", Color.Black);
        ground.AddComponent<MeshRenderer>().SharedMaterial = material;
        var root = new SceneObject(record.AirportName + "_airport");
        root.Transform.Position = at + new Vector3(0f, -1130.1f, 0f);
        root.AddComponent<MobileAirportGenerator>().Build(record);
    }

    private sealed class Director : Component
    {
        private Camera camera = null!;
        private Light sun = null!;
        private VAirportCompactDefinition kjfk = null!, egll = null!;
        private int frame;
        private readonly Dictionary<string, Dictionary<string, float[]>> report = new(StringComparer.Ordinal);

        public void Set(Camera c, Light s, VAirportCompactDefinition a, VAirportCompactDefinition b)
        {
            camera = c;
            sun = s;
            kjfk = a;
            egll = b;
        }

        public override void OnFrame()
        {
            frame++;
            var k = frame - FirstView;
            if (k < 0 || k % ViewFrames != 0 && k % ViewFrames != ShotAfter) return;
            var view = k / ViewFrames;
            if (view >= Views.Length) return;
            if (k % ViewFrames == 0) Show(view);
            else Measure(Views[view], view <= 1 ? (view == 0 ? (kjfk, Kjfk) : (egll, Egll)) : (egll, Egll));
        }

        private void Show(int view)
        {
            switch (view)
            {
                case 0:
                    Overhead(kjfk, Kjfk);
                    break;
                case 1:
                    Overhead(egll, Egll);
                    break;
                case 2:
                    Approach(egll, Egll, "27R", 150f, 260f);
                    break;
                default:
                    Night();
                    Approach(egll, Egll, "27R", 1200f, 70f);
                    break;
            }
        }

        /// <summary>Straight down from 3,000 m over the airport's centre, north up.</summary>
        private void Overhead(VAirportCompactDefinition a, Vector3 at)
        {
            var ground = Ground(a, at);
            camera.Transform.Position = ground + new Vector3(0f, 3000f, 0f);
            camera.Transform.LookAt(ground, Vector3.UnitZ);
        }

        /// <summary>Out on the approach to a runway end, looking at its threshold.</summary>
        private void Approach(VAirportCompactDefinition a, Vector3 at, string ident, float distance, float height)
        {
            var (r, high) = End(a, ident);
            var outward = r.Forward * (high ? 1f : -1f);
            var end = Ground(a, at) + r.Center + outward * (r.lenght / 2f);
            camera.Transform.Position = end + outward * distance + new Vector3(0f, height, 0f);
            camera.Transform.LookAt(end - outward * (distance < 1000f ? 250f : 400f));
        }

        private void Night()
        {
            Shader.EnableKeyword(BuiltInShaders.NightOn);
            Shader.DisableKeyword(BuiltInShaders.NightOff);
            sun.Intensity = 0.05f;
            RenderSettings.AmbientLight = new Color(0.05f, 0.05f, 0.08f);
            camera.BackgroundColor = new Color(0.02f, 0.02f, 0.05f);
        }

        private static (VAirportDesignerRunway Runway, bool High) End(VAirportCompactDefinition a, string ident)
        {
            foreach (var r in a.runways)
            {
                if (r.high_Ident == ident) return (r, true);
                if (r.low_Ident == ident) return (r, false);
            }
            throw new InvalidOperationException($"{a.AirportName} has no runway end {ident}");
        }

        private static Vector3 Ground(VAirportCompactDefinition a, Vector3 at) => at + new Vector3(0f, -1130.1f + a.AirportElevation, 0f);

        /// <summary>Where every runway end and centre is on the screen in this view.</summary>
        private void Measure(string view, (VAirportCompactDefinition Record, Vector3 At) airport)
        {
            var points = new Dictionary<string, float[]>(StringComparer.Ordinal);
            var ground = Ground(airport.Record, airport.At);
            foreach (var r in airport.Record.runways)
            {
                // Each end a little inside the pavement, its very edge ("@end"), and the middle.
                foreach (var (name, along) in new[] { (r.low_Ident, -0.485f), (r.high_Ident, 0.485f), (r.low_Ident + "@end", -0.5f), (r.high_Ident + "@end", 0.5f), (r.low_Ident + "/" + r.high_Ident, 0f) })
                {
                    var s = camera.WorldToScreenPoint(ground + r.Center + r.Forward * (r.lenght * along));
                    points[name] = [s.X, s.Y, s.Z];
                }
            }
            report[view] = points;
            var path = Environment.GetEnvironmentVariable("BRIGHTWAKE_SMOKE_REPORT");
            if (!string.IsNullOrEmpty(path)) File.WriteAllText(path, JsonSerializer.Serialize(report));
        }
    }
}
