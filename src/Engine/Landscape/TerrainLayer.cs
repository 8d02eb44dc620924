using System.Numerics;
using Brightwake.Engine.Rendering;

namespace Brightwake.Engine.Landscape;

/// <summary>One texture of a terrain's splat set: the picture, how many metres one repeat of it covers, and where its repeats start.</summary>
public sealed class TerrainLayer
{
    public Texture2D? DiffuseTexture { get; set; }

    /// <summary>Metres of ground one repeat of the texture covers, along x and z.</summary>
    public Vector2 TileSize { get; set; } = new(15f, 15f);

    /// <summary>Metres by which the repeats are shifted, so neighbouring terrains continue one pattern.</summary>
    public Vector2 TileOffset { get; set; }

    /// <summary>0 matt to 1 mirror-like: how much the sun glints off this layer (water) where the material draws glints.</summary>
    public float Smoothness { get; set; }
}
