/*
 * Places each record of AirportWorld.Records in one shared AirportWorld, runs it to its end and
 * destroys its scene object before the next. The log gathers over the whole run and is searched
 * only after the loop, so one pass reports problems from many airports.
 */
using System.Diagnostics;
using Brightwake.Engine.Core;
using Brightwake.Engine.Diagnostics;

namespace Brightwake.Game.Tests.airports;

/// <summary>Every committed airport record, built headless through every step.</summary>
public sealed class AllAirportsTests : IDisposable
{
    private readonly AirportWorld w = new();

    public void Dispose() => w.Dispose();

    [Fact]
    public void Every_record_builds_every_step_with_no_exception_missing_part_or_unknown_shape()
    {
        var records = AirportWorld.Records;
        // An exact count, because a record set loaded short or empty would otherwise pass by
        // looping over too little.
        Assert.Equal(4292, records.Count);
        var clock = Stopwatch.StartNew();
        foreach (var record in records)
        {
            var g = w.Place(record);
            w.Finish(g);
            Assert.False(g.Enabled, record.AirportName + " did not finish");
            Component.DestroyImmediate(g.SceneObject);
        }
        Console.WriteLine($"built {records.Count} airports in {clock.Elapsed.TotalSeconds:0.0} s");
        // Two kinds of message are matched by their text, whatever level they were logged at.
        // Distinct comes before Take, so a message repeated by many airports fills one of the
        // twenty places.
        var bad = w.Test.Entries.Where(e => e.Type is LogType.Error or LogType.Exception
            || e.Message.Contains(" NON ESISTE", StringComparison.Ordinal) || e.Message.Contains("SHAPE NOT FOUND!", StringComparison.Ordinal)).Select(e => e.Message).Distinct().Take(20).ToList();
        Assert.Empty(bad);
    }
}
