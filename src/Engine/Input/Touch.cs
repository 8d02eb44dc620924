using System.Numerics;

namespace Brightwake.Engine.Input;

/// <summary>Where a touch is in its life during this frame.</summary>
public enum TouchPhase
{
    /// <summary>The finger went down this frame.</summary>
    Began = 0,
    /// <summary>The finger moved since the last frame.</summary>
    Moved = 1,
    /// <summary>The finger is down and did not move.</summary>
    Stationary = 2,
    /// <summary>The finger lifted this frame; the touch is gone next frame.</summary>
    Ended = 3,
    /// <summary>The system took the touch away (focus lost); gone next frame.</summary>
    Canceled = 4,
}

/// <summary>One touch of this frame. On the desktop the primary mouse button is touch 0.</summary>
public readonly record struct Touch(int FingerId, Vector2 Position, Vector2 DeltaPosition, float DeltaTime, TouchPhase Phase)
{
    /// <summary>Taps in quick succession; the desktop reports every touch as a single tap.</summary>
    public int TapCount => 1;
}

/// <summary>A finger on the surface as a source reports it: no phase, the system works that out.</summary>
public readonly record struct TouchContact(int Id, Vector2 Position, bool Canceled = false);
