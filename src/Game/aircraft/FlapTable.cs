namespace Brightwake.Game.aircraft;

/// <summary>
/// A model's flap table: a stall speed and a drag factor for each of five flap bands. The drag
/// coefficient is MaxPower / MaxSpeed² times the factor, so at full throttle, level and clean, the
/// drag equals the thrust at the top speed.
/// </summary>
public sealed class FlapTable
{
    /// <summary>Drag factors of the bands for most models.</summary>
    public static readonly float[] StandardFactors = [1f, 1.05f, 1.1f, 1.2f, 1.3f];

    /// <summary>The transport's big flaps add more drag for each band.</summary>
    public static readonly float[] TransportFactors = [1f, 1.2f, 1.3f, 1.5f, 1.6f];

    private readonly float[] stallSpeeds;
    private readonly float[] factors;

    public FlapTable(float[] stallSpeeds, float[]? factors = null)
    {
        if (stallSpeeds.Length != 5) throw new ArgumentException("A flap table has five bands.", nameof(stallSpeeds));
        this.stallSpeeds = stallSpeeds;
        this.factors = factors ?? StandardFactors;
    }

    /// <summary>Band 0 below 5 degrees (and for anything not a number), 1 from 5, 2 from 12.5, 3 from 20, 4 from 32.5.</summary>
    public static int Band(float flaps)
    {
        if (!(flaps >= 5f)) return 0;
        if (flaps < 12.5f) return 1;
        if (flaps < 20f) return 2;
        return flaps < 32.5f ? 3 : 4;
    }

    public float StallSpeed(int band) => stallSpeeds[band];

    public float Factor(int band) => factors[band];

    /// <summary>
    /// Sets the aircraft's stall speed and drag coefficient for a flap angle, outright; the band's
    /// factor is multiplied by <paramref name="extraFactor"/> outside band 0.
    /// </summary>
    public void Apply(AircraftBase aircraft, float flaps, float extraFactor = 1f)
    {
        var band = Band(flaps);
        aircraft.StallSpeed = stallSpeeds[band];
        // A refused template has no top speed; its coefficient would be NaN.
        if (!(aircraft.MaxSpeed > 0f)) return;
        var k = factors[band] * (band == 0 ? 1f : extraFactor);
        aircraft.CoefficienteAerodinamica = aircraft.MaxPower / (aircraft.MaxSpeed * aircraft.MaxSpeed) * k;
    }
}
