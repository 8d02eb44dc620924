/*
 * Shows the level briefing on canvas widgets by handing itself to the shared Briefing code as an
 * IBriefingScreen. InitWnd starts that exchange: Briefing reads the toggles, groups and score
 * labels through the explicit interface members and sends texts and choices back the same way.
 * StartLevel and Home are the ways out, to the level or to the menu.
 */
using Brightwake.Engine.Core;
using Brightwake.Engine.UI.CanvasUi;
using Brightwake.Engine.UI.Toolkit;

namespace Brightwake.Game.menus;

/// <summary>
/// The level scene's briefing on the canvas, window "Start": the same screen as the view, with toggles
/// for the control modes, the texts set at once and no weather picture.
/// </summary>
public class StartWnd : BaseWnd, IBriefingScreen
{
    public SceneObject? Settings;
    public SceneObject? Settings1;
    public Toggle? toggleControls;
    public Toggle? toggleMode;
    public CanvasText? FullTitleAndNumber;
    public CanvasText? briefingText;
    public Label? LblText1;
    public Label? LblText2;
    public bool started;

    public override void InitWnd()
    {
        base.InitWnd();
        // Runs after the base set-up, because Briefing works on this window through the interface.
        Briefing.Init(this);
    }

    public override void OnFirstFrame() => Briefing.PlayMusic();

    public void StartLevel() => Briefing.StartLevel(this);

    public void Home()
    {
        // The home menu is set before the scene change is asked for.
        Briefing.SetHomeMenu();
        MenuMaster.PlayScene(1);
    }

    bool IBriefingScreen.Started { get => started; set => started = value; }

    SceneObject? IBriefingScreen.SettingsGroup => Settings;

    SceneObject? IBriefingScreen.Settings1Group => Settings1;

    /// <summary>
    /// A toggle that isn't assigned counts as off: null == true gives false.
    /// </summary>
    bool IBriefingScreen.FullChoice => toggleControls?.IsOn == true;

    bool IBriefingScreen.ModeChoice => toggleMode?.IsOn == true;

    void IBriefingScreen.SetChoices(bool full, bool mode)
    {
        toggleControls?.Set(full, true);
        toggleMode?.Set(mode, true);
    }

    Label? IBriefingScreen.ScoreColumn1 => LblText1;

    Label? IBriefingScreen.ScoreColumn2 => LblText2;

    void IBriefingScreen.ShowTitle(string text)
    {
        if (FullTitleAndNumber is not null) FullTitleAndNumber.Text = text;
    }

    void IBriefingScreen.ShowBriefing(string text)
    {
        if (briefingText is not null) briefingText.Text = text;
    }

    void IBriefingScreen.ShowWeather(PlayBox entry)
    {
    }
}
