using Brightwake.Engine.Core;

namespace Brightwake.Game.aircraft;

/// <summary>The F35 model: the base aircraft with its flap table and its swivelling nozzle parts; vertical flight comes with the variants.</summary>
public class Aircraft_F35 : Aircraft
{
    /// <summary>Stall speeds of the five flap bands, m/s.</summary>
    public static readonly FlapTable FlapTable = new([70f, 68f, 67f, 66f, 65f]);

    /// <summary>The swivelling nozzles, turned to (angle, 0, 0) for 0..90 degrees.</summary>
    public Transform[] VerticalEngine = [];

    /// <summary>The right and left nozzle doors, turned to (0, 0, angle) and (0, 0, -angle).</summary>
    public Transform[] VerticalEngineLidDx = [];

    public Transform[] VerticalEngineLidSx = [];

    /// <summary>The lift fan.</summary>
    public SceneObject? goFan;

    public override void SetFlaps(float Value)
    {
        base.SetFlaps(Value);
        FlapTable.Apply(this, Value);
    }
}
