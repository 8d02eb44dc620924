using System.Numerics;
using Brightwake.Engine.Core;

namespace Brightwake.Engine.UI.CanvasUi;

/// <summary>What a canvas handler is told about the pointer: where it is now, where it went down, how it moved.</summary>
public sealed class PointerEvent
{
    public int PointerId { get; internal set; }

    /// <summary>Screen position in pixels, origin bottom-left.</summary>
    public Vector2 Position { get; set; }

    /// <summary>Movement since the previous frame, in pixels.</summary>
    public Vector2 Delta { get; internal set; }

    public Vector2 PressPosition { get; internal set; }

    /// <summary>The object that took the press (the one a click would go to), if any.</summary>
    public SceneObject? PressTarget { get; internal set; }

    /// <summary>The object being dragged, if any.</summary>
    public SceneObject? DragTarget { get; internal set; }

    public bool Dragging { get; internal set; }

    internal bool EligibleForClick;
    internal SceneObject? ClickTarget;
    internal SceneObject? EnterTarget;
}
