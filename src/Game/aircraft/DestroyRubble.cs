using System.Collections;
using Brightwake.Engine.Core;
using Brightwake.Engine.Rendering;
using Brightwake.Engine.Scheduling;

namespace Brightwake.Game.aircraft;

/// <summary>
/// Lets an effect die down and removes it: after <see cref="time"/> its first emitter stops, and
/// <see cref="maxTime"/> later the object goes. Without an emitter the object stays.
/// </summary>
public class DestroyRubble : Component
{
    /// <summary>The delay before the effect starts to die down, s.</summary>
    public float time;

    /// <summary>The time from stopping the emitter to removal, s.</summary>
    public float maxTime = 3f;

    public ParticleSystem[] particleEmitters = [];

    public override void OnFirstFrame() => StartRoutine(DieDown());

    private IEnumerator DieDown()
    {
        yield return new WaitSeconds(time);
        if (particleEmitters.Length == 0 || !particleEmitters[0].Alive()) yield break;
        particleEmitters[0].Stop();
        yield return new WaitSeconds(maxTime);
        Destroy(SceneObject);
    }
}
