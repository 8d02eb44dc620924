using System.Numerics;
using Brightwake.Engine.Core;
using Brightwake.Engine.Rendering;
using Brightwake.Engine.UI.Toolkit;
using Brightwake.Game.content.screens;
using Brightwake.Game.menus;
using static Brightwake.Game.content.menus.MenuKit;

namespace Brightwake.Game.content.menus;

/// <summary>"Moregames": a scrolling grid of tiles three to a row, and the tile template "Menu/MoreItem".</summary>
internal static class MoregamesScreen
{
    public static readonly Vector2 TileSize = new(360, 120);

    /// <summary>A cell is a tile and the gap to the next.</summary>
    public static readonly Vector2 Cell = TileSize + new Vector2(12, 12);

    public const int Columns = 3;

    public static MenuViewMoregames View(SceneObject root)
    {
        var f = ToolkitFace.Instance;
        var (v, frame) = View<MenuViewMoregames>(f, root, ScreenNames.Moregames, "more_title");
        var grid = f.ScrollGrid(frame, "ScrollView", new Vector2(0, -8), new Vector2(Cell.X * Columns, 452), Cell, Columns)!;
        v.BtnBack = f.Button(frame, "BtnBack", "BACK", new Vector2(-440, BottomY - 16), new Vector2(200, 48), ScreenKit.Primary, v.Home);
        v.grid = grid.GetComponent<Grid>();
        v.ScrollView = grid.Transform.Parent!.SceneObject.GetComponent<ScrollView>();
        v.FirstControlFocus = v.BtnBack;
        return v;
    }

    /// <summary>One tile: its picture on the left, the title and description beside it; a data credit's licence button in its corner.</summary>
    public static SceneObject Tile()
    {
        var f = ToolkitFace.Instance;
        var o = new SceneObject("MoreItem");
        var box = o.AddComponent<MoreBox>();
        var back = f.Button(o, "Back", string.Empty, Vector2.Zero, TileSize, ScreenKit.Secondary, box.ItemClick);
        // Dragging over a tile moves the grid; a click still opens the tile.
        back.AddComponent<DragScrollView>();
        box.TexIcon = f.Picture(o, "TexIcon", new Vector2(-118, 0), new Vector2(100, 100))!.GetComponent<TextureWidget>();
        box.TexIcon!.Depth = 6;
        box.LblTitle = LabelOf(f.Heading(o, "LblTitle", new Vector2(56, 34), 230, 24, Color.White));
        box.LblTitle.Depth = 6;
        box.LblDescription = LabelOf(f.Body(o, "LblDescription", new Vector2(-58, 14), new Vector2(230, 70), 16, ScreenKit.Muted));
        box.LblDescription.Depth = 6;
        box.BtnLicence = f.Button(o, "BtnLicence", "more_licence", new Vector2(126, -40), new Vector2(96, 28), ScreenKit.Danger, box.LicenceClick, 14);
        foreach (var w in box.BtnLicence.GetComponentsInChildren<Widget>(true)) w.Depth += 4;
        box.BtnLicence.SetActive(false);
        return o;
    }
}
