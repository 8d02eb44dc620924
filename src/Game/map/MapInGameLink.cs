using Brightwake.Engine.Core;

namespace Brightwake.Game.map;

/// <summary>
/// The in-flight screens' map slot (one per screen face): while it is shown the level's one in-flight
/// map is shown, and the screens' "LoadMapPins" reaches that map.
/// </summary>
public class MapInGameLink : Component
{
    public override void OnEnable() => MapInGame.instance?.SceneObject.Transform.Root.SceneObject.SetActive(true);

    public override void OnDisable()
    {
        if (MapInGame.instance is { } map && map.Alive()) map.SceneObject.Transform.Root.SceneObject.SetActive(false);
    }

    public void LoadMapPins() => MapInGame.instance?.LoadMapPins();
}
