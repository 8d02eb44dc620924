/*
 * Holds the per-material overrides that sit on top of a shader, in one dictionary per kind of
 * value, keyed by the integer id that Shader.PropertyToID gives a name. String overloads turn the
 * name into an id and end in the same dictionaries. There are two ways to read: the plain getters
 * look at the material and then the shader's default (or a fixed value), while the Resolve methods
 * and KeywordActive also take the ShaderGlobals passed in. Setters raise Version, so a reader that
 * remembers the last number can tell that something changed.
 */
using System.Numerics;
using Brightwake.Engine.Core;

namespace Brightwake.Engine.Rendering;

/// <summary>
/// A shader with its values: colours, floats, vectors, matrices, textures with offset and scale,
/// keywords and a render queue. A value the material does not set falls back to the global value
/// of that name, then to the shader's default.
/// </summary>
public sealed class Material : EngineObject
{
    /// <summary>
    /// A missing key means "not set" and lets the fallbacks run, so a stored 0 is different from no
    /// entry. Integers are kept here as floats too, and colours go into the vectors.
    /// </summary>
    private readonly Dictionary<int, float> floats = new();
    private readonly Dictionary<int, Vector4> vectors = new();
    private readonly Dictionary<int, Matrix4x4> matrices = new();
    /// <summary>
    /// A null stored here counts as set: ResolveTexture then returns null instead of trying the
    /// global texture.
    /// </summary>
    private readonly Dictionary<int, Texture?> textures = new();
    private readonly Dictionary<int, Vector4> textureTransforms = new();
    /// <summary>
    /// Ordinal comparison makes keywords case-sensitive, and the tags below follow the same rule.
    /// </summary>
    private readonly HashSet<string> keywords = new(StringComparer.Ordinal);
    private readonly Dictionary<string, string> tags = new(StringComparer.Ordinal);
    private Shader shader;
    /// <summary>
    /// -1 means no override, so the queue follows whichever shader is current.
    /// </summary>
    private int renderQueue = -1;

    public Material(Shader shader)
    {
        this.shader = shader ?? throw new ArgumentNullException(nameof(shader));
        Name = shader.Name;
    }

    /// <summary>A material of a shader found by name; the lit shader stands in (with the warning) when the name is unknown.</summary>
    public Material(string shaderName) : this(Shader.Find(shaderName) ?? Shader.Find(BuiltInShaders.Lit)!)
    {
    }

    /// <summary>A copy of another material's shader and values.</summary>
    public Material(Material source)
    {
        // Shader and name are copied here because CopyPropertiesFrom leaves both alone.
        shader = source.shader;
        Name = source.Name;
        CopyPropertiesFrom(source);
    }

    public Shader Shader
    {
        get => shader;
        set
        {
            // Null keeps the current shader, though Version still rises. Values already set stay,
            // since they are keyed by property id and not by shader.
            shader = value ?? shader;
            Version++;
        }
    }

    /// <summary>Incremented by every change.</summary>
    public int Version { get; private set; }

    /// <summary>The queue it draws in; the shader's until set (-1 resets).</summary>
    public int RenderQueue
    {
        get => renderQueue >= 0 ? renderQueue : shader.RenderQueue;
        set
        {
            // Any negative number is stored as -1, while 0 is a real override: setting -5 returns
            // to the shader's queue, setting 0 draws in queue 0.
            renderQueue = value < 0 ? -1 : value;
            Version++;
        }
    }

    public Color Color
    {
        get => GetColor("_Color");
        set => SetColor("_Color", value);
    }

    public Texture? MainTexture
    {
        get => GetTexture("_MainTex");
        set => SetTexture("_MainTex", value);
    }

    public Vector2 MainTextureOffset
    {
        get => GetTextureOffset("_MainTex");
        set => SetTextureOffset("_MainTex", value);
    }

    public Vector2 MainTextureScale
    {
        get => GetTextureScale("_MainTex");
        set => SetTextureScale("_MainTex", value);
    }

    // ---- values ------------------------------------------------------------------------------

    public void SetFloat(string name, float value) => SetFloat(Shader.PropertyToID(name), value);

    public void SetFloat(int id, float value)
    {
        floats[id] = value;
        Version++;
    }

    /// <summary>
    /// The value passes through a float, so whole numbers beyond 16,777,216 may come back rounded.
    /// </summary>
    public void SetInt(string name, int value) => SetFloat(name, value);

    public float GetFloat(string name) => GetFloat(Shader.PropertyToID(name));

    /// <summary>
    /// Globals are not consulted here; an unset float gives the X of the shader's default, or 0
    /// when the shader has no such property.
    /// </summary>
    public float GetFloat(int id) => floats.TryGetValue(id, out var v) ? v : Default(id).X;

    /// <summary>
    /// The cast cuts towards zero: a stored 2.7 reads as 2 and -2.7 as -2.
    /// </summary>
    public int GetInt(string name) => (int)GetFloat(name);

    public void SetColor(string name, Color value) => SetVector(Shader.PropertyToID(name), value);

    public void SetColor(int id, Color value) => SetVector(id, value);

    public Color GetColor(string name) => GetVector(Shader.PropertyToID(name));

    public Color GetColor(int id) => GetVector(id);

    public void SetVector(string name, Vector4 value) => SetVector(Shader.PropertyToID(name), value);

    public void SetVector(int id, Vector4 value)
    {
        vectors[id] = value;
        Version++;
    }

    public Vector4 GetVector(string name) => GetVector(Shader.PropertyToID(name));

    public Vector4 GetVector(int id) => vectors.TryGetValue(id, out var v) ? v : Default(id);

    public void SetMatrix(string name, Matrix4x4 value) => SetMatrix(Shader.PropertyToID(name), value);

    public void SetMatrix(int id, Matrix4x4 value)
    {
        matrices[id] = value;
        Version++;
    }

    /// <summary>
    /// Unset matrices read as identity; the shader's default is not asked, as a Vector4 could not
    /// hold one.
    /// </summary>
    public Matrix4x4 GetMatrix(string name) => matrices.TryGetValue(Shader.PropertyToID(name), out var v) ? v : Matrix4x4.Identity;

    public void SetTexture(string name, Texture? value) => SetTexture(Shader.PropertyToID(name), value);

    public void SetTexture(int id, Texture? value)
    {
        textures[id] = value;
        Version++;
    }

    public Texture? GetTexture(string name) => GetTexture(Shader.PropertyToID(name));

    /// <summary>
    /// An entry whose texture is no longer alive reads as null but stays in the dictionary.
    /// </summary>
    public Texture? GetTexture(int id) => textures.TryGetValue(id, out var t) && t.Alive() ? t : null;

    public void SetTextureOffset(string name, Vector2 offset)
    {
        var id = Shader.PropertyToID(name);
        // Scale and offset share one vector, so the current one is read first to keep the other
        // half. On an untouched texture, an offset of (0.5, 0) stores (1, 1, 0.5, 0).
        var st = TextureTransform(id);
        textureTransforms[id] = new Vector4(st.X, st.Y, offset.X, offset.Y);
        Version++;
    }

    public void SetTextureScale(string name, Vector2 scale)
    {
        var id = Shader.PropertyToID(name);
        var st = TextureTransform(id);
        textureTransforms[id] = new Vector4(scale.X, scale.Y, st.Z, st.W);
        Version++;
    }

    public Vector2 GetTextureOffset(string name)
    {
        var st = TextureTransform(Shader.PropertyToID(name));
        return new Vector2(st.Z, st.W);
    }

    public Vector2 GetTextureScale(string name)
    {
        var st = TextureTransform(Shader.PropertyToID(name));
        return new Vector2(st.X, st.Y);
    }

    /// <summary>Scale in xy and offset in zw, as the shaders read it ("_MainTex_ST").</summary>
    public Vector4 TextureTransform(int id) => textureTransforms.TryGetValue(id, out var st) ? st : new Vector4(1, 1, 0, 0);

    /// <summary>True when the material sets the value or its shader reads it.</summary>
    public bool HasProperty(string name)
    {
        var id = Shader.PropertyToID(name);
        // A texture's scale or offset alone does not count as having the property, nor does a
        // global value.
        return shader.HasProperty(name) || floats.ContainsKey(id) || vectors.ContainsKey(id) || textures.ContainsKey(id) || matrices.ContainsKey(id);
    }

    // Looked up by the backend: the material's own value, else the global one, else the shader default.
    internal bool TryGetOwnFloat(int id, out float v) => floats.TryGetValue(id, out v);
    internal bool TryGetOwnVector(int id, out Vector4 v) => vectors.TryGetValue(id, out v);
    internal bool TryGetOwnMatrix(int id, out Matrix4x4 v) => matrices.TryGetValue(id, out v);
    /// <summary>
    /// Returns the raw entry: true with a null texture is possible, and no Alive check is made
    /// here.
    /// </summary>
    internal bool TryGetOwnTexture(int id, out Texture? v) => textures.TryGetValue(id, out v);

    /// <summary>The value the shader sees for a property, after material, global and default.</summary>
    public Vector4 ResolveVector(ShaderProperty p, ShaderGlobals globals)
    {
        var id = Shader.PropertyToID(p.Name);
        if (p.Type == ShaderPropertyType.Float)
        {
            // The property's type picks the dictionary, so a vector set under a Float property's
            // id is not seen. The global lookup runs only when the material has no entry, so it
            // cannot overwrite f. A float of 0.5 comes back as (0.5, 0, 0, 0).
            if (floats.TryGetValue(id, out var f) || globals.TryGetFloat(id, out f)) return new Vector4(f, 0, 0, 0);
            return p.Default;
        }
        if (vectors.TryGetValue(id, out var v) || globals.TryGetVector(id, out v)) return v;
        return p.Default;
    }

    public Matrix4x4 ResolveMatrix(ShaderProperty p, ShaderGlobals globals)
    {
        var id = Shader.PropertyToID(p.Name);
        return matrices.TryGetValue(id, out var m) || globals.TryGetMatrix(id, out m) ? m : Matrix4x4.Identity;
    }

    public Texture? ResolveTexture(ShaderProperty p, ShaderGlobals globals)
    {
        var id = Shader.PropertyToID(p.Name);
        // The first entry found decides: if the material's own texture is dead the result is null,
        // without a second look at the global.
        if (textures.TryGetValue(id, out var t) || globals.TryGetTexture(id, out t)) return t.Alive() ? t : null;
        return null;
    }

    // ---- keywords and tags ---------------------------------------------------------------------

    public void EnableKeyword(string keyword)
    {
        // Add returns false for a keyword already on, so repeated calls leave Version unchanged.
        if (keywords.Add(keyword)) Version++;
    }

    public void DisableKeyword(string keyword)
    {
        if (keywords.Remove(keyword)) Version++;
    }

    public bool IsKeywordEnabled(string keyword) => keywords.Contains(keyword);

    public string[] ShaderKeywords
    {
        get => keywords.ToArray();
        set
        {
            keywords.Clear();
            // Null is taken as an empty list and turns off all the material's own keywords;
            // duplicates collapse in the set.
            foreach (var k in value ?? []) keywords.Add(k);
            Version++;
        }
    }

    /// <summary>Whether a keyword is on for this material: its own, or global.</summary>
    public bool KeywordActive(string keyword, ShaderGlobals globals) => keywords.Contains(keyword) || globals.IsKeywordEnabled(keyword);

    /// <summary>A tag of the material (an override) or of its shader; the fallback when neither has it.</summary>
    public string GetTag(string name, bool searchFallbacks, string defaultValue = "")
        => tags.TryGetValue(name, out var v) ? v : shader.GetTag(name) ?? defaultValue;

    public void SetOverrideTag(string name, string value)
    {
        // An empty value drops the override, so GetTag goes back to the shader's tag.
        if (string.IsNullOrEmpty(value)) tags.Remove(name);
        else tags[name] = value;
        Version++;
    }

    public void CopyPropertiesFrom(Material source)
    {
        // Clearing first makes this a replacement and not a merge: values the source lacks become
        // unset here. Textures are shared by reference.
        floats.Clear();
        vectors.Clear();
        matrices.Clear();
        textures.Clear();
        textureTransforms.Clear();
        keywords.Clear();
        tags.Clear();
        foreach (var kv in source.floats) floats[kv.Key] = kv.Value;
        foreach (var kv in source.vectors) vectors[kv.Key] = kv.Value;
        foreach (var kv in source.matrices) matrices[kv.Key] = kv.Value;
        foreach (var kv in source.textures) textures[kv.Key] = kv.Value;
        foreach (var kv in source.textureTransforms) textureTransforms[kv.Key] = kv.Value;
        foreach (var k in source.keywords) keywords.Add(k);
        foreach (var kv in source.tags) tags[kv.Key] = kv.Value;
        // Copies the field and not the property, so a source without an override passes on -1 and
        // this material keeps following its own shader's queue.
        renderQueue = source.renderQueue;
        Version++;
    }

    private Vector4 Default(int id)
    {
        // The shader looks properties up by name, so the id is turned back first. Unknown names
        // and texture properties give zero, as a texture has no vector default to offer.
        var name = Shader.PropertyName(id);
        return shader.TryGetProperty(name, out var p) && p.Type != ShaderPropertyType.Texture ? p.Default : Vector4.Zero;
    }
}
