namespace Brightwake.Game.menus;

/// <summary>The blur of the level scene: its camera needs no preparing, like the base's.</summary>
public class ScreenBlurInGame : ScreenBlurBase
{
    public float originalNearClipPlane = 1f;

    protected override void InitCamera()
    {
    }

    protected override void UnsetCamera()
    {
    }
}
