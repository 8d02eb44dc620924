using Brightwake.Engine.Math;
using Brightwake.Game.core;

namespace Brightwake.Game.aircraft;

/// <summary>
/// The numbers of the flight model, one rule each, free of the scene so they can be checked alone.
/// V is the speed along the nose, S the stall speed, all in m/s. Every rule returns a finite number
/// for any finite input: a NaN here would end up in the transform, the replay and the instruments.
/// </summary>
public static class FlightModel
{
    /// <summary>Gravity the lift cancels, m/s².</summary>
    public const float Gravity = 9.81f;

    /// <summary>Wing trails show above this load.</summary>
    public const float ContrailLoad = 4f;

    /// <summary>Stick authority while flying: 0.01 below stall, rising as x⁴ to 0.1 at <paramref name="stableFlight"/>.</summary>
    public static float Authority(float V, float S, float stableFlight)
    {
        if (V < S) return 0.01f;
        // A stable speed at or below stall leaves no band to ease through: full authority at once.
        var band = stableFlight - S;
        var x = band > 0f ? (V - S) / band : 1f;
        return Mathx.Clamp(0.1f * Easing.EaseIn(x, EasingType.Quartic), 0.01f, 0.1f);
    }

    /// <summary>Authority under the autopilot: none below stall, full from 1.8 × stall speed.</summary>
    public static float AutopilotAuthority(float V, float S)
    {
        if (V < S) return 0f;
        var x = S > 0f ? (V - S) / (0.8f * S) : 1f;
        return Mathx.Clamp(0.1f * Easing.EaseIn(x, EasingType.Quadratic), 0.0005f, 0.1f);
    }

    /// <summary>Gain k of every stick rate: 0.12 (stalled side) or 0.25, plus six times the authority.</summary>
    public static float RateGain(float V, float S, float authority) => (V < S ? 0.12f : 0.25f) + 6f * authority;

    /// <summary>
    /// Share 0.7..1 of the pitch rate: full at V = top speed, 0.7 at half of it and below, easing back
    /// toward 0.7 far above. V = 0 (an infinite or undefined ratio) counts as far below.
    /// </summary>
    public static float PitchFactor(float V, float maxSpeed)
    {
        var ratio = maxSpeed / V;
        var e = float.IsFinite(ratio) ? Mathx.Clamp01(Easing.EaseOut(ratio, EasingType.Quadratic)) : 0f;
        return 0.7f + 0.3f * e;
    }

    /// <summary>Thrust share by height: 0.8 at the ground to 1 at the ceiling, then falling by 1 per 6,000 m with no floor.</summary>
    public static float ThrustFactor(float h, float altTang)
    {
        if (altTang > 0f && h < altTang) return 0.8f + 0.2f * h / altTang;
        return 1f - (h - altTang) / 6000f;
    }

    /// <summary>Drag coefficient: the airframe's, the airbrake's share, and 2 more with the gear fully down.</summary>
    public static float DragCoefficient(float coefficient, float airbrakeCoefficient, float airbrake, bool gearDown)
        => coefficient + airbrakeCoefficient * airbrake + (gearDown ? 2f : 0f);

    /// <summary>
    /// Drag force, N, at speed <paramref name="v"/>: v² × (Cd + |rudder| + 10 × drift) plus a small
    /// speed-independent share 0.5 m / v; nothing below 0.1 m/s.
    /// </summary>
    public static float Drag(float v, float cd, float rudder, float drift, float mass)
        => v > 0.1f ? v * v * (cd + MathF.Abs(rudder) + 10f * drift) + 0.5f * mass / v : 0f;

    /// <summary>
    /// Induced drag of a turning flight path, in m²/s²: the drag over the lift of a load factor of 1 at a
    /// speed v is this over v². It is 2 k (W/S) / ρ with the induced-drag factor k = 1 / (π e A) about 0.1
    /// for these fighters (aspect ratio 3 to 4, span efficiency 0.8) and wing loadings of 4,000 to
    /// 5,500 N/m² at sea level: 650 to 900. Level flight already has its drag in the airframe's
    /// coefficient, so only a turn's load adds this.
    /// </summary>
    public const float InducedDrag = 700f;

    /// <summary>
    /// Drag of the load a turn puts on the airframe, N: a flight path turning at <paramref name="turnRate"/>
    /// rad/s at speed <paramref name="v"/> pulls v × rate / g over its weight; that load squared, times the
    /// induced drag over v², times the weight.
    /// </summary>
    public static float TurnDrag(float mass, float v, float turnRate)
    {
        if (!(v > 1f) || !float.IsFinite(turnRate)) return 0f;
        var load = v * turnRate / Gravity;
        return mass * Gravity * load * load * InducedDrag / (v * v);
    }

    /// <summary>
    /// The fastest the flight path may turn at speed <paramref name="v"/> for a load of
    /// <paramref name="loadLimit"/> g in a level turn, rad/s; unbounded at a standstill.
    /// </summary>
    public static float TurnRateLimit(float v, float loadLimit)
    {
        if (!(v > 1f)) return float.PositiveInfinity;
        var n = MathF.Max(1f, loadLimit);
        return Gravity * MathF.Sqrt(n * n - 1f) / v;
    }

    /// <summary>True while V is in the low-speed band below 1.4 × stall, where sink grows and lift fades.</summary>
    public static bool LowSpeed(float V, float S) => V < 1.4f * S;

    /// <summary>
    /// Extra sink below 1.4 × stall, m/s: the attitude's loss of lift, and up to 15 m/s more with the
    /// throttle closed as V falls from 1.5 S to 1.1 S.
    /// </summary>
    public static float Sink(float cosPitchCosRoll, float potenza, float V, float S)
    {
        var slow = S > 0f ? 1f - Mathx.Clamp01((V - 1.1f * S) / (0.4f * S)) : 0f;
        return Gravity * (1f - cosPitchCosRoll) + 15f * (1f - potenza) * Easing.EaseIn(slow, EasingType.Quadratic);
    }

    /// <summary>Upward acceleration, m/s²: 9.81 from 1.4 × stall up; below, fading as (V / 1.4 S)² less 3 per unit of airbrake.</summary>
    public static float Lift(float V, float S, float airbrake)
    {
        if (!LowSpeed(V, S)) return Gravity;
        return Gravity * Easing.EaseIn(V / (1.4f * S), EasingType.Quadratic) - 3f * airbrake;
    }
}
