using System.Numerics;
using Brightwake.Engine.Core;

namespace Brightwake.Game.cockpit.instruments;

/// <summary>The compass rose, turned about its face by the heading; its x and y keep a fixed one-degree tilt.</summary>
public class GUI_Compass : Component
{
    public override void OnFrame() => Transform.LocalEulerAngles = new Vector3(1f, 1f, HudAngles.Heading);
}
