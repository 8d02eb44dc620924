using System.Numerics;
using Brightwake.Engine;
using Brightwake.Engine.Core;
using Brightwake.Game.core;
using Brightwake.Game.Tests.cockpit.instruments;
using Brightwake.Game.world;

namespace Brightwake.Game.Tests.world;

/// <summary>
/// The calculator on a runway end at the origin whose landing direction is north: its camera stands
/// 10 m above the end looking south, raised 5 degrees, so the approach line climbs 5 degrees to the south.
/// </summary>
public sealed class VW_AccurateILSCalculatorTests : IDisposable
{
    private const float Stall = 60f;
    private const float Stable = 150f;

    private static readonly float Sin5 = MathF.Sin(5f * VW_Coordinate.DegToRad);
    private static readonly float Cos5 = MathF.Cos(5f * VW_Coordinate.DegToRad);

    private readonly HudScene s = new HudScene().Fly();
    private readonly VW_AccurateILSCalculator calculator = VW_AccurateILSCalculator.Create();

    public VW_AccurateILSCalculatorTests()
    {
        s.Aircraft.StallSpeed = Stall;
        s.Aircraft.StableFlight = Stable;
        calculator.Transform.Position = new Vector3(0f, 10f, 0f);
        calculator.Transform.EulerAngles = new Vector3(-5f, 180f, 0f);
    }

    public void Dispose() => s.Dispose();

    /// <summary>
    /// On the approach line this far out (then east and above it), or, for a negative distance,
    /// 20 m over the runway's extension that far past the end; heading the given yaw.
    /// </summary>
    private VW_NavigationState Fly(float along, float east, float above, float yaw, float altitude = 500f)
    {
        var p = along >= 0f
            ? new Vector3(east, 10f + along * Sin5 + above, -along * Cos5)
            : new Vector3(east, 20f, -along);
        s.Hold(position: p, euler: new Vector3(0f, yaw, 0f), altitude: altitude);
        var state = new VW_NavigationState();
        calculator.Calculate(state);
        return state;
    }

    [Theory]
    // On the line, flying to the runway.
    [InlineData(5000f, 0f, 0f, 0f, true, true, true, 0f, 0f)]
    // On the line, flying away.
    [InlineData(5000f, 0f, 0f, 180f, true, true, false, 0f, 0f)]
    // Out beyond the approach's far end.
    [InlineData(19000f, 0f, 0f, 0f, false, true, false, 0f, 0f)]
    // 150 m east at 5 km: 1.7 degrees off, inside full scale (east is the camera's left).
    [InlineData(5000f, 150f, 0f, 0f, true, true, true, -0.687f, 0f)]
    // At and past the edge of the view: full scale.
    [InlineData(5000f, 1000f, 0f, 0f, true, true, false, -1f, 0f)]
    [InlineData(5000f, 0f, 1000f, 0f, true, true, false, 0f, -1f)]
    // Past full scale but within three times it the aircraft still counts as lined up.
    [InlineData(5000f, 0f, -300f, 0f, true, true, true, 0f, 1f)]
    // Inside the near range the aircraft counts as lined up however far off it is.
    [InlineData(300f, 100f, 0f, 0f, true, true, true, -1f, 0f)]
    public void Before_the_runway_end_the_view_gives_range_direction_alignment_and_deviations(
        float along, float east, float above, float yaw, bool inRange, bool to, bool aligned, float v, float h)
    {
        var state = Fly(along, east, above, yaw);
        Assert.Equal((inRange, to, aligned), (state.isInRange, state.isTo, state.isAlignedForLanding));
        Assert.Equal(v, state.VAngle, 0.01f);
        Assert.Equal(h, state.HAngle, 0.01f);
    }

    [Theory]
    [InlineData(1000f, 0f, false, true)]
    [InlineData(1000f, 55f, false, true)]
    [InlineData(1000f, 65f, false, false)]
    [InlineData(1000f, -55f, false, true)]
    // Far enough past the end to be in range again, going away: no longer lined up.
    [InlineData(5000f, 0f, true, false)]
    public void Past_the_runway_end_the_aircraft_is_lined_up_within_60_degrees_until_it_is_far_past(float past, float yaw, bool inRange, bool aligned)
    {
        var state = Fly(-past, 0f, 0f, yaw);
        Assert.Equal((inRange, false, aligned), (state.isInRange, state.isTo, state.isAlignedForLanding));
    }

    [Theory]
    [InlineData(1f)]
    [InlineData(5000f)]
    [InlineData(18000f)]
    public void The_target_speed_rises_from_1_3_stall_at_the_runway_to_stable_flight_at_the_far_end(float along)
    {
        var state = Fly(along, 0f, 0f, 0f);
        Assert.Equal(1.3f * Stall + (Stable - 1.3f * Stall) * along / VW_AccurateILSCalculator.ApproachLength, state.targetSpeed, 0.05f);
        Assert.Equal(along, state.Distance, 1f);
        Assert.Equal(new Vector3(0f, 10f, 0f), state.Position);
        Assert.Equal(0f, state.Heading, 0.1f);
    }

    [Fact]
    public void The_target_height_closes_0_7_of_the_frame_time_of_its_gap_each_frame()
    {
        // 100 m above the line at 500 m above ground: the line is 400 m above ground here.
        var state = Fly(5000f, 0f, 100f, 0f);
        var gap = 400f;
        Assert.Equal(gap * 0.7f * Time.DeltaTime, state.targetAltitude, 0.05f);
        var before = state.targetAltitude;
        calculator.Calculate(state);
        Assert.Equal(before + (gap - before) * 0.7f * Time.DeltaTime, state.targetAltitude, 0.05f);
        Assert.Equal(0.02f, Time.DeltaTime);
    }

    [Fact]
    public void Navigation_hands_a_runway_end_to_the_calculator_it_has()
    {
        var tag = s.Tag("LIPX", new Vector3(0f, 0f, 1500f));
        var end = new SceneObject("l_ident", tag.Transform);
        end.Transform.Position = new Vector3(200f, 0f, 0f);
        end.Transform.EulerAngles = new Vector3(0f, 90f, 0f);
        var ils = end.AddComponent<VW_ILS>();
        ils.runwayIdent = "04";
        ils.ILS_ID = "LIPX_0_04";
        s.Navigation.AccurateILSCalculator = calculator;
        s.Navigation.SetTarget("LIPX");
        s.Hold(position: new Vector3(200f - 5000f * Cos5, 10f + 5000f * Sin5, 0f), euler: new Vector3(0f, 90f, 0f));
        var state = s.Navigation.NavigationState;
        Assert.Equal("Runway 04\nLIPX", state.Description);
        Assert.Equal(new Vector3(200f, 10f, 0f), calculator.Transform.Position);
        Assert.Equal(new Vector3(0f, 90f, 0f), state.Orientation);
        Assert.True(state.isInRange && state.isTo && state.isAlignedForLanding);
        Assert.Equal(0f, state.VAngle, 0.01f);
        Assert.Equal(0f, state.HAngle, 0.01f);
        Assert.Equal(5000f, state.Distance, 1f);
        Assert.False(calculator.ILSPov!.Enabled);
    }
}
