using System.Numerics;
using Brightwake.Engine.Core;
using Brightwake.Engine.Rendering;

namespace Brightwake.Game.core;

/// <summary>
/// Kept for the templates that carry it: it prepares per-emitter storage for rescaling particle
/// emitters, and nothing calls it to rescale anything.
/// </summary>
public class Scale : Component
{
    public ParticleSystem[] particleEmitters = [];
    public float scale = 1f;

    private float[] minsize = [];
    private float[] maxsize = [];
    private Vector3[] worldvelocity = [];
    private Vector3[] localvelocity = [];
    private Vector3[] rndvelocity = [];
    private Vector3[] scaleBackUp = [];
    private bool firstUpdate = true;

    /// <summary>Sizes the storage to the emitters; it never rescales and never clears its first-update flag.</summary>
    public void UpdateScale()
    {
        if (!firstUpdate) return;
        var n = particleEmitters.Length;
        minsize = new float[n];
        maxsize = new float[n];
        worldvelocity = new Vector3[n];
        localvelocity = new Vector3[n];
        rndvelocity = new Vector3[n];
        scaleBackUp = new Vector3[n];
    }
}
