using Brightwake.Engine.Core;

namespace Brightwake.Game.aircraft;

/// <summary>
/// The aircraft's body trigger. It carries the names of what the fuselage may brush without harm;
/// tracking the surface zones and turning other contacts into crashes comes with the ground work.
/// </summary>
public class Collisione : Component
{
    /// <summary>A collider whose name stands anywhere in this text is ignored.</summary>
    public string IgnoreColliders = string.Empty;
}
