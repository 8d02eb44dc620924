namespace Brightwake.Game.world;

/// <summary>Which terrain grid the world manager runs.</summary>
public enum VW_TerrainMode
{
    None = 0,
    Standard = 1,
    Polar = 2,
    HD = 3,
}
