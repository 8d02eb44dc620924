using System.Globalization;
using Brightwake.Engine;
using Brightwake.Engine.Core;
using Brightwake.Engine.Math;
using Brightwake.Engine.UI;
using Brightwake.Engine.UI.Toolkit;
using Brightwake.Game.core;

namespace Brightwake.Game.menus;

/// <summary>
/// The weather of free flights and of entries without a weather of their own: from the settings or at
/// random, and the settings weather's hour, clouds, kind and wind. Rain, storm and snow need an
/// overcast sky, so the two sliders pull each other; fog may stay under any sky. Nothing is stored
/// until the player leaves through <see cref="Home"/>; the back key leaves without storing.
/// </summary>
public class MenuViewMeteo : MenuView
{
    /// <summary>Weather sources of "weatherengine".</summary>
    public const string Settings = "settings", Random = "random";

    public const float DimmedAlpha = 0.6f;

    /// <summary>The wind at the slider's end, m/s (the settings weather reads the fraction so).</summary>
    public const float FullWind = 30f;

    private static readonly string[] CloudKeys = ["meteo_CLOUDSNONE", "meteo_CLOUDSFEW", "meteo_CLOUDSSCATTERED", "meteo_CLOUDSBROKEN", "meteo_CLOUDSOVERCAST"];
    private static readonly string[] TypeKeys = ["meteo_NORMAL", "meteo_FOG", "meteo_RAIN", "meteo_STORM", "meteo_SNOW"];

    /// <summary>0 settings, 1 random.</summary>
    public Slider? SldMode;

    public Slider? SldTime, SldClouds, SldType, SldWind;
    public Label? LblMeteoTime, LblMeteoClouds, LblMeteoType;

    /// <summary>The wind line and its strength's picture beside the wind slider.</summary>
    public Label? LblMeteoWind;

    public Sprite? WindIcon;

    /// <summary>Dimmed while the weather is random.</summary>
    public Panel? PanelOff;

    private IEnumerable<Slider> ValueSliders => new[] { SldTime, SldClouds, SldType, SldWind }.Where(s => s.Alive())!;

    public override void InitView()
    {
        base.InitView();
        if (SldMode.Alive())
        {
            // A source set remotely ("real") keeps the slider where it stands until the player leaves.
            if (Master.WeatherEngine == Settings) Fire(SldMode, 0f, Mode);
            else if (Master.WeatherEngine == Random) Fire(SldMode, 1f, Mode);
            else Mode();
        }
        Fire(SldTime, Stored("weathertime", 0.5f), MeteoTime);
        Fire(SldClouds, Stored("weatherclouds", 0.2f), MeteoClouds);
        Fire(SldType, Stored("weathertype", 0f), MeteoType);
        Fire(SldWind, Stored("weatherwind", 0f), MeteoWind);
    }

    /// <summary>The value sliders work only while the weather comes from the settings.</summary>
    public void Mode()
    {
        var settings = SldMode is null || SldMode.Value == 0f;
        foreach (var slider in ValueSliders)
        {
            slider.Enabled = settings;
            // Keyboard navigation skips a slider it could not move.
            if (slider.GetComponent<WidgetCollider>() is { } collider) collider.Enabled = settings;
        }
        if (PanelOff.Alive()) PanelOff.Alpha = settings ? 1f : DimmedAlpha;
    }

    public void MeteoTime()
    {
        if (!SldTime.Alive() || !LblMeteoTime.Alive()) return;
        LblMeteoTime.Text = string.Format(CultureInfo.InvariantCulture, "{0} UTC {1:00}:00", Localization.Get("TIME"), Mathx.RoundToInt(SldTime.Value * 24f));
    }

    public void MeteoClouds()
    {
        if (!SldClouds.Alive()) return;
        var c = Mathx.RoundToInt(SldClouds.Value * 4f);
        if (c is < 0 or > 4) return;
        if (LblMeteoClouds.Alive()) LblMeteoClouds.Text = Localization.Get(CloudKeys[c]);
        // Rain, storm and snow fall only from an overcast sky.
        if (c < 4 && SldType.Alive() && SldType.Value > 0.25f) SldType.Value = 0f;
    }

    public void MeteoType()
    {
        if (!SldType.Alive()) return;
        var t = Mathx.RoundToInt(SldType.Value * 4f);
        if (t is < 0 or > 4) return;
        if (LblMeteoType.Alive()) LblMeteoType.Text = Localization.Get(TypeKeys[t]);
        if (t >= 2 && SldClouds.Alive()) SldClouds.Value = 1f;
    }

    /// <summary>The wind in m/s and the strength's picture, as the briefings show it.</summary>
    public void MeteoWind()
    {
        if (!SldWind.Alive()) return;
        var wind = SldWind.Value * FullWind;
        if (LblMeteoWind.Alive()) LblMeteoWind.Text = string.Format(Master.AppCulture, Localization.Get("meteo_wind"), wind);
        if (WindIcon.Alive()) WindIcon.SpriteName = MenuWeatherManager.WindSprite(wind);
    }

    /// <summary>Stores the source and the four values, rebuilds the entries with them and goes back.</summary>
    public void Home()
    {
        Master.WeatherEngine = SldMode is not null && SldMode.Value != 0f ? Random : Settings;
        Preferences.SetString("weatherengine", Master.WeatherEngine);
        if (SldTime.Alive()) Preferences.SetFloat("weathertime", SldTime.Value);
        if (SldClouds.Alive()) Preferences.SetFloat("weatherclouds", SldClouds.Value);
        if (SldType.Alive()) Preferences.SetFloat("weathertype", SldType.Value);
        if (SldWind.Alive()) Preferences.SetFloat("weatherwind", SldWind.Value);
        PlayBox.LoadPlayBoxes();
        MenuMaster.instance?.Back();
    }

    /// <summary>A stored fraction; one outside 0..1 (written remotely) shows the default.</summary>
    private static float Stored(string key, float fallback) => SafeValue.StoredFloat(key, fallback, 0f, 1f);

    /// <summary>Sets a slider and runs its handler even when the value does not change, so the labels are always filled.</summary>
    private static void Fire(Slider? slider, float value, Action handler)
    {
        if (!slider.Alive()) return;
        var before = slider.Value;
        slider.Value = value;
        if (slider.Value == before) handler();
    }
}
