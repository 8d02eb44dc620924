using System.Numerics;
using Brightwake.Engine.Core;
using Brightwake.Engine.Rendering;
using Brightwake.Game.core;

namespace Brightwake.Game.cockpit.cameras;

/// <summary>An extra camera point of an aircraft (views 3 and up): the main camera rides on it.</summary>
public class AircraftCamera : Component
{
    public float FieldOfView = 60f;

    /// <summary>Mounts the level's main camera here at this point's field of view.</summary>
    public virtual void Init()
    {
        var level = Level.ActiveLevel;
        if (level is null) return;
        foreach (var o in new[] { level.MainCamera, level.AircraftCamera })
        {
            if (o.Alive() && o.GetComponent<Camera>() is { } camera) camera.FieldOfView = FieldOfView;
        }
        if (!level.MainCamera.Alive()) return;
        var main = level.MainCamera.Transform;
        main.SetParent(Transform, false);
        main.LocalPosition = Vector3.Zero;
        main.LocalEulerAngles = Vector3.Zero;
    }
}
