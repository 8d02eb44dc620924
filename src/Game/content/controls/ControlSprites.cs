/*
 * Paints the flight controls' pictures from code and registers them, by name, in the default
 * sprite atlas. EnsureRegistered is the one entry point; it hands the atlas a size and a paint
 * callback for each name constant, and must have run before a picture is looked up by its name.
 * Simple pictures are painted in inline lambdas, while pictures with variants share a helper that
 * takes a colour or a flag, so their geometry stays the same between states. Within a picture the
 * order of calls matters, since later shapes cover earlier ones. Coordinates are pixels of the
 * registered size with y growing upward, so a new size means new coordinates too.
 */
using System.Numerics;
using Brightwake.Engine.Rendering;
using Brightwake.Engine.UI.Atlas;

namespace Brightwake.Game.content.controls;

/// <summary>
/// The pictures of the on-screen flight controls, painted into the game's atlas. Colours are in the
/// pixels: the controls fade and pulse them by tinting with white and alpha.
/// </summary>
internal static class ControlSprites
{
    /// <summary>
    /// Each constant is the key its picture is registered under, so a new one also needs a Register
    /// call in EnsureRegistered.
    /// </summary>
    public const string StickFrame = "ctl_stick_frame";
    public const string StickKnob = "ctl_stick_knob";
    public const string Track = "ctl_track";
    public const string FillThrottle = "ctl_fill_throttle";
    public const string FillBrake = "ctl_fill_brake";
    public const string Thumb = "ctl_thumb";
    public const string Button = "ctl_button";
    public const string LaunchButton = "ctl_launch";
    public const string GearWheel = "ctl_gear_wheel";
    public const string LightsOff = "ctl_lights_off";
    public const string LightsGreen = "ctl_lights_green";
    public const string LightsAmber = "ctl_lights_amber";
    public const string RudderLeft = "ctl_rudder_left";
    public const string RudderRight = "ctl_rudder_right";
    public const string Highlight = "ctl_highlight";
    public const string HintArrow = "ctl_hint_arrow";
    public const string FingerUp = "finger_up";
    public const string FingerDown = "finger";
    public const string RadarScope = "ctl_radar";
    public const string RadarPointer = "ctl_radar_pointer";
    public const string RadarNext = "ctl_radar_next";
    public const string WingsSpread = "ctl_wings_spread";
    public const string WingsSwept = "ctl_wings_swept";
    public const string VerticalOff = "ctl_vertical_off";
    public const string VerticalOn = "ctl_vertical_on";
    public const string Rocket = "ctl_rocket";

    /// <summary>
    /// Translucent, so the scene shows through the panels painted with it.
    /// </summary>
    private static readonly Color Glass = new(0.05f, 0.09f, 0.16f, 0.55f);
    private static readonly Color Rim = new(0.85f, 0.9f, 1f, 0.85f);
    /// <summary>
    /// The Rim colour at alpha 0.3 instead of 0.85, for guide lines that should stay behind the
    /// main shapes.
    /// </summary>
    private static readonly Color Faint = new(0.85f, 0.9f, 1f, 0.3f);
    private static readonly Color Amber = new(1f, 0.72f, 0.2f, 1f);
    private static readonly Color Green = new(0.3f, 1f, 0.4f, 1f);
    private static readonly Color Red = new(1f, 0.3f, 0.25f, 1f);
    private static readonly Color Metal = new(0.82f, 0.85f, 0.9f, 1f);
    private static readonly Color Dark = new(0.16f, 0.18f, 0.22f, 1f);

    /// <summary>
    /// Shared by all callers in the process, so repeated calls to EnsureRegistered return at once.
    /// </summary>
    private static bool registered;

    /// <summary>Adds the pictures to the atlas once per process.</summary>
    public static void EnsureRegistered()
    {
        if (registered) return;
        registered = true;
        var atlas = SpriteAtlas.Default;
        atlas.Register(StickFrame, 256, 256, PaintStickFrame);
        atlas.Register(StickKnob, 96, 96, c =>
        {
            // The shadow circle is 2 larger in radius and 2 lower than the body: it spans y 0 to
            // 92 against 4 to 92, so it shows 4 pixels below and nothing above.
            c.Circle(48, 46, 46, new Color(0f, 0f, 0f, 0.35f));
            c.Circle(48, 48, 44, Dark);
            c.Circle(48, 48, 38, Metal);
            c.Circle(48, 48, 30, new Color(0.68f, 0.72f, 0.78f, 1f));
            // Up and to the left of the centre, which makes the knob look domed and lit from that
            // side.
            c.Circle(40, 58, 10, new Color(1f, 1f, 1f, 0.55f));
        });
        atlas.Register(Track, 48, 48, c =>
        {
            c.RoundedRect(0, 0, 48, 48, 18, Glass);
            c.RoundedRectOutline(0, 0, 48, 48, 18, 3, Rim);
        }, new Vector4(20));
        // The with expression makes a copy, so the shared Amber keeps its full alpha for the
        // lights. The margin of 13 again just clears the radius of 12.
        atlas.Register(FillThrottle, 32, 32, c => c.RoundedRect(0, 0, 32, 32, 12, Amber with { A = 0.85f }), new Vector4(13));
        atlas.Register(FillBrake, 32, 32, c => c.RoundedRect(0, 0, 32, 32, 12, Red with { A = 0.85f }), new Vector4(13));
        atlas.Register(Thumb, 128, 64, c =>
        {
            c.RoundedRect(2, 0, 124, 60, 16, new Color(0f, 0f, 0f, 0.35f));
            c.RoundedRect(2, 4, 124, 58, 16, Dark);
            // Inset by 4 from the dark plate on each side, with a radius 3 smaller, which leaves
            // an even dark border.
            c.RoundedRect(6, 8, 116, 50, 13, Metal);
            // Grip lines at y 22, 33 and 44; the middle one lies on the centre of the metal plate,
            // 8 + 50 / 2 = 33.
            for (var i = 0; i < 3; i++) c.Line(new Vector2(30, 22 + i * 11), new Vector2(98, 22 + i * 11), 3, Dark with { A = 0.7f });
        });
        atlas.Register(Button, 64, 64, c =>
        {
            c.RoundedRect(0, 0, 64, 64, 20, Glass);
            c.RoundedRectOutline(0, 0, 64, 64, 20, 3, Rim);
        }, new Vector4(22));
        // Same shape and margin as Button, with only the colours changed; Rocket repeats it as
        // well.
        atlas.Register(LaunchButton, 64, 64, c =>
        {
            c.RoundedRect(0, 0, 64, 64, 20, new Color(0.85f, 0.35f, 0.08f, 0.9f));
            c.RoundedRectOutline(0, 0, 64, 64, 20, 3, new Color(1f, 0.9f, 0.7f, 1f));
        }, new Vector4(22));
        atlas.Register(GearWheel, 96, 96, c =>
        {
            // A wheel on its leg: strut and drag brace, tyre, rim and hub.
            c.Line(new Vector2(48, 92), new Vector2(48, 40), 9, Metal);
            c.Line(new Vector2(48, 80), new Vector2(74, 60), 5, Metal);
            c.Circle(48, 36, 32, new Color(0.1f, 0.11f, 0.13f, 1f));
            c.Ring(48, 36, 32, 3, Metal);
            c.Ring(48, 36, 18, 5, Metal);
            c.Circle(48, 36, 7, Metal);
        });
        atlas.Register(LightsOff, 120, 40, c => Lights(c, new Color(0.3f, 0.33f, 0.38f, 0.9f)));
        atlas.Register(LightsGreen, 120, 40, c => Lights(c, Green));
        atlas.Register(LightsAmber, 120, 40, c => Lights(c, Amber));
        atlas.Register(RudderLeft, 96, 64, c => Rudder(c, left: true));
        atlas.Register(RudderRight, 96, 64, c => Rudder(c, left: false));
        atlas.Register(Highlight, 128, 128, c =>
        {
            c.Ring(64, 64, 62, 10, new Color(1f, 0.85f, 0.2f, 0.95f));
            c.Ring(64, 64, 50, 4, new Color(1f, 0.95f, 0.6f, 0.6f));
        });
        atlas.Register(HintArrow, 48, 48, c => c.Polygon([new Vector2(4, 8), new Vector2(44, 8), new Vector2(24, 44)], new Color(1f, 0.85f, 0.2f, 1f)));
        atlas.Register(FingerUp, 96, 96, c => Finger(c, pressing: false));
        atlas.Register(FingerDown, 96, 96, c => Finger(c, pressing: true));
        atlas.Register(RadarScope, 200, 200, PaintRadar);
        // The third point, (24, 14), notches the tail, which makes this outline concave.
        atlas.Register(RadarPointer, 48, 48, c => c.Polygon([new Vector2(24, 46), new Vector2(38, 6), new Vector2(24, 14), new Vector2(10, 6)], Green));
        atlas.Register(RadarNext, 96, 64, c =>
        {
            c.RoundedRect(0, 0, 96, 64, 18, Glass);
            c.RoundedRectOutline(0, 0, 96, 64, 18, 3, Rim);
            c.Ring(40, 32, 18, 4, Green);
            c.Polygon([new Vector2(62, 18), new Vector2(62, 46), new Vector2(82, 32)], Green);
        });
        atlas.Register(WingsSpread, 128, 128, c => Wings(c, swept: false, lit: false));
        // The swept picture is also the lit one, so its outline turns green.
        atlas.Register(WingsSwept, 128, 128, c => Wings(c, swept: true, lit: true));
        atlas.Register(VerticalOff, 128, 128, c => Vertical(c, lit: false));
        atlas.Register(VerticalOn, 128, 128, c => Vertical(c, lit: true));
        atlas.Register(Rocket, 64, 64, c =>
        {
            c.RoundedRect(0, 0, 64, 64, 20, new Color(0.6f, 0.12f, 0.1f, 0.9f));
            c.RoundedRectOutline(0, 0, 64, 64, 20, 3, new Color(1f, 0.8f, 0.7f, 1f));
        }, new Vector4(22));
    }

    private static void PaintStickFrame(PixelCanvas c)
    {
        c.Circle(128, 128, 126, Glass);
        c.Ring(128, 128, 126, 5, Rim);
        c.Ring(128, 128, 70, 2, Faint);
        c.Line(new Vector2(128, 20), new Vector2(128, 236), 2, Faint);
        c.Line(new Vector2(20, 128), new Vector2(236, 128), 2, Faint);
        // Small arrows at the four ends of the travel.
        c.Polygon([new Vector2(118, 224), new Vector2(138, 224), new Vector2(128, 240)], Rim);
        c.Polygon([new Vector2(118, 32), new Vector2(138, 32), new Vector2(128, 16)], Rim);
        c.Polygon([new Vector2(32, 118), new Vector2(32, 138), new Vector2(16, 128)], Rim);
        c.Polygon([new Vector2(224, 118), new Vector2(224, 138), new Vector2(240, 128)], Rim);
    }

    private static void PaintRadar(PixelCanvas c)
    {
        c.Circle(100, 100, 98, new Color(0.02f, 0.12f, 0.06f, 0.6f));
        c.Ring(100, 100, 98, 4, new Color(0.4f, 1f, 0.5f, 0.85f));
        // Inner rings at 64 and 32 split the scope's radius of 98 into rough thirds.
        c.Ring(100, 100, 64, 2, new Color(0.4f, 1f, 0.5f, 0.35f));
        c.Ring(100, 100, 32, 2, new Color(0.4f, 1f, 0.5f, 0.35f));
        c.Line(new Vector2(100, 6), new Vector2(100, 194), 2, new Color(0.4f, 1f, 0.5f, 0.3f));
        c.Line(new Vector2(6, 100), new Vector2(194, 100), 2, new Color(0.4f, 1f, 0.5f, 0.3f));
    }

    private static void Lights(PixelCanvas c, Color color)
    {
        for (var i = 0; i < 3; i++)
        {
            // Centres at 20, 60 and 100 give each lamp a 40-pixel cell of the 120-pixel width; the
            // radius of 16 leaves 8 pixels between neighbours.
            var x = 20 + i * 40;
            c.Circle(x, 20, 16, Dark);
            c.Circle(x, 20, 12, color);
        }
    }

    private static void Rudder(PixelCanvas c, bool left)
    {
        c.RoundedRect(0, 0, 96, 64, 18, Glass);
        c.RoundedRectOutline(0, 0, 96, 64, 18, 3, Rim);
        // The right arrow is the left one mirrored by x to 96 - x, for example 22 to 74. Mirroring
        // reverses the winding and both outlines are concave, so Polygon has to fill either.
        // Change the two together.
        Vector2[] arrow = left
            ? [new Vector2(22, 32), new Vector2(50, 50), new Vector2(50, 40), new Vector2(74, 40), new Vector2(74, 24), new Vector2(50, 24), new Vector2(50, 14)]
            : [new Vector2(74, 32), new Vector2(46, 50), new Vector2(46, 40), new Vector2(22, 40), new Vector2(22, 24), new Vector2(46, 24), new Vector2(46, 14)];
        c.Polygon(arrow, Metal);
    }

    private static void Finger(PixelCanvas c, bool pressing)
    {
        var skin = new Color(1f, 0.86f, 0.72f, 0.95f);
        var edge = new Color(0.35f, 0.25f, 0.2f, 0.9f);
        // Painted first so that the fingertip covers much of the ring, leaving it visible mainly
        // around the tip. This ring is the only difference between the two finger pictures.
        if (pressing) c.Ring(30, 84, 12, 3, new Color(1f, 1f, 1f, 0.8f));
        c.RoundedRect(20, 30, 22, 60, 11, edge);
        c.RoundedRect(23, 33, 16, 54, 8, skin);
        // The hand goes over the finger's base, from y 30 to 48, and its dark edge draws the line
        // between them.
        c.RoundedRect(20, 4, 56, 44, 16, edge);
        c.RoundedRect(23, 7, 50, 38, 13, skin);
    }

    private static void Wings(PixelCanvas c, bool swept, bool lit)
    {
        c.RoundedRect(0, 0, 128, 128, 28, Glass);
        c.RoundedRectOutline(0, 0, 128, 128, 28, 4, lit ? Green : Rim);
        c.Polygon([new Vector2(58, 112), new Vector2(70, 112), new Vector2(72, 20), new Vector2(56, 20)], Metal);
        // Both outlines are symmetric about x = 64. Sweeping lowers the tips from y 58-66 to 36-40
        // and narrows the span from 108 to 88 pixels.
        Vector2[] wing = swept
            ? [new Vector2(58, 86), new Vector2(70, 86), new Vector2(108, 40), new Vector2(100, 36), new Vector2(64, 62), new Vector2(28, 36), new Vector2(20, 40)]
            : [new Vector2(58, 84), new Vector2(70, 84), new Vector2(118, 66), new Vector2(118, 58), new Vector2(64, 64), new Vector2(10, 58), new Vector2(10, 66)];
        c.Polygon(wing, Metal);
    }

    private static void Vertical(PixelCanvas c, bool lit)
    {
        c.RoundedRect(0, 0, 128, 128, 28, Glass);
        c.RoundedRectOutline(0, 0, 128, 128, 28, 4, lit ? Green : Rim);
        var color = lit ? Green : Metal;
        // The shaft runs to y 96, 8 past the base of the arrowhead, so no seam shows; the head is
        // still about 27 wide there and hides the shaft's 8.
        c.Line(new Vector2(64, 24), new Vector2(64, 96), 8, color);
        c.Polygon([new Vector2(44, 88), new Vector2(84, 88), new Vector2(64, 112)], color);
        c.Line(new Vector2(34, 24), new Vector2(94, 24), 6, color);
    }
}
