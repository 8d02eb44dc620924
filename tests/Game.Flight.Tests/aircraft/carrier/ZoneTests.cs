/*
 * Checks how the aircraft's body trigger sorts the colliders it touches into surface zones,
 * crashes and things to ignore. Most tests make bare colliders whose name or tag decides the
 * outcome and hand them straight to the trigger's enter and exit methods, then read the aircraft's
 * zone list, its chosen zone or its state. No step runs in between, so the flight code cannot
 * change the values a test has set. The last test instead moves the aircraft over a built airfield
 * and lets the physics raise the events.
 */
using System.Numerics;
using Brightwake.Engine.Core;
using Brightwake.Engine.Math;
using Brightwake.Engine.Physics;
using Brightwake.Game.aircraft;
using Brightwake.Game.content.carrier;
using Brightwake.Game.core;

namespace Brightwake.Game.Tests.aircraft.carrier;

/// <summary>The body trigger: the zones the aircraft is over, the one that speaks for the surface, and what it crashes into.</summary>
public sealed class ZoneTests : IDisposable
{
    private readonly CarrierWorld w = new();
    private readonly Aircraft a;
    private readonly Collisione body;

    public ZoneTests()
    {
        // The aircraft starts in flight at 500 m, clear of the ground, so only the colliders
        // handed to its trigger affect it.
        a = w.H.Spawn("F18", new Vector3(0f, 500f, 0f), 150f, eGearState.DOWN);
        body = a.GetComponentInChildren<Collisione>()!;
    }

    public void Dispose() => w.Dispose();

    private static Collider Zone(string name) => new SceneObject(name).AddComponent<BoxCollider>();

    /// <summary>
    /// The list keeps each zone entered, while one of them is chosen to speak for the surface. The
    /// hangar road beats the runway, the runway beats street and bridge, and those two are equals.
    /// The ocean and the outer road are listed but never chosen, so alone they give null.
    /// </summary>
    [Theory]
    [InlineData(new[] { "over_runway", "over_street" }, "over_runway")]
    [InlineData(new[] { "over_street", "over_runway" }, "over_runway")]
    [InlineData(new[] { "over_runway", "over_stradahangar" }, "over_stradahangar")]
    [InlineData(new[] { "over_stradahangar", "over_runway", "over_street" }, "over_stradahangar")]
    [InlineData(new[] { "over_street", "over_ponte" }, "over_ponte")] // equals: the later one
    [InlineData(new[] { "over_ponte", "over_street" }, "over_street")]
    [InlineData(new[] { "over_Ocean" }, null)]
    [InlineData(new[] { "over_stradaext", "over_Ocean" }, null)]
    [InlineData(new[] { "over_Ocean", "over_street" }, "over_street")]
    public void The_zone_that_speaks_for_the_surface_goes_by_priority(string[] entered, string? expected)
    {
        foreach (var name in entered) body.OnTriggerEnter(Zone(name));
        Assert.Equal(expected, a.AircraftOver?.Name);
        Assert.Equal(entered.Length, a.AircraftOverList.Count);
    }

    [Fact]
    public void Leaving_the_runway_where_it_crosses_a_street_leaves_the_street()
    {
        var runway = Zone("over_runway");
        var street = Zone("over_street");
        body.OnTriggerEnter(runway);
        body.OnTriggerEnter(street);
        body.OnTriggerExit(runway);
        // Leaving the chosen zone makes the trigger choose again among those still in the list, so
        // the street takes over without being entered anew.
        Assert.Equal("over_street", a.AircraftOver?.Name);
        body.OnTriggerExit(street);
        Assert.Null(a.AircraftOver);
        Assert.Empty(a.AircraftOverList);
    }

    [Fact]
    public void Two_colliders_of_one_zone_count_once()
    {
        var zone = new SceneObject("over_runway");
        // Zones are counted by their object, not by their collider, so the second shape on the
        // same object adds no entry.
        body.OnTriggerEnter(zone.AddComponent<BoxCollider>());
        body.OnTriggerEnter(zone.AddComponent<SphereCollider>());
        Assert.Single(a.AircraftOverList);
    }

    /// <summary>
    /// On the ground a hit at 25 ends as a ground collision recorded as "Ground"; at 35 the
    /// aircraft explodes and the record names the object. In flight even 25 is enough to explode.
    /// </summary>
    [Theory]
    [InlineData(eAereoState.ATERRA, 25f, eAereoState.COLLISIONETERRA, "Ground")]
    [InlineData(eAereoState.ATERRA, 35f, eAereoState.ESPLOSO, "Hangar")]
    [InlineData(eAereoState.INVOLO, 25f, eAereoState.ESPLOSO, "Hangar")]
    public void Anything_else_is_a_crash_by_state_and_speed(eAereoState state, float speed, eAereoState expected, string name)
    {
        a.Stato = state;
        a.Velocita = speed;
        body.OnTriggerEnter(Zone("Hangar"));
        Assert.Equal(expected, a.Stato);
        Assert.Equal(name, a.CollisionName);
    }

    [Fact]
    public void Ignored_names_paths_radar_and_a_wreck_pass_through()
    {
        // The names are separated by semicolons, but a collider is also spared when its name is
        // only part of an entry.
        body.IgnoreColliders = "cavo1;CatapultTrigger0";
        body.OnTriggerEnter(Zone("cavo1"));
        body.OnTriggerEnter(Zone("Catapult")); // part of a longer name in the list
        var path = Zone("WP3");
        // Neither this name nor the radar's is in the ignore list, so the tags alone must spare
        // them.
        path.SceneObject.Tag = TrajectoryTrigger.PathTag;
        body.OnTriggerEnter(path);
        var radar = Zone("Blip");
        radar.SceneObject.Tag = "Radar";
        body.OnTriggerEnter(radar);
        Assert.Equal(eAereoState.INVOLO, a.Stato);

        // Once the aircraft has exploded, even a runway is no longer noted as a zone.
        a.Stato = eAereoState.ESPLOSO;
        body.OnTriggerEnter(Zone("over_runway"));
        Assert.Empty(a.AircraftOverList);
    }

    [Fact]
    public void Outside_play_nothing_counts()
    {
        // Outside play a hit neither destroys the aircraft nor adds a zone.
        Master.GameState = eGameState.INTRO;
        body.OnTriggerEnter(Zone("Hangar"));
        body.OnTriggerEnter(Zone("over_runway"));
        Assert.Equal(eAereoState.INVOLO, a.Stato);
        Assert.Empty(a.AircraftOverList);
    }

    [Fact]
    public void Flying_across_the_field_the_runway_wins_where_a_link_crosses_it_and_the_link_takes_over_beyond()
    {
        Airfield.Build("ARP1", Vector3.Zero, 0f);
        // A kinematic body is not moved by gravity or its own velocity, so the aircraft stays
        // where each pass of the loop puts it.
        a.Body!.IsKinematic = true;
        // Only Z is used for the crossing: 150 m in from the runway's end.
        var link = new Vector3(Airfield.TaxiwayOffset * 0.5f, 0f, -Airfield.RunwayLength * 0.5f + 150f);
        var seen = new List<string?>();
        // Low along the link from beyond the runway's far edge across the runway onto the link.
        for (var x = -60f; x <= 60f; x += 2f)
        {
            a.SetPosition(new Vector3(x, 8f, link.Z));
            a.Transform.Rotation = Mathx.Euler(0f, 90f, 0f);
            // The step comes after the move, so that the physics can report the zones entered and
            // left before the surface is read.
            w.Step();
            seen.Add(a.AircraftOver?.Name);
        }
        Assert.Contains("over_runway", seen);
        Assert.Equal("over_street", seen[^1]);
        var firstStreet = seen.IndexOf("over_street");
        Assert.True(firstStreet > seen.IndexOf("over_runway"), "the street shows only once the runway is behind");
        // Up to the last runway reading no street may show, so the surface must not flicker
        // between the two where they overlap.
        Assert.DoesNotContain("over_street", seen.Take(seen.LastIndexOf("over_runway") + 1));
    }
}
