using Brightwake.Engine.Scenes;

namespace Brightwake.Game.content.world;

/// <summary>The geography of the scenario scenes, added ahead of what every level scene holds.</summary>
public static class WorldContent
{
    /// <summary>Each scenario scene's geography builder, by scene name.</summary>
    public static readonly IReadOnlyDictionary<string, Action<Scene>> Builders = new Dictionary<string, Action<Scene>>(StringComparer.Ordinal)
    {
        [IslandsScene.Name] = IslandsScene.Build,
        [CanyonScene.Name] = CanyonScene.Build,
    };

    /// <summary>The landscape of a scenario scene.</summary>
    public static TerrainModel Terrain(string scene) => scene switch
    {
        IslandsScene.Name => IslandsScene.Model,
        CanyonScene.Name => CanyonScene.Model,
        _ => throw new ArgumentException($"No landscape for the scene '{scene}'.", nameof(scene)),
    };

    public static void Register()
    {
        foreach (var (name, build) in Builders) SceneContent.Add(name, build);
    }
}
