namespace Brightwake.Game.cockpit.replay;

/// <summary>The buttons of a replay screen of either UI generation, which its layout binds.</summary>
public interface IReplayScreen
{
    void Restart();

    void PlayPause();

    void View();

    void replay_play1Click();

    void replay_play2Click();

    void replay_play3Click();

    void replay_play4Click();

    void replay_play5Click();

    void Back();
}
