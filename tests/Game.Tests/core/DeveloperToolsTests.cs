/*
 * Checks the shadow-tuning component shadowstest through the debug GUI. A test places lights and a
 * tuner in the scene, calls t.Step() and then RenderPipeline.RunDebugGui, and reads the results
 * from the lights, the render quality settings and the GUI's recorded commands. xUnit builds a new
 * instance of the class for every test method, so a test gets its own host and disposes it
 * afterwards.
 */
using System.Numerics;
using Brightwake.Engine.Core;
using Brightwake.Engine.Rendering;
using Brightwake.Game.core;

namespace Brightwake.Game.Tests.core;

public sealed class DeveloperToolsTests : IDisposable
{
    private readonly GameTestHost t = new();

    public void Dispose() => t.Dispose();

    private DebugGuiState Gui => RenderContext.For(t.Host).DebugGui;

    [Fact]
    public void The_shadow_sliders_start_at_zero_and_apply_to_every_directional_light()
    {
        var sun = new SceneObject("Sun").AddComponent<Light>();
        sun.Type = LightType.Directional;
        var lamp = new SceneObject("Lamp").AddComponent<Light>();
        new SceneObject("Tuner").AddComponent<shadowstest>();
        t.Step();
        RenderPipeline.RunDebugGui(t.Host);
        Assert.Equal((0f, 0f, 0f), (sun.ShadowBias, sun.ShadowNormalBias, sun.ShadowNearPlane));
        // The lamp is not made directional; its non-zero bias shows that the sliders pass it over.
        Assert.Equal(0.05f, lamp.ShadowBias);
        Assert.Equal(0f, RenderContext.For(t.Host).Quality.ShadowNearPlaneOffset);
        Assert.Equal(4, Gui.Commands.Count(c => c.Kind == DebugGuiCommandKind.SliderTrack));
        Assert.Equal(4, Gui.Commands.Count(c => c.Kind == DebugGuiCommandKind.Label && c.Text == "0"));
        Assert.All(Gui.Commands.Where(c => c.Kind == DebugGuiCommandKind.SliderTrack), c => Assert.Equal((300f, 50f), (c.Rect.Width, c.Rect.Height)));
    }

    [Fact]
    public void Dragging_the_first_slider_to_its_end_sets_the_bias_to_its_maximum()
    {
        var sun = new SceneObject("Sun").AddComponent<Light>();
        sun.Type = LightType.Directional;
        new SceneObject("Tuner").AddComponent<shadowstest>();
        t.Step();
        RenderPipeline.RunDebugGui(t.Host);
        var track = Gui.Commands.First(c => c.Kind == DebugGuiCommandKind.SliderTrack).Rect;
        // The press lands 0.01 inside the right edge, so it still hits the track, and the second
        // GUI pass is what reads it. Comparing to three decimals absorbs that small shortfall from
        // 2.
        Gui.SetPointer(new Vector2(track.X + track.Width - 0.01f, track.Y + track.Height / 2), true);
        RenderPipeline.RunDebugGui(t.Host);
        Assert.Equal(2f, sun.ShadowBias, 3);
    }

    [Fact]
    public void Without_directional_lights_the_quality_offset_is_left_alone()
    {
        new SceneObject("Tuner").AddComponent<shadowstest>();
        t.Step();
        RenderPipeline.RunDebugGui(t.Host);
        // One directional light is enough to turn this 3 into 0, as the first test shows.
        Assert.Equal(3f, RenderContext.For(t.Host).Quality.ShadowNearPlaneOffset);
    }
}
