using Brightwake.Engine.Core;

namespace Brightwake.Game.world;

/// <summary>The airport layout records the terrain tiles build their airports from, by ident.</summary>
public interface IAirportLayouts
{
    /// <summary>Builds the airport of <paramref name="ident"/> on its root object; false when there is no record for it.</summary>
    bool Build(string ident, SceneObject root);
}
