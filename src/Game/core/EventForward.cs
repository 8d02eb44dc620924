/*
 * Relays input events from this object to one other object, the target. A handler reached by its
 * event's name gives its flag, its message name and its argument, if it has one, to Forward, which
 * decides whether anything is sent. Nothing is kept between events, so a changed target, flag or
 * name counts from the next event on.
 */
using System.Numerics;
using Brightwake.Engine.Core;

namespace Brightwake.Game.core;

/// <summary>
/// Passes the widget toolkit's input events on to another object as messages, each event under its
/// own flag and method name; the target need not handle them.
/// </summary>
public class EventForward : Component
{
    public SceneObject? target;

    /// <summary>
    /// The flags start as false, so an event is forwarded only once its flag has been set.
    /// </summary>
    public bool onHover;
    public string onHoverForward = "OnHover";
    public bool onPress;
    public string onPressForward = "OnPress";
    public bool onClick;
    public string onClickForward = "OnClick";
    public bool onDoubleClick;
    public string onDoubleClickForward = "OnDoubleClick";
    public bool onSelect;
    public string onSelectForward = "OnSelect";
    public bool onDrag;
    public string onDragForward = "OnDrag";
    public bool onDrop;
    public string onDropForward = "OnDrop";
    public bool onInput;
    public string onInputForward = "OnInput";
    public bool onSubmit;
    public string onSubmitForward = "OnSubmit";
    public bool onScroll;
    public string onScrollForward = "OnScroll";

    private void OnHover(bool isOver) => Forward(onHover, onHoverForward, isOver);

    private void OnPress(bool pressed) => Forward(onPress, onPressForward, pressed);

    private void OnClick() => Forward(onClick, onClickForward);

    private void OnDoubleClick() => Forward(onDoubleClick, onDoubleClickForward);

    private void OnSelect(bool selected) => Forward(onSelect, onSelectForward, selected);

    private void OnDrag(Vector2 delta) => Forward(onDrag, onDragForward, delta);

    private void OnDrop(SceneObject dropped) => Forward(onDrop, onDropForward, dropped);

    private void OnInput(string text) => Forward(onInput, onInputForward, text);

    private void OnSubmit() => Forward(onSubmit, onSubmitForward);

    private void OnScroll(float delta) => Forward(onScroll, onScrollForward, delta);

    private void Forward(bool flag, string method, object? argument = null)
    {
        if (!flag || !target.Alive()) return;
        // A false or 0 is boxed, not null, so the end of a hover still goes out with its false.
        // Clicks, submits and a null text go out without an argument.
        if (argument is null) target.SendMessage(method);
        else target.SendMessage(method, argument);
    }
}
