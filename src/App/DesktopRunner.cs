using Brightwake.Engine;
using Brightwake.Engine.Desktop;
using Brightwake.Engine.Diagnostics;

namespace Brightwake.App;

/// <summary>Runs the engine in the window until it is closed, the game quits or the frame count is reached.</summary>
public static class DesktopRunner
{
    public static void Run(EngineHost host, DesktopBackend backend, AppOptions options, FrameStats? stats = null)
    {
        // A run with a frame count steps exactly 1/60 s a frame, so scripted runs repeat exactly.
        var fixedStep = options.Frames > 0;
        for (long frame = 1; options.Frames == 0 || frame <= options.Frames; frame++)
        {
            if (backend.ShouldClose || host.QuitRequested) break;
            var dt = fixedStep || frame == 1 ? HeadlessRunner.FrameSeconds : DesktopBackend.FrameSeconds;
            stats?.BeginFrame();
            host.RunFrame(dt);
            stats?.EndFrame(dt);
            if (Application.QuitRequested) break;
        }
    }
}
