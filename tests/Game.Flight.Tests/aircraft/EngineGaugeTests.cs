/*
 * Checks what an engine reports to its gauges and how the fire and smoke calls change its state
 * and efficiency. Most tests start from Engine(), which spawns an F18, steps the host once and
 * returns the engine at index 0; they then step on until a reading settles, or read it at once.
 * xUnit builds a new instance of the class for each test and disposes it afterwards, so no test
 * sees another's FlightHost.
 */
using System.Numerics;
using Brightwake.Engine.Core;
using Brightwake.Game.aircraft;
using GaugeEngine = Brightwake.Game.aircraft.Engine;

namespace Brightwake.Game.Tests.aircraft;

public sealed class EngineGaugeTests : IDisposable
{
    private readonly FlightHost h = new();

    public void Dispose() => h.Dispose();

    private GaugeEngine Engine()
    {
        var a = h.Spawn("F18", new Vector3(0f, 3000f, 0f), 250f);
        h.Step();
        return a.goEngineManager![0];
    }

    [Fact]
    public void A_healthy_engine_idles_at_its_minimum_rotation_and_normal_temperature()
    {
        var e = Engine();
        // Ten seconds let the readings settle; precision 0 then compares them rounded to whole
        // numbers.
        h.Step(FlightHost.Frames(10f));
        Assert.Equal(1500f, e.currentRotation, 0);
        Assert.Equal(120f, e.currentTemp, 0);
        Assert.Equal(0.6f * 0.3f, e.getCurrentPSI(), 3);
        Assert.Equal(1f, e.getCurrenOil());
    }

    [Fact]
    public void Fire_on_then_off_leaves_the_engine_started_at_zero_efficiency_reading_0_58_psi_at_idle()
    {
        var e = Engine();
        e.FireEngine();
        Assert.Equal(GaugeEngine.EngineState.Fired, e.state);
        Assert.True(e.FireEffect!.ActiveSelf);
        // The same call toggles: it puts the fire out, but efficiency stays at 0 instead of
        // returning to its healthy value.
        e.FireEngine();
        Assert.Equal(GaugeEngine.EngineState.Started, e.state);
        Assert.False(e.FireEffect.ActiveSelf);
        Assert.Equal(0f, e.efficency);
        Assert.Equal(1500f, e.currentRotation);
        Assert.Equal(0.58f, e.getCurrentPSI(), 4);
    }

    [Fact]
    public void Smoke_on_then_off_without_fire_leaves_it_inefficient_at_full_efficiency_heading_for_480()
    {
        var e = Engine();
        e.BrokeEngine();
        Assert.Equal((GaugeEngine.EngineState.Inefficient, 0.3f), (e.state, e.efficency));
        // The second call restores efficiency from 0.3 to 1 but not the state, and the temperature
        // then climbs to 480, not the healthy 120.
        e.BrokeEngine();
        Assert.Equal((GaugeEngine.EngineState.Inefficient, 1f), (e.state, e.efficency));
        h.Step(FlightHost.Frames(20f));
        Assert.Equal(480f, e.currentTemp, 0);
    }

    [Fact]
    public void Smoke_while_burning_keeps_the_state_fired()
    {
        var e = Engine();
        e.FireEngine();
        e.BrokeEngine();
        Assert.Equal(GaugeEngine.EngineState.Fired, e.state);
    }

    [Fact]
    public void The_temperature_scale_is_840_for_every_engine()
    {
        var a = h.Spawn("F14", new Vector3(0f, 3000f, 0f), 250f);
        Assert.Equal(2, a.goEngineManager!.engines.Length);
        Assert.All(a.goEngineManager.engines, e => Assert.Equal(840f, e.getTempScale()));
        var engine = a.goEngineManager[1];
        engine.currentTemp = 120f;
        Assert.Equal(120f / 840f, engine.getCurrentTempFactor(), 5);
    }

    [Fact]
    public void The_power_result_is_nothing_without_fuel()
    {
        var a = h.Spawn("F18", new Vector3(0f, 3000f, 0f), 250f);
        var engines = a.goEngineManager!;
        engines.setAveragePowerRequested(0.5f);
        Assert.Equal(0.5f, engines.getAveragePowerRequested());
        Assert.Equal(0.5f, engines.getPowerFactor().powerFactor, 4);
        // The request of 0.5 still stands and no step runs in between, so the empty tank alone
        // zeroes the result.
        a.FuelLeft = 0f;
        Assert.Equal(new EnginesManager.EnginePowerResult(0f, 0f), engines.getPowerFactor());
    }

    [Fact]
    public void An_engine_without_a_fan_keeps_its_first_values()
    {
        // On a bare scene object the temperature stays at 0 even after two seconds of steps.
        var e = new SceneObject("no fan").AddComponent<GaugeEngine>();
        h.Step(FlightHost.Frames(2f));
        Assert.Equal((1500f, 0f), (e.currentRotation, e.currentTemp));
    }
}
