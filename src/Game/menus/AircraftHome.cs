using Brightwake.Engine;
using Brightwake.Engine.Core;
using Brightwake.Engine.Math;
using Brightwake.Game.core;

namespace Brightwake.Game.menus;

/// <summary>
/// The turning model of the selected aircraft (Home, the hangar): each time it is enabled with another
/// selection than the model it holds, the old model goes and the selected one is loaded under
/// <see cref="Container"/>, named after its ID.
/// </summary>
public class AircraftHome : Component
{
    public const float DegreesPerSecond = 30f;

    public SceneObject? Container;
    public bool Rotate = true;

    /// <summary>A load was started.</summary>
    public bool loaded;

    public string loadedAircraft = string.Empty;

    public override void OnEnable()
    {
        if (!Container.Alive()) return;
        var held = Container.Transform.ChildCount > 0 ? Container.Transform.GetChild(0).SceneObject : null;
        if ((held?.Name ?? string.Empty) == Master.Aircraft) return;
        if (held is not null) Destroy(held);
        loaded = true;
        StartRoutine(MenuModelLoad.Into(Container.Transform, Master.Aircraft, Master.Aircraft));
    }

    public override void OnFrame()
    {
        if (Rotate) Transform.Rotate(Mathx.Up, DegreesPerSecond * Time.DeltaTime);
    }
}
