using System.Diagnostics;
using System.Globalization;
using Brightwake.Engine.Diagnostics;
using Brightwake.Engine.Resources;

namespace Brightwake.Game.airports;

/// <summary>
/// The layout records of every airport, read once per process on a worker thread as the game starts,
/// so they are there before the first world load without holding up a frame. Records are shared by
/// reference with every database and generator.
/// </summary>
public static class AirportLayouts
{
    public const string ResourcePath = "vworld/data/airportlayouts";

    private static readonly object Gate = new();
    private static Task<List<VAirportCompactDefinition>>? loading;

    /// <summary>How long the last read took on its worker, ms (the benchmark reports it).</summary>
    public static double ReadMilliseconds { get; private set; }

    /// <summary>Starts the read unless it has started; returns at once.</summary>
    public static Task<List<VAirportCompactDefinition>> Begin()
    {
        lock (Gate) return loading ??= Task.Run(Load);
    }

    /// <summary>Whether the records are in (a world load then takes them without waiting).</summary>
    public static bool IsLoaded => loading is { IsCompleted: true };

    /// <summary>The records, waiting for the read when it has not finished (it starts here if nothing started it).</summary>
    public static List<VAirportCompactDefinition> Records => Begin().GetAwaiter().GetResult();

    private static List<VAirportCompactDefinition> Load()
    {
        var clock = Stopwatch.StartNew();
        var bytes = ResourceLoader.LoadBytes(ResourcePath);
        if (bytes is null)
        {
            Log.Error("Airport layouts missing: " + ResourcePath);
            return [];
        }
        var list = AirportLayoutReader.Read(bytes);
        ReadMilliseconds = clock.Elapsed.TotalMilliseconds;
        Log.Info(string.Format(CultureInfo.InvariantCulture, "Airport layouts: {0} records read in {1:0} ms", list.Count, ReadMilliseconds));
        return list;
    }
}
