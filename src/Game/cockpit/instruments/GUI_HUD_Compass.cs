using System.Numerics;
using Brightwake.Engine.Core;
using Brightwake.Engine.Math;

namespace Brightwake.Game.cockpit.instruments;

/// <summary>The heading tape: 20 units per degree of heading.</summary>
public class GUI_HUD_Compass : Component
{
    public override void OnFrame() => Transform.LocalPosition = new Vector3(-20f * Mathx.Repeat(HudAngles.Heading, 360f), 0f, 0f);
}
