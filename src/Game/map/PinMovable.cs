namespace Brightwake.Game.map;

/// <summary>A pin the player could drag; no map of the game moves one, so every place is valid.</summary>
public class PinMovable : PinSelectable
{
    public float ValidArea = 1f;

    public virtual void PositionChanged() { }
    public virtual bool IsPositionValid() => true;
}
