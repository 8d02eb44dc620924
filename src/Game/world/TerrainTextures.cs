using Brightwake.Engine;
using Brightwake.Engine.Diagnostics;
using Brightwake.Engine.Rendering;
using Brightwake.Engine.Resources;

namespace Brightwake.Game.world;

/// <summary>The terrain's layer textures, decoded once per process and shared by every tile; a missing one is a plain grey, said once.</summary>
public static class TerrainTextures
{
    private static readonly Dictionary<string, Texture2D> Loaded = new(StringComparer.Ordinal);

    /// <summary>Images being decoded on workers ahead of the step that needs them (a set of six costs tens of ms).</summary>
    private static readonly Dictionary<string, Task<ImageData?>> Decoding = new(StringComparer.Ordinal);

    /// <summary>The resources the caches were filled from: a texture found missing in one set of resources must not
    /// stay grey once another set is in use.</summary>
    private static ResourceIndex? filledFrom;

    static TerrainTextures() => ProcessState.Register(nameof(TerrainTextures), () =>
    {
        lock (Loaded) Forget();
    });

    private static void Forget()
    {
        Loaded.Clear();
        Decoding.Clear();
        filledFrom = null;
    }

    private static void UseCurrentResources()
    {
        if (ReferenceEquals(filledFrom, ResourceIndex.Default)) return;
        Forget();
        filledFrom = ResourceIndex.Default;
    }

    /// <summary>Starts decoding the textures not loaded yet on workers; the next <see cref="Load"/> of each takes the image.</summary>
    public static void Prefetch(IEnumerable<string> paths)
    {
        lock (Loaded)
        {
            UseCurrentResources();
            foreach (var path in paths)
            {
                if (Loaded.TryGetValue(path, out var known) && !known.IsDestroyed) continue;
                if (Decoding.ContainsKey(path)) continue;
                Decoding[path] = Task.Run(() => ResourceLoader.LoadImage(path));
            }
        }
    }

    public static Texture2D Load(string path)
    {
        lock (Loaded)
        {
            UseCurrentResources();
            if (Loaded.TryGetValue(path, out var known) && !known.IsDestroyed) return known;
            var t = Decoding.Remove(path, out var decoding) ? FromDecoded(decoding, path) : Texture2D.FromResource(path);
            if (t is null) Log.Warning($"The terrain texture {path} is missing; the ground there is plain.");
            t ??= Texture2D.Solid(new Color(0.5f, 0.5f, 0.5f), path);
            t.WrapMode = TextureWrapMode.Repeat;
            t.FilterMode = FilterMode.Trilinear;
            Loaded[path] = t;
            return t;
        }
    }

    /// <summary>The texture of an image decoded on a worker; a decode that failed reads as a missing image.</summary>
    private static Texture2D? FromDecoded(Task<ImageData?> decoding, string path)
        => WorkerResult.Take(decoding, $"Terrain texture {path}", "its worker") is { } image ? Texture2D.FromImage(image, path) : null;
}
