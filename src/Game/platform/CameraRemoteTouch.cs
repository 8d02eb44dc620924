using System.Numerics;
using Brightwake.Engine;
using Brightwake.Engine.Input;
using Brightwake.Engine.Math;
using Brightwake.Engine.Rendering;
using Brightwake.Game.cockpit.cameras;
using Brightwake.Game.core;

namespace Brightwake.Game.platform;

/// <summary>
/// The look-around of the remote-controller mode, started from the lower right of the screen: one
/// finger pans, two fingers pinch to zoom, and with the keyboard in use the mouse does it as in the
/// cockpit (primary button pans, secondary zooms). A finger or button that lifts after a drag leaves
/// the view where it is; a tap recentres it. The view eases toward its target every frame.
/// </summary>
public sealed class CameraRemoteTouch : TouchLookAround
{
    public int fingerId1 = -1, fingerId2 = -1;
    public Vector2 secondTouchPosition;
    public float initialDistance;

    public override void OnFirstFrame()
        => rectBoundingBox = new Rect(0.5f * Screen.Width, 0.5f * Screen.Height, 0.4f * Screen.Width, 0.5f * Screen.Height);

    public override void Reset()
    {
        base.Reset();
        fingerId1 = fingerId2 = -1;
        initialDistance = 0f;
    }

    protected override bool ReadGesture()
    {
        if (Master.InputKeyboard)
        {
            // The mouse's gesture is the cockpit's; the view eases on in the frames it ends or is refused.
            base.ReadGesture();
            return true;
        }
        for (var i = 0; i < Input.TouchCount; i++) Follow(Input.GetTouch(i));
        return true;
    }

    private void Follow(Touch touch)
    {
        var p = Normalised(touch.Position);
        switch (touch.Phase)
        {
            case TouchPhase.Began:
                if (!rectBoundingBox.Contains(touch.Position)) return;
                if (fingerId1 < 0)
                {
                    fingerId1 = touch.FingerId;
                    firstTouchPosition = p;
                }
                else if (fingerId2 < 0)
                {
                    fingerId2 = touch.FingerId;
                    secondTouchPosition = p;
                    initialDistance = 0f;
                }
                return;
            case TouchPhase.Moved or TouchPhase.Stationary:
                if (fingerId1 >= 0 && fingerId2 >= 0)
                {
                    // Two fingers: a pinch; the distance of its first frame is where it starts from.
                    if (touch.FingerId == fingerId1) firstTouchPosition = p;
                    else if (touch.FingerId == fingerId2) secondTouchPosition = p;
                    else return;
                    dragging = true;
                    var distance = Vector2.Distance(firstTouchPosition, secondTouchPosition);
                    if (initialDistance == 0f) initialDistance = distance;
                    TargetZoomDelta = (initialDistance - distance) * 5f;
                }
                else if (touch.FingerId == fingerId1)
                {
                    var delta = firstTouchPosition - p;
                    if (!dragging && delta.Length() <= DragThreshold) return;
                    dragging = true;
                    TargetPanDelta = delta * 5f;
                }
                return;
            default:
                if (touch.FingerId == fingerId1)
                {
                    if (dragging)
                    {
                        TargetPan = Vector2.Clamp(TargetPan + TargetPanDelta, -Vector2.One, Vector2.One);
                    }
                    else
                    {
                        TargetPan = Vector2.Zero;
                        TargetZoom = 0f;
                    }
                    TargetPanDelta = Vector2.Zero;
                    fingerId1 = -1;
                }
                else if (touch.FingerId == fingerId2)
                {
                    TargetZoom = Mathx.Clamp(TargetZoom + TargetZoomDelta, -1f, 1f);
                    TargetZoomDelta = 0f;
                    initialDistance = 0f;
                    fingerId2 = -1;
                }
                if (fingerId1 < 0 && fingerId2 < 0) dragging = false;
                return;
        }
    }

    private static Vector2 Normalised(Vector2 pixel) => new(Mathx.Clamp(pixel.X / Screen.Width, -1f, 1f), Mathx.Clamp(pixel.Y / Screen.Height, -1f, 1f));
}
