using Brightwake.Engine;

namespace Brightwake.Game.menus;

/// <summary>The intro screen; with no update to offer it goes straight on to the menu scene.</summary>
public class MenuViewIntro : MenuView
{
    public override void InitView()
    {
        base.InitView();
        SceneLoader.Load("menu");
    }
}
