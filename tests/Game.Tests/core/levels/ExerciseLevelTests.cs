/*
 * Checks the free-flight exercises: the steps a level builds, the object navigation points at, the
 * airfield drawn for a scenario and the pose the aircraft starts in. Most tests load a catalogue
 * entry through ExerciseScene; the others pass it a template, which takes the place of the entry's
 * level within the same surroundings. Expected positions are worked out from the take-off markers,
 * the carrier or the target found in the loaded scene, not from fixed coordinates. Where a start
 * is drawn at random, the test pins the seed and repeats the draws in the same order.
 */
using Brightwake.Game.world;
using System.Numerics;
using Brightwake.Engine;
using Brightwake.Engine.Core;
using Brightwake.Engine.Math;
using Brightwake.Engine.UI;
using Brightwake.Game.aircraft;
using Brightwake.Game.content;
using Brightwake.Game.core;
using Brightwake.Game.core.levels;
using Brightwake.Game.core.steps;

namespace Brightwake.Game.Tests.core.levels;

/// <summary>The exercise levels in their real scenes: where each starts the aircraft and which steps it builds.</summary>
public sealed class ExerciseLevelTests
{
    /// <summary>The game's own template of an exercise.</summary>
    private static Func<SceneObject> Template(string name) => LevelContent.Exercises.Single(e => e.Name == name).Build;

    /// <summary>A template of a level type that no catalogue entry names, with a fixed start of its own.</summary>
    private static Func<SceneObject> Template<T>(Action<T>? configure = null) where T : Level, new() => () =>
    {
        var o = new SceneObject(typeof(T).Name);
        var level = o.AddComponent<T>();
        // With the random start off, the level keeps the start values set next. They are unlike
        // any pose computed in these tests, so a test can recognise a start that was left alone.
        level.RandomStart = false;
        (level.StartX, level.StartY, level.StartZ, level.StartRotationY) = (100f, 1000f, -200f, 45f);
        // Runs last, so a test can replace any of the values above, such as the start height.
        configure?.Invoke(level);
        return o;
    };

    /// <summary>
    /// Finds the marker anew on each call, so it has to be called while the scene that holds the
    /// airfield is loaded.
    /// </summary>
    private static SceneObject TakeoffTag(string airfield) => ExerciseSteps.TakeoffTag(SceneObject.Find(airfield))!;

    private static float Heading(Aircraft a) => a.Transform.EulerAngles.Y;

    // ---- the steps each level builds ------------------------------------------------------------

    public static TheoryData<string, string[]> CatalogueSteps => new()
    {
        { "0125", ["LevelStep_FlyTo CAR Carrier 3000 flycarrier msg_flytocarrier", "LevelStep_LandingCarrier CAR Carrier 0 landcarrier msg_landoncarrier", "LevelStep_FreeFlight - - 0 - msg_freeflight"] },
        { "0126", ["LevelStep_TakeOffCarrier CAR Carrier 1000 - msg_takeoffcarrier", "LevelStep_FreeFlight CAR Carrier 0 - msg_freeflight"] },
        { "0127", ["LevelStep_FlyTo CAR Carrier 3000 flycarrier msg_flytocarrier", "LevelStep_LandingCarrier CAR Carrier 0 landcarrier msg_landoncarrier", "LevelStep_FreeFlight - - 0 - msg_freeflight"] },
        { "0128", ["LevelStep_FlyTo ARP1 ARP1 5000 flyairbase msg_flytoairbase", "LevelStep_LandingAirbase ARP1 ARP1 0 landairbase msg_landonairbase", "LevelStep_FreeFlight - - 0 - msg_freeflight"] },
        { "0129", ["LevelStep_TakeOff ARP1 ARP1 1000 - msg_takeoffairbase", "LevelStep_FreeFlight ARP1 ARP1 0 - msg_freeflight"] },
        { "0130", ["LevelStep_TakeOff ARP1 Street 1000 - msg_takeoff", "LevelStep_FreeFlight  - 0 - msg_freeflight"] },
    };

    /// <summary>A step as one line: type, target name, target object, distance, radio clip, and the key its briefing line is the text of.</summary>
    private static string Describe(LevelStep s)
    {
        // Looks the key up backwards, by comparing the briefing with the text of each candidate.
        // The first match wins, so the order matters if two keys share a text, and "?" makes the
        // line fail if none fits.
        var key = new[] { "msg_flytocarrier", "msg_landoncarrier", "msg_flytoairbase", "msg_landonairbase", "msg_takeoffairbase", "msg_takeoffcarrier", "msg_takeoff", "msg_freeflight" }
            .FirstOrDefault(k => Localization.Get(k) == s.MessageBriefing) ?? "?";
        var clip = s.AudioClipName.Length == 0 ? "-" : s.AudioClipName;
        // A null target name prints a dash but an empty one prints nothing, which is why the
        // free-flight line of 0130 has two spaces in a row.
        return $"{s.GetType().Name} {s.TargetName ?? "-"} {s.TargetGO?.Name ?? "-"} {s.Distance:0} {clip} {key}";
    }

    /// <summary>
    /// Compares the whole step list of an entry with its table, then checks what the table leaves
    /// out: the level can be replayed, each step has a message text, and the landing steps carry
    /// the clearance text whatever their briefing says.
    /// </summary>
    [Theory]
    [MemberData(nameof(CatalogueSteps))]
    public void Each_free_flight_entry_builds_its_exercise_and_ends_in_the_free_flight(string entry, string[] steps)
    {
        using var s = new ExerciseScene(entry);
        Assert.Equal(steps, s.Level.Steps.Select(Describe));
        Assert.IsAssignableFrom<Level_Replay>(s.Level);
        // The start messages are the keys' texts; the landings say they are cleared.
        var messages = s.Level.Steps.Select(x => x.Message!.text).ToList();
        Assert.All(messages, m => Assert.False(string.IsNullOrEmpty(m)));
        // The name prefix takes in both the carrier and the airbase landing.
        foreach (var landing in s.Level.Steps.Where(x => x.GetType().Name.StartsWith("LevelStep_Landing", StringComparison.Ordinal)))
        {
            Assert.Equal(Localization.Get("msg_clearedland"), landing.Message!.text);
        }
    }

    [Theory]
    [InlineData("0125", "CAR")]
    [InlineData("0127", "CAR")]
    [InlineData("0126", "CAR")]
    [InlineData("0128", "ARP1")]
    public void Navigation_points_at_the_exercise_s_target_from_the_start(string entry, string target)
    {
        using var s = new ExerciseScene(entry);
        s.Fly();
        // The target is read after the flight has begun and two frames have run.
        s.Steps(2);
        var tag = VW_NavigationManager.instance!.CurrentTargetTag;
        Assert.NotNull(tag);
        Assert.Equal(target, tag.Name);
        // The carrier's target is a tag attached to the ship, so its parent is checked as well: it
        // must be the ship this level is using, not merely something with the right name.
        if (target == "CAR") Assert.Same(s.Level.ActiveCarrier, tag.Transform.Parent!.SceneObject);
    }

    [Fact]
    public void The_take_offs_start_from_the_take_off_markers_of_the_field_and_the_road()
    {
        // Each scene is disposed before the next one is loaded, so the marker lookup searches the
        // scene whose step is being checked.
        using (var s = new ExerciseScene("0129"))
        {
            var step = (LevelStep_TakeOff)s.Level.Steps[0];
            var tag = TakeoffTag("ARP1").Transform;
            // Exact equality is intended: the step takes over the marker's position and heading
            // without any calculation.
            Assert.Equal(tag.Position, step.StartPosition);
            Assert.Equal(tag.EulerAngles.Y, step.StartAngle);
        }
        using (var s = new ExerciseScene("0130"))
        {
            var step = (LevelStep_TakeOff)s.Level.Steps[0];
            var tag = TakeoffTag(ExerciseSteps.StreetName).Transform;
            Assert.Equal(tag.Position, step.StartPosition);
            Assert.Equal(tag.EulerAngles.Y, step.StartAngle);
        }
    }

    public static TheoryData<string, string[]> UncataloguedSteps => new()
    {
        { nameof(Level_AirportLanding), ["LevelStep_FlyTo ARP1 ARP1 5000 flyairbase msg_flytoairbase", "LevelStep_LandingAirbase ARP1 ARP1 0 landairbase msg_landonairbase", "LevelStep_FreeFlight - - 0 - msg_freeflight"] },
        { nameof(Level_AirportLanding1), ["LevelStep_FreeFlight - - 0 - msg_freeflight"] },
        { nameof(Level_CarrierTakeoffTaxi), ["LevelStep_TakeOffCarrierTaxi CAR Carrier 1000 - msg_takeoffcarrier", "LevelStep_FreeFlight CAR Carrier 0 - msg_freeflight"] },
        { nameof(Level_FreeFlight), ["LevelStep_FreeFlight - - 0 - msg_freeflight"] },
        { nameof(Level_FlyOver), ["LevelStep_FreeFlight ARP1 ARP1 0 - msg_freeflight"] },
    };

    [Theory]
    [MemberData(nameof(UncataloguedSteps))]
    public void The_level_types_no_entry_names_build_their_steps_too(string type, string[] steps)
    {
        // Picks the template by type name. The fly-over is the default arm and is the one that
        // needs a target name. A new row without an arm of its own would land there too, and the
        // type check below would then fail.
        Func<SceneObject> template = type switch
        {
            nameof(Level_AirportLanding) => Template<Level_AirportLanding>(),
            nameof(Level_AirportLanding1) => Template<Level_AirportLanding1>(),
            nameof(Level_CarrierTakeoffTaxi) => Template<Level_CarrierTakeoffTaxi>(),
            nameof(Level_FreeFlight) => Template<Level_FreeFlight>(),
            _ => Template<Level_FlyOver>(l => l.TargetName = "ARP1"),
        };
        using var s = new ExerciseScene("0125", template);
        Assert.Equal(type, s.Level.GetType().Name);
        Assert.Equal(steps, s.Level.Steps.Select(Describe));
    }

    // ---- the scenario's airfield -------------------------------------------------------------------

    [Theory]
    [InlineData("scene2", "scene1:ARP1|scene2:ARP1;ARP2|scene2:ARP3", "ARP1 ARP2")]
    [InlineData("scene2", "scene2:|scene2:ARP3", "ARP1")]
    [InlineData("scene1", "scene1:ARP4", "ARP4")]
    [InlineData("scene9", "scene1:ARP4|scene2:ARP5", "ARP1")]
    public void The_scenario_airfield_is_drawn_from_the_first_scenario_of_the_scene_else_ARP1(string scene, string scenarios, string drawn)
    {
        using var t = new GameTestHost();
        Hub.Start();
        t.Host.Scenes.Register(scene, 5, _ => { });
        t.Host.Scenes.LoadNow(scene);
        // The text reads as scenarios split by a bar, each with its scene before the colon and its
        // airfields after it. In the first case two scenarios belong to scene2 and the earlier one
        // counts, so ARP3 is never drawn. In the second the earlier one names no airfield, which
        // gives ARP1 and does not move on to the later one.
        Master.ScenariosAvailable = scenarios.Split('|').Select(x => x.Split(':')).Select(x => new ScenarioItem { Scene = x[0], Airports = x[1] }).ToList();
        // The draw is random, so it is repeated 200 times and the distinct results are sorted.
        // With two equally likely fields, missing one of them that often is practically
        // impossible.
        var seen = Enumerable.Range(0, 200).Select(_ => ExerciseSteps.ScenarioAirfield()).Distinct().Order();
        Assert.Equal(drawn, string.Join(" ", seen));
    }

    [Theory]
    [InlineData("0228")]
    [InlineData("0229")]
    public void In_the_canyon_the_final_and_the_take_off_use_one_of_its_two_fields(string entry)
    {
        using var s = new ExerciseScene(entry);
        var step = s.Level.Steps[0];
        Assert.Contains(step.TargetName, new[] { "ARP1", "ARP2" });
        Assert.Same(SceneObject.Find(step.TargetName!), step.TargetGO);
        var tag = TakeoffTag(step.TargetName!).Transform;
        // One of the two entries begins with a take-off and the other with a final approach, so
        // the first step decides which start is checked.
        if (step is LevelStep_TakeOff takeoff)
        {
            Assert.Equal(tag.Position, takeoff.StartPosition);
        }
        else
        {
            var start = s.Aircraft.Transform.Position;
            // Heights are set to zero on both sides, because the 6500 m are measured over the
            // ground.
            Assert.Equal(6500f, Vector3.Distance(start with { Y = 0f }, tag.Position with { Y = 0f }), 1);
            // The field is drawn at random, so the approach and the landing must share one draw
            // and not make one each.
            Assert.Equal(step.TargetName, s.Level.Steps[1].TargetName);
        }
    }

    // ---- start poses ----------------------------------------------------------------------------------

    [Theory]
    [InlineData("airportfinal", 6500f)]
    [InlineData(nameof(Level_AirportLanding1), 2500f)]
    public void A_final_starts_out_along_a_take_off_marker_facing_90_degrees_and_heads_270(string level, float distance)
    {
        var start = level == "airportfinal" ? Template(level) : Template<Level_AirportLanding1>(l => l.StartY = 300f);
        Vector3 tag = default;
        // The template is wrapped so that the marker is turned at the moment the level is made;
        // turning it after the scene has loaded would be too late for the start pose. The position
        // is kept for the checks below.
        using var s = new ExerciseScene(level == "airportfinal" ? "0128" : "0125", () =>
        {
            // The field's runway turned to face east before the level is made.
            var marker = TakeoffTag("ARP1").Transform;
            marker.Rotation = Mathx.Euler(0f, 90f, 0f);
            tag = marker.Position;
            return start();
        });
        var a = s.Aircraft.Transform;
        // A marker turned to 90 degrees faces along +X, so the start lies the full distance
        // further along X with Z unchanged. The aircraft looks back at the field, which is 90 +
        // 180 = 270.
        Assert.Equal(tag.X + distance, a.Position.X, 1);
        Assert.Equal(tag.Z, a.Position.Z, 1);
        Assert.Equal(270f, Heading(s.Aircraft), 2);
        // Measures the ground under the aircraft by a ray from 10,000 m down over 20,000 m, taking
        // 0 if nothing is hit. The start height is a height above this ground, not above zero.
        var ground = GroundRay.Down(new Vector3(a.Position.X, 10000f, a.Position.Z), 20000f) ?? 0f;
        Assert.Equal(level == "airportfinal" ? LevelContent.FinalHeight : 300f, a.Position.Y - ground, 2);
    }

    [Fact]
    public void The_airfield_final_starts_in_the_air_on_the_approach_with_the_gear_down()
    {
        using var s = new ExerciseScene("0128");
        var a = s.Aircraft;
        Assert.Equal(eAereoState.INVOLO, a.Stato);
        Assert.Equal(eGearState.DOWN, a.LandingGearState);
        Assert.Equal(LevelContent.ApproachSpeed, a.Velocita);
        // Out along the take-off direction, facing back toward the runway.
        var tag = TakeoffTag("ARP1").Transform;
        Assert.Equal(6500f, Vector3.Distance(a.Transform.Position with { Y = 0f }, tag.Position with { Y = 0f }), 1);
        // Opposite directions have a dot product of -1; the bound of -0.999 allows about 2.5
        // degrees of difference.
        Assert.True(Vector3.Dot(a.Transform.Forward, tag.Forward) < -0.999f);
    }

    [Theory]
    [InlineData("0126", eAereoState.LANCIOPRONTO, 1f)]
    [InlineData("0129", eAereoState.ATERRA, 0f)]
    [InlineData("0130", eAereoState.ATERRA, 0f)]
    public void The_take_offs_start_standing_with_the_gear_down_on_the_catapult_at_full_throttle_or_on_the_ground_with_it_closed(string entry, eAereoState state, float throttle)
    {
        using var s = new ExerciseScene(entry);
        s.Fly();
        Assert.Equal(state, s.Aircraft.Stato);
        Assert.Equal(eGearState.DOWN, s.Aircraft.LandingGearState);
        Assert.Equal(throttle, s.Input.Potenza);
        // One second of flight without any input shows whether the start state holds by itself.
        s.Steps(ExerciseScene.Frames(1f));
        Assert.Equal(eGameState.PLAYING, Master.GameState);
        // Held on the catapult until launched, carried by the ship; on the ground the brakes hold it.
        if (state == eAereoState.LANCIOPRONTO) Assert.Equal(state, s.Aircraft.Stato);
        else Assert.True(s.Aircraft.Velocita < 2f, $"the aircraft runs away at {s.Aircraft.Velocita} m/s before the player moves a control");
    }

    [Theory]
    [InlineData(false, 400f)]
    [InlineData(true, 435f)]
    public void The_carrier_final_starts_5_km_astern_800_m_right_400_m_up_converging_by_9_degrees(bool hit, float height)
    {
        // In the second case the ray finds ground at 35 m, and for the terrain mask alone, so 400
        // + 35 = 435 is reached if the level asks for terrain. In the first case there is no hit
        // and the height is counted from 0.
        using var s = new ExerciseScene("0125", ground: hit ? (_, _, mask) => mask == GroundRay.TerrainMask ? 35f : null : GroundRay.NoHit);
        var carrier = s.Level.ActiveCarrier!.Transform;
        var shipAtCreation = carrier.Position;
        var a = s.Aircraft.Transform;
        var offset = a.Position - carrier.Position;
        // The offset is projected on the ship's own axes, so the check holds for any heading of
        // the ship: -5000 along its forward axis is astern, +800 along its right axis is to the
        // right.
        Assert.Equal(-5000f, Vector3.Dot(offset, carrier.Forward), 1);
        Assert.Equal(800f, Vector3.Dot(offset, carrier.Right), 1);
        Assert.Equal(height, a.Position.Y, 3);
        // Turning left from a position on the right closes in on the ship's line. The bearing to
        // the ship is atan(800 / 5000), about 9.1 degrees, so 9 degrees points nearly at it. The
        // result is wrapped because the ship's heading may be under 9.
        Assert.Equal(Mathx.Repeat(carrier.EulerAngles.Y - 9f, 360f), Heading(s.Aircraft), 2);
        // Angles just below 360 are wrapped to just below 0, so a tiny negative pitch still
        // compares as level.
        Assert.Equal(0f, Mathx.Wrap180(a.EulerAngles.X), 3);
        Assert.Equal(0f, Mathx.Wrap180(a.EulerAngles.Z), 3);
        Assert.Equal(Vector3.Zero, s.Aircraft.Body!.Velocity);
        Assert.Equal(eGearState.DOWN, s.Aircraft.LandingGearState);
        // The ship already stood where its path starts: its own first frame leaves it there.
        s.T.Step();
        Assert.Equal(shipAtCreation, carrier.Position);
        Assert.Equal(offset, a.Position - carrier.Position);
    }

    [Fact]
    public void A_fly_over_heads_for_its_target_from_the_offsets_drawn_a_first()
    {
        var level = new Level_FlyOver { StartY = 1234f };
        // The offsets become X and Z while the height stays the level's own. Heading for the
        // origin from (3000, -4000) is atan2(-3000, 4000), which is -36.87 degrees and is stored
        // without wrapping.
        ExercisePoses.FlyOver(level, Vector3.Zero, 3000, -4000);
        Assert.Equal((3000f, 1234f, -4000f), (level.StartX, level.StartY, level.StartZ));
        Assert.Equal(-36.87f, level.StartRotationY, 2);
    }

    [Fact]
    public void The_fly_over_level_draws_its_start_around_the_target()
    {
        // The bootstrap seeds the generator with the pinned seed just before it makes the level.
        Rng.PinSeed(ExerciseScene.Seed);
        // Repeats the level's draws from the same seed. The order matters: the first number is the
        // X offset and the second the Z offset.
        var a = Rng.Range(-8000, 8000);
        var c = Rng.Range(-8000, 8000);
        using var s = new ExerciseScene("0125", Template<Level_FlyOver>(l => l.TargetName = "ARP1"));
        var target = SceneObject.Find("ARP1")!.Transform.Position;
        var p = s.Aircraft.Transform.Position;
        Assert.Equal(target.X + a, p.X, 2);
        Assert.Equal(target.Z + c, p.Z, 2);
        // The heading is measured from +Z toward +X, hence X as the first argument. It can come
        // out negative, so it is wrapped before it is compared.
        var heading = MathF.Atan2(target.X - p.X, target.Z - p.Z) * Mathx.Rad2Deg;
        Assert.Equal(Mathx.Repeat(heading, 360f), Heading(s.Aircraft), 1);
        Assert.Same(SceneObject.Find("ARP1"), s.Level.Steps[0].TargetGO);
    }

    [Fact]
    public void A_fly_over_without_its_target_keeps_the_template_s_pose_and_flies_free_without_a_target_object()
    {
        // The name matches no object, so no pose around a target can be computed and the
        // template's start of (100, -200) at 45 degrees remains. The step still keeps the name it
        // was given, but has no object to go with it.
        using var s = new ExerciseScene("0125", Template<Level_FlyOver>(l => l.TargetName = "NoSuchObject"));
        var p = s.Aircraft.Transform.Position;
        Assert.Equal((100f, -200f), (p.X, p.Z));
        Assert.Equal(45f, Heading(s.Aircraft), 2);
        Assert.Equal("NoSuchObject", s.Level.Steps[0].TargetName);
        Assert.Null(s.Level.Steps[0].TargetGO);
    }
}
