namespace Brightwake.Game.cockpit;

/// <summary>The navigation target's identifier on the cockpit panel's text, every frame, as on the HUD.</summary>
public class GUILabelTarget : GUI_Target_Name_Label
{
}
