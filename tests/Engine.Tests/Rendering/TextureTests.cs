/*
 * Checks textures on the CPU side: pixel addressing, bilinear sampling, PNG encoding and loading,
 * read-back, and the counters that mark changes. Most tests start from Quad, whose four different
 * colours reveal a flipped or swapped axis. Rows count from the bottom throughout, in single-pixel
 * access as well as in the flat pixel array.
 */
using Brightwake.Engine.Resources;
using Brightwake.Engine.Rendering;

namespace Brightwake.Engine.Tests.Rendering;

public sealed class TextureTests : IDisposable
{
    private readonly TestHost t = new();

    public void Dispose() => t.Dispose();

    /// <summary>2 x 2: lower-left black, lower-right red, upper-left green, upper-right blue.</summary>
    private static Texture2D Quad(TextureWrapMode wrap)
    {
        var tex = new Texture2D(2, 2) { WrapMode = wrap };
        tex.SetPixel(0, 0, Color.Black);
        tex.SetPixel(1, 0, Color.Red);
        tex.SetPixel(0, 1, Color.Green);
        tex.SetPixel(1, 1, Color.Blue);
        return tex;
    }

    public static TheoryData<TextureWrapMode, float, float, float, float, float> BilinearCases() => new()
    {
        // wrap, u, v → r, g, b
        { TextureWrapMode.Clamp, 0.25f, 0.25f, 0, 0, 0 },       // centre of the lower-left texel
        { TextureWrapMode.Clamp, 0.75f, 0.25f, 1, 0, 0 },
        { TextureWrapMode.Clamp, 0.25f, 0.75f, 0, 1, 0 },
        { TextureWrapMode.Clamp, 0.5f, 0.25f, 0.5f, 0, 0 },     // halfway between black and red
        { TextureWrapMode.Clamp, 0.5f, 0.5f, 0.25f, 0.25f, 0.25f },
        { TextureWrapMode.Clamp, 0f, 0f, 0, 0, 0 },             // clamped at the corner
        { TextureWrapMode.Clamp, 1f, 0.25f, 1, 0, 0 },
        { TextureWrapMode.Repeat, 1f, 0.25f, 0.5f, 0, 0 },      // wraps round to the black texel
        { TextureWrapMode.Repeat, 1.25f, 0.25f, 0, 0, 0 },
    };

    [Theory]
    [MemberData(nameof(BilinearCases))]
    public void Bilinear_sampling_blends_the_four_nearest_texel_centres(TextureWrapMode wrap, float u, float v, float r, float g, float b)
    {
        // Texel centres lie at 0.25 and 0.75. At u = 1 the sample is halfway between the centre at
        // 0.75 and the next one at 1.25: Repeat makes that next texel the black one, giving half
        // red, while Clamp uses the red edge texel again.
        var c = Quad(wrap).GetPixelBilinear(u, v);
        Assert.Equal(r, c.R, 3);
        Assert.Equal(g, c.G, 3);
        Assert.Equal(b, c.B, 3);
    }

    [Fact]
    public void Pixels_are_addressed_from_the_lower_left_and_writes_outside_are_ignored()
    {
        var tex = Quad(TextureWrapMode.Clamp);
        tex.SetPixel(5, 0, Color.White);
        tex.SetPixel(-1, 0, Color.White);
        // The flat index is y * width + x, so the lower-right pixel is 1 and the upper-left is 2.
        // Without a bounds check, the write to x = 5 or x = -1 could land in another pixel or past
        // the array.
        Assert.Equal(new Color32(255, 0, 0, 255), tex.GetPixels32()[1]);
        Assert.Equal(new Color32(0, 255, 0, 255), tex.GetPixels32()[2]);
        // Reads outside are not ignored as writes are: under Clamp, 7, 7 gives the nearest pixel,
        // 1, 1.
        Assert.Equal(Color.Blue, tex.GetPixel(7, 7));
    }

    [Fact]
    public void A_png_written_and_read_again_keeps_every_pixel_in_place()
    {
        var tex = new Texture2D(3, 2);
        for (var y = 0; y < 2; y++)
        {
            // Red and alpha change with x and green with y, so each of the six pixels is unique
            // and a flip on either axis shows. Alpha runs 1, 0.75, 0.5, which also proves it is
            // stored.
            for (var x = 0; x < 3; x++) tex.SetPixel(x, y, new Color(x / 2f, y, 0.5f, 1f - x * 0.25f));
        }
        var back = ImageData.Decode(tex.EncodeToPng());
        Assert.NotNull(back);
        Assert.Equal((3, 2), (back!.Width, back.Height));
        for (var y = 0; y < 2; y++)
        {
            for (var x = 0; x < 3; x++)
            {
                // Converted to bytes first, because the PNG holds 8 bits per channel and 0.5 has
                // no exact byte value.
                Color32 want = tex.GetPixel(x, y);
                Assert.Equal((want.R, want.G, want.B, want.A), back.GetPixel(x, y));
            }
        }
        // Starts at 1 x 1, so LoadImage has to take its size from the image.
        var loaded = new Texture2D(1, 1);
        Assert.True(loaded.LoadImage(tex.EncodeToPng()));
        Assert.Equal(tex.GetPixels32(), loaded.GetPixels32());
    }

    [Fact]
    public void Bytes_that_are_no_image_leave_the_texture_as_it_was()
    {
        var tex = Quad(TextureWrapMode.Clamp);
        Assert.False(tex.LoadImage([1, 2, 3, 4]));
        Assert.Equal((2, 2), (tex.Width, tex.Height));
        Assert.Equal(Color.Blue, tex.GetPixel(1, 1));
    }

    [Fact]
    public void Without_a_window_read_back_leaves_the_pixels_alone()
    {
        var rt = new RenderTexture(4, 4);
        // No backend here can supply pixels, so read-back gives null, and ReadPixels must leave
        // the texture's existing colours in place.
        Assert.Null(rt.ReadBack());
        var tex = Quad(TextureWrapMode.Clamp);
        RenderTexture.Active = rt;
        tex.ReadPixels(new Rect(0, 0, 2, 2), 0, 0);
        // Active is static, so it is reset to keep this target out of later tests.
        RenderTexture.Active = null;
        Assert.Equal(Color.Red, tex.GetPixel(1, 0));
    }

    [Fact]
    public void Every_change_the_gpu_must_follow_moves_the_version()
    {
        var tex = new Texture2D(2, 2);
        var v = tex.Version;
        tex.SetPixel(0, 0, Color.White);
        // SetPixel alone does not move the version; Apply does, so several writes can be sent to
        // the GPU as one update.
        Assert.Equal(v, tex.Version);
        tex.Apply();
        Assert.True(tex.Version > v);
        var rt = new RenderTexture(8, 8);
        rt.Create();
        var g = rt.Generation;
        // A new size needs new storage, and the higher generation tells holders of the old one to
        // let it go.
        rt.Resize(16, 16);
        Assert.True(rt.Generation > g);
        Assert.Equal(16, rt.Width);
    }
}
