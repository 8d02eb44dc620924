/*
 * Builds the selection menus' widgets in code: rows for the mission and scenario lists, and
 * scenario pages made of tabs over grids of tiles. RegisterTemplates stores a factory under each
 * of the two template names; a factory runs ListItem, which makes the common row and then lets a
 * callback add what differs. Page takes another path: it picks a scenario's entries out of
 * PlayBox.PlayBoxes, makes a tab and a grid for each kind found, and calls Tile for each entry.
 * The methods keep nothing between calls; they fill in the fields of components such as MissionBox
 * and ScenarioMenu, which then receive the clicks.
 */
using System.Numerics;
using Brightwake.Engine.Core;
using Brightwake.Engine.Rendering;
using Brightwake.Engine.UI;
using Brightwake.Engine.UI.Atlas;
using Brightwake.Engine.UI.Toolkit;
using Brightwake.Game.content.screens;
using Brightwake.Game.menus;

namespace Brightwake.Game.content.menus;

/// <summary>
/// The entries' tiles and the lists' items: a tile is a button with the entry's number, titles, lock,
/// medals, record and online mark; a carrier free flight's tile also has its carrier rule, a
/// tutorial's its completed line. Each tile looks its entry up by ID when it first shows.
/// </summary>
internal static class EntryTiles
{
    public const string MissionItemTemplate = "Menu/MissionListItem";
    public const string ScenarioItemTemplate = "Menu/ScenarioListItem";

    /// <summary>
    /// Page derives its grid steps from this size, but the positions of the labels and icons in
    /// Tile are fixed numbers laid out for 330 by 118, so a new size means moving those too.
    /// </summary>
    public static readonly Vector2 TileSize = new(330, 118);

    /// <summary>The tabs of a scenario's page: the kinds of entry it has, in this order.</summary>
    public static readonly (PlayBox.PlayBoxType Kind, string Key)[] Kinds =
    [
        (PlayBox.PlayBoxType.Mission, "tab_missions"),
        (PlayBox.PlayBoxType.FreeFlight, "tab_freeflight"),
        (PlayBox.PlayBoxType.Tutorials, "tab_tutorials"),
        (PlayBox.PlayBoxType.FlightSimulator, "tab_flightsim"),
    ];

    public static void RegisterTemplates()
    {
        // Tile takes its medals and lock from SelectionSprites as well, so this registration
        // serves the tiles and not only the list items below.
        SelectionSprites.Register(SpriteAtlas.Default);
        TemplateContent.Add(MissionItemTemplate, () => ListItem<MissionListItem>("MissionListItem", (o, i) =>
        {
            i.sprDone = Ui.Sprite(o, "Done", BuiltInSprites.Check, new Vector2(258, 0), new Vector2(20, 20), Ui.Accent, 3);
            o.GetComponent<Button>()!.Clicked.AddPersistentListener(i.Action);
        }));
        TemplateContent.Add(ScenarioItemTemplate, () => ListItem<ScenarioListItem>("ScenarioListItem", (o, i) =>
        {
            i.sprNew = Ui.Sprite(o, "New", BuiltInSprites.Circle, new Vector2(258, 0), new Vector2(12, 12), Ui.Accent, 3);
            o.GetComponent<Button>()!.Clicked.AddPersistentListener(i.Action);
        }));
    }

    /// <summary>A list item: a button with a lamp and a title that grows when selected.</summary>
    internal static SceneObject ListItem<T>(string name, Action<SceneObject, T> dress) where T : SelectionListItem, new()
    {
        var o = new SceneObject(name);
        // The item comes before its parts because the lamp and the title below read their starting
        // colours from it.
        var item = o.AddComponent<T>();
        var back = o.AddComponent<Sprite>();
        (back.SpriteName, back.Type, back.Size, back.Color, back.Depth, back.Pivot) = (BuiltInSprites.Button, SpriteType.Sliced, new Vector2(280, 44), Ui.Navy, 1, Pivot.Left);
        o.AddComponent<WidgetCollider>();
        item.button = o.AddComponent<Button>();
        o.AddComponent<KeyNavigation>();
        var scale = o.AddComponent<TweenScale>();
        (scale.From, scale.To, scale.Duration) = (Vector3.One, new Vector3(1.12f, 1.12f, 1f), 0.15f);
        // Left off so that a new row rests at its normal size. The row's origin is its left edge,
        // so when the tween runs it grows to the right, from 280 to about 314 units, and the left
        // edge stays in line with the other rows.
        scale.Enabled = false;
        item.sprStatus = Ui.Sprite(o, "Status", BuiltInSprites.Circle, new Vector2(22, 0), new Vector2(14, 14), item.statusAvailable, 3);
        item.sprStatus.Type = SpriteType.Simple;
        // The title covers 40 to 230 from the left edge, which keeps it short of the mark that the
        // templates put at 258; a longer text shrinks to fit.
        item.title = Ui.Label(o, "Title", string.Empty, 22, new Vector2(40, 0), new Vector2(190, 34), item.textNormal, Pivot.Left);
        item.title.Depth = 3;
        item.title.Overflow = Overflow.ShrinkContent;
        // Runs last because the callbacks fetch the row's Button without a null check and wire its
        // click to the item.
        dress(o, item);
        return o;
    }

    /// <summary>An entry's tile at a place of its parent; a press prepares the entry and hands it to <paramref name="start"/>.</summary>
    public static MissionBox Tile(SceneObject parent, PlayBox entry, Vector2 at, Action<PlayBox> start)
    {
        var f = ToolkitFace.Instance;
        var o = Ui.Sprite(parent, "Tile" + entry.ID, BuiltInSprites.Button, at, TileSize, Color.White, 4).SceneObject;
        o.GetComponent<Sprite>()!.Type = SpriteType.Sliced;
        o.AddComponent<WidgetCollider>();
        var button = o.AddComponent<Button>();
        button.Disabled = new Color(0.35f, 0.37f, 0.42f);
        o.AddComponent<KeyNavigation>();
        o.AddComponent<ToolkitClickSound>().clickSound = ScreenSounds.Click;
        // The kind's own box first: the entry's box refreshes it after its lock.
        if (entry.playBoxType == PlayBox.PlayBoxType.FreeFlight)
        {
            var free = o.AddComponent<FreeFlightBox>();
            (free.button, free.OnlyCarrierEnabled) = (button, entry.levelName.StartsWith("carrier", StringComparison.Ordinal));
        }
        TutorialBox? tutorial = null;
        if (entry.playBoxType == PlayBox.PlayBoxType.Tutorials)
        {
            // The ID is the old level name without a leading "time_": both "time_landing" and
            // "landing" would give "landing". The match is case-sensitive.
            tutorial = o.AddComponent<TutorialBox>();
            (tutorial.button, tutorial.MissionID) = (button, entry.oldLevelName.StartsWith("time_", StringComparison.Ordinal) ? entry.oldLevelName[5..] : entry.oldLevelName);
        }
        var box = o.AddComponent<MissionBox>();
        (box.PlayBoxID, box.button, box.Started) = (entry.ID, button, start);
        button.Clicked.AddPersistentListener(box.Play);

        var dark = new Color(0.1f, 0.14f, 0.22f);
        // Positions are measured from the tile's middle and, with the left pivot, mark where a
        // text starts: the number covers -150 to -90, and the title begins at -90. Texts start
        // empty, at depth 6, above the tile's own sprite at 4.
        Label Text(string name, Vector2 p, Vector2 size, int font, Color c, Pivot pivot = Pivot.Left)
        {
            var l = Ui.Label(o, name, string.Empty, font, p, size, c, pivot);
            (l.Depth, l.Overflow) = (6, Overflow.ShrinkContent);
            return l;
        }
        box.LblNumber = Text("LblNumber", new Vector2(-150, 30), new Vector2(60, 40), 30, dark);
        box.LblTitle = Text("LblTitle", new Vector2(-90, 36), new Vector2(230, 28), 18, dark);
        box.LblDescription = Text("LblDescription", new Vector2(-90, 8), new Vector2(240, 26), 17, dark);
        box.LblScore = Text("LblScore", new Vector2(50, -34), new Vector2(110, 26), 17, dark);
        box.LblOnline = Text("LblOnline", new Vector2(100, 36), new Vector2(60, 22), 14, ScreenKit.Danger);
        Sprite Icon(string name, string sprite, Vector2 p, float size)
        {
            var s = Ui.Sprite(o, name, sprite, p, new Vector2(size, size), Color.White, 7);
            s.Type = SpriteType.Simple;
            return s;
        }
        // The medals stand 44 apart at a size of 40, which leaves a gap of 4 between them; indices
        // 0, 1 and 2 are bronze, silver and gold.
        box.SprBronze = Icon("SprBronze", SelectionSprites.Medal(0), new Vector2(-140, -32), 40);
        box.SprSilver = Icon("SprSilver", SelectionSprites.Medal(1), new Vector2(-96, -32), 40);
        box.SprGold = Icon("SprGold", SelectionSprites.Medal(2), new Vector2(-52, -32), 40);
        box.SprChecked = Icon("SprChecked", BuiltInSprites.Check, new Vector2(140, -32), 34);
        box.SprChecked.Color = Color.White;
        box.SprLocked = Icon("SprLocked", SelectionSprites.Lock, new Vector2(140, 0), 44);
        box.SprLocked.Color = dark;
        if (tutorial is not null) tutorial.LblTime = Text("LblTime", new Vector2(-90, -32), new Vector2(160, 24), 16, ScreenKit.Primary);
        return box;
    }

    /// <summary>
    /// A scenario's page: a tab per kind of entry it has, each over its grid of tiles (three across).
    /// The grids stand under the tabs from <paramref name="top"/>.
    /// </summary>
    public static ScenarioMenu Page(SceneObject parent, string scenarioId, Vector2 at, float top, Action<PlayBox> start)
    {
        var f = ToolkitFace.Instance;
        var page = f.Node(parent, "Page" + scenarioId, at);
        var menu = page.AddComponent<ScenarioMenu>();
        menu.ScenarioID = scenarioId;
        var entries = PlayBox.PlayBoxes.Where(p => p.ScenarioName == scenarioId).ToList();
        // Filtering Kinds rather than grouping the entries keeps the tabs in the order of Kinds. A
        // kind without entries gets no tab, and a scenario without entries gives a page with no
        // tabs at all.
        var kinds = Kinds.Where(k => entries.Any(e => e.playBoxType == k.Kind)).ToArray();
        var tabs = new List<SceneObject>();
        var contents = new List<SceneObject>();
        for (var t = 0; t < kinds.Length; t++)
        {
            // The click handler needs its own copy: a for loop has a single t, so without this
            // each tab would pass the final value, kinds.Length, to selectTab.
            var tabIndex = t;
            // Centres the row of tabs on the page, 250 apart: three tabs stand at -250, 0 and 250,
            // two at -125 and 125.
            var tab = f.Button(page, "Tab" + t, kinds[t].Key, new Vector2((t - (kinds.Length - 1) / 2f) * 250, top), MenuKit.TabSize, ScreenKit.Secondary, () => menu.selectTab(tabIndex));
            tab.GetComponent<Button>()!.Disabled = ScreenKit.Primary;
            f.Plate(tab, "tabOn", BuiltInSprites.White, new Vector2(0, -MenuKit.TabSize.Y / 2 + 4), new Vector2(MenuKit.TabSize.X - 24, 5), Ui.Accent, 6).SetActive(false);
            // A tab and its grid are added in the same pass, so one index finds both in the menu's
            // two arrays; keep the lists in step.
            tabs.Add(tab);
            var grid = f.Node(page, "Tiles" + t, new Vector2(0, top - 110));
            var ofKind = entries.Where(e => e.playBoxType == kinds[t].Kind).ToList();
            for (var i = 0; i < ofKind.Count; i++)
            {
                // Columns run -1, 0, 1 around the middle and rows go down, in steps of 346 by 132.
                // The fifth entry, i = 4, lands in the middle column of the second row, at (0,
                // -132).
                Tile(grid, ofKind[i], new Vector2((i % 3 - 1) * (TileSize.X + 16), -(i / 3) * (TileSize.Y + 14)), start);
            }
            // Grids share the same place under the tabs, so each starts hidden; Page itself
            // selects no tab.
            grid.SetActive(false);
            contents.Add(grid);
        }
        (menu.tabs, menu.contents) = (tabs.ToArray(), contents.ToArray());
        return menu;
    }
}
