namespace Brightwake.Game.menus;

/// <summary>Hooks around scene loads and downloads; the desktop shows no activity indicator.</summary>
public static class MenuUtils
{
    public static void StartActivityIndicator()
    {
    }

    public static void StopActivityIndicator()
    {
    }
}
