using System.Numerics;
using Brightwake.Engine.Core;
using Brightwake.Engine.Rendering;
using Brightwake.Engine.UI;
using Brightwake.Engine.UI.Text;
using Brightwake.Engine.UI.CanvasUi;
using Brightwake.Engine.UI.Toolkit;
using Brightwake.Game.content.screens;
using Brightwake.Game.menus;
using static Brightwake.Game.content.menus.MenuKit;

namespace Brightwake.Game.content.menus;

/// <summary>
/// "Aircrafts": the six models on their stage behind the screen, the carousel over them with the
/// aircraft list on the left, the name and the data sheet, and the canvas purchase panel in the lower
/// half (arrows, price and Purchase, Select, Play), below the band where a tap confirms.
/// </summary>
internal static class AircraftScreens
{
    /// <summary>Where a page's name sits on the strip, and how far apart the pages are, in layout units.</summary>
    public const float PageSpacing = 700f;

    public const string CanvasName = "AircraftsCanvas";

    /// <summary>The view over its stage (<see cref="ViewerContent.Carousel"/>) and its purchase panel (<see cref="PurchasePanel"/>).</summary>
    public static MenuViewAircrafts Carousel(SceneObject root, SceneObject stage, AircraftsWnd wnd)
    {
        var f = ToolkitFace.Instance;
        var v = ScreenKit.View<MenuViewAircrafts>(root, ScreenNames.Aircrafts, seen: true);
        var main = v.Main!;
        var camera = stage.GetComponentInChildren<Camera>(true)!.Transform;

        var o = f.Node(main, "Carousel");
        var slide = o.AddComponent<SlideAircraft>();
        var strip = f.Node(o, "Strip", new Vector2(0, -70));
        for (var i = 0; i < SlideAircraft.aircrafts.Length; i++)
        {
            var id = SlideAircraft.aircrafts[i];
            var caption = Ui.Label(strip, "Page" + id, id, 30, new Vector2(i * PageSpacing, 0), new Vector2(300, 40), new Color(1f, 1f, 1f, 0.35f));
            caption.Depth = 2;
        }
        (slide.Strip, slide.StripUnit, slide.PanelCamera, slide.PanelCameraInitPos) = (strip.Transform, PageSpacing, camera, camera.LocalPosition);
        slide.Title = ToolkitFace.Writer(f.Body(main, "Title", new Vector2(-360, 350), new Vector2(720, 50), 36, Ui.Accent));
        slide.Title.GetComponent<Label>()!.Alignment = TextAlignment.Center;
        // The data sheet and the list keep to the screen's sides, so a narrower screen (4:3) still shows them whole.
        var description = f.Body(main, "Description", new Vector2(380, 250), new Vector2(DescriptionWidth, 240), 17, Ui.Paper);
        ToEdge(description, Pivot.TopRight, new Vector2(-DescriptionWidth - EdgeMargin, 250 - 384));
        slide.Description = ToolkitFace.Writer(description);

        var listHolder = f.Node(main, "ListHolder", new Vector2(-680, 60));
        ToEdge(listHolder, Pivot.Left, new Vector2(3, 60));
        var list = f.Node(listHolder, "List");
        var manager = list.AddComponent<AircraftListManager>();
        (manager.slideAircraft, manager.itemTemplate) = (slide, ViewerContent.ListItemTemplate);
        slide.test = list.Transform;

        // The steps are the purchase panel's arrows; the keys reach every aircraft through the list.

        var bottom = f.Node(main, "Buttons", new Vector2(0, -330));
        var back = f.Button(bottom, "BtnBack", "BACK", new Vector2(-540, 0), ButtonSize, ScreenKit.Secondary, v.Back);
        var hangar = f.Button(bottom, "BtnHangar", "aircraft_hangar", new Vector2(280, 0), ButtonSize, ScreenKit.Secondary, v.HangarClick);
        var select = f.Button(bottom, "BtnSelect", "aircraft_select", new Vector2(540, 0), ButtonSize, ScreenKit.Primary, v.Select);
        ToEdge(back, Pivot.Left, new Vector2(ButtonInset, -330));
        ToEdge(hangar, Pivot.Right, new Vector2(-ButtonInset - 260, -330));
        ToEdge(select, Pivot.Right, new Vector2(-ButtonInset, -330));

        // The panel is another canvas, out of the arrows' reach on their own: up from the buttons under it goes in, down from its buttons comes out.
        wnd.BelowPanel = [hangar.GetComponent<KeyNavigation>()!, select.GetComponent<KeyNavigation>()!];
        foreach (var b in new[] { wnd.PurchaseAircraftBtn, wnd.SelectedBtn, wnd.PlayBtn }) b!.AddComponent<PanelKeyExit>().Down = select;

        (wnd.slideAircraft, slide.wnd) = (slide, wnd);
        v.Staged = [stage, wnd.SceneObject];
        v.FirstControlFocus = select;
        v.SceneObject.SetActive(false);
        return v;
    }

    /// <summary>The data sheet's width and its gap to the screen's edge, in layout units.</summary>
    private const float DescriptionWidth = 290f, EdgeMargin = 24f;

    /// <summary>From a side of the screen to a bottom button's middle: the button's half width and a margin like the sheet's.</summary>
    private const float ButtonInset = 143f;

    /// <summary>Keeps a widget at a side of the screen, however wide the screen is.</summary>
    private static void ToEdge(SceneObject o, Pivot side, Vector2 offset)
    {
        var anchor = o.AddComponent<WidgetAnchor>();
        (anchor.Side, anchor.Offset) = (side, offset);
    }

    /// <summary>The canvas panel that buys and selects, held hidden until its view shows.</summary>
    public static AircraftsWnd PurchasePanel()
    {
        var f = CanvasFace.Instance;
        var canvas = Ui.Canvas(CanvasName);
        var content = f.Content(canvas, "AircraftsWnd");
        var frame = f.Frame(content, dim: false);
        var wnd = content.AddComponent<AircraftsWnd>();
        var card = f.Node(frame, "Panel", new Vector2(0, -160));
        f.Card(card, "Plate", Vector2.Zero, new Vector2(560, 150));
        wnd.AircraftNameText = f.Heading(card, "Name", new Vector2(0, 44), 300, 34, Ui.Accent).GetComponent<CanvasText>();

        var price = f.Node(card, "Price", new Vector2(-110, -26));
        f.Plate(price, "Coin", MenuSprites.Coin, new Vector2(-50, 0), new Vector2(36, 36), Color.White, 2);
        wnd.AircraftPriceText = f.Heading(price, "AircraftPriceText", new Vector2(30, 0), 120, 30, Ui.Accent).GetComponent<CanvasText>();
        wnd.PurchaseAircraftBtn = f.Button(card, "PurchaseAircraftBtn", "aircraft_purchase", new Vector2(110, -26), new Vector2(200, 52), ScreenKit.Primary, wnd.PurchaseAircraft);
        wnd.SelectedBtn = f.Button(card, "SelectedBtn", "aircraft_select", new Vector2(0, -26), new Vector2(200, 52), ScreenKit.Primary, wnd.Selected);
        wnd.PlayBtn = f.Button(card, "PlayBtn", "aircraft_play", new Vector2(0, -26), new Vector2(200, 52), ScreenKit.Primary, wnd.Play);

        foreach (var (name, key, x, step) in new[] { ("ArrowLeft", "<", -330f, -1), ("ArrowRight", ">", 330f, 1) })
        {
            var arrow = f.Button(card, name, key, new Vector2(x, 0), new Vector2(72, 72), ScreenKit.Secondary, () => { }, 34);
            var btn = arrow.AddComponent<AircraftsBtn>();
            btn.wnd = wnd;
            arrow.GetComponent<Engine.UI.CanvasUi.Button>()!.OnClick.AddPersistentListener(() => btn.Action(step));
        }
        content.SetActive(false);
        return wnd;
    }
}
