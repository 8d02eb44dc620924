using System.Globalization;
using Brightwake.Engine;
using Brightwake.Engine.Core;
using Brightwake.Engine.Diagnostics;
using Brightwake.Engine.Math;
using Brightwake.Engine.Rendering;
using Brightwake.Engine.UI;
using Brightwake.Game.core;
using Brightwake.Game.platform;
using Brightwake.Game.world;

namespace Brightwake.Game.menus;

/// <summary>
/// What the home screen does on both faces (the view and the window): the summary of the selection,
/// the sun's shadows and the buttons to every other screen, which always go through the view navigator.
/// </summary>
public static class HomeScreen
{
    public const string DefaultAircraft = "F18";

    /// <summary>The landing competition Home starts straight away.</summary>
    public const string CompetitionID = "9902";

    /// <summary>The light of the turning model, found under the screen's content.</summary>
    public const string SunName = "Sun";

    /// <summary>How far the sun's hard shadows reach on Home, m: the model and its turntable.</summary>
    public const float ShadowDistance = 30f;

    private static readonly string[] CloudKeys = ["meteo_CLOUDSNONE", "meteo_CLOUDSFEW", "meteo_CLOUDSSCATTERED", "meteo_CLOUDSBROKEN", "meteo_CLOUDSOVERCAST"];
    private static readonly string[] TypeKeys = ["meteo_NORMAL", "meteo_FOG", "meteo_RAIN", "meteo_STORM", "meteo_SNOW"];

    /// <summary>The hour, the sky and the weather the weather menu set, one line each.</summary>
    public static string GetMeteoDescription()
    {
        var hour = Mathx.RoundToInt(Preferences.GetFloat("weathertime", 0.5f) * 24f);
        var time = string.Format(CultureInfo.InvariantCulture, "{0} UTC {1:00}:00", Localization.Get("TIME"), hour);
        return $"{time}\n{Line(CloudKeys, Preferences.GetFloat("weatherclouds", 0.2f))}\n{Line(TypeKeys, Preferences.GetFloat("weathertype", 0f))}";
    }

    /// <summary>A value 0..1 picks one of five texts; outside that it is an empty line.</summary>
    private static string Line(string[] keys, float value)
    {
        var i = Mathx.RoundToInt(value * 4f);
        return i >= 0 && i < keys.Length ? Localization.Get(keys[i]) : string.Empty;
    }

    public static string AvailableAircrafts() => Localization.Format("availableaircrafts", Master.AircraftsAvailable.Count, Master.Aircrafts.Count);

    /// <summary>The model's light casts hard shadows where the detail level has them.</summary>
    public static void ApplyShadows(SceneObject? content)
    {
        if (Master.FindGO(content, SunName)?.GetComponent<Light>() is not { } sun) return;
        if (QualitySet.RealtimeShadows)
        {
            sun.Shadows = LightShadows.Hard;
            QualitySettings.ShadowDistance = ShadowDistance;
        }
        else sun.Shadows = LightShadows.None;
    }

    /// <summary>The scenario list flies the selected aircraft, so one that cannot be flown becomes the first one first.</summary>
    public static void Scenarios()
    {
        if (!Master.AircraftsAvailable.Any(a => a.ID == Master.Aircraft))
        {
            Master.Aircraft = DefaultAircraft;
            Preferences.SetString("Aircraft", DefaultAircraft);
        }
        Open(ScreenNames.Scenarios);
    }

    /// <summary>From home the settings always start on their first panel.</summary>
    public static void Settings()
    {
        Preferences.DeleteKey(MenuViewSettings.LastSettingsKey);
        Open(ScreenNames.Settings);
    }

    /// <summary>
    /// The landing competition on a random aircraft: the draw is for this flight only, so the stored
    /// choice stays; the loading view sends the same two events again as it loads the level.
    /// </summary>
    public static void Competition()
    {
        var entry = PlayBox.PlayBoxes.FirstOrDefault(p => p.ID == CompetitionID);
        if (entry is null)
        {
            Log.Warning($"No entry {CompetitionID} to start the competition with.");
            return;
        }
        Master.SelectedPlayBox = entry;
        Master.Aircraft = Master.GetRandomAircraft();
        var kind = entry.playBoxType.ToString();
        VAnalytics.DesignEvents("PLAY", "StartType", kind, entry.levelName);
        VAnalytics.DesignEvents("PLAY", "StartAirplane", Master.Aircraft, kind);
        MenuMaster.instance?.LoadViewImmediate(ScreenNames.Loading);
    }

    /// <summary>Opens a view behind the fade.</summary>
    public static void Open(string view) => MenuMaster.instance?.LoadView(view);
}
