using Brightwake.Engine;
using Brightwake.Engine.Core;
using Brightwake.Engine.UI;
using Brightwake.Engine.UI.Toolkit;
using Brightwake.Game.cockpit;
using Brightwake.Game.core;

namespace Brightwake.Game.menus;

/// <summary>The landing competition's debriefing, view "WinA": the flight's points, the total and the last scores.</summary>
public class MenuViewWinA : MenuView, IResultScreen
{
    public SceneObject? SummaryGo;
    public Panel? SummaryPanel;
    public Label? FullTitleAndNumber;
    public UILabelWriter? briefingText;
    public MenuWeatherManager? menuWeatherManager;
    public Label? LblText1;
    public Label? LblText2;
    public Label? LblText3;
    public float timeElapsed;

    public override void InitView()
    {
        base.InitView();
        ResultScreen.Init(this);
    }

    public override void OnFrame() => ResultScreen.Frame(this, Time.DeltaTime);

    public void Home() => ResultScreen.Home(this);

    public void Restart() => ResultScreen.Restart(this);

    public void Next() => ResultScreen.Next(this);

    public void Replay() => ResultScreen.Replay(this);

    void IResultScreen.Fill()
    {
        var entry = Master.SelectedPlayBox;
        var level = Level.ActiveLevel;
        if (entry is null) return;
        var wire = level?.ActiveAircraft?.WireNumber ?? 0;
        briefingText?.setText(LandingScore.Text(entry.ID, wire, level?.LevelTime ?? 0f), false);
        if (FullTitleAndNumber is not null) FullTitleAndNumber.Text = ResultScreen.DebriefingPrefix + entry.FullTitleAndNumber;
        ResultWeather.Show(menuWeatherManager, entry, false);
        if (LblText3 is not null) LblText3.Text = string.Format(Master.AppCulture, Localization.Get("landingcompetitionscore"), CompetitionScores.Total());
        CompetitionScores.AppendList(LblText1, LblText2, CompetitionScores.WinLine);
    }

    ResultKind IResultScreen.Kind => ResultKind.WinA;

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
