using System.Numerics;
using Brightwake.Engine;
using Brightwake.Engine.Core;
using Brightwake.Engine.Diagnostics;
using Brightwake.Engine.Rendering;
using Brightwake.Engine.UI;
using Brightwake.Game.core;

namespace Brightwake.Game.menus;

/// <summary>
/// The scenario carousel: one page per scenario page of the screen; a page shown becomes
/// <see cref="Master.Scenario"/>, a tap in the upper half confirms it and goes home.
/// </summary>
public class SlideScenario : SlideCarousel
{
    public Transform? PanelCamera;
    public Vector3 PanelnitPos;
    public List<ScenarioMenu> Scenarios = new();

    /// <summary>Camera travel per page: a screen's width in the UI root's world units.</summary>
    public float virtualWidth;

    protected override Transform? Camera => PanelCamera;

    protected override float CameraTravel => virtualWidth;

    protected override float CameraInitX => PanelnitPos.X;

    public override void OnCreate()
    {
        base.OnCreate();
        if (PanelCamera is not null) PanelnitPos = PanelCamera.LocalPosition;
        var s = SceneObject.Find("UI Root")?.Transform.LocalScale.X ?? 1f;
        virtualWidth = s > 0f && Screen.Height > 0 ? 2f * Screen.Width / (Screen.Height * s) : 0f;
    }

    /// <summary>
    /// Only the pages on the screen stay active (the one shown, and its neighbour while the strip
    /// moves), so the keys never walk onto a page out of sight and hidden pages cost nothing.
    /// </summary>
    public override void OnFrame()
    {
        base.OnFrame();
        for (var i = 0; i < Scenarios.Count; i++)
        {
            if (!Scenarios[i].Alive()) continue;
            var near = MathF.Abs(i + StripPosition / pagesize) < 1f;
            if (Scenarios[i].SceneObject.ActiveSelf != near) Scenarios[i].SceneObject.SetActive(near);
        }
    }

    private int IndexOf(string id) => Scenarios.FindIndex(m => m.Alive() && m.ScenarioID == id);

    protected override void EnableStep()
    {
        SetDraggingOff();
        var i = IndexOf(Master.Scenario);
        // The camera starts a page further on and eases in.
        if (i >= 0) PlaceAt(i, 1f);
        OnPageChanged();
    }

    public override void OnPageChanged()
    {
        if (page < 0 || page >= Scenarios.Count) return;
        var id = Scenarios[page].ScenarioID;
        Master.Scenario = id;
        SetLabel(Title, Localization.Get(id), false);
        SetLabel(Description, Localization.Get(id + "_desc"), true);
    }

    protected override void TapAction() => ScenarioClick();

    public void ScenarioClick()
    {
        Log.Info("Scenario " + Master.Scenario);
        Preferences.SetString("Scenario", Master.Scenario);
        MenuMaster.instance?.LoadView(ScreenNames.Home);
    }

    public void ReloadLoadScenario()
    {
        SetDraggingOff();
        var i = IndexOf(Master.Scenario);
        if (i < 0) return;
        page = i;
        deltaX = 0f;
        OnPageChanged();
    }
}
