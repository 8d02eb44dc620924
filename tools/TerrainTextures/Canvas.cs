using Brightwake.Engine.Rendering;

namespace Brightwake.TerrainTextures;

/// <summary>A square of colours that wraps at its edges: whatever is painted over an edge comes back in on the other side.</summary>
internal sealed class Canvas(int size)
{
    public readonly int Size = size;
    private readonly Color[] pixels = new Color[size * size];

    public Color this[int x, int y]
    {
        get => pixels[Wrap(y) * Size + Wrap(x)];
        set => pixels[Wrap(y) * Size + Wrap(x)] = value;
    }

    public int Wrap(int i) => ((i % Size) + Size) % Size;

    /// <summary>Each pixel from its coordinates 0..1 (pixel centres).</summary>
    public void Fill(Func<float, float, Color> colour)
    {
        Parallel.For(0, Size, y =>
        {
            for (var x = 0; x < Size; x++) pixels[y * Size + x] = colour((x + 0.5f) / Size, (y + 0.5f) / Size);
        });
    }

    /// <summary>A soft disc blended over what is there; <paramref name="alpha"/> at its middle, nothing at its rim.</summary>
    public void Blob(float cx, float cy, float radius, Color colour, float alpha)
    {
        var r = (int)MathF.Ceiling(radius);
        for (var dy = -r; dy <= r; dy++)
        {
            for (var dx = -r; dx <= r; dx++)
            {
                var d = MathF.Sqrt(dx * dx + dy * dy) / MathF.Max(radius, 0.5f);
                if (d > 1f) continue;
                var a = alpha * (1f - d * d);
                var x = (int)MathF.Round(cx) + dx;
                var y = (int)MathF.Round(cy) + dy;
                this[x, y] = Color.Lerp(this[x, y], colour, a);
            }
        }
    }

    /// <summary>A filled rectangle (wrapping), blended by <paramref name="alpha"/>.</summary>
    public void Rect(int x0, int y0, int w, int h, Color colour, float alpha = 1f)
    {
        for (var y = y0; y < y0 + h; y++)
        {
            for (var x = x0; x < x0 + w; x++) this[x, y] = Color.Lerp(this[x, y], colour, alpha);
        }
    }

    public byte[] Png()
    {
        var t = new Texture2D(Size, Size);
        t.SetPixels(pixels);
        return t.EncodeToPng();
    }
}
