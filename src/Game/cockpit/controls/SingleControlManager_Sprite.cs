/*
 * Finds the "Background" part on creation and hands it each alpha through SetWhite; when no such
 * part exists, fading does nothing.
 */
namespace Brightwake.Game.cockpit.controls;

/// <summary>A picture ("Background") that fades with the control.</summary>
public class SingleControlManager_Sprite : SingleControlManager
{
    protected ControlPart? background;

    public override void OnCreate()
    {
        background = ControlPart.Find(SceneObject, "Background");
        base.OnCreate();
    }

    public override void setAlpha(float alpha) => background?.SetWhite(alpha);
}
