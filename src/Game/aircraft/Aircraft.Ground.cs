using System.Numerics;
using Brightwake.Engine;
using Brightwake.Engine.Core;
using Brightwake.Engine.Physics;

namespace Brightwake.Game.aircraft;

/// <summary>
/// The states off the air: touchdowns, the ground and deck rolls, take-off, the catapult, the wreck
/// and the hold behind the tanker. The dispatcher calls these by state. The wreck and the tanker hold
/// are here; touchdown, rolling, take-off and the catapult come with the ground and carrier work and
/// until then leave the aircraft to the physics world.
/// </summary>
public partial class Aircraft
{
    /// <summary>Touchdown on a runway, road or taxiway.</summary>
    protected virtual void UpdateAtterraggio()
    {
    }

    /// <summary>Touchdown on the deck.</summary>
    protected virtual void UpdateAppontaggio()
    {
    }

    /// <summary>Touchdown on water.</summary>
    protected virtual void UpdateAmmaraggio()
    {
    }

    /// <summary>Rolling on land.</summary>
    protected void UpdateTerra()
    {
    }

    /// <summary>Rolling on the deck, and the hold on an arresting wire.</summary>
    protected virtual void UpdatePonte()
    {
    }

    /// <summary>Lift-off from the ground or the deck.</summary>
    protected void UpdateDecollo()
    {
    }

    /// <summary>The catapult stroke.</summary>
    protected void UpdateLancio()
    {
    }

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
