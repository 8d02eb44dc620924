using System.Numerics;

namespace Brightwake.Game.map;

/// <summary>
/// The tap picker of a map. It keeps a grid of groups for its size, but every pin goes into one group:
/// a tap near a cell edge must still find the pin just across it.
/// </summary>
public class PinFixedGroupManager
{
    public readonly PinFixedGroup[,] groups;
    public readonly int part;
    public readonly float maxSize, areaSize;

    public PinFixedGroupManager(int _part, float _maxSize)
    {
        part = Math.Max(1, _part);
        maxSize = _maxSize;
        areaSize = maxSize / part;
        groups = new PinFixedGroup[part, part];
        for (var i = 0; i < part; i++)
        for (var j = 0; j < part; j++) groups[i, j] = new PinFixedGroup();
    }

    public int getPart(float value) => 0;

    public void Add(MapPin pin) => groups[0, 0].lists.Add(pin);

    /// <summary>Position x is the longitude, y the latitude; the radius is in km.</summary>
    public MapPin? nearAt(Vector3 position, float minDistance) => groups[0, 0].nearAt(new Vector2(position.X, position.Y), minDistance);
}
