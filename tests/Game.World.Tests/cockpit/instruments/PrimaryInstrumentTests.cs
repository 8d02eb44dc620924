/*
 * Checks the primary flight instruments: fuel, speed, pitch ladder, bank, heading, horizon,
 * vertical speed, stall light and flight path marker. Pure rules such as the fuel step and the
 * slow speed test are called directly as static methods. The attitude displays read angles that
 * the test writes into the scene's Record before a single step, while the others read a held
 * aircraft in a flying HudScene. Instruments that ease or refresh on a timer are given enough
 * simulated time to settle or to fall due.
 */
using System.Numerics;
using Brightwake.Engine.Core;
using Brightwake.Engine.Rendering;
using Brightwake.Engine.UI.CanvasUi;
using Brightwake.Engine.UI.Toolkit;
using Brightwake.Game.aircraft;
using Brightwake.Game.cockpit.instruments;
using Brightwake.Game.core;

namespace Brightwake.Game.Tests.cockpit.instruments;

public sealed class PrimaryInstrumentTests
{
    /// <summary>
    /// The argument is the fraction of the initial fuel left. Steps 1 to 6 share the range above
    /// zero, a boundary such as 0.8 belongs to the lower step, and zero or less reads 0 so that
    /// only an empty tank shows the empty picture.
    /// </summary>
    [Theory]
    [InlineData(0.81f, 6)]
    [InlineData(0.8f, 5)]
    [InlineData(0.64f, 4)]
    [InlineData(0.5f, 4)]
    [InlineData(0.33f, 3)]
    [InlineData(0.17f, 2)]
    [InlineData(0.16f, 1)]
    [InlineData(0.01f, 1)]
    [InlineData(0f, 0)]
    [InlineData(-0.1f, 0)]
    public void Fuel_reads_in_seven_steps(float fuelLeft, int index) => Assert.Equal(index, GUIFuel.Index(fuelLeft));

    /// <summary>
    /// Time adds up over the test: nothing at 0.9 s, the first refresh by 1.1 s, still the old
    /// picture at 20.1 s, and the refresh due at 21 s seen at 21.1 s.
    /// </summary>
    [Fact]
    public void The_fuel_gauge_first_changes_after_a_second_then_every_twenty_unless_asked()
    {
        using var s = new HudScene().Fly();
        var sprite = s.Add<Sprite>("fuel");
        sprite.SpriteName = "template";
        var gauge = sprite.SceneObject.AddComponent<GUIFuel>();
        s.Aircraft.FuelLeft = 0.5f * s.Aircraft.InitialFuel;
        s.Seconds(0.9f);
        Assert.Equal("template", sprite.SpriteName);
        s.Seconds(0.2f);
        Assert.Equal("FUEL_4", sprite.SpriteName);

        s.Aircraft.FuelLeft = 0.1f * s.Aircraft.InitialFuel;
        s.Seconds(19f);
        Assert.Equal("FUEL_4", sprite.SpriteName);
        s.Seconds(1f);
        Assert.Equal("FUEL_1", sprite.SpriteName);

        s.Aircraft.FuelLeft = s.Aircraft.InitialFuel;
        s.Steps(1);
        // The next timed refresh is almost 20 s away, so the new picture can only come from this
        // call.
        gauge.UpdateImmediate();
        Assert.Equal("FUEL_6", sprite.SpriteName);
    }

    /// <summary>
    /// The object has a MeshRenderer and no Sprite, so the gauge has to pick one of its seven
    /// textures instead. A fraction of 0.3 falls in step 2, between the rows for 0.17 and 0.33
    /// above.
    /// </summary>
    [Fact]
    public void A_gauge_without_a_sprite_shows_its_step_as_the_renderer_main_texture()
    {
        using var s = new HudScene().Fly();
        var o = new SceneObject("fuel3d");
        o.AddComponent<MeshRenderer>().Material = new Material(BuiltInShaders.Unlit);
        var gauge = o.AddComponent<GUIFuel>();
        var textures = Enumerable.Range(0, 7).Select(i => Texture2D.Solid(Color.White, "fuel" + i)).ToArray();
        (gauge.Fuel0, gauge.Fuel1, gauge.Fuel2, gauge.Fuel3, gauge.Fuel4, gauge.Fuel5, gauge.Fuel6) =
            (textures[0], textures[1], textures[2], textures[3], textures[4], textures[5], textures[6]);
        s.Aircraft.FuelLeft = 0.3f * s.Aircraft.InitialFuel;
        s.Steps(1);
        gauge.UpdateImmediate();
        Assert.Same(textures[2], o.GetComponent<MeshRenderer>()!.Material!.MainTexture);
    }

    /// <summary>
    /// The limit is 60 * 1.1 = 66 and is exclusive, so 65.9 is red and 66 is not. On deck and
    /// during launch even 50 is not red, because low speed is normal there.
    /// </summary>
    [Theory]
    [InlineData(65.9f, eAereoState.INVOLO, true)]
    [InlineData(66f, eAereoState.INVOLO, false)]
    [InlineData(50f, eAereoState.INPONTE, false)]
    [InlineData(50f, eAereoState.LANCIO, false)]
    public void Speed_reads_red_only_while_flying_below_one_point_one_times_the_stall_speed(float speed, eAereoState state, bool red)
    {
        using var t = new GameTestHost();
        var aircraft = new SceneObject("probe").AddComponent<HeldAircraft>();
        aircraft.StallSpeed = 60f;
        aircraft.Velocita = speed;
        aircraft.Stato = state;
        Assert.Equal(red, GUISpeed.IsSlow(aircraft));
    }

    [Fact]
    public void The_canvas_speed_readout_takes_the_red_material_while_slow()
    {
        using var s = new HudScene().Fly();
        var text = s.Add<CanvasText>("speed");
        var green = new Material(BuiltInShaders.Unlit) { Color = new Color(0f, 1f, 0f) };
        var red = new Material(BuiltInShaders.Unlit) { Color = new Color(1f, 0f, 0f) };
        // The object is inactive while the component is added, so the materials, stall speed and
        // held speed are all in place before the readout first runs. Activating it refreshes at
        // once, which is why no step precedes the assertions.
        text.SceneObject.SetActive(false);
        var readout = text.SceneObject.AddComponent<GUISpeed>();
        readout.GreenMaterial = green;
        readout.RedMaterial = red;
        s.Aircraft.StallSpeed = 60f;
        s.Aircraft.Stato = eAereoState.INVOLO;
        s.Hold(speed: 65.9f);
        text.SceneObject.SetActive(true);
        Assert.Same(red, text.Material);
        // 65.9 m/s / 0.514444 is 128.1 kn.
        Assert.Equal("128", text.Text);

        s.Hold(speed: 66f);
        s.Seconds(0.5f);
        Assert.Same(green, text.Material);
        Assert.Equal(green.Color, text.Color);
    }

    /// <summary>
    /// Angles above 180 are taken as negative before scaling: 350 becomes -10 and gives -240, 190
    /// becomes -170 and gives -4080, while exactly 180 stays positive. The ladder also rolls
    /// against the bank, so a bank of 30 reads back as 330.
    /// </summary>
    [Theory]
    [InlineData(350f, -240f)]
    [InlineData(10f, 240f)]
    [InlineData(180f, 4320f)]
    [InlineData(190f, -4080f)]
    public void The_pitch_ladder_slides_24_units_per_degree_of_pitch_brought_into_plus_minus_180(float pitch, float y)
    {
        using var s = new HudScene();
        var hud = s.Add<GUI_HUD>("ladder");
        hud.InternalScale = new SceneObject("scale", hud.Transform).Transform;
        s.Record.AircraftEulerAngles = new Vector3(pitch, 0f, 30f);
        s.T.Step();
        Assert.Equal(y, hud.InternalScale.LocalPosition.Y, 2);
        Assert.Equal(330f, hud.Transform.LocalEulerAngles.Z, 2);
    }

    /// <summary>
    /// The bank is brought into plus or minus 180, limited to 45 and then reversed: 300 is -60,
    /// held at -45, and points to 45; 60 is held at 45 and points to 315.
    /// </summary>
    [Theory]
    [InlineData(300f, 45f)]
    [InlineData(20f, 340f)]
    [InlineData(60f, 315f)]
    [InlineData(330f, 30f)]
    public void The_bank_pointer_follows_the_bank_within_45_degrees(float bank, float pointer)
    {
        using var s = new HudScene();
        var bankPointer = s.Add<GUI_HUD_Bank>("bank");
        s.Record.AircraftEulerAngles = new Vector3(0f, 0f, bank);
        s.T.Step();
        Assert.Equal(pointer, bankPointer.Transform.LocalEulerAngles.Z, 2);
    }

    /// <summary>
    /// The heading is used as it stands from 0 to 360 without folding, so 359.5 sits at the far end
    /// of the tape at -7190 and not at +10 next to north.
    /// </summary>
    [Theory]
    [InlineData(359.5f, -7190f)]
    [InlineData(0.5f, -10f)]
    [InlineData(90f, -1800f)]
    public void The_heading_tape_moves_20_units_per_degree(float heading, float x)
    {
        using var s = new HudScene();
        var tape = s.Add<GUI_HUD_Compass>("tape");
        s.Record.AircraftEulerAngles = new Vector3(0f, heading, 0f);
        s.T.Step();
        Assert.Equal(x, tape.Transform.LocalPosition.X, 2);
    }

    [Fact]
    public void The_horizon_band_scrolls_with_the_pitch_and_rolls_against_the_bank()
    {
        using var s = new HudScene();
        var band = s.Add<TextureWidget>("band");
        band.SceneObject.AddComponent<GUI_HorizontalHudTexture>();
        s.Record.AircraftEulerAngles = new Vector3(18f, 0f, 20f);
        s.T.Step();
        Assert.Equal(new Rect(0f, 0.9f, 1f, 1f), band.UvRect);
        Assert.Equal(340f, band.Transform.EulerAngles.Z, 2);
    }

    /// <summary>
    /// The ball is a child of the aircraft and would inherit its pitch and bank, so the angles are
    /// read in world space, where only the heading of 75 may remain.
    /// </summary>
    [Fact]
    public void The_cockpit_horizon_stays_level_and_turns_only_with_the_aircraft_heading()
    {
        using var s = new HudScene().Fly();
        s.Hold(euler: new Vector3(20f, 75f, 40f));
        var ball = s.Add<ArtificialHorizont>("ball", s.Aircraft.SceneObject);
        s.Steps(1);
        var e = ball.Transform.EulerAngles;
        Assert.Equal(0f, e.X, 2);
        Assert.Equal(75f, e.Y, 2);
        Assert.Equal(0f, e.Z, 2);
    }

    /// <summary>
    /// 54 units of travel either side of -92 stand for 100 ft/min. A sink of 0.3 m/s is 59.06
    /// ft/min and takes 0.59 of that travel; a climb of 1 m/s is 197 ft/min, so the needle stops at
    /// -92 + 54 = -38 and turns yellow.
    /// </summary>
    [Theory]
    [InlineData(1f, -38f, true)]
    [InlineData(-0.3f, -92f - 54f * 0.5905512f, false)]
    [InlineData(0f, -92f, false)]
    public void The_vertical_speed_needle_settles_at_the_climb_rate_and_turns_yellow_beyond_its_travel(float climb, float y, bool yellow)
    {
        using var s = new HudScene().Fly();
        var needle = s.Add<Sprite>("vs");
        var vs = needle.SceneObject.AddComponent<GUI_PFD_Vertical_Speed>();
        var position = new Vector3(0f, 10f, 0f);
        // The needle eases, so it gets 500 steps to settle. The position moves on by climb * 0.02
        // each time to stay in agreement with the velocity passed beside it.
        for (var i = 0; i < 500; i++)
        {
            position.Y += climb * 0.02f;
            s.Aircraft.Fly(position, new Vector3(0f, climb, 100f));
            s.Steps(1);
        }
        Assert.Equal(y, needle.Transform.LocalPosition.Y, 1);
        Assert.Equal(yellow ? vs.outOfScaleColor : vs.normalColor, needle.Color);
        Assert.Equal(yellow, vs.currentOutOfScale);
    }

    /// <summary>
    /// After 0.2 s the stall is not shown yet; at 0.42 s in total a check must have fallen due.
    /// </summary>
    [Fact]
    public void The_stall_light_is_on_exactly_while_the_aircraft_is_stalled_checked_every_0_4_s()
    {
        using var s = new HudScene().Fly();
        var light = s.Add<Sprite>("stall");
        light.SceneObject.AddComponent<GUIStall>();
        s.Steps(1);
        Assert.False(light.Enabled);
        s.Aircraft.Stallo = true;
        s.Seconds(0.2f);
        Assert.False(light.Enabled);
        s.Seconds(0.22f);
        Assert.True(light.Enabled);
    }

    [Fact]
    public void An_aircraft_at_rest_sends_the_flight_path_marker_to_the_screen_centre()
    {
        using var s = new HudScene().Fly();
        var marker = s.Add<hudfpm>("fpm");
        // Starts off centre on all three axes, depth included, so the length checked at the end
        // proves that each of them has eased back.
        marker.Transform.LocalPosition = new Vector3(200f, -100f, 5f);
        s.Aircraft.Fly(new Vector3(0f, 500f, 0f), Vector3.Zero);
        s.Seconds(4f);
        Assert.True(marker.Transform.LocalPosition.Length() < 0.5f, marker.Transform.LocalPosition.ToString());
    }

    [Fact]
    public void The_flight_path_marker_sits_where_the_velocity_points_through_the_cockpit_camera()
    {
        using var s = new HudScene().Fly();
        var marker = s.Add<hudfpm>("fpm");
        s.Steps(1);
        var camera = s.Level.CockpitCamera!.GetComponent<Camera>()!;
        // With the aircraft level and facing +Z, the velocity's angle to the nose is also its
        // angle to the camera's view.
        s.Aircraft.Transform.Rotation = Quaternion.Identity;
        // Climbing as steeply as half the vertical field of view: the marker heads for the top edge.
        var climb = MathF.Tan(camera.FieldOfView * 0.5f * MathF.PI / 180f);
        // With 100 m/s forward, the climb is 100 * tan(half the field of view); for a field of 60
        // degrees that would be 57.7 m/s.
        s.Aircraft.Fly(new Vector3(0f, 500f, 0f), new Vector3(0f, climb * 100f, 100f));
        s.Seconds(4f);
        Assert.Equal(0f, marker.Transform.LocalPosition.X, 0);
        Assert.Equal(Screen.Height / 2f, marker.Transform.LocalPosition.Y, 0);
    }


    /// <summary>
    /// At 180.5 the 17 stands 10.5 degrees or 210 units left of centre and is cut. At 0 the 35 and
    /// the 01 stand 200 units to either side and still fit, which also covers the tape's wrap
    /// through north.
    /// </summary>
    [Fact]
    public void The_heading_tape_shows_only_whole_numbers_a_number_cut_by_its_window_is_hidden()
    {
        using var s = new HudScene().Fly();
        // 20 units a degree: at 180.5 the 17 stands across the window's left edge, the S and the 19 within.
        s.Hold(euler: new Vector3(0f, 180.5f, 0f));
        s.Steps(2);
        var window = s.Level.Controls!.GetComponentsInChildren<WholeLabelsInClip>().Single();
        // The query runs only when the assertion enumerates it, so the assertion must come before
        // the next Hold. Sorting by X gives the labels in reading order, whatever their order in
        // the hierarchy.
        var shown = window.GetComponentsInChildren<Engine.UI.Toolkit.Label>().Where(l => l.Enabled).OrderBy(l => l.Transform.Position.X).Select(l => l.Text);
        Assert.Equal(["S", "19"], shown);
        s.Hold(euler: new Vector3(0f, 0f, 0f));
        s.Steps(2);
        shown = window.GetComponentsInChildren<Engine.UI.Toolkit.Label>().Where(l => l.Enabled).OrderBy(l => l.Transform.Position.X).Select(l => l.Text);
        Assert.Equal(["35", "N", "01"], shown);
    }
}
