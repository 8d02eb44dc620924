using Brightwake.Engine;

namespace Brightwake.Game;

/// <summary>What the executable asks of the game at start.</summary>
public sealed class GameBootOptions
{
    public string? Entry { get; init; }

    public int? Seed { get; init; }

    public string? DataDir { get; init; }
}

/// <summary>Installs the game into an engine host: the build list of scenes and every template.</summary>
public static class GameBoot
{
    /// <summary>The build list: index, scene name.</summary>
    public static readonly IReadOnlyList<(int Index, string Name)> BuildList =
    [
        (0, "start"), (1, "intro"), (2, "scene1"), (3, "menu"), (4, "scene2"), (5, "scene6"),
    ];

    public static void Install(EngineHost host, GameBootOptions options)
    {
        Preferences.AttachTo(host);
        // --seed pins the generator, so the game's own reseeding from the clock replays the same run.
        Rng.PinSeed(options.Seed);
        foreach (var (index, name) in BuildList)
        {
            host.Scenes.Register(name, index, content.SceneContent.BuilderFor(name));
        }
        content.aircraft.AircraftContent.Register();
        content.TemplateContent.RegisterAll(host.Templates);
        host.Scenes.LoadNow(BuildList[0].Name);
    }

    /// <summary>Writes what must survive the process (preferences) before exit.</summary>
    public static void Shutdown()
    {
        Preferences.Shutdown();
    }
}
