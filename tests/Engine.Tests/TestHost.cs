using Brightwake.Engine;
using Brightwake.Engine.Diagnostics;

namespace Brightwake.Engine.Tests;

/// <summary>A host for one test: steps frames of simulated time and collects what the log said.</summary>
public sealed class TestHost : IDisposable
{
    public const double Frame = 1.0 / 50.0;

    public TestHost()
    {
        Log.ResetCounters();
        Log.EchoToConsole = false;
        Log.Hook = (m, s, t) => { lock (Entries) Entries.Add((m, t)); };
        Host = new EngineHost();
        Host.Scenes.Register("test", 0, _ => { });
        Host.Scenes.LoadNow("test");
    }

    public EngineHost Host { get; }

    public List<(string Message, LogType Type)> Entries { get; } = new();

    public IEnumerable<string> Exceptions => Entries.Where(e => e.Type == LogType.Exception).Select(e => e.Message);

    /// <summary>Runs frames of the given real length (one physics step each at time scale 1 by default).</summary>
    public void Step(int frames = 1, double dt = Frame)
    {
        for (var i = 0; i < frames; i++) Host.RunFrame(dt);
    }

    public void Dispose()
    {
        Host.Dispose();
        Log.Hook = null;
        Log.EchoToConsole = true;
    }
}
