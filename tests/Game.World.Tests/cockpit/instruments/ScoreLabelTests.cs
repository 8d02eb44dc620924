/*
 * Checks the score's text format and the brief display of added points. The format is tested as a
 * static method, the delta by stepping a flying scene through its one second fade.
 */
using Brightwake.Engine.Core;
using Brightwake.Engine.UI.Toolkit;
using Brightwake.Game.cockpit.instruments;

namespace Brightwake.Game.Tests.cockpit.instruments;

public sealed class ScoreLabelTests
{
    /// <summary>
    /// The score is rounded before it is tested for zero, so 0.4 and -0.3 are left empty while 0.5
    /// shows 1.
    /// </summary>
    [Theory]
    [InlineData(1250f, "", "1,250")]
    [InlineData(-40f, "", "-40")]
    [InlineData(0f, "", "")]
    [InlineData(0.4f, "", "")]
    [InlineData(-0.3f, "", "")]
    [InlineData(0.5f, "", "1")]
    [InlineData(1250f, "pts", "1,250 pts")]
    public void The_default_score_format_groups_thousands_and_leaves_a_score_of_zero_empty(float score, string unit, string shown)
        => Assert.Equal(shown, GUI_Score_Label.FormatScore(score, GUI_Score_Label.DefaultScoreFormat, unit));

    [Fact]
    public void Added_points_show_a_signed_delta_that_fades_out_over_a_second()
    {
        using var s = new HudScene().Fly();
        var score = s.Add<GUI_Score_Label>("score");
        score.ScoreLabel = s.Add<Label>("value", score.SceneObject);
        score.DeltaLabel = s.Add<Label>("delta", score.SceneObject);
        score.DeltaLabel.Enabled = false;
        s.Level.Score = 1500f;

        // The total comes from the level's score and does not include the points passed in, so it
        // stays at 1,500 beside +50.
        score.AddedScore(50);
        Assert.Equal("1,500", score.ScoreLabel.Text);
        Assert.Equal("+50", score.DeltaLabel.Text);
        Assert.True(score.DeltaLabel.Enabled);
        Assert.Equal((0f, 1f, 0f), (score.DeltaLabel.Color.R, score.DeltaLabel.Color.G, score.DeltaLabel.Color.B));
        s.Seconds(0.5f);
        Assert.InRange(score.DeltaLabel.Color.A, 0.4f, 0.6f);
        // 1.1 s in total, past the end of the fade.
        s.Seconds(0.6f);
        Assert.False(score.DeltaLabel.Enabled);

        score.AddedScore(-20);
        Assert.Equal("-20", score.DeltaLabel.Text);
        Assert.Equal((1f, 0f, 0f), (score.DeltaLabel.Color.R, score.DeltaLabel.Color.G, score.DeltaLabel.Color.B));
    }
}
