using System.Numerics;
using Brightwake.Engine;
using Brightwake.Engine.Core;
using Brightwake.Engine.Input;
using Brightwake.Engine.Math;
using Brightwake.Engine.Rendering;
using Brightwake.Engine.UI;
using Brightwake.Game.core;

namespace Brightwake.Game.map;

/// <summary>
/// Moves the map quad under the map camera: mouse drag pans, right-drag and the wheel zoom, touches
/// pan and pinch, the arrow keys pan and +/- zoom; a released drag glides. Holds the map geometry
/// and the Mercator pixel helpers. Everything runs on real time so the map moves while the game is
/// paused. It tells the rest of the map through messages to its own object.
/// </summary>
public class MapMove : Component
{
    // ---- geometry ------------------------------------------------------------------------------

    public SceneObject? Map1;

    /// <summary>Polar: no screen-box filter on the pins, and the visible area is a distance from the pole.</summary>
    public bool Polar = true;

    /// <summary>(longitude, latitude) at the map quad's centre; in polar mode its latitude is the pole's.</summary>
    public Vector2 MapCenterStart;

    public Vector2 MapImageCenterStart;
    public bool FixedHeight = true;
    public float MapWidth = 360f, MapHeight = 180f;
    public float MinCameraSize = 0.025f, MaxCameraSize = 1f;
    public float maxCameraSize = 1f;
    public int MapSizePixelsX = 512, MapSizePixelsY = 512;
    public int WorldWidthPixels = 16384, WorldHeightPixels = 10752;

    /// <summary>Width of a side panel over the map, in screen fractions.</summary>
    public float XOffset;

    public Vector2 CurrentImagePosition, CurrentPosition, CurrentBoundP1, CurrentBoundP2;

    /// <summary>Dragging does not move the map and taps pick nothing.</summary>
    public bool Frozen;

    // ---- input ---------------------------------------------------------------------------------

    public Camera? Camera2;
    public Vector2 deltaPos, lastPos;
    public float lastTime;
    public bool dragging;
    public int mousedown = -1;
    public Rect rectBoundingBox;
    public float lastDistance;
    public Vector2 touchCenter;
    public float totalDragDifference;
    public bool beganOccur, beganTwoOccur;

    /// <summary>Zoom factor of one wheel notch or +/- press toward the map (out is its inverse, 1.25).</summary>
    public const float NotchZoomIn = 0.8f;

    /// <summary>Quiet time after the last wheel notch before the move counts as ended, s.</summary>
    public const float WheelSettle = 0.15f;

    /// <summary>Keyboard pan speed in screen fractions per second: half a screen a second reads as steady, not jumpy.</summary>
    public const float KeyPanSpeed = 0.5f;

    /// <summary>Below this share of the screen a one-finger touch still ends in a tap.</summary>
    public const float TouchTapLimit = 0.03f;

    protected Camera? camera;
    private float wheelEndAt = -1f;
    private bool keyPanning;

    public Camera? MapCamera => camera ??= GetComponent<Camera>();

    public override void OnCreate()
    {
        camera = GetComponent<Camera>();
        ComputeLimits();
        MapImageCenterStart = new Vector2(CalculatePixelFromLongitude(MapCenterStart.X), CalculatePixelFromLatitude(MapCenterStart.Y));
    }

    /// <summary>The zoom-out limit and the press box follow the screen; scene code sets the geometry after creation and calls this.</summary>
    public void ComputeLimits()
    {
        float w = MathF.Max(1, Screen.Width), h = MathF.Max(1, Screen.Height);
        maxCameraSize = FixedHeight ? MaxCameraSize : MaxCameraSize * h / ((1f - XOffset) * w);
        rectBoundingBox = new Rect(0, 0, w, h);
    }

    public override void OnEnable()
    {
        mousedown = -1;
        dragging = false;
        lastTime = Time.RealtimeSinceStartup;
        UpdateBounds();
    }

    protected float OrthoSize
    {
        get => MapCamera?.OrthographicSize ?? 1f;
        set
        {
            if (MapCamera is { } c) c.OrthographicSize = value;
            if (Camera2 is not null && Camera2.Alive()) Camera2.OrthographicSize = value;
        }
    }

    protected Vector2 MapScale => Map1 is null ? Vector2.One : new Vector2(Map1.Transform.LocalScale.X, Map1.Transform.LocalScale.Y);

    private static float W => MathF.Max(1, Screen.Width);
    private static float H => MathF.Max(1, Screen.Height);

    // ---- pixel helpers ---------------------------------------------------------------------------

    public float CalculatePixelFromLongitude(float lon) => (lon + 180f) / 360f * WorldWidthPixels;

    public float CalculatePixelFromLatitude(float lat)
    {
        var r = lat * Mathx.Deg2Rad;
        return WorldWidthPixels / (2f * MathF.PI) * MathF.Log((1f + MathF.Sin(r)) / MathF.Cos(r)) + WorldHeightPixels / 2;
    }

    public float CalculateLongitudeFromPixel(float x) => x / WorldWidthPixels * 360f - 180f;

    public float CalculateLatitudeFromPixel(float y)
        => MathF.Asin((float)Math.Tanh((y - WorldHeightPixels / 2) / (WorldWidthPixels / (2f * MathF.PI)))) * Mathx.Rad2Deg;

    public void SetMapCenterStart(float Latitude, float Longitude)
    {
        MapCenterStart = new Vector2(Longitude, Latitude);
        MapImageCenterStart = new Vector2(CalculatePixelFromLongitude(Longitude), CalculatePixelFromLatitude(Latitude));
    }

    /// <summary>An angle into -180..180.</summary>
    public static float ReformAngle(float a)
    {
        a = Mathx.Repeat(a, 360f);
        if (a > 180f) a -= 360f;
        if (a < -180f) a += 360f;
        return a;
    }

    // ---- visible area ---------------------------------------------------------------------------

    public bool IsInMap(float Latitude, float Longitude)
    {
        if (Polar && MathF.Abs(MapCenterStart.Y - Latitude) < 16f) return true;
        var (p1, p2) = (CurrentBoundP1, CurrentBoundP2);
        if (p2.X > p1.X) return Longitude >= p1.X && Longitude <= p2.X && Latitude >= p1.Y && Latitude <= p2.Y;
        return Latitude >= p1.Y && Latitude <= p2.Y && ((Longitude >= p1.X && Longitude <= 180f) || (Longitude >= -180f && Longitude <= p2.X));
    }

    public bool IsInMap2(float Latitude, float Longitude)
        => MathF.Abs(Longitude - MapCenterStart.X) <= MapWidth / 2f && MathF.Abs(Latitude - MapCenterStart.Y) <= MapHeight / 2f;

    /// <summary>Whether a screen point lies over a control of the widget toolkit or the canvas.</summary>
    public bool checkWkit(float x, float y) => UiSystem.Current.IsOverControl(new Vector2(x, y));

    // ---- per-frame step -------------------------------------------------------------------------

    public override void OnFrame() => Step();

    public virtual void Step()
    {
        var now = Time.RealtimeSinceStartup;
        if (UsesMouse()) MouseInput();
        else TouchInput();
        DesktopInput(now);

        var sx = MapScale.X;
        var z = OrthoSize;
        var offset = Vector2.Zero;
        if (dragging)
        {
            SendMessage("Map_StartMove");
            offset = new Vector2(deltaPos.X * W / H / sx * 2f * z, deltaPos.Y * 0.75f * z);
        }
        else if (deltaPos.Length() > 0.01f)
        {
            deltaPos += (Vector2.Zero - deltaPos) * Mathx.Clamp01(now - lastTime);
            offset = new Vector2(deltaPos.X * W / H / sx * 2f * z, deltaPos.Y * z);
        }
        else if (deltaPos.LengthSquared() >= 1e-10f)
        {
            SendMessage("Map_EndMove");
            deltaPos = Vector2.Zero;
        }
        SetOffset(offset);
        lastTime = now;
    }

    /// <summary>
    /// The mouse drives the map on the desktop; a touch screen's fingers take the touch path while the
    /// mouse rests, so pinches work there too.
    /// </summary>
    private bool UsesMouse()
    {
        if (!Master.InputKeyboard) return false;
        if (mousedown != -1) return true;
        if (beganOccur || beganTwoOccur) return false;
        foreach (var t in Input.Touches)
        {
            if (t.FingerId != 0 || !Input.GetMouseButton(0) && !Input.GetMouseButtonUp(0)) return false;
        }
        return true;
    }

    private Vector2 Normalised(Vector2 p) => new(p.X / W, p.Y / H);

    private void MouseInput()
    {
        var m = new Vector2(Input.MousePosition.X, Input.MousePosition.Y);
        if (mousedown == -1)
        {
            var inside = rectBoundingBox.Contains(m) && !checkWkit(m.X, m.Y);
            if (Input.GetMouseButtonDown(0) && inside)
            {
                lastPos = Normalised(m);
                mousedown = 0;
                SendMessage("MapTouchDown", m);
            }
            else if (Input.GetMouseButtonDown(1) && inside)
            {
                touchCenter = new Vector2(m.X / W - 0.5f, m.Y / H - 0.5f);
                dragging = true;
                lastPos = Normalised(m);
                mousedown = 1;
            }
            return;
        }
        if (mousedown == 0 && Input.GetMouseButtonUp(0))
        {
            mousedown = -1;
            SendMessage("MapTouchUp", m);
            if (dragging)
            {
                dragging = false;
                if (deltaPos.Length() < 0.01f)
                {
                    SendMessage("Map_EndMove");
                    deltaPos = Vector2.Zero;
                }
            }
            return;
        }
        if (mousedown == 1 && Input.GetMouseButtonUp(1))
        {
            mousedown = -1;
            if (dragging)
            {
                dragging = false;
                deltaPos = Vector2.Zero;
            }
            SendMessage("Map_EndMove");
            return;
        }
        if (mousedown == 1)
        {
            var old = OrthoSize;
            var size = Mathx.Clamp(old + (lastPos.X - m.X / W), MinCameraSize, maxCameraSize);
            deltaPos = touchCenter * (size - old) / size;
            OrthoSize = size;
            UpdateBounds();
        }
        else
        {
            SendMessage("MapTouchMove", m);
            if (!Frozen)
            {
                deltaPos = Normalised(m) - lastPos;
                if (deltaPos != Vector2.Zero) dragging = true;
            }
        }
        lastPos = Normalised(m);
    }

    private void TouchInput()
    {
        var touches = Input.Touches;
        var live = touches.Count;
        if (live == 0)
        {
            totalDragDifference = 0f;
            dragging = beganOccur = beganTwoOccur = false;
            return;
        }
        if (live == 1)
        {
            beganTwoOccur = false;
            var t = touches[0];
            var over = checkWkit(t.Position.X, t.Position.Y);
            switch (t.Phase)
            {
                case TouchPhase.Began:
                    totalDragDifference = 0f;
                    deltaPos = Vector2.Zero;
                    lastPos = Normalised(t.Position);
                    if (!over)
                    {
                        beganOccur = true;
                        SendMessage("MapTouchDown", t.Position);
                    }
                    break;
                case TouchPhase.Moved when beganOccur && !over:
                    SendMessage("MapTouchMove", t.Position);
                    if (!Frozen)
                    {
                        dragging = true;
                        deltaPos = Normalised(t.Position) - lastPos;
                        lastPos = Normalised(t.Position);
                        totalDragDifference += deltaPos.Length();
                    }
                    break;
                case TouchPhase.Ended or TouchPhase.Canceled when beganOccur:
                    beganOccur = false;
                    if (totalDragDifference < TouchTapLimit && !over) SendMessage("MapTouchUp", t.Position);
                    break;
            }
            return;
        }
        totalDragDifference = 1f;
        var (a, b) = (touches[0], touches[1]);
        if ((a.Phase == TouchPhase.Began || b.Phase == TouchPhase.Began) && !checkWkit(a.Position.X, a.Position.Y) && !checkWkit(b.Position.X, b.Position.Y))
        {
            lastDistance = Vector2.Distance(Normalised(a.Position), Normalised(b.Position));
            beganTwoOccur = true;
            return;
        }
        if (!beganTwoOccur) return;
        if (a.Phase is TouchPhase.Ended or TouchPhase.Canceled || b.Phase is TouchPhase.Ended or TouchPhase.Canceled)
        {
            SendMessage("Map_EndMove");
            deltaPos = Vector2.Zero;
            beganTwoOccur = false;
            dragging = false;
            return;
        }
        if (a.Phase == TouchPhase.Moved || b.Phase == TouchPhase.Moved)
        {
            dragging = true;
            deltaPos = (Normalised(a.DeltaPosition) + Normalised(b.DeltaPosition)) / 2f;
            var d = Vector2.Distance(Normalised(a.Position), Normalised(b.Position));
            touchCenter = (a.Position + b.Position) / 2f / new Vector2(W, H) - new Vector2(0.5f, 0.5f);
            var old = OrthoSize;
            var size = lastDistance > 0f && d > 0f ? Mathx.Clamp(old / (d / lastDistance), MinCameraSize, maxCameraSize) : old;
            deltaPos += touchCenter * (size - old) / size;
            OrthoSize = size;
            UpdateBounds();
            lastDistance = d;
        }
        else
        {
            // Resting fingers: nothing moves this frame.
            deltaPos = Vector2.Zero;
        }
    }

    /// <summary>The wheel and the keys: zoom about the pointer or the centre, pan by the arrows, Space taps the centre.</summary>
    private void DesktopInput(float now)
    {
        var m = new Vector2(Input.MousePosition.X, Input.MousePosition.Y);
        var wheel = Input.MouseScrollDelta.Y;
        if (wheel != 0f && mousedown == -1 && rectBoundingBox.Contains(m) && !checkWkit(m.X, m.Y))
        {
            ZoomNotches(wheel, new Vector2(m.X / W - 0.5f, m.Y / H - 0.5f), now);
        }
        var zoomKey = (Input.GetKeyDown(KeyCode.Equals) || Input.GetKeyDown(KeyCode.KeypadPlus) ? 1 : 0)
            - (Input.GetKeyDown(KeyCode.Minus) || Input.GetKeyDown(KeyCode.KeypadMinus) ? 1 : 0);
        if (zoomKey != 0) ZoomNotches(zoomKey, Vector2.Zero, now);
        if (wheelEndAt >= 0f && now >= wheelEndAt)
        {
            wheelEndAt = -1f;
            SendMessage("Map_EndMove");
        }

        var pan = new Vector2((Input.GetKey(KeyCode.RightArrow) ? 1 : 0) - (Input.GetKey(KeyCode.LeftArrow) ? 1 : 0),
            (Input.GetKey(KeyCode.UpArrow) ? 1 : 0) - (Input.GetKey(KeyCode.DownArrow) ? 1 : 0));
        if (pan != Vector2.Zero && mousedown == -1)
        {
            // The arrows move the view, so the map slides the other way.
            SendMessage("Map_StartMove");
            keyPanning = true;
            var step = -pan * KeyPanSpeed * Mathx.Clamp01(now - lastTime);
            var z = OrthoSize;
            if (!Frozen) SetOffset(new Vector2(step.X * W / H / MapScale.X * 2f * z, step.Y * 0.75f * z));
        }
        else if (keyPanning)
        {
            keyPanning = false;
            SendMessage("Map_EndMove");
        }
        if (Input.GetKeyDown(KeyCode.Space)) SendMessage("MapClick", new Vector2(W / 2f, H / 2f));
    }

    /// <summary>One or more notches toward (positive) or away from the map, keeping the point at <paramref name="centre"/> (screen fractions from the middle) in place.</summary>
    private void ZoomNotches(float notches, Vector2 centre, float now)
    {
        if (wheelEndAt < 0f) SendMessage("Map_StartMove");
        wheelEndAt = now + WheelSettle;
        var old = OrthoSize;
        var size = Mathx.Clamp(old * MathF.Pow(NotchZoomIn, notches), MinCameraSize, maxCameraSize);
        if (size == old) return;
        OrthoSize = size;
        var shift = centre * (size - old) / size;
        SetOffset(new Vector2(shift.X * W / H / MapScale.X * 2f * size, shift.Y * 0.75f * size));
    }

    // ---- moving the map -------------------------------------------------------------------------

    /// <summary>Moves the map by an offset in units of the map quad's size and keeps it inside its bounds.</summary>
    public virtual void SetOffset(Vector2 o)
    {
        if (Map1 is null) return;
        if (o != Vector2.Zero) MoveMap(o);
        var (sx, z, a) = (MapScale.X, OrthoSize, W / H);
        var p = ClampedHeight(Map1.Transform.LocalPosition);
        p.X = Mathx.Clamp(p.X, (a * z - 1f) * 0.5f * sx, (1f - a * z) * 0.5f * sx + XOffset * sx * z * a);
        Map1.Transform.LocalPosition = p;
        UpdateBounds();
    }

    /// <summary>Moves the map quad by an offset in its own size, a vertical step never more than the free height.</summary>
    protected void MoveMap(Vector2 o)
    {
        if (Map1 is null) return;
        var z = OrthoSize;
        o.Y = Mathx.Clamp(o.Y, (z - 2f) / 2f, (2f - z) / 2f);
        Map1.Transform.Translate(new Vector3(o.X * MapScale.X, o.Y * MapScale.Y, 0f), Space.World);
    }

    /// <summary>A map position held inside the vertical bounds (the map's top and bottom stay off the screen's inside).</summary>
    protected Vector3 ClampedHeight(Vector3 p)
    {
        var z = OrthoSize;
        var sy = MapScale.Y;
        return new Vector3(p.X, Mathx.Clamp(p.Y, (z - 1f) * 0.5f * sy, (1f - z) * 0.5f * sy), 0f);
    }

    /// <summary>Moves a shown pin object that drifted a screen off to the map copy on the other side; one map alone has nothing to do.</summary>
    public virtual void RepositionDoubleMap() { }

    /// <summary>The image pixel and point under the camera centre and the visible corners.</summary>
    public virtual void UpdateBounds()
    {
        if (Map1 is null) return;
        var (sx, sy) = (MapScale.X, MapScale.Y);
        var z = OrthoSize;
        var m = Map1.Transform.LocalPosition;
        CurrentImagePosition = new Vector2((MapCenterStart.X + 180f) / 360f * WorldWidthPixels - m.X * MapSizePixelsX / sx,
            CalculatePixelFromLatitude(MapCenterStart.Y) - m.Y * MapSizePixelsY / sy);
        CurrentPosition = new Vector2(CurrentImagePosition.X / WorldWidthPixels * 360f - 180f, CalculateLatitudeFromPixel(CurrentImagePosition.Y));
        var dx = MapSizePixelsX / sx * z * W / H;
        var dy = MapSizePixelsY / sy * z;
        CurrentBoundP1 = new Vector2(ReformAngle(CalculateLongitudeFromPixel(CurrentImagePosition.X - dx)), CalculateLatitudeFromPixel(CurrentImagePosition.Y - dy));
        CurrentBoundP2 = new Vector2(ReformAngle(CalculateLongitudeFromPixel(CurrentImagePosition.X + dx)), CalculateLatitudeFromPixel(CurrentImagePosition.Y + dy));
        SendMessage("Map_Updated");
    }
}
