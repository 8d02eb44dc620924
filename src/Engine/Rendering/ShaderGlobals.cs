using System.Numerics;

namespace Brightwake.Engine.Rendering;

/// <summary>Global shader keywords and values of one host; a material's own value wins over a global one.</summary>
public sealed class ShaderGlobals
{
    private readonly HashSet<string> keywords = new(StringComparer.Ordinal);
    private readonly Dictionary<int, float> floats = new();
    private readonly Dictionary<int, Vector4> vectors = new();
    private readonly Dictionary<int, Matrix4x4> matrices = new();
    private readonly Dictionary<int, Texture?> textures = new();

    /// <summary>Incremented when the set of keywords changes (shader variants are picked again).</summary>
    public int KeywordVersion { get; private set; }

    /// <summary>Incremented by every change of a global value.</summary>
    public int ValueVersion { get; private set; }

    public IReadOnlyCollection<string> Keywords => keywords;

    public void EnableKeyword(string keyword)
    {
        if (keywords.Add(keyword)) KeywordVersion++;
    }

    public void DisableKeyword(string keyword)
    {
        if (keywords.Remove(keyword)) KeywordVersion++;
    }

    public bool IsKeywordEnabled(string keyword) => keywords.Contains(keyword);

    public void SetFloat(int id, float value)
    {
        floats[id] = value;
        ValueVersion++;
    }

    public void SetVector(int id, Vector4 value)
    {
        vectors[id] = value;
        ValueVersion++;
    }

    public void SetMatrix(int id, Matrix4x4 value)
    {
        matrices[id] = value;
        ValueVersion++;
    }

    public void SetTexture(int id, Texture? value)
    {
        textures[id] = value;
        ValueVersion++;
    }

    public bool TryGetFloat(int id, out float value) => floats.TryGetValue(id, out value);

    public bool TryGetVector(int id, out Vector4 value) => vectors.TryGetValue(id, out value);

    public bool TryGetMatrix(int id, out Matrix4x4 value) => matrices.TryGetValue(id, out value);

    public bool TryGetTexture(int id, out Texture? value) => textures.TryGetValue(id, out value);
}
