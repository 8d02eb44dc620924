using System.Numerics;
using Brightwake.Engine.Diagnostics;
using Brightwake.Engine.Resources;

namespace Brightwake.Engine.Rendering;

/// <summary>Layout the game asks for; pixels are always kept as RGBA bytes.</summary>
public enum TextureFormat
{
    RGBA32 = 4,
    ARGB32 = 5,
    RGB24 = 3,
    Alpha8 = 1,
}

/// <summary>
/// A texture whose pixels live on the CPU: rows from the bottom up (pixel (0, 0) is the lower-left).
/// Writes are seen by the GPU after <see cref="Apply"/>.
/// </summary>
public sealed class Texture2D : Texture
{
    private int width;
    private int height;
    private Color32[] pixels;

    public Texture2D(int width, int height, TextureFormat format = TextureFormat.RGBA32, bool mipChain = true)
    {
        if (width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(width), "A texture needs a positive size.");
        this.width = width;
        this.height = height;
        Format = format;
        MipChain = mipChain;
        pixels = new Color32[width * height];
        Name = "Texture2D";
    }

    public override int Width => width;

    public override int Height => height;

    public TextureFormat Format { get; }

    public bool MipChain { get; }

    /// <summary>False after <see cref="Apply"/> with no-longer-readable.</summary>
    public bool IsReadable { get; private set; } = true;

    /// <summary>A 2 x 2 texture of one colour.</summary>
    public static Texture2D Solid(Color color, string name = "Solid")
    {
        var t = new Texture2D(2, 2) { Name = name };
        Array.Fill(t.pixels, color);
        t.Apply();
        return t;
    }

    /// <summary>A texture from decoded image data.</summary>
    public static Texture2D FromImage(ImageData image, string name = "Image")
    {
        var t = new Texture2D(image.Width, image.Height) { Name = name };
        t.CopyFrom(image);
        return t;
    }

    /// <summary>A built-in image by resource path, or null when it is missing or unreadable.</summary>
    public static Texture2D? FromResource(string path)
    {
        var image = ResourceLoader.LoadImage(path);
        return image is null ? null : FromImage(image, path);
    }

    // ---- pixels --------------------------------------------------------------------------------

    /// <summary>The pixel at (x, y) from the lower-left; outside the texture the wrap mode decides.</summary>
    public Color GetPixel(int x, int y) => pixels[Wrap(y, height) * width + Wrap(x, width)];

    public Color32 GetPixel32(int x, int y) => pixels[Wrap(y, height) * width + Wrap(x, width)];

    /// <summary>Sets a pixel; outside the texture nothing happens.</summary>
    public void SetPixel(int x, int y, Color color)
    {
        if ((uint)x >= (uint)width || (uint)y >= (uint)height) return;
        pixels[y * width + x] = color;
    }

    public Color32[] GetPixels32() => (Color32[])pixels.Clone();

    public void SetPixels32(Color32[] values)
    {
        if (values.Length != pixels.Length)
        {
            Log.Error($"Texture '{Name}': {values.Length} pixels given for {width} x {height}.");
            return;
        }
        Array.Copy(values, pixels, pixels.Length);
    }

    public Color[] GetPixels() => Array.ConvertAll(pixels, p => (Color)p);

    public void SetPixels(Color[] values) => SetPixels32(Array.ConvertAll(values, c => (Color32)c));

    /// <summary>Writes a block of pixels (rows bottom up); the parts outside the texture are dropped.</summary>
    public void SetPixels(int x, int y, int blockWidth, int blockHeight, Color[] values)
    {
        if (values.Length < blockWidth * blockHeight)
        {
            Log.Error($"Texture '{Name}': {values.Length} pixels given for a {blockWidth} x {blockHeight} block.");
            return;
        }
        for (var j = 0; j < blockHeight; j++)
        {
            for (var i = 0; i < blockWidth; i++) SetPixel(x + i, y + j, values[j * blockWidth + i]);
        }
    }

    /// <summary>
    /// Bilinear read at texture coordinates (0, 0) lower-left to (1, 1) upper-right; texel centres
    /// sit at (i + 0.5) / width, and the wrap mode decides beyond the edges.
    /// </summary>
    public Color GetPixelBilinear(float u, float v)
    {
        var x = u * width - 0.5f;
        var y = v * height - 0.5f;
        var x0 = (int)MathF.Floor(x);
        var y0 = (int)MathF.Floor(y);
        var fx = x - x0;
        var fy = y - y0;
        var c00 = GetPixel(x0, y0);
        var c10 = GetPixel(x0 + 1, y0);
        var c01 = GetPixel(x0, y0 + 1);
        var c11 = GetPixel(x0 + 1, y0 + 1);
        return Color.LerpUnclamped(Color.LerpUnclamped(c00, c10, fx), Color.LerpUnclamped(c01, c11, fx), fy);
    }

    /// <summary>Hands the pixels to the GPU (at its next draw).</summary>
    public void Apply(bool updateMipmaps = true, bool makeNoLongerReadable = false)
    {
        if (makeNoLongerReadable) IsReadable = false;
        Version++;
    }

    /// <summary>Changes the size; the pixels become transparent black.</summary>
    public void Reinitialize(int newWidth, int newHeight)
    {
        if (newWidth <= 0 || newHeight <= 0) throw new ArgumentOutOfRangeException(nameof(newWidth), "A texture needs a positive size.");
        width = newWidth;
        height = newHeight;
        pixels = new Color32[width * height];
        Version++;
    }

    /// <summary>Replaces size and pixels with a decoded PNG or JPEG; false (texture unchanged) when the bytes are not an image.</summary>
    public bool LoadImage(byte[] data)
    {
        var image = ImageData.Decode(data, $"texture '{Name}'");
        if (image is null) return false;
        width = image.Width;
        height = image.Height;
        pixels = new Color32[width * height];
        CopyFrom(image);
        return true;
    }

    /// <summary>The pixels as a PNG file.</summary>
    public byte[] EncodeToPng() => PngEncoder.Encode(width, height, pixels);

    /// <summary>
    /// Copies pixels from the active render texture (the screen when none is active) into this
    /// texture at (destX, destY). With the null backend the pixels stay as they were.
    /// </summary>
    public void ReadPixels(Rect source, int destX, int destY, bool recalculateMipmaps = true)
    {
        var ctx = RenderContext.Current;
        var sx = (int)source.X;
        var sy = (int)source.Y;
        var w = System.Math.Min((int)source.Width, width - destX);
        var h = System.Math.Min((int)source.Height, height - destY);
        if (w <= 0 || h <= 0) return;
        var block = new Color32[w * h];
        if (!ctx.Backend.ReadPixels(ctx.ActiveRenderTexture, sx, sy, w, h, block)) return;
        for (var j = 0; j < h; j++) Array.Copy(block, j * w, pixels, (destY + j) * width + destX, w);
    }

    internal ReadOnlySpan<Color32> RawPixels => pixels;

    /// <summary>The pixels as they are, for the backend's upload.</summary>
    public ReadOnlySpan<Color32> Pixels => pixels;

    private void CopyFrom(ImageData image)
    {
        var src = image.Rgba;
        for (var i = 0; i < pixels.Length; i++) pixels[i] = new Color32(src[i * 4], src[i * 4 + 1], src[i * 4 + 2], src[i * 4 + 3]);
        Version++;
    }

    private int Wrap(int i, int size)
    {
        if ((uint)i < (uint)size) return i;
        switch (WrapMode)
        {
            case TextureWrapMode.Clamp:
                return i < 0 ? 0 : size - 1;
            case TextureWrapMode.Mirror:
                var period = size * 2;
                var m = ((i % period) + period) % period;
                return m < size ? m : period - 1 - m;
            default:
                return ((i % size) + size) % size;
        }
    }
}
