using System.Numerics;
using Brightwake.Engine;
using Brightwake.Engine.Core;
using Brightwake.Engine.Math;
using Brightwake.Engine.Rendering;

namespace Brightwake.Game.map;

/// <summary>
/// The world menu's mover: the map is free to go round the world sideways. A second copy of the world
/// picture (<see cref="Map2"/>) is kept one map width beside the first; once the first has left the
/// middle, the two swap roles and the pins go with the new first copy.
/// </summary>
public class MapMoveWorld : MapMove
{
    public const string PrefX = "MapMoveWorld_x", PrefY = "MapMoveWorld_y";

    public SceneObject? Map2;
    public MapDetail? mapDetail;

    public override void SetOffset(Vector2 o)
    {
        if (Map1 is null) return;
        if (o == Vector2.Zero)
        {
            mapDetail?.isMapMoving(false);
            UpdateBounds();
            return;
        }
        mapDetail?.isMapMoving(true);
        Preferences.SetFloat(PrefX, o.X);
        Preferences.SetFloat(PrefY, o.Y);
        MoveMap(o);
        Map1.Transform.LocalPosition = ClampedHeight(Map1.Transform.LocalPosition);
        RepositionDoubleMap();
        PlaceSecondCopy();
        UpdateBounds();
    }

    /// <summary>The second copy on the side the first one leaves open; when it has crossed the middle itself, the two trade places.</summary>
    public void PlaceSecondCopy()
    {
        if (Map1 is null || Map2 is null) return;
        var sx = MapScale.X;
        var p = Map1.Transform.LocalPosition;
        var left = p.X < 0f;
        Map2.Transform.LocalPosition = new Vector3(left ? p.X + sx : p.X - sx, p.Y, p.Z);
        var x2 = Map2.Transform.LocalPosition.X;
        if ((left && x2 < 0f) || (!left && x2 > 0f))
        {
            // The pins travel with the first copy; so do the route and icons when they share the pins' overlay.
            var holder = MapManager.ActiveMapManager?.PinsHolder?.Transform;
            var carried = holder?.Parent is { } parent && parent != Map1.Transform && parent != Map2.Transform ? parent : holder;
            (Map1, Map2) = (Map2, Map1);
            carried?.SetParent(Map1.Transform, worldPositionStays: true);
        }
    }

    public override void RepositionDoubleMap()
    {
        var holder = MapManager.ActiveMapManager?.PinsHolder;
        var cam = MapCamera;
        if (holder is null || cam is null || Map1 is null) return;
        var w = MathF.Max(1, Screen.Width);
        var width = Map1.Transform.LossyScale.X;
        foreach (var child in holder.Transform.Children)
        {
            // Idle pooled objects wait here too; they are placed afresh when next shown.
            if (!child.SceneObject.ActiveSelf) continue;
            var x = cam.WorldToScreenPoint(child.Position).X;
            if (x > 1.2f * w) child.Position -= new Vector3(width, 0f, 0f);
            else if (x < -0.2f * w) child.Position += new Vector3(width, 0f, 0f);
        }
    }
}
