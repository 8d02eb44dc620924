using Brightwake.Engine.Core;

namespace Brightwake.Game.cockpit;

/// <summary>The target-mark overlay; it re-binds its camera when the view changes.</summary>
public class GUITargetMarks : Component
{
    private static GUITargetMarks? current;

    public static GUITargetMarks? instance => current.OrNull();

    public override void OnCreate() => current = this;

    /// <summary>Binds the marks to the camera now in use.</summary>
    public virtual void InitCamera()
    {
    }
}
