using Brightwake.Engine.Core;
using Brightwake.Engine.Diagnostics;

namespace Brightwake.Engine.Physics;

/// <summary>
/// Delivers a step's trigger and contact changes to the live components of both objects of each pair, and
/// of each collider's rigid-body object when that is another object. Each call is guarded: an exception is
/// logged and delivery goes on. A pair whose collider left the world during delivery is skipped.
/// </summary>
internal static class PhysicsEvents
{
    [ThreadStatic] private static List<Component>? buffer;

    public static void Deliver(List<PhysicsEvent> events)
    {
        foreach (var e in events)
        {
            if (e.A.World is null || e.B.World is null) continue;
            switch (e.Kind)
            {
                case PhysicsEventKind.TriggerEnter:
                case PhysicsEventKind.TriggerStay:
                case PhysicsEventKind.TriggerExit:
                    Send(e.A, e.Kind, e.B, default);
                    if (e.A.World is not null && e.B.World is not null) Send(e.B, e.Kind, e.A, default);
                    break;
                default:
                    Send(e.A, e.Kind, e.B, e.Contact);
                    if (e.A.World is not null && e.B.World is not null) Send(e.B, e.Kind, e.A, e.Contact.Mirrored());
                    break;
            }
        }
    }

    private static void Send(Collider receiver, PhysicsEventKind kind, Collider other, Contact contact)
    {
        if (!receiver.Alive()) return;
        var own = receiver.SceneObject;
        SendTo(own, kind, other, contact);
        var bodyObject = receiver.Host?.Rigidbody?.SceneObject;
        if (bodyObject is not null && bodyObject != own) SendTo(bodyObject, kind, other, contact);
    }

    private static void SendTo(SceneObject target, PhysicsEventKind kind, Collider other, Contact contact)
    {
        // Most objects of a pair (terrain, decks, the aircraft's own parts) have no component that listens;
        // a trigger the aircraft sits in speaks every step.
        if ((target.ComponentHooks & HookMask.PhysicsEvents) == 0 || !target.ActiveInHierarchy) return;
        var list = buffer ??= new List<Component>();
        list.Clear();
        list.AddRange(target.Components);
        foreach (var c in list)
        {
            if ((c.Hooks & HookMask.PhysicsEvents) == 0 || !c.IsActiveAndEnabled) continue;
            try
            {
                switch (kind)
                {
                    case PhysicsEventKind.TriggerEnter: c.OnTriggerEnter(other); break;
                    case PhysicsEventKind.TriggerStay: c.OnTriggerStay(other); break;
                    case PhysicsEventKind.TriggerExit: c.OnTriggerExit(other); break;
                    case PhysicsEventKind.ContactEnter: c.OnContactEnter(contact); break;
                    case PhysicsEventKind.ContactStay: c.OnContactStay(contact); break;
                    default: c.OnContactExit(contact); break;
                }
            }
            catch (Exception ex)
            {
                HookFaults.ReportHook(ex, c, kind.ToString());
            }
        }
        list.Clear();
    }
}
