namespace Brightwake.Engine.UI.Toolkit;

/// <summary>What the player is using: it decides whether the selected control shows as highlighted.</summary>
public enum InputScheme
{
    Mouse = 0,
    Touch = 1,

    /// <summary>Keys or a gamepad move a selection between controls.</summary>
    Controller = 2,
}
