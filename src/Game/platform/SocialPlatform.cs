namespace Brightwake.Game.platform;

/// <summary>
/// The social platform as the desktop has it: nobody is signed in and the local user has a fixed id.
/// Per-user preference keys (competition scores, landing statistics) end with this id.
/// </summary>
public static partial class SocialPlatform
{
    public const string LocalUserId = "local";

    public static bool IsAuthenticated => false;
}
