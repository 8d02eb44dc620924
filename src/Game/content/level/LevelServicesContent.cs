using Brightwake.Engine.Core;
using Brightwake.Engine.Scenes;
using Brightwake.Game.cockpit.input;
using Brightwake.Game.core;
using Brightwake.Game.world;

namespace Brightwake.Game.content.level;

/// <summary>The level scene's services: the GUI object with the radio, the flight-state record, navigation, weather and the input manager.</summary>
internal static class LevelServicesContent
{
    /// <summary>The GUI object the level finds by name, with its radio.</summary>
    public static void Radio(Scene scene) => RadioContent.Build(new SceneObject("GUI"));

    public static void Build(Scene scene)
    {
        new SceneObject("StateManager").AddComponent<StateManager>();
        new SceneObject("NavigationManager").AddComponent<VW_NavigationManager>();
        weather.WeatherContent.Build(scene);
        new SceneObject("RemoteMeteo").AddComponent<VW_RemoteMeteo>();
        new SceneObject("InputManager").AddComponent<InputManager>();
    }
}
