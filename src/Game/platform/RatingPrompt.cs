using Brightwake.Engine.Core;
using Brightwake.Engine.Diagnostics;

namespace Brightwake.Game.platform;

/// <summary>
/// The store's own "rate this game" prompt, which raises one event for the player's answer. A desktop
/// build has no store to ask, so the prompt never shows and never raises one (it says so once); a
/// store build reports the player's answer through <see cref="Report"/>. The settings' Rate button is
/// how a desktop player reaches the game's page.
/// </summary>
public sealed class RatingPrompt : Component
{
    public enum Outcome { AttemptToRate, DeclinedToRate, WantReminderToRate }

    public event Action? AttemptToRate;
    public event Action? DeclinedToRate;
    public event Action? WantReminderToRate;

    public override void OnCreate() => Log.Info("Rating prompt: this build has no store to ask; the prompt is not shown.");

    /// <summary>The player's answer to a prompt the store showed.</summary>
    public void Report(Outcome outcome) => (outcome switch
    {
        Outcome.AttemptToRate => AttemptToRate,
        Outcome.DeclinedToRate => DeclinedToRate,
        _ => WantReminderToRate,
    })?.Invoke();
}

/// <summary>Reports each answer to the rating prompt on its object as two design events.</summary>
public sealed class RatingPromptHandler : Component
{
    public override void OnCreate()
    {
        if (GetComponent<RatingPrompt>() is not { } prompt) return;
        prompt.AttemptToRate += () => Send(VAnalytics.Events.Rate.AttemptToRate);
        prompt.DeclinedToRate += () => Send(VAnalytics.Events.Rate.DeclinedToRate);
        prompt.WantReminderToRate += () => Send(VAnalytics.Events.Rate.WantReminderToRate);
    }

    private static void Send(string outcome)
    {
        VAnalytics.DesignEvents(VAnalytics.Events.Rate.Group, VAnalytics.Events.Rate.Prompt);
        VAnalytics.DesignEvents(VAnalytics.Events.Rate.Group, outcome);
    }
}
