using Brightwake.Engine.Core;

namespace Brightwake.Game.content.controls;

/// <summary>Passes a switch's accepted change ("OnSwitch" on its object) to what the switch commands.</summary>
public sealed class SwitchChange : Component
{
    public Action? Changed;

    private void OnSwitch() => Changed?.Invoke();
}
