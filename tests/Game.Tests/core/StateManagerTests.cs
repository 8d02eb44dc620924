/*
 * Checks the flight record that samples the aircraft's position, fuel and rates of change while a
 * level is being flown. A helper component moves the aircraft by known amounts, so the expected
 * rates are exact. The record must hold still before the flight, during a pause and after the end.
 */
using System.Numerics;
using Brightwake.Engine.Core;
using Brightwake.Game.core;

namespace Brightwake.Game.Tests.core;

public sealed class StateManagerTests
{
    /// <summary>Climbs and speeds up steadily: 10 m/s up, 2 m/s per second faster.</summary>
    private sealed class Climber : Component
    {
        public override void OnPhysicsStep()
        {
            var a = Level.ActiveLevel!.ActiveAircraft!;
            // One physics step lasts 0.02 s, so this adds 0.2 m of height per step.
            a.Transform.Position += new Vector3(0f, 10f * 0.02f, 0f);
            a.Velocita += 2f * 0.02f;
        }
    }

    [Fact]
    public void Rates_are_0_on_the_first_sample_steady_in_flight_and_without_a_spike_after_a_pause()
    {
        using var s = new LevelScene(configure: l => l.Steps.Add(new ProbeStep()));
        var record = StateManager.ActiveStateManager!;
        Assert.Equal(1f, record.FuelLeft);
        s.Aircraft.SceneObject.AddComponent<Climber>();
        s.Fly();
        s.Steps(1);
        // A rate needs two samples, and the first has nothing to compare with.
        Assert.Equal((0f, 0f), (record.VerticalSpeed, record.DeltaSpeed));

        s.Steps(20);
        Assert.Equal(10f, record.VerticalSpeed, 2);
        Assert.Equal(2f, record.DeltaSpeed, 2);

        s.Level.SetPaused();
        // 4 s of pause; counting them into the next sample would distort both rates.
        s.Steps(200);
        s.Level.SetResumed();
        s.Steps(1);
        Assert.Equal(10f, record.VerticalSpeed, 2);
        Assert.Equal(2f, record.DeltaSpeed, 2);
        // The record may lag by one step of 0.02 s; the extra 0.001 allows for rounding.
        Assert.InRange(s.Level.LevelTime - record.LevelTime, 0f, 0.021f);
    }

    [Fact]
    public void Outside_the_flight_the_record_keeps_its_last_values()
    {
        using var s = new LevelScene(configure: l => l.Steps.Add(new ProbeStep()));
        var record = StateManager.ActiveStateManager!;
        s.T.Step(10);
        Assert.Equal(Vector3.Zero, record.AircraftPosition);
        s.Fly();
        s.Aircraft.FuelLeft = s.Aircraft.InitialFuel / 4f;
        s.Steps(2);
        // Fuel is recorded as a share of the initial load, not as an amount.
        Assert.Equal(0.25f, record.FuelLeft);
        var before = record.AircraftPosition;
        s.Level.Win();
        // Moved after the win, so a record that was still sampling would give itself away.
        s.Aircraft.Transform.Position += Vector3.One;
        s.Steps(5);
        Assert.Equal(before, record.AircraftPosition);
    }
}
