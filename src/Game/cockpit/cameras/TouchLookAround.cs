using System.Numerics;
using Brightwake.Engine;
using Brightwake.Engine.Core;
using Brightwake.Engine.Input;
using Brightwake.Engine.Math;
using Brightwake.Engine.Rendering;
using Brightwake.Game.cockpit.input;
using Brightwake.Game.core;

namespace Brightwake.Game.cockpit.cameras;

/// <summary>
/// Look-around and zoom by dragging on the middle of the screen: a primary-button drag pans, a
/// secondary-button drag zooms, and where the finger lifts the view stays; a tap without a drag
/// recentres the view and resets the zoom. The values go to the input manager every frame, which
/// hands them to the camera of the view in use.
/// </summary>
public abstract class TouchLookAround : Component
{
    /// <summary>Movement, in screen fractions, that turns a press into a drag.</summary>
    public const float DragThreshold = 0.05f;

    public Rect rectBoundingBox;
    public bool dragging;
    public int mousedown = -1;
    public Vector2 firstTouchPosition;
    public Vector2 TargetPan;
    public Vector2 TargetPanDelta;
    public float TargetZoom;
    public float TargetZoomDelta;

    public override void OnFirstFrame()
        => rectBoundingBox = new Rect(0.2f * Screen.Width, 0.2f * Screen.Height, 0.6f * Screen.Width, 0.6f * Screen.Height);

    /// <summary>Forgets every gesture and target.</summary>
    public virtual void Reset()
    {
        TargetZoom = TargetZoomDelta = 0f;
        TargetPan = TargetPanDelta = Vector2.Zero;
        dragging = false;
        mousedown = -1;
    }

    public override void OnFrame()
    {
        if (Master.GameState != eGameState.PLAYING || Master.Paused || !ReadsGestures) return;
        if (!ReadGesture()) return;
        BeforeOutput();
        var input = InputManager.ActiveInputManager;
        if (input is null) return;
        var dt = Time.DeltaTime;
        var pan = Vector2.Clamp(TargetPan + TargetPanDelta, -Vector2.One, Vector2.One);
        input.setPanAngle(Vector2.Lerp(input.PanAngle, pan, Mathx.Clamp01(5f * dt)));
        input.setZoom(Mathx.Lerp(input.Zoom, Mathx.Clamp(TargetZoom + TargetZoomDelta, -1f, 1f), 5f * dt));
    }

    /// <summary>Whether gestures are read at all now.</summary>
    protected virtual bool ReadsGestures => true;

    /// <summary>A drag has begun.</summary>
    protected virtual void DragStarted() { }

    /// <summary>A press ended without a drag.</summary>
    protected virtual void Tapped() { }

    /// <summary>Just before the targets are handed out.</summary>
    protected virtual void BeforeOutput() { }

    /// <summary>One frame of the gesture; false when the frame's work ends here.</summary>
    protected virtual bool ReadGesture()
    {
        var pixel = Input.MousePosition;
        var p = new Vector2(Mathx.Clamp(pixel.X / Screen.Width, -1f, 1f), Mathx.Clamp(pixel.Y / Screen.Height, -1f, 1f));
        if (mousedown < 0)
        {
            var button = Input.GetMouseButtonDown(0) ? 0 : Input.GetMouseButtonDown(1) ? 1 : -1;
            if (button >= 0)
            {
                if (!rectBoundingBox.Contains(new Vector2(pixel.X, pixel.Y))) return false;
                mousedown = button;
                firstTouchPosition = p;
            }
            return true;
        }
        if (Input.GetMouseButtonUp(0) || Input.GetMouseButtonUp(1) || !Input.GetMouseButton(mousedown))
        {
            if (dragging)
            {
                TargetPan = Vector2.Clamp(TargetPan + TargetPanDelta, -Vector2.One, Vector2.One);
                TargetZoom = Mathx.Clamp(TargetZoom + TargetZoomDelta, -1f, 1f);
            }
            else
            {
                TargetPan = Vector2.Zero;
                TargetZoom = 0f;
                Tapped();
            }
            TargetPanDelta = Vector2.Zero;
            TargetZoomDelta = 0f;
            mousedown = -1;
            dragging = false;
            return false;
        }
        var d = firstTouchPosition - p;
        if (!dragging)
        {
            if (d.Length() <= DragThreshold) return true;
            dragging = true;
            DragStarted();
        }
        if (mousedown == 0) TargetPanDelta = 5f * d;
        else TargetZoomDelta = 5f * d.X;
        return true;
    }
}
