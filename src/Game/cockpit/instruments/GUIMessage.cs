using Brightwake.Engine.Core;
using Brightwake.Engine.UI.Toolkit;

namespace Brightwake.Game.cockpit.instruments;

/// <summary>
/// The level HUD's message box: step, tutorial, hazard and refuelling messages typed out over a
/// background, with a time bar that shrinks from 450 units to nothing over the message's time.
/// </summary>
public class GUIMessage : TypedMessageBox
{
    public Label? Label;
    public Sprite? Background;

    /// <summary>The time bar; a box may have none.</summary>
    public Sprite? Bar;

    /// <summary>Wrapped to the label's width first, so words do not jump to the next line while typed.</summary>
    protected override string Prepare(string text)
    {
        if (!Label.Alive()) return text;
        Label.Wrap(text, out var wrapped);
        return wrapped;
    }

    protected override void SetText(string text)
    {
        if (Label.Alive()) Label.Text = text;
    }

    protected override void ResetPresentation()
    {
        if (Background.Alive()) Background.Enabled = false;
        if (!Bar.Alive()) return;
        Bar.Enabled = false;
        Bar.Width = BarWidth;
    }

    protected override void ShowBackground()
    {
        if (Background.Alive()) Background.Enabled = true;
    }

    protected override void SetBar(float width)
    {
        if (!Bar.Alive()) return;
        Bar.Enabled = true;
        Bar.Width = width;
    }
}
