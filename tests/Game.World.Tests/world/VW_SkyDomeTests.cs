/*
 * Checks two separate things: how the sky dome adapts its reflection probe and sky quality to the
 * global detail level, and how the solar code counts days since 2000. The Dome helper builds a
 * sky, probe and dome at a given level, after which a test steps one frame and asks for one more
 * refresh.
 */
using Brightwake.Engine.Core;
using Brightwake.Engine.Diagnostics;
using Brightwake.Engine.Rendering;
using Brightwake.Engine.Sky;
using Brightwake.Game.world;

namespace Brightwake.Game.Tests.world;

public sealed class VW_SkyDomeTests : IDisposable
{
    private readonly GameTestHost t = new();

    public void Dispose() => t.Dispose();

    /// <summary>A sky with its probe under it, made at the given detail level (the one the machine's settings chose).</summary>
    private static (VW_SkyDome Dome, ReflectionProbe Probe, TimeOfDaySky Sky) Dome(int level)
    {
        // The level is global and is set before the dome exists. The object stays inactive until
        // the probe is assigned, so activation finds both in place.
        QualitySet.GlobalLevel = level;
        var o = new SceneObject("Sky");
        o.SetActive(false);
        var sky = o.AddComponent<TimeOfDaySky>();
        var probe = new SceneObject("Probe", o.Transform).AddComponent<ReflectionProbe>();
        var dome = o.AddComponent<VW_SkyDome>();
        dome.probe = probe;
        o.SetActive(true);
        return (dome, probe, sky);
    }

    [Theory]
    [InlineData(1, false)]
    [InlineData(0, false)]
    [InlineData(2, true)]
    [InlineData(3, true)]
    public void The_probe_is_taken_once_on_the_first_frame_and_again_on_request_but_never_at_level_1_or_below(int level, bool renders)
    {
        var (dome, probe, sky) = Dome(level);
        t.Step();
        dome.refreshSkyboxCube();
        // Two renders are the one of the first frame plus the one requested; at levels 0 and 1 the
        // request is ignored too.
        Assert.Equal(renders ? 2 : 0, probe.RenderCount);
        Assert.Equal(renders ? 2 : 0, t.Messages(LogType.Log).Count(m => m == "UPDATE PROBE"));
        Assert.Equal(renders, probe.SceneObject.ActiveSelf);
        Assert.Equal(renders ? TimeOfDaySky.CloudQualityLevel.High : TimeOfDaySky.CloudQualityLevel.Fastest, sky.CloudQuality);
        Assert.Equal(renders ? TimeOfDaySky.MeshQualityLevel.High : TimeOfDaySky.MeshQualityLevel.Low, sky.MeshQuality);
    }

    [Theory]
    [InlineData(2000, 1, 1, 0, 0f)]
    [InlineData(2000, 1, 1, 12, 0.5f)]
    [InlineData(2000, 3, 1, 0, 60f)]
    [InlineData(2015, 3, 21, 18, 5558.75f)]
    [InlineData(1999, 12, 31, 6, -0.75f)]
    public void Days_since_2000_count_from_its_first_midnight_by_whole_hours(int y, int m, int d, int h, float days)
    {
        // 1 March 2000 is day 60 because of the leap day: 31 + 29. For 21 March 2015 at 18 h it is
        // 15 × 365 + 4 leap days + 79 + 0.75 = 5558.75. Times before 2000 come out negative.
        Assert.Equal(days, VW_SolarZenith.ConvertToJulian2000(new DateTime(y, m, d, h, 0, 0, DateTimeKind.Utc)), 3);
        // Minutes do not count.
        Assert.Equal(days, VW_SolarZenith.ConvertToJulian2000(new DateTime(y, m, d, h, 59, 0, DateTimeKind.Utc)), 3);
    }
}
