using System.Numerics;
using Brightwake.Engine.Core;
using Brightwake.Game.cockpit.replay;

namespace Brightwake.Game.aircraft;

/// <summary>
/// The HAR model: a small subsonic vertical-take-off jet, with its flap table and vertical flight. Two
/// pairs of swivelling nozzles, front and rear, swing down together; it hovers with less drag than the
/// F35, and on the deck its drag sees the measured speed.
/// </summary>
public class Aircraft_HAR : Aircraft
{
    /// <summary>Stall speeds of the five flap bands, m/s.</summary>
    public static readonly FlapTable FlapTable = new([80f, 78f, 76f, 74f, 72f]);

    /// <summary>The front and rear swivelling nozzles, both turned to (angle, 0, 0).</summary>
    public Transform? VerticalEngine1, VerticalEngine2;

    protected override FlapTable FlapBands => FlapTable;

    public override bool CanFlyVertical => true;

    protected override float HoverDragExtra => 2f;

    protected override bool DeckSpeedFromMeasure => true;

    public override void SetVertical(bool Vertical) => StartRoutine(updateVertical(Vertical));

    /// <summary>No catapult for a vertical-take-off jet: it is put on the deck's taxi spot.</summary>
    public override void SetLancioPronto(int CarrierCatapultIndex) => SetLancioProntoTaxi();

    protected override void PoseNozzles(float angle)
    {
        if (VerticalEngine1 is not null) VerticalEngine1.LocalEulerAngles = new Vector3(angle, 0f, 0f);
        if (VerticalEngine2 is not null) VerticalEngine2.LocalEulerAngles = new Vector3(angle, 0f, 0f);
    }
}
