using System.Numerics;
using Brightwake.Engine;
using Brightwake.Engine.Core;
using Brightwake.Engine.Math;
using Brightwake.Game.core;

namespace Brightwake.Game.cockpit.cameras;

/// <summary>
/// The look-around of the inner cockpit view: it also turns the cockpit camera, up to 50 degrees each
/// way, and until the player drags the view leans into turns by up to a fifth of its range.
/// </summary>
public class CameraCockpitTouch : TouchLookAround
{
    /// <summary>The player has set a look-around; until then the view leans with the bank.</summary>
    public bool setted;

    public float AngleX, AngleY;

    /// <summary>The look-around input as one value.</summary>
    public Vector2 PanAngle => new(AngleX, AngleY);

    public override void Reset()
    {
        base.Reset();
        setted = false;
    }

    public void SetPanAngle(Vector2 PanAngle)
    {
        AngleX = PanAngle.X;
        AngleY = PanAngle.Y;
    }

    protected override bool ReadsGestures => !Master.RemoteControlled;

    protected override void DragStarted() => setted = true;

    protected override void Tapped() => setted = false;

    protected override void BeforeOutput()
    {
        if (setted) return;
        var bank = Level.ActiveLevel?.ActiveAircraft is { } aircraft ? aircraft.Transform.EulerAngles.Z : 0f;
        TargetPan = new Vector2(0.2f * MathF.Sin(bank * Mathx.Deg2Rad), 0f);
    }

    public override void OnFrame()
    {
        base.OnFrame();
        if (Master.GameState != eGameState.PLAYING || Master.Paused) return;
        var dt = Time.DeltaTime;
        var e = Transform.LocalEulerAngles;
        Transform.LocalEulerAngles = new Vector3(Mathx.LerpAngle(e.X, 50f * AngleY, 5f * dt), Mathx.LerpAngle(e.Y, -50f * AngleX, 5f * dt), 0f);
        if (Level.ActiveLevel?.CockpitCamera is { } cockpit && cockpit.Alive()) cockpit.Transform.LocalEulerAngles = Transform.LocalEulerAngles;
    }
}
