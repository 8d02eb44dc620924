using System.Numerics;
using Brightwake.Engine.Core;

namespace Brightwake.Engine.Rendering;

public enum LightType
{
    Spot = 0,
    Directional = 1,
    Point = 2,
}

public enum LightShadows
{
    None = 0,
    Hard = 1,
    Soft = 2,
}

/// <summary>
/// A light. A directional light shines along its object's forward axis; a point light falls off
/// to nothing at its range. The backend lights with the brightest directional light and the point
/// lights nearest the camera.
/// </summary>
public sealed class Light : Component, IRenderListed
{
    int IRenderListed.RenderListIndex { get; set; } = -1;

    public LightType Type { get; set; } = LightType.Point;

    public Color Color { get; set; } = Color.White;

    public float Intensity { get; set; } = 1f;

    /// <summary>Reach of a point or spot light, in metres.</summary>
    public float Range { get; set; } = 10f;

    /// <summary>Full cone angle of a spot light, in degrees.</summary>
    public float SpotAngle { get; set; } = 30f;

    /// <summary>Layers this light reaches.</summary>
    public int CullingMask { get; set; } = -1;

    public LightShadows Shadows { get; set; }

    public float ShadowStrength { get; set; } = 1f;

    public float ShadowBias { get; set; } = 0.05f;

    public float ShadowNormalBias { get; set; } = 0.4f;

    public float ShadowNearPlane { get; set; } = 0.2f;

    /// <summary>World direction the light travels (directional and spot lights).</summary>
    public Vector3 Direction => Transform.Forward;

    /// <summary>Colour times intensity.</summary>
    public Color Radiance => new(Color.R * Intensity, Color.G * Intensity, Color.B * Intensity, 1f);

    public override void OnEnable() => RenderContext.Current.Lights.Add(this);

    public override void OnDisable() => RenderContext.Current.Lights.Remove(this);

    /// <summary>Every enabled light of a kind.</summary>
    public static Light[] GetLights(LightType type)
    {
        var list = RenderContext.Current.Lights;
        var result = new List<Light>();
        for (var i = 0; i < list.Count; i++)
        {
            if (list[i].Type == type) result.Add(list[i]);
        }
        return result.ToArray();
    }
}
