namespace Brightwake.Engine.Physics;

/// <summary>One trigger or contact change found by a step, delivered once the step is done.</summary>
internal readonly record struct PhysicsEvent(PhysicsEventKind Kind, Collider A, Collider B, Contact Contact);

internal enum PhysicsEventKind
{
    TriggerEnter,
    TriggerStay,
    TriggerExit,
    ContactEnter,
    ContactStay,
    ContactExit,
}
