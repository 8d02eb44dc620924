using System.Numerics;
using Brightwake.Engine.Core;
using Brightwake.Engine.Rendering;
using Brightwake.Engine.UI.Toolkit;
using Brightwake.Game.aircraft;
using Brightwake.Game.cockpit.input;
using Brightwake.Game.core;
using Brightwake.Game.world;

namespace Brightwake.Game.cockpit.instruments;

/// <summary>
/// The carrier's optical landing aid: low, on the glide path or high while the aircraft flies an
/// approach with the gear down within 6 km of the landing aid; off otherwise. Checked every 0.4 s.
/// </summary>
public class GUIIflols : Component
{
    public const string TimerName = "updateGUI";

    /// <summary>Beyond this distance from the landing aid the light is off, m.</summary>
    public const float Range = 6000f;

    public Texture? Iflols0, Iflols1, Iflols2, Iflols3;
    public string SpriteIFLOLS0 = "IFLOLS_0", SpriteIFLOLS1 = "IFLOLS_1", SpriteIFLOLS2 = "IFLOLS_2", SpriteIFLOLS3 = "IFLOLS_3";

    /// <summary>The light shown: -1 off, 0 high, 1 on the glide path, 2 low.</summary>
    public int iflolsState = -1;

    private Sprite? sprite;

    public override void OnCreate() => sprite = GetComponent<Sprite>();

    public override void OnEnable()
    {
        iflolsState = -1;
        ScheduleRepeating(TimerName, 0f, 0.4f);
    }

    public override void OnDisable() => CancelScheduled(TimerName);

    public void updateGUI()
    {
        var s = Light();
        if (s == iflolsState) return;
        iflolsState = s;
        var (name, texture) = s switch
        {
            0 => (SpriteIFLOLS1, Iflols1),
            1 => (SpriteIFLOLS2, Iflols2),
            2 => (SpriteIFLOLS3, Iflols3),
            _ => (SpriteIFLOLS0, Iflols0),
        };
        InstrumentPicture.Set(SceneObject, sprite, name, texture);
    }

    /// <summary>
    /// The light for the approach now flown. The lateral test is signed: an aircraft off to the
    /// negative side of the runway axis always passes it.
    /// </summary>
    private static int Light()
    {
        var nav = VW_NavigationManager.instance!;
        var input = InputManager.ActiveInputManager!;
        if (nav.CurrentILS is not { } ils || input.StatoLandingGear != eGearState.DOWN || input.StatoAereo != eAereoState.INVOLO) return -1;
        if (Vector3.Distance(ils.Transform.Position, StateManager.ActiveStateManager!.AircraftPosition) >= Range) return -1;
        var state = nav.NavigationState;
        if (!(state.HAngle < 20f)) return -1;
        return Glide(state.VAngle);
    }

    /// <summary>Below 2.5 degrees low, above 5 high, on the glide path between.</summary>
    public static int Glide(float vAngle) => vAngle < 2.5f ? 2 : vAngle > 5f ? 0 : 1;
}
