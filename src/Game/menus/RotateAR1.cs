using System.Numerics;
using Brightwake.Engine;
using Brightwake.Engine.Core;
using Brightwake.Engine.Input;
using Brightwake.Engine.Math;
using Brightwake.Engine.Rendering;
using Brightwake.Game.core;

namespace Brightwake.Game.menus;

/// <summary>
/// The aircraft viewer of the aircraft screens: a drag (left button or one finger) orbits the camera
/// round the model, up to 180 degrees either way about the vertical and 40 about the horizontal; a
/// right-button drag, a pinch or the wheel zooms (field of view 30 to 90); a tap recentres. With
/// <see cref="AutoRotate"/> the model only turns by itself.
/// </summary>
public class RotateAR1 : OrbitDrag
{
    public const float AutoDegreesPerSecond = 45f;

    /// <summary>The camera stands this far back along world z, m.</summary>
    public const float CameraZ = -20f;

    /// <summary>What one wheel notch commits to the zoom (-1..1); forward zooms in. The wheel is the desktop's pinch.</summary>
    public const float WheelZoom = 0.2f;

    public bool AutoRotate = true;
    public SceneObject? AircraftCamera;

    /// <summary>Committed orbit, -1..1 per axis.</summary>
    public Vector2 TargetPan;

    /// <summary>The drag in progress.</summary>
    public Vector2 TargetPanDelta;

    public float TargetZoom;
    public float TargetZoomDelta;
    public float currentX, currentY, currentZoom;

    public override void OnFirstFrame() => rectBoundingBox = new Rect(0f, 0.4f * Screen.Height, Screen.Width, 0.5f * Screen.Height);

    public override void OnFrame()
    {
        var dt = Time.DeltaTime;
        if (AutoRotate)
        {
            Transform.Rotate(Mathx.Up, AutoDegreesPerSecond * dt);
            return;
        }
        if (Master.InputKeyboard)
        {
            if (!Mouse()) return;
        }
        else
        {
            ReadTouches();
        }
        PlaceCamera(dt);
    }

    /// <summary>The mouse; false when a release ended the frame's step.</summary>
    private bool Mouse()
    {
        if (mousedown == -1) ButtonPressed();
        if (ButtonReleased)
        {
            if (dragging)
            {
                TargetPan = Vector2.Clamp(TargetPan + TargetPanDelta, -Vector2.One, Vector2.One);
                TargetZoom = Mathx.Clamp(TargetZoom + TargetZoomDelta, -1f, 1f);
            }
            else
            {
                Recentre();
            }
            TargetPanDelta = Vector2.Zero;
            TargetZoomDelta = 0f;
            mousedown = -1;
            dragging = false;
            return false;
        }
        if (ButtonHeld)
        {
            var d = firstTouchPosition - Pointer;
            if (Dragged(Pointer))
            {
                if (mousedown == 0) TargetPanDelta = 5f * d;
                else TargetZoomDelta = 5f * d.X;
            }
        }
        var notches = WheelNotches;
        if (notches != 0f) TargetZoom = Mathx.Clamp(TargetZoom - WheelZoom * notches, -1f, 1f);
        return true;
    }

    protected override void FirstFingerMoved(Vector2 at)
    {
        if (Dragged(at)) TargetPanDelta = 5f * (firstTouchPosition - at);
    }

    protected override void FirstFingerEnded()
    {
        if (dragging) TargetPan = Vector2.Clamp(TargetPan + TargetPanDelta, -Vector2.One, Vector2.One);
        else Recentre();
        TargetPanDelta = Vector2.Zero;
    }

    protected override void SecondFingerEnded()
    {
        TargetZoom = Mathx.Clamp(TargetZoom + TargetZoomDelta, -1f, 1f);
        TargetZoomDelta = 0f;
    }

    protected override void Pinch() => TargetZoomDelta = 5f * PinchCloser();

    /// <summary>A tap: back to the front view at the middle zoom.</summary>
    private void Recentre()
    {
        TargetPan = Vector2.Zero;
        TargetZoom = 0f;
    }

    private void PlaceCamera(float dt)
    {
        var pan = Vector2.Clamp(TargetPan + TargetPanDelta, -Vector2.One, Vector2.One);
        currentX = Mathx.Lerp(currentX, 180f * pan.X, 3f * dt);
        currentY = Mathx.Lerp(currentY, 40f * pan.Y, 3f * dt);
        currentZoom = Mathx.Lerp(currentZoom, Mathx.Clamp(TargetZoom + TargetZoomDelta, -1f, 1f), 5f * dt);
        if (!AircraftCamera.Alive()) return;
        var centre = Transform.Position;
        var t = AircraftCamera.Transform;
        t.SetPositionAndRotation(new Vector3(centre.X, centre.Y, CameraZ), Quaternion.Identity);
        t.RotateAround(centre, Mathx.Right, currentY);
        t.RotateAround(centre, Mathx.Up, -currentX);
        if (AircraftCamera.GetComponent<Camera>() is { } camera) camera.FieldOfView = 60f + 30f * currentZoom;
    }

    /// <summary>The aircraft screens open from the neutral view, which then swings to a three-quarter view from above.</summary>
    public void Reset()
    {
        currentX = currentY = currentZoom = 0f;
        TargetZoom = TargetZoomDelta = 0f;
        TargetPan = new Vector2(-0.4f, 0.3f);
        TargetPanDelta = Vector2.Zero;
        ClearPress();
    }
}
