namespace Brightwake.Game.menus;

/// <summary>An element that keeps the place and scale the scene gave it: its first frame lays nothing out.</summary>
public class AnTexture : AnElement
{
    public bool Absolute;

    public override void OnFirstFrame()
    {
    }
}
