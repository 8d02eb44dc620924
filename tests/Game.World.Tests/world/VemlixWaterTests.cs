/*
 * Checks the sea's material and its mirror camera: which water mode is used, which cameras get a
 * reflection and how the waves scroll. Each test builds a full level, whose own sea is made at low
 * detail. Tests that need reflections raise the quality setting first and then build a second sea,
 * because the mode is fixed from that setting when the sea is made. Reflection cameras appear as a
 * result of rendering a camera, so the tests call Render by hand. The wave tests call the
 * advancing methods directly with a velocity and a time step.
 */
using System.Numerics;
using Brightwake.Engine.Core;
using Brightwake.Engine.Rendering;
using Brightwake.Game.content.weather;
using Brightwake.Game.core;
using Brightwake.Game.world;

namespace Brightwake.Game.Tests.world;

public sealed class VemlixWaterTests : IDisposable
{
    private readonly LevelScene scene;

    public VemlixWaterTests()
    {
        scene = new LevelScene("0125", held: true);
    }

    public void Dispose() => scene.Dispose();

    /// <summary>
    /// Searches the scene on every access, so tests that compare before and after keep the result
    /// in a local.
    /// </summary>
    private static VemlixWater Ocean => Master.FindGO(SceneObject.Find("Sea"), "Water")!.GetComponent<VemlixWater>()!;

    private static Camera Main => Level.ActiveLevel!.MainCamera!.GetComponent<Camera>()!;

    [Fact]
    public void At_low_detail_the_sea_draws_simply_and_never_makes_a_reflection_camera_and_at_full_it_reflects()
    {
        scene.T.Step(2);
        var ocean = Ocean;
        Assert.Same(ocean, Level.ActiveLevel!.Ocean);
        Assert.Equal(VemlixWater.WaterMode.Simple, ocean.m_WaterMode);
        Main.Render();
        Assert.True(Shader.IsKeywordEnabled("WATER_SIMPLE") && !Shader.IsKeywordEnabled("WATER_REFLECTIVE"));
        // Checked after a render, since that is the moment at which a reflection camera would have
        // been made.
        Assert.Empty(ocean.m_ReflectionCameras);

        // The next level made after the player chose Full reflects.
        QualitySet.OceanLevelHD = QualitySet.QualityLevel.HIGH;
        var fresh = OceanContent.Build(Vector3.Zero, 1000f, Color.White).Transform.Parent!.SceneObject;
        var water = Master.FindGO(fresh, "Water")!.GetComponent<VemlixWater>()!;
        scene.T.Step(2);
        Main.Render();
        Assert.Equal(VemlixWater.WaterMode.Reflective, water.m_WaterMode);
        Assert.True(Shader.IsKeywordEnabled("WATER_REFLECTIVE"));
        var reflection = Assert.Single(water.m_ReflectionCameras).Value;
        // The mirror camera stays disabled so that the engine does not draw it on its own; the
        // water renders it when it needs the picture.
        Assert.False(reflection.Enabled);
        Assert.Same(water.m_ReflectionTexture, water.mat!.GetTexture("_ReflectionTex"));
        Assert.Equal(256, water.m_ReflectionTexture!.Width);
        // The water's own layer is masked out, otherwise the surface would appear in its own
        // reflection.
        Assert.Equal(0, reflection.CullingMask & (1 << VemlixWater.WaterLayer));
    }

    [Fact]
    public void Without_the_mode_tag_the_keywords_stay_simple_yet_the_configured_reflection_is_drawn()
    {
        QualitySet.OceanLevelHD = QualitySet.QualityLevel.HIGH;
        var fresh = OceanContent.Build(Vector3.Zero, 1000f, Color.White).Transform.Parent!.SceneObject;
        var water = Master.FindGO(fresh, "Water")!.GetComponent<VemlixWater>()!;
        // The tag is emptied before the first render. The shader keywords follow the material's
        // tag, while the reflection follows the mode set on the component, so the two can differ.
        water.GetComponent<Renderer>()!.SharedMaterial!.SetOverrideTag(VemlixWater.ModeTag, "");
        scene.T.Step(2);
        Main.Render();
        Assert.True(Shader.IsKeywordEnabled("WATER_SIMPLE"));
        Assert.Single(water.m_ReflectionCameras);
    }

    [Fact]
    public void Only_the_main_and_cockpit_cameras_get_a_reflection()
    {
        QualitySet.OceanLevelHD = QualitySet.QualityLevel.HIGH;
        var fresh = OceanContent.Build(Vector3.Zero, 1000f, Color.White).Transform.Parent!.SceneObject;
        var water = Master.FindGO(fresh, "Water")!.GetComponent<VemlixWater>()!;
        scene.T.Step(2);
        var other = new SceneObject("TowerCamera").AddComponent<Camera>();
        other.Transform.Position = new Vector3(0f, 50f, -200f);
        // Rendering this camera must leave the dictionary empty, and the same water then reacts to
        // the main camera, which shows that the camera made the difference and not the setup.
        other.Render();
        Assert.Empty(water.m_ReflectionCameras);
        Main.Render();
        Assert.Single(water.m_ReflectionCameras);
    }

    [Fact]
    public void Flying_1000_m_east_moves_the_first_wave_offset_by_one_whole_texture()
    {
        scene.T.Step(2);
        var ocean = Ocean;
        // The waves' own speed is set to zero so that only the flight moves the offset.
        ocean.waveSpeed = Vector4.Zero;
        ocean.offset4 = Vector4.Zero;
        // 1000 m/s for 1 s is 1000 m, and 1000 m is one texture. East moves X and Z, the first
        // components of the two wave layers packed into the vector.
        ocean.AdvanceWaves(new Vector3(1000f, 0f, 0f), 1f);
        Assert.Equal(new Vector4(1f, 0f, 1f, 0f), ocean.offset4);
        // The material gets zero because a shift by a whole texture looks the same as none, so
        // only the fraction is passed on.
        Assert.Equal(Vector4.Zero, ocean.mat!.GetVector("_WaveOffset"));
        // At rest the waves still scroll by their own speed.
        ocean.waveSpeed = OceanContent.WaveSpeed;
        ocean.AdvanceWaves(Vector3.Zero, 1f);
        // The offset continues from (1, 0, 1, 0), and each component adds its wave speed / 1000: 1
        // + 0.019 and 1 - 0.016 for the first layer and the second.
        Assert.True(Vector4.Distance(new Vector4(1.019f, 0.009f, 0.984f, -0.007f), ocean.offset4) < 1e-5f, ocean.offset4.ToString());
    }

    [Fact]
    public void During_a_replay_the_physics_step_leaves_the_waves_and_the_replayed_velocity_drives_them()
    {
        scene.Fly();
        var ocean = Ocean;
        scene.Steps(5);
        // Replay is switched on only after some normal steps, so the offset compared below is one
        // that live flight has already moved.
        Master.Replay = true;
        var before = ocean.offset4;
        scene.Steps(5);
        Assert.Equal(before, ocean.offset4);
        ocean.ReplayUpdate(new Vector3(0f, 0f, 500f), 0.5f);
        var moved = ocean.offset4 - before;
        // 500 m/s north for 0.5 s is 250 m, or 0.25 of a texture, and the wave's own speed of 9
        // adds 0.5 x 9 / 1000 = 0.0045.
        Assert.Equal(0.25f + 0.5f * 9f / 1000f, moved.Y, 5);
        // The water map still follows the aircraft.
        var a = scene.Aircraft.Transform.Position;
        // At the origin only the last term remains, which centres the tiled map on the sea; one
        // tile of the map's scale is passed for every 60000 m flown.
        Assert.Equal(-new Vector2(a.X, a.Z) / 60000f * OceanContent.WaterMapTile - (OceanContent.WaterMapTile - Vector2.One) * 0.5f, ocean.mat!.GetTextureOffset("_WaterMap"));
    }
}
