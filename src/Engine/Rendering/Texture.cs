using Brightwake.Engine.Core;

namespace Brightwake.Engine.Rendering;

/// <summary>How texels are read between their centres.</summary>
public enum FilterMode
{
    Point = 0,
    Bilinear = 1,
    Trilinear = 2,
}

/// <summary>What a texture coordinate outside 0..1 reads.</summary>
public enum TextureWrapMode
{
    Repeat = 0,
    Clamp = 1,
    Mirror = 2,
}

/// <summary>Base of textures: size, sampling and a version the backend uploads by.</summary>
public abstract class Texture : EngineObject
{
    private FilterMode filterMode = FilterMode.Bilinear;
    private TextureWrapMode wrapMode = TextureWrapMode.Repeat;

    public abstract int Width { get; }

    public abstract int Height { get; }

    public FilterMode FilterMode
    {
        get => filterMode;
        set
        {
            filterMode = value;
            Version++;
        }
    }

    public TextureWrapMode WrapMode
    {
        get => wrapMode;
        set
        {
            wrapMode = value;
            Version++;
        }
    }

    public int AnisoLevel { get; set; } = 1;

    /// <summary>Incremented by every change the GPU copy must follow.</summary>
    public int Version { get; protected set; }
}
