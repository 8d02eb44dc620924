using Brightwake.Game.cockpit;
using Brightwake.Game.core;

namespace Brightwake.Game.menus;

/// <summary>
/// The level scene's start screen: its Fly button calibrates the tilt, starts the mission (once) and
/// resumes. The briefing it shows comes with the level screens.
/// </summary>
public class MenuViewStart : MenuView
{
    public void Fly()
    {
        var input = InputManager.ActiveInputManager;
        input?.SetCalibration();
        if (Level.ActiveLevel is { Started: false } level) level.StartMission();
        if (input is not null) input.SetResumed();
        else Level.ActiveLevel?.SetResumed();
    }
}
