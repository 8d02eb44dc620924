/*
 * Each physics step turns this object by the aircraft's yaw minus the ILS transform's yaw, and
 * slides HAlign sideways by navigation's HAngle.
 */
using System.Numerics;
using Brightwake.Engine.Core;
using Brightwake.Engine.Math;
using Brightwake.Engine.UI.Toolkit;
using Brightwake.Game.core;
using Brightwake.Game.world;

namespace Brightwake.Game.cockpit.instruments;

/// <summary>The ILS heading arrow with its alignment bar; hidden while no ILS is tuned.</summary>
public class GUI_Compass_Target_Heading : Component
{
    public Sprite? HAlign;

    private Sprite? sprite;

    public override void OnCreate() => sprite = GetComponent<Sprite>();

    public override void OnPhysicsStep()
    {
        var record = StateManager.ActiveStateManager;
        if (record is null) return;
        var nav = VW_NavigationManager.instance!;
        var ils = nav.CurrentILS;
        // Both sprites are switched before the null return, so losing the ILS hides them instead
        // of leaving the last picture up.
        if (sprite is not null) sprite.Enabled = ils is not null;
        if (HAlign is not null) HAlign.Enabled = ils is not null;
        if (ils is null) return;
        Transform.LocalEulerAngles = new Vector3(0f, 0f, record.AircraftEulerAngles.Y - ils.Transform.EulerAngles.Y);
        var h = HudAngles.HalfTurn(nav.NavigationState.HAngle);
        // An h of 5 gives x = -10; from 20 up the bar stays at -40.
        if (HAlign is not null) HAlign.Transform.LocalPosition = new Vector3(2f * Mathx.Clamp(-h, -20f, 20f), 0f, 0f);
    }
}
