using Brightwake.Engine.Core;
using Brightwake.Game.cockpit;

namespace Brightwake.Game.menus;

/// <summary>The buttons over a flight on the canvas, window "InGame"; the window "Control" lies over it.</summary>
public class InGameWnd : BaseWnd, IInFlightScreen
{
    public SingleControlManager? BtnView;
    public SceneObject? mapInGame;
    public SceneObject? normalButtons;
    public SceneObject? mapButtons;
    public SceneObject? moreCtls;
    public float pressTime;
    public float pressTimeAddTime;
    public bool morecontrolsactive;

    public override void InitWnd()
    {
        base.InitWnd();
        InFlight.Init(this);
    }

    public override void OnFrame() => InFlight.Frame(this);

    public void Pause() => InFlight.Pause(this);

    public void Map() => InFlight.Map(this);

    public void OnViewPress(bool pressed) => InFlight.OnViewPress(this, pressed);

    public void AccelTime() => InFlight.AccelTime();

    public void Refuel() => InFlight.Refuel(this);

    public void OnAddTime(bool pressed) => InFlight.OnAddTime(this, pressed);

    public void AddTime() => InFlight.AddTime(this);

    public void ChangeWeather() => InFlight.ChangeWeather(this);

    SceneObject IInFlightScreen.Screen => SceneObject;

    bool IInFlightScreen.IsView => false;

    SingleControlManager? IInFlightScreen.ViewButton => BtnView;

    SceneObject? IInFlightScreen.MapInGame => mapInGame;

    SceneObject? IInFlightScreen.NormalButtons => normalButtons;

    SceneObject? IInFlightScreen.MapButtons => mapButtons;

    SceneObject? IInFlightScreen.MoreControls => moreCtls;

    float IInFlightScreen.PressTime { get => pressTime; set => pressTime = value; }

    float IInFlightScreen.PressTimeAddTime { get => pressTimeAddTime; set => pressTimeAddTime = value; }

    bool IInFlightScreen.MoreControlsActive { get => morecontrolsactive; set => morecontrolsactive = value; }
}
