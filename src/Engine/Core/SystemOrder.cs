namespace Brightwake.Engine.Core;

/// <summary>
/// The orders of the engine's own systems. Each one names why it must come where it does; a system
/// that names no order runs at <see cref="Default"/>.
/// </summary>
public static class SystemOrder
{
    /// <summary>Reads the devices: every later system and hook of the frame sees this frame's keys, pointer and touches.</summary>
    public const int Input = -300;

    /// <summary>
    /// Moves every voice on by the frame's real seconds before the UI's handlers and the hooks start
    /// or stop sounds, so a sound started this frame begins at its start.
    /// </summary>
    public const int Audio = -200;

    /// <summary>
    /// Systems that name no order: the window (its size, focus and full-screen key), drawing without a
    /// window. Before the UI, so a window resized this frame is laid out this frame.
    /// </summary>
    public const int Default = 0;

    /// <summary>Routes pointer and key input to the widgets, after input was read and the window reported its size.</summary>
    public const int Ui = 100;

    /// <summary>Steps the world after the physics-step hooks; no other engine system has physics-step work.</summary>
    public const int Physics = 200;

    /// <summary>Writes changed preferences after every other system's end-of-frame and shutdown work.</summary>
    public const int Preferences = 1000;
}
