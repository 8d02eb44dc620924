using System.Numerics;
using Brightwake.Engine;
using Brightwake.Engine.Core;
using Brightwake.Game.cockpit.replay;

namespace Brightwake.Game.aircraft;

/// <summary>
/// The F35 model: its flap table and vertical flight. The nozzle and the lift-fan doors swing down
/// together, the nozzle-bay doors open to the sides; on a catapult it goes to the taxi spot instead.
/// </summary>
public class Aircraft_F35 : Aircraft
{
    /// <summary>Stall speeds of the five flap bands, m/s.</summary>
    public static readonly FlapTable FlapTable = new([70f, 68f, 67f, 66f, 65f]);

    /// <summary>The swivelling nozzles, turned to (angle, 0, 0) for 0..90 degrees.</summary>
    public Transform[] VerticalEngine = [];

    /// <summary>The right and left nozzle doors, turned to (0, 0, angle) and (0, 0, -angle).</summary>
    public Transform[] VerticalEngineLidDx = [];

    public Transform[] VerticalEngineLidSx = [];

    /// <summary>The lift fan, turned in the replay.</summary>
    public SceneObject? goFan;

    protected override FlapTable FlapBands => FlapTable;

    public override bool CanFlyVertical => true;

    public override void SetVertical(bool Vertical) => StartRoutine(updateVertical(Vertical));

    /// <summary>No catapult for a vertical-take-off jet: it is put on the deck's taxi spot.</summary>
    public override void SetLancioPronto(int CarrierCatapultIndex) => SetLancioProntoTaxi();

    protected override void PoseNozzles(float angle)
    {
        foreach (var nozzle in VerticalEngine) nozzle.LocalEulerAngles = new Vector3(angle, 0f, 0f);
        foreach (var door in VerticalEngineLidDx) door.LocalEulerAngles = new Vector3(0f, 0f, angle);
        foreach (var door in VerticalEngineLidSx) door.LocalEulerAngles = new Vector3(0f, 0f, -angle);
    }

    /// <summary>A played frame turns the nozzles (with the common replay) and spins the lift fan with the recorded throttle.</summary>
    public override void SetReplayFrame(ObjectFrame Frame)
    {
        base.SetReplayFrame(Frame);
        if (goFan.Alive()) goFan.Transform.Rotate(new Vector3(0f, Time.FixedDeltaTime * (30f + 1500f * Potenza), 0f), Space.Self);
    }
}
