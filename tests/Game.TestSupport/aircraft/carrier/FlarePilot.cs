using System.Numerics;
using Brightwake.Engine.Math;
using Brightwake.Game.aircraft;
using Brightwake.Game.cockpit.input;

namespace Brightwake.Game.Tests.aircraft.carrier;

/// <summary>
/// A runway final as an instructor flies it: the gear and full flaps down, the throttle for a chosen
/// approach speed, the stick for the glide slope and, over the runway, for a chosen sink rate to the
/// touchdown, the nose held at a chosen attitude if asked. On the ground: throttle closed, brakes on, the nose wheel along the runway.
/// </summary>
internal sealed class FlarePilot(Aircraft aircraft, InputManager input, InputUI_Rocker stick, LandingLine line, FlarePilot.Options options)
{
    /// <summary>How the landing is flown.</summary>
    public sealed record Options
    {
        /// <summary>Approach speed as a share of the landing stall speed.</summary>
        public float SpeedShare { get; init; } = 1.2f;

        /// <summary>Sink rate the wheels meet the runway with, m/s.</summary>
        public float Sink { get; init; } = 1f;

        /// <summary>When set, the nose is held this many degrees up over the runway instead.</summary>
        public float? TouchdownAttitude { get; init; }
    }

    public const float GlideSlope = 3f;

    /// <summary>Below this height of the wheels the sink is brought to the chosen sink, m.</summary>
    public const float FlareHeight = 8f;

    private readonly ApproachPilot controls = new(aircraft, input, stick);
    private float attitude;

    /// <summary>Height of the wheels over the touchdown point, m.</summary>
    public float WheelHeight => aircraft.Transform.Position.Y - aircraft.StandingHeight() - line.Touchdown().Y;

    public void Fly()
    {
        if (aircraft.Stato != eAereoState.INVOLO)
        {
            controls.Stop(line.Heading());
            return;
        }
        controls.GearDown();
        if (aircraft.Flaps != 40f) controls.SetFlaps(40f);
        var t = aircraft.Transform;
        var behind = controls.Behind(line);
        var cut = Mathx.Clamp(controls.Cross(line) * Mathx.Clamp(150f / MathF.Max(behind, 100f), 0.03f, 0.6f), -45f, 45f);
        var rightWingDown = -Mathx.Wrap180(t.EulerAngles.Z);
        var bank = behind < 300f ? 0f : Mathx.Clamp(1.5f * Mathx.DeltaAngle(t.EulerAngles.Y, line.Heading() - cut), -20f, 20f);
        var slope = MathF.Tan(GlideSlope * Mathx.Deg2Rad);
        var wheels = WheelHeight;
        var climbWanted = Mathx.Clamp(0.3f * (MathF.Max(0f, behind) * slope - wheels), -4f, 4f) - aircraft.Velocita * slope;
        if (wheels < FlareHeight) climbWanted = MathF.Max(climbWanted, -options.Sink - 0.4f * MathF.Max(0f, wheels - 1f));
        float throttle;
        if (wheels >= FlareHeight)
        {
            // The final: the throttle for the speed, the nose for the slope.
            throttle = Mathx.Clamp(input.Potenza + 0.01f * (options.SpeedShare * aircraft.StallSpeed - aircraft.Velocita), 0f, 1f);
            attitude = Mathx.Clamp(attitude + 0.02f * (climbWanted - aircraft.Velocity.Y), -6f, 12f);
        }
        else
        {
            // Over the runway the throttle, which the sink answers at once, sets it; the nose comes up slowly
            // to hold the speed off, or stays at the touchdown attitude asked for.
            throttle = Mathx.Clamp(input.Potenza + 0.05f * (climbWanted - aircraft.Velocity.Y), 0f, 1f);
            attitude = options.TouchdownAttitude
                ?? Mathx.Clamp(attitude + 0.01f * (aircraft.Velocita - options.SpeedShare * aircraft.StallSpeed), -6f, 12f);
        }
        stick.outputValue = new Vector2(Mathx.Clamp(0.05f * (bank - rightWingDown), -1f, 1f), Mathx.Clamp(0.1f * (NoseUp - attitude), -1f, 1f));
        input.Potenza = throttle;
    }

    private float NoseUp => -Mathx.Wrap180(aircraft.Transform.EulerAngles.X);
}
