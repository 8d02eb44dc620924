namespace Brightwake.TerrainTextures;

/// <summary>
/// Writes the terrain's layer textures as PNG files into a folder (by default the game's
/// resources/vworld/textures, found from the working folder up): dotnet run --project tools/TerrainTextures [folder].
/// </summary>
internal static class Program
{
    private static int Main(string[] args)
    {
        var folder = args.Length > 0 ? args[0] : DefaultFolder();
        if (folder is null)
        {
            Console.Error.WriteLine("Give the output folder: no Brightwake.slnx above the working folder.");
            return 2;
        }
        Directory.CreateDirectory(folder);
        foreach (var (name, paint) in Painters.All)
        {
            var path = Path.Combine(folder, name + ".png");
            File.WriteAllBytes(path, paint().Png());
            Console.WriteLine(name);
        }
        return 0;
    }

    private static string? DefaultFolder()
    {
        for (var d = new DirectoryInfo(Directory.GetCurrentDirectory()); d is not null; d = d.Parent)
        {
            if (File.Exists(Path.Combine(d.FullName, "Brightwake.slnx"))) return Path.Combine(d.FullName, "resources", "vworld", "textures");
        }
        return null;
    }
}
