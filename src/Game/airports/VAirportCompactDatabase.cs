using Brightwake.Engine.Core;

namespace Brightwake.Game.airports;

/// <summary>The layout records a world scene holds, looked up by ident; filled from the process-wide read unless given its own.</summary>
public class VAirportCompactDatabase : Component
{
    public List<VAirportCompactDefinition> airports = new();

    private Dictionary<string, VAirportCompactDefinition>? index;
    private List<VAirportCompactDefinition>? indexedList;
    private int indexed = -1;

    public override void OnCreate()
    {
        if (airports.Count == 0) airports = AirportLayouts.Records;
    }

    /// <summary>The first record in list order whose ident is exactly this; none when no record has it.</summary>
    public VAirportCompactDefinition? Get(string airport)
    {
        if (index is null || !ReferenceEquals(indexedList, airports) || indexed != airports.Count)
        {
            index = new Dictionary<string, VAirportCompactDefinition>(StringComparer.Ordinal);
            foreach (var a in airports) index.TryAdd(a.AirportName, a);
            indexedList = airports;
            indexed = airports.Count;
        }
        return index.GetValueOrDefault(airport);
    }
}
