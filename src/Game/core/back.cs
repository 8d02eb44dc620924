using Brightwake.Engine;
using Brightwake.Engine.Core;

namespace Brightwake.Game.core;

// Scenes name this component by its historical all-lower-case name.
#pragma warning disable CS8981
/// <summary>Returns to the menu scene as soon as it runs.</summary>
public class back : Component
#pragma warning restore CS8981
{
    public override void OnFirstFrame() => SceneLoader.Load("menu");
}
