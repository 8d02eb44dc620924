using Brightwake.Engine.Core;
using Brightwake.Engine.Diagnostics;
using Brightwake.Engine.Physics;
using Brightwake.Game.cockpit.instruments;
using Brightwake.Game.core;

namespace Brightwake.Game.aircraft;

/// <summary>
/// What a touch of the surface means: the wheels report what they touch, and the name of the surface
/// (or of the zone the aircraft is over) decides between a touchdown, a counted rolling contact and a crash.
/// </summary>
public partial class AircraftBase
{
    /// <summary>Below this the level's aircraft counts as stopped on the ground, m/s.</summary>
    public const float StoppedSpeed = 2f;

    /// <summary>Hitting something unknown above this explodes; at or below it the aircraft only crashes, m/s.</summary>
    public const float ExplosionSpeed = 30f;

    /// <summary>
    /// Classifies a wheel's contact with <paramref name="collider"/> by the aircraft's state; the zone
    /// in <see cref="AircraftOver"/>, when there is one, speaks for the surface.
    /// </summary>
    public void Atterraggio(Collider? collider)
    {
        var c = collider.OrNull();
        if (AircraftOver.Alive()) c = AircraftOver;
        var n = c?.Name ?? string.Empty;
        switch (Stato)
        {
            case eAereoState.INVOLO:
                Touchdown(c, n);
                break;
            case eAereoState.ATERRA or eAereoState.INPONTE or eAereoState.ATTERRATOBASE or eAereoState.ATTERRATOHANGAR or eAereoState.APPONTATO:
                Rolling(n);
                break;
            default:
                Touching(n);
                break;
        }
    }

    /// <summary>The first contact from the air.</summary>
    private void Touchdown(Collider? c, string n)
    {
        switch (n)
        {
            case "street" or "over_runway":
                if (TooFast(MaxLandingSpeed))
                {
                    Collisione(n);
                    return;
                }
                LandedIn(ParentName(c) ?? string.Empty);
                Stato = eAereoState.ATTERRAGGIO;
                return;
            case "over_stradaext" or "streettaxi" or "over_street" or "over_stradahangar":
                if (TooFast(MaxTaxiSpeed))
                {
                    CollisioneTerra();
                    return;
                }
                LandedIn(ParentName(c) ?? n);
                Stato = eAereoState.ATTERRAGGIO;
                return;
            case "over_Ocean":
                if (TooFast(MaxWaterLandingSpeed)) Collisione(n);
                else Stato = eAereoState.AMMARAGGIO;
                return;
            case "ponte" or "over_ponte":
                if (TooFast(MaxCarrierLandingSpeed))
                {
                    Collisione(n);
                    return;
                }
                // From here the hull carries the aircraft through its roll and pitch.
                if (c?.Transform.Parent is { } hull) Transform.SetParent(hull, true);
                Stato = eAereoState.APPONTAGGIO;
                return;
            default:
                Crash(n);
                return;
        }
    }

    /// <summary>A contact while rolling: counted, a stop that ends on a base or hangar, or a crash.</summary>
    private void Rolling(string n)
    {
        switch (n)
        {
            case "street" or "ponte" or "over_ponte":
                wheelTouches++;
                return;
            // The outer road is held to the taxi limit in flight; rolling on it is a taxi road too.
            case "streettaxi" or "over_street" or "over_stradaext":
                wheelTouches++;
                if (Stopped) Stato = eAereoState.ATTERRATOBASE;
                else if (Velocita > MaxTaxiSpeed) CollisioneTerra();
                else Stato = eAereoState.ATERRA;
                return;
            case "over_runway":
                wheelTouches++;
                if (Stopped)
                {
                    Reload();
                    Stato = eAereoState.ATTERRATOBASE;
                }
                else
                {
                    Stato = eAereoState.ATERRA;
                }
                return;
            case "over_stradahangar":
                wheelTouches++;
                if (Stopped)
                {
                    Reload();
                    Stato = eAereoState.ATTERRATOHANGAR;
                }
                else if (Velocita > MaxTaxiSpeed)
                {
                    CollisioneTerra();
                }
                else
                {
                    Stato = eAereoState.ATERRA;
                }
                return;
            default:
                Log.Info(n);
                Crash(n);
                return;
        }
    }

    /// <summary>A contact in any other state (touching down, on the catapult, wrecked ...).</summary>
    private void Touching(string n)
    {
        switch (n)
        {
            case "street" or "ponte":
                wheelTouches++;
                return;
            case "over_stradaext" or "over_street" or "over_ponte" or "over_runway" or "over_stradahangar":
                return;
            default:
                Log.Info(n);
                if (Stato is eAereoState.ESPLOSO or eAereoState.COLLISIONETERRA) return;
                Crash(n);
                return;
        }
    }

    /// <summary>Faster than the limit along the nose, or sinking faster than any touchdown allows.</summary>
    public bool TooFast(float limit) => Velocita > limit || SinkRate > MaxVerticalLandingSpeed;

    /// <summary>The length of the measured velocity along the vertical, m/s.</summary>
    public float SinkRate => MathF.Abs(Velocity.Y);

    private void Crash(string n)
    {
        if (Velocita > ExplosionSpeed) Collisione(n);
        else CollisioneTerra();
    }

    private void LandedIn(string name)
    {
        AtterratoIn = name;
        Log.Info("AtterratoIn " + name);
    }

    private static string? ParentName(Collider? c) => c?.Transform.Parent?.SceneObject.Name;

    /// <summary>The level's aircraft is below walking pace (this one when there is no level).</summary>
    private bool Stopped => (Level.ActiveLevel?.ActiveAircraft.OrNull() ?? this).Velocita < StoppedSpeed;

    /// <summary>Fills the tank on the ground unless it is still above 90 %.</summary>
    public void Reload()
    {
        if (FuelLeft > 0.9f * InitialFuel) return;
        FuelLeft = InitialFuel;
        if (Level.ActiveLevel?.Gui is { } gui && gui.Alive() && gui.GetComponentInChildren<GUIFuel>(true) is { } gauge) gauge.UpdateImmediate();
        if (goAudioTurbina.Alive() && !goAudioTurbina.IsPlaying) goAudioTurbina.Play();
    }
}
