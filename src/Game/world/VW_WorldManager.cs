using Brightwake.Engine.Core;

namespace Brightwake.Game.world;

/// <summary>
/// The world manager of a flight-simulator scene. Only the live position is here yet: the records
/// measure their distance to it. Terrain streaming and the floating origin come with the world issue.
/// </summary>
public class VW_WorldManager : Component
{
    private static VW_WorldManager? current;

    /// <summary>The scene's world manager; absent once its object is destroyed.</summary>
    public static VW_WorldManager? instance => current.OrNull();

    /// <summary>The aircraft's live latitude once the terrain has loaded.</summary>
    public float CurrentLatitude;

    /// <summary>The aircraft's live longitude once the terrain has loaded.</summary>
    public float CurrentLongitude;

    /// <summary>The objects of the world's elements placed in the scene (the tanker "REF" among them).</summary>
    public List<SceneObject> InstantiatedElements = new();

    public override void OnCreate() => current = this;

    /// <summary>Takes an element's object off the list; it does not destroy it.</summary>
    public void RemoveElement(SceneObject element) => InstantiatedElements.Remove(element);
}
