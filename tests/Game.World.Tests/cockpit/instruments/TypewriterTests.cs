/*
 * Checks how a label's text is typed out, both through the pure function Typed, which cuts a text
 * after n characters, and through a writer on a real label while the host's clock runs in steps of
 * 0.02 s. Typing runs at 40 characters a second, which fixes the waiting times used here.
 */
using Brightwake.Engine.Core;
using Brightwake.Engine.UI.Toolkit;
using Brightwake.Game.cockpit.instruments;

namespace Brightwake.Game.Tests.cockpit.instruments;

public sealed class TypewriterTests : IDisposable
{
    private readonly GameTestHost t = new();
    private readonly UILabelWriter writer;
    private readonly Label label;

    public TypewriterTests()
    {
        label = new SceneObject("label").AddComponent<Label>();
        writer = label.SceneObject.AddComponent<UILabelWriter>();
    }

    public void Dispose() => t.Dispose();

    private void Seconds(float seconds) => t.Step((int)MathF.Round(seconds / 0.02f), 0.02);

    /// <summary>
    /// The opening tag is 8 characters long, so cuts 1 to 8 all show it whole, and cut 9 adds the
    /// first letter. Cut 12 falls on the bracket of [-] and completes it. A bracket that is never
    /// closed gives an empty text.
    /// </summary>
    [Theory]
    [InlineData("[FF0000]red[-] text", 1, "[FF0000]")]
    [InlineData("[FF0000]red[-] text", 8, "[FF0000]")]
    [InlineData("[FF0000]red[-] text", 9, "[FF0000]r")]
    [InlineData("[FF0000]red[-] text", 12, "[FF0000]red[-]")]
    [InlineData("plain", 3, "pla")]
    [InlineData("a [b", 3, "")]
    [InlineData("a [b", 2, "a ")]
    public void A_cut_that_opens_a_tag_shows_the_whole_tag(string text, int n, string shown)
        => Assert.Equal(shown, UILabelWriter.Typed(text, n));

    [Fact]
    public void Eighty_characters_type_in_two_seconds_of_real_time()
    {
        var text = new string('x', 80);
        writer.setText(text, true);
        Seconds(1f);
        Assert.Equal(40, label.Text.Length);
        Seconds(1.02f);
        Assert.Equal(text, label.Text);
        Assert.False(writer.IsTyping);
    }

    [Fact]
    public void Showing_a_text_at_once_ends_the_typing_that_was_running()
    {
        writer.setText(new string('x', 80), true);
        Seconds(0.5f);
        writer.setText("done", false);
        Assert.Equal("done", label.Text);
        // The old typing had 60 characters left and would overwrite the label within this second
        // if it were still running.
        Seconds(1f);
        Assert.Equal("done", label.Text);
        Assert.False(writer.IsTyping);
    }

    [Fact]
    public void An_empty_text_shows_at_once_and_starts_no_typing()
    {
        writer.setText("abc", false);
        writer.setText(string.Empty, true);
        Assert.Equal(string.Empty, label.Text);
        Assert.False(writer.IsTyping);
    }

    [Fact]
    public void Enabling_types_the_localised_text_again()
    {
        using var texts = new TextTable("english", "greeting=Hello pilot");
        writer.LocalizationKey = "greeting";
        writer.Enabled = false;
        writer.Enabled = true;
        Assert.True(writer.IsTyping);
        // Eleven characters need 0.275 s.
        Seconds(0.5f);
        Assert.Equal("Hello pilot", label.Text);
    }
}
