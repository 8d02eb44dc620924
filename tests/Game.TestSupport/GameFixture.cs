using System.Numerics;
using Brightwake.Engine;
using Brightwake.Engine.Core;
using Brightwake.Engine.Services;
using Brightwake.Game.content;
using Brightwake.Game.core;
using Brightwake.Game.menus;

namespace Brightwake.Game.Tests;

/// <summary>
/// The one builder of what the game tests stand on, in the order the game itself gets there: a
/// process put back as new with a headless host, the state hub started, the game's scenes and
/// templates, the test's own aircraft and level templates, the ground the level's rays see, an entry
/// selected as the menus select it and its level scene entered. The named fixtures (LevelScene,
/// HudScene, ScreenScene, ReplayScene, ExerciseScene, FlightHost) are presets of it.
/// </summary>
internal sealed class GameFixture
{
    public GameFixture(Action? storeFirst = null, SystemLanguage language = SystemLanguage.English)
    {
        T = new GameTestHost();
        Hub.Start(storeFirst, language);
    }

    public GameTestHost T { get; }

    /// <summary>The entry <see cref="Select"/> chose.</summary>
    public PlayBox? Entry { get; private set; }

    /// <summary>Pins the random generator, so every run flies alike.</summary>
    public GameFixture Seed(int seed)
    {
        Rng.PinSeed(seed);
        return this;
    }

    /// <summary>The game's scenes and templates.</summary>
    public GameFixture Content()
    {
        Install(T.Host);
        return this;
    }

    /// <summary>The game's scenes and templates in a host.</summary>
    public static void Install(EngineHost host)
    {
        GameContent.EnsureRegistered();
        foreach (var (index, name) in GameBoot.BuildList) host.Scenes.Register(name, index, SceneContent.BuilderFor(name));
        TemplateContent.RegisterAll(host.Templates);
    }

    /// <summary>The test's own template for an aircraft model, in place of the game's.</summary>
    public GameFixture Aircraft(string id, Func<SceneObject> build)
    {
        T.Host.Templates.Register($"Aircrafts/{id}/Aircraft", build);
        return this;
    }

    /// <summary>What the level's downward rays hit (the game's physics ray unless a test says otherwise).</summary>
    public GameFixture Ground(Func<Vector3, float, int, float?> cast)
    {
        GroundRay.Cast = cast;
        return this;
    }

    /// <summary>Selects an entry as the menus do, with the aircraft chosen (the F18 unless said) unless the entry draws one; returns its scene.</summary>
    public string Select(string entryId, string aircraft = "F18")
    {
        Entry = Hub.Entry(entryId);
        Master.Aircraft = aircraft;
        return PlayEntry.Prepare(Entry);
    }

    /// <summary>The test's own template of the selected entry's level: one object with the level component, set up by the test.</summary>
    public GameFixture Level<TLevel>(Action<TLevel>? configure = null) where TLevel : Level, new()
    {
        var entry = Entry ?? throw new InvalidOperationException("select an entry first");
        T.Host.Templates.Register("Levels/" + entry.levelName, () =>
        {
            var o = new SceneObject(entry.levelName);
            var level = o.AddComponent<TLevel>();
            configure?.Invoke(level);
            return o;
        });
        return this;
    }

    /// <summary>Loads the selected entry's level scene now.</summary>
    public GameFixture Enter()
    {
        T.Host.Scenes.LoadNow((Entry ?? throw new InvalidOperationException("select an entry first")).sceneName);
        return this;
    }
}
