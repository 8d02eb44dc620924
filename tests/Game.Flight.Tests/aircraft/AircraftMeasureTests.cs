/*
 * Checks the values an aircraft measures from its own movement: altitude, velocity, load and
 * forward speed. Most tests park a kinematic aircraft and move it by hand, so the expected figures
 * follow from the distance moved and the 0.02 s step. Ground lays the slabs whose tops the
 * altitude is measured from.
 */
using System.Numerics;
using Brightwake.Engine.Core;
using Brightwake.Engine.Physics;
using Brightwake.Game.aircraft;

namespace Brightwake.Game.Tests.aircraft;

public sealed class AircraftMeasureTests : IDisposable
{
    private readonly FlightHost h = new();

    public void Dispose() => h.Dispose();

    /// <summary>An aircraft held still in a state with no update of its own, so only the measurements move it.</summary>
    private Aircraft Parked(Vector3 at)
    {
        var a = h.Spawn("F18", at, 0f);
        a.Stato = eAereoState.INMARE;
        // A kinematic body is not moved by gravity or other forces, so the position changes only
        // when a test changes it.
        a.Body!.IsKinematic = true;
        return a;
    }

    private static void Ground(string name, float top, int layer)
    {
        var o = new SceneObject(name) { Layer = layer };
        // The box is 10 high, so its centre lies 5 below the wanted top: a top of 500 puts the
        // centre at 495. It reaches 1000 out from the origin along x and z.
        o.Transform.Position = new Vector3(0f, top - 5f, 0f);
        o.AddComponent<BoxCollider>().Size = new Vector3(2000f, 10f, 2000f);
    }

    [Fact]
    public void Altitude_is_the_height_above_the_terrain_layer_refreshed_every_0_2_s()
    {
        Ground("terrain", 500f, 15);
        // If this layer counted, the altitude would read 200 instead of 500.
        Ground("cloud deck on another layer", 800f, 0);
        var a = Parked(new Vector3(0f, 1000f, 0f));
        h.Step();
        Assert.Equal(500f, a.Altitude, 2);

        a.SetPosition(new Vector3(0f, 1100f, 0f));
        // Five steps are 0.1 s, too soon for a refresh, so the old 500 stands. Seven more make
        // 0.24 s, past the 0.2 s interval, and the reading becomes 600.
        h.Step(5);
        Assert.Equal(500f, a.Altitude, 2);
        h.Step(7);
        Assert.Equal(600f, a.Altitude, 2);
    }

    [Fact]
    public void Ground_below_sea_level_counts_as_sea_level_and_no_ground_leaves_the_world_height()
    {
        // Measured from the slab's top the height would be 1000; counted from sea level it is 700.
        Ground("trench", -300f, 15);
        var a = Parked(new Vector3(0f, 700f, 0f));
        h.Step();
        Assert.Equal(700f, a.Altitude, 2);

        // At x = 5000 this aircraft is well outside the slab, so nothing lies below it.
        var b = Parked(new Vector3(5000f, 650f, 0f));
        h.Step();
        Assert.Equal(650f, b.Altitude, 2);
    }

    [Fact]
    public void A_placement_by_SetPosition_makes_no_velocity_spike_but_a_jump_of_the_transform_reads_as_no_load()
    {
        var a = Parked(new Vector3(0f, 1000f, 0f));
        h.Step(10);
        a.SetPosition(new Vector3(0f, 1100f, 0f));
        h.Step();
        Assert.Equal(Vector3.Zero, a.Velocity);
        Assert.Equal(0f, a.g, 3);

        // Teleporting the transform reads as a huge acceleration: more than 20 g is taken for none.
        a.Transform.Position += new Vector3(0f, 100f, 0f);
        // The jump of 100 m within one 0.02 s step reads as about 5000 m/s.
        h.Step();
        Assert.True(a.Velocity.Y > 1000f);
        Assert.Equal(0f, a.g);
    }

    [Fact]
    public void A_steady_pull_reads_as_load_along_the_aircraft_s_up_axis()
    {
        var a = h.Spawn("F18", new Vector3(0f, 3000f, 0f), 300f);
        a.rafficaStrength = 0f;
        h.Stick.outputValue = new Vector2(0f, -0.3f);
        h.Step(FlightHost.Frames(3f));
        Assert.InRange(a.g, 1f, 20f);
        Assert.True(a.gForce.Y > 0f);
        Assert.True(a.Accel.Length() > 5f);
    }

    [Fact]
    public void Speed_along_the_nose_is_never_negative()
    {
        var a = Parked(new Vector3(0f, 1000f, 0f));
        h.Step();
        a.Body!.IsKinematic = true;
        // Moving tail first.
        h.Step(3, () => a.Transform.Position -= a.Transform.Forward * 2f);
        // Two metres back per 0.02 s step is about -100 m/s along the nose. Velocity keeps the
        // sign, while Velocita stops at 0.
        Assert.True(a.Velocity.Z < -50f);
        Assert.Equal(0f, a.Velocita);
    }
}
