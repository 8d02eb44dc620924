/*
 * Builds a fixed scene and writes a JSON map from names to screen positions. Install registers
 * Build under a scene name and loads it at once. Build places its objects from the static
 * positions, and Report projects those same positions through the main camera, so moving one
 * shifts both the picture and the expected coordinates. After that the frame callbacks take over:
 * Circler moves the trail by the clock, while Report counts frames and writes once.
 */
using System.Numerics;
using System.Text.Json;
using Brightwake.Engine;
using Brightwake.Engine.Core;
using Brightwake.Engine.Rendering;

namespace Brightwake.Smoke.Host;

/// <summary>
/// The effects test scene: a grey ground under the sky shader, a projector's dark blob on the
/// ground, a yellow halo, a particle fountain, a row of coloured points and a trail circling.
/// Where each should appear is written to the report for the test.
/// </summary>
public static class EffectsSmokeScene
{
    public static readonly Vector3 Blob = new(0, 0, 0);
    /// <summary>
    /// About 3.5 units from Blob on the same plane. Build places no object here, so it gives a
    /// reading of bare ground to set against the blob.
    /// </summary>
    public static readonly Vector3 OpenGround = new(2.5f, 0, 2.5f);
    public static readonly Vector3 HaloAt = new(-3.5f, 1.5f, 2f);
    public static readonly Vector3 FountainAt = new(3.5f, 0.2f, 1f);
    public static readonly Vector3 PointsAt = new(0, 2.6f, 3f);

    public static void Install(EngineHost host)
    {
        // Registration has to come first, because LoadNow finds the scene by this name.
        host.Scenes.Register("effects", -1, _ => Build());
        host.Scenes.LoadNow("effects");
    }

    private static void Build()
    {
        var camera = new SceneObject("MainCamera") { Tag = "MainCamera" }.AddComponent<Camera>();
        camera.Transform.Position = new Vector3(0, 4, -9);
        camera.Transform.LookAt(new Vector3(0, 0.5f, 1));
        camera.ClearFlags = CameraClearFlags.Skybox;
        RenderSettings.Skybox = new Material(Shader.Find(BuiltInShaders.Sky)!);

        var sun = new SceneObject("Sun").AddComponent<Light>();
        sun.Type = LightType.Directional;
        sun.Transform.EulerAngles = new Vector3(60, 20, 0);
        RenderSettings.AmbientLight = new Color(0.35f, 0.35f, 0.35f);

        var ground = new SceneObject("Ground");
        ground.Transform.EulerAngles = new Vector3(90, 0, 0);
        ground.AddComponent<MeshFilter>().SharedMesh = Primitives.Quad(30, 30);
        ground.AddComponent<MeshRenderer>().SharedMaterial = new Material(Shader.Find(BuiltInShaders.Lit)!) { Color = new Color(0.7f, 0.7f, 0.7f) };

        var blob = new SceneObject("Blob").AddComponent<Projector>();
        // Five units above the reported spot and pitched to look straight down, so the ground lies
        // 5 units away, inside the 0.1 to 10 clip range.
        blob.Transform.Position = Blob + new Vector3(0, 5, 0);
        blob.Transform.EulerAngles = new Vector3(90, 0, 0);
        blob.Orthographic = true;
        blob.OrthographicSize = 1.5f;
        blob.NearClipPlane = 0.1f;
        blob.FarClipPlane = 10f;
        blob.Material = new Material(Shader.Find(BuiltInShaders.Projector)!);

        var halo = new SceneObject("Halo");
        halo.Transform.Position = HaloAt;
        var h = halo.AddComponent<Halo>();
        h.Color = new Color(1f, 0.9f, 0.2f);
        h.Size = 1.2f;

        var fountain = new SceneObject("Fountain");
        fountain.Transform.Position = FountainAt;
        // Pitching by -90 turns forward to straight up, so the cone sprays upwards.
        fountain.Transform.EulerAngles = new Vector3(-90, 0, 0);
        var ps = fountain.AddComponent<ParticleSystem>();
        ps.EmissionRate = 60f;
        ps.StartLifetime = 1.2f;
        ps.StartSpeed = 2.5f;
        ps.StartSize = 0.35f;
        ps.ConeAngle = 15f;
        ps.ConeRadius = 0.1f;
        ps.StartColor = new Color(0.3f, 0.9f, 1f);
        // A fixed seed keeps the random spread of the particles the same from run to run.
        ps.SetSeed(7);

        var points = new Mesh { Name = "Points" };
        var v = new Vector3[5];
        var c = new Color[5];
        for (var i = 0; i < 5; i++)
        {
            // Subtracting 2 centres the row: x runs -1.2, -0.6, 0, 0.6, 1.2, so the middle point
            // sits exactly at PointsAt, the position Report projects.
            v[i] = new Vector3((i - 2) * 0.6f, 0, 0);
            c[i] = Color.Magenta;
        }
        points.Vertices = v;
        points.Colors = c;
        points.SetIndices([0, 1, 2, 3, 4], MeshTopology.Points, 0);
        var pointObject = new SceneObject("PointRow");
        pointObject.Transform.Position = PointsAt;
        pointObject.AddComponent<MeshFilter>().SharedMesh = points;
        var pointMaterial = new Material(Shader.Find(BuiltInShaders.VertexColor)!);
        pointMaterial.SetFloat("_PointSize", 10f);
        pointObject.AddComponent<MeshRenderer>().SharedMaterial = pointMaterial;

        var trail = new SceneObject("Trail");
        var t = trail.AddComponent<TrailRenderer>();
        t.Time = 1f;
        t.StartWidth = 0.25f;
        t.EndWidth = 0.05f;
        t.StartColor = Color.Red;
        // Same red with zero alpha, so the tail fades out without changing hue.
        t.EndColor = new Color(1, 0, 0, 0);
        trail.AddComponent<Circler>();

        new SceneObject("Report").AddComponent<Report>();
    }

    private sealed class Circler : Component
    {
        public override void OnFrame()
        {
            // At 3 radians a second a lap takes about 2.1 s, so the trail's 1 s lifetime leaves an
            // arc of just under half the circle.
            var a = Time.Now * 3f;
            Transform.Position = new Vector3(MathF.Cos(a) * 1.5f, 0.6f, 5f + MathF.Sin(a) * 1.5f);
        }
    }

    private sealed class Report : Component
    {
        private int frames;

        public override void OnFrame()
        {
            // Passes only on the fifth call, so the report is written once.
            if (++frames != 5) return;
            var main = Camera.Main!;
            var report = new Dictionary<string, float[]>(StringComparer.Ordinal);
            void Point(string key, Vector3 world)
            {
                var s = main.WorldToScreenPoint(world);
                report[key] = [s.X, s.Y];
            }
            Point("blob", Blob);
            Point("open", OpenGround);
            Point("halo", HaloAt);
            // Aims 1.5 above the nozzle, into the stream rather than at its base.
            Point("fountain", FountainAt + new Vector3(0, 1.5f, 0));
            Point("points", PointsAt);
            // The sky has no object to project, so a viewport point at mid-width and 98% of the
            // height is pushed 500 units out and then projected back like the others.
            Point("skyTop", main.ViewportToWorldPoint(new Vector3(0.5f, 0.98f, 500f)));
            var path = Environment.GetEnvironmentVariable("BRIGHTWAKE_SMOKE_REPORT");
            // With the variable unset or empty nothing is written; an existing file is
            // overwritten.
            if (!string.IsNullOrEmpty(path)) File.WriteAllText(path, JsonSerializer.Serialize(report));
        }
    }
}
