/*
 * Puts a real F14 in flight through a Level and checks its wing sweep with everything that depends
 * on it. The constructor brings each test to the same state: 3000 m, 200 m/s, the level disabled
 * and the game playing. Tests then ask for a sweep with AnimWingsDown or AnimWingsUp, let
 * SweepSteps run the host until the wings rest, and read the angle, stall speed, drag and shadow.
 * Both requests take effect only in a game that is playing and not paused.
 */
using System.Numerics;
using Brightwake.Engine;
using Brightwake.Engine.Core;
using Brightwake.Engine.Rendering;
using Brightwake.Game.aircraft;
using Brightwake.Game.core;

namespace Brightwake.Game.Tests.aircraft.variants;

/// <summary>The F14's swing wing: the sweep's timing, what the wings do to drag, stall speed and the stick, and the shadow.</summary>
public sealed class SwingWingTests : IDisposable
{
    private readonly FlightHost h = new();
    private readonly Level level;
    private readonly Aircraft_F14 f14;

    public SwingWingTests()
    {
        // Must come before the level is added, since the cast below relies on the level's aircraft
        // being an F14.
        Master.Aircraft = "F14";
        level = new SceneObject("Level").AddComponent<Level>();
        f14 = (Aircraft_F14)level.ActiveAircraft!;
        f14.SetPosition(new Vector3(0f, 3000f, 0f));
        f14.Velocita = 200f;
        h.Input.Potenza = 0.7f;
        // The level's first frame pauses for its briefing; the flight then plays, without the level's
        // steps (it has none and would end), which only the shadow is wanted of.
        h.Step();
        level.Enabled = false;
        Master.Paused = false;
        Master.GameState = eGameState.PLAYING;
        Time.TimeScale = 1f;
    }

    public void Dispose() => h.Dispose();

    /// <summary>
    /// The drag coefficient k for which k times MaxSpeed squared equals MaxPower; the drag test
    /// measures flaps and sweep as multiples of it.
    /// </summary>
    private float Base => f14.MaxPower / (f14.MaxSpeed * f14.MaxSpeed);

    private Material? Shadow => level.Shadow!.GetComponent<Projector>()!.Material;

    /// <summary>Steps until the wings stand still; the number of steps it took.</summary>
    private int SweepSteps()
    {
        var steps = 0;
        // The cap on steps ends the loop if the wings never come to rest, so the caller's checks
        // fail instead of the test hanging.
        while (f14.WingsState is eGearState.TODOWN or eGearState.TOUP && steps < 1000)
        {
            h.Step();
            steps++;
        }
        return steps;
    }

    [Fact]
    public void A_sweep_back_takes_4_s_at_80_m_s_stall_speed_then_the_flap_band_speaks_again()
    {
        f14.AnimWingsDown();
        Assert.Equal(eGearState.TODOWN, f14.WingsState);
        Assert.Same(f14.Shadow_F14b, Shadow);
        Assert.True(f14.goAudioFlaps!.IsPlaying);
        // Halfway through the 4 s the wings have gone 20 of their 40 degrees, 10 degrees a second.
        // The stall speed of 80 holds only during the sweep back.
        h.Step(FlightHost.Frames(2f));
        Assert.Equal(80f, f14.StallSpeed);
        Assert.Equal(-20f, f14.WingsAngle, 0.5f);
        Assert.Equal((0.9f, 0.9f), (f14.SpeedFactorH, f14.SpeedFactorV));

        // SweepSteps counts just the steps left, so the 2 s already flown are added to get the
        // whole sweep.
        var steps = FlightHost.Frames(2f) + SweepSteps();
        Assert.InRange(steps * Time.FixedDeltaTime, 3.98f, 4.1f);
        Assert.Equal(eGearState.DOWN, f14.WingsState);
        Assert.Equal(-40f, f14.WingsAngle);
        Assert.Equal(70f, f14.StallSpeed);
        Assert.True(f14.AileronRudder);
        Assert.Equal(0f, f14.goAileronLeft!.Transform.LocalEulerAngles.X);
        Assert.False(f14.goAudioFlaps.IsPlaying);
        // The right wing's own y angle is the sweep, the left wing's its mirror.
        Assert.Equal(40f, Engine.Math.Mathx.Wrap180(f14.goWingDx!.Transform.LocalEulerAngles.Y), 0.01f);
        Assert.Equal(-40f, Engine.Math.Mathx.Wrap180(f14.goWingSx!.Transform.LocalEulerAngles.Y), 0.01f);

        f14.AnimWingsUp();
        Assert.Same(f14.Shadow_F14a, Shadow);
        // Sweeping forward leaves the stall speed at 70, unlike the way back with its 80.
        Assert.Equal(70f, f14.StallSpeed);
        steps = SweepSteps();
        Assert.InRange(steps * Time.FixedDeltaTime, 3.98f, 4.1f);
        Assert.Equal((eGearState.UP, 0f, false), (f14.WingsState, f14.WingsAngle, f14.AileronRudder));
        Assert.Equal((0.8f, 0.8f), (f14.SpeedFactorH, f14.SpeedFactorV));
    }

    [Fact]
    public void With_flaps_out_the_drag_is_1_3_times_swept_and_1_56_times_spread_and_with_flaps_up_the_same_either_way()
    {
        f14.AnimWingsDown();
        SweepSteps();
        f14.SetFlaps(40f);
        Assert.Equal(1.3f * Base, f14.CoefficienteAerodinamica, 5);
        Assert.Equal(60f, f14.StallSpeed);
        f14.SetFlaps(0f);
        Assert.Equal(Base, f14.CoefficienteAerodinamica, 5);

        f14.AnimWingsUp();
        SweepSteps();
        f14.SetFlaps(40f);
        // Spread wings add a further factor of 1.2 to the flaps' 1.3, and 1.3 * 1.2 = 1.56. With
        // flaps at 0 neither factor applies.
        Assert.Equal(1.56f * Base, f14.CoefficienteAerodinamica, 5);
        f14.SetFlaps(0f);
        Assert.Equal(Base, f14.CoefficienteAerodinamica, 5);
    }

    /// <summary>
    /// Each request is made while it is barred, and only then is play restored. The ten steps that
    /// follow show that it was dropped, not kept for later.
    /// </summary>
    [Fact]
    public void The_wings_stay_put_while_the_game_is_paused_or_not_played()
    {
        Master.Paused = true;
        f14.AnimWingsDown();
        Master.Paused = false;
        Master.GameState = eGameState.WIN;
        f14.AnimWingsDown();
        Master.GameState = eGameState.PLAYING;
        h.Step(10);
        Assert.Equal((eGearState.UP, 0f, 70f), (f14.WingsState, f14.WingsAngle, f14.StallSpeed));
        Assert.NotSame(f14.Shadow_F14b, Shadow);
    }
}
