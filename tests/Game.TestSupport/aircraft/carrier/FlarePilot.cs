using System.Numerics;
using Brightwake.Engine.Math;
using Brightwake.Game.aircraft;
using Brightwake.Game.cockpit.input;

namespace Brightwake.Game.Tests.aircraft.carrier;

/// <summary>
/// A runway final as an instructor flies it: the gear and full flaps down, the throttle for a chosen
/// approach speed, the stick for the glide slope and, over the runway, for a chosen sink rate to the
/// touchdown, the nose held at a chosen attitude if asked. On the ground: throttle closed, brakes on, the nose wheel along the runway.
/// A crosswind is flown as a pilot flies it: the drift read from the track over the ground against the
/// nose, the final crabbed into it by the drift angle, and over the runway the wings held level while the
/// rudder keeps the heading, then yaws the nose onto the centre line in the flare so the wheels roll along it.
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

    /// <summary>The approach path of runway landing aids, 3 degrees as the instrument landing standard sets it.</summary>
    public const float GlideSlope = 3f;

    /// <summary>Below this height of the wheels the sink is brought to the chosen sink, m.</summary>
    public const float FlareHeight = 8f;

    /// <summary>Below this height of the wheels the crab comes off: the nose is yawed onto the runway, m.</summary>
    public const float DeCrabHeight = FlareHeight;

    /// <summary>From this far short of the touchdown the wings stay level and the rudder holds the heading, m.</summary>
    public const float RudderOnly = 300f;

    private readonly ApproachPilot controls = new(aircraft, input, stick);
    private float attitude;

    /// <summary>The wind's push over the ground as the pilot reads it, m/s, level.</summary>
    public Vector3 Drift { get; private set; }

    /// <summary>The drift across the landing line, m/s, to the right positive.</summary>
    public float Crosswind => Vector3.Dot(Drift, new Vector3(line.Along.Z, 0f, -line.Along.X));

    /// <summary>
    /// The angle the nose points into the wind to track the line: the flight path through the air makes up
    /// the crosswind, sin = crosswind / airspeed, degrees, to the right positive.
    /// </summary>
    public float CrabAngle => -MathF.Asin(Mathx.Clamp(Crosswind / MathF.Max(aircraft.Velocita, 30f), -0.5f, 0.5f)) * Mathx.Rad2Deg;

    /// <summary>
    /// What the eye reads out of the window, and the flight-path marker shows: the track over the ground
    /// against the way the nose points at the airspeed, eased over about a second.
    /// </summary>
    private void ReadDrift()
    {
        var nose = aircraft.Transform.Forward;
        var level = nose with { Y = 0f };
        var through = Mathx.SafeNormalize(level) * (aircraft.Velocita * level.Length());
        var seen = (aircraft.Velocity - through) with { Y = 0f };
        Drift += (seen - Drift) * Mathx.Clamp01(Brightwake.Engine.Time.FixedDeltaTime);
    }

    /// <summary>Height of the wheels over the touchdown point, m.</summary>
    public float WheelHeight => aircraft.Transform.Position.Y - aircraft.StandingHeight() - line.Touchdown().Y;

    public void Fly()
    {
        if (aircraft.Stato != eAereoState.INVOLO)
        {
            controls.Stop(line.Heading());
            input.setRudder(0f);
            return;
        }
        ReadDrift();
        controls.GearDown();
        if (aircraft.Flaps != 40f) controls.SetFlaps(40f);
        var t = aircraft.Transform;
        var behind = controls.Behind(line);
        var cut = Mathx.Clamp(controls.Cross(line) * Mathx.Clamp(150f / MathF.Max(behind, 100f), 0.03f, 0.6f), -45f, 45f);
        var rightWingDown = -Mathx.Wrap180(t.EulerAngles.Z);
        var slope = MathF.Tan(GlideSlope * Mathx.Deg2Rad);
        var wheels = WheelHeight;
        // Crabbed on the final; in the flare the nose comes round onto the runway, leaving only the cut
        // that brings the wheels back over the centre line.
        var heading = line.Heading() - (behind < RudderOnly ? Mathx.Clamp(cut, -5f, 5f) : cut) + (wheels < DeCrabHeight ? 0f : CrabAngle);
        var bank = behind < RudderOnly ? 0f : Mathx.Clamp(1.5f * Mathx.DeltaAngle(t.EulerAngles.Y, heading), -20f, 20f);
        input.setRudder(behind < RudderOnly ? Mathx.Clamp(0.5f * Mathx.DeltaAngle(t.EulerAngles.Y, heading), -1f, 1f) : 0f);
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
