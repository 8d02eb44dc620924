using System.Numerics;
using Brightwake.Game.aircraft;
using Brightwake.Game.content.aircraft;

namespace Brightwake.Game.Tests.aircraft;

/// <summary>Everything of the aircraft the transform, the replay and the instruments read must stay a number.</summary>
internal static class FlightChecks
{
    /// <summary>Every aircraft the game tunes, as the rows of a flight theory.</summary>
    public static TheoryData<string> Ids => new(AircraftTuning.All.Select(t => t.Id));

    public static void AssertFinite(Aircraft a)
    {
        var t = a.Transform;
        Finite(t.Position, "position");
        Finite(t.Rotation, "rotation");
        Finite(a.Velocity, "Velocity");
        Finite(a.Accel, "Accel");
        Finite(a.gForce, "gForce");
        Finite(a.Body!.Velocity, "body velocity");
        foreach (var (name, value) in new[] { ("Velocita", a.Velocita), ("Altitude", a.Altitude), ("g", a.g), ("FuelLeft", a.FuelLeft), ("Potenza", a.Potenza), ("AsseH", a.AsseH), ("AsseV", a.AsseV), ("StallSpeed", a.StallSpeed), ("CoefficienteAerodinamica", a.CoefficienteAerodinamica), ("mass", a.Body.Mass) })
        {
            Assert.True(float.IsFinite(value), $"{name} is {value}");
        }
    }

    private static void Finite(Vector3 v, string what) => Assert.True(float.IsFinite(v.X) && float.IsFinite(v.Y) && float.IsFinite(v.Z), $"{what} is {v}");

    private static void Finite(Quaternion q, string what) => Assert.True(float.IsFinite(q.X) && float.IsFinite(q.Y) && float.IsFinite(q.Z) && float.IsFinite(q.W), $"{what} is {q}");
}
