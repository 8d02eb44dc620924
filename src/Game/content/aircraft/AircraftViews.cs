using System.Numerics;
using Brightwake.Engine.Core;
using Brightwake.Game.cockpit.cameras;
using Brightwake.Game.content.models;

namespace Brightwake.Game.content.aircraft;

/// <summary>
/// The extra camera points of views 3 and up (over the tail, off the left wing, ahead of the nose
/// looking back), placed from the airframe's size. The template puts them, with the rest of the
/// aircraft, on the aircraft's own layer, which the pilot's camera leaves out.
/// </summary>
public static class AircraftViews
{
    /// <summary>The extra views in the order the view button reaches them: name, place and turn in the airframe's measures, field of view.</summary>
    private static readonly (string Name, Func<AircraftDimensions, Vector3> At, Vector3 Euler, float FieldOfView)[] Points =
    [
        // Behind and above the fins, looking forward down over the back.
        ("TailView", d => new Vector3(0f, 0.22f * d.Length, -0.85f * d.Length), new Vector3(10f, 0f, 0f), 60f),
        // Off the left wing tip, looking in along the fuselage.
        ("WingView", d => new Vector3(-0.75f * d.Span, 0.12f * d.Length, -0.1f * d.Length), new Vector3(6f, 35f, 0f), 55f),
        // Ahead of the nose, looking back at the aircraft.
        ("FrontView", d => new Vector3(0f, 0.08f * d.Length, 1.1f * d.Length), new Vector3(6f, 180f, 0f), 50f),
    ];

    public static void Add(SceneObject root, AircraftModel model)
    {
        foreach (var (name, at, euler, fov) in Points)
        {
            var o = new SceneObject(name, root.Transform);
            o.Transform.LocalPosition = at(model.Dimensions);
            o.Transform.LocalEulerAngles = euler;
            o.AddComponent<AircraftCamera>().FieldOfView = fov;
        }
    }
}
