using Brightwake.Engine;

namespace Brightwake.Game.core;

/// <summary>A scenario of the catalogue: its scene and the airports levels may start at.</summary>
public class ScenarioItem
{
    /// <summary>Identifier, kept in <see cref="Master.Scenario"/> and the preference "Scenario".</summary>
    public string ID = string.Empty;

    /// <summary>Name of the scene to load.</summary>
    public string Scene = string.Empty;

    /// <summary>Scene object names of the scenario's airports, separated by ';'.</summary>
    public string Airports = string.Empty;

    /// <summary>Shows a "new" mark in the scenario list.</summary>
    public bool isNew;

    /// <summary>May be drawn at random for an entry that names no scene.</summary>
    public bool isStandard;

    public string BasicPrice = string.Empty;

    /// <summary>One of the airports, uniformly at random; "ARP1" when the list names none.</summary>
    public string GetRandomAirport()
    {
        var parts = Airports.Split(';', StringSplitOptions.RemoveEmptyEntries);
        return parts.Length == 0 ? "ARP1" : parts[Rng.Range(0, parts.Length)];
    }
}
