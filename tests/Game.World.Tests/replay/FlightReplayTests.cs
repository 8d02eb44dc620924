using System.Numerics;
using Brightwake.Engine;
using Brightwake.Engine.Math;
using Brightwake.Game.aircraft;
using Brightwake.Game.core;

namespace Brightwake.Game.Tests.replay;

/// <summary>A scripted flight of entry "0125" recorded and played back through the replay screen.</summary>
public sealed class FlightReplayTests
{
    /// <summary>
    /// 40 s of flying: wings level at 1,500 m, a turn to the left from 10 s to 20 s, the gear down at
    /// 25 s; then the player leaves the flight.
    /// </summary>
    private static void FlyAndEnd(ReplayScene s)
    {
        s.Fly();
        var pilot = s.Pilot();
        pilot.Throttle = 0.8f;
        pilot.HoldHeight = ReplayScene.Start.Y;
        var step = 0;
        s.Steps(2000, () =>
        {
            pilot.Fly();
            if (step is > 500 and < 1000) s.Stick.outputValue = s.Stick.outputValue with { X = -0.3f };
            if (step == 1250) s.Aircraft.SetLandingGearDown();
            step++;
        });
        s.EndFlight();
        s.Steps(10);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    public void Played_back_from_each_jump_point_the_aircraft_is_where_it_was_recorded_at_every_frame(int jump)
    {
        using var s = new ReplayScene();
        FlyAndEnd(s);
        var count = s.Level.ReplayFrameCount;
        Assert.InRange(count, 990, 1000);
        // The flight really went somewhere: every frame would match a parked aircraft too.
        Assert.True(Vector3.Distance(s.AircraftFrame(0).Position, s.AircraftFrame(count - 1).Position) > 5000f);

        s.OpenReplay();
        if (jump > 0) s.Level.InitReplay(jump);
        s.Level.StartReplay();
        var first = (int)MathF.Floor(count / 5f * jump);
        Assert.Equal(first, s.Level.ReplayIndex);
        Assert.Equal(s.AircraftFrame(first).Position, s.Aircraft.Transform.Position);

        var applied = 0;
        while (true)
        {
            var next = s.Level.ReplayIndex;
            s.Steps(1);
            if (s.Level.ReplayIndex == next) continue;
            applied++;
            // The last frame rewinds at once: the aircraft is then back at frame 0.
            var wrapped = s.Level.ReplayIndex == 0;
            var shown = s.AircraftFrame(wrapped ? 0 : next);
            Assert.Equal(shown.Position, s.Aircraft.Transform.Position);
            // The attitude goes through the transform's rotation, so it reads back within rounding.
            Assert.True(Mathx.Angle(Mathx.Euler(shown.EulerAngles), s.Aircraft.Transform.Rotation) < 0.01f);
            if (!wrapped) continue;
            Assert.Equal(count - 1, next);
            break;
        }
        Assert.Equal(count - first, applied);
        // Back at the start, paused until play is pressed.
        Assert.Equal(0f, Time.TimeScale);
        Assert.Equal(s.AircraftFrame(0).Position, s.Aircraft.Transform.Position);
        Assert.False(s.Aircraft.Enabled);
        Assert.True(s.Aircraft.Body!.IsKinematic);
    }
}
