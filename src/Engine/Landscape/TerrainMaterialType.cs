namespace Brightwake.Engine.Landscape;

/// <summary>How a terrain is drawn: the engine's plain splat or a material given to it.</summary>
public enum TerrainMaterialType
{
    BuiltInLegacyDiffuse = 0,
    Custom = 1,
}
