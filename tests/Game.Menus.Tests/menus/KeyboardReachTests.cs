using System.Numerics;
using Brightwake.Engine.Core;
using Brightwake.Engine.Input;
using Brightwake.Engine.UI.Toolkit;
using Brightwake.Game.core;
using Brightwake.Game.menus;

namespace Brightwake.Game.Tests.menus;

/// <summary>
/// A player without a mouse: from the tutorial offer of a first start, each menu view and panel is
/// reached with the arrow keys, Return and Escape alone. The arrows are chosen as a player looking at
/// the screen would, towards the control wanted; the selection itself is only read.
/// </summary>
public sealed class KeyboardReachTests
{
    private static SceneObject Control(MenuScene s, string view, string name) => Master.FindGO(s.Nav.GetView(view)!.SceneObject, name)!;

    private static Vector2 At(SceneObject o) => new(o.Transform.Position.X, o.Transform.Position.Y);

    /// <summary>Arrow presses towards the control, along the longer way to it first, until the selection is on it (at most 40).</summary>
    private static void Reach(MenuScene s, SceneObject target)
    {
        for (var i = 0; i < 40 && WidgetToolkit.SelectedObject != target; i++)
        {
            // A first press with nothing selected only lights the view's first control.
            var from = WidgetToolkit.SelectedObject is { } selected ? At(selected) : At(target) + Vector2.UnitY;
            var d = At(target) - from;
            var key = MathF.Abs(d.Y) >= MathF.Abs(d.X) ? (d.Y > 0 ? KeyCode.UpArrow : KeyCode.DownArrow) : (d.X > 0 ? KeyCode.RightArrow : KeyCode.LeftArrow);
            s.Input.Tap(key);
            s.T.Step(2);
        }
        Assert.True(WidgetToolkit.SelectedObject == target, $"the arrows did not reach {target.Name}; the selection is on {WidgetToolkit.SelectedObject?.Name ?? "nothing"}");
    }

    private static void Enter(MenuScene s, SceneObject target)
    {
        Reach(s, target);
        s.Input.Tap(KeyCode.Return);
        s.Settle();
    }

    private static string? Panel(MenuViewPanels v) => v.ActivePanel?.Name;

    [Fact]
    public void Every_view_and_panel_is_reached_from_the_first_start_by_the_arrows_return_and_escape()
    {
        using var s = new MenuScene();
        Assert.Equal(ScreenNames.TutorialStart, s.Shown);
        Enter(s, Control(s, ScreenNames.TutorialStart, "BtnMenu"));
        Assert.Equal(ScreenNames.Home, s.Shown);

        // Each of Home's views, and back.
        foreach (var (button, view) in new[] { ("BtnMeteo", ScreenNames.Meteo), ("BtnProfile", ScreenNames.Profile), ("BtnMore", ScreenNames.Moregames), ("BtnExit", ScreenNames.Exit),
                     ("BtnScenarios", ScreenNames.Scenarios), ("BtnMissions", ScreenNames.Missions), ("BtnAircrafts", ScreenNames.Aircrafts), ("BtnHangar", ScreenNames.Hangar) })
        {
            Enter(s, Control(s, ScreenNames.Home, button));
            Assert.Equal(view, s.Shown);
            s.Escape();
            Assert.Equal(ScreenNames.Home, s.Shown);
        }

        // The settings' panels, the keys and, by sliding with the arrows, the reset.
        Enter(s, Control(s, ScreenNames.Home, "BtnSettings"));
        var settings = s.View<MenuViewSettings>(ScreenNames.Settings);
        Assert.Equal((ScreenNames.Settings, "Controls"), (s.Shown, Panel(settings)));
        Enter(s, Control(s, ScreenNames.Settings, "BtnKeys"));
        Assert.Equal(ScreenNames.Keys, s.Shown);
        s.Escape();
        Assert.Equal(ScreenNames.Settings, s.Shown);
        foreach (var tab in new[] { "System", "Profile", "Audio", "Info", "Controls" })
        {
            Enter(s, settings.Tabs!.Transform.Find(tab)!.SceneObject);
            Assert.Equal(tab, Panel(settings));
        }
        Enter(s, settings.Tabs!.Transform.Find("System")!.SceneObject);
        Reach(s, settings.SldReset!.SceneObject);
        for (var i = 0; i < 12 && s.Shown == ScreenNames.Settings; i++)
        {
            s.Input.Tap(KeyCode.RightArrow);
            s.T.Step(2);
        }
        s.Settle();
        Assert.Equal(ScreenNames.Reset, s.Shown);
        Enter(s, Control(s, ScreenNames.Reset, "BtnBack"));
        Assert.Equal(ScreenNames.Settings, s.Shown);
        s.Escape();

        // The profile's panels.
        Enter(s, Control(s, ScreenNames.Home, "BtnProfile"));
        var profile = s.View<MenuViewProfile>(ScreenNames.Profile);
        foreach (var tab in new[] { "Achievements", "Leaderboards", "Profile" })
        {
            Enter(s, profile.Tabs!.Transform.Find(tab)!.SceneObject);
            Assert.Equal(tab, Panel(profile));
        }
    }
}
