namespace Brightwake.Game.core;

/// <summary>Blending in double precision for callers that keep their progress as doubles.</summary>
public static class MathHelper
{
    /// <summary>(to - from) x step + from, rounded to float once at the end; the step is not clamped.</summary>
    public static float Lerp(double from, double to, double step) => (float)((to - from) * step + from);
}
