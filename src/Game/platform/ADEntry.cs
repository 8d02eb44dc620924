using Brightwake.Engine.Core;
using Brightwake.Game.core;
using Brightwake.Engine;

namespace Brightwake.Game.platform;

/// <summary>
/// The advertising entry point that pays gold for rewarded video. Until the host's video channel is
/// wired, an entry point is not native and pays at once.
/// </summary>
public class ADEntry : Component
{
    private static ADEntry? current;

    /// <summary>The live entry point, set on its first frame.</summary>
    public static ADEntry? Instance => current.OrNull();

    /// <summary>Mini-game mode: nothing is rewarded until the first entry point has run its first frame.</summary>
    public static bool isMiniGame = true;

    static ADEntry() => ProcessState.Register(nameof(ADEntry), () => (current, isMiniGame) = (null, true));

    /// <summary>Rewards go through the host's rewarded video.</summary>
    public bool isNative;

    public override void OnFirstFrame()
    {
        current = this;
        isMiniGame = false;
    }

    /// <summary>Rewards gold: through a video when native, otherwise at once; nothing in mini-game mode.</summary>
    public void RewardAddCoin(int number)
    {
        if (isMiniGame) return;
        if (isNative)
        {
            Brightwake.Engine.Diagnostics.Log.Warning("Rewarded video is not available on this platform; no gold was added.");
            return;
        }
        ResourceManager.AddGold(number);
    }
}
