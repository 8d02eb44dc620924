/*
 * Checks the engine, airspeed and altitude instruments of the cockpit, and the panel switches that
 * damage an engine. Most tests fly the scene from TwoEngines, change an Engine or the held flight
 * values, and read what a gauge writes into its Sprite, Label or transform. Gauges that need
 * settings before they wake are built inactive, by the Gauge helper or by hand, and then
 * activated. The two needle angle tests call AnalogicSpeed.NeedleAngle directly and need no scene.
 */
using System.Numerics;
using Brightwake.Engine.Core;
using Brightwake.Engine.Rendering;
using Brightwake.Engine.UI.Toolkit;
using Brightwake.Game.aircraft;
using Brightwake.Game.cockpit.controls;
using Brightwake.Game.cockpit.instruments;
using Brightwake.Game.core;

namespace Brightwake.Game.Tests.cockpit.instruments;

public sealed class EngineGaugeTests
{
    /// <summary>A flying scene whose aircraft has two engines with their fire and smoke effects.</summary>
    private static HudScene TwoEngines()
    {
        var s = new HudScene(aircraft: o =>
        {
            var manager = new SceneObject("Engines", o.Transform);
            for (var i = 0; i < 2; i++)
            {
                // The effect children are created before the Engine component and the engines
                // before their manager, so each component is added to an object whose children are
                // already in place. Both effects start inactive, so a later ActiveSelf of true can
                // only come from a fault.
                var engine = new SceneObject("Engine" + i, manager.Transform);
                new SceneObject("Engine_Fire", engine.Transform).SetActive(false);
                new SceneObject("Engine_Smoke", engine.Transform).SetActive(false);
                engine.AddComponent<Brightwake.Game.aircraft.Engine>();
            }
            o.GetComponent<HeldAircraft>()!.goEngineManager = manager.AddComponent<EnginesManager>();
        });
        return s.Fly();
    }

    /// <summary>
    /// The full type name is needed because a bare Engine inside a Brightwake namespace resolves to
    /// the namespace Brightwake.Engine.
    /// </summary>
    private static Brightwake.Game.aircraft.Engine EngineOf(HudScene s, int index) => s.Aircraft.goEngineManager![index];

    /// <summary>
    /// The three faults stand for efficiencies of 1, 0.3 and 0. The rows fit fill = 0.03 + 0.235 *
    /// e, needle = 80 - 85 * e and label = 321 * e cut to a whole number; for 0.3 that is 0.1005,
    /// 54.5 degrees and 96.3, shown as 96.
    /// </summary>
    [Theory]
    [InlineData("healthy", 0.265f, -5f, "321")]
    [InlineData("smoking", 0.1005f, 54.5f, "96")]
    [InlineData("burned", 0.03f, 80f, "0")]
    public void The_oil_dial_and_label_read_the_engine_efficiency(string fault, float fill, float needle, string label)
    {
        using var s = TwoEngines();
        var engine = EngineOf(s, 1);
        if (fault == "smoking") engine.BrokeEngine();
        if (fault == "burned") engine.FireEngine();
        // The fault is set before the gauges wake, so they must show it at once, with no easing
        // from a healthy reading.
        var arc = Gauge<Sprite, GUI_Engine_Oil_Display>(g => g.engineIndex = 1);
        var text = Gauge<Label, GUI_Engine_Oil_Label>(g => g.engineIndex = 1);
        Assert.Equal(fill, arc.FillAmount, 4);
        Assert.Equal(Mathx360(needle), arc.Transform.LocalEulerAngles.Z, 2);
        Assert.Equal(label, text.Text);
    }

    [Fact]
    public void A_dial_eases_to_a_new_value_and_then_leaves_its_graphics_alone()
    {
        using var s = TwoEngines();
        var arc = s.Add<Sprite>("oil dial");
        var dial = arc.SceneObject.AddComponent<GUI_Engine_Oil_Display>();
        EngineOf(s, 0).BrokeEngine();
        s.Steps(1);
        // The dial woke on a healthy engine at 0.5, and one frame may move it only slightly. Its
        // target is half the efficiency, 0.3 / 2 = 0.15.
        Assert.InRange(dial.currentAmount, 0.49f, 0.5f);
        s.Seconds(4f);
        Assert.Equal(0.15f, dial.currentAmount);
        // A foreign value is planted after the dial has settled: if it still wrote its sprite
        // every frame, 0.9 would be overwritten within the five steps.
        arc.FillAmount = 0.9f;
        s.Steps(5);
        Assert.Equal(0.9f, arc.FillAmount);
    }

    [Fact]
    public void Flipping_the_fire_switch_twice_leaves_the_oil_gauges_at_zero()
    {
        using var s = TwoEngines();
        var panel = new SceneObject("switch");
        panel.AddComponent<GUI_EngineSwitch>();
        var text = Gauge<Label, GUI_Engine_Oil_Label>(g => g.engineIndex = 1);
        // The switch keeps its default index, and the checks below show engine 1 hit and engine 0
        // untouched. Switching back returns the state to Started but does not restore the
        // efficiency, so the oil label still eases down to 0.
        panel.SendMessage("OnSwitch", 1);
        panel.SendMessage("OnSwitch", 0);
        Assert.Equal(Brightwake.Game.aircraft.Engine.EngineState.Started, EngineOf(s, 1).state);
        s.Seconds(5f);
        Assert.Equal("0", text.Text);
        Assert.Equal(1f, EngineOf(s, 0).efficency);
    }

    [Fact]
    public void The_fuel_switch_makes_its_engine_smoke()
    {
        using var s = TwoEngines();
        var panel = new SceneObject("switch");
        panel.AddComponent<GUI_FuelSwitch>().engineIndex = 0;
        panel.SendMessage("OnSwitch", 1);
        // The switch leaves the same 0.3 efficiency that BrokeEngine does, and it also turns on
        // the smoke object.
        Assert.Equal(0.3f, EngineOf(s, 0).efficency);
        Assert.True(EngineOf(s, 0).SmokeEffect!.ActiveSelf);
    }

    [Fact]
    public void The_temperature_label_shows_the_temperature_itself_on_the_engine_scale()
    {
        using var s = TwoEngines();
        // 119.99 shows that the label cuts the fraction instead of rounding to 120, and that the
        // scale of 840 is not multiplied into the text.
        EngineOf(s, 0).currentTemp = 119.99f;
        var text = s.Add<Label>("temp");
        var temp = text.SceneObject.AddComponent<GUI_Engine_Temp_Label>();
        s.Steps(1);
        Assert.Equal(840, temp.scale);
        Assert.Equal("119", text.Text);
    }

    [Fact]
    public void The_label_takes_its_gradient_colour()
    {
        using var s = TwoEngines();
        var text = s.Add<Label>("oil");
        text.SceneObject.SetActive(false);
        var oil = text.SceneObject.AddComponent<GUI_Engine_Oil_Label>();
        oil.gradient = new InstrumentGradient((0f, new Color(1f, 0f, 0f)), (1f, new Color(0f, 1f, 0f)));
        EngineOf(s, 0).BrokeEngine();
        text.SceneObject.SetActive(true);
        // The broken engine's efficiency of 0.3 is the position in the gradient: red 1 - 0.3 = 0.7
        // and green 0.3.
        Assert.Equal(new Color(0.7f, 0.3f, 0f), text.Color);
    }

    /// <summary>
    /// Low speeds get more of the dial. Up to 20 knots the needle rests at 0; then 45 degrees cover
    /// 80 knots up to 180, 160 knots up to 500 and 300 knots up to 1400. Just past 1400 it jumps to
    /// -35.
    /// </summary>
    [Theory]
    [InlineData(10f, 0f)]
    [InlineData(20f, 0f)]
    [InlineData(100f, 45f)]
    [InlineData(180f, 90f)]
    [InlineData(340f, 135f)]
    [InlineData(500f, 180f)]
    [InlineData(1400f, 315f)]
    [InlineData(1401f, -35f)]
    public void The_airspeed_needle_spreads_the_low_speeds(float knots, float angle)
        => Assert.Equal(angle, AnalogicSpeed.NeedleAngle(knots, 1f), 3);

    [Fact]
    public void An_inverted_airspeed_needle_turns_the_other_way()
        => Assert.Equal(-45f, AnalogicSpeed.NeedleAngle(100f, -1f), 3);

    /// <summary>
    /// With mode100 a full turn is 1000 ft, so 2500 ft is 2.5 turns or 900 degrees, which reads as
    /// 180 on the transform. Without it a full turn is 10000 ft, giving 90 degrees.
    /// </summary>
    [Theory]
    [InlineData(true, 900f)]
    [InlineData(false, 90f)]
    public void The_altimeter_at_2500_ft_turns_by_the_needle_mode(bool mode100, float degrees)
    {
        using var s = TwoEngines();
        s.Hold(altitude: 2500f * 0.3048f);
        var needle = new SceneObject("alt needle");
        needle.SetActive(false);
        var alt = needle.AddComponent<AnalogicAlt>();
        alt.mode100 = mode100;
        needle.SetActive(true);
        // Ten seconds let the needle reach the held altitude before its angle is compared.
        s.Seconds(10f);
        Assert.Equal(2500f, alt.currentAltitude, 1);
        Assert.Equal(Mathx360(degrees), needle.Transform.LocalEulerAngles.Z, 1);
    }

    [Fact]
    public void A_disabled_analog_sampler_keeps_its_last_sample()
    {
        using var s = TwoEngines();
        s.Hold(speed: 100f * 0.514444f);
        var speed = s.Add<AnalogicSpeed>("speed needle");
        // The sample is there without another step. 0.514444 is metres per second in one knot, so
        // the held speed reads as 100.
        Assert.Equal(100f, speed.speed, 2);
        speed.Enabled = false;
        s.Hold(speed: 300f * 0.514444f);
        s.Seconds(2f);
        Assert.Equal(100f, speed.speed, 2);
    }

    /// <summary>A gauge set up before it is enabled, as a template would.</summary>
    private static TWidget Gauge<TWidget, TGauge>(Action<TGauge> setUp) where TWidget : Widget, new() where TGauge : Component, new()
    {
        var o = new SceneObject(typeof(TGauge).Name);
        // The object stays inactive while the widget and gauge are added, so setUp has run before
        // the gauge wakes and makes its first reading.
        o.SetActive(false);
        var widget = o.AddComponent<TWidget>();
        setUp(o.AddComponent<TGauge>());
        o.SetActive(true);
        return widget;
    }

    /// <summary>
    /// Brings an angle into 0 to 360, as the tests expect from LocalEulerAngles. The remainder
    /// keeps the sign of its left side in C#, hence the added turn: -5 becomes 355, and 900 becomes
    /// 180.
    /// </summary>
    private static float Mathx360(float degrees) => ((degrees % 360f) + 360f) % 360f;
}
