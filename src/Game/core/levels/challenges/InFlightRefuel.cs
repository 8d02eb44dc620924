using Brightwake.Engine.Core;
using Brightwake.Game.cockpit.instruments;
using Brightwake.Game.core.steps;

namespace Brightwake.Game.core.levels.challenges;

/// <summary>
/// What the two refuelling flights share: the meeting with the tanker at its anchor "WR", and the
/// fuel preset that leaves the aircraft short one second into the flight, whatever it took off with.
/// </summary>
public static class InFlightRefuel
{
    /// <summary>The anchor's name, and the navigation target's.</summary>
    public const string AnchorName = "WR";

    /// <summary>The tanker is brought in this close to the anchor, m.</summary>
    public const float MeetingDistance = 2500f;

    /// <summary>Fuel one second into the flight, kg.</summary>
    public const float PresetFuel = 3300f;

    /// <summary>Seconds of flight before the preset; the timer stands still during the briefing.</summary>
    public const float PresetDelay = 1f;

    /// <summary>The name of the timer that sets the fuel.</summary>
    public const string PresetTimer = "set";

    /// <summary>Meet the tanker at <paramref name="anchor"/> and refuel, with no radar ceiling.</summary>
    public static LevelStep_Refuel Meeting(SceneObject? anchor)
    {
        var step = ExerciseSteps.With(new LevelStep_Refuel { Distance = MeetingDistance, AltLimit = 0f }, AnchorName, anchor,
            "msg_inflightrefuel", "msg_inflightrefueldesc", "flynextwaypoint");
        return step;
    }

    /// <summary>
    /// Sets the aircraft's fuel to the preset, the flight-state record's share with it, and shows it at
    /// once on every fuel gauge of the level's instruments: the cockpit's under "GUI" and the HUD's in
    /// the control set in use.
    /// </summary>
    public static void SetFuel(Level level)
    {
        if (level.ActiveAircraft is not { } aircraft) return;
        aircraft.FuelLeft = PresetFuel;
        if (StateManager.ActiveStateManager is { } record) record.FuelLeft = aircraft.InitialFuel > 0f ? aircraft.FuelLeft / aircraft.InitialFuel : 0f;
        foreach (var root in new[] { level.Gui, level.Controls })
        {
            if (!root.Alive()) continue;
            foreach (var gauge in root.GetComponentsInChildren<GUIFuel>(true)) gauge.UpdateImmediate();
        }
    }
}
