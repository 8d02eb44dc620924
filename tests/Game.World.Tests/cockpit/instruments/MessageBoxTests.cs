/*
 * Checks how the message boxes type a text out, run a bar down, wait for a delay, and end by time
 * or by Stop. The constructor builds an inactive GUIMessage with its label, background, bar and
 * sound, and the tests call DisplayMessage and then move real time on through Seconds. Times add
 * up within a test, so each check depends on all the frames stepped before it. The last test
 * repeats the basic run with WndMessage on canvas widgets.
 */
using Brightwake.Engine.Audio;
using Brightwake.Engine.Core;
using Brightwake.Engine.UI.CanvasUi;
using Brightwake.Engine.UI.Toolkit;
using Brightwake.Game.cockpit.instruments;
using Brightwake.Game.core;

namespace Brightwake.Game.Tests.cockpit.instruments;

public sealed class MessageBoxTests : IDisposable
{
    /// <summary>
    /// Exactly 20 characters, so at the 0.025 s per character these tests expect, it is complete
    /// after half a second.
    /// </summary>
    private const string Twenty = "Turn left to 270 now";

    /// <summary>
    /// Field initialisers run before the constructor body, so the host exists before the first
    /// SceneObject is made. The test framework builds a new instance for each test, which gives
    /// each one a fresh box.
    /// </summary>
    private readonly GameTestHost t = new();
    private readonly GUIMessage box;
    private readonly AudioSource typing;

    public MessageBoxTests()
    {
        var o = new SceneObject("GUIMessage");
        typing = o.AddComponent<AudioSource>();
        // The clip lasts 4410 / 44100 = 0.1 s, shorter than the typing, so without Loop it would
        // fall silent before the text is complete.
        typing.Clip = AudioClip.Create("typing", new float[4410], 1, 44100);
        typing.Loop = true;
        box = o.AddComponent<GUIMessage>();
        box.Label = new SceneObject("Label", o.Transform).AddComponent<Label>();
        // Wide enough to keep the test text on one line, because a wrapped text would no longer
        // equal a plain slice of it.
        box.Label.Size = new System.Numerics.Vector2(2000, 100);
        box.Background = new SceneObject("Background", o.Transform).AddComponent<Sprite>();
        box.Bar = new SceneObject("Bar", o.Transform).AddComponent<Sprite>();
        o.SetActive(false);
    }

    public void Dispose() => t.Dispose();

    /// <summary>Real seconds in frames of 0.02 s.</summary>
    private void Seconds(float seconds) => t.Step((int)MathF.Round(seconds / 0.02f), 0.02);

    [Fact]
    public void Twenty_characters_over_six_seconds_type_out_in_half_a_second_while_the_bar_runs_down()
    {
        box.DisplayMessage(Twenty, 6f);
        Assert.True(box.isProcessingAMessage());
        // Nothing is drawn until a frame has run, so the background is still off right after the
        // call.
        Assert.False(box.Background!.Enabled);
        Seconds(0.26f);
        Assert.Equal(Twenty[..10], box.Label!.Text);
        Assert.True(box.Background.Enabled);
        Assert.True(typing.IsPlaying);
        Seconds(0.26f);
        Assert.Equal(Twenty, box.Label.Text);
        Assert.False(typing.IsPlaying);
        // 0.52 s of 6 s have passed, so the bar stands at 450 * (1 - 0.52 / 6) = 411.
        Assert.InRange(box.Bar!.Width, 410f, 412f);

        // This brings the total to 3 s, half the duration and half the bar. The next two steps
        // bracket the end, at 5.96 s and 6.02 s.
        Seconds(2.48f);
        Assert.Equal(225f, box.Bar.Width, 0);
        Seconds(2.96f);
        Assert.True(box.isShowing());
        Assert.InRange(box.Bar.Width, 0f, 3f);
        Seconds(0.06f);
        Assert.False(box.isProcessingAMessage());
        Assert.Equal(string.Empty, box.Label.Text);
    }

    [Fact]
    public void A_delayed_message_stays_empty_for_its_delay_then_shows_for_its_duration()
    {
        // The duration starts after the delay, so the message ends at 8 s. The bar is at half
        // after 5 s, and the last checks fall at 7.96 s and 8.02 s.
        box.DisplayMessage(Twenty, 6f, 2f);
        Seconds(1.9f);
        Assert.False(box.isShowing());
        Assert.True(box.isProcessingAMessage());
        Assert.Equal(string.Empty, box.Label!.Text);
        Assert.False(box.Background!.Enabled);
        Assert.False(box.Bar!.Enabled);
        Seconds(0.2f);
        Assert.True(box.isShowing());
        Assert.True(box.Label.Text.Length > 0);
        Seconds(2.9f);
        Assert.Equal(225f, box.Bar.Width, 0);
        Seconds(2.96f);
        Assert.True(box.isProcessingAMessage());
        Seconds(0.06f);
        Assert.False(box.isProcessingAMessage());
    }

    [Fact]
    public void A_duration_of_zero_lasts_until_stopped_with_a_full_bar()
    {
        box.DisplayMessage(Twenty, 0f);
        Seconds(100f);
        Assert.True(box.isShowing());
        Assert.Equal(Twenty, box.Label!.Text);
        Assert.Equal(450f, box.Bar!.Width);
        box.Stop();
        Assert.False(box.isProcessingAMessage());
        Assert.Equal(string.Empty, box.Label.Text);
    }

    [Fact]
    public void Pausing_silences_the_typing_but_the_text_types_on_and_expires_in_real_time()
    {
        box.DisplayMessage(Twenty, 3f);
        Seconds(0.1f);
        Assert.True(typing.IsPlaying);
        Master.Paused = true;
        // Game time stands still from here, but the frames still carry real time. 0.3 s in all
        // gives 12 characters, and the message is gone after 3.1 s.
        Engine.Time.TimeScale = 0f;
        Seconds(0.2f);
        Assert.False(typing.IsPlaying);
        Assert.Equal(Twenty[..12], box.Label!.Text);
        Seconds(2.8f);
        Assert.False(box.isProcessingAMessage());
    }

    [Fact]
    public void A_new_message_starts_over_with_a_full_hidden_bar()
    {
        box.DisplayMessage("first", 2f);
        Seconds(1.5f);
        box.DisplayMessage(Twenty, 6f);
        Assert.Equal(string.Empty, box.Label!.Text);
        Assert.False(box.Bar!.Enabled);
        Assert.Equal(450f, box.Bar.Width);
        // This second passes the point where the first message would have ended, so an expiry left
        // over from it would show up as an emptied label.
        Seconds(1f);
        Assert.Equal(Twenty, box.Label.Text);
    }

    [Fact]
    public void The_text_is_wrapped_to_the_label_before_it_is_typed()
    {
        // A narrow label forces a line break, and the break is already in MessageText before any
        // frame has run.
        box.Label!.Size = new System.Numerics.Vector2(120, 400);
        box.Label.FontSize = 20;
        box.DisplayMessage("Climb to two thousand feet and hold", 5f);
        Assert.Contains('\n', box.MessageText);
    }

    [Fact]
    public void The_canvas_box_runs_its_bar_on_the_rectangle_width_and_keeps_the_text_as_given()
    {
        var o = new SceneObject("WndMessage");
        o.SetActive(false);
        var wnd = o.AddComponent<WndMessage>();
        wnd.Label = new SceneObject("Label", o.Transform).AddComponent<CanvasText>();
        wnd.Bar = new SceneObject("Bar", o.Transform).AddComponent<Image>();
        // The odd starting width of 100 shows that DisplayMessage sets the full 450 itself, while
        // the height of 12 must stay as it was.
        wnd.Bar.Rect.SizeDelta = new System.Numerics.Vector2(100, 12);
        wnd.DisplayMessage(Twenty, 4f);
        Assert.Equal(450f, wnd.Bar.Rect.SizeDelta.X);
        Seconds(2f);
        Assert.Equal(225f, wnd.Bar.Rect.SizeDelta.X, 0);
        Assert.Equal(12f, wnd.Bar.Rect.SizeDelta.Y);
        Assert.Equal(Twenty, wnd.Label.Text);
        Seconds(2.02f);
        Assert.False(wnd.isProcessingAMessage());
    }
}
