using Brightwake.Engine.UI.Toolkit;
using Brightwake.Game.core;

namespace Brightwake.Game.menus;

/// <summary>"Extra": the selected aircraft's description and data sheet in full.</summary>
public class MenuViewExtra : MenuView
{
    public Label? LblTitle;
    public Label? LblText;

    public override void InitView()
    {
        base.InitView();
        var item = Master.SelectedAircraftItem;
        if (LblTitle is not null) LblTitle.Text = item.Description;
        if (LblText is not null) LblText.Text = item.Details;
    }
}
