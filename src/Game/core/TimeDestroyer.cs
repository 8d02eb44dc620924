using Brightwake.Engine;
using Brightwake.Engine.Core;

namespace Brightwake.Game.core;

/// <summary>Callback of <see cref="TimeDestroyer.Destroyed"/>.</summary>
public delegate void OnDestroyed();

/// <summary>Destroys its object on the first physics step that finds <see cref="Delay"/> run out.</summary>
public class TimeDestroyer : Component
{
    /// <summary>Seconds of game time left.</summary>
    public float Delay;

    public event OnDestroyed? Destroyed;

    private bool fired;

    public override void OnPhysicsStep()
    {
        // Destruction waits for the end of the frame while several steps may still run; the object
        // goes, and its callback runs, only once.
        if (Delay <= 0f && !fired)
        {
            fired = true;
            Destroy(SceneObject);
            Destroyed?.Invoke();
        }
        Delay -= Time.FixedDeltaTime;
    }
}
