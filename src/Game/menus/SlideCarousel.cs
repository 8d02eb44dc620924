using System.Numerics;
using Brightwake.Engine;
using Brightwake.Engine.Core;
using Brightwake.Engine.Input;
using Brightwake.Engine.Math;
using Brightwake.Engine.Rendering;
using Brightwake.Engine.UI.Toolkit;
using Brightwake.Game.cockpit.instruments;
using Brightwake.Game.core;

namespace Brightwake.Game.menus;

/// <summary>
/// What the three carousels share: a strip of pages that a swipe, a drag or the Next and Prev buttons
/// step one page at a time (wrapping at both ends, the strip carrying on the way it was swiped), an
/// optional camera that pans with the strip, and a list panel that scrolls with it past nine pages.
/// Drags count in screen widths from the press; the strip's own unit is one page.
/// </summary>
public abstract class SlideCarousel : Component
{
    /// <summary>A release past this share of the screen's width turns the page.</summary>
    public const float SnapThreshold = 0.2f;

    /// <summary>A finger has to move this far before the drag counts (a finger is never still).</summary>
    public const float TouchSlideThreshold = 0.05f;

    /// <summary>The mouse is steady: any real move is a drag.</summary>
    public const float MouseSlideThreshold = 0.01f;

    /// <summary>Units the list panel scrolls per page, and the panel's resting height.</summary>
    public const float ListStep = 50f, ListTop = 200f;

    /// <summary>The list panel scrolls only past this many pages: that many items fit beside the strip.</summary>
    public const int ListPagesShown = 9;

    public int pages = 1;
    public float pagesize = 1f;
    public Button? Next;
    public Button? Prev;

    /// <summary>The vertical list that follows the strip; optional.</summary>
    public Transform? test;

    public UILabelWriter? Title;
    public UILabelWriter? Description;

    /// <summary>The object whose local x is the strip's position; the carousel's own when not set.</summary>
    public Transform? Strip;

    /// <summary>Layout units of one strip unit (one page), so the strip's formulas stay in pages.</summary>
    public float StripUnit = 1f;

    public bool Slided;
    public bool dragging;
    public int fingerId = -1;
    public int page;
    public Rect rectBoundingBox;
    public float deltaX;
    public Vector2 firstX;
    public float lastTime;

    /// <summary>Strip position in pages (the local x over <see cref="StripUnit"/>).</summary>
    private float stripX;

    protected Transform StripTransform => Strip ?? Transform;

    /// <summary>The camera that pans with the strip, and how far it moves per page; none for the entry carousel.</summary>
    protected virtual Transform? Camera => null;

    protected virtual float CameraTravel => 0f;

    /// <summary>The camera's x when it shows page 0.</summary>
    protected virtual float CameraInitX => 0f;

    public override void OnCreate()
    {
        rectBoundingBox = new Rect(0f, 0.2f * Screen.Height, Screen.Width, 0.7f * Screen.Height);
        lastTime = Time.RealtimeSinceStartup;
    }

    public override void OnEnable()
    {
        // The screen may have changed size while the carousel was hidden.
        rectBoundingBox = new Rect(0f, 0.2f * Screen.Height, Screen.Width, 0.7f * Screen.Height);
        lastTime = Time.RealtimeSinceStartup;
        EnableStep();
    }

    /// <summary>What the carousel does each time it is shown.</summary>
    protected abstract void EnableStep();

    /// <summary>Writes the page shown into the selection and the labels.</summary>
    public abstract void OnPageChanged();

    /// <summary>The confirm of a tap in the upper half; nothing for the entry carousel.</summary>
    protected virtual void TapAction()
    {
    }

    public void SetDraggingOff()
    {
        dragging = false;
        fingerId = -1;
        Slided = false;
    }

    public virtual void SetPage(float OffsetX, float OffsetY)
    {
        var p = (int)MathF.Floor(MathF.Abs(stripX + OffsetX) / pagesize);
        if (p == page) return;
        page = p;
        OnPageChanged();
    }

    public void NextPage()
    {
        if (page + 1 > pages - 1) WrapTo(0, +1);
        else page++;
        OnPageChanged();
    }

    public void PrevPage()
    {
        if (page - 1 < 0) WrapTo(pages - 1, -1);
        else page--;
        OnPageChanged();
    }

    /// <summary>Moves to the other end and shifts the strip and camera a whole lap, so the ease-in carries on the way the pages were going.</summary>
    private void WrapTo(int target, int direction)
    {
        page = target;
        SetStrip(stripX + direction * pages * pagesize);
        if (Camera is { } cam) SetCameraX(cam, cam.LocalPosition.X + direction * pages * CameraTravel);
    }

    /// <summary>Puts the strip (and the camera) on a page at once.</summary>
    protected void PlaceAt(int p, float cameraPagesAhead = 0f)
    {
        page = p;
        SetStrip(-p * pagesize);
        if (Camera is { } cam) SetCameraX(cam, CameraInitX - CameraTravel * (p + cameraPagesAhead));
    }

    public override void OnFrame()
    {
        var now = Time.RealtimeSinceStartup;
        var dt = now - lastTime;
        if (ReadInput()) Position(dt);
        lastTime = now;
    }

    /// <summary>The drag, the tap and the snap of this frame; false when the rest of the frame is skipped.</summary>
    private bool ReadInput()
    {
        var (w, h) = ((float)Screen.Width, (float)Screen.Height);
        if (!Master.InputKeyboard)
        {
            foreach (var touch in Input.Touches)
            {
                switch (touch.Phase)
                {
                    case TouchPhase.Began:
                        if (!rectBoundingBox.Contains(touch.Position)) return false;
                        if (!dragging) StartDrag(touch.FingerId, touch.Position, w, h);
                        break;
                    case TouchPhase.Moved when dragging && touch.FingerId == fingerId:
                        Follow(touch.Position, w, h, TouchSlideThreshold);
                        break;
                    case TouchPhase.Ended when dragging && touch.FingerId == fingerId:
                        Release();
                        break;
                }
            }
            return true;
        }
        var mouse = new Vector2(Input.MousePosition.X, Input.MousePosition.Y);
        if (dragging)
        {
            if (Input.GetMouseButtonUp(0))
            {
                Release();
                return false;
            }
            Follow(mouse, w, h, MouseSlideThreshold);
        }
        else if (Input.GetMouseButtonDown(0))
        {
            if (!rectBoundingBox.Contains(mouse)) return false;
            StartDrag(0, mouse, w, h);
        }
        return true;
    }

    private void StartDrag(int id, Vector2 at, float w, float h)
    {
        fingerId = id;
        // The origin is the primary pointer's, which is also the first finger on a touch screen.
        var primary = Input.TouchCount > 0 ? Input.GetTouch(0).Position : at;
        firstX = new Vector2(primary.X / w, primary.Y / (h / 2f));
        dragging = true;
    }

    private void Follow(Vector2 at, float w, float h, float threshold)
    {
        var dx = at.X / w - firstX.X;
        var dy = at.Y / (h / 2f) - firstX.Y;
        // A downward drag counts like a drag to the right.
        deltaX = MathF.Abs(dx) > MathF.Abs(dy) ? dx : firstX.Y - at.Y / (h / 2f);
        if (MathF.Abs(deltaX) > threshold) Slided = true;
        else deltaX = 0f;
    }

    private void Release()
    {
        if (!Slided && IsTap(firstX)) TapAction();
        Snap();
        SetDraggingOff();
    }

    /// <summary>Whether a drag origin lies where a tap confirms: the upper half, 40 % to 90 % across.</summary>
    public static bool IsTap(Vector2 origin) => origin.X >= 0.4f && origin.X < 0.9f && origin.Y >= 1f && origin.Y < 3f;

    private void Snap()
    {
        var target = page;
        if (deltaX > SnapThreshold) target = page - 1;
        else if (deltaX < -SnapThreshold) target = page + 1;
        var changed = target != page;
        if (target < 0) WrapTo(pages - 1, -1);
        else if (target > pages - 1) WrapTo(0, +1);
        else page = target;
        if (changed) OnPageChanged();
        deltaX = 0f;
    }

    private void Position(float dt)
    {
        var rest = -page * pagesize;
        float listX;
        if (deltaX != 0f)
        {
            SetStrip(rest + deltaX);
            if (Camera is { } cam) SetCameraX(cam, CameraInitX - CameraTravel * page + CameraTravel * deltaX);
            listX = stripX;
        }
        else
        {
            var t = dt * 10f;
            SetStrip(Mathx.Lerp(stripX, rest, t));
            if (Camera is { } cam) SetCameraX(cam, Mathx.Lerp(cam.LocalPosition.X, CameraInitX - CameraTravel * page, Time.DeltaTime * 10f));
            // One step further, so the list leads the strip a little as it eases.
            listX = Mathx.Lerp(stripX, rest, t);
        }
        if (test is not null) test.LocalPosition = new Vector3(0f, ListY(listX, pages), 0f);
    }

    /// <summary>The list panel's height for a strip position: 50 units a page, and only past nine pages.</summary>
    public static float ListY(float stripX, int pages)
        => Mathx.Clamp(-ListStep * stripX, ListTop, ListTop + ListStep * MathF.Max(0, pages - ListPagesShown));

    /// <summary>The strip's position in pages.</summary>
    public float StripPosition => stripX;

    private void SetStrip(float x)
    {
        stripX = x;
        var t = StripTransform;
        t.LocalPosition = t.LocalPosition with { X = x * StripUnit };
    }

    private static void SetCameraX(Transform camera, float x) => camera.LocalPosition = camera.LocalPosition with { X = x };

    protected static void SetLabel(UILabelWriter? label, string text, bool typed) => label?.setText(text, typed);

    // ---- keyboard focus (entry and scenario carousels) --------------------------------------------

    public void BoxKeyUp()
    {
        if (!Master.InputKeyboard) return;
        WidgetToolkit.InputScheme = InputScheme.Controller;
        if (Prev is { } prev && prev.IsEnabled) WidgetToolkit.SelectedObject = prev.SceneObject;
        if (Next is { } next && next.IsEnabled) WidgetToolkit.SelectedObject = next.SceneObject;
    }

    public void BackKeyUp(int key)
    {
        if (key == (int)KeyCode.DownArrow) BoxKeyUp();
    }

    public void ArrowKeyDown()
    {
    }
}
