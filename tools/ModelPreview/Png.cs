using Brightwake.Engine.Rendering;

namespace Brightwake.ModelPreview;

/// <summary>Pictures drawn top row first, written as PNG through the engine's own texture encoder (which counts rows from the bottom).</summary>
public static class Png
{
    public static byte[] Encode(int width, int height, ReadOnlySpan<Color32> pixels)
    {
        var rows = new Color32[pixels.Length];
        for (var y = 0; y < height; y++) pixels.Slice(y * width, width).CopyTo(rows.AsSpan((height - 1 - y) * width, width));
        var texture = new Texture2D(width, height, TextureFormat.RGBA32, false);
        texture.SetPixels32(rows);
        return texture.EncodeToPng();
    }
}
