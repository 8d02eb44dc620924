/*
 * Checks the navigation instruments against a staged flight: the landing aid light, the ceiling
 * light, the distance text, the radar scope and the compass arrow. Each test builds a HudScene,
 * tags a target, selects it through the navigation manager and holds the aircraft at a known
 * position and attitude. Values then reach an instrument in one of two ways: by stepping the scene
 * so that its own timer or physics step reads them, or by calling updateGUI directly after writing
 * the state. Landing aid tests share Approach and Shows, and dispose the scene they are handed.
 */
using System.Numerics;
using Brightwake.Engine.Core;
using Brightwake.Engine.Math;
using Brightwake.Engine.UI.CanvasUi;
using Brightwake.Engine.UI.Toolkit;
using Brightwake.Game.aircraft;
using Brightwake.Game.cockpit.instruments;
using Brightwake.Game.world;

namespace Brightwake.Game.Tests.cockpit.instruments;

/// <summary>
/// Positions are in metres with +Z as north and +X as east, so a target's bearing can be read
/// straight from its coordinates in each test.
/// </summary>
public sealed class NavigationInstrumentTests
{
    /// <summary>A flying scene with the carrier as target and its landing aid at the origin, facing north.</summary>
    private static (HudScene Scene, Sprite Light, GUIIflols Iflols) Approach(float distance = 2000f, eGearState gear = eGearState.DOWN)
    {
        // The caller owns the returned scene and must dispose it. The target is selected only
        // after it has been tagged and given its VW_ILS child, and the light is added last, so its
        // first step already sees the whole approach.
        var s = new HudScene().Fly();
        var car = s.Tag("CAR", Vector3.Zero);
        new SceneObject("l_ILS", car.Transform).AddComponent<VW_ILS>();
        s.Navigation.SetTarget("CAR");
        s.Aircraft.LandingGearState = gear;
        s.Aircraft.Stato = eAereoState.INVOLO;
        s.Hold(position: new Vector3(0f, 100f, -distance));
        var light = s.Add<Sprite>("iflols");
        light.SpriteName = "template";
        var iflols = light.SceneObject.AddComponent<GUIIflols>();
        s.Steps(1);
        return (s, light, iflols);
    }

    /// <summary>
    /// Writes the two angles over the measured ones and refreshes the light in the same breath. No
    /// step may come between, because navigation measures every frame and would replace the angles.
    /// </summary>
    private static string Shows(HudScene s, Sprite light, GUIIflols iflols, float vAngle, float hAngle)
    {
        s.Navigation.NavigationState.VAngle = vAngle;
        s.Navigation.NavigationState.HAngle = hAngle;
        iflols.updateGUI();
        return light.SpriteName!;
    }

    /// <summary>
    /// The rows sit on the edges: 2.5 and 5.0 degrees both still count as on the glide path, 2.4
    /// reads low (3) and 5.1 reads high (1). The lateral limit of 20 is exclusive and applies to
    /// the signed angle, so 19.9 is lit, 20 is off and -60 stays lit.
    /// </summary>
    [Theory]
    [InlineData(2.4f, 0f, "IFLOLS_3")]
    [InlineData(2.5f, 0f, "IFLOLS_2")]
    [InlineData(5.0f, 0f, "IFLOLS_2")]
    [InlineData(5.1f, 0f, "IFLOLS_1")]
    [InlineData(3f, 19.9f, "IFLOLS_2")]
    [InlineData(3f, 20f, "IFLOLS_0")]
    [InlineData(3f, -60f, "IFLOLS_2")]
    public void The_landing_aid_reads_low_on_the_glide_path_or_high_within_its_lateral_limit(float vAngle, float hAngle, string sprite)
    {
        var (s, light, iflols) = Approach();
        using (s)
        {
            // A high reading first moves the light off its template picture. Without it the row
            // that expects IFLOLS_0 would start in the off state, see no change and still show
            // "template".
            Shows(s, light, iflols, 9f, 0f);
            Assert.Equal(sprite, Shows(s, light, iflols, vAngle, hAngle));
        }
    }

    /// <summary>
    /// Each condition is changed alone from a lit approach, with one step between the change and
    /// the next reading.
    /// </summary>
    [Fact]
    public void With_the_gear_up_or_on_deck_the_landing_aid_goes_off()
    {
        var (s, light, iflols) = Approach();
        using (s)
        {
            Assert.Equal("IFLOLS_1", Shows(s, light, iflols, 9f, 0f));
            s.Aircraft.LandingGearState = eGearState.UP;
            s.Steps(1);
            Assert.Equal("IFLOLS_0", Shows(s, light, iflols, 9f, 0f));
            s.Aircraft.LandingGearState = eGearState.DOWN;
            s.Aircraft.Stato = eAereoState.INPONTE;
            s.Steps(1);
            // With the gear down, 3 degrees would read IFLOLS_2 in flight, so the off picture here
            // comes from the INPONTE state.
            Assert.Equal("IFLOLS_0", Shows(s, light, iflols, 3f, 0f));
        }
    }

    /// <summary>
    /// The same angles are shown twice and only the distance differs: at 6,000 m nothing lights, at
    /// 5,990 m the 9 degree reading appears.
    /// </summary>
    [Fact]
    public void From_six_kilometres_out_the_landing_aid_is_off()
    {
        var (s, light, iflols) = Approach(distance: 6000f);
        using (s)
        {
            Shows(s, light, iflols, 9f, 0f);
            // The light was off from the start, so no change of state has replaced the template
            // picture yet.
            Assert.Equal("template", light.SpriteName);
            // Hold is enough to bring the new distance to navigation; no step is needed before the
            // light is read.
            s.Hold(position: new Vector3(0f, 100f, -5990f));
            Assert.Equal("IFLOLS_1", Shows(s, light, iflols, 9f, 0f));
        }
    }

    /// <summary>
    /// This test never calls updateGUI, so what it sees comes from the light's own periodic check.
    /// </summary>
    [Fact]
    public void The_landing_aid_keeps_its_template_picture_until_its_state_first_changes_and_checks_every_0_4_s()
    {
        var (s, light, _) = Approach(gear: eGearState.UP);
        using (s)
        {
            s.Seconds(1f);
            Assert.Equal("template", light.SpriteName);
            s.Aircraft.LandingGearState = eGearState.DOWN;
            // The height is 2000 * tan(3°), about 104.8 m, which puts the aircraft in the middle
            // of the band that reads IFLOLS_2.
            s.Hold(position: new Vector3(0f, 2000f * MathF.Tan(3f * Mathx.Deg2Rad), -2000f));
            // Slightly longer than the 0.4 s interval, so one check is sure to fall inside it.
            s.Seconds(0.42f);
            Assert.Equal("IFLOLS_2", light.SpriteName);
        }
    }

    [Fact]
    public void Navigation_measures_the_glide_angle_and_the_lateral_offset_from_the_landing_aid()
    {
        var (s, _, _) = Approach();
        using (s)
        {
            // 200 m to the left of the approach line gives a positive lateral angle, atan2(200,
            // 2000), about 5.7 degrees. The glide angle is compared to one decimal, since the
            // sideways offset stretches the ground distance to about 2,010 m and would bring 3
            // degrees down to 2.99.
            s.Hold(position: new Vector3(-200f, 2000f * MathF.Tan(3f * Mathx.Deg2Rad), -2000f));
            var state = s.Navigation.NavigationState;
            Assert.Equal(3f, state.VAngle, 1);
            Assert.Equal(MathF.Atan2(200f, 2000f) * Mathx.Rad2Deg, state.HAngle, 2);
            Assert.Equal("CAR", state.Ident);
        }
    }

    /// <summary>
    /// The level's state is stepped through before each updateGUI. An unknown state such as 7 is
    /// still stored in ilsState, but the sprite keeps the last picture that was known.
    /// </summary>
    [Fact]
    public void The_radar_ceiling_light_shows_the_level_state_and_ignores_unknown_ones()
    {
        using var s = new HudScene().Fly();
        var light = s.Add<Sprite>("ceiling");
        light.SpriteName = "template";
        var ils = light.SceneObject.AddComponent<GUIIls>();
        s.Steps(1);
        Assert.Equal("template", light.SpriteName);
        s.Level.ILSState = 3;
        s.Steps(1);
        ils.updateGUI();
        Assert.Equal("RADAR_3", light.SpriteName);
        s.Level.ILSState = 1;
        s.Steps(1);
        ils.updateGUI();
        Assert.Equal("RADAR_1", light.SpriteName);
        s.Level.ILSState = 7;
        s.Steps(1);
        ils.updateGUI();
        Assert.Equal("RADAR_1", light.SpriteName);
        Assert.Equal(7, ils.ilsState);
    }

    /// <summary>
    /// 3,200 m / 1,852 is 1.73, shown as 1.7. Holding the aircraft at altitude 0, level with the
    /// target, keeps height out of the distance.
    /// </summary>
    [Fact]
    public void The_distance_text_shows_nautical_miles_every_second_and_is_empty_without_a_target()
    {
        using var s = new HudScene().Fly();
        var text = s.Add<CanvasText>("distance");
        text.SceneObject.AddComponent<GUIDistance>();
        Assert.Equal(string.Empty, text.Text);
        s.Tag("CAR", new Vector3(0f, 0f, 3200f));
        s.Navigation.SetTarget("CAR");
        s.Hold(altitude: 0f);
        s.Seconds(1f);
        Assert.Equal("1.7", text.Text);
    }

    /// <summary>
    /// The target is selected before the component is added, so the text is right at once, without
    /// a step. The new position is 18,520 m from the target, exactly 10 nautical miles, which makes
    /// a stale 1.7 easy to tell from a fresh reading.
    /// </summary>
    [Fact]
    public void A_disabled_distance_text_stops_refreshing_and_one_enabled_again_refreshes_at_once()
    {
        using var s = new HudScene().Fly();
        s.Tag("CAR", new Vector3(0f, 0f, 3200f));
        s.Navigation.SetTarget("CAR");
        s.Hold(altitude: 0f);
        var text = s.Add<Label>("distance");
        var distance = text.SceneObject.AddComponent<GUIDistance>();
        Assert.Equal("1.7", text.Text);
        distance.Enabled = false;
        s.Hold(position: new Vector3(0f, 0f, 3200f - 18520f));
        s.Seconds(3f);
        Assert.Equal("1.7", text.Text);
        distance.Enabled = true;
        Assert.Equal("10.0", text.Text);
    }

    /// <summary>
    /// The target lies due east, bearing 90, and the nose points to 30, so the scope turns by 30 -
    /// 90 = -60, read back as 300. The blip stands out from the centre by distance / 50,000, here
    /// 0.04.
    /// </summary>
    [Fact]
    public void The_scope_turns_the_target_bearing_against_the_nose_and_shows_the_blip_within_its_limit()
    {
        using var s = new HudScene().Fly();
        var scope = s.Add<GUIRadarHeading>("scope");
        scope.Target = s.Add<Sprite>("blip", scope.SceneObject).Transform;
        scope.Runway = s.Add<Sprite>("runway", scope.SceneObject).Transform;
        scope.HAlign = s.Add<Sprite>("align", scope.SceneObject).Transform;
        scope.Limit = 3000f;
        s.Tag("TGT1", new Vector3(2000f, 0f, 0f));
        s.Navigation.SetTarget("TGT1");
        s.Hold(altitude: 0f, euler: new Vector3(0f, 30f, 0f));
        s.Steps(1);
        Assert.Equal(300f, scope.Transform.LocalEulerAngles.Z, 1);
        Assert.True(scope.Target.SceneObject.GetComponent<Sprite>()!.Enabled);
        Assert.Equal(2000f / 50000f, scope.Target.LocalPosition.Y, 5);
        Assert.False(scope.Runway.SceneObject.GetComponent<Sprite>()!.Enabled);

        // Moving 1,500 m west makes the distance 3,500 m, past the limit of 3,000, so the blip
        // goes off.
        s.Hold(altitude: 0f, euler: new Vector3(0f, 30f, 0f), position: new Vector3(-1500f, 0f, 0f));
        s.Steps(1);
        Assert.False(scope.Target.SceneObject.GetComponent<Sprite>()!.Enabled);
    }

    /// <summary>
    /// No Limit is set, so the component's own default decides: the blip shows at 0.05 m and is
    /// gone at 1.05 m.
    /// </summary>
    [Fact]
    public void With_the_default_limit_the_blip_shows_only_closer_than_six_centimetres()
    {
        using var s = new HudScene().Fly();
        var blip = s.Add<Sprite>("blip");
        blip.SceneObject.AddComponent<GUIRadarTarget>();
        s.Tag("TGT1", new Vector3(0f, 0f, 0.05f));
        s.Navigation.SetTarget("TGT1");
        s.Hold(altitude: 0f);
        s.Steps(1);
        Assert.True(blip.Enabled);
        s.Hold(altitude: 0f, position: new Vector3(0f, 0f, -1f));
        s.Steps(1);
        Assert.False(blip.Enabled);
    }

    /// <summary>
    /// 170 degrees lies more than a quarter turn off, so it is folded by 180 to -10. Both bars move
    /// to the opposite side of that sign: the scope's to +1, the heading arrow's to +20.
    /// </summary>
    [Fact]
    public void An_offset_of_170_degrees_reads_as_minus_10_on_the_scope_and_the_heading_arrow()
    {
        var (s, _, _) = Approach();
        using (s)
        {
            var scope = s.Add<GUIRadarHeading>("scope");
            scope.Target = s.Add<Sprite>("blip", scope.SceneObject).Transform;
            scope.Runway = s.Add<Sprite>("runway", scope.SceneObject).Transform;
            scope.HAlign = s.Add<Sprite>("align", scope.SceneObject).Transform;
            var arrow = s.Add<Sprite>("ils arrow");
            var heading = arrow.SceneObject.AddComponent<GUI_Compass_Target_Heading>();
            heading.HAlign = s.Add<Sprite>("bar", arrow.SceneObject);
            // Navigation measures every frame; the offset is set after it, before the physics step reads it.
            s.Navigation.Enabled = false;
            s.Navigation.NavigationState.HAngle = 170f;
            s.Steps(1);
            Assert.Equal(1f, scope.HAlign.LocalPosition.X, 4);
            Assert.Equal(-0.2f, scope.HAlign.LocalPosition.Z, 4);
            Assert.True(scope.HAlign.SceneObject.GetComponent<Sprite>()!.Enabled);
            Assert.False(scope.Target.SceneObject.GetComponent<Sprite>()!.Enabled);
            Assert.Equal(20f, heading.HAlign.Transform.LocalPosition.X, 4);
            Assert.True(arrow.Enabled && heading.HAlign.Enabled);
        }
    }

    /// <summary>
    /// The target is due west, bearing 270, with the nose at 10: 10 - 270 = -260, which reads back
    /// as 100.
    /// </summary>
    [Fact]
    public void The_compass_arrow_points_at_the_target_and_hides_without_one()
    {
        using var s = new HudScene().Fly();
        var arrow = s.Add<GUI_Compass_Target>("compass");
        arrow.PointTo = s.Add<Sprite>("arrow", arrow.SceneObject);
        s.Steps(1);
        Assert.False(arrow.PointTo.Enabled);
        s.Tag("CAR", new Vector3(-1000f, 0f, 0f));
        s.Navigation.SetTarget("CAR");
        s.Hold(altitude: 0f, euler: new Vector3(0f, 10f, 0f));
        s.Steps(1);
        Assert.True(arrow.PointTo.Enabled);
        Assert.Equal(100f, arrow.Transform.LocalEulerAngles.Z, 1);
    }
}
