using Brightwake.WorldData;
using Brightwake.WorldData.Sources;

// World data tool. Generates resources/vworld from the public datasets installed by
// `npm ci --ignore-scripts` in this folder, or checks what is there.
//   generate [--sources DIR] [--airports F] [--countries F] [--cities F] [--land F] [--relief-root DIR | --relief F|none] [--out DIR]
//   validate [--out DIR]
//   preview --quadros C0,R0,C1,R1 [--step N] --file OUT.png [--out DIR]
//   mapimages [--land F] [--out DIR]   the world map picture and the polar caps, from the height images and the land polygons
var command = args.Length > 0 ? args[0] : "generate";
var options = new Dictionary<string, string>(StringComparer.Ordinal);
for (int i = 1; i + 1 < args.Length; i += 2)
{
    if (!args[i].StartsWith("--", StringComparison.Ordinal)) { Console.Error.WriteLine($"unexpected argument {args[i]}"); return 2; }
    options[args[i][2..]] = args[i + 1];
}
var toolDir = FindToolFolder();
var outDir = options.GetValueOrDefault("out") ?? Path.Combine(toolDir, "..", "..", "resources", "vworld");

switch (command)
{
    case "generate":
    {
        var sources = options.GetValueOrDefault("sources") ?? Path.Combine(toolDir, "node_modules");
        string FileOf(DataSource s) => options.GetValueOrDefault(s.Key) ?? DataSources.PathIn(sources, s);
        // The relief hint comes from Debian's archive, extracted into tools/WorldData/debian by default.
        var reliefRoot = options.GetValueOrDefault("relief-root") ?? Path.Combine(toolDir, "debian");
        string? relief = options.GetValueOrDefault("relief") ?? Path.Combine(reliefRoot, DataSources.Relief.File);
        if (relief == "none") relief = null;
        else if (!File.Exists(relief)) { Console.Error.WriteLine($"missing relief source {relief}: extract {DataSources.Relief.Package} there, or pass --relief none"); return 2; }
        else if (!options.ContainsKey("relief") && DataSources.DebianVersion(reliefRoot) is { } dv && dv != DataSources.Relief.Version)
        { Console.Error.WriteLine($"{DataSources.Relief.Package} is {dv}, the tool is pinned to {DataSources.Relief.Version}"); return 2; }
        var files = new SourceFiles(FileOf(DataSources.Airports), FileOf(DataSources.Countries), FileOf(DataSources.Cities), FileOf(DataSources.Land), relief);
        foreach (var s in DataSources.All)
        {
            var f = FileOf(s);
            if (!File.Exists(f)) { Console.Error.WriteLine($"missing {s.Key} source {f}: run `npm ci --ignore-scripts` in tools/WorldData"); return 2; }
            var v = DataSources.InstalledVersion(f, s);
            if (v is not null && v != s.Version) { Console.Error.WriteLine($"{s.Package} is {v}, the tool is pinned to {s.Version}"); return 2; }
        }
        Generator.Run(files, outDir, Console.Out);
        return Validator.Run(outDir, Console.Out) ? 0 : 1;
    }
    case "preview":
    {
        // preview --quadros C0,R0,C1,R1 [--step N] --file OUT.png
        var q = (options.GetValueOrDefault("quadros") ?? "0,0,63,41").Split(',').Select(int.Parse).ToArray();
        int step = int.Parse(options.GetValueOrDefault("step") ?? "4", System.Globalization.CultureInfo.InvariantCulture);
        Preview.Write(new Brightwake.WorldData.Output.WorldFiles(outDir), q[0], q[1], q[2], q[3], step, options.GetValueOrDefault("file") ?? "preview.png");
        return 0;
    }
    case "mapimages":
    {
        var land = options.GetValueOrDefault("land") ?? DataSources.PathIn(Path.Combine(toolDir, "node_modules"), DataSources.Land);
        if (!File.Exists(land)) { Console.Error.WriteLine($"missing land source {land}: run `npm ci --ignore-scripts` in tools/WorldData"); return 2; }
        MapImages.Write(new Brightwake.WorldData.Output.WorldFiles(outDir), land, outDir, Console.Out);
        return 0;
    }
    case "validate":
        return Validator.Run(outDir, Console.Out) ? 0 : 1;
    default:
        Console.Error.WriteLine("usage: generate [--sources DIR] [--airports F] [--countries F] [--cities F] [--land F] [--out DIR] | validate [--out DIR] | mapimages [--land F] [--out DIR]");
        return 2;
}

static string FindToolFolder()
{
    var dir = AppContext.BaseDirectory;
    while (dir is not null && !File.Exists(Path.Combine(dir, "WorldData.csproj"))) dir = Path.GetDirectoryName(dir);
    return dir ?? Directory.GetCurrentDirectory();
}
