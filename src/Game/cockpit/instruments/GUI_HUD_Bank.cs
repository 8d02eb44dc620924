/*
 * Turns the pointer against the bank each frame.
 */
using System.Numerics;
using Brightwake.Engine.Core;
using Brightwake.Engine.Math;

namespace Brightwake.Game.cockpit.instruments;

/// <summary>The bank pointer, held within 45 degrees either way.</summary>
public class GUI_HUD_Bank : Component
{
    public override void OnFrame()
    {
        var b = HudAngles.Bank;
        // A bank of 350 becomes -10, so the pointer turns to 10 instead of stopping at -45.
        if (b > 180f) b -= 360f;
        Transform.LocalEulerAngles = new Vector3(0f, 0f, Mathx.Clamp(-b, -45f, 45f));
    }
}
