/*
 * Polls the active StateManager's ILSState on a named timer that runs between OnEnable and
 * OnDisable, and passes the matching name and texture to InstrumentPicture.Set only when the state
 * changes.
 */
using Brightwake.Engine.Core;
using Brightwake.Engine.Rendering;
using Brightwake.Engine.UI.Toolkit;
using Brightwake.Game.core;

namespace Brightwake.Game.cockpit.instruments;

/// <summary>The radar-ceiling light: no ceiling in this step (0), below it (1) or above it (3). Checked every 0.4 s.</summary>
public class GUIIls : Component
{
    /// <summary>
    /// Starts and cancels the timer, and matches the method name updateGUI, so rename the two
    /// together.
    /// </summary>
    public const string TimerName = "updateGUI";

    public Texture? ILS0, ILS1, ILS2, ILS3;
    public string SpriteILS0 = "RADAR_0", SpriteILS1 = "RADAR_1", SpriteILS2 = "RADAR_2", SpriteILS3 = "RADAR_3";
    public int ilsState;

    private Sprite? sprite;

    public override void OnCreate() => sprite = GetComponent<Sprite>();

    public override void OnEnable()
    {
        ilsState = 0;
        ScheduleRepeating(TimerName, 0f, 0.4f);
    }

    public override void OnDisable() => CancelScheduled(TimerName);

    public void updateGUI()
    {
        var s = StateManager.ActiveStateManager!.ILSState;
        if (s == ilsState) return;
        ilsState = s;
        // A state outside 0 to 3 yields null: going from 3 to 5 stores 5 in ilsState but leaves
        // the picture for 3 showing.
        var picture = s switch
        {
            0 => (SpriteILS0, ILS0),
            1 => (SpriteILS1, ILS1),
            2 => (SpriteILS2, ILS2),
            3 => (SpriteILS3, ILS3),
            _ => ((string, Texture?)?)null,
        };
        if (picture is { } p) InstrumentPicture.Set(SceneObject, sprite, p.Item1, p.Item2);
    }
}
