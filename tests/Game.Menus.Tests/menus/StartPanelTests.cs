/*
 * Checks the briefing's record box, the rule for the continue button and the competition text
 * without building the menu scene. RecordBox wires a ChallengerResultManager by hand, Timed puts
 * limits and results on a mission entry, and init fills the box from that entry. CanContinue and
 * Text are static and work from preferences, so their tests store values and call them directly.
 */
using Brightwake.Engine;
using Brightwake.Engine.Core;
using Brightwake.Engine.Rendering;
using Brightwake.Engine.UI.Toolkit;
using Brightwake.Game.cockpit.instruments;
using Brightwake.Game.core;
using Brightwake.Game.menus;

namespace Brightwake.Game.Tests.menus;

/// <summary>The menus' briefing panel and its record box, on a small toolkit fixture.</summary>
public sealed class StartPanelTests : IDisposable
{
    /// <summary>
    /// Field initialisers run before the constructor body, so the host already exists when
    /// Hub.Start is called.
    /// </summary>
    private readonly GameTestHost t = new();

    public StartPanelTests() => Hub.Start();

    public void Dispose() => t.Dispose();

    /// <summary>
    /// The Label goes on before the writer so that the writer has one to write to; the tests read
    /// the text back through the writer's label.
    /// </summary>
    private static UILabelWriter Writer(SceneObject root, string name)
    {
        var o = new SceneObject(name, root.Transform);
        o.AddComponent<Label>();
        return o.AddComponent<UILabelWriter>();
    }

    /// <summary>
    /// Each reference is assigned in code, because there is no layout here to supply it, and all of
    /// them are in place before a test calls init.
    /// </summary>
    private static ChallengerResultManager RecordBox()
    {
        var root = new SceneObject("UI Root");
        root.AddComponent<ToolkitRoot>();
        var box = new SceneObject("Box", root.Transform).AddComponent<ChallengerResultManager>();
        box.goldLabel = Writer(root, "Gold");
        box.silverLabel = Writer(root, "Silver");
        box.bronzeLabel = Writer(root, "Bronze");
        box.currentRecordLabel = Writer(root, "Current");
        box.lastRecordLabel = Writer(root, "Last");
        box.message = Writer(root, "Message");
        box.goldCheck = new SceneObject("GoldCheck", root.Transform).AddComponent<Sprite>();
        box.silverCheck = new SceneObject("SilverCheck", root.Transform).AddComponent<Sprite>();
        box.BronzeCheck = new SceneObject("BronzeCheck", root.Transform).AddComponent<Sprite>();
        return box;
    }

    private static PlayBox Timed(float record, float score)
    {
        // A mission is timed: lower is better, gold 60 s, silver 90 s, bronze 120 s.
        var e = Hub.Entry("0101");
        (e.gold, e.silver, e.bronze, e.record, e.score) = (60f, 90f, 120f, record, score);
        return e;
    }

    /// <summary>
    /// With lower times better, a plain comparison would rank 0 above gold. Zero therefore has to
    /// mean no result: no verdict and a grey gold check.
    /// </summary>
    [Fact]
    public void A_record_of_0_hides_the_last_record_and_a_score_of_0_leaves_the_verdict_empty()
    {
        var box = RecordBox();
        box.init(Timed(0f, 0f), false);
        Assert.False(box.lastRecordLabel!.SceneObject.ActiveSelf);
        Assert.Equal(string.Empty, box.lastRecordLabel.label!.Text);
        Assert.Equal(string.Empty, box.message!.label!.Text);
        Assert.Equal(new Color(0.5f, 0.5f, 0.5f, 1f), box.goldCheck!.Color);
    }

    [Fact]
    public void A_gold_score_is_perfect_and_ticks_every_medal_in_green()
    {
        using var table = new TextTable("english", "challenge_perfect=Perfect", "challenge_retry=Retry");
        var box = RecordBox();
        // 55 is under all three limits of 60, 90 and 120, so silver and bronze are ticked along
        // with gold.
        var entry = Timed(100f, 55f);
        box.init(entry, false);
        Assert.True(box.lastRecordLabel!.SceneObject.ActiveSelf);
        Assert.Equal(entry.formatValue(100f), box.lastRecordLabel.label!.Text);
        Assert.Equal("Perfect", box.message!.label!.Text);
        Assert.Equal((Color.Green, Color.Green, Color.Green), (box.goldCheck!.Color, box.silverCheck!.Color, box.BronzeCheck!.Color));
        // 100 misses 60 and 90 but is within 120, so only bronze stays green. The same box is
        // filled again, so gold and silver must go back to grey.
        box.init(Timed(100f, 100f), false);
        Assert.Equal("Retry", box.message.label!.Text);
        Assert.Equal((new Color(0.5f, 0.5f, 0.5f, 1f), new Color(0.5f, 0.5f, 0.5f, 1f), Color.Green), (box.goldCheck.Color, box.silverCheck.Color, box.BronzeCheck.Color));
    }

    [Fact]
    public void The_count_up_runs_from_just_past_bronze_to_the_score_in_real_time_when_lower_is_better()
    {
        // The count starts 6 above bronze's 120, a time worse than any medal, and runs down
        // towards the score.
        Assert.Equal(126f, ChallengerResultManager.CountStart(Timed(0f, 0f)), 3);
        var box = RecordBox();
        var entry = Timed(0f, 80f);
        box.init(entry, false);
        t.Step();
        // After a single frame the number must still be on its way; sixty frames later it has to
        // have stopped exactly on 80.
        Assert.NotEqual(entry.formatValue(80f), box.currentRecordLabel!.label!.Text);
        t.Step(60);
        Assert.Equal(entry.formatValue(80f), box.currentRecordLabel.label!.Text);
    }

    /// <summary>
    /// The first row meets every condition and each other row breaks just one: the entry, the end,
    /// the start, or the number of points, 4 against a route of three.
    /// </summary>
    [Theory]
    [InlineData("0601", "LIPE", "LIRF", 3, true)]
    [InlineData("0602", "LIPE", "LIRF", 3, false)]
    [InlineData("0601", "LIPE", "LIMC", 3, false)]
    [InlineData("0601", "LIRF", "LIRF", 3, false)]
    [InlineData("0601", "LIPE", "LIRF", 4, false)]
    public void The_continue_button_shows_only_for_0601_with_continue_data_of_exactly_this_route(string entry, string start, string end, int points, bool shown)
    {
        // Stored for every row, so a refusal comes from the row's own difference and not from
        // absent data.
        Preferences.SetString("ContinueData_Aircraft", "F18");
        Preferences.SetString("ContinueData_Start_Ident", start);
        Preferences.SetString("ContinueData_End_Ident", end);
        Preferences.SetInt("ContinueData_PointCount", points);
        // The middle airport has no counterpart in the stored data, so only the two ends and the
        // count of points are compared.
        Assert.Equal(shown, StartPanelManager.CanContinue(entry, ["LIPE", "LIBO", "LIRF"]));
    }

    [Fact]
    public void Without_continue_data_or_without_a_plan_there_is_nothing_to_continue()
    {
        // Must run before the aircraft is stored, as it covers the case with a plan and no data.
        // The next two have data but an empty or null plan.
        Assert.False(StartPanelManager.CanContinue("0601", ["LIPE", "LIRF"]));
        Preferences.SetString("ContinueData_Aircraft", "F18");
        Assert.False(StartPanelManager.CanContinue("0601", []));
        Assert.False(StartPanelManager.CanContinue("0601", null));
    }

    [Fact]
    public void The_competitions_panel_text_carries_the_total_of_its_ten_slots()
    {
        using var table = new TextTable("english", "landingcompetitiondesc=Total {0:#,##0.0}");
        // Only slots 1 and 3 are filled. The unset ones add nothing, so 1500 and 2500 give 4000,
        // which the table's format writes as 4,000.0.
        Preferences.SetInt(CompetitionScores.Key(1), 1500);
        Preferences.SetInt(CompetitionScores.Key(3), 2500);
        Assert.Equal("Total 4,000.0", StartPanelManager.Text(Hub.Entry("9902")));
    }
}
