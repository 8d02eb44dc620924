using Brightwake.Game.core;

namespace Brightwake.Game.cockpit.instruments;

/// <summary>The airspeed needle: a dial that spreads the low speeds and squeezes the high ones, 20 to 1,400 kn.</summary>
public class AnalogicSpeed : AnalogNeedle
{
    public float currentSpeed;
    public float speed;

    protected override float Sampled { get => speed; set => speed = value; }

    protected override float Shown { get => currentSpeed; set => currentSpeed = value; }

    protected override float Sample(StateManager record) => HudUnits.Knots(record.Speed);

    protected override float Angle(float value) => NeedleAngle(value, rotationInversion);

    /// <summary>The needle angle for a speed in knots; beyond the dial the needle rests on its stop at -35.</summary>
    public static float NeedleAngle(float v, float rotationInversion) => v switch
    {
        <= 20f => 0f,
        <= 180f => rotationInversion * (v - 20f) * 0.5625f,
        <= 500f => rotationInversion * ((v - 180f) * 0.28125f + 90f),
        <= 1400f => rotationInversion * ((v - 500f) * 0.15f + 180f),
        _ => rotationInversion * -35f,
    };
}
