using Brightwake.Game.core;

namespace Brightwake.Game.cockpit.instruments;

/// <summary>The altimeter needle: one turn per 10,000 ft, or per 1,000 ft on a <see cref="mode100"/> needle.</summary>
public class AnalogicAlt : AnalogNeedle
{
    public bool mode100;
    public float currentAltitude;
    public float altitude;

    protected override float Sampled { get => altitude; set => altitude = value; }

    protected override float Shown { get => currentAltitude; set => currentAltitude = value; }

    protected override float Sample(StateManager record) => HudUnits.Feet(record.Altitude);

    protected override float Angle(float value) => rotationInversion * (value / (mode100 ? 100f : 1000f)) * 36f;
}
