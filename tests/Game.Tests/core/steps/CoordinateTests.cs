/*
 * Checks the two steps that are reached by latitude and longitude instead of by a scene object.
 * Each flight test builds a StepFlight, adds a world manager holding the aircraft's coordinates,
 * calls Fly and then advances physics steps. The flight plan step also writes its index to
 * Preferences under a key it is given, so those tests seed that key first and delete it
 * afterwards. The last test covers the constructors alone.
 */
using System.Numerics;
using Brightwake.Engine;
using Brightwake.Engine.Core;
using Brightwake.Engine.UI;
using Brightwake.Game.core.steps;
using Brightwake.Game.world;

namespace Brightwake.Game.Tests.core.steps;

public sealed class CoordinateTests
{
    private const string SavePoint = "FLIGHTPLANE_SAVEPOINT";

    /// <summary>The scene's world manager with the aircraft's live position.</summary>
    private static VW_WorldManager World(float latitude, float longitude)
    {
        var world = new SceneObject("World").AddComponent<VW_WorldManager>();
        world.CurrentLatitude = latitude;
        world.CurrentLongitude = longitude;
        return world;
    }

    /// <summary>
    /// With equal longitudes only latitude separates the points. 0.04 degrees is about 4,448 m,
    /// inside the 5,000 m limit, and 0.05 degrees is about 5,560 m, outside it. The 9.96 row shows
    /// that the side of approach makes no difference.
    /// </summary>
    [Theory]
    // One hundredth of a degree of latitude is 1,111.9 m on the 6,371 km sphere.
    [InlineData(10.04f, true)]
    [InlineData(10.05f, false)]
    [InlineData(9.96f, true)]
    public void A_coordinate_is_reached_within_its_great_circle_distance(float latitude, bool reached)
    {
        var step = new LevelStep_FlyToCoordinate(TextMessageEntity(), "DEST", 10f, 20f) { Distance = 5000f };
        var next = new ProbeStep();
        using var f = new StepFlight(step, next);
        World(latitude, 20f);
        f.Fly();
        f.Steps(1);
        Assert.Equal(reached, step.Accomplished);
        Assert.Equal(reached ? next : step, f.Level.CurrentStep);
    }

    [Fact]
    public void A_flight_plan_point_leaves_its_index_even_when_the_mission_later_fails()
    {
        // The seed of -1 differs from the index 3 written later, so the test can tell a write from
        // an untouched key.
        Preferences.SetInt(SavePoint, -1);
        try
        {
            var point = new LevelStep_FlyToFlightPlanePoint(SavePoint) { FlyPlaneIndex = 3, Latitude = 10f, Longitude = 20f, Distance = 5000f };
            // This step lies 40 degrees of latitude away, so it cannot complete. It is there to
            // fail the mission through its 165 m ceiling while the aircraft flies at 500 m.
            var next = new LevelStep_FlyToCoordinate { Latitude = 50f, Distance = 5000f, AltLimit = 165f };
            using var f = new StepFlight(point, next);
            World(10f, 20f);
            f.Fly(altitude: 500f);
            f.Steps(1);
            Assert.Same(next, f.Level.CurrentStep);
            Assert.Equal(3, Preferences.GetInt(SavePoint, -1));
            // The ceiling runs out on the 302nd step of 0.02 s above it, just past 6 s. The saved
            // index must survive that failure.
            f.Steps(302);
            Assert.False(f.Playing);
            Assert.Equal(3, Preferences.GetInt(SavePoint, -1));
        }
        finally
        {
            // Preferences are shared by the tests, so the key is removed even when an assertion
            // throws.
            Preferences.DeleteKey(SavePoint);
        }
    }

    [Theory]
    [InlineData(null)]
    [InlineData("")]
    public void A_flight_plan_point_without_a_save_point_key_writes_nothing(string? key)
    {
        Preferences.SetInt(SavePoint, -1);
        try
        {
            var point = new LevelStep_FlyToFlightPlanePoint(key) { FlyPlaneIndex = 3, Latitude = 10f, Longitude = 20f, Distance = 5000f };
            var next = new ProbeStep();
            using var f = new StepFlight(point, next);
            World(10f, 20f);
            f.Fly();
            f.Steps(1);
            Assert.Same(next, f.Level.CurrentStep);
            Assert.Equal(-1, Preferences.GetInt(SavePoint, -1));
            // Neither form of missing key may reach Preferences: the seeded key keeps -1, no entry
            // appears under an empty name, and no exception is logged, yet the step still hands
            // over to the next one.
            Assert.False(Preferences.HasKey(string.Empty));
            Assert.Empty(f.S.T.Messages(Brightwake.Engine.Diagnostics.LogType.Exception));
        }
        finally
        {
            Preferences.DeleteKey(SavePoint);
        }
    }

    [Fact]
    public void The_constructors_set_only_the_fields_they_name()
    {
        var message = TextMessageEntity();
        var point = new LevelStep_FlyToFlightPlanePoint(message, "KSFO", 37.6f, -122.4f);
        // Comparing tuples checks the set and the unset fields at once. The cast gives the null
        // literal a type, which the tuple needs.
        Assert.Equal((37.6f, -122.4f, "KSFO", (string?)null), (point.Latitude, point.Longitude, point.TargetName, point.PlayerPrefsSavePointName));
        Assert.Same(message, point.Message);
        var saving = new LevelStep_FlyToFlightPlanePoint(SavePoint);
        Assert.Equal((SavePoint, (string?)null, 0f, 0), (saving.PlayerPrefsSavePointName, saving.TargetName, saving.Latitude, saving.FlyPlaneIndex));
        var coordinate = new LevelStep_FlyToCoordinate(message, "KSFO");
        Assert.Equal((0f, 0f, "KSFO"), (coordinate.Latitude, coordinate.Longitude, coordinate.TargetName));
        Assert.Equal(string.Empty, coordinate.MessageBriefing);
    }

    /// <summary>
    /// The return type is qualified because inside this class the bare name means this method, not
    /// the type.
    /// </summary>
    private static Game.core.TextMessageEntity TextMessageEntity() => Game.core.TextMessageEntity.CreateLocalized(string.Empty, 0f, 6f);
}
