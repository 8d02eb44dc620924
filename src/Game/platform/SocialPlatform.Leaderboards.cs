using Brightwake.Engine.Diagnostics;

namespace Brightwake.Game.platform;

public static partial class SocialPlatform
{
    /// <summary>
    /// Sends a score to a leaderboard without waiting for an answer. The desktop has no online
    /// leaderboards, so a report only reaches the log; nothing retries it.
    /// </summary>
    public static void ReportScore(string leaderboard, long score)
    {
        if (!IsAuthenticated || string.IsNullOrEmpty(leaderboard)) return;
        Log.Info($"Leaderboard '{leaderboard}': {score}");
    }
}
