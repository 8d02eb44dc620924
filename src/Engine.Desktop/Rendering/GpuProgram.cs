using Brightwake.Engine.Diagnostics;
using Brightwake.Engine.Rendering;
using Raylib_cs;
using EngineShader = Brightwake.Engine.Rendering.Shader;
using RlMaterial = Raylib_cs.Material;
using RlShader = Raylib_cs.Shader;

namespace Brightwake.Engine.Desktop.Rendering;

/// <summary>
/// One compiled variant of an engine shader (its program with a set of keywords): the GL program,
/// a raylib material that binds nothing on its own (textures are bound here), and the locations of
/// every value the engine shader declares plus the camera-wide values.
/// </summary>
internal sealed unsafe class GpuProgram : IDisposable
{
    public readonly RlShader Shader;
    public RlMaterial Material;
    public readonly ShaderProperty[] Properties;
    public readonly int[] PropertyIds;
    public readonly int[] Locations;
    public readonly int[] TransformLocations;
    public readonly int FogMode, FogColor, FogParams, ViewPos, LightDir, LightColor, PointPos, PointColor, PointCount, Ambient, PointPixels, ViewportSize;

    /// <summary>The camera draw whose camera-wide values are loaded.</summary>
    public long CameraStamp = -1;

    public GpuProgram(EngineShader shader, IEnumerable<string> keywords)
    {
        var program = ShaderSources.Has(shader.Program) ? shader.Program : "unlit";
        if (program != shader.Program) Log.Warning($"Shader '{shader.Name}' asks for GL program '{shader.Program}', which this build lacks; drawing it unlit.");
        var (vs, fs) = ShaderSources.Compose(program, keywords);
        Shader = Raylib.LoadShaderFromMemory(vs, fs);
        if (Shader.Id == 0 || Shader.Id == Rlgl.GetShaderIdDefault())
            throw new InvalidOperationException($"The GL program of shader '{shader.Name}' did not compile.");
        Material = Raylib.LoadMaterialDefault();
        Material.Shader = Shader;
        // Nothing bound by raylib's draw call: the units are set from the engine material.
        for (var i = 0; i < 12; i++) Material.Maps[i].Texture = default;

        Properties = shader.Properties.ToArray();
        PropertyIds = Properties.Select(p => EngineShader.PropertyToID(p.Name)).ToArray();
        Locations = Properties.Select(p => Loc(p.Name)).ToArray();
        TransformLocations = Properties.Select(p => p.Type == ShaderPropertyType.Texture ? Loc(p.Name + "_ST") : -1).ToArray();
        FogMode = Loc("_FogMode");
        FogColor = Loc("_FogColor");
        FogParams = Loc("_FogParams");
        ViewPos = Loc("_ViewPos");
        LightDir = Loc("_LightDir");
        LightColor = Loc("_LightColor");
        PointPos = Loc("_PointPos");
        PointColor = Loc("_PointColor");
        PointCount = Loc("_PointCount");
        Ambient = Loc("_Ambient");
        PointPixels = Loc("_PointPixels");
        ViewportSize = Loc("_ViewportSize");
    }

    private int Loc(string name) => Raylib.GetShaderLocation(Shader, name);

    public void Dispose()
    {
        Raylib.UnloadShader(Shader);
        Raylib.MemFree(Material.Maps);
    }
}

/// <summary>Compiled variants by engine shader and the keywords switched on for it.</summary>
internal sealed class GpuPrograms : IDisposable
{
    private readonly Dictionary<(EngineShader Shader, int Keywords), GpuProgram?> variants = new();

    /// <summary>The variant a material draws with now, or null when it cannot compile (logged once).</summary>
    public GpuProgram? For(Engine.Rendering.Material material, ShaderGlobals globals)
    {
        var shader = material.Shader;
        var mask = 0;
        var keywords = shader.Keywords;
        for (var i = 0; i < keywords.Count && i < 31; i++)
        {
            if (material.KeywordActive(keywords[i], globals)) mask |= 1 << i;
        }
        if (variants.TryGetValue((shader, mask), out var p)) return p;
        try
        {
            var on = new List<string>();
            for (var i = 0; i < keywords.Count && i < 31; i++)
            {
                if ((mask & (1 << i)) != 0) on.Add(keywords[i]);
            }
            p = new GpuProgram(shader, on);
        }
        catch (Exception ex)
        {
            Log.Exception(ex, $"compiling shader '{shader.Name}'");
            p = null;
        }
        variants[(shader, mask)] = p;
        return p;
    }

    /// <summary>Compiles every built-in shader once (start-up checks them all).</summary>
    public void Warm(ShaderGlobals globals)
    {
        foreach (var name in EngineShader.Names)
        {
            if (EngineShader.Find(name) is { } s) For(new Engine.Rendering.Material(s), globals);
        }
    }

    public void Dispose()
    {
        foreach (var p in variants.Values) p?.Dispose();
        variants.Clear();
    }
}
