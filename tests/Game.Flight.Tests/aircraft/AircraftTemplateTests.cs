/*
 * Checks that the aircraft templates are complete and consistent with the catalogue, and that the
 * aircraft made from them stand on their wheels, sound right and cast a shadow. The theories run
 * once for each model listed in Models. Most tests inspect a template right after instantiating
 * it, without a step; the resting, engine pitch and shadow tests go through h.Step, because they
 * depend on updates. Parts are looked up by name, so renaming an object in a template breaks the
 * lookups here.
 */
using System.Numerics;
using Brightwake.Engine;
using Brightwake.Engine.Audio;
using Brightwake.Engine.Core;
using Brightwake.Engine.Diagnostics;
using Brightwake.Engine.Physics;
using Brightwake.Engine.Rendering;
using Brightwake.Game.aircraft;
using Brightwake.Game.world;
using Brightwake.Game.content.aircraft;
using Brightwake.Game.core;

namespace Brightwake.Game.Tests.aircraft;

public sealed class AircraftTemplateTests : IDisposable
{
    private readonly FlightHost h = new();

    public void Dispose() => h.Dispose();

    /// <summary>
    /// Pairs each template id with the class it must carry. Theories that need only the id take the
    /// type as a discarded parameter, and a model added here is covered by all of them.
    /// </summary>
    public static TheoryData<string, Type> Models => new()
    {
        { "F18", typeof(Aircraft_F18) },
        { "F14", typeof(Aircraft_F14) },
        { "F4E", typeof(Aircraft_F4E) },
        { "F35", typeof(Aircraft_F35) },
        { "F16", typeof(Aircraft_F16) },
        { "F22", typeof(Aircraft_F22) },
    };

    [Theory]
    [MemberData(nameof(Models))]
    public void Each_template_carries_its_model_class_with_catalogue_weights_and_flaps_up(string id, Type model)
    {
        var go = Templates.Instantiate($"Aircrafts/{id}/Aircraft")!;
        var a = go.GetComponent<Aircraft>()!;
        Assert.IsType(model, a);
        // Single fails on a missing id and also on one listed twice.
        var item = Master.Aircrafts.Single(i => i.ID == id);
        Assert.Equal((item.EmptyWeight, item.InternalFuel), (a.EmptyWeight, a.InitialFuel));
        Assert.Equal(item.EmptyWeight + item.InternalFuel, a.Body!.Mass);
        Assert.True(a.MaxSpeed > 0f && a.MaxPower > 0f);
        // With the flaps up the flap factor is 1, so the coefficient is exactly the clean drag.
        Assert.Equal(a.MaxPower / (a.MaxSpeed * a.MaxSpeed), a.CoefficienteAerodinamica, 5);
        Assert.Equal(AircraftTuning.For(id)!.Flaps.StallSpeed(0), a.StallSpeed);
        Assert.True(Templates.Exists($"Aircrafts/{id}/Shadow") && Templates.Exists($"Aircrafts/{id}/Cockpit"));
    }

    [Theory]
    [MemberData(nameof(Models))]
    public void Each_template_has_its_named_colliders_and_triggers(string id, Type _)
    {
        var go = Templates.Instantiate($"Aircrafts/{id}/Aircraft")!;
        var fuse = Master.FindInChildrens(go.Transform, "FuseCollider")!.SceneObject.GetComponent<Collider>()!;
        // The fuselage collider must be solid while the body's is a trigger; swapping them would
        // let the aircraft pass through things.
        Assert.False(fuse.IsTrigger);
        var body = Master.FindGO(go, "BodyTrigger")!;
        Assert.True(body.GetComponent<Collider>()!.IsTrigger);
        // The list holds names, so the strings here must match the names of the scene objects
        // exactly. ponte must stay out of it, or contact with it would be ignored as well.
        var ignore = body.GetComponent<Collisione>()!.IgnoreColliders;
        foreach (var name in new[] { "cavo1", "cavo4", "RefuelTrigger", "CatapultTrigger0" }) Assert.Contains(name, ignore);
        Assert.DoesNotContain("ponte", ignore);
        foreach (var trigger in new[] { "FuseTrigger", "HookTrigger", "ProbeTrigger" })
        {
            // The trigger's name is the failure message, and any missing link in the chain gives
            // null, which also fails.
            Assert.True(Master.FindGO(go, trigger)?.GetComponent<Collider>()?.IsTrigger, trigger);
        }
        Assert.NotNull(Master.FindGO(go, "centerofmass"));
        Assert.NotNull(Master.FindGO(go, "CockpitCamera")?.GetComponent<Camera>());
        // The nose sensor sits near the nose wheel.
        var nose = Master.FindGO(go, "FuseTrigger")!.Transform.Position;
        Assert.InRange(Vector3.Distance(nose, Master.FindGO(go, "WheelFront")!.Transform.Position), 0f, 1.5f);
    }

    [Theory]
    [MemberData(nameof(Models))]
    public void Each_template_hands_its_aircraft_the_parts_it_moves_and_sounds_it_plays(string id, Type _)
    {
        var a = Templates.Instantiate($"Aircrafts/{id}/Aircraft")!.GetComponent<Aircraft>()!;
        Assert.NotNull(a.goModel);
        // The wreck is part of the template but starts hidden; an explosion swaps it with the
        // intact model.
        Assert.False(a.goModelDestroyed!.ActiveSelf);
        Assert.NotNull(a.goModel.GetComponent<ModelAnimation>());
        Assert.NotEmpty(a.goEngines);
        // The engine glow is the colour of these renderers' materials, so an engine without one
        // could not show it.
        Assert.All(a.goEngines, e => Assert.NotNull(e.GetComponent<Renderer>()));
        Assert.NotEmpty(a.goFlaps);
        Assert.NotEmpty(a.goLandingMeshesOn);
        Assert.NotEmpty(a.goRefuels);
        Assert.NotNull(a.goBurnSx);
        Assert.NotNull(a.goRudder);
        Assert.NotNull(a.goRudderV);
        Assert.NotNull(a.goHook);
        Assert.NotNull(a.Wire);
        Assert.InRange(a.AngleHook, 20f, 80f);
        Assert.All(new[] { a.goWheelFront, a.goWheelLeft, a.goWheelRight }, w => Assert.NotNull(w!.GetComponent<WheelCollider>()));
        Assert.NotNull(a.goWingDxTrailRenderer!.GetComponent<TrailRenderer>());
        Assert.NotEmpty(a.goExplosion!.GetComponentsInChildren<ParticleSystem>(true));
        Assert.NotNull(a.goEngineManager);
        Assert.NotEmpty(a.goEngineManager.engines);
        // Gathering the sources in one array lets a single check demand that each exists and has a
        // clip to play.
        AudioSource?[] sounds = [a.goAudioTurbina, a.goAudioAlarm, a.goAudioAlarm2, a.goAudioFlaps, a.goAudioGear, a.goAudioSkid, a.goAudioCrash, a.goAudioExplosion];
        Assert.All(sounds, s => Assert.NotNull(s!.Clip));
        Assert.True(a.CameraDistance > 15f && a.CameraHeight > 3f);
        if (a is Aircraft_F14 f14)
        {
            // The wings sweep: the right one back by a positive angle about its own y axis.
            Assert.True(a.goWingSx is not null && a.goWingDx is not null);
            var tip = Master.FindGO(a.SceneObject, "WingTipRight")!.Transform;
            // The new aircraft sits unturned with its right wing along +x, so a smaller x means
            // that the tip moved inwards.
            var spread = tip.Position.X;
            a.SetWings(-40f);
            Assert.True(tip.Position.X < spread - 1f, $"{tip.Position.X} against {spread}");
            // The two shadows must be separate objects, or switching between them would change
            // nothing.
            Assert.NotSame(f14.Shadow_F14a, f14.Shadow_F14b);
        }
        if (a is Aircraft_F35 f35)
        {
            Assert.NotEmpty(f35.VerticalEngine);
            Assert.NotNull(f35.goFan);
        }
    }

    [Theory]
    [MemberData(nameof(Models))]
    public void The_wheels_carry_the_aircraft_at_rest_on_the_ground(string id, Type _)
    {
        var ground = new SceneObject("street") { Layer = 15 };
        // The slab is 10 high with its centre at -5, so its surface lies at height 0.
        ground.Transform.Position = new Vector3(0f, -5f, 0f);
        ground.AddComponent<BoxCollider>().Size = new Vector3(400f, 10f, 400f);
        var a = h.Spawn(id, new Vector3(0f, 4f, 0f), 0f, eGearState.DOWN);
        a.Stato = eAereoState.ATTERRATOBASE;
        // The contact height is relative to the aircraft's origin and negative. With a wheel at
        // -1.5 and a radius of 0.3, for example, it is -1.5 - 0.3 - 0.2 = -2, so the aircraft is
        // placed at a height of 2.
        var wheel = a.goWheelLeft!.GetComponent<WheelCollider>()!;
        // The wheel hangs its rest share of the travel above the tyre's contact.
        var contact = a.goWheelLeft.Transform.LocalPosition.Y - wheel.Radius - 0.2f;
        // Standing on its wheels from the start: a rolling aircraft with no wheel on the ground takes off.
        a.SetPosition(new Vector3(0f, -contact, 0f));
        // Six seconds leave the suspension time to settle; the aircraft must then be near its
        // starting height and almost still.
        h.Step(FlightHost.Frames(6f));
        Assert.InRange(a.Transform.Position.Y, -contact - 0.15f, -contact + 0.15f);
        Assert.InRange(a.Body!.Velocity.Length(), 0f, 0.2f);
        // Pitch may be off by 3 degrees, since nose and main wheels can settle differently, but
        // roll by only 1.
        Assert.InRange(MathF.Abs(Engine.Math.Mathx.Wrap180(a.Transform.EulerAngles.X)), 0f, 3f);
        Assert.InRange(MathF.Abs(Engine.Math.Mathx.Wrap180(a.Transform.EulerAngles.Z)), 0f, 1f);
    }

    [Fact]
    public void The_level_makes_the_aircraft_from_its_template_and_the_engine_pitch_takes_the_nearest_view()
    {
        // The choice must be made before the Level component is added, because the level has its
        // aircraft as soon as it is created.
        Master.Aircraft = "F35";
        var level = new SceneObject("Level").AddComponent<Level>();
        var a = level.ActiveAircraft;
        Assert.IsType<Aircraft_F35>(a);
        Assert.NotNull(level.Shadow?.GetComponent<Projector>());
        Assert.Equal(a!.CameraDistance, level.ActiveAircraft!.CameraDistance);
        Master.GameState = eGameState.PLAYING;
        h.Step();
        // The view sets the base pitch and full power adds 0.8: 0.85 + 0.8 = 1.65 in view 0. View
        // 12 is past the last one and takes its 0.65, and -3 falls back to view 0's 0.85.
        level.CameraView = 0;
        a.SetPotenza(1f);
        Assert.Equal(0.85f + 0.8f, a.goAudioTurbina!.Pitch, 4);
        level.CameraView = 12;
        a.SetPotenza(1f);
        Assert.Equal(0.65f + 0.8f, a.goAudioTurbina.Pitch, 4);
        level.CameraView = -3;
        a.SetPotenza(0f);
        Assert.Equal(0.85f, a.goAudioTurbina.Pitch, 4);
        Assert.Empty(h.Test.Messages(LogType.Exception));
    }

    [Fact]
    public void The_shadow_follows_the_aircraft_looking_straight_down_along_its_heading()
    {
        var a = h.Spawn("F18", new Vector3(100f, 800f, -40f), 0f);
        // The aircraft is pitched by 20, headed 90 and banked by 30 degrees. Only the heading may
        // reach the shadow's direction.
        a.Transform.Rotation = Engine.Math.Mathx.Euler(20f, 90f, 30f);
        var shadow = Templates.Instantiate("Aircrafts/F18/Shadow")!;
        // The shadow is instantiated on its own here, so the test hands it the aircraft to follow.
        shadow.GetComponent<ShadowFollow>()!.shadowTarget = a.SceneObject;
        h.Step();
        Assert.Equal(a.Transform.Position, shadow.Transform.Position);
        Assert.True(Vector3.Dot(shadow.Transform.Forward, -Vector3.UnitY) > 0.999f);
        // The shadow looks down, so its up vector carries the heading: 90 degrees is +x.
        Assert.True(Vector3.Dot(shadow.Transform.Up, Vector3.UnitX) > 0.999f);
        // Banked 30 degrees the shadow narrows by the bank's cosine; on its side it is a line.
        var projector = shadow.GetComponent<Projector>()!;
        Assert.True(projector.Enabled);
        // For 30 degrees of bank the ratio is about 0.866.
        Assert.Equal(MathF.Cos(30f * MathF.PI / 180f), projector.AspectRatio, 3);
        a.Transform.Rotation = Engine.Math.Mathx.Euler(0f, 90f, 90f);
        h.Step();
        Assert.Equal(0f, projector.AspectRatio, 3);
    }
}
