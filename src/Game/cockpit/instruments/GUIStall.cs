using Brightwake.Engine.Core;
using Brightwake.Engine.UI.Toolkit;
using Brightwake.Game.core;

namespace Brightwake.Game.cockpit.instruments;

/// <summary>The stall light: on exactly while the aircraft is stalled, checked every 0.4 s of game time.</summary>
public class GUIStall : Component
{
    public const string TimerName = "updateGUI";

    private Sprite? sprite;

    public override void OnCreate() => sprite = GetComponent<Sprite>();

    public override void OnEnable() => ScheduleRepeating(TimerName, 0f, 0.4f);

    public override void OnDisable() => CancelScheduled(TimerName);

    public void updateGUI() => InstrumentPicture.Show(SceneObject, sprite, Level.ActiveLevel?.ActiveAircraft?.Stallo ?? false);
}
