using System.Numerics;
using Brightwake.Engine.Core;
using Brightwake.Engine.UI.CanvasUi;
using Brightwake.Game.cockpit;
using Brightwake.Game.menus;

namespace Brightwake.Game.content.screens;

/// <summary>
/// The buttons over a flight: pause, view, map and ×5 along the top left; the free flights' +30
/// minutes, weather and tanker along the top right; in map mode only the way back and pause. The
/// window "Control" puts the radar-target and launch buttons below them on the right.
/// </summary>
internal static class InGameScreens
{
    private static readonly Vector2 Size = new(112, 50);
    private const float Step = 122f;

    public static MenuViewInGame View(SceneObject root, bool seen)
    {
        var o = Ui.Node("InGame", root);
        var v = o.AddComponent<MenuViewInGame>();
        var main = v.Main = Ui.Node("Main", o);
        if (!seen) ScreenKit.Unseen(o);

        var left = Corner(main, "TopLeft", UIAnchorMulti.Side.TopLeft);
        var normal = v.normalButtons = Ui.Node("NormalButtons", left);
        ScreenKit.Button(normal, "BtnPause", "screen_pause", Slot(0, 1), Size, ScreenKit.Secondary, v.Pause);
        var view = ScreenKit.HoldButton(normal, "BtnView", "screen_view", Slot(1, 1), Size, ScreenKit.Secondary, v.OnViewPress);
        v.BtnView = view.SceneObject.AddComponent<InFlightViewButton>();
        ScreenKit.Button(normal, "BtnMap", "screen_map", Slot(2, 1), Size, ScreenKit.Secondary, v.Map);
        ScreenKit.Button(normal, "BtnAccel", "screen_accel", Slot(3, 1), Size, ScreenKit.Secondary, v.AccelTime);

        // Right of these the control set has its radar.
        var right = Corner(main, "TopRight", UIAnchorMulti.Side.TopRight, RadarRoom);
        var more = v.moreCtls = Ui.Node("MoreControls", right);
        ScreenKit.HoldButton(more, "BtnAddTime", "screen_addtime", Slot(0, -1), Size, ScreenKit.Secondary, v.OnAddTime);
        ScreenKit.Button(more, "BtnWeather", "screen_weather", Slot(1, -1), Size, ScreenKit.Secondary, v.ChangeWeather);
        ScreenKit.Button(more, "BtnRefuel", "screen_refuel", Slot(2, -1), Size, ScreenKit.Secondary, v.Refuel);

        var map = v.mapButtons = Ui.Node("MapButtons", left);
        ScreenKit.Button(map, "BtnPause", "screen_pause", Slot(0, 1), Size, ScreenKit.Secondary, v.Pause);
        ScreenKit.Button(map, "BtnFlight", "screen_back_to_flight", Slot(1, 1), Size, ScreenKit.Primary, v.Map);
        map.SetActive(false);
        // The world map's own object; the in-flight map comes with the map work.
        v.mapInGame = Ui.Node("MapInGame", main);
        v.mapInGame.SetActive(false);
        o.SetActive(false);
        return v;
    }

    public static InGameWnd Window(SceneObject canvas, bool seen)
    {
        var o = Ui.Element(canvas, "InGame" + BaseWnd.Suffix, Vector2.Zero, Vector2.Zero, stretch: true);
        var w = o.AddComponent<InGameWnd>();
        if (!seen) ScreenKit.Unseen(o.AddComponent<CanvasGroup>());
        // No content root: the window "Control" opened over it pre-closes the others' content roots,
        // and these buttons must stay.
        var main = o;
        var left = ScreenKit.CanvasCorner(main, "TopLeft", new Vector2(0, 1));
        var normal = w.normalButtons = Ui.Element(left, "NormalButtons", Vector2.Zero, Vector2.Zero);
        ScreenKit.CanvasButton(normal, "BtnPause", "screen_pause", Pixel(0, 1), Size, ScreenKit.Secondary, w.Pause);
        // The window steps the view at every press of its button.
        var view = ScreenKit.CanvasButton(normal, "BtnView", "screen_view", Pixel(1, 1), Size, ScreenKit.Secondary, () => w.OnViewPress(true));
        w.BtnView = view.SceneObject.AddComponent<InFlightViewButton>();
        ScreenKit.CanvasButton(normal, "BtnMap", "screen_map", Pixel(2, 1), Size, ScreenKit.Secondary, w.Map);
        ScreenKit.CanvasButton(normal, "BtnAccel", "screen_accel", Pixel(3, 1), Size, ScreenKit.Secondary, w.AccelTime);
        var right = ScreenKit.CanvasCorner(main, "TopRight", new Vector2(1, 1));
        var more = w.moreCtls = Ui.Element(right, "MoreControls", new Vector2(-RadarRoom * (720f / 768f), 0f), Vector2.Zero);
        var add = ScreenKit.CanvasButton(more, "BtnAddTime", "screen_addtime", Pixel(0, -1), Size, ScreenKit.Secondary, () => { });
        add.PointerDown.AddPersistentListener(_ => w.OnAddTime(true));
        add.PointerUp.AddPersistentListener(_ => w.OnAddTime(false));
        ScreenKit.CanvasButton(more, "BtnWeather", "screen_weather", Pixel(1, -1), Size, ScreenKit.Secondary, w.ChangeWeather);
        ScreenKit.CanvasButton(more, "BtnRefuel", "screen_refuel", Pixel(2, -1), Size, ScreenKit.Secondary, w.Refuel);
        var map = w.mapButtons = Ui.Element(left, "MapButtons", Vector2.Zero, Vector2.Zero);
        ScreenKit.CanvasButton(map, "BtnPause", "screen_pause", Pixel(0, 1), Size, ScreenKit.Secondary, w.Pause);
        ScreenKit.CanvasButton(map, "BtnFlight", "screen_back_to_flight", Pixel(1, 1), Size, ScreenKit.Primary, w.Map);
        map.SetActive(false);
        w.mapInGame = Ui.Element(main, "MapInGame", Vector2.Zero, Vector2.Zero, stretch: true);
        w.mapInGame.SetActive(false);
        o.SetActive(false);
        return w;
    }

    public static ControlWnd Control(SceneObject canvas, bool seen)
    {
        var o = Ui.Element(canvas, "Control" + BaseWnd.Suffix, Vector2.Zero, Vector2.Zero, stretch: true);
        var w = o.AddComponent<ControlWnd>();
        if (!seen) ScreenKit.Unseen(o.AddComponent<CanvasGroup>());
        var main = w.Main = Ui.Element(o, "Main", Vector2.Zero, Vector2.Zero, stretch: true);
        var right = ScreenKit.CanvasCorner(main, "Right", new Vector2(1, 1));
        ScreenKit.CanvasButton(right, "BtnRadar", "screen_radar", new Vector2(-Size.X / 2 - 16, -100), Size, ScreenKit.Secondary, w.RadarClick);
        ScreenKit.CanvasButton(right, "BtnLaunch", "screen_launch", new Vector2(-Size.X / 2 - 16, -160), Size, ScreenKit.Primary, w.LaunchClick);
        o.SetActive(false);
        return w;
    }

    /// <summary>Units left free at the top right for the control set's radar.</summary>
    private const float RadarRoom = 190f;

    /// <summary>A toolkit group pinned to a screen corner, 14 units in (and more across when asked).</summary>
    private static SceneObject Corner(SceneObject parent, string name, UIAnchorMulti.Side side, float across = 0f)
    {
        var o = Ui.Node(name, parent);
        var anchor = o.AddComponent<UIAnchorMulti>();
        anchor.side = side;
        var x = side == UIAnchorMulti.Side.TopLeft ? 14f + across : -14f - across;
        anchor.pixelOffset = anchor.widePixelOffset = new Vector2(x, -14f);
        return o;
    }

    /// <summary>The centre of button i of a row running from a corner, in toolkit units; direction 1 runs right, -1 left.</summary>
    private static Vector2 Slot(int i, int direction) => new(direction * (Size.X / 2 + i * Step), -Size.Y / 2);

    /// <summary>The same in canvas pixels (a 720-pixel screen is 768 units high), with the corner's margin.</summary>
    private static Vector2 Pixel(int i, int direction) => (Slot(i, direction) + new Vector2(direction * 14f, -14f)) * (720f / 768f);
}
