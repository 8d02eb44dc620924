using System.Numerics;
using System.Text.Json;
using Brightwake.Engine;
using Brightwake.Engine.Core;
using Brightwake.Engine.Input;

namespace Brightwake.Smoke.Host;

/// <summary>
/// A run played by mouse and keyboard alone on a fixed timeline (a run with a frame count steps
/// exactly 1/60 s a frame): at each frame of the timeline it writes down what the screens show, then
/// acts for the next frame. The notes go to the report file named by BRIGHTWAKE_SMOKE_REPORT at the end.
/// </summary>
public abstract class TimelineScript : EngineSystem
{
    protected readonly EngineHost host;
    protected readonly ScriptedInputSource input;
    private readonly string? reportPath = Environment.GetEnvironmentVariable("BRIGHTWAKE_SMOKE_REPORT");
    private readonly List<Dictionary<string, object?>> steps = new();
    private readonly SortedDictionary<long, (string Name, Action Act)> timeline = new();
    private long pendingRelease = -1;

    protected TimelineScript(EngineHost host)
    {
        this.host = host;
        input = ScriptedInputSource.Install(host);
    }

    // It looks at what the UI made of this frame's input, and acts for the next frame.
    public override int Order => SystemOrder.Ui + 1;

    protected void Add(long frame, string name, Action act) => timeline[frame] = (name, act);

    /// <summary>What the screens show before a step acts.</summary>
    protected abstract Dictionary<string, object?> Observe(long frame, string name);

    public override void BeginFrame()
    {
        // The scripted source reports the window's size, whatever it was opened at.
        (input.ScreenWidth, input.ScreenHeight) = (Brightwake.Engine.Rendering.Screen.Width, Brightwake.Engine.Rendering.Screen.Height);
        var frame = host.Time.FrameCount;
        if (timeline.Remove(frame, out var step))
        {
            steps.Add(Observe(frame, step.Name));
            step.Act();
        }
        if (frame == pendingRelease) input.ReleaseMouse();
    }

    /// <summary>Presses the mouse at a screen point now and lets it go two frames later.</summary>
    protected void Press(Vector2 at)
    {
        input.MovePointer(at.X, at.Y);
        input.PressMouse();
        pendingRelease = host.Time.FrameCount + 2;
    }

    public override void Shutdown()
    {
        if (reportPath is null) return;
        File.WriteAllText(reportPath, JsonSerializer.Serialize(steps));
    }
}
