using Brightwake.Engine;
using Brightwake.Engine.Core;
using Brightwake.Engine.Math;
using Brightwake.Game.aircraft;
using Brightwake.Game.core;

namespace Brightwake.Game.cockpit.instruments;

/// <summary>
/// How the engine dials and labels follow their value: eased toward it every frame and snapped
/// within 0.01, so a settled gauge stops touching its graphics.
/// </summary>
public static class EngineGauge
{
    public const float Snap = 0.01f;

    /// <summary>
    /// The engine a gauge or switch names by index on the active aircraft; none when the aircraft has
    /// no such engine, and the gauge then reads zero rather than failing every frame.
    /// </summary>
    public static aircraft.Engine? EngineAt(int engineIndex)
    {
        var engines = Level.ActiveLevel?.ActiveAircraft?.goEngineManager?.engines;
        return engines is not null && engineIndex >= 0 && engineIndex < engines.Length ? engines[engineIndex].OrNull() : null;
    }

    /// <summary>One frame of easing; false when the amount was already there.</summary>
    public static bool Follow(ref float currentAmount, float target)
    {
        if (currentAmount == target) return false;
        currentAmount = Mathx.Lerp(currentAmount, target, Time.DeltaTime);
        if (MathF.Abs(currentAmount - target) < Snap) currentAmount = target;
        return true;
    }
}
