/*
 * Guards the frame loop against garbage: with a key and the mouse held and a looping clip playing,
 * 100 frames must allocate zero bytes on this thread.
 */
using Brightwake.Engine.Audio;
using Brightwake.Engine.Core;
using Brightwake.Engine.Input;
using InputApi = Brightwake.Engine.Input.Input;

namespace Brightwake.Engine.Tests.Input;

public sealed class SteadyStateTests : IDisposable
{
    private readonly TestHost t = new();

    public void Dispose() => t.Dispose();

    [Fact]
    public void Reading_input_and_running_a_looping_sound_allocate_nothing_per_frame()
    {
        var src = ScriptedInputSource.Install(t.Host);
        var s = new SceneObject("s").AddComponent<AudioSource>();
        s.Clip = AudioClip.Create("c", new float[1000], 1, 100);
        s.Loop = true;
        s.Play();
        src.Press(KeyCode.RightArrow);
        src.PressMouse();
        // Runs 200 steps first, so that one-time allocations fall before the measurement begins.
        t.Step(200);

        var before = GC.GetAllocatedBytesForCurrentThread();
        var sum = 0f;
        for (var i = 0; i < 100; i++)
        {
            t.Host.RunFrame(TestHost.Frame);
            sum += InputApi.GetAxis("Horizontal") + InputApi.TouchCount + (InputApi.GetButton("Gear Down") ? 1 : 0);
        }
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        // The total of 200 over 100 frames is 2 per frame, proving that the input was really read.
        Assert.Equal(200f, sum);
        Assert.True(s.IsPlaying);
    }
}
