using System.Numerics;
using System.Text.Json;
using Brightwake.Engine;
using Brightwake.Engine.Core;
using Brightwake.Engine.Input;
using Brightwake.Engine.Rendering;
using Brightwake.Engine.UI.Toolkit;
using Brightwake.Game.cockpit.cameras;
using Brightwake.Game.cockpit.controls;
using Brightwake.Game.core;

namespace Brightwake.Smoke.Host;

/// <summary>
/// A flight by the keyboard alone, in the cockpit view: Return starts it from the briefing, Tab steps
/// to the cockpit, where the picture is taken; then ten seconds of flying with the arrow keys, all
/// the while watching the UI's keyboard focus; then Return pauses and Return resumes. The report says
/// where the panel's top, a point of sky and one of sea ahead are on the screen, and what the focus,
/// the view and the pause did.
/// </summary>
public sealed class CockpitSmokeScript : EngineSystem
{
    public const int StartAt = 20, CockpitAt = 45, ShotAt = 110, FlyFrom = 120, FlyFrames = 600, PauseAt = 740, ResumeAt = 770, EndAt = 800;

    private readonly EngineHost host;
    private readonly ScriptedInputSource input;
    private readonly string? reportPath;
    private readonly Dictionary<string, object?> report = new(StringComparer.Ordinal);
    private readonly List<string> focused = new();
    private int framesFlown;

    private CockpitSmokeScript(EngineHost host, string? reportPath)
    {
        this.host = host;
        this.reportPath = reportPath;
        input = ScriptedInputSource.Install(host);
    }

    public static void Install(EngineHost host) => host.AddSystem(new CockpitSmokeScript(host, Environment.GetEnvironmentVariable("BRIGHTWAKE_SMOKE_REPORT")));

    public override void BeginFrame()
    {
        (input.ScreenWidth, input.ScreenHeight) = (Screen.Width, Screen.Height);
        var frame = host.Time.FrameCount;
        WatchFocus(frame);
        switch (frame)
        {
            case StartAt:
                input.Tap(KeyCode.Return);
                break;
            case CockpitAt:
                input.Tap(KeyCode.Tab);
                break;
            case ShotAt:
                Picture();
                break;
            case FlyFrom:
                report["viewBefore"] = Level.ActiveLevel?.CameraView;
                break;
            case PauseAt:
                input.ReleaseAll();
                report["flown"] = framesFlown;
                report["focused"] = focused.Distinct().ToArray();
                input.Tap(KeyCode.Return);
                break;
            case PauseAt + 10:
                report["pausedByReturn"] = Master.Paused;
                break;
            case ResumeAt:
                input.Tap(KeyCode.Return);
                break;
            case ResumeAt + 10:
                report["resumedByReturn"] = !Master.Paused && Time.TimeScale == 1f;
                report["viewAfter"] = Level.ActiveLevel?.CameraView;
                report["state"] = Master.GameState.ToString();
                break;
        }
        if (frame >= FlyFrom && frame < FlyFrom + FlyFrames)
        {
            // Pitch and roll in turn, as a player holds the arrows.
            var phase = (frame - FlyFrom) / 60 % 4;
            input.ReleaseAll();
            input.Press(phase switch { 0 => KeyCode.UpArrow, 1 => KeyCode.LeftArrow, 2 => KeyCode.DownArrow, _ => KeyCode.RightArrow });
            framesFlown++;
        }
    }

    /// <summary>Whatever holds the keyboard's focus once the UI has read this frame's keys (its system runs before this one).</summary>
    private void WatchFocus(long frame)
    {
        if (frame <= FlyFrom || frame > PauseAt) return;
        if (WidgetToolkit.SelectedObject is { } selected && selected.Alive()) focused.Add(selected.Name);
    }

    /// <summary>Where things are in the picture taken at this frame, through the pilot's camera.</summary>
    private void Picture()
    {
        var level = Level.ActiveLevel;
        report["view"] = level?.CameraView;
        if (level?.CockpitCamera?.GetComponent<Camera>() is not { } camera || level.ActiveAircraft is not { } aircraft) return;
        var a = aircraft.Transform;
        var ahead = Vector3.Normalize(a.Forward with { Y = 0f });
        var right = Vector3.Normalize(a.Right with { Y = 0f });
        void Point(string key, Vector3 world)
        {
            var s = camera.WorldToScreenPoint(world);
            report[key] = new[] { s.X, s.Y, s.Z };
        }
        // A patch of sea ahead and to the side of the HUD glass, below the horizon; the sky above it,
        // right of the canopy's post, clear of the message box across the top of the windscreen.
        Point("sea", new Vector3(a.Position.X, 0f, a.Position.Z) + ahead * 6000f + right * 2500f);
        Point("sky", a.Position + ahead * 3000f + right * 2400f + new Vector3(0f, 900f, 0f));
        report["panelTop"] = CockpitPanelLayout.TopShare * Screen.Height;
        report["screen"] = new[] { Screen.Width, Screen.Height };
        report["exteriorSeen"] = (camera.CullingMask & ViewLayers.ExteriorMask) != 0;
    }

    public override void Shutdown()
    {
        if (reportPath is not null) File.WriteAllText(reportPath, JsonSerializer.Serialize(report));
    }
}
