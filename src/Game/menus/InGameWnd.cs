using Brightwake.Engine.Core;

namespace Brightwake.Game.menus;

/// <summary>The buttons over a flight on the canvas, window "InGame"; the window "Control" lies over it.</summary>
public class InGameWnd : BaseWnd, IInFlightScreen
{
    /// <summary>The buttons and the pending holds, as the window and the view of this name keep them.</summary>
    public InFlightState State { get; } = new();

    public override void InitWnd()
    {
        base.InitWnd();
        InFlight.Init(this);
    }

    public override void OnFrame() => InFlight.Frame(this);

    /// <summary>Escape over a flight pauses it, and again resumes it; it never steps back to the briefing.</summary>
    public override void Back() => InFlight.Pause(this);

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
}
