using System.Numerics;
using Brightwake.Engine.Audio;
using Brightwake.Engine.Core;
using Brightwake.Engine.Rendering;
using Brightwake.Game.world;

namespace Brightwake.Game.content.weather;

/// <summary>
/// The weather's precipitation object: rain streaks, snow, the storm's extra downpour, the replay's
/// copies of rain and snow, and the thunder. The emitters fall along the object's forward axis, which
/// <see cref="VW_WeatherEvents"/> turns down and leans forward with speed; they move with the object,
/// so the fall keeps round the aircraft at any speed.
/// </summary>
public static class Precipitation
{
    public const int RainDrops = 2000;
    public const int SnowFlakes = 2000;
    public const int StormDrops = 1200;

    /// <summary>
    /// A streak's width, m: a drop is a few millimetres, but drawn that thin it falls between the
    /// pixels; about a pixel and a half at 40 m on a 720-line screen shows the fall as rain does.
    /// </summary>
    public const float StreakWidth = 0.1f;

    /// <summary>The thunder clips under resources/Audio, made by tools/radio.</summary>
    public static readonly string[] ThunderClips = ["Audio/thunder1", "Audio/thunder2", "Audio/thunder3"];

    private static Material? drops;

    /// <summary>Soft alpha-blended drops and flakes, faded to their round (or streak) shape.</summary>
    private static Material Drops => drops is { IsDestroyed: false } m ? m : drops = new Material(BuiltInShaders.ParticlesAlpha) { Name = "precipitation" };

    public static SceneObject Build(Transform? parent = null)
    {
        var o = new SceneObject("Precipitation", parent);
        var events = o.AddComponent<VW_WeatherEvents>();
        events.rainParticleSystem = Rain(o.Transform, "Rain", RainDrops, StreakWidth);
        events.snowParticleSystem = Snow(o.Transform, "Snow");
        events.rainReplayParticleSystem = Rain(o.Transform, "Rain Replay", RainDrops, StreakWidth);
        events.snowReplayParticleSystem = Snow(o.Transform, "Snow Replay");
        events.stormParticleEmitters = [Rain(o.Transform, "Storm Downpour", StormDrops, StreakWidth * 1.4f)];
        var thunder = new SceneObject("Thunder", o.Transform).AddComponent<AudioSource>();
        thunder.Clip = AudioClip.Load(ThunderClips[Engine.Rng.Range(0, ThunderClips.Length)]);
        thunder.Volume = 0.9f;
        events.ThunderAudio = thunder;
        // The normal systems are taken when the component is created, after they exist.
        events.rainPS = events.rainParticleSystem;
        events.snowPS = events.snowParticleSystem;
        return o;
    }

    /// <summary>Thin streaks falling fast over a disc 45 m round the fall's axis, some 90 m of fall each.</summary>
    private static ParticleSystem Rain(Transform parent, string name, int drops, float width)
    {
        var p = Emitter(parent, name, drops, lifetime: 3f, speed: 32f, radius: 45f);
        p.StartSize = width;
        p.StreakSeconds = 0.045f;
        p.StartColor = new Color(0.85f, 0.88f, 0.95f, 0.6f);
        return p;
    }

    /// <summary>Slow flakes drifting down round the aircraft.</summary>
    private static ParticleSystem Snow(Transform parent, string name)
    {
        var p = Emitter(parent, name, SnowFlakes, lifetime: 9f, speed: 9f, radius: 45f);
        p.StartSize = 0.25f;
        p.ConeAngle = 12f;
        p.StartColor = new Color(1f, 1f, 1f, 0.85f);
        return p;
    }

    private static ParticleSystem Emitter(Transform parent, string name, int count, float lifetime, float speed, float radius)
    {
        var o = new SceneObject(name, parent);
        var p = o.AddComponent<ParticleSystem>();
        p.PlayOnAwake = false;
        p.Loop = true;
        p.SimulationSpace = ParticleSimulationSpace.Local;
        p.MaxParticles = count;
        p.StartLifetime = lifetime;
        p.EmissionRate = count / lifetime;
        p.StartSpeed = speed;
        p.ConeAngle = 3f;
        p.ConeRadius = radius;
        p.SharedMaterial = Drops;
        p.ShadowCastingMode = ShadowCastingMode.Off;
        return p;
    }
}
