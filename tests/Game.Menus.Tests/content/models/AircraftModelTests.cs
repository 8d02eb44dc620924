/*
 * Checks the built aircraft models by measuring their geometry. A test builds a model under a
 * shared root object, turns a part or calls a setter such as SetGear, and compares positions
 * before and after. Positions are mostly converted to the root's space, where x points right, y up
 * and z to the nose, and the origin stands for the centre of mass. Tests on features common to the
 * models take their ids from AircraftModels.Ids, while those on a single mechanism name their
 * aircraft.
 */
using System.Numerics;
using Brightwake.Engine.Core;
using Brightwake.Engine.Rendering;
using Brightwake.Game.content.models;
using Brightwake.Game.core;

namespace Brightwake.Game.Tests.content.models;

public sealed class AircraftModelTests : IDisposable
{
    /// <summary>
    /// Field initialisers run in the order written, so the host exists before the root object is
    /// made. xUnit creates a new instance of the class for each case, so a pose left by one case
    /// cannot reach the next.
    /// </summary>
    private readonly GameTestHost host = new();
    private readonly SceneObject root = new("Aircraft");

    public void Dispose() => host.Dispose();

    /// <summary>
    /// The ids come from the model catalogue itself, so a model added there is covered by these
    /// theories without a new row here.
    /// </summary>
    public static TheoryData<string> Ids => new(AircraftModels.Ids);

    private AircraftModel Build(string id) => AircraftModels.Build(id, root.Transform);

    [Fact]
    public void Every_catalogue_aircraft_has_a_model()
    {
        Master.LoadAircrafts();
        Assert.All(Master.Aircrafts, a => Assert.True(AircraftModels.Has(a.ID), a.ID));
    }

    [Theory]
    [MemberData(nameof(Ids))]
    public void Length_span_and_height_match_the_real_aircraft_within_a_tenth(string id)
    {
        var model = Build(id);
        var b = MeshChecks.BoundsOf(MeshChecks.Points(model.Model.Transform, root.Transform));
        var real = model.Dimensions;
        // For a real length of 20 m the model must measure 18 to 22 m, and the check further down
        // wants the nose beyond z = 6 and the tail beyond z = -6.
        Assert.InRange(b.Size.Z, real.Length * 0.9f, real.Length * 1.1f);
        Assert.InRange(b.Size.X, real.Span * 0.9f, real.Span * 1.1f);
        Assert.InRange(b.Size.Y, real.Height * 0.9f, real.Height * 1.1f);
        // The nose points along +z and the centre of mass lies between nose and tail.
        Assert.True(b.Max.Z > 0.3f * real.Length && b.Min.Z < -0.3f * real.Length, $"{b}");
    }

    [Theory]
    [InlineData("F18", 2, 2)]
    [InlineData("F14", 2, 2)]
    [InlineData("F4E", 2, 1)]
    [InlineData("F35", 1, 2)]
    [InlineData("F16", 1, 1)]
    [InlineData("F22", 2, 2)]
    public void Engines_and_fins_are_those_of_the_real_aircraft(string id, int engines, int fins)
    {
        var model = Build(id);
        Assert.Equal(engines, model.EngineGlows.Count);
        // A single-engined aircraft uses only the left burner slot and leaves the right one null.
        // Rudders follow the same rule, so the F4E, with two engines and one fin, has both burners
        // but no right rudder.
        Assert.Equal(engines == 2, model.BurnRight is not null);
        Assert.NotNull(model.BurnLeft);
        Assert.NotNull(model.RudderLeft);
        Assert.Equal(fins == 2, model.RudderRight is not null);
    }

    [Theory]
    [MemberData(nameof(Ids))]
    public void The_parts_behaviour_moves_exist_on_their_own_side(string id)
    {
        var model = Build(id);
        Assert.True(X(model.AileronLeft!) < 0 && X(model.AileronRight!) > 0);
        Assert.True(X(model.StabilatorLeft!) < 0 && X(model.StabilatorRight!) > 0);
        Assert.True(model.Flaps.Count >= 2 && model.Flaps.Count % 2 == 0);
        // A flap on the centre line counts for neither side, so equal sides alone would accept
        // one; the even total above rules out a single stray flap.
        Assert.Equal(model.Flaps.Count(f => X(f) < 0), model.Flaps.Count(f => X(f) > 0));
        Assert.NotEmpty(model.Slats);
        Assert.NotNull(model.Hook);
        // The wire point must hang under the hook, or turning the hook would leave it behind.
        Assert.True(model.HookPoint!.IsChildOf(model.Hook!));
        Assert.Equal("Wire", model.HookPoint.SceneObject.Name);
        Assert.NotEmpty(model.RefuelParts);
        Assert.NotNull(model.RefuelPoint);
        Assert.NotEmpty(model.Canopies);
        Assert.True(model.WingTipLeft!.Position.X < -3f && model.WingTipRight!.Position.X > 3f);
        foreach (var name in new[] { "NavLightLeft", "NavLightRight", "TailLight", "Beacon", "LandingLight" }) Assert.Contains(name, model.Lights.Keys);
        Assert.NotNull(model.Find("glasscanopy"));
        Assert.NotNull(model.Wreck);
        Assert.False(model.Wreck!.ActiveSelf);
        Assert.Equal("ModelDestroyed", model.Wreck.Name);
        Assert.Equal("Model", model.Model.Name);
    }

    [Theory]
    [MemberData(nameof(Ids))]
    public void Moving_parts_have_names_of_their_own(string id)
    {
        var model = Build(id);
        // Parts can be looked up by name alone through Find, so two pivots sharing a name could
        // not be told apart.
        var names = AllObjects(model.Model.Transform).Where(t => t.SceneObject.Name.EndsWith("Pivot", StringComparison.Ordinal)).Select(t => t.SceneObject.Name).ToList();
        Assert.NotEmpty(names);
        Assert.Equal(names.Count, names.Distinct().Count());
    }

    [Theory]
    [MemberData(nameof(Ids))]
    public void Gear_stands_on_one_level_with_the_nose_wheel_ahead_and_the_mains_behind_the_centre_of_mass(string id)
    {
        var model = Build(id);
        Assert.NotNull(model.NoseGear);
        Assert.NotNull(model.LeftGear);
        Assert.NotNull(model.RightGear);
        // Each leg's contact point may differ from the model's ground height by 5 cm at most, so
        // the aircraft stands level on its wheels.
        foreach (var leg in model.GearLegs) Assert.InRange(leg.Contact.Y, model.GroundHeight - 0.05f, model.GroundHeight + 0.05f);
        Assert.True(model.NoseGear!.Contact.Z > 2f, "nose wheel well ahead of the centre of mass");
        Assert.InRange(model.LeftGear!.Contact.Z, -2.5f, 0f);
        Assert.True(model.LeftGear.Contact.X < -1f && model.RightGear!.Contact.X > 1f);
        // Nothing but the tyres reaches the ground.
        var lowest = MeshChecks.Points(model.Model.Transform, root.Transform).Min(p => p.Y);
        // The band works both ways: a lower value means some part reaches below the ground, a
        // higher one that the tyres float above it.
        Assert.InRange(lowest, model.GroundHeight - 0.02f, model.GroundHeight + 0.02f);
        // The nose tyres must be children of the steering part, or they would not turn with it.
        Assert.True(model.NoseGear.Steer is not null && model.NoseGear.Tyres.All(t => t.IsChildOf(model.NoseGear.Steer)));
    }

    [Theory]
    [MemberData(nameof(Ids))]
    public void Raising_the_gear_lifts_every_wheel_clear_and_lowering_it_puts_them_back(string id)
    {
        var model = Build(id);
        // ToArray reads the positions now, while the gear is still down as built; a lazy query
        // would run after SetGear and see the moved wheels.
        var down = model.GearLegs.SelectMany(g => g.Tyres).Select(t => root.Transform.InverseTransformPoint(t.Position)).ToArray();
        model.SetGear(0f);
        var up = model.GearLegs.SelectMany(g => g.Tyres).Select(t => root.Transform.InverseTransformPoint(t.Position)).ToArray();
        // Wheels are compared one by one, so a single leg that stays down fails and is named by
        // its index.
        for (var i = 0; i < down.Length; i++) Assert.True(up[i].Y > down[i].Y + 0.4f, $"{id} wheel {i}: {down[i]} -> {up[i]}");
        model.SetGear(1f);
        var again = model.GearLegs.SelectMany(g => g.Tyres).Select(t => root.Transform.InverseTransformPoint(t.Position)).ToArray();
        // One full cycle must bring each wheel back to within 1 mm, so raising and lowering leaves
        // no drift.
        for (var i = 0; i < down.Length; i++) Assert.True(Vector3.Distance(down[i], again[i]) < 1e-3f);
    }

    [Fact]
    public void Main_legs_that_fold_inward_fold_toward_the_centre_line_on_both_sides()
    {
        var model = Build("F4E");
        // Index 0 is the left wheel, at negative x, and index 1 the right. Inward therefore means
        // a rising x for the left and a falling x for the right: a left wheel going from -2.5 to
        // -1.9 passes, as it moved 0.6 m.
        var before = new[] { model.LeftGear!, model.RightGear! }.Select(g => root.Transform.InverseTransformPoint(g.Tyres[0].Position).X).ToArray();
        model.SetGear(0f);
        var after = new[] { model.LeftGear!, model.RightGear! }.Select(g => root.Transform.InverseTransformPoint(g.Tyres[0].Position).X).ToArray();
        Assert.True(after[0] > before[0] + 0.5f && after[1] < before[1] - 0.5f, $"{before[0]}, {before[1]} -> {after[0]}, {after[1]}");
    }

    [Theory]
    [MemberData(nameof(Ids))]
    public void Control_surfaces_turn_the_way_the_flight_controls_expect(string id)
    {
        var model = Build(id);
        // The edge direction -z picks the trailing edge, and y: -1 demands that it goes down.
        foreach (var flap in model.Flaps) AssertMoves(flap, new Vector3(25, 0, 0), -Vector3.UnitZ, y: -1);
        // Both ailerons drop for the same positive angle, as neither side is mirrored; rolling
        // therefore takes opposite signs left and right.
        AssertMoves(model.AileronLeft!, new Vector3(20, 0, 0), -Vector3.UnitZ, y: -1);
        AssertMoves(model.AileronRight!, new Vector3(20, 0, 0), -Vector3.UnitZ, y: -1);
        // Slats are measured at their leading edge, hence +z, and a negative angle lowers it.
        foreach (var slat in model.Slats) AssertMoves(slat, new Vector3(-12, 0, 0), Vector3.UnitZ, y: -1);
        AssertMoves(model.StabilatorLeft!, new Vector3(15, 0, 0), -Vector3.UnitZ, y: -1);
        AssertMoves(model.StabilatorRight!, new Vector3(15, 0, 0), -Vector3.UnitZ, y: -1);
        // Right pedal gives a negative rudder angle, which swings the trailing edge to the right.
        AssertMoves(model.RudderLeft!, new Vector3(0, -15, 0), -Vector3.UnitZ, x: 1);
        if (model.RudderRight is not null) AssertMoves(model.RudderRight, new Vector3(0, -15, 0), -Vector3.UnitZ, x: 1);
        // Upper and lower airbrakes open away from each other, so their angles have opposite
        // signs.
        foreach (var p in model.AirbrakesUp) AssertMoves(p, new Vector3(-40, 0, 0), -Vector3.UnitZ, y: 1);
        foreach (var p in model.AirbrakesDown) AssertMoves(p, new Vector3(40, 0, 0), -Vector3.UnitZ, y: -1);
    }

    [Theory]
    [MemberData(nameof(Ids))]
    public void Lowering_the_hook_drops_the_wire_point_below_the_fuselage(string id)
    {
        var model = Build(id);
        var raised = root.Transform.InverseTransformPoint(model.HookPoint!.Position);
        model.Hook!.LocalEulerAngles = new Vector3(50, 0, 0);
        var lowered = root.Transform.InverseTransformPoint(model.HookPoint.Position);
        // A hook arm lying level when raised would have to be about 1.04 m long to pass, since 0.8
        // / sin 50° is 1.04.
        Assert.True(lowered.Y < raised.Y - 0.8f, $"{raised} -> {lowered}");
        Assert.True(lowered.Z < 0, "the hook trails behind the centre of mass");
    }

    [Theory]
    [MemberData(nameof(Ids))]
    public void Canopy_and_refuelling_parts_open_outward(string id)
    {
        var model = Build(id);
        var canopy = model.Canopies[0].Canopy;
        // The highest point is taken before SetCanopy, as the opened canopy is judged by how far
        // it rises above this.
        var top = MeshChecks.Extreme(canopy, root.Transform, Vector3.UnitY).Y;
        model.SetCanopy(1f);
        Assert.True(MeshChecks.Extreme(canopy, root.Transform, Vector3.UnitY).Y > top + 0.3f);
        // Read before SetRefuel, so the check on z at the end concerns the stowed position.
        var tip = root.Transform.InverseTransformPoint(model.RefuelPoint!.Position);
        var part = model.RefuelParts[0];
        var before = MeshChecks.Extreme(part, root.Transform, Vector3.UnitY).Y;
        model.SetRefuel(1f);
        Assert.True(MeshChecks.Extreme(part, root.Transform, Vector3.UnitY).Y > before + 0.1f);
        Assert.True(tip.Z > 0, "the refuelling point is ahead of the centre of mass");
    }

    [Theory]
    [MemberData(nameof(Ids))]
    public void Burners_and_tanks_start_hidden_and_flames_trail_along_their_own_y_axis(string id)
    {
        var model = Build(id);
        Assert.All(model.ExternalTanks, t => Assert.False(t.SceneObject.ActiveSelf));
        // Assert.All also passes on an empty list, so this states which models must have tanks:
        // each one but the F35.
        Assert.Equal(id != "F35", model.ExternalTanks.Count > 0);
        foreach (var burn in new[] { model.BurnLeft, model.BurnRight }.Where(b => b is not null))
        {
            Assert.False(burn!.SceneObject.ActiveSelf);
            // A dot product above 0.99 allows the flame's axis to stray about 8 degrees from
            // straight aft.
            Assert.True(Vector3.Dot(burn.Up, -Vector3.UnitZ) > 0.99f);
        }
        Assert.All(model.EngineGlows, g => Assert.Equal(BuiltInShaders.UnlitTransparent, g.SceneObject.GetComponent<MeshRenderer>()!.SharedMaterial!.Shader.Name));
    }

    [Fact]
    public void The_swing_wing_sweeps_back_about_its_pivot_on_both_sides()
    {
        var model = Build("F14");
        var tipR = root.Transform.InverseTransformPoint(model.WingTipRight!.Position);
        var tipL = root.Transform.InverseTransformPoint(model.WingTipLeft!.Position);
        // Swept back as the aircraft does it: WingsAngle -40 puts +40 on the right wing and -40 on the left.
        model.WingRight!.LocalEulerAngles = new Vector3(0, 40, 0);
        model.WingLeft!.LocalEulerAngles = new Vector3(0, -40, 0);
        var sweptR = root.Transform.InverseTransformPoint(model.WingTipRight.Position);
        var sweptL = root.Transform.InverseTransformPoint(model.WingTipLeft.Position);
        // Sweeping back moves a tip both inward and aft. Inward is a smaller x on the right and a
        // larger x on the left, so only the x test changes sign between the sides.
        Assert.True(sweptR.X < tipR.X - 2f && sweptR.Z < tipR.Z - 2f, $"{tipR} -> {sweptR}");
        Assert.True(sweptL.X > tipL.X + 2f && sweptL.Z < tipL.Z - 2f, $"{tipL} -> {sweptL}");
        // Flaps have to hang under one of the wings, or they would stay in place while the wing
        // sweeps.
        Assert.True(model.Flaps.All(f => f.IsChildOf(model.WingRight) || f.IsChildOf(model.WingLeft)));
        Assert.True(model.Lights["NavLightRight"].Transform.IsChildOf(model.WingRight));
        // The wing is built with 20 degrees of sweep, so the 40 turned here makes 60 in all.
        Assert.InRange(sweptR.X - sweptL.X, 10f, 14f);

        // At the real aircraft's full sweep the span shrinks to its 11.58 m.
        Assert.Equal(20f, model.WingSweepAtRest);
        // Only the difference is turned, 68 - 20 = 48 degrees, because the rest sweep is already
        // in the mesh at angle zero. The span must then come out between about 10.4 and 12.7 m.
        model.WingRight.LocalEulerAngles = new Vector3(0, 68 - model.WingSweepAtRest, 0);
        model.WingLeft.LocalEulerAngles = new Vector3(0, -(68 - model.WingSweepAtRest), 0);
        var span = MeshChecks.BoundsOf(MeshChecks.Points(model.Model.Transform, root.Transform)).Size.X;
        Assert.InRange(span, 11.58f * 0.9f, 11.58f * 1.1f);
    }

    [Fact]
    public void The_vertical_take_off_parts_swing_down_and_open()
    {
        var model = Build("F35");
        var nozzle = model.Nozzles[0];
        // With the nozzle level its exit is the rearmost point; once turned, the exit is the
        // lowest point, so the two measurements use different directions.
        var exitBefore = MeshChecks.Extreme(nozzle, root.Transform, -Vector3.UnitZ);
        // This one loop swings both the nozzle and the lift fan door, so both have to open with
        // the same 90 degrees about x.
        foreach (var t in model.VerticalEngine) t.LocalEulerAngles = new Vector3(90, 0, 0);
        // The lids are hinged on opposite sides, so the right ones take +90 about z and the left
        // ones -90 to hang down.
        foreach (var t in model.VerticalEngineLidRight) t.LocalEulerAngles = new Vector3(0, 0, 90);
        foreach (var t in model.VerticalEngineLidLeft) t.LocalEulerAngles = new Vector3(0, 0, -90);
        var lowest = MeshChecks.Extreme(nozzle, root.Transform, -Vector3.UnitY);
        Assert.True(lowest.Y < exitBefore.Y - 1f, "the nozzle points down at 90 degrees");
        Assert.True(model.EngineGlows[0].IsChildOf(nozzle) && model.BurnLeft!.IsChildOf(nozzle));
        Assert.True(Vector3.Dot(model.BurnLeft.Up, -Vector3.UnitY) > 0.99f, "the flame follows the nozzle");
        var door = model.Find("LiftFanDoor")!;
        Assert.Contains(door, model.VerticalEngine);
        Assert.True(MeshChecks.Extreme(door, root.Transform, Vector3.UnitY).Y > 1.8f, "the fan door stands open");
        foreach (var lid in model.VerticalEngineLidRight.Concat(model.VerticalEngineLidLeft))
        {
            Assert.True(MeshChecks.Extreme(lid, root.Transform, -Vector3.UnitY).Y < -0.9f, lid.SceneObject.Name);
        }
        Assert.NotNull(model.Fan);
    }

    [Theory]
    [MemberData(nameof(Ids))]
    public void Collider_suggestions_cover_the_fuselage_and_the_wings(string id)
    {
        var model = Build(id);
        var real = model.Dimensions;
        // The boxes need only approximate the shape: for a 20 m aircraft the fuselage box may be
        // 17 to 21 m long.
        Assert.InRange(model.FuselageBox.Size.Z, real.Length * 0.85f, real.Length * 1.05f);
        Assert.InRange(model.FuselageBox.Size.X, 1f, 4.5f);
        Assert.InRange(model.WingBox.Size.X, real.Span * 0.8f, real.Span * 1.02f);
        Assert.InRange(model.WingBox.Size.Y, 0.05f, 1.2f);
        Assert.True(model.FuselageBox.Contains(Vector3.Zero), "the centre of mass lies in the fuselage");
    }

    [Theory]
    [MemberData(nameof(Ids))]
    public void Every_mesh_has_sound_triangles_and_every_closed_shape_is_watertight_and_outward(string id)
    {
        // The builder is used directly here because the check needs the assembly's list of shapes,
        // which is read before Finish.
        var b = new AircraftBuilder(id, root.Transform, 9f, Design(id).Livery, wreck: false);
        Design(id).Build(b);
        var problems = new List<string>();
        foreach (var (target, mesh) in b.Assembly.Meshes)
        {
            // Open shapes are skipped, as a surface with a free border cannot be watertight.
            foreach (var s in mesh.Shapes.Where(s => s.Closed))
            {
                // At most two problems are kept per shape, so one bad shape does not bury the
                // others in the report.
                problems.AddRange(MeshChecks.ClosedShapeProblems(mesh, s).Take(2).Select(p => $"{target.SceneObject.Name} shape at {s.FirstTriangle}: {p}"));
            }
        }
        Assert.Empty(problems);
        b.Finish();
        // The second check reads the finished meshes from the objects under the root, so it has to
        // follow Finish.
        foreach (var f in root.GetComponentsInChildren<MeshFilter>(true)) Assert.Equal(0, MeshChecks.BadTriangles(f.SharedMesh!));
    }

    [Fact]
    public void Building_twice_gives_the_same_meshes()
    {
        // Each build gets a root of its own, so neither result includes the other's meshes.
        var a = AircraftModels.Build("F18", new SceneObject("A").Transform);
        var b = AircraftModels.Build("F18", new SceneObject("B").Transform);
        var ma = a.Model.GetComponentsInChildren<MeshFilter>(true).Select(f => f.SharedMesh!).ToArray();
        var mb = b.Model.GetComponentsInChildren<MeshFilter>(true).Select(f => f.SharedMesh!).ToArray();
        Assert.Equal(ma.Length, mb.Length);
        // Vertices are compared mesh by mesh and in order, so the build must also keep its
        // sequence the same. The equal counts checked above keep the index in range.
        for (var i = 0; i < ma.Length; i++) Assert.Equal(ma[i].Vertices, mb[i].Vertices);
    }

    [Fact]
    public void An_unknown_model_is_refused()
    {
        Assert.Throws<ArgumentException>(() => AircraftModels.Build("B52", root.Transform));
    }

    /// <summary>
    /// Gives the mesh test the design behind an id. F22 takes the default arm, as would an unlisted
    /// id, so a new aircraft needs an arm here to have its own shapes checked.
    /// </summary>
    private static AircraftDesign Design(string id) => id switch
    {
        "F18" => F18Design.Design,
        "F14" => F14Design.Design,
        "F4E" => F4EDesign.Design,
        "F35" => F35Design.Design,
        "F16" => F16Design.Design,
        _ => F22Design.Design,
    };

    /// <summary>
    /// Sideways position in the root's space: negative on the left, positive on the right.
    /// </summary>
    private float X(Transform t) => root.Transform.InverseTransformPoint(t.Position).X;

    /// <summary>
    /// Finds the part's furthest point in the direction of edge, turns the part, finds it again and
    /// checks which way it went. x and y give the expected sign, and 0 leaves that axis unchecked.
    /// With y: -1, an edge that drops 0.3 m gives -0.3 * -1 = 0.3 and passes the 0.02 m threshold,
    /// while one that rises gives a negative product and fails.
    /// </summary>
    private void AssertMoves(Transform part, Vector3 euler, Vector3 edge, int x = 0, int y = 0)
    {
        var before = MeshChecks.Extreme(part, root.Transform, edge);
        part.LocalEulerAngles = euler;
        var after = MeshChecks.Extreme(part, root.Transform, edge);
        // The part goes back to zero before the next one is measured, which takes zero to be its
        // rest angle.
        part.LocalEulerAngles = Vector3.Zero;
        var d = after - before;
        if (y != 0) Assert.True(d.Y * y > 0.02f, $"{part.SceneObject.Name}: edge moved {d} for {euler}");
        if (x != 0) Assert.True(d.X * x > 0.02f, $"{part.SceneObject.Name}: edge moved {d} for {euler}");
    }

    /// <summary>
    /// Walks the tree depth first, giving the starting transform itself before its descendants.
    /// </summary>
    private static IEnumerable<Transform> AllObjects(Transform t)
    {
        yield return t;
        foreach (var c in t.Children)
        {
            foreach (var d in AllObjects(c)) yield return d;
        }
    }
}
