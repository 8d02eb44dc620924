using Brightwake.Engine.Rendering;

namespace Brightwake.Game.content.hud;

/// <summary>
/// The repeating textures of the tapes and the horizon band. One repeat of a tape texture is one
/// tick: a tick line along its bottom row on the side that faces the aircraft symbol.
/// </summary>
internal static class HudTextures
{
    private static Texture2D? speedTicks, altitudeTicks, horizon;

    public static Texture2D SpeedTicks => speedTicks ??= Ticks("speed tape", rightSide: true);

    public static Texture2D AltitudeTicks => altitudeTicks ??= Ticks("altitude tape", rightSide: false);

    /// <summary>180 degrees of pitch: sky above the horizon in the middle, ground below, lines every 10 degrees.</summary>
    public static Texture2D HorizonBand => horizon ??= Horizon();

    private static Texture2D Ticks(string name, bool rightSide)
    {
        const int size = 16;
        var pixels = new Color32[size * size];
        for (var y = 0; y < 2; y++)
        {
            for (var x = 0; x < 9; x++) pixels[y * size + (rightSide ? size - 1 - x : x)] = new Color32(255, 255, 255, 255);
        }
        return Build(name, size, size, pixels);
    }

    private static Texture2D Horizon()
    {
        const int w = 4, h = 360;
        var pixels = new Color32[w * h];
        var sky = new Color32(40, 110, 190, 170);
        var ground = new Color32(120, 80, 40, 170);
        var line = new Color32(255, 255, 255, 220);
        for (var y = 0; y < h; y++)
        {
            // Two rows per degree, the horizon at the middle row.
            var degrees = (y - h / 2) / 2f;
            var colour = MathF.Abs(degrees) < 0.6f || (MathF.Abs(degrees % 10f) < 0.3f && degrees != 0f) ? line : degrees > 0 ? sky : ground;
            for (var x = 0; x < w; x++) pixels[y * w + x] = colour;
        }
        return Build("horizon band", w, h, pixels);
    }

    private static Texture2D Build(string name, int width, int height, Color32[] pixels)
    {
        var t = new Texture2D(width, height, TextureFormat.RGBA32, false) { Name = name, WrapMode = TextureWrapMode.Repeat, FilterMode = FilterMode.Bilinear };
        t.SetPixels32(pixels);
        t.Apply(false);
        return t;
    }
}
