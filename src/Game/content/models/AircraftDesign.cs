namespace Brightwake.Game.content.models;

/// <summary>
/// One aircraft's shape: where its centre of mass sits (a station aft of the nose, and a height over
/// the model frame's axis, 0 on it), its paints, and the calls that build it.
/// </summary>
public sealed record AircraftDesign(string Id, float CentreOfMassStation, Livery Livery, Action<AircraftBuilder> Build, float CentreOfMassHeight = 0f);
