using System.Numerics;
using Brightwake.Engine.Core;
using Brightwake.Engine.Input;
using Brightwake.Engine.UI.CanvasUi;

namespace Brightwake.Game.cockpit.input;

/// <summary>
/// A drag stick that moves its own object towards the pointer, at most 100 units from where it
/// started and only while the pointer is within 200 units of that point; it snaps back on release.
/// No control set uses it.
/// </summary>
public class StickController : Component, IDragReceiver
{
    public const float MaxTravel = 100f, MaxReach = 200f;

    private Vector3 start;

    /// <summary>Offset of the stick from its start over its travel.</summary>
    public Vector2 Direction { get; private set; }

    public override void OnFirstFrame() => start = Transform.Position;

    public void OnDrag(PointerEvent e)
    {
        var pointer = Input.MousePosition;
        var offset = new Vector2(pointer.X - start.X, pointer.Y - start.Y);
        if (offset.Length() >= MaxReach) return;
        if (offset.Length() > MaxTravel) offset = Vector2.Normalize(offset) * MaxTravel;
        Transform.Position = start + new Vector3(offset, 0f);
        Direction = offset / MaxTravel;
    }

    public void OnEndDrag(PointerEvent e)
    {
        Transform.Position = start;
        Direction = Vector2.Zero;
    }
}
