using System.Numerics;
using Brightwake.Engine.Core;
using Brightwake.Engine.UI.Toolkit;

namespace Brightwake.Game.cockpit.instruments;

/// <summary>
/// Under a clipping panel, shows a scrolling label only while the whole of it is inside the clip
/// window: a number cut by the edge would read as another number.
/// </summary>
public class WholeLabelsInClip : Component
{
    private Panel? panel;
    private Label[] labels = [];

    public override void OnFirstFrame()
    {
        panel = GetComponent<Panel>();
        labels = GetComponentsInChildren<Label>(true);
    }

    public override void OnLateFrame()
    {
        if (panel is null) return;
        var clip = panel.ClipRegion;
        var half = new Vector2(clip.Z, clip.W) * 0.5f;
        var centre = new Vector2(clip.X, clip.Y);
        foreach (var label in labels)
        {
            if (!label.Alive()) continue;
            var r = label.LocalRect;
            var a = Local(label, new Vector3(r.X, r.Y, 0f));
            var b = Local(label, new Vector3(r.XMax, r.YMax, 0f));
            var inside = Inside(a, centre, half) && Inside(b, centre, half);
            if (label.Enabled != inside) label.Enabled = inside;
        }
    }

    private Vector2 Local(Label label, Vector3 point)
    {
        var p = Transform.InverseTransformPoint(label.Transform.TransformPoint(point));
        return new Vector2(p.X, p.Y);
    }

    private static bool Inside(Vector2 p, Vector2 centre, Vector2 half)
        => MathF.Abs(p.X - centre.X) <= half.X && MathF.Abs(p.Y - centre.Y) <= half.Y;
}
