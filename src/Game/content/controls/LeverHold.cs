using Brightwake.Engine.Core;
using Brightwake.Engine.Input;
using Brightwake.Game.cockpit.controls;

namespace Brightwake.Game.content.controls;

/// <summary>
/// Holds a spring-loaded lever while a finger is on it or its button is held, and lets it spring back
/// otherwise. It runs before the spring in every frame; a key holding the lever out would otherwise
/// lose a little of it to the spring each frame.
/// </summary>
public sealed class LeverHold : Component
{
    public SingleControlManager_SliderAutoReturn_Vexa? Spring;

    /// <summary>The named button that holds the lever too.</summary>
    public string Button = string.Empty;

    /// <summary>A finger is on the lever.</summary>
    public bool Pointer;

    public override void OnFrame()
    {
        if (!Spring.Alive()) return;
        if (Pointer || (Button.Length > 0 && Input.GetButton(Button))) Spring.OnValueChange();
        else Spring.OnPressUp();
    }
}
