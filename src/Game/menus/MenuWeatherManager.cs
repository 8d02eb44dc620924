using System.Collections;
using System.Numerics;
using Brightwake.Engine;
using Brightwake.Engine.Core;
using Brightwake.Engine.Math;
using Brightwake.Engine.Scheduling;
using Brightwake.Engine.UI;
using Brightwake.Engine.UI.Toolkit;
using Brightwake.Game.cockpit.instruments;
using Brightwake.Game.world;

namespace Brightwake.Game.menus;

/// <summary>
/// The weather summary of the briefing and result screens: an icon and a description of one weather,
/// a wind sprite and line, or the "random" marker. Animated, both groups fade in and drop into place.
/// </summary>
public class MenuWeatherManager : Component
{
    public const string RandomIcon = "icon_meteo_random";

    public UILabelWriter? weathersetLabel;
    public UILabelWriter? windLabel;

    /// <summary>Widgets carrying a sprite; their parents are moved by the animation.</summary>
    public Sprite? weaterSetGroup;
    public Sprite? windGroup;

    public float animationTime = 1f;

    public void initRandom(bool animated)
    {
        if (weaterSetGroup is not null) weaterSetGroup.SpriteName = RandomIcon;
        weathersetLabel?.setText(Localization.Get("RANDOM"), true);
        if (windGroup is not null) windGroup.SpriteName = null;
        windLabel?.setText(string.Empty, false);
    }

    public void initFromWeatherCondition(VW_Weather condition, bool animated)
    {
        if (weaterSetGroup is not null) weaterSetGroup.SpriteName = condition.getMeteoIcon();
        weathersetLabel?.setText(condition.getMeteoDescription(), animated);
        if (windGroup is not null) windGroup.SpriteName = WindSprite(condition.Wind);
        windLabel?.setText(string.Format(Brightwake.Game.core.Master.AppCulture, Localization.Get("meteo_wind"), condition.Wind), animated);
        if (animated)
        {
            StartRoutine("animate");
            return;
        }
        StopRoutine("animate");
        foreach (var group in Groups)
        {
            group.Alpha = 1f;
            if (group.Transform.Parent is { } parent) parent.LocalPosition = Vector3.Zero;
        }
    }

    /// <summary>"wind0" under 5 m/s, "wind1" under 12 m/s, else "wind2".</summary>
    public static string WindSprite(float wind) => wind < 5f ? "wind0" : wind < 12f ? "wind1" : "wind2";

    private IEnumerable<Sprite> Groups => new[] { weaterSetGroup, windGroup }.Where(g => g is not null && g.Alive())!;

    private IEnumerator animate()
    {
        var t0 = Time.RealtimeSinceStartup;
        while (true)
        {
            var p = Mathx.Clamp01((Time.RealtimeSinceStartup - t0) / animationTime);
            var s = Mathx.SmoothStep(0f, 1f, p);
            foreach (var group in Groups)
            {
                group.Alpha = p;
                if (group.Transform.Parent is { } parent) parent.LocalPosition = Mathx.Up * 10f * (1f - s);
            }
            yield return new WaitSeconds(1f / 30f);
            if (p >= 1f) yield break;
        }
    }
}
