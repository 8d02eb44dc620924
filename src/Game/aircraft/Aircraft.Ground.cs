using System.Numerics;
using Brightwake.Engine;
using Brightwake.Engine.Core;
using Brightwake.Engine.Physics;

namespace Brightwake.Game.aircraft;

/// <summary>
/// The wreck and the hold behind the tanker; the touchdowns, rolls, take-off and catapult are in
/// the contact and carrier parts of this class.
/// </summary>
public partial class Aircraft
{
    /// <summary>A wreck on the deck rides with the ship.</summary>
    protected void UpdateEsploso()
    {
        if (!goCarrierShip.Alive() || Transform.Parent != goCarrierShip.Transform) return;
        var ship = goCarrier.OrNull()?.GetComponent<Rigidbody>();
        if (ship is not null) Transform.Translate(ship.Velocity * Time.FixedDeltaTime, Space.World);
    }

    /// <summary>Behind the tanker: forward at its speed, jittered sideways and up and down by the gust.</summary>
    protected void UpdateRefueling()
    {
        SetWingTrails(false);
        Transform.Translate(new Vector3(0.125f * deltaX, 0.125f * deltaY, Velocita * Time.FixedDeltaTime), Space.Self);
    }
}
