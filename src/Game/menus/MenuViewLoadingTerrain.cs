using System.Numerics;
using Brightwake.Engine.UI.Toolkit;
using Brightwake.Game.core;
using Brightwake.Game.world;

namespace Brightwake.Game.menus;

/// <summary>
/// The terrain-loading screen ("LoadingTerrain"): the world load opens it and reports to it. It holds
/// the game paused and quiet while the terrain loads, shows the share loaded as a bar, and at the end
/// resumes a flight under way or, before the first start, begins the level's intro and its briefing.
/// </summary>
public class MenuViewLoadingTerrain : MenuView, IUpdateProgress
{
    /// <summary>The bar's size when the load is complete, toolkit units.</summary>
    public const float FullWidth = 800f, BarHeight = 20f;

    /// <summary>The bar; its width shows the progress.</summary>
    public Sprite? ProgressBar;

    public override void InitView()
    {
        base.InitView();
        var level = Level.ActiveLevel;
        var radio = level?.Radio;
        if (radio?.BackgroundRadio is { IsPlaying: true } chatter) chatter.Pause();
        if (radio?.Voice is { IsPlaying: true } voice) voice.Stop();
        if (Master.GameState == eGameState.PLAYING && level?.CurrentStep is { } step) step.Displayed = false;
        MenuUtils.StartActivityIndicator();
        Master.Paused = true;
    }

    /// <summary>Only the bar follows the progress, also a report that comes after the end.</summary>
    public void UpdateProgress(float complete)
    {
        var share = float.IsFinite(complete) ? Math.Clamp(complete, 0f, 1f) : 0f;
        if (ProgressBar is not null) ProgressBar.Size = new Vector2(MathF.Floor(share * FullWidth), BarHeight);
    }

    public void Completed()
    {
        MenuUtils.StopActivityIndicator();
        if (Level.ActiveLevel is not { } level) return;
        if (level.Started)
        {
            level.SetResumed();
            return;
        }
        level.StartIntro();
        // The briefing opened under this screen when the scene began; the intro leads back to it.
        var navigator = MenuMaster.instance;
        if (navigator?.ActiveMenuView == this && !string.IsNullOrEmpty(navigator.StartView)) navigator.LoadViewImmediate(navigator.StartView);
    }
}
