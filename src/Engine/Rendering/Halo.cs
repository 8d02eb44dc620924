using System.Numerics;

namespace Brightwake.Engine.Rendering;

/// <summary>
/// An additive glow around the object's position that always faces the camera. The pipeline draws
/// each camera's halos of one material together (<see cref="HaloBatch"/>).
/// </summary>
public sealed class Halo : Renderer
{
    public Color Color { get; set; } = new(1f, 0.95f, 0.8f);

    /// <summary>Radius of the glow in metres.</summary>
    public float Size { get; set; } = 1f;

    internal override Material FallbackMaterial => DefaultMaterials.Halo;

    internal override bool HasContent => Size > 0f;

    internal override Bounds ComputeWorldBounds(Matrix4x4 localToWorld)
        => new(localToWorld.Translation, new Vector3(Size * 2f));

    internal override bool BuildGeometry(in ViewInfo view, DynamicGeometry geometry)
    {
        geometry.AddBillboard(Transform.Position, Size, Color);
        return true;
    }
}
