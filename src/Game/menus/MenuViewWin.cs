using Brightwake.Engine;
using Brightwake.Engine.Core;
using Brightwake.Engine.UI;
using Brightwake.Engine.UI.Toolkit;
using Brightwake.Game.cockpit;
using Brightwake.Game.core;

namespace Brightwake.Game.menus;

/// <summary>The debriefing after a win, view "Win"; the world keeps running behind it.</summary>
public class MenuViewWin : MenuView, IResultScreen
{
    public SceneObject? SummaryGo;
    public Panel? SummaryPanel;
    public Button? BtnNext;
    public Label? FullTitleAndNumber;
    public Label? missionTitle;
    public UILabelWriter? briefingText;
    public MenuWeatherManager? menuWeatherManager;
    public float timeElapsed;
    public bool activated;

    public override void InitView()
    {
        base.InitView();
        ResultScreen.Init(this);
        if (BtnNext is not null) BtnNext.IsEnabled = !string.IsNullOrEmpty(Master.SelectedPlayBox?.nextID);
    }

    public override void OnFrame() => ResultScreen.Frame(this, Time.DeltaTime);

    public void Home() => ResultScreen.Home(this);

    public void Restart() => ResultScreen.Restart(this);

    public void Next() => ResultScreen.Next(this);

    public void Replay() => ResultScreen.Replay(this);

    void IResultScreen.Fill()
    {
        activated = true;
        var entry = Master.SelectedPlayBox;
        if (entry is null) return;
        if (FullTitleAndNumber is not null) FullTitleAndNumber.Text = ResultScreen.DebriefingPrefix + entry.FullTitleAndNumber;
        if (missionTitle is not null) missionTitle.Text = Localization.Get("mission_result_success");
        briefingText?.setText(Localization.Get("MISSIONCOMPLETED"), false);
        var ownWeather = entry.playBoxType is PlayBox.PlayBoxType.Mission or PlayBox.PlayBoxType.Tutorials;
        ResultWeather.Show(menuWeatherManager, entry, !ownWeather && Master.WeatherEngine == "random");
    }

    ResultKind IResultScreen.Kind => ResultKind.Win;

    bool IResultScreen.IsView => true;

    SceneObject? IResultScreen.Summary => SummaryGo;

    SceneObject? IResultScreen.SummaryFader => SummaryPanel?.SceneObject;

    void IResultScreen.SetSummaryAlpha(float alpha)
    {
        if (SummaryPanel is not null) SummaryPanel.Alpha = alpha;
    }

    float IResultScreen.TimeElapsed { get => timeElapsed; set => timeElapsed = value; }

    bool IResultScreen.Stepping { get => Enabled; set => Enabled = value; }
}
