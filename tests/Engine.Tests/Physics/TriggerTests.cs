/*
 * Checks which trigger events the physics world reports when bodies, static boxes, meshes and
 * terrain start, keep and stop overlapping. A test builds its scene, lets the TestHost run physics
 * steps, then reads the event strings, such as enter:over_runway, that Recorder components
 * gathered on the objects involved. Flyer builds the moving body for most of the tests, and the
 * recorder on its child trigger is their main witness. Recorders go on before the first step,
 * since the expected counts run from there.
 */
using System.Numerics;
using Brightwake.Engine.Core;
using Brightwake.Engine.Physics;

namespace Brightwake.Engine.Tests.Physics;

public sealed class TriggerTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test, so each one starts with its own host.
    /// Scene objects are created without being handed a host, so this one has to exist before a
    /// test body runs.
    /// </summary>
    private readonly TestHost t = new();

    public void Dispose() => t.Dispose();

    /// <summary>An aircraft-like body: a solid fuselage on the root and a body trigger "Collisione" on a child.</summary>
    private static (Rigidbody Body, Recorder Root, Recorder Sensor) Flyer(Vector3 at, Vector3 velocity, bool solid = true)
    {
        var o = new SceneObject("Aircraft");
        o.Transform.Position = at;
        // Without the fuselage the sensor is the only collider, so the body can cross solid ground
        // or walls with no contact to change its velocity.
        if (solid) o.AddComponent<BoxCollider>().Size = new Vector3(2, 2, 10);
        var rootRecorder = o.AddComponent<Recorder>();
        var sensor = new SceneObject("Collisione", o.Transform);
        var trigger = sensor.AddComponent<BoxCollider>();
        // The sensor reaches 5 m to each side where the fuselage reaches 1 m, so on a flight along
        // x it enters a zone first and leaves it last.
        trigger.Size = new Vector3(10, 3, 12);
        trigger.IsTrigger = true;
        var sensorRecorder = sensor.AddComponent<Recorder>();
        var rb = o.AddComponent<Rigidbody>();
        // With no gravity the body keeps its start velocity, so a test can work out from the step
        // count where it will be.
        rb.UseGravity = false;
        rb.Velocity = velocity;
        return (rb, rootRecorder, sensorRecorder);
    }

    [Fact]
    public void Passing_through_a_static_runway_zone_enters_and_exits_once_on_both_objects()
    {
        var zone = PhysicsScene.StaticBox("over_runway", new Vector3(100, 0, 0), new Vector3(60, 10, 40), trigger: true);
        var zoneRecorder = zone.AddComponent<Recorder>();
        var (_, root, sensor) = Flyer(new Vector3(0, 0, 0), new Vector3(50, 0, 0));
        // At 0.02 s a step this is 200 m of flight. The zone spans x from 70 to 130 and the sensor
        // reaches 5 m either way, so they overlap between about x = 65 and x = 135, and the exit
        // falls well inside the run.
        t.Step(200);

        // A stay arrives in each step of the overlap, yet one is expected here: TriggerStory folds
        // a run of equal events into a single entry.
        Assert.Equal(["enter:over_runway", "stay:over_runway", "exit:over_runway"], sensor.TriggerStory());
        Assert.Equal(1, zoneRecorder.TriggerCount("enter:Collisione"));
        Assert.Equal(1, zoneRecorder.TriggerCount("exit:Collisione"));
        // The solid fuselage against the zone is a trigger pair too; the rigid body's object hears its children's pairs.
        Assert.Equal(1, zoneRecorder.TriggerCount("enter:Aircraft"));
        // One enter comes from the fuselage's own pair with the zone, the other from the child
        // sensor's pair.
        Assert.Equal(2, root.TriggerCount("enter:over_runway"));
        // Two colliders of one body never report to each other.
        Assert.DoesNotContain(sensor.Triggers, x => x.EndsWith(":Aircraft", StringComparison.Ordinal));
        Assert.DoesNotContain(root.Triggers, x => x.EndsWith(":Collisione", StringComparison.Ordinal));
        Assert.Empty(t.Exceptions);
    }

    [Fact]
    public void Stays_arrive_every_step_while_the_overlap_lasts()
    {
        var zone = PhysicsScene.StaticBox("over_street", Vector3.Zero, new Vector3(100, 10, 100), trigger: true);
        var (rb, _, sensor) = Flyer(Vector3.Zero, Vector3.Zero);
        t.Step(10);

        Assert.Equal("enter:over_street", sensor.Triggers[0]);
        // The first of the ten steps reports the enter and no stay, which leaves nine.
        Assert.Equal(9, sensor.TriggerCount("stay:over_street"));
        Assert.True(Brightwake.Engine.Physics.Physics.World.AreOverlapping(zone.GetComponent<Collider>()!, sensor.GetComponent<Collider>()!));
    }

    [Fact]
    public void A_trigger_senses_a_static_mesh_and_terrain()
    {
        var building = new SceneObject("hangar");
        building.Transform.Position = new Vector3(60, 0, 0);
        var (v, i) = PhysicsScene.Grid(10, 2);
        building.AddComponent<MeshCollider>().SetMesh(v, i);
        PhysicsScene.Terrain("terrain", new Vector3(120, 0, -50), 100, (_, _) => 1f);
        var (_, _, sensor) = Flyer(Vector3.Zero, new Vector3(50, 0, 0), solid: false);
        // 250 steps at 50 m/s cover 250 m, enough to leave the hangar at x = 60 and then the far
        // side of the terrain.
        t.Step(250);

        Assert.Equal(["enter:hangar", "stay:hangar", "exit:hangar", "enter:terrain", "stay:terrain", "exit:terrain"], sensor.TriggerStory());
    }

    [Fact]
    public void A_kinematic_bodys_trigger_senses_static_and_kinematic_triggers()
    {
        PhysicsScene.StaticBox("catapult", new Vector3(0, 0, 20), new Vector3(4, 4, 4), trigger: true);
        var wire = new SceneObject("cavo2");
        wire.Transform.Position = new Vector3(0, 0, 40);
        // This box stays solid: one trigger in a pair is enough, and here that is the flyer's
        // sensor.
        wire.AddComponent<BoxCollider>().Size = new Vector3(20, 0.5f, 0.5f);
        wire.AddComponent<Rigidbody>().IsKinematic = true;

        var (rb, _, sensor) = Flyer(Vector3.Zero, Vector3.Zero);
        rb.IsKinematic = true;
        // Moved by its transform, as on the catapult stroke.
        for (var i = 0; i < 60; i++)
        {
            // One metre a step. The sensor reaches 6 m ahead and behind, so it meets the catapult
            // (z 18 to 22) after about 12 steps, leaves it after about 28 and reaches the wire at
            // z = 40 after about 34.
            rb.Transform.Position += new Vector3(0, 0, 1);
            t.Step();
        }

        Assert.Contains("enter:catapult", sensor.Triggers);
        Assert.Contains("exit:catapult", sensor.Triggers);
        Assert.Contains("enter:cavo2", sensor.Triggers);
    }

    [Fact]
    public void Two_static_triggers_never_report_each_other()
    {
        var a = PhysicsScene.StaticBox("a", Vector3.Zero, new Vector3(10, 10, 10), trigger: true).AddComponent<Recorder>();
        // Offset by one metre on each axis, the two 10 m boxes overlap deeply, so the silence
        // cannot come from a miss.
        var b = PhysicsScene.StaticBox("b", Vector3.One, new Vector3(10, 10, 10), trigger: true).AddComponent<Recorder>();
        t.Step(5);

        Assert.Empty(a.Triggers);
        Assert.Empty(b.Triggers);
    }

    [Fact]
    public void Enabling_a_trigger_around_a_collider_enters_and_disabling_it_ends_the_pair_silently()
    {
        var cat = PhysicsScene.StaticBox("catapult", Vector3.Zero, new Vector3(20, 10, 20), trigger: true);
        var box = cat.GetComponent<BoxCollider>()!;
        // Switched off before the first step, so the overlap that is already there must go
        // unreported.
        box.Enabled = false;
        var (_, _, sensor) = Flyer(Vector3.Zero, Vector3.Zero);
        t.Step(3);
        Assert.Empty(sensor.Triggers);

        box.Enabled = true;
        t.Step(3);
        Assert.Equal(["enter:catapult", "stay:catapult", "stay:catapult"], sensor.Triggers);

        box.Enabled = false;
        t.Step(3);
        // Still the three earlier events: no exit was added when the box went off.
        Assert.Equal(3, sensor.Triggers.Count);

        box.Enabled = true;
        t.Step();
        // A new enter rather than a stay shows that the pair was forgotten while the box was
        // disabled.
        Assert.Equal("enter:catapult", sensor.Triggers[^1]);
    }

    [Fact]
    public void Layers_the_matrix_keeps_apart_never_sense_each_other()
    {
        Brightwake.Engine.Physics.Physics.IgnoreLayerCollision(3, 4);
        PhysicsScene.StaticBox("zone", Vector3.Zero, new Vector3(50, 10, 50), layer: 4, trigger: true);
        var (rb, _, sensor) = Flyer(Vector3.Zero, Vector3.Zero);
        rb.SceneObject.Layer = 3;
        // The sensor sits on its own object, so the layer is set there as well as on the root.
        sensor.SceneObject.Layer = 3;
        t.Step(3);

        Assert.Empty(sensor.Triggers);
        // The pair was set as (3, 4) and is read as (4, 3): the order of the layers does not
        // matter.
        Assert.True(Brightwake.Engine.Physics.Physics.GetIgnoreLayerCollision(4, 3));
    }

    /// <summary>Shifts every root object by a tile in one physics step, as the floating origin does.</summary>
    private sealed class OriginShift : Component
    {
        /// <summary>
        /// Counted from one: the shift happens in the 20th step, when the overlaps and the contact
        /// are already established.
        /// </summary>
        public int AtStep = 20;
        private int steps;

        public override void OnPhysicsStep()
        {
            if (++steps != AtStep) return;
            // Moving only the roots is enough because children follow their parents. The loop runs
            // over a copy, so it does not depend on the live collection.
            foreach (var root in EngineHost.Require.Scenes.Active.Roots.ToArray()) root.Transform.Position -= new Vector3(2000, 0, 2000);
        }
    }

    [Fact]
    public void Shifting_the_world_origin_makes_no_spurious_trigger_or_contact_events()
    {
        var ground = PhysicsScene.StaticBox("street", new Vector3(0, -0.5f, 0), new Vector3(100, 1, 100));
        var groundRecorder = ground.AddComponent<Recorder>();
        PhysicsScene.StaticBox("over_runway", Vector3.Zero, new Vector3(60, 10, 60), trigger: true);
        var (box, rb) = PhysicsScene.DynamicBox("wreck", new Vector3(0, 0.5f, 0), new Vector3(2, 1, 2));
        var sensor = new SceneObject("Collisione", box.Transform);
        var s = sensor.AddComponent<BoxCollider>();
        s.Size = new Vector3(3, 3, 3);
        s.IsTrigger = true;
        var sensorRecorder = sensor.AddComponent<Recorder>();
        new SceneObject("shifter").AddComponent<OriginShift>();
        t.Step(60);

        // The trigger senses the zone and the solid street under the wreck, each entered once and never left.
        Assert.Equal(1, sensorRecorder.TriggerCount("enter:over_runway"));
        Assert.Equal(1, sensorRecorder.TriggerCount("enter:street"));
        // Sixty steps are one enter and 59 stays. A pair broken by the shift in step 20 would
        // lower this count and raise the enters.
        Assert.Equal(59, sensorRecorder.TriggerCount("stay:over_runway"));
        Assert.DoesNotContain(sensorRecorder.Triggers, x => x.StartsWith("exit:", StringComparison.Ordinal));
        Assert.Equal(1, groundRecorder.ContactCount("enter:wreck"));
        Assert.Equal(0, groundRecorder.ContactCount("exit:wreck"));
        Assert.Equal(-2000f, box.Transform.Position.X, 0.01f);
        // The jump of 2000 m must not be taken for motion: the wreck is still at rest and, as the
        // next check shows, at its old height.
        Assert.True(rb.Velocity.Length() < 0.05f);
        Assert.Equal(0.5f, box.Transform.Position.Y, 0.03f);
    }
}
