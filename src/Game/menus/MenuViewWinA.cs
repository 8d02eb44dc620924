/*
 * Fills the competition debriefing from the selected entry, the active level and the stored
 * scores. The shared result view runs the screen; this class adds the landing's points, the total
 * and the score columns.
 */
using Brightwake.Engine.UI;
using Brightwake.Engine.UI.Toolkit;
using Brightwake.Game.core;

namespace Brightwake.Game.menus;

/// <summary>The landing competition's debriefing, view "WinA": the flight's points, the total and the last scores.</summary>
public class MenuViewWinA : MenuViewResult
{
    public Label? LblText1;
    public Label? LblText2;
    public Label? LblText3;

    protected override ResultKind Kind => ResultKind.WinA;

    public void Next() => ResultScreen.Next(this);

    protected override void Fill()
    {
        var entry = Master.SelectedPlayBox;
        var level = Level.ActiveLevel;
        if (entry is null) return;
        // Wire 0 stands in when there is no level or aircraft, and the time below falls back to 0
        // the same way, so the text is still written.
        var wire = level?.ActiveAircraft?.WireNumber ?? 0;
        briefingText?.setText(LandingScore.Text(entry.ID, wire, level?.LevelTime ?? 0f), false);
        if (FullTitleAndNumber is not null) FullTitleAndNumber.Text = ResultScreen.DebriefingPrefix + entry.FullTitleAndNumber;
        ResultWeather.Show(menuWeatherManager, entry, false);
        // The localized text serves as the format string and receives the total as its argument.
        if (LblText3 is not null) LblText3.Text = string.Format(Master.AppCulture, Localization.Get("landingcompetitionscore"), CompetitionScores.Total());
        CompetitionScores.AppendList(LblText1, LblText2, CompetitionScores.WinLine);
    }
}
