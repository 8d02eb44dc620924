using Brightwake.Game.core;

namespace Brightwake.Game.cockpit.instruments;

/// <summary>
/// The units every instrument shows: feet, knots and nautical miles, converted in single precision.
/// Whole-number readouts truncate toward zero (1,234.9 ft reads 1234), never round.
/// </summary>
public static class HudUnits
{
    public const float MetresPerNauticalMile = 1852f;

    public static float Feet(float metres) => metres / StateManager.meterToFeetDivision;

    public static float Knots(float metresPerSecond) => metresPerSecond / StateManager.meterToKnotDivision;

    public static float NauticalMiles(float metres) => metres / MetresPerNauticalMile;

    /// <summary>Whole feet, truncated toward zero.</summary>
    public static int WholeFeet(float metres) => (int)Feet(metres);

    /// <summary>Whole knots, truncated toward zero.</summary>
    public static int WholeKnots(float metresPerSecond) => (int)Knots(metresPerSecond);
}
