namespace Brightwake.Game.content.models;

/// <summary>Overall size of the real aircraft a model stands for, metres (span with the wings spread).</summary>
public readonly record struct AircraftDimensions(float Length, float Span, float Height)
{
    /// <summary>The size of each aircraft there is a model of, by model ID.</summary>
    public static readonly IReadOnlyDictionary<string, AircraftDimensions> ById = new Dictionary<string, AircraftDimensions>(StringComparer.Ordinal)
    {
        ["F18"] = new(18.31f, 13.62f, 4.88f),
        ["F14"] = new(19.1f, 19.55f, 4.88f),
        ["F4E"] = new(19.2f, 11.7f, 5.0f),
        ["F35"] = new(15.6f, 10.7f, 4.36f),
        ["F16"] = new(15.06f, 9.96f, 4.88f),
        ["F22"] = new(18.9f, 13.56f, 5.08f),
        // The models flown outside the catalogue: the vertical-take-off jet of two missions, the transport and the tanker.
        ["HAR"] = new(14.1f, 9.25f, 3.55f),
        ["C130"] = new(29.8f, 40.4f, 11.6f),
        ["E767"] = new(48.5f, 47.6f, 15.8f),
    };
}
