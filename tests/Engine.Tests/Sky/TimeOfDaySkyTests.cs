/*
 * Runs a live sky component inside a test host and checks what it does to the scene's shared
 * render settings, its clock, its clouds and its stars. The Sky helper builds the component at 45
 * degrees north on the Greenwich meridian, and the tests then advance it by hours, by simulated
 * frames or by a shift of the world. RenderSettings and Time are reached statically, so the host
 * must exist before a sky is made and is disposed after each test.
 */
using System.Numerics;
using Brightwake.Engine.Core;
using Brightwake.Engine.Rendering;
using Brightwake.Engine.Sky;

namespace Brightwake.Engine.Tests.Sky;

public sealed class TimeOfDaySkyTests : IDisposable
{
    private readonly TestHost t = new();

    public void Dispose() => t.Dispose();

    /// <summary>
    /// The object is switched off while the component is added and configured, so the sky first
    /// becomes active with its date and place already set.
    /// </summary>
    private static TimeOfDaySky Sky(DateTime date)
    {
        var o = new SceneObject("Sky");
        o.SetActive(false);
        var sky = o.AddComponent<TimeOfDaySky>();
        sky.Date = date;
        sky.Latitude = 45f;
        sky.Longitude = 0f;
        o.SetActive(true);
        return sky;
    }

    private static readonly DateTime Noon = new(2015, 5, 1, 12, 0, 0, DateTimeKind.Utc);

    [Fact]
    public void The_sky_lights_the_scene_from_the_sun_and_takes_the_scene_s_sky_and_sun_and_gives_them_back()
    {
        // Read before the sky exists, because the sky replaces the ambient light and must put this
        // value back when it is deactivated.
        var before = RenderSettings.AmbientLight;
        var sky = Sky(Noon);
        Assert.Same(sky.Material, RenderSettings.Skybox);
        Assert.Same(sky.SunLight, RenderSettings.Sun);
        // The light travels away from the sun.
        Assert.True(Vector3.Dot(sky.SunLight!.Direction, -sky.SunDirection) > 0.999f);
        Assert.True(sky.SunLight.Intensity > 0.8f);
        Assert.Equal(sky.Look.Fog, RenderSettings.FogColor);
        sky.SceneObject.SetActive(false);
        Assert.Null(RenderSettings.Skybox);
        Assert.Equal(before, RenderSettings.AmbientLight);
    }

    [Fact]
    public void Advancing_by_hours_moves_the_sun_at_once_and_by_night_the_moon_lights_the_scene()
    {
        var sky = Sky(Noon);
        var noon = sky.SunZenith;
        sky.AdvanceHours(12f);
        Assert.Equal(Noon.AddHours(12), sky.Date);
        Assert.True(sky.SunZenith > 120f && noon < 40f, $"{noon} then {sky.SunZenith}");
        // 2 May 2015 at midnight: a moon two days before full, high in the south.
        Assert.True(Vector3.Dot(sky.SunLight!.Direction, -sky.MoonDirection) > 0.999f);
        // Moonlight has to be visible yet far weaker than the noon sun, which the test above
        // expects to exceed 0.8.
        Assert.InRange(sky.SunLight.Intensity, 0.05f, 0.2f);
        Assert.True(sky.Look.Stars > 0.9f);
    }

    [Fact]
    public void The_clock_runs_with_game_time_and_stands_while_the_game_is_paused()
    {
        var sky = Sky(Noon);
        // 50 frames of 1/50 s make one simulated second, and the sky's date must move by that same
        // second.
        t.Step(50);
        Assert.InRange((sky.Date - Noon).TotalSeconds, 0.99, 1.01);
        Time.TimeScale = 0f;
        t.Step(50);
        Assert.InRange((sky.Date - Noon).TotalSeconds, 0.99, 1.01);
    }

    [Fact]
    public void A_shift_of_the_world_moves_the_cloud_pattern_back_by_the_same_distance()
    {
        var sky = Sky(Noon);
        sky.CloudWind = Vector2.Zero;
        var start = sky.CloudOffset;
        // With the wind at zero, only the shift can move the pattern. A quarter of the cloud scale
        // towards negative X adds 0.25 to offset X, while half the scale towards positive Z adds
        // 0.5 to offset Y. The sums wrap at 1.
        sky.ShiftOrigin(new Vector3(-sky.CloudScale * 0.25f, 0f, sky.CloudScale * 0.5f));
        Assert.True(Vector2.Distance(new Vector2((start.X + 0.25f) % 1f, (start.Y + 0.5f) % 1f), sky.CloudOffset) < 1e-4f);
    }

    [Fact]
    public void At_its_fastest_quality_the_sky_draws_no_cloud_layer_and_at_low_mesh_quality_no_stars()
    {
        var sky = Sky(Noon);
        Assert.True(sky.Material!.IsKeywordEnabled(BuiltInShaders.SkyClouds) && sky.Material.IsKeywordEnabled(BuiltInShaders.SkyStars));
        sky.CloudQuality = TimeOfDaySky.CloudQualityLevel.Fastest;
        sky.MeshQuality = TimeOfDaySky.MeshQualityLevel.Low;
        // The new quality levels are applied to the material's keywords through this call.
        sky.Reinitialise();
        Assert.False(sky.Material.IsKeywordEnabled(BuiltInShaders.SkyClouds) || sky.Material.IsKeywordEnabled(BuiltInShaders.SkyStars));
    }

    [Fact]
    public void The_star_field_holds_2000_stars_spread_over_the_whole_sphere()
    {
        var stars = StarField.Stars;
        Assert.Equal(2000, stars.Count);
        Assert.All(stars, s => Assert.InRange(s.Direction.Length(), 0.999f, 1.001f));
        var above = stars.Count(s => s.Direction.Y > 0f);
        // An even spread puts about half of the 2000 stars above the horizon, with 100 allowed
        // either way.
        Assert.InRange(above, 900, 1100);
        Assert.Equal(StarField.ImageWidth, StarField.Texture().Width);
    }
}
