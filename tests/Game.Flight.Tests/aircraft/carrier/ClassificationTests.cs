/*
 * Pins down how Aircraft.Atterraggio turns one wheel contact into a new state, a touch count, a
 * landing place or a refuel. No test steps the world: Meet writes the state and speeds, builds a
 * named collider and hands it straight to Atterraggio, so a result comes from that single call.
 * The tables take contacts from the air first, then while rolling in ATERRA, then in other states.
 * The surface's name selects the rule, and its parent's name says where the aircraft landed.
 */
using System.Numerics;
using Brightwake.Engine.Core;
using Brightwake.Engine.Physics;
using Brightwake.Game.aircraft;

namespace Brightwake.Game.Tests.aircraft.carrier;

/// <summary>What a wheel's contact means, by the surface's name, the aircraft's state and how fast it meets it.</summary>
public sealed class ClassificationTests : IDisposable
{
    private readonly CarrierWorld w = new();
    private readonly Aircraft a;

    public ClassificationTests() => a = w.H.Spawn("F18", new Vector3(0f, 500f, 0f), 0f, eGearState.DOWN);

    public void Dispose() => w.Dispose();

    /// <summary>A surface by name, under a parent of its own unless <paramref name="parent"/> is empty.</summary>
    private static Collider Surface(string name, string parent = "Field")
    {
        // An empty parent name makes a root object, which is how the tests reach the case of a
        // surface with no parent.
        var o = new SceneObject(name, parent.Length > 0 ? new SceneObject(parent).Transform : null);
        return o.AddComponent<BoxCollider>();
    }

    private void Meet(string surface, eAereoState state, float speed, float sink, string parent = "Field")
    {
        // State and speeds have to be in place before the call, since Atterraggio judges the
        // contact by them. Sink is passed as a positive number and becomes a downward Y velocity;
        // Velocita holds the forward speed alone.
        a.Stato = state;
        a.Velocita = speed;
        a.Velocity = new Vector3(0f, -sink, speed);
        a.Atterraggio(Surface(surface, parent));
    }

    /// <summary>
    /// Rows sit on either side of a limit. A runway takes 199 with a sink of 19, but 201 fails on
    /// speed alone and 100 with 21 fails on sink alone. The name streettaxi begins with street yet
    /// must keep its own lower limit: at 101 it is a crash, where street still lands at 199.
    /// </summary>
    [Theory]
    [InlineData("over_runway", 199f, 19f, eAereoState.ATTERRAGGIO)]
    [InlineData("over_runway", 201f, 0f, eAereoState.ESPLOSO)]
    [InlineData("over_runway", 100f, 21f, eAereoState.ESPLOSO)]
    [InlineData("street", 199f, 19f, eAereoState.ATTERRAGGIO)]
    [InlineData("street", 201f, 5f, eAereoState.ESPLOSO)]
    [InlineData("streettaxi", 99f, 5f, eAereoState.ATTERRAGGIO)]
    [InlineData("streettaxi", 101f, 5f, eAereoState.COLLISIONETERRA)] // taxi limit: a ground crash, not an explosion
    [InlineData("over_street", 101f, 5f, eAereoState.COLLISIONETERRA)]
    [InlineData("over_stradaext", 101f, 5f, eAereoState.COLLISIONETERRA)]
    [InlineData("over_stradahangar", 60f, 21f, eAereoState.COLLISIONETERRA)]
    [InlineData("over_Ocean", 49f, 10f, eAereoState.AMMARAGGIO)]
    [InlineData("over_Ocean", 51f, 10f, eAereoState.ESPLOSO)]
    [InlineData("over_ponte", 159f, 19f, eAereoState.APPONTAGGIO)]
    [InlineData("ponte", 161f, 5f, eAereoState.ESPLOSO)]
    [InlineData("Terrain", 25f, 5f, eAereoState.COLLISIONETERRA)] // anything unknown: a crash, an explosion above 30 m/s
    [InlineData("Terrain", 35f, 5f, eAereoState.ESPLOSO)]
    public void A_touchdown_from_the_air_is_held_to_its_surface_s_limits(string surface, float speed, float sink, eAereoState expected)
    {
        Meet(surface, eAereoState.INVOLO, speed, sink);
        Assert.Equal(expected, a.Stato);
        // The surface's name is checked as the cause for explosions only; a ground crash is
        // checked by its state.
        if (expected == eAereoState.ESPLOSO) Assert.Equal(surface, a.CollisionName);
    }

    [Fact]
    public void A_deck_touchdown_puts_the_aircraft_on_the_hull_that_holds_the_deck()
    {
        Meet("ponte", eAereoState.INVOLO, 70f, 3f, parent: "CAR");
        Assert.Equal("CAR", a.Transform.Parent?.SceneObject.Name);
    }

    /// <summary>
    /// The two surfaces differ when there is no parent: a street records an empty place, a taxiway
    /// falls back to its own name.
    /// </summary>
    [Theory]
    [InlineData("street", "Field", "Field")]
    [InlineData("street", "", "")]
    [InlineData("streettaxi", "Field", "Field")]
    [InlineData("streettaxi", "", "streettaxi")]
    public void A_landing_is_recorded_at_the_surface_s_parent(string surface, string parent, string expected)
    {
        Meet(surface, eAereoState.INVOLO, 60f, 2f, parent);
        Assert.Equal(expected, a.AtterratoIn);
    }

    [Fact]
    public void The_zone_the_aircraft_is_over_speaks_for_the_surface_it_touches()
    {
        // Touching Terrain at 150 would otherwise be an explosion. The runway zone replaces it
        // both for the limits and for the recorded place, hence ARP1 and not Field.
        a.AircraftOver = Surface("over_runway", "ARP1");
        Meet("Terrain", eAereoState.INVOLO, 150f, 2f);
        Assert.Equal(eAereoState.ATTERRAGGIO, a.Stato);
        Assert.Equal("ARP1", a.AtterratoIn);
    }

    /// <summary>
    /// At 40 the aircraft keeps rolling and at 1.9 it counts as stopped, on the hangar road with a
    /// state of its own. A crash on a road still counts as a touch; one on Terrain does not.
    /// </summary>
    [Theory]
    [InlineData("street", 40f, eAereoState.ATERRA, 1)]
    [InlineData("over_ponte", 40f, eAereoState.ATERRA, 1)]
    [InlineData("over_runway", 40f, eAereoState.ATERRA, 1)]
    [InlineData("over_runway", 1.9f, eAereoState.ATTERRATOBASE, 1)]
    [InlineData("streettaxi", 1.9f, eAereoState.ATTERRATOBASE, 1)]
    [InlineData("over_street", 101f, eAereoState.COLLISIONETERRA, 1)]
    [InlineData("over_stradahangar", 1.9f, eAereoState.ATTERRATOHANGAR, 1)]
    [InlineData("over_stradahangar", 101f, eAereoState.COLLISIONETERRA, 1)]
    [InlineData("over_stradaext", 40f, eAereoState.ATERRA, 1)] // the outer road rolls like a street
    [InlineData("over_stradaext", 1.9f, eAereoState.ATTERRATOBASE, 1)]
    [InlineData("over_stradaext", 101f, eAereoState.COLLISIONETERRA, 1)]
    [InlineData("Terrain", 25f, eAereoState.COLLISIONETERRA, 0)]
    [InlineData("Terrain", 35f, eAereoState.ESPLOSO, 0)]
    public void A_contact_while_rolling_counts_stops_or_crashes(string surface, float speed, eAereoState expected, int counted)
    {
        // Zeroed so that the number read afterwards belongs to this one contact.
        a.wheelTouches = 0;
        Meet(surface, eAereoState.ATERRA, speed, 0f);
        Assert.Equal(expected, a.Stato);
        Assert.Equal(counted, a.wheelTouches);
    }

    [Theory]
    [InlineData("over_runway", eAereoState.ATTERRATOBASE)]
    [InlineData("over_stradahangar", eAereoState.ATTERRATOHANGAR)]
    public void Stopping_on_a_runway_or_the_hangar_road_refuels_below_90_percent(string zone, eAereoState expected)
    {
        // Exactly 90 percent still refuels, so the limit is inclusive; 91 percent below is left as
        // it is.
        a.FuelLeft = 0.9f * a.InitialFuel;
        Meet(zone, eAereoState.ATERRA, 1f, 0f);
        Assert.Equal(expected, a.Stato);
        Assert.Equal(a.InitialFuel, a.FuelLeft);

        a.FuelLeft = 0.91f * a.InitialFuel;
        // Meet sets ATERRA again, which makes this a second stop and not a contact of an aircraft
        // already parked.
        Meet(zone, eAereoState.ATERRA, 1f, 0f);
        Assert.Equal(0.91f * a.InitialFuel, a.FuelLeft);
    }

    /// <summary>
    /// All rows use 60 with no sink, inside the taxiway's limits, so the explosion on streettaxi
    /// comes from the state and not the speed. The two crash states are final: Terrain at 60 would
    /// explode an aircraft in flight, yet COLLISIONETERRA stays as it is.
    /// </summary>
    [Theory]
    [InlineData(eAereoState.ATTERRAGGIO, "street", eAereoState.ATTERRAGGIO, 1)]
    [InlineData(eAereoState.ATTERRAGGIO, "ponte", eAereoState.ATTERRAGGIO, 1)]
    [InlineData(eAereoState.ATTERRAGGIO, "over_runway", eAereoState.ATTERRAGGIO, 0)]
    [InlineData(eAereoState.LANCIOPRONTO, "over_ponte", eAereoState.LANCIOPRONTO, 0)]
    [InlineData(eAereoState.ATTERRAGGIO, "streettaxi", eAereoState.ESPLOSO, 0)] // before the next step a taxiway is not known
    [InlineData(eAereoState.ESPLOSO, "Terrain", eAereoState.ESPLOSO, 0)]
    [InlineData(eAereoState.COLLISIONETERRA, "Terrain", eAereoState.COLLISIONETERRA, 0)]
    public void A_contact_in_any_other_state_counts_passes_or_crashes(eAereoState state, string surface, eAereoState expected, int counted)
    {
        a.wheelTouches = 0;
        Meet(surface, state, 60f, 0f);
        Assert.Equal(expected, a.Stato);
        Assert.Equal(counted, a.wheelTouches);
    }
}
