using System.Diagnostics;
using System.Globalization;
using Brightwake.Engine;
using Brightwake.Engine.Core;
using Brightwake.Game.core;
using Brightwake.Game.menus;
using Brightwake.Game.world;

namespace Brightwake.App.Bench;

/// <summary>
/// The approach leg's start in the real window (run it under Xvfb on software GL): from Play on the
/// pre-flight panel to the first flown frame of "0602", the briefing's Fly pressed the moment the
/// world is in, as a quick player would; split into the scene's load, the world's load behind the
/// terrain-loading view, and the step into the air. The menu scene is entered directly.
/// </summary>
public static class FlightSimBench
{
    /// <summary>Play to the first flown frame, s.</summary>
    public const double Budget = 3.0;

    /// <summary>Frames the menu waits at most for the levels' warm-up before the leg is chosen.</summary>
    private const int WarmupFrames = 600;

    public static int Run(TextWriter output, AppOptions options)
    {
        var driver = new Driver();
        var code = AppMain.Run(["--windowed", $"{options.Width}x{options.Height}", "--frames", "1500"], host =>
        {
            var o = new SceneObject("FlightSimBench");
            SceneObject.KeepAcrossScenes(o);
            o.AddComponent<Runner>().Driver = driver;
        });
        return driver.Report(output) && code == 0 ? 0 : 1;
    }

    private sealed class Runner : Component
    {
        public Driver? Driver;

        public override void OnFrame() => Driver?.Frame();
    }

    private sealed class Driver
    {
        private readonly Stopwatch clock = new();
        private int phase;
        private int frames, panelFrame;
        private double sceneIn, worldIn, flown;
        private long playFrame, flownFrame;
        private LoadProfile? profile;

        public void Frame()
        {
            frames++;
            // Called from the frame's hooks: the frame before this one has ended.
            profile?.FrameEnded();
            switch (phase)
            {
                case 0:
                    if (frames == 2) SceneLoader.Load("menu");
                    if (SceneLoader.ActiveSceneName != "menu" || MenuMaster.instance?.GetView(ScreenNames.Loading) is not MenuViewLoading { Loading: { } panel } || frames < 30) return;
                    // A player reaches the leg's panel seconds after the menu opens, when the levels' warm-up is over.
                    if (!Game.content.LevelWarmup.IsDone && frames < WarmupFrames) return;
                    PlayEntry.Start(PlayBox.PlayBoxes.First(p => p.ID == "0602"));
                    panelFrame = frames;
                    phase = 1;
                    return;
                case 1:
                    // The panel is up; Play a few frames on, once it has drawn.
                    if (frames < panelFrame + 10) return;
                    profile = new LoadProfile(EngineHost.Require);
                    profile.Start();
                    ((MenuViewLoading)MenuMaster.instance!.GetView(ScreenNames.Loading)!).Loading!.Play();
                    clock.Start();
                    playFrame = Time.FrameCount;
                    phase = 2;
                    return;
                case 2:
                    if (SceneLoader.ActiveSceneName != "scene6" || Level.ActiveLevel is null) return;
                    sceneIn = clock.Elapsed.TotalSeconds;
                    phase = 3;
                    return;
                case 3:
                    if (VW_WorldManager.instance is not { IsLoading: false } || MenuMaster.instance?.ActiveMenuView is not MenuViewStart { SceneObject.ActiveSelf: true } start) return;
                    worldIn = clock.Elapsed.TotalSeconds;
                    start.Fly();
                    phase = 4;
                    return;
                case 4:
                    if (Master.GameState != eGameState.PLAYING || Level.ActiveLevel is not { Started: true }) return;
                    flown = clock.Elapsed.TotalSeconds;
                    flownFrame = Time.FrameCount;
                    phase = 5;
                    profile?.Stop();
                    Application.Quit();
                    return;
            }
        }

        public bool Report(TextWriter output)
        {
            output.WriteLine($"flightsim bench ({Environment.ProcessorCount} cores, {System.Runtime.InteropServices.RuntimeInformation.FrameworkDescription})");
            if (phase < 5)
            {
                output.WriteLine($"  the leg never flew (stopped in phase {phase})");
                return false;
            }
            var c = CultureInfo.InvariantCulture;
            output.WriteLine(string.Format(c, "  Play to the level scene:           {0:0.00} s", sceneIn));
            output.WriteLine(string.Format(c, "  Play to the world loaded:          {0:0.00} s", worldIn));
            output.WriteLine(string.Format(c, "  Play to the first flown frame:     {0:0.00} s, {1} frames (budget {2:0} s)", flown, flownFrame - playFrame, Budget));
            if (File.Exists("/proc/loadavg")) output.WriteLine("  load average: " + File.ReadAllText("/proc/loadavg").Trim());
            profile?.Report(output);
            return flown <= Budget;
        }
    }
}
