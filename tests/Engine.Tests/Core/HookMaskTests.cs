/*
 * Checks that HookMasks.For marks a component type as listening to physics events exactly when it
 * overrides a trigger or contact hook. Each nested component overrides at most one hook, so a hook
 * missing from the mask fails on its own row. The lookup takes only a Type, so no component is
 * created and no host is needed.
 */
using Brightwake.Engine.Core;
using Brightwake.Engine.Physics;

namespace Brightwake.Engine.Tests.Core;

public sealed class HookMaskTests
{
    private class Quiet : Component
    {
    }

    private sealed class TriggerEnter : Component
    {
        /// <summary>
        /// Empty on purpose, here and in the classes below: what the mask records is that an
        /// override exists, not what it does.
        /// </summary>
        public override void OnTriggerEnter(Collider other) { }
    }

    private sealed class TriggerStay : Component
    {
        public override void OnTriggerStay(Collider other) { }
    }

    private sealed class TriggerExit : Component
    {
        public override void OnTriggerExit(Collider other) { }
    }

    private sealed class ContactEnter : Component
    {
        public override void OnContactEnter(Contact contact) { }
    }

    private sealed class ContactStay : Component
    {
        public override void OnContactStay(Contact contact) { }
    }

    private class ContactExit : Component
    {
        public override void OnContactExit(Contact contact) { }
    }

    // The override sits on a base class: the type that is added inherits it.
    private sealed class InheritsContactExit : ContactExit
    {
    }

    /// <summary>
    /// Has a hook, though not a physics one, so its row fails if the test for listeners were merely
    /// that the mask is not zero.
    /// </summary>
    private sealed class FrameOnly : Quiet
    {
        public override void OnFrame() { }
    }

    [Theory]
    [InlineData(typeof(TriggerEnter), true)]
    [InlineData(typeof(TriggerStay), true)]
    [InlineData(typeof(TriggerExit), true)]
    [InlineData(typeof(ContactEnter), true)]
    [InlineData(typeof(ContactStay), true)]
    [InlineData(typeof(ContactExit), true)]
    [InlineData(typeof(InheritsContactExit), true)]
    [InlineData(typeof(Quiet), false)]
    [InlineData(typeof(FrameOnly), false)]
    public void Physics_events_go_only_to_components_that_override_a_trigger_or_contact_hook(Type type, bool listens)
    {
        // Delivery skips objects and components without the mark, so a hook missed here would go silent.
        Assert.Equal(listens, (HookMasks.For(type) & HookMask.PhysicsEvents) != 0);
    }
}
