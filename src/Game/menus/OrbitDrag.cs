using System.Numerics;
using Brightwake.Engine.Core;
using Brightwake.Engine.Input;
using Brightwake.Engine.Math;
using Brightwake.Engine.Rendering;

namespace Brightwake.Game.menus;

/// <summary>
/// What the two orbit inputs share: presses and fingers counted only inside a screen rectangle, screen
/// positions normalised by the screen's size, a press that becomes a drag once it has moved more than
/// <see cref="DragThreshold"/>, and the finger bookkeeping of a two-finger pinch.
/// </summary>
public abstract class OrbitDrag : Component
{
    /// <summary>A press moving less than this (normalised screen units) is still a tap.</summary>
    public const float DragThreshold = 0.05f;

    /// <summary>Presses and fingers start only inside it, pixels.</summary>
    public Rect rectBoundingBox;

    public bool dragging;

    /// <summary>-1 no button, 0 the left button, 1 the right button.</summary>
    public int mousedown = -1;

    public int fingerId1 = -1;
    public int fingerId2 = -1;
    public Vector2 firstTouchPosition;
    public Vector2 secondTouchPosition;

    /// <summary>Finger distance when the pinch began; 0 when none.</summary>
    public float initialDistance;

    /// <summary>A pixel position divided by the screen's size, each part held to -1..1.</summary>
    public static Vector2 Normalized(Vector2 pixels)
        => new(Mathx.Clamp(pixels.X / Screen.Width, -1f, 1f), Mathx.Clamp(pixels.Y / Screen.Height, -1f, 1f));

    /// <summary>The pointer, normalised.</summary>
    protected static Vector2 Pointer => Normalized(new Vector2(Input.MousePosition.X, Input.MousePosition.Y));

    protected bool InsideRect(Vector2 pixels) => rectBoundingBox.Contains(pixels);

    protected bool PointerInside => InsideRect(new Vector2(Input.MousePosition.X, Input.MousePosition.Y));

    /// <summary>Wheel notches of this frame over the rectangle (forward is positive); 0 elsewhere.</summary>
    protected float WheelNotches => PointerInside ? Input.MouseScrollDelta.Y : 0f;

    /// <summary>
    /// A left or right press of this frame: inside the rectangle it takes the button and the press
    /// position and gives true; outside it gives false. No press: null.
    /// </summary>
    protected bool? ButtonPressed()
    {
        var button = Input.GetMouseButtonDown(0) ? 0 : Input.GetMouseButtonDown(1) ? 1 : -1;
        if (button < 0) return null;
        if (!PointerInside) return false;
        mousedown = button;
        firstTouchPosition = Pointer;
        return true;
    }

    /// <summary>The held button came up this frame.</summary>
    protected bool ButtonReleased => mousedown != -1 && (Input.GetMouseButtonUp(0) || Input.GetMouseButtonUp(1));

    /// <summary>The button pressed inside the rectangle is still held.</summary>
    protected bool ButtonHeld => mousedown != -1 && Input.GetMouseButton(mousedown);

    /// <summary>Whether the press at <see cref="firstTouchPosition"/> has become a drag by reaching <paramref name="at"/>; true once it has.</summary>
    protected bool Dragged(Vector2 at)
    {
        if (!dragging && (firstTouchPosition - at).Length() > DragThreshold)
        {
            dragging = true;
            OnDragStarted();
        }
        return dragging;
    }

    protected virtual void OnDragStarted()
    {
    }

    /// <summary>
    /// The touches of this frame: a finger down inside the rectangle becomes the first finger, or else
    /// the second; the first finger moving alone drags; with two fingers down a moving finger only moves
    /// its stored position, and after the touches the pinch is measured. Other phases are ignored.
    /// </summary>
    protected void ReadTouches()
    {
        foreach (var touch in Input.Touches)
        {
            switch (touch.Phase)
            {
                case TouchPhase.Began when InsideRect(touch.Position):
                    if (fingerId1 == -1) (fingerId1, firstTouchPosition) = (touch.FingerId, Normalized(touch.Position));
                    else (fingerId2, secondTouchPosition) = (touch.FingerId, Normalized(touch.Position));
                    break;
                case TouchPhase.Moved when fingerId2 == -1:
                    if (touch.FingerId == fingerId1) FirstFingerMoved(Normalized(touch.Position));
                    break;
                case TouchPhase.Moved:
                    dragging = true;
                    if (touch.FingerId == fingerId1) firstTouchPosition = Normalized(touch.Position);
                    else if (touch.FingerId == fingerId2) secondTouchPosition = Normalized(touch.Position);
                    break;
                case TouchPhase.Ended when touch.FingerId == fingerId1:
                    FirstFingerEnded();
                    dragging = false;
                    fingerId1 = -1;
                    break;
                case TouchPhase.Ended when touch.FingerId == fingerId2:
                    SecondFingerEnded();
                    initialDistance = 0f;
                    secondTouchPosition = Vector2.Zero;
                    fingerId2 = -1;
                    break;
            }
        }
        if (fingerId2 != -1) Pinch();
    }

    /// <summary>The first finger moved to <paramref name="at"/> with no second finger down.</summary>
    protected abstract void FirstFingerMoved(Vector2 at);

    /// <summary>The first finger lifts (the finger is then forgotten and the drag ends).</summary>
    protected virtual void FirstFingerEnded()
    {
    }

    /// <summary>The second finger lifts (the pinch is then forgotten).</summary>
    protected virtual void SecondFingerEnded()
    {
    }

    /// <summary>Once a frame while two fingers are down.</summary>
    protected abstract void Pinch();

    /// <summary>How much closer the fingers are than when the pinch began (the start taken now if needed).</summary>
    protected float PinchCloser()
    {
        var distance = Vector2.Distance(firstTouchPosition, secondTouchPosition);
        if (initialDistance == 0f) initialDistance = distance;
        return initialDistance - distance;
    }

    /// <summary>Every state of a press or finger cleared.</summary>
    protected void ClearPress()
    {
        dragging = false;
        initialDistance = 0f;
        mousedown = fingerId1 = fingerId2 = -1;
    }
}
