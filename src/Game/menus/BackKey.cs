using Brightwake.Engine;
using Brightwake.Engine.Input;

namespace Brightwake.Game.menus;

/// <summary>
/// The back key (Escape) for the navigators. A scene with both navigators would otherwise run two
/// back steps for one press; the first navigator to ask takes the press.
/// </summary>
public static class BackKey
{
    private static EngineHost? claimedHost;
    private static long claimedFrame = -1;

    static BackKey() => ProcessState.Register(nameof(BackKey), () => (claimedHost, claimedFrame) = (null, -1));

    /// <summary>True once per frame in which Escape went down; later callers in that frame get false.</summary>
    public static bool Claim()
    {
        if (!Input.GetKeyDown(KeyCode.Escape)) return false;
        var host = EngineHost.Require;
        if (ReferenceEquals(host, claimedHost) && claimedFrame == Time.FrameCount) return false;
        claimedHost = host;
        claimedFrame = Time.FrameCount;
        return true;
    }
}
