using Brightwake.Engine.Core;

namespace Brightwake.Game.menus;

/// <summary>
/// The end-of-level orbit camera on the camera group, off in flight; the level switches it on at the
/// end. The orbit comes with the result screens work.
/// </summary>
public class RotateAR2 : Component
{
}
