/*
 * Checks Transform arithmetic with hand-worked poses: reparenting, conversion between local and
 * world space, and turning and moving. The scene objects need a live TestHost, which is disposed
 * after each test. A quarter turn about Y takes +Z to +X, and most expected values follow from
 * that.
 */
using System.Numerics;
using Brightwake.Engine.Core;
using Brightwake.Engine.Math;

namespace Brightwake.Engine.Tests.Core;

public sealed class TransformTests : IDisposable
{
    private readonly TestHost t = new();

    public void Dispose() => t.Dispose();

    /// <summary>
    /// Compares by distance with a small tolerance, because rotations leave float rounding errors.
    /// </summary>
    private static void Near(Vector3 expected, Vector3 actual) => Assert.True(Vector3.Distance(expected, actual) < 1e-3f, $"expected {expected}, got {actual}");

    [Fact]
    public void Reparenting_keeps_the_world_pose_or_the_local_values()
    {
        var parent = new SceneObject("p").Transform;
        parent.Position = new Vector3(10, 0, 0);
        parent.EulerAngles = new Vector3(0, 90, 0);
        var child = new SceneObject("c").Transform;
        child.Position = new Vector3(10, 0, 5);

        child.SetParent(parent);
        Near(new Vector3(10, 0, 5), child.Position);
        // The child is 5 along world +Z from the parent. The parent's quarter turn makes that its
        // own -X, hence (-5, 0, 0).
        Near(new Vector3(-5, 0, 0), child.LocalPosition);

        var other = new SceneObject("o").Transform;
        other.LocalPosition = new Vector3(0, 0, 1);
        other.SetParent(parent, worldPositionStays: false);
        Near(new Vector3(0, 0, 1), other.LocalPosition);
        // Here the local offset is kept instead: local +Z points along world +X, so 10 + 1 = 11.
        Near(new Vector3(11, 0, 0), other.Position);
    }

    [Fact]
    public void Points_and_directions_convert_both_ways()
    {
        var tr = new SceneObject("t").Transform;
        tr.Position = new Vector3(1, 2, 3);
        tr.Rotation = Mathx.Euler(20, 40, 60);
        tr.LocalScale = new Vector3(2, 2, 2);
        var p = new Vector3(4, -1, 7);
        Near(p, tr.InverseTransformPoint(tr.TransformPoint(p)));
        Near(p, tr.InverseTransformDirection(tr.TransformDirection(p)));
        Near(tr.Forward, tr.TransformDirection(Mathx.Forward));
    }

    [Fact]
    public void Rotate_around_moves_the_position_and_look_at_aims_forward()
    {
        var tr = new SceneObject("t").Transform;
        tr.Position = new Vector3(0, 0, 10);
        tr.RotateAround(Vector3.Zero, Mathx.Up, 90f);
        Near(new Vector3(10, 0, 0), tr.Position);

        tr.LookAt(new Vector3(10, 0, 20));
        // The target lies straight along +Z from (10, 0, 0), so the result does not depend on any
        // turn left by RotateAround.
        Near(Mathx.Forward, tr.Forward);

        tr.Rotate(new Vector3(0, 90, 0), Space.World);
        Near(Mathx.Right, tr.Forward);
        // With no space given the move is local: forward is +X by now, so one unit forward raises
        // x from 10 to 11.
        tr.Translate(new Vector3(0, 0, 1));
        Near(new Vector3(11, 0, 0), tr.Position);
    }
}
