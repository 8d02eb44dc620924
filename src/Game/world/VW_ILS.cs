using Brightwake.Engine.Core;
using Brightwake.Engine;

namespace Brightwake.Game.world;

/// <summary>
/// A landing-aid marker at a runway end, its forward axis along the landing direction. The newest
/// marker of a key is the one registered.
/// </summary>
public class VW_ILS : Component
{
    /// <summary>Every live marker.</summary>
    public static List<VW_ILS> AllILSs = new();

    static VW_ILS() => ProcessState.Register(nameof(VW_ILS), () => AllILSs = new());

    public int runwayIndex;
    public string runwayIdent = string.Empty;

    /// <summary>Unique key of the runway end: airport, runway index and designator.</summary>
    public string ILS_ID = string.Empty;

    /// <summary>Orders an airport's runway ends: 10 x runway index for the low end, one more for the high end.</summary>
    public int runwayOrder;

    public override void OnEnable()
    {
        AllILSs.RemoveAll(i => i.ILS_ID == ILS_ID);
        AllILSs.Add(this);
    }

    public override void OnDestroy() => AllILSs.Remove(this);
}
