/*
 * Puts the pause screen's widgets at the service of the static PauseScreen, which holds the logic.
 * InitView hands the view over, the button methods forward to PauseScreen, and the explicit
 * IPauseScreen members let it write the title, the description and the steps. The step rows live
 * under Grid from ListSteps until CloseView destroys them.
 */
using System.Numerics;
using Brightwake.Engine;
using Brightwake.Engine.Core;
using Brightwake.Engine.UI.Toolkit;
using Brightwake.Game.cockpit.instruments;
using Brightwake.Game.core;

namespace Brightwake.Game.menus;

/// <summary>The pause screen on the toolkit, view "Pause": it lists the mission's steps, made anew at every opening.</summary>
public class MenuViewPause : MenuView, IPauseScreen
{
    public const string StepTemplate = "Menu/Step";
    public const string CheckedSprite = "briefing_check_box_on";

    public Button? GoRestart;

    /// <summary>The row of buttons and the two the scene or the machine may not serve.</summary>
    public ButtonBar? Buttons;

    public SceneObject? BtnMap, BtnCalibrate;
    public Label? FullTitleAndNumber;
    public UILabelWriter? briefingText;
    public SceneObject? Grid;

    public override void InitView()
    {
        base.InitView();
        PauseScreen.Init(this);
    }

    public override void CloseView()
    {
        // ListSteps only appends rows, so without this clearing a reopened pause would show the
        // old steps above the new ones.
        if (Grid.Alive())
        {
            // The children are copied to an array first because destroying them at once changes
            // the collection being walked.
            foreach (var child in Grid.Transform.Children.ToArray()) DestroyImmediate(child.SceneObject);
        }
        base.CloseView();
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

    bool IPauseScreen.IsView => true;

    void IPauseScreen.ShowTitle(string text)
    {
        if (FullTitleAndNumber is not null) FullTitleAndNumber.Text = text;
    }

    void IPauseScreen.ShowDescription(string text) => briefingText?.setText(text, false);

    void IPauseScreen.SetRestartEnabled(bool enabled)
    {
        if (GoRestart is not null) GoRestart.IsEnabled = enabled;
    }

    void IPauseScreen.ListSteps(IReadOnlyList<LevelStep> steps)
    {
        if (!Grid.Alive()) return;
        foreach (var step in steps)
        {
            var item = Templates.Instantiate(StepTemplate, Grid.Transform);
            // A row that can't be made is skipped, and the remaining steps are still listed.
            if (item is null) continue;
            item.Transform.LocalScale = Vector3.One;
            if (item.GetComponentInChildren<Label>(true) is { } line) line.Text = step.MessageBriefing;
            // Only an accomplished step changes the box; an open one keeps the template's sprite.
            if (step.Accomplished && item.GetComponentInChildren<Sprite>(true) is { } box) box.SpriteName = CheckedSprite;
        }
        // Laid out once, after the last row is in place.
        Grid.GetComponent<Grid>()?.Reposition();
    }
}
