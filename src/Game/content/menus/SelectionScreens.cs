/*
 * Builds the screens on which the player picks a scenario or an entry to fly. Scenarios and
 * Missions pair a sliding carousel with a list: the carousel component gets the strip, the arrows
 * and the text writers, and a list manager gets the carousel and an item template. Career,
 * FlightSimulator and Contents are plain pages of tiles. Tile pages come from EntryTiles, and a
 * tile's press goes to Fly or, on the flight simulator screen, to the view's OpenPanel. The
 * methods share no state, but the item templates must be registered before the lists are built.
 */
using System.Numerics;
using Brightwake.Engine.Core;
using Brightwake.Engine.Rendering;
using Brightwake.Engine.UI.Text;
using Brightwake.Engine.UI.Toolkit;
using Brightwake.Game.content.screens;
using Brightwake.Game.core;
using Brightwake.Game.menus;
using static Brightwake.Game.content.menus.MenuKit;

namespace Brightwake.Game.content.menus;

/// <summary>
/// The choice of what to fly: "Scenarios" (the scenario carousel over the four pages of tabs and
/// tiles, with its list), "Missions" (the entry carousel of the scenario with its list), "Career" and
/// "FlightSimulator" (a scenario's tiles) and "Contents" (the scenarios' tiles).
/// </summary>
internal static class SelectionScreens
{
    /// <summary>Pages of the scenario carousel stand this far apart, wider than the screen, so one shows at a time.</summary>
    public const float ScenarioSpacing = 1500f;

    /// <summary>The entry carousel's page numbers stand this far apart along its strip.</summary>
    public const float EntrySpacing = 1000f;

    /// <summary>A tile's press on the mission screens: the entry is prepared; the loading view starts it.</summary>
    private static void Fly(PlayBox entry) => PlayEntry.Open(entry);

    /// <summary>The list beside a carousel, left of it; the carousel moves the list inside its holder.</summary>
    private static SceneObject List(IScreenFace f, SceneObject main)
        => f.Node(f.Node(main, "ListHolder", new Vector2(-680, 60)), "List");

    /// <summary>
    /// Parented to main rather than the strip, so the arrows stay put while pages slide past. The
    /// handlers are bound to the given carousel; the caller stores the returned buttons on it, and
    /// passes the height that suits its own layout.
    /// </summary>
    private static (Button Prev, Button Next) Arrows(IScreenFace f, SceneObject main, SlideCarousel slide, float y)
    {
        var prev = f.Button(main, "Prev", "<", new Vector2(-325, y), new Vector2(64, 64), ScreenKit.Secondary, slide.PrevPage, 34).GetComponent<Button>()!;
        var next = f.Button(main, "Next", ">", new Vector2(630, y), new Vector2(64, 64), ScreenKit.Secondary, slide.NextPage, 34).GetComponent<Button>()!;
        return (prev, next);
    }

    public static MenuViewScenarios Scenarios(SceneObject root)
    {
        var f = ToolkitFace.Instance;
        var v = ScreenKit.View<MenuViewScenarios>(root, ScreenNames.Scenarios, seen: true);
        var main = v.Main!;
        var o = f.Node(main, "Carousel");
        // The component sits on the carousel node, and its pages hang from a strip below that, so
        // the strip can move without moving the carousel.
        var slide = o.AddComponent<SlideScenario>();
        var strip = f.Node(o, "Strip", new Vector2(140, 0));
        (slide.Strip, slide.StripUnit) = (strip.Transform, ScenarioSpacing);
        // The index places the page on the strip and matches its position in slide.Scenarios: the
        // third scenario, i = 2, stands at x = 3000.
        foreach (var (id, i) in ScenarioListManager.ListedScenarios.Select((id, i) => (id, i)))
        {
            var page = EntryTiles.Page(strip, id, new Vector2(i * ScenarioSpacing, 0), 10, Fly);
            // Hangs from the page, so it slides along with it. Title and Description below hang
            // from main and are single widgets whose text is rewritten.
            var picture = f.Plate(page.SceneObject, "Picture", SelectionSprites.Picture(id), new Vector2(-150, 215), new Vector2(352, 198), Color.White, 2);
            picture.GetComponent<Sprite>()!.Type = SpriteType.Simple;
            slide.Scenarios.Add(page);
        }
        // Counted after the loop has filled the list; set earlier it would be 0.
        slide.pages = slide.Scenarios.Count;
        slide.Title = ToolkitFace.Writer(f.Body(main, "Title", new Vector2(230, 330), new Vector2(380, 50), 36, Ui.Accent));
        slide.Description = ToolkitFace.Writer(f.Body(main, "Description", new Vector2(230, 270), new Vector2(380, 150), 18, Ui.Paper));

        var list = List(f, main);
        // List and carousel need each other: the manager gets the carousel, and the carousel gets
        // the list's transform through its test field.
        var manager = list.AddComponent<ScenarioListManager>();
        (manager.slideScenario, manager.itemTemplate) = (slide, EntryTiles.ScenarioItemTemplate);
        slide.test = list.Transform;
        v.scenarioListManager = manager;
        (slide.Prev, slide.Next) = Arrows(f, main, slide, 120);

        // The buttons are placed relative to this node, so the whole row moves with it.
        var bottom = f.Node(main, "Buttons", new Vector2(0, -330));
        f.Button(bottom, "BtnBack", "BACK", new Vector2(-540, 0), ButtonSize, ScreenKit.Secondary, v.Back);
        f.Button(bottom, "BtnContents", "scenario_contents", new Vector2(40, 0), ButtonSize, ScreenKit.Secondary, v.Contents);
        f.Button(bottom, "BtnPlan", "mission_plan", new Vector2(300, 0), ButtonSize, ScreenKit.Secondary, v.Plan);
        // Select takes the first focus, so confirming moves on without a step through the row.
        v.FirstControlFocus = f.Button(bottom, "BtnSelect", "scenario_select", new Vector2(560, 0), ButtonSize, ScreenKit.Primary, v.Select);
        // The view stays active while it is being built and is hidden last; it has to be activated
        // to be seen.
        v.SceneObject.SetActive(false);
        return v;
    }

    public static MenuViewMissions Missions(SceneObject root)
    {
        var f = ToolkitFace.Instance;
        var v = ScreenKit.View<MenuViewMissions>(root, ScreenNames.Missions, seen: true);
        var main = v.Main!;
        v.ScenarioTitle = ToolkitFace.Writer(f.Body(main, "ScenarioTitle", new Vector2(-300, 360), new Vector2(600, 50), 34, Ui.Accent));
        // A body starts at its left edge, so centring needs both the box from -300 to 300 and this
        // alignment.
        v.ScenarioTitle.GetComponent<Label>()!.Alignment = TextAlignment.Center;
        var images = f.Node(main, "ScenarioImages", new Vector2(380, 150));
        // One picture for each listed scenario, stacked on one spot, in the list's order, so a
        // scenario's index also finds its picture. ToArray makes the plates here and once; left
        // lazy, each pass over the sequence would build them again.
        v.ScenarioImages = ScenarioListManager.ListedScenarios.Select(id =>
        {
            var picture = f.Plate(images, id, SelectionSprites.Picture(id), Vector2.Zero, new Vector2(448, 252), Color.White, 2);
            picture.GetComponent<Sprite>()!.Type = SpriteType.Simple;
            return picture;
        }).ToArray();

        var o = f.Node(main, "Carousel");
        var slide = o.AddComponent<SlideMission>();
        var strip = f.Node(o, "Strip", new Vector2(-110, 230));
        (slide.Strip, slide.StripUnit) = (strip.Transform, EntrySpacing);
        // The strip's pages are the entries' numbers, made anew for each scenario.
        slide.PagesBuilt += () =>
        {
            // Runs when the carousel raises PagesBuilt, not during this build. The children are
            // copied first, because destroying one changes the collection being walked. They go at
            // once, so old numbers never stand beside new ones of the same name.
            foreach (var child in strip.Transform.Children.ToArray()) Component.DestroyImmediate(child.SceneObject);
            // Three entries stand at 0, 1000 and 2000; with no entries the strip is left empty.
            for (var i = 0; i < slide.Missions.Count; i++)
            {
                // The box is 380 wide, and the overflow mode set next shrinks a longer number and
                // title to fit it.
                var number = Ui.Label(strip, "Page" + i, slide.Missions[i].TitleAndNumber, 28, new Vector2(i * EntrySpacing, 0), new Vector2(380, 40), new Color(1f, 1f, 1f, 0.8f));
                (number.Depth, number.Overflow) = (3, Overflow.ShrinkContent);
            }
        };
        slide.Title = ToolkitFace.Writer(f.Body(main, "Title", new Vector2(-330, 180), new Vector2(440, 40), 28, Ui.Accent));
        slide.Description = ToolkitFace.Writer(f.Body(main, "Description", new Vector2(-330, 130), new Vector2(440, 220), 18, Ui.Paper));
        slide.Hint = ToolkitFace.Writer(f.Body(main, "Hint", new Vector2(-330, -100), new Vector2(440, 30), 18, ScreenKit.Muted));
        slide.MissionRecord = ToolkitFace.Writer(f.Body(main, "MissionRecord", new Vector2(180, -60), new Vector2(400, 40), 26, Ui.Accent));

        var list = List(f, main);
        var manager = list.AddComponent<MissionListManager>();
        (manager.slideMission, manager.itemTemplate) = (slide, EntryTiles.MissionItemTemplate);
        // Gives the carousel the list node itself; its holder keeps the fixed offset.
        slide.test = list.Transform;
        (slide.Prev, slide.Next) = Arrows(f, main, slide, 230);

        var bottom = f.Node(main, "Buttons", new Vector2(0, -330));
        f.Button(bottom, "BtnBack", "BACK", new Vector2(-540, 0), ButtonSize, ScreenKit.Secondary, v.Back);
        // Kept on the view, unlike Back, so that the view can reach the button later.
        v.BtnPlan = f.Button(bottom, "BtnPlan", "mission_plan", new Vector2(300, 0), ButtonSize, ScreenKit.Secondary, v.Plan);
        v.FirstControlFocus = f.Button(bottom, "BtnPlay", "mission_play", new Vector2(560, 0), ButtonSize, ScreenKit.Primary, v.Play);
        v.SceneObject.SetActive(false);
        return v;
    }

    /// <summary>"Career": the chosen scenario's page of tabs and tiles, with the weather and back.</summary>
    public static MenuViewCareer Career(SceneObject root)
    {
        // The pages made below leave out FlightSim, which has its own screen, and all stand on the
        // same spot, so showing one means hiding the others. They too are made once, by ToArray.
        var f = ToolkitFace.Instance;
        var (v, frame) = View<MenuViewCareer>(f, root, ScreenNames.Career, null);
        // One title serves all the pages, so its text has to be rewritten when the page changes.
        v.Title = ToolkitFace.Writer(f.Body(frame, "Title", new Vector2(-450, TitleY + 20), new Vector2(900, 50), 34, Ui.Accent));
        v.Title.GetComponent<Label>()!.Alignment = TextAlignment.Center;
        v.Pages = ScenarioListManager.ListedScenarios.Where(id => id != "FlightSim")
            .Select(id => EntryTiles.Page(frame, id, new Vector2(0, 0), 170, Fly)).ToArray();
        ScreenKit.Row(f, frame, BottomY, 280, ButtonSize,
            ("BtnBack", "BACK", ScreenKit.Secondary, v.Home),
            ("BtnMeteo", "home_meteo", ScreenKit.Secondary, v.Meteo));
        return v;
    }

    /// <summary>"FlightSimulator": the legs' tiles, which open the pre-flight panel, with the route planner.</summary>
    public static MenuViewFlightSimulator FlightSimulator(SceneObject root)
    {
        var f = ToolkitFace.Instance;
        var (v, frame) = View<MenuViewFlightSimulator>(f, root, ScreenNames.FlightSimulator, "FlightSim");
        // The returned page is not kept, as this screen has just the one. Tiles call the view's
        // OpenPanel here instead of Fly.
        EntryTiles.Page(frame, "FlightSim", Vector2.Zero, 170, v.OpenPanel);
        ScreenKit.Row(f, frame, BottomY, 280, ButtonSize,
            ("BtnBack", "BACK", ScreenKit.Secondary, v.Back),
            ("BtnPlan", "mission_plan", ScreenKit.Primary, v.Plan));
        return v;
    }

    /// <summary>"Contents": the tiles of the scenarios beyond the islands.</summary>
    public static MenuViewContents Contents(SceneObject root)
    {
        var f = ToolkitFace.Instance;
        var (v, frame) = View<MenuViewContents>(f, root, ScreenNames.Contents, "scenario_contents");
        // The order of this array is the order on screen, left to right. The id doubles as the
        // tile's text key and the picture's name.
        foreach (var (id, i) in new[] { "Canyon", "FlightSim" }.Select((id, i) => (id, i)))
        {
            // Centres two tiles: i = 0 gives -230 and i = 1 gives 230, which leaves 40 between
            // tiles 420 wide. A third id would stand at 690 and put the row off centre.
            var at = new Vector2((i - 0.5f) * 460, 30);
            // Starts with an empty handler because the ContentBox that takes the click can be
            // added only once the tile exists.
            var tile = f.Button(frame, "Content" + id, id, at, new Vector2(420, 300), ScreenKit.Secondary, () => { });
            var picture = f.Plate(tile, "Picture", SelectionSprites.Picture(id), new Vector2(0, 30), new Vector2(384, 216), Color.White, 6);
            picture.GetComponent<Sprite>()!.Type = SpriteType.Simple;
            // Moves the button's own text below the picture, whose lower edge is at 30 - 108 =
            // -78. It is found by name, so a button without a child called Label would throw here.
            tile.Transform.Children.First(c => c.SceneObject.Name == "Label").LocalPosition = new Vector3(0, -110, 0);
            var box = tile.AddComponent<ContentBox>();
            box.ID = id;
            box.LblStatus = LabelOf(f.Heading(tile, "LblStatus", new Vector2(0, -136), 300, 18, Ui.Accent));
            // Adds the real click action, now that the box has its id and status label.
            tile.GetComponent<Button>()!.Clicked.AddPersistentListener(box.ActionClick);
        }
        v.FirstControlFocus = f.Button(frame, "BtnBack", "BACK", new Vector2(0, BottomY), ButtonSize, ScreenKit.Secondary, v.Back);
        return v;
    }
}
