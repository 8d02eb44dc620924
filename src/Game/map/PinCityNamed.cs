namespace Brightwake.Game.map;

/// <summary>A city pin that shows its name only once the map is close enough for names not to pile up.</summary>
public class PinCityNamed : PinCity
{
    public override void FrameStep()
    {
        base.FrameStep();
        if (Title is not null && Title.ActiveSelf != zoomDetailed) Title.SetActive(zoomDetailed);
    }
}
