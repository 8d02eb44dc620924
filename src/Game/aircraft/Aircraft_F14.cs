using Brightwake.Engine;
using Brightwake.Engine.Core;
using Brightwake.Engine.Rendering;
using Brightwake.Game.core;

namespace Brightwake.Game.aircraft;

/// <summary>
/// The F14 model: its flap table and the swing wing. Sweeping back raises the stall speed and stiffens
/// the stick while the wings move; swept, the flaps add less drag than spread. The wings swing at
/// 10 degrees/s between 0 and 40 degrees, and the shadow takes the matching picture.
/// </summary>
public class Aircraft_F14 : Aircraft
{
    /// <summary>Stall speeds of the five flap bands, m/s.</summary>
    public static readonly FlapTable FlapTable = new([70f, 68f, 66f, 64f, 60f]);

    /// <summary>How far the wings sweep back, degrees, and how fast, degrees/s.</summary>
    public const float SweptAngle = 40f, SweepRate = 10f;

    /// <summary>The shadow's picture with the wings spread, and swept.</summary>
    public Material? Shadow_F14a, Shadow_F14b;

    /// <summary>A sweep is under way.</summary>
    private bool moving;

    /// <summary>Sweep factor of the drag with flaps out; 1 until the wings first move.</summary>
    private float coefficienteAerodinamicaF14 = 1f;

    protected override FlapTable FlapBands => FlapTable;

    protected override float FlapDragFactor => coefficienteAerodinamicaF14;

    /// <summary>Sweeps the wings back (while the game plays).</summary>
    public override void AnimWingsDown() => StartSweep(Shadow_F14b, 80f, 1f, 0.9f, eGearState.TODOWN);

    /// <summary>Spreads the wings (while the game plays).</summary>
    public override void AnimWingsUp() => StartSweep(Shadow_F14a, 70f, 1.2f, 0.8f, eGearState.TOUP);

    private void StartSweep(Material? shadow, float stallSpeed, float dragFactor, float stickFactor, eGearState state)
    {
        if (Master.GameState != eGameState.PLAYING || Master.Paused) return;
        if (shadow is not null && Level.ActiveLevel?.Shadow.OrNull()?.GetComponent<Projector>() is { } projector) projector.Material = shadow;
        StallSpeed = stallSpeed;
        coefficienteAerodinamicaF14 = dragFactor;
        SpeedFactorH = SpeedFactorV = stickFactor;
        WingsState = state;
        goAudioFlaps.OrNull()?.Play();
        moving = true;
    }

    public override void OnPhysicsStep()
    {
        base.OnPhysicsStep();
        if (!moving) return;
        var step = SweepRate * Time.FixedDeltaTime;
        switch (WingsState)
        {
            case eGearState.TODOWN:
                if (WingsAngle >= -SweptAngle)
                {
                    SetWings(WingsAngle - step);
                    return;
                }
                moving = false;
                AileronRudder = true;
                WingsState = eGearState.DOWN;
                SetWings(-SweptAngle);
                // Swept, the tailerons roll the aircraft: the ailerons lie flat.
                SetLocalAngle(goAileronLeft, 0, 0f);
                SetLocalAngle(goAileronRight, 0, 0f);
                break;
            case eGearState.TOUP:
                if (WingsAngle <= 0f)
                {
                    SetWings(WingsAngle + step);
                    return;
                }
                AileronRudder = false;
                WingsState = eGearState.UP;
                moving = false;
                SetWings(0f);
                break;
            default:
                return;
        }
        // The flap band speaks again for the stall speed once the wings stand still.
        SetFlaps(Flaps);
        goAudioFlaps.OrNull()?.Stop();
    }
}
