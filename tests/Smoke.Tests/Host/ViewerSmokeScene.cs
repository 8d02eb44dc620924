using System.Numerics;
using System.Text.Json;
using Brightwake.Engine;
using Brightwake.Engine.Core;
using Brightwake.Engine.Input;
using Brightwake.Engine.Rendering;
using Brightwake.Game.content.menus;
using Brightwake.Game.core;
using Brightwake.Game.menus;

namespace Brightwake.Smoke.Host;

/// <summary>
/// The aircraft viewers in the window, with the F14 selected: the hangar show with its props until
/// frame <see cref="OrbitAt"/>, then the detail view's orbit, dragged by the mouse from frame
/// <see cref="DragFrom"/> to <see cref="DragTo"/>. What each showed goes to the report, by frame.
/// </summary>
public sealed class ViewerSmokeScene : EngineSystem
{
    public const int OrbitAt = 900, DragFrom = 1020, DragTo = 1060;

    /// <summary>The frames the report describes (the test's screenshots are taken at them).</summary>
    public static readonly int[] Observed = [300, 700, 1000, 1200];

    private readonly EngineHost host;
    private readonly ScriptedInputSource input;
    private readonly Dictionary<string, object?> report = new();
    private HangarContent.Parts? hangar;
    private RotateAR1? orbit;

    private ViewerSmokeScene(EngineHost host)
    {
        this.host = host;
        input = ScriptedInputSource.Install(host);
    }

    public static void Install(EngineHost host)
    {
        var scene = new ViewerSmokeScene(host);
        host.AddSystem(scene);
        host.Scenes.Register("viewers", -1, _ => scene.Build());
        host.Scenes.LoadNow("viewers");
    }

    private void Build()
    {
        _ = new Master();
        Master.Aircraft = "F14";
        RenderSettings.AmbientLight = new Color(0.32f, 0.33f, 0.36f);
        RenderSettings.Fog = false;
        hangar = HangarContent.Build();
    }

    public override void BeginFrame()
    {
        (input.ScreenWidth, input.ScreenHeight) = (Screen.Width, Screen.Height);
        var frame = host.Time.FrameCount;
        if (frame == OrbitAt && hangar is not null)
        {
            Component.Destroy(hangar.Root);
            Component.Destroy(hangar.Fader.SceneObject.Transform.Root.SceneObject);
            orbit = ViewerContent.Orbit();
        }
        // A drag from the middle of the upper screen leftwards, a third of the screen's width.
        if (frame == DragFrom)
        {
            input.MovePointer(640f, 500f);
            input.PressMouse();
        }
        if (frame > DragFrom && frame <= DragTo) input.MovePointer(640f - 430f * (frame - DragFrom) / (DragTo - DragFrom), 500f);
        if (frame == DragTo + 1) input.ReleaseMouse();
    }

    public override void EndFrame()
    {
        var frame = host.Time.FrameCount;
        if (Array.IndexOf(Observed, (int)frame) < 0) return;
        var camera = frame < OrbitAt ? hangar?.Camera : orbit?.AircraftCamera?.GetComponent<Camera>();
        var entry = new Dictionary<string, object?>
        {
            ["model"] = SceneObject.FindFirst<AircraftHome>()?.Container?.Transform is { ChildCount: > 0 } c ? c.GetChild(0).SceneObject.Name : null,
            ["centreOnScreen"] = camera is null ? null : Floats(camera.WorldToScreenPoint(HangarContent.Centre)),
            ["camera"] = camera is null ? null : Floats(camera.Transform.Position),
        };
        if (frame < OrbitAt && hangar is not null)
        {
            entry["move"] = hangar.Show.sets[hangar.Show.currentSet].SceneObject.Name;
            entry["fader"] = hangar.Show.faderAlpha;
            entry["door"] = Floats(hangar.Root.Transform.FindRecursive("DoorLeaf")!.LocalPosition);
        }
        if (orbit is not null) entry["orbit"] = new[] { orbit.currentX, orbit.currentY, orbit.currentZoom };
        report[frame.ToString(System.Globalization.CultureInfo.InvariantCulture)] = entry;
    }

    private static float[] Floats(Vector3 v) => [v.X, v.Y, v.Z];

    public override void Shutdown()
    {
        var path = Environment.GetEnvironmentVariable("BRIGHTWAKE_SMOKE_REPORT");
        if (!string.IsNullOrEmpty(path)) File.WriteAllText(path, JsonSerializer.Serialize(report));
    }
}
