/*
 * Turns the layout calls of IScreenFace into toolkit widgets: nodes, sprites and labels made
 * through Ui, plus the components that make them react. Methods return the object that carries the
 * main component or the children, and callers fetch what they need from it. Positions are relative
 * to the parent's centre with y upward, except where a parameter names the top-left corner. Depth
 * sets the layering: backdrop and card are negative, text is at 3, buttons at 4 and their captions
 * at 5. The class holds no state of its own, so the single Instance serves every screen.
 */
using System.Numerics;
using Brightwake.Engine.Core;
using Brightwake.Engine.Rendering;
using Brightwake.Engine.UI;
using Brightwake.Engine.UI.Atlas;
using Brightwake.Engine.UI.Toolkit;
using Brightwake.Game.cockpit.instruments;
using Brightwake.Game.menus;

namespace Brightwake.Game.content.screens;

/// <summary>The widget toolkit's face: layout units are the root's own, 768 to the screen's height.</summary>
internal sealed class ToolkitFace : IScreenFace
{
    /// <summary>
    /// The constructor is private, so this is the only instance. It has no fields to mix up between
    /// screens.
    /// </summary>
    public static readonly ToolkitFace Instance = new();

    /// <summary>The captions of the buttons, in units.</summary>
    private const int CaptionSize = 24;

    private ToolkitFace()
    {
    }

    public SceneObject Screen(SceneObject navigator, string name) => Ui.Node(name, navigator);

    public SceneObject Content(SceneObject parent, string name) => Ui.Node(name, parent);

    public SceneObject Fader(SceneObject parent, string name)
    {
        var o = Ui.Node(name, parent);
        // The panel makes the group start transparent as a whole. Result screens fetch this same
        // Panel to fade it, so it has to stay on the returned object.
        o.AddComponent<Panel>().Alpha = 0f;
        return o;
    }

    /// <summary>Drawn at alpha 0, under its twin's window, which takes the pointer.</summary>
    public void Unseen(SceneObject screen) => screen.AddComponent<Panel>().Alpha = 0f;

    /// <summary>
    /// Returns the content node itself and adds no frame object. Whatever is put on the frame, such
    /// as the fit component from Card, therefore sits on the content.
    /// </summary>
    public SceneObject Frame(SceneObject content, bool dim)
    {
        // Larger than the 768-unit layout height, and 4000 wide to cover wide screens as well.
        // Depth -3 keeps it behind the card's edge and fill.
        if (dim) Ui.Sprite(content, "Backdrop", BuiltInSprites.White, Vector2.Zero, new Vector2(4000, 1200), ScreenKit.Dim, -3);
        return content;
    }

    public SceneObject Node(SceneObject parent, string name, Vector2 position = default) => Ui.Node(name, parent, position);

    /// <summary>
    /// Only x and y come from the caller; the depth along z is reset to 0.
    /// </summary>
    public void Place(SceneObject piece, Vector2 position) => piece.Transform.LocalPosition = new Vector3(position, 0f);

    /// <summary>
    /// The anchor is given as fractions of the screen: (0, 0) is bottom left, (1, 1) top right and
    /// 0.5 the middle of an axis.
    /// </summary>
    public SceneObject Corner(SceneObject parent, string name, Vector2 anchor)
    {
        var o = Ui.Node(name, parent);
        o.AddComponent<UIAnchorMulti>().side = SideOf(anchor);
        return o;
    }

    /// <summary>
    /// Only the sign of the distance from 0.5 counts, so (0, 1) gives TopLeft, (0.5, 0) gives
    /// Bottom, and 0.6 already counts as fully right. Exactly (0.5, 0.5) matches no listed pair and
    /// falls through to Center.
    /// </summary>
    private static UIAnchorMulti.Side SideOf(Vector2 anchor) => (MathF.Sign(anchor.X - 0.5f), MathF.Sign(anchor.Y - 0.5f)) switch
    {
        (-1, -1) => UIAnchorMulti.Side.BottomLeft,
        (-1, 0) => UIAnchorMulti.Side.Left,
        (-1, 1) => UIAnchorMulti.Side.TopLeft,
        (0, 1) => UIAnchorMulti.Side.Top,
        (1, 1) => UIAnchorMulti.Side.TopRight,
        (1, 0) => UIAnchorMulti.Side.Right,
        (1, -1) => UIAnchorMulti.Side.BottomRight,
        (0, -1) => UIAnchorMulti.Side.Bottom,
        _ => UIAnchorMulti.Side.Center,
    };

    public SceneObject Card(SceneObject parent, string name, Vector2 position, Vector2 size)
    {
        // Six units larger than the fill in both directions, which leaves a rim of 3 on each side.
        // The fill is a child of the edge, so moving or hiding the returned object takes both
        // along.
        var edge = Ui.Sprite(parent, name, BuiltInSprites.Panel, position, size + new Vector2(6, 6), ScreenKit.CardEdge, -2);
        Ui.Sprite(edge.SceneObject, "Fill", BuiltInSprites.Panel, Vector2.Zero, size, ScreenKit.CardFill, -1);
        // A screen narrower than the card (4:3) shows it whole, smaller.
        var fit = parent.GetComponent<ToolkitFitWidth>() ?? parent.AddComponent<ToolkitFitWidth>();
        // The width is measured symmetrically about the centre, so an offset counts twice: a card
        // 400 wide at x 200 needs 400 + 400 + 48 = 848. The maximum lets several cards share one
        // parent, with the most demanding one deciding.
        fit.FitWidth = MathF.Max(fit.FitWidth, 2f * MathF.Abs(position.X) + size.X + 2f * ScreenKit.CardMargin);
        return edge.SceneObject;
    }

    public SceneObject Plate(SceneObject parent, string name, string sprite, Vector2 position, Vector2 size, Color color, int depth)
        => Ui.Sprite(parent, name, sprite, position, size, color, depth).SceneObject;

    public SceneObject Heading(SceneObject parent, string name, Vector2 position, float width, float size, Color color)
    {
        // Starts empty, to be filled through the component. The box is 12 units higher than the
        // text, and Whole rounds halves to the even number, so 20.5 gives 20.
        var label = Ui.Label(parent, name, string.Empty, Whole(size), position, new Vector2(width, Whole(size) + 12), color);
        // A title too long for the width gets smaller instead of running out of its box.
        label.Overflow = Overflow.ShrinkContent;
        label.Depth = 3;
        return label.SceneObject;
    }

    /// <summary>With a typewriter (<see cref="UILabelWriter"/>) on the label.</summary>
    public SceneObject Body(SceneObject parent, string name, Vector2 topLeft, Vector2 box, float size, Color color, string? key = null)
    {
        // With the top-left pivot, the position is the corner where the text begins and the box
        // extends right and down from it.
        var label = Ui.Label(parent, name, string.Empty, Whole(size), topLeft, box, color, Pivot.TopLeft);
        label.Overflow = Overflow.ShrinkContent;
        label.Depth = 3;
        // A key is given only for fixed text that follows the language; without one the label
        // stays empty until code writes to it.
        if (key is not null) label.SceneObject.AddComponent<LocalizedLabel>().Key = key;
        label.SceneObject.AddComponent<UILabelWriter>();
        return label.SceneObject;
    }

    public SceneObject Caption(SceneObject parent, string name, string key, Vector2 position, Vector2 box, float size, Color color)
    {
        var label = Ui.Text(parent, name, key, Whole(size), position, box, color);
        label.Depth = 3;
        return label.SceneObject;
    }

    /// <summary>The toolkit's one button: the button sprite in its colour, lighter under the pointer, its caption, its click sound and keyboard navigation.</summary>
    public SceneObject Button(SceneObject parent, string name, string key, Vector2 position, Vector2 size, Color color, Action onClick, float? captionSize = null)
    {
        var o = Ui.Sprite(parent, name, BuiltInSprites.Button, position, size, color, 4).SceneObject;
        // The collider lets the pointer hit the sprite. It belongs on the same object as the
        // button component that reacts.
        o.AddComponent<WidgetCollider>();
        var button = o.AddComponent<Engine.UI.Toolkit.Button>();
        button.Clicked.AddPersistentListener(onClick);
        // Moves the colour 30 percent toward white, and the next line does the same toward black:
        // a channel of 0.5 becomes 0.65 under the pointer and 0.35 when pressed. The disabled grey
        // is the same for every colour.
        button.Hover = Color.Lerp(color, Color.White, 0.3f);
        button.Pressed = Color.Lerp(color, Color.Black, 0.3f);
        button.Disabled = new Color(0.3f, 0.32f, 0.36f);
        // The caption's box is 8 units narrower on each side and 4 lower at top and bottom, which
        // keeps the text off the button's edge. Without a captionSize it takes 24.
        Ui.Text(o, "Label", key, captionSize is { } c ? Whole(c) : CaptionSize, Vector2.Zero, size - new Vector2(16, 8), Color.White).Depth = 5;
        o.AddComponent<KeyNavigation>();
        o.AddComponent<ToolkitClickSound>().clickSound = ScreenSounds.Click;
        return o;
    }

    public SceneObject HoldButton(SceneObject parent, string name, string key, Vector2 position, Vector2 size, Color color, Action<bool> onPress)
    {
        // Reuses Button for the look, sound and keyboard navigation but gives it an empty click
        // handler. The work is done by onPress, which PressRelay calls with a bool.
        var o = Button(parent, name, key, position, size, color, () => { });
        o.AddComponent<PressRelay>().Pressed.AddPersistentListener(onPress);
        return o;
    }

    /// <summary>A two-position slider under its caption: value 1 is on.</summary>
    public SceneObject Switch(SceneObject parent, string name, string key, Vector2 position)
    {
        var o = Ui.Node(name, parent, position);
        var caption = Ui.Text(o, "Caption", key, 22, new Vector2(-60, 0), new Vector2(300, 30), Ui.Paper, Pivot.Right);
        caption.Depth = 3;
        var track = Ui.Sprite(o, "Track", BuiltInSprites.Bar, new Vector2(30, 0), new Vector2(90, 34), new Color(0.2f, 0.24f, 0.3f), 3);
        var fill = Ui.Sprite(o, "Fill", BuiltInSprites.Bar, new Vector2(30, 0), new Vector2(90, 34), ScreenKit.Primary, 4);
        // With the left pivot the position means the fill's left end, so the next line moves it to
        // 30 - 45 = -15, where the track begins. The fill can then grow to the right from there.
        fill.Pivot = Pivot.Left;
        fill.Transform.LocalPosition = new Vector3(-15, 0, 0);
        var thumb = Ui.Sprite(o, "Thumb", BuiltInSprites.Thumb, new Vector2(75, 0), new Vector2(38, 38), Color.White, 5);
        // The knob takes the pointer too: the slider hears its clicks through it.
        thumb.SceneObject.AddComponent<WidgetCollider>();
        var off = Ui.Text(o, "Off", "screen_off", 16, new Vector2(30, -28), new Vector2(90, 20), ScreenKit.Muted);
        off.Depth = 3;
        // Sits on the track, not on the returned node, so callers have to search the children for
        // it.
        var slider = track.SceneObject.AddComponent<SwitchSlider>();
        // The knob runs inside the track's ends, so the switch keeps its outline on and off.
        var travel = Ui.Sprite(o, "Travel", BuiltInSprites.White, new Vector2(30, 0), new Vector2(90 - 34, 2), Color.Clear, 2);
        // The slider measures against this invisible strip, not the visible track. It is 90 - 34 =
        // 56 wide around 30, so the knob's centre runs from 2 to 58 while the track spans -15 to
        // 75.
        slider.Background = travel;
        slider.Foreground = fill;
        slider.Thumb = thumb.Transform;
        // Two steps leave only the values 0 and 1, which is why the exact comparison with 1 in the
        // listener below is enough.
        slider.NumberOfSteps = 2;
        // Set before the listener is added, so building the switch cannot trigger it. The state
        // label was created with the off key and already matches this value.
        slider.Set(0f, false);
        track.SceneObject.AddComponent<WidgetCollider>();
        track.SceneObject.AddComponent<KeyNavigation>();
        // Through the key, so a switch set while hidden still reads right when it shows.
        var state = off.SceneObject.GetComponent<LocalizedLabel>()!;
        slider.OnChange.AddPersistentListener(() => state.Key = slider.Value == 1f ? "screen_on" : "screen_off");
        return o;
    }

    public SceneObject? Column(SceneObject parent, string name, Vector2 topLeft, Vector2 box, float size)
    {
        var label = Ui.Label(parent, name, string.Empty, Whole(size), topLeft, box, Ui.Paper, Pivot.TopLeft);
        // Clamped where headings and bodies shrink, so two columns side by side keep one text size
        // and their rows stay level.
        label.Overflow = Overflow.ClampContent;
        label.Depth = 3;
        return label.SceneObject;
    }

    /// <summary>An icon and its description, a wind sprite and its line.</summary>
    public SceneObject? Weather(SceneObject parent, Vector2 position)
    {
        var o = Ui.Node("Weather", parent, position);
        var m = o.AddComponent<MenuWeatherManager>();
        var iconHolder = Ui.Node("IconHolder", o);
        // The icon spans -162 to -78 and the description starts at -66, a gap of 12. The
        // random-weather marker stands here until the component sets another sprite.
        m.weaterSetGroup = Ui.Sprite(iconHolder, "Icon", MenuWeatherManager.RandomIcon, new Vector2(-120, 0), new Vector2(84, 84), Color.White, 4);
        m.weaterSetGroup.Type = SpriteType.Simple;
        // Body builds the label with its typewriter, and Writer fetches that typewriter for the
        // field.
        m.weathersetLabel = Writer(Body(o, "Description", new Vector2(-66, 38), new Vector2(260, 80), 20, Ui.Paper));
        // The widget puts both holders back at their parent's origin when it stops animating, so the
        // wind line's place is on its sprite, not on its holder.
        var windHolder = Ui.Node("WindHolder", o);
        m.windGroup = Ui.Sprite(windHolder, "Wind", "wind0", new Vector2(-120, -70), new Vector2(56, 56), Color.White, 4);
        m.windGroup.Type = SpriteType.Simple;
        // The line is 30 high from -56 down, so its middle at -71 is level with the wind sprite at
        // -70.
        m.windLabel = Writer(Body(o, "WindLine", new Vector2(-66, -56), new Vector2(260, 30), 20, ScreenKit.Muted));
        return o;
    }

    /// <summary>
    /// Items are added later as children of the returned node, and the grid stacks them vertically
    /// in steps of the cell's height.
    /// </summary>
    public SceneObject? List(SceneObject parent, string name, Vector2 topLeft, Vector2 cell)
    {
        var o = Ui.Node(name, parent, topLeft);
        var grid = o.AddComponent<Grid>();
        (grid.Arrangement, grid.CellWidth, grid.CellHeight, grid.MaxPerLine) = (GridArrangement.Vertical, cell.X, cell.Y, 0);
        return o;
    }

    /// <summary>A track with a fill from its left end and a thumb, the caption right-aligned before it.</summary>
    public SceneObject Slider(SceneObject parent, string name, string key, Vector2 position, float width, int steps)
    {
        var o = Ui.Node(name, parent, position);
        // The caption's right edge lies 24 units before the track's left end: for a width of 300
        // that is -174.
        Ui.Text(o, "Caption", key, 22, new Vector2(-width / 2 - 24, 0), new Vector2(300, 30), Ui.Paper, Pivot.Right).Depth = 3;
        var track = Ui.Sprite(o, "Track", BuiltInSprites.Bar, Vector2.Zero, new Vector2(width, 22), new Color(0.2f, 0.24f, 0.3f), 3);
        // Already positioned at the track's left end, so the change to a left pivot below needs no
        // second move, unlike in Switch.
        var fill = Ui.Sprite(o, "Fill", BuiltInSprites.Bar, new Vector2(-width / 2, 0), new Vector2(width, 22), ScreenKit.Primary, 4);
        fill.Pivot = Pivot.Left;
        var thumb = Ui.Sprite(o, "Thumb", BuiltInSprites.Thumb, Vector2.Zero, new Vector2(38, 38), Color.White, 5);
        var slider = track.SceneObject.AddComponent<Slider>();
        (slider.Background, slider.Foreground, slider.Thumb, slider.NumberOfSteps) = (track, fill, thumb.Transform, steps);
        // Starts at 0 before any caller can add a listener, so the starting value reaches nobody
        // as a change.
        slider.Set(0f, false);
        // The touch area is larger than the 22-unit track: 48 high and 20 longer at each end,
        // enough for the 38-unit thumb at either stop. AutoFit is turned off next so that this
        // size stays.
        track.SceneObject.AddComponent<WidgetCollider>().Size = new Vector2(width + 40, 48);
        track.SceneObject.GetComponent<WidgetCollider>()!.AutoFit = false;
        track.SceneObject.AddComponent<KeyNavigation>();
        return o;
    }

    /// <summary>A framed label with a text input: a click (or Enter when selected) starts typing.</summary>
    public SceneObject? TextField(SceneObject parent, string name, Vector2 position, Vector2 size, float textSize)
    {
        var frame = Ui.Sprite(parent, name, BuiltInSprites.Panel, position, size, new Color(0.12f, 0.16f, 0.24f), 3);
        // The text is inset by 12 at the sides and 4 at top and bottom, and depth 4 puts it over
        // the frame at 3.
        var label = Ui.Label(frame.SceneObject, "Label", string.Empty, Whole(textSize), Vector2.Zero, size - new Vector2(24, 8), Color.White);
        label.Overflow = Overflow.ShrinkContent;
        label.Depth = 4;
        frame.SceneObject.AddComponent<WidgetCollider>();
        // The input sits on the frame beside its collider and is told which label shows the typed
        // text. Callers find it on the returned object.
        frame.SceneObject.AddComponent<TextInput>().Label = label;
        frame.SceneObject.AddComponent<KeyNavigation>();
        return frame.SceneObject;
    }

    /// <summary>A clipping panel with the scroll view and its content, whose grid places the items.</summary>
    public SceneObject? ScrollGrid(SceneObject parent, string name, Vector2 position, Vector2 size, Vector2 cell, int perLine)
    {
        var view = Ui.Node(name, parent, position);
        var panel = view.AddComponent<Panel>();
        panel.Clipping = Clipping.Clip;
        // The region is given as centre and size, so it covers the view's area around its own
        // origin.
        panel.ClipRegion = new Vector4(0, 0, size.X, size.Y);
        var scroll = view.AddComponent<ScrollView>();
        scroll.Movement = ScrollMovement.Vertical;
        // The view node has no sprite to take a size from, so the collider gets the full area here
        // and AutoFit is turned off. The gaps between items then catch the pointer too.
        view.AddComponent<WidgetCollider>().Size = size;
        view.GetComponent<WidgetCollider>()!.AutoFit = false;
        // The first cell's centre sits half a cell in from the area's top-left corner.
        var grid = Ui.Node("Grid", view, new Vector2(-size.X / 2 + cell.X / 2, size.Y / 2 - cell.Y / 2));
        // The grid fills a row with perLine items and then starts the next. For an area of 600 by
        // 400 and cells of 200 by 100, its node lies at (-200, 150).
        var g = grid.AddComponent<Grid>();
        (g.Arrangement, g.CellWidth, g.CellHeight, g.MaxPerLine) = (GridArrangement.Horizontal, cell.X, cell.Y, perLine);
        // The scroll view moves this node inside the clipped area, so items have to be its
        // children. That is why the grid is returned and not the view.
        scroll.Content = grid.Transform;
        return grid;
    }

    /// <summary>
    /// Reserves the place and size only; the texture is left to the caller, who finds the
    /// TextureWidget on the returned object.
    /// </summary>
    public SceneObject? Picture(SceneObject parent, string name, Vector2 position, Vector2 size)
    {
        var o = Ui.Node(name, parent, position);
        var picture = o.AddComponent<TextureWidget>();
        picture.Size = size;
        picture.Depth = 4;
        return o;
    }

    /// <summary>The typewriter of a <see cref="Body"/>.</summary>
    public static UILabelWriter Writer(SceneObject body) => body.GetComponent<UILabelWriter>()!;

    /// <summary>Font sizes are whole units on the toolkit.</summary>
    private static int Whole(float size) => (int)MathF.Round(size);
}
