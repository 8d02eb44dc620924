/*
 * Checks LevelStep_TakeOff: where the aircraft starts, when the take-off completes and how the
 * canopy moves. With a StartPosition the step uses it; otherwise it finds the object called
 * TargetName and the runway marker below it. Placement happens when the flight starts, so targets,
 * markers, aircraft item and cockpit must be set up before that. Completion is judged in the
 * physics steps after it, from state, speed and distance.
 */
using System.Numerics;
using Brightwake.Engine.Core;
using Brightwake.Engine.Math;
using Brightwake.Game.aircraft;
using Brightwake.Game.cockpit.controls;
using Brightwake.Game.core;
using Brightwake.Game.core.steps;
using Brightwake.Game.menus;

namespace Brightwake.Game.Tests.core.steps;

public sealed class TakeOffTests
{
    private static readonly Vector3 Start = new(300f, 12f, -400f);

    /// <summary>
    /// Both limits are exclusive: exactly 1000 m or exactly 10 m/s does not complete. The 1000 m
    /// case also shows that the distance is judged at the placed position, since 60 m/s over one
    /// 0.02 s step would add 1.2 m. The last two cases are fast and far enough but not in INVOLO.
    /// </summary>
    [Theory]
    [InlineData(eAereoState.INVOLO, 60f, 1000.5f, true)]
    [InlineData(eAereoState.INVOLO, 10.5f, 1500f, true)]
    [InlineData(eAereoState.INVOLO, 60f, 1000f, false)]
    [InlineData(eAereoState.INVOLO, 10f, 1500f, false)]
    [InlineData(eAereoState.ATERRA, 80f, 1500f, false)]
    [InlineData(eAereoState.ATTERRAGGIO, 80f, 1500f, false)]
    public void A_runway_take_off_completes_only_flying_faster_than_10_m_s_beyond_its_distance_from_the_start(
        eAereoState state, float speed, float fromStart, bool completes)
    {
        var step = new LevelStep_TakeOff { StartPosition = Start, StartAngle = 90f, Distance = 1000f };
        var next = new ProbeStep();
        using var f = new StepFlight(step, next);
        f.S.Fly();
        Assert.Equal(eAereoState.ATERRA, f.Aircraft.Stato);
        Assert.Equal(Start, f.Aircraft.Transform.Position);
        Assert.Equal(90f, f.Aircraft.Transform.EulerAngles.Y, 3);
        Assert.Equal(0f, f.Aircraft.Velocita);

        f.Aircraft.Fly(Start + new Vector3(fromStart, 0f, 0f), new Vector3(speed, 0f, 0f));
        // The start leaves ATERRA, so each case has to set its own state before the step runs.
        f.Aircraft.Stato = state;
        f.Steps(1);
        Assert.Equal(completes, step.Accomplished);
        Assert.Equal(completes ? next : step, f.Level.CurrentStep);
    }

    [Fact]
    public void Rolling_fast_down_the_runway_does_not_complete_the_take_off_until_the_wheels_leave()
    {
        var step = new LevelStep_TakeOff { StartPosition = Start, Distance = 1000f };
        using var f = new StepFlight(step, new ProbeStep());
        f.S.Fly();
        for (var i = 1; i <= 100; i++)
        {
            // Moves 20 m further each pass, so from pass 51 (1020 m) distance and speed both
            // suffice and only the state ATERRA holds the step back. Changing that state is then
            // enough to complete it.
            f.Aircraft.Fly(Start + new Vector3(0f, 0f, 20f * i), new Vector3(0f, 0f, 80f));
            f.Steps(1);
        }
        Assert.False(step.Accomplished);
        f.Aircraft.Stato = eAereoState.INVOLO;
        f.Steps(1);
        Assert.True(step.Accomplished);
    }

    /// <summary>An airfield "Testfield" (a name the level scene does not hold) whose runway marker lies at <paramref name="marker"/> turned to <paramref name="yaw"/>.</summary>
    private static SceneObject Airfield(StepFlight f, Vector3 marker, float yaw)
    {
        // The airfield lies far from the marker, so starting at the airfield's own position would
        // fail the tests.
        var airfield = f.Target("Testfield", new Vector3(-50f, 0f, 20f));
        var runway = new SceneObject("runway", airfield.Transform);
        // The marker is a grandchild of the airfield, so a search of direct children only would
        // miss it.
        var ident = new SceneObject(LevelStep_TakeOff.RunwayMarker, runway.Transform);
        ident.Transform.Position = marker;
        ident.Transform.Rotation = Mathx.Euler(0f, yaw, 0f);
        return ident;
    }

    /// <summary>
    /// The height is added to the marker's own: at y = 7 the C130 starts at 9 and the others at
    /// 9.5.
    /// </summary>
    [Theory]
    [InlineData("C130", 2f)]
    [InlineData("F18", 2.5f)]
    [InlineData("", 2.5f)]
    public void Without_a_start_position_the_aircraft_starts_over_the_runway_marker_by_its_model(string id, float height)
    {
        var step = new LevelStep_TakeOff { TargetName = "Testfield", Distance = 1000f };
        using var f = new StepFlight(step, new ProbeStep());
        var marker = new Vector3(5000f, 7f, 3000f);
        Airfield(f, marker, 135f);
        f.Level.AircraftItem = new AircraftItem { ID = id };
        f.S.Fly();
        Assert.Equal(marker + new Vector3(0f, height, 0f), f.Aircraft.Transform.Position);
        Assert.Equal(135f, f.Aircraft.Transform.EulerAngles.Y, 3);
        Assert.Equal(0f, f.Aircraft.Transform.EulerAngles.X, 3);
        Assert.Equal(eAereoState.ATERRA, f.Aircraft.Stato);
        Assert.Equal("Testfield", step.TargetGO!.Name);
    }

    [Fact]
    public void A_tag_s_object_of_the_target_name_is_where_the_marker_is_looked_for()
    {
        var step = new LevelStep_TakeOff { TargetName = "ARP2", Distance = 1000f };
        using var f = new StepFlight(step, new ProbeStep());
        // A first object with the same name but neither tag nor marker; the step must pass it over
        // for the tagged one.
        f.Target("ARP2", Vector3.Zero);
        var tagged = f.Target("ARP2", new Vector3(900f, 0f, 0f));
        var marker = new SceneObject(LevelStep_TakeOff.RunwayMarker, tagged.Transform);
        marker.Transform.Position = new Vector3(900f, 3f, 40f);
        // The tag carries a different name, so the match has to come from the object's own name.
        tagged.AddComponent<TargetTag>().Name = "another name";
        f.S.Fly();
        Assert.Same(tagged, step.TargetGO);
        // Marker height 3 plus the 2.5 m start height gives 5.5.
        Assert.Equal(new Vector3(900f, 5.5f, 40f), f.Aircraft.Transform.Position);
    }

    /// <summary>
    /// No StartPosition is set and the marker lies at x = 5000, so every case is over 1000 m from
    /// where the aircraft started. The first two still do not complete, which shows that the
    /// distance is taken from the origin; only 1001 m from there does.
    /// </summary>
    [Theory]
    [InlineData(500f, 0f, false)]
    [InlineData(0f, 999f, false)]
    [InlineData(0f, 1001f, true)]
    public void Placed_by_the_marker_the_departure_is_measured_from_the_scene_origin(float x, float z, bool completes)
    {
        var step = new LevelStep_TakeOff { TargetName = "Testfield", Distance = 1000f };
        using var f = new StepFlight(step, new ProbeStep());
        Airfield(f, new Vector3(5000f, 0f, 0f), 0f);
        f.S.Fly();
        f.Aircraft.Fly(new Vector3(x, 0f, z), new Vector3(0f, 0f, 60f));
        f.Aircraft.Stato = eAereoState.INVOLO;
        f.Steps(1);
        Assert.Equal(completes, step.Accomplished);
    }

    [Fact]
    public void Without_a_marker_the_aircraft_stays_where_the_level_put_it()
    {
        // No object has this name, so there is no marker to use: the position must stay as it was,
        // while the state still becomes ATERRA.
        var step = new LevelStep_TakeOff { TargetName = "nowhere", Distance = 1000f };
        using var f = new StepFlight(step, new ProbeStep());
        var before = f.Aircraft.Transform.Position;
        f.S.Fly();
        Assert.Equal(before, f.Aircraft.Transform.Position);
        Assert.Equal(eAereoState.ATERRA, f.Aircraft.Stato);
    }

    [Theory]
    [InlineData(1, true)]
    [InlineData(0, false)]
    public void In_the_cockpit_view_the_canopy_shows_open_on_the_first_playing_step_and_closes_from_the_second(int view, bool opens)
    {
        // CameraView is static and outlives the test, so it is put back in the finally block. The
        // flight is declared inside the try and is therefore disposed before that.
        var saved = Master.CameraView;
        try
        {
            var step = new LevelStep_TakeOff { StartPosition = Start, Distance = 1000f };
            using var f = new StepFlight(step, new ProbeStep());
            Master.CameraView = view;
            var cockpit = new SceneObject("Cockpit");
            var canopy = new SceneObject("Canopy", cockpit.Transform).AddComponent<CockpitMove>();
            // Off at first, so that the enabling checked below is the step's doing.
            canopy.Enabled = false;
            f.Level.Cockpit = cockpit;
            f.S.Fly();
            Assert.Equal(0f, canopy.Transform.LocalEulerAngles.X);
            f.Steps(1);
            // The first step only sets the open angle and leaves the component off; the second
            // enables it, and it then closes the canopy. In view 0 the angle stays at 0 and the
            // component stays off.
            Assert.Equal(opens ? CockpitMove.OpenAngle : 0f, canopy.Transform.LocalEulerAngles.X, 3);
            Assert.False(canopy.Enabled);
            f.Steps(1);
            Assert.Equal(opens, canopy.Enabled);
            // Three seconds, enough for the canopy to come down to 0 degrees from its open angle.
            f.Steps(150);
            Assert.Equal(0f, canopy.Transform.LocalEulerAngles.X, 3);
        }
        finally
        {
            Master.CameraView = saved;
        }
    }
}
