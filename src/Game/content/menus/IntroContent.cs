using System.Numerics;
using Brightwake.Engine.Audio;
using Brightwake.Engine.Core;
using Brightwake.Engine.Rendering;
using Brightwake.Engine.UI.Atlas;
using Brightwake.Engine.UI.Toolkit;
using Brightwake.Game.content.screens;
using Brightwake.Game.menus;

namespace Brightwake.Game.content.menus;

/// <summary>
/// The intro's picture and sound: a carrier steaming into the dusk under the game's name, and a jet
/// passing low over a swelling chord, 3.5 s long, which is how long the intro stands.
/// </summary>
internal static class IntroContent
{
    public const float SoundSeconds = 3.5f;

    /// <summary>The picture's own pixels; the widget stretches it over the 16:9 screen.</summary>
    private const int Width = 960, Height = 540;

    private static readonly Lazy<Texture2D> PictureTexture = new(() => PaintedTexture.Paint(Width, Height, Paint, "intro_dusk"));
    private static readonly Lazy<AudioClip> SoundClip = new(MakeSound);

    public static Texture2D Picture => PictureTexture.Value;

    public static AudioClip Sound => SoundClip.Value;

    /// <summary>The intro view's content under its navigator's root: picture, name, and the empty slot the banner fills.</summary>
    public static MenuViewIntro View(SceneObject root)
    {
        var intro = Ui.Node(ScreenNames.Intro, root);
        var view = intro.AddComponent<MenuViewIntro>();
        intro.AddComponent<Panel>();
        var audio = intro.AddComponent<AudioSource>();
        audio.Clip = Sound;
        Ui.Sprite(intro, "Background", BuiltInSprites.White, Vector2.Zero, new Vector2(4000, 1200), new Color(0.05f, 0.06f, 0.14f), -2);
        var picture = new SceneObject("Picture", intro.Transform).AddComponent<TextureWidget>();
        (picture.Texture, picture.Size, picture.Color, picture.Depth) = (Picture, new Vector2(1366, 768), Color.White, -1);
        Ui.Text(intro, "Title", "menu_title", 84, new Vector2(0, 230), new Vector2(1100, 110), Ui.Accent);
        Ui.Text(intro, "Tagline", "intro_tagline", 26, new Vector2(0, 160), new Vector2(1100, 40), Ui.Paper);
        // The banner's slot: the platform's intro banner puts its 200-high picture here when it has one,
        // whole on the 768-high picture (12 to spare at the bottom) and clear of the carrier's deck.
        Ui.Node("Banner", intro, new Vector2(0, -272));
        intro.SetActive(false);
        return view;
    }

    private static Color Mix(Color a, Color b, float t) => Color.Lerp(a, b, Math.Clamp(t, 0f, 1f));

    private static void Paint(PixelCanvas c)
    {
        var horizon = Height * 0.36f;
        var zenith = new Color(0.09f, 0.08f, 0.24f);
        var rose = new Color(0.72f, 0.32f, 0.38f);
        var glow = new Color(1f, 0.62f, 0.26f);
        // The sky: night above, rose in the middle, the sun's orange at the horizon.
        for (var y = (int)horizon; y < Height; y++)
        {
            var t = (y - horizon) / (Height - horizon);
            var sky = t < 0.45f ? Mix(glow, rose, t / 0.45f) : Mix(rose, zenith, (t - 0.45f) / 0.55f);
            c.Rect(0, y, Width, 1, sky);
        }
        var sunX = Width * 0.7f;
        for (var r = 90; r > 30; r -= 12) c.Circle(sunX, horizon + 8, r, new Color(1f, 0.78f, 0.4f, 0.08f));
        c.Circle(sunX, horizon + 8, 30, new Color(1f, 0.86f, 0.52f));
        // Thin clouds lit from below.
        foreach (var (x, y, w) in new[] { (120f, 330f, 260f), (520f, 380f, 200f), (760f, 300f, 180f), (300f, 420f, 150f) })
        {
            c.RoundedRect(x, y, w, 10, 5, new Color(0.98f, 0.62f, 0.5f, 0.55f));
        }
        // The sea, darker away from the sun, and the sun's path on it.
        var near = new Color(0.03f, 0.05f, 0.11f);
        var far = new Color(0.28f, 0.2f, 0.3f);
        for (var y = 0; y < (int)horizon; y++) c.Rect(0, y, Width, 1, Mix(near, far, y / horizon));
        var random = new Random(11);
        for (var i = 0; i < 70; i++)
        {
            var y = (float)(random.NextDouble() * (horizon - 6));
            var spread = 12f + (horizon - y) * 0.9f;
            var w = 8f + (float)random.NextDouble() * 34f * (1f - y / horizon);
            var x = sunX + (float)(random.NextDouble() * 2 - 1) * spread;
            c.Rect(x - w / 2, y, w, 2, new Color(1f, 0.7f, 0.36f, 0.35f + 0.4f * y / horizon));
        }

        // The carrier against the light: hull, the deck's overhang, the island with its mast.
        var steel = new Color(0.05f, 0.05f, 0.09f);
        c.Polygon([new(150, horizon - 34), new(690, horizon - 34), new(760, horizon - 4), new(120, horizon - 4)], steel);
        c.Polygon([new(100, horizon - 4), new(800, horizon - 4), new(790, horizon + 6), new(112, horizon + 6)], steel);
        c.Rect(520, horizon + 6, 56, 34, steel);
        c.Rect(532, horizon + 40, 30, 16, steel);
        c.Line(new Vector2(547, horizon + 56), new Vector2(547, horizon + 96), 3, steel);
        c.Line(new Vector2(534, horizon + 80), new Vector2(560, horizon + 80), 2, steel);
        c.Rect(0, horizon - 40, Width, 3, new Color(0.9f, 0.55f, 0.3f, 0.25f));
        // Deck lights, and the wake behind the stern.
        for (var x = 140f; x < 780f; x += 36f) c.Circle(x, horizon + 5, 1.6f, new Color(1f, 0.85f, 0.55f));
        c.Polygon([new(40, horizon - 30), new(150, horizon - 26), new(150, horizon - 20), new(0, horizon - 36)], new Color(0.8f, 0.75f, 0.8f, 0.35f));

        // A jet climbing away from the deck.
        var jet = new Vector2(300, horizon + 150);
        c.Polygon([jet + new Vector2(-34, -6), jet + new Vector2(30, 4), jet + new Vector2(36, 8), jet + new Vector2(-30, 0)], steel);
        c.Polygon([jet + new Vector2(-6, -2), jet + new Vector2(10, 1), jet + new Vector2(-8, -20)], steel);
        c.Polygon([jet + new Vector2(-28, -3), jet + new Vector2(-18, -1), jet + new Vector2(-32, 12)], steel);
        c.Circle(jet.X - 36, jet.Y - 6, 3, new Color(1f, 0.6f, 0.3f, 0.9f));
    }

    /// <summary>A jet's roar rising and dying away over a chord that swells and rings out, 3.5 s.</summary>
    private static AudioClip MakeSound()
    {
        const int rate = MusicSynth.Rate;
        var n = (int)(rate * SoundSeconds);
        var s = new float[n];
        var noise = new Random(3);
        float low = 0f, lower = 0f;
        float[] chord = [146.83f, 220f, 293.66f, 369.99f];
        for (var i = 0; i < n; i++)
        {
            var t = (float)i / rate;
            // The pass: loudest at 1.2 s, its pitch falling as it goes by.
            var pass = MathF.Exp(-MathF.Pow((t - 1.2f) / 0.55f, 2f));
            var cutoff = 0.02f + 0.12f * pass;
            var white = (float)(noise.NextDouble() * 2 - 1);
            low += cutoff * (white - low);
            lower += cutoff * (low - lower);
            var roar = lower * 3.2f * pass;
            var swell = Math.Clamp(t / 1.4f, 0f, 1f) * Math.Clamp((SoundSeconds - t) / 1.2f, 0f, 1f);
            var tone = 0f;
            foreach (var f in chord) tone += MathF.Sin(MathF.Tau * f * t) + 0.3f * MathF.Sin(MathF.Tau * 2f * f * t);
            s[i] = Math.Clamp(0.55f * roar + 0.07f * swell * tone, -1f, 1f);
        }
        return AudioClip.Create("intro", s, 1, rate);
    }
}
