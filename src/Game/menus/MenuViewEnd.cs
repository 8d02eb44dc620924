using Brightwake.Engine.UI.Toolkit;
using Brightwake.Game.core;

namespace Brightwake.Game.menus;

/// <summary>The failure screen on the toolkit, view "End": the failure message, the weather and, for the competition, the last scores.</summary>
public class MenuViewEnd : MenuViewResult
{
    public Label? LblText1;
    public Label? LblText2;

    protected override ResultKind Kind => ResultKind.End;

    protected override void Fill()
    {
        var entry = Master.SelectedPlayBox;
        briefingText?.setText(ResultScreen.FailureText(), false);
        if (entry is null) return;
        if (FullTitleAndNumber is not null) FullTitleAndNumber.Text = Briefing.Title(entry);
        ResultWeather.Show(menuWeatherManager, entry, false);
        if (entry.playBoxType == PlayBox.PlayBoxType.Competition) CompetitionScores.AppendList(LblText1, LblText2, CompetitionScores.FailLine);
    }
}
