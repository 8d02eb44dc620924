using System.Numerics;
using Brightwake.Engine.Audio;
using Brightwake.Engine.Core;
using Brightwake.Engine.Physics;
using Brightwake.Game.aircraft;
using Brightwake.Game.content.models;
using Brightwake.Game.core;
using Brightwake.Game.core.steps;

namespace Brightwake.Game.content.aircraft;

/// <summary>
/// The tankers: the free-flight tanker "Aircrafts/E767/E767VW", which flies and refuels on its own, and
/// the mission tanker's model "Aircrafts/E767/E767R", which the refuelling step hangs under its moving
/// anchor. Both are the same airliner with the basket's trigger "RefuelTrigger" on its hose.
/// </summary>
public static class TankerContent
{
    public const string FreeFlightTemplate = "Aircrafts/E767/E767VW";

    /// <summary>
    /// The mission tanker's speed, m/s. The probe takes the basket only below 150 m/s, and an aircraft
    /// has to close on the basket from behind, so the tanker flies well under that: at 140 m/s a
    /// closing speed of up to 10 m/s still refuels.
    /// </summary>
    public const float MissionSpeed = 140f;

    public static void Register()
    {
        TemplateContent.Add(FreeFlightTemplate, BuildFreeFlight);
        TemplateContent.Add(LevelStep_Refuel.TankerTemplate, BuildMission);
    }

    /// <summary>The free-flight tanker: it flies at its own speed, calls the aircraft in, refuels it and leaves.</summary>
    public static SceneObject BuildFreeFlight()
    {
        var root = Tanker("E767VW");
        var tanker = root.AddComponent<E767VW>();
        tanker.RefuelTrigger = Master.FindGO(root, Refuel.BasketName)?.GetComponent<Collider>();
        // The world names its elements' tags after their waypoint ("REF").
        var tag = root.AddComponent<TargetTag>();
        tag.Name = "REF";
        tag.IsAirTarget = true;
        return root;
    }

    /// <summary>
    /// The mission tanker's model. The refuelling step flies its anchor; the tanker component here waits
    /// switched off with the mission speed, for a level whose anchor is the tanker itself.
    /// </summary>
    public static SceneObject BuildMission()
    {
        var root = Tanker("E767R");
        var flight = root.AddComponent<E767>();
        flight.Speed = MissionSpeed;
        flight.Enabled = false;
        return root;
    }

    /// <summary>
    /// Where an aircraft stands relative to the tanker while refuelling, in its own axes: the tip of its
    /// probe, swung out, in the basket.
    /// </summary>
    public static Vector3 RefuelOffset(AircraftModel model)
    {
        if (model.RefuelPoint is not { } tip) return Vector3.Zero;
        var root = model.Model.Transform.Parent ?? model.Model.Transform;
        model.SetRefuel(1f);
        var probeOut = root.InverseTransformPoint(tip.Position);
        model.SetRefuel(0f);
        return TankerModel.BasketPosition - probeOut;
    }

    /// <summary>The airliner on a kinematic body (its path moves it), with its hull, the basket's trigger and the engines' drone.</summary>
    private static SceneObject Tanker(string name)
    {
        var root = new SceneObject(name);
        var body = root.AddComponent<Rigidbody>();
        body.IsKinematic = true;
        body.UseGravity = false;
        TankerModel.Build(root.Transform);

        var hull = new SceneObject("E767", root.Transform).AddComponent<BoxCollider>();
        hull.Size = new Vector3(5f, 5f, 48f);
        hull.Center = new Vector3(0f, 0f, -1.5f);
        var wing = new SceneObject("E767Wing", root.Transform).AddComponent<BoxCollider>();
        wing.Size = new Vector3(47f, 1.5f, 7f);
        wing.Center = new Vector3(0f, -0.5f, -3f);

        var basket = new SceneObject(Refuel.BasketName, root.Transform);
        basket.Transform.LocalPosition = TankerModel.BasketPosition;
        var trigger = basket.AddComponent<SphereCollider>();
        trigger.Radius = 1f;
        trigger.IsTrigger = true;

        SpatialSound.Add(root, Sounds.TankerEngines, loop: true, 60f, 3000f);
        return root;
    }
}
