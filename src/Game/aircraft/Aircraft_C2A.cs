using Brightwake.Engine.Core;
using Brightwake.Game.cockpit.replay;

namespace Brightwake.Game.aircraft;

/// <summary>The C2A model: the carrier transport with its flap table and two turning propellers.</summary>
public class Aircraft_C2A : Aircraft
{
    /// <summary>Stall speeds of the five flap bands, m/s.</summary>
    public static readonly FlapTable FlapTable = new([54f, 52f, 50f, 48f, 44f]);

    /// <summary>The right and left propellers, turned about their local z axes.</summary>
    public SceneObject? goElica_dx, goElica_sx;

    protected override FlapTable FlapBands => FlapTable;

    public override void OnPhysicsStep()
    {
        base.OnPhysicsStep();
        TurnPropellers(goElica_dx, goElica_sx);
    }

    /// <summary>A played frame turns the propellers at the recorded throttle.</summary>
    public override void SetReplayFrame(ObjectFrame Frame)
    {
        base.SetReplayFrame(Frame);
        TurnPropellers(goElica_dx, goElica_sx);
    }
}
