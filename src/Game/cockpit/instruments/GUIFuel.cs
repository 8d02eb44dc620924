using Brightwake.Engine.Core;
using Brightwake.Engine.Rendering;
using Brightwake.Engine.UI.Toolkit;
using Brightwake.Game.core;

namespace Brightwake.Game.cockpit.instruments;

/// <summary>
/// The seven-step fuel gauge. Fuel burns slowly, so it refreshes 1 s after it is enabled and then
/// only every 20 s; a refuel or a failure asks for <see cref="UpdateImmediate"/>.
/// </summary>
public class GUIFuel : Component
{
    public const string TimerName = "updateOnScreen";

    public Texture? Fuel0, Fuel1, Fuel2, Fuel3, Fuel4, Fuel5, Fuel6;
    public string SpriteFuel0 = "FUEL_0", SpriteFuel1 = "FUEL_1", SpriteFuel2 = "FUEL_2", SpriteFuel3 = "FUEL_3",
        SpriteFuel4 = "FUEL_4", SpriteFuel5 = "FUEL_5", SpriteFuel6 = "FUEL_6";

    private Sprite? sprite;

    public override void OnCreate() => sprite = GetComponent<Sprite>();

    public override void OnEnable() => ScheduleRepeating(TimerName, 1f, 20f);

    public override void OnDisable() => CancelScheduled(TimerName);

    public void updateOnScreen() => UpdateImmediate();

    /// <summary>Shows the fuel now rather than at the next refresh.</summary>
    public virtual void UpdateImmediate()
    {
        var index = Index(StateManager.ActiveStateManager!.FuelLeft);
        InstrumentPicture.Set(SceneObject, sprite, SpriteNames()[index], Textures()[index]);
    }

    /// <summary>The gauge step of a fuel fraction: 6 above 0.8, one less for each 0.16 below that, 0 for an empty tank.</summary>
    public static int Index(float fuelLeft) => fuelLeft switch
    {
        > 0.8f => 6,
        > 0.64f => 5,
        > 0.48f => 4,
        > 0.32f => 3,
        > 0.16f => 2,
        > 0f => 1,
        _ => 0,
    };

    private string[] SpriteNames() => [SpriteFuel0, SpriteFuel1, SpriteFuel2, SpriteFuel3, SpriteFuel4, SpriteFuel5, SpriteFuel6];

    private Texture?[] Textures() => [Fuel0, Fuel1, Fuel2, Fuel3, Fuel4, Fuel5, Fuel6];
}
