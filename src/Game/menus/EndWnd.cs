/*
 * InitWnd shows the window, lets ResultScreen set it up and then pays the gold; the frames and the
 * three buttons are handed to ResultScreen as well. ResultScreen reaches back through the explicit
 * IResultScreen members, which give it the window's texts, summary, elapsed time and enabled
 * state.
 */
using Brightwake.Engine;
using Brightwake.Engine.Core;
using Brightwake.Engine.UI.CanvasUi;
using Brightwake.Engine.UI.Toolkit;
using Brightwake.Game.core;

namespace Brightwake.Game.menus;

/// <summary>
/// The failure screen on the canvas, window "End": as the view, without the weather, loading scenes by
/// build index; it pays a little gold, once in the life of the window (one failure of the scene).
/// </summary>
public class EndWnd : BaseWnd, IResultScreen
{
    public SceneObject? SummaryGo;
    public CanvasGroup? SummaryCanvasGroup;
    public CanvasText? FullTitleAndNumber;
    public CanvasText? briefingText;
    public Label? LblText1;
    public Label? LblText2;
    public float timeElapsed;
    public bool hasGetGold;
    public int getGoldCount = 10;

    public override void InitWnd()
    {
        base.InitWnd();
        ResultScreen.Init(this);
        // The flag belongs to this instance and is not reset here, so showing the same window
        // again sets the screen up but pays nothing.
        if (hasGetGold) return;
        hasGetGold = true;
        ResourceManager.AddGold(getGoldCount);
    }

    public override void OnFrame() => ResultScreen.Frame(this, Time.DeltaTime);

    public void Home() => ResultScreen.Home(this);

    public void Restart() => ResultScreen.Restart(this);

    public void Replay() => ResultScreen.Replay(this);

    void IResultScreen.Fill()
    {
        var entry = Master.SelectedPlayBox;
        if (briefingText is not null) briefingText.Text = ResultScreen.FailureText();
        // The failure text is already written by now, so it appears even when no entry is
        // selected; the title and the scores need one.
        if (entry is null) return;
        if (FullTitleAndNumber is not null) FullTitleAndNumber.Text = Briefing.Title(entry);
        if (entry.playBoxType == PlayBox.PlayBoxType.Competition) CompetitionScores.AppendList(LblText1, LblText2, CompetitionScores.FailLine);
    }

    ResultKind IResultScreen.Kind => ResultKind.End;

    bool IResultScreen.IsView => false;

    SceneObject? IResultScreen.Summary => SummaryGo;

    SceneObject? IResultScreen.SummaryFader => SummaryCanvasGroup?.SceneObject;

    void IResultScreen.SetSummaryAlpha(float alpha)
    {
        if (SummaryCanvasGroup is not null) SummaryCanvasGroup.Alpha = alpha;
    }

    float IResultScreen.TimeElapsed { get => timeElapsed; set => timeElapsed = value; }

    /// <summary>
    /// Stepping is the component's own enabled state, so clearing it also stops the OnFrame calls
    /// that drive the summary.
    /// </summary>
    bool IResultScreen.Stepping { get => Enabled; set => Enabled = value; }
}
