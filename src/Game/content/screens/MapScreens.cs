using System.Numerics;
using Brightwake.Engine.Core;
using Brightwake.Engine.Math;
using Brightwake.Engine.Rendering;
using Brightwake.Engine.UI;
using Brightwake.Engine.UI.Atlas;
using Brightwake.Engine.UI.Toolkit;
using Brightwake.Game.menus;

namespace Brightwake.Game.content.screens;

/// <summary>
/// Two level views with no window twin: the overhead map "Map" (a camera looking straight down from
/// high above the aircraft, its heading arrow, back and resume) and the terrain-loading card
/// "LoadingTerrain" (a caption over an 800 × 20 bar).
/// </summary>
internal static class MapScreens
{
    /// <summary>The map camera's height, m: about 2.3 km of ground across the screen's height at 50 degrees, so a runway and its surroundings fit.</summary>
    public const float MapHeight = 2500f;

    public const float MapFieldOfView = 50f;

    public const string ArrowSprite = "map_aircraft";

    public static void Register(SpriteAtlas atlas)
    {
        // An arrowhead with a notched tail, dark-edged so it reads over sea and land alike.
        atlas.Register(ArrowSprite, 64, 64, c =>
        {
            Vector2[] outline = [new(32, 62), new(56, 6), new(32, 18), new(8, 6)];
            c.Polygon(outline, new Color(0.05f, 0.05f, 0.08f));
            Vector2[] inner = [new(32, 54), new(50, 12), new(32, 23), new(14, 12)];
            c.Polygon(inner, new Color(1f, 0.86f, 0.2f));
        });
    }

    /// <summary>The arrow in the middle, the title at the top, back and resume at the bottom; the ground is the camera's.</summary>
    private static SceneObject MapLayout(IScreenFace f, SceneObject main, MenuViewMap screen)
    {
        var frame = f.Frame(main, dim: false);
        var arrow = f.Plate(frame, "Aircraft", ArrowSprite, Vector2.Zero, new Vector2(46, 46), Color.White, 3);
        f.Card(frame, "TitleBand", new Vector2(0, 340), new Vector2(300, 56));
        f.Caption(frame, "Title", "screen_Map", new Vector2(0, 340), new Vector2(280, 44), 30, Ui.Accent);
        ScreenKit.Row(f, frame, -330, 240, new Vector2(200, 58),
            ("BtnBack", "BACK", ScreenKit.Secondary, screen.Back), ("BtnResume", "screen_resume", ScreenKit.Primary, screen.Resume));
        return arrow;
    }

    public static MenuViewMap Map(SceneObject root)
    {
        var v = ScreenKit.View<MenuViewMap>(root, ScreenNames.Map, seen: true);
        var arrow = MapLayout(ToolkitFace.Instance, v.Main!, v).GetComponent<Sprite>()!;
        arrow.Type = SpriteType.Simple;
        v.SpriteAircraft = arrow;
        v.MapCamera = MapCamera();
        v.SceneObject.SetActive(false);
        return v;
    }

    /// <summary>North up: looking straight down, the camera's up is the world's +z.</summary>
    private static SceneObject MapCamera()
    {
        var o = new SceneObject("MapCamera");
        o.Transform.SetPositionAndRotation(new Vector3(0f, MapHeight, 0f), Mathx.Euler(90f, 0f, 0f));
        var camera = o.AddComponent<Camera>();
        camera.FieldOfView = MapFieldOfView;
        camera.NearClipPlane = 50f;
        camera.FarClipPlane = 2f * MapHeight + 1000f;
        // Over the flight cameras, which go on drawing below it.
        camera.Depth = 10;
        o.SetActive(false);
        return o;
    }

    /// <summary>A caption over the bar's track, on a dark screen: the world behind is still being made.</summary>
    private static SceneObject LoadingLayout(IScreenFace f, SceneObject main)
    {
        var frame = f.Frame(main, dim: false);
        f.Plate(frame, "Backdrop", BuiltInSprites.White, Vector2.Zero, new Vector2(4000, 1200), new Color(0.03f, 0.05f, 0.09f), -3);
        f.Card(frame, "Card", Vector2.Zero, new Vector2(900, 200));
        f.Caption(frame, "Caption", "screen_LoadingTerrain", new Vector2(0, 45), new Vector2(860, 50), 34, Ui.Accent);
        var (width, height) = (MenuViewLoadingTerrain.FullWidth, MenuViewLoadingTerrain.BarHeight);
        f.Plate(frame, "Track", BuiltInSprites.White, new Vector2(0, -30), new Vector2(width + 8, height + 8), ScreenKit.CardEdge, 3);
        return f.Plate(frame, "ProgressBar", BuiltInSprites.White, new Vector2(-width / 2f, -30), new Vector2(0, height), Ui.Accent, 4);
    }

    public static MenuViewLoadingTerrain Loading(SceneObject root)
    {
        var v = ScreenKit.View<MenuViewLoadingTerrain>(root, ScreenNames.LoadingTerrain, seen: true);
        // Over the flight's message box, which stays up under the card to finish its text on resuming.
        (v.Main!.GetComponent<Panel>() ?? v.Main.AddComponent<Panel>()).Depth = 10;
        var bar = LoadingLayout(ToolkitFace.Instance, v.Main).GetComponent<Sprite>()!;
        v.Backdrop = v.Main.GetComponentsInChildren<Sprite>(true).FirstOrDefault(w => w.SceneObject.Name == "Backdrop");
        // The bar grows rightward from the track's left end.
        bar.Pivot = Pivot.Left;
        v.ProgressBar = bar;
        v.SceneObject.SetActive(false);
        return v;
    }
}
