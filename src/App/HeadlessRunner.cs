using Brightwake.Engine;
using Brightwake.Engine.Diagnostics;

namespace Brightwake.App;

/// <summary>Runs the engine with no window at a steady 60 frames a second of simulated time.</summary>
public static class HeadlessRunner
{
    public const double FrameSeconds = 1.0 / 60.0;

    public static void Run(EngineHost host, AppOptions options, FrameStats? stats = null)
    {
        for (long frame = 1; (options.Frames == 0 || frame <= options.Frames) && !host.QuitRequested; frame++)
        {
            stats?.BeginFrame();
            host.RunFrame(FrameSeconds);
            stats?.EndFrame(FrameSeconds);
            if (Application.QuitRequested) break;
        }
    }
}
