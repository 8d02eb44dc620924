using System.Numerics;
using Brightwake.Engine;
using Brightwake.Engine.Core;
using Brightwake.Engine.Diagnostics;
using Brightwake.Engine.Math;
using Brightwake.Game.aircraft;

namespace Brightwake.Game.core.levels;

/// <summary>
/// Where the exercises start the aircraft: out on the final to a runway, astern of the carrier on a
/// converging course, or somewhere around a target heading for it.
/// </summary>
public static class ExercisePoses
{
    /// <summary>The carrier final starts this far astern of the ship, m.</summary>
    public const float CarrierAstern = 5000f;

    /// <summary>... this far to its right, m ...</summary>
    public const float CarrierRight = 800f;

    /// <summary>... this high above the ground or sea below, m ...</summary>
    public const float CarrierHeight = 400f;

    /// <summary>... on a heading this many degrees to the left of the ship's.</summary>
    public const float CarrierConverge = 9f;

    /// <summary>The fly-over start lies this far from the target on each axis, m (upper bound excluded).</summary>
    public const int FlyOverRange = 8000;

    /// <summary>
    /// Presets the start <paramref name="distance"/> metres out from the airfield's take-off marker along
    /// the take-off direction, facing back toward the runway; without the marker the template's pose stays.
    /// </summary>
    public static void FinalApproach(Level level, string airfield, float distance)
    {
        if (ExerciseSteps.TakeoffTag(SceneObject.Find(airfield)) is not { } tag)
        {
            Log.Warning($"No '{ExerciseSteps.TakeoffTagName}' at the airfield '{airfield}': the level starts where its template says.");
            return;
        }
        var t = tag.Transform;
        var p = t.Position;
        var f = t.Forward;
        level.StartX = p.X + f.X * distance;
        level.StartZ = p.Z + f.Z * distance;
        level.StartRotationY = t.EulerAngles.Y + 180f;
    }

    /// <summary>
    /// Moves the aircraft astern of the carrier, to its right and above the surface below, converging
    /// on its course; the ship is first put where its path starts, ahead of its own first frame.
    /// </summary>
    public static void BehindCarrier(Level level) => BehindCarrier(level, CarrierAstern);

    /// <summary>The same start, <paramref name="astern"/> metres astern of the ship.</summary>
    public static void BehindCarrier(Level level, float astern)
    {
        var carrier = level.ActiveCarrier;
        if (!carrier.Alive()) return;
        carrier.GetComponent<TrajectoryControllerSimple>()?.Start();
        var c = carrier.Transform;
        var point = c.Position - c.Forward * astern + c.Right * CarrierRight;
        level.StartX = point.X;
        level.StartZ = point.Z;
        level.StartY = CarrierHeight;
        if (GroundRay.Down(new Vector3(level.StartX, 10000f, level.StartZ), 20000f) is { } ground) level.StartY += ground;
        if (level.ActiveAircraft is not { } aircraft) return;
        aircraft.SetPosition(new Vector3(level.StartX, level.StartY, level.StartZ));
        aircraft.Transform.Rotation = Mathx.Euler(0f, c.EulerAngles.Y - CarrierConverge, 0f);
        if (aircraft.Body is { } body)
        {
            body.Sleep();
            body.WakeUp();
        }
    }

    /// <summary>
    /// Presets a start around the object named <paramref name="targetName"/>, heading for it; without
    /// such an object the template's pose stays.
    /// </summary>
    public static void FlyOver(Level level, string targetName)
    {
        if (string.IsNullOrEmpty(targetName) || SceneObject.Find(targetName) is not { } target) return;
        var a = Rng.Range(-FlyOverRange, FlyOverRange);
        var c = Rng.Range(-FlyOverRange, FlyOverRange);
        FlyOver(level, target.Transform.Position, a, c);
    }

    /// <summary>The fly-over start offset by (<paramref name="a"/>, <paramref name="c"/>) from the target, heading for it.</summary>
    public static void FlyOver(Level level, Vector3 target, int a, int c)
    {
        level.StartX = target.X + a;
        level.StartZ = target.Z + c;
        level.StartRotationY = MathF.Atan2(target.X - level.StartX, target.Z - level.StartZ) * Mathx.Rad2Deg;
    }
}
