/*
 * Compares each pointer's position and button state with what was remembered for its id and turns
 * the difference into notifications. Process finds or creates the PointerState and passes it to
 * Step, which hit-tests and picks a route: toolkit objects are told through Send, canvas objects
 * through CanvasPress, CanvasMove and CanvasRelease, which share their targets in the pointer's
 * PointerEvent. The press fixes the route until release, because Pressed is set only for a toolkit
 * hit and the event's targets only for a canvas one. Pointers missing from the input are released
 * and forgotten before scrolling is sent.
 */
using System.Numerics;
using Brightwake.Engine.Core;
using Brightwake.Engine.UI.CanvasUi;
using Brightwake.Engine.UI.Input;
using Brightwake.Engine.UI.Toolkit;

namespace Brightwake.Engine.UI;

/// <summary>
/// Turns pointer states into notifications for the topmost element under each pointer. Toolkit
/// objects get messages by method name: "OnHover", "OnPress", "OnDragStart", "OnDrag" (pixels moved),
/// "OnDragEnd", "OnClick" (a release over the pressed object that moved less than the click threshold).
/// Canvas objects get the receiver interfaces, with a zero drag threshold.
/// </summary>
internal sealed class PointerRouter
{
    /// <summary>How far (pixels) a mouse press may travel and still click; touches are allowed more.</summary>
    public const float MouseClickThreshold = 10f;

    public const float TouchClickThreshold = 40f;

    private readonly UiSystem ui;
    private readonly Dictionary<int, PointerState> states = new();
    private readonly List<int> gone = new();
    private readonly HashSet<int> seen = new();

    public PointerRouter(UiSystem ui) => this.ui = ui;

    private sealed class PointerState
    {
        public bool Down;
        public bool IsMouse;
        public Vector2 Last;
        public float Travel;
        public SceneObject? Pressed;
        public bool DraggingToolkit;
        public SceneObject? Hovered;
        /// <summary>
        /// One instance serves the pointer for as long as its state exists and is refilled on each
        /// step, so a receiver that keeps it sees later values.
        /// </summary>
        public readonly PointerEvent Event = new();
    }

    /// <summary>
    /// Drops the states without sending a release or hover exit; a pointer still held at the next
    /// Process gets a new state and so counts as a new press.
    /// </summary>
    public void Reset() => states.Clear();

    public void Process(IUiInput input)
    {
        seen.Clear();
        foreach (var p in input.Pointers)
        {
            seen.Add(p.Id);
            if (!states.TryGetValue(p.Id, out var s))
            {
                // Last starts at the current position, so the first step has a zero Delta.
                s = new PointerState { Last = p.Position, IsMouse = p.IsMouse };
                s.Event.PointerId = p.Id;
                states[p.Id] = s;
            }
            Step(s, p.Id, p.Position, p.Down);
        }
        gone.Clear();
        foreach (var id in states.Keys)
        {
            if (!seen.Contains(id)) gone.Add(id);
        }
        foreach (var id in gone)
        {
            var s = states[id];
            // A pointer that vanished while held gets a release at its last position, so the
            // pressed object still receives its OnPress false or OnPointerUp.
            if (s.Down) Step(s, id, s.Last, false);
            Hover(s, null);
            states.Remove(id);
        }
        // Comes after the pointer steps, so the mouse's hover target is already up to date.
        if (input.Scroll != 0 && ui.Toolkit.Hovered is { } hovered) Send(hovered, "OnScroll", input.Scroll);
    }

    private void Step(PointerState s, int id, Vector2 pos, bool down)
    {
        var hit = ui.HitTestCached(pos);
        var tk = ui.Toolkit;
        tk.CurrentPointerId = id;
        tk.CurrentPosition = pos;
        var e = s.Event;
        e.Delta = pos - s.Last;
        e.Position = pos;

        if (down && !s.Down)
        {
            s.Down = true;
            s.Travel = 0;
            e.PressPosition = pos;
            tk.Scheme = s.IsMouse ? InputScheme.Mouse : InputScheme.Touch;
            if (hit is { IsToolkit: true })
            {
                s.Pressed = hit.Target;
                tk.Select(hit.Target);
                Send(hit.Target, "OnPress", true);
            }
            else
            {
                tk.Select(null);
                if (hit is not null) CanvasPress(e, hit.Target);
            }
        }
        else if (down && s.Down)
        {
            if (e.Delta != Vector2.Zero)
            {
                // Adds up the path, not the distance from the press point: a mouse that goes 6
                // pixels right and 6 back has travelled 12, which is over its threshold of 10, so
                // no click follows.
                s.Travel += e.Delta.Length();
                if (s.Pressed.Alive())
                {
                    if (!s.DraggingToolkit)
                    {
                        s.DraggingToolkit = true;
                        Send(s.Pressed, "OnDragStart", null);
                    }
                    Send(s.Pressed, "OnDrag", e.Delta);
                }
                // Runs for toolkit presses too, but returns at once when there is no drag target.
                CanvasMove(e);
            }
        }
        else if (!down && s.Down)
        {
            s.Down = false;
            if (s.Pressed.Alive())
            {
                var pressed = s.Pressed;
                // Handlers can rely on this order: drag end, then release, then click.
                if (s.DraggingToolkit) Send(pressed, "OnDragEnd", null);
                Send(pressed, "OnPress", false);
                var threshold = s.IsMouse ? MouseClickThreshold : TouchClickThreshold;
                if (hit?.Target == pressed && s.Travel < threshold) Send(pressed, "OnClick", null);
            }
            s.Pressed = null;
            s.DraggingToolkit = false;
            CanvasRelease(e, hit);
        }

        // Hover is frozen while the button is held and catches up in the step that releases it.
        // Touches never gain a hover.
        if (s.IsMouse && !s.Down) Hover(s, hit);
        s.Last = pos;
    }

    private void Hover(PointerState s, UiHit? hit)
    {
        var tk = ui.Toolkit;
        var now = hit is { IsToolkit: true } ? hit.Target : null;
        if (s.Hovered.OrNull() != now)
        {
            if (s.Hovered.Alive()) Send(s.Hovered, "OnHover", false);
            s.Hovered = now;
            if (now is not null) Send(now, "OnHover", true);
        }
        if (s.IsMouse) tk.HoveredRaw = now;

        var e = s.Event;
        // A toolkit hit leaves this null, so a canvas object covered by a toolkit element gets its
        // exit.
        var enter = hit is { IsToolkit: false } ? FindUp<IHoverReceiver>(hit.Target) : null;
        if (e.EnterTarget.OrNull() == enter) return;
        if (e.EnterTarget.Alive()) Each<IHoverReceiver>(e.EnterTarget, r => r.OnPointerExit(e));
        e.EnterTarget = enter;
        if (enter is not null) Each<IHoverReceiver>(enter, r => r.OnPointerEnter(e));
    }

    private static void Send(SceneObject o, string message, object? argument)
    {
        if (argument is null) o.SendMessage(message);
        else o.SendMessage(message, argument, true);
    }

    // ---- canvas ------------------------------------------------------------------------------

    private static void CanvasPress(PointerEvent e, SceneObject target)
    {
        var press = FindUp<IPressReceiver>(target);
        var click = FindUp<IClickReceiver>(target);
        // An object that only takes clicks still becomes the press target, so that CanvasMove can
        // cancel its click when a different object starts dragging.
        e.PressTarget = press ?? click;
        e.ClickTarget = click;
        e.EligibleForClick = true;
        e.Dragging = false;
        e.DragTarget = FindUp<IDragReceiver>(target);
        if (press is not null) Each<IPressReceiver>(press, r => r.OnPointerDown(e));
    }

    private static void CanvasMove(PointerEvent e)
    {
        var drag = e.DragTarget.OrNull();
        if (drag is null) return;
        if (!e.Dragging)
        {
            e.Dragging = true;
            Each<IDragReceiver>(drag, r => r.OnBeginDrag(e));
            if (e.PressTarget.Alive() && e.PressTarget != drag)
            {
                // The press belongs to something else (a button inside a dragged list): it ends here, unclicked.
                var press = e.PressTarget;
                Each<IPressReceiver>(press, r => r.OnPointerUp(e));
                e.EligibleForClick = false;
                // Cleared so that CanvasRelease does not send a second OnPointerUp.
                e.PressTarget = null;
            }
        }
        Each<IDragReceiver>(drag, r => r.OnDrag(e));
    }

    private static void CanvasRelease(PointerEvent e, UiHit? hit)
    {
        var press = e.PressTarget.OrNull();
        if (press is not null) Each<IPressReceiver>(press, r => r.OnPointerUp(e));
        var clickNow = hit is { IsToolkit: false } ? FindUp<IClickReceiver>(hit.Target) : null;
        // Compares the receivers found upwards, not the objects hit: pressing a button's icon and
        // releasing on its label still clicks the button. Distance travelled plays no part here.
        if (e.EligibleForClick && clickNow is not null && clickNow == e.ClickTarget.OrNull())
        {
            Each<IClickReceiver>(clickNow, r => r.OnPointerClick(e));
        }
        if (e.Dragging && e.DragTarget.Alive()) Each<IDragReceiver>(e.DragTarget, r => r.OnEndDrag(e));
        e.Dragging = false;
        e.DragTarget = null;
        e.PressTarget = null;
        e.ClickTarget = null;
        e.EligibleForClick = false;
    }

    /// <summary>The object, from this one upwards, with a live component of the kind.</summary>
    internal static SceneObject? FindUp<T>(SceneObject from) where T : class
    {
        for (var t = from.Transform; t is not null; t = t.Parent)
        {
            foreach (var c in t.SceneObject.Components)
            {
                if (c is T && c.IsActiveAndEnabled) return t.SceneObject;
            }
        }
        return null;
    }

    private static void Each<T>(SceneObject o, Action<T> call) where T : class
    {
        if (!o.ActiveInHierarchy) return;
        // Iterates over a copy because a handler may add or remove components; the enabled check
        // is made just before each call, so one disabled by an earlier handler is skipped.
        foreach (var c in o.Components.ToArray())
        {
            if (c is not T r || !c.IsActiveAndEnabled) continue;
            try
            {
                call(r);
            }
            catch (Exception ex)
            {
                // One failing receiver is logged and the remaining ones still run, as does the
                // caller's clearing of the event's targets.
                Diagnostics.Log.Exception(ex, $"UI handler {c.GetType().Name} on '{o.Name}'");
            }
        }
    }
}
