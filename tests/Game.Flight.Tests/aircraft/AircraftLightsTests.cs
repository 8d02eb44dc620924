/*
 * Checks the lights on the aircraft templates and how they behave in a running exercise. The first
 * test only inspects instantiated templates; the others fly an ExerciseScene, because blinking and
 * copying need time to pass. Watch records one lit or dark value per step and Timing turns that
 * record into periods and lit lengths, both counted in steps of 0.02 s.
 */
using Brightwake.Engine.Core;
using Brightwake.Engine.Rendering;
using Brightwake.Game.aircraft;
using Brightwake.Game.content.aircraft;
using Brightwake.Game.core;
using Brightwake.Game.menus;
using Brightwake.Game.Tests.core.levels;
using Brightwake.Game.world;

namespace Brightwake.Game.Tests.aircraft;

/// <summary>The lights every aircraft carries, in a flight of the real aircraft.</summary>
public sealed class AircraftLightsTests
{
    /// <summary>When, in frames, the blinker's flash was lit, over the given frames.</summary>
    private static List<bool> Watch(ExerciseScene s, TimeLights blinker, int frames)
    {
        var lit = new List<bool>();
        // A flash counts as lit only when the blinker says so and its first child is active too,
        // so a flag that changes without the visible object is not taken for a flash.
        s.Steps(frames, () => lit.Add(blinker.LightsOn && blinker.Transform.GetChild(0).SceneObject.ActiveSelf));
        return lit;
    }

    /// <summary>The frames from each switch-on to the next, and how long each stays on.</summary>
    private static (List<int> Periods, List<int> OnFor) Timing(List<bool> lit)
    {
        // A switch is a difference from the frame before, so a recording that begins lit adds no
        // switch-on. For off, on, on, off, off, on the switch-ons are 1 and 5 and the switch-off
        // is 3, which gives one period of 4 and one lit length of 2.
        var ons = Enumerable.Range(1, lit.Count - 1).Where(i => lit[i] && !lit[i - 1]).ToList();
        var offs = Enumerable.Range(1, lit.Count - 1).Where(i => !lit[i] && lit[i - 1]).ToList();
        var periods = ons.Zip(ons.Skip(1), (a, b) => b - a).ToList();
        // A flash still lit when the recording ends has no later switch-off, so FirstOrDefault
        // gives 0 and the length comes out zero or negative; the filter drops it.
        var onFor = ons.Select(on => offs.FirstOrDefault(off => off > on) - on).Where(d => d > 0).ToList();
        return (periods, onFor);
    }

    [Theory]
    [InlineData("F18")]
    [InlineData("F14")]
    [InlineData("F35")]
    public void Every_aircraft_carries_red_green_and_white_position_lights_a_beacon_strobes_and_a_landing_light(string id)
    {
        using var t = new GameTestHost();
        Hub.Start();
        LevelScene.Install(t.Host);
        var aircraft = Brightwake.Engine.Templates.Instantiate($"Aircrafts/{id}/Aircraft")!;
        // Passing true includes lights on inactive objects, so a light that starts switched off is
        // still found.
        var lights = aircraft.GetComponentsInChildren<Light>(true);
        Assert.Contains(lights, l => l.SceneObject.Name == "NavLightLeft" && l.Color.R > l.Color.G);
        Assert.Contains(lights, l => l.SceneObject.Name == "NavLightRight" && l.Color.G > l.Color.R);
        Assert.Contains(lights, l => l.SceneObject.Name == "TailLight" && l.Color.B > 0.8f);
        var blinkers = aircraft.GetComponentsInChildren<TimeLights>(true).Select(b => b.SceneObject.Name).Order().ToArray();
        // The names are sorted and compared as a whole, so an extra blinker fails the test just as
        // a missing one does.
        Assert.Equal(["AntiCollision", "StrobeLeft", "StrobeRight"], blinkers);
        Assert.Contains(lights, l => l.Type == LightType.Spot && l.SceneObject.Name == "LandingLight");
        Assert.Equal(2, aircraft.GetComponentsInChildren<AereoLight>(true).Length);
    }

    [Fact]
    public void The_beacon_and_the_strobes_flash_with_their_period_and_lit_time_and_hold_while_the_game_is_paused()
    {
        Master.Aircraft = "F18";
        using var s = new ExerciseScene("0125");
        s.Fly();
        var beacon = s.Aircraft.GetComponentsInChildren<TimeLights>(true).Single(b => b.SceneObject.Name == "AntiCollision");
        var strobe = s.Aircraft.GetComponentsInChildren<TimeLights>(true).Single(b => b.SceneObject.Name == "StrobeLeft");
        Assert.Equal(AircraftLights.BeaconTiming, (beacon.CicleTime, beacon.OnTime));
        Assert.Equal(AircraftLights.StrobeTiming, (strobe.CicleTime, strobe.OnTime));

        // Nine seconds are 450 steps, which hold at least four switch-ons of a 100-step cycle and
        // so at least three periods.
        var (periods, onFor) = Timing(Watch(s, beacon, ExerciseScene.Frames(9f)));
        // Every 2 s (100 steps of 0.02 s), lit for 1 s.
        Assert.True(periods.Count >= 3, string.Join(",", periods));
        Assert.All(periods, p => Assert.InRange(p, 99, 101));
        Assert.All(onFor, d => Assert.InRange(d, 49, 51));
        (periods, onFor) = Timing(Watch(s, strobe, ExerciseScene.Frames(6f)));
        // The strobe repeats every 60 steps, or 1.2 s, and stays lit for 5, or 0.1 s; one step
        // either way is allowed for rounding.
        Assert.All(periods, p => Assert.InRange(p, 59, 61));
        Assert.All(onFor, d => Assert.InRange(d, 4, 6));

        // Paused, the blinking holds where it was.
        InputManagerOf().SetPaused();
        // The 150 steps are 3 s, longer than the beacon's whole 2 s cycle, so a blinker that kept
        // running would show both values.
        var held = Watch(s, beacon, 150);
        Assert.Single(held.Distinct());
    }

    /// <summary>
    /// The active manager exists only while a flight is set up, so this is called after s.Fly().
    /// </summary>
    private static Brightwake.Game.cockpit.input.InputManager InputManagerOf() => Brightwake.Game.cockpit.input.InputManager.ActiveInputManager!;

    [Fact]
    public void The_right_strobe_shines_as_the_left_one_and_the_taxi_light_as_the_landing_light()
    {
        Master.Aircraft = "F18";
        using var s = new ExerciseScene("0125");
        s.Fly();
        var copies = s.Aircraft.GetComponentsInChildren<AereoLight>(true);
        foreach (var copy in copies)
        {
            var light = copy.GetComponent<Light>()!;
            var reference = copy.referenceLight!;
            // If the copy's own light were its reference, the comparison at the end would pass
            // without anything being copied.
            Assert.NotSame(light, reference);
            // Only the references are changed, so the copies can reach these values only by taking
            // them over.
            reference.Intensity = 0.25f;
            reference.Color = new Color(1f, 0.9f, 0.6f);
        }
        // The copies refresh on their timer while they shine: the taxi light always with the gear down, the strobe at its flashes.
        s.Steps(ExerciseScene.Frames(2f));
        // The 2 s of flight outlast the strobe's 1.2 s cycle, so at least one flash has come by
        // for its copy to refresh in.
        Assert.All(copies, c => Assert.Equal((c.referenceLight!.Color, 0.25f), (c.GetComponent<Light>()!.Color, c.GetComponent<Light>()!.Intensity)));
    }
}
