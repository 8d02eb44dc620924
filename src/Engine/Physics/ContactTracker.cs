using Jitter2.Dynamics;

namespace Brightwake.Engine.Physics;

/// <summary>
/// Reads the solver's touching pairs after each step, merges them per pair of colliders (a mesh touches
/// with many triangles) and diffs them against the step before into enter, stay and exit.
/// </summary>
internal sealed class ContactTracker(PhysicsWorld world)
{
    private Dictionary<PairKey, PhysicsEvent> previous = new();
    private Dictionary<PairKey, PhysicsEvent> current = new();

    public void Update(List<PhysicsEvent> events)
    {
        current.Clear();
        var contacts = world.Jitter.RawData.Contacts;
        for (var i = 0; i < contacts.Length; i++)
        {
            ref var cd = ref contacts[i];
            if ((cd.UsageMask & ContactData.MaskContactAll) == 0) continue;
            var a = world.ColliderOf(cd.Key.Key1);
            var b = world.ColliderOf(cd.Key.Key2);
            if (a is null || b is null || a.Host is null || b.Host is null) continue;
            var key = PairKey.Of(a, b);
            if (current.ContainsKey(key)) continue;

            ref var contact = ref First(ref cd);
            // Key1 belongs to body 1; the normal points from body 1 towards body 2.
            var point = a.Host.Body.Position.ToVector3() + contact.RelativePosition1.ToVector3();
            var normal = contact.Normal.ToVector3();
            var relative = a.Host.StartPointVelocity(point) - b.Host.StartPointVelocity(point);
            var seenFromA = new Contact(a, b, point, -normal, relative, contact.Impulse);
            current[key] = a.Id < b.Id
                ? new PhysicsEvent(PhysicsEventKind.ContactStay, a, b, seenFromA)
                : new PhysicsEvent(PhysicsEventKind.ContactStay, b, a, seenFromA.Mirrored());
        }

        foreach (var (key, e) in current)
        {
            events.Add(previous.ContainsKey(key) ? e : e with { Kind = PhysicsEventKind.ContactEnter });
        }
        foreach (var (key, e) in previous)
        {
            if (!current.ContainsKey(key)) events.Add(e with { Kind = PhysicsEventKind.ContactExit });
        }
        (previous, current) = (current, previous);
    }

    /// <summary>A removed collider's pairs end without an exit.</summary>
    public void Forget(Collider c) => PairKey.Forget(previous, c);

    public bool IsTouching(Collider a, Collider b) => previous.ContainsKey(PairKey.Of(a, b));

    private static ref ContactData.Contact First(ref ContactData cd)
    {
        if ((cd.UsageMask & ContactData.MaskContact0) != 0) return ref cd.Contact0;
        if ((cd.UsageMask & ContactData.MaskContact1) != 0) return ref cd.Contact1;
        if ((cd.UsageMask & ContactData.MaskContact2) != 0) return ref cd.Contact2;
        return ref cd.Contact3;
    }
}
