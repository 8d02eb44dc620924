using Brightwake.Engine;
using Brightwake.Game.core;
using Brightwake.Game.menus;

namespace Brightwake.Game.cockpit.replay;

/// <summary>
/// What both replay screens (the toolkit view and the canvas window) do to the running level, so
/// their buttons behave alike.
/// </summary>
public static class ReplayControls
{
    /// <summary>The screen opened: playback starts at the first recorded frame.</summary>
    public static void Open()
    {
        Master.Replay = true;
        Jump(0);
    }

    /// <summary>Jump point 0..4: 0 %, 20 %, 40 %, 60 % or 80 % of the recording, then play.</summary>
    public static void Jump(int index)
    {
        if (Level.ActiveLevel is not { } level) return;
        level.InitReplay(index);
        level.StartReplay();
    }

    public static void PlayPause() => Level.ActiveLevel?.PlayPauseReplay();

    public static void NextCamera() => Level.ActiveLevel?.NextReplayCamera();

    /// <summary>Playback closes, frozen at time scale 0; the result screen to go back to is "Win" after a win, else "End".</summary>
    public static string Close()
    {
        Level.ActiveLevel?.StopReplay();
        Master.Replay = false;
        Time.TimeScale = 0f;
        return Master.GameState == eGameState.WIN ? ScreenNames.Win : ScreenNames.End;
    }
}
