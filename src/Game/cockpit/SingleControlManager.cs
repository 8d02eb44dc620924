using Brightwake.Engine.Core;

namespace Brightwake.Game.cockpit;

/// <summary>
/// Base of the on-screen controls. For now only the tutorial highlight is here: which verb pulses;
/// layout, fading and the controls themselves come with the cockpit controls work.
/// </summary>
public class SingleControlManager : Component
{
    /// <summary>The verb being highlighted; empty when none.</summary>
    public string EvidenceVerb { get; private set; } = string.Empty;

    /// <summary>Makes the part of the control that the verb names pulse.</summary>
    public virtual void Evidence(string verb) => EvidenceVerb = verb ?? string.Empty;

    public virtual void StopEvidence() => EvidenceVerb = string.Empty;
}
