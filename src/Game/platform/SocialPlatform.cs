using Brightwake.Engine;

namespace Brightwake.Game.platform;

/// <summary>The local user of a social platform: who it is, whether signed in, and where achievement progress goes.</summary>
public interface ISocialUser
{
    string LocalUserId { get; }

    bool IsAuthenticated { get; }

    /// <summary>Reports an achievement's progress in percent; the callback tells whether the platform took it.</summary>
    void ReportProgress(string achievementId, double percent, Action<bool> done);

    /// <summary>The name the platform shows for the user.</summary>
    string UserName => LocalUserId;

    /// <summary>Asks the platform to sign the user in; the callback tells whether it did.</summary>
    void Authenticate(Action<bool> done) => done(IsAuthenticated);
}

/// <summary>
/// The social platform as the desktop has it: nobody is signed in and the local user has a fixed id.
/// Per-user preference keys (competition scores, landing statistics) end with this id.
/// </summary>
public static partial class SocialPlatform
{
    static SocialPlatform() => ProcessState.Register(nameof(SocialPlatform), () => User = Desktop.Instance);

    /// <summary>Opens the platform's own "achievements" or "leaderboards" screen; the desktop has none.</summary>
    public static void Show(string screen) => Brightwake.Engine.Diagnostics.Log.Info($"The social platform has no {screen} screen on this desktop.");

    /// <summary>The desktop's user; a platform that signs users in replaces it.</summary>
    public static ISocialUser User { get; set; } = Desktop.Instance;

    public static string LocalUserId => User.LocalUserId;

    public static bool IsAuthenticated => User.IsAuthenticated;

    public static void ReportProgress(string achievementId, double percent, Action<bool> done) => User.ReportProgress(achievementId, percent, done);

    public static string UserName => User.UserName;

    /// <summary>Signs the local user in; on the desktop nobody can be, so the answer is "not signed in".</summary>
    public static void Authenticate(Action<bool> done) => User.Authenticate(done);

    private sealed class Desktop : ISocialUser
    {
        public static readonly Desktop Instance = new();

        public string LocalUserId => "local";

        public bool IsAuthenticated => false;

        // Nobody is signed in, so there is nowhere to report to.
        public void ReportProgress(string achievementId, double percent, Action<bool> done) => done(false);
    }
}
