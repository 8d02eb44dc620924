using System.Numerics;
using Brightwake.Engine.Core;
using Brightwake.Engine.UI.Toolkit;
using Brightwake.Game.core;
using Brightwake.Game.world;

namespace Brightwake.Game.cockpit.instruments;

/// <summary>The compass arrow toward the navigation target, relative to the nose; hidden without a target.</summary>
public class GUI_Compass_Target : Component
{
    public Sprite? PointTo;

    public override void OnPhysicsStep()
    {
        var record = StateManager.ActiveStateManager;
        if (record is null) return;
        var state = VW_NavigationManager.instance!.NavigationState;
        var shown = !string.IsNullOrEmpty(state.Ident);
        if (PointTo is not null) PointTo.Enabled = shown;
        if (shown) Transform.LocalEulerAngles = new Vector3(0f, 0f, record.AircraftEulerAngles.Y - state.Heading);
    }
}
