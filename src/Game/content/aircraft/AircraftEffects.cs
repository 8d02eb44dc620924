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

    /// <summary>A fireball and its smoke; both wait for the crash.</summary>
    private static SceneObject Explosion(SceneObject root)
    {
        var o = new SceneObject("Explosion", root.Transform);
        var fire = Particles(o, "Fireball", new Color(1f, 0.55f, 0.15f, 0.9f), new Color(0.6f, 0.1f, 0f, 0f), additive: true);
        fire.Loop = false;
        fire.Duration = 0.6f;
        fire.EmissionRate = 120f;
        fire.StartLifetime = 1.2f;
        fire.StartSpeed = 14f;
        fire.StartSize = 6f;
        fire.EndSizeMultiplier = 2.5f;
        fire.ConeAngle = 90f;
        var smoke = Particles(o, "Smoke", new Color(0.15f, 0.14f, 0.13f, 0.8f), new Color(0.3f, 0.3f, 0.3f, 0f), additive: false);
        smoke.Loop = false;
        smoke.Duration = 3f;
        smoke.EmissionRate = 30f;
        smoke.StartLifetime = 5f;
        smoke.StartSpeed = 6f;
        smoke.StartSize = 8f;
        smoke.EndSizeMultiplier = 3f;
        smoke.GravityModifier = -0.05f;
        smoke.SimulationSpace = ParticleSimulationSpace.World;
        return o;
    }

    /// <summary>White water where a wreck meets the sea; it stays put as the wreck moves on.</summary>
    private static SceneObject Splash(SceneObject root)
    {
        var o = new SceneObject("Splash", root.Transform);
        var ps = Particles(o, "Splash", new Color(0.95f, 0.97f, 1f, 0.9f), new Color(1f, 1f, 1f, 0f), additive: false, onObject: true);
        ps.EmissionRate = 60f;
        ps.StartLifetime = 2f;
        ps.StartSpeed = 12f;
        ps.StartSize = 3f;
        ps.EndSizeMultiplier = 2f;
        ps.GravityModifier = 1f;
        ps.ConeAngle = 30f;
        ps.SimulationSpace = ParticleSimulationSpace.World;
        o.Transform.LocalRotation = Mathx.Euler(-90f, 0f, 0f);
        return o;
    }

    /// <summary>Catapult steam rising round the nose gear.</summary>
    private static SceneObject Steam(SceneObject root, AircraftModel model)
    {
        var o = new SceneObject("SmokeLaunch", root.Transform);
        o.Transform.LocalPosition = model.NoseSensor with { Y = model.GroundHeight };
        o.Transform.LocalRotation = Mathx.Euler(-90f, 0f, 0f);
        var ps = Particles(o, "Steam", new Color(0.95f, 0.95f, 0.95f, 0.6f), new Color(1f, 1f, 1f, 0f), additive: false, onObject: true);
        ps.EmissionRate = 40f;
        ps.StartLifetime = 2.5f;
        ps.StartSpeed = 2f;
        ps.StartSize = 2f;
        ps.EndSizeMultiplier = 3f;
        ps.ConeAngle = 40f;
        ps.SimulationSpace = ParticleSimulationSpace.World;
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
            var flames = Particles(fire, "Engine_Fire", new Color(1f, 0.5f, 0.1f, 0.9f), new Color(0.3f, 0.05f, 0f, 0f), additive: true, onObject: true);
            flames.StartLifetime = 0.8f;
            flames.StartSize = 1.5f;
            flames.EmissionRate = 50f;
            flames.SimulationSpace = ParticleSimulationSpace.World;
            fire.AddComponent<EngineFire>();
            fire.SetActive(false);

            var smoke = new SceneObject("Engine_Smoke", e.Transform);
            var puffs = Particles(smoke, "Engine_Smoke", new Color(0.2f, 0.2f, 0.2f, 0.7f), new Color(0.4f, 0.4f, 0.4f, 0f), additive: false, onObject: true);
            puffs.StartLifetime = 3f;
            puffs.StartSize = 2f;
            puffs.EndSizeMultiplier = 3f;
            puffs.EmissionRate = 20f;
            puffs.SimulationSpace = ParticleSimulationSpace.World;
            smoke.SetActive(false);
        }
        return o.AddComponent<EnginesManager>();
    }

    private static ParticleSystem Particles(SceneObject parent, string name, Color start, Color end, bool additive, bool onObject = false)
    {
        var host = onObject ? parent : new SceneObject(name, parent.Transform);
        var ps = host.AddComponent<ParticleSystem>();
        ps.SharedMaterial = new Material(additive ? BuiltInShaders.ParticlesAdditive : BuiltInShaders.ParticlesAlpha) { Name = "aircraft " + name };
        ps.StartColor = start;
        ps.EndColor = end;
        ps.PlayOnAwake = false;
        return ps;
    }
}
