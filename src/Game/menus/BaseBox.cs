using Brightwake.Engine.Core;

namespace Brightwake.Game.menus;

/// <summary>Base of the catalogue's list boxes; each box fills itself when it becomes enabled.</summary>
public class BaseBox : Component
{
    public override void OnEnable() { }
}
