/*
 * Paints the menus' pictures as vector shapes when they are registered by name, so a view asks for
 * a picture by its key alone. MenuScreensContent.RegisterTemplates calls both entry points:
 * Register fills the sprite atlas it is given, and RegisterMoreIcons fills MoreIcons. Each picture
 * is a callback that draws on a canvas of fixed pixel size with y running upwards, and later
 * shapes cover earlier ones, so the order of the drawing calls is part of the picture. The only
 * shared state is the read-only palette.
 */
using System.Numerics;
using Brightwake.Engine.Rendering;
using Brightwake.Engine.UI.Atlas;
using Brightwake.Game.menus;

namespace Brightwake.Game.content.menus;

/// <summary>
/// The menus' pictures drawn in code: the gold coin, the loading spinner, the eight landing medals
/// with their empty socket, and the seven 128-pixel pictures of the built-in more-games tiles.
/// </summary>
internal static class MenuSprites
{
    public const string Coin = "menu_coin";
    public const string Spinner = "menu_spinner";
    public const string MedalSocket = "medal_socket";

    /// <summary>The menu views' card, its edge drawn in: one sliced quad where an edge and a fill would be two.</summary>
    public const string Card = "menu_card";

    private static readonly Color Gold = new(1f, 0.8f, 0.2f);
    private static readonly Color GoldDark = new(0.75f, 0.5f, 0.08f);
    private static readonly Color Sky = new(0.35f, 0.62f, 0.95f);
    private static readonly Color Paper = new(0.95f, 0.96f, 0.98f);
    private static readonly Color Sea = new(0.12f, 0.36f, 0.62f);
    private static readonly Color Land = new(0.36f, 0.66f, 0.34f);

    /// <summary>Medal metals by threshold (1, 10, 25, 100 landings).</summary>
    private static readonly Color[] Metals = [new(0.78f, 0.5f, 0.28f), new(0.78f, 0.8f, 0.84f), new(1f, 0.8f, 0.22f), new(0.55f, 0.9f, 1f)];

    /// <summary>
    /// Register and the views must both get a medal's name here, so the two agree. Lowering with
    /// the invariant culture keeps the name the same under every system language. An index outside
    /// MedalKeys throws.
    /// </summary>
    public static string Medal(int index) => "medal_" + MenuViewProfile.MedalKeys[index].ToLowerInvariant();

    public static void Register(SpriteAtlas atlas)
    {
        atlas.Register(Coin, 48, 48, c =>
        {
            c.Circle(24, 24, 22, GoldDark);
            // The smaller disc over the dark one leaves a rim 4 pixels wide.
            c.Circle(24, 24, 18, Gold);
            c.Ring(24, 24, 14, 2.5f, GoldDark);
            c.Rect(21, 15, 6, 18, GoldDark);
        });
        atlas.Register(Spinner, 64, 64, c =>
        {
            // Twelve dots, fading round the ring, so the turn reads as motion.
            for (var i = 0; i < 12; i++)
            {
                var a = i * MathF.PI / 6f;
                // Alpha climbs from 0.15 at dot 0 to 1 at dot 11; dot 6 gets about 0.61. The
                // brightest dot thus sits next to the faintest, which gives the ring a head and a
                // tail.
                c.Circle(32 + MathF.Cos(a) * 24, 32 + MathF.Sin(a) * 24, 4.5f, new Color(1f, 1f, 1f, 0.15f + 0.85f * i / 11f));
            }
        });
        atlas.Register(Card, 40, 40, c =>
        {
            c.RoundedRect(0, 0, 40, 40, 12, screens.ScreenKit.CardEdge);
            // Inset by 3 on each side, so the first rectangle shows as a 3-pixel edge. The border
            // of 14 must stay larger than both corners, which end at 12 and 13 pixels; only the
            // middle 12 of the 40 pixels are then stretched.
            c.RoundedRect(3, 3, 34, 34, 10, new Color(0.06f, 0.1f, 0.18f, 1f));
        }, new System.Numerics.Vector4(14));
        atlas.Register(MedalSocket, 96, 96, c => c.Ring(48, 48, 44, 4, new Color(1f, 1f, 1f, 0.25f)));
        for (var i = 0; i < MenuViewProfile.MedalKeys.Length; i++)
        {
            // The first four medals take the metals in order and the next four repeat them with
            // the anchor: index 5 is Metals[1] with carrier true. Both locals are declared inside
            // the loop, so each callback keeps its own values.
            var metal = Metals[i % 4];
            var carrier = i >= 4;
            atlas.Register(Medal(i), 96, 96, c => PaintMedal(c, metal, carrier));
        }
    }

    private static void PaintMedal(PixelCanvas c, Color metal, bool carrier)
    {
        // The ribbon behind, then the disc with its rim.
        c.Polygon([new(30, 96), new(48, 62), new(66, 96)], new Color(0.2f, 0.3f, 0.6f));
        // The disc reaches up to y 76 and so hides the ribbon's point at 62.
        c.Circle(48, 40, 36, Darker(metal));
        c.Circle(48, 40, 31, metal);
        if (carrier)
        {
            // An anchor: shank, stock and flukes.
            c.Line(new Vector2(48, 60), new Vector2(48, 20), 5, Darker(metal));
            c.Line(new Vector2(36, 52), new Vector2(60, 52), 5, Darker(metal));
            c.Ring(48, 64, 5, 3, Darker(metal));
            c.Line(new Vector2(30, 30), new Vector2(48, 18), 5, Darker(metal));
            c.Line(new Vector2(66, 30), new Vector2(48, 18), 5, Darker(metal));
        }
        else
        {
            // A runway seen from the approach, narrowing to the horizon.
            c.Polygon([new(36, 16), new(60, 16), new(52, 62), new(44, 62)], Darker(metal));
            // Four dashes, at 22, 32, 42 and 52; the last ends at 57, short of the runway's far
            // end at 62.
            for (var y = 22; y < 58; y += 10) c.Rect(47, y, 2, 5, metal);
        }
    }

    /// <summary>
    /// The result is opaque whatever alpha came in.
    /// </summary>
    private static Color Darker(Color c) => new(c.R * 0.6f, c.G * 0.6f, c.B * 0.6f, 1f);

    /// <summary>The built-in tiles' pictures, 128 pixels square.</summary>
    public static void RegisterMoreIcons()
    {
        MoreIcons.Register("home", c =>
        {
            Backdrop(c, Sky);
            c.Polygon([new(24, 64), new(64, 102), new(104, 64)], Paper);
            c.Rect(34, 24, 60, 42, Paper);
            // The door takes the backdrop's colour, so it looks cut through the wall.
            c.Rect(56, 24, 16, 26, Sky);
        });
        MoreIcons.Register("guide", c =>
        {
            Backdrop(c, new Color(0.3f, 0.5f, 0.4f));
            c.RoundedRect(22, 26, 40, 76, 6, Paper);
            c.RoundedRect(66, 26, 40, 76, 6, Paper);
            for (var y = 40; y <= 86; y += 12)
            {
                c.Rect(28, y, 28, 3, new Color(0.5f, 0.55f, 0.6f));
                c.Rect(72, y, 28, 3, new Color(0.5f, 0.55f, 0.6f));
            }
        });
        MoreIcons.Register("keys", c =>
        {
            Backdrop(c, new Color(0.3f, 0.32f, 0.42f));
            c.RoundedRect(14, 56, 100, 44, 8, Paper);
            for (var x = 22; x < 106; x += 14) c.RoundedRect(x, 80, 10, 10, 2, new Color(0.3f, 0.32f, 0.42f));
            c.RoundedRect(36, 62, 56, 10, 2, new Color(0.3f, 0.32f, 0.42f));
            // A gamepad below the keyboard.
            c.RoundedRect(30, 14, 68, 34, 16, Paper);
            c.Rect(42, 28, 14, 5, new Color(0.3f, 0.32f, 0.42f));
            c.Rect(47, 23, 4, 15, new Color(0.3f, 0.32f, 0.42f));
            c.Circle(80, 31, 4, new Color(0.3f, 0.32f, 0.42f));
        });
        MoreIcons.Register("news", c =>
        {
            Backdrop(c, new Color(0.6f, 0.3f, 0.3f));
            var star = new Vector2[10];
            for (var i = 0; i < 10; i++)
            {
                // Ten corners 36 degrees apart, starting straight up, alternate between radius 46
                // and 20: corner 0 is (64, 110), corner 5 is (64, 44).
                var a = MathF.PI / 2 + i * MathF.PI / 5;
                var r = i % 2 == 0 ? 46f : 20f;
                star[i] = new Vector2(64 + MathF.Cos(a) * r, 64 + MathF.Sin(a) * r);
            }
            c.Polygon(star, Gold);
        });
        MoreIcons.Register("ourairports", c =>
        {
            Backdrop(c, Land);
            c.Polygon([new(52, 8), new(76, 8), new(70, 118), new(58, 118)], new Color(0.25f, 0.27f, 0.3f));
            for (var y = 16; y < 112; y += 16) c.Rect(62, y, 4, 8, Paper);
            // An aircraft over the runway.
            c.Polygon([new(64, 104), new(70, 84), new(100, 70), new(100, 64), new(70, 70), new(68, 46), new(78, 38), new(78, 34), new(64, 38), new(50, 34), new(50, 38), new(60, 46), new(58, 70), new(28, 64), new(28, 70), new(58, 84)], Paper);
        });
        MoreIcons.Register("geonames", c =>
        {
            Backdrop(c, new Color(0.25f, 0.45f, 0.7f));
            // A map pin over a city's blocks.
            for (var i = 0; i < 5; i++) c.Rect(16 + i * 20, 14, 14, 18 + i % 3 * 12, new Color(0.8f, 0.84f, 0.9f));
            c.Circle(64, 80, 28, new Color(0.9f, 0.3f, 0.3f));
            // The tip at y 30 lies over the middle block, which rises to 56, so the pin has to be
            // painted after the blocks.
            c.Polygon([new(40, 68), new(88, 68), new(64, 30)], new Color(0.9f, 0.3f, 0.3f));
            c.Circle(64, 80, 11, Paper);
        });
        MoreIcons.Register("naturalearth", c =>
        {
            Backdrop(c, new Color(0.08f, 0.12f, 0.25f));
            c.Circle(64, 64, 50, Sea);
            c.Polygon([new(34, 78), new(52, 100), new(70, 92), new(62, 70), new(44, 62)], Land);
            c.Polygon([new(72, 56), new(96, 70), new(104, 52), new(86, 30), new(70, 36)], Land);
            c.Polygon([new(36, 40), new(50, 30), new(46, 20), new(32, 28)], Land);
            // Drawn last to give the globe a clean rim; the land's farthest corner is about 48
            // from the centre, inside the radius of 50.
            c.Ring(64, 64, 50, 3, new Color(0.6f, 0.8f, 1f));
        });
    }

    /// <summary>
    /// Covers the whole square but its corners, so a painter must call it before drawing anything
    /// else.
    /// </summary>
    private static void Backdrop(PixelCanvas c, Color colour) => c.RoundedRect(0, 0, 128, 128, 18, colour);
}
