using System.Collections;
using Brightwake.Engine.Core;
using Brightwake.Engine.Scheduling;
using Brightwake.Game.core;

namespace Brightwake.Game.world;

/// <summary>
/// Blinks a group of lights: on for <see cref="OnTime"/> at the start of every <see cref="CicleTime"/>,
/// counted in game time, so the blinking holds while the game is paused.
/// </summary>
public class TimeLights : Component
{
    /// <summary>The blink period, s.</summary>
    public float CicleTime = 2f;

    /// <summary>The lit part of each period, s.</summary>
    public float OnTime = 1f;

    public bool LightsOn;

    /// <summary>The blinking part; its first child's object when none is set.</summary>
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
            // Only over a flight: a level and its aircraft.
            if (Level.ActiveLevel?.ActiveAircraft is { } aircraft && aircraft.Alive())
            {
                if (!LightsGroup.Alive() && Transform.ChildCount > 0) LightsGroup = Transform.GetChild(0).SceneObject;
                if (LightsGroup.Alive())
                {
                    LightsGroup.SetActive(true);
                    LightsOn = true;
                    StartRoutine(Off(LightsGroup));
                }
            }
            yield return new WaitSeconds(CicleTime);
        }
    }

    private IEnumerator Off(SceneObject group)
    {
        yield return new WaitSeconds(OnTime);
        if (group.Alive()) group.SetActive(false);
        LightsOn = false;
    }
}
