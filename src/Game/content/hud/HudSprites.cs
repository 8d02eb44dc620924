/*
 * Paints the HUD and cockpit pictures with vector shapes and hands them to the default sprite
 * atlas under string names. EnsureRegistered is the way in: its first call pairs each name with a
 * pixel size and a painter, and later calls do nothing. Each painter draws on the canvas it is
 * given, in that picture's own pixels with y growing upward, and later shapes cover earlier ones.
 * Numbered and weather pictures share one painter per family, which picks colours and shapes from
 * the step, light or name.
 */
using System.Numerics;
using Brightwake.Engine.Rendering;
using Brightwake.Engine.UI.Atlas;

namespace Brightwake.Game.content.hud;

/// <summary>
/// The HUD's and cockpit's pictures, painted in code into the game's atlas the first time a HUD is
/// built: fuel steps, landing-aid and radar-ceiling lights, weather icons and the HUD symbols.
/// </summary>
internal static class HudSprites
{
    /// <summary>
    /// These constants are atlas keys. Each has a matching Register call in EnsureRegistered, so a
    /// new name needs a size and a painter there too.
    /// </summary>
    public const string FlightPath = "hud_fpm";
    public const string BankArc = "hud_bank_arc";
    public const string Caret = "hud_caret";
    public const string Scope = "hud_scope";
    public const string Blip = "hud_blip";
    public const string Runway = "hud_runway";
    public const string CompassArrow = "hud_arrow";
    public const string Waypoint = "hud_waypoint";
    public const string CloseTarget = "hud_target";
    public const string Acquired = "hud_acquired";
    public const string Stall = "hud_stall";
    public const string GaugeArc = "gauge_arc";
    public const string Needle = "gauge_needle";
    public const string DialFace = "gauge_face";
    public const string GaugeMask = "gauge_mask";

    /// <summary>
    /// Guards the test and set of registered, which must happen as one step.
    /// </summary>
    private static readonly object Gate = new();
    private static bool registered;

    /// <summary>
    /// Steps 0 to 6 are registered, so Fuel(3) gives "FUEL_3"; the number is not checked here, and
    /// a wider range needs the loop in EnsureRegistered widened as well.
    /// </summary>
    public static string Fuel(int step) => "FUEL_" + step;

    /// <summary>
    /// Lights 0 to 3 are registered, with 0 as the dark state.
    /// </summary>
    public static string Iflols(int light) => "IFLOLS_" + light;

    public static string Radar(int light) => "RADAR_" + light;

    /// <summary>The weather icon names: "day" or "night", each plain and with every weather suffix.</summary>
    public static IEnumerable<string> WeatherIcons()
    {
        // Two times by five suffixes gives ten names. PaintWeather cuts these strings apart again,
        // so a new time or suffix must be handled there as well.
        foreach (var time in new[] { "day", "night" })
        {
            foreach (var suffix in new[] { "", "_fog", "_rain", "_snow", "_clouds" }) yield return time + suffix;
        }
    }

    public static void EnsureRegistered()
    {
        lock (Gate)
        {
            // Test and set share one lock, so two threads cannot both go on to register the same
            // names.
            if (registered) return;
            registered = true;
        }
        var atlas = SpriteAtlas.Default;
        for (var i = 0; i <= 6; i++)
        {
            // A for loop has one variable for all its passes, so the lambda captures a copy.
            // Without it, a painter run after the loop would see 7 for each fuel picture.
            var step = i;
            atlas.Register(Fuel(step), 124, 40, c => PaintFuel(c, step));
        }
        for (var i = 0; i <= 3; i++)
        {
            var light = i;
            atlas.Register(Iflols(light), 48, 120, c => PaintIflols(c, light));
            atlas.Register(Radar(light), 48, 48, c => PaintRadar(c, light));
        }
        // No copy is needed here: foreach gives each pass its own name variable.
        foreach (var name in WeatherIcons()) atlas.Register(name, 64, 64, c => PaintWeather(c, name));

        atlas.Register(FlightPath, 64, 36, PaintFlightPath);
        atlas.Register(BankArc, 420, 120, PaintBankArc);
        // The apex is at y 2 and the base at y 18, so the caret points down.
        atlas.Register(Caret, 24, 20, c => c.Polygon([new Vector2(2, 18), new Vector2(22, 18), new Vector2(12, 2)], Color.White));
        atlas.Register(Scope, 180, 180, PaintScope);
        atlas.Register(Blip, 16, 16, c => c.Polygon([new Vector2(8, 1), new Vector2(15, 8), new Vector2(8, 15), new Vector2(1, 8)], Color.White));
        atlas.Register(Runway, 16, 64, PaintRunway);
        atlas.Register(CompassArrow, 24, 28, c => c.Polygon([new Vector2(12, 27), new Vector2(23, 4), new Vector2(12, 10), new Vector2(1, 4)], Color.White));
        atlas.Register(Waypoint, 44, 44, c => Outline(c, [new Vector2(22, 3), new Vector2(41, 22), new Vector2(22, 41), new Vector2(3, 22)], 3f, Color.White));
        atlas.Register(CloseTarget, 52, 52, PaintCloseTarget);
        atlas.Register(Acquired, 52, 52, c =>
        {
            c.RoundedRectOutline(4, 4, 44, 44, 2, 3, Color.White);
            c.Line(new Vector2(26, 12), new Vector2(26, 40), 2, Color.White);
            c.Line(new Vector2(12, 26), new Vector2(40, 26), 2, Color.White);
        });
        atlas.Register(Stall, 132, 40, c =>
        {
            c.RoundedRect(0, 0, 132, 40, 6, HudStyle.Warning);
            StrokeLetters.Write(c, "STALL", 22, 3.4f, Color.White);
        });
        atlas.Register(GaugeArc, 128, 128, c => c.Ring(64, 64, 62, 12, Color.White));
        // A thin kite with its tip at y 63, widest (6 pixels) at y 28 and tapering again to y 0.
        atlas.Register(Needle, 8, 64, c =>
        {
            c.Polygon([new Vector2(4, 63), new Vector2(7, 28), new Vector2(4, 0), new Vector2(1, 28)], Color.White);
        });
        atlas.Register(DialFace, 128, 128, PaintDialFace);
        atlas.Register(GaugeMask, 64, 64, PaintGaugeMask);
    }

    private static void Outline(PixelCanvas c, Vector2[] points, float thickness, Color color)
    {
        // The remainder closes the shape: with four points, the last pass joins point 3 to point
        // 0. An empty array draws nothing.
        for (var i = 0; i < points.Length; i++) c.Line(points[i], points[(i + 1) % points.Length], thickness, color);
    }

    private static void PaintFuel(PixelCanvas c, int step)
    {
        // An empty gauge has no lit cell to carry the warning colour, so the frame and the
        // battery-like nub take it instead.
        var frame = step == 0 ? HudStyle.Warning : HudStyle.Symbol;
        c.RoundedRect(0, 0, 118, 40, 5, HudStyle.Housing);
        c.RoundedRectOutline(0, 0, 118, 40, 5, 2.5f, frame);
        c.Rect(118, 12, 6, 16, frame);
        // Colour follows the step and is shared by all lit cells: one cell shows Warning, two show
        // Caution, three or more show Symbol.
        var fill = step >= 3 ? HudStyle.Symbol : step == 2 ? HudStyle.Caution : HudStyle.Warning;
        for (var i = 0; i < 6; i++)
        {
            // Cells are 15 wide at a pitch of 18.2, so the sixth spans 97 to 112 and stays inside
            // the 118-wide housing.
            var x = 6 + i * 18.2f;
            c.RoundedRect(x, 6, 15, 28, 2, i < step ? fill : new Color(0.2f, 0.22f, 0.21f, 0.9f));
        }
    }

    /// <summary>The light column: datum bars either side, the ball high, centred or low, all dark when off.</summary>
    private static void PaintIflols(PixelCanvas c, int light)
    {
        c.RoundedRect(8, 0, 32, 120, 5, HudStyle.Housing);
        var datum = light == 0 ? HudStyle.Off : new Color(0.3f, 1f, 0.35f);
        c.RoundedRect(0, 56, 10, 8, 2, datum);
        c.RoundedRect(38, 56, 10, 8, 2, datum);
        for (var cell = 0; cell < 5; cell++)
        {
            // Cell centres fall at y 20, 40, 60, 80 and 100. Cell 2, at 60, lines up with the
            // datum bars, which span 56 to 64; light 1 uses cell 4 at the top and light 3 cell 0
            // at the bottom.
            var y = 10 + cell * 20f;
            var lit = light switch
            {
                1 => cell == 4,
                2 => cell == 2,
                3 => cell == 0,
                _ => false,
            };
            // Only the low ball is lit in the Warning colour; the high and centred ones use
            // Caution.
            var colour = !lit ? HudStyle.Off : light == 3 ? HudStyle.Warning : HudStyle.Caution;
            c.Circle(24, y + 10, 8, colour);
        }
    }

    private static void PaintRadar(PixelCanvas c, int light)
    {
        var colour = light switch
        {
            1 => HudStyle.Symbol,
            2 => HudStyle.Caution,
            3 => HudStyle.Warning,
            _ => HudStyle.Off,
        };
        c.Circle(24, 24, 23, HudStyle.Housing);
        c.Circle(24, 24, 19, colour);
        // The letter takes the housing's colour, so it stays dark against the disc, whichever
        // light is shown.
        StrokeLetters.Write(c, "R", 18, 3f, HudStyle.Housing);
    }

    private static void PaintWeather(PixelCanvas c, string name)
    {
        var night = name.StartsWith("night", StringComparison.Ordinal);
        // Drops the time of day, five letters for "night" and three for "day": "night_fog" leaves
        // "_fog" and "day" leaves an empty string.
        var suffix = name[(night ? 5 : 3)..];
        // With no suffix the sun or moon is large and centred; otherwise it shrinks and moves to
        // the upper left to make room for the weather, which is drawn over it.
        var body = suffix.Length == 0 ? new Vector2(32, 32) : new Vector2(24, 42);
        if (night) Moon(c, body, suffix.Length == 0 ? 20f : 15f);
        else Sun(c, body, suffix.Length == 0 ? 13f : 10f);
        var cloud = new Color(0.9f, 0.92f, 0.95f);
        switch (suffix)
        {
            case "_fog":
                // The bars narrow as they go down: x 10 to 54 at y 22, 14 to 50 at y 15, then 18
                // to 46 at y 8.
                for (var i = 0; i < 3; i++) c.Line(new Vector2(10 + 4 * i, 22 - 7 * i), new Vector2(54 - 4 * i, 22 - 7 * i), 4, cloud);
                break;
            case "_rain":
                Cloud(c, cloud);
                // Drops start at y 16, just under the cloud's base at 18, and slant 4 pixels left
                // as they fall.
                for (var i = 0; i < 3; i++) c.Line(new Vector2(22 + 10 * i, 16), new Vector2(18 + 10 * i, 6), 3, new Color(0.35f, 0.6f, 1f));
                break;
            case "_snow":
                Cloud(c, cloud);
                for (var i = 0; i < 3; i++) c.Circle(20 + 12 * i, 10, 3.5f, Color.White);
                break;
            case "_clouds":
                Cloud(c, cloud);
                break;
        }
    }

    private static void Sun(PixelCanvas c, Vector2 at, float r)
    {
        var sun = new Color(1f, 0.82f, 0.2f);
        for (var i = 0; i < 8; i++)
        {
            // Eight rays, 45 degrees apart, start 3 pixels outside the disc. At the large radius
            // of 13 they run from 16 to 21 from the centre.
            var a = i * MathF.PI / 4f;
            var d = new Vector2(MathF.Cos(a), MathF.Sin(a));
            c.Line(at + d * (r + 3f), at + d * (r + 8f), 3, sun);
        }
        c.Circle(at.X, at.Y, r, sun);
    }

    /// <summary>A crescent: the outer arc of one circle and the inner arc of a second, offset one.</summary>
    private static void Moon(PixelCanvas c, Vector2 at, float r)
    {
        var points = new List<Vector2>();
        for (var i = 0; i <= 24; i++)
        {
            // The outer arc runs from 54 to 306 degrees by way of 180, so the crescent bulges left
            // and opens right.
            var a = MathF.PI * 0.3f + i / 24f * MathF.PI * 1.4f;
            points.Add(at + new Vector2(MathF.Cos(a), MathF.Sin(a)) * r);
        }
        var inner = at + new Vector2(r * 0.45f, r * 0.15f);
        // Walked backwards so that the inner arc starts near the outer arc's end; walked forwards,
        // the outline would cross itself. With r 20 the inner circle has radius 16 and is shifted
        // by (9, 3), leaving about 13 pixels at the thickest part.
        for (var i = 24; i >= 0; i--)
        {
            var a = MathF.PI * 0.42f + i / 24f * MathF.PI * 1.16f;
            points.Add(inner + new Vector2(MathF.Cos(a), MathF.Sin(a)) * r * 0.8f);
        }
        c.Polygon(points.ToArray(), new Color(0.92f, 0.93f, 0.8f));
    }

    /// <summary>
    /// Three puffs over a bar whose lower edge, y 18, gives the cloud its flat base; the rain and
    /// snow are placed below that line.
    /// </summary>
    private static void Cloud(PixelCanvas c, Color colour)
    {
        c.Circle(26, 30, 11, colour);
        c.Circle(40, 32, 13, colour);
        c.Circle(50, 26, 8, colour);
        c.RoundedRect(14, 18, 44, 14, 7, colour);
    }

    /// <summary>The flight-path marker: a ring with wings and a fin.</summary>
    private static void PaintFlightPath(PixelCanvas c)
    {
        c.Ring(32, 14, 11, 3, Color.White);
        c.Line(new Vector2(2, 14), new Vector2(20, 14), 3, Color.White);
        c.Line(new Vector2(44, 14), new Vector2(62, 14), 3, Color.White);
        c.Line(new Vector2(32, 26), new Vector2(32, 34), 3, Color.White);
    }

    /// <summary>The bank scale: ticks at 0, 10, 20, 30 and 45 degrees either side on a 200-pixel radius below the top.</summary>
    private static void PaintBankArc(PixelCanvas c)
    {
        // The centre lies below the picture, so only the top of the circle shows: the 0 tick ends
        // at y -85 + 202 = 117 of 120.
        var centre = new Vector2(210, -85);
        foreach (var bank in new[] { -45f, -30f, -20f, -10f, 0f, 10f, 20f, 30f, 45f })
        {
            // Adding 90 puts zero bank straight up. Positive angles fall on the left, which makes
            // no difference while the list is symmetric.
            var a = (90f + bank) * MathF.PI / 180f;
            var d = new Vector2(MathF.Cos(a), MathF.Sin(a));
            // Ticks at 0 and 30 degrees either side are 18 pixels long, the others 10.
            var inner = bank is 0f or 30f or -30f ? 184f : 192f;
            c.Line(centre + d * inner, centre + d * 202f, 3, Color.White);
        }
    }

    private static void PaintScope(PixelCanvas c)
    {
        c.Circle(90, 90, 89, new Color(0.02f, 0.06f, 0.04f, 0.6f));
        c.Ring(90, 90, 88, 3, Color.White);
        c.Ring(90, 90, 46, 1.5f, new Color(1f, 1f, 1f, 0.6f));
        c.Line(new Vector2(90, 6), new Vector2(90, 174), 1.5f, new Color(1f, 1f, 1f, 0.35f));
        c.Line(new Vector2(6, 90), new Vector2(174, 90), 1.5f, new Color(1f, 1f, 1f, 0.35f));
        // A notched arrowhead at the centre with its nose up, painted last so it covers the
        // crossing lines.
        c.Polygon([new Vector2(90, 100), new Vector2(97, 82), new Vector2(90, 86), new Vector2(83, 82)], Color.White);
    }

    private static void PaintRunway(PixelCanvas c)
    {
        c.RoundedRectOutline(1, 1, 14, 62, 2, 2.5f, Color.White);
        // Five dashes, starting at y 8, 20, 32, 44 and 56, each 6 long with gaps of 6.
        for (var y = 8; y < 58; y += 12) c.Line(new Vector2(8, y), new Vector2(8, y + 6), 2, Color.White);
    }

    private static void PaintCloseTarget(PixelCanvas c)
    {
        const float a = 4, b = 48, l = 14, t = 3.5f;
        // Each entry is a corner and the directions pointing inward from it. Arms of 14 on a
        // 44-pixel side leave a 16-pixel gap in the middle.
        foreach (var (x, y, dx, dy) in new[] { (a, a, 1f, 1f), (b, a, -1f, 1f), (a, b, 1f, -1f), (b, b, -1f, -1f) })
        {
            c.Line(new Vector2(x, y), new Vector2(x + dx * l, y), t, Color.White);
            c.Line(new Vector2(x, y), new Vector2(x, y + dy * l), t, Color.White);
        }
    }

    /// <summary>
    /// The face over an engine dial's filled arc: the dial's colour everywhere but a ring, so the arc,
    /// filled as a sector of its square, shows only where the ring is.
    /// </summary>
    private static void PaintGaugeMask(PixelCanvas c)
    {
        const float outer = 29f, inner = 21f;
        // The square runs anticlockwise from the top centre back to it, then steps down to the
        // hole's top at y 61, forming the slit.
        var points = new List<Vector2> { new(32, 64), new(0, 64), new(0, 0), new(64, 0), new(64, 64), new(32, 64), new(32, 32 + outer) };
        // Round the hole the other way and back up the slit: one outline with the ring's outer disc cut out.
        for (var i = 1; i < 48; i++)
        {
            // Sine for x and cosine for y start at the top and go clockwise. Passes 0 and 48 would
            // both be the top point, which is added before and after the loop instead.
            var a = i / 48f * MathF.Tau;
            points.Add(new Vector2(32 + MathF.Sin(a) * outer, 32 + MathF.Cos(a) * outer));
        }
        points.Add(new Vector2(32, 32 + outer));
        c.Polygon(points.ToArray(), HudStyle.Dial);
        // Refills the hole's middle, leaving clear only the band between radius 21 and 29.
        c.Circle(32, 32, inner, HudStyle.Dial);
    }

    /// <summary>An instrument dial: dark face, bezel and minor ticks round the rim.</summary>
    private static void PaintDialFace(PixelCanvas c)
    {
        c.Circle(64, 64, 63, new Color(0.3f, 0.31f, 0.33f));
        c.Circle(64, 64, 58, HudStyle.Dial);
        for (var i = 0; i < 36; i++)
        {
            // Ticks stand 10 degrees apart, clockwise from the top. Each third one, at 30-degree
            // steps, is thicker and 10 pixels long instead of 5; all end at radius 56, inside the
            // face's 58.
            var a = i * MathF.PI / 18f;
            var d = new Vector2(MathF.Sin(a), MathF.Cos(a));
            c.Line(new Vector2(64, 64) + d * (i % 3 == 0 ? 46 : 51), new Vector2(64, 64) + d * 56, i % 3 == 0 ? 2.5f : 1.5f, HudStyle.Marking);
        }
    }
}
