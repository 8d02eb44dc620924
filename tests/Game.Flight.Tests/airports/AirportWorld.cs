using System.Numerics;
using Brightwake.Engine.Core;
using Brightwake.Engine.Diagnostics;
using Brightwake.Game.airports;
using Brightwake.Game.content.airports;
using Brightwake.Game.world;

namespace Brightwake.Game.Tests.airports;

/// <summary>
/// A headless host with the game's templates, for building airports: a tile's airport object placed
/// where the world would put it, its generator given the record, and frames stepped until the
/// generator has switched itself off.
/// </summary>
internal sealed class AirportWorld : IDisposable
{
    private readonly int detailBefore = QualitySet.GlobalLevel;

    /// <summary>A host with every airport template but those left out (to see what a missing one does).</summary>
    public AirportWorld(int detail = 3, params string[] leftOut)
    {
        Test = new GameTestHost();
        Register(Test.Host, leftOut);
        QualitySet.GlobalLevel = detail;
    }

    public static void Register(Brightwake.Engine.EngineHost host, params string[] leftOut)
    {
        foreach (var (path, build) in AirportContent.Templates())
        {
            if (!leftOut.Contains(path)) host.Templates.Register(path, build);
        }
    }

    public GameTestHost Test { get; }

    /// <summary>The committed records, read once per process.</summary>
    public static List<VAirportCompactDefinition> Records => AirportLayouts.Records;

    /// <summary>A fresh copy of a committed record (the generator fills idents into what it is given).</summary>
    public static VAirportCompactDefinition Record(string ident)
        => AirportLayoutReader.Read(System.Text.Encoding.UTF8.GetBytes("{\"airports\":[" + Json(ident) + "]}")).Single();

    private static string Json(string ident)
    {
        var text = File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "resources", "vworld", "data", "airportlayouts.json"));
        var at = text.IndexOf("{\"name\":\"" + ident + "\"", StringComparison.Ordinal);
        var end = text.IndexOf('\n', at);
        return text[at..end].TrimEnd(',');
    }

    /// <summary>The tile's object for an airport, at the height a tile puts it, with the first-frame part built.</summary>
    public MobileAirportGenerator Place(VAirportCompactDefinition record, Vector3? at = null)
    {
        var root = new SceneObject(record.AirportName + "_airport");
        root.Transform.Position = at ?? new Vector3(0f, -1130.1f, 0f);
        var g = root.AddComponent<MobileAirportGenerator>();
        g.Build(record);
        return g;
    }

    /// <summary>Steps frames until the generator has switched itself off (or the limit); the frames it took.</summary>
    public int Finish(MobileAirportGenerator g, int limit = 2000)
    {
        var frames = 0;
        while (g.Alive() && g.Enabled && frames < limit)
        {
            Test.Step();
            frames++;
        }
        return frames;
    }

    /// <summary>Every error, exception and warning the log took.</summary>
    public IEnumerable<string> Problems => Test.Entries.Where(e => e.Type is LogType.Error or LogType.Exception or LogType.Assert).Select(e => e.Message);

    public void Dispose()
    {
        QualitySet.GlobalLevel = detailBefore;
        Test.Dispose();
    }
}
