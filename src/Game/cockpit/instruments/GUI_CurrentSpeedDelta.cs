using System.Numerics;
using Brightwake.Engine.Math;
using Brightwake.Engine.UI.Toolkit;
using Brightwake.Game.core;

namespace Brightwake.Game.cockpit.instruments;

/// <summary>
/// The speed-trend bar: it grows up from its start point while the aircraft speeds up and hangs
/// down from it while it slows, full length at <see cref="scale"/>.
/// </summary>
public class GUI_CurrentSpeedDelta : GUI_UpdateEvery
{
    /// <summary>Bar length at full scale, toolkit units.</summary>
    public float maxLenght = 50f;

    /// <summary>Speed change that fills the bar.</summary>
    public float scale = 100f;

    private Widget? sprite;
    private Vector3 startPosition;

    public override void OnCreate()
    {
        sprite = GetComponent<Widget>();
        startPosition = Transform.LocalPosition;
    }

    public override void UpdateEvery()
    {
        var c = Mathx.Clamp(StateManager.ActiveStateManager!.DeltaSpeed / scale, -1f, 1f);
        if (sprite is not null) sprite.Height = (int)(MathF.Abs(c) * maxLenght);
        Transform.LocalPosition = c > 0f ? startPosition : startPosition + new Vector3(0f, c * maxLenght, 0f);
    }
}
