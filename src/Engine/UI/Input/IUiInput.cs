using System.Numerics;

namespace Brightwake.Engine.UI.Input;

/// <summary>
/// What the UI reads from the input devices at the start of a frame. The engine's input facade is
/// adapted to it; tests script it directly.
/// </summary>
public interface IUiInput
{
    /// <summary>Pointers that exist this frame (a mouse is always listed while present, down or not).</summary>
    IReadOnlyList<UiPointer> Pointers { get; }

    /// <summary>Whether the key went down this frame.</summary>
    bool WentDown(UiKey key);

    /// <summary>Printable text typed this frame (no control characters).</summary>
    string TypedText { get; }

    /// <summary>Wheel notches this frame, positive away from the user.</summary>
    float Scroll { get; }

    /// <summary>Called once at the start of every frame, before anything is read.</summary>
    void BeginFrame() { }
}
