/*
 * Checks the small visual effects of the menus: elements fitted to the screen's shape, blurs,
 * fades, a font tween, a corner anchor and a click sound. A typical test puts the component on a
 * bare object, steps the host and reads the result, while the blur arithmetic is called directly
 * on small pixel arrays. Changing Time.TimeScale separates the fade that runs in real time from
 * the one that follows game time. EndReceiver counts the messages a blur sends when it is done.
 */
using System.Numerics;
using Brightwake.Engine;
using Brightwake.Engine.Core;
using Brightwake.Engine.Rendering;
using Brightwake.Engine.UI;
using Brightwake.Engine.UI.Text;
using Brightwake.Engine.UI.Toolkit;
using Brightwake.Game.menus;

namespace Brightwake.Game.Tests.menus;

public sealed class EffectWidgetTests : IDisposable
{
    private readonly GameTestHost t = new();

    public EffectWidgetTests() => Hub.Start();

    public void Dispose() => t.Dispose();

    /// <summary>
    /// Scaling by height keeps y at 0.2 and corrects x by the shape: 0.2 × 1000 / 2000 = 0.1.
    /// Scaling by width keeps x and gives y = 0.2 × 2000 / 1000 = 0.4. Aligned left, the centre
    /// lies half the element's width from the edge, so x is 0.05 or 0.1.
    /// </summary>
    [Theory]
    [InlineData(eAnControlScaleType.SCALEBYHEIGHT, 2000, 1000, 0.1f, 0.2f, 0.05f)]
    [InlineData(eAnControlScaleType.SCALEBYHEIGHT, 1000, 1000, 0.2f, 0.2f, 0.1f)]
    [InlineData(eAnControlScaleType.SCALEBYWIDTH, 2000, 1000, 0.2f, 0.4f, 0.1f)]
    public void An_element_is_scaled_for_the_screens_shape_and_aligned_to_its_side(eAnControlScaleType type, int w, int h, float sx, float sy, float x)
    {
        var element = new SceneObject("Element").AddComponent<AnElement>();
        (element.ScaleType, element.ScaleFactor, element.ScaleTabletFactor, element.Align) = (type, 0.2f, 0.2f, eAnControlAlign.LEFT);
        element.Layout(w, h);
        var s = element.Transform.LocalScale;
        Assert.Equal((sx, sy), (s.X, s.Y));
        Assert.Equal(x, element.Transform.LocalPosition.X, 5);
    }

    [Fact]
    public void Right_and_top_alignment_measure_from_the_far_edges_and_a_texture_element_stays_as_placed()
    {
        var element = new SceneObject("Element").AddComponent<AnElement>();
        (element.ScaleFactor, element.ScaleTabletFactor, element.Align, element.VAlign, element.Offset, element.VOffset) = (0.2f, 0.2f, eAnControlAlign.RIGHT, eAnControlVAlign.TOP, 0.1f, 0.05f);
        element.Layout(2000, 1000);
        // From the far edge, both the offset and half the size are taken off 1. The element is 0.1
        // wide and 0.2 high here, so x = 1 − 0.1 − 0.05 and y = 1 − 0.05 − 0.1, both 0.85.
        Assert.Equal(1f - (0.1f + 0.05f), element.Transform.LocalPosition.X, 5);
        Assert.Equal(1f - 0.05f - 0.1f, element.Transform.LocalPosition.Y, 5);

        var texture = new SceneObject("Texture").AddComponent<AnTexture>();
        texture.Align = eAnControlAlign.LEFT;
        t.Step();
        Assert.Equal(Vector3.One, texture.Transform.LocalScale);
    }

    /// <summary>
    /// The eighth is cut to a whole number and then down to an even one: 1000 / 8 = 125 becomes
    /// 124, and 1080 / 8 = 135 becomes 134. A width of 15 gives 1 and so 0.
    /// </summary>
    [Theory]
    [InlineData(1280, 720, 160, 90)]
    [InlineData(1000, 500, 124, 62)]
    [InlineData(1920, 1080, 240, 134)]
    [InlineData(15, 720, 0, 90)]
    public void The_blur_captures_an_eighth_of_the_screen_in_even_sizes(int w, int h, int cw, int ch)
        => Assert.Equal((cw, ch), ScreenBlurBase.CaptureSize(w, h));

    [Fact]
    public void A_pass_leaves_a_uniform_capture_alone_and_spreads_a_bright_pixel_in_row_order()
    {
        // The centre counts twice and its four neighbours once, six parts divided by six, so equal
        // pixels must come out unchanged.
        var uniform = Enumerable.Repeat(new Color32(90, 120, 150, 255), 16).ToArray();
        ScreenBlurBase.BlurPass(uniform, 4, 4);
        Assert.All(uniform, p => Assert.Equal(new Color32(90, 120, 150, 255), p));

        var p = new Color32[9];
        p[4] = new Color32(240, 0, 0, 255);
        ScreenBlurBase.BlurPass(p, 3, 3);
        // Only the middle pixel is off the border: (0 + 2 × 240 + 0 + 0 + 0) / 6.
        Assert.Equal(80, p[4].R);

        // Four wide and three high, so only pixels 5 and 6 are off the border. The pass works in
        // place, so pixel 6 reads the new 85; from a separate copy it would read 255 and become
        // 42.
        var row = new Color32[4 * 3];
        row[5] = new Color32(255, 0, 0, 255);
        ScreenBlurBase.BlurPass(row, 4, 3);
        // Pixel 5 becomes 510 / 6 = 85 and then feeds its right neighbour: (0 + 0 + 85 + 0 + 0) / 6 = 14.
        Assert.Equal((85, 14), (row[5].R, row[6].R));
    }

    [Fact]
    public void A_screen_under_16_pixels_is_not_captured_and_the_end_message_still_goes_out()
    {
        // An eighth of 12 comes down to a capture width of 0, so there is nothing to capture. The
        // widget keeps no texture, but whoever waits for the message must still get it.
        UiSystem.Current.ScreenSize = new Vector2(12, 600);
        var receiver = new SceneObject("Receiver").AddComponent<EndReceiver>();
        var o = new SceneObject("Blur");
        o.SetActive(false);
        var widget = o.AddComponent<TextureWidget>();
        var blur = o.AddComponent<ScreenBlurBase>();
        (blur.AtEndTargetObject, blur.AtEndTargetMessage) = (receiver.SceneObject, "BlurDone");
        o.SetActive(true);
        t.Step(12);
        Assert.Null(widget.Texture);
        Assert.Equal(1, receiver.Count);
    }

    [Fact]
    public void The_blur_shows_its_capture_and_tells_its_object_after_the_tenth_pass()
    {
        var receiver = new SceneObject("Receiver").AddComponent<EndReceiver>();
        var camera = new SceneObject("Camera").AddComponent<Camera>();
        var o = new SceneObject("Blur");
        o.SetActive(false);
        o.AddComponent<TextureWidget>();
        var blur = o.AddComponent<ScreenBlurInGame>();
        (blur.sourceCamera, blur.AtEndTargetObject, blur.AtEndTargetMessage) = (camera, receiver.SceneObject, "BlurDone");
        o.SetActive(true);
        // Nine frames must not send the message and the tenth must send it once, though the
        // blurred texture can already be read before that.
        t.Step(9);
        Assert.Equal(0, receiver.Count);
        Assert.Equal((160, 90), (blur.GetBlurredTexture()!.Width, blur.GetBlurredTexture()!.Height));
        t.Step();
        Assert.Equal(1, receiver.Count);
    }

    [Fact]
    public void The_popup_blur_works_at_a_quarter_of_the_screen_and_darkens()
    {
        var blur = new SceneObject("Blur").AddComponent<UIBlur>();
        // A quarter, rounded down but not to even numbers: 1001 gives 250 and 501 gives 125.
        Assert.Equal((320, 180), blur.WorkSize(1280, 720));
        Assert.Equal((250, 125), blur.WorkSize(1001, 501));
        var grey = Enumerable.Repeat(new Color32(200, 200, 200, 255), 16 * 8).ToArray();
        var result = blur.Apply(grey, 16, 8);
        // An even grey is not changed by blurring, so the drop from 200 to 120 is the darkening
        // alone, a factor of 0.6.
        Assert.All(result, p => Assert.Equal(new Color32(120, 120, 120, 255), p));
    }

    [Fact]
    public void An_inverse_fade_starts_hidden_and_fades_in_once_switched_on_also_while_paused()
    {
        var o = new SceneObject("Panel");
        o.SetActive(false);
        var panel = o.AddComponent<Panel>();
        var fade = o.AddComponent<PanelSimpleFade>();
        (fade.inverse, fade.timeToFade) = (true, 1f);
        o.SetActive(true);
        // On its first activation the inverse fade hides the panel and switches its own object off
        // again; only the next activation starts the fade.
        Assert.False(o.ActiveSelf);
        Assert.Equal(0f, panel.Alpha);
        Time.TimeScale = 0f;
        o.SetActive(true);
        // 25 steps are 0.5 s of the 1 s fade, so alpha is about a half; 26 more reach 1.02 s and
        // complete it. The time scale is 0 throughout, so the fade has to use real time.
        t.Step(25, 0.02);
        Assert.InRange(panel.Alpha, 0.45f, 0.55f);
        t.Step(26, 0.02);
        Assert.Equal(1f, panel.Alpha);
        Assert.False(fade.started);
    }

    /// <summary>
    /// The limit itself still belongs to the start font; 0.011 is already past it.
    /// </summary>
    [Theory]
    [InlineData(0f, "start")]
    [InlineData(0.01f, "start")]
    [InlineData(0.011f, "end")]
    [InlineData(0.5f, "end")]
    public void The_font_tween_switches_to_the_end_font_just_above_0_01(float factor, string font)
    {
        var label = new SceneObject("Label").AddComponent<Label>();
        var tween = label.SceneObject.AddComponent<TweenFont>();
        (tween.FontStart, tween.FontEnd) = (new UiFont("start"), new UiFont("end"));
        tween.SetFactor(factor);
        Assert.Equal(font, label.Font.Name);
    }

    [Fact]
    public void A_widget_fades_in_over_three_quarters_of_a_second_of_game_time()
    {
        t.Step();
        var o = new SceneObject("Widget");
        o.SetActive(false);
        var sprite = o.AddComponent<Sprite>();
        o.AddComponent<UIWidgetSimpleFadeIn>();
        o.SetActive(true);
        Assert.Equal(0f, sprite.Color.A);
        // Ten frames at time scale 0 must leave the sprite invisible, which shows that this fade
        // follows game time. The 40 steps after it make 0.8 s, just over the 0.75 s it needs.
        Time.TimeScale = 0f;
        t.Step(10);
        Assert.Equal(0f, sprite.Color.A);
        Time.TimeScale = 1f;
        t.Step(40, 0.02);
        Assert.Equal(1f, sprite.Color.A);
    }

    [Fact]
    public void A_one_time_anchor_sits_on_its_screen_corner_in_whole_units()
    {
        var root = new SceneObject("UI Root");
        root.AddComponent<ToolkitRoot>();
        var o = new SceneObject("Corner", root.Transform);
        var anchor = o.AddComponent<UIAnchorMulti>();
        (anchor.side, anchor.widePixelOffset, anchor.pixelOffset) = (UIAnchorMulti.Side.TopLeft, new Vector2(14.5f, -14f), new Vector2(14.5f, -14f));
        t.Step();
        var half = root.GetComponent<ToolkitRoot>()!.Size / 2f;
        Assert.Equal(new Vector2(MathF.Round(-half.X + 14.5f, MidpointRounding.ToEven), half.Y - 14f), new Vector2(o.Transform.LocalPosition.X, o.Transform.LocalPosition.Y));
        // The anchor switches itself off after placing the object, so it does not follow later
        // changes of the screen.
        Assert.False(anchor.Enabled);
    }

    [Fact]
    public void The_button_click_plays_its_sound()
    {
        var o = new SceneObject("Button");
        var button = o.AddComponent<Engine.UI.CanvasUi.Button>();
        var click = o.AddComponent<BtnClickPlaySound>();
        click.clickSound = Engine.Audio.AudioClip.Create("click", new float[100], 1, 1000);
        // The frame gives the sound component its start before the click. The test adds no
        // AudioSource, so the one read below has to come from the component.
        t.Step();
        button.OnClick.Invoke();
        Assert.True(o.GetComponent<Engine.Audio.AudioSource>()!.IsPlaying);
    }

    private sealed class EndReceiver : Component
    {
        public int Count;

        /// <summary>
        /// Called through the text "BlurDone" in AtEndTargetMessage, so renaming this method means
        /// changing those strings too.
        /// </summary>
        public void BlurDone() => Count++;
    }
}
