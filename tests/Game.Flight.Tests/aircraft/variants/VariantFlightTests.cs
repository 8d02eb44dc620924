using System.Numerics;
using Brightwake.Engine.Input;
using Brightwake.Engine.Math;
using Brightwake.Game.aircraft;
using Brightwake.Game.cockpit.controls;
using Brightwake.Game.core;
using Brightwake.Game.Tests.core.levels;

namespace Brightwake.Game.Tests.aircraft.variants;

/// <summary>
/// The variants flown headless in the real exercise scenes by a pilot who only moves the controls and
/// presses keys: the F35 off the carrier vertically, the F14 sweeping its wings at speed.
/// </summary>
public sealed class VariantFlightTests
{
    /// <summary>The forward speed at which the pilot ends vertical flight and flies on the wing, m/s (well above the flaps-down stall).</summary>
    private const float TransitionSpeed = 80f;

    /// <summary>The height over the deck the F35 rises to before it leans ahead, m.</summary>
    private const float TransitionHeight = 250f;

    [Fact]
    public void The_F35_taxies_to_the_spot_of_entry_0126_lifts_off_vertically_transitions_to_forward_flight_and_climbs()
    {
        using var s = new ExerciseScene("0126", aircraft: "F35");
        var keys = ScriptedInputSource.Install(s.T.Host);
        s.Fly();
        var a = s.Aircraft;
        var carrier = s.Level.ActiveCarrier!.GetComponent<Carrier>()!;
        var hull = carrier.CarrierShip!.Transform;
        // Put on the deck's taxi spot by the take-off step, not on a catapult.
        Assert.Equal(eAereoState.INVOLO, a.Stato);
        var spot = hull.InverseTransformPoint(a.Transform.Position);
        Assert.Equal(carrier.TaxiPosition.X, spot.X, 0.05f);
        Assert.Equal(carrier.TaxiPosition.Z, spot.Z, 0.05f);
        var vertical = ControlPanelManager.instance!.ControlsVertical!.GetComponentInChildren<SingleControlManager_SwitchVertical>()!;

        // Throttle closed on the spot: the take-off step has turned vertical flight on; the jet settles on the deck.
        var hover = new VerticalPilot(a, s.Input, s.Stick!);
        s.Steps(ExerciseScene.Frames(4f), () => s.Input.Potenza = 0f);
        Assert.True(a.Vertical && vertical.Checked);
        Assert.Equal(eAereoState.APPONTATO, a.Stato);
        var deck = a.Transform.Position.Y;

        // Straight up, with the stick centred, to a height the transition may sink through.
        hover.Climb = 8f;
        s.Steps(ExerciseScene.Frames(5f), hover.Fly, until: () => a.Stato == eAereoState.INVOLO);
        var liftOff = a.Transform.Position;
        s.Steps(ExerciseScene.Frames(60f), hover.Fly, until: () => a.Transform.Position.Y > deck + TransitionHeight);
        Assert.Equal(eAereoState.INVOLO, a.Stato);
        Assert.True(a.Transform.Position.Y > deck + TransitionHeight, $"the F35 rose only {a.Transform.Position.Y - deck:0.0} m");
        // Straight up: it keeps only what is left of the ship's speed as the hover's drag takes it off, and the wind's drift.
        var drift = (a.Transform.Position - liftOff) with { Y = 0f };
        Assert.True(drift.Length() < 0.3f * TransitionHeight, $"it drifted {drift.Length():0} m on its way up");

        // Gear up, then forward stick: the thrust leans ahead and the jet gathers speed, holding its height.
        keys.Tap(KeyCode.G);
        hover.Climb = 0f;
        s.Steps(ExerciseScene.Frames(5.5f), hover.Fly);
        Assert.Equal(eGearState.UP, a.LandingGearState);
        hover.Climb = 1f;
        hover.Stick = new Vector2(0f, 1f);
        s.Steps(ExerciseScene.Frames(60f), hover.Fly, until: () => a.Velocita > TransitionSpeed);
        Assert.True(a.Velocita > TransitionSpeed, $"only {a.Velocita:0} m/s ahead");
        Assert.True(a.Transform.Position.Y > deck + TransitionHeight - 30f);

        // Vertical flight off by its key. The hover's air drag lingers on the airframe for a few seconds
        // and takes speed off: the pilot lets the nose down, at full throttle and half flaps, until the
        // jet flies well on the wing, then climbs away.
        keys.Tap(KeyCode.H);
        var pilot = s.Pilot();
        var heading = a.Transform.EulerAngles.Y;
        var lowest = float.MaxValue;
        var climbing = false;
        s.Steps(ExerciseScene.Frames(60f), () =>
        {
            climbing |= a.Velocita > 130f;
            var flaps = a.Velocita > 120f ? 0f : 25f;
            if (climbing)
            {
                pilot.Steer(heading, deck + 800f, 220f, flaps);
            }
            else
            {
                pilot.Attitude(-8f);
                s.Input.Potenza = 1f;
            }
            // Flaps through the input manager, as the lever sets them.
            s.Input.setFlaps(flaps);
            lowest = MathF.Min(lowest, a.Transform.Position.Y);
        });
        Console.WriteLine($"F35: {a.Velocita:0} m/s, {a.Transform.Position.Y - deck:0} m over the deck, lowest {lowest - deck:0} m, nozzles {a.NozzleAngle:0}");
        Assert.False(a.Vertical);
        Assert.False(vertical.Checked);
        Assert.Equal(0f, a.NozzleAngle);
        Assert.Equal(eAereoState.INVOLO, a.Stato);
        Assert.False(a.Stallo);
        Assert.True(a.Velocita > 150f, $"{a.Velocita} m/s");
        Assert.True(lowest > deck + 20f, $"it sank to {lowest - deck:0} m over the deck");
        Assert.True(a.Transform.Position.Y > deck + 500f, "no climb");
        Assert.True(s.Level.Steps[0].Accomplished, "the carrier take-off is not done");
    }

    [Fact]
    public void The_F14_accelerated_past_its_sweep_speed_has_its_wings_swept_by_its_pilot_and_reads_swept()
    {
        // Above about Mach 0.7 the wing is swept back for speed.
        const float SweepSpeed = 240f;
        using var s = new ExerciseScene("0125", aircraft: "F14");
        var keys = ScriptedInputSource.Install(s.T.Host);
        s.Fly();
        var a = (Aircraft_F14)s.Aircraft;
        var pilot = s.Pilot();
        var heading = a.Transform.EulerAngles.Y;
        keys.Tap(KeyCode.G);
        s.Steps(ExerciseScene.Frames(90f), () => pilot.Steer(heading, 1000f, 400f, 0f), until: () => a.Velocita > SweepSpeed);
        Assert.True(a.Velocita > SweepSpeed);
        Assert.Equal(eGearState.UP, a.LandingGearState);
        keys.Tap(KeyCode.Y);
        s.Steps(ExerciseScene.Frames(4.5f), () => pilot.Steer(heading, 1000f, 400f, 0f));
        Assert.Equal(eGearState.DOWN, a.WingsState);
        Assert.Equal(-Aircraft_F14.SweptAngle, a.WingsAngle);
        Assert.Equal(eGearState.DOWN, s.Input.StatoWings);
        Assert.True(ControlPanelManager.instance!.ControlsWings!.GetComponentInChildren<SingleControlManager_SwitchWings>()!.Checked);
        Assert.Same(a.Shadow_F14b, s.Level.Shadow!.GetComponent<Engine.Rendering.Projector>()!.Material);
        Assert.Equal(70f, a.StallSpeed);
        Assert.Equal(eAereoState.INVOLO, a.Stato);
    }
}
