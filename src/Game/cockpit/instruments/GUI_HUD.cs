using System.Numerics;
using Brightwake.Engine.Core;

namespace Brightwake.Game.cockpit.instruments;

/// <summary>The pitch ladder: it rolls against the bank and slides by <see cref="factor"/> units per degree of pitch.</summary>
public class GUI_HUD : Component
{
    /// <summary>The moving ladder.</summary>
    public Transform? InternalScale;

    /// <summary>Ladder units per degree of pitch.</summary>
    public float factor = 24f;

    public override void OnFrame()
    {
        Transform.LocalEulerAngles = new Vector3(0f, 0f, -HudAngles.Bank);
        if (InternalScale is not null) InternalScale.LocalPosition = new Vector3(0f, HudAngles.Signed(HudAngles.Pitch) * factor, 0f);
    }
}
