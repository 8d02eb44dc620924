using System.Globalization;
using System.Numerics;
using Brightwake.Engine.Core;
using Brightwake.Game.core;

namespace Brightwake.Game.world;

/// <summary>
/// An empty object that keeps following a runway end, a target tag or a fixed world point, with an
/// offset, so what hangs under it stays in its place on the airport while the floating origin moves
/// the world. When what it follows is gone it stays where it last was.
/// </summary>
public class VW_ReferencePoint : UpdateEveryBase
{
    /// <summary>How often a point follows its target, s.</summary>
    public const float RefreshSeconds = 0.5f;

    /// <summary>Key of the followed runway end, or empty.</summary>
    public string ILS_ID_Target = string.Empty;

    /// <summary>Object name of the followed target tag, or empty.</summary>
    public string IdentTarget = string.Empty;

    public Vector3 Offset;
    public Vector3 AngleOffset;

    // The fixed world point, followed when both keys are empty.
    public float Latitude;
    public float Longitude;
    public float Altitude;

    /// <summary>Yaw at the world point, degrees.</summary>
    public float Orientation;

    /// <summary>
    /// A point on the low end (the high end when reversed) of an airport's runway, with an offset;
    /// none when the runway has not both ends.
    /// </summary>
    public static Transform? CreateLinkedToILS(string AirportIdent, int runwayIndex, bool reverse, Vector3 offset, Vector3 angleOffset, string _scope)
    {
        // The key is "airport_runway_designator": the trailing '_' keeps runway 1 from taking runway 10's ends.
        var prefix = string.Format(CultureInfo.InvariantCulture, "{0}_{1}_", AirportIdent, runwayIndex);
        var ends = VW_ILS.AllILSs.Where(i => i.Alive() && i.ILS_ID.StartsWith(prefix, StringComparison.Ordinal)).OrderBy(i => i.runwayOrder).ToList();
        if (ends.Count < 2) return null;
        var end = ends[reverse ? 1 : 0];
        return Make("ReferencePointTo_ILS_" + end.ILS_ID + "_" + _scope, p =>
        {
            p.ILS_ID_Target = end.ILS_ID;
            p.Offset = offset;
            p.AngleOffset = angleOffset;
        }, end.Transform.Position + offset, end.Transform.EulerAngles + angleOffset);
    }

    /// <summary>As the full form, on runway 0.</summary>
    public static Transform? CreateLinkedToILS(string AirportIdent, bool reverse, Vector3 offset, Vector3 angleOffset, string _scope)
        => CreateLinkedToILS(AirportIdent, 0, reverse, offset, angleOffset, _scope);

    /// <summary>Where the accurate ILS camera stands: 10 m above runway 0's end, looking back out along the approach, raised 5 degrees.</summary>
    public static Transform? CreateLinkedToILS(string AirportIdent, bool reverse, string _scope)
        => CreateLinkedToILS(AirportIdent, 0, reverse, new Vector3(0f, 10f, 0f), new Vector3(-5f, 180f, 0f), _scope);

    /// <summary>A point on the target tag whose object has this name; none when there is no such tag.</summary>
    public static Transform? CreateLinkedToTargetTag(string Ident, Vector3 offset, string _scope)
    {
        var tag = TargetTag.AllTargetTags.Find(t => t.Alive() && t.SceneObject.Name == Ident);
        if (tag is null) return null;
        return Make("ReferencePointTo_IDENT_" + Ident + "_" + _scope, p =>
        {
            p.IdentTarget = Ident;
            p.Offset = offset;
        }, tag.Transform.Position + offset, tag.Transform.EulerAngles);
    }

    /// <summary>A point at a latitude, longitude and altitude with a yaw; always made.</summary>
    public static Transform CreateLinkedToWorldPoint(float lat, float lon, float alt, float orientation, string _scope)
    {
        var name = string.Format(CultureInfo.InvariantCulture, "ReferencePointTo_Coord_{0}_{1}_{2}_{3}", (int)lon, (int)lat, (int)alt, _scope);
        return Make(name, p =>
        {
            p.Latitude = lat;
            p.Longitude = lon;
            p.Altitude = alt;
            p.Orientation = orientation;
        }, WorldPosition(lat, lon, alt), new Vector3(0f, orientation, 0f));
    }

    /// <summary>Follows what the point is linked to; a runway end or tag that is gone leaves it where it is.</summary>
    public override void UpdateEvery()
    {
        if (ILS_ID_Target.Length > 0 || IdentTarget.Length > 0)
        {
            var target = ILS_ID_Target.Length > 0
                ? VW_ILS.AllILSs.Find(i => i.Alive() && i.ILS_ID == ILS_ID_Target)?.Transform
                : TargetTag.AllTargetTags.Find(t => t.Alive() && t.SceneObject.Name == IdentTarget)?.Transform;
            if (target is null) return;
            Transform.Position = target.Position + Offset;
            Transform.EulerAngles = target.EulerAngles + AngleOffset;
            return;
        }
        Transform.Position = WorldPosition(Latitude, Longitude, Altitude) + Offset;
        Transform.EulerAngles = new Vector3(0f, Orientation, 0f);
    }

    private static Vector3 WorldPosition(float lat, float lon, float alt)
        => VW_WorldManager.instance?.WorldPositionFromCoords(lat, lon, alt) ?? new Vector3(0f, alt, 0f);

    /// <summary>The world manager's node of air objects, when it has a live one.</summary>
    internal static Transform? LiveAirs() => VW_WorldManager.instance?.Airs is { SceneObject.IsDestroyed: false } airs ? airs : null;

    /// <summary>A new point under the world's air objects, set up before its refresh starts.</summary>
    private static Transform Make(string name, Action<VW_ReferencePoint> setUp, Vector3 position, Vector3 euler)
    {
        var o = new SceneObject(name, LiveAirs());
        o.SetActive(false);
        var point = o.AddComponent<VW_ReferencePoint>();
        point.updateEvery = RefreshSeconds;
        setUp(point);
        o.Transform.Position = position;
        o.Transform.EulerAngles = euler;
        o.SetActive(true);
        return o.Transform;
    }
}
