using System.Numerics;
using Brightwake.Engine;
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
        var model = Model(id, ahead.Transform);
        jet.GearsGo = model.Gears.Select(t => t.SceneObject).ToArray();
        jet.BurnDx = model.BurnRight?.SceneObject;
        jet.BurnSx = model.BurnLeft?.SceneObject;

        // Tagged as the paths are, so a player's aircraft passing close (on a shared runway) flies through it.
        var sensor = new SceneObject(SensorName, root.Transform) { Tag = TrajectoryTrigger.PathTag }.AddComponent<SphereCollider>();
        sensor.Radius = 4f;
        sensor.IsTrigger = true;

        var smoke = new SceneObject("Smoke", root.Transform);
        smoke.Transform.LocalPosition = new Vector3(0f, 0f, -0.45f * model.Length);
        smoke.Transform.LocalRotation = Mathx.Euler(0f, 180f, 0f);
        AircraftEffects.Particles(smoke, "FailureSmoke", FailureSmoke);
        jet.Smoke = smoke;

        SpatialSound.Add(root, Sounds.EngineFull, loop: true, 30f, 2000f);
        return root;
    }

    /// <summary>What a jet needs of its model: the gear meshes, the flames and the length.</summary>
    public sealed record JetModel(Transform[] Gears, Transform? BurnRight, Transform? BurnLeft, float Length);

    /// <summary>A model as built once: its blueprint and where the jet's parts stand in it.</summary>
    private sealed record Kept(ModelBlueprint Blueprint, int[] Gears, int BurnRight, int BurnLeft, float Length);

    /// <summary>
    /// Each model's blueprint, made the first time a jet of that model is built: a mission level makes
    /// its wingman every time it loads, and the geometry is the same every time.
    /// </summary>
    private static readonly Dictionary<string, Kept> Blueprints = new(StringComparer.Ordinal);

    static ScriptedJetContent() => ProcessState.Register(nameof(ScriptedJetContent), ForgetModels);

    /// <summary>Drops every blueprint: the next jet of each model is built again.</summary>
    internal static void ForgetModels() => Blueprints.Clear();

    /// <summary>The jet's visual model under <paramref name="parent"/>, an object of its own with nothing else under it: built the first time, copied from its blueprint after.</summary>
    internal static JetModel Model(string id, Transform parent)
    {
        if (Blueprints.TryGetValue(id, out var kept))
        {
            var made = kept.Blueprint.Build(parent);
            Transform? At(int i) => i < 0 ? null : made[i];
            return new JetModel(kept.Gears.Select(i => made[i]).ToArray(), At(kept.BurnRight), At(kept.BurnLeft), kept.Length);
        }
        var model = AircraftModels.Build(id, parent, withWreck: false);
        var blueprint = ModelBlueprint.Capture(parent, out var order);
        var index = order.Select((t, i) => (t, i)).ToDictionary(p => p.t, p => p.i);
        int IndexOf(Transform? t) => t is null ? -1 : index[t];
        Blueprints[id] = new Kept(blueprint, model.GearMeshesOn.Select(t => index[t]).ToArray(), IndexOf(model.BurnRight), IndexOf(model.BurnLeft), model.Dimensions.Length);
        return new JetModel(model.GearMeshesOn.ToArray(), model.BurnRight, model.BurnLeft, model.Dimensions.Length);
    }

    /// <summary>Thick black smoke trailing from a hit jet.</summary>
    private static readonly AircraftEffects.Puff FailureSmoke = new(new Color(0.12f, 0.11f, 0.1f, 0.85f), new Color(0.35f, 0.35f, 0.35f, 0f), 45f, 4f, 4f, 2.5f, 5f)
    {
        Cone = 10f,
    };
}
