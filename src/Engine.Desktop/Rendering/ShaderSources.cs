using System.Reflection;
using System.Text;

namespace Brightwake.Engine.Desktop.Rendering;

/// <summary>
/// The GLSL 330 sources built into the backend, by program name. A program is a vertex and a
/// fragment file with defines; a line <c>#include "file"</c> pulls in another built-in file.
/// The terrain, water and sky programs are slots whose files their subsystems rewrite.
/// </summary>
internal static class ShaderSources
{
    public sealed record Program(string Vertex, string Fragment, string[] Defines);

    private static readonly Dictionary<string, Program> Programs = new(StringComparer.Ordinal)
    {
        ["lit"] = new("standard.vs.glsl", "lit.fs.glsl", []),
        ["unlit"] = new("standard.vs.glsl", "unlit.fs.glsl", []),
        ["vertexcolor"] = new("standard.vs.glsl", "vertexcolor.fs.glsl", []),
        ["halo"] = new("billboard.vs.glsl", "glow.fs.glsl", ["HALO"]),
        ["particle"] = new("billboard.vs.glsl", "glow.fs.glsl", []),
        ["projector"] = new("projector.vs.glsl", "projector.fs.glsl", []),
        ["terrain"] = new("standard.vs.glsl", "terrain.fs.glsl", ["TERRAIN"]),
        ["water"] = new("standard.vs.glsl", "water.fs.glsl", []),
        ["sky"] = new("standard.vs.glsl", "sky.fs.glsl", ["SKY"]),
        ["airport"] = new("standard.vs.glsl", "airport.fs.glsl", []),
    };

    public static bool Has(string program) => Programs.ContainsKey(program);

    public static IEnumerable<string> Names => Programs.Keys;

    /// <summary>Vertex and fragment text of a program with the given keywords defined.</summary>
    public static (string Vertex, string Fragment) Compose(string program, IEnumerable<string> keywords)
    {
        var p = Programs[program];
        var defines = new StringBuilder("#version 330\n");
        foreach (var d in p.Defines.Concat(keywords)) defines.Append("#define ").Append(d).Append('\n');
        var head = defines.ToString();
        return (head + Expand(p.Vertex, 0), head + Expand("common.fs.glsl", 0) + Expand(p.Fragment, 0));
    }

    public static string Read(string file)
    {
        using var s = Assembly.GetExecutingAssembly().GetManifestResourceStream("Shaders/" + file)
            ?? throw new InvalidOperationException($"Built-in shader file '{file}' is missing.");
        using var r = new StreamReader(s);
        return r.ReadToEnd();
    }

    private static string Expand(string file, int depth)
    {
        if (depth > 4) throw new InvalidOperationException($"Shader includes nest too deep at '{file}'.");
        var sb = new StringBuilder();
        foreach (var line in Read(file).Split('\n'))
        {
            var t = line.Trim();
            if (t.StartsWith("#include", StringComparison.Ordinal))
            {
                var q0 = t.IndexOf('"');
                var q1 = t.LastIndexOf('"');
                if (q0 < 0 || q1 <= q0) throw new InvalidOperationException($"Bad include in '{file}': {t}");
                sb.Append(Expand(t[(q0 + 1)..q1], depth + 1));
                continue;
            }
            sb.Append(line).Append('\n');
        }
        return sb.ToString();
    }
}
