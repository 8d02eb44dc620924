namespace Brightwake.Game.platform;

/// <summary>
/// The social platform as the desktop has it: nobody is signed in and the local user has a fixed id.
/// Per-user preference keys (competition scores, landing statistics) end with this id.
/// </summary>
public static class SocialPlatform
{
    public const string LocalUserId = "local";

    public static bool IsAuthenticated => false;

    /// <summary>Opens the platform's own "achievements" or "leaderboards" screen; the desktop has none.</summary>
    public static void Show(string screen) => Brightwake.Engine.Diagnostics.Log.Info($"The social platform has no {screen} screen on this desktop.");
}
