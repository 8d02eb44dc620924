using System.Numerics;
using Brightwake.Engine.Core;
using Brightwake.Engine.Input;
using Brightwake.Engine.Rendering;
using Brightwake.Engine.UI;
using Brightwake.Game.cockpit.cameras;
using Brightwake.Game.cockpit.controls;
using Brightwake.Game.cockpit.instruments;
using Brightwake.Game.core;
using Brightwake.Game.menus;
using Brightwake.Game.Tests.core.levels;

namespace Brightwake.Game.Tests.cockpit.cameras;

/// <summary>The cockpit view of a real exercise with the real aircraft: what its cameras draw and where its panel and controls stand.</summary>
public sealed class CockpitViewTests
{
    /// <summary>An exercise flown to its first frames in the cockpit view, reached with Tab as a player does.</summary>
    private static ExerciseScene InCockpit(string entry, bool fullControls, Vector2 screen, string aircraft = "F18")
    {
        var s = new ExerciseScene(entry, aircraft: aircraft);
        UiSystem.Current.ScreenSize = screen;
        // The briefing's switch takes the hub's choice when it opens.
        Master.ControlModeFull = fullControls;
        s.Fly();
        s.Steps(5);
        var keys = ScriptedInputSource.Install(s.T.Host);
        keys.Tap(KeyCode.Tab);
        s.Steps(5);
        Assert.Equal(1, s.Level.CameraView);
        return s;
    }

    [Theory]
    [InlineData("0125", true, 1280, 720)]
    [InlineData("0125", true, 1280, 800)]
    [InlineData("0125", true, 1024, 768)]
    [InlineData("0125", false, 1280, 720)]
    [InlineData("0125", false, 1024, 768)]
    // On the catapult the launch button shows at the bottom's middle.
    [InlineData("0126", true, 1280, 720)]
    [InlineData("0126", false, 1024, 768)]
    // The swing wing's and vertical flight's switches stand beside the gear lever of the aircraft that have them.
    [InlineData("0125", true, 1024, 768, "F14")]
    [InlineData("0125", true, 1280, 720, "F35")]
    [InlineData("0126", false, 1280, 800, "F14")]
    public void No_control_covers_a_panel_instrument_and_every_instrument_is_on_the_screen(string entry, bool full, int width, int height, string aircraft = "F18")
    {
        using var s = InCockpit(entry, full, new Vector2(width, height), aircraft);
        // On the catapult, the launch button shows once the aircraft is hooked up.
        if (entry == "0126") s.Steps(ExerciseScene.Frames(10f), until: () => ControlPanelManager.instance?.LaunchButton?.ActiveSelf == true);
        var panel = s.Level.Cockpit!.GetComponentInChildren<CockpitPanelLayout>()!;
        Assert.True(panel.SceneObject.ActiveInHierarchy);
        var instruments = panel.Instruments.Select(i => (i.Group.Name, Rect: ScreenRects.OfTree(i.Group))).ToList();
        var controls = s.Level.Controls!.GetComponentsInChildren<SingleControlManager>()
            .Select(c => (c.SceneObject.Name, Rect: ScreenRects.OfTree(c.SceneObject)))
            .Where(c => c.Rect.Width > 0)
            .ToList();
        if (entry == "0126") Assert.Contains(controls, c => c.Name == "Launch");
        if (aircraft == "F14") Assert.Contains(controls, c => c.Name == "Wings");
        if (aircraft == "F35") Assert.Contains(controls, c => c.Name == "Vertical");
        Assert.True(controls.Count >= 4, string.Join(", ", controls.Select(c => c.Name)));
        var screen = new Rect(0, 0, width, height);
        foreach (var (name, rect) in instruments)
        {
            Assert.True(rect.XMin >= screen.XMin && rect.XMax <= screen.XMax && rect.YMin >= 0 && rect.YMax <= height, $"{name} at {rect} leaves the screen");
            foreach (var (control, at) in controls)
            {
                Assert.False(rect.Overlaps(at), $"{control} at {at} covers {name} at {rect}");
            }
        }
        // Side by side the instruments do not cover each other either.
        for (var i = 0; i < instruments.Count; i++)
        {
            for (var j = i + 1; j < instruments.Count; j++) Assert.False(instruments[i].Rect.Overlaps(instruments[j].Rect), $"{instruments[i].Name} and {instruments[j].Name}");
        }
        // And they stay big enough to read: the dials at least 50 pixels across (4:3 with the full set is the tightest).
        Assert.True(panel.InstrumentScale * 150f * height / 768f >= CockpitPanelLayout.MinDialPixels, $"the dials are drawn at {panel.InstrumentScale}");
        // Only 4:3 with the full set is too narrow to leave the knob's whole travel free as well.
        Assert.Equal(!(full && width * 3 == height * 4), panel.ClearOfStickTravel);

        // The stick held over to each side on the keys: its knob on the rim covers no instrument, and the
        // panel stands still (it is not laid out again with each move of the knob).
        var keys = ScriptedInputSource.Install(s.T.Host);
        var stick = s.Level.Controls.GetComponentsInChildren<SingleControlManager>().Single(c => c.SceneObject.Name == "Stick");
        var rest = ScreenRects.OfTree(stick.SceneObject.Transform.Find("Knob")!.SceneObject);
        foreach (var key in new[] { KeyCode.LeftArrow, KeyCode.DownArrow, KeyCode.UpArrow, KeyCode.RightArrow })
        {
            // The keys' axis takes a third of a second to reach the end.
            keys.Hold(key, 40);
            s.Steps(30);
            var knob = ScreenRects.OfTree(stick.SceneObject.Transform.Find("Knob")!.SceneObject);
            Assert.True(Vector2.Distance(knob.Center, rest.Center) > knob.Width * 0.5f, $"the knob did not move on {key}");
            foreach (var (name, rect) in instruments)
            {
                var now = ScreenRects.OfTree(panel.Instruments.Single(i => i.Group.Name == name).Group);
                Assert.True(Vector2.Distance(rect.Position, now.Position) < 0.01f && Vector2.Distance(rect.Size, now.Size) < 0.01f, $"{name} moved from {rect} to {now}");
                if (panel.ClearOfStickTravel) Assert.False(rect.Overlaps(knob), $"the stick's knob at {knob}, held by {key}, covers {name} at {rect}");
            }
            s.Steps(25);
        }
    }

    [Fact]
    public void The_pilot_sees_the_world_without_the_aircraft_s_outside_and_the_inner_camera_draws_the_cockpit_over_it()
    {
        using var s = InCockpit("0125", false, new Vector2(1280, 720));
        var pilot = s.Level.CockpitCamera!.GetComponent<Camera>()!;
        var inner = s.Level.Cockpit!.GetComponentInChildren<InteriorCamera>()!.GetComponent<Camera>()!;
        Assert.True(pilot.IsActiveAndEnabled && inner.IsActiveAndEnabled);
        Assert.True(inner.Depth > pilot.Depth);
        Assert.Equal(CameraClearFlags.Depth, inner.ClearFlags);
        Assert.Equal(pilot.FieldOfView, inner.FieldOfView);

        var model = s.Aircraft.goModel!;
        var drawn = model.GetComponentsInChildren<Renderer>(true);
        Assert.NotEmpty(drawn);
        Assert.All(drawn, r => Assert.True((pilot.CullingMask & (1 << r.SceneObject.Layer)) == 0, $"the pilot sees {r.SceneObject.Name}"));
        // The cockpit's inside: the inner camera draws it, and it alone; no outside camera does.
        var inside = s.Level.Cockpit.GetComponentsInChildren<MeshRenderer>(true);
        Assert.Contains(inside, r => r.SceneObject.Name == "Dashboard");
        Assert.Contains(inside, r => r.SceneObject.Name == "CanopyFrame");
        Assert.All(inside, r => Assert.Equal(ViewLayers.Interior, r.SceneObject.Layer));
        Assert.Equal(ViewLayers.InteriorMask, inner.CullingMask);
        Assert.Equal(0, pilot.CullingMask & ViewLayers.InteriorMask);
        Assert.Equal(0, s.Level.MainCamera!.GetComponent<Camera>()!.CullingMask & ViewLayers.InteriorMask);
        // The chase view sees the aircraft again.
        s.Level.SetView(0);
        Assert.NotEqual(0, s.Level.MainCamera.GetComponent<Camera>()!.CullingMask & ViewLayers.ExteriorMask);
    }

    [Fact]
    public void The_glare_shield_s_edge_is_seen_where_the_panel_s_top_is()
    {
        using var s = InCockpit("0125", false, new Vector2(1280, 720));
        var inner = s.Level.Cockpit!.GetComponentInChildren<InteriorCamera>()!;
        var camera = inner.GetComponent<Camera>()!;
        // The rig at rest: the eye looks straight ahead.
        var rig = inner.Transform.Parent!;
        var edge = rig.TransformPoint(new Vector3(0f, Brightwake.Game.content.hud.CockpitInterior.EdgeHeight, 0.62f));
        var p = camera.WorldToViewportPoint(edge);
        Assert.Equal(CockpitPanelLayout.TopShare, p.Y, 0.02f);
    }

    [Fact]
    public void The_view_key_steps_through_the_cockpit_the_head_up_view_and_the_three_outside_views_and_remembers_only_the_first_three()
    {
        using var s = new ExerciseScene("0125");
        s.Fly();
        s.Steps(5);
        var keys = ScriptedInputSource.Install(s.T.Host);
        var seen = new List<(int View, int Kept, string? MainOn, float FieldOfView)>();
        for (var i = 0; i < 6; i++)
        {
            keys.Tap(KeyCode.Tab);
            s.Steps(3);
            var main = s.Level.MainCamera!;
            seen.Add((s.Level.CameraView, Master.CameraView, main.Transform.Parent?.SceneObject.Name, main.GetComponent<Camera>()!.FieldOfView));
        }
        Assert.Equal([1, 2, 3, 4, 5, 0], seen.Select(v => v.View));
        // Views 3 and up are never kept for the next flight.
        Assert.Equal([1, 2, 2, 2, 2, 0], seen.Select(v => v.Kept));
        Assert.Equal(["TailView", "WingView", "FrontView", "CameraGroup"], seen.Skip(2).Select(v => v.MainOn));
        // Each at its own field of view; back behind the aircraft, the chase view's own again.
        Assert.Equal([60f, 55f, 50f, 60f], seen.Skip(2).Select(v => v.FieldOfView));
        // Over the tail, the view looks forward at the aircraft, which is ahead of it.
        var tail = s.Aircraft.Transform.Find("TailView")!;
        Assert.True(tail.InverseTransformPoint(s.Aircraft.Transform.Position).Z > 0f);
    }

    [Theory]
    [InlineData(1280, 720)]
    [InlineData(1280, 800)]
    [InlineData(1024, 768)]
    public void In_the_chase_view_the_hud_s_fuel_gauge_stands_clear_of_the_full_control_set(int width, int height)
    {
        using var s = new ExerciseScene("0125");
        UiSystem.Current.ScreenSize = new Vector2(width, height);
        Master.ControlModeFull = true;
        s.Fly();
        s.Steps(5);
        Assert.Equal(0, s.Level.CameraView);
        var set = s.Level.Controls!;
        var fuel = set.GetComponentsInChildren<GUIFuel>().Single();
        var gauge = ScreenRects.Of(fuel.GetComponent<Engine.UI.Toolkit.Sprite>()!);
        foreach (var control in set.GetComponentsInChildren<SingleControlManager>())
        {
            var at = ScreenRects.OfTree(control.SceneObject);
            Assert.False(gauge.Overlaps(at), $"{control.SceneObject.Name} at {at} covers the fuel gauge at {gauge}");
        }
    }
}
