using System.Numerics;
using Brightwake.Engine;
using Brightwake.Engine.Core;

namespace Brightwake.Game.menus;

/// <summary>Turns its object at a constant rate about its own axes (fans, beacons, turntables).</summary>
public class RotateAR3 : Component
{
    /// <summary>Degrees per second about the local x, y and z axes.</summary>
    public Vector3 Speed;

    public override void OnFrame() => Transform.LocalEulerAngles += Speed * Time.DeltaTime;
}
