using Brightwake.Engine.Core;

namespace Brightwake.Game.core.levels;

/// <summary>
/// One row of a tutorial's step table: the step, the name navigation shows (null: none), the message
/// key (null: no message) with its delay and duration, the on-screen control that pulses and the part
/// of it that does, and what some steps add: a distance, a radio clip, the object measured against.
/// </summary>
public readonly record struct TutorialRow(
    Func<TextMessageEntity?, LevelStep> Make, string? TargetName, string? Key, float Delay, float Duration,
    string Control = "", string Verb = "", float Distance = 0f, string Radio = "", string? TargetObject = null);

/// <summary>The tutorials' step lists, each a table of <see cref="TutorialRow"/>s built here in one way.</summary>
public static class TutorialSteps
{
    /// <summary>A message that stays up until the player has done what it asks, s.</summary>
    public const float UntilDone = 2000f;

    /// <summary>The message box chooses the duration from the text's length.</summary>
    public const float Auto = TextMessageEntity.AutomaticDuration;

    public static List<LevelStep> Build(IEnumerable<TutorialRow> rows) => rows.Select(Build).ToList();

    public static LevelStep Build(TutorialRow row)
    {
        var message = row.Key is null ? null : TextMessageEntity.CreateLocalized(row.Key, row.Delay, row.Duration, row.Control, row.Verb);
        var step = row.Make(message);
        step.Message = message;
        step.TargetName = row.TargetName;
        if (row.TargetObject is not null) step.TargetGO = SceneObject.Find(row.TargetObject);
        step.Distance = row.Distance;
        step.AudioClipName = row.Radio;
        return step;
    }
}
