/*
 * Builds the pieces of a screen as canvas elements. The public methods take layout units, convert
 * them once with ToPixels and pass pixels to the Ui helpers or to the private Picture, Text and
 * KeyText, which must not convert again. Frame and Corner attach a CanvasScaleByHeight, and Card
 * looks for it on its parent to make room for itself. Captions carry a localisation key rather
 * than text. Pieces that the windows do not have come back as null, so callers must check for
 * that.
 */
using System.Numerics;
using Brightwake.Engine.Core;
using Brightwake.Engine.Rendering;
using Brightwake.Engine.UI;
using Brightwake.Engine.UI.Atlas;
using Brightwake.Engine.UI.Toolkit;
using Brightwake.Game.menus;
using Canvas = Brightwake.Engine.UI.CanvasUi;
using static Brightwake.Game.content.screens.ScreenUnits;

namespace Brightwake.Game.content.screens;

/// <summary>
/// The canvas's face: layout units become pixels of a 720-pixel screen, in a frame that scales with
/// the window. Texts carry markup.
/// </summary>
internal sealed class CanvasFace : IScreenFace
{
    /// <summary>
    /// The class has no instance fields, so one object can serve every screen.
    /// </summary>
    public static readonly CanvasFace Instance = new();

    /// <summary>The captions of the buttons, in pixels.</summary>
    private const float CaptionSize = 24f;

    /// <summary>
    /// Private, so that Instance stays the only one.
    /// </summary>
    private CanvasFace()
    {
    }

    /// <summary>
    /// The object is called by the given name plus BaseWnd.Suffix; a search by object name has to
    /// add the suffix too.
    /// </summary>
    public SceneObject Screen(SceneObject navigator, string name) => Ui.Element(navigator, name + BaseWnd.Suffix, Vector2.Zero, Vector2.Zero, stretch: true);

    public SceneObject Content(SceneObject parent, string name) => Ui.Element(parent, name, Vector2.Zero, Vector2.Zero, stretch: true);

    public SceneObject Fader(SceneObject parent, string name)
    {
        // Starts fully transparent, so nothing under it shows until its Alpha is raised. Unlike
        // Unseen, it leaves the group's pointer settings alone.
        var o = Content(parent, name);
        o.AddComponent<Canvas.CanvasGroup>().Alpha = 0f;
        return o;
    }

    /// <summary>Invisible and letting the pointer through.</summary>
    public void Unseen(SceneObject screen)
    {
        var group = screen.AddComponent<Canvas.CanvasGroup>();
        group.Alpha = 0f;
        group.Interactable = false;
        group.BlocksRaycasts = false;
    }

    /// <summary>A 1280 x 720 frame scaled with the screen, over a dimmed flight when asked.</summary>
    public SceneObject Frame(SceneObject content, bool dim)
    {
        // The backdrop hangs on the content, not on the frame, so it stretches over the content
        // instead of scaling with the 1280 x 720 area. It takes no pointer hits.
        if (dim) Ui.Image(content, "Backdrop", Vector2.Zero, Vector2.Zero, ScreenKit.Dim, stretch: true).RaycastTarget = false;
        var frame = Ui.Element(content, "Frame", Vector2.Zero, new Vector2(1280, 720));
        frame.AddComponent<CanvasScaleByHeight>();
        return frame;
    }

    /// <summary>
    /// An element of zero size: a point that other pieces are placed around.
    /// </summary>
    public SceneObject Node(SceneObject parent, string name, Vector2 position = default) => Ui.Element(parent, name, ToPixels(position), Vector2.Zero);

    public void Place(SceneObject piece, Vector2 position)
    {
        // A piece without a RectElement is left where it is, with no error. The position is set as
        // given, without the half-box shift that Body applies, so moving a Body text to its own
        // topLeft would displace it.
        if (piece.GetComponent<Canvas.RectElement>() is { } r) r.AnchoredPosition = ToPixels(position);
    }

    public SceneObject Corner(SceneObject parent, string name, Vector2 anchor)
    {
        var o = Ui.Node(name, parent);
        var r = o.AddComponent<Canvas.RectElement>();
        // Equal minimum and maximum anchors pin the element to one point of the parent instead of
        // stretching it, and the matching pivot makes that point its origin.
        r.AnchorMin = r.AnchorMax = r.Pivot = anchor;
        r.SizeDelta = Vector2.Zero;
        r.AnchoredPosition = Vector2.Zero;
        o.AddComponent<CanvasScaleByHeight>();
        return o;
    }

    /// <summary>
    /// The card also widens its parent's FitWidth. A card centred at x reaches |x| + width / 2 to
    /// one side, so a centred frame needs twice that plus both margins: at x = 2 with width 6 that
    /// is 10 units plus margins. Max keeps the widest need when a parent holds several cards.
    /// </summary>
    public SceneObject Card(SceneObject parent, string name, Vector2 position, Vector2 size)
    {
        var px = ToPixels(size);
        // The edge is 4 pixels larger than the fill in each direction, which leaves a 2-pixel
        // border all round.
        var edge = Picture(parent, name, BuiltInSprites.Panel, ToPixels(position), px + new Vector2(4, 4), ScreenKit.CardEdge);
        Picture(edge.SceneObject, "Fill", BuiltInSprites.Panel, Vector2.Zero, px, ScreenKit.CardFill);
        // A screen narrower than the card (4:3) shows it whole, smaller.
        if (parent.GetComponent<CanvasScaleByHeight>() is { } fit)
            fit.FitWidth = MathF.Max(fit.FitWidth, ToPixels(2f * MathF.Abs(position.X) + size.X + 2f * ScreenKit.CardMargin));
        // The edge is the fill's parent, so moving or hiding the returned object affects the whole
        // card.
        return edge.SceneObject;
    }

    public SceneObject Plate(SceneObject parent, string name, string sprite, Vector2 position, Vector2 size, Color color, int depth)
        => Picture(parent, name, sprite, ToPixels(position), ToPixels(size), color).SceneObject;

    public SceneObject Heading(SceneObject parent, string name, Vector2 position, float width, float size, Color color)
    {
        // The type size is in layout units as well. The box is 12 pixels taller than the type, and
        // the text is centred in it.
        var px = ToPixels(size);
        return Text(parent, name, ToPixels(position), new Vector2(ToPixels(width), px + 12), px, color, Pivot.Center).SceneObject;
    }

    public SceneObject Body(SceneObject parent, string name, Vector2 topLeft, Vector2 box, float size, Color color, string? key = null)
    {
        var b = ToPixels(box);
        // Turns the top-left corner into the centre that Text expects; y grows upwards, hence the
        // minus. In pixels, a 200 x 100 box at (10, 20) is centred at (110, -30). Without a key
        // the text stays empty for the caller to fill.
        var t = Text(parent, name, ToPixels(topLeft) + new Vector2(b.X / 2, -b.Y / 2), b, ToPixels(size), color, Pivot.TopLeft);
        if (key is not null) t.SceneObject.AddComponent<LocalizedCanvasText>().Key = key;
        return t.SceneObject;
    }

    /// <summary>
    /// Here position is the centre of the box, not its top-left corner as in Body.
    /// </summary>
    public SceneObject Caption(SceneObject parent, string name, string key, Vector2 position, Vector2 box, float size, Color color)
        => KeyText(parent, name, key, ToPixels(position), ToPixels(box), ToPixels(size), color);

    /// <summary>The canvas's one button, sliced from the button sprite, its caption the text of its key, with its click sound.</summary>
    public SceneObject Button(SceneObject parent, string name, string key, Vector2 position, Vector2 size, Color color, Action onClick, float? captionSize = null)
    {
        // Only a caption size passed in is converted, because the CaptionSize default is in pixels
        // already. The caption starts empty; its key, set below, stands for the text.
        var button = PlainButton(parent, name, string.Empty, ToPixels(position), ToPixels(size), color, captionSize is { } c ? ToPixels(c) : CaptionSize);
        var image = button.GetComponent<Canvas.Image>()!;
        image.Sprite = SpriteAtlas.Default.Get(BuiltInSprites.Button);
        image.Type = SpriteType.Sliced;
        // Finds the text child that PlainButton has just made, even if inactive. The ! here and on
        // the image rely on PlainButton creating both.
        button.SceneObject.GetComponentInChildren<Canvas.CanvasText>(true)!.SceneObject.AddComponent<LocalizedCanvasText>().Key = key;
        button.OnClick.AddPersistentListener(onClick);
        button.SceneObject.AddComponent<BtnClickPlaySound>().clickSound = ScreenSounds.Click;
        return button.SceneObject;
    }

    public SceneObject HoldButton(SceneObject parent, string name, string key, Vector2 position, Vector2 size, Color color, Action<bool> onPress)
    {
        // The click action is empty because a hold button reports presses and releases instead; it
        // keeps the look and click sound of Button.
        var o = Button(parent, name, key, position, size, color, () => { });
        var button = o.GetComponent<Canvas.Button>()!;
        var relay = o.AddComponent<PressRelay>();
        relay.Pressed.AddPersistentListener(onPress);
        // Down sends true and up sends false, through the relay's event rather than straight to
        // onPress, so other listeners on the relay hear the same presses.
        button.PointerDown.AddPersistentListener(_ => relay.Pressed.Invoke(true));
        button.PointerUp.AddPersistentListener(_ => relay.Pressed.Invoke(false));
        return o;
    }

    /// <summary>A captioned toggle: the check shows while it is on.</summary>
    public SceneObject Switch(SceneObject parent, string name, string key, Vector2 position)
    {
        // Only the position is converted; the sizes and offsets are pixels. The caption spans -210
        // to 70 and the box 132 to 168 within the 420-pixel row.
        var o = Ui.Element(parent, name, ToPixels(position), new Vector2(420, 40));
        KeyText(o, "Caption", key, new Vector2(-70, 0), new Vector2(280, 36), 20, Ui.Paper);
        var box = Picture(o, "Box", BuiltInSprites.Panel, new Vector2(150, 0), new Vector2(36, 36), new Color(0.2f, 0.24f, 0.3f));
        var check = Ui.Image(box.SceneObject, "Check", Vector2.Zero, new Vector2(28, 28), new Color(0.4f, 1f, 0.5f));
        check.Sprite = SpriteAtlas.Default.Get(BuiltInSprites.Check);
        // The check lies over the box, so it must not take the pointer hits meant for the toggle.
        check.RaycastTarget = false;
        // The Toggle sits on the box, not on the returned row, so callers have to look for it
        // among the children.
        box.SceneObject.AddComponent<Canvas.Toggle>().Checkmark = check;
        return o;
    }

    /// <summary>The score columns are toolkit labels; a window leaves them to its view.</summary>
    public SceneObject? Column(SceneObject parent, string name, Vector2 topLeft, Vector2 box, float size) => null;

    /// <summary>The windows show no weather picture.</summary>
    public SceneObject? Weather(SceneObject parent, Vector2 position) => null;

    /// <summary>The windows show no step list.</summary>
    public SceneObject? List(SceneObject parent, string name, Vector2 topLeft, Vector2 cell) => null;

    /// <summary>A track with a fill and a handle that follow the value, the caption before it.</summary>
    public SceneObject Slider(SceneObject parent, string name, string key, Vector2 position, float width, int steps)
    {
        var w = ToPixels(width);
        var o = Ui.Element(parent, name, ToPixels(position), new Vector2(w + 340, 40));
        // The caption's right edge ends 20 pixels before the track: with w = 400 it spans -500 to
        // -220, and the track starts at -200.
        KeyText(o, "Caption", key, new Vector2(-w / 2 - 160, 0), new Vector2(280, 36), 20, Ui.Paper);
        var track = Picture(o, "Track", BuiltInSprites.Bar, Vector2.Zero, new Vector2(w, 20), new Color(0.2f, 0.24f, 0.3f));
        var fill = Ui.Image(track.SceneObject, "Fill", Vector2.Zero, Vector2.Zero, ScreenKit.Primary, stretch: true);
        fill.RaycastTarget = false;
        var handle = Ui.Image(track.SceneObject, "Handle", Vector2.Zero, new Vector2(34, 34), Color.White);
        handle.Sprite = SpriteAtlas.Default.Get(BuiltInSprites.Thumb);
        // The slider component sits on the track, below the returned object, and is given the
        // rectangles of the fill and handle to move.
        var slider = track.SceneObject.AddComponent<Canvas.Slider>();
        slider.FillRect = fill.SceneObject.GetComponent<Canvas.RectElement>();
        slider.HandleRect = handle.SceneObject.GetComponent<Canvas.RectElement>();
        slider.HandleRect!.SizeDelta = new Vector2(34, 0);
        return o;
    }

    /// <summary>The windows have no text fields.</summary>
    public SceneObject? TextField(SceneObject parent, string name, Vector2 position, Vector2 size, float textSize) => null;

    /// <summary>The windows have no scrolling grids.</summary>
    public SceneObject? ScrollGrid(SceneObject parent, string name, Vector2 position, Vector2 size, Vector2 cell, int perLine) => null;

    /// <summary>The windows show no run-time pictures.</summary>
    public SceneObject? Picture(SceneObject parent, string name, Vector2 position, Vector2 size) => null;

    /// <summary>
    /// The plain canvas button in pixels: a filled rectangle with its caption. <see cref="Button"/>
    /// dresses it for the screens; pages laid out in pixels of their own (the consent page, the
    /// prompts) use it as it is.
    /// </summary>
    public static Canvas.Button PlainButton(SceneObject parent, string name, string caption, Vector2 position, Vector2 size, Color color, float captionSize = CaptionSize)
    {
        // Image and Button share one object, and the caption is a child as large as the button.
        // Button depends on this layout when it restyles the result.
        var image = Ui.Image(parent, name, position, size, color);
        var button = image.SceneObject.AddComponent<Canvas.Button>();
        Ui.CanvasText(image.SceneObject, "Text", caption, captionSize, Vector2.Zero, size, Color.White);
        return button;
    }

    private static Canvas.Image Picture(SceneObject parent, string name, string sprite, Vector2 position, Vector2 size, Color color)
    {
        // Everything here is in pixels. This overload takes a sprite and a colour, unlike the
        // public Picture, which returns null. Slicing keeps the sprite's borders from stretching
        // with the size.
        var image = Ui.Image(parent, name, position, size, color);
        image.Sprite = SpriteAtlas.Default.Get(sprite);
        image.Type = SpriteType.Sliced;
        return image;
    }

    private static SceneObject KeyText(SceneObject parent, string name, string key, Vector2 position, Vector2 box, float size, Color color)
    {
        // Centred text whose content comes from its key; the position and box are in pixels.
        var t = Text(parent, name, position, box, size, color, Pivot.Center);
        t.SceneObject.AddComponent<LocalizedCanvasText>().Key = key;
        return t.SceneObject;
    }

    /// <summary>
    /// Text starts out empty; a LocalizedCanvasText or the caller supplies the words. Note that
    /// Ui.CanvasText takes the size before the position and box, while this method takes it after
    /// them.
    /// </summary>
    private static Canvas.CanvasText Text(SceneObject parent, string name, Vector2 position, Vector2 box, float size, Color color, Pivot alignment)
        => Ui.CanvasText(parent, name, string.Empty, size, position, box, color, alignment);
}
