using Brightwake.Engine.Core;
using Brightwake.Engine.UI.CanvasUi;
using Brightwake.Game.core;
using CanvasButton = Brightwake.Engine.UI.CanvasUi.Button;

namespace Brightwake.Game.menus;

/// <summary>The pause screen on the canvas, window "Pause": the entry's description, no step list.</summary>
public class PauseWnd : BaseWnd, IPauseScreen
{
    public CanvasButton? GoRestart;

    /// <summary>The row of buttons and the two the scene or the machine may not serve.</summary>
    public ButtonBar? Buttons;

    public SceneObject? BtnMap, BtnCalibrate;
    public CanvasText? FullTitleAndNumber;
    public CanvasText? briefingText;

    public override void InitWnd()
    {
        base.InitWnd();
        PauseScreen.Init(this);
    }

    /// <summary>The navigator's pre-close has hidden the content; the window itself stays.</summary>
    public override void CloseWnd()
    {
    }

    public void Resume() => PauseScreen.Resume();

    /// <summary>Escape on the pause resumes the flight.</summary>
    public override void Back() => Resume();

    public void Map() => PauseScreen.Map();

    public void Calibrate() => PauseScreen.Calibrate();

    public void Restart() => PauseScreen.Restart(this);

    public void Exit() => PauseScreen.Exit();

    ButtonBar? IPauseScreen.Buttons => Buttons;

    SceneObject? IPauseScreen.MapButton => BtnMap;

    SceneObject? IPauseScreen.CalibrateButton => BtnCalibrate;

    bool IPauseScreen.IsView => false;

    void IPauseScreen.ShowTitle(string text)
    {
        if (FullTitleAndNumber is not null) FullTitleAndNumber.Text = text;
    }

    void IPauseScreen.ShowDescription(string text)
    {
        if (briefingText is not null) briefingText.Text = text;
    }

    void IPauseScreen.SetRestartEnabled(bool enabled)
    {
        if (GoRestart is not null) GoRestart.Interactable = enabled;
    }

    void IPauseScreen.ListSteps(IReadOnlyList<LevelStep> steps)
    {
    }
}
