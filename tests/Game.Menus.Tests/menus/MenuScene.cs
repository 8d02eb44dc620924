using System.Numerics;
using Brightwake.Engine.Core;
using Brightwake.Engine.Input;
using Brightwake.Engine.UI.Toolkit;
using Brightwake.Game.core;
using Brightwake.Game.menus;

namespace Brightwake.Game.Tests.menus;

/// <summary>
/// The game's menu scene from its manifest in a headless host, after its first frame (the tutorial
/// offer shows on a fresh store), with a scripted keyboard and mouse. Views are opened by name as
/// the home screen's buttons open them.
/// </summary>
internal sealed class MenuScene : IDisposable
{
    public MenuScene(Action? storeFirst = null, bool flyable = false)
    {
        var f = new GameFixture(storeFirst).Content();
        // A flight started from here needs the ground the level's rays find in the real scene.
        if (flyable) f.Seed(2024).Ground(GroundRay.PhysicsCast);
        T = f.T;
        Input = ScriptedInputSource.Install(T.Host);
        T.Host.Scenes.LoadNow("menu");
        T.Step();
    }

    public GameTestHost T { get; }

    public ScriptedInputSource Input { get; }

    public MenuMaster Nav => MenuMaster.instance!;

    /// <summary>The name of the view shown now.</summary>
    public string? Shown => Nav.ActiveMenuView is { } v && v.SceneObject.ActiveSelf ? v.SceneObject.Name : null;

    public TView View<TView>(string name) where TView : MenuView => (TView)Nav.GetView(name)!;

    /// <summary>Opens a view behind the navigator's fade and lets the fade finish.</summary>
    public TView Open<TView>(string name) where TView : MenuView
    {
        Nav.LoadView(name);
        Settle();
        return View<TView>(name);
    }

    /// <summary>Frames enough for a cross-fade (it counts real time).</summary>
    public void Settle() => T.Step(40);

    /// <summary>A mouse click on a toolkit control: pressed in one frame, let go in the next (the click is that frame's).</summary>
    public void Click(SceneObject control)
    {
        var root = control.GetComponentInParent<ToolkitRoot>()!;
        var offset = control.Transform.Position - root.Transform.Position;
        var screen = new Vector2(Input.ScreenWidth, Input.ScreenHeight);
        var at = new Vector2(offset.X, offset.Y) * (screen.Y * 0.5f) + screen * 0.5f;
        Input.MovePointer(at.X, at.Y);
        Input.PressMouse();
        T.Step();
        Input.ReleaseMouse();
        T.Step();
    }

    /// <summary>
    /// As a player starts the entry the mission list shows: Home, its Missions button, then Play. On a
    /// fresh store that is the first of the islands, 0125.
    /// </summary>
    public void PlayFromMissions(bool panelPlay = true)
    {
        Open<MenuView>(ScreenNames.Home);
        Click(Master.FindGO(View<MenuView>(ScreenNames.Home).SceneObject, "BtnMissions")!);
        Settle();
        Assert.Equal(ScreenNames.Missions, Shown);
        Click(Master.FindGO(View<MenuView>(ScreenNames.Missions).SceneObject, "BtnPlay")!);
        if (!panelPlay) return;
        T.Step();
        // The pre-flight panel waits for its own Play, then fades out in a quarter of a second.
        Click(Master.FindGO(View<MenuView>(ScreenNames.Loading).SceneObject, "BtnPlay")!);
    }

    /// <summary>The back key, held for one frame.</summary>
    public void Escape()
    {
        Input.Tap(KeyCode.Escape);
        Settle();
    }

    public void Dispose() => T.Dispose();
}
