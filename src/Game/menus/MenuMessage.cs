using Brightwake.Engine.Core;
using Brightwake.Engine.UI.Toolkit;
using Brightwake.Game.cockpit.instruments;

namespace Brightwake.Game.menus;

/// <summary>A menu screen's typed message: its label on its background, typed out in real time with its typing sound.</summary>
public class MenuMessage : TypedMessageBox
{
    public Label? Label;

    public Sprite? Background;

    protected override void SetText(string text)
    {
        if (Label.Alive()) Label.Text = text;
    }
}
