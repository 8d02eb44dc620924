/*
 * Checks the on-screen console: how it splits messages into lines, colours and caps them, and
 * draws them. Some tests call the handler directly to control the stack text; others go through
 * the log, which reaches the console by a hook it holds while enabled. The drawing test runs the
 * debug GUI pass and reads back the recorded label commands.
 */
using Brightwake.Engine.Core;
using Brightwake.Engine.Diagnostics;
using Brightwake.Engine.Rendering;
using Brightwake.Game.core;

namespace Brightwake.Game.Tests.core;

public sealed class ConsoleLogTests : IDisposable
{
    private readonly GameTestHost t = new();

    public void Dispose() => t.Dispose();

    [Fact]
    public void A_warning_with_a_three_line_stack_adds_three_lines_the_first_red()
    {
        var console = new SceneObject("Console").AddComponent<ConsoleLog>();
        console.HandleLog("gear jammed", "at A\nat B\nat C", LogType.Warning);
        // The first stack line joins the message and the others stand alone, so three stack lines
        // make three console lines.
        Assert.Equal(["[!!Warning] gear jammed at A", "at B", "at C"], console.Lines);
        Assert.Equal(ConsoleLog.AlertColor, ConsoleLog.ColorOf(console.Lines[0]));
        Assert.Equal(ConsoleLog.LineColor, ConsoleLog.ColorOf(console.Lines[1]));
        Assert.Equal(ConsoleLog.LineColor, ConsoleLog.ColorOf(console.Lines[2]));
    }

    [Fact]
    public void A_plain_message_keeps_its_lines_without_the_prefix()
    {
        var console = new SceneObject("Console").AddComponent<ConsoleLog>();
        // A plain message is split at its own line breaks, and its stack is left out.
        console.HandleLog("one\ntwo\nthree", "ignored", LogType.Log);
        Assert.Equal(["one", "two", "three"], console.Lines);
    }

    [Fact]
    public void It_keeps_the_last_75_lines_oldest_first()
    {
        var console = new SceneObject("Console").AddComponent<ConsoleLog>();
        for (var i = 0; i < 100; i++) Log.Info("line " + i);
        Assert.Equal(75, console.Lines.Count);
        Assert.Equal("line 25", console.Lines[0]);
        Assert.Equal("line 99", console.Lines[^1]);
    }

    [Fact]
    public void It_takes_the_log_hook_while_enabled_and_survives_scene_loads()
    {
        var o = new SceneObject("Console");
        var console = o.AddComponent<ConsoleLog>();
        Log.Warning("boom");
        // Only the start is compared, since a live warning's stack text follows the message.
        Assert.StartsWith("[!!Warning] boom ", console.Lines[0]);

        t.Host.Scenes.Register("other", 1, _ => { });
        t.Host.Scenes.LoadNow("other");
        Assert.False(o.IsDestroyed);

        console.Enabled = false;
        // Disabling the component must give the hook up, or later messages would still reach it.
        Assert.Null(Log.Hook);
        Log.Info("after");
        Assert.DoesNotContain("after", console.Lines);
    }

    [Fact]
    public void Lines_are_drawn_in_order_the_opening_alert_line_red_and_the_rest_green()
    {
        var console = new SceneObject("Console").AddComponent<ConsoleLog>();
        // A set font size lets the test see that the labels take it from the style.
        console.style = new DebugGuiStyle { FontSize = 12f };
        Log.Info("ready");
        console.HandleLog("gear jammed", "at A\nat B", LogType.Warning);
        RenderPipeline.RunDebugGui(t.Host);
        var labels = RenderContext.For(t.Host).DebugGui.Commands.Where(c => c.Kind == DebugGuiCommandKind.Label).ToList();
        Assert.Equal(["ready", "[!!Warning] gear jammed at A", "at B"], labels.Select(l => l.Text));
        Assert.Equal([ConsoleLog.LineColor, ConsoleLog.AlertColor, ConsoleLog.LineColor], labels.Select(l => l.Color));
        Assert.All(labels, l => Assert.Equal(12f, l.FontSize));
        // Y falls from label to label, so the newest line has the smallest.
        Assert.True(labels[0].Rect.Y > labels[1].Rect.Y && labels[1].Rect.Y > labels[2].Rect.Y);
    }
}
