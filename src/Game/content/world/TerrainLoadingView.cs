using System.Numerics;
using Brightwake.Engine.Core;
using Brightwake.Engine.Rendering;
using Brightwake.Engine.UI;
using Brightwake.Engine.UI.Atlas;
using Brightwake.Engine.UI.Toolkit;
using Brightwake.Game.core;
using Brightwake.Game.menus;
using Brightwake.Game.world;

namespace Brightwake.Game.content.world;

/// <summary>
/// The "LoadingTerrain" view as it stands until the terrain-loading screen comes: the game waits
/// behind it while the tiles load, it shows how far the load is (a bar 800 pixels long at the end
/// and the share in figures), and once the terrain is in it resumes a started flight or starts the
/// level's intro.
/// </summary>
public sealed class TerrainLoadingView : MenuView, IUpdateProgress
{
    /// <summary>The bar's width at the end of a load, pixels.</summary>
    public const float BarWidth = 800f;

    public Sprite? ProgressBar;
    public Label? Percent;

    /// <summary>The share of the last load reported, 0..1.</summary>
    public float Progress { get; private set; }

    /// <summary>Puts the bar and the figures under the view's content.</summary>
    public void Build(SceneObject content)
    {
        Ui.Sprite(content, "Track", BuiltInSprites.White, new Vector2(0f, 200f), new Vector2(BarWidth, 20f), new Color(1f, 1f, 1f, 0.2f));
        ProgressBar = Ui.Sprite(content, "ProgressBar", BuiltInSprites.White, new Vector2(-BarWidth / 2f, 200f), new Vector2(0f, 20f), Ui.Accent, 1);
        ProgressBar.Pivot = Pivot.Left;
        Percent = Ui.Label(content, "Percent", "0%", 26, new Vector2(0f, 160f), new Vector2(300f, 40f), Ui.Paper);
    }

    public override void InitView()
    {
        base.InitView();
        Master.Paused = true;
        UpdateProgress(0f);
    }

    public void UpdateProgress(float complete)
    {
        Progress = System.Math.Clamp(float.IsFinite(complete) ? complete : 0f, 0f, 1f);
        if (ProgressBar is not null) ProgressBar.Size = new Vector2(MathF.Floor(Progress * BarWidth), 20f);
        if (Percent is not null) Percent.Text = $"{MathF.Round(Progress * 100f):0}%";
    }

    public void Completed()
    {
        if (Level.ActiveLevel is not { } level) return;
        if (level.Started) level.SetResumed();
        else level.StartIntro();
    }
}
