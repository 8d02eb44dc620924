/*
 * Flies each tuned aircraft in level flight at full throttle for 120 simulated seconds and checks
 * that its highest speed lands within 10% of its tuned maximum. A scripted pilot holds 3000 m
 * through the fixture's input and stick.
 */
using System.Numerics;
using Brightwake.Game.aircraft;
using Brightwake.Game.content.aircraft;

namespace Brightwake.Game.Tests.aircraft;

public sealed class FlightTests : IDisposable
{
    private readonly FlightHost h = new();

    public void Dispose() => h.Dispose();

    public static TheoryData<string> Ids => new(AircraftTuning.All.Select(t => t.Id));

    [Theory]
    [MemberData(nameof(Ids))]
    public void Full_throttle_in_level_flight_from_cruise_reaches_the_top_speed_and_nothing_goes_NaN(string id)
    {
        const float Height = 3000f;
        var tuning = AircraftTuning.For(id)!;
        // Starts short of the top speed: with a thrust factor of 1, at about 0.95 of it.
        var cruise = tuning.MaxSpeed * MathF.Sqrt(0.9f * FlightModel.ThrustFactor(Height, tuning.AltTang));
        var a = h.Spawn(id, new Vector3(0f, Height, 0f), cruise);
        var pilot = new ScriptedPilot(a, h.Input, h.Stick) { Throttle = 1f, HoldHeight = Height };
        var top = 0f;
        h.Step(FlightHost.Frames(120f), () =>
        {
            pilot.Fly();
            // MathF.Max passes NaN on, so one bad frame spoils the peak for good and fails the
            // range check.
            top = MathF.Max(top, a.Velocita);
        });
        Console.WriteLine($"{id}: cruise {cruise:0} top {top:0.0} max {tuning.MaxSpeed:0} ratio {top / tuning.MaxSpeed:0.000} y {a.Transform.Position.Y:0} fuel {a.FuelLeft:0}");
        Assert.InRange(top, 0.9f * tuning.MaxSpeed, 1.1f * tuning.MaxSpeed);
    }
}
