using Brightwake.Engine.Core;

namespace Brightwake.Game.menus;

/// <summary>
/// A view whose option panels cross-fade into one another: a panel button names the next panel and
/// starts the view's own fade, and at the fade's middle ("CrossFadeMiddle", sent to this view) the
/// shown panel gives way to it.
/// </summary>
public abstract class MenuViewPanels : MenuView
{
    /// <summary>The panels, found by object name.</summary>
    public List<SceneObject> Panels = new();

    /// <summary>Fades between panels; aimed at this view.</summary>
    public MenuCrossFade? CrossFade;

    /// <summary>The panel buttons, named like their panels; each has a "Mark" that shows on the shown panel's button.</summary>
    public SceneObject? Tabs;

    public SceneObject? ActivePanel;
    public SceneObject? nextPanel;

    /// <summary>The panel of that name, if the view has one.</summary>
    public SceneObject? Panel(string name) => Panels.FirstOrDefault(p => p.Alive() && p.Name == name);

    /// <summary>Shows only the named panel, at once.</summary>
    protected void ShowOnly(string name)
    {
        foreach (var p in Panels) p.SetActive(false);
        ActivePanel = Panel(name);
        ActivePanel?.SetActive(true);
        MarkTab();
    }

    /// <summary>
    /// The pointer's and the keyboard's highlights fall on any button, so without a mark of its own the
    /// shown panel's button looked like the others.
    /// </summary>
    private void MarkTab()
    {
        if (!Tabs.Alive()) return;
        foreach (var tab in Tabs.Transform.Children)
            tab.Find("Mark")?.SceneObject.SetActive(ActivePanel.Alive() && tab.SceneObject.Name == ActivePanel.Name);
    }

    /// <summary>Starts the fade to the named panel; without a fade the switch is at once.</summary>
    protected void OpenPanel(string name)
    {
        nextPanel = Panel(name);
        if (CrossFade.Alive()) CrossFade.CrossFade();
        else CrossFadeMiddle();
    }

    public void CrossFadeMiddle()
    {
        if (!nextPanel.Alive()) return;
        if (ActivePanel.Alive()) ActivePanel.SetActive(false);
        nextPanel.SetActive(true);
        ActivePanel = nextPanel;
        MarkTab();
        PanelShown(nextPanel.Name);
    }

    /// <summary>After a fade's switch to a panel.</summary>
    protected virtual void PanelShown(string name)
    {
    }
}
