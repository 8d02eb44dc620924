using System.Numerics;
using Brightwake.Engine.Core;
using Brightwake.Engine.Rendering;
using Brightwake.Engine.UI.Toolkit;

namespace Brightwake.Game.cockpit.controls;

/// <summary>
/// A clipping panel laid out by resizing rather than scaling: its clip region and its managed children
/// grow with the control's scale, so text and sprites inside keep their sharpness.
/// </summary>
public class SingleControlManager_ClippedPanel : SingleControlManager
{
    /// <summary>A child widget with its rectangle at scale 1.</summary>
    public sealed class ManagedClippedChild
    {
        public Widget? widget;
        public Rect sizeAndPosition;
    }

    public Panel? panel;
    public ManagedClippedChild[] clippedChild = [];
    public Vector2 panelClipSize;

    public override void OnCreate()
    {
        panel ??= GetComponent<Panel>();
        base.OnCreate();
    }

    public override void SetupPositionAndScale()
    {
        var target = getTargetPos();
        Transform.LocalPosition = new Vector3(target, 0f);
        var s = getScaleRatio();
        if (panel.Alive()) panel.ClipRegion = new Vector4(0f, 0f, s * panelClipSize.X, s * panelClipSize.Y);
        foreach (var child in clippedChild)
        {
            if (!child.widget.Alive()) continue;
            var r = child.sizeAndPosition;
            child.widget.Width = (int)(s * r.Width);
            child.widget.Height = (int)(s * r.Height);
            child.widget.Transform.LocalPosition = new Vector3(s * r.X, s * r.Y, 0f);
        }
    }
}
