using Brightwake.Engine;
using Brightwake.Engine.Core;
using Brightwake.Engine.Math;
using Brightwake.Engine.Scheduling;
using Brightwake.Game.core;

namespace Brightwake.Game.menus;

/// <summary>
/// One aircraft's slot of the aircraft carousel: it turns all the time, and loads its aircraft's model
/// once, <see cref="LoadDelay"/> s after that aircraft first becomes the selection.
/// </summary>
public class AircraftMenu : Component
{
    public const float DegreesPerSecond = 30f;

    /// <summary>Game seconds between the selection and the load, so a swipe past a page loads nothing.</summary>
    public const float LoadDelay = 0.4f;

    public string AircraftID = string.Empty;
    public SceneObject? Container;

    /// <summary>The model was asked for (once in the component's life).</summary>
    public bool loaded;

    public override void OnFrame()
    {
        if (!loaded && Master.Aircraft == AircraftID)
        {
            loaded = true;
            StartRoutine(Load());
        }
        Transform.Rotate(Mathx.Up, DegreesPerSecond * Time.DeltaTime);
    }

    private System.Collections.IEnumerator Load()
    {
        yield return new WaitSeconds(LoadDelay);
        yield return MenuModelLoad.Into(Container.Alive() ? Container.Transform : null, AircraftID, null);
    }
}
