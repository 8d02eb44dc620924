using Brightwake.Engine;
using Brightwake.Engine.Core;
using Brightwake.Engine.Rendering;
using Brightwake.Engine.UI.Toolkit;
using Brightwake.Game.core;

namespace Brightwake.Game.cockpit.instruments;

/// <summary>The score of the scored challenges, and a short-lived coloured delta after points change.</summary>
public class GUI_Score_Label : Component
{
    public const string DefaultScoreFormat = "{0:#,##0;-#,##0;}";

    public Label? ScoreLabel;
    public Label? DeltaLabel;

    protected float timeLeft;
    protected bool added;

    public void UpdateScore() => UpdateScore(DefaultScoreFormat, string.Empty);

    /// <summary>Shows the level score in the format, followed by a blank and the unit when there is one.</summary>
    public void UpdateScore(string scoreFormat, string scoreUnit)
    {
        if (ScoreLabel is null) return;
        ScoreLabel.Text = FormatScore(Level.ActiveLevel!.Score, scoreFormat, scoreUnit);
    }

    /// <summary>
    /// The score text. The default format is meant to leave a score of zero empty, but the runtime
    /// formats an empty zero section like the first one ("0"), so a score that rounds to zero
    /// (0.4, -0.3 as well) is left empty here.
    /// </summary>
    public static string FormatScore(float score, string scoreFormat, string scoreUnit)
    {
        var roundsToZero = MathF.Round(score, MidpointRounding.AwayFromZero) == 0f;
        var text = scoreFormat == DefaultScoreFormat && roundsToZero ? string.Empty : string.Format(Master.AppCulture, scoreFormat, score);
        if (!string.IsNullOrEmpty(scoreUnit)) text += string.Format(Master.AppCulture, " {0}", scoreUnit);
        return text;
    }

    /// <summary>Shows the score and, for one second, the points just added in green (or red when not positive).</summary>
    public void AddedScore(int Score)
    {
        if (ScoreLabel is not null) ScoreLabel.Text = string.Format(Master.AppCulture, "{0:#,##0}", Level.ActiveLevel!.Score);
        if (DeltaLabel is null) return;
        DeltaLabel.Color = Score > 0 ? new Color(0f, 1f, 0f, 1f) : new Color(1f, 0f, 0f, 1f);
        DeltaLabel.Text = string.Format(Master.AppCulture, "{0:+#,##0;-#,##0;0}", Score);
        DeltaLabel.Enabled = true;
        added = true;
        timeLeft = 1f;
    }

    public override void OnFrame()
    {
        if (!added || DeltaLabel is null) return;
        if (timeLeft > 0f)
        {
            timeLeft -= Time.DeltaTime;
            DeltaLabel.Color = DeltaLabel.Color with { A = timeLeft };
            return;
        }
        added = false;
        DeltaLabel.Enabled = false;
    }
}
