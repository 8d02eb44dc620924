using Brightwake.Engine.Core;
using Brightwake.Engine.Rendering;

namespace Brightwake.Game.world;

/// <summary>
/// One lamp of a chaser chain (the running lights of an approach): lit for <see cref="LightTime"/>
/// after <see cref="LightDelay"/>, then it hands on to the next. A chain whose last lamp points back
/// to the first runs forever.
/// </summary>
public class LightSequence : Component
{
    /// <summary>Starts the chain when enabled.</summary>
    public bool First;

    public float LightTime = 0.1f;
    public float LightDelay = 0.05f;
    public LightSequence? NextLight;

    public override void OnEnable()
    {
        if (First) SetOn();
    }

    public void SetOn() => Schedule(nameof(setOn), LightDelay);

    public void setOn()
    {
        if (GetComponent<Halo>() is { } halo) halo.Enabled = true;
        Schedule(nameof(setOff), LightTime);
    }

    public void setOff()
    {
        if (GetComponent<Halo>() is { } halo) halo.Enabled = false;
        if (NextLight.Alive()) NextLight.SetOn();
    }
}
