using Brightwake.Game.core;
using Brightwake.Engine;

namespace Brightwake.Game.cockpit.instruments;

/// <summary>The time of day of the scene's sky as "HH:mm"; "--:--" in a scene without a sky.</summary>
public class GUI_CurrentUTCTime_Label : GUI_UpdateEvery_Label
{
    /// <summary>The sky's clock, set by the scene's sky while it runs; null (or a null answer) means no sky.</summary>
    public static Func<DateTime?>? SkyDateTime;

    static GUI_CurrentUTCTime_Label() => ProcessState.Register(nameof(GUI_CurrentUTCTime_Label), () => SkyDateTime = null);

    public override void UpdateEvery() => Write(Format(SkyDateTime?.Invoke()));

    public static string Format(DateTime? sky) => sky is { } t ? string.Format(Master.AppCulture, "{0:HH:mm}", t) : "--:--";
}
