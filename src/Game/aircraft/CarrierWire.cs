using System.Numerics;
using Brightwake.Engine.Core;
using Brightwake.Engine.Diagnostics;
using Brightwake.Engine.Rendering;
using Brightwake.Game.cockpit.replay;
using Brightwake.Game.core;

namespace Brightwake.Game.aircraft;

/// <summary>
/// An arresting wire: its number for the landing scores, its two ends on the deck and the cable drawn
/// between them, straight at rest and pulled to the aircraft's hook while it holds one. Its recording
/// holds only the moment it was caught.
/// </summary>
public class CarrierWire : ReplayObject
{
    /// <summary>The cable's hook point is drawn this much above the hook, m.</summary>
    private const float HookLift = 0.1f;

    /// <summary>The number the landing scores count, 1 nearest the stern.</summary>
    public int WireNumber;

    public Transform? WireEndA, WireEndB;

    /// <summary>The cable is drawn to a hook.</summary>
    public bool agganciato;

    public LineRenderer? linerenderer;

    /// <summary>The aircraft whose hook caught this wire; the level's aircraft when none was handed over.</summary>
    public Aircraft? HookedAircraft;

    public override void OnCreate()
    {
        linerenderer ??= GetComponent<LineRenderer>();
        Straight();
    }

    /// <summary>Draws the cable to the hook of the aircraft that caught it.</summary>
    public void Agganciato()
    {
        var aircraft = Holder;
        if (!linerenderer.Alive() || !WireEndA.Alive() || !WireEndB.Alive() || aircraft?.Wire is not { } hook || !hook.SceneObject.Alive())
        {
            Log.Warning($"Wire {WireNumber} cannot be drawn to a hook: a cable end, the renderer or the hook point is missing.");
            return;
        }
        Log.Info("Agganciato");
        agganciato = true;
        linerenderer.UseWorldSpace = true;
        linerenderer.PositionCount = 4;
        Pulled(hook);
        AddPendingReplayEvents("Agganciato");
    }

    public override ObjectFrame RecordReplayFrame()
    {
        var frame = new ObjectFrame();
        TakePendingEvents(frame);
        return frame;
    }

    /// <summary>The wire stays where the ship puts it; only a recorded catch is shown again.</summary>
    public override void SetReplayFrame(ObjectFrame Frame)
    {
        if (!agganciato && Frame.Events.Contains("Agganciato", StringComparison.Ordinal)) Agganciato();
    }

    public override void InitReplay(ObjectFrame Frame)
    {
    }

    public override void OnFrame()
    {
        if (!agganciato) return;
        if (Holder is { Agganciato: true, Wire: { } hook } && hook.SceneObject.Alive())
        {
            Pulled(hook);
            return;
        }
        Straight();
        agganciato = false;
    }

    private Aircraft? Holder => HookedAircraft.OrNull() ?? Level.ActiveLevel?.ActiveAircraft.OrNull();

    private void Pulled(Transform hook)
    {
        var at = hook.Position;
        linerenderer!.SetPositions([WireEndA!.Position, at, at + new Vector3(0f, HookLift, 0f), WireEndB!.Position]);
    }

    /// <summary>The cable at rest: two points in the wire's own space, at its ends.</summary>
    private void Straight()
    {
        if (!linerenderer.Alive() || !WireEndA.Alive() || !WireEndB.Alive()) return;
        linerenderer.UseWorldSpace = false;
        linerenderer.PositionCount = 2;
        linerenderer.SetPositions([Transform.InverseTransformPoint(WireEndA.Position), Transform.InverseTransformPoint(WireEndB.Position)]);
    }
}
