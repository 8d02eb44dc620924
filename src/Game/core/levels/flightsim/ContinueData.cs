using Brightwake.Engine;
using Brightwake.Engine.Diagnostics;
using Brightwake.Engine.UI;
using Brightwake.Game.aircraft;
using Brightwake.Game.menus;
using Brightwake.Game.world;

namespace Brightwake.Game.core.levels.flightsim;

/// <summary>
/// A flight-plan flight left in the air, kept in the preferences so it can be continued later from
/// the same place: what is written when the player leaves, what the continued flight reads back
/// (each value checked before it reaches the flight) and what a finished flight throws away.
/// </summary>
public static class ContinueData
{
    public const string Aircraft = "ContinueData_Aircraft";
    public const string Latitude = "ContinueData_Latitude";
    public const string Longitude = "ContinueData_Longitude";
    public const string Altitude = "ContinueData_Altitude";
    public const string Heading = "ContinueData_Heading";
    public const string InitialFuel = "ContinueData_InitialFuel";
    public const string FuelLeft = "ContinueData_FuelLeft";
    public const string CurrentStep = "ContinueData_CurrentStep";
    public const string Speed = "ContinueData_Speed";
    public const string LevelTime = "ContinueData_LevelTime";
    public const string StartIdent = "ContinueData_Start_Ident";
    public const string EndIdent = "ContinueData_End_Ident";
    public const string PointCount = "ContinueData_PointCount";

    /// <summary>The index of the plan point reached last; the flight-plan steps write it as they complete.</summary>
    public const string SavePoint = "FLIGHTPLANE_SAVEPOINT";

    /// <summary>Every key, in the order a flight left in the air writes them.</summary>
    public static readonly string[] Keys = [Aircraft, Latitude, Longitude, Altitude, Heading, InitialFuel, FuelLeft, CurrentStep, Speed, LevelTime, StartIdent, EndIdent, PointCount];

    /// <summary>A continued flight without a stored height or speed starts this high and this fast (m, m/s).</summary>
    public const float DefaultAltitude = 8000f, DefaultSpeed = 200f;

    /// <summary>The highest a stored flight can be, m: far above any aircraft's ceiling, so only garbage is refused.</summary>
    public const float MaxAltitude = 30000f;

    /// <summary>Above this a stored speed is garbage, m/s (over three times the speed of sound at altitude).</summary>
    public const float MaxSpeed = 1000f;

    /// <summary>Whether a flight is stored at all: the aircraft key decides, as the entry's text and the continue button read it.</summary>
    public static bool Exists => Preferences.HasKey(Aircraft);

    /// <summary>Stores the flight now in the air, key by key in the fixed order.</summary>
    public static void Store(Level level, AircraftBase aircraft, PlayBox? entry, IReadOnlyList<VW_Waypoint> plan)
    {
        var world = VW_WorldManager.instance;
        Preferences.SetString(Aircraft, level.AircraftItem?.ID ?? level.AircraftModel);
        Preferences.SetFloat(Latitude, world?.CurrentLatitude ?? 0f);
        Preferences.SetFloat(Longitude, world?.CurrentLongitude ?? 0f);
        Preferences.SetFloat(Altitude, aircraft.Transform.Position.Y);
        Preferences.SetFloat(Heading, aircraft.Transform.EulerAngles.Y);
        Preferences.SetFloat(InitialFuel, entry?.InitialFuel ?? aircraft.InitialFuel);
        Preferences.SetFloat(FuelLeft, aircraft.FuelLeft);
        Preferences.SetInt(CurrentStep, level.CurrentStepIndex);
        Preferences.SetFloat(Speed, aircraft.Velocita);
        Preferences.SetFloat(LevelTime, level.LevelTime);
        Preferences.SetString(StartIdent, plan.Count > 0 ? plan[0].Ident : string.Empty);
        Preferences.SetString(EndIdent, plan.Count > 0 ? plan[^1].Ident : string.Empty);
        Preferences.SetInt(PointCount, plan.Count);
        Preferences.Save();
    }

    /// <summary>
    /// Throws the stored flight away: every key but the point count, and the save point. The count
    /// stays, as the game has always left it; without the aircraft key nothing is offered anyway.
    /// </summary>
    public static void Delete(PlayBox? entry)
    {
        foreach (var key in Keys)
        {
            if (key != PointCount) Preferences.DeleteKey(key);
        }
        Preferences.DeleteKey(SavePoint);
        Describe(entry, withContinue: false);
    }

    /// <summary>The entry's own description followed, when a flight is stored, by the continue line with its position.</summary>
    public static string Description(PlayBox entry, bool withContinue)
    {
        var text = Localization.Get(entry.levelName + "ButtonDescr");
        if (!withContinue) return text;
        return text + string.Format(Master.AppCulture, "\n{0} {1}", Localization.Get("Continue"),
            VW_Coordinate.FormatCoordinate(Preferences.GetFloat(Latitude, 0f), Preferences.GetFloat(Longitude, 0f)));
    }

    /// <summary>Gives the entry's button and box the description, with or without the continue line.</summary>
    public static void Describe(PlayBox? entry, bool withContinue)
    {
        if (entry is null) return;
        entry.ButtonDescription = entry.BoxDescription = Description(entry, withContinue);
    }

    /// <summary>
    /// The stored aircraft when it is one of the catalogue's, else <paramref name="fallback"/> with one
    /// log line: the name goes into a template path, and a stored or remotely set value must never
    /// compose a path of its own.
    /// </summary>
    public static string StoredAircraft(string fallback)
    {
        var stored = Preferences.KindOf(Aircraft) == PreferenceKind.String ? Preferences.GetString(Aircraft, string.Empty) : null;
        if (stored is not null && Master.Aircrafts.Any(a => a.ID == stored)) return stored;
        var shown = stored is null ? "no text" : SafeText(stored);
        Log.Warning($"The continued flight's aircraft \"{shown}\" is not in the catalogue; flying {fallback} instead.");
        return fallback;
    }

    /// <summary>A stored value as it may appear in a log line: short, with no control characters.</summary>
    private static string SafeText(string value)
    {
        var clean = new string(value.Where(c => !char.IsControl(c)).Take(32).ToArray());
        return clean.Length < value.Length ? clean + "…" : clean;
    }

    public static float StoredLatitude(float fallback) => SafeValue.StoredFloat(Latitude, fallback, -90f, 90f);

    public static float StoredLongitude(float fallback) => SafeValue.StoredFloat(Longitude, fallback, -180f, 180f);

    public static float StoredAltitude() => SafeValue.StoredFloat(Altitude, DefaultAltitude, -500f, MaxAltitude);

    public static float StoredHeading() => SafeValue.StoredFloat(Heading, 0f, -360f, 360f);

    public static float StoredSpeed() => SafeValue.StoredFloat(Speed, DefaultSpeed, 0f, MaxSpeed);

    public static float StoredLevelTime() => SafeValue.StoredFloat(LevelTime, 0f, 0f, 1e7f);

    public static float StoredInitialFuel(float fallback) => SafeValue.StoredFloat(InitialFuel, fallback, 0f, 1e6f);

    public static float StoredFuelLeft(float fallback) => SafeValue.StoredFloat(FuelLeft, fallback, 0f, 1e6f);

    /// <summary>The last plan point reached (−1: none yet).</summary>
    public static int StoredSavePoint() => SafeValue.StoredInt(SavePoint, -1, -1, int.MaxValue);
}
