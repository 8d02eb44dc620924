using Brightwake.Engine.Math;
using Brightwake.Game.aircraft;
using Brightwake.Game.cockpit.input;

namespace Brightwake.Game.Tests.aircraft;

/// <summary>
/// Flies by setting the controls, as a player would: throttle on the input manager, the on-screen
/// stick for attitude. Holds wings level and a height by aiming the nose at the climb rate that
/// closes the height error.
/// </summary>
internal sealed class ScriptedPilot(Aircraft aircraft, InputManager input, InputUI_Rocker stick)
{
    public float Throttle
    {
        get => input.Potenza;
        set => input.Potenza = value;
    }

    /// <summary>Height to hold, m (world y).</summary>
    public float HoldHeight { get; set; } = float.NaN;

    public void Fly()
    {
        var t = aircraft.Transform;
        var e = t.EulerAngles;
        var noseUp = -Mathx.Wrap180(e.X);
        var rightWingDown = -Mathx.Wrap180(e.Z);
        var wantedClimb = float.IsNaN(HoldHeight) ? 0f : Mathx.Clamp(0.2f * (HoldHeight - t.Position.Y), -30f, 30f);
        var speed = MathF.Max(aircraft.Velocita, 50f);
        var wantedNoseUp = MathF.Asin(Mathx.Clamp(wantedClimb / speed, -0.2f, 0.2f)) * Mathx.Rad2Deg;
        // Right wing down takes the stick to the left; nose too high takes it forward.
        stick.outputValue = new System.Numerics.Vector2(
            Mathx.Clamp(-0.05f * rightWingDown, -1f, 1f),
            Mathx.Clamp(0.05f * (noseUp - wantedNoseUp), -1f, 1f));
    }
}
