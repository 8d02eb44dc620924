/*
 * Exercises SceneObject.SendMessage, which finds handlers by method name on an object's
 * components. Each test creates scene objects while a TestHost is alive, sends by name, and reads
 * what the small private components recorded.
 */
using Brightwake.Engine.Core;

namespace Brightwake.Engine.Tests.Core;

public sealed class MessageTests : IDisposable
{
    private readonly TestHost t = new();

    public void Dispose() => t.Dispose();

    private sealed class Switch : Component
    {
        public readonly List<int> Got = new();

        /// <summary>
        /// Private, while OtherSwitch has a public handler of the same name without a parameter:
        /// dispatch has to reach both forms.
        /// </summary>
        private void OnSwitch(int value) => Got.Add(value);
    }

    private sealed class OtherSwitch : Component
    {
        public int Calls;

        public void OnSwitch() => Calls++;
    }

    private sealed class Labelled : Component
    {
        /// <summary>
        /// Starts non-null, so a later null proves that Show ran and was handed null.
        /// </summary>
        public string? Text = "unset";

        public void Show(string text) => Text = text;
    }

    [Fact]
    public void Messages_reach_every_component_with_the_method_and_default_a_missing_argument()
    {
        var o = new SceneObject("o");
        var a = o.AddComponent<Switch>();
        var b = o.AddComponent<OtherSwitch>();

        o.SendMessage("OnSwitch");
        o.SendMessage("OnSwitch", 3);

        Assert.Equal([0, 3], a.Got);
        Assert.Equal(2, b.Calls);
    }

    [Fact]
    public void A_message_nobody_handles_does_nothing_and_raises_nothing()
    {
        var o = new SceneObject("o");
        o.AddComponent<Labelled>();
        o.SendMessage("NoSuchHandler", 5);
        Assert.Empty(t.Entries);
    }

    [Fact]
    public void A_reference_parameter_sent_no_argument_gets_null_and_inactive_objects_get_nothing()
    {
        var o = new SceneObject("o");
        var l = o.AddComponent<Labelled>();
        o.SendMessage("Show");
        Assert.Null(l.Text);

        o.SetActive(false);
        o.SendMessage("Show", "hidden");
        // Null is left from the first send; "hidden" would appear here if the inactive object had
        // been reached.
        Assert.Null(l.Text);
    }
}
