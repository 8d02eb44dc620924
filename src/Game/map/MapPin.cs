using System.Globalization;
using System.Numerics;
using Brightwake.Engine.Core;
using Brightwake.Game.world;

namespace Brightwake.Game.map;

/// <summary>
/// Something drawn on a map at a geographic point: a city, an airport label, a route point, a
/// waypoint, the aircraft, a selection marker. The map manager decides after every move which pins
/// get a scene object (<see cref="PinObject"/>) by their zoom window, <see cref="Force"/> and
/// <see cref="Level"/>.
/// </summary>
public class MapPin : VW_Coordinate
{
    /// <summary>City pins are keyed by this and the city's name.</summary>
    public const string CITY_ID_PREFIX = "CITY__";

    /// <summary>Display priority and mode, highest last.</summary>
    public enum ForceType
    {
        /// <summary>Decluttered against visible pins of the same level.</summary>
        None = 0,
        DontMatchColliding = 1,
        ShowAlways = 2,
        ForceHide = 3,
    }

    public string Id = string.Empty;
    public float Angle;

    /// <summary>A candidate while the zoom is below <see cref="ZoomFrom"/> and at or above <see cref="ZoomTo"/>.</summary>
    public float ZoomFrom, ZoomTo;

    public string Title = string.Empty, Description = string.Empty;

    /// <summary>The pin kind: the name of its pool and of its object's template.</summary>
    public string ResourceName = string.Empty;

    public float AreaSize;
    public int Level;
    public ForceType Force;
    public int Count;
    public Vector3 Position;
    public SceneObject? PinObject;
    public VW_Waypoint? Waypoint;

    public MapPin() { }

    public MapPin(string id, float latitude, float longitude, float angle, float zoomFrom, float zoomTo, string title, string description,
        string resourceName, int level, ForceType force, int count, VW_Waypoint? waypoint)
    {
        (Id, Latitude, Longitude, Angle, ZoomFrom, ZoomTo) = (id, latitude, longitude, angle, zoomFrom, zoomTo);
        (Title, Description, ResourceName, Level, Force, Count, Waypoint) = (title, description, resourceName, level, force, count, waypoint);
    }

    /// <summary>Whether the pin may be shown at orthographic size <paramref name="zoom"/>.</summary>
    public bool IsCandidateAt(float zoom) => Force == ForceType.ShowAlways || (ZoomFrom > zoom && ZoomTo <= zoom && Force != ForceType.ForceHide);

    public override string ToString() => string.Format(CultureInfo.InvariantCulture, "[MapPin:{1} Coordinate={0}]", Coordinate, Id);
}
