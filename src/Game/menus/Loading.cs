using System.Collections;
using Brightwake.Engine;
using Brightwake.Engine.Core;
using Brightwake.Engine.Math;
using Brightwake.Engine.Rendering;
using Brightwake.Engine.Scheduling;
using Brightwake.Engine.UI.Toolkit;
using Brightwake.Game.cockpit.input;
using Brightwake.Game.core;

namespace Brightwake.Game.menus;

/// <summary>
/// The pre-flight panel: the chosen entry's briefing with Play, Continue (a flight-plan flight left
/// in the air) and Back. Play and Continue fade the briefing out under the loading caption and load
/// the entry's scene; Back fades it away and shows the list again. Both fades count real time, so
/// they run on at time scale 0.
/// </summary>
public class Loading : Component
{
    /// <summary>The routines step this often, s of real time.</summary>
    public const float StepSeconds = 1f / 30f;

    /// <summary>A fade lasts a quarter of a second: its progress grows four times as fast as real time.</summary>
    public const float FadeRate = 4f;

    public StartPanelManager? startPanelManager;

    /// <summary>The control that gets the keyboard and gamepad focus when the panel opens.</summary>
    public SceneObject? FirstControlFocus;

    /// <summary>The loading caption that fades in as the briefing fades out.</summary>
    public Widget? LoadingText;

    public Button? backButton, startButton;

    /// <summary>The briefing's continue button: off with the other two, so a start cannot be asked for twice.</summary>
    public Button? continueButton;

    /// <summary>The briefing panel's fade, which the routines drive.</summary>
    public Panel? panelFade;

    private static PlayBox? Entry => Master.SelectedPlayBox;

    /// <summary>A start is under way: nothing more may be asked of the panel.</summary>
    private bool starting;

    /// <summary>Opens the panel: buttons on, the focus on the first control, the briefing filled and faded in, the list hidden.</summary>
    public void StartLoading()
    {
        StopAllRoutines();
        starting = false;
        SetButtons(true);
        if (FirstControlFocus.Alive() && Master.InputKeyboard)
        {
            WidgetToolkit.InputScheme = InputScheme.Controller;
            WidgetToolkit.SelectedObject = FirstControlFocus;
        }
        if (LoadingText.Alive()) LoadingText.SceneObject.SetActive(false);
        if (panelFade.Alive()) panelFade.Alpha = 1f;
        if (startPanelManager.Alive())
        {
            startPanelManager.SceneObject.SetActive(true);
            startPanelManager.SceneObject.SendMessage("StartFade");
            startPanelManager.init(true);
        }
        showMenuUnder(false);
    }

    /// <summary>
    /// The list the panel was opened from: the navigator shows one view at a time, so hiding it is
    /// done by opening the panel, and showing it again is the navigator's step back.
    /// </summary>
    public void showMenuUnder(bool show)
    {
        if (!show || MenuMaster.instance is not { } menus) return;
        menus.BackImmediate();
    }

    public void Play() => Start(resume: false);

    public void Continue() => Start(resume: true);

    private void Start(bool resume)
    {
        if (starting) return;
        starting = true;
        if (Entry is { } entry) entry.Continue = resume;
        StartRoutine(StartRoutine());
    }

    /// <summary>In the menu: the panel fades away and the list comes back. Elsewhere: back to the menu's list of the entry's kind.</summary>
    public void Back()
    {
        if (starting) return;
        if (SceneLoader.ActiveSceneName == "menu")
        {
            SetButtons(false);
            StartRoutine(HideRoutine());
            return;
        }
        Master.ActiveMenu = Entry?.sceneName == "scene6" ? ScreenNames.FlightSimulator : ScreenNames.Career;
        Master.SelectedPlayBox = null;
        SceneLoader.Load("menu");
    }

    private IEnumerator StartRoutine()
    {
        SetButtons(false);
        var t0 = Time.RealtimeSinceStartup;
        if (LoadingText.Alive())
        {
            LoadingText.Color = new Color(1f, 1f, 1f, 0f);
            LoadingText.SceneObject.SetActive(true);
        }
        while (true)
        {
            var p = Progress(t0);
            if (LoadingText.Alive()) LoadingText.Alpha = p;
            if (panelFade.Alive()) panelFade.Alpha = 1f - p;
            if (p >= 1f) break;
            yield return new WaitRealSeconds(StepSeconds);
        }
        if (startPanelManager.Alive()) startPanelManager.SceneObject.SetActive(false);
        // A tilt offset is only taken where an input manager lives (not in the menu scene's first run).
        InputManager.ActiveInputManager?.SetCalibration();
        if (Entry is { } chosen) MenuMaster.PlayScene(chosen.ScenarioIndex);
    }

    private IEnumerator HideRoutine()
    {
        var t0 = Time.RealtimeSinceStartup;
        while (true)
        {
            var p = Progress(t0);
            if (panelFade.Alive()) panelFade.Alpha = 1f - p;
            if (p >= 1f) break;
            yield return new WaitRealSeconds(StepSeconds);
        }
        if (startPanelManager.Alive()) startPanelManager.SceneObject.SetActive(false);
        SceneObject.SetActive(false);
        showMenuUnder(true);
    }

    private static float Progress(float t0) => Mathx.Clamp((Time.RealtimeSinceStartup - t0) * FadeRate, 0f, 1f);

    private void SetButtons(bool on)
    {
        if (backButton.Alive()) backButton.IsEnabled = on;
        if (startButton.Alive()) startButton.IsEnabled = on;
        if (continueButton.Alive()) continueButton.IsEnabled = on;
    }
}
