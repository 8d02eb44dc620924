namespace Brightwake.Game.core;

/// <summary>Shapes of the easing curves; the four power curves use the exponents 2 to 5.</summary>
public enum EasingType
{
    Step = 0,
    Linear = 1,
    Sine = 2,
    Quadratic = 3,
    Cubic = 4,
    Quartic = 5,
    Quintic = 6,
}
