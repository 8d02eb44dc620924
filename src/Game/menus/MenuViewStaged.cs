using Brightwake.Engine.Core;

namespace Brightwake.Game.menus;

/// <summary>
/// A view with objects outside its own tree that show only with it: a 3-D stage and its camera, a
/// canvas panel. Each costs its drawing only while its view is shown.
/// </summary>
public class MenuViewStaged : MenuView
{
    public SceneObject[] Staged = [];

    public override void InitView()
    {
        base.InitView();
        foreach (var o in Staged) if (o.Alive()) o.SetActive(true);
    }

    public override void PreCloseView()
    {
        base.PreCloseView();
        Hide();
    }

    public override void CloseView()
    {
        Hide();
        base.CloseView();
    }

    private void Hide()
    {
        foreach (var o in Staged) if (o.Alive()) o.SetActive(false);
    }
}
