using System.Numerics;
using Brightwake.Engine.Core;
using Brightwake.Engine.UI.Toolkit;
using Brightwake.Game.aircraft;
using Brightwake.Game.cockpit.instruments;
using Brightwake.Game.core;
using Brightwake.Game.Tests.cockpit.instruments;
using Brightwake.Game.world;

namespace Brightwake.Game.Tests.world;

/// <summary>
/// The flight simulator's scene with the world stood a few kilometres from Verona and LIPX built on
/// it, the mission's step aiming at "LIPX", and the aircraft on the approach to runway 04: what the
/// HUD's landing aids show. The aircraft is held where the test puts it, gear down, because the
/// streamed terrain and the generated airport that a real approach would fly over are not there yet.
/// </summary>
public sealed class LipxApproachTests : IDisposable
{
    private readonly HudScene s;
    private readonly LipxAirport lipx;

    public LipxApproachTests()
    {
        s = new HudScene("0601", level => level.Steps[0].TargetName = "LIPX");
        WorldFiles.BuiltIn();
        var world = WorldFiles.PlacedWorld(45.45f, 10.8f);
        lipx = new LipxAirport(world);
        s.Fly();
        s.Aircraft.LandingGearState = eGearState.DOWN;
        s.Aircraft.Stato = eAereoState.INVOLO;
    }

    public void Dispose()
    {
        s.Dispose();
        VW_Main.Reset();
    }

    /// <summary>Holds the aircraft at a point heading down runway 04, long enough for the light's 0.4 s check.</summary>
    private void At(Vector3 position)
    {
        s.Hold(position: position, euler: new Vector3(0f, LipxAirport.Heading04, 0f), altitude: position.Y);
        s.Seconds(0.5f);
    }

    private static T Hud<T>() where T : Component
        => SceneObject.FindAll<T>().First(c => c.SceneObject.ActiveInHierarchy && c.GetComponentInParent<ToolkitRoot>() is not null);

    [Fact]
    public void On_a_3_degree_path_to_runway_04_the_hud_leads_down_the_glide_path()
    {
        At(lipx.OnApproach(5000f, 3f));
        var nav = s.Navigation;
        Assert.Same(lipx.Tag, nav.CurrentTargetTag);
        Assert.Equal("LIPX_0_04", nav.CurrentILS!.ILS_ID);
        var state = nav.NavigationState;
        Assert.Equal(3f, state.VAngle, 0.05f);
        Assert.Equal(0f, state.HAngle, 0.1f);
        Assert.Equal("IFLOLS_2", Hud<GUIIflols>().GetComponent<Sprite>()!.SpriteName);

        var scope = Hud<GUIRadarHeading>();
        Assert.True(scope.Runway!.SceneObject.GetComponent<Sprite>()!.Enabled);
        Assert.Equal(0f, Mathx360(scope.Runway.LocalEulerAngles.Z), 0.1f);
        Assert.False(scope.Target!.SceneObject.GetComponent<Sprite>()!.Enabled);
        var compass = Hud<GUI_Compass_Target_Heading>();
        Assert.Equal(0f, compass.HAlign!.Transform.LocalPosition.X, 0.2f);
        Assert.True(compass.HAlign.Enabled);

        // The distance text refreshes every second.
        s.Seconds(1f);
        Assert.Equal("LIPX", Hud<GUI_Target_Name_Label>().GetComponent<Label>()!.Text);
        var miles = Vector3.Distance(s.Record.AircraftPosition, lipx.Tag.Transform.Position) / 1852f;
        Assert.InRange(miles, 3f, 4f);
        Assert.Equal(GUI_Target_Distance_Label.FormatMiles(miles * 1852f), Hud<GUIDistance>().GetComponent<Label>()!.Text);
    }

    [Fact]
    public void Below_the_glide_path_the_light_reads_low()
    {
        At(lipx.OnApproach(5000f, 2.4f));
        Assert.Equal(2.4f, s.Navigation.NavigationState.VAngle, 0.05f);
        Assert.Equal("IFLOLS_3", Hud<GUIIflols>().GetComponent<Sprite>()!.SpriteName);
    }

    [Fact]
    public void Three_hundred_metres_right_of_the_line_the_compass_bar_stands_off_by_twice_the_angle()
    {
        At(lipx.OnApproach(5000f, 3f, right: 300f));
        var h = s.Navigation.NavigationState.HAngle;
        Assert.Equal(-MathF.Atan2(300f, 5000f) * 57.29578f, h, 0.05f);
        Assert.Equal(-3.43f, h, 0.05f);
        Assert.Equal(6.87f, Hud<GUI_Compass_Target_Heading>().HAlign!.Transform.LocalPosition.X, 0.1f);
        // Still well inside the light's lateral limit.
        Assert.Equal("IFLOLS_2", Hud<GUIIflols>().GetComponent<Sprite>()!.SpriteName);
    }

    [Fact]
    public void The_target_button_turns_the_aids_round_to_runway_22()
    {
        At(lipx.OnApproach(5000f, 3f));
        s.Input.NextRadarTarget();
        Assert.Equal("LIPX_0_22", s.Navigation.CurrentILS!.ILS_ID);
        s.Seconds(0.5f);
        // Seen from 22's end the aircraft is behind the runway, far off its line.
        Assert.Equal(180f, MathF.Abs(s.Navigation.NavigationState.HAngle), 1f);
        Assert.Equal(180f, Mathx360(Hud<GUIRadarHeading>().Runway!.LocalEulerAngles.Z), 0.1f);
        Assert.Equal("IFLOLS_0", Hud<GUIIflols>().GetComponent<Sprite>()!.SpriteName);
    }

    /// <summary>An angle read back in 0..360 as the nearest value to 0 (so 359.9 reads -0.1).</summary>
    private static float Mathx360(float degrees) => degrees > 180f ? degrees - 360f : degrees;
}
