using Brightwake.Engine.Rendering;

namespace Brightwake.Game.aircraft;

/// <summary>The F14 model: the base aircraft with its flap table, whose drag outside band 0 also follows the wing sweep.</summary>
public class Aircraft_F14 : Aircraft
{
    /// <summary>Stall speeds of the five flap bands, m/s.</summary>
    public static readonly FlapTable FlapTable = new([70f, 68f, 66f, 64f, 60f]);

    /// <summary>The shadow's picture with the wings spread, and swept.</summary>
    public Material? Shadow_F14a, Shadow_F14b;

    /// <summary>Sweep factor of the drag with flaps out; 1 until the wings first move.</summary>
    private float coefficienteAerodinamicaF14 = 1f;

    public override void SetFlaps(float Value)
    {
        base.SetFlaps(Value);
        FlapTable.Apply(this, Value, coefficienteAerodinamicaF14);
    }
}
