/*
 * Keeps one GPU copy for each engine mesh, dynamic geometry, texture and render target in use.
 * Every kind has a weak table, which finds the copy from the engine object, and a list, which can
 * still reach the copy once that object has been collected. The lookup methods add to both on
 * first use and refresh the copy when its recorded version differs. Sweep walks the lists, frees
 * the copies of dead objects and takes them out of both, so table and list must be changed
 * together.
 */
using System.Runtime.CompilerServices;
using Brightwake.Engine.Rendering;
using Raylib_cs;
using Mesh = Brightwake.Engine.Rendering.Mesh;
using EngineTexture2D = Brightwake.Engine.Rendering.Texture2D;
using RlTexture = Raylib_cs.Texture2D;

namespace Brightwake.Engine.Desktop.Rendering;

/// <summary>
/// The GPU copies of engine meshes, textures and render targets, made on first use and refreshed
/// when the engine object's version moves. Entries whose object was destroyed or collected are freed
/// by <see cref="Sweep"/>, so dropped meshes (rebuilt every change) do not pile up on the GPU.
/// </summary>
internal sealed unsafe class GpuResources : IDisposable
{
    /// <summary>
    /// The weak key lets the engine object be collected, while the strong value keeps the GL
    /// handles within reach so that they can still be freed.
    /// </summary>
    private sealed class Entry<TKey, TValue>(TKey key, TValue value) where TKey : class
    {
        public readonly WeakReference<TKey> Key = new(key);
        public readonly TValue Value = value;
    }

    private sealed class TextureCopy
    {
        public RlTexture Texture;
        /// <summary>
        /// The lowest int forces an upload on first use.
        /// </summary>
        public int Version = int.MinValue;
    }

    private sealed class TargetCopy
    {
        public RenderTexture2D Target;
        /// <summary>
        /// The render texture's generation when the target was made. Target rebuilds on a
        /// difference, and Sweep uses it to spot a released texture.
        /// </summary>
        public int Generation;
        public int Width;
        public int Height;
        public int Version = int.MinValue;
    }

    private readonly ConditionalWeakTable<Mesh, GpuMesh> meshes = new();
    private readonly List<Entry<Mesh, GpuMesh>> meshList = new();
    private readonly ConditionalWeakTable<DynamicGeometry, GpuDynamicMesh> dynamics = new();
    private readonly List<Entry<DynamicGeometry, GpuDynamicMesh>> dynamicList = new();
    private readonly ConditionalWeakTable<EngineTexture2D, TextureCopy> textures = new();
    private readonly List<Entry<EngineTexture2D, TextureCopy>> textureList = new();
    private readonly ConditionalWeakTable<RenderTexture, TargetCopy> targets = new();
    private readonly List<Entry<RenderTexture, TargetCopy>> targetList = new();

    /// <summary>
    /// Includes meshes already destroyed or collected until the next Sweep.
    /// </summary>
    public int MeshCount => meshList.Count;

    public GpuMesh Mesh(Mesh mesh)
    {
        if (!meshes.TryGetValue(mesh, out var gpu))
        {
            gpu = GpuMesh.Upload(mesh);
            meshes.Add(mesh, gpu);
            meshList.Add(new(mesh, gpu));
        }
        else if (gpu.Version != mesh.Version)
        {
            // Refills the same GpuMesh, so the table and the list need no change.
            gpu.Reload(mesh);
        }
        return gpu;
    }

    public GpuDynamicMesh Dynamic(DynamicGeometry geometry)
    {
        if (!dynamics.TryGetValue(geometry, out var gpu))
        {
            gpu = new GpuDynamicMesh();
            dynamics.Add(geometry, gpu);
            dynamicList.Add(new(geometry, gpu));
        }
        // A new copy starts at the lowest int, so its first request also passes through here and
        // fills it.
        if (gpu.Version != geometry.Version) gpu.Update(geometry);
        return gpu;
    }

    /// <summary>The GL texture of an engine texture (0 for none).</summary>
    public uint TextureId(Texture? texture) => texture switch
    {
        EngineTexture2D t when !t.IsDestroyed => Texture(t).Id,
        RenderTexture r when !r.IsDestroyed => Target(r).Texture.Id,
        _ => 0,
    };

    /// <summary>
    /// Returns the raylib texture, uploading pixels first if the version moved. The id can change
    /// when the size does, so ask again for each use instead of storing it.
    /// </summary>
    public RlTexture Texture(EngineTexture2D t)
    {
        if (!textures.TryGetValue(t, out var copy))
        {
            copy = new TextureCopy();
            textures.Add(t, copy);
            textureList.Add(new(t, copy));
        }
        if (copy.Version != t.Version)
        {
            var pixels = t.Pixels;
            fixed (Color32* p = pixels)
            {
                // An unchanged size is overwritten in place and keeps its id; a first upload or a
                // new size needs a new GL texture.
                if (copy.Texture.Id != 0 && copy.Texture.Width == t.Width && copy.Texture.Height == t.Height)
                {
                    Rlgl.UpdateTexture(copy.Texture.Id, 0, 0, t.Width, t.Height, PixelFormat.UncompressedR8G8B8A8, p);
                }
                else
                {
                    if (copy.Texture.Id != 0) Raylib.UnloadTexture(copy.Texture);
                    // Rows go up from the bottom in both the engine and GL, so they are handed over as they are.
                    var id = Rlgl.LoadTexture(p, t.Width, t.Height, PixelFormat.UncompressedR8G8B8A8, 1);
                    copy.Texture = new RlTexture { Id = id, Width = t.Width, Height = t.Height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
                }
            }
            // Must follow the pixel upload, since the smaller levels are made from the first, and
            // come before Sampling, which reads the level count this call updates.
            if (t.MipChain && t.FilterMode == FilterMode.Trilinear) Raylib.GenTextureMipmaps(ref copy.Texture);
            Sampling(copy.Texture, t);
            copy.Version = t.Version;
        }
        return copy.Texture;
    }

    /// <summary>
    /// Makes or remakes the render target when its generation or size differs. A remake discards
    /// what was drawn in the old one.
    /// </summary>
    public RenderTexture2D Target(RenderTexture rt)
    {
        if (!targets.TryGetValue(rt, out var copy))
        {
            copy = new TargetCopy();
            targets.Add(rt, copy);
            targetList.Add(new(rt, copy));
        }
        if (copy.Target.Id == 0 || copy.Generation != rt.Generation || copy.Width != rt.Width || copy.Height != rt.Height)
        {
            if (copy.Target.Id != 0) Raylib.UnloadRenderTexture(copy.Target);
            copy.Target = Raylib.LoadRenderTexture(rt.Width, rt.Height);
            copy.Generation = rt.Generation;
            copy.Width = rt.Width;
            copy.Height = rt.Height;
            // The new GL texture has default sampling, so the version is reset to make the block
            // below apply the engine's settings.
            copy.Version = int.MinValue;
            rt.Create();
        }
        if (copy.Version != rt.Version)
        {
            Sampling(copy.Target.Texture, rt);
            copy.Version = rt.Version;
        }
        return copy.Target;
    }

    /// <summary>
    /// Trilinear is set only when the texture has more than one mip level and otherwise becomes
    /// bilinear. Wrap modes other than clamp and mirror become repeat.
    /// </summary>
    private static void Sampling(RlTexture gl, Texture t)
    {
        Raylib.SetTextureFilter(gl, t.FilterMode switch
        {
            FilterMode.Point => TextureFilter.Point,
            FilterMode.Trilinear when gl.Mipmaps > 1 => TextureFilter.Trilinear,
            _ => TextureFilter.Bilinear,
        });
        Raylib.SetTextureWrap(gl, t.WrapMode switch
        {
            TextureWrapMode.Clamp => TextureWrap.Clamp,
            TextureWrapMode.Mirror => TextureWrap.MirrorRepeat,
            _ => TextureWrap.Repeat,
        });
    }

    /// <summary>Frees the GPU copies of objects that were destroyed, released or collected.</summary>
    public void Sweep()
    {
        Sweep(meshList, static (m, gpu) => m is null || m.IsDestroyed, static gpu => gpu.Dispose());
        // Dynamic geometry is tested only for having been collected, so its buffers last as long
        // as the object does.
        Sweep(dynamicList, static (g, gpu) => g is null, static gpu => gpu.Dispose());
        Sweep(textureList, static (t, copy) => t is null || t.IsDestroyed, static copy =>
        {
            if (copy.Texture.Id != 0) Raylib.UnloadTexture(copy.Texture);
        });
        // A live render texture also counts as dead when it is not created and its generation has
        // moved on since the copy was made. One that is created again is left for Target to
        // rebuild.
        Sweep(targetList, static (rt, copy) => rt is null || rt.IsDestroyed || (!rt.IsCreated && copy.Generation != rt.Generation), static copy =>
        {
            if (copy.Target.Id != 0) Raylib.UnloadRenderTexture(copy.Target);
        });
    }

    private void Sweep<TKey, TValue>(List<Entry<TKey, TValue>> list, Func<TKey?, TValue, bool> dead, Action<TValue> free) where TKey : class
    {
        // Runs backwards because a removal moves the last entry into the gap. Removing index 1 of
        // five brings entry 4 there, which has already been checked.
        for (var i = list.Count - 1; i >= 0; i--)
        {
            var e = list[i];
            e.Key.TryGetTarget(out var key);
            if (!dead(key, e.Value)) continue;
            free(e.Value);
            // A destroyed object may still be referenced, and its table entry would return the
            // freed copy. A collected key needs no removal, as the weak table no longer finds it.
            if (key is not null) Forget(key);
            list[i] = list[^1];
            list.RemoveAt(list.Count - 1);
        }
    }

    /// <summary>
    /// Picks the table by the key's runtime type, since the generic Sweep does not know which one
    /// goes with its list. A new kind of resource needs a case here.
    /// </summary>
    private void Forget(object key)
    {
        switch (key)
        {
            case Mesh m: meshes.Remove(m); break;
            case DynamicGeometry g: dynamics.Remove(g); break;
            case EngineTexture2D t: textures.Remove(t); break;
            case RenderTexture r: targets.Remove(r); break;
        }
    }

    public void Dispose()
    {
        // Goes through the lists, which also hold copies whose engine objects are gone.
        foreach (var e in meshList) e.Value.Dispose();
        foreach (var e in dynamicList) e.Value.Dispose();
        foreach (var e in textureList)
        {
            if (e.Value.Texture.Id != 0) Raylib.UnloadTexture(e.Value.Texture);
        }
        foreach (var e in targetList)
        {
            if (e.Value.Target.Id != 0) Raylib.UnloadRenderTexture(e.Value.Target);
        }
        meshList.Clear();
        dynamicList.Clear();
        textureList.Clear();
        targetList.Clear();
    }
}
