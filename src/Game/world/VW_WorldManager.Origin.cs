using System.Numerics;
using Brightwake.Engine;
using Brightwake.Engine.Core;
using Brightwake.Engine.Diagnostics;
using Brightwake.Game.cockpit.cameras;
using Brightwake.Game.core;

namespace Brightwake.Game.world;

/// <summary>The floating origin, the air elements and the manager's physics step.</summary>
public partial class VW_WorldManager
{
    /// <summary>
    /// The floating-origin move: the aircraft (unless something carries it), the camera group and
    /// the air objects move by <paramref name="delta"/>, and with them the trail points, the
    /// world-space particles and the chase camera's smoothing, so nothing streaks or lurches.
    /// </summary>
    public void MoveWorldAirsDelta(Vector3 delta)
    {
        var level = Level.ActiveLevel;
        var aircraft = level?.ActiveAircraft.OrNull();
        if (aircraft is not null && aircraft.Transform.Parent is null)
        {
            ChangeAircraftPosition(aircraft.Transform.Position + delta);
            FloatingOrigin.ShiftCarried(aircraft.Transform, delta);
            FloatingOrigin.ShiftFollowers(delta);
        }
        if (level?.CameraGroup.OrNull() is { } group)
        {
            group.Transform.Position += delta;
            FloatingOrigin.ShiftCarried(group.Transform, delta);
            group.GetComponent<CameraSmooth>()?.OriginShifted(delta);
        }
        if (Airs is { SceneObject.IsDestroyed: false } airs)
        {
            for (var i = 0; i < airs.ChildCount; i++)
            {
                var child = airs.GetChild(i);
                child.Position += delta;
                FloatingOrigin.ShiftCarried(child, delta);
            }
        }
    }

    /// <summary>The floating-origin move along the ground: (x, 0, y).</summary>
    public void MoveWorldAirsDelta(Vector2 delta) => MoveWorldAirsDelta(new Vector3(delta.X, 0f, delta.Y));

    /// <summary>Puts the aircraft over (<see cref="CurrentLatitude"/>, <see cref="CurrentLongitude"/>), its height kept, the world moving with it.</summary>
    public void Repos()
    {
        if (Level.ActiveLevel?.ActiveAircraft.OrNull() is not { } aircraft) return;
        var v = WorldPositionFromCoords(CurrentLatitude, CurrentLongitude);
        var p = aircraft.Transform.Position;
        MoveWorldAirsDelta(new Vector3(v.X - p.X, 0f, v.Z - p.Z));
    }

    /// <summary>Places the aircraft; both remembered last positions keep their offset, so no speed jumps.</summary>
    public void ChangeAircraftPosition(Vector3 p)
    {
        if (Level.ActiveLevel?.ActiveAircraft.OrNull() is not { } aircraft) return;
        var o = aircraft.Transform.Position;
        if (StateManager.ActiveStateManager is { } state) state.lastAircraftPosition = p - (o - state.lastAircraftPosition);
        aircraft.lastPosition = p - (o - aircraft.lastPosition);
        aircraft.Transform.Position = p;
    }

    public void AddAirElement(VW_Waypoint element, string resourceName, bool isVisibleInRadar)
        => AddAirElement(element, resourceName, isVisibleInRadar, AirElementHeight);

    /// <summary>
    /// An air object at a waypoint, <paramref name="altitude"/> metres over the terrain found below it
    /// (absolute when there is none), under <see cref="Airs"/>; nothing when one by the waypoint's name lives.
    /// </summary>
    public void AddAirElement(VW_Waypoint element, string resourceName, bool isVisibleInRadar, float altitude)
    {
        var v = WorldPositionFromCoords(element.Latitude, element.Longitude);
        InstantiatedElements.RemoveAll(e => !e.Alive());
        if (InstantiatedElements.Any(e => e.Name == element.Ident)) return;
        var ground = GroundRay.PhysicsCast(new Vector3(v.X, 10000f, v.Z), 20000f, GroundRay.TerrainMask);
        if (ground is { } h) altitude += h;
        var o = Templates.Instantiate(resourceName, Airs);
        if (o is null)
        {
            Log.Warning($"No air element '{resourceName}' can be made for {element.Ident}.");
            return;
        }
        o.Transform.Position = new Vector3(v.X, altitude, v.Z);
        o.Name = element.Ident;
        if (o.GetComponentInChildren<TargetTag>(true) is { } tag)
        {
            tag.Name = element.Ident;
            tag.IsWaypoint = isVisibleInRadar;
            VW_NavigationManager.instance?.TargetTags.Add(tag);
        }
        InstantiatedElements.Add(o);
    }

    /// <summary>Forgets an element (the tanker calls it when it goes); it is not destroyed here.</summary>
    public void RemoveElement(SceneObject element) => InstantiatedElements.Remove(element);

    public override void OnPhysicsStep()
    {
        if (!IsLoading && TerrainMode is VW_TerrainMode.Standard or VW_TerrainMode.Polar)
        {
            foreach (var zone in VW_Main.ZoneHDs)
            {
                if (!zone.CheckIn(CurrentLatitude, CurrentLongitude)) continue;
                Log.Info("Checkin");
                LoadWorld(CurrentLatitude, CurrentLongitude);
                break;
            }
        }
        Sky?.SetViewer(CurrentLatitude, CurrentLongitude);
    }
}
