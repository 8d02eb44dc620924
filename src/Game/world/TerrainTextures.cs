using Brightwake.Engine.Diagnostics;
using Brightwake.Engine.Rendering;

namespace Brightwake.Game.world;

/// <summary>The terrain's layer textures, decoded once per process and shared by every tile; a missing one is a plain grey, said once.</summary>
public static class TerrainTextures
{
    private static readonly Dictionary<string, Texture2D> Loaded = new(StringComparer.Ordinal);

    public static Texture2D Load(string path)
    {
        lock (Loaded)
        {
            if (Loaded.TryGetValue(path, out var known) && !known.IsDestroyed) return known;
            var t = Texture2D.FromResource(path);
            if (t is null) Log.Warning($"The terrain texture {path} is missing; the ground there is plain.");
            t ??= Texture2D.Solid(new Color(0.5f, 0.5f, 0.5f), path);
            t.WrapMode = TextureWrapMode.Repeat;
            t.FilterMode = FilterMode.Trilinear;
            Loaded[path] = t;
            return t;
        }
    }
}
