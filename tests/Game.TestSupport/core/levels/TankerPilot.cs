using System.Numerics;
using Brightwake.Engine.Core;
using Brightwake.Engine.Math;
using Brightwake.Game.aircraft;
using Brightwake.Game.core;
using Brightwake.Game.core.steps;
using Brightwake.Game.Tests.aircraft.carrier;

namespace Brightwake.Game.Tests.core.levels;

/// <summary>
/// Joins a tanker and puts the probe in its basket as a pilot does: toward the tanker's anchor at its
/// height until the tanker comes in, then astern of it, closing a few metres a second faster than it
/// flies, steering for the point where the probe meets the basket.
/// </summary>
internal sealed class TankerPilot(ApproachPilot pilot, LevelStep_Refuel step)
{
    /// <summary>The speed the pilot closes at, m/s over the tanker's, near and far.</summary>
    public const float CloseSlowly = 3f, CloseFast = 40f;

    /// <summary>The heading aims at the contact point this far ahead along the tanker's track, m.</summary>
    public const float LookAhead = 250f;

    private float climbTrim;

    /// <summary>Distances to the contact point when it was nearest: along the track, across and up, m.</summary>
    public (float Along, float Across, float Up) Closest { get; private set; } = (float.PositiveInfinity, 0f, 0f);

    public void Fly()
    {
        var a = pilot.Aircraft;
        if (a.Stato == eAereoState.REFUELING) return;
        var anchor = step.TargetGO!;
        if (step.E767 is not { } tanker)
        {
            pilot.Toward(anchor.Transform.Position, Vector3.Zero, anchor.Transform.Position.Y, 180f, flaps: 0f, maxBank: 35f);
            return;
        }
        var basket = Master.FindGO(tanker, Refuel.BasketName)!.Transform.Position;
        var probe = Master.FindGO(a.SceneObject, "ProbeTrigger")!.Transform.Position;
        var target = basket - (probe - a.Transform.Position);
        var forward = anchor.Transform.Forward with { Y = 0f };
        forward = Vector3.Normalize(forward);
        var rel = target - a.Transform.Position;
        var along = Vector3.Dot(rel, forward);
        var right = new Vector3(forward.Z, 0f, -forward.X);
        var across = Vector3.Dot(rel, right);
        if (along > -20f && along < Closest.Along) Closest = (along, across, rel.Y);
        var aim = target + forward * LookAhead - a.Transform.Position;
        var heading = MathF.Atan2(aim.X, aim.Z) * Mathx.Rad2Deg;
        var tankerSpeed = anchor.GetComponent<E767>()?.Speed ?? 140f;
        var speed = tankerSpeed + Mathx.Clamp(0.04f * along, CloseSlowly, CloseFast);
        climbTrim = Mathx.Clamp(climbTrim + 0.02f * 0.1f * rel.Y, -10f, 10f);
        pilot.Steer(heading, target.Y, speed, flaps: 0f, maxBank: 20f, climbGain: 0.3f, extraClimb: climbTrim);
    }
}
