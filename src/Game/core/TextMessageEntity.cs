using Brightwake.Engine.UI;
using Brightwake.Engine;

namespace Brightwake.Game.core;

/// <summary>
/// The message a step shows when it becomes current: its localised text, how long and after what delay
/// it shows, the speaker's expression, and the on-screen control to highlight with its verb.
/// </summary>
public class TextMessageEntity
{
    public enum MessageUrgency
    {
        Normal = 0,
        Moderate = 1,
        Priority = 2,
    }

    public enum Expression
    {
        Normal1 = 0,
        Normal2 = 1,
        Warn1 = 2,
        Warn2 = 3,
        Relax = 4,
        Nervous = 5,
        Empty = 6,
    }

    /// <summary>A duration of -1 asks for the length that suits the text.</summary>
    public const float AutomaticDuration = -1f;

    public static string DefaultExpression = "co_normal1";

    static TextMessageEntity() => ProcessState.Register(nameof(TextMessageEntity), () => DefaultExpression = "co_normal1");

    public string text = string.Empty;
    public float duration = 6f;
    public float delay;
    public string expression = string.Empty;
    public MessageUrgency urgency = MessageUrgency.Normal;
    public bool hideAtEnd = true;
    public string evidenceTargetName = string.Empty;
    public string evidenceVerb = string.Empty;

    public static TextMessageEntity CreateLocalized(string text)
        => CreateLocalized(text, Expression.Normal1, MessageUrgency.Normal, 1f, AutomaticDuration, false, string.Empty, string.Empty);

    public static TextMessageEntity CreateLocalized(string text, float delay, float duration)
        => CreateLocalized(text, Expression.Normal1, MessageUrgency.Normal, delay, duration, false, string.Empty, string.Empty);

    public static TextMessageEntity CreateLocalized(string text, string targetEvidenceControl, string evidenceVerb)
        => CreateLocalized(text, Expression.Normal1, MessageUrgency.Normal, 0f, 6f, false, targetEvidenceControl, evidenceVerb);

    public static TextMessageEntity CreateLocalized(string text, float delay, float duration, string targetEvidenceControl, string evidenceVerb)
        => CreateLocalized(text, Expression.Normal1, MessageUrgency.Normal, delay, duration, false, targetEvidenceControl, evidenceVerb);

    /// <summary>
    /// Resolves the key through the localisation table. The automatic duration is one second per 20
    /// characters of the localised text (whole), plus 3; an empty key shows nothing for 6 s.
    /// </summary>
    public static TextMessageEntity CreateLocalized(string text, Expression expression, MessageUrgency urgency, float delay,
        float duration, bool hideAtEnd, string targetEvidenceControl, string evidenceVerb)
    {
        var m = new TextMessageEntity();
        float automatic;
        if (string.IsNullOrEmpty(text))
        {
            m.text = string.Empty;
            automatic = 6f;
        }
        else
        {
            m.text = Localization.Get(text);
            automatic = m.text.Length / 20 + 3;
        }
        m.duration = duration == AutomaticDuration ? automatic : duration;
        m.delay = delay;
        m.urgency = urgency;
        m.hideAtEnd = hideAtEnd;
        m.evidenceVerb = evidenceVerb ?? string.Empty;
        m.evidenceTargetName = targetEvidenceControl ?? string.Empty;
        m.expression = getSpriteNameFromExpression(expression);
        return m;
    }

    /// <summary>The sprite of a speaker's expression; any value past the named ones is "empty".</summary>
    public static string getSpriteNameFromExpression(Expression expression) => expression switch
    {
        Expression.Normal1 => "co_normal1",
        Expression.Normal2 => "co_normal2",
        Expression.Warn1 => "co_warn1",
        Expression.Warn2 => "co_warn2",
        Expression.Relax => "co_relax",
        Expression.Nervous => "co_nervous",
        _ => "empty",
    };
}
