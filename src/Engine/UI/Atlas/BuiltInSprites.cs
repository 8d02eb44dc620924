/*
 * Registers a set of mostly white shapes under constant names, so screens can refer to them
 * without spelling out strings. SpriteAtlas.Default calls RegisterAll once, when it creates the
 * shared atlas. The painting routines passed here are only stored at that point; they run when the
 * atlas builds its texture.
 */
using System.Numerics;
using Brightwake.Engine.Rendering;

namespace Brightwake.Engine.UI.Atlas;

/// <summary>The generic sprites every screen can use; the game's own sprites are added by their screens.</summary>
public static class BuiltInSprites
{
    public const string White = "white";
    public const string Circle = "circle";
    public const string Ring = "ring";
    public const string Panel = "panel";
    public const string Button = "button";
    public const string Thumb = "thumb";
    public const string Bar = "bar";
    public const string Arrow = "arrow";
    public const string Check = "check";

    internal static void RegisterAll(SpriteAtlas atlas)
    {
        atlas.Register(White, 8, 8, c => c.Fill(Color.White));
        atlas.Register(Circle, 64, 64, c => c.Circle(32, 32, 31, Color.White));
        atlas.Register(Ring, 64, 64, c => c.Ring(32, 32, 31, 6, Color.White));
        // The border of 12 exceeds the corner radius of 10, so the curves stay in the unscaled
        // part and only the middle 8 pixels (32 - 2 * 12) stretch.
        atlas.Register(Panel, 32, 32, c => c.RoundedRect(0, 0, 32, 32, 10, Color.White), new Vector4(12));
        atlas.Register(Button, 48, 48, c =>
        {
            c.RoundedRect(0, 0, 48, 48, 12, new Color(0.82f, 0.84f, 0.88f));
            // Painted over the grey shape, this white face leaves a grey rim of 2 pixels at the
            // left, right and top and 4 at the bottom.
            c.RoundedRect(2, 4, 44, 42, 10, Color.White);
        }, new Vector4(16));
        atlas.Register(Thumb, 40, 40, c =>
        {
            c.Circle(20, 20, 19, new Color(0.25f, 0.27f, 0.3f));
            c.Circle(20, 20, 15, Color.White);
        });
        atlas.Register(Bar, 16, 16, c => c.RoundedRect(0, 0, 16, 16, 6, Color.White), new Vector4(7));
        atlas.Register(Arrow, 32, 32, c => c.Polygon([new Vector2(3, 6), new Vector2(29, 6), new Vector2(16, 27)], Color.White));
        atlas.Register(Check, 32, 32, c =>
        {
            c.Line(new Vector2(6, 16), new Vector2(13, 8), 5, Color.White);
            c.Line(new Vector2(13, 8), new Vector2(27, 25), 5, Color.White);
        });
    }
}
