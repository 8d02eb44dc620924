using System.Numerics;
using Brightwake.Engine.Audio;
using Brightwake.Engine.Core;
using Brightwake.Engine.Rendering;

namespace Brightwake.Game.aircraft;

/// <summary>
/// The aircraft carrier: its moving hull, the catapult table, the taxi spot and the launch effects.
/// The root's rigid body carries the ship's velocity, which the aircraft adds and takes off at the deck.
/// </summary>
public class Carrier : Component
{
    /// <summary>The moving hull, the child "CAR".</summary>
    public SceneObject? CarrierShip;

    /// <summary>The catapults, indexed 0, 1, 2.</summary>
    public CarrierCatapult[] CarrierCatapults = [];

    /// <summary>Start spot of a taxi take-off, in the hull's space, m.</summary>
    public Vector3 TaxiPosition;

    /// <summary>Heading of that spot against the hull, degrees.</summary>
    public float TaxiAngle;

    /// <summary>Launch sound of catapults 0 and 1.</summary>
    public AudioSource? LaunchAudio;

    /// <summary>Launch sound of catapult 2.</summary>
    public AudioSource? LaunchAudio2;

    public ParticleSystem[] LaunchParticleSystems0 = [];
    public ParticleSystem[] LaunchParticleSystems1 = [];
    public ParticleSystem[] LaunchParticleSystems2 = [];

    /// <summary>The launch effects of catapult 0.</summary>
    public void Launch0() => Launch(LaunchAudio, LaunchParticleSystems0);

    /// <summary>The launch effects of catapult 1.</summary>
    public void Launch1() => Launch(LaunchAudio, LaunchParticleSystems1);

    /// <summary>The launch effects of catapult 2.</summary>
    public void Launch2() => Launch(LaunchAudio2, LaunchParticleSystems2);

    private static void Launch(AudioSource? sound, ParticleSystem[] effects)
    {
        sound.OrNull()?.Play();
        foreach (var ps in effects) ps.OrNull()?.Play();
    }
}
