using Brightwake.Engine;
using Brightwake.Engine.Core;
using Brightwake.Engine.Services;
using Brightwake.Game.core;
using Brightwake.Game.platform;
using Brightwake.TestSupport;

namespace Brightwake.Game.Tests.platform;

public sealed class EventsAndSignInTests : IDisposable
{
    private readonly GameTestHost t = new();
    private readonly TempDirectory data = new();

    public EventsAndSignInTests()
    {
        Hub.Start();
        Preferences.Initialize(data.Path);
    }

    public void Dispose()
    {
        t.Dispose();
        data.Dispose();
    }

    private string[] Lines() => File.ReadAllLines(data.File(EventsLog.FileName));

    [Fact]
    public void Events_are_lines_of_utc_time_and_text_with_null_parts_skipped_and_control_characters_removed()
    {
        Assert.Equal("PLAY:Results:x", VAnalytics.DesignEvents("PLAY", "Results", null, "x", null));
        VAnalytics.DesignEvents(null, "View", "", "a\nb\u0007c");
        Assert.Equal(["2024-06-01T12:00:00Z PLAY:Results:x", "2024-06-01T12:00:00Z :View::abc"], Lines());
        PlatformRig.Start(t);
        Analytics.CustomEvent("open_banner", new Dictionary<string, object?> { ["target"] = "https://example.org/" });
        Assert.Equal("2024-06-01T12:00:00Z open_banner target=https://example.org/", Lines()[^1]);
    }

    [Fact]
    public void The_log_moves_aside_at_1_MB_and_starts_again()
    {
        File.WriteAllText(data.File(EventsLog.FileName), new string('x', (int)EventsLog.MaxBytes - 10) + "\n");
        VAnalytics.DesignEvents("PLAY", "Results");
        Assert.Equal(["2024-06-01T12:00:00Z PLAY:Results"], Lines());
        Assert.True(new FileInfo(data.File(EventsLog.FileName + ".1")).Length >= EventsLog.MaxBytes - 10);
    }

    private sealed class Named(string name, bool signs) : ISocialUser
    {
        public int Asked;
        public string LocalUserId => "id";
        public bool IsAuthenticated => signs;
        public string UserName => name;
        public void ReportProgress(string achievementId, double percent, Action<bool> done) => done(false);
        public void Authenticate(Action<bool> done)
        {
            Asked++;
            done(signs);
        }
    }

    private Named Start(string name, bool signs)
    {
        var user = new Named(name, signs);
        SocialPlatform.User = user;
        new SceneObject("Gamecenter").AddComponent<GamecenterStartup>();
        t.Step(195);
        Assert.Equal(0, user.Asked);
        t.Step(10);
        return user;
    }

    [Fact]
    public void A_sign_in_4_s_after_start_names_the_pilot_with_the_first_10_characters_unless_one_was_chosen()
    {
        Start("Fourteenchars!", signs: true);
        Assert.Equal("Fourteench", Master.Username);
        Preferences.SetString("PilotName", "Maverick");
        Start("Someone else", signs: true);
        Assert.Equal("Maverick", Preferences.GetString("PilotName"));
    }

    [Fact]
    public void A_failed_sign_in_skips_later_starts_until_the_flag_is_cleared()
    {
        Assert.Equal(1, Start("x", signs: false).Asked);
        Assert.Equal(1, Preferences.GetInt(GamecenterStartup.CancelledKey));
        var second = new Named("x", signs: false);
        SocialPlatform.User = second;
        new SceneObject("Gamecenter").AddComponent<GamecenterStartup>();
        t.Step(300);
        Assert.Equal(0, second.Asked);
        Preferences.SetInt(GamecenterStartup.CancelledKey, 0);
        Assert.Equal(1, Start("x", signs: false).Asked);
    }

    [Fact]
    public void The_desktop_answers_not_signed_in()
    {
        var answers = new List<bool>();
        SocialPlatform.Authenticate(answers.Add);
        Assert.Equal([false], answers);
    }

    [Fact]
    public void Each_answer_to_the_rating_prompt_is_two_design_events_and_the_desktop_never_shows_it()
    {
        PlatformRig.Start(t);
        var prompt = SceneObject.FindFirst<RatingPrompt>()!;
        Assert.NotNull(SceneObject.FindFirst<RatingPromptHandler>());
        t.Step(300);
        // No store here: in a run nothing raises an answer, and one line says why.
        Assert.False(File.Exists(data.File(EventsLog.FileName)) && Lines().Any(l => l.Contains("POPUPRATE", StringComparison.Ordinal)));
        Assert.Single(t.Messages(Engine.Diagnostics.LogType.Log), m => m.StartsWith("Rating prompt:", StringComparison.Ordinal));

        foreach (var outcome in Enum.GetValues<RatingPrompt.Outcome>()) prompt.Report(outcome);
        Assert.Equal(
            ["POPUPRATE:Prompt", "POPUPRATE:AttemptToRate", "POPUPRATE:Prompt", "POPUPRATE:DeclinedToRate", "POPUPRATE:Prompt", "POPUPRATE:WantReminderToRate"],
            Lines().Select(l => l[(l.IndexOf(' ') + 1)..]).Where(l => l.StartsWith("POPUPRATE", StringComparison.Ordinal)));
    }

    [Fact]
    public void A_handler_without_a_prompt_beside_it_listens_to_nothing()
    {
        new SceneObject("Lone").AddComponent<RatingPromptHandler>();
        var prompt = new SceneObject("Other").AddComponent<RatingPrompt>();
        prompt.Report(RatingPrompt.Outcome.AttemptToRate);
        Assert.False(File.Exists(data.File(EventsLog.FileName)));
    }
}
