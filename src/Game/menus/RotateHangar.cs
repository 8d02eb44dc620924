using System.Numerics;
using Brightwake.Engine;
using Brightwake.Engine.Input;
using Brightwake.Engine.Math;
using Brightwake.Engine.Rendering;
using Brightwake.Game.core;

namespace Brightwake.Game.menus;

/// <summary>
/// The player's orbit of the hangar show: drags and pinches become rotation deltas (degrees about the
/// vertical and the horizontal, field-of-view change) sent to the show on the same object as
/// "CustomRotation", with inertia after the release; the first drag sends "StartCustomRotation". It
/// keeps no orbit of its own.
/// </summary>
public class RotateHangar : OrbitDrag
{
    public const string StartMessage = "StartCustomRotation";
    public const string RotationMessage = "CustomRotation";

    /// <summary>Degrees per normalised screen unit of drag.</summary>
    public const float DegreesPerUnit = 150f;

    /// <summary>Field of view (degrees) one wheel notch changes; forward narrows it. The wheel is the desktop's pinch.</summary>
    public const float WheelFieldOfView = 5f;

    /// <summary>Below this length the inertia has died out.</summary>
    public const float Rest = 1e-6f;

    /// <summary>x and y rotation in degrees, z field-of-view change, per message.</summary>
    public Vector3 TargetDelta;

    public override void OnEnable()
    {
        mousedown = -1;
        dragging = false;
    }

    public override void OnFirstFrame() => rectBoundingBox = new Rect(0f, 0.1f * Screen.Height, Screen.Width, 0.9f * Screen.Height);

    public void Reset()
    {
        TargetDelta = Vector3.Zero;
        ClearPress();
    }

    public override void OnFrame()
    {
        if (Master.InputKeyboard)
        {
            if (!Mouse()) return;
        }
        else
        {
            ReadTouches();
        }
        if (TargetDelta.Length() > Rest)
        {
            TargetDelta = Vector3.Lerp(TargetDelta, Vector3.Zero, Mathx.Clamp01(4f * Time.DeltaTime));
            SendMessage(RotationMessage, TargetDelta);
        }
    }

    protected override void OnDragStarted() => SendMessage(StartMessage);

    /// <summary>The mouse; false when a press outside or a release ended the frame's step.</summary>
    private bool Mouse()
    {
        if (ButtonPressed() == false) return false;
        if (ButtonReleased)
        {
            mousedown = -1;
            dragging = false;
            return false;
        }
        if (ButtonHeld)
        {
            var at = Pointer;
            if (Dragged(at))
            {
                var d = firstTouchPosition - at;
                TargetDelta = mousedown == 0 ? new Vector3(DegreesPerUnit * d.X, DegreesPerUnit * d.Y, 0f) : new Vector3(0f, 0f, DegreesPerUnit * d.X);
                firstTouchPosition = at;
            }
        }
        var notches = WheelNotches;
        if (notches != 0f)
        {
            SendMessage(StartMessage);
            SendMessage(RotationMessage, new Vector3(0f, 0f, -WheelFieldOfView * notches));
        }
        return true;
    }

    protected override void FirstFingerMoved(Vector2 at)
    {
        if (!Dragged(at)) return;
        var d = firstTouchPosition - at;
        TargetDelta = new Vector3(DegreesPerUnit * d.X, DegreesPerUnit * d.Y, 0f);
        firstTouchPosition = at;
    }

    /// <summary>Each frame of a pinch zooms by how much closer the fingers came since the frame before.</summary>
    protected override void Pinch()
    {
        TargetDelta = new Vector3(0f, 0f, DegreesPerUnit * PinchCloser());
        initialDistance = Vector2.Distance(firstTouchPosition, secondTouchPosition);
    }
}
