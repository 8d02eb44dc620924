/*
 * Draws the scenario pictures and the padlock in code and puts them in a sprite atlas under string
 * names. Register passes the atlas a size and a drawing method for each sprite, and Picture gives
 * the same name again for looking one up. The drawing methods paint back to front, so the order of
 * their calls decides what covers what. They keep no state, share only the colours, Sky and Jet,
 * and count pixels with y growing upward from the bottom edge.
 */
using System.Numerics;
using Brightwake.Engine.Rendering;
using Brightwake.Engine.UI.Atlas;

namespace Brightwake.Game.content.menus;

/// <summary>
/// The pictures of the selection screens drawn in code: one per scenario (the airfield of the
/// training, the islands with the carrier, the canyon, the route map of the flight simulator) and the
/// tiles' padlock. The tiles' medals are the landing medals' first three metals.
/// </summary>
internal static class SelectionSprites
{
    /// <summary>
    /// The drawings use literal coordinates made for 256 by 144. Another size would stretch the
    /// skies, ground and grid but leave shapes such as the runway and the islands where they are.
    /// </summary>
    public const int PictureWidth = 256, PictureHeight = 144;
    public const string Lock = "tile_lock";

    public static string Picture(string scenarioId) => "scenario_" + scenarioId.ToLowerInvariant();

    /// <summary>The mission tiles' bronze, silver and gold.</summary>
    public static string Medal(int metal) => MenuSprites.Medal(metal);

    private static readonly Color SkyHigh = new(0.22f, 0.46f, 0.8f), SkyLow = new(0.62f, 0.8f, 0.95f);
    private static readonly Color Sea = new(0.1f, 0.34f, 0.6f), Foam = new(0.8f, 0.9f, 0.95f);
    private static readonly Color Grass = new(0.3f, 0.6f, 0.3f), Sand = new(0.9f, 0.82f, 0.58f);
    private static readonly Color Asphalt = new(0.22f, 0.23f, 0.25f), Marking = new(0.96f, 0.96f, 0.96f);
    private static readonly Color Grey = new(0.52f, 0.55f, 0.58f), Dark = new(0.2f, 0.22f, 0.25f);
    private static readonly Color Rock = new(0.72f, 0.36f, 0.2f), RockDark = new(0.5f, 0.22f, 0.12f), River = new(0.2f, 0.5f, 0.66f);

    public static void Register(SpriteAtlas atlas)
    {
        atlas.Register(Picture("Training"), PictureWidth, PictureHeight, Training);
        atlas.Register(Picture("Islands"), PictureWidth, PictureHeight, Islands);
        atlas.Register(Picture("Canyon"), PictureWidth, PictureHeight, Canyon);
        atlas.Register(Picture("FlightSim"), PictureWidth, PictureHeight, RouteMap);
        atlas.Register(Lock, 48, 48, c =>
        {
            // The shackle is a whole ring around y 30; the body drawn next reaches up to y 28 and
            // hides its lower part.
            c.Ring(24, 30, 10, 4, Marking);
            c.RoundedRect(10, 6, 28, 22, 4, Marking);
            c.Circle(24, 18, 3.5f, Dark);
            c.Rect(23, 10, 2, 7, Dark);
        });
    }

    /// <summary>A sky fading to the horizon at <paramref name="horizon"/>.</summary>
    private static void Sky(PixelCanvas c, float horizon)
    {
        // Bands four pixels high, blended from SkyLow at the horizon towards SkyHigh. With horizon
        // 56 the last band starts at 140, a share of 84 / 88 or about 0.95. The horizon must lie
        // below PictureHeight, or no band is drawn.
        for (var y = (int)horizon; y < PictureHeight; y += 4)
        {
            c.Rect(0, y, PictureWidth, 4, Color.Lerp(SkyLow, SkyHigh, (y - horizon) / (PictureHeight - horizon)));
        }
    }

    /// <summary>
    /// The nose lies size ahead of the given point along +x and the tail 0.6 of size behind it:
    /// size 26 at x 170 spans 154.4 to 196.
    /// </summary>
    private static void Jet(PixelCanvas c, Vector2 at, float size, Color colour)
    {
        c.Polygon([at + new Vector2(size, 0), at + new Vector2(-size * 0.6f, size * 0.18f), at + new Vector2(-size * 0.6f, -size * 0.18f)], colour);
        c.Polygon([at + new Vector2(size * 0.1f, 0), at + new Vector2(-size * 0.35f, size * 0.7f), at + new Vector2(-size * 0.45f, size * 0.7f), at + new Vector2(-size * 0.3f, 0)], colour);
        c.Polygon([at + new Vector2(size * 0.1f, 0), at + new Vector2(-size * 0.35f, -size * 0.7f), at + new Vector2(-size * 0.45f, -size * 0.7f), at + new Vector2(-size * 0.3f, 0)], colour);
    }

    private static void Training(PixelCanvas c)
    {
        Sky(c, 56);
        c.Rect(0, 0, PictureWidth, 56, Grass);
        // A runway running away to the horizon, with its centre line.
        c.Polygon([new(70, 0), new(186, 0), new(140, 56), new(116, 56)], Asphalt);
        // Four dashes, at y 4, 16, 28 and 40. Each is 4 wide and starts near 126, which keeps it
        // about the runway's middle at 128.
        for (var y = 4; y < 52; y += 12) c.Rect(126 + y * 0.02f, y, 4, 6, Marking);
        c.Rect(10, 56, 60, 8, Grey);
        c.Rect(24, 64, 10, 18, Grey);
        Jet(c, new Vector2(170, 104), 26, Dark);
    }

    private static void Islands(PixelCanvas c)
    {
        Sky(c, 70);
        c.Rect(0, 0, PictureWidth, 70, Sea);
        c.Polygon([new(10, 70), new(40, 92), new(70, 84), new(96, 70)], Grass);
        c.Polygon([new(150, 70), new(190, 104), new(224, 88), new(250, 70)], Grass);
        c.Rect(140, 68, 110, 3, Sand);
        // The carrier: hull, deck and island.
        c.Polygon([new(40, 24), new(150, 24), new(164, 36), new(34, 36)], Grey);
        c.Rect(36, 36, 124, 4, Dark);
        c.Rect(118, 40, 12, 12, Grey);
        c.Rect(122, 52, 3, 8, Dark);
        for (var x = 20; x < 200; x += 30) c.Rect(x, 14, 18, 2, Foam);
        Jet(c, new Vector2(200, 116), 16, Dark);
    }

    private static void Canyon(PixelCanvas c)
    {
        Sky(c, 60);
        c.Rect(0, 0, PictureWidth, 60, RockDark);
        c.Polygon([new(0, 0), new(0, 110), new(40, 104), new(70, 96), new(96, 60), new(104, 0)], Rock);
        c.Polygon([new(256, 0), new(256, 118), new(210, 108), new(176, 100), new(150, 60), new(146, 0)], Rock);
        c.Polygon([new(104, 0), new(146, 0), new(128, 60), new(120, 60)], River);
        // Five ledges, at y 20, 38, 56, 74 and 92. The 0.2 shortens the left ones from 56 to 41.6
        // and moves the right ones' start from 204 to 218.4, so they draw back with the walls and
        // stay on the rock.
        for (var y = 20; y < 100; y += 18)
        {
            c.Rect(0, y, 60 - y * 0.2f, 2, RockDark);
            c.Rect(200 + y * 0.2f, y, 56, 2, RockDark);
        }
        Jet(c, new Vector2(126, 92), 18, Dark);
    }

    private static void RouteMap(PixelCanvas c)
    {
        c.Fill(new Color(0.16f, 0.3f, 0.48f));
        c.Polygon([new(0, 0), new(0, 100), new(60, 120), new(110, 90), new(150, 40), new(130, 0)], new Color(0.42f, 0.58f, 0.36f));
        c.Polygon([new(180, 144), new(256, 144), new(256, 60), new(210, 80), new(190, 120)], new Color(0.42f, 0.58f, 0.36f));
        for (var x = 0; x < PictureWidth; x += 32) c.Rect(x, 0, 1, PictureHeight, new Color(1f, 1f, 1f, 0.18f));
        for (var y = 0; y < PictureHeight; y += 32) c.Rect(0, y, PictureWidth, 1, new Color(1f, 1f, 1f, 0.18f));
        Vector2[] route = [new(40, 40), new(100, 70), new(170, 60), new(220, 110)];
        for (var i = 1; i < route.Length; i++) c.Line(route[i - 1], route[i], 3, new Color(1f, 0.4f, 0.8f));
        // The discs come after the lines to cover their joints; the smaller one leaves a white rim
        // 2.5 pixels wide.
        foreach (var p in route)
        {
            c.Circle(p.X, p.Y, 6, Marking);
            c.Circle(p.X, p.Y, 3.5f, new Color(1f, 0.4f, 0.8f));
        }
    }
}
