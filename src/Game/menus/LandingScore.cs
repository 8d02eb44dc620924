using Brightwake.Engine.UI;
using Brightwake.Game.core;

namespace Brightwake.Game.menus;

/// <summary>The landing competition's points: a base by the wire caught, less 10 for every whole second flown, never below 0.</summary>
public static class LandingScore
{
    public const string MainEntry = "9902";

    private static readonly int[] MainBase = [3500, 5000, 7500, 10000, 5000];
    private static readonly int[] OtherBase = [1750, 2500, 3750, 5000, 2500];

    /// <summary>Wire 0 is a runway landing; a wire outside 0..4 scores nothing.</summary>
    public static int Base(string entryId, int wire)
    {
        if (wire is < 0 or > 4) return 0;
        return (entryId == MainEntry ? MainBase : OtherBase)[wire];
    }

    public static int Penalty(float levelTime) => -10 * (int)MathF.Floor(levelTime);

    public static int Score(string entryId, int wire, float levelTime) => Math.Max(0, Base(entryId, wire) + Penalty(levelTime));

    /// <summary>The result text: the carrier text with the wire caught, the runway text without one.</summary>
    public static string Text(string entryId, int wire, float levelTime)
    {
        var b = Base(entryId, wire);
        var penalty = Penalty(levelTime);
        var score = Math.Max(0, b + penalty);
        var time = Master.FormatTime(levelTime);
        var c = Master.AppCulture;
        return wire != 0
            ? string.Format(c, Localization.Get("landingcompetitionwincarrier"), wire, b, time, penalty, score)
            : string.Format(c, Localization.Get("landingcompetitionwin"), b, time, penalty, score);
    }
}
