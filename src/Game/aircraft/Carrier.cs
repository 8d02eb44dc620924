using System.Numerics;
using Brightwake.Engine.Audio;
using Brightwake.Engine.Core;
using Brightwake.Engine.Physics;
using Brightwake.Engine.Rendering;
using Brightwake.Game.cockpit.replay;

namespace Brightwake.Game.aircraft;

/// <summary>
/// The aircraft carrier: its moving hull, the catapult table, the taxi spot and the launch effects.
/// The root's rigid body carries the ship's velocity, which the aircraft adds and takes off at the deck.
/// Recorded with the hull's attitude and the launches; in playback the frames alone move the ship.
/// </summary>
public class Carrier : ReplayObject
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
    public void Launch0() => Launch("launch0", LaunchAudio, LaunchParticleSystems0);

    /// <summary>The launch effects of catapult 1.</summary>
    public void Launch1() => Launch("launch1", LaunchAudio, LaunchParticleSystems1);

    /// <summary>The launch effects of catapult 2.</summary>
    public void Launch2() => Launch("launch2", LaunchAudio2, LaunchParticleSystems2);

    private void Launch(string replayEvent, AudioSource? sound, ParticleSystem[] effects)
    {
        AddPendingReplayEvents(replayEvent);
        sound.OrNull()?.Play();
        foreach (var ps in effects) ps.OrNull()?.Play();
    }

    private Transform? Hull => CarrierShip.Alive() ? CarrierShip.Transform : null;

    public override ObjectFrame RecordReplayFrame()
    {
        var t = Transform;
        var frame = new ObjectFrame2 { Position = t.Position, EulerAngles = t.EulerAngles, EulerAngles2 = Hull?.EulerAngles ?? t.EulerAngles };
        TakePendingEvents(frame);
        return frame;
    }

    /// <summary>From here the recorded poses move the ship: its path, its swell and its own velocity stop.</summary>
    public override void InitReplay(ObjectFrame Frame)
    {
        if (GetComponent<TrajectoryControllerSimple>() is { } follower) follower.Enabled = false;
        if (Hull?.SceneObject.GetComponent<RollioBeccheggio>() is { } swell) swell.Enabled = false;
        if (GetComponent<Rigidbody>() is { } ship)
        {
            ship.Velocity = System.Numerics.Vector3.Zero;
            ship.IsKinematic = true;
        }
        foreach (var ps in LaunchParticleSystems0.Concat(LaunchParticleSystems1).Concat(LaunchParticleSystems2)) ps.OrNull()?.Stop(clear: true);
        ApplyPose(Frame);
    }

    public override void SetReplayFrame(ObjectFrame Frame)
    {
        Transform.Position = Frame.Position;
        Transform.EulerAngles = Frame.EulerAngles;
        if (Frame.Events.Contains("launch0", StringComparison.Ordinal)) Launch0();
        if (Frame.Events.Contains("launch1", StringComparison.Ordinal)) Launch1();
        if (Frame.Events.Contains("launch2", StringComparison.Ordinal)) Launch2();
        if (Frame is ObjectFrame2 f && Hull is { } hull) hull.EulerAngles = f.EulerAngles2;
    }

    private void ApplyPose(ObjectFrame frame)
    {
        Transform.Position = frame.Position;
        Transform.EulerAngles = frame.EulerAngles;
        if (frame is ObjectFrame2 f && Hull is { } hull) hull.EulerAngles = f.EulerAngles2;
    }
}
