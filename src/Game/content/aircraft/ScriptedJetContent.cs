using System.Numerics;
using Brightwake.Engine.Audio;
using Brightwake.Engine.Core;
using Brightwake.Engine.Math;
using Brightwake.Engine.Physics;
using Brightwake.Engine.Rendering;
using Brightwake.Game.aircraft;
using Brightwake.Game.content.models;

namespace Brightwake.Game.content.aircraft;

/// <summary>
/// The scripted jets, "Aircrafts/{ID}/Aircraft2" for the six catalogue models: a body without gravity,
/// the path controller and the jet's own component; its first child the visual model, which the
/// controller banks; the sensor the waypoint triggers look for; the failure smoke; the engine's sound.
/// </summary>
public static class ScriptedJetContent
{
    /// <summary>The name of the jets' sensor collider, which their waypoint triggers react to.</summary>
    public const string SensorName = "Aircraft2Sensor";

    public static string TemplateOf(string id) => $"Aircrafts/{id}/Aircraft2";

    public static void Register()
    {
        foreach (var id in AircraftModels.Ids)
        {
            TemplateContent.Add(TemplateOf(id), () => Build(id));
        }
    }

    public static SceneObject Build(string id)
    {
        var root = new SceneObject("Aircraft2" + id);
        var body = root.AddComponent<Rigidbody>();
        body.Mass = 20000f;
        body.UseGravity = false;
        body.Drag = 0f;
        body.AngularDrag = 5f;
        var controller = root.AddComponent<TrajectoryControllerAircraft>();
        controller.RandomStart = false;
        var jet = root.AddComponent<Aircraft2>();

        // The controller writes the visual's pose as (0, 180, bank): the model under it turns back to face ahead.
        var visual = new SceneObject("Visual", root.Transform);
        visual.Transform.LocalEulerAngles = new Vector3(0f, 180f, 0f);
        var ahead = new SceneObject("Ahead", visual.Transform);
        ahead.Transform.LocalEulerAngles = new Vector3(0f, 180f, 0f);
        var model = AircraftModels.Build(id, ahead.Transform, withWreck: false);
        jet.GearsGo = model.GearMeshesOn.Select(t => t.SceneObject).ToArray();
        jet.BurnDx = model.BurnRight?.SceneObject;
        jet.BurnSx = model.BurnLeft?.SceneObject;

        var sensor = new SceneObject(SensorName, root.Transform).AddComponent<SphereCollider>();
        sensor.Radius = 4f;
        sensor.IsTrigger = true;

        var smoke = new SceneObject("Smoke", root.Transform);
        smoke.Transform.LocalPosition = new Vector3(0f, 0f, -0.45f * model.Dimensions.Length);
        smoke.Transform.LocalRotation = Mathx.Euler(0f, 180f, 0f);
        AircraftEffects.Particles(smoke, "FailureSmoke", FailureSmoke);
        jet.Smoke = smoke;

        SpatialSound.Add(root, Sounds.EngineFull, loop: true, 30f, 2000f);
        return root;
    }

    /// <summary>Thick black smoke trailing from a hit jet.</summary>
    private static readonly AircraftEffects.Puff FailureSmoke = new(new Color(0.12f, 0.11f, 0.1f, 0.85f), new Color(0.35f, 0.35f, 0.35f, 0f), 45f, 4f, 4f, 2.5f, 5f)
    {
        Cone = 10f,
    };
}
