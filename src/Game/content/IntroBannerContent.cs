using System.Numerics;
using Brightwake.Engine.Core;
using Brightwake.Engine.Rendering;
using Brightwake.Engine.UI.Toolkit;
using Brightwake.Game.core;
using Brightwake.Game.menus;
using Brightwake.Game.platform;

namespace Brightwake.Game.content;

/// <summary>
/// The intro's banner slot: the object "Banner" of the intro, made here when the intro has none, with
/// two banners drawn in code (the landing competition, the world map), both linking to the game's page.
/// </summary>
internal static class IntroBannerContent
{
    public const int Width = 1024, Height = 256;

    /// <summary>Comes before the intro's navigator, so the slot is filled on the first frame, once the intro exists.</summary>
    public static void Build(Engine.Scenes.Scene scene) => new SceneObject("IntroBanner").AddComponent<Filler>();

    private sealed class Filler : Component
    {
        public override void OnFirstFrame() => Fill(Engine.SceneLoader.ActiveScene);
    }

    public static void Fill(Engine.Scenes.Scene scene)
    {
        var slot = scene.Roots.Select(r => r.Transform.Find(ScreenNames.Intro + "/Banner") ?? FindDeep(r.Transform, "Banner")).FirstOrDefault(t => t is not null)?.SceneObject;
        if (slot is null)
        {
            var intro = scene.Roots.Select(r => FindDeep(r.Transform, ScreenNames.Intro)).FirstOrDefault(t => t is not null);
            if (intro is null) return;
            slot = Ui.Node("Banner", intro.SceneObject, new Vector2(0, -250));
        }
        var widget = slot.GetComponent<TextureWidget>() ?? slot.AddComponent<TextureWidget>();
        widget.Size = new Vector2(800, 200);
        widget.Depth = 5;
        if (slot.GetComponent<WidgetCollider>() is null) slot.AddComponent<WidgetCollider>();
        var ads = slot.AddComponent<RemoteIntroAds>();
        ads.banner1 = Competition();
        ads.banner2 = WorldMap();
        ads.UrlTarget1 = ads.AndroidUrlTarget1 = ads.OSXUrlTarget1 = Master.MakerUrl;
        ads.UrlTarget2 = ads.AndroidUrlTarget2 = ads.OSXUrlTarget2 = Master.MakerUrl;
    }

    private static Transform? FindDeep(Transform t, string name)
    {
        if (t.SceneObject.Name == name) return t;
        foreach (var c in t.Children)
        {
            if (FindDeep(c, name) is { } hit) return hit;
        }
        return null;
    }

    /// <summary>Dusk over the sea, a carrier deck with its landing line and the wires, and a jet on the glide path.</summary>
    internal static Texture2D Competition() => Draw("banner1", (x, y) =>
    {
        var sky = Color.Lerp(new Color(0.95f, 0.55f, 0.25f), new Color(0.1f, 0.15f, 0.35f), y / (float)Height);
        if (y < 70) sky = new Color(0.05f, 0.2f, 0.35f);
        var deck = y is >= 60 and < 100 && x > 200 - (y - 60) * 2 && x < 900;
        if (deck) sky = new Color(0.25f, 0.27f, 0.3f);
        if (deck && y is >= 78 and < 82 && x > 250) sky = Color.White;
        if (deck && x % 60 < 3 && x is > 400 and < 640) sky = new Color(0.8f, 0.8f, 0.2f);
        var jx = x - 300f;
        var jy = y - 170f;
        if (MathF.Abs(jy + jx * 0.2f) < 6 && jx is > -60 and < 60) sky = new Color(0.7f, 0.72f, 0.75f);
        if (MathF.Abs(jx) < 10 && MathF.Abs(jy) < 40 && MathF.Abs(jy) < 40 - MathF.Abs(jx) * 3) sky = new Color(0.7f, 0.72f, 0.75f);
        return sky;
    });

    /// <summary>An ocean with two land masses, a route line and three pins.</summary>
    internal static Texture2D WorldMap() => Draw("banner2", (x, y) =>
    {
        var c = new Color(0.1f, 0.3f, 0.55f);
        var land = Blob(x, y, 250, 150, 180, 70) || Blob(x, y, 720, 110, 220, 90);
        if (land) c = new Color(0.35f, 0.6f, 0.3f);
        if ((x + y * 3) % 40 == 0) c = Color.Lerp(c, Color.White, 0.15f);
        if (MathF.Abs(y - (120 + 40 * MathF.Sin(x / 160f))) < 2 && x % 16 < 10 && x is > 250 and < 720) c = Color.White;
        foreach (var (px, py) in new[] { (250, 150), (480, 140), (720, 110) })
        {
            if ((x - px) * (x - px) + (y - py) * (y - py) < 110) c = new Color(0.95f, 0.3f, 0.2f);
        }
        return c;
    });

    private static bool Blob(int x, int y, int cx, int cy, int rx, int ry)
    {
        var dx = (x - cx) / (float)rx;
        var dy = (y - cy) / (float)ry;
        return dx * dx + dy * dy < 1f + 0.15f * MathF.Sin(x / 23f) * MathF.Cos(y / 17f);
    }

    private static Texture2D Draw(string name, Func<int, int, Color> pixel)
    {
        var pixels = new Color32[Width * Height];
        for (var y = 0; y < Height; y++)
        {
            for (var x = 0; x < Width; x++) pixels[y * Width + x] = pixel(x, y);
        }
        var texture = new Texture2D(Width, Height, TextureFormat.RGBA32, false) { Name = name };
        texture.SetPixels32(pixels);
        texture.Apply(false);
        return texture;
    }
}
