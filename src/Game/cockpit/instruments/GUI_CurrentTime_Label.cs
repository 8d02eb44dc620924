using Brightwake.Game.core;
using Brightwake.Game.menus;

namespace Brightwake.Game.cockpit.instruments;

/// <summary>
/// The level clock: the time left when the level has a time limit, else the time flown. Free flight
/// has no clock: the label stays empty and never refreshes.
/// </summary>
public class GUI_CurrentTime_Label : GUI_UpdateEvery_Label
{
    public override void OnEnable()
    {
        if (Master.SelectedPlayBox?.playBoxType == PlayBox.PlayBoxType.FreeFlight)
        {
            Write(string.Empty);
            return;
        }
        base.OnEnable();
    }

    public override void UpdateEvery()
    {
        var level = Level.ActiveLevel!;
        Write(Format(level.LevelAvailableTime, level.LevelTime));
    }

    /// <summary>
    /// "mm:ss" of the time left (a limit above 0) or of the time flown. A countdown that has run past
    /// its limit reads 00:00: the level ends there, and a negative clock would only show "-01:59".
    /// </summary>
    public static string Format(float availableTime, float levelTime)
    {
        var t = availableTime > 0f ? MathF.Max(0f, availableTime - levelTime) : levelTime;
        var m = MathF.Floor(t / 60f);
        var s = MathF.Floor(t - 60f * m);
        return string.Format(Master.AppCulture, "{0:00}:{1:00}", m, s);
    }
}
