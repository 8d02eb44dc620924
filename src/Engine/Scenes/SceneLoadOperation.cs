using Brightwake.Engine.Scheduling;

namespace Brightwake.Engine.Scenes;

/// <summary>A requested scene load; it is applied at the end of the frame.</summary>
public sealed class SceneLoadOperation : AsyncOperation
{
    internal SceneLoadOperation(string name, int index)
    {
        SceneName = name;
        BuildIndex = index;
    }

    public string SceneName { get; }

    public int BuildIndex { get; }

    /// <summary>True when a later request in the same frame took this one's place.</summary>
    public bool Superseded { get; internal set; }

    internal void Finish() => Complete();
}
