namespace Brightwake.Game.cockpit.instruments;

/// <summary>The navigation target's identifier on the cockpit panel's text, every frame, as on the HUD.</summary>
public class GUILabelTarget : GUI_Target_Name_Label
{
}
