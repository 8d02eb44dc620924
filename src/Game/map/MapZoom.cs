/*
 * Moves by shifting the map picture under a camera whose orthographic size sets the zoom. The
 * immediate calls apply size and position at once, while the animated ones store a target, let
 * Begin start the clock and leave OnFrame to step towards it. Both routes shift the map through
 * the mover's SetOffset.
 */
using System.Numerics;
using Brightwake.Engine;
using Brightwake.Engine.Core;
using Brightwake.Engine.Math;
using Brightwake.Engine.Rendering;
using Brightwake.Game.core;

namespace Brightwake.Game.map;

/// <summary>
/// Zooms the map camera and brings a point to the centre in half a second of real time, easing in;
/// the mover rests meanwhile. Enabled only while an animation runs.
/// </summary>
public class MapZoom : Component
{
    /// <summary>
    /// OnFrame's factor of 2 is one over this value, so the two must change together.
    /// </summary>
    public const float Duration = 0.5f;

    public Camera? Camera2;
    public Vector3 coordinate;
    public float zoomTarget = 0.6f;
    public float timeLeft;
    public float lastTime;
    public MapMove? MapMove;
    public bool reset;

    private Camera? camera;

    public override void OnCreate()
    {
        camera = GetComponent<Camera>();
        MapMove ??= GetComponent<MapMove>();
    }

    private void SetSize(float size)
    {
        if (camera is not null) camera.OrthographicSize = size;
        if (Camera2 is not null && Camera2.Alive()) Camera2.OrthographicSize = size;
    }

    private float Size => camera?.OrthographicSize ?? 1f;

    private Vector2 Scale => MapMove?.Map1 is { } m ? new Vector2(m.Transform.LocalScale.X, m.Transform.LocalScale.Y) : Vector2.One;

    public void ZoomImmediate(float ZoomTarget)
    {
        zoomTarget = ZoomTarget;
        SetSize(ZoomTarget);
        MapMove?.UpdateBounds();
    }

    public void ZoomImmediate(float Latitude, float Longitude) => ZoomImmediate(Latitude, Longitude, Size);

    public void ZoomImmediate(float Latitude, float Longitude, float ZoomTarget)
    {
        if (MapMove?.Map1 is not { } map) return;
        // Size goes first because CentreTarget reads it for the sideways shift.
        SetSize(ZoomTarget);
        coordinate = CentreTarget(Latitude, Longitude);
        var s = Scale;
        var at = map.Transform.LocalPosition;
        MapMove.SetOffset(new Vector2((coordinate.X - at.X) / s.X, (coordinate.Y - at.Y) / s.Y));
    }

    /// <summary>Where the map quad must stand for the point to sit at the centre of the map's free area.</summary>
    private Vector3 CentreTarget(float lat, float lon)
    {
        var p = MapManager.ActiveMapManager?.CalculateRelativePosition(lat, lon) ?? Vector3.Zero;
        var a = MathF.Max(1, Screen.Width) / MathF.Max(1, Screen.Height);
        // The map moves opposite to the point, hence the minus signs. With XOffset 0.2, size 0.5
        // and aspect 2, the map stands 0.1 further right.
        return new Vector3(-p.X + (MapMove?.XOffset ?? 0f) * Size * a * 0.5f, -p.Y, 0f);
    }

    public void Zoom(float Latitude, float Longitude) => Zoom(Latitude, Longitude, Size);

    public void Zoom(float Latitude, float Longitude, float ZoomTarget)
    {
        if (MapMove is MapMoveWorld && MapMove.Map1 is { } map)
        {
            var x = map.Transform.LocalPosition.X;
            // Takes the short way over the date line: with the map left of the middle, longitude
            // -170 becomes 190, just past the right edge.
            if (Longitude < -90f && x < 0f) Longitude += 360f;
            else if (x > 0f && Longitude > 90f) Longitude -= 360f;
        }
        zoomTarget = ZoomTarget;
        Begin();
        coordinate = CentreTarget(Latitude, Longitude);
    }

    public void ZoomAndReset(float Latitude, float Longitude)
    {
        // Survives the call below, since only the size-only Zoom clears it.
        reset = true;
        Zoom(Latitude, Longitude);
    }

    /// <summary>The size alone; the map keeps heading for the last centre.</summary>
    public void Zoom(float ZoomTarget)
    {
        reset = false;
        zoomTarget = ZoomTarget;
        Begin();
    }

    private void Begin()
    {
        // The mover stays off until OnFrame finishes; calling again midway restarts the clock from
        // wherever the map stands.
        if (MapMove is not null) MapMove.Enabled = false;
        SendMessage("Map_StartMove");
        timeLeft = Duration;
        lastTime = Time.RealtimeSinceStartup;
        Enabled = true;
    }

    public override void OnFrame()
    {
        var now = Time.RealtimeSinceStartup;
        timeLeft -= now - lastTime;
        lastTime = now;
        if (MapMove?.Map1 is { } map)
        {
            // With 0.25 s left the easing input is 0.5; once time runs out it passes 1 and the
            // clamp makes the step land exactly on the target.
            var a = Mathx.Clamp01(Easing.EaseIn(1f - 2f * timeLeft, EasingType.Quartic));
            var old = map.Transform.LocalPosition;
            // The fraction applies to the distance still left, not to the whole path.
            var next = old + (coordinate - old) * a;
            var s = Scale;
            SetSize(Mathx.Lerp(Size, zoomTarget, a));
            // SetOffset is given the step in map widths and heights: 1 unit on a map scaled 4 is
            // passed as 0.25.
            MapMove.SetOffset(new Vector2((next.X - old.X) / s.X, (next.Y - old.Y) / s.Y));
        }
        if (timeLeft < 0f)
        {
            Enabled = false;
            SetSize(zoomTarget);
            if (MapMove is not null)
            {
                MapMove.Enabled = true;
                MapMove.UpdateBounds();
            }
            SendMessage("Map_EndMove");
            if (reset)
            {
                reset = false;
                if (MapManager.ActiveMapManager is { } m) m.FirstMoved = false;
            }
        }
    }
}
