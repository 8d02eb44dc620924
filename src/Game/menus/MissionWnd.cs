/*
 * Pairs the "Islands" entries with the buttons by position when the window is created. The two
 * classes then share the choice through Master.SelectedPlayBox: a button's click writes it and
 * Play reads it. Play prepares the entry and switches to the loading view before it reports the
 * start and asks for the scene.
 */
using Brightwake.Engine.Core;
using Brightwake.Engine.Diagnostics;
using Brightwake.Engine.UI.CanvasUi;
using Brightwake.Game.cockpit.instruments;
using Brightwake.Game.core;
using Brightwake.Game.platform;

namespace Brightwake.Game.menus;

/// <summary>The canvas mission window: a button per Islands entry; Play starts the chosen one and loads its level.</summary>
public class MissionWnd : BaseWnd
{
    public SceneObject? BtnPlan;
    public SceneObject[] ScenarioImages = [];
    public UILabelWriter? ScenarioTitle;
    public List<MissionBtn> MissionBtns = new();

    public override void OnCreate()
    {
        var entries = PlayBox.PlayBoxes.Where(p => p.ScenarioName == "Islands").ToList();
        // The shorter list sets the bound: with 5 entries and 3 buttons, the last 2 entries get no
        // button.
        for (var i = 0; i < entries.Count && i < MissionBtns.Count; i++) MissionBtns[i].Init(entries[i]);
    }

    public override void InitWnd()
    {
        base.InitWnd();
        MissionScreen.Show(BtnPlan, ScenarioImages, ScenarioTitle);
    }

    public override void Back() => MenuMaster.instance?.LoadView(ScreenNames.Home);

    public void Plan() => MenuMaster.instance?.LoadView(MissionScreen.Planner);

    public void Play()
    {
        if (Master.SelectedPlayBox is not { } entry)
        {
            Log.Info("Master.SelectedPlayBox 为空");
            return;
        }
        PlayEntry.Prepare(entry);
        MenuMaster.instance?.LoadViewImmediate(ScreenNames.Loading);
        var kind = entry.playBoxType.ToString();
        VAnalytics.DesignEvents("PLAY", "StartType", kind, entry.levelName);
        VAnalytics.DesignEvents("PLAY", "StartAirplane", Master.Aircraft, kind);
        MenuMaster.PlayScene(entry.ScenarioIndex);
    }
}

/// <summary>One entry's button of the mission window: a click selects the entry.</summary>
public class MissionBtn : Component
{
    public PlayBox? playbox;
    public int playBoxId;

    public override void OnCreate() => GetComponent<Button>()?.OnClick.AddListener(OnMissionOnClick);

    public void Init(PlayBox playBox)
    {
        Log.Info("MissionBox 初始化");
        playbox = playBox;
        // NumberStyles.None accepts digits only, so "0126" gives 126, while an empty ID, a sign, a
        // space or a number too large for an int gives 0.
        playBoxId = int.TryParse(playBox.ID, System.Globalization.NumberStyles.None, System.Globalization.CultureInfo.InvariantCulture, out var id) ? id : 0;
    }

    public void OnMissionOnClick()
    {
        // A button that was given no entry writes null here, which clears the selection, and Play
        // then returns early.
        Master.SelectedPlayBox = playbox;
        Log.Info(playbox?.ID ?? string.Empty);
    }
}
