using System.Numerics;
using Brightwake.Engine.Math;
using Brightwake.Game.aircraft;
using Brightwake.Game.cockpit.input;

namespace Brightwake.Game.Tests.aircraft.variants;

/// <summary>
/// Flies a vertical-flight aircraft by its controls: the throttle for a wanted climb rate (read off the
/// measured vertical speed, as on the instruments), the stick held where it is told.
/// </summary>
internal sealed class VerticalPilot(Aircraft aircraft, InputManager input, InputUI_Rocker stick)
{
    private float trim = 0.7f;

    /// <summary>The vertical speed to hold, m/s.</summary>
    public float Climb { get; set; }

    /// <summary>The stick: x right, y forward.</summary>
    public Vector2 Stick { get; set; }

    public void Fly()
    {
        var error = Climb - aircraft.Velocity.Y;
        trim = Mathx.Clamp(trim + 0.004f * error, 0f, 1f);
        input.Potenza = Mathx.Clamp(trim + 0.06f * error, 0f, 1f);
        stick.outputValue = Stick;
    }
}
