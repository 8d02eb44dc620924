using Brightwake.Engine;

namespace Brightwake.Game.menus;

/// <summary>The exit confirmation: the game ends only from here.</summary>
public class MenuViewExit : MenuView
{
    public void Exit() => Application.Quit();

    public override void Back() => MenuMaster.instance?.LoadView(ScreenNames.Home);
}
