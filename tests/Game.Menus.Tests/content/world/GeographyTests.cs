/*
 * Checks the scenario scenes as the game meets them: by object name, by tag, by rays cast downward
 * and by the terrain's height map. Tests that need objects or colliders build a GeographyScene and
 * dispose of it at the end, while the approach test reads just the layout and the height map.
 * Expected values come from ScenarioLayout, so the scene is compared with its own plan. The
 * positions are sampled at intervals along runways, ship tracks, approaches and the start ring.
 */
using System.Numerics;
using Brightwake.Engine.Core;
using Brightwake.Game.content.carrier;
using Brightwake.Game.content.world;
using Brightwake.Game.core;
using Brightwake.Game.world;

namespace Brightwake.Game.Tests.content.world;

public sealed class GeographyTests
{
    /// <summary>
    /// Gives one row per scene and path, so a missing object is reported under its own name.
    /// </summary>
    public static TheoryData<string, string> NamedObjects()
    {
        var data = new TheoryData<string, string>();
        foreach (var layout in ScenarioLayout.All)
        {
            foreach (var (name, _) in layout.Airfields)
            {
                // The empty entry stands for the airfield object itself; the others give paths
                // such as "ARP1/street".
                foreach (var part in new[] { "", "/TakeoffTag", "/l_ident", "/h_ident", "/runwaystart1", "/runwaystart2", "/street", "/over_runway", "/streettaxi", "/over_street", "/over_stradahangar", "/over_stradaext" })
                {
                    data.Add(layout.Scene, name + part);
                }
            }
            // These paths have no airfield in front and are asked for once per scene, whatever
            // airfields it has.
            foreach (var path in new[] { "Street", "Street/TakeoffTag", "Street/street", ShipPath.CarrierPathName, "Ocean" }) data.Add(layout.Scene, path);
            foreach (var target in layout.Targets) data.Add(layout.Scene, target.Name);
        }
        return data;
    }

    [Theory]
    [MemberData(nameof(NamedObjects))]
    public void Every_object_the_levels_and_missions_find_by_name_is_in_the_scene(string scene, string path)
    {
        // Find takes no scene, so the geography under test is loaded first and released when the
        // test ends.
        using var s = new GeographyScene(scene);
        Assert.NotNull(SceneObject.Find(path));
    }

    [Theory]
    [InlineData(IslandsScene.Name)]
    [InlineData(CanyonScene.Name)]
    public void Each_airfield_and_target_carries_a_target_tag_of_its_own_name_and_the_runways_their_lights(string scene)
    {
        using var s = new GeographyScene(scene);
        foreach (var name in s.Layout.Airfields.Select(a => a.Name).Concat(s.Layout.Targets.Select(t => t.Name)))
        {
            // Single fails on a missing tag and also on two tags with the same name, which would
            // leave a lookup by name ambiguous.
            var tag = TargetTag.AllTargetTags.Single(t => t.Name == name);
            Assert.Equal(name, tag.SceneObject.Name);
        }
        var lights = SceneObject.FindAllWithTag(AirfieldSite.LightsTag);
        Assert.Equal(s.Layout.Airfields.Count, lights.Length);
        // The number of light groups was checked just above, so this cannot pass on an empty list.
        Assert.All(lights, l => Assert.True(l.GetComponentsInChildren<Engine.Rendering.Halo>().Length > 100));
    }

    [Theory]
    [InlineData(IslandsScene.Name, "ARP1")]
    [InlineData(CanyonScene.Name, "ARP1")]
    [InlineData(CanyonScene.Name, "ARP2")]
    public void The_take_off_marker_stands_over_the_runway_start_facing_the_length_of_the_runway(string scene, string airfield)
    {
        using var s = new GeographyScene(scene);
        var site = s.Layout.Airfield(airfield);
        var tag = SceneObject.Find(airfield + "/TakeoffTag")!.Transform;

        // The helper itself fails unless the ray meets a "street" collider that belongs to this
        // airfield.
        var under = GeographyScene.PavementUnder(tag.Position, airfield);
        Assert.Equal(AirfieldSite.StandLift, tag.Position.Y - under.Point.Y, 0.01f);
        // For unit vectors a dot product above 0.9999 means that they differ by less than about
        // 0.8 degrees.
        Assert.True(Vector3.Dot(tag.Forward, site.Forward) > 0.9999f, "the marker faces along the runway");
        // The whole take-off run lies ahead of it on the pavement.
        GeographyScene.PavementUnder(tag.Position + tag.Forward * (Airfield.RunwayLength - 2f * AirfieldSite.TakeoffInset), airfield);
        // Two insets behind the marker is one inset before the pavement begins, so the ray must
        // meet bare terrain. With the check ahead this ties the marker to its end of the runway.
        Assert.Equal("Terrain", GeographyScene.Down(tag.Position - tag.Forward * (2f * AirfieldSite.TakeoffInset))!.Value.Collider.Name);

        // The landing-aid marker near the low-numbered end faces the same way.
        var ident = SceneObject.Find(airfield + "/l_ident")!;
        Assert.True(Vector3.Dot(ident.Transform.Forward, site.Forward) > 0.9999f);
        // The two ends of a runway have opposite headings, so the lower of the two designators
        // shows which end the marker belongs to.
        Assert.True(AirfieldSite.Designator(site.Heading) < AirfieldSite.Designator(site.Heading + 180f));
        // The identifier is text with two digits, so 9 has to read "09"; the invariant culture
        // keeps the digits the same on any machine.
        Assert.Equal(ident.GetComponent<VW_ILS>()!.runwayIdent, AirfieldSite.Designator(site.Heading).ToString("00", System.Globalization.CultureInfo.InvariantCulture));
    }

    [Theory]
    [InlineData(IslandsScene.Name, "ARP1")]
    [InlineData(CanyonScene.Name, "ARP1")]
    [InlineData(CanyonScene.Name, "ARP2")]
    public void A_ray_down_over_the_runway_meets_the_pavement_at_the_runway_height_on_the_terrain_layer(string scene, string airfield)
    {
        using var s = new GeographyScene(scene);
        var site = s.Layout.Airfield(airfield);
        // Eleven stations 290 m apart, from -1450 to 1450, with three rays at each.
        for (var along = -1450f; along <= 1450f; along += 290f)
        {
            foreach (var across in new[] { -20f, 0f, 20f })
            {
                // The point is given in the runway's own frame (across, up, along), so the same
                // numbers serve airfields of any heading.
                var hit = GeographyScene.PavementUnder(site.Point(new Vector3(across, 100f, along)), airfield);
                Assert.Equal(CarrierTemplate.GroundLayer, hit.Collider.Layer);
                Assert.Equal(site.Position.Y, hit.Point.Y, 0.01f);
            }
        }
    }

    [Theory]
    [InlineData(IslandsScene.Name)]
    [InlineData(CanyonScene.Name)]
    public void The_carrier_path_runs_over_open_sea_kilometres_from_any_land(string scene)
    {
        using var s = new GeographyScene(scene);
        var path = s.Layout.CarrierPath;
        var waypoints = SceneObject.Find(ShipPath.CarrierPathName)!.Transform;
        Assert.Equal(path.Count, waypoints.ChildCount);
        for (var i = 0; i < path.Count; i++)
        {
            var a = path[i];
            // The remainder joins the last waypoint to the first, because the track is a closed
            // loop: with four points, leg 3 runs from point 3 to point 0.
            var b = path[(i + 1) % path.Count];
            // Adding 0.05 in floats may step just past 1 and leave out the end of a leg, but the
            // next leg starts at that same point.
            for (var t = 0f; t <= 1f; t += 0.05f)
            {
                var p = Vector3.Lerp(a, b, t);
                Assert.Equal("Ocean", GeographyScene.Down(p.X, p.Z)!.Value.Collider.Name);
                // Nothing within 3 km of the ship's track rises out of the water.
                Assert.True(Model(scene).Map.Highest(p.X - 3000f, p.Z - 3000f, p.X + 3000f, p.Z + 3000f) < -Sea.OpenSeaBelow, $"land near the carrier's path at {p}");
            }
        }
    }

    [Theory]
    [InlineData(IslandsScene.Name)]
    [InlineData(CanyonScene.Name)]
    public void The_random_start_ring_lies_over_sea_or_low_land(string scene)
    {
        using var s = new GeographyScene(scene);
        // 72 bearings with nine pairs of radii make 648 rays.
        for (var bearing = 0; bearing < 360; bearing += 5)
        {
            var b = bearing * MathF.PI / 180f;
            foreach (var r1 in new[] { 5000f, 7500f, 10000f })
            {
                foreach (var r2 in new[] { 5000f, 7500f, 10000f })
                {
                    // X and Z have separate radii, so the points cover ellipses as well as
                    // circles. At 45 degrees with 5000 and 10000 the point is about (3536, 7071).
                    var hit = GeographyScene.Down(r1 * MathF.Cos(b), r2 * MathF.Sin(b));
                    Assert.NotNull(hit);
                    // The lower limit sits slightly below zero so that a hit on the sea surface
                    // passes.
                    Assert.InRange(hit.Value.Point.Y, -1f, 1000f);
                }
            }
        }
    }

    [Theory]
    [InlineData(IslandsScene.Name, "ARP1")]
    [InlineData(CanyonScene.Name, "ARP1")]
    [InlineData(CanyonScene.Name, "ARP2")]
    public void Both_approaches_stay_clear_of_the_ground_for_eight_kilometres(string scene, string airfield)
    {
        var site = ScenarioLayout.For(scene)!.Airfield(airfield);
        var map = Model(scene).Map;
        // The sign chooses the end of the runway: 1 is ahead along its heading and -1 is behind.
        foreach (var way in new[] { 1f, -1f })
        {
            for (var beyond = 200f; beyond <= 8000f; beyond += 100f)
            {
                foreach (var across in new[] { -150f, 0f, 150f })
                {
                    // Half the runway length reaches its end, and the distance beyond is counted
                    // from there, along a corridor 300 m wide.
                    var p = site.Point(new Vector3(across, 0f, way * (Airfield.RunwayLength * 0.5f + beyond)));
                    // Below a line rising at 1.5 degrees from the runway's end, well under a 3-degree glide path.
                    Assert.True(map.At(p.X, p.Z) < site.Position.Y + beyond * 0.026f, $"ground in the approach {beyond} m out at {p}");
                }
            }
        }
    }

    [Theory]
    [InlineData("Islands", IslandsScene.Name)]
    [InlineData("Canyon", CanyonScene.Name)]
    public void The_scenario_list_names_the_airfields_the_scene_has(string scenario, string scene)
    {
        // The list must be loaded before it is read below.
        Master.LoadScenarios();
        var item = Master.Scenarios.Single(s => s.ID == scenario);
        Assert.Equal(scene, item.Scene);
        // Airports is one string with semicolons, such as "ARP1;ARP2". The names must match the
        // layout in number and in order.
        Assert.Equal(ScenarioLayout.For(scene)!.Airfields.Select(a => a.Name), item.Airports.Split(';'));
    }

    private static TerrainModel Model(string scene) => WorldContent.Terrain(scene);
}
