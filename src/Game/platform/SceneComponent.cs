using System.Collections;
using Brightwake.Engine;
using Brightwake.Engine.Core;

namespace Brightwake.Game.platform;

/// <summary>Loads the game's first scene with the publisher's advice page kept on screen as the loading screen.</summary>
public sealed class SceneComponent : Component
{
    public string sceneName = string.Empty;
    public int sceneID = 1;
    public bool IsID = true;

    /// <summary>Whether a load was started.</summary>
    public bool Loading { get; private set; }

    public void LoadSceneAsync(int id)
    {
        IsID = true;
        sceneID = id;
        Begin();
    }

    public void LoadSceneAsync(string name)
    {
        IsID = false;
        sceneName = name;
        Begin();
    }

    private void Begin()
    {
        GameEntry.UI?.pag_Advise?.SetActive(true);
        Loading = true;
        StartRoutine(LoadScene());
    }

    private IEnumerator LoadScene()
    {
        if (GameEntry.UI?.mysdk is { } keep && keep.Alive()) SceneObject.KeepAcrossScenes(keep);
        var load = IsID ? SceneLoader.LoadAsync(sceneID) : SceneLoader.LoadAsync(sceneName);
        while (!load.IsDone) yield return null;
        GameEntry.UI?.pag_Advise?.SetActive(false);
    }
}
