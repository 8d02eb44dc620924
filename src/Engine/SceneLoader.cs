using Brightwake.Engine.Scenes;

namespace Brightwake.Engine;

/// <summary>Scene loading for game code; every load is applied at the end of the frame.</summary>
public static class SceneLoader
{
    private static SceneManager Manager => EngineHost.Require.Scenes;

    public static string ActiveSceneName => Manager.Active.Name;

    public static int ActiveSceneIndex => Manager.Active.BuildIndex;

    public static Scene ActiveScene => Manager.Active;

    public static SceneLoadOperation Load(string name) => Manager.Load(name);

    public static SceneLoadOperation Load(int buildIndex) => Manager.Load(buildIndex);

    /// <summary>The same as <see cref="Load(string)"/>: the operation reports progress and completion.</summary>
    public static SceneLoadOperation LoadAsync(string name) => Manager.Load(name);

    public static SceneLoadOperation LoadAsync(int buildIndex) => Manager.Load(buildIndex);
}
