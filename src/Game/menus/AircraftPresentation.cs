using System.Numerics;
using Brightwake.Engine;
using Brightwake.Engine.Core;
using Brightwake.Engine.Diagnostics;
using Brightwake.Engine.Math;
using Brightwake.Engine.Rendering;
using Brightwake.Engine.UI.Toolkit;

namespace Brightwake.Game.menus;

/// <summary>
/// The aircraft show of the menus: random camera moves around a model, black at both ends of each,
/// until the player's own orbit takes over. A new move is never the current one nor the one before;
/// with fewer than three moves that cannot hold, so two alternate, one repeats and none do nothing.
/// </summary>
public class AircraftPresentation : Component
{
    public Camera? targetCamera;
    public SceneObject? center;
    public Sprite? fader;
    public AircraftPresentationSet[] sets = [];
    public float DefaultDuration = 8f;
    public int currentSet;
    public int prevSet = -1;
    public float currentStep;
    public float stepDuration;
    public bool customMoving;

    public float faderAlpha
    {
        get => fader?.Alpha ?? 0f;
        set
        {
            if (fader is not null) fader.Color = new Color(0f, 0f, 0f, value);
        }
    }

    public override void OnEnable()
    {
        faderAlpha = 1f;
        customMoving = false;
        NewSet();
    }

    /// <summary>The next move: at random among those that are neither the current nor the one before.</summary>
    public void NewSet()
    {
        if (sets.Length == 0) return;
        var next = NextIndex(sets.Length, currentSet, prevSet, n => Rng.Range(0, n));
        prevSet = currentSet;
        currentSet = next;
        currentStep = 0f;
        var d = sets[next].duration;
        stepDuration = d > 0f ? d : DefaultDuration;
        customMoving = false;
    }

    /// <summary>The move after <paramref name="current"/>: one repeats, two alternate, three or more draw until the rule holds.</summary>
    public static int NextIndex(int count, int current, int previous, Func<int, int> draw)
    {
        if (count == 1) return 0;
        if (count == 2) return current == 0 ? 1 : 0;
        int i;
        do i = draw(count);
        while (i == current || i == previous);
        return i;
    }

    public override void OnFrame()
    {
        var dt = Time.DeltaTime;
        if (targetCamera is null) return;
        if (customMoving)
        {
            if (center is not null)
            {
                var t = targetCamera.Transform;
                var look = Mathx.LookRotation(center.Transform.Position - t.Position);
                t.Rotation = Quaternion.Lerp(t.Rotation, look, Mathx.Clamp01(2f * dt));
            }
            return;
        }
        if (sets.Length == 0) return;
        currentStep += dt;
        var p = Mathx.Clamp01(currentStep / stepDuration);
        faderAlpha = p >= 0.9f ? (p - 0.9f) / 0.1f : p <= 0.1f ? (0.1f - p) / 0.1f : 0f;
        sets[currentSet].Apply(targetCamera, p);
        if (p >= 1f) NewSet();
    }

    /// <summary>The player's orbit takes over until the show is enabled again.</summary>
    public void StartCustomRotation() => customMoving = true;

    /// <summary>The player's orbit: tilt (refused near the top and the horizon), turn about the vertical, zoom.</summary>
    public void CustomRotation(Vector3 targetDelta)
    {
        if (targetCamera is null || center is null) return;
        var t = targetCamera.Transform;
        var position = t.Position;
        var e = Mathx.Angle(position, position with { Y = 0f });
        Log.Info($"{e} {targetDelta.Y}");
        if ((targetDelta.Y > 0f && e + targetDelta.Y < 85f) || (targetDelta.Y < 0f && e + targetDelta.Y > 5f))
        {
            t.RotateAround(center.Transform.Position, t.Right, targetDelta.Y);
        }
        var c = center.Transform.Position;
        t.RotateAround(new Vector3(c.X, t.Position.Y, c.Z), Mathx.Up, -targetDelta.X);
        targetCamera.FieldOfView = Mathx.Clamp(targetCamera.FieldOfView + targetDelta.Z, 30f, 80f);
    }
}
