using System.Numerics;
using Brightwake.Engine.Core;
using Brightwake.Engine.Math;
using Brightwake.Game.core;
using Brightwake.Game.world;

namespace Brightwake.Game.cockpit.instruments;

/// <summary>
/// The radar scope: turned so the target's bearing points up from the nose; with an ILS tuned it
/// shows the runway direction and the lateral offset from the runway axis instead of the target blip.
/// </summary>
public class GUIRadarHeading : Component
{
    public Transform? Target;
    public Transform? Runway;
    public Transform? HAlign;

    /// <summary>Metres per display unit.</summary>
    public float Factor = 50000f;

    /// <summary>The blip shows below this distance, m.</summary>
    public float Limit = 0.06f;

    public override void OnPhysicsStep()
    {
        var record = StateManager.ActiveStateManager;
        var nav = VW_NavigationManager.instance;
        if (record is null || nav is null) return;
        var state = nav.NavigationState;
        if (string.IsNullOrEmpty(state.Ident)) return;
        var heading = record.AircraftEulerAngles.Y;
        Transform.LocalEulerAngles = new Vector3(0f, 0f, heading - state.Heading);
        if (nav.CurrentILS is { } ils)
        {
            InstrumentPicture.Draw(Target?.SceneObject, false);
            InstrumentPicture.Draw(Runway?.SceneObject, true);
            if (Runway is not null) Runway.LocalEulerAngles = new Vector3(0f, 0f, heading - ils.Transform.EulerAngles.Y);
            var h = HudAngles.HalfTurn(state.HAngle);
            if (HAlign is not null) HAlign.LocalPosition = new Vector3(Mathx.Clamp(-h, -20f, 20f) * 0.1f, 0f, -0.2f);
            InstrumentPicture.Draw(HAlign?.SceneObject, true);
            return;
        }
        InstrumentPicture.Draw(Runway?.SceneObject, false);
        InstrumentPicture.Draw(HAlign?.SceneObject, false);
        var near = state.Distance < Limit;
        if (near && Target is not null) Target.LocalPosition = new Vector3(0f, state.Distance / Factor, 0f);
        InstrumentPicture.Draw(Target?.SceneObject, near);
    }
}
