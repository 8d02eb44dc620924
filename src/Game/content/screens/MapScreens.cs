using System.Numerics;
using Brightwake.Engine.Core;
using Brightwake.Engine.Math;
using Brightwake.Engine.Rendering;
using Brightwake.Engine.UI.Atlas;
using Brightwake.Engine.UI.Toolkit;
using Brightwake.Game.menus;

namespace Brightwake.Game.content.screens;

/// <summary>
/// The level's overhead map "Map" (a camera looking straight down from high above the aircraft, its
/// heading arrow, back and resume) and the terrain-loading card "LoadingTerrain" (a caption over an
/// 800 × 20 bar), both on the toolkit.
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

    /// <summary>Builds the view of that name under the level's toolkit root; false for a view built elsewhere.</summary>
    public static bool View(SceneObject root, string name)
    {
        MenuView? view = name switch
        {
            MapName => Map(root),
            LoadingName => Loading(root),
            _ => null,
        };
        return view is not null;
    }

    private const string MapName = "Map";
    private const string LoadingName = "LoadingTerrain";

    public static MenuViewMap Map(SceneObject root)
    {
        var o = Ui.Node(MapName, root);
        var v = o.AddComponent<MenuViewMap>();
        var main = v.Main = Ui.Node("Main", o);
        v.MapCamera = MapCamera();
        var arrow = Ui.Sprite(main, "Aircraft", ArrowSprite, Vector2.Zero, new Vector2(46, 46), Color.White, 3);
        arrow.Type = SpriteType.Simple;
        v.SpriteAircraft = arrow;
        ScreenKit.Card(main, "TitleBand", new Vector2(0, 340), new Vector2(300, 56));
        Ui.Text(main, "Title", "screen_Map", 30, new Vector2(0, 340), new Vector2(280, 44), Ui.Accent).Depth = 3;
        ScreenKit.Row(main, -330, 240, new Vector2(200, 58),
            ("BtnBack", "BACK", ScreenKit.Secondary, v.Back), ("BtnResume", "screen_resume", ScreenKit.Primary, v.Resume));
        o.SetActive(false);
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

    public static MenuViewLoadingTerrain Loading(SceneObject root)
    {
        var o = Ui.Node(LoadingName, root);
        var v = o.AddComponent<MenuViewLoadingTerrain>();
        var main = v.Main = Ui.Node("Main", o);
        Ui.Sprite(main, "Backdrop", BuiltInSprites.White, Vector2.Zero, new Vector2(4000, 1200), new Color(0.03f, 0.05f, 0.09f), -3);
        ScreenKit.Card(main, "Card", Vector2.Zero, new Vector2(900, 200));
        Ui.Text(main, "Caption", "screen_LoadingTerrain", 34, new Vector2(0, 45), new Vector2(860, 50), Ui.Accent).Depth = 3;
        var width = MenuViewLoadingTerrain.FullWidth;
        var height = MenuViewLoadingTerrain.BarHeight;
        Ui.Sprite(main, "Track", BuiltInSprites.White, new Vector2(0, -30), new Vector2(width + 8, height + 8), ScreenKit.CardEdge, 3);
        var bar = Ui.Sprite(main, "ProgressBar", BuiltInSprites.White, new Vector2(-width / 2f, -30), new Vector2(0, height), Ui.Accent, 4);
        bar.Pivot = Brightwake.Engine.UI.Pivot.Left;
        v.ProgressBar = bar;
        o.SetActive(false);
        return v;
    }
}
