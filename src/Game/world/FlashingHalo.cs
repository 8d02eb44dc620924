using System.Numerics;
using Brightwake.Engine.Core;
using Brightwake.Engine.Rendering;
using Brightwake.Engine;

namespace Brightwake.Game.world;

/// <summary>
/// A light that runs in steps from one point to another (the approach lights' sequenced flashers),
/// shown only while the main camera looks against the object's forward axis.
/// </summary>
public class FlashingHalo : Component
{
    /// <summary>Beyond this dot product of the two forward axes the light faces away.</summary>
    public const float FacingAway = -0.2f;

    public float updateEvery = 0.25f;
    public Vector3 from;
    public Vector3 to;
    public int numberOfStep;

    /// <summary>The halo object that moves.</summary>
    public SceneObject? RenderTarget;

    /// <summary>The current step.</summary>
    public int position;

    public override void OnEnable()
    {
        // A few tenths of a millisecond apart, so flashers enabled together drift out of step.
        var k = Rng.Range(0, 100);
        ScheduleRepeating(nameof(UpdateEvery), 0f, updateEvery + k / 5000f);
    }

    public override void OnDisable() => CancelScheduled(nameof(UpdateEvery));

    public void UpdateEvery()
    {
        position++;
        if (position >= numberOfStep) position = 0;
        if (!RenderTarget.Alive()) return;
        var f = Camera.Main is { } main ? Vector3.Dot(main.Transform.Forward, Transform.Forward) : 0f;
        if (f >= FacingAway)
        {
            RenderTarget.SetActive(false);
            return;
        }
        RenderTarget.SetActive(true);
        var share = numberOfStep > 1 ? position / (float)(numberOfStep - 1) : 0f;
        RenderTarget.Transform.LocalPosition = from + (to - from) * share;
    }
}
