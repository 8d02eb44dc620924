/*
 * Adds the next-mission button and the success texts to the shared result view. InitView decides
 * whether the button can be used, and Fill writes the debriefing from Master.SelectedPlayBox.
 */
using Brightwake.Engine.UI;
using Brightwake.Engine.UI.Toolkit;
using Brightwake.Game.core;

namespace Brightwake.Game.menus;

/// <summary>The debriefing after a win, view "Win"; the world keeps running behind it.</summary>
public class MenuViewWin : MenuViewResult
{
    public Button? BtnNext;
    public Label? missionTitle;
    public bool activated;

    protected override ResultKind Kind => ResultKind.Win;

    public override void InitView()
    {
        base.InitView();
        // With no selected entry, or one whose nextID is null or empty, the button is disabled.
        if (BtnNext is not null) BtnNext.IsEnabled = !string.IsNullOrEmpty(Master.SelectedPlayBox?.nextID);
    }

    public void Next() => ResultScreen.Next(this);

    protected override void Fill()
    {
        // Set before the null check, so it turns true even when there is no entry to describe.
        activated = true;
        var entry = Master.SelectedPlayBox;
        if (entry is null) return;
        if (FullTitleAndNumber is not null) FullTitleAndNumber.Text = ResultScreen.DebriefingPrefix + entry.FullTitleAndNumber;
        if (missionTitle is not null) missionTitle.Text = Localization.Get("mission_result_success");
        briefingText?.setText(Localization.Get("MISSIONCOMPLETED"), false);
        // A Mission or Tutorials entry never asks for the random marker: with WeatherEngine at
        // "random" it passes false, a Competition entry true.
        var ownWeather = entry.playBoxType is PlayBox.PlayBoxType.Mission or PlayBox.PlayBoxType.Tutorials;
        ResultWeather.Show(menuWeatherManager, entry, !ownWeather && Master.WeatherEngine == "random");
    }
}
