using Brightwake.Engine;
using Brightwake.Engine.Core;
using Brightwake.Engine.Physics;
using Brightwake.Engine.Rendering;
using Brightwake.Game.core;

namespace Brightwake.Game.aircraft;

/// <summary>The tyre smoke: one short puff per wheel at each touchdown on land after a flight.</summary>
public class WheelSmoke : Component
{
    /// <summary>How long a puff lasts, s.</summary>
    public const float PuffTime = 0.5f;

    public WheelCollider? wheelCollider;

    /// <summary>The particle system among this object's children.</summary>
    public ParticleSystem? smokeParticleEmitter;

    /// <summary>Remaining puff time, s.</summary>
    public float timeLeft;

    /// <summary>Set while flying: the next landing puffs.</summary>
    public bool armed;

    private AircraftBase? aircraft;

    public override void OnCreate()
    {
        aircraft = GetComponentInParent<AircraftBase>();
        wheelCollider = GetComponent<WheelCollider>();
        smokeParticleEmitter = GetComponentInChildren<ParticleSystem>(true);
    }

    public override void OnFrame()
    {
        if (!smokeParticleEmitter.Alive() || !aircraft.Alive()) return;
        if (smokeParticleEmitter.IsPlaying)
        {
            if (timeLeft <= 0f) smokeParticleEmitter.Stop();
            else timeLeft -= Time.DeltaTime;
        }
        if (Master.GameState != eGameState.PLAYING && !Master.Replay) return;
        if (!armed)
        {
            if (aircraft.Stato == eAereoState.INVOLO) armed = true;
            return;
        }
        if (aircraft.Stato != eAereoState.ATERRA) return;
        timeLeft = PuffTime;
        smokeParticleEmitter.Play();
        armed = false;
        // A replayed landing has no ground to touch again.
        if (Master.Replay && wheelCollider.Alive()) wheelCollider.Enabled = false;
    }
}
