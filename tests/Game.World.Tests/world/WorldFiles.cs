using Brightwake.Engine;
using Brightwake.Engine.Resources;
using Brightwake.Game.world;
using Brightwake.TestSupport;

namespace Brightwake.Game.Tests.world;

/// <summary>
/// World data files of a test's own in place of the built-in ones, with the world database and the
/// preferences started over; disposing puts the built-in files back and forgets what was read.
/// </summary>
internal sealed class WorldFiles : IDisposable
{
    private readonly TempDirectory folder = new();
    private readonly ResourceIndex before = ResourceIndex.Default;

    /// <summary>Files by resource path ("vworld/data/airports"), written as .txt.</summary>
    public WorldFiles(params (string Path, string Text)[] files)
    {
        foreach (var (path, text) in files)
        {
            var file = folder.File(path + ".txt");
            Directory.CreateDirectory(Path.GetDirectoryName(file)!);
            File.WriteAllText(file, text);
        }
        ResourceIndex.UseDefault(new ResourceIndex(folder.Path));
        Preferences.UseInMemory();
        VW_Main.Reset(keepFiles: false);
    }

    public void Dispose()
    {
        ResourceIndex.UseDefault(before);
        VW_Main.Reset(keepFiles: false);
        folder.Dispose();
    }

    /// <summary>The built-in world data with a fresh database (the parsed airports kept) and empty preferences.</summary>
    public static void BuiltIn(Action? storeFirst = null)
    {
        Preferences.UseInMemory();
        storeFirst?.Invoke();
        VW_Main.Reset();
    }

    /// <summary>
    /// A world manager loaded at a position on a Mercator grid without tiles, held before its load
    /// completes: coordinates convert as they do over the streamed terrain, and nothing moves.
    /// </summary>
    public static VW_WorldManager PlacedWorld(float latitude, float longitude)
    {
        var world = new Engine.Core.SceneObject("World").AddComponent<VW_WorldManager>();
        world.TerrainManager = new Engine.Core.SceneObject("Grid").AddComponent<VW_TerrainManager>();
        Place(world, latitude, longitude);
        return world;
    }

    /// <summary>Loads the world again elsewhere, held as <see cref="PlacedWorld"/> holds it.</summary>
    public static void Place(VW_WorldManager world, float latitude, float longitude)
    {
        world.LoadWorld(latitude, longitude);
        world.TerrainManager!.Enabled = false;
    }

    /// <summary>An airports-file line.</summary>
    public static string Airport(string ident, float latitude, float longitude, string name = "Field")
        => new VW_Airport { Ident = ident, Name = name, Latitude = latitude, Longitude = longitude, Continent = "Europe", Country = "Italy", City = "Town", Orientation = 45f, Lenght = 3000f }.ToDataLine("1");
}
