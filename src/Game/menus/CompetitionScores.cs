using Brightwake.Engine;
using Brightwake.Engine.UI.Toolkit;
using Brightwake.Game.core;
using Brightwake.Game.platform;

namespace Brightwake.Game.menus;

/// <summary>
/// The landing competition's ten score slots of the local user: "LandScore" + slot + user id, slot 1
/// the oldest, the highest present slot the newest. The briefing and result screens list them.
/// </summary>
public static class CompetitionScores
{
    public const int Slots = 10;

    /// <summary>A line of the list; the first five go to the left column in white.</summary>
    public const string WhiteLine = "[FFFFFF]{0:00}: [b]{1:#,##0}[/b] pts\n";

    public const string PlainLine = "{0:00}: [b]{1:#,##0}[/b] pts\n";

    /// <summary>The newest line after a win and after a failure.</summary>
    public const string WinLine = "[7CFC00]{0:00}: [b]{1:#,##0}[/b] pts\n";

    public const string FailLine = "[FF4500]{0:00}: [b]{1:#,##0}[/b] pts\n";

    public static string Key(int slot) => "LandScore" + slot + SocialPlatform.LocalUserId;

    public static int Score(int slot) => Preferences.GetInt(Key(slot), 0);

    /// <summary>Slots present from slot 1 on, up to the first missing one.</summary>
    public static int Count()
    {
        var n = 0;
        while (n < Slots && Preferences.HasKey(Key(n + 1))) n++;
        return n;
    }

    /// <summary>The scores of slots 1 to 10 added up; a missing slot counts 0.</summary>
    public static int Total()
    {
        var sum = 0;
        for (var slot = 1; slot <= Slots; slot++) sum += Score(slot);
        return sum;
    }

    /// <summary>
    /// Appends the present slots, newest first, to the labels' texts: lines 1 to 5 to the first label,
    /// line 1 in <paramref name="newestFormat"/> when given, lines 6 to 10 to the second label.
    /// </summary>
    public static void AppendList(Label? first, Label? second, string? newestFormat)
    {
        var count = Count();
        for (var i = 1; i <= count; i++)
        {
            var slot = count - i + 1;
            var format = i == 1 && newestFormat is not null ? newestFormat : i <= 5 ? WhiteLine : PlainLine;
            var line = string.Format(Master.AppCulture, format, slot, Score(slot));
            var label = i <= 5 ? first : second;
            if (label is not null) label.Text += line;
        }
    }
}
