using Brightwake.Engine;
using Brightwake.Engine.Diagnostics;
using Brightwake.Game.core;
using Brightwake.Game.menus;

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
        (0, "start"), (1, "intro"), (2, "scene1"), (3, "menu"), (4, "scene2"), (5, "scene6"), (6, platform.GameMainSet.SceneName),
    ];

    public static void Install(EngineHost host, GameBootOptions options)
    {
        Preferences.AttachTo(host);
        // --seed pins the generator, so the game's own reseeding from the clock replays the same run.
        Rng.PinSeed(options.Seed);
        content.GameContent.EnsureRegistered();
        // The flight's instruments and controls join the UI atlas before its first pack: added by the
        // first level instead, they made the whole atlas paint and upload again while that level loaded.
        content.hud.HudSprites.EnsureRegistered();
        content.controls.ControlSprites.EnsureRegistered();
        airports.AirportLayouts.Begin();
        foreach (var (index, name) in BuildList)
        {
            host.Scenes.Register(name, index, content.SceneContent.BuilderFor(name));
        }
        content.TemplateContent.RegisterAll(host.Templates);
        // From the menu the first level is seconds away: its landscapes are made meanwhile. A run
        // started at an entry builds its scene now, and would only share the processor with the worker.
        if (string.IsNullOrEmpty(options.Entry)) WarmLevelsInMenu(host);
        host.Scenes.LoadNow(FirstScene(options.Entry));
        // The first scene makes the publisher root; a run started at an entry gets one too.
        content.PlatformContent.EnsureRoot();
    }

    /// <summary>
    /// Starts the level warm-up a few frames after the menu's first screen: not before, for the splash,
    /// the intro and the menu's own build are what the player is waiting for then.
    /// </summary>
    private static void WarmLevelsInMenu(EngineHost host)
    {
        var framesInMenu = 0;
        host.AddPoll(() =>
        {
            framesInMenu = SceneLoader.ActiveSceneName == "menu" ? framesInMenu + 1 : 0;
            if (framesInMenu < MenuFramesBeforeWarmup) return false;
            content.LevelWarmup.Begin();
            return true;
        });
    }

    /// <summary>The menu's first screen opens on its first frame; the warm-up waits past it.</summary>
    private const int MenuFramesBeforeWarmup = 3;

    /// <summary>Why an entry named at start cannot be flown, in one line for the command line; null when it can.</summary>
    public static string? RefuseEntry(string entryId)
    {
        content.GameContent.EnsureRegistered();
        // An entry is offered only where its level's template exists, and the host learns the
        // templates at boot, after this check: teach it now (registering again at boot overwrites).
        if (EngineHost.Current is { } host) content.TemplateContent.RegisterAll(host.Templates);
        var entry = FindEntry(entryId);
        if (entry is null) return $"--entry: there is no playable entry '{entryId}'.";
        if (!entry.IsOffered) return $"--entry: the entry '{entryId}' cannot be flown yet: its level or its scene is still to come.";
        return null;
    }

    /// <summary>An entry of the catalogue, built as the first scene would have built it.</summary>
    private static PlayBox? FindEntry(string entryId)
    {
        // The splash would have set the language by now, and the hub's first use builds the catalogues
        // with their texts in it, so this must not touch the hub.
        Engine.UI.Localization.Language = Engine.UI.Localization.LanguageFor(Engine.Services.DeviceInfo.Language.ToString());
        _ = new Master();
        return PlayBox.PlayBoxes.FirstOrDefault(p => p.ID == entryId);
    }

    /// <summary>The consent splash, or for a chosen entry its level scene with the entry selected as the menus would.</summary>
    private static string FirstScene(string? entryId)
    {
        if (string.IsNullOrEmpty(entryId)) return BuildList[0].Name;
        var entry = FindEntry(entryId);
        if (entry is null)
        {
            Log.Error($"There is no playable entry '{entryId}'; starting at the first scene.");
            return BuildList[0].Name;
        }
        return PlayEntry.Prepare(entry);
    }

    /// <summary>Writes what must survive the process (preferences) before exit.</summary>
    public static void Shutdown()
    {
        Preferences.Shutdown();
    }
}
