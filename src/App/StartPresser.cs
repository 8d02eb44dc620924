using Brightwake.Engine;
using Brightwake.Engine.Core;
using Brightwake.Engine.Input;
using Brightwake.Game.core;
using Brightwake.Game.menus;

namespace Brightwake.App;

/// <summary>
/// Presses Return on the briefing once it has stood a moment, as a player at the keyboard would
/// (Return submits the briefing's start): runs that are timed or looked at then reach the flight
/// with no hand on the keys. The tap goes in beside the real devices, which keep working.
/// </summary>
public sealed class StartPresser : EngineSystem
{
    /// <summary>Frames the briefing is shown before the press (its fade-in is over by then).</summary>
    public const int SettleFrames = 20;

    /// <summary>Frames after a press that did not start the flight before it is pressed again.</summary>
    private const int RetryFrames = 60;

    private readonly TapSource taps;
    private int waiting;

    private StartPresser(TapSource taps) => this.taps = taps;

    /// <summary>Joins the host; its input source keeps reading through the tap source.</summary>
    public static StartPresser Install(EngineHost host)
    {
        var input = InputSystem.Of(host);
        var taps = new TapSource(input.Source);
        input.Source = taps;
        return host.AddSystem(new StartPresser(taps));
    }

    /// <summary>How many times it pressed.</summary>
    public int Presses { get; private set; }

    public override void BeginFrame()
    {
        var briefing = Level.ActiveLevel is not null && Master.GameState == eGameState.INTRO
            && MenuMaster.instance?.ActiveMenuView is MenuViewStart { SceneObject.ActiveInHierarchy: true };
        if (!briefing)
        {
            waiting = 0;
            return;
        }
        waiting++;
        if (waiting == SettleFrames || (waiting > SettleFrames && (waiting - SettleFrames) % RetryFrames == 0))
        {
            taps.Tap(KeyCode.Return);
            Presses++;
        }
    }

    /// <summary>The devices' input with keys tapped for one frame added.</summary>
    private sealed class TapSource(IInputSource? inner) : IInputSource
    {
        private readonly List<KeyCode> pending = new();

        public void Tap(KeyCode key) => pending.Add(key);

        public void Read(InputFrame frame)
        {
            inner?.Read(frame);
            foreach (var k in pending) frame.SetKey(k, true);
            pending.Clear();
        }
    }
}
