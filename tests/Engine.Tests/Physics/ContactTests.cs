/*
 * Runs small physics scenes through the test host and checks both where bodies end up and which
 * contact events they report. PhysicsScene builds the boxes, grids and terrain, and Recorder
 * components note the enter, stay and exit events of the object they sit on. A test sets up its
 * scene, steps the host, then reads positions, velocities and the recorders. Steps last 0.02 s, so
 * 100 steps are two seconds of fall or rest. The cases range from plain landings to filtered
 * layers, triggers, moving decks and a hook that throws.
 */
using System.Numerics;
using Brightwake.Engine.Core;
using Brightwake.Engine.Physics;

namespace Brightwake.Engine.Tests.Physics;

public sealed class ContactTests : IDisposable
{
    private readonly TestHost t = new();

    public void Dispose() => t.Dispose();

    [Fact]
    public void A_landing_box_enters_rests_and_exits_with_the_surface_name_on_both_sides()
    {
        // Centred at -0.5 and 1 m thick, the street has its top at y = 0, so a resting unit box
        // has its centre at 0.5.
        var street = PhysicsScene.StaticBox("street", new Vector3(0, -0.5f, 0), new Vector3(50, 1, 50));
        var streetRecorder = street.AddComponent<Recorder>();
        var (box, rb) = PhysicsScene.DynamicBox("Aircraft", new Vector3(0, 2, 0), Vector3.One);
        // Recorders must be in place before the first step, or the enter event could go
        // unrecorded.
        var recorder = box.AddComponent<Recorder>();
        t.Step(100);

        Assert.Equal(["enter:street", "stay:street"], recorder.ContactStory());
        Assert.Equal(["enter:Aircraft", "stay:Aircraft"], streetRecorder.ContactStory());
        Assert.Equal(0.5f, box.Transform.Position.Y, 0.02f);
        // Seen from the box, the normal points from the street up into it.
        Assert.True(recorder.ContactData[0].Normal.Y > 0.99f);
        // Dropped 1.5 m: it met the street at about 5.4 m/s.
        Assert.Equal(-MathF.Sqrt(2 * 9.81f * 1.5f), recorder.ContactData[0].RelativeVelocity.Y, 0.3f);

        // Lifting the body clear by hand ends the contact; the exit must follow within two steps
        // and only once.
        rb.Transform.Position = new Vector3(0, 10, 0);
        t.Step(2);
        Assert.Equal("exit:street", recorder.Contacts[^1]);
        Assert.Equal(1, recorder.ContactCount("exit:street"));
    }

    [Fact]
    public void A_crowd_of_touching_boxes_grows_the_pair_table_and_all_land_then_it_shrinks_back()
    {
        var world = PhysicsWorld.For(t.Host);
        // A precondition for the last assertion: a table that cannot be trimmed would not return
        // to its minimum.
        Assert.True(world.PairTable.CanTrim);
        PhysicsScene.StaticBox("street", new Vector3(0, -0.5f, 0), new Vector3(50, 1, 50));
        // Ten by ten boxes side by side: each pairs with the street and its neighbours, hundreds of pairs.
        var boxes = new List<SceneObject>();
        for (var x = 0; x < 10; x++)
        {
            // A spacing of 1.02 leaves 2 cm gaps between unit boxes, close enough to pair up
            // without overlapping. Centres at 0.7 put the undersides 0.2 m above the street.
            for (var z = 0; z < 10; z++) boxes.Add(PhysicsScene.DynamicBox($"box{x}{z}", new Vector3(x * 1.02f, 0.7f, z * 1.02f), Vector3.One).Object);
        }
        t.Step(2);
        // Grown past the smallest size to hold them, yet far below Jitter's own 16,384 slots.
        Assert.InRange(world.PairTable.Slots, 2 * PairTable.MinimumSlots, 8192);
        t.Step(100);
        Assert.All(boxes, b => Assert.Equal(0.5f, b.Transform.Position.Y, 0.02f));

        foreach (var b in boxes) SceneObject.Destroy(b);
        // The table shrinks during stepping, after the boxes have been destroyed, not at the
        // moment of the Destroy calls.
        t.Step(2);
        Assert.Equal(PairTable.MinimumSlots, world.PairTable.Slots);
    }

    [Fact]
    public void A_kinematic_body_overlapping_static_geometry_makes_no_contact_and_is_not_moved()
    {
        var street = PhysicsScene.StaticBox("street", Vector3.Zero, new Vector3(20, 2, 20)).AddComponent<Recorder>();
        // Both boxes share a centre, so the overlap is deep and a solver that treated the body as
        // dynamic would throw it out.
        var (box, rb) = PhysicsScene.DynamicBox("parked", Vector3.Zero, new Vector3(4, 4, 4));
        rb.IsKinematic = true;
        var recorder = box.AddComponent<Recorder>();
        t.Step(20);

        Assert.Empty(recorder.Contacts);
        Assert.Empty(street.Contacts);
        Assert.Equal(Vector3.Zero, box.Transform.Position);
    }

    [Fact]
    public void Colliders_of_one_body_never_touch_each_other()
    {
        var (box, _) = PhysicsScene.DynamicBox("body", new Vector3(0, 50, 0), new Vector3(2, 2, 2));
        // The child has no Rigidbody of its own, so its collider belongs to the parent's body. It
        // lies wholly inside the outer box, where a self-contact would be certain if it were
        // allowed.
        var inner = new SceneObject("inner", box.Transform);
        inner.AddComponent<BoxCollider>().Size = new Vector3(1, 1, 1);
        var recorder = inner.AddComponent<Recorder>();
        t.Step(10);

        Assert.Empty(recorder.Contacts);
        // Ten steps of pure gravity give -1.962 m/s; a push between the two colliders would show
        // up as a difference.
        Assert.Equal(-9.81f * 10 * 0.02f, box.GetComponent<Rigidbody>()!.Velocity.Y, 1E-3f);
    }

    [Fact]
    public void Layers_kept_apart_by_the_matrix_pass_through_each_other()
    {
        Brightwake.Engine.Physics.Physics.IgnoreLayerCollision(8, 9);
        PhysicsScene.StaticBox("street", new Vector3(0, -0.5f, 0), new Vector3(50, 1, 50), layer: 8);
        var (ghost, _) = PhysicsScene.DynamicBox("ghost", new Vector3(0, 2, 0), Vector3.One, layer: 9);
        var (solid, _) = PhysicsScene.DynamicBox("solid", new Vector3(5, 2, 0), Vector3.One, layer: 10);
        t.Step(100);

        // With nothing to stop it, the ghost falls nearly 20 m in two seconds. The solid box on
        // layer 10 shows that the street still holds others.
        Assert.True(ghost.Transform.Position.Y < -5f);
        Assert.Equal(0.5f, solid.Transform.Position.Y, 0.02f);
    }

    [Fact]
    public void A_box_comes_to_rest_on_a_mesh_and_on_terrain()
    {
        var deck = new SceneObject("ponte");
        var (v, i) = PhysicsScene.Grid(40, 8);
        deck.AddComponent<MeshCollider>().SetMesh(v, i);
        var deckRecorder = deck.AddComponent<Recorder>();
        var (onDeck, _) = PhysicsScene.DynamicBox("onDeck", new Vector3(3.3f, 3, 1.7f), Vector3.One);
        // Height is 0.1 per metre from the tile's corner at x = 100, so the ground under the box
        // at x = 150 is at 5 and its underside starts 2.5 m above.
        PhysicsScene.Terrain("terrain", new Vector3(100, 0, 0), 100, (x, _) => 0.1f * x);
        var (onHill, hill) = PhysicsScene.DynamicBox("onHill", new Vector3(150, 8, 50), Vector3.One);
        t.Step(150);

        Assert.Equal(0.5f, onDeck.Transform.Position.Y, 0.02f);
        Assert.Equal(["enter:onDeck", "stay:onDeck"], deckRecorder.ContactStory());
        // On a 1-in-10 slope a box with friction stays put on its face.
        Assert.True(hill.Velocity.Length() < 0.01f);
        var ground = 0.1f * (onHill.Transform.Position.X - 100f);
        // Sitting square on the slope, the centre is 0.5 * sqrt(1.01), about 0.502, above the
        // ground straight below it.
        Assert.InRange(onHill.Transform.Position.Y - ground, 0.45f, 0.55f);
    }

    [Fact]
    public void A_fast_box_does_not_fall_through_a_terrain_tile()
    {
        PhysicsScene.Terrain("terrain", new Vector3(-50, 0, -50), 100, (_, _) => 0f);
        var (box, rb) = PhysicsScene.DynamicBox("wreck", new Vector3(0, 20, 0), new Vector3(2, 2, 6));
        // At 40 m/s the box moves 0.8 m or more per step, a large part of its 2 m height, against
        // a surface without thickness.
        rb.Velocity = new Vector3(0, -40, 0);
        t.Step(150);

        Assert.Equal(1f, box.Transform.Position.Y, 0.05f);
    }

    [Fact]
    public void Resting_things_on_a_moving_kinematic_deck_ride_along()
    {
        var deck = new SceneObject("CAR");
        var (v, i) = PhysicsScene.Grid(200, 20);
        deck.AddComponent<MeshCollider>().SetMesh(v, i);
        deck.AddComponent<Rigidbody>().IsKinematic = true;
        var (box, rb) = PhysicsScene.DynamicBox("crate", new Vector3(10, 0.5f, 10), new Vector3(2, 1, 2));
        t.Step(20);
        // Starts the crate at the deck's speed, so the test is about staying in step and not about
        // friction speeding it up.
        rb.Velocity = new Vector3(0, 0, 5);
        for (var s = 0; s < 200; s++)
        {
            // The deck is moved through its transform, 0.1 m per step, which is 5 m/s. Over 200
            // steps that takes the crate from z = 10 to 30.
            deck.Transform.Position += new Vector3(0, 0, 5 * 0.02f);
            t.Step();
        }

        // The deck moved 20 m; the crate rode with it without sliding, bouncing or sinking.
        Assert.Equal(30f, box.Transform.Position.Z, 0.05f);
        Assert.Equal(0.5f, box.Transform.Position.Y, 0.02f);
        Assert.Equal(5f, rb.Velocity.Z, 0.01f);
    }

    [Fact]
    public void A_collider_turned_trigger_stops_holding_what_rests_on_it_and_senses_it_instead()
    {
        var floor = PhysicsScene.StaticBox("trapdoor", new Vector3(0, -0.5f, 0), new Vector3(10, 1, 10));
        var (box, rb) = PhysicsScene.DynamicBox("crate", new Vector3(0, 0.5f, 0), Vector3.One);
        var recorder = box.AddComponent<Recorder>();
        t.Step(20);
        Assert.Equal(0.5f, box.Transform.Position.Y, 0.02f);

        // Changing the flag on a live collider must both end the solid contact and begin a trigger
        // overlap, each reported once.
        floor.GetComponent<BoxCollider>()!.IsTrigger = true;
        t.Step(20);

        // Falling freely from the moment the floor let go: 0.4 s at g.
        Assert.Equal(-9.81f * 0.4f, rb.Velocity.Y, 0.1f);
        Assert.Equal(1, recorder.ContactCount("exit:trapdoor"));
        Assert.Equal(1, recorder.TriggerCount("enter:trapdoor"));
    }

    [Fact]
    public void An_exception_in_a_contact_hook_is_logged_and_the_other_side_still_hears()
    {
        var street = PhysicsScene.StaticBox("street", new Vector3(0, -0.5f, 0), new Vector3(50, 1, 50));
        // Added ahead of the recorder on the same object, so the exception must stop neither the
        // street's later component nor the box's side.
        street.AddComponent<Throwing>();
        var streetRecorder = street.AddComponent<Recorder>();
        var (box, _) = PhysicsScene.DynamicBox("box", new Vector3(0, 0.5f, 0), Vector3.One);
        var recorder = box.AddComponent<Recorder>();
        t.Step(5);

        Assert.Contains("enter:street", recorder.Contacts);
        Assert.Contains("enter:box", streetRecorder.Contacts);
        // The exception is kept by the host and does not escape from Step.
        Assert.NotEmpty(t.Exceptions);
    }

    private sealed class Throwing : Component
    {
        public override void OnContactEnter(Contact contact) => throw new InvalidOperationException("boom");
    }
}
