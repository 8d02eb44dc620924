using Brightwake.Game.core;

namespace Brightwake.Game.cockpit.instruments;

/// <summary>
/// Base of the HUD readouts that refresh on the named timer "UpdateEvery": at once when enabled,
/// then every <see cref="UpdateEveryBase.updateEvery"/> seconds of game time, so they freeze while paused.
/// </summary>
public class GUI_UpdateEvery : UpdateEveryBase
{
    public GUI_UpdateEvery() => updateEvery = 0.2f;

    /// <summary>Refreshes at once, outside the timer (after the sky clock or the weather changed).</summary>
    public void UpdateNow() => UpdateEvery();
}
