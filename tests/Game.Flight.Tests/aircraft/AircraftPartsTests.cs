/*
 * Checks the moving and consumable parts of an aircraft: fuel, engines, flaps, landing gear,
 * airbrake, hook, probe, control surfaces and drop tanks. Tests set an input or call one of the
 * aircraft's methods, then read the resulting part, such as a joint angle, wheel radius, sound or
 * material. Some effects come within the call and are read without a step, while fuel burn and
 * gear transit need time and go through h.Step. Angles pass through Mathx.Wrap180, because a turn
 * of -5 degrees may otherwise read as 355.
 */
using System.Numerics;
using Brightwake.Engine.Math;
using Brightwake.Engine.Physics;
using Brightwake.Engine.Rendering;
using Brightwake.Game.aircraft;

namespace Brightwake.Game.Tests.aircraft;

public sealed class AircraftPartsTests : IDisposable
{
    private readonly FlightHost h = new();

    public void Dispose() => h.Dispose();

    /// <summary>
    /// The gear is up unless a test asks otherwise, so tests of raising it must ask for DOWN.
    /// </summary>
    private Aircraft Flying(string id = "F18", eGearState gear = eGearState.UP) => h.Spawn(id, new Vector3(0f, 3000f, 0f), 250f, gear);

    [Fact]
    public void With_no_fuel_any_throttle_gives_no_power_no_glow_and_no_burners()
    {
        var a = Flying();
        h.Input.Potenza = 1f;
        h.Step();
        Assert.Equal(1f, a.Potenza);
        Assert.Equal(1f, GlowAlpha(a), 3);
        Assert.True(a.goBurnDx!.ActiveSelf && a.goBurnSx!.ActiveSelf);

        // The throttle input stays at 1, so the power can only drop because the tank is empty.
        a.FuelLeft = 0f;
        h.Step();
        Assert.Equal(0f, a.Potenza);
        Assert.Equal(0f, GlowAlpha(a), 3);
        Assert.False(a.goBurnDx.ActiveSelf || a.goBurnSx.ActiveSelf);
        Assert.All(a.goEngines, e => Assert.Equal(0f, e.GetComponent<Renderer>()!.Material!.Color.A, 3));
    }

    [Fact]
    public void A_tank_run_dry_reads_0_the_next_step_and_silences_the_engine()
    {
        var a = Flying();
        h.Input.Potenza = 1f;
        h.Step();
        Assert.True(a.goAudioTurbina!.IsPlaying);
        // This is less than one step burns at full throttle, so the first step overshoots to a
        // negative amount and the second brings it back to exactly 0 and stops the sound.
        a.FuelLeft = 0.01f;
        h.Step();
        Assert.True(a.FuelLeft < 0f);
        h.Step();
        Assert.Equal(0f, a.FuelLeft);
        Assert.False(a.goAudioTurbina.IsPlaying);
    }

    [Fact]
    public void Fuel_burns_at_the_throttle_s_share_of_the_burn_factor_and_sets_the_mass()
    {
        var a = Flying();
        h.Input.Potenza = 0.5f;
        var before = a.FuelLeft;
        h.Step(50);
        // Fifty steps of 0.02 s are 1 s, so half throttle burns half of FuelBurnFactor.
        Assert.Equal(before - 50 * 0.02f * 0.5f * a.FuelBurnFactor, a.FuelLeft, 1);
        // The mass must follow the remaining fuel, not the amount carried at the start.
        Assert.Equal(a.EmptyWeight + a.FuelLeft, a.Body!.Mass, 0);
    }

    [Fact]
    public void The_flap_motor_runs_between_detents_and_stops_on_one()
    {
        var a = Flying();
        h.Step();
        // 12 lies between detents and 15 is one. Repeating 12 leaves the motor running, so the
        // sound depends on where the flaps stand and not on whether they moved.
        a.SetFlaps(12f);
        Assert.True(a.goAudioFlaps!.IsPlaying);
        a.SetFlaps(12f);
        Assert.True(a.goAudioFlaps.IsPlaying);
        a.SetFlaps(15f);
        Assert.False(a.goAudioFlaps.IsPlaying);
        Assert.Equal(15f, a.Flaps);
        Assert.All(a.goFlaps, f => Assert.Equal(15f, Mathx.Wrap180(f.Transform.LocalEulerAngles.X), 2));
        // At 15 degrees of flap the slats stand at -5, turned the opposite way.
        Assert.All(a.goSlats, s => Assert.Equal(-5f, Mathx.Wrap180(s.Transform.LocalEulerAngles.X), 2));
    }

    /// <summary>
    /// The rows 4.99 and 5 pin the first edge: 5 already belongs to the higher band. The rows 32.5
    /// and 40 share the last band.
    /// </summary>
    [Theory]
    [InlineData(4.99f, 80f, 1f)]
    [InlineData(5f, 78f, 1.05f)]
    [InlineData(12.5f, 76f, 1.1f)]
    [InlineData(20f, 74f, 1.2f)]
    [InlineData(32.5f, 72f, 1.3f)]
    [InlineData(40f, 72f, 1.3f)]
    public void The_F18_flap_bands_set_its_stall_speed_and_drag(float flaps, float stall, float factor)
    {
        var a = Flying();
        a.SetFlaps(flaps);
        Assert.Equal(stall, a.StallSpeed);
        // The clean drag, MaxPower / MaxSpeed², is multiplied by the band's factor, so wider flaps
        // cost speed at the same power.
        Assert.Equal(a.MaxPower / (a.MaxSpeed * a.MaxSpeed) * factor, a.CoefficienteAerodinamica, 5);
    }

    [Fact]
    public void Gear_lowered_shows_the_wheels_at_once_and_is_down_5_s_later()
    {
        var a = Flying();
        h.Step();
        a.SetLandingGearDown();
        Assert.Equal(eGearState.TODOWN, a.LandingGearState);
        var front = a.goWheelFront!.GetComponent<WheelCollider>()!;
        // No step has passed since the call, so the wheels get their full radius while the gear is
        // still only in transit.
        Assert.Equal(a.goWheelFront.GetComponent<Wheel>()!.WheelRadius, front.Radius);
        Assert.Equal(0.4f, front.SuspensionDistance);
        TransitEndsAfter5s(a, eGearState.TODOWN, eGearState.DOWN);
    }

    [Fact]
    public void Gear_raised_keeps_its_wheels_until_it_is_up_5_s_later_and_raises_the_hook()
    {
        var a = Flying(gear: eGearState.DOWN);
        h.Step();
        // The hook is lowered first so that raising the gear has something to undo.
        a.HookEnabled = true;
        a.SetLandingGearUp();
        Assert.Equal(eGearState.TOUP, a.LandingGearState);
        Assert.False(a.HookEnabled);
        Assert.True(a.goAudioGear!.IsPlaying);
        var left = a.goWheelLeft!.GetComponent<WheelCollider>()!;
        // The callback runs 4.9 s into the transit, when the wheel must still have a radius; only
        // after the arrival is it 0.
        TransitEndsAfter5s(a, eGearState.TOUP, eGearState.UP, during: () => Assert.True(left.Radius > 0f));
        Assert.Equal(0f, left.Radius);
        Assert.Equal(0f, left.SuspensionDistance);
    }

    [Fact]
    public void A_flight_that_starts_with_the_gear_up_hides_the_wheels_and_gear_on_its_first_frame()
    {
        var a = Flying();
        var right = a.goWheelRight!.GetComponent<WheelCollider>()!;
        // The spawned aircraft still has its wheels; the first step is what puts them away to
        // match the gear state.
        Assert.True(right.Radius > 0f);
        h.Step();
        Assert.Equal(0f, right.Radius);
        Assert.All(a.goLandingMeshesOn, leg => Assert.All(leg.GetComponentsInChildren<MeshRenderer>(true), r => Assert.False(r.Enabled)));
        // Single also demands that the gear legs carry exactly one halo between them.
        var landingLight = a.goLandingMeshesOn.SelectMany(l => l.GetComponentsInChildren<Halo>(true)).Single();
        Assert.False(landingLight.Enabled);

        a.SetLandingGearDown();
        // Halo and meshes come back within the call itself, with no step in between.
        Assert.True(landingLight.Enabled);
        Assert.All(a.goLandingMeshesOn, leg => Assert.All(leg.GetComponentsInChildren<MeshRenderer>(true), r => Assert.True(r.Enabled)));
    }

    [Fact]
    public void A_flight_that_starts_in_gear_transit_completes_it_5_s_later()
    {
        // No step is taken before the timing starts, so the 5 s count from the very first step of
        // the flight.
        TransitEndsAfter5s(Flying(gear: eGearState.TOUP), eGearState.TOUP, eGearState.UP);
    }

    [Fact]
    public void The_gear_animation_retracts_the_legs_while_the_gear_goes_up()
    {
        var a = Flying(gear: eGearState.DOWN);
        h.Step();
        var anim = a.goModel!.GetComponent<ModelAnimation>()!;
        // Time 0 of the clip is the gear fully down, so playing it forwards retracts the legs.
        Assert.Equal(0f, anim.ClipTime("gear"));
        a.SetLandingGearUp();
        // The clip has already reached its end after 4.5 s, before the state changes to UP at 5 s.
        h.Step(FlightHost.Frames(4.5f));
        Assert.Equal(anim.ClipLength("gear"), anim.ClipTime("gear"), 3);
    }

    [Fact]
    public void The_airbrake_snaps_on_its_first_call_then_eases_and_snaps_when_close()
    {
        var a = Flying();
        var panel = a.goSpoilersx[0].Transform;
        a.AirBrake = 1f;
        // The first call goes straight to -40 degrees, with no easing from the closed position.
        a.SetAirbrake();
        Assert.Equal(-40f, Mathx.Wrap180(panel.LocalEulerAngles.X), 2);

        a.AirBrake = 0f;
        // One eased call leaves 96 % of the angle: -40 × 0.96 = -38.4, inside the range checked
        // below.
        a.SetAirbrake();
        var eased = Mathx.Wrap180(panel.LocalEulerAngles.X);
        Assert.InRange(eased, -39.5f, -37.5f); // 4 % of the way per 0.02 s step
        for (var i = 0; i < 400; i++) a.SetAirbrake();
        Assert.Equal(0f, Mathx.Wrap180(panel.LocalEulerAngles.X), 3);
    }

    [Fact]
    public void The_hook_lowers_to_its_angle_and_raises_again()
    {
        var a = Flying();
        // Setting the property turns the hook at once, so no step is needed before reading its
        // angle.
        a.HookEnabled = true;
        Assert.Equal(a.AngleHook, Mathx.Wrap180(a.goHook!.Transform.LocalEulerAngles.X), 2);
        a.HookEnabled = false;
        Assert.Equal(0f, Mathx.Wrap180(a.goHook.Transform.LocalEulerAngles.X), 2);
    }

    [Fact]
    public void The_probe_shows_and_collides_only_while_it_is_out()
    {
        var a = Flying();
        // A probe part is judged by its renderer if it has one and otherwise by its collider; a
        // part with neither fails the test.
        Assert.All(a.goRefuels, p => Assert.False(p.GetComponent<Renderer>()?.Enabled ?? p.GetComponent<Collider>()!.Enabled));
        a.PrepareRefueling(true);
        Assert.True(a.RefuelEnabled);
        Assert.All(a.goRefuels, p => Assert.True(p.GetComponent<Renderer>()?.Enabled ?? p.GetComponent<Collider>()!.Enabled));
        a.PrepareRefueling(false);
        Assert.All(a.goRefuels, p => Assert.False(p.GetComponent<Renderer>()?.Enabled ?? p.GetComponent<Collider>()!.Enabled));
    }

    [Theory]
    [InlineData(true, 0.5f, 0.2f, -10.5f, 4.5f)] // tailerons: -15 H - 15 V and 15 H - 15 V
    [InlineData(false, 0.5f, 0.2f, -15f, 15f)] // ailerons: ∓30 H
    public void Control_surfaces_follow_the_stick(bool tailerons, float asseH, float asseV, float left, float right)
    {
        var a = Flying();
        a.AileronRudder = tailerons;
        a.AsseH = asseH;
        a.AsseV = asseV;
        a.SetTail();
        var leftStab = Mathx.Wrap180(a.goRudderV!.Transform.LocalEulerAngles.X);
        var rightStab = Mathx.Wrap180(a.goRudderVb!.Transform.LocalEulerAngles.X);
        if (tailerons)
        {
            // The surfaces turn opposite in sign to the expected values: with H = 0.5 and V = 0.2,
            // the left value of -10.5 gives an angle of 10.5 and the right value of 4.5 gives
            // -4.5.
            Assert.Equal(-left, leftStab, 2);
            Assert.Equal(-right, rightStab, 2);
        }
        else
        {
            Assert.Equal(-left, Mathx.Wrap180(a.goAileronLeft!.Transform.LocalEulerAngles.X), 2);
            Assert.Equal(-right, Mathx.Wrap180(a.goAileronRight!.Transform.LocalEulerAngles.X), 2);
            // Without tailerons the stabilisers answer to the vertical axis alone: 20 × 0.2 = 4
            // degrees.
            Assert.Equal(20f * asseV, leftStab, 2);
        }
        // The rudder takes half of the left surface's value: -5.25 with tailerons, where the
        // vertical axis has its share, and -7.5 with ailerons.
        Assert.Equal(0.5f * left, Mathx.Wrap180(a.goRudder!.Transform.LocalEulerAngles.Y), 2);
    }

    [Theory]
    [InlineData(9000f, true)]
    [InlineData(6000f, false)]
    public void The_aircraft_takes_the_entry_s_fuel_and_shows_its_drop_tanks_when_the_fuel_needs_them(float fuel, bool tanks)
    {
        // The aircraft, its fuel and the entry are chosen before the spawn, because the new
        // aircraft takes its fuel from them.
        Brightwake.Game.core.Master.Aircraft = "F18";
        Brightwake.Game.core.Master.SelectedAircraftItem.SetSettingFuelKg(fuel);
        Brightwake.Game.core.Master.SelectedPlayBox = Hub.Entry("0125");
        var a = Flying();
        Assert.Equal(fuel, a.InitialFuel, 0);
        Assert.Equal(fuel, a.FuelLeft, 0);
        // Assert.All passes on an empty list, so the tanks must be shown to exist first.
        Assert.NotEmpty(a.goExternalTanks);
        Assert.All(a.goExternalTanks, t => Assert.Equal(tanks, t.ActiveSelf));
    }

    /// <summary>The gear stays in transit for 4.9 s and has arrived 0.2 s later.</summary>
    private void TransitEndsAfter5s(Aircraft a, eGearState transit, eGearState end, Action? during = null)
    {
        // The two waits end at 4.9 s and 5.1 s and so bracket the 5 s transit; the caller must not
        // step between starting the transit and calling this.
        h.Step(FlightHost.Frames(4.9f));
        Assert.Equal(transit, a.LandingGearState);
        during?.Invoke();
        h.Step(FlightHost.Frames(0.2f));
        Assert.Equal(end, a.LandingGearState);
    }

    /// <summary>
    /// The first engine stands for the glow of them all; its strength is the alpha of the
    /// material's colour.
    /// </summary>
    private static float GlowAlpha(Aircraft a) => a.goEngines[0].GetComponent<Renderer>()!.Material!.Color.A;
}
