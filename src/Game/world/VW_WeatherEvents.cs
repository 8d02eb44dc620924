using System.Numerics;
using Brightwake.Engine;
using Brightwake.Engine.Audio;
using Brightwake.Engine.Core;
using Brightwake.Engine.Math;
using Brightwake.Engine.Rendering;
using Brightwake.Game.core;

namespace Brightwake.Game.world;

/// <summary>
/// The precipitation and thunder of the weather: rain, snow or a storm (rain with its own emitters
/// and lightning that flickers the ambient light, now and then with a thunder clap). At most one
/// runs. While one runs, its object hangs ahead of and above the aircraft, leaning forward with
/// speed, so the streaks meet the windscreen as they would.
/// </summary>
public class VW_WeatherEvents : Component
{
    /// <summary>Forward lean of the precipitation at 150 m/s, degrees.</summary>
    public float AngleForVelocity = 45f;

    public ParticleSystem? rainParticleSystem;
    public ParticleSystem? snowParticleSystem;
    public ParticleSystem? rainReplayParticleSystem;
    public ParticleSystem? snowReplayParticleSystem;

    /// <summary>The storm's own emitters; entries may be absent.</summary>
    public ParticleSystem?[] stormParticleEmitters = [];

    public AudioSource? ThunderAudio;

    public bool IsRaining;
    public bool IsSnowing;
    public bool IsStorming;

    /// <summary>A lightning flash is running.</summary>
    public bool thunder;

    /// <summary>Seconds left of the flash.</summary>
    public float thunderTime;

    /// <summary>The ambient light at the flash's start, given back when it ends.</summary>
    public Color originalAmbientLight;

    /// <summary>The systems in use: the normal ones, the replay copies after <see cref="InitReplay"/>.</summary>
    public ParticleSystem? rainPS;
    public ParticleSystem? snowPS;

    public override void OnCreate()
    {
        rainPS = rainParticleSystem;
        snowPS = snowParticleSystem;
    }

    public void RainStart()
    {
        if (IsRaining) return;
        EventsEnd();
        IsRaining = true;
        rainPS?.Play();
    }

    public void SnowStart()
    {
        if (IsSnowing) return;
        EventsEnd();
        IsSnowing = true;
        snowPS?.Play();
    }

    public void StormStart()
    {
        if (IsStorming) return;
        EventsEnd();
        IsStorming = true;
        rainPS?.Play();
        foreach (var emitter in stormParticleEmitters)
        {
            if (emitter.Alive()) emitter.Play();
        }
        Schedule(nameof(startThunder), NextThunder());
    }

    /// <summary>Ends whatever runs: the systems stop, a running flash gives the ambient light back.</summary>
    public void EventsEnd()
    {
        IsRaining = IsSnowing = IsStorming = false;
        if (rainPS is { IsPlaying: true }) rainPS.Stop();
        if (snowPS is { IsPlaying: true }) snowPS.Stop();
        foreach (var emitter in stormParticleEmitters)
        {
            if (emitter.Alive()) emitter.Stop();
        }
        if (thunder)
        {
            thunder = false;
            RenderSettings.AmbientLight = originalAmbientLight;
        }
        CancelScheduled(nameof(startThunder));
    }

    /// <summary>A flash begins; three times in ten it comes with thunder.</summary>
    public void startThunder()
    {
        originalAmbientLight = RenderSettings.AmbientLight;
        if (ThunderAudio.Alive() && Rng.Value > 0.7f) ThunderAudio.Play();
        thunder = true;
        thunderTime = Rng.Range(0.5f, 0.8f);
    }

    /// <summary>Ends the events and takes the replay's own systems from now on.</summary>
    public void InitReplay()
    {
        EventsEnd();
        rainPS = rainReplayParticleSystem;
        snowPS = snowReplayParticleSystem;
    }

    public override void OnFrame()
    {
        if (!IsRaining && !IsSnowing && !IsStorming) return;
        if (Level.ActiveLevel?.ActiveAircraft.OrNull() is { } aircraft)
        {
            var a = aircraft.Transform;
            var speed = StateManager.ActiveStateManager?.Speed ?? aircraft.Velocita;
            Transform.Position = a.Position + new Vector3(0f, 50f, 0f) + a.Forward * (speed / 150f * 30f + 30f);
            Transform.EulerAngles = new Vector3(MathF.Min(90f, aircraft.Velocita / 150f * AngleForVelocity) + 90f, a.EulerAngles.Y, 0f);
        }
        if (!thunder) return;
        thunderTime -= Time.DeltaTime;
        if (thunderTime < 0f)
        {
            RenderSettings.AmbientLight = originalAmbientLight;
            thunder = false;
            Schedule(nameof(startThunder), NextThunder());
            return;
        }
        var g = Rng.Value;
        RenderSettings.AmbientLight = new Color(1f - g, 1f - g, 1f - g, 0f);
    }

    /// <summary>A whole number of seconds, 6 to 14, to the next flash.</summary>
    private static float NextThunder() => Rng.Range(6, 15);
}
