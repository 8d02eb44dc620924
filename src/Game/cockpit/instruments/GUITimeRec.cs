using System.Numerics;
using Brightwake.Engine.Core;
using Brightwake.Game.core;
using Brightwake.Game.core.steps;

namespace Brightwake.Game.cockpit.instruments;

/// <summary>
/// The recording bar under the target camera: it grows with the filming time of the current
/// reconnaissance step, to 0.15 long when the 10 s are filmed. The level shows it only while it records.
/// </summary>
public class GUITimeRec : Component
{
    /// <summary>Length and thickness of the full bar, in local scale.</summary>
    public const float FullLength = 0.15f, Thickness = 0.015f;

    public override void OnEnable() => Transform.LocalScale = new Vector3(0f, Thickness, 1f);

    public override void OnPhysicsStep()
    {
        if (Level.ActiveLevel?.CurrentStep is not LevelStep_Recoinssance step) return;
        var filmed = (LevelStep_Recoinssance.RecordingTime - step.RecoinssanceTimeLeft) / LevelStep_Recoinssance.RecordingTime;
        Transform.LocalScale = new Vector3(filmed * FullLength, Thickness, 1f);
    }
}
