/*
 * Checks the cameras that circle by themselves: the one that takes over when a flight ends, and
 * the tour that goes from the aircraft to the buildings. Ended brings a level to its win or crash
 * with the aircraft at a known place, and Wait runs up to the frame in which the orbit starts.
 * From there the tests step 0.02 s at a time and compare position, height and direction with
 * worked values.
 */
using System.Numerics;
using Brightwake.Engine.Math;
using Brightwake.Game.cockpit.cameras;
using Brightwake.Game.core;
using Brightwake.Game.menus;

namespace Brightwake.Game.Tests.menus;

public sealed class OrbitTests
{
    private static (ScreenScene Scene, RotateAR2 Orbit) Ended(bool win)
    {
        var s = new ScreenScene(configure: l => l.Steps.Add(new ProbeStep()));
        s.Start();
        s.Frames(1);
        var aircraft = s.Level.ActiveAircraft!;
        // The aircraft is placed before the flight ends, so the orbit takes its position from
        // here. The tests' expected coordinates are all offsets from (100, 0, 200).
        aircraft.SetPosition(new Vector3(100f, 0f, 200f));
        aircraft.Transform.Rotation = Quaternion.Identity;
        if (win) s.Level.Win();
        else s.Level.GameOver();
        return (s, s.Level.CameraGroup!.GetComponent<RotateAR2>()!);
    }

    /// <summary>Runs the orbit's one-second wait: it has not moved before, and takes its place in the frame after.</summary>
    private static void Wait(ScreenScene s, RotateAR2 orbit)
    {
        // 48 frames are 0.96 s, just short of the wait.
        s.Frames(48, 0.02);
        Assert.False(orbit.started);
        // Stops at the very frame in which the orbit starts, so the caller sees its first position
        // before any circling. The limit of four frames keeps a late start a failure.
        for (var i = 0; i < 4 && !orbit.started; i++) s.Frames(1, 0.02);
        Assert.True(orbit.started);
    }

    [Fact]
    public void A_second_after_a_win_the_camera_waits_close_behind_the_aircraft_then_circles_it()
    {
        var (s, orbit) = Ended(win: true);
        using var _ = s;
        Assert.True(orbit.Enabled);
        Wait(s, orbit);
        var group = orbit.Transform;
        // 20 m along z from the aircraft and 4 m up.
        Assert.Equal(new Vector3(100f, 4f, 220f), group.Position);
        // The orbit has to switch the smoothing camera off, as both would otherwise move the same
        // object.
        Assert.False(orbit.GetComponent<CameraSmooth>()!.Enabled);
        s.Frames(50, 0.02);
        var offset = group.Position - new Vector3(100f, 0f, 200f);
        Assert.Equal(20f, new Vector2(offset.X, offset.Z).Length(), 3);
        // The circle began on the z axis, so the angle to that axis is the distance turned: 30
        // degrees in 50 frames, or one second.
        Assert.Equal(30f, Mathx.Angle(new Vector3(0, 0, 1), offset with { Y = 0 }), 1);
        // Circling, it keeps 5 m above the sea (nothing is hit below it): the start at 4 m is lifted.
        Assert.Equal(5f, group.Position.Y, 3);
        var look = Mathx.Rotate(group.Rotation, Mathx.Forward);
        Assert.True(Vector3.Dot(Vector3.Normalize(look), Vector3.Normalize(-offset)) > 0.999f);
    }

    [Fact]
    public void After_a_crash_the_camera_starts_above_the_wreck_and_never_below_5_m_over_the_ground()
    {
        // Stands in for the ground, reporting it at 50 m wherever the ray starts.
        GroundRay.Cast = (origin, length, mask) => 50f;
        var (s, orbit) = Ended(win: false);
        using var _ = s;
        Wait(s, orbit);
        // The height is the ground's 50 m plus the 5 m margin, and the camera stands 30 m along z,
        // farther out than after a win.
        Assert.Equal(new Vector3(100f, 55f, 230f), orbit.Transform.Position);
        // The ground rises while the camera circles; the very next frame must lift it to 80 + 5.
        GroundRay.Cast = (origin, length, mask) => 80f;
        s.Frames(1, 0.02);
        Assert.Equal(85f, orbit.Transform.Position.Y, 3);
    }

    [Fact]
    public void The_developers_tour_circles_the_aircraft_for_a_second_then_each_building_for_1_5_s_then_stays_on_the_last()
    {
        using var s = new ScreenScene(configure: l => l.Steps.Add(new ProbeStep()));
        s.Start();
        s.Frames(1);
        var aircraft = s.Level.ActiveAircraft!.Transform;
        var buildings = new Brightwake.Engine.Core.SceneObject("Buildings");
        // The buildings stand 1000 m apart, so circling the wrong one cannot pass the distance
        // checks. The digit ending each name identifies it in the list below.
        for (var i = 0; i < 3; i++) new Brightwake.Engine.Core.SceneObject("Building" + i, buildings.Transform).Transform.Position = new Vector3(1000f * (i + 1), 0f, 0f);
        var camera = new Brightwake.Engine.Core.SceneObject("TourCamera");
        camera.SetActive(false);
        camera.AddComponent<CameraSmooth>();
        var tour = camera.AddComponent<RotateAR4Test>();
        tour.buildings = buildings;
        // Activated last, so the tour starts with its buildings and the smoothing camera already
        // there.
        camera.SetActive(true);
        var seen = new List<string>();
        // Every tenth of a second of game time: who is circled, and the camera keeps 25 m above it and 100 m out.
        for (var f = 0; f < 80; f++)
        {
            s.Frames(5, 0.02);
            var target = tour.lastTarget!;
            var offset = camera.Transform.Position - target.Position;
            Assert.Equal(25f, offset.Y, 2);
            Assert.Equal(100f, new Vector2(offset.X, offset.Z).Length(), 2);
            seen.Add(target == aircraft ? "A" : target.SceneObject.Name[^1..]);
        }
        Assert.False(camera.GetComponent<CameraSmooth>()!.Enabled);
        // Folds the samples into runs: A, A, 0 becomes (A, 2), (0, 1). A return to an earlier
        // target would show up as an extra run.
        var runs = seen.Aggregate(new List<(string Who, int Count)>(), (acc, w) =>
        {
            if (acc.Count > 0 && acc[^1].Who == w) acc[^1] = (w, acc[^1].Count + 1);
            else acc.Add((w, 1));
            return acc;
        });
        // At ten samples a second, 10 is one second and 15 is 1.5 s. The last building gets what
        // remains of the 80 samples, 40.
        Assert.Equal([("A", 10), ("0", 15), ("1", 15), ("2", 40)], runs);
    }
}
