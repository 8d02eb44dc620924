using Brightwake.Engine;
using Brightwake.Engine.Core;
using Brightwake.Engine.UI.Toolkit;

namespace Brightwake.Game.menus;

/// <summary>A scenario's page: its tabs, one per kind of entry; the last tab chosen is remembered per scenario.</summary>
public class ScenarioMenu : Component
{
    public string ScenarioID = string.Empty;
    public SceneObject? CrossFade;
    public SceneObject[] tabs = [];
    public SceneObject?[] tabsOns = [];

    /// <summary>What each tab shows; the page shows only the selected tab's.</summary>
    public SceneObject[] contents = [];

    public int currentTabSelected = -1;

    public string TabKey => ScenarioID + "_tabSelected";

    public override void OnCreate() => FindTabOns();

    /// <summary>Each tab's "on" mark: its child "tabOn".</summary>
    private void FindTabOns() => tabsOns = tabs.Select(t => FindChild(t, "tabOn")).ToArray();

    private static SceneObject? FindChild(SceneObject tab, string name) => tab.Transform.Children.FirstOrDefault(c => c.SceneObject.Name == name)?.SceneObject;

    /// <summary>Shows the remembered tab each time the page shows.</summary>
    public override void OnEnable()
    {
        if (tabs.Length == 0) return;
        var tab = Preferences.GetInt(TabKey, 0);
        selectTab(tab < 0 || tab >= tabs.Length ? 0 : tab, true);
    }

    public void selectTab(int tab) => selectTab(tab, false);

    public void selectTab(int tab, bool withoutAnimation)
    {
        if (tabsOns.Length != tabs.Length) FindTabOns();
        currentTabSelected = tab;
        Preferences.SetInt(TabKey, tab);
        for (var i = 0; i < tabs.Length; i++)
        {
            if (tabs[i].GetComponent<Button>() is { } button) button.IsEnabled = i != tab;
            tabsOns.ElementAtOrDefault(i)?.SetActive(i == tab);
            if (i < contents.Length) contents[i].SetActive(i == tab);
        }
    }

    public void SelectTab1() => selectTab(0);
    public void SelectTab2() => selectTab(1);
    public void SelectTab3() => selectTab(2);
    public void SelectTab4() => selectTab(3);
    public void SelectTab5() => selectTab(4);
}
