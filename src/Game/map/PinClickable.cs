namespace Brightwake.Game.map;

/// <summary>A pin that may answer a click; picks go through the map's tap picker, so it does nothing itself.</summary>
public class PinClickable : PinBase
{
    public virtual void Click() { }
}
