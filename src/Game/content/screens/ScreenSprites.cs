/*
 * Describes each sprite to the atlas as a name, a pixel size and a callback that draws it with
 * simple shapes on a PixelCanvas, where y grows upward. Register is the entry point. The check
 * boxes, the random marker and the wind signs are registered unconditionally, the day and night
 * icons only under names the atlas lacks, so for those it matters who registers first. Wind,
 * WeatherIcon and SunWithRays do the drawing for the callbacks.
 */
using System.Numerics;
using Brightwake.Engine.Rendering;
using Brightwake.Engine.UI.Atlas;
using Brightwake.Game.menus;

namespace Brightwake.Game.content.screens;

/// <summary>
/// The screens' sprites, drawn into the atlas: the step check boxes, the weather icons (where the HUD
/// has not drawn them already), the random-weather marker and the three wind strengths.
/// </summary>
internal static class ScreenSprites
{
    private static readonly Color Sun = new(1f, 0.82f, 0.25f);
    private static readonly Color Moon = new(0.9f, 0.92f, 1f);
    private static readonly Color Cloud = new(0.85f, 0.88f, 0.92f);
    private static readonly Color DarkCloud = new(0.55f, 0.6f, 0.68f);
    private static readonly Color Rain = new(0.45f, 0.7f, 1f);

    public static void Register(SpriteAtlas atlas)
    {
        atlas.Register("briefing_check_box_off", 32, 32, c => c.RoundedRectOutline(2, 2, 28, 28, 6, 3, Color.White));
        atlas.Register(MenuViewPause.CheckedSprite, 32, 32, c =>
        {
            // The same outline as the unchecked box, so switching between the two sprites changes
            // nothing but the tick.
            c.RoundedRectOutline(2, 2, 28, 28, 6, 3, Color.White);
            // The short stroke runs down to (14, 9) and the long one starts at that same point,
            // which joins them into one tick.
            c.Line(new Vector2(8, 16), new Vector2(14, 9), 4, new Color(0.4f, 1f, 0.5f));
            c.Line(new Vector2(14, 9), new Vector2(25, 24), 4, new Color(0.4f, 1f, 0.5f));
        });
        atlas.Register(MenuWeatherManager.RandomIcon, 64, 64, c =>
        {
            c.Ring(32, 32, 28, 5, Color.White);
            // A question mark: its hook in segments, then its dot.
            Vector2[] hook = [new(24, 40), new(27, 46), new(32, 48), new(37, 46), new(40, 40), new(37, 35), new(32, 31), new(32, 24)];
            // Starts at 1 because each segment joins a point to the one before it: eight points
            // give seven strokes.
            for (var i = 1; i < hook.Length; i++) c.Line(hook[i - 1], hook[i], 4, Color.White);
            c.Circle(32, 16, 3, Color.White);
        });
        for (var i = 0; i < 3; i++)
        {
            // A for loop has one variable for the whole run, so a callback run after the loop
            // would read i as 3. The copy keeps each sprite's own number: wind0 draws one line,
            // wind2 three.
            var strength = i;
            atlas.Register("wind" + i, 64, 64, c => Wind(c, strength + 1));
        }
        foreach (var time in new[] { "day", "night" })
        {
            foreach (var kind in new[] { string.Empty, "_fog", "_rain", "_snow", "_clouds" })
            {
                var name = time + kind;
                // An icon already in the atlas under this name is kept, not drawn over.
                if (atlas.Contains(name)) continue;
                var night = time == "night";
                atlas.Register(name, 64, 64, c => WeatherIcon(c, night, kind));
            }
        }
    }

    /// <summary>
    /// Each line is 14 lower and 6 shorter than the one above: three lines lie at 44, 30 and 16 and
    /// end at 46, 40 and 34. A small ring on the end makes the curl.
    /// </summary>
    private static void Wind(PixelCanvas c, int lines)
    {
        for (var i = 0; i < lines; i++)
        {
            var y = 44 - i * 14;
            c.Line(new Vector2(8, y), new Vector2(46 - i * 6, y), 5, Color.White);
            c.Ring(46 - i * 6, y + 5, 6, 3, Color.White);
        }
    }

    private static void WeatherIcon(PixelCanvas c, bool night, string kind)
    {
        // Only the plain and the cloudy icon show a sun or moon, so day_rain and night_rain come
        // out alike. With clouds it is smaller and shifted to (40, 42), so that it peeks out from
        // behind the cloud drawn next.
        if (kind is "" or "_clouds")
        {
            if (night) c.Circle(kind == "" ? 32 : 40, kind == "" ? 32 : 42, kind == "" ? 20 : 14, Moon);
            else SunWithRays(c, kind == "" ? 32 : 40, kind == "" ? 32 : 42, kind == "" ? 14 : 10);
        }
        if (kind == string.Empty) return;
        var cloud = kind == "_clouds" ? Cloud : DarkCloud;
        // Three overlapping discs and a rounded bar in one colour merge into a cloud. Its
        // underside is at about 19, and the fog, rain and snow are drawn below that.
        c.Circle(22, 30, 11, cloud);
        c.Circle(36, 34, 14, cloud);
        c.Circle(48, 28, 9, cloud);
        c.RoundedRect(12, 19, 44, 14, 7, cloud);
        switch (kind)
        {
            case "_fog":
                for (var i = 0; i < 3; i++) c.Line(new Vector2(10, 12 - i * 4 + 4), new Vector2(54, 12 - i * 4 + 4), 2.5f, Cloud);
                break;
            case "_rain":
                for (var i = 0; i < 4; i++) c.Line(new Vector2(18 + i * 9, 15), new Vector2(14 + i * 9, 4), 3, Rain);
                break;
            case "_snow":
                // The remainder of i by 2 staggers the flakes between heights 9 and 13.
                for (var i = 0; i < 4; i++) c.Circle(17 + i * 10, 9 + (i % 2) * 4, 3, Color.White);
                break;
        }
    }

    /// <summary>
    /// Eight rays, 45 degrees apart, run from r + 4 to r + 10, leaving a gap around the disc. At
    /// the cloudy icon's height of 42 with radius 10 the top ray ends at 62, just inside the
    /// 64-pixel sprite.
    /// </summary>
    private static void SunWithRays(PixelCanvas c, float x, float y, float r)
    {
        for (var i = 0; i < 8; i++)
        {
            var a = i * MathF.PI / 4f;
            var d = new Vector2(MathF.Cos(a), MathF.Sin(a));
            c.Line(new Vector2(x, y) + d * (r + 4), new Vector2(x, y) + d * (r + 10), 3, Sun);
        }
        c.Circle(x, y, r, Sun);
    }
}
