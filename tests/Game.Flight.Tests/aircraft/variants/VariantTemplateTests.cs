/*
 * Builds aircraft, tanker and scripted jet models from their templates and checks the parts,
 * positions and references that flight code later looks up on them. Some tests build the bare
 * model or instantiate a template directly and measure it at once; others spawn a live aircraft in
 * the shared flight host, and the refuelling test also steps time. Positions are mostly compared
 * in the object's own frame or against a pivot, so the checks concern the shape of the model and
 * not where it was placed.
 */
using System.Numerics;
using Brightwake.Engine;
using Brightwake.Engine.Core;
using Brightwake.Engine.Physics;
using Brightwake.Engine.Rendering;
using Brightwake.Game.aircraft;
using Brightwake.Game.content.aircraft;
using Brightwake.Game.content.models;
using Brightwake.Game.core;
using Brightwake.Game.Tests.content.models;

namespace Brightwake.Game.Tests.aircraft.variants;

/// <summary>The templates of the aircraft outside the catalogue, the tankers and the scripted jets: what each carries.</summary>
public sealed class VariantTemplateTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test case, so a host is shared only within
    /// one case, and Dispose ends it afterwards.
    /// </summary>
    private readonly FlightHost h = new();

    public void Dispose() => h.Dispose();

    /// <summary>
    /// The mesh is measured in the frame of a fresh root, so the sizes come from the vertices
    /// themselves. Length and span may differ from the real aircraft by 10%, while height may fall
    /// 20% short but exceed it by only 10%.
    /// </summary>
    [Theory]
    [InlineData("HAR")]
    [InlineData("C130")]
    public void The_models_outside_the_catalogue_have_the_real_aircraft_s_size_and_stand_on_their_gear(string id)
    {
        var root = new SceneObject("Model");
        var model = AircraftModels.Build(id, root.Transform);
        var b = MeshChecks.BoundsOf(MeshChecks.Points(model.Model.Transform, root.Transform));
        var real = model.Dimensions;
        Assert.InRange(b.Size.Z, real.Length * 0.9f, real.Length * 1.1f);
        Assert.InRange(b.Size.X, real.Span * 0.9f, real.Span * 1.1f);
        Assert.InRange(b.Size.Y, real.Height * 0.8f, real.Height * 1.1f);
        // The root's origin stands for the centre of mass: the nose wheel must touch more than 1 m
        // ahead of it and the main wheel behind it, or the aircraft would tip over on the ground.
        Assert.True(model.NoseGear!.Contact.Z > 1f && model.LeftGear!.Contact.Z < 0f, "the centre of mass is not between the wheels");
        foreach (var leg in model.GearLegs) Assert.InRange(leg.Contact.Y, model.GroundHeight - 0.05f, model.GroundHeight + 0.05f);
        // The lowest vertex of the whole model must also lie at the ground height, so no part
        // hangs more than 5 cm below the wheels.
        var lowest = MeshChecks.Points(model.Model.Transform, root.Transform).Min(p => p.Y);
        Assert.InRange(lowest, model.GroundHeight - 0.05f, model.GroundHeight + 0.05f);
        Assert.False(model.Wreck!.ActiveSelf);
    }

    [Fact]
    public void The_HAR_carries_its_two_nozzle_pairs_which_turn_straight_down_at_90_degrees()
    {
        var a = h.Spawn<Aircraft_HAR>("HAR", new Vector3(0f, 500f, 0f), 0f);
        Assert.True(a.CanFlyVertical);
        Assert.NotNull(a.VerticalEngine1);
        Assert.NotNull(a.VerticalEngine2);
        Assert.NotSame(a.VerticalEngine1, a.VerticalEngine2);
        // The glow marks the nozzle's exit. Its offset from the pivot is taken in world axes
        // before and after the turn, so the difference shows the turn alone.
        var glow = a.VerticalEngine1!.SceneObject.GetComponentsInChildren<MeshRenderer>().Select(r => r.Transform).First(t => t.SceneObject.Name.Contains("Glow", StringComparison.Ordinal));
        var before = glow.Position - a.VerticalEngine1.Position;
        a.VerticalEngine1.LocalEulerAngles = new Vector3(90f, 0f, 0f);
        var after = glow.Position - a.VerticalEngine1.Position;
        // Aft at rest, down once turned: the exit's offset swings from behind the pivot to below it.
        Assert.True(Vector3.Dot(before, a.Transform.Forward) < -0.3f);
        Assert.True(after.Y < -0.3f && MathF.Abs(Vector3.Dot(after, a.Transform.Forward)) < 0.2f, $"{after}");
        Assert.Null(a.goBurnDx);
        Assert.Null(a.goBurnSx);
        var item = Master.FindAircraftItem("HAR")!;
        // The body starts with full internal fuel and nothing else: empty weight plus fuel, with
        // no stores added.
        Assert.Equal(item.EmptyWeight + item.InternalFuel, a.Body!.Mass);
    }

    [Fact]
    public void The_transport_carries_its_rockets_propellers_and_their_sounds()
    {
        var a = h.Spawn<Aircraft_C130>("C130", new Vector3(0f, 500f, 0f), 120f);
        Assert.Equal(VariantTuning.RocketBottles, a.jatoburns.Length);
        Assert.All(a.jatoburns, f => Assert.False(f.ActiveSelf));
        Assert.Equal(2, a.jatos.Length);
        Assert.Same(Sounds.JatoRoar, a.AudioJATO!.Clip);
        Assert.Same(Sounds.Propeller, a.goAudioTurbina!.Clip);
        // Nulls are dropped and duplicates merged before counting, so four means that the fields
        // are filled and that no two share a propeller.
        Assert.Equal(4, new[] { a.goElica_dx, a.goElica_sx, a.goElica_dx1, a.goElica_sx1 }.Where(p => p is not null).Distinct().Count());
        Assert.True(a.goElica_dx!.Transform.Position.X > 0f && a.goElica_sx!.Transform.Position.X < 0f);
        Assert.True(MathF.Abs(a.goElica_dx1!.Transform.Position.X) > MathF.Abs(a.goElica_dx.Transform.Position.X), "the outer propeller is not outboard");
        Assert.False(a.CanFlyVertical);
    }

    [Fact]
    public void Every_probe_carries_the_refuelling_sensor_and_the_hold_puts_its_tip_in_the_tanker_s_basket()
    {
        // The HAR is outside the catalogue and has to be appended by hand to be covered.
        foreach (var id in AircraftTuning.All.Select(t => t.Id).Append("HAR"))
        {
            var a = h.Spawn(id, new Vector3(0f, 3000f, 0f), 150f);
            var probe = a.GetComponentInChildren<Refuel>(true);
            Assert.NotNull(probe);
            // Preparation comes first and gets 2.2 s of steps before the contact is started; the
            // probe is measured only after both.
            a.PrepareRefueling(true);
            h.Step(FlightHost.Frames(2.2f));
            var tanker = Templates.Instantiate(TankerContent.FreeFlightTemplate)!;
            tanker.Transform.Position = a.Transform.Position + new Vector3(0f, 10f, 200f);
            // No step runs between this call and the measurement, so the call itself must move the
            // aircraft until the probe's tip is within 0.8 m of the basket.
            a.StartRefueling(tanker.Transform.Position, tanker.Transform.EulerAngles, 118f, true);
            var basket = Master.FindGO(tanker, Refuel.BasketName)!;
            Assert.True(Vector3.Distance(probe!.Transform.Position, basket.Transform.Position) < 0.8f, $"{id}: the probe is {Vector3.Distance(probe.Transform.Position, basket.Transform.Position):0.0} m from the basket");
            // The next model is spawned at the same point in the same host, so this pair must be
            // gone before the loop goes on.
            SceneObject.DestroyImmediate(tanker);
            SceneObject.DestroyImmediate(a.SceneObject);
        }
    }

    [Theory]
    [InlineData(TankerContent.FreeFlightTemplate)]
    [InlineData("Aircrafts/E767/E767R")]
    public void The_tankers_fly_on_a_kinematic_body_with_a_solid_hull_and_the_basket_s_trigger_on_the_hose(string path)
    {
        var tanker = Templates.Instantiate(path)!;
        Assert.True(tanker.GetComponent<Rigidbody>()!.IsKinematic);
        var basket = Master.FindGO(tanker, Refuel.BasketName)!;
        Assert.True(basket.GetComponent<Collider>()!.IsTrigger);
        Assert.Contains(Refuel.BasketName, AircraftTemplate.IgnoreColliders);
        // The basket trails behind and below the tail, clear of the hull.
        var local = tanker.Transform.InverseTransformPoint(basket.Transform.Position);
        Assert.True(local.Z < -40f && local.Y < -4f, $"{local}");
        var hull = Master.FindGO(tanker, "E767")!.GetComponent<BoxCollider>()!;
        Assert.False(hull.IsTrigger);
        // The hull's rear face is its centre less half its length. With a centre at 0 and a length
        // of 40 m, for example, the face is at -20 and the basket must lie behind -40.
        Assert.True(local.Z < hull.Center.Z - hull.Size.Z / 2f - 20f);
        Assert.NotNull(tanker.GetComponent<Engine.Audio.AudioSource>()!.Clip);
        // The two templates carry different flight components. The one with E767 must come
        // disabled, and with a speed below the contact limit; the other flies by E767VW.
        if (tanker.GetComponent<E767>() is { } mission)
        {
            Assert.False(mission.Enabled);
            Assert.True(mission.Speed < Refuel.MaxContactSpeed);
        }
        else
        {
            // This is the same 118 that the refuelling test passes as the tanker's speed.
            Assert.Equal(118f, tanker.GetComponent<E767VW>()!.Speed);
            Assert.Same(basket.GetComponent<Collider>(), tanker.GetComponent<E767VW>()!.RefuelTrigger);
        }
    }

    [Fact]
    public void Each_catalogue_model_has_a_scripted_jet_whose_visual_faces_ahead()
    {
        foreach (var id in AircraftModels.Ids)
        {
            // The parts are looked up by name or through the jet's own fields, so renaming a node
            // in a model breaks this test.
            var o = Templates.Instantiate(ScriptedJetContent.TemplateOf(id))!;
            Assert.NotNull(o.GetComponent<TrajectoryControllerAircraft>());
            var jet = o.GetComponent<Aircraft2>()!;
            Assert.NotEmpty(jet.GearsGo);
            Assert.NotNull(jet.BurnSx);
            Assert.NotNull(jet.Smoke!.GetComponent<ParticleSystem>());
            Assert.True(Master.FindGO(o, ScriptedJetContent.SensorName)!.GetComponent<Collider>()!.IsTrigger);
            Assert.Equal("Visual", o.Transform.GetChild(0).SceneObject.Name);
            // The nose gear lies ahead of the jet's root, the nozzles behind it, the right wing on the right.
            float Local(string name, int axis)
            {
                // The point is taken in the jet's own frame, which makes the signs independent of
                // the template's placement. Axis 0 gives X, another value gives Z.
                var p = o.Transform.InverseTransformPoint(Master.FindGO(o, name)!.Transform.Position);
                return axis == 0 ? p.X : p.Z;
            }
            Assert.True(Local("GearNose", 2) > 1f, $"{id}: the nose gear is behind");
            Assert.True(Local("EngineGlowLeft", 2) < -3f, $"{id}: the nozzle is ahead");
            Assert.True(Local("WingTipRight", 0) > 1f, $"{id}: the right wing tip is on the left");
        }
    }
}
