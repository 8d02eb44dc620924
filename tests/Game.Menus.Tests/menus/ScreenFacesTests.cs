/*
 * Compares the two faces of each level screen, the toolkit view and the canvas window, with one
 * table of expected buttons. Screens supplies the table, and the test reads every button below
 * each face into a Row through Key, Held and Handler. Rows are records and compare by value, so a
 * button that is missing, misplaced, wrongly captioned or wired to another handler fails the test.
 * A change to a button has to be made on both faces and in the table.
 */
using System.Reflection;
using Brightwake.Engine.Core;
using Brightwake.Engine.UI.Toolkit;
using Brightwake.Game.menus;
using CanvasUi = Brightwake.Engine.UI.CanvasUi;

namespace Brightwake.Game.Tests.menus;

/// <summary>Each level screen's view and window: the same buttons, with the same captions, calling the same handlers.</summary>
public sealed class ScreenFacesTests
{
    /// <summary>A button: its object's name, its caption's key, the handler it calls; a held button's handler takes the press.</summary>
    public sealed record Row(string Name, string Key, string Handler, bool Held = false);

    /// <summary>
    /// The rows stand in the order in which the buttons are found in the hierarchy, since the
    /// sequences are compared item by item. A name may come twice, as BtnPause does for InGame, and
    /// both entries are needed.
    /// </summary>
    public static TheoryData<string, Row[]> Screens => new()
    {
        { "Start", [new("BtnHome", "screen_home", "Home"), new("BtnStart", "screen_start", "StartLevel")] },
        {
            "InGame",
            [
                new("BtnPause", "screen_pause", "Pause"), new("BtnView", "screen_view", "OnViewPress", Held: true),
                new("BtnMap", "screen_map", "Map"), new("BtnAccel", "screen_accel", "AccelTime"),
                new("BtnRefuel", "screen_refuel", "Refuel"), new("BtnWeather", "screen_weather", "ChangeWeather"),
                new("BtnAddTime", "screen_addtime", "OnAddTime", Held: true),
                new("BtnPause", "screen_pause", "Pause"), new("BtnFlight", "screen_back_to_flight", "Map"),
            ]
        },
        {
            "Pause",
            [
                new("BtnResume", "screen_resume", "Resume"), new("BtnMap", "screen_map", "Map"), new("BtnCalibrate", "screen_calibrate", "Calibrate"),
                new("GoRestart", "screen_restart", "Restart"), new("BtnExit", "screen_exit", "Exit"),
            ]
        },
        { "End", [new("BtnHome", "screen_home", "Home"), new("BtnRestart", "screen_restart", "Restart"), new("BtnReplay", "screen_replay", "Replay")] },
        {
            "Replay",
            [
                new("Jump1", "replay_jump1", "replay_play1Click"), new("Jump2", "replay_jump2", "replay_play2Click"),
                new("Jump3", "replay_jump3", "replay_play3Click"), new("Jump4", "replay_jump4", "replay_play4Click"),
                new("Jump5", "replay_jump5", "replay_play5Click"), new("Restart", "replay_restart", "Restart"),
                new("PlayPause", "replay_playpause", "PlayPause"), new("View", "replay_camera", "View"), new("Back", "BACK", "Back"),
            ]
        },
    };

    [Theory]
    [MemberData(nameof(Screens))]
    public void Both_faces_of_a_level_screen_carry_the_same_buttons_captions_and_handlers(string screen, Row[] rows)
    {
        // The level is left at its briefing, so most of these screens are hidden; the searches
        // below therefore include inactive objects.
        using var s = new ScreenScene();
        var view = MenuMaster.instance!.GetView(screen)!;
        var window = WindowMaster.instance!.GetWnd(screen)!;

        // A held button such as BtnView becomes Row("BtnView", "screen_view", "OnViewPress",
        // true): the press relay sets the last value and decides how the handler is looked up.
        var viewRows = view.SceneObject.GetComponentsInChildren<Button>(true)
            .Select(b => new Row(b.SceneObject.Name, Key(b.SceneObject), Handler(view, b.Clicked, b.SceneObject), Held(b.SceneObject)));
        var windowRows = window.SceneObject.GetComponentsInChildren<CanvasUi.Button>(true)
            .Select(b => new Row(b.SceneObject.Name, Key(b.SceneObject), Handler(window, b.OnClick, b.SceneObject), Held(b.SceneObject)));

        // The queries are lazy and run here, while the scene still exists.
        Assert.Equal(rows, viewRows);
        Assert.Equal(rows, windowRows);
    }

    /// <summary>The key of the caption under a button, on either face.</summary>
    private static string Key(SceneObject button)
        => button.GetComponentInChildren<LocalizedLabel>(true)?.Key ?? button.GetComponentInChildren<LocalizedCanvasText>(true)?.Key ?? "(no key)";

    /// <summary>
    /// The press relay is what makes a button a held one; an ordinary click button has none.
    /// </summary>
    private static bool Held(SceneObject button) => button.GetComponent<PressRelay>() is not null;

    /// <summary>The screen's public handler the button calls: a click's, or a held button's press relay's.</summary>
    private static string Handler(Component screen, Engine.UI.UiEvent click, SceneObject button)
    {
        // Handlers are found by trial: a delegate is made for each public void method of the
        // screen, and the event is asked whether it contains an equal one, meaning the same method
        // on the same screen object.
        var methods = screen.GetType().GetMethods(BindingFlags.Public | BindingFlags.Instance).Where(m => m.ReturnType == typeof(void)).ToList();
        var relay = button.GetComponent<PressRelay>();
        // A click handler takes no parameters, while a relay handler takes one bool, the pressed
        // state. The signature is checked first because CreateDelegate throws when it does not
        // fit.
        var found = relay is null
            ? methods.Where(m => m.GetParameters().Length == 0 && click.Contains(m.CreateDelegate<Action>(screen)))
            : methods.Where(m => m.GetParameters() is [{ ParameterType: var t }] && t == typeof(bool) && relay.Pressed.Contains(m.CreateDelegate<Action<bool>>(screen)));
        // No match gives an empty name and two matches give both joined by "+", so a button wired
        // to nothing or wired twice differs from its row.
        return string.Join("+", found.Select(m => m.Name));
    }
}
