using System.Numerics;
using Brightwake.Engine.Core;
using Brightwake.Engine.Rendering;
using Brightwake.Engine.UI.CanvasUi;
using Brightwake.Game.cockpit.controls;
using Brightwake.Game.core;

namespace Brightwake.Game.cockpit.instruments;

/// <summary>
/// One target mark: over its target while the target is on screen (the waypoint image and the
/// distance while far, the close image for an air target near by), and on the screen edge in the
/// target's direction while it is off screen or behind.
/// </summary>
public class GUITargetMark : Component
{
    /// <summary>The caption a bound mark carries.</summary>
    public const string Caption = "目标";

    /// <summary>
    /// Where an off-screen mark may sit, of the view (from the lower left): clear of the screen's own
    /// edges, which would cut the mark in half, of the bar of buttons along the top (66 units of 768
    /// and half a mark) and of the head-up fuel gauge low in the middle (its caption's top 100 units of
    /// 768 up, half a mark and 10 units of room).
    /// </summary>
    public static readonly Rect EdgeArea = new(0.04f, 0.17f, 0.92f, 0.71f);

    /// <summary>Slightly less than a quarter turn: the edge direction's offset from the projected bearing, rad.</summary>
    private const float QuarterTurn = 1.5705f;

    public SceneObject? Waypoint;
    public SceneObject? TargetAquired;
    public SceneObject? Target;
    public SceneObject? TargetID;
    public SceneObject? TargetDistance;

    /// <summary>Half a mark (40 units of 768) as a share of the view's height: how far an edge mark keeps above the cockpit's panel.</summary>
    private const float HalfMark = 0.03f;

    private Camera? MainCamera;
    private TargetTag? targetTag;

    public TargetTag? BoundTag => targetTag.OrNull();

    public Camera? ProjectionCamera => MainCamera.OrNull();

    public override void OnFirstFrame()
    {
        InitCamera();
    }

    /// <summary>
    /// The part of the view a target is seen in: all of it, but in the cockpit view the panel takes the
    /// bottom, and what lies behind it is under the aircraft's nose.
    /// </summary>
    public static Rect OpenView => Level.ActiveLevel is { CameraView: 1 } level && level.Cockpit.Alive() && level.Cockpit.ActiveInHierarchy
        ? new Rect(0f, CockpitPanelLayout.TopShare, 1f, 1f - CockpitPanelLayout.TopShare)
        : Rect.Unit;

    /// <summary>Where a mark off the open view may sit: the edge area, above the cockpit's panel where it shows.</summary>
    public static Rect MarkArea
    {
        get
        {
            var open = OpenView;
            if (open.YMin <= 0f) return EdgeArea;
            var bottom = MathF.Max(EdgeArea.YMin, open.YMin + HalfMark);
            return new Rect(EdgeArea.X, bottom, EdgeArea.Width, EdgeArea.YMax - bottom);
        }
    }

    /// <summary>Projects through the cockpit camera in the cockpit views (1 and 2), else through the main camera.</summary>
    public void InitCamera()
    {
        var level = Level.ActiveLevel;
        if (level is null) return;
        var o = level.CameraView is 1 or 2 ? level.CockpitCamera : level.MainCamera;
        MainCamera = o.Alive() ? o.GetComponent<Camera>() : null;
    }

    public void SetTargetTag(TargetTag target)
    {
        targetTag = target;
        if (TargetID.Alive() && TargetID.GetComponent<CanvasText>() is { } caption) caption.Text = Caption;
    }

    public override void OnPhysicsStep()
    {
        foreach (var part in new[] { Waypoint, Target, TargetAquired, TargetID, TargetDistance }) InstrumentPicture.Draw(part, false);
        var tag = BoundTag;
        var camera = ProjectionCamera;
        if (Master.GameState != eGameState.PLAYING || tag is null || camera is null) return;
        var at = tag.Transform.Position;
        var p = camera.WorldToViewportPoint(at);
        var d = Vector3.Distance(AircraftPosition(), at);
        if (p.Z > 0f && OpenView.Contains(new Vector2(p.X, p.Y)))
        {
            var screen = camera.WorldToScreenPoint(at);
            Transform.Position = new Vector3(screen.X, screen.Y, 0f);
            if (d > tag.OnDistance)
            {
                InstrumentPicture.Draw(Waypoint, true);
                InstrumentPicture.Draw(TargetDistance, true);
                if (TargetDistance.Alive() && TargetDistance.GetComponent<CanvasText>() is { } text) text.Text = GUI_Target_Distance_Label.FormatMiles(d);
            }
            else if (tag.IsAirTarget)
            {
                InstrumentPicture.Draw(Target, true);
            }
            return;
        }
        if (!tag.IsAirTarget && !(d > tag.OnDistance)) return;
        var area = MarkArea;
        var edge = area.Position + EdgePoint(p) * area.Size;
        var point = camera.ViewportToScreenPoint(new Vector3(edge, 0f));
        Transform.Position = new Vector3(point.X, point.Y, 0f);
        InstrumentPicture.Draw(Waypoint, true);
    }

    /// <summary>
    /// Where a viewport point off screen (or behind the camera, where the projection is mirrored)
    /// meets the edge of the view, seen from the view's centre.
    /// </summary>
    public static Vector2 EdgePoint(Vector3 viewport)
    {
        var a = MathF.Atan2(viewport.X - 0.5f, viewport.Y - 0.5f) + (viewport.Z > 0f ? -QuarterTurn : QuarterTurn);
        var c = MathF.Cos(a);
        var s = MathF.Sin(a);
        var g = float.PositiveInfinity;
        foreach (var v in new[] { -0.5f / c, 0.5f / c, -0.5f / s, 0.5f / s })
        {
            if (v > 0f && v < g) g = v;
        }
        return new Vector2(0.5f + c * g, 0.5f - s * g);
    }

    private static Vector3 AircraftPosition()
    {
        var aircraft = Level.ActiveLevel?.ActiveAircraft;
        if (aircraft.Alive()) return aircraft.Transform.Position;
        return StateManager.ActiveStateManager?.AircraftPosition ?? Vector3.Zero;
    }
}
