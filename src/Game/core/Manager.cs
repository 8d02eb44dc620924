using Brightwake.Engine;
using Brightwake.Engine.Core;
using Brightwake.Engine.Diagnostics;
using Brightwake.Engine.Services;
using Brightwake.Game.menus;

namespace Brightwake.Game.core;

/// <summary>
/// The bootstrap of every level scene: makes sure an entry is selected, registers itself and
/// instantiates the entry's level template. It holds the scene's shared objects the level uses.
/// </summary>
public class Manager : Component
{
    private static Manager? current;

    static Manager() => ProcessState.Register(nameof(Manager), () => current = null);

    public static Manager? instance => current.OrNull();

    /// <summary>The three on-screen control sets; the level shows one.</summary>
    public SceneObject? ControlsFull;
    public SceneObject? ControlsSimple;
    public SceneObject? ControlsRemote;

    /// <summary>The object carrying the level's message box.</summary>
    public SceneObject? GUIMessage;

    /// <summary>The reconnaissance recording view and its time indicator.</summary>
    public SceneObject? TargetCamera;
    public SceneObject? TargetCameraTimeRec;

    /// <summary>Culling mask the replay cameras give the main camera.</summary>
    public int MainCameraFullMask = -1;

    /// <summary>The main camera's culling mask when the level was created.</summary>
    public int MainCameraOriginalMask = -1;

    /// <summary>Entry and aircraft flown when the scene is started without a selected entry.</summary>
    public string TestLevel = "0001";
    public string TestAircraft = string.Empty;

    public override void OnCreate()
    {
        if (Master.SelectedPlayBox is null)
        {
            Master.SelectedPlayBox = PlayBox.PlayBoxes.FirstOrDefault(p => p.ID == TestLevel);
            if (!string.IsNullOrEmpty(TestAircraft)) Master.Aircraft = TestAircraft;
        }
        current = this;
        // A desktop screen does not dim by itself and the runtime collects what is unused: the phone's
        // screen-sleep and resource-release calls have nothing to do here.
        Rng.Seed(unchecked((int)WallClock.NowTicks));

        // A level that is already running made this bootstrap itself; a second level would make another.
        if (Level.ActiveLevel is not null) return;
        var entry = Master.SelectedPlayBox;
        if (entry is null)
        {
            Log.Error($"No playable entry '{TestLevel}' to fly.");
            return;
        }
        Templates.Instantiate($"Levels/{entry.levelName}");
    }
}
