using System.Numerics;
using Brightwake.Engine.Core;
using Brightwake.Engine.Rendering;
using Brightwake.Engine;

namespace Brightwake.Game.content.world;

/// <summary>"vworld/scene/cloud": 6 to 12 soft billboards 600 to 1,500 m across, heaped loosely round the cloud's point.</summary>
public static class WorldCloud
{
    private static Material? material;

    /// <summary>The clouds' material "cloud", tinted by "_TintColor".</summary>
    public static Material Material => material is { IsDestroyed: false } m ? m : material = Make();

    private static Material Make()
    {
        var m = new Material(BuiltInShaders.Cloud) { Name = "cloud" };
        m.SetColor("_TintColor", new Color(0.97f, 0.97f, 1f, 0.55f));
        m.SetFloat("_Round", 1f);
        return m;
    }

    public static SceneObject Build()
    {
        var o = new SceneObject("cloud");
        // The billboards spread over the emitter's disc, which faces +z: turned up, the disc lies flat.
        var puffs = new SceneObject("puffs", o.Transform);
        puffs.Transform.LocalEulerAngles = new Vector3(-90f, 0f, 0f);
        var p = puffs.AddComponent<ParticleSystem>();
        p.PlayOnAwake = false;
        p.Loop = false;
        p.EmissionEnabled = false;
        p.StartSpeed = 0f;
        p.StartLifetime = float.MaxValue;
        p.ConeRadius = 700f;
        p.MaxParticles = 12;
        p.SimulationSpace = ParticleSimulationSpace.Local;
        p.SharedMaterial = Material;
        var count = Rng.Range(6, 13);
        for (var i = 0; i < count; i++)
        {
            p.StartSize = Rng.Range(600f, 1500f);
            p.StartColor = new Color(1f, 1f, 1f, Rng.Range(0.55f, 0.9f));
            p.Emit(1);
        }
        return o;
    }
}
