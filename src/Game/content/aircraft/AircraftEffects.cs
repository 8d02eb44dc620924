using System.Numerics;
using Brightwake.Engine.Core;
using Brightwake.Engine.Math;
using Brightwake.Engine.Rendering;
using Brightwake.Game.aircraft;
using Brightwake.Game.content.models;
using GaugeEngine = Brightwake.Game.aircraft.Engine;

namespace Brightwake.Game.content.aircraft;

/// <summary>The aircraft's effects: wing-tip vapour trails, the explosion, the splash, the catapult steam, and the engines the gauges read.</summary>
public static class AircraftEffects
{
    public static void Add(Aircraft a, AircraftModel model, int engineCount)
    {
        a.goWingDxTrailRenderer = Trail(model.WingTipRight);
        a.goWingSxTrailRenderer = Trail(model.WingTipLeft);
        a.goExplosion = Explosion(a.SceneObject);
        a.goSplash = Splash(a.SceneObject);
        a.goSmokeLaunch = Steam(a.SceneObject, model);
        a.goEngineManager = Engines(a.SceneObject, model, engineCount);
    }

    private static SceneObject? Trail(Transform? tip)
    {
        if (tip is null) return null;
        var trail = tip.SceneObject.AddComponent<TrailRenderer>();
        trail.SharedMaterial = new Material(BuiltInShaders.Line) { Name = "aircraft vapour" };
        trail.Time = 1.5f;
        trail.StartWidth = 0.35f;
        trail.EndWidth = 0f;
        trail.StartColor = new Color(1f, 1f, 1f, 0.55f);
        trail.EndColor = new Color(1f, 1f, 1f, 0f);
        trail.Emitting = false;
        return tip.SceneObject;
    }

    /// <summary>How one particle effect looks: colours over its life, rate, lifetime, speed, size and growth.</summary>
    internal sealed record Puff(Color Start, Color End, float Rate, float Lifetime, float Speed, float Size, float Grow = 1f)
    {
        public bool Additive { get; init; }
        public float Cone { get; init; } = 25f;
        public float Gravity { get; init; }

        /// <summary>Emits once for this long; 0 keeps emitting while it plays.</summary>
        public float Once { get; init; }

        public bool StaysInWorld { get; init; } = true;
    }

    private static readonly Puff Fireball = new(new Color(1f, 0.55f, 0.15f, 0.9f), new Color(0.6f, 0.1f, 0f, 0f), 120f, 1.2f, 14f, 6f, 2.5f)
    {
        Additive = true, Cone = 90f, Once = 0.6f, StaysInWorld = false,
    };

    private static readonly Puff CrashSmoke = new(new Color(0.15f, 0.14f, 0.13f, 0.8f), new Color(0.3f, 0.3f, 0.3f, 0f), 30f, 5f, 6f, 8f, 3f) { Gravity = -0.05f, Once = 3f };
    private static readonly Puff SeaSpray = new(new Color(0.95f, 0.97f, 1f, 0.9f), new Color(1f, 1f, 1f, 0f), 60f, 2f, 12f, 3f, 2f) { Gravity = 1f, Cone = 30f };
    private static readonly Puff CatapultSteam = new(new Color(0.95f, 0.95f, 0.95f, 0.6f), new Color(1f, 1f, 1f, 0f), 40f, 2.5f, 2f, 2f, 3f) { Cone = 40f };
    private static readonly Puff EngineFlames = new(new Color(1f, 0.5f, 0.1f, 0.9f), new Color(0.3f, 0.05f, 0f, 0f), 50f, 0.8f, 5f, 1.5f) { Additive = true };
    private static readonly Puff EngineSmoke = new(new Color(0.2f, 0.2f, 0.2f, 0.7f), new Color(0.4f, 0.4f, 0.4f, 0f), 20f, 3f, 5f, 2f, 3f);

    /// <summary>A fireball and its smoke; both wait for the crash.</summary>
    private static SceneObject Explosion(SceneObject root)
    {
        var o = new SceneObject("Explosion", root.Transform);
        Particles(new SceneObject("Fireball", o.Transform), "Fireball", Fireball);
        Particles(new SceneObject("Smoke", o.Transform), "Smoke", CrashSmoke);
        return o;
    }

    /// <summary>White water where a wreck meets the sea; it stays put as the wreck moves on.</summary>
    private static SceneObject Splash(SceneObject root)
    {
        var o = new SceneObject("Splash", root.Transform);
        o.Transform.LocalRotation = Mathx.Euler(-90f, 0f, 0f);
        Particles(o, "Splash", SeaSpray);
        return o;
    }

    /// <summary>Catapult steam rising round the nose gear.</summary>
    private static SceneObject Steam(SceneObject root, AircraftModel model)
    {
        var o = new SceneObject("SmokeLaunch", root.Transform);
        o.Transform.LocalPosition = model.NoseSensor with { Y = model.GroundHeight };
        o.Transform.LocalRotation = Mathx.Euler(-90f, 0f, 0f);
        Particles(o, "Steam", CatapultSteam);
        return o;
    }

    /// <summary>
    /// One gauge engine per real engine, each at its nozzle with a fire and a smoke effect that the
    /// cockpit's test switches show; a jet's fan is its unseen compressor face, so it is an empty marker.
    /// </summary>
    private static EnginesManager Engines(SceneObject root, AircraftModel model, int count)
    {
        var o = new SceneObject("Engines", root.Transform);
        for (var i = 0; i < count; i++)
        {
            var e = new SceneObject("Engine" + (i + 1), o.Transform);
            if (i < model.EngineGlows.Count) e.Transform.LocalPosition = model.EngineGlows[i].Position - root.Transform.Position;
            var engine = e.AddComponent<GaugeEngine>();
            engine.fan = new SceneObject("Fan", e.Transform).Transform;
            engine.balanceFactor = count == 1 ? 0f : i == 0 ? 1f : -1f;

            var fire = new SceneObject("Engine_Fire", e.Transform);
            Particles(fire, "Engine_Fire", EngineFlames);
            fire.AddComponent<EngineFire>();
            fire.SetActive(false);
            var smoke = new SceneObject("Engine_Smoke", e.Transform);
            Particles(smoke, "Engine_Smoke", EngineSmoke);
            smoke.SetActive(false);
        }
        return o.AddComponent<EnginesManager>();
    }

    /// <summary>A particle effect on <paramref name="host"/>, waiting to be played.</summary>
    internal static ParticleSystem Particles(SceneObject host, string name, Puff puff)
    {
        var ps = host.AddComponent<ParticleSystem>();
        ps.SharedMaterial = new Material(puff.Additive ? BuiltInShaders.ParticlesAdditive : BuiltInShaders.ParticlesAlpha) { Name = "aircraft " + name };
        ps.StartColor = puff.Start;
        ps.EndColor = puff.End;
        ps.EmissionRate = puff.Rate;
        ps.StartLifetime = puff.Lifetime;
        ps.StartSpeed = puff.Speed;
        ps.StartSize = puff.Size;
        ps.EndSizeMultiplier = puff.Grow;
        ps.ConeAngle = puff.Cone;
        ps.GravityModifier = puff.Gravity;
        ps.Loop = puff.Once <= 0f;
        if (puff.Once > 0f) ps.Duration = puff.Once;
        ps.SimulationSpace = puff.StaysInWorld ? ParticleSimulationSpace.World : ParticleSimulationSpace.Local;
        ps.PlayOnAwake = false;
        return ps;
    }
}
