using Brightwake.Engine.Core;
using Brightwake.Engine.UI.Toolkit;
using Brightwake.Game.cockpit.instruments;

namespace Brightwake.Game.menus;

/// <summary>
/// The level scene's briefing on the toolkit, view "Start": title, typed briefing, weather, the
/// competition's scores and the two control-mode sliders; its start button starts the mission once.
/// </summary>
public class MenuViewStart : MenuView, IBriefingScreen
{
    public SceneObject? Settings;
    public SceneObject? Settings1;
    public Slider? SldControls;
    public Slider? SldMode;
    public Label? FullTitleAndNumber;
    public UILabelWriter? briefingText;
    public Label? LblText1;
    public Label? LblText2;
    public MenuWeatherManager? menuWeatherManager;
    public bool started;

    public override void InitView()
    {
        base.InitView();
        Briefing.Init(this);
    }

    public override void OnFirstFrame() => Briefing.PlayMusic();

    public void StartLevel() => Briefing.StartLevel(this);

    /// <summary>The start button under the name the level tests use.</summary>
    public void Fly() => StartLevel();

    public void Home()
    {
        Briefing.SetHomeMenu();
        MenuMaster.PlaySceneLevel("menu");
    }

    bool IBriefingScreen.Started { get => started; set => started = value; }

    SceneObject? IBriefingScreen.SettingsGroup => Settings;

    SceneObject? IBriefingScreen.Settings1Group => Settings1;

    // A slider left anywhere short of its end counts as off.
    bool IBriefingScreen.FullChoice => SldControls?.Value == 1f;

    bool IBriefingScreen.ModeChoice => SldMode?.Value == 1f;

    void IBriefingScreen.SetChoices(bool full, bool mode)
    {
        if (SldControls is not null) SldControls.Value = full ? 1f : 0f;
        if (SldMode is not null) SldMode.Value = mode ? 1f : 0f;
    }

    Label? IBriefingScreen.ScoreColumn1 => LblText1;

    Label? IBriefingScreen.ScoreColumn2 => LblText2;

    void IBriefingScreen.ShowTitle(string text)
    {
        if (FullTitleAndNumber is not null) FullTitleAndNumber.Text = text;
    }

    void IBriefingScreen.ShowBriefing(string text) => briefingText?.setText(text, true);

    void IBriefingScreen.ShowWeather(PlayBox entry) => ResultWeather.Show(menuWeatherManager, entry, Briefing.ShowsRandomWeather(entry));
}
