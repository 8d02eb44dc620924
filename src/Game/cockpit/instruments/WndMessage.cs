using Brightwake.Engine.Core;
using Brightwake.Engine.UI.CanvasUi;

namespace Brightwake.Game.cockpit.instruments;

/// <summary>The message box built on the canvas UI: the same box, with its text unwrapped and the bar's rectangle width as its length.</summary>
public class WndMessage : TypedMessageBox
{
    public CanvasText? Label;
    public Image? Background;
    public Image? Bar;

    protected override void SetText(string text)
    {
        if (Label.Alive()) Label.Text = text;
    }

    protected override void ResetPresentation()
    {
        if (Background.Alive()) Background.Enabled = false;
        if (!Bar.Alive()) return;
        Bar.Enabled = false;
        Bar.Rect.SetSize(0, BarWidth);
    }

    protected override void ShowBackground()
    {
        if (Background.Alive()) Background.Enabled = true;
    }

    protected override void SetBar(float width)
    {
        if (!Bar.Alive()) return;
        Bar.Enabled = true;
        Bar.Rect.SetSize(0, width);
    }
}
