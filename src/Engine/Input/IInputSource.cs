namespace Brightwake.Engine.Input;

/// <summary>
/// Where input comes from: the desktop backend's devices, or a script in tests. The engine calls
/// <see cref="Read"/> once at the start of every frame, on the main thread, and works out held,
/// pressed and released, axes and touch phases itself, so a source only reports what is down now.
/// </summary>
public interface IInputSource
{
    /// <summary>Writes the devices' state at this moment into the frame (already cleared of last frame's keys).</summary>
    void Read(InputFrame frame);
}
