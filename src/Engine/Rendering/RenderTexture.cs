namespace Brightwake.Engine.Rendering;

public enum RenderTextureFormat
{
    ARGB32 = 0,
    Depth = 1,
    ARGBHalf = 2,
    RFloat = 14,
}

/// <summary>
/// A texture cameras draw into; its pixels come back to the CPU through
/// <see cref="Texture2D.ReadPixels"/> while it is <see cref="Active"/>, or <see cref="ReadBack"/>.
/// The backend allocates it at its first use and frees it on <see cref="Release"/>.
/// </summary>
public sealed class RenderTexture : Texture
{
    private int width;
    private int height;

    public RenderTexture(int width, int height, int depthBits = 24, RenderTextureFormat format = RenderTextureFormat.ARGB32)
    {
        if (width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(width), "A render texture needs a positive size.");
        this.width = width;
        this.height = height;
        DepthBits = depthBits;
        Format = format;
        Name = "RenderTexture";
        WrapMode = TextureWrapMode.Clamp;
    }

    public override int Width => width;

    public override int Height => height;

    /// <summary>Changing the size of a created texture releases it first.</summary>
    public void Resize(int newWidth, int newHeight)
    {
        if (newWidth == width && newHeight == height) return;
        if (newWidth <= 0 || newHeight <= 0) throw new ArgumentOutOfRangeException(nameof(newWidth), "A render texture needs a positive size.");
        Release();
        width = newWidth;
        height = newHeight;
        Version++;
    }

    public int DepthBits { get; }

    public RenderTextureFormat Format { get; }

    public bool IsPowerOfTwo { get; set; }

    /// <summary>Whether the GPU copy should exist (the backend creates it lazily).</summary>
    public bool IsCreated { get; private set; }

    /// <summary>Incremented on every release, so the backend frees its copy.</summary>
    public int Generation { get; private set; }

    public bool Create()
    {
        IsCreated = true;
        return true;
    }

    public void Release()
    {
        if (!IsCreated) return;
        IsCreated = false;
        Generation++;
    }

    /// <summary>The target of pixel reads; null reads the screen.</summary>
    public static RenderTexture? Active
    {
        get => RenderContext.Current.ActiveRenderTexture;
        set => RenderContext.Current.ActiveRenderTexture = value;
    }

    /// <summary>All pixels, rows from the bottom up, or null when the backend cannot read (headless).</summary>
    public Color32[]? ReadBack()
    {
        var block = new Color32[width * height];
        return RenderContext.Current.Backend.ReadPixels(this, 0, 0, width, height, block) ? block : null;
    }
}
