namespace Brightwake.Game.content.models;

/// <summary>One aircraft's shape: where its centre of mass sits, its paints, and the calls that build it.</summary>
public sealed record AircraftDesign(string Id, float CentreOfMassStation, Livery Livery, Action<AircraftBuilder> Build);
