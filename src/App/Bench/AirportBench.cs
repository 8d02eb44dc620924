/*
 * Measures generated airports by driving MobileAirportGenerator directly. Run reads the layout
 * records, then for each airport calls Build once to warm up and Builds times to measure, and
 * Drawn to count what one camera submits. These share one host with an otherwise empty scene, so
 * each destroys what it made before the next begins. The build budgets alone choose between exit
 * codes 0 and 1; the read time, the draw counts and FramesOverKjfk, which has its own host and
 * window, are only printed.
 */
using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using System.Runtime.InteropServices;
using Brightwake.Engine;
using Brightwake.Engine.Core;
using Brightwake.Engine.Desktop;
using Brightwake.Engine.Rendering;
using Brightwake.Game.airports;
using Brightwake.Game.content;
using Brightwake.Game.world;

namespace Brightwake.App.Bench;

/// <summary>
/// The generated airports' costs: reading the layout records on a worker (as the game does at
/// start, cold), building KJFK and EGLL through every step (the first frame, then every later step
/// with an empty frame's cost taken off), what one view over each draws (draw items and triangles,
/// counted by a backend that draws nothing), and, with a display, frames over KJFK from 1,500 m.
/// Build times are given as real time and as the main thread's own processor time, which a machine
/// busy with other work does not stretch.
/// </summary>
public static class AirportBench
{
    private const int Builds = 12;
    private const int Frames = 300;
    private static readonly string[] Airports = ["KJFK", "EGLL"];

    public static int Run(TextWriter output, int width, int height)
    {
        output.WriteLine($"airport bench ({Environment.ProcessorCount} cores, {System.Runtime.InteropServices.RuntimeInformation.FrameworkDescription})");
        var clock = Stopwatch.StartNew();
        var read = AirportLayouts.Begin();
        // Taken before the wait below, so it covers only what starting the read costs the caller.
        // The read's own duration comes from AirportLayouts.
        var mainFree = clock.Elapsed.TotalMilliseconds;
        var records = read.GetAwaiter().GetResult();
        output.WriteLine(Line($"  layout records: {records.Count} read in {AirportLayouts.ReadMilliseconds:0} ms on a worker (budget 300 ms); the main thread was held {mainFree:0.0} ms"));

        using var host = new EngineHost();
        host.Scenes.Register("bench", 0, _ => { });
        host.Scenes.LoadNow("bench");
        GameContent.EnsureRegistered();
        TemplateContent.RegisterAll(host.Templates);
        // Set before the first build, so both airports and the window part run under the same
        // value.
        QualitySet.GlobalLevel = 3;
        var ok = true;
        foreach (var ident in Airports)
        {
            // Single throws if the records hold no airport of this name, or more than one.
            var record = records.Single(r => r.AirportName == ident);
            // A first build settles the runtime's code and draws the textures; the later ones are measured.
            Build(host, record);
            // ToList runs the builds here, once. Left lazy, each Median call below would build the
            // airport twelve times again.
            var runs = Enumerable.Range(0, Builds).Select(_ => Build(host, record)).ToList();
            // Of 12 sorted values this takes index 6, the upper of the two middle ones. The
            // selector is applied to each run first, so the total is a median of sums, not a sum
            // of medians.
            double Median(Func<Timing, double> f) => runs.Select(f).Order().ElementAt(Builds / 2);
            var total = Median(r => r.First + r.Steps);
            // Once one airport misses a budget, ok stays false for the rest of the run. Real time
            // is judged here, not processor time.
            ok &= total < 200 && Median(r => r.First) < 30;
            output.WriteLine(Line($"  {ident}: first frame {Median(r => r.First):0.0} ms (budget 30 ms), {runs[0].Frames} later steps {Median(r => r.Steps):0.0} ms, the largest {Median(r => r.Worst):0.0} ms; all {total:0.0} ms (budget 200 ms)"));
            if (ThreadMs() >= 0)
                output.WriteLine(Line($"  {ident}: the main thread's processor time: first frame {Median(r => r.FirstCpu):0.0} ms, all steps {Median(r => r.FirstCpu + r.StepsCpu):0.0} ms"));
            var (items, triangles) = Drawn(host, record);
            output.WriteLine(Line($"  {ident}: seen from 3,000 m, {items} draw items, {triangles:N0} triangles"));
        }
        // An unset or empty DISPLAY skips the window part without changing the exit code.
        if (Environment.GetEnvironmentVariable("DISPLAY") is { Length: > 0 }) FramesOverKjfk(output, records.Single(r => r.AirportName == "KJFK"), width, height);
        else output.WriteLine("  frames over KJFK: no display (run under xvfb-run)");
        return ok ? 0 : 1;
    }

    /// <summary>
    /// Taking a FormattableString delays the formatting until the culture is chosen, so 1.5 prints
    /// as "1.5" under a locale that writes "1,5" too.
    /// </summary>
    private static string Line(FormattableString s) => s.ToString(CultureInfo.InvariantCulture);

    /// <summary>
    /// Times in ms. First is the Build call alone; Steps and Worst are the sum and the largest of
    /// the later frames, each less an empty frame. The Cpu values come out as 0 where ThreadMs
    /// gives -1, since the two readings cancel.
    /// </summary>
    private readonly record struct Timing(double First, double Steps, double Worst, int Frames, double FirstCpu, double StepsCpu);

    /// <summary>One airport built on a copy of its record: the first frame's call, then the later frames less an empty frame.</summary>
    private static Timing Build(EngineHost host, VAirportCompactDefinition source)
    {
        // Copy makes new runway objects but hands over the base points, taxis and building fields
        // as they are, so only changes to the runways stay within one build.
        var record = Copy(source);
        // Measured before the airport's root exists, and again for each build, so the cost taken
        // off reflects the machine as it is now.
        var (empty, emptyCpu) = EmptyFrame(host);
        var root = new SceneObject(record.AirportName + "_airport");
        root.Transform.Position = new Vector3(0f, -1130.1f, 0f);
        var g = root.AddComponent<MobileAirportGenerator>();
        var sw = Stopwatch.StartNew();
        var cpu = ThreadMs();
        g.Build(record);
        var first = sw.Elapsed.TotalMilliseconds;
        var firstCpu = ThreadMs() - cpu;
        double steps = 0, worst = 0, stepsCpu = 0;
        var frames = 0;
        // The generator counts as finished when it is no longer enabled. The limit of 1000 frames
        // ends the loop even if it still is, and the timing then covers only those frames.
        while (g.Enabled && frames < 1000)
        {
            sw.Restart();
            cpu = ThreadMs();
            host.RunFrame(1.0 / 60.0);
            // A 2.0 ms frame against an empty one of 0.4 ms counts as 1.6 ms. A frame quicker than
            // the empty median counts as 0, so noise cannot reduce the sum.
            var ms = Math.Max(0, sw.Elapsed.TotalMilliseconds - empty);
            stepsCpu += Math.Max(0, ThreadMs() - cpu - emptyCpu);
            steps += ms;
            worst = Math.Max(worst, ms);
            frames++;
        }
        // Removed at once, so the next build's empty frames do not carry this airport.
        Component.DestroyImmediate(root);
        return new Timing(first, steps, worst, frames, firstCpu, stepsCpu);
    }

    /// <summary>
    /// Median cost of a frame with no airport in the scene. An odd count of 21 has a true middle,
    /// index 10. The two arrays are sorted separately, so the wall and processor medians may come
    /// from different frames.
    /// </summary>
    private static (double Wall, double Cpu) EmptyFrame(EngineHost host)
    {
        var t = new double[21];
        var c = new double[21];
        for (var i = 0; i < t.Length; i++)
        {
            var sw = Stopwatch.StartNew();
            var cpu = ThreadMs();
            host.RunFrame(1.0 / 60.0);
            t[i] = sw.Elapsed.TotalMilliseconds;
            c[i] = ThreadMs() - cpu;
        }
        Array.Sort(t);
        Array.Sort(c);
        return (t[t.Length / 2], c[c.Length / 2]);
    }

    /// <summary>
    /// Filled by native code, so the order and size of the fields must match C's timespec as 64-bit
    /// Linux lays it out.
    /// </summary>
    private struct TimeSpec
    {
        public long Seconds;
        public long Nanoseconds;
    }

    [DllImport("libc", EntryPoint = "clock_gettime")]
    private static extern int ClockGetTime(int clock, out TimeSpec time);

    /// <summary>The calling thread's processor time, ms; -1 where the system does not tell it.</summary>
    private static double ThreadMs()
    {
        // Tested before the native call, so libc is not looked up on other systems. Seconds and
        // nanoseconds are joined into ms: 2 s and 500,000,000 ns give 2500.
        if (!OperatingSystem.IsLinux()) return -1;
        // CLOCK_THREAD_CPUTIME_ID
        return ClockGetTime(3, out var t) == 0 ? t.Seconds * 1000.0 + t.Nanoseconds / 1e6 : -1;
    }

    /// <summary>The record as another read of the file would give it, so each build fills its own idents.</summary>
    private static VAirportCompactDefinition Copy(VAirportCompactDefinition r) => new()
    {
        name = r.name,
        AirportName = r.AirportName,
        AirportElevation = r.AirportElevation,
        basePoints = r.basePoints,
        runways = r.runways.Select(w => new VAirportDesignerRunway
        {
            lenght = w.lenght, width = w.width, orientation = w.orientation, offset = w.offset,
            low_Ident = w.low_Ident, high_Ident = w.high_Ident, low_Displaced = w.low_Displaced, high_Displaced = w.high_Displaced,
        }).ToArray(),
        taxis = r.taxis,
        buildings = r.buildings,
        buildingsPositions = r.buildingsPositions,
        buildingsRotation = r.buildingsRotation,
    };

    /// <summary>A backend that draws nothing and counts what it is given.</summary>
    private sealed class Counting : IRenderBackend
    {
        /// <summary>
        /// Both totals add up over every DrawCamera call, so each count needs a new instance.
        /// </summary>
        public int Items;
        public long Triangles;

        public bool IsNull => true;

        public void DrawCamera(DrawList list)
        {
            foreach (var item in list.Items)
            {
                Items++;
                // Three indices make a triangle, so 36 give 12. The mesh is preferred over the
                // geometry, and an item with neither still counts as an item, with no triangles.
                if (item.Mesh is { } m) Triangles += m.GetTriangles(item.SubMesh).Length / 3;
                else if (item.Geometry is { } g) Triangles += g.IndexCount / 3;
            }
        }

        public bool ReadPixels(RenderTexture? source, int x, int y, int width, int height, Color32[] destination) => false;

        public Vector2 MeasureText(string text, float size) => Vector2.Zero;

        public void SetFullScreen(bool fullScreen)
        {
        }
    }

    /// <summary>
    /// Builds the airport to the end before the camera exists, then renders once through Counting
    /// instead of the host's backend.
    /// </summary>
    private static (int Items, long Triangles) Drawn(EngineHost host, VAirportCompactDefinition record)
    {
        var root = new SceneObject(record.AirportName + "_airport");
        root.Transform.Position = new Vector3(0f, -1130.1f, 0f);
        var g = root.AddComponent<MobileAirportGenerator>();
        g.Build(Copy(record));
        while (g.Enabled) host.RunFrame(1.0 / 60.0);
        var camera = new SceneObject("camera").AddComponent<Camera>();
        camera.FarClipPlane = 20000f;
        // The root's height plus the airport's elevation: an elevation of 4 would put the ground
        // at -1126.1.
        var ground = new Vector3(0f, -1130.1f + record.AirportElevation, 0f);
        camera.Transform.Position = ground + new Vector3(0f, 3000f, 0f);
        // The view is straight down, parallel to the Y axis, so Z is given as the up direction to
        // keep the camera's roll defined.
        camera.Transform.LookAt(ground, Vector3.UnitZ);
        var ctx = RenderContext.For(host);
        var counting = new Counting();
        // Kept and put back after the single render, because the host goes on running frames for
        // the next airport.
        var before = ctx.Backend;
        ctx.Backend = counting;
        RenderPipeline.RenderCameras(ctx);
        ctx.Backend = before;
        Component.DestroyImmediate(camera.SceneObject);
        Component.DestroyImmediate(root);
        return (counting.Items, counting.Triangles);
    }

    /// <summary>Frames of a window over KJFK from 1,500 m, looking down the field at 45 degrees.</summary>
    private static void FramesOverKjfk(TextWriter output, VAirportCompactDefinition record, int width, int height)
    {
        // The template registration is repeated because it belongs to the host; GameContent was
        // already registered by Run.
        using var host = new EngineHost();
        host.Scenes.Register("bench", 0, _ => { });
        host.Scenes.LoadNow("bench");
        TemplateContent.RegisterAll(host.Templates);
        // With VSync on, each frame would wait for the display and the median would show its
        // refresh rate rather than the cost of the frame.
        var backend = DesktopBackend.Open(host, new DesktopOptions { Width = width, Height = height, VSync = false, Audio = false, Title = "Brightwake airport bench" });
        if (backend is null)
        {
            output.WriteLine("  frames over KJFK: no window");
            return;
        }
        var camera = new SceneObject("MainCamera") { Tag = "MainCamera" }.AddComponent<Camera>();
        camera.FarClipPlane = 20000f;
        camera.ClearFlags = CameraClearFlags.SolidColor;
        camera.BackgroundColor = new Color(0.55f, 0.7f, 0.9f);
        var sun = new SceneObject("Sun").AddComponent<Light>();
        sun.Type = LightType.Directional;
        sun.Transform.EulerAngles = new Vector3(50, 30, 0);
        var root = new SceneObject("KJFK_airport");
        root.Transform.Position = new Vector3(0f, -1130.1f, 0f);
        var g = root.AddComponent<MobileAirportGenerator>();
        g.Build(Copy(record));
        while (g.Enabled) host.RunFrame(1.0 / 60.0);
        var ground = new Vector3(0f, -1130.1f + record.AirportElevation, 0f);
        // Equal distances up and back, 1500 each, give the 45 degree view.
        camera.Transform.Position = ground + new Vector3(0f, 1500f, -1500f);
        camera.Transform.LookAt(ground);
        // Unmeasured frames, so that the costs of the first draws stay out of the figures.
        for (var i = 0; i < 30; i++) host.RunFrame(1.0 / 60.0);
        var t = new double[Frames];
        for (var i = 0; i < Frames; i++)
        {
            var sw = Stopwatch.StartNew();
            host.RunFrame(1.0 / 60.0);
            t[i] = sw.Elapsed.TotalMilliseconds;
        }
        // Sorting makes the percentiles plain indices: 150 and 270 of 300. The multiplication
        // comes first in Frames * 9 / 10, since 9 / 10 alone is 0 in whole numbers.
        Array.Sort(t);
        output.WriteLine(Line($"  frames over KJFK from 1,500 m at {width} x {height}: median {t[Frames / 2]:0.0} ms, 90th percentile {t[Frames * 9 / 10]:0.0} ms (budget 16.7 ms)"));
        // Closed by hand while the host is still alive; the host's own disposal follows at the end
        // of the method.
        backend.Dispose();
    }
}
