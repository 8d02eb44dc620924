using Brightwake.Engine.Rendering;
using Brightwake.Engine.Resources;

namespace Brightwake.Engine.UI.Atlas;

/// <summary>A texture of its own painted in code with the atlas's shapes, for pictures too large to share the atlas.</summary>
public static class PaintedTexture
{
    public static Texture2D Paint(int width, int height, Action<PixelCanvas> paint, string name)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(width, 1);
        ArgumentOutOfRangeException.ThrowIfLessThan(height, 1);
        // The canvas counts rows from the bottom, as decoded images keep them.
        var rgba = new byte[width * height * 4];
        paint(new PixelCanvas(rgba, width, 0, 0, width, height));
        var texture = Texture2D.FromImage(new ImageData(width, height, rgba), name);
        texture.FilterMode = FilterMode.Bilinear;
        texture.WrapMode = TextureWrapMode.Clamp;
        texture.Apply(false);
        return texture;
    }
}
