namespace Brightwake.Engine.Rendering;

/// <summary>How fog thickens with distance.</summary>
public enum FogMode
{
    Linear = 1,
    Exponential = 2,
    ExponentialSquared = 3,
}

/// <summary>Fog and ambient light of the scene (see <see cref="RenderSettings"/>).</summary>
public sealed class FogAndAmbient
{
    public bool Fog { get; set; }

    public Color FogColor { get; set; } = new(0.5f, 0.5f, 0.5f);

    public FogMode FogMode { get; set; } = FogMode.ExponentialSquared;

    public float FogDensity { get; set; } = 0.01f;

    public float FogStartDistance { get; set; }

    public float FogEndDistance { get; set; } = 300f;

    public Color AmbientLight { get; set; } = new(0.212f, 0.227f, 0.259f);

    public float AmbientIntensity { get; set; } = 1f;

    /// <summary>Sky material drawn by cameras that clear to the sky (none: they clear to their background colour).</summary>
    public Material? Skybox { get; set; }

    /// <summary>The sun of the scene (the sky renderer's light), if any.</summary>
    public Light? Sun { get; set; }

    /// <summary>Fog factor at a distance: 1 clear, 0 fully fogged.</summary>
    public float FogFactor(float distance)
    {
        if (!Fog) return 1f;
        var f = FogMode switch
        {
            FogMode.Linear => FogEndDistance > FogStartDistance ? (FogEndDistance - distance) / (FogEndDistance - FogStartDistance) : 1f,
            FogMode.Exponential => MathF.Exp(-FogDensity * distance),
            _ => MathF.Exp(-(FogDensity * distance) * (FogDensity * distance)),
        };
        return f < 0f ? 0f : f > 1f ? 1f : f;
    }
}

/// <summary>Quality values the game tunes at run time; the desktop backend reads what it supports.</summary>
public sealed class QualityValues
{
    public float ShadowDistance { get; set; } = 150f;

    public float ShadowNearPlaneOffset { get; set; } = 3f;

    public int PixelLightCount { get; set; } = 4;

    public float LodBias { get; set; } = 1f;

    /// <summary>Frames between vertical syncs (0: do not wait).</summary>
    public int VSyncCount { get; set; } = 1;

    /// <summary>The engine's overall quality level, 0 (lowest) to 5; the desktop draws at the highest.</summary>
    public int QualityLevel { get; set; } = 5;
}
