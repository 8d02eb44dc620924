
namespace Brightwake.Game.menus;
using Brightwake.Game.cockpit.controls;


/// <summary>
/// The in-flight screens' view button: an on-screen control that keeps the place its screen gives it
/// and stays out of the level's controls by name (the tutorials register it themselves as "View").
/// </summary>
public class InFlightViewButton : SingleControlManager
{
    public InFlightViewButton()
    {
        manageSizeAndPos = false;
        managePos = false;
    }

    public override void OnEnable()
    {
    }
}
