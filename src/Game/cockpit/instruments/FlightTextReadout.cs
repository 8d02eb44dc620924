using System.Collections;
using Brightwake.Engine.Core;
using Brightwake.Engine.Scheduling;
using Brightwake.Engine.UI.CanvasUi;
using Brightwake.Engine.UI.Toolkit;

namespace Brightwake.Game.cockpit.instruments;

/// <summary>
/// Base of the numeric readouts that write a canvas text (the HUD) or a toolkit label (the cockpit
/// panel's painted texts) on a routine of scaled time: at once, then every <see cref="Period"/>
/// seconds while enabled. Disabling stops the routine; enabling starts a fresh one.
/// </summary>
public abstract class FlightTextReadout : Component
{
    private Routine? routine;

    /// <summary>Seconds of game time between two refreshes.</summary>
    protected virtual float Period => 0.5f;

    protected CanvasText? CanvasText => GetComponent<CanvasText>();

    protected Label? PanelText => GetComponent<Label>();

    public override void OnEnable()
    {
        if (CanvasText is { } text)
        {
            BeforeCanvasRoutine(text);
            routine = StartRoutine(Refresh(() => UpdateCanvas(text)));
        }
        else if (PanelText is { } label)
        {
            routine = StartRoutine(Refresh(() => UpdatePanel(label)));
        }
    }

    public override void OnDisable()
    {
        StopRoutine(routine);
        routine = null;
    }

    /// <summary>Runs once before the canvas routine starts.</summary>
    protected virtual void BeforeCanvasRoutine(CanvasText text) { }

    protected abstract void UpdateCanvas(CanvasText text);

    protected abstract void UpdatePanel(Label label);

    private IEnumerator Refresh(Action update)
    {
        while (true)
        {
            update();
            yield return new WaitSeconds(Period);
        }
    }
}
