using System.Globalization;
using Brightwake.Engine;
using Brightwake.Engine.Audio;
using Brightwake.Engine.Core;
using Brightwake.Engine.Diagnostics;
using Brightwake.Engine.Services;
using Brightwake.Game.menus;
using Brightwake.Engine.UI.Toolkit;

namespace Brightwake.Game.core;

/// <summary>
/// The process-wide state hub: game state and pause, the player's selections, the aircraft, scenario
/// and entry catalogues, the settings mirrored from the preferences, language and cultures, and a few
/// helpers. It initialises itself once, at its first use; creating an instance is one way to cause that.
/// </summary>
public partial class Master
{
    /// <summary>Languages the game has texts for; any other system language falls back to Chinese.</summary>
    private static readonly string[] SupportedLanguages =
        ["russian", "french", "portuguese", "japanese", "italian", "english", "korean", "german", "spanish"];

    public static string Version = "7.3.2";
    public static bool Replay;
    public static string ActiveMenu = string.Empty;
    public static eGameState GameState = eGameState.MENU;
    public static string Scenario = "Islands";
    public static PlayBox? SelectedPlayBox;
    public static bool RemoteControlled;
    public static List<AircraftItem> Aircrafts = new();
    public static List<AircraftItem> AircraftsAvailable = new();
    public static List<ScenarioItem> Scenarios = new();
    public static List<ScenarioItem> ScenariosAvailable = new();
    public static string Aircraft = "F18";
    public static string WeatherEngine = "settings";
    public static CultureInfo SysCulture = CultureInfo.GetCultureInfo("en-US");
    public static CultureInfo AppCulture = SysCulture;
    public static string CurrentLanguage = "english";
    public static bool IntroMusicPlayed;
    public static string CurrentAirport = "LIPX";
    public static bool requestAutoSetMap = true;
    public static bool InputKeyboard;
    public static bool AudioRadioEnabled = true;
    public static int OriginalScreenWidth;
    public static eMarket Market = eMarket.GOOGLE;

    /// <summary>Extra cameras allowed; written by the detail levels.</summary>
    public static bool MultiCamera;

    /// <summary>Store page of the app per market; configuration, empty until supplied.</summary>
    public static Dictionary<eMarket, string> MarketUrls = new();

    /// <summary>The maker's home page, for markets without a store page.</summary>
    public static string MakerUrl = DefaultMakerUrl;

    private const string DefaultMakerUrl = "https://brightwake.example/";

    private static bool controlModeFull;
    private static bool controlModeSimulation;
    private static string serverip = string.Empty;
    private static string username = string.Empty;
    private static bool paused;
    private static bool soundOn = true;
    private static int cameraView;
    private static float sensitivity;
    private static float musicVolume;
    private static bool musicEnabled;

    /// <summary>Raised after every real change of <see cref="Paused"/>, with no sender and empty arguments.</summary>
    public static event EventHandler? PausedChanged;

    static Master()
    {
        ProcessState.Register(nameof(Master), Reset);
        Initialize();
    }

    /// <summary>Touching the hub is enough; the intro screen makes one so the hub is ready before it reads it.</summary>
    public Master() { }

    // ---- settings ------------------------------------------------------------------------------

    public static bool ControlModeFull
    {
        get => controlModeFull;
        set
        {
            if (controlModeFull == value) return;
            controlModeFull = value;
            Preferences.SetString("ControlModeFull", value ? "1" : "0");
        }
    }

    public static bool ControlModeSimulation
    {
        get => controlModeSimulation;
        set
        {
            if (controlModeSimulation == value) return;
            controlModeSimulation = value;
            Preferences.SetString("ControlModeSimulation", value ? "1" : "0");
        }
    }

    public static string ServerIP
    {
        get => serverip;
        set
        {
            value ??= string.Empty;
            if (serverip == value) return;
            serverip = value;
            Preferences.SetString("ServerIP", value);
        }
    }

    /// <summary>The pilot name: an empty name becomes "pilot" and a name with the maker's word is refused.</summary>
    public static string Username
    {
        get => username;
        set
        {
            Log.Info("Username: " + value);
            if (value == username) return;
            if (string.IsNullOrEmpty(value)) value = "pilot";
            else if (value.ToUpperInvariant().Contains("VEMLIX", StringComparison.Ordinal)) return;
            username = value;
            Preferences.SetString("PilotName", value);
        }
    }

    public static bool Paused
    {
        get => paused;
        set
        {
            if (paused == value) return;
            paused = value;
            PausedChanged?.Invoke(null, EventArgs.Empty);
        }
    }

    public static bool SoundOn
    {
        get => soundOn;
        set
        {
            if (soundOn == value) return;
            soundOn = value;
            var volume = value ? 1f : 0f;
            if (EngineHost.Current is not null)
            {
                AudioListener.Volume = volume;
                WidgetToolkit.SoundVolume = volume;
            }
            Preferences.SetInt("SoundOn", value ? 1 : 0);
        }
    }

    public static int CameraView
    {
        get => cameraView;
        set
        {
            if (cameraView == value) return;
            cameraView = value;
            Preferences.SetInt("CameraView", value);
        }
    }

    public static float Sensitivity
    {
        get => sensitivity;
        set
        {
            if (sensitivity == value) return;
            sensitivity = value;
            Preferences.SetFloat("Sensitivity", value);
        }
    }

    /// <summary>Menu music volume 0..1, applied at once; kept across starts.</summary>
    public static float MusicVolume
    {
        get => musicVolume;
        set
        {
            if (musicVolume == value) return;
            musicVolume = value;
            SetMusicVolume();
            Preferences.SetFloat("MusicVolume", value);
        }
    }

    /// <summary>Menu music on or off; every set applies and stores it ("1" or an empty text).</summary>
    public static bool MusicEnabled
    {
        get => musicEnabled;
        set
        {
            musicEnabled = value;
            SetMusicVolume();
            Preferences.SetString("MusicEnabled", value ? "1" : string.Empty);
        }
    }

    // ---- read-only facts ----------------------------------------------------------------------

    public static string ProductName => "Brightwake";

    /// <summary>True on the desktop markets MAC, WIN and XBOX.</summary>
    public static bool IsStandalone => Market is eMarket.MAC or eMarket.WIN or eMarket.XBOX;

    /// <summary>The selected aircraft's record; an unknown selection falls back to the F18 (field only).</summary>
    public static AircraftItem SelectedAircraftItem
    {
        get
        {
            var item = Aircrafts.FirstOrDefault(a => a.ID == Aircraft);
            if (item is not null) return item;
            Aircraft = "F18";
            return Aircrafts.FirstOrDefault(a => a.ID == "F18") ?? throw new InvalidOperationException("The aircraft catalogue has no F18.");
        }
    }

    /// <summary>This app's page in the store of <see cref="Market"/>; the maker's home page beyond WIN or when none is configured.</summary>
    public static string MarketUrl
        => Market <= eMarket.WIN && MarketUrls.TryGetValue(Market, out var url) && !string.IsNullOrEmpty(url) ? url : MakerUrl;

    /// <summary>A screen of 5 inches or more, or without a reported density, at least 1024 pixels wide.</summary>
    public static bool IsTablet
    {
        get
        {
            var dpi = DeviceInfo.Dpi;
            if (dpi == 0f) return OriginalScreenWidth >= 1024;
            return OriginalScreenWidth / dpi >= 5.0f;
        }
    }

    // ---- operations --------------------------------------------------------------------------

    public static bool isDetailedMapAvailable() => ScenariosAvailable.Any(s => s.ID == "FlightSim");

    public static bool isRealMeteoAvailable() => true;

    /// <summary>The first object named <paramref name="name"/> in the container's subtree, inactive ones included, container first.</summary>
    public static SceneObject? FindGO(SceneObject? container, string name)
        => container is null ? null : FindGO(container.Transform, name)?.SceneObject;

    /// <inheritdoc cref="FindGO(SceneObject?, string)"/>
    public static Transform? FindGO(Transform? container, string name)
    {
        if (container is null || container.SceneObject.IsDestroyed) return null;
        if (container.SceneObject.Name == name) return container;
        foreach (var child in container.Children)
        {
            var found = FindGO(child, name);
            if (found is not null) return found;
        }
        return null;
    }

    /// <summary>The first direct child named <paramref name="name"/>.</summary>
    public static Transform? FindInChildrens(Transform? parent, string name)
        => parent?.Children.FirstOrDefault(c => !c.SceneObject.IsDestroyed && c.SceneObject.Name == name);

    /// <summary>The ID of a uniformly random available aircraft.</summary>
    public static string GetRandomAircraft() => AircraftsAvailable[Rng.Range(0, AircraftsAvailable.Count)].ID;

    /// <summary>"mm:ss.hh" for a positive time; empty for zero, negative or not-a-number.</summary>
    public static string FormatTime(float seconds)
    {
        if (!(seconds > 0f)) return string.Empty;
        // Round to the hundredth first so 119.999 s reads 02:00.00 rather than 01:60.00.
        var hundredths = (long)System.Math.Round(seconds * 100.0, MidpointRounding.AwayFromZero);
        var minutes = hundredths / 6000;
        var rest = (hundredths - minutes * 6000) / 100.0;
        return string.Format(AppCulture, "{0:00}:{1:00.00}", minutes, rest);
    }

    /// <summary>Gives the menu music its volume, or silence while the music is off.</summary>
    public static void SetMusicVolume()
    {
        if (EngineHost.Current is null) return;
        var source = SceneObject.Find("MenuMusic")?.GetComponent<AudioSource>();
        if (source is not null) source.Volume = musicEnabled ? musicVolume : 0f;
    }
}
