namespace Brightwake.Engine.UI.CanvasUi;

// Canvas notifications go to the nearest object, from the one hit upwards, that has a component taking
// them; every such component on that object is told.

/// <summary>Told when the pointer goes down on the element and when that press ends.</summary>
public interface IPressReceiver
{
    void OnPointerDown(PointerEvent e);

    void OnPointerUp(PointerEvent e);
}

/// <summary>Told when a press ends over the element it started on.</summary>
public interface IClickReceiver
{
    void OnPointerClick(PointerEvent e);
}

/// <summary>Told when the mouse comes over the element and leaves it.</summary>
public interface IHoverReceiver
{
    void OnPointerEnter(PointerEvent e);

    void OnPointerExit(PointerEvent e);
}

/// <summary>
/// Told about a drag that started on the element: it begins at the first movement after the press
/// (no threshold), then follows every movement, and ends when the pointer is released.
/// </summary>
public interface IDragReceiver
{
    void OnBeginDrag(PointerEvent e) { }

    void OnDrag(PointerEvent e);

    void OnEndDrag(PointerEvent e) { }
}
