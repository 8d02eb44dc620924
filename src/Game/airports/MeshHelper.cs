using Brightwake.Engine.Core;
using Brightwake.Engine.Rendering;

namespace Brightwake.Game.airports;

/// <summary>Mesh helpers: here the visibility of an object's meshes, which the aircraft uses for its gear and wreck.</summary>
public static partial class MeshHelper
{
    /// <summary>Disables the mesh renderer of every descendant, depth first, then of the object itself.</summary>
    public static void HideMesh(Transform main) => SetMeshes(main, false);

    /// <summary>Enables the mesh renderer of every descendant, depth first, then of the object itself.</summary>
    public static void ShowMesh(Transform main) => SetMeshes(main, true);

    public static void HideMesh(IEnumerable<SceneObject> objects)
    {
        foreach (var o in objects) HideMesh(o.Transform);
    }

    private static void SetMeshes(Transform t, bool on)
    {
        foreach (var child in t.Children) SetMeshes(child, on);
        if (t.SceneObject.GetComponent<MeshRenderer>() is { } r) r.Enabled = on;
    }
}
