using System.Numerics;
using Brightwake.Engine.Core;
using Brightwake.Engine.UI.CanvasUi;
using Brightwake.Game.cockpit;
using Brightwake.Game.menus;

namespace Brightwake.Game.content.screens;

/// <summary>
/// The buttons over a flight, in one bar along the top between the HUD's clock on the left and the
/// control set's radar on the right, above the heading tape: pause, view, map and ×5, then the free
/// flights' tanker, weather and +30 minutes; in map mode only pause and the way back. The window
/// "Control" has the radar-target and launch buttons.
/// </summary>
internal static class InGameScreens
{
    private static readonly Vector2 Size = new(100, 40);
    private const float Step = 108f;

    /// <summary>Centre of the bar's first button from the top centre of the screen, in toolkit units.</summary>
    private static readonly Vector2 First = new(-290f, -26f);

    /// <summary>The i-th place of the bar, in toolkit units from the top centre.</summary>
    private static Vector2 Slot(int i) => First + new Vector2(i * Step, 0f);

    /// <summary>The same in canvas pixels: a 720-pixel screen is 768 units high.</summary>
    private static Vector2 Pixel(int i) => Slot(i) * (720f / 768f);

    public static MenuViewInGame View(SceneObject root, bool seen)
    {
        var o = Ui.Node("InGame", root);
        var v = o.AddComponent<MenuViewInGame>();
        var main = v.Main = Ui.Node("Main", o);
        if (!seen) ScreenKit.Unseen(o);
        var bar = Ui.Node("TopBar", main);
        bar.AddComponent<UIAnchorMulti>().side = UIAnchorMulti.Side.Top;

        var normal = v.normalButtons = Ui.Node("NormalButtons", bar);
        ScreenKit.Button(normal, "BtnPause", "screen_pause", Slot(0), Size, ScreenKit.Secondary, v.Pause);
        var view = ScreenKit.HoldButton(normal, "BtnView", "screen_view", Slot(1), Size, ScreenKit.Secondary, v.OnViewPress);
        v.BtnView = view.SceneObject.AddComponent<InFlightViewButton>();
        ScreenKit.Button(normal, "BtnMap", "screen_map", Slot(2), Size, ScreenKit.Secondary, v.Map);
        ScreenKit.Button(normal, "BtnAccel", "screen_accel", Slot(3), Size, ScreenKit.Secondary, v.AccelTime);
        var more = v.moreCtls = Ui.Node("MoreControls", normal);
        ScreenKit.Button(more, "BtnRefuel", "screen_refuel", Slot(4), Size, ScreenKit.Secondary, v.Refuel);
        ScreenKit.Button(more, "BtnWeather", "screen_weather", Slot(5), Size, ScreenKit.Secondary, v.ChangeWeather);
        ScreenKit.HoldButton(more, "BtnAddTime", "screen_addtime", Slot(6), Size, ScreenKit.Secondary, v.OnAddTime);

        var map = v.mapButtons = Ui.Node("MapButtons", bar);
        ScreenKit.Button(map, "BtnPause", "screen_pause", Slot(0), Size, ScreenKit.Secondary, v.Pause);
        ScreenKit.Button(map, "BtnFlight", "screen_back_to_flight", Slot(1), Size, ScreenKit.Primary, v.Map);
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
        var bar = ScreenKit.CanvasCorner(o, "TopBar", new Vector2(0.5f, 1f));
        var normal = w.normalButtons = Ui.Element(bar, "NormalButtons", Vector2.Zero, Vector2.Zero);
        ScreenKit.CanvasButton(normal, "BtnPause", "screen_pause", Pixel(0), Size, ScreenKit.Secondary, w.Pause);
        // The window steps the view at every press of its button.
        var view = ScreenKit.CanvasButton(normal, "BtnView", "screen_view", Pixel(1), Size, ScreenKit.Secondary, () => w.OnViewPress(true));
        w.BtnView = view.SceneObject.AddComponent<InFlightViewButton>();
        ScreenKit.CanvasButton(normal, "BtnMap", "screen_map", Pixel(2), Size, ScreenKit.Secondary, w.Map);
        ScreenKit.CanvasButton(normal, "BtnAccel", "screen_accel", Pixel(3), Size, ScreenKit.Secondary, w.AccelTime);
        var more = w.moreCtls = Ui.Element(normal, "MoreControls", Vector2.Zero, Vector2.Zero);
        ScreenKit.CanvasButton(more, "BtnRefuel", "screen_refuel", Pixel(4), Size, ScreenKit.Secondary, w.Refuel);
        ScreenKit.CanvasButton(more, "BtnWeather", "screen_weather", Pixel(5), Size, ScreenKit.Secondary, w.ChangeWeather);
        var add = ScreenKit.CanvasButton(more, "BtnAddTime", "screen_addtime", Pixel(6), Size, ScreenKit.Secondary, () => { });
        add.PointerDown.AddPersistentListener(_ => w.OnAddTime(true));
        add.PointerUp.AddPersistentListener(_ => w.OnAddTime(false));
        var map = w.mapButtons = Ui.Element(bar, "MapButtons", Vector2.Zero, Vector2.Zero);
        ScreenKit.CanvasButton(map, "BtnPause", "screen_pause", Pixel(0), Size, ScreenKit.Secondary, w.Pause);
        ScreenKit.CanvasButton(map, "BtnFlight", "screen_back_to_flight", Pixel(1), Size, ScreenKit.Primary, w.Map);
        map.SetActive(false);
        w.mapInGame = Ui.Element(o, "MapInGame", Vector2.Zero, Vector2.Zero, stretch: true);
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
        ScreenKit.CanvasButton(right, "BtnLaunch", "screen_launch", new Vector2(-Size.X / 2 - 16, -150), Size, ScreenKit.Primary, w.LaunchClick);
        o.SetActive(false);
        return w;
    }
}
