using System.Numerics;
using Brightwake.Engine.Core;

namespace Brightwake.Game.cockpit;

/// <summary>
/// The on-screen stick. The aircraft reads its value every physics step; dragging the knob comes
/// with the cockpit controls work.
/// </summary>
public class InputUI_Rocker : Component
{
    private static InputUI_Rocker? current;

    /// <summary>The level scene's stick.</summary>
    public static InputUI_Rocker? Instance => current.OrNull();

    /// <summary>Knob offset over the frame radius: x roll, y pitch; (0, 0) at rest.</summary>
    public Vector2 outputValue;

    public override void OnCreate() => current = this;
}
