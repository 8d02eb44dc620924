using Brightwake.Engine;
using Brightwake.Engine.Core;
using Brightwake.Engine.Diagnostics;

namespace Brightwake.Game.Tests;

/// <summary>
/// A headless host for one test: steps frames of simulated time and keeps what the log said. When
/// the test is done it puts the process back as a new one has it, so the next test finds no pause,
/// replay, stand-in or catalogue this one left.
/// </summary>
public sealed class GameTestHost : IDisposable
{
    public const double Frame = 1.0 / 50.0;

    public GameTestHost(DateTime? utcNow = null)
    {
        Log.ResetCounters();
        Log.EchoToConsole = false;
        Log.Hook = Record;
        Host = new EngineHost(new FixedWallClock(utcNow ?? new DateTime(2024, 6, 1, 12, 0, 0, DateTimeKind.Utc)));
        Host.Scenes.Register("test", 0, _ => { });
        Host.Scenes.LoadNow("test");
    }

    public EngineHost Host { get; }

    public List<(string Message, LogType Type)> Entries { get; } = new();

    public IEnumerable<string> Messages(LogType type) => Entries.Where(e => e.Type == type).Select(e => e.Message);

    /// <summary>The hook this host records with; tests that replace the hook can put it back.</summary>
    public void Record(string message, string stack, LogType type)
    {
        lock (Entries) Entries.Add((message, type));
    }

    /// <summary>Runs frames of the given real length (one physics step each at time scale 1).</summary>
    public void Step(int frames = 1, double dt = Frame)
    {
        for (var i = 0; i < frames; i++) Host.RunFrame(dt);
    }

    public void Dispose()
    {
        Host.Dispose();
        ProcessState.Reset();
        Log.Hook = null;
        Log.EchoToConsole = true;
    }
}
