using System.Numerics;
using Brightwake.Engine;
using Brightwake.Engine.Core;
using Brightwake.Engine.UI;
using Brightwake.Game.aircraft;
using Brightwake.Game.core;
using Brightwake.Game.core.levels;
using Brightwake.Game.core.levels.missions;
using Brightwake.Game.core.steps;
using Brightwake.Game.world;

namespace Brightwake.Game.Tests.core.levels;

/// <summary>What the missions do beyond their step tables: the take-off for the aircraft flown, the wingman's messages, the fuel, the score.</summary>
public sealed class MissionBehaviourTests
{
    [Theory]
    // The transport cannot use the catapult: it starts from the deck's taxi spot.
    [InlineData("0101", "C130", typeof(LevelStep_TakeOffCarrierTaxi))]
    [InlineData("0104", "C130", typeof(LevelStep_TakeOffCarrierTaxi))]
    [InlineData("0104", "F4E", typeof(LevelStep_TakeOffCarrier))]
    // A vertical-flight jet also lifts off the deck in the mission behind the wingman, though it could be shot off.
    [InlineData("0201", "HAR", typeof(LevelStep_TakeOffCarrierTaxi))]
    [InlineData("0201", "F14", typeof(LevelStep_TakeOffCarrier))]
    [InlineData("0101", "HAR", typeof(LevelStep_TakeOffCarrier))]
    public void The_carrier_take_off_suits_the_aircraft_of_the_entry(string entry, string aircraft, Type first)
    {
        using var s = new ExerciseScene(entry, entry: e => e.aircraft = aircraft);
        Assert.Equal(aircraft, s.Level.AircraftModel);
        Assert.IsType(first, s.Level.Steps[0]);
        Assert.Equal("msg_takeoffcarrier", Key(s.Level.Steps[0].MessageBriefing, "msg_takeoffcarrier"));
    }

    private static string Key(string text, string key) => Localization.Get(key) == text ? key : text;

    [Fact]
    public void In_0104_the_navigation_points_at_the_oil_platform_while_the_aircraft_is_still_on_the_carrier()
    {
        using var s = new ExerciseScene("0104");
        s.Fly();
        s.Steps(5);
        Assert.Equal("OIL", VW_NavigationManager.instance!.CurrentTargetTag!.Name);
        Assert.Equal(eAereoState.LANCIOPRONTO, s.Aircraft.Stato);
    }

    /// <summary>The runway take-off of a wingman mission, flown by the pilot until the follow step is current; the climb-out goes on with the pilot returned.</summary>
    private static Action TakeOffBehindWingman(ExerciseScene s, float height)
    {
        s.Fly();
        var pilot = s.Pilot();
        var takeoff = (LevelStep_TakeOff)s.Level.Steps[0];
        void Fly() => pilot.TakeOff(takeoff.StartAngle, takeoff.StartPosition.Y + height);
        s.Steps(ExerciseScene.Frames(90f), Fly, until: () => s.Level.CurrentStep is LevelStep_Follow);
        Assert.True(s.Level.CurrentStep is LevelStep_Follow, $"no follow: {Master.GameState} '{s.Level.EndMessage}', the aircraft {s.Aircraft.Stato} at {s.Aircraft.Transform.Position} {s.Aircraft.Velocita:0} m/s, {s.Aircraft.CollisionName}");
        return Fly;
    }

    [Fact]
    public void In_0202_the_follow_has_no_ceiling_until_the_radar_line_and_then_more_than_5_s_above_165_m_fails()
    {
        using var s = new ExerciseScene("0202");
        // Before the follow the radar line means nothing.
        s.Level.SceneObject.SendMessage("StartAltitude");
        Assert.All(s.Level.Steps, x => Assert.Equal(0f, x.AltLimit));

        var fly = TakeOffBehindWingman(s, height: 300f);
        var follow = (LevelStep_Follow)s.Level.CurrentStep!;
        // Climbing out 300 m above the runway for 10 s is no fault yet.
        s.Steps(ExerciseScene.Frames(10f), fly);
        Assert.Equal(eGameState.PLAYING, Master.GameState);
        Assert.True(s.Aircraft.Altitude > MissionSteps.LowCeiling, $"the climb-out is only {s.Aircraft.Altitude:0} m up");

        // RED2's trigger at the radar line sends its message to the level (its route takes minutes to fly; the triggers' sending is the scripted traffic's own test).
        s.Level.SceneObject.SendMessage("StartAltitude");
        Assert.Equal(MissionSteps.LowCeiling, follow.AltLimit);
        Assert.Equal(Localization.Get("msg_level2mission02_03"), s.Level.GUIMessage!.MessageText);
        s.Steps(ExerciseScene.Frames(4.5f), fly);
        Assert.Equal(eGameState.PLAYING, Master.GameState);
        s.Steps(ExerciseScene.Frames(1.5f), fly);
        Assert.Equal(eGameState.GAMEOVER, Master.GameState);
        Assert.Equal(Localization.Get("msg_radarfailed"), s.Level.EndMessage);
    }

    [Fact]
    public void In_0106_the_engine_failure_ends_the_follow_once_and_any_landing_is_then_the_last_step()
    {
        using var s = new ExerciseScene("0106");
        var fly = TakeOffBehindWingman(s, height: 400f);
        var landing = Assert.IsType<LevelStep_Landing>(s.Level.Steps[^1]);
        Assert.Equal(string.Empty, landing.MessageBriefing);

        // RED2's trigger over the road's island (as above, sent for it).
        s.Level.SceneObject.SendMessage("failure");
        Assert.True(s.Level.Steps[1].Accomplished);
        Assert.Same(landing, s.Level.CurrentStep);
        Assert.Equal(-1f, s.Aircraft.FuelLeft);
        Assert.Equal(Localization.Get("msg_level1mission06_01"), landing.MessageBriefing);
        var radio = s.Level.Radio!;
        Assert.Equal("failure", radio.LastMessage);

        // Another call goes on the air; a second failure message changes nothing.
        radio.AddAudioMessage("flyairbase");
        s.Level.SceneObject.SendMessage("failure");
        Assert.Equal("flyairbase", radio.LastMessage);
        Assert.Same(landing, s.Level.CurrentStep);
        Assert.False(landing.Accomplished);
        s.Steps(ExerciseScene.Frames(2f), fly);
        Assert.Equal(eGameState.PLAYING, Master.GameState);
    }

    [Fact]
    public void In_0206_the_tank_holds_1500_kg_from_1_s_into_the_flight_on_the_flight_record_too()
    {
        using var s = new ExerciseScene("0206");
        var start = s.Aircraft.FuelLeft;
        Assert.NotEqual(Level2_Mission06.StartFuel, start);
        s.Fly();
        s.Steps(ExerciseScene.Frames(0.9f));
        Assert.True(s.Aircraft.FuelLeft > Level2_Mission06.StartFuel, "the fuel was set before 1 s");
        s.Steps(ExerciseScene.Frames(0.2f));
        Assert.InRange(s.Aircraft.FuelLeft, Level2_Mission06.StartFuel - 5f, Level2_Mission06.StartFuel);
        Assert.Equal(s.Aircraft.FuelLeft / s.Aircraft.InitialFuel, StateManager.ActiveStateManager!.FuelLeft, 2);
        Assert.Same(((Level2_Mission06)s.Level).WR, s.Level.Steps[0].TargetGO);
    }

    [Theory]
    [InlineData(12.349f, 1234L)]
    [InlineData(12.3499f, 1234L)]
    [InlineData(0.009f, 0L)]
    [InlineData(61.5f, 6150L)]
    [InlineData(3600.5f, 360050L)]
    public void The_leaderboard_gets_the_mission_time_in_whole_hundredths_truncated(float seconds, long score)
        => Assert.Equal(score, Level_Mission.MissionScore(seconds));
}
