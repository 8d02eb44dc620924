/*
 * Builds a scene in one pass: a camera, a light and a cube in world space, then a canvas page with
 * two panels on the same spot. Build makes the page through Ui and CanvasFace and hands the cube,
 * the texts, both panels and most of the buttons to the GameMainSet on the canvas, which is how
 * that component reaches them. The start panel is active at first and the test panel is hidden.
 */
using System.Numerics;
using Brightwake.Engine;
using Brightwake.Engine.Core;
using Brightwake.Engine.Math;
using Brightwake.Engine.Rendering;
using Brightwake.Engine.UI;
using Brightwake.Game.platform;
using Canvas = Brightwake.Engine.UI.CanvasUi;

namespace Brightwake.Game.content;

/// <summary>
/// The channel test scene, a developer's page reached from the settings' game-server screen: the
/// channel and contact of this run, a turning cube that shows the frames go on, and the page of test
/// requests behind Start. Menu leads back to the menus.
/// </summary>
internal static class SdkTestContent
{
    public static void Build(Engine.Scenes.Scene scene)
    {
        // Texts are looked up once, as the scene is built, so the language must be set before
        // Build runs; nothing here refreshes them later.
        string T(string key) => Localization.Get(key);
        var camera = new SceneObject("Main Camera").AddComponent<Camera>();
        (camera.ClearFlags, camera.BackgroundColor) = (CameraClearFlags.SolidColor, Ui.Navy);
        // The cube circles the world's origin, which this camera puts right of the panels.
        camera.Transform.Position = new Vector3(-4.5f, 0f, -10f);
        // The target shares the camera's x and y, so the view runs straight along z. Change x in
        // both places, or the view turns.
        camera.Transform.LookAt(new Vector3(-4.5f, 0f, 0f));
        var light = new SceneObject("Light").AddComponent<Light>();
        (light.Type, light.Intensity) = (LightType.Directional, 1.1f);
        light.Transform.Rotation = Mathx.Euler(40f, 30f, 0f);
        var cube = new SceneObject("cube");
        cube.Transform.Position = new Vector3(2f, 0f, 0f);
        cube.AddComponent<MeshFilter>().SharedMesh = Primitives.Box(Vector3.One * 1.4f);
        cube.AddComponent<MeshRenderer>().SharedMaterial = new Material(BuiltInShaders.Lit) { Name = "test cube", Color = Ui.Accent };

        var canvas = Ui.Canvas("SdkTestCanvas");
        var page = Ui.Element(canvas, "Page", new Vector2(-280, 0), new Vector2(600, 660));
        Ui.Image(page, "Card", Vector2.Zero, Vector2.Zero, Ui.Paper, stretch: true);
        Ui.CanvasText(page, "Title", T("sdk_title"), 32, new Vector2(0, 290), new Vector2(560, 50), Ui.Ink);
        // The component is attached before its references exist, and they are filled in as the
        // elements are made. Code in GameMainSet that uses them must run after that.
        var set = canvas.AddComponent<GameMainSet>();
        set.cube = cube;
        set.channel = Ui.CanvasText(page, "channel", string.Empty, 28, new Vector2(0, 235), new Vector2(560, 44), Ui.Navy);
        var contact = Ui.Element(page, "contact", new Vector2(0, 190), new Vector2(560, 40));
        set.emil = Ui.CanvasText(contact, "emil", T("sdk_contact"), 20, Vector2.Zero, new Vector2(560, 40), Ui.Ink);
        set.video = Ui.CanvasText(page, "video", "视频奖励数:0", 20, new Vector2(0, 150), new Vector2(560, 36), Ui.Ink);

        var start = Ui.Element(page, "start", new Vector2(0, -60), new Vector2(560, 380));
        set.start = start;
        var startButton = screens.CanvasFace.PlainButton(start, "btn_start", T("sdk_start"), new Vector2(0, 120), new Vector2(300, 64), new Color(0.16f, 0.55f, 0.3f));
        startButton.SelectOnShow = true;
        set.btn_start = startButton;
        set.btn_yszc = screens.CanvasFace.PlainButton(start, "btn_yszc", T("sdk_policy"), new Vector2(0, 40), new Vector2(300, 56), Ui.Navy, 20);
        set.btn_more = screens.CanvasFace.PlainButton(start, "btn_more", T("sdk_more"), new Vector2(0, -30), new Vector2(300, 56), Ui.Navy, 20);
        screens.CanvasFace.PlainButton(start, "btn_menu", T("sdk_menu"), new Vector2(0, -130), new Vector2(300, 56), Color.Gray, 20)
            .OnClick.AddListener(static () => SceneLoader.Load("menu"));

        // Sits at the same position as the start panel, so the two would overlap if both were
        // active.
        var test = Ui.Element(page, "test", new Vector2(0, -60), new Vector2(560, 400));
        set.test = test;
        var buttons = new List<Canvas.Button>();
        for (var i = 0; i < 11; i++)
        {
            // Two columns, filled row by row: i = 3 gives row 1, column 1, so x = 140 and y = 165
            // - 58 = 107.
            var (row, column) = (i / 2, i % 2);
            // Numbers start at 1 while i starts at 0: i = 0 gives SDK1, the key sdk_test1 and the
            // name btn1. A further button needs its own key.
            var caption = "SDK" + (i + 1).ToString(System.Globalization.CultureInfo.InvariantCulture) + " " + T("sdk_test" + (i + 1).ToString(System.Globalization.CultureInfo.InvariantCulture));
            var button = screens.CanvasFace.PlainButton(test, "btn" + (i + 1).ToString(System.Globalization.CultureInfo.InvariantCulture), caption, new Vector2(column == 0 ? -140 : 140, 165 - row * 58), new Vector2(260, 50), Ui.Navy, 17);
            if (i == 0) button.SelectOnShow = true;
            buttons.Add(button);
        }
        // The array keeps the loop's order, so btns[0] is btn1 and btns[10] is btn11.
        set.btns = buttons.ToArray();
        // Fills the cell the loop leaves free, row 5 on the right at y = -125; a twelfth test
        // button would land on it.
        screens.CanvasFace.PlainButton(test, "btn_return", T("sdk_return"), new Vector2(140, 165 - 5 * 58), new Vector2(260, 50), Color.Gray, 17).OnClick.AddListener(set.OnClickBtnReturn);
        test.SetActive(false);
    }
}
