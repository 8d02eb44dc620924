using System.Numerics;
using Brightwake.Engine.Diagnostics;

namespace Brightwake.Engine.Rendering;

/// <summary>
/// A shader by name: which GL program the backend runs (<see cref="Program"/>), its render state,
/// the values it reads with their defaults, the keywords it has variants for, and its tags.
/// The catalog of names is shared by all hosts; global keywords and values belong to the running host.
/// </summary>
public sealed class Shader
{
    /// <summary>Render queues: opaque geometry draws first, transparent from 2501 on, back to front.</summary>
    public const int QueueBackground = 1000, QueueGeometry = 2000, QueueAlphaTest = 2450, QueueTransparent = 3000, QueueOverlay = 4000;

    /// <summary>The first queue drawn back to front.</summary>
    public const int FirstTransparentQueue = 2501;

    private static readonly object Gate = new();
    private static readonly Dictionary<string, Shader> Catalog = new(StringComparer.Ordinal);
    // Read without the gate: materials look names up from every drawing hook of every frame, while
    // loads on other threads may hold the gate; a name is only ever added under it.
    private static readonly System.Collections.Concurrent.ConcurrentDictionary<string, int> PropertyIds = new(StringComparer.Ordinal);
    private static readonly List<string> PropertyNames = new();

    private readonly Dictionary<string, ShaderProperty> properties;
    private readonly Dictionary<string, string> tags;

    static Shader()
    {
        BuiltInShaders.RegisterAll();
    }

    public Shader(string name, string program, IReadOnlyList<ShaderProperty> properties, int renderQueue = QueueGeometry,
        BlendMode blend = BlendMode.Opaque, bool zWrite = true, CullMode cull = CullMode.Back,
        IReadOnlyList<string>? keywords = null, IReadOnlyDictionary<string, string>? tags = null)
    {
        Name = name;
        Program = program;
        RenderQueue = renderQueue;
        Blend = blend;
        ZWrite = zWrite;
        Cull = cull;
        Properties = properties.ToArray();
        this.properties = Properties.ToDictionary(p => p.Name, StringComparer.Ordinal);
        Keywords = keywords?.ToArray() ?? BuiltInShaders.NightKeywords;
        this.tags = tags is null ? new(StringComparer.Ordinal) : new Dictionary<string, string>(tags, StringComparer.Ordinal);
    }

    public string Name { get; }

    /// <summary>The backend's GL program ("lit", "unlit", "halo" ...).</summary>
    public string Program { get; }

    public int RenderQueue { get; }

    public BlendMode Blend { get; }

    public bool ZWrite { get; }

    public CullMode Cull { get; }

    public IReadOnlyList<ShaderProperty> Properties { get; }

    /// <summary>Keywords that select variants of this shader (set on a material or globally).</summary>
    public IReadOnlyList<string> Keywords { get; }

    public bool IsSupported => true;

    public bool HasProperty(string name) => properties.ContainsKey(name);

    public bool TryGetProperty(string name, out ShaderProperty property) => properties.TryGetValue(name, out property);

    public string? GetTag(string name) => tags.TryGetValue(name, out var v) ? v : null;

    public override string ToString() => Name;

    // ---- catalog -----------------------------------------------------------------------------

    /// <summary>The shader of that name, or null (with a warning) when none is registered.</summary>
    public static Shader? Find(string name)
    {
        lock (Gate)
        {
            if (Catalog.TryGetValue(name, out var s)) return s;
        }
        Log.Warning($"Shader '{name}' not found.");
        return null;
    }

    /// <summary>Adds or replaces a shader under its name.</summary>
    public static Shader Register(Shader shader)
    {
        lock (Gate) Catalog[shader.Name] = shader;
        return shader;
    }

    /// <summary>Makes a second name find an existing shader (names the game's templates use).</summary>
    public static void Alias(string alias, string existing)
    {
        lock (Gate)
        {
            if (!Catalog.TryGetValue(existing, out var s)) throw new ArgumentException($"No shader '{existing}' to alias.", nameof(existing));
            Catalog[alias] = s;
        }
    }

    public static IReadOnlyList<string> Names
    {
        get
        {
            lock (Gate) return Catalog.Keys.OrderBy(k => k, StringComparer.Ordinal).ToArray();
        }
    }

    /// <summary>A stable number for a property name, the same in every material and the globals.</summary>
    public static int PropertyToID(string name)
    {
        if (PropertyIds.TryGetValue(name, out var known)) return known;
        lock (Gate)
        {
            if (PropertyIds.TryGetValue(name, out var id)) return id;
            id = PropertyNames.Count;
            PropertyNames.Add(name);
            PropertyIds[name] = id;
            return id;
        }
    }

    public static string PropertyName(int id)
    {
        lock (Gate) return id >= 0 && id < PropertyNames.Count ? PropertyNames[id] : string.Empty;
    }

    // ---- globals of the running host ---------------------------------------------------------

    private static ShaderGlobals G => RenderContext.Current.Globals;

    public static void EnableKeyword(string keyword) => G.EnableKeyword(keyword);

    public static void DisableKeyword(string keyword) => G.DisableKeyword(keyword);

    public static bool IsKeywordEnabled(string keyword) => G.IsKeywordEnabled(keyword);

    public static void SetGlobalFloat(string name, float value) => G.SetFloat(PropertyToID(name), value);

    public static void SetGlobalFloat(int id, float value) => G.SetFloat(id, value);

    public static void SetGlobalInt(string name, int value) => G.SetFloat(PropertyToID(name), value);

    public static void SetGlobalVector(string name, Vector4 value) => G.SetVector(PropertyToID(name), value);

    public static void SetGlobalVector(int id, Vector4 value) => G.SetVector(id, value);

    public static void SetGlobalColor(string name, Color value) => G.SetVector(PropertyToID(name), value);

    public static void SetGlobalMatrix(string name, Matrix4x4 value) => G.SetMatrix(PropertyToID(name), value);

    public static void SetGlobalMatrix(int id, Matrix4x4 value) => G.SetMatrix(id, value);

    public static void SetGlobalTexture(string name, Texture? value) => G.SetTexture(PropertyToID(name), value);

    public static float GetGlobalFloat(string name) => G.TryGetFloat(PropertyToID(name), out var v) ? v : 0f;

    public static Vector4 GetGlobalVector(string name) => G.TryGetVector(PropertyToID(name), out var v) ? v : Vector4.Zero;

    public static Color GetGlobalColor(string name) => GetGlobalVector(name);

    public static Matrix4x4 GetGlobalMatrix(string name) => G.TryGetMatrix(PropertyToID(name), out var v) ? v : Matrix4x4.Identity;

    public static Texture? GetGlobalTexture(string name) => G.TryGetTexture(PropertyToID(name), out var v) ? v : null;
}
