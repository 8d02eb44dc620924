using Brightwake.Engine;
using Brightwake.Engine.Audio;
using Brightwake.Engine.Core;
using Brightwake.Game.core;

namespace Brightwake.Game.aircraft;

/// <summary>
/// The boom of passing the speed of sound: once per climb through 330 m/s, re-armed below 320 m/s.
/// It starts fired, so a flight that begins fast has to slow down first.
/// </summary>
public class SonicBoom : Component
{
    public const float BoomSpeed = 330f;
    public const float RearmSpeed = 320f;

    /// <summary>The boom has played and is not re-armed yet.</summary>
    public bool Match1 = true;

    public AudioSource? sonicBoom;

    private AircraftBase? aircraft;

    public override void OnCreate()
    {
        aircraft = GetComponentInParent<AircraftBase>();
        sonicBoom ??= GetComponent<AudioSource>();
    }

    public override void OnPhysicsStep()
    {
        if (!aircraft.Alive()) return;
        var fast = !Master.Replay && aircraft.Stato == eAereoState.INVOLO && aircraft.Velocita > BoomSpeed && Time.TimeSinceSceneLoad > 5f;
        if (fast)
        {
            if (Match1) return;
            Match1 = true;
            sonicBoom.OrNull()?.Play();
        }
        else if (aircraft.Velocita < RearmSpeed)
        {
            Match1 = false;
        }
    }
}
