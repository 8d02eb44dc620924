using Brightwake.Engine;

namespace Brightwake.Game.menus;

/// <summary>
/// Once per frame per name: the level scene holds each screen in both UI generations, and both would
/// otherwise act on one key press or ask twice for the same music in the same frame.
/// </summary>
public static class FrameClaim
{
    private static readonly Dictionary<string, (EngineHost Host, long Frame)> Claims = new(StringComparer.Ordinal);

    static FrameClaim() => ProcessState.Register(nameof(FrameClaim), Claims.Clear);

    /// <summary>True for the first caller with this name in the current frame.</summary>
    public static bool Take(string name)
    {
        var host = EngineHost.Require;
        var frame = Time.FrameCount;
        if (Claims.TryGetValue(name, out var c) && ReferenceEquals(c.Host, host) && c.Frame == frame) return false;
        Claims[name] = (host, frame);
        return true;
    }
}
