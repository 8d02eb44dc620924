/*
 * Checks that the level's control sets, the cockpits and the templates hold the parts the
 * instruments rely on, so a missing or misplaced gauge fails here rather than in flight.
 * Scene-wide checks go through HudScene and Manager.instance, while the mark and cockpit checks
 * instantiate templates in a bare GameTestHost. The In helper does most of the searching, below a
 * given group and among inactive objects too. Only the last test flies, to see the cockpit in use
 * once the view has changed.
 */
using Brightwake.Engine.Audio;
using Brightwake.Engine.Core;
using Brightwake.Engine.Rendering;
using Brightwake.Engine.UI.Atlas;
using Brightwake.Engine.UI.CanvasUi;
using Brightwake.Engine.UI.Toolkit;
using Brightwake.Game.aircraft;
using Brightwake.Game.cockpit.cameras;
using Brightwake.Game.cockpit.controls;
using Brightwake.Game.cockpit.instruments;
using Brightwake.Game.content.aircraft;
using Brightwake.Game.core;

namespace Brightwake.Game.Tests.cockpit.instruments;

public sealed class HudContentTests
{
    /// <summary>
    /// Inactive children are included because the groups are switched on and off by view, and a
    /// hidden readout must still be counted.
    /// </summary>
    private static T[] In<T>(SceneObject? group) where T : class => group!.GetComponentsInChildren<T>(true);

    [Fact]
    public void Every_control_set_carries_the_readouts_in_the_groups_the_level_shows_by_view()
    {
        using var s = new HudScene();
        foreach (var set in new[] { Manager.instance!.ControlsFull, Manager.instance.ControlsSimple, Manager.instance.ControlsRemote })
        {
            var panel = set!.GetComponent<ControlPanelManager>()!;
            var numbers = panel.HUDNumbers;
            Assert.Single(In<GUI_CurrentSpeed_Label>(numbers));
            // Order counts as well as number: the thousands label must come before the one for the
            // rest.
            Assert.Equal([GUI_CurrentAltidute_Label.AltitudeMode.Kilo, GUI_CurrentAltidute_Label.AltitudeMode.Kilo_Part],
                In<GUI_CurrentAltidute_Label>(numbers).Select(a => a.Mode));
            foreach (var type in new[] { typeof(GUI_HUD), typeof(GUI_HUD_Bank), typeof(GUI_HUD_Compass), typeof(GUI_PFD_Vertical_Speed),
                typeof(GUIFuel), typeof(GUIStall), typeof(GUIIflols), typeof(GUIIls), typeof(GUI_CurrentTime_Label),
                typeof(GUI_CurrentUTCTime_Label), typeof(GUI_CurrentWeather_Sprite), typeof(GUI_CurrentSpeedDelta), typeof(GUI_Score_Label) })
            {
                // At least one match is enough, and a derived type also counts. The message names
                // the set and the type, since a bare failure inside two loops would not tell which
                // one is missing.
                Assert.True(numbers!.GetComponentsInChildren<Component>(true).Any(type.IsInstanceOfType), $"{set.Name} has no {type.Name}");
            }
            Assert.Single(In<GUI_Ruler_Speed>(panel.HUDLevels));
            Assert.Single(In<GUI_Ruler_Alt>(panel.HUDLevels));
            Assert.Single(In<GUI_HorizontalHudTexture>(panel.HUD));
            Assert.Single(In<GUIRadarHeading>(panel.Radar));
            // Being present is not enough for these two, as their references must also be wired in
            // the set.
            Assert.NotNull(Assert.Single(In<GUI_Compass_Target>(panel.Radar)).PointTo);
            Assert.NotNull(Assert.Single(In<GUI_Compass_Target_Heading>(panel.Radar)).HAlign);
            Assert.Single(In<GUI_Target_Name_Label>(panel.Radar));
            Assert.Single(In<GUIDistance>(panel.Radar));
        }
        // These two are looked for in the whole scene rather than in each set, and they may be
        // inactive.
        Assert.NotNull(SceneObject.FindFirst<GUITargetMarks>(true));
        Assert.NotNull(SceneObject.FindFirst<hudfpm>(true));
    }

    [Fact]
    public void The_gauge_lights_and_weather_icons_are_in_the_atlas()
    {
        // The names are built as numbered runs that start at 0: seven for fuel, four each for
        // IFLOLS and radar, then ten weather icons, 25 in all. A gap in a run would leave one
        // reading of a gauge without a picture, so each name is checked and doubles as the failure
        // message.
        using var s = new HudScene();
        var names = Enumerable.Range(0, 7).Select(i => "FUEL_" + i)
            .Concat(Enumerable.Range(0, 4).Select(i => "IFLOLS_" + i))
            .Concat(Enumerable.Range(0, 4).Select(i => "RADAR_" + i))
            .Concat(["day", "night", "day_fog", "night_fog", "day_rain", "night_rain", "day_snow", "night_snow", "day_clouds", "night_clouds"]);
        foreach (var name in names) Assert.True(SpriteAtlas.Default.Contains(name), name);
    }

    [Fact]
    public void The_message_box_has_its_background_a_450_unit_bar_and_a_looping_typing_sound()
    {
        using var s = new HudScene();
        var box = Manager.instance!.GUIMessage!.GetComponent<GUIMessage>()!;
        // The level and the manager must lead to the same box, otherwise a message sent through
        // one would not show in the other.
        Assert.Same(box, s.Level.GUIMessage);
        Assert.NotNull(box.Label);
        Assert.NotNull(box.Background);
        Assert.Equal(TypedMessageBox.BarWidth, box.Bar!.Width);
        var typing = box.GetComponent<AudioSource>()!;
        Assert.True(typing.Loop);
        Assert.NotNull(typing.Clip);
        Assert.False(box.isProcessingAMessage());
    }

    [Fact]
    public void A_target_mark_from_its_template_has_its_five_parts_hidden()
    {
        using var t = new GameTestHost();
        LevelScene.Install(t.Host);
        var o = Engine.Templates.Instantiate(GUITargetMarks.MarkTemplate)!;
        var mark = o.GetComponent<GUITargetMark>()!;
        // Hidden means that the drawing component is disabled. The test says nothing about the
        // objects' active state, so showing a part depends on enabling its Image or CanvasText.
        foreach (var part in new[] { mark.Waypoint, mark.TargetAquired, mark.Target })
        {
            Assert.False(part!.GetComponent<Image>()!.Enabled);
        }
        foreach (var part in new[] { mark.TargetID, mark.TargetDistance }) Assert.False(part!.GetComponent<CanvasText>()!.Enabled);
    }

    [Theory]
    [InlineData("F18")]
    [InlineData("F14")]
    [InlineData("F16")]
    [InlineData("F35")]
    [InlineData("F22")]
    [InlineData("F4E")]
    public void Each_cockpit_has_a_column_per_engine_of_its_aircraft_and_the_look_around_camera_rig(string id)
    {
        using var t = new GameTestHost();
        // The hub is started and the level scene installed before the templates are instantiated;
        // keep this order when adding cases.
        Hub.Start();
        LevelScene.Install(t.Host);
        var aircraft = Engine.Templates.Instantiate($"Aircrafts/{id}/Aircraft")!.GetComponentInChildren<AircraftBase>(true)!;
        var cockpit = Engine.Templates.Instantiate($"Aircrafts/{id}/Cockpit")!;
        // The count comes from the instantiated aircraft and is first matched with the tuning
        // table, so the gauges below are compared with a number that two sources agree on.
        var engines = aircraft.goEngineManager!.engines.Length;
        Assert.Equal(AircraftTuning.All.Single(a => a.Id == id).Engines, engines);
        // Each kind of gauge or switch must have every engine index exactly once. With two engines
        // the sorted indexes must be 0, 1, so both a repeated 0, 0 and a missing column fail.
        foreach (var indexes in new[]
        {
            In<GUI_Engine_Oil_Display>(cockpit).Select(g => g.engineIndex), In<GUI_Engine_PSI_Display>(cockpit).Select(g => g.engineIndex),
            In<GUI_Engine_Temp_Label>(cockpit).Select(g => g.engineIndex), In<GUI_EngineSwitch>(cockpit).Select(g => g.engineIndex),
            In<GUI_FuelSwitch>(cockpit).Select(g => g.engineIndex),
        })
        {
            Assert.Equal(Enumerable.Range(0, engines), indexes.Order());
        }
        var rig = Assert.Single(In<CockpitOrientation>(cockpit));
        Assert.True(rig.IsCamera);
        // The inner camera must be the first child of the rig, as it is fetched by position before
        // its name is checked.
        var inner = rig.Transform.GetChild(0).SceneObject;
        Assert.Equal("innercockpitcamera", inner.Name);
        Assert.NotNull(inner.GetComponent<CameraCockpitTouch>());
        // It draws the cockpit's inside, and nothing else.
        Assert.Equal(ViewLayers.InteriorMask, inner.GetComponent<Camera>()!.CullingMask);
        var canopy = Assert.Single(In<CockpitMove>(cockpit));
        Assert.NotNull(canopy.GetComponent<AudioSource>()!.Clip);
        // The canopy mover has to start disabled, with its sound already assigned.
        Assert.False(canopy.Enabled);
        Assert.Equal(2, In<AnalogicAlt>(cockpit).Length);
        Assert.Single(In<AnalogicSpeed>(cockpit));
    }

    [Fact]
    public void In_the_cockpit_view_the_level_uses_the_cockpit_rig_camera_for_the_look_around()
    {
        using var s = new HudScene().Fly();
        Assert.Equal("innercockpitcamera", s.Level.InnerCockpitCamera!.Name);
        Assert.NotNull(s.Level.InnerCockpitCamera.GetComponent<CameraCockpitTouch>());
        // One change of view from the starting one must activate the cockpit.
        s.Level.NextCameraView();
        Assert.True(s.Level.Cockpit!.ActiveInHierarchy);
        // The speed is held repeatedly so that the label has settled before it is read: 100 m/s is
        // 194.4 knots, shown as 194.
        for (var i = 0; i < 30; i++) s.Hold(speed: 100f);
        var speed = Assert.Single(In<GUISpeed>(s.Level.Cockpit)).GetComponent<Label>()!;
        Assert.Equal("194", speed.Text);
    }
}
