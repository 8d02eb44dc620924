using Brightwake.Engine.Core;
using Brightwake.Engine.Rendering;
using Brightwake.Game.core;

namespace Brightwake.Game.cockpit.cameras;

/// <summary>
/// The picture-in-picture camera of a reconnaissance recording: a square in the upper right of the
/// screen, looking from the aircraft at the current step's target.
/// </summary>
public class GUITargetCamera : Component
{
    private Camera? Camera => GetComponent<Camera>();

    public override void OnFirstFrame()
    {
        if (Camera is { } camera) camera.Rect = new Rect(0.84f, 0.7f, 0.15f, 0.15f * Screen.Width / Screen.Height);
    }

    public override void OnEnable() => Switch(true);

    public override void OnDisable() => Switch(false);

    public override void OnPhysicsStep()
    {
        var level = Level.ActiveLevel;
        var target = level?.CurrentStep?.TargetGO;
        var aircraft = level?.ActiveAircraft;
        if (!target.Alive() || !aircraft.Alive()) return;
        Transform.Position = aircraft.Transform.Position;
        Transform.LookAt(target.Transform.Position);
    }

    private void Switch(bool on)
    {
        if (Camera is { } camera) camera.Enabled = on;
    }
}
