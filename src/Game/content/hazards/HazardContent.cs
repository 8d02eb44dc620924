using System.Numerics;
using Brightwake.Engine.Audio;
using Brightwake.Engine.Core;
using Brightwake.Engine.Math;
using Brightwake.Engine.Physics;
using Brightwake.Engine.Rendering;
using Brightwake.Game.aircraft;
using Brightwake.Game.content.aircraft;
using Brightwake.Game.content.models;
using Brightwake.Game.core;

namespace Brightwake.Game.content.hazards;

/// <summary>
/// The hazards' templates: the volcano "Scene/Volcano" (a cone on the terrain layer that erupts with
/// lava, ash and a roar, smokes all the time, and throws rocks down its flanks when the level starts),
/// and the parachute "Elements/Parachute" that a scripted jet's pilot comes down under.
/// </summary>
public static class HazardContent
{
    public const string VolcanoTemplate = "Scene/Volcano";

    /// <summary>The terrain's physics layer: the ground-height ray sees the cone.</summary>
    public const int TerrainLayer = 15;

    /// <summary>How long rocks roll before their dust settles and they go, s.</summary>
    public const float RubbleLife = 12f;

    public static void Register()
    {
        TemplateContent.Add(VolcanoTemplate, BuildVolcano);
        TemplateContent.Add(Aircraft2.ParachuteTemplate, BuildParachute);
    }

    public static SceneObject BuildVolcano()
    {
        var root = new SceneObject("Volcano");
        var hazard = root.AddComponent<ExplosionRandomTime>();
        hazard.EruptionSound = SpatialSound.Add(root, Sounds.Eruption, loop: false, 800f, 12000f);

        var cone = HazardModels.Volcano(root.Transform);
        cone.Layer = TerrainLayer;
        if (cone.GetComponent<MeshFilter>()?.SharedMesh is { } mesh) cone.AddComponent<MeshCollider>().SetMesh(mesh.Vertices, mesh.Triangles);

        var crater = new SceneObject("Crater", root.Transform);
        crater.Transform.LocalPosition = new Vector3(0f, HazardModels.CraterFloor, 0f);
        crater.Transform.LocalRotation = Mathx.Euler(-90f, 0f, 0f);
        // The plume smokes all the time; each eruption plays it again over the lava and the ash.
        var plume = AircraftEffects.Particles(new SceneObject("Smoke", crater.Transform), "VolcanoSmoke", Plume);
        plume.PlayOnAwake = true;
        AircraftEffects.Particles(new SceneObject("Lava", crater.Transform), "Lava", LavaFountain);
        AircraftEffects.Particles(new SceneObject("Ash", crater.Transform), "Ash", AshCloud);

        var burst = new SceneObject("Rubble", crater.Transform);
        var rubble = burst.AddComponent<RubbleCreater>();
        rubble.bits = RubblePiece(burst.Transform);
        // Thrown high over the rim: they come down on the flanks and roll.
        rubble.vel = 60f;
        rubble.up = 90f;
        rubble.useUp = true;
        return root;
    }

    /// <summary>The rock the burst copies, kept hidden: a rigid lump trailing dust that settles and goes.</summary>
    private static Rigidbody RubblePiece(Transform parent)
    {
        var piece = new SceneObject("RubblePiece", parent);
        piece.SetActive(false);
        var body = piece.AddComponent<Rigidbody>();
        body.Mass = 8000f;
        body.AngularDrag = 0.5f;
        HazardModels.RubblePiece(piece.Transform, 7f);
        piece.AddComponent<SphereCollider>().Radius = 3f;
        var dust = new SceneObject("Dust", piece.Transform);
        var trail = AircraftEffects.Particles(dust, "RubbleDust", Dust);
        trail.PlayOnAwake = true;
        var fade = piece.AddComponent<DestroyRubble>();
        fade.time = RubbleLife;
        fade.particleEmitters = [trail];
        return body;
    }

    /// <summary>A parachute falling at about 6 m/s (linear drag 1.6 against gravity), gone after a minute and a half.</summary>
    public static SceneObject BuildParachute()
    {
        var root = new SceneObject("Parachute");
        var body = root.AddComponent<Rigidbody>();
        body.Mass = 120f;
        body.Drag = 1.6f;
        body.AngularDrag = 5f;
        HazardModels.Parachute(root.Transform);
        root.AddComponent<SphereCollider>().Radius = 0.6f;
        root.AddComponent<TimeDestroyer>().Delay = 90f;
        return root;
    }

    private static readonly AircraftEffects.Puff Plume = new(new Color(0.42f, 0.4f, 0.38f, 0.55f), new Color(0.6f, 0.6f, 0.6f, 0f), 6f, 40f, 12f, 90f, 4f)
    {
        Cone = 12f,
        Gravity = -0.01f,
    };

    private static readonly AircraftEffects.Puff LavaFountain = new(new Color(1f, 0.45f, 0.08f, 0.95f), new Color(0.6f, 0.1f, 0f, 0f), 160f, 5f, 110f, 18f, 1.5f)
    {
        Additive = true, Cone = 25f, Gravity = 1f, Once = 1.2f,
    };

    private static readonly AircraftEffects.Puff AshCloud = new(new Color(0.18f, 0.16f, 0.15f, 0.85f), new Color(0.35f, 0.33f, 0.32f, 0f), 60f, 18f, 70f, 120f, 3f)
    {
        Cone = 30f, Gravity = -0.005f, Once = 2f,
    };

    private static readonly AircraftEffects.Puff Dust = new(new Color(0.4f, 0.36f, 0.32f, 0.6f), new Color(0.5f, 0.5f, 0.5f, 0f), 12f, 3f, 2f, 6f, 3f);
}
