using System.Numerics;
using Brightwake.Engine.Core;
using Brightwake.Engine.Math;
using Brightwake.Engine.Rendering;
using Brightwake.Game.aircraft;
using Brightwake.Game.content.aircraft;
using Brightwake.Game.core;

namespace Brightwake.Game.Tests.core.levels;

/// <summary>The level's own handling of the real aircraft: a start placed by a runway end, the body at the end, the lights at the lowest quality.</summary>
public sealed class ExerciseLifecycleTests
{
    /// <summary>A level of the test's own in the Islands scene: in flight at 1,500 m, 150 m/s, heading north, one step that never completes.</summary>
    private static SceneObject FlyingLevel(Action<ProbeLevel>? more = null)
    {
        var o = new SceneObject("probe");
        var level = o.AddComponent<ProbeLevel>();
        (level.RandomStart, level.StartX, level.StartY, level.StartZ, level.StartSpeed, level.StartPotenza) = (false, 0f, 1500f, -8000f, 150f, 0.8f);
        level.Steps.Add(new ProbeStep());
        more?.Invoke(level);
        return o;
    }

    [Fact]
    public void A_start_placed_in_flight_by_a_runway_end_flies_off_at_the_start_speed_along_its_new_heading()
    {
        using var s = new ExerciseScene("0125", () => FlyingLevel());
        s.Fly();
        s.Steps(25);
        // As a flight-simulator mission does once its world is there: in the air 4 km off a runway end,
        // turned a quarter round from where the aircraft was flying.
        var end = new SceneObject("RunwayEnd");
        end.Transform.Position = new Vector3(0f, 0f, 0f);
        end.Transform.Rotation = Mathx.Euler(0f, 90f, 0f);
        s.Level.setChallengerPosition(end.Transform, new ChallengerRelativePosition(true, 0f, 4000f, 0f, 1200f));
        var nose = s.Aircraft.Transform.Forward;
        Assert.Equal(270f, s.Aircraft.Transform.EulerAngles.Y, 1);
        s.Steps(ExerciseScene.Frames(0.5f));
        var v = s.Aircraft.Body!.Velocity;
        Assert.Equal(150f, v.Length(), 10f);
        Assert.True(Vector3.Dot(Vector3.Normalize(v), nose) > 0.98f, $"it flies {v} with its nose {nose}");
        Assert.Equal(eAereoState.INVOLO, s.Aircraft.Stato);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void At_the_win_and_at_the_game_over_the_aircraft_s_body_is_held_and_asleep(bool win)
    {
        ProbeLevel? level = null;
        using var s = new ExerciseScene("0125", () => FlyingLevel(l => level = l));
        s.Fly();
        s.Steps(25);
        Assert.False(s.Aircraft.Body!.IsKinematic);
        if (win)
        {
            ((ProbeStep)level!.Steps[0]).Complete();
            s.Steps(ExerciseScene.Frames(2.1f));
            Assert.Equal(eGameState.WIN, Master.GameState);
            s.Steps(2);
        }
        else
        {
            s.ExitFromPause();
            Assert.Equal(eGameState.GAMEOVER, Master.GameState);
        }
        var body = s.Aircraft.Body;
        Assert.True(body.IsKinematic);
        Assert.True(body.IsSleeping);
        var at = s.Aircraft.Transform.Position;
        s.Steps(50);
        Assert.Equal(at, s.Aircraft.Transform.Position);
    }

    [Theory]
    [InlineData(0, false)]
    [InlineData(1, true)]
    [InlineData(5, true)]
    public void At_the_engine_s_lowest_quality_level_the_first_frame_puts_the_landing_lights_out(int quality, bool lit)
    {
        using var s = new ExerciseScene("0129");
        var before = QualitySettings.GetQualityLevel();
        try
        {
            QualitySettings.SetQualityLevel(quality);
            s.T.Step();
            // The aircraft's own: the nose leg's landing and taxi lights (the airfield tags its runway lights alike).
            var groups = SceneObject.FindAllWithTag(AircraftLights.LandingLightsTag).Where(g => g.Transform.IsChildOf(s.Aircraft.Transform)).ToList();
            var lights = groups.SelectMany(g => g.GetComponentsInChildren<Light>(true)).ToList();
            Assert.Equal(2, lights.Count);
            Assert.All(lights, l => Assert.Equal(lit, l.Enabled));
        }
        finally
        {
            QualitySettings.SetQualityLevel(before);
        }
    }
}
