using System.Globalization;
using Brightwake.Engine;
using Brightwake.Engine.Core;
using Brightwake.Engine.Diagnostics;
using Brightwake.Engine.Math;
using Brightwake.Engine.UI;
using Brightwake.Engine.UI.Toolkit;
using Brightwake.Game.core;

namespace Brightwake.Game.menus;

/// <summary>
/// The player's options on five cross-fading panels: sound, radio chatter and music, control
/// sensitivity, detail level; the way to the full reset, the key bindings and the LAN remote; links
/// to the game's outside pages, the version and the data licences. The options are written back
/// when the player leaves through <see cref="Home"/>; the detail level is stored at each move of its
/// slider and applied on leaving, only when it changed.
/// </summary>
public class MenuViewSettings : MenuViewPanels
{
    public const string LastSettingsKey = "LastSettings";
    public const string DefaultPanel = "Controls";
    public const string DetailLevelKey = "DetailLevel";
    public const string Low = "Details Low", Medium = "Details Medium", Full = "Details Full";

    public static readonly string[] PanelNames = ["System", "Profile", "Controls", "Audio", "Info"];

    /// <summary>
    /// Applies a new detail level to the running game. The detail levels themselves are chosen from
    /// "DetailLevel" at start; until they can be changed while running, a new level waits for the next start.
    /// </summary>
    public static Action ApplyDetailLevel { get; set; } = DetailLevelAtNextStart;

    static MenuViewSettings() => ProcessState.Register(nameof(MenuViewSettings), () => ApplyDetailLevel = DetailLevelAtNextStart);

    /// <summary>The entry to the key bindings.</summary>
    public SceneObject? Keys;

    public Slider? SldMaster, SldRadio, SldMusic, SldMusicVolume;

    /// <summary>The detail-level section.</summary>
    public SceneObject? Quality;

    public Slider? SldReset;
    public Slider? SldQuality;
    public Label? LblQuality;
    public Slider? SldServer, SldRemote;
    public Slider? SldSensitivity;
    public Label? Title;

    /// <summary>The link buttons; each shows only while its page has an address.</summary>
    public SceneObject? BtnRate, BtnWeb, BtnFB, BtnVideo;

    public string originalQuality = Low;

    private bool loading;

    public override void InitView()
    {
        base.InitView();
        Quality?.SetActive(true);

        originalQuality = Preferences.GetString(DetailLevelKey, Low);
        if (SldQuality.Alive())
        {
            var v = originalQuality switch { Low => 0f, Medium => 0.5f, Full => 1f, _ => -1f };
            if (v >= 0f) SldQuality.Set(v, false);
        }
        ShowQuality();

        ShowOnly(Preferences.GetString(LastSettingsKey, DefaultPanel));
        if (Master.InputKeyboard && ActivePanel.Alive() && Master.FindInChildrens(Tabs?.Transform, ActivePanel.Name) is { } tab)
        {
            WidgetToolkit.InputScheme = InputScheme.Controller;
            WidgetToolkit.SelectedObject = tab.SceneObject;
        }

        // The audio sliders may save as they move; loading them one by one must not save half of them.
        loading = true;
        SldMaster?.Set(Master.SoundOn ? 1f : 0f, true);
        SldRadio?.Set(Master.AudioRadioEnabled ? 1f : 0f, true);
        SldMusic?.Set(Master.MusicEnabled ? 1f : 0f, true);
        SldMusicVolume?.Set(Master.MusicVolume, true);
        SldSensitivity?.Set(Master.Sensitivity, true);
        loading = false;
        foreach (var slide in new[] { SldServer, SldRemote, SldReset }) slide?.Set(0f, false);
        if (Title.Alive()) Title.Text = string.Format(CultureInfo.InvariantCulture, "{0} {1}", Master.ProductName, Master.Version);

        // The LAN remote's screens are reached only where the scene has them.
        Show(SldServer, MenuMaster.instance?.GetView(ScreenNames.Server) is not null);
        Show(SldRemote, MenuMaster.instance?.GetView(ScreenNames.Remote) is not null);
        Show(BtnRate, MenuLinks.Rate.Length > 0);
        Show(BtnWeb, MenuLinks.Web.Length > 0);
        Show(BtnFB, MenuLinks.SocialPage.Length > 0);
        Show(BtnVideo, MenuLinks.VideoChannel.Length > 0);
    }

    public void System() => OpenPanel("System");

    public void Profile() => OpenPanel("Profile");

    public void Controls() => OpenPanel("Controls");

    public void Audio() => OpenPanel("Audio");

    public void Info() => OpenPanel("Info");

    protected override void PanelShown(string name) => Preferences.SetString(LastSettingsKey, name);

    /// <summary>Stores the level the slider points at; it is applied when the player leaves.</summary>
    public void QualityChanged()
    {
        if (!SldQuality.Alive()) return;
        var level = Mathx.RoundToInt(2f * SldQuality.Value) switch { 2 => Full, 1 => Medium, _ => Low };
        Preferences.SetString(DetailLevelKey, level);
        ShowQuality();
    }

    public void Home()
    {
        SaveAudioSettings();
        if (SldSensitivity.Alive()) Master.Sensitivity = SldSensitivity.Value;
        if (originalQuality != Preferences.GetString(DetailLevelKey, Low)) ApplyDetailLevel();
        MenuMaster.instance?.LoadView(ScreenNames.Home);
    }

    public void SaveAudioSettings()
    {
        if (loading) return;
        if (SldMaster.Alive()) Master.SoundOn = SldMaster.Value == 1f;
        if (SldMusic.Alive()) Master.MusicEnabled = SldMusic.Value == 1f;
        if (SldMusicVolume.Alive()) Master.MusicVolume = SldMusicVolume.Value;
        if (SldRadio.Alive())
        {
            Master.AudioRadioEnabled = SldRadio.Value == 1f;
            Preferences.SetString("AudioRadioEnabled", SldRadio.Value.ToString(CultureInfo.InvariantCulture));
        }
    }

    // Slide-to-open: only a slide to the very end opens.
    public void Reset() => OpenAtEnd(SldReset, ScreenNames.Reset);

    public void Server() => OpenAtEnd(SldServer, ScreenNames.Server);

    public void Remote() => OpenAtEnd(SldRemote, ScreenNames.Remote);

    public void Rate() => MenuLinks.Open(MenuLinks.Rate, "store page");

    public void Web() => MenuLinks.Open(MenuLinks.Web, "web site");

    /// <summary>The social page: its app link is no web address, so on the desktop the web page alone opens.</summary>
    public void FB() => MenuLinks.Open(MenuLinks.SocialPage, "social page");

    public void Video() => MenuLinks.Open(MenuLinks.VideoChannel, "video channel");

    private static void OpenAtEnd(Slider? slide, string view)
    {
        if (slide.Alive() && slide.Value == 1f) MenuMaster.instance?.LoadView(view);
    }

    private void ShowQuality()
    {
        if (LblQuality.Alive()) LblQuality.Text = Localization.Get(Preferences.GetString(DetailLevelKey, Low));
    }

    private static void Show(Component? control, bool shown)
    {
        if (control.Alive()) Show(control.SceneObject, shown);
    }

    /// <summary>A slider's row is its parent (caption and track together).</summary>
    private static void Show(SceneObject? o, bool shown)
    {
        if (!o.Alive()) return;
        var row = o.GetComponent<Slider>() is not null && o.Transform.Parent is { } parent ? parent.SceneObject : o;
        row.SetActive(shown);
    }

    private static void DetailLevelAtNextStart()
        => Log.Info($"Detail level \"{Preferences.GetString(DetailLevelKey, Low)}\" is stored; it applies from the next start.");
}
