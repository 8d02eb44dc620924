using System.Numerics;
using Brightwake.Engine.Core;
using Brightwake.Engine.Math;
using Brightwake.Game.cockpit.instruments;
using Brightwake.Game.core;
using Brightwake.Engine;

namespace Brightwake.Game.world;

/// <summary>
/// The level scene's navigation: the current target, either a target tag of the scene (a mission
/// target, the tanker, a generated airport) or a world waypoint or airport by coordinates; the tags
/// it knows, with the cycle of the target button through them and through the current tag's runway
/// ends; and the state the HUD's aids read.
/// </summary>
public class VW_NavigationManager : UpdateEveryBase
{
    private static VW_NavigationManager? current;

    static VW_NavigationManager() => ProcessState.Register(nameof(VW_NavigationManager), () => current = null);

    /// <summary>The scene's navigation manager.</summary>
    public static VW_NavigationManager? instance => current.OrNull();

    /// <summary>Full-scale ILS guidance, when the scene has one; without it the state holds degrees.</summary>
    public VW_AccurateILSCalculator? AccurateILSCalculator;

    /// <summary>The target to go back to after a temporary one.</summary>
    public string PrevIdent = string.Empty;

    /// <summary>What the instruments read about the current target.</summary>
    public VW_NavigationState NavigationState = new();

    /// <summary>The target tags known to navigation, in the order they became known.</summary>
    public List<TargetTag> TargetTags = new();

    /// <summary>The runway ends of the current target tag, by their order at the airport.</summary>
    public List<VW_ILS> ILSs = new();

    private VW_Waypoint? currentWaypoint;
    private TargetTag? currentTargetTag;
    private int ilsIndex;
    private string currentIdent = string.Empty;

    public VW_Waypoint? CurrentWaypoint => currentWaypoint;

    public TargetTag? CurrentTargetTag => currentTargetTag.OrNull();

    /// <summary>The key of the current target: a tag's name, an airport's ident or a waypoint's uid.</summary>
    public string CurrentIdent => currentIdent;

    public int ILSIndex => ilsIndex;

    /// <summary>The selected runway end of the current target; none without.</summary>
    public VW_ILS? CurrentILS => ILSs.Count == 0 ? null : ilsIndex >= 0 && ilsIndex < ILSs.Count ? ILSs[ilsIndex].OrNull() : null;

    public override void OnCreate()
    {
        current = this;
        NavigationState.Clear();
    }

    /// <summary>
    /// Selects a target by key: a known tag of that name, else a waypoint of the loaded world by ident
    /// or uid, else an airport of the database. Selecting the key that is already current changes
    /// nothing; an unknown key drops only a waypoint target.
    /// </summary>
    public void SetTarget(string ObjectID)
    {
        ObjectID ??= string.Empty;
        if (currentIdent == ObjectID) return;
        GatherTags();
        var tag = TargetTags.Find(t => t.Alive() && t.Name == ObjectID);
        if (tag is not null)
        {
            SetTargetTag(tag);
            return;
        }
        SetWaypoint(FindWaypoint(ObjectID));
    }

    /// <summary>A stored target: its waypoint, or its key with the runway end it had.</summary>
    public void SetTarget(VW_NavigationTarget target)
    {
        if (target.Waypoint is not null)
        {
            SetWaypoint(target.Waypoint);
            return;
        }
        SetTarget(target.Ident);
        ilsIndex = target.ILSIndex;
    }

    /// <summary>
    /// Makes a tag the target, with its runway ends in their airport order (low end of runway 0, high
    /// end, low end of runway 1 ...); none clears the target but keeps its key.
    /// </summary>
    public void SetTargetTag(TargetTag? Target)
    {
        currentTargetTag = Target;
        currentWaypoint = null;
        ILSs = new List<VW_ILS>();
        if (Target is null) return;
        currentIdent = Target.Name;
        // OrderBy is stable: runway ends of equal order keep their place among the children.
        ILSs = Target.GetComponentsInChildren<VW_ILS>(false).OrderBy(i => i.runwayOrder).ToList();
        if (ILSs.Count > 0) ilsIndex = 0;
    }

    /// <summary>
    /// Makes a waypoint the target; an airport whose tag navigation knows (a generated airport) becomes
    /// that tag instead. None drops only the waypoint. The state is refreshed at once.
    /// </summary>
    public void SetWaypoint(VW_Waypoint? Waypoint)
    {
        currentWaypoint = Waypoint;
        if (Waypoint is null) return;
        currentIdent = Waypoint.isAirport ? Waypoint.Ident : Waypoint.uid;
        var tag = TargetTags.Find(t => t.Alive() && t.Name == Waypoint.Ident);
        if (tag is not null) SetTargetTag(tag);
        else
        {
            currentTargetTag = null;
            ILSs = new List<VW_ILS>();
        }
        UpdateEvery();
    }

    /// <summary>
    /// The target button: the next runway end of the current tag; after the last one, the next known
    /// tag in the waypoint cycle, wrapping round; with none in the cycle the target tag is cleared.
    /// </summary>
    public void NextTargetTag()
    {
        if (ILSs.Count > 0)
        {
            if (ilsIndex < ILSs.Count - 1)
            {
                ilsIndex++;
                return;
            }
            ilsIndex = 0;
        }
        GatherTags();
        if (TargetTags.Count == 0)
        {
            SetTargetTag(null);
            return;
        }
        var at = currentTargetTag.Alive() ? TargetTags.IndexOf(currentTargetTag) : -1;
        if (at < 0) at = TargetTags.Count;
        var from = at == TargetTags.Count - 1 ? 0 : at + 1;
        SetTargetTag(FindInCycle(from) ?? FindInCycle(0));
    }

    private TargetTag? FindInCycle(int from)
    {
        for (var i = from; i < TargetTags.Count; i++)
        {
            if (TargetTags[i].Alive() && TargetTags[i].IsWaypoint) return TargetTags[i];
        }
        return null;
    }

    /// <summary>
    /// The periodic refresh: learns new tags and forgets gone ones, lets approached tags join the
    /// cycle, switches a waypoint target to its tag once that exists, and fills the state of a
    /// waypoint target (a tag target is measured every frame).
    /// </summary>
    public override void UpdateEvery()
    {
        GatherTags();
        var record = StateManager.ActiveStateManager;
        foreach (var tag in TargetTags)
        {
            if (!tag.IsWaypoint && record is not null && Vector3.Distance(record.AircraftPosition, tag.Transform.Position) < tag.Distance)
            {
                tag.SetIsWaypoint();
            }
            if (CurrentTargetTag is null && tag.Name == currentIdent) SetTargetTag(tag);
        }
        var world = VW_WorldManager.instance;
        if (currentWaypoint is null && CurrentTargetTag is null && currentIdent.Length > 0 && world is not null)
        {
            var waypoint = world.Waypoints?.Find(w => w.Ident == currentIdent);
            if (waypoint is not null)
            {
                SetWaypoint(waypoint);
                return;
            }
            currentIdent = string.Empty;
        }
        GUITargetMarks.instance?.SearchTargets();
        if (CurrentTargetTag is not null) return;
        if (currentWaypoint is { } wp)
        {
            if (world is not null) MeasureWaypoint(wp, world);
            return;
        }
        NavigationState.Clear();
    }

    public override void OnFrame()
    {
        if (CurrentTargetTag is { } tag) MeasureTag(tag);
    }

    private void MeasureWaypoint(VW_Waypoint wp, VW_WorldManager world)
    {
        var state = NavigationState;
        state.Ident = wp.Ident;
        state.IsAirport = wp.isAirport;
        state.isILSAvailable = false;
        state.VAngle = state.HAngle = 0f;
        state.Orientation = Vector3.Zero;
        state.Description = wp.isAirport ? wp.Ident : wp.Description + "\n" + wp.Ident;
        state.Position = world.WorldPositionFromCoords(wp.Latitude, wp.Longitude);
        var here = new VW_Coordinate(world.CurrentLongitude, world.CurrentLatitude);
        state.Distance = (here - wp) * 1000f;
        state.Heading = VW_Coordinate.TargetHeading(here, wp);
    }

    /// <summary>The per-frame state of a tag target: scene distance and bearing, and the guidance of its selected runway end.</summary>
    private void MeasureTag(TargetTag tag)
    {
        var state = NavigationState;
        state.Ident = state.Description = tag.Name;
        state.Position = tag.Transform.Position;
        state.Orientation = tag.Transform.EulerAngles;
        var aircraft = StateManager.ActiveStateManager?.AircraftPosition ?? Vector3.Zero;
        var d = state.Position - aircraft;
        state.Distance = d.Length();
        state.Heading = MathF.Atan2(d.X, d.Z) * Mathx.Rad2Deg;
        var ils = CurrentILS;
        state.isILSAvailable = ils is not null;
        if (ils is null) return;
        var end = ils.Transform;
        if (AccurateILSCalculator.OrNull() is { } calculator)
        {
            state.Description = "Runway " + ils.runwayIdent + "\n" + currentIdent;
            // Above the runway end, turned to look back out along the approach, raised 5 degrees.
            calculator.Transform.Position = end.Position + new Vector3(0f, 10f, 0f);
            calculator.Transform.EulerAngles = end.EulerAngles + new Vector3(-5f, 180f, 0f);
            state.Orientation = end.EulerAngles;
            calculator.Calculate(state);
            return;
        }
        var toEnd = end.Position - aircraft;
        var flat = MathF.Sqrt(toEnd.X * toEnd.X + toEnd.Z * toEnd.Z);
        state.VAngle = MathF.Atan2(MathF.Max(0f, -toEnd.Y), flat) * Mathx.Rad2Deg;
        state.HAngle = Mathx.DeltaAngle(end.EulerAngles.Y, MathF.Atan2(toEnd.X, toEnd.Z) * Mathx.Rad2Deg);
    }

    /// <summary>A waypoint of the loaded world by ident, then by uid; else an airport of the database (none when unknown).</summary>
    private static VW_Waypoint? FindWaypoint(string key)
    {
        var waypoints = VW_WorldManager.instance?.Waypoints;
        return waypoints?.Find(w => w.Ident == key) ?? waypoints?.Find(w => w.uid == key) ?? VW_Main.getAirport(key);
    }

    /// <summary>
    /// Learns the enabled tags of the registry and forgets destroyed ones and those the registry let go
    /// (a newer tag of the same name took their place), so a name always leads to the registered tag.
    /// </summary>
    private void GatherTags()
    {
        foreach (var tag in TargetTag.AllTargetTags)
        {
            if (tag.Alive() && tag.Enabled && !TargetTags.Contains(tag)) TargetTags.Add(tag);
        }
        TargetTags.RemoveAll(t => !t.Alive() || !TargetTag.AllTargetTags.Contains(t));
    }
}
