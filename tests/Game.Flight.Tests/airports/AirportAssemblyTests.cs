/*
 * Places generated airports from a small record and checks the objects, meshes, triggers and
 * landing anchors that result. Place leaves the generator at its first frame, with the rest of the
 * build still to come, and Finish steps the world until the generator is done. Tests that look
 * only at the first frame therefore skip Finish. The target tags and landing anchors are also kept
 * in static lists that outlive a test, so the tests that count them clear those lists first.
 */
using System.Numerics;
using Brightwake.Engine.Core;
using Brightwake.Engine.Diagnostics;
using Brightwake.Engine.Math;
using Brightwake.Engine.Physics;
using Brightwake.Engine.Rendering;
using Brightwake.Game.airports;
using Brightwake.Game.core;
using Brightwake.Game.world;

namespace Brightwake.Game.Tests.airports;

/// <summary>What a generated airport holds in its first frame, and what the later frames add.</summary>
public sealed class AirportAssemblyTests : IDisposable
{
    /// <summary>
    /// Not readonly, because two tests replace it with a world of another detail level or with
    /// templates withheld. They dispose the first world before that, and Dispose then ends the
    /// replacement.
    /// </summary>
    private AirportWorld w = new();

    public void Dispose() => w.Dispose();

    /// <summary>
    /// The offset's second component is the ground's Z: an offset of (0, 700) puts the runway's
    /// centre at (0, 0, 700).
    /// </summary>
    private static VAirportDesignerRunway Runway(float length, float width, float orientation, Vector2 at, string low, string high)
        => new() { lenght = length, width = width, orientation = orientation, offset = at, low_Ident = low, high_Ident = high };

    /// <summary>A small field "N" at 1,154.17 m with two runways, a taxiway, an apron and a tower.</summary>
    private static VAirportCompactDefinition Field() => new()
    {
        name = "N",
        AirportName = "NNNN",
        AirportElevation = 1154.17f,
        basePoints = [new(-1200, 0, -1200), new(-1200, 0, 1200), new(1200, 0, 1200), new(1200, 0, -1200)],
        runways = [Runway(2000f, 45f, 30f, new Vector2(0f, 0f), "03", "21"), Runway(1600f, 30f, 90f, new Vector2(0f, 700f), "09", "27")],
        taxis =
        [
            new VAirportDesignerTaxi { taxiType = VAirportDesignerTaxi.VAirportDesignerTaxiTypeEnum.Join, width = 20f, path = [new(-300, 0, 500), new(300, 0, 500), new(300, 0, 200)] },
            new VAirportDesignerTaxi { taxiType = VAirportDesignerTaxi.VAirportDesignerTaxiTypeEnum.Free, path = [new(-500, 0, -500), new(-500, 0, -300), new(-300, 0, -300), new(-300, 0, -500)] },
        ],
        buildings = ["TWR_3"],
        buildingsPositions = [new(-400, 0, -600)],
        buildingsRotation = [45f],
    };

    /// <summary>
    /// Only Place is called here, so what is found must have been built without waiting for later
    /// frames.
    /// </summary>
    [Fact]
    public void The_first_frame_holds_the_airport_its_tag_the_runway_mesh_the_base_plate_the_triggers_and_the_anchors()
    {
        // The list is static, and tags left by other tests would make the single-tag check below
        // fail.
        TargetTag.AllTargetTags.Clear();
        var g = w.Place(Field());
        var airport = g.Airport!;
        Assert.Equal("N", airport.Name);
        Assert.Same(g.Transform, airport.Transform.Parent);
        // The elevation is carried by the airport's own node, so the heights of its children are
        // relative to the field.
        Assert.Equal(new Vector3(0f, 1154.17f, 0f), airport.Transform.LocalPosition);
        var tag = airport.GetComponent<TargetTag>()!;
        Assert.Equal(("NNNN", 6000f, true), (tag.Name, tag.Distance, tag.IsWaypoint));
        Assert.Same(tag, Assert.Single(TargetTag.AllTargetTags));

        var runways = airport.Transform.Find("Runways")!;
        Assert.Equal(new Vector3(0f, 0.1f, 0f), runways.LocalPosition);
        Assert.True(runways.SceneObject.GetComponent<MeshFilter>()!.SharedMesh!.VertexCount > 0);
        var plate = airport.Transform.Find("streettaxi")!.SceneObject;
        Assert.Equal((31, Vector3.Zero), (plate.Layer, plate.Transform.LocalPosition));
        Assert.True(plate.GetComponent<MeshCollider>()!.TriangleCount > 0);

        // The triggers follow the order of the record's runways, so index 1 is the 1600 m runway
        // turned by 90 degrees.
        var zones = airport.Transform.Children.Where(c => c.SceneObject.Name == "over_runway").ToList();
        Assert.Equal(2, zones.Count);
        var zone = zones[1];
        Assert.Equal((2, new Vector3(0f, 0f, 700f), 90f), (zone.SceneObject.Layer, zone.LocalPosition, MathF.Round(zone.LocalEulerAngles.Y, 3)));
        var box = zone.SceneObject.GetComponent<BoxCollider>()!;
        Assert.True(box.IsTrigger);
        // The box is 1% larger than the runway in plan, 30.3 m by 1616 m. Its centre at half its
        // height makes it stand on the ground and reach 100 m up.
        Assert.Equal((new Vector3(30f * 1.01f, 100f, 1600f * 1.01f), new Vector3(0f, 50f, 0f)), (box.Size, box.Center));
        var high = zone.Find("h_ident")!;
        var low = zone.Find("l_ident")!;
        // The anchors stand 644 m either side of the centre, 156 m inside the runway's ends, and
        // face each other. The high one is turned by 180 degrees: on a runway of orientation 90 it
        // looks along 270, which is what its ident 27 says.
        Assert.Equal((new Vector3(0f, 0f, 644f), 180f), (high.LocalPosition, MathF.Round(high.LocalEulerAngles.Y, 3)));
        Assert.Equal((new Vector3(0f, 0f, -644f), 0f), (low.LocalPosition, MathF.Round(low.LocalEulerAngles.Y, 3)));

        // Nothing of the later steps yet.
        Assert.Null(airport.Transform.Find("Apron"));
        // The generator disables itself when it has finished, so being enabled means that work is
        // left.
        Assert.True(g.Enabled);
    }

    [Fact]
    public void The_anchors_carry_their_runway_s_keys_and_a_second_build_of_a_record_replaces_the_first_s_by_them()
    {
        // The list is static as well; anchors from other tests would upset the counts below.
        VW_ILS.AllILSs.Clear();
        var record = Field();
        var first = w.Place(record);
        var ils = first.Airport!.GetComponentsInChildren<VW_ILS>();
        // The key is made of the airport's name, the runway's index and the ident. Within a runway
        // the high end comes before the low one, an order that other tests rely on when they index
        // this array.
        Assert.Equal(["N_0_21", "N_0_03", "N_1_27", "N_1_09"], ils.Select(i => i.ILS_ID));
        // The order number is ten times the runway's index, plus 1 for the high end: runway 1
        // gives 11 and 10.
        Assert.Equal([1, 0, 11, 10], ils.Select(i => i.runwayOrder));
        Assert.Equal([0, 0, 1, 1], ils.Select(i => i.runwayIndex));
        Assert.Equal(["21", "03", "27", "09"], ils.Select(i => i.runwayIdent));
        // Both sides are sorted, so the order of registration is left free.
        Assert.Equal(ils.Select(i => i.ILS_ID).Order(), VW_ILS.AllILSs.Select(i => i.ILS_ID).Order());

        // The same record placed elsewhere yields the same four keys. The list must stay at 4 and
        // not grow to 8, with the entries now belonging to the second airport, although the first
        // has not been destroyed.
        var again = w.Place(record, new Vector3(20000f, -1130.1f, 0f));
        Assert.Equal(4, VW_ILS.AllILSs.Count);
        Assert.All(VW_ILS.AllILSs, i => Assert.True(i.Transform.IsChildOf(again.Transform)));
    }

    [Fact]
    public void Later_frames_add_aprons_taxiways_centre_lines_buildings_and_lights_and_then_the_generator_stops()
    {
        var g = w.Place(Field());
        var frames = w.Finish(g);
        Assert.False(g.Enabled);
        // The lower bound matters too: it shows that the work is spread over frames and not done
        // in one.
        Assert.InRange(frames, 10, 40);
        var a = g.Airport!.Transform;
        foreach (var name in new[] { "Apron", "Taxi" })
        {
            var o = a.Find(name)!;
            Assert.Equal((15, new Vector3(0f, 0.1f, 0f)), (o.SceneObject.Layer, o.LocalPosition));
            Assert.True(o.SceneObject.GetComponent<MeshFilter>()!.SharedMesh!.VertexCount > 0);
        }
        var decal = a.Find("Decal_Taxi")!.SceneObject;
        // A single detail level with a threshold of 0.3 means that the centre lines are drawn only
        // while they fill enough of the screen's height.
        Assert.Equal(0.3f, Assert.Single(decal.GetComponent<LodGroup>()!.GetLods()).ScreenRelativeTransitionHeight);
        var tower = a.Find("Buildings/TWR_3")!;
        Assert.Equal(45f, tower.LocalEulerAngles.Y, 3);
        Assert.NotNull(tower.GetChild(0).SceneObject.GetComponent<BoxCollider>());
        Assert.Equal(2, a.Children.Count(c => c.SceneObject.Name == "REL"));
        var lights = a.Children.Where(c => c.SceneObject.Name == "runway_light").ToList();
        Assert.Equal(2, lights.Count);
        var rows = lights[0].Children.Where(c => c.SceneObject.Name == "HaloDirectional_45").ToList();
        // The rows stand at half the 2000 m length either side of the centre, and the far one is
        // turned round to face the other way.
        Assert.Equal([new Vector3(0f, 0f, 1000f), new Vector3(0f, 0f, -1000f)], rows.Select(r => r.LocalPosition));
        Assert.Equal([0f, 180f], rows.Select(r => MathF.Round(r.LocalEulerAngles.Y)));
        Assert.Equal(2, lights[0].Children.Count(c => c.SceneObject.Name == "ALSFII_45"));
        // The 30 m runway is of width class 2: its rows, no approach lights.
        Assert.Equal(2, lights[1].Children.Count(c => c.SceneObject.Name == "HaloDirectional_30"));
        Assert.DoesNotContain(lights[1].Children, c => c.SceneObject.Name == "ALSFII_45");
        // The skirt belongs to raised bases only, and this record does not ask for one.
        Assert.Null(a.Find("Extrusion"));
        Assert.Empty(w.Problems);
    }

    /// <summary>
    /// The 1600 m count as 1600 / 1.01, so the half is 792.1 m, and the outermost light stands one
    /// spacing inside it. At 40 m the lights run within 752.1 m of the centre: 37 gaps fit into
    /// those 1504 m, giving 38 rows of two, or 76 halos. At 80 m, 17 gaps fit into 1424 m, giving
    /// 18 rows and 36 halos.
    /// </summary>
    [Theory]
    [InlineData(3, 40f, 76)]
    [InlineData(1, 80f, 36)]
    public void A_1600_m_runway_s_edge_lights_stand_a_detail_level_s_spacing_apart_and_low_detail_leaves_the_buildings_out(int level, float spacing, int halos)
    {
        // The world made with the test instance has to be ended before another is built at the
        // wanted detail level.
        w.Dispose();
        w = new AirportWorld(level);
        var record = Field();
        var g = w.Place(record);
        w.Finish(g);
        // One light mesh is built per runway in the record's order, so index 1 is the 1600 m
        // runway.
        var rel = g.Airport!.Transform.Children.Where(c => c.SceneObject.Name == "REL").ToList()[1];
        var mesh = rel.SceneObject.GetComponent<MeshFilter>()!.SharedMesh!;
        // A halo is a quad of four vertices: 76 halos make 304.
        Assert.Equal(halos * 4, mesh.VertexCount);
        var r = record.runways[1];
        // The vertices are projected on the runway's direction from its centre. Rounding to 0.1 m
        // and removing duplicates leaves one value per row, sorted so that the last is the
        // outermost light.
        var along = mesh.Vertices.Select(v => MathF.Round(Vector3.Dot(v - r.Center, r.Forward), 1)).Distinct().Order().ToArray();
        Assert.Equal(1600f / 1.01f / 2f - spacing, along[^1], 1);
        Assert.Equal(spacing, along[^1] - along[^2], 1);
        // Buildings need detail level 2 or more, so level 3 has them and level 1 does not.
        Assert.Equal(level >= 2, g.Airport.Transform.Find("Buildings") is not null);
        // Across: the surveyed width's half, truncated.
        Assert.All(mesh.Vertices, v => Assert.Equal(15f, MathF.Abs(Vector3.Dot(v - r.Center - new Vector3(0f, 0.5f, 0f), r.Right)), 3));
    }

    [Fact]
    public void A_runway_too_short_for_three_light_spacings_gets_an_empty_light_mesh_with_its_renderer_off()
    {
        var record = Field();
        record.runways = [Runway(120f, 18f, 0f, Vector2.Zero, "", "")];
        var g = w.Place(record);
        w.Finish(g);
        var rel = g.Airport!.Transform.Find("REL")!.SceneObject;
        // The mesh is still assigned, only empty, so code that reads it finds no null; the
        // renderer is what is switched off.
        Assert.Equal(0, rel.GetComponent<MeshFilter>()!.SharedMesh!.VertexCount);
        Assert.False(rel.GetComponent<MeshRenderer>()!.Enabled);
        Assert.Equal(default, rel.GetComponent<MeshFilter>()!.SharedMesh!.Bounds);
        // The idents end up in the record itself. Orientation 0 is written as 36, not 0, and its
        // opposite as 18.
        Assert.Equal(("36", "18"), (record.runways[0].low_Ident, record.runways[0].high_Ident));
    }

    [Fact]
    public void A_record_without_runways_gets_its_airport_and_base_and_no_triggers_anchors_or_lights()
    {
        var record = Field();
        record.runways = [];
        var g = w.Place(record);
        w.Finish(g);
        var a = g.Airport!.Transform;
        Assert.NotNull(a.Find("streettaxi"));
        // The runway node is still made, with an empty mesh, so looking it up by name works
        // without runways too.
        Assert.Equal(0, a.Find("Runways")!.SceneObject.GetComponent<MeshFilter>()!.SharedMesh!.VertexCount);
        Assert.DoesNotContain(a.Children, c => c.SceneObject.Name is "over_runway" or "runway_light" or "REL");
        Assert.Empty(w.Problems);
    }

    [Fact]
    public void A_tile_destroyed_in_the_middle_of_the_build_ends_the_routine_quietly()
    {
        var g = w.Place(Field());
        // A full build takes at least 10 frames, so after 4 the routine is still in the middle of
        // its work. The 30 frames that follow give it time to fail if it went on with the
        // destroyed tile.
        w.Test.Step(4);
        Component.Destroy(g.SceneObject);
        w.Test.Step(30);
        Assert.False(g.Alive());
        Assert.Empty(w.Problems);
        Assert.Empty(w.Test.Messages(LogType.Exception));
    }

    [Fact]
    public void A_missing_template_is_logged_and_left_out_and_the_rest_of_the_airport_still_builds()
    {
        w.Dispose();
        // The arguments after the detail level name the templates this world withholds.
        w = new AirportWorld(3, MobileAirportGenerator.ApronTemplate, MobileAirportGenerator.RunwaysTemplate);
        var record = Field();
        record.runways[0].low_Ident = "";
        var g = w.Place(record);
        w.Finish(g);
        Assert.Contains("Airport template missing: " + MobileAirportGenerator.ApronTemplate, w.Problems);
        Assert.Contains("Airport template missing: " + MobileAirportGenerator.RunwaysTemplate, w.Problems);
        var a = g.Airport!.Transform;
        // The apron is skipped while the taxiways, which come from a template that is present, are
        // still built.
        Assert.Null(a.Find("Apron"));
        Assert.NotNull(a.Find("Taxi"));
        // The anchors still get their idents, filled as the runway mesh would have.
        Assert.Equal("N_0_3", a.SceneObject.GetComponentsInChildren<VW_ILS>()[1].ILS_ID);
        // A missing template must not leave the generator waiting: it still reaches its end and
        // switches itself off.
        Assert.False(g.Enabled);
    }

    [Fact]
    public void A_raised_base_gets_its_surface_again_and_a_32_m_skirt_round_its_outline()
    {
        var record = Field();
        record.AirportBaseIs3d = true;
        var g = w.Place(record);
        w.Finish(g);
        var a = g.Airport!.Transform;
        var again = a.Find("streettaxi/ExtrusionBase")!.SceneObject.GetComponent<MeshFilter>()!.SharedMesh;
        // The second surface shares the first one's mesh instance and is not a copy, so a change
        // to one would show in both.
        Assert.Same(a.Find("streettaxi")!.SceneObject.GetComponent<MeshFilter>()!.SharedMesh, again);
        var skirt = a.Find("Extrusion")!.SceneObject.GetComponent<MeshFilter>()!.SharedMesh!;
        // The outline's four corners give a top and a bottom vertex each, and the first pair is
        // repeated to close the ring: 5 pairs make 10. Four sides of two triangles make 24
        // indices.
        Assert.Equal(10, skirt.VertexCount);
        Assert.Equal(24, skirt.Triangles.Length);
        var v = skirt.Vertices;
        Assert.Equal(v[0] - new Vector3(0f, 32f, 0f), v[1]);
        // The closing pair has the first pair's position but needs its own vertices, because its
        // texture coordinate differs.
        Assert.Equal(v[0], v[8]);
        // This outline runs clockwise seen from above: the skirt's faces look outward.
        var n = skirt.Normals[0] + skirt.Normals[2];
        // The base is centred on the origin, so the sum of the first two top corners, (-1200,
        // -1200) and (-1200, 1200), points outward through the side between them.
        Assert.True(Vector3.Dot(n, v[0] + v[2]) > 0f);
        var uv = skirt.Uv;
        Assert.Equal((0f, 0f, 1f), (uv[0].X, uv[0].Y, uv[1].Y));
        // U grows along the outline by 1 for every 2 m: the 9600 m round the square give 4800 at
        // the closing vertex. V runs from 0 at the top to 1 at the bottom.
        Assert.Equal(2400f * 4f / 2f, uv[8].X, 1);
    }
}
