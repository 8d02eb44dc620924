using Brightwake.Engine.Core;
using Brightwake.Engine.Math;
using Brightwake.Game.cockpit;
using Brightwake.Game.core;
using Brightwake.Engine;

namespace Brightwake.Game.world;

/// <summary>
/// The level scene's navigation: it holds the current target, a registered target tag or a waypoint,
/// and the tags it knows. For now targets are found among the scene's target tags only, and the
/// guidance the instruments read (distance, bearing, the landing aids of a tag) is measured to tags;
/// waypoints, airports and the accurate ILS come with the navigation work.
/// </summary>
public class VW_NavigationManager : UpdateEveryBase
{
    private static VW_NavigationManager? current;

    static VW_NavigationManager() => ProcessState.Register(nameof(VW_NavigationManager), () => current = null);

    /// <summary>The scene's navigation manager.</summary>
    public static VW_NavigationManager? instance => current.OrNull();

    /// <summary>The target to go back to after a temporary one.</summary>
    public string PrevIdent = string.Empty;

    /// <summary>The target tags known to navigation, in the order they became known.</summary>
    public List<TargetTag> TargetTags = new();

    private VW_Waypoint? currentWaypoint;
    private TargetTag? currentTargetTag;
    private string currentIdent = string.Empty;

    public VW_Waypoint? CurrentWaypoint => currentWaypoint;

    public TargetTag? CurrentTargetTag => currentTargetTag.OrNull();

    /// <summary>The key of the current target: a tag's name or a waypoint's ident; empty when none was chosen.</summary>
    public string CurrentIdent => currentIdent;

    private readonly List<VW_ILS> ilsList = new();
    private int ilsIndex;

    /// <summary>The selected landing aid of the current target: its markers ordered by runway end; none without.</summary>
    public VW_ILS? CurrentILS => ilsIndex < ilsList.Count ? ilsList[ilsIndex].OrNull() : null;

    /// <summary>Distance and bearing to the current target.</summary>
    public VW_NavigationState NavigationState = new();

    public override void OnCreate() => current = this;

    /// <summary>Selects a target by key; selecting the key that is already current changes nothing.</summary>
    public void SetTarget(string ObjectID)
    {
        ObjectID ??= string.Empty;
        GatherTags();
        var tag = TargetTags.FirstOrDefault(t => t.Alive() && t.Name == ObjectID);
        if (tag is not null && currentIdent != ObjectID)
        {
            SetTargetTag(tag);
            return;
        }
        if (currentIdent != ObjectID) SetWaypoint(null);
    }

    /// <summary>Makes the tag the target; none clears the target but keeps the ident.</summary>
    public void SetTargetTag(TargetTag? Target)
    {
        currentTargetTag = Target;
        currentWaypoint = null;
        ilsList.Clear();
        ilsIndex = 0;
        if (Target is null) return;
        currentIdent = Target.Name;
        ilsList.AddRange(Target.GetComponentsInChildren<VW_ILS>(true).OrderBy(i => i.runwayOrder));
    }

    /// <summary>Makes a waypoint the target; none only clears the waypoint.</summary>
    public void SetWaypoint(VW_Waypoint? Waypoint)
    {
        currentWaypoint = Waypoint;
        if (Waypoint is null) return;
        currentIdent = Waypoint.Ident;
        currentTargetTag = null;
        ilsList.Clear();
    }

    /// <summary>
    /// The radar button: the next known tag after the current one that takes part in the waypoint
    /// cycle, wrapping round; with none such the target is cleared.
    /// </summary>
    public void NextTargetTag()
    {
        GatherTags();
        var start = currentTargetTag.Alive() ? TargetTags.IndexOf(currentTargetTag) : -1;
        for (var i = 1; i <= TargetTags.Count; i++)
        {
            var tag = TargetTags[(start + i + TargetTags.Count) % TargetTags.Count];
            if (!tag.Alive() || !tag.IsWaypoint) continue;
            SetTargetTag(tag);
            return;
        }
        SetTargetTag(null);
    }

    public override void UpdateEvery()
    {
        GatherTags();
        GUITargetMarks.instance?.SearchTargets();
    }

    public override void OnFrame() => Measure();

    /// <summary>Distance and bearing from the recorded aircraft position to a target tag and its selected landing aid.</summary>
    private void Measure()
    {
        var state = NavigationState;
        var tag = CurrentTargetTag;
        var record = StateManager.ActiveStateManager;
        state.Ident = tag is not null || currentWaypoint is not null ? currentIdent : string.Empty;
        if (tag is null || record is null)
        {
            state.Distance = 0f;
            state.Heading = 0f;
            return;
        }
        var aircraft = record.AircraftPosition;
        var d = tag.Transform.Position - aircraft;
        state.Distance = d.Length();
        state.Heading = MathF.Atan2(d.X, d.Z) * Mathx.Rad2Deg;
        if (CurrentILS is not { } ils) return;
        var toIls = ils.Transform.Position - aircraft;
        var flat = MathF.Sqrt(toIls.X * toIls.X + toIls.Z * toIls.Z);
        state.VAngle = MathF.Atan2(MathF.Max(0f, -toIls.Y), flat) * Mathx.Rad2Deg;
        state.HAngle = Mathx.DeltaAngle(ils.Transform.EulerAngles.Y, MathF.Atan2(toIls.X, toIls.Z) * Mathx.Rad2Deg);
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
