using Brightwake.Engine;
using Brightwake.Engine.Core;
using Brightwake.Engine.UI.Toolkit;
using Brightwake.Game.cockpit;
using Brightwake.Game.core;

namespace Brightwake.Game.menus;

/// <summary>The failure screen on the toolkit, view "End": the failure message, the weather and, for the competition, the last scores.</summary>
public class MenuViewEnd : MenuView, IResultScreen
{
    public SceneObject? SummaryGo;
    public Panel? SummaryPanel;
    public Label? FullTitleAndNumber;
    public UILabelWriter? briefingText;
    public MenuWeatherManager? menuWeatherManager;
    public Label? LblText1;
    public Label? LblText2;
    public float timeElapsed;

    public override void InitView()
    {
        base.InitView();
        ResultScreen.Init(this);
    }

    public override void OnFrame() => ResultScreen.Frame(this, Time.DeltaTime);

    public void Home() => ResultScreen.Home(this);

    public void Restart() => ResultScreen.Restart(this);

    public void Replay() => ResultScreen.Replay(this);

    void IResultScreen.Fill()
    {
        var entry = Master.SelectedPlayBox;
        briefingText?.setText(ResultScreen.FailureText(), false);
        if (entry is null) return;
        if (FullTitleAndNumber is not null) FullTitleAndNumber.Text = Briefing.Title(entry);
        ResultWeather.Show(menuWeatherManager, entry, false);
        if (entry.playBoxType == PlayBox.PlayBoxType.Competition) CompetitionScores.AppendList(LblText1, LblText2, CompetitionScores.FailLine);
    }

    ResultKind IResultScreen.Kind => ResultKind.End;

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
