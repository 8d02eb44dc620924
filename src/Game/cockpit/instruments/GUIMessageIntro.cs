using Brightwake.Engine.Core;
using Brightwake.Engine.UI.Toolkit;

namespace Brightwake.Game.cockpit.instruments;

/// <summary>A bare message box: typed text only, no background and no time bar.</summary>
public class GUIMessageIntro : TypedMessageBox
{
    public Label? Label;

    protected override void SetText(string text)
    {
        if (Label.Alive()) Label.Text = text;
    }
}
