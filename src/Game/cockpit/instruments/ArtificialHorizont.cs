using Brightwake.Engine.Core;
using Brightwake.Engine.Math;

namespace Brightwake.Game.cockpit.instruments;

/// <summary>The 3D cockpit's horizon ball: it stays level and turns only with the aircraft's heading.</summary>
public class ArtificialHorizont : Component
{
    public override void OnPhysicsStep()
    {
        var parent = Transform.Parent;
        var heading = parent is null ? 0f : parent.EulerAngles.Y;
        Transform.Rotation = Mathx.Euler(0f, heading, 0f);
    }
}
