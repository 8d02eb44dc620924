using Brightwake.Engine.Scenes;
using Brightwake.Game.content.level;
using Brightwake.Game.content.world;

namespace Brightwake.Game.content;

/// <summary>One part of a scene: it adds its objects to the scene being built.</summary>
internal delegate void ScenePart(Scene scene);

/// <summary>A scene's parts in the order they are built; the last one is the scene's bootstrap.</summary>
internal sealed record SceneManifest(string Scene, IReadOnlyList<ScenePart> Parts)
{
    /// <summary>The part that starts the scene: it runs last, so everything it looks for is there.</summary>
    public ScenePart Bootstrap => Parts[^1];
}

/// <summary>
/// Where every scene and template of the game comes from. To see what a scene holds, read its list
/// below: each entry is a plain method that adds its objects, in build order, and the last one is the
/// bootstrap (the level's "Manager", the splash, a menu navigator), which may look up what the earlier
/// parts made. A scene is built from its list once per load, and a scene or template path that appears
/// twice is an error, not a silent replacement. To add a scene, add its build-list entry in GameBoot and
/// its manifest here; to add a template, add it in one of the registrars of <see cref="Templates"/>.
/// </summary>
internal static class SceneManifests
{
    /// <summary>What every level scene holds after its geography: the level's bootstrap comes last.</summary>
    private static readonly ScenePart[] LevelScene =
    [
        LevelServicesContent.Radio,
        CameraRigContent.Build,
        LevelServicesContent.Build,
        LevelScreensContent.Build,
        map.InFlightMapContent.Build,
        LevelWindowsContent.Build,
        PromptContent.Prompts,
        screens.replay.ReplayCameraContent.Build,
        LevelBootstrapContent.Build,
    ];

    public static readonly IReadOnlyList<SceneManifest> Scenes =
    [
        new("start", [StartContent.Build]),
        new("intro", [IntroBannerContent.Build, MenuContent.BuildIntro]),
        new("menu", [PromptContent.Prompts, menus.GoldCounter.Build, menus.SelectionContent.Stages, menus.MenuScreensContent.Build, menus.HomeContent.Build, menus.RemoteScreens.Build, map.WorldMapContent.Build, menus.SelectionContent.Build, MenuContent.BuildMenu]),
        new(IslandsScene.Name, [IslandsScene.Build, .. LevelScene]),
        new(CanyonScene.Name, [CanyonScene.Build, .. LevelScene]),
        new(WorldSceneContent.Scene, [WorldSceneContent.Build, .. LevelScene]),
        new(platform.GameMainSet.SceneName, [SdkTestContent.Build]),
    ];

    /// <summary>The registrars of the object templates, each adding its paths once per process.</summary>
    public static readonly IReadOnlyList<Action> Templates =
    [
        MenuContent.RegisterTemplates,
        menus.MenuScreensContent.RegisterTemplates,
        PromptContent.Register,
        LevelContent.Register,
        ChallengeContent.Register,
        screens.ScreenContent.Register,
        aircraft.AircraftContent.Register,
        carrier.CarrierContent.Register,
        hud.HudSceneContent.Register,
        world.Forests.Register,
        WorldSceneContent.RegisterTemplates,
        level.TargetMarkerContent.Register,
        airports.AirportContent.Register,
        menus.MenuModelContent.Register,
        menus.SelectionContent.RegisterTemplates,
        map.WorldMapContent.RegisterTemplates,
    ];

    /// <summary>The manifest of a scene, or null for a name no manifest lists.</summary>
    public static SceneManifest? For(string scene) => Scenes.FirstOrDefault(m => m.Scene == scene);
}
