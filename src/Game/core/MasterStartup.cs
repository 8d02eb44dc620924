using System.Globalization;
using Brightwake.Engine;
using Brightwake.Engine.Core;
using Brightwake.Engine.Diagnostics;
using Brightwake.Engine.Services;
using Brightwake.Game.menus;
using Brightwake.Engine.UI;

namespace Brightwake.Game.core;

/// <summary>The hub's one-time start-up, the preference load and the reset.</summary>
public partial class Master
{
    /// <summary>
    /// The one-time start-up, in its fixed order. Runs from the type's first use; tests call it again
    /// to start over from the preferences as they are.
    /// </summary>
    internal static void Initialize()
    {
        try
        {
            SetDefaults();
            if (!Preferences.HasKey("FirstExecDate"))
            {
                Preferences.SetString("FirstExecDate", WallClock.NowTicks.ToString(CultureInfo.InvariantCulture));
            }
            OriginalScreenWidth = DeviceInfo.ScreenWidth;
            Log.Info("System language: " + DeviceInfo.Language);
            CurrentLanguage = LanguageOf(DeviceInfo.Language);

            if (Preferences.HasKey("Version"))
            {
                if (Preferences.GetString("Version") != Version) Preferences.DeleteKey("Remote_Banner");
            }
            else
            {
                WriteFirstRunDefaults();
                Preferences.DeleteKey("Remote_Banner");
            }
            Preferences.SetString("Version", Version);
            LoadEverything();
        }
        catch (Exception ex)
        {
            // A failure here must not poison the type for the rest of the process.
            Log.Exception(ex, "state hub start-up");
        }
    }

    /// <summary>
    /// Back to the defaults with empty catalogues, as before the first start (listeners stay with whoever added them);
    /// <see cref="Initialize"/> starts the hub again from the store as it then is.
    /// </summary>
    private static void Reset()
    {
        SetDefaults();
        Aircrafts = new List<AircraftItem>();
        AircraftsAvailable = new List<AircraftItem>();
        Scenarios = new List<ScenarioItem>();
        ScenariosAvailable = new List<ScenarioItem>();
        MarketUrls = new Dictionary<eMarket, string>();
        MakerUrl = DefaultMakerUrl;
        SysCulture = AppCulture = CultureInfo.GetCultureInfo("en-US");
        OriginalScreenWidth = 0;
    }

    private static void SetDefaults()
    {
        Version = "7.3.2";
        Replay = false;
        ActiveMenu = string.Empty;
        GameState = eGameState.MENU;
        Scenario = "Islands";
        SelectedPlayBox = null;
        RemoteControlled = false;
        Aircraft = "F18";
        WeatherEngine = "settings";
        CurrentLanguage = "english";
        IntroMusicPlayed = false;
        CurrentAirport = "LIPX";
        requestAutoSetMap = true;
        InputKeyboard = false;
        AudioRadioEnabled = true;
        Market = eMarket.GOOGLE;
        MultiCamera = false;
        controlModeFull = false;
        controlModeSimulation = false;
        serverip = string.Empty;
        username = string.Empty;
        paused = false;
        soundOn = true;
        cameraView = 0;
        sensitivity = 0f;
        musicVolume = 0f;
        musicEnabled = false;
    }

    private static void WriteFirstRunDefaults()
    {
        Preferences.SetString("Aircraft", "F18");
        Preferences.SetFloat("weathertime", 0.5f);
        Preferences.SetFloat("weatherclouds", 0.4f);
        Preferences.SetFloat("weathertype", 0f);
        Preferences.SetFloat("weatherwind", 0f);
    }

    /// <summary>Cultures, catalogues, settings and, last, the entry catalogue, which reads them all.</summary>
    private static void LoadEverything()
    {
        initCulture();
        LoadScenarios();
        LoadAircrafts();
        ScenariosAvailable = new List<ScenarioItem>(Scenarios);
        AircraftsAvailable = new List<AircraftItem>(Aircrafts);
        LoadPrefs();
        PlayBox.LoadPlayBoxes();
    }

    /// <summary>The system language's lower-case name, with simplified Chinese read as plain Chinese.</summary>
    private static string SystemLanguageName(SystemLanguage language)
    {
        var name = language.ToString().ToLowerInvariant();
        return name == "chinesesimplified" ? "chinese" : name;
    }

    /// <summary>The localisation language for a system language: one the game has texts for, else Chinese.</summary>
    internal static string LanguageOf(SystemLanguage language)
    {
        var name = SystemLanguageName(language);
        return Array.IndexOf(SupportedLanguages, name) >= 0 ? name : "chinese";
    }

    /// <summary>The culture of numbers shown to the player for a system language; English and the rest use en-US.</summary>
    internal static CultureInfo CultureOf(SystemLanguage language) => SystemLanguageName(language) switch
    {
        "russian" => CultureInfo.GetCultureInfo("ru-RU"),
        "chinese" => CultureInfo.GetCultureInfo("zh-CN"),
        "french" => CultureInfo.GetCultureInfo("fr-FR"),
        "portuguese" => CultureInfo.GetCultureInfo("pt-BR"),
        "japanese" => CultureInfo.GetCultureInfo("ja-JP"),
        "italian" => CultureInfo.GetCultureInfo("it-IT"),
        "korean" => CultureInfo.GetCultureInfo("ko-KR"),
        "german" => CultureInfo.GetCultureInfo("de-DE"),
        "spanish" => CultureInfo.GetCultureInfo("es-ES"),
        _ => SysCulture,
    };

    public static void initCulture()
    {
        SysCulture = CultureInfo.GetCultureInfo("en-US");
        AppCulture = CultureOf(DeviceInfo.Language);
    }

    /// <summary>Applies the stored settings, repairing selections that are not in the catalogues.</summary>
    public static void LoadPrefs()
    {
        InputKeyboard = true;
        if (!Preferences.HasKey("AudioRadioEnabled")) Preferences.SetString("AudioRadioEnabled", "1");
        if (!Preferences.HasKey("Aircraft")) Preferences.SetString("Aircraft", "F18");

        Aircraft = Preferences.GetString("Aircraft", "F18");
        if (!Aircrafts.Any(a => a.ID == Aircraft))
        {
            Log.Info("Stored aircraft not in the catalogue: " + Aircraft);
            Aircraft = "F18";
            Preferences.SetString("Aircraft", "F18");
        }

        Scenario = Preferences.GetString("Scenario", "Islands");
        if (!Scenarios.Any(s => s.ID == Scenario))
        {
            Scenario = "Islands";
            Preferences.SetString("Scenario", "Islands");
        }

        // Stored directly: the setters' checks and writes are for the player's changes.
        sensitivity = SafeValue.StoredFloat("Sensitivity", 0.5f, 0f, 1f);
        username = Preferences.GetString("PilotName", "pilot");
        serverip = Preferences.GetString("ServerIP", string.Empty);

        MusicVolume = SafeValue.StoredFloat("MusicVolume", 0.3f, 0f, 1f);
        MusicEnabled = Preferences.GetString("MusicEnabled", "1") == "1";
        AudioRadioEnabled = Preferences.GetString("AudioRadioEnabled", "1") == "1";
        SoundOn = Preferences.GetInt("SoundOn", 1) == 1;
        CameraView = Preferences.GetInt("CameraView", 0);
        ControlModeSimulation = Preferences.GetString("ControlModeSimulation", "0") == "1";
        ControlModeFull = Preferences.GetString("ControlModeFull", "0") == "1";
        WeatherEngine = Preferences.GetString("weatherengine", "settings");
    }

    /// <summary>Erases every preference and starts over from the defaults (the settings screen's reset).</summary>
    public static void ResetPrefs()
    {
        Preferences.DeleteAll();
        CurrentLanguage = LanguageOf(DeviceInfo.Language);
        Localization.Language = CurrentLanguage;
        Preferences.SetString("Language", CurrentLanguage);
        WriteFirstRunDefaults();
        Preferences.SetString("Version", Version);
        LoadEverything();
    }
}
