using System.Numerics;
using Brightwake.Engine;
using Brightwake.Engine.Audio;
using Brightwake.Engine.Core;
using Brightwake.Engine.Diagnostics;
using Brightwake.Engine.Rendering;
using Brightwake.Engine.Services;
using Brightwake.Game.cockpit.replay;
using Brightwake.Game.core;

namespace Brightwake.Game.aircraft;

/// <summary>
/// The transport: its flap table with big drag factors, four turning propellers, and rockets for a
/// short take-off that its launch control fires once per flight, for 15 s.
/// </summary>
public class Aircraft_C130 : Aircraft
{
    /// <summary>Stall speeds of the five flap bands, m/s.</summary>
    public static readonly FlapTable FlapTable = new([54f, 52f, 51f, 50f, 50f], FlapTable.TransportFactors);

    /// <summary>How long the rockets burn, s.</summary>
    public const float RocketBurnTime = 15f;

    /// <summary>The propellers: right and left inner, right and left outer.</summary>
    public SceneObject? goElica_dx, goElica_sx, goElica_dx1, goElica_sx1;

    /// <summary>The rockets' exhaust smoke.</summary>
    public ParticleSystem[] jatos = [];

    /// <summary>The rockets' flames, shown while they burn.</summary>
    public SceneObject[] jatoburns = [];

    /// <summary>The rockets' roar.</summary>
    public AudioSource? AudioJATO;

    /// <summary>The rocket effects are running.</summary>
    protected bool jatoActive;

    protected override FlapTable FlapBands => FlapTable;

    /// <summary>Fires the rockets when there are any left: full rocket thrust, and the burn's end timed.</summary>
    public virtual void Rocket()
    {
        if (!(MaxJATOPower > 0f)) return;
        JATOPower = MaxJATOPower;
        Schedule(nameof(StopRocket), RocketBurnTime);
    }

    /// <summary>The burn ends; the rockets are spent for the rest of the flight.</summary>
    public void StopRocket()
    {
        JATOPower = 0f;
        MaxJATOPower = 0f;
        Log.Info("JATO Off");
    }

    public override void OnPhysicsStep()
    {
        base.OnPhysicsStep();
        TurnPropellers(goElica_dx, goElica_sx, goElica_dx1, goElica_sx1);
        UpdateRockets(sound: true, clear: false);
    }

    public override void SetReplayFrame(ObjectFrame Frame)
    {
        base.SetReplayFrame(Frame);
        TurnPropellers(goElica_dx, goElica_sx, goElica_dx1, goElica_sx1);
        UpdateRockets(sound: false, clear: false);
    }

    /// <summary>A start or jump of playback shows the rockets as the frame has them, from fresh effects and in silence.</summary>
    public override void InitReplay(ObjectFrame Frame)
    {
        base.InitReplay(Frame);
        AudioJATO.OrNull()?.Stop();
        StopRocketEffects(sound: false);
        UpdateRockets(sound: false, clear: true);
    }

    /// <summary>The rockets' roar goes quiet with the game's pause and comes back with the flight while they burn.</summary>
    public override void OnPausedChanged(object? sender, EventArgs e)
    {
        base.OnPausedChanged(sender, e);
        if (!this.Alive() || !goAudioAlarm.Alive() || !AudioJATO.Alive()) return;
        if (Master.Paused)
        {
            if (AudioJATO.IsPlaying) AudioJATO.Stop();
        }
        else if (jatoActive)
        {
            AudioJATO.Play();
        }
    }

    /// <summary>The exhaust, flames and roar start with the burn and stop after it; the flames flicker while it lasts.</summary>
    private void UpdateRockets(bool sound, bool clear)
    {
        if (JATOPower > 0f)
        {
            if (!jatoActive)
            {
                jatoActive = true;
                if (sound) AudioJATO.OrNull()?.Play();
                foreach (var exhaust in jatos)
                {
                    if (!exhaust.Alive()) continue;
                    if (clear) exhaust.Clear();
                    exhaust.Play();
                }
                foreach (var flame in jatoburns) flame.OrNull()?.SetActive(true);
            }
            foreach (var flame in jatoburns)
            {
                if (!flame.Alive()) continue;
                flame.Transform.LocalScale = new Vector3(Rng.Range(0.1f, 0.12f), 1f, Rng.Range(0.1f, 0.12f));
                flame.Transform.Rotate(new Vector3(0f, Rng.Range(0, 360), 0f), Space.Self);
            }
        }
        else if (jatoActive)
        {
            StopRocketEffects(sound);
        }
    }

    private void StopRocketEffects(bool sound)
    {
        if (sound) AudioJATO.OrNull()?.Stop();
        jatoActive = false;
        foreach (var exhaust in jatos) exhaust.OrNull()?.Stop();
        foreach (var flame in jatoburns) flame.OrNull()?.SetActive(false);
    }
}
