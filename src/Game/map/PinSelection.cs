using System.Numerics;

namespace Brightwake.Game.map;

/// <summary>The selection marker: shrinks when zoomed out like a city, but never below a small floor up close.</summary>
public class PinSelection : PinBase
{
    public float ZoomDetailUpLimit = 0.02f;

    public override void FrameStep()
    {
        var z = Zoom;
        var s = MathF.Max(MathF.Min(ZoomDetailLimit, z), ZoomDetailUpLimit);
        if (Main is not null) Main.Transform.LocalScale = new Vector3(s, s, 1f);
        zoomDetailed = z <= ZoomDetailLimit;
    }
}
