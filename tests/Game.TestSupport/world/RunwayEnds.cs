using System.Numerics;
using Brightwake.Engine.Core;
using Brightwake.Game.world;

namespace Brightwake.Game.Tests.world;

/// <summary>Runway ends the way the airport generator leaves them: a node facing the landing direction with its landing aid.</summary>
internal static class RunwayEnds
{
    /// <summary>
    /// An end under a parent, keyed "{airport}_{runway}_{designator}", ordered 10 x runway (+1 for the
    /// high end). Its key is set before it registers, as a generated end's is.
    /// </summary>
    public static VW_ILS Add(Transform parent, string airport, int runway, string designator, bool high, Vector3 position = default, float yaw = 0f, bool active = true)
    {
        var o = new SceneObject(high ? "h_ident" : "l_ident", parent);
        o.SetActive(false);
        o.Transform.Position = position;
        o.Transform.EulerAngles = new Vector3(0f, yaw, 0f);
        var ils = o.AddComponent<VW_ILS>();
        ils.runwayIndex = runway;
        ils.runwayIdent = designator;
        ils.ILS_ID = $"{airport}_{runway}_{designator}";
        ils.runwayOrder = 10 * runway + (high ? 1 : 0);
        o.SetActive(active);
        return ils;
    }
}
