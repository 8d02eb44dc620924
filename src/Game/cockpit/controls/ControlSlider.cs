using Brightwake.Engine.Core;
using Canvas = Brightwake.Engine.UI.CanvasUi;
using Toolkit = Brightwake.Engine.UI.Toolkit;

namespace Brightwake.Game.cockpit.controls;

/// <summary>
/// The slider of an on-screen control, a toolkit slider or a canvas slider, read and written as a
/// value 0..1 of its range; the gamepad bindings and the sliding controls go through it.
/// </summary>
public sealed class ControlSlider
{
    private readonly Toolkit.Slider? toolkit;
    private readonly Canvas.Slider? canvas;

    private ControlSlider(Toolkit.Slider? toolkit, Canvas.Slider? canvas)
    {
        this.toolkit = toolkit;
        this.canvas = canvas;
    }

    /// <summary>The slider on an object, toolkit first; none when it has neither.</summary>
    public static ControlSlider? On(SceneObject? o)
    {
        if (!o.Alive()) return null;
        if (o.GetComponent<Toolkit.Slider>() is { } t) return new ControlSlider(t, null);
        return o.GetComponent<Canvas.Slider>() is { } c ? new ControlSlider(null, c) : null;
    }

    /// <summary>The first slider on the object or below it, inactive ones included.</summary>
    public static ControlSlider? InChildren(SceneObject? o)
    {
        if (!o.Alive()) return null;
        if (o.GetComponentInChildren<Toolkit.Slider>(true) is { } t) return new ControlSlider(t, null);
        return o.GetComponentInChildren<Canvas.Slider>(true) is { } c ? new ControlSlider(null, c) : null;
    }

    public SceneObject SceneObject => toolkit?.SceneObject ?? canvas!.SceneObject;

    public bool Alive => toolkit.Alive() || canvas.Alive();

    /// <summary>0..1 along the slider; writing notifies its listeners when the value changes.</summary>
    public float Value
    {
        get => toolkit?.Value ?? canvas!.NormalizedValue;
        set
        {
            if (toolkit is not null) toolkit.Value = value;
            else canvas!.NormalizedValue = value;
        }
    }

    /// <summary>Whether the slider takes input (a disabled slider can still be set from code).</summary>
    public bool Enabled
    {
        get => toolkit?.Enabled ?? (canvas!.Enabled && canvas.Interactable);
        set
        {
            if (toolkit is not null) toolkit.Enabled = value;
            else canvas!.Interactable = value;
        }
    }
}
