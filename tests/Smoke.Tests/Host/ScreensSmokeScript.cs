using System.Numerics;
using System.Text.Json;
using Brightwake.Engine;
using Brightwake.Engine.Core;
using Brightwake.Engine.Input;
using Brightwake.Engine.UI.Toolkit;
using Brightwake.Game.core;
using Brightwake.Game.menus;

namespace Brightwake.Smoke.Host;

/// <summary>
/// Flies a level entry through its screens by mouse and keyboard alone, on a fixed timeline (a run with
/// a frame count steps exactly 1/60 s a frame): start from the briefing by mouse, pause with Return,
/// resume by mouse, pause again and restart, start the new flight with Return, pause by mouse, exit,
/// and restart from the failure screen with Return. What the screens showed at each step goes to the report.
/// </summary>
public sealed class ScreensSmokeScript : EngineSystem
{
    private readonly EngineHost host;
    private readonly ScriptedInputSource input;
    private readonly string? reportPath;
    private readonly List<Dictionary<string, object?>> steps = new();
    private readonly SortedDictionary<long, (string Name, Action Act)> timeline = new();
    private int sceneLoads;

    private ScreensSmokeScript(EngineHost host, string? reportPath)
    {
        this.host = host;
        this.reportPath = reportPath;
        input = ScriptedInputSource.Install(host);
        switch (Environment.GetEnvironmentVariable("BRIGHTWAKE_SMOKE_SCRIPT"))
        {
            case "win":
                WinScript();
                return;
            case "windows":
                WindowsScript();
                return;
            case "map":
                MapScript();
                return;
        }
        Add(40, "start by mouse", () => ClickView("Start", "BtnStart"));
        Add(100, "pause with Return", () => input.Tap(KeyCode.Return));
        Add(140, "resume by mouse", () => ClickWindow("Pause", "BtnResume"));
        Add(180, "pause again with Return", () => input.Tap(KeyCode.Return));
        Add(220, "restart by mouse", () => ClickWindow("Pause", "GoRestart"));
        Add(280, "start with Return", () => input.Tap(KeyCode.Return));
        Add(330, "pause by mouse", () => ClickView("InGame", "BtnPause"));
        Add(370, "exit by mouse", () => ClickWindow("Pause", "BtnExit"));
        Add(600, "restart with Return", () => input.Tap(KeyCode.Return));
        Add(660, "end", () => { });
    }

    /// <summary>For looking at the result of a win: five stored competition scores, a start, a landing on wire 2.</summary>
    private void WinScript()
    {
        for (var slot = 1; slot <= 5; slot++) Preferences.SetInt(CompetitionScores.Key(slot), 1000 * slot + 250);
        Add(40, "start by mouse", () => ClickView("Start", "BtnStart"));
        Add(100, "land on wire 2", () =>
        {
            if (Level.ActiveLevel is not { } level) return;
            if (level.ActiveAircraft is { } aircraft) aircraft.WireNumber = 2;
            level.Win();
        });
        Add(400, "end", () => { });
    }

    /// <summary>The overhead map from the pause window and back: Resume returns to the flight, Escape to the pause window.</summary>
    private void MapScript()
    {
        Add(40, "start with Return", () => input.Tap(KeyCode.Return));
        Add(100, "pause with Return", () => input.Tap(KeyCode.Return));
        Add(140, "map by mouse", () => ClickWindow("Pause", "BtnMap"));
        Add(200, "resume by mouse", () => ClickView("Map", "BtnResume"));
        Add(260, "pause again with Return", () => input.Tap(KeyCode.Return));
        Add(300, "map again by mouse", () => ClickWindow("Pause", "BtnMap"));
        Add(360, "back with Escape", () => input.Tap(KeyCode.Escape));
        Add(420, "resume from the pause window", () => ClickWindow("Pause", "BtnResume"));
        Add(480, "end", () => { });
    }

    /// <summary>For looking at the windows' own faces: the toolkit root is switched off and every window drawn.</summary>
    private void WindowsScript()
    {
        void ShowWindows()
        {
            if (MenuMaster.instance is { } views) views.SceneObject.SetActive(false);
            foreach (var group in SceneObject.FindAll<Brightwake.Engine.UI.CanvasUi.CanvasGroup>(true))
            {
                if (group.SceneObject.GetComponent<BaseWnd>() is null) continue;
                (group.Alpha, group.Interactable, group.BlocksRaycasts) = (1f, true, true);
            }
        }
        Add(20, "show the windows", ShowWindows);
        Add(40, "start by mouse", () => ClickWindow("Start", "BtnStart"));
        Add(100, "end", () => Level.ActiveLevel?.GameOver());
        Add(300, "stop", () => { });
    }

    // It looks at what the UI made of this frame's input, and acts for the next frame.
    public override int Order => SystemOrder.Ui + 1;

    public static void Install(EngineHost host) => host.AddSystem(new ScreensSmokeScript(host, Environment.GetEnvironmentVariable("BRIGHTWAKE_SMOKE_REPORT")));

    private void Add(long frame, string name, Action act) => timeline[frame] = (name, act);

    public override void SceneChanged() => sceneLoads++;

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

    private long pendingRelease = -1;

    /// <summary>Presses the mouse over a toolkit object of a view now and lets it go two frames later.</summary>
    private void ClickView(string view, string name)
    {
        var o = MenuMaster.instance?.GetView(view) is { } v ? Master.FindGO(v.SceneObject, name) : null;
        var root = o?.GetComponentInParent<ToolkitRoot>();
        if (o is null || root is null) return;
        var screen = new Vector2(input.ScreenWidth, input.ScreenHeight);
        var p = new Vector2(o.Transform.Position.X, o.Transform.Position.Y) - new Vector2(root.Transform.Position.X, root.Transform.Position.Y);
        Press(p * (screen.Y * 0.5f) + screen * 0.5f);
    }

    /// <summary>The same over a canvas object of a window: canvas units are pixels.</summary>
    private void ClickWindow(string window, string name)
    {
        var o = WindowMaster.instance?.GetWnd(window) is { } w ? Master.FindGO(w.SceneObject, name) : null;
        if (o is null) return;
        Press(new Vector2(o.Transform.Position.X, o.Transform.Position.Y));
    }

    private void Press(Vector2 at)
    {
        input.MovePointer(at.X, at.Y);
        input.PressMouse();
        pendingRelease = host.Time.FrameCount + 2;
    }

    private Dictionary<string, object?> Observe(long frame, string name) => new()
    {
        ["frame"] = frame,
        ["step"] = name,
        ["state"] = Master.GameState.ToString(),
        ["paused"] = Master.Paused,
        ["timeScale"] = Time.TimeScale,
        ["view"] = MenuMaster.instance?.ActiveMenuView?.SceneObject.Name,
        ["window"] = WindowMaster.instance?.ActiveWnd?.SceneObject.Name,
        ["summary"] = MenuMaster.instance?.GetView("End") is MenuViewEnd end && end.SummaryGo is { ActiveSelf: true },
        ["sceneLoads"] = sceneLoads,
        ["levelStarted"] = Level.ActiveLevel?.Started ?? false,
        ["fog"] = Brightwake.Engine.Rendering.RenderSettings.Fog,
        ["pauseShown"] = WindowMaster.instance?.GetWnd("Pause")?.Main?.ActiveInHierarchy ?? false,
        ["heading"] = Level.ActiveLevel?.ActiveAircraft?.Transform.EulerAngles.Y,
        ["controls"] = Level.ActiveLevel?.Controls?.ActiveSelf,
        ["arrow"] = MenuMaster.instance?.GetView("Map") is MenuViewMap { SpriteAircraft: { } arrow } ? arrow.Transform.LocalEulerAngles.Z : null,
    };

    public override void Shutdown()
    {
        if (reportPath is null) return;
        File.WriteAllText(reportPath, JsonSerializer.Serialize(steps));
    }
}
