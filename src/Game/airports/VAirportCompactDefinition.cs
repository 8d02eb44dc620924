using System.Numerics;

namespace Brightwake.Game.airports;

/// <summary>
/// The layout record of one airport: runways, taxiways and aprons, the base outline and the buildings,
/// in airport-local metres (x east, y up, z north). Shared by reference between the database and every
/// build; only the runway builder writes to it, filling idents that were left empty.
/// </summary>
public sealed class VAirportCompactDefinition
{
    /// <summary>Name of the generated "Airport" object and first part of its runways' ILS ids.</summary>
    public string name = string.Empty;

    /// <summary>The airport ident, the lookup key.</summary>
    public string AirportName = string.Empty;

    /// <summary>Latitude and longitude; the generation does not read it.</summary>
    public Vector2 AirportLatLon;

    /// <summary>Height of the generated "Airport" object above the airport's world object, m.</summary>
    public float AirportElevation = -1000f;

    /// <summary>Metres per unit of the world-aligned texture coordinates of the ground meshes.</summary>
    public float TextureSize_AirportBase = 5000f;

    public float TextureSize_GroundAsphalt = 400f;
    public string AirportBaseType = string.Empty;
    public float AirportBaseTextureRotation = -1000f;

    /// <summary>The base gets a 32 m skirt and a second copy of its surface.</summary>
    public bool AirportBaseIs3d;

    /// <summary>Reverses the winding of the skirt's triangles.</summary>
    public bool AirportBaseIs3d_InvertCulling;

    /// <summary>Outline of the base polygon, in order.</summary>
    public Vector3[] basePoints = [];

    /// <summary>The runways; the first also sets the rotation of the world-aligned texture coordinates.</summary>
    public VAirportDesignerRunway[] runways = [];

    public VAirportDesignerTaxi[] taxis = [];

    /// <summary>One building code per building, parallel to the two arrays after it.</summary>
    public string[] buildings = [];

    public Vector3[] buildingsPositions = [];

    /// <summary>Yaw of each building, degrees.</summary>
    public float[] buildingsRotation = [];

    public override string ToString() => AirportName;
}
