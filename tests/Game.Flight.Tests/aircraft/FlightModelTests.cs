using Brightwake.Game.aircraft;

namespace Brightwake.Game.Tests.aircraft;

public sealed class FlightModelTests
{
    [Theory]
    [InlineData(0f, 500f, 0.7f)] // infinite speed ratio: its curve clamps to 0
    [InlineData(0f, 0f, 0.7f)] // 0 / 0: not a number, taken as 0
    [InlineData(250f, 500f, 0.7f)] // half the top speed and below
    [InlineData(500f, 500f, 1f)]
    [InlineData(1000f, 500f, 0.925f)] // 0.7 + 0.3 × (1 - 0.5²)
    [InlineData(100f, 0f, 0.7f)]
    public void Pitch_factor_is_full_at_top_speed_and_0_7_far_below(float v, float maxSpeed, float expected)
        => Assert.Equal(expected, FlightModel.PitchFactor(v, maxSpeed), 4);

    [Theory]
    [InlineData(0f, 10000f, 0.8f)]
    [InlineData(5000f, 10000f, 0.9f)]
    [InlineData(10000f, 10000f, 1f)]
    [InlineData(13000f, 10000f, 0.5f)]
    [InlineData(16000f, 10000f, 0f)]
    [InlineData(19000f, 10000f, -0.5f)] // no floor: full throttle pulls back
    [InlineData(-60f, 0f, 1.01f)] // a ceiling of 0 never divides by it
    public void Thrust_factor_grows_to_the_ceiling_and_falls_off_above(float h, float altTang, float expected)
        => Assert.Equal(expected, FlightModel.ThrustFactor(h, altTang), 4);

    [Theory]
    [InlineData(79f, 80f, 500f, 0.01f)] // below stall
    [InlineData(80f, 80f, 500f, 0.01f)] // the floor
    [InlineData(290f, 80f, 500f, 0.01f)] // 0.1 × 0.5⁴ is under the floor
    [InlineData(395f, 80f, 500f, 0.03164f)] // 0.1 × 0.75⁴
    [InlineData(500f, 80f, 500f, 0.1f)]
    [InlineData(900f, 80f, 500f, 0.1f)]
    [InlineData(90f, 80f, 80f, 0.1f)] // no band to ease through
    public void Authority_rises_as_the_fourth_power_from_stall_to_the_stable_speed(float v, float s, float stable, float expected)
        => Assert.Equal(expected, FlightModel.Authority(v, s, stable), 4);

    [Theory]
    [InlineData(70f, 80f, 0f)]
    [InlineData(80f, 80f, 0.0005f)]
    [InlineData(112f, 80f, 0.025f)] // 0.1 × 0.5²
    [InlineData(144f, 80f, 0.1f)]
    public void Autopilot_authority_is_none_below_stall_and_full_at_1_8_stall(float v, float s, float expected)
        => Assert.Equal(expected, FlightModel.AutopilotAuthority(v, s), 4);

    [Theory]
    [InlineData(70f, 80f, 0.01f, 0.18f)]
    [InlineData(90f, 80f, 0.1f, 0.85f)]
    public void Rate_gain_is_the_base_plus_six_times_the_authority(float v, float s, float f, float expected)
        => Assert.Equal(expected, FlightModel.RateGain(v, s, f), 4);

    [Fact]
    public void Drag_is_nothing_at_a_standstill_and_grows_with_rudder_and_drift()
    {
        Assert.Equal(0f, FlightModel.Drag(0f, 1f, 0f, 0f, 20000f));
        Assert.Equal(0f, FlightModel.Drag(0.1f, 1f, 0f, 0f, 20000f));
        Assert.Equal(100f * 100f * 1f + 0.5f * 20000f / 100f, FlightModel.Drag(100f, 1f, 0f, 0f, 20000f), 2);
        Assert.Equal(100f * 100f * (1f + 0.5f + 10f * 0.1f) + 100f, FlightModel.Drag(100f, 1f, -0.5f, 0.1f, 20000f), 2);
    }

    [Fact]
    public void Gear_drag_counts_only_with_the_gear_fully_down()
    {
        Assert.Equal(3f + 15f * 0.5f, FlightModel.DragCoefficient(3f, 15f, 0.5f, gearDown: false));
        Assert.Equal(3f + 2f, FlightModel.DragCoefficient(3f, 15f, 0f, gearDown: true));
    }

    [Theory]
    [InlineData(112f, 80f, 0f, 9.81f)] // from 1.4 × stall up
    [InlineData(56f, 80f, 0f, 9.81f * 0.25f)] // (V / 1.4 S)²
    [InlineData(56f, 80f, 1f, 9.81f * 0.25f - 3f)]
    public void Lift_cancels_gravity_above_the_low_speed_band_and_fades_below(float v, float s, float airbrake, float expected)
        => Assert.Equal(expected, FlightModel.Lift(v, s, airbrake), 3);

    [Theory]
    [InlineData(1f, 1f, 88f, 80f, 0f)] // level, full throttle, at 1.1 S
    [InlineData(1f, 0f, 88f, 80f, 15f)] // throttle closed at 1.1 S
    [InlineData(1f, 0f, 120f, 80f, 0f)] // closed at 1.5 S
    [InlineData(0.5f, 1f, 100f, 80f, 9.81f * 0.5f)] // the attitude's lost lift
    public void Sink_grows_with_attitude_and_a_closed_throttle_toward_stall(float cosines, float potenza, float v, float s, float expected)
        => Assert.Equal(expected, FlightModel.Sink(cosines, potenza, v, s), 3);

    [Theory]
    [InlineData(4.99f, 0)]
    [InlineData(5f, 1)]
    [InlineData(12.5f, 2)]
    [InlineData(20f, 3)]
    [InlineData(32.5f, 4)]
    [InlineData(40f, 4)]
    [InlineData(-3f, 0)]
    [InlineData(float.NaN, 0)]
    public void Flap_bands_start_at_5_12_5_20_and_32_5_degrees(float flaps, int band)
        => Assert.Equal(band, FlapTable.Band(flaps));

    [Theory]
    [InlineData(20000f, 154f, 0f, 0f)] // straight: the airframe's coefficient has the drag already
    [InlineData(20000f, 154f, 0.3f, 128440f)] // 4.7 g at 300 kt: the load squared times 700 / v², times the weight
    [InlineData(12000f, 250f, 0.2f, 34251f)]
    [InlineData(20000f, 0.5f, 0.3f, 0f)] // no speed, no lift, no induced drag
    [InlineData(20000f, 154f, float.NaN, 0f)]
    public void A_turn_pays_induced_drag_growing_with_the_square_of_its_load(float mass, float v, float turnRate, float expected)
        => Assert.Equal(expected, FlightModel.TurnDrag(mass, v, turnRate), expected * 1E-4f + 1f);

    [Theory]
    [InlineData(154.3f, 7.5f, 0.47257f)] // 300 kt at 7.5 g
    [InlineData(200f, 9f, 0.43872f)]
    [InlineData(100f, 1f, 0f)] // one g is the level flight's own: no turn left
    [InlineData(100f, 0.5f, 0f)]
    public void The_load_limit_caps_the_turn_rate_of_a_level_turn(float v, float limit, float expected)
        => Assert.Equal(expected, FlightModel.TurnRateLimit(v, limit), 4);

    [Fact]
    public void A_standstill_has_no_turn_rate_limit() => Assert.True(float.IsPositiveInfinity(FlightModel.TurnRateLimit(0f, 7.5f)));
}
