using Brightwake.Engine.Core;
using Brightwake.Engine.Math;

namespace Brightwake.Game.menus;

/// <summary>"AircraftSpecs": the aircraft seen side on in the orbit; Extra opens its description.</summary>
public class MenuViewAircraft1 : MenuViewStaged
{
    public SceneObject? aircraft;
    public RotateAR1? Orbit;

    public override void InitView()
    {
        base.InitView();
        if (Orbit is null) return;
        Orbit.Reset();
        Orbit.Transform.LocalRotation = Mathx.Euler(0f, 0f, 0f);
    }

    public void Extra() => MenuMaster.instance?.LoadView(ScreenNames.Extra);
}
