using System.Numerics;
using Brightwake.Engine.Core;

namespace Brightwake.Engine.UI.Toolkit;

/// <summary>Passes the toolkit notifications its object receives on to another object (a slider's thumb to the slider).</summary>
public class EventForwarder : Component
{
    public SceneObject? Target { get; set; }

    protected virtual SceneObject? Receiver => Target.OrNull();

    private void OnPress(bool pressed) => Receiver?.SendMessage("OnPress", pressed, true);

    private void OnClick() => Receiver?.SendMessage("OnClick");

    private void OnDragStart() => Receiver?.SendMessage("OnDragStart");

    private void OnDrag(Vector2 delta) => Receiver?.SendMessage("OnDrag", delta, true);

    private void OnDragEnd() => Receiver?.SendMessage("OnDragEnd");

    private void OnScroll(float delta) => Receiver?.SendMessage("OnScroll", delta, true);
}

/// <summary>Lets an item inside a scroll view drag the view (forwards to the nearest scroll view above).</summary>
public sealed class DragScrollView : EventForwarder
{
    protected override SceneObject? Receiver
        => Target.OrNull() ?? Transform.Parent?.SceneObject.GetComponentInParent<ScrollView>()?.SceneObject;
}
