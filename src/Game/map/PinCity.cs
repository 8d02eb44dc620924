using System.Numerics;

namespace Brightwake.Game.map;

/// <summary>City symbols shrink on the screen once the map is zoomed out past the detail limit.</summary>
public class PinCity : PinBase
{
    public override void FrameStep()
    {
        var z = Zoom;
        var s = MathF.Min(ZoomDetailLimit, z);
        if (Main is not null) Main.Transform.LocalScale = new Vector3(s, s, 1f);
        zoomDetailed = z <= ZoomDetailLimit;
    }
}
