/*
 * Runs exercise "0230" in an ExerciseScene and checks what its level sets up. The first test stays
 * at the briefing, starts the flight through the Start menu view and then advances frames across
 * the one-second mark to see the preset fuel arrive. The second needs no flight: it reads the
 * anchor and the step list of a freshly built level for several seeds.
 */
using System.Numerics;
using Brightwake.Engine.Core;
using Brightwake.Engine.UI;
using Brightwake.Engine.UI.Toolkit;
using Brightwake.Game.cockpit.instruments;
using Brightwake.Game.core;
using Brightwake.Game.core.levels.challenges;
using Brightwake.Game.core.steps;

namespace Brightwake.Game.Tests.core.levels;

/// <summary>The in-flight refuelling exercise "0230" on its own template: the fuel preset, the tanker's anchor and the flight's steps.</summary>
public sealed class RefuelLevelTests
{
    [Fact]
    public void The_0230_fuel_reads_3300_kg_one_second_into_the_flight_not_at_the_briefing_and_every_gauge_shows_it()
    {
        using var s = new ExerciseScene("0230");
        var level = Assert.IsType<Level_Refuel>(s.Level);
        var a = s.Aircraft;
        s.T.Step();
        // The briefing stands still: the aircraft still has what it was created with.
        Assert.NotEqual(InFlightRefuel.PresetFuel, a.FuelLeft);
        ((Brightwake.Game.menus.MenuViewStart)Brightwake.Game.menus.MenuMaster.instance!.GetView("Start")!).Fly();
        // The two advances bracket the moment of the preset: 0.9 s after Fly the old amount must
        // still be there, and at 0.9 + 0.2 = 1.1 s the preset must be in.
        s.Steps(ExerciseScene.Frames(0.9f));
        Assert.NotEqual(InFlightRefuel.PresetFuel, a.FuelLeft);
        s.Steps(ExerciseScene.Frames(0.2f));
        Assert.Equal(InFlightRefuel.PresetFuel, a.FuelLeft, 0);
        // Gauges work on a fraction of the aircraft's InitialFuel, not on kilograms, so the
        // expected sprite index comes from the same ratio.
        var fraction = InFlightRefuel.PresetFuel / a.InitialFuel;
        Assert.Equal(fraction, StateManager.ActiveStateManager!.FuelLeft, 2);
        var sprites = new[] { level.Gui, level.Controls }.Where(r => r.Alive()).SelectMany(r => r!.GetComponentsInChildren<GUIFuel>(true))
            .Select(g => g.GetComponent<Sprite>()).OfType<Sprite>().ToList();
        // Assert.All passes on an empty list, so this line keeps the gauge check from succeeding
        // with no gauge found.
        Assert.NotEmpty(sprites);
        Assert.All(sprites, g => Assert.Equal("FUEL_" + GUIFuel.Index(fraction), g.SpriteName));
    }

    [Fact]
    public void The_0230_tanker_anchor_lies_within_4_km_of_the_origin_at_the_templates_height_and_the_flight_is_refuel_fly_to_land()
    {
        // Several seeds are tried because the anchor must keep to its range and to whole metres
        // whichever way it is drawn.
        foreach (var seed in new[] { 11, 12, 13 })
        {
            using var s = new ExerciseScene("0230", seed: seed);
            var level = Assert.IsType<Level_Refuel>(s.Level);
            var anchor = level.WR!.Transform.Position;
            Assert.InRange(anchor.X, -4000f, 3999f);
            Assert.InRange(anchor.Z, -4000f, 3999f);
            Assert.Equal(MathF.Round(anchor.X), anchor.X);
            Assert.Equal(Brightwake.Game.content.world.ChallengeSites.TankerHeight, anchor.Y);
            // Assert.Collection also fixes the count and order: exactly three steps, refuel first
            // and landing last.
            Assert.Collection(level.Steps,
                refuel => Assert.Same(level.WR, Assert.IsType<LevelStep_Refuel>(refuel).TargetGO),
                fly => Assert.Equal(string.Empty, Assert.IsType<LevelStep_FlyTo>(fly).MessageBriefing),
                land => Assert.Equal(Localization.Get("msg_landonairbase"), Assert.IsType<LevelStep_LandingAirbase>(land).MessageBriefing));
            // The fly-to leg must lead to the airfield where the landing is then expected, so both
            // steps carry one target name.
            Assert.Equal(level.Steps[1].TargetName, level.Steps[2].TargetName);
            Assert.NotNull(level.Steps[2].TargetGO);
        }
    }
}
