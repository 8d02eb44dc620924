using System.Numerics;
using Brightwake.Engine.Core;
using Brightwake.Engine.UI.Toolkit;
using Brightwake.Game.menus;

namespace Brightwake.Game.content.screens;

/// <summary>
/// The buttons over a flight, in one bar along the top between the HUD's clock on the left and the
/// control set's radar on the right, above the heading tape: pause, view, map and ×5, then the free
/// flights' tanker, weather and +30 minutes; in map mode only pause and the way back. The view is the
/// face the player sees. The window "Control" has the radar-target and launch buttons.
/// </summary>
internal static class InGameScreens
{
    private static readonly Vector2 Size = new(100, 40);
    private const float Step = 108f;

    /// <summary>Centre of the bar's first button from the top centre of the screen.</summary>
    private static readonly Vector2 First = new(-290f, -26f);

    /// <summary>The i-th place of the bar, from the top centre.</summary>
    private static Vector2 Slot(int i) => First + new Vector2(i * Step, 0f);

    private static void Layout(IScreenFace f, SceneObject content, IInFlightScreen screen)
    {
        var s = screen.State;
        var bar = f.Corner(content, "TopBar", new Vector2(0.5f, 1f));
        // Pause stands first in the bar in both of its button groups.
        void PauseButton(SceneObject group) => f.Button(group, "BtnPause", "screen_pause", Slot(0), Size, ScreenKit.Secondary, screen.Pause);

        var normal = s.normalButtons = f.Node(bar, "NormalButtons");
        PauseButton(normal);
        var view = f.HoldButton(normal, "BtnView", "screen_view", Slot(1), Size, ScreenKit.Secondary, screen.OnViewPress);
        s.BtnView = view.AddComponent<InFlightViewButton>();
        s.BtnMap = f.Button(normal, "BtnMap", "screen_map", Slot(2), Size, ScreenKit.Secondary, screen.Map);
        var accel = f.Button(normal, "BtnAccel", "screen_accel", Slot(3), Size, ScreenKit.Secondary, screen.AccelTime);
        var more = s.moreCtls = f.Node(normal, "MoreControls");
        s.BtnRefuel = f.Button(more, "BtnRefuel", "screen_refuel", Slot(4), Size, ScreenKit.Secondary, screen.Refuel);
        s.BtnWeather = f.Button(more, "BtnWeather", "screen_weather", Slot(5), Size, ScreenKit.Secondary, screen.ChangeWeather);
        s.BtnAddTime = f.HoldButton(more, "BtnAddTime", "screen_addtime", Slot(6), Size, ScreenKit.Secondary, screen.OnAddTime);
        var pause = normal.Transform.GetChild(0).SceneObject;
        s.Bar = new ButtonBar([pause, view, s.BtnMap, accel, s.BtnRefuel, s.BtnWeather, s.BtnAddTime], (b, i, _) => f.Place(b, Slot(i)));

        var map = s.mapButtons = f.Node(bar, "MapButtons");
        PauseButton(map);
        f.Button(map, "BtnFlight", "screen_back_to_flight", Slot(1), Size, ScreenKit.Primary, screen.Map);
        map.SetActive(false);
        // The slot that shows the level's in-flight map while the map mode is on.
        s.mapInGame = f.Content(content, "MapInGame");
        s.mapInGame.AddComponent<Brightwake.Game.map.MapInGameLink>();
        s.mapInGame.SetActive(false);
    }

    public static MenuViewInGame View(SceneObject root, bool seen)
    {
        var v = ScreenKit.View<MenuViewInGame>(root, ScreenNames.InGame, seen);
        Layout(ToolkitFace.Instance, v.Main!, v);
        // The keys over a flight fly it: its buttons take the mouse, never the keyboard's focus.
        foreach (var navigation in v.SceneObject.GetComponentsInChildren<KeyNavigation>(true)) SceneObject.DestroyImmediate(navigation);
        v.SceneObject.SetActive(false);
        return v;
    }

    public static InGameWnd Window(SceneObject canvas, bool seen)
    {
        var f = CanvasFace.Instance;
        var w = ScreenKit.Screen<InGameWnd>(f, canvas, ScreenNames.InGame, seen);
        // No content root: the window "Control" opened over it pre-closes the others' content roots,
        // and these buttons must stay.
        Layout(f, w.SceneObject, w);
        w.SceneObject.SetActive(false);
        return w;
    }

    /// <summary>The window "Control", on the canvas only: radar target and launch at the top right.</summary>
    public static ControlWnd Control(SceneObject canvas, bool seen)
    {
        var f = CanvasFace.Instance;
        var w = ScreenKit.Window<ControlWnd>(canvas, ScreenNames.Control, seen);
        var right = f.Corner(w.Main!, "Right", new Vector2(1, 1));
        f.Button(right, "BtnRadar", "screen_radar", new Vector2(-Size.X / 2 - 16, -100), Size, ScreenKit.Secondary, w.RadarClick);
        f.Button(right, "BtnLaunch", "screen_launch", new Vector2(-Size.X / 2 - 16, -150), Size, ScreenKit.Primary, w.LaunchClick);
        w.SceneObject.SetActive(false);
        return w;
    }
}
