namespace Brightwake.Engine.Rendering;

/// <summary>What a camera clears before it draws.</summary>
public enum CameraClearFlags
{
    /// <summary>Colour (the sky, or the background colour without a sky material) and depth.</summary>
    Skybox = 1,

    /// <summary>Colour to the background colour, and depth.</summary>
    SolidColor = 2,

    /// <summary>Depth only: draws over what earlier cameras left.</summary>
    Depth = 3,

    Nothing = 4,
}
