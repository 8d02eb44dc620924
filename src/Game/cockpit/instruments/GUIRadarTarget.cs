using System.Numerics;
using Brightwake.Engine.Core;
using Brightwake.Game.core;
using Brightwake.Game.world;

namespace Brightwake.Game.cockpit.instruments;

/// <summary>A radar blip on its own object: at the target's bearing and scaled distance while the target is within range.</summary>
public class GUIRadarTarget : Component
{
    public float Factor = 50000f;
    public float Limit = 0.06f;

    public override void OnPhysicsStep()
    {
        var record = StateManager.ActiveStateManager;
        if (record is null) return;
        InstrumentPicture.Draw(SceneObject, false);
        var state = VW_NavigationManager.instance!.NavigationState;
        if (string.IsNullOrEmpty(state.Ident) || !(state.Distance < Limit)) return;
        InstrumentPicture.Draw(SceneObject, true);
        Transform.LocalEulerAngles = new Vector3(0f, 0f, record.AircraftEulerAngles.Y - state.Heading);
        Transform.LocalPosition = new Vector3(0f, state.Distance / Factor, 0f);
    }
}
