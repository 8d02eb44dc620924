/*
 * Checks what the engine does with hooks that keep throwing: the object stays alive, every
 * exception is counted, but only the first three for each pair of component type and hook are
 * logged with their stacks. The rest are added up and reported as one warning when a scene is
 * loaded or the host shuts down. Each test adds throwing components, steps the host, then triggers
 * that summary and reads what Log.Hook collected in the log list.
 */
using Brightwake.Engine.Core;
using Brightwake.Engine.Diagnostics;

namespace Brightwake.Engine.Tests.Core;

public sealed class HookFaultTests : IDisposable
{
    private readonly TestHost t = new();
    private readonly List<(string Message, string Stack, LogType Type)> log = new();

    /// <summary>
    /// Field initialisers run before this body, so the list and the host both exist by the time the
    /// hook is set.
    /// </summary>
    public HookFaultTests() => Log.Hook = (m, s, type) => log.Add((m, s, type));

    public void Dispose() => t.Dispose();

    private sealed class EveryFrame : Component
    {
        public int Frames;

        public override void OnFrame()
        {
            // Counted before the throw, so the field shows how often the hook was called and the
            // message carries that number.
            Frames++;
            throw new InvalidOperationException("broken gauge " + Frames);
        }
    }

    private sealed class EveryStep : Component
    {
        public override void OnPhysicsStep() => throw new InvalidOperationException("broken step");
    }

    private IEnumerable<(string Message, string Stack, LogType Type)> Of(LogType type) => log.Where(e => e.Type == type);

    [Fact]
    public void A_component_throwing_every_frame_logs_three_stacks_and_then_one_count()
    {
        var thrower = new SceneObject("gauge").AddComponent<EveryFrame>();
        t.Step(100);

        // Throwing doesn't switch the component off: it is still called on all 100 frames.
        Assert.Equal(100, thrower.Frames);
        var shown = Of(LogType.Exception).ToList();
        Assert.Equal(3, shown.Count);
        Assert.All(shown, e => Assert.Contains(nameof(EveryFrame.OnFrame), e.Stack));
        // Cuts out the text after the last ": ", which works as long as the thrown message has no
        // colon in it.
        Assert.Equal(["broken gauge 1", "broken gauge 2", "broken gauge 3"], shown.Select(e => e.Message[(e.Message.LastIndexOf(':') + 2)..]));
        Assert.StartsWith("Frame hook of EveryFrame on 'gauge'", shown[0].Message);
        // Every one still counts: the executable's exit code reads this.
        Assert.Equal(100, Log.ExceptionCount);
        Assert.Empty(Of(LogType.Warning));

        t.Host.Scenes.LoadNow("test");
        var summary = Assert.Single(Of(LogType.Warning));
        // 100 throws less the 3 already shown.
        Assert.Contains("Frame hook of EveryFrame threw 97 more times", summary.Message);
    }

    [Fact]
    public void Each_type_and_hook_has_its_own_three_and_a_later_scene_counts_on()
    {
        new SceneObject("a").AddComponent<EveryFrame>();
        new SceneObject("b").AddComponent<EveryFrame>();
        new SceneObject("c").AddComponent<EveryStep>();
        t.Step(5);
        // Objects a and b share one allowance of three, because it belongs to the type and hook
        // and not to the object.
        Assert.Equal(3, Of(LogType.Exception).Count(e => e.Message.Contains("EveryFrame")));
        Assert.Equal(3, Of(LogType.Exception).Count(e => e.Message.Contains("EveryStep")));
        // Two frame throwers and one step thrower over 5 steps: 10 + 5. That leaves 10 - 3 = 7 and
        // 5 - 3 = 2 for the summaries.
        Assert.Equal(15, Log.ExceptionCount);

        t.Host.Scenes.LoadNow("test");
        Assert.Equal(2, Of(LogType.Warning).Count());
        Assert.Contains(Of(LogType.Warning), e => e.Message.Contains("Frame hook of EveryFrame threw 7 more times"));
        Assert.Contains(Of(LogType.Warning), e => e.Message.Contains("PhysicsStep hook of EveryStep threw 2 more times"));

        // The stacks were shown once for the host's life; the next scene's throws are counted, and
        // reported when the host shuts down.
        new SceneObject("d").AddComponent<EveryFrame>();
        t.Step(4);
        Assert.Equal(6, Of(LogType.Exception).Count());
        t.Host.Dispose();
        // Four, not eleven: the tally starts again after each report, while the allowance of shown
        // stacks does not.
        Assert.Contains(Of(LogType.Warning), e => e.Message.Contains("Frame hook of EveryFrame threw 4 more times"));
    }
}
