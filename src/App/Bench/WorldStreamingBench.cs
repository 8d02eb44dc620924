using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using Brightwake.Engine;
using Brightwake.Engine.Core;
using Brightwake.Engine.Diagnostics;
using Brightwake.Engine.Rendering;
using Brightwake.Game.core;
using Brightwake.Game.world;

namespace Brightwake.App.Bench;

/// <summary>
/// The open world's budgets in the real window (run it under Xvfb on software GL at 1280 x 720):
/// the time from <c>LoadWorld</c> to <c>Completed()</c> at Verona, Heathrow and 80 N; each tile
/// step's main-thread time and each tile's worker time; frames at 1,500 m over the Alps and over
/// London (mean, p99, triangles, draw calls); the worst frame while a row with airports streams in
/// at 300 m/s, with the step it ran; the working set and the machine's load.
/// </summary>
public static class WorldStreamingBench
{
    /// <summary>Frames measured in each flight.</summary>
    public const int FlightFrames = 240;

    public static int Run(TextWriter output, AppOptions options)
    {
        // A screenshot option names the folder of the bench's own pictures: one after each load, one in each flight.
        var shots = options.Screenshots.Count > 0 ? Path.GetDirectoryName(Path.GetFullPath(options.Screenshots[0].Path)) : null;
        var driver = new Driver(output, shots);
        var args = new[]
        {
            "--windowed", $"{options.Width}x{options.Height}", "--entry", "0604", "--press-start",
            "--frames", (1150 + (shots is null ? 0 : 3 * Driver.ShotDelay)).ToString(CultureInfo.InvariantCulture), "--frame-stats",
        };
        var code = AppMain.Run(args, host =>
        {
            var o = new SceneObject("WorldBench");
            SceneObject.KeepAcrossScenes(o);
            o.AddComponent<Runner>().Driver = driver;
            driver.Host = host;
        });
        driver.Report();
        return code == 0 && driver.Passed ? 0 : 1;
    }

    private sealed class Runner : Component
    {
        public Driver? Driver;

        public override void OnFrame() => Driver?.Frame();
    }

    /// <summary>The bench's phases, one frame at a time.</summary>
    private sealed class Driver(TextWriter output, string? shots)
    {
        /// <summary>Frames a finished load is shown before its picture, so the masks and the sky have settled.</summary>
        public const int ShotDelay = 40;

        public EngineHost? Host;

        private readonly List<string> lines = new();
        private readonly List<(string Name, double Ms)> loads = new();
        private readonly List<(string Name, double Ms)> loadCalls = new();
        private readonly Dictionary<string, List<(double Ms, double Triangles, double Draws)>> flights = new();
        private readonly List<(double Ms, long Frame, string Parts)> streamFrames = new();
        private readonly Stopwatch frameClock = new();
        private int phase;
        private int counter;
        private long loadStart;
        private string current = string.Empty;
        private bool done;

        public bool Passed { get; private set; } = true;

        private static (string Name, float Lat, float Lon)[] Loads => [("LIPX", 45.3963f, 10.8885f), ("EGLL", 51.4706f, -0.4619f), ("80 N", 80f, 10f)];

        private static (string Name, float Lat, float Lon)[] Flights => [("Alps 1,500 m", 45.95f, 7.8f), ("London 1,500 m", 51.5f, -0.12f)];

        public void Frame()
        {
            var lastFrame = frameClock.Elapsed.TotalMilliseconds;
            frameClock.Restart();
            if (done || VW_WorldManager.instance is not { } world || Level.ActiveLevel is not { Started: true } level || level.ActiveAircraft is not { } aircraft) return;
            switch (phase)
            {
                case 0:
                    // The entry's own load is behind us; the tile timings from here on.
                    TerrainTileTiming.Enabled = true;
                    TerrainTileTiming.Clear();
                    Next(world);
                    break;
                case 1:
                    if (world.IsLoading) return;
                    if (counter++ == 0) loads.Add((current, Stopwatch.GetElapsedTime(loadStart).TotalMilliseconds));
                    // The picture is of the next frame drawn: the next load's card must not be in it yet.
                    if (counter == ShotDelay - 2) Shot();
                    if (shots is not null && counter < ShotDelay) return;
                    Next(world);
                    break;
                case 2:
                    // Over a place at 1,500 m above its ground, flying on, for a while of frames.
                    if (world.IsLoading) return;
                    if (counter == 0) Place(aircraft, 1500f);
                    if (counter > 10) Sample(current, lastFrame);
                    if (counter == FlightFrames / 2) Shot();
                    if (++counter > FlightFrames + 10) Next(world);
                    break;
                case 3:
                    // London again, 600 m short of the east shift at 300 m/s: the next column with its airports streams in.
                    if (world.IsLoading) return;
                    if (counter == 0)
                    {
                        Place(aircraft, 1500f);
                        var grid = world.TerrainManager!;
                        var p = aircraft.Transform.Position;
                        aircraft.SetPosition(new Vector3(grid.LongitudeWidth / 2f - 100f, p.Y, 0f));
                        aircraft.Transform.EulerAngles = new Vector3(0f, 90f, 0f);
                        if (aircraft.Body is { } body) body.Velocity = new Vector3(300f, 0f, 0f);
                        aircraft.Velocita = 300f;
                    }
                    if (counter > 5) streamFrames.Add((lastFrame, Time.FrameCount - 1, LastFrameParts()));
                    if (++counter > 400) Next(world);
                    break;
                default:
                    // The run ends at its frame count; what is left of it idles.
                    done = true;
                    break;
            }
        }

        /// <summary>Asks for a picture of the next frame drawn, named by the phase.</summary>
        private void Shot()
        {
            if (shots is null || Host?.GetSystem<Engine.Desktop.DesktopBackend>() is not { } backend) return;
            Directory.CreateDirectory(shots);
            backend.RequestScreenshot(Path.Combine(shots, $"world-{current.Replace(" ", string.Empty).Replace(",", string.Empty)}.png"));
        }

        private void Sample(string name, double ms)
        {
            var stats = RenderContext.Current.Stats;
            if (!flights.TryGetValue(name, out var list)) flights[name] = list = new();
            var segment = stats?.Segments[^1];
            double tris = 0, draws = 0;
            if (segment is not null && segment.Triangles.Count > 0) (tris, draws) = (segment.Triangles[^1], segment.Draws[^1]);
            list.Add((ms, tris, draws));
        }

        /// <summary>The last frame's three largest parts, as the frame statistics timed them.</summary>
        private static string LastFrameParts()
        {
            if (RenderContext.Current.Stats?.Segments is not { Count: > 0 } segments) return string.Empty;
            var segment = segments[^1];
            var parts = new List<(string Name, double Ms)>();
            foreach (var name in segment.PartNames)
            {
                if (segment.Part(name) is { Count: > 0 } v && v.Count == segment.Frames) parts.Add((name, v[^1]));
            }
            return string.Join(", ", parts.OrderByDescending(p => p.Ms).Take(3).Select(p => string.Create(CultureInfo.InvariantCulture, $"{p.Name} {p.Ms:F1} ms")));
        }

        private static void Place(Game.aircraft.Aircraft aircraft, float aboveGround)
        {
            var p = aircraft.Transform.Position;
            var ground = GroundRay.Down(p with { Y = 10000f }, 20000f) ?? 0f;
            aircraft.SetPosition(p with { Y = ground + aboveGround });
            aircraft.Transform.EulerAngles = new Vector3(0f, 0f, 0f);
        }

        private int loadIndex, flightIndex;

        private void Next(VW_WorldManager world)
        {
            counter = 0;
            if (loadIndex < Loads.Length)
            {
                var (name, lat, lon) = Loads[loadIndex++];
                current = name;
                loadStart = Stopwatch.GetTimestamp();
                world.LoadWorld(lat, lon);
                loadCalls.Add((name, Stopwatch.GetElapsedTime(loadStart).TotalMilliseconds));
                phase = 1;
                return;
            }
            if (flightIndex < Flights.Length)
            {
                var (name, lat, lon) = Flights[flightIndex++];
                current = name;
                world.LoadWorld(lat, lon);
                phase = 2;
                return;
            }
            if (phase != 3 && phase != 4)
            {
                current = "stream";
                world.LoadWorld(51.4706f, -0.4619f);
                TerrainTileTiming.Clear();
                phase = 3;
                return;
            }
            phase = 4;
        }

        public void Report()
        {
            Line("world streaming bench (the budgets: load < 1,000 ms, a tile step < 4 ms of main thread, worker < 20 ms, frames < 16.7 ms, streaming frames < 50 ms)");
            foreach (var (name, ms) in loads)
            {
                var call = loadCalls.FirstOrDefault(c => c.Name == name).Ms;
                Line($"  load to Completed() at {name,-6} {ms,8:F0} ms  (LoadWorld itself {call:F0} ms)");
                if (ms > 1000) Passed = false;
            }
            foreach (var group in TerrainTileTiming.StepSamples.GroupBy(s => s.Step))
            {
                var v = group.Select(s => s.Milliseconds).ToList();
                Line($"  tile step {group.Key,-36} mean {v.Average(),7:F2} ms  max {v.Max(),7:F2} ms  ({v.Count})");
            }
            var workers = TerrainTileTiming.WorkerSamples;
            if (workers.Count > 0) Line($"  tile worker                                    mean {workers.Average(),7:F2} ms  max {workers.Max(),7:F2} ms  ({workers.Count})");
            var grounds = TerrainTileTiming.AirportWorkerSamples;
            if (grounds.Count > 0) Line($"  airport ground worker                          mean {grounds.Average(),7:F2} ms  max {grounds.Max(),7:F2} ms  ({grounds.Count})");
            foreach (var (name, samples) in flights)
            {
                var ms = samples.Select(s => s.Ms).OrderBy(x => x).ToList();
                var p99 = ms[(int)System.Math.Min(ms.Count - 1, System.Math.Ceiling(0.99 * ms.Count) - 1)];
                Line($"  frames {name,-16} mean {ms.Average(),6:F2} ms  p99 {p99,6:F2} ms  triangles {samples.Average(s => s.Triangles),9:F0}  draw calls {samples.Average(s => s.Draws),5:F0}");
            }
            if (streamFrames.Count > 0)
            {
                var worst = streamFrames.MaxBy(f => f.Ms);
                var steps = TerrainTileTiming.StepSamples.Where(s => s.Frame == worst.Frame).Select(s => $"{s.Step} {s.Milliseconds:F1} ms");
                Line($"  streaming at 300 m/s: worst frame {worst.Ms:F1} ms (frame {worst.Frame}: {string.Join(", ", steps.DefaultIfEmpty("no tile step"))}; {worst.Parts}), {TerrainTileTiming.StepSamples.Count(s => s.Step == "CreateTerrainElements")} tiles rebuilt");
                var over = streamFrames.Count(f => f.Ms > 50);
                Line($"  streaming frames: mean {streamFrames.Average(f => f.Ms):F1} ms, {over} of {streamFrames.Count} over 50 ms");
            }
            using var self = Process.GetCurrentProcess();
            Line($"  working set {self.WorkingSet64 / 1048576.0:F0} MB, peak {self.PeakWorkingSet64 / 1048576.0:F0} MB");
            var loadavg = File.Exists("/proc/loadavg") ? File.ReadAllText("/proc/loadavg").Trim() : "unknown";
            Line($"  load average {loadavg}");
            foreach (var l in lines) output.WriteLine(l);
        }

        private void Line(string text) => lines.Add(string.Create(CultureInfo.InvariantCulture, $"{text}"));
    }
}
