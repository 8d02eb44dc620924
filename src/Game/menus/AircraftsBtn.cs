using Brightwake.Engine.Core;
using Brightwake.Game.core;

namespace Brightwake.Game.menus;

/// <summary>An arrow of the purchase panel: steps the panel's aircraft and turns the carousel to it.</summary>
public class AircraftsBtn : Component
{
    public AircraftsWnd? wnd;

    public void Action(int index)
    {
        if (wnd is null) return;
        wnd.Step(index);
        if (wnd.Current is not { } a) return;
        Master.Aircraft = a.ID;
        wnd.RefreshUI();
        wnd.refreshSlideAircraft();
    }
}
