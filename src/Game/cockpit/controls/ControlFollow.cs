using Brightwake.Engine.Math;

namespace Brightwake.Game.cockpit.controls;

/// <summary>
/// How the levers move the input manager's values: towards what the lever asks every frame, and onto
/// it once close, rather than setting it once, so the aircraft's value changes smoothly.
/// </summary>
public static class ControlFollow
{
    /// <summary>The next value of <paramref name="current"/> on its way to <paramref name="requested"/>.</summary>
    public static float Step(float current, float requested, float tolerance, float factor)
        => MathF.Abs(current - requested) <= tolerance ? requested : Mathx.Lerp(current, requested, factor);
}
