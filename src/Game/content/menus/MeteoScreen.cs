/*
 * Builds the weather settings screen from toolkit widgets and hands their components to a
 * MenuViewMeteo. View makes the empty screen, lets Layout place the widgets, then ties the five
 * sliders to the view's handlers and fills its label, icon and panel fields. Layout works through
 * IScreenFace and returns plain scene objects in a Pieces record, so positions stay in Layout and
 * component lookups in View. No state is kept between calls.
 */
using System.Numerics;
using Brightwake.Engine.Core;
using Brightwake.Engine.Rendering;
using Brightwake.Engine.UI.Toolkit;
using Brightwake.Game.content.screens;
using Brightwake.Game.menus;
using static Brightwake.Game.content.menus.MenuKit;

namespace Brightwake.Game.content.menus;

/// <summary>
/// "Meteo": the source switch (settings or random) over the four settings sliders, each with the
/// value it reads as (hour, sky, weather, wind); the whole block dims while the weather is random.
/// </summary>
internal static class MeteoScreen
{
    /// <summary>Hours 0 to 24, the five skies and weathers, wind in 5 m/s steps up to 30.</summary>
    public const int HourSteps = 25, SkySteps = 5, WindSteps = 7;

    private sealed record Pieces(SceneObject Mode, SceneObject Block, SceneObject Time, SceneObject Clouds, SceneObject Type, SceneObject Wind,
        SceneObject LblTime, SceneObject LblClouds, SceneObject LblType, SceneObject LblWind, SceneObject WindIcon, SceneObject Done);

    /// <summary>
    /// Wires Done alone, to v.Home; the sliders do nothing until View binds them.
    /// </summary>
    private static Pieces Layout(IScreenFace f, SceneObject frame, MenuViewMeteo v)
    {
        // The two sources under the two ends of the switch.
        var mode = f.Slider(frame, "Mode", "meteo_mode", new Vector2(-40, 180), 200, 2);
        f.Caption(mode, "Settings", "meteo_source_settings", new Vector2(-100, -34), new Vector2(190, 24), 18, ScreenKit.Muted);
        f.Caption(mode, "Random", "meteo_source_random", new Vector2(100, -34), new Vector2(190, 24), 18, ScreenKit.Muted);

        var block = f.Node(frame, "PanelOff", new Vector2(0, -30));
        // Adds a slider and, at the same height to its right, the label for its value. The names
        // pair up: Clouds gets LblClouds.
        SceneObject Row(string name, string key, float y, int steps, out SceneObject value)
        {
            var row = f.Slider(block, name, key, new Vector2(-80, y), 440, steps);
            value = f.Heading(block, "Lbl" + name, new Vector2(370, y), 300, 26, Ui.Paper);
            return row;
        }
        // Rows stand 80 apart, from 130 down to -110, measured from the block. The block sits at
        // -30, so the Time row lands at 100 in the frame.
        var time = Row("Time", "meteo_time", 130, HourSteps, out var lblTime);
        var clouds = Row("Clouds", "meteo_clouds", 50, SkySteps, out var lblClouds);
        var type = Row("Type", "meteo_type", -30, SkySteps, out var lblType);
        var wind = Row("Wind", "meteo_windcaption", -110, WindSteps, out var lblWind);
        // Shares the wind row's height of -110, so the two have to move together.
        var windIcon = f.Plate(block, "WindIcon", "wind0", new Vector2(530, -110), new Vector2(56, 56), Color.White, 4);

        var done = f.Button(frame, "BtnHome", "menu_done", new Vector2(0, BottomY), ButtonSize, ScreenKit.Primary, v.Home);
        return new Pieces(mode, block, time, clouds, type, wind, lblTime, lblClouds, lblType, lblWind, windIcon, done);
    }

    public static MenuViewMeteo View(SceneObject root)
    {
        var f = ToolkitFace.Instance;
        var (v, frame) = View<MenuViewMeteo>(f, root, ScreenNames.Meteo, "meteo_title");
        var p = Layout(f, frame, v);
        v.SldMode = Bound(p.Mode, v.Mode);
        v.SldTime = Bound(p.Time, v.MeteoTime);
        v.SldClouds = Bound(p.Clouds, v.MeteoClouds);
        v.SldType = Bound(p.Type, v.MeteoType);
        v.SldWind = Bound(p.Wind, v.MeteoWind);
        (v.LblMeteoTime, v.LblMeteoClouds, v.LblMeteoType, v.LblMeteoWind) = (LabelOf(p.LblTime), LabelOf(p.LblClouds), LabelOf(p.LblType), LabelOf(p.LblWind));
        v.WindIcon = p.WindIcon.GetComponent<Sprite>();
        v.WindIcon!.Type = SpriteType.Simple;
        // The panel goes on the block, not the frame, so the switch, its captions and Done stay
        // outside the dimming.
        v.PanelOff = p.Block.AddComponent<Panel>();
        // Reads SldMode, so it must follow the binding above.
        v.FirstControlFocus = v.SldMode.SceneObject;
        return v;
    }
}
