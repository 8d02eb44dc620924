using System.Numerics;
using Brightwake.Engine.Math;
using Brightwake.Game.aircraft;
using Brightwake.Game.cockpit.input;

namespace Brightwake.Game.Tests.aircraft.carrier;

/// <summary>
/// Sets the controls the way a pilot would: bank to turn onto a heading, pitch for a height, the
/// throttle for a speed; and a final approach down a glide slope onto a landing line, moving or not.
/// The last stretch is flown nose up at a steady attitude with the throttle holding the slope, so the
/// main wheels meet the surface first; near the end the wings follow the surface's roll.
/// </summary>
internal sealed class ApproachPilot(Aircraft aircraft, InputManager input, InputUI_Rocker stick)
{
    public const float GlideSlope = 3.5f;
    public const float ApproachSpeed = 90f;

    /// <summary>The last stretch of the final is flown on the throttle, m.</summary>
    public const float SlowApproach = 1500f;

    /// <summary>Nose-up attitude of that stretch, degrees.</summary>
    public const float ApproachAttitude = 1f;

    /// <summary>Over a runway the sink is taken off from this height of the wheels, m, down to <see cref="FlareSink"/>.</summary>
    public const float FlareHeight = 4f;

    public const float FlareSink = 1.5f;

    /// <summary>The final never goes above this height, m.</summary>
    public float Ceiling { get; set; } = 250f;

    private float throttle = 0.5f;

    public Aircraft Aircraft => aircraft;

    /// <summary>Distance to go to the touchdown point along the landing line (negative once past it), m.</summary>
    public float Behind(LandingLine line) => -Vector3.Dot(aircraft.Transform.Position - line.Touchdown(), line.Along);

    /// <summary>Distance to the right of the landing line, m.</summary>
    public float Cross(LandingLine line)
    {
        var along = line.Along;
        return Vector3.Dot(aircraft.Transform.Position - line.Touchdown(), new Vector3(along.Z, 0f, -along.X));
    }

    /// <summary>One step of the final approach: onto the line, down the slope, to the touchdown.</summary>
    public void Final(LandingLine line)
    {
        var t = aircraft.Transform;
        var behind = Behind(line);
        var cut = Mathx.Clamp(Cross(line) * Mathx.Clamp(150f / MathF.Max(behind, 100f), 0.03f, 0.6f), -45f, 45f);
        var slope = MathF.Tan(GlideSlope * Mathx.Deg2Rad);
        var touchdown = line.Touchdown();
        var heightWanted = MathF.Min(Ceiling, touchdown.Y + MathF.Max(0f, behind) * slope + aircraft.StandingHeight());
        var surface = line.SurfaceVelocity();
        var relative = aircraft.Velocity - surface;
        var closing = MathF.Max(20f, Vector3.Dot(relative, line.Along));
        var onSlope = heightWanted < Ceiling;
        var extra = onSlope ? surface.Y - closing * slope : 0f;
        // Track over the surface: the velocity against it points along the corrected line.
        var flat = Vector3.Transform(Vector3.UnitZ, Mathx.Euler(0f, line.Heading() - cut, 0f));
        var world = flat * MathF.Max(30f, (relative with { Y = 0f }).Length()) + (surface with { Y = 0f });
        var heading = MathF.Atan2(world.X, world.Z) * Mathx.Rad2Deg;
        float? bank = behind < 250f ? line.SurfaceRoll() : null;
        Steer(heading, heightWanted, ApproachSpeed, 40f, behind < 3000f ? 15f : 30f, onSlope ? 0.6f : 0.2f, extra, bank);
        if (onSlope && behind < SlowApproach)
        {
            var climbWanted = Mathx.Clamp(1f * (heightWanted - t.Position.Y), -4f, 4f) + extra;
            var wheels = t.Position.Y - aircraft.StandingHeight() - touchdown.Y;
            if (line.Flare && wheels < FlareHeight) climbWanted = surface.Y - FlareSink;
            throttle = Mathx.Clamp(throttle + 0.04f * (climbWanted - aircraft.Velocity.Y), 0f, 1f);
            if (aircraft.Velocita < 80f) throttle = MathF.Max(throttle, 0.8f);
            input.Potenza = throttle;
            stick.outputValue = stick.outputValue with { Y = Mathx.Clamp(0.08f * (NoseUp - ApproachAttitude), -1f, 1f) };
        }
        else
        {
            throttle = input.Potenza;
        }
    }

    /// <summary>Flies toward a point that may move with a surface, holding a height and a speed.</summary>
    public void Toward(Vector3 target, Vector3 surfaceVelocity, float height, float speed, float flaps, float maxBank)
    {
        var t = aircraft.Transform;
        var flat = (target - t.Position) with { Y = 0f };
        var relSpeed = MathF.Max(30f, ((aircraft.Velocity - surfaceVelocity) with { Y = 0f }).Length());
        var world = Mathx.SafeNormalize(flat) * relSpeed + (surfaceVelocity with { Y = 0f });
        Steer(MathF.Atan2(world.X, world.Z) * Mathx.Rad2Deg, height, speed, flaps, maxBank, 0.2f, 0f);
    }

    /// <summary>Bank toward a heading (or hold a bank), pitch for a height, throttle for a speed.</summary>
    public void Steer(float heading, float height, float speed, float flaps, float maxBank = 30f, float climbGain = 0.2f, float extraClimb = 0f, float? holdBank = null)
    {
        var t = aircraft.Transform;
        var rightWingDown = -Mathx.Wrap180(t.EulerAngles.Z);
        var bank = holdBank ?? Mathx.Clamp(1.5f * Mathx.DeltaAngle(t.EulerAngles.Y, heading), -maxBank, maxBank);
        var climb = Mathx.Clamp(climbGain * (height - t.Position.Y) + extraClimb, -25f, 25f);
        var wantedNoseUp = MathF.Asin(Mathx.Clamp(climb / MathF.Max(aircraft.Velocita, 50f), -0.25f, 0.3f)) * Mathx.Rad2Deg;
        stick.outputValue = new Vector2(
            Mathx.Clamp(0.05f * (bank - rightWingDown), -1f, 1f),
            Mathx.Clamp(0.08f * (NoseUp - wantedNoseUp), -1f, 1f));
        input.Potenza = Mathx.Clamp(0.5f + 0.08f * (speed - aircraft.Velocita), 0f, 1f);
        if (aircraft.Flaps != flaps) SetFlaps(flaps);
    }

    /// <summary>
    /// The controls a player works besides the stick and throttle. In a level they go through the input
    /// manager as the on-screen levers and buttons do; a bare world has no level for the input manager to
    /// reach the aircraft through, so there the pilot works the aircraft's own gear, flaps and brakes.
    /// </summary>
    private static bool InLevel => Brightwake.Game.core.Level.ActiveLevel is not null;

    public void SetFlaps(float flaps)
    {
        if (InLevel) input.setFlaps(flaps);
        else aircraft.SetFlaps(flaps);
    }

    public void GearDown()
    {
        if (aircraft.LandingGearState != eGearState.UP) return;
        if (InLevel) input.AnimLandingGearDown();
        else aircraft.SetLandingGearDown();
    }

    public void Brakes(float value)
    {
        if (InLevel) input.setAirbrake(value);
        else aircraft.AirBrake = value;
    }

    /// <summary>Holds the nose at an attitude and the wings level, leaving the throttle alone.</summary>
    public void Attitude(float noseUp)
    {
        var rightWingDown = -Mathx.Wrap180(aircraft.Transform.EulerAngles.Z);
        stick.outputValue = new Vector2(Mathx.Clamp(-0.05f * rightWingDown, -1f, 1f), Mathx.Clamp(0.08f * (NoseUp - noseUp), -1f, 1f));
    }

    /// <summary>Flaps for the take-off roll and the climb-out, degrees.</summary>
    public const float TakeOffFlaps = 40f;

    /// <summary>
    /// A runway take-off along <paramref name="heading"/>: on the ground full throttle, the nose wheel
    /// along the heading and the stick back from the stall speed until the nose is up; once flying, the
    /// climb-out to <paramref name="height"/> at <paramref name="speed"/>.
    /// </summary>
    public void TakeOff(float heading, float height = 300f, float speed = 150f)
    {
        if (aircraft.Stato == eAereoState.INVOLO)
        {
            Steer(heading, height, speed, TakeOffFlaps);
            return;
        }
        if (aircraft.Flaps != TakeOffFlaps) SetFlaps(TakeOffFlaps);
        // As the throttle control does: with the simple controls the airbrake comes off with it.
        input.setPotenza(1f);
        stick.outputValue = new Vector2(NoseWheel(heading), aircraft.Velocita > aircraft.StallSpeed && NoseUp < 5f ? -1f : 0.2f);
    }

    /// <summary>On the ground: throttle closed, brakes on, the nose wheel steering along <paramref name="heading"/> when given.</summary>
    public void Stop(float? heading = null)
    {
        stick.outputValue = new Vector2(heading is { } h ? NoseWheel(h) : 0f, 0f);
        input.Potenza = 0f;
        Brakes(1f);
    }

    /// <summary>The stick's side, which steers the nose wheel on the ground, toward a heading.</summary>
    private float NoseWheel(float heading) => Mathx.Clamp(0.2f * Mathx.DeltaAngle(aircraft.Transform.EulerAngles.Y, heading), -1f, 1f);

    private float NoseUp => -Mathx.Wrap180(aircraft.Transform.EulerAngles.X);
}
