using System.Globalization;
using Brightwake.Engine;
using Brightwake.Game.core;
using Brightwake.Game.world;
using Brightwake.Engine.UI;

using Brightwake.Game.core.levels.flightsim;

namespace Brightwake.Game.menus;

/// <summary>
/// One playable entry: the level template, scene, aircraft, weather and next entry, its texts for
/// lists and briefings, and its record under "score_{levelName}", compared by its result kind.
/// </summary>
public partial class PlayBox
{
    /// <summary>Kind of entry.</summary>
    public enum PlayBoxType
    {
        Mission = 0,
        Challenge = 1,
        FreeFlight = 2,
        Tutorials = 3,
        Competition = 4,
        FlightSimulator = 5,
    }

    /// <summary>Kind of result; it decides which way is better and how a value reads.</summary>
    public enum ChallengerType
    {
        Score = 0,
        FastCarrierLanding = 1,
        SoftLanding = 2,
        ShortLanding = 3,
        HitPoint = 4,
        TakeoffLanding = 5,
        Transfert = 6,
        MaxSpeed = 7,
        Refuel = 8,
        VerticalLanding = 9,
        FlyNear = 10,
        Hangar = 11,
        TouchAndGo = 12,
        LevelTime = 13,
    }

    /// <summary>Result kinds where the lower value is the better one (bit per kind).</summary>
    private const int LowerIsBetterMask = 0x2F7E;

    /// <summary>The catalogue; a rebuild replaces the list.</summary>
    public static List<PlayBox> PlayBoxes = new();

    /// <summary>Level templates that stand in for levels not built yet; the menus do not offer their entries.</summary>
    public static readonly HashSet<string> PlaceholderLevels = new(StringComparer.Ordinal);

    /// <summary>Achievement ids unlocked in the current run.</summary>
    public static List<string> AchievementsUnlocked = new();

    static PlayBox() => ProcessState.Register(nameof(PlayBox), () => (PlayBoxes, AchievementsUnlocked) = (new(), new()));

    public string ID;
    public string levelName;
    public string oldLevelName;
    public string aircraft;
    public PlayBoxType playBoxType;
    public int index;
    public VW_Weather weather;
    public ChallengerType challengerType;
    public float bronze;
    public float silver;
    public float gold;
    public bool isOnline;
    public bool randomAircraft;
    public string nextID;

    /// <summary>Start from the saved continue data; set by the briefing panel's buttons.</summary>
    public bool Continue;

    public string ScenarioName;

    /// <summary>Build index of the level scene.</summary>
    public int ScenarioIndex;

    public string TitleAndNumber = string.Empty;
    public string FullTitleAndNumber = string.Empty;
    public string Title = string.Empty;
    public string ButtonTitle = string.Empty;
    public string ButtonDescription = string.Empty;
    public string BoxTitle = string.Empty;
    public string BoxDescription = string.Empty;

    /// <summary>The entry's scene belongs to no available scenario.</summary>
    public bool locked;

    /// <summary>Whether the entry can be flown: its scene is available and its level is built (its template registered).</summary>
    public bool IsOffered => !locked && !PlaceholderLevels.Contains(levelName)
        && (EngineHost.Current is null || Templates.Exists("Levels/" + levelName));

    /// <summary>Result of the last run in this process; 0 when none.</summary>
    public float score;

    /// <summary>Best stored result.</summary>
    public float record;

    private readonly string scene;

    public PlayBox(string ID, string ScenarioName, string aircraft, string sceneName, int index, string levelName,
        string oldLevelName, string nextID, PlayBoxType playBoxType, VW_Weather weather, int ScenarioIndex)
    {
        this.ID = ID;
        this.ScenarioName = ScenarioName;
        this.aircraft = aircraft;
        scene = sceneName;
        this.index = index;
        this.levelName = levelName;
        this.oldLevelName = oldLevelName;
        this.nextID = nextID;
        this.playBoxType = playBoxType;
        this.weather = weather;
        this.ScenarioIndex = ScenarioIndex;
        isOnline = false;
        locked = false;
        challengerType = ChallengerType.Score;

        MakeTexts();

        if (scene.Length > 0 && !Master.ScenariosAvailable.Any(s => s.Scene == scene)) locked = true;
        LoadRecord();
    }

    /// <summary>The scene to load; for an entry without one, a random standard scenario's scene at every read.</summary>
    public string sceneName
    {
        get
        {
            if (scene.Length > 0) return scene;
            var standard = Master.ScenariosAvailable.Where(s => s.isStandard).ToList();
            return standard.Count == 0 ? string.Empty : standard[Rng.Range(0, standard.Count)].Scene;
        }
    }

    /// <summary>
    /// The entry's aircraft record: the player's choice when the entry names none, else the named one.
    /// A named aircraft outside the catalogue has its own record there (the HAR of two missions); an
    /// unknown one falls back to the player's choice, so fuel and the carrier choice never meet a missing record.
    /// </summary>
    public AircraftItem AircraftItem
    {
        get
        {
            if (aircraft.Length == 0) return Master.SelectedAircraftItem;
            return Master.FindAircraftItem(aircraft) ?? Master.SelectedAircraftItem;
        }
    }

    /// <summary>Fuel at the start, kg: the fuel setting for free flights, a random load for the competition, else full internal tanks.</summary>
    public float InitialFuel => playBoxType switch
    {
        PlayBoxType.FreeFlight or PlayBoxType.FlightSimulator => AircraftItem.GetSettingFuelKg(),
        PlayBoxType.Competition => AircraftItem.GetFuelKg(Rng.Range(0f, 1f)),
        _ => AircraftItem.InternalFuel,
    };

    private string RecordKey => "score_" + levelName;

    private void MakeTexts()
    {
        var c = Master.AppCulture;
        switch (playBoxType)
        {
            case PlayBoxType.Mission:
                challengerType = ChallengerType.LevelTime;
                NumberedTexts("mission", "{0} // MISSION {1:00}", "MISSION {0:00}");
                break;
            case PlayBoxType.Tutorials:
                NumberedTexts("tutorial", "{0} // TRAINING {1:00}", "TRAINING {0:00}");
                break;
            case PlayBoxType.FreeFlight:
                var cut = levelName.IndexOf('_');
                var stem = cut >= 0 ? levelName[..cut] : levelName;
                BoxTitle = Localization.Get(stem + "ButtonDescr");
                BoxDescription = Localization.Get(stem + "BoxDescr");
                Title = ButtonTitle = BoxTitle;
                ButtonDescription = BoxDescription;
                FullTitleAndNumber = string.Format(c, "{0} // FREE FLIGHT {1:00}", ScenarioName, index);
                TitleAndNumber = string.Format(c, "FREE FLIGHT {0:00}", index);
                break;
            case PlayBoxType.Competition:
                TitledTexts();
                randomAircraft = true;
                break;
            case PlayBoxType.FlightSimulator:
                TitledTexts();
                break;
        }
    }

    private void NumberedTexts(string groupKey, string fullPattern, string shortPattern)
    {
        var c = Master.AppCulture;
        ButtonTitle = Localization.Get(groupKey);
        BoxTitle = string.Format(c, "{0} {1}", Localization.Get(groupKey), index);
        Title = Localization.Get(levelName + "ButtonDescr");
        ButtonDescription = Localization.Get(levelName + "ButtonDescr");
        BoxDescription = Localization.Exists(levelName + "BoxDescr") ? Localization.Get(levelName + "BoxDescr") : ButtonDescription;
        FullTitleAndNumber = string.Format(c, fullPattern, ScenarioName, index);
        TitleAndNumber = string.Format(c, shortPattern, index);
    }

    private void TitledTexts()
    {
        Title = ButtonTitle = Localization.Get(levelName + "ButtonTitle");
        ButtonDescription = ContinueData.Description(this, ID == StartPanelManager.ContinueEntry && ContinueData.Exists);
        BoxTitle = ButtonTitle;
        BoxDescription = ButtonDescription;
        TitleAndNumber = FullTitleAndNumber = Title;
    }

    // ---- records -------------------------------------------------------------------------------

    /// <summary>Reads the record, moving a better one over from the key of earlier releases.</summary>
    public void LoadRecord()
    {
        record = Preferences.GetFloat(RecordKey, 0f);
        if (oldLevelName.Length > 0 && Preferences.HasKey(oldLevelName))
        {
            var old = Preferences.GetFloat(oldLevelName, 0f);
            if (old > record) SaveScore(old);
        }
    }

    /// <summary>
    /// Keeps the run's result and stores it when it beats the stored record (or there is none). The
    /// comparison is with what is stored now, and the entry's record follows, so a worse second run
    /// before the catalogue is rebuilt, or a run of another entry sharing the level, never overwrites
    /// a better result.
    /// </summary>
    public void SaveScore(float _score)
    {
        score = _score;
        var stored = Preferences.GetFloat(RecordKey, 0f);
        if (stored == 0f || compareValue(_score, stored) == 1)
        {
            Preferences.SetFloat(RecordKey, _score);
            stored = _score;
        }
        record = stored;
    }

    public string GetRecord() => formatValue(record);

    /// <summary>1 when <paramref name="a"/> is the better result; 0 means no result and is never better.</summary>
    public int compareValue(float a, float b)
    {
        if (a == 0f) return -1;
        if (b == 0f) return 1;
        if (LowerIsBetter(challengerType)) return a < b ? 1 : a == b ? 0 : -1;
        return a >= b ? 1 : -1;
    }

    private static bool LowerIsBetter(ChallengerType type)
        => (int)type is >= 0 and < 32 && (LowerIsBetterMask & (1 << (int)type)) != 0;

    public bool hasBronze() => compareValue(record, bronze) == 1 || compareValue(score, bronze) == 1;

    public bool hasSilver() => compareValue(record, silver) == 1 || compareValue(score, silver) == 1;

    public bool hasGold() => compareValue(record, gold) == 1 || compareValue(score, gold) == 1;

    public bool hasBronze(float value) => compareValue(value, bronze) == 1;

    public bool hasSilver(float value) => compareValue(value, silver) == 1;

    public bool hasGold(float value) => compareValue(value, gold) == 1;

    /// <summary>A result as the player reads it, in the game's culture.</summary>
    public string formatValue(float value)
    {
        var c = Master.AppCulture;
        switch (challengerType)
        {
            case ChallengerType.SoftLanding:
                return value != 0f ? string.Format(c, "{0:0.000} mt/sec", value) : "--";
            case ChallengerType.ShortLanding or ChallengerType.HitPoint or ChallengerType.FlyNear:
                return value != 0f ? string.Format(c, "{0:#,##0.00} mt", value) : "--";
            case ChallengerType.MaxSpeed:
                return value != 0f ? string.Format(c, "{0:#,##0.00} kn", value) : "--";
            case ChallengerType.TouchAndGo:
                return value != 0f ? string.Format(c, "{0:#,##0}", value) : "0";
            case ChallengerType.FastCarrierLanding or ChallengerType.TakeoffLanding or ChallengerType.Transfert
                or ChallengerType.Refuel or ChallengerType.VerticalLanding or ChallengerType.Hangar or ChallengerType.LevelTime:
                if (value == 0f) return "--:--.--";
                var minutes = (int)(value / 60f);
                var seconds = (int)(value % 60f);
                var thousandths = (int)((value - MathF.Truncate(value)) * 1000f);
                return string.Format(c, "{0:00}:{1:00}.{2:000}", minutes, seconds, thousandths);
            default:
                return value != 0f ? string.Format(c, "{0:#,##0} Pt", value) : string.Empty;
        }
    }

    /// <summary>The unit of the entry's result kind.</summary>
    public string formatUnit() => challengerType switch
    {
        ChallengerType.SoftLanding => "mt/sec",
        ChallengerType.ShortLanding or ChallengerType.HitPoint or ChallengerType.FlyNear => "mt",
        ChallengerType.MaxSpeed => "Kn",
        ChallengerType.TouchAndGo => string.Empty,
        >= ChallengerType.FastCarrierLanding and <= ChallengerType.LevelTime => "sec",
        _ => "Pt",
    };
}
