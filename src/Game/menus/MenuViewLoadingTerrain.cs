using System.Numerics;
using Brightwake.Engine;
using Brightwake.Engine.Core;
using Brightwake.Engine.Rendering;
using Brightwake.Engine.UI.Toolkit;
using Brightwake.Game.core;
using Brightwake.Game.world;

namespace Brightwake.Game.menus;

/// <summary>
/// The terrain-loading screen ("LoadingTerrain"): the world load opens it and reports to it. It holds
/// the game paused and quiet while the terrain loads, shows the share loaded as a bar, and at the end
/// resumes a flight under way or, before the first start, begins the level's intro and its briefing.
/// </summary>
public class MenuViewLoadingTerrain : MenuView, IUpdateProgress, IScreenCover
{
    /// <summary>The bar's size when the load is complete, toolkit units.</summary>
    public const float FullWidth = 800f, BarHeight = 20f;

    /// <summary>The bar; its width shows the progress.</summary>
    public Sprite? ProgressBar;

    /// <summary>The dark plate behind the card; while it fills the screen the flight's cameras need not draw.</summary>
    public Widget? Backdrop;

    /// <summary>Shown, fully opaque and at least as large as the screen in toolkit units.</summary>
    public bool CoversScreen
    {
        get
        {
            if (!Backdrop.Alive() || !Backdrop.IsActiveAndEnabled || Main is not { ActiveInHierarchy: true }) return false;
            if (Backdrop.FinalAlpha < 1f || Backdrop.GetComponentInParent<ToolkitRoot>() is not { } root) return false;
            var scale = Backdrop.Transform.LossyScale / root.Transform.LossyScale;
            var covered = Backdrop.Size * new Vector2(scale.X, scale.Y);
            return root.Size.X <= covered.X && root.Size.Y <= covered.Y;
        }
    }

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
        // The flight's controls and instruments would draw over the card and answer the mouse while the
        // game stands still; resuming brings them back.
        level?.SetGUIEnabled(false);
        if (EngineHost.Current is { } host) RenderContext.For(host).ScreenCover = this;
    }

    public override void OnDestroy()
    {
        if (EngineHost.Current is { } host && RenderContext.For(host).ScreenCover == this) RenderContext.For(host).ScreenCover = null;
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
