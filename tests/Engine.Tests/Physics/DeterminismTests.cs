/*
 * Checks that the physics gives the same result, bit for bit, when the same scene is run twice.
 * Run builds terrain, a mesh deck, tumbling crates and a wheeled body in a fresh host, steps it
 * and turns the final states into one string. The test only compares those strings, so scene setup
 * must stay free of random or time-based input.
 */
using System.Numerics;
using Brightwake.Engine.Core;
using Brightwake.Engine.Physics;

namespace Brightwake.Engine.Tests.Physics;

public sealed class DeterminismTests
{
    /// <summary>Builds a busy little world in a fresh host, runs it and returns every body's state as raw bits.</summary>
    private static string Run(int steps)
    {
        using var t = new TestHost();
        PhysicsScene.Terrain("terrain", new Vector3(-100, 0, -100), 200, (x, z) => 0.05f * x + (2f * MathF.Sin(z * 0.1f)));
        var deck = new SceneObject("ponte");
        deck.Transform.Position = new Vector3(0, 15, 0);
        var (v, i) = PhysicsScene.Grid(30, 6);
        deck.AddComponent<MeshCollider>().SetMesh(v, i);
        var bodies = new List<Rigidbody>();
        for (var k = 0; k < 12; k++)
        {
            // Spreads the crates four to a row at rising heights: number 5 starts at (-1, 27.5,
            // 0).
            var (o, rb) = PhysicsScene.DynamicBox($"crate{k}", new Vector3((k % 4 * 3f) - 4f, 20 + (k * 1.5f), (k / 4 * 3f) - 3f), new Vector3(1, 1.2f, 0.8f), 200 + (k * 30));
            rb.AngularVelocity = new Vector3(k * 0.1f, 0, 0.3f);
            bodies.Add(rb);
        }
        var (plane, planeBody) = PhysicsScene.DynamicBox("Aircraft", new Vector3(40, 20, 40), new Vector3(4, 2, 12), 20_000);
        foreach (var p in new[] { new Vector3(0, -1, 4), new Vector3(-2, -1, -2), new Vector3(2, -1, -2) })
        {
            var wo = new SceneObject("wheel", plane.Transform);
            wo.Transform.LocalPosition = p;
            var w = wo.AddComponent<WheelCollider>();
            w.SuspensionSpring = new SuspensionSpring(300_000, 40_000, 0.5f);
            w.MotorTorque = 2000;
            // Only the wheel in front, at z = 4, is steered, so the body also turns.
            w.SteerAngle = p.Z > 0 ? 10 : 0;
        }
        bodies.Add(planeBody);
        PhysicsScene.StaticBox("over_runway", new Vector3(0, 5, 0), new Vector3(60, 10, 60), trigger: true);
        t.Step(steps);

        var sb = new System.Text.StringBuilder();
        foreach (var rb in bodies)
        {
            var p = rb.Transform.Position;
            var q = rb.Transform.Rotation;
            var vel = rb.Velocity;
            // Raw bits show differences that rounded text would hide, even between 0 and -0.
            foreach (var f in new[] { p.X, p.Y, p.Z, q.X, q.Y, q.Z, q.W, vel.X, vel.Y, vel.Z }) sb.Append(BitConverter.SingleToInt32Bits(f)).Append(',');
            sb.Append(';');
        }
        return sb.ToString();
    }

    [Fact]
    public void Two_runs_of_the_same_thousand_steps_end_bit_identical()
    {
        var first = Run(1000);
        var second = Run(1000);

        Assert.Equal(first, second);
        // And the runs did something: a shorter run ends elsewhere.
        Assert.NotEqual(first, Run(999));
    }
}
