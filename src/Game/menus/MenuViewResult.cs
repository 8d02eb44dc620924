/*
 * Gives the result views their shared widgets and passes control to the static ResultScreen.
 * InitView registers the view there, OnFrame feeds it the frame time, and it answers through
 * IResultScreen. Derived views supply only their Kind and the texts written by Fill.
 */
using Brightwake.Engine;
using Brightwake.Engine.Core;
using Brightwake.Engine.UI.Toolkit;
using Brightwake.Game.cockpit.instruments;

namespace Brightwake.Game.menus;

/// <summary>What the result views "Win", "WinA" and "End" have in common: the summary that fades in, its texts and the buttons.</summary>
public abstract class MenuViewResult : MenuView, IResultScreen
{
    public SceneObject? SummaryGo;
    public Panel? SummaryPanel;
    public Label? FullTitleAndNumber;
    public UILabelWriter? briefingText;
    public MenuWeatherManager? menuWeatherManager;
    /// <summary>
    /// ResultScreen reads and writes this through IResultScreen.TimeElapsed; nothing in this class
    /// advances it.
    /// </summary>
    public float timeElapsed;

    protected abstract ResultKind Kind { get; }

    public override void InitView()
    {
        base.InitView();
        ResultScreen.Init(this);
    }

    public override void OnFrame() => ResultScreen.Frame(this, Time.DeltaTime);

    public void Home() => ResultScreen.Home(this);

    public void Restart() => ResultScreen.Restart(this);

    public void Replay() => ResultScreen.Replay(this);

    /// <summary>Fills the summary's texts and pictures, once.</summary>
    protected abstract void Fill();

    ResultKind IResultScreen.Kind => Kind;

    bool IResultScreen.IsView => true;

    SceneObject? IResultScreen.Summary => SummaryGo;

    /// <summary>
    /// The object that carries SummaryPanel, whose alpha SetSummaryAlpha writes; null without a
    /// panel.
    /// </summary>
    SceneObject? IResultScreen.SummaryFader => SummaryPanel?.SceneObject;

    void IResultScreen.SetSummaryAlpha(float alpha)
    {
        if (SummaryPanel is not null) SummaryPanel.Alpha = alpha;
    }

    float IResultScreen.TimeElapsed { get => timeElapsed; set => timeElapsed = value; }

    /// <summary>
    /// Stepping is the view's own Enabled flag, so changing it switches the whole component and not
    /// a separate marker.
    /// </summary>
    bool IResultScreen.Stepping { get => Enabled; set => Enabled = value; }

    void IResultScreen.Fill() => Fill();
}
