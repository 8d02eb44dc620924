using System.Numerics;
using Brightwake.Engine.Core;
using Brightwake.Engine.Rendering;
using Brightwake.Game.core;

namespace Brightwake.Game.menus;

public enum eAnControlScaleType
{
    NONE = 0,
    SCALEBYWIDTH = 1,
    SCALEBYHEIGHT = 2,
}

public enum eAnControlAlign
{
    NONE = 0,
    LEFT = 1,
    RIGHT = 2,
}

public enum eAnControlVAlign
{
    NONE = 0,
    TOP = 1,
    BOTTOM = 2,
}

/// <summary>
/// Lays its object out once, on its first frame, inside the parent's unit square: a scale that keeps
/// it square on any screen shape, then a side and an offset. Phones and tablets take their own factor.
/// </summary>
public class AnElement : Component
{
    public bool PlatformIOS = true;
    public bool PlatformANDROID = true;
    public bool PlatformSTANDALONE = true;
    public eAnControlScaleType ScaleType = eAnControlScaleType.SCALEBYHEIGHT;
    public eAnControlAlign Align = eAnControlAlign.NONE;
    public eAnControlVAlign VAlign = eAnControlVAlign.NONE;
    public float ScaleFactor = 1f;
    public float ScaleTabletFactor = 1f;
    public float Offset;
    public float OffsetH;
    public float VOffset;
    public float scale = 1f;

    public override void OnFirstFrame()
    {
        // The game runs the Android build's choice: an element left out there is switched off.
        if (!PlatformANDROID) SceneObject.SetActive(false);
        Layout(Screen.Width, Screen.Height);
    }

    /// <summary>The layout for a screen of W x H pixels.</summary>
    public void Layout(float W, float H)
    {
        scale = Master.IsTablet ? ScaleTabletFactor : ScaleFactor;
        var t = Transform;
        var parent = t.Parent?.LossyScale ?? Vector3.One;
        var local = t.LocalScale;
        float b;
        switch (ScaleType)
        {
            case eAnControlScaleType.SCALEBYHEIGHT:
                local = new Vector3(scale * H / W / parent.X, scale / parent.Y, 1f);
                b = Offset + OffsetH / (W / H);
                break;
            case eAnControlScaleType.SCALEBYWIDTH:
                local = new Vector3(scale / parent.X, scale * W / H / parent.Y, 1f);
                b = Offset;
                break;
            default:
                b = Offset;
                break;
        }
        t.LocalScale = local;
        var p = t.LocalPosition;
        if (Align == eAnControlAlign.LEFT) p.X = b + local.X / 2f;
        else if (Align == eAnControlAlign.RIGHT) p.X = 1f - (b + local.X / 2f);
        if (VAlign == eAnControlVAlign.BOTTOM) p.Y = VOffset + local.Y / 2f;
        else if (VAlign == eAnControlVAlign.TOP) p.Y = 1f - VOffset - local.Y / 2f;
        t.LocalPosition = p;
    }
}
