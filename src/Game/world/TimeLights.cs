using System.Collections;
using Brightwake.Engine.Core;
using Brightwake.Engine.Scheduling;
using Brightwake.Game.core;

namespace Brightwake.Game.world;

/// <summary>A blinking light (a beacon): its lamp object is shown for <see cref="OnTime"/> of every <see cref="CicleTime"/> seconds of game time.</summary>
public class TimeLights : Component
{
    public float CicleTime = 2f;
    public float OnTime = 1f;
    public bool LightsOn;

    /// <summary>The part that blinks; the first child when none is set.</summary>
    public SceneObject? LightsGroup;

    public override void OnEnable()
    {
        StopAllRoutines();
        StartRoutine(Blink());
    }

    public override void OnDisable() => StopAllRoutines();

    private IEnumerator Blink()
    {
        while (true)
        {
            if (Level.ActiveLevel is { ActiveAircraft: not null })
            {
                LightsGroup ??= Transform.ChildCount > 0 ? Transform.GetChild(0).SceneObject : null;
                if (LightsGroup.Alive())
                {
                    LightsGroup.SetActive(true);
                    LightsOn = true;
                    StartRoutine(Off());
                }
            }
            yield return new WaitSeconds(CicleTime);
        }
    }

    private IEnumerator Off()
    {
        yield return new WaitSeconds(OnTime);
        if (LightsGroup.Alive()) LightsGroup.SetActive(false);
        LightsOn = false;
    }
}
