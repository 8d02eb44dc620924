using System.Numerics;
using Brightwake.Engine;
using Brightwake.Engine.Core;
using Brightwake.Game.core;
using Brightwake.Game.world;

namespace Brightwake.Game.Tests.world.streaming;

/// <summary>
/// When the grid shifts under the aircraft. These tests put a held aircraft exactly where the rule
/// is decided (the edge, the corner, the end of the world image), which no pilot could hold to the
/// metre; how a shift looks to a flown aircraft is tested by the flight east in WorldRunTests.
/// </summary>
public sealed class ShiftTests : IDisposable
{
    private readonly WorldFlight f = new(45.3963f, 10.8885f, held: true);

    public void Dispose() => f.Dispose();

    private void At(float x, float z)
    {
        f.Held.Fly(new Vector3(x, 1500f, z), Vector3.Zero);
        f.Steps(1);
    }

    [Fact]
    public void The_grid_shifts_only_beyond_500_metres_past_the_centre_tile()
    {
        var edge = f.Grid.LatitudeHeight / 2f;
        At(0f, edge + 500f);
        Assert.Equal(0, f.Said("UP"));
        At(0f, edge + 500.1f);
        Assert.Equal(1, f.Said("UP"));
        // The world moved back by one tile under the aircraft.
        Assert.Equal(edge + 500.1f - f.Grid.LatitudeHeight, f.Aircraft.Transform.Position.Z, 0.05f);
    }

    [Fact]
    public void Past_the_north_east_corner_north_goes_first_and_east_three_seconds_later()
    {
        var w = f.Grid.LongitudeWidth;
        f.Held.Fly(new Vector3(w / 2f + 600f, 1500f, w / 2f + 600f), Vector3.Zero);
        f.Steps(1);
        Assert.Equal((1, 0), (f.Said("UP"), f.Said("RIGHT")));
        f.Steps(148);
        Assert.Equal(0, f.Said("RIGHT"));
        f.Steps(3);
        Assert.Equal(1, f.Said("RIGHT"));
    }

    [Fact]
    public void At_the_top_of_the_world_image_a_northward_crossing_loads_the_world_anew()
    {
        // Only 13 shifts north get the window there; the rule is at the window's last place.
        f.Grid.PxStartY = 448;
        var loads = f.T.Messages(Engine.Diagnostics.LogType.Log).Count(m => m.StartsWith("Load world at", StringComparison.Ordinal));
        At(0f, f.Grid.LatitudeHeight / 2f + 600f);
        Assert.Equal(0, f.Said("UP"));
        Assert.Equal(loads + 1, f.T.Messages(Engine.Diagnostics.LogType.Log).Count(m => m.StartsWith("Load world at", StringComparison.Ordinal)));
        Assert.False(f.Grid.Loaded);
        Assert.True(f.Grid.IsLoading);
    }

    [Fact]
    public void During_a_replay_the_grid_neither_follows_nor_shifts()
    {
        var lat = f.World.CurrentLatitude;
        Master.Replay = true;
        At(0f, f.Grid.LatitudeHeight / 2f + 600f);
        Assert.Equal(0, f.Said("UP"));
        Assert.Equal(lat, f.World.CurrentLatitude);
        Master.Replay = false;
        f.Steps(1);
        Assert.Equal(1, f.Said("UP"));
    }

    [Fact]
    public void A_shift_drops_the_replay_recorded_so_far()
    {
        f.Steps(50);
        var level = (Level_Replay)f.Level;
        Assert.True(level.ReplayFrameCount > 0);
        At(0f, f.Grid.LatitudeHeight / 2f + 600f);
        Assert.Equal(0, level.ReplayFrameCount);
    }

    [Fact]
    public void An_aircraft_carried_by_something_stays_where_it_is_while_the_camera_group_and_the_air_objects_move()
    {
        var deck = new SceneObject("Deck");
        f.Aircraft.Transform.SetParent(deck.Transform);
        var aircraft = f.Aircraft.Transform.Position;
        var group = f.Level.CameraGroup!.Transform.Position;
        var air = new SceneObject("Tanker", f.World.Airs);
        air.Transform.Position = new Vector3(10f, 3000f, 20f);
        var delta = new Vector3(-25000f, 0f, 0f);
        f.World.MoveWorldAirsDelta(delta);
        Assert.Equal(aircraft, f.Aircraft.Transform.Position);
        Assert.Equal(group + delta, f.Level.CameraGroup.Transform.Position);
        Assert.Equal(new Vector3(-24990f, 3000f, 20f), air.Transform.Position);
    }
}
