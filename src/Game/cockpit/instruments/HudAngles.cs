using System.Numerics;
using Brightwake.Game.core;

namespace Brightwake.Game.cockpit.instruments;

/// <summary>
/// The aircraft's attitude as the instruments read it from the flight-state record, degrees 0..360;
/// level before a record exists (a cockpit is made, and enabled once, as the level creates it).
/// </summary>
public static class HudAngles
{
    private static Vector3 Euler => StateManager.ActiveStateManager?.AircraftEulerAngles ?? Vector3.Zero;

    public static float Pitch => Euler.X;

    public static float Heading => Euler.Y;

    public static float Bank => Euler.Z;

    /// <summary>An angle of 0..360 brought into -180..180 (180 stays 180).</summary>
    public static float Signed(float degrees) => degrees < -180f ? degrees + 360f : degrees > 180f ? degrees - 360f : degrees;

    /// <summary>A lateral ILS offset brought into -90..90: an offset from the far end reads as one from the near end.</summary>
    public static float HalfTurn(float degrees) => degrees < -90f ? degrees + 180f : degrees > 90f ? degrees - 180f : degrees;
}
