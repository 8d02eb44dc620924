using System.Numerics;

namespace Brightwake.Engine.UI.Input;

/// <summary>
/// One pointer as the UI sees it this frame: the mouse (id 0, the first touch) or another finger.
/// Position in screen pixels, origin bottom-left.
/// </summary>
public readonly record struct UiPointer(int Id, Vector2 Position, bool Down, bool IsMouse);

/// <summary>Keys the UI reacts to, whatever the backend's numbering.</summary>
public enum UiKey
{
    Submit = 0,
    Up = 1,
    Down = 2,
    Left = 3,
    Right = 4,
    Backspace = 5,
    Delete = 6,
    Home = 7,
    End = 8,
    Tab = 9,
}
