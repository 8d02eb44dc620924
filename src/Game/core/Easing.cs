namespace Brightwake.Game.core;

/// <summary>
/// Easing curves mapping a linear progress s (0..1) to an eased value. Nothing here clamps s:
/// callers that overshoot get the curve's natural continuation.
/// </summary>
public static class Easing
{
    /// <summary>The power curves s^p and their mirrors.</summary>
    public static class Power
    {
        public static float EaseIn(double s, int power) => (float)System.Math.Pow(s, power);

        /// <summary>1 - (1 - s)^p, written with the sign trick so odd and even powers share one form.</summary>
        public static float EaseOut(double s, int power)
        {
            var sign = power % 2 == 0 ? -1 : 1;
            return (float)(sign * (System.Math.Pow(s - 1, power) + sign));
        }

        public static float EaseInOut(double s, int power)
        {
            s *= 2;
            if (s < 1) return (float)(System.Math.Pow(s, power) / 2);
            return (float)(1 - System.Math.Pow(2 - s, power) / 2);
        }
    }

    /// <summary>Quarter-wave sine curves.</summary>
    public static class Sine
    {
        public static float EaseIn(double s) => (float)(System.Math.Sin(s * System.Math.PI / 2 - System.Math.PI / 2) + 1);

        public static float EaseOut(double s) => (float)System.Math.Sin(s * System.Math.PI / 2);

        public static float EaseInOut(double s) => (float)((System.Math.Sin(s * System.Math.PI - System.Math.PI / 2) + 1) / 2);
    }

    public static float EaseIn(double linearStep, EasingType type) => type switch
    {
        EasingType.Step => StepOf(linearStep),
        EasingType.Linear => (float)linearStep,
        EasingType.Sine => Sine.EaseIn(linearStep),
        _ => Power.EaseIn(linearStep, PowerOf(type)),
    };

    public static float EaseOut(double linearStep, EasingType type) => type switch
    {
        EasingType.Step => StepOf(linearStep),
        EasingType.Linear => (float)linearStep,
        EasingType.Sine => Sine.EaseOut(linearStep),
        _ => Power.EaseOut(linearStep, PowerOf(type)),
    };

    public static float EaseInOut(double linearStep, EasingType type) => type switch
    {
        EasingType.Step => StepOf(linearStep),
        EasingType.Linear => (float)linearStep,
        EasingType.Sine => Sine.EaseInOut(linearStep),
        _ => Power.EaseInOut(linearStep, PowerOf(type)),
    };

    /// <summary>In-out with one shape for the first half and another for the second.</summary>
    public static float EaseInOut(double linearStep, EasingType easeInType, EasingType easeOutType)
        => EaseInOut(linearStep, linearStep < 0.5 ? easeInType : easeOutType);

    /// <summary>
    /// Blends from s towards the ease-in (positive acceleration) or ease-out (negative) curve by
    /// |acceleration|; not clamped, so more than 1 overshoots the curve.
    /// </summary>
    public static float Ease(double linearStep, float acceleration, EasingType type)
    {
        var eased = acceleration > 0 ? EaseIn(linearStep, type)
            : acceleration < 0 ? EaseOut(linearStep, type)
            : (float)linearStep;
        return MathHelper.Lerp(linearStep, eased, System.Math.Abs(acceleration));
    }

    private static float StepOf(double s) => s < 0.5 ? 0f : 1f;

    private static int PowerOf(EasingType type) => type switch
    {
        EasingType.Quadratic => 2,
        EasingType.Cubic => 3,
        EasingType.Quartic => 4,
        EasingType.Quintic => 5,
        _ => throw new NotImplementedException($"Easing type {(int)type} is not implemented."),
    };
}
