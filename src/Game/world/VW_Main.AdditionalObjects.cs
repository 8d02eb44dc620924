using System.Numerics;
using Brightwake.Engine;
using Brightwake.Engine.Core;
using Brightwake.Engine.Diagnostics;
using Brightwake.Game.core;

namespace Brightwake.Game.world;

public static partial class VW_Main
{
    /// <summary>
    /// Places the running level's additional objects at an airport, each on its runway end. A
    /// permanent one hangs under a reference point on that end, named after it, so it is made once
    /// however often the airport is built again.
    /// </summary>
    public static void LoadAdditionalObjecs(string AirportIdent, Transform airportTR)
    {
        var airs = VW_ReferencePoint.LiveAirs();
        var records = Level.ActiveLevel?.worldAdditionalObjects
            .Where(r => r.ident == AirportIdent && (!r.isPermanentElement || airs is null || !airs.Children.Any(c => c.SceneObject.Name == r.id)))
            .ToList();
        if (records is null || records.Count == 0) return;
        var ends = airportTR.SceneObject.GetComponentsInChildren<VW_ILS>(true);
        foreach (var record in records)
        {
            var end = Array.Find(ends, i => i.runwayIndex == record.runway && (i.runwayOrder % 2 != 0) == record.reverse);
            if (end is null) continue;
            Log.Info(record.resourcePath);
            var o = Templates.Instantiate(record.resourcePath, end.Transform);
            if (o is null) continue;
            o.Transform.LocalPosition = record.localPosition;
            o.Transform.LocalEulerAngles = record.localEuler;
            // Out from under the runway end's node and what it does against z-fighting; the pose stays.
            if (record.noAntiZFighting) o.Transform.SetParent(end.Transform.Parent?.Parent, true);
            if (record.id is not null) o.Name = record.id;
            if (!record.isPermanentElement) continue;
            var point = VW_ReferencePoint.CreateLinkedToILS(record.ident, record.runway, record.reverse, Vector3.Zero, Vector3.Zero, record.id ?? string.Empty);
            if (point is null) continue;
            point.SceneObject.Name = o.Name;
            o.Transform.SetParent(point, true);
        }
    }
}
