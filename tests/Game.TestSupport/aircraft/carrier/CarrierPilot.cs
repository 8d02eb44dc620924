using System.Numerics;
using Brightwake.Engine.Math;
using Brightwake.Game.aircraft;

namespace Brightwake.Game.Tests.aircraft.carrier;

/// <summary>
/// Flies a carrier pattern: the climb-out, ahead of the ship, a turn to port onto a downwind leg well
/// abeam, and the final onto the moving deck's landing line to the wires; on deck, throttle closed and
/// brakes on, and the nose wheel along the landing line when <see cref="SteerOnDeck"/> is set. A
/// flight that starts out on the final begins at that leg.
/// </summary>
internal sealed class CarrierPilot(ApproachPilot pilot, Carrier carrier, CarrierPilot.Leg start = CarrierPilot.Leg.Climb)
{
    public enum Leg { Climb, Outbound, Downwind, Final, Deck }

    /// <summary>
    /// Where on the landing line the wheels aim, m past the round-down: where the landing aid's glide slope
    /// puts them, so the hook, some 8 m behind, meets the deck short of wire 2.
    /// </summary>
    public const float AimPoint = 62f;

    public const float PatternHeight = 250f;

    private readonly LandingLine deck = LandingLine.Deck(carrier, AimPoint);

    public Leg Now { get; private set; } = start;

    /// <summary>
    /// Steers the nose wheel along the landing line while the wire stops the aircraft: the aircraft lands
    /// crabbed into the ship's motion, and its tyres' side force otherwise rocks it onto a wing.
    /// </summary>
    public bool SteerOnDeck { get; init; }

    /// <summary>Lowest height of the hook point above the round-down as it passes over the stern, m.</summary>
    public float HookOverStern { get; private set; } = float.PositiveInfinity;

    private Aircraft A => pilot.Aircraft;

    private float ShipHeading => CarrierWorld.Hull(carrier).EulerAngles.Y;

    private Vector3 ShipVelocity => CarrierWorld.Ship(carrier).Velocity;

    /// <summary>A point in the ship's level frame: x to starboard, z ahead of its centre.</summary>
    private Vector3 FromShip(Vector3 local) => carrier.Transform.Position + Vector3.Transform(local, Mathx.Euler(0f, ShipHeading, 0f));

    private float AheadOfShip => Vector3.Dot(A.Transform.Position - carrier.Transform.Position, Vector3.Transform(Vector3.UnitZ, Mathx.Euler(0f, ShipHeading, 0f)));

    public void Fly()
    {
        switch (Now)
        {
            case Leg.Climb:
                pilot.Steer(ShipHeading, PatternHeight, 140f, flaps: 40f);
                if (A.Transform.Position.Y > 120f) Now = Leg.Outbound;
                break;
            case Leg.Outbound:
                pilot.Steer(ShipHeading, PatternHeight, 140f, flaps: 0f);
                if (AheadOfShip > 2500f) Now = Leg.Downwind;
                break;
            case Leg.Downwind:
                pilot.Toward(FromShip(new Vector3(-2500f, 0f, -8000f)), ShipVelocity, PatternHeight, 130f, flaps: 0f, maxBank: 30f);
                if (AheadOfShip < -6000f) Now = Leg.Final;
                break;
            case Leg.Final:
                // Gear down on the final; the hook comes down by itself on the approach to the ship.
                pilot.GearDown();
                pilot.Final(deck);
                if (A.Wire is { } hook)
                {
                    var roundDown = CarrierWorld.LandingPoint(carrier, 0f);
                    var hookShort = -Vector3.Dot(hook.Position - roundDown, LandingLine.Deck(carrier, 0f).Along);
                    if (hookShort is > -3f and < 3f) HookOverStern = MathF.Min(HookOverStern, hook.Position.Y - roundDown.Y);
                }
                if (A.Stato is eAereoState.APPONTAGGIO or eAereoState.INPONTE or eAereoState.APPONTATO) Now = Leg.Deck;
                break;
            case Leg.Deck:
                pilot.Stop(SteerOnDeck ? CarrierWorld.LandingHeading(carrier) : null);
                break;
        }
    }
}
