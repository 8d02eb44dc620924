using System.Numerics;
using Brightwake.Engine.Core;
using Brightwake.Game.aircraft;
using Brightwake.Game.cockpit.controls;
using Brightwake.Game.cockpit.input;

namespace Brightwake.Game.core.steps;

/// <summary>
/// What the take-off steps share: the aircraft made ready for the roll, the canopy shown open in the
/// cockpit view on the first playing physics step and closing from the second, and the departure test.
/// </summary>
public abstract class TakeOffStep : LevelStep
{
    /// <summary>Faster than this, m/s, an aircraft in flight has left.</summary>
    public const float DepartureSpeed = 10f;

    public const float RollDrag = 0.1f;
    public const float RollAngularDrag = 0.2f;

    private bool ToClose;
    private bool initcheck;

    protected TakeOffStep()
    {
    }

    protected TakeOffStep(TextMessageEntity message, string targetName) : base(message, targetName)
    {
    }

    /// <summary>The player's aircraft put in <paramref name="state"/> with the rolling drag on its body; null without one.</summary>
    internal static Aircraft? Ready(eAereoState state)
    {
        var aircraft = PlayerAircraft;
        if (aircraft is null) return null;
        aircraft.Stato = state;
        if (aircraft.Body is { } body)
        {
            body.Drag = RollDrag;
            body.AngularDrag = RollAngularDrag;
        }
        return aircraft;
    }

    /// <summary>Ready on the ground, then held on catapult 0 of the carrier.</summary>
    internal static void ReadyOnCatapult() => Ready(eAereoState.ATERRA)?.SetLancioPronto(0);

    /// <summary>Flying faster than <see cref="DepartureSpeed"/> and more than <paramref name="distance"/> from <paramref name="reference"/>.</summary>
    internal static bool Departed(Vector3 reference, float distance)
        => PlayerAircraft is { Stato: eAereoState.INVOLO, Velocita: > DepartureSpeed } aircraft
           && Vector3.Distance(aircraft.Transform.Position, reference) > distance;

    /// <summary>Flying faster than <see cref="DepartureSpeed"/> and more than <paramref name="distance"/> from the level's carrier; never without one.</summary>
    internal static bool DepartedCarrier(float distance)
        => Level.ActiveLevel?.ActiveCarrier.OrNull() is { } carrier && Departed(carrier.Transform.Position, distance);

    /// <summary>A take-off from the deck, every physics step: the canopy, then done once clear of the carrier.</summary>
    protected void UpdateFromCarrier()
    {
        UpdateCanopy(fromCarrier: true);
        if (DepartedCarrier(Distance)) Accomplish();
    }

    /// <summary>
    /// The canopy, every physics step while playing: closes on the step after it was shown open; on the
    /// first step it is shown open in the cockpit view, and a carrier take-off with a vertical-flight
    /// aircraft switches vertical flight on.
    /// </summary>
    protected void UpdateCanopy(bool fromCarrier)
    {
        if (Master.GameState != eGameState.PLAYING) return;
        var level = Level.ActiveLevel;
        if (ToClose)
        {
            ToClose = false;
            Canopy(level)?.Close();
        }
        if (initcheck) return;
        initcheck = true;
        if (fromCarrier && level?.AircraftItem is { Vertical: true }) InputManager.ActiveInputManager?.ForceVertical();
        if (Master.CameraView == 1 && Canopy(level) is { } canopy)
        {
            canopy.SetOpen();
            ToClose = true;
        }
    }

    private static CockpitMove? Canopy(Level? level)
        => level?.Cockpit is { } cockpit && cockpit.Alive() ? cockpit.GetComponentInChildren<CockpitMove>(true) : null;
}
