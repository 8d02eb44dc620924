/*
 * Lets a test see which trigger and contact hooks a component received, and in what order. Each
 * hook appends a short text entry to one of two lists; tests then count exact entries or read the
 * list as a story with repeated stays folded, so that the result does not depend on how many steps
 * a touch lasted.
 */
using Brightwake.Engine.Core;
using Brightwake.Engine.Physics;

namespace Brightwake.Engine.Tests.Physics;

/// <summary>Writes down every trigger and contact hook it receives, as "enter:name" and the like.</summary>
internal sealed class Recorder : Component
{
    public readonly List<string> Triggers = new();
    public readonly List<string> Contacts = new();
    /// <summary>
    /// Filled by enter hooks only; stays and exits leave just their text.
    /// </summary>
    public readonly List<Contact> ContactData = new();

    public override void OnTriggerEnter(Collider other) => Triggers.Add("enter:" + other.Name);

    public override void OnTriggerStay(Collider other) => Triggers.Add("stay:" + other.Name);

    public override void OnTriggerExit(Collider other) => Triggers.Add("exit:" + other.Name);

    public override void OnContactEnter(Contact contact)
    {
        Contacts.Add("enter:" + contact.Name);
        ContactData.Add(contact);
    }

    public override void OnContactStay(Contact contact) => Contacts.Add("stay:" + contact.Name);

    public override void OnContactExit(Contact contact) => Contacts.Add("exit:" + contact.Name);

    /// <summary>
    /// The entry must match in full, prefix included, as in "enter:deck".
    /// </summary>
    public int TriggerCount(string entry) => Triggers.Count(x => x == entry);

    public int ContactCount(string entry) => Contacts.Count(x => x == entry);

    /// <summary>The hooks in order with runs of stays folded into one.</summary>
    public IEnumerable<string> TriggerStory() => Fold(Triggers);

    public IEnumerable<string> ContactStory() => Fold(Contacts);

    private static IEnumerable<string> Fold(List<string> list)
    {
        string? last = null;
        foreach (var x in list)
        {
            // Only stays are folded, so a doubled enter or exit still shows up in a test. The
            // entries enter:a, stay:a, stay:a, exit:a become enter:a, stay:a, exit:a. Comparison
            // is with the last entry alone, so the alternating stays of two colliders are all
            // kept.
            if (x == last && x.StartsWith("stay:", StringComparison.Ordinal)) continue;
            last = x;
            yield return x;
        }
    }
}
