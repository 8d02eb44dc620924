using System.Numerics;
using Brightwake.Engine.Core;
using Brightwake.Engine.Sky;
using Brightwake.Game.core;
using Brightwake.Game.world;

namespace Brightwake.Game.Tests.world;

/// <summary>The sea, the cloud deck and the sky under a floating-origin shift, and the sky told the world's place.</summary>
public sealed class WorldShiftFollowersTests : IDisposable
{
    private readonly LevelScene scene = new("0125");

    public void Dispose() => scene.Dispose();

    [Fact]
    public void A_shift_of_the_world_moves_neither_the_waves_the_water_map_the_cloud_deck_nor_the_sky_clouds_over_the_ground()
    {
        scene.Fly();
        scene.Steps(5);
        var water = Master.FindGO(SceneObject.Find("Sea"), "Water")!.GetComponent<VemlixWater>()!;
        var deck = SceneObject.FindFirst<VemlixCloudsMove>()!;
        var sky = SceneObject.FindFirst<TimeOfDaySky>()!;
        var (waves, map, clouds) = (water.offset4, water.mat!.GetTextureOffset("_WaterMap"), deck.offset4);
        var skyClouds = sky.CloudOffset;
        var aircraft = scene.Aircraft.Transform.Position;

        // What the terrain grid does when the aircraft leaves its middle tile: the world moves back
        // 25 km (no whole number of any pattern's repeats), the aircraft and the camera with it.
        var delta = new Vector3(-25000f, 0f, 0f);
        var world = new SceneObject("World").AddComponent<VW_WorldManager>();
        world.MoveWorldAirsDelta(delta);
        VW_WorldManager.Sky!.MoveClouds(Vector3.Zero, delta);
        Assert.Equal(aircraft.X + delta.X, scene.Aircraft.Transform.Position.X, 1);
        scene.Steps(1);

        // One step at the aircraft's speed moves each by a few thousandths of a repeat; the shift alone would move them by whole ones.
        Assert.True(Vector4.Distance(waves, water.offset4) < 0.05f, $"{waves} -> {water.offset4}");
        Assert.True(Vector2.Distance(map, water.mat.GetTextureOffset("_WaterMap")) < 0.01f, $"{map} -> {water.mat.GetTextureOffset("_WaterMap")}");
        Assert.True(Vector4.Distance(clouds, deck.offset4) < 0.05f, $"{clouds} -> {deck.offset4}");
        // The sky's own clouds drift by the wind and move the other way by the shift, so they stay over the same ground.
        var expected = skyClouds - new Vector2(delta.X, delta.Z) / sky.CloudScale;
        Assert.True(Vector2.Distance(Wrap(expected), Wrap(sky.CloudOffset)) < 0.01f, $"{expected} -> {sky.CloudOffset}");
    }

    [Fact]
    public void The_level_sky_is_the_world_sky_and_takes_the_place_the_world_gives_it()
    {
        var sky = SceneObject.FindFirst<TimeOfDaySky>()!;
        Assert.Same(VW_SkyDome.instance, VW_WorldManager.Sky);
        var zenith = sky.SunZenith;
        VW_WorldManager.Sky!.SetViewer(-60f, 170f);
        scene.Steps(1);
        Assert.Equal((-60f, 170f), (sky.Latitude, sky.Longitude));
        // The same moment seen from the other side of the earth puts the sun elsewhere in the sky.
        Assert.True(MathF.Abs(sky.SunZenith - zenith) > 10f, $"{zenith} -> {sky.SunZenith}");
        VW_WorldManager.Sky.SetViewer(float.NaN, 10f);
        Assert.Equal((-60f, 170f), (sky.Latitude, sky.Longitude));
    }

    private static Vector2 Wrap(Vector2 v) => new(v.X - MathF.Floor(v.X), v.Y - MathF.Floor(v.Y));
}
