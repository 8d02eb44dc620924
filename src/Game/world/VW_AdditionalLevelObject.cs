/*
 * Holds the data for one prop that a level places at an airport. The constructors differ only in
 * how many options they take, and all pass through Init, which stores the values unchecked.
 * VW_Main.LoadAdditionalObjecs later picks the records by ident, finds the runway end and
 * instantiates the template there.
 */
using System.Numerics;

namespace Brightwake.Game.world;

/// <summary>A prop a level attaches to a runway end of an airport (listed in the level's additional objects).</summary>
public class VW_AdditionalLevelObject
{
    /// <summary>Airport ident.</summary>
    public string ident = string.Empty;

    /// <summary>The other end of the runway.</summary>
    public bool reverse;

    /// <summary>Runway index.</summary>
    public int runway;

    /// <summary>
    /// Relative to the runway end's marker; a later change of parent keeps the resulting world
    /// pose.
    /// </summary>
    public Vector3 localPosition;
    public Vector3 localEuler;

    /// <summary>Object template of the prop.</summary>
    public string resourcePath = string.Empty;

    public bool noAntiZFighting;
    /// <summary>
    /// Hangs the prop under a reference point, whose name stops a rebuild of the airport from
    /// placing it twice.
    /// </summary>
    public bool isPermanentElement;
    /// <summary>
    /// Names the placed object when not null; permanent props are looked up by it across airports,
    /// so it should be unique among them.
    /// </summary>
    public string? id;

    public VW_AdditionalLevelObject(string ident, bool reverse, Vector3 position, Vector3 angle, string pathName)
        => Init(ident, reverse, position, angle, pathName, false, 0, false, null);

    public VW_AdditionalLevelObject(string ident, bool reverse, Vector3 position, Vector3 angle, string pathName, bool noAntiZFighting)
        => Init(ident, reverse, position, angle, pathName, noAntiZFighting, 0, false, null);

    /// <summary>
    /// Runway and reverse together select the marker: runway 1 reversed matches runwayOrder 11, the
    /// odd one; without a match the prop is skipped.
    /// </summary>
    public VW_AdditionalLevelObject(string ident, bool reverse, Vector3 position, Vector3 angle, string pathName, bool noAntiZFighting, int runway)
        => Init(ident, reverse, position, angle, pathName, noAntiZFighting, runway, false, null);

    public VW_AdditionalLevelObject(string ident, bool reverse, Vector3 position, Vector3 angle, string pathName, bool noAntiZFighting, int runway, bool isPermanentElement)
        => Init(ident, reverse, position, angle, pathName, noAntiZFighting, runway, isPermanentElement, null);

    public VW_AdditionalLevelObject(string ident, bool reverse, Vector3 position, Vector3 angle, string pathName, bool noAntiZFighting, int runway, bool isPermanentElement, string? id)
        => Init(ident, reverse, position, angle, pathName, noAntiZFighting, runway, isPermanentElement, id);

    private void Init(string ident, bool reverse, Vector3 position, Vector3 angle, string pathName, bool noAntiZFighting, int runway, bool isPermanentElement, string? id)
    {
        this.ident = ident;
        this.reverse = reverse;
        localPosition = position;
        localEuler = angle;
        resourcePath = pathName;
        this.noAntiZFighting = noAntiZFighting;
        this.runway = runway;
        this.isPermanentElement = isPermanentElement;
        this.id = id;
    }
}
