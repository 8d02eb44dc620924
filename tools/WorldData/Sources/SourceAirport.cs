namespace Brightwake.WorldData.Sources;

/// <summary>One end of a runway as the airport source gives it, with how far its landing threshold is displaced (0 when none is given).</summary>
internal sealed record RunwayEnd(string Ident, double Latitude, double Longitude, double HeadingTrue, double DisplacedFt = 0);

/// <summary>A runway of the source with both ends; Low is the end with the smaller number.</summary>
internal sealed record SourceRunway(double LengthFt, double WidthFt, string Surface, RunwayEnd Low, RunwayEnd High);

/// <summary>An airport of the source, with the runways that survived the filter.</summary>
internal sealed record SourceAirport(
    long Id, string Ident, string Iata, string Name, string Type, double Latitude, double Longitude,
    double ElevationFt, string CountryCode, string Country, string City, IReadOnlyList<SourceRunway> Runways);

/// <summary>A known ground elevation (any airport of the source, also the small ones).</summary>
internal readonly record struct ElevationSample(double Latitude, double Longitude, double ElevationM);
