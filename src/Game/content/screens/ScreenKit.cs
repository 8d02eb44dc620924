using System.Numerics;
using Brightwake.Engine.Core;
using Brightwake.Engine.Rendering;
using Brightwake.Engine.UI;
using Brightwake.Engine.UI.Atlas;
using Brightwake.Engine.UI.Toolkit;
using Brightwake.Game.cockpit;
using Brightwake.Game.menus;
using CanvasUi = Brightwake.Engine.UI.CanvasUi;

namespace Brightwake.Game.content.screens;

/// <summary>
/// The pieces the level screens are built from, on both UI faces: backdrops, cards, headings, typed
/// texts, buttons with their click, switches and the weather summary. Toolkit positions are units of
/// the 768-high root; canvas positions are pixels of a 1280 x 720 screen, scaled with the screen.
/// </summary>
internal static class ScreenKit
{
    public static readonly Color CardFill = new(0.06f, 0.1f, 0.18f, 0.94f);
    public static readonly Color CardEdge = new(0.2f, 0.32f, 0.5f, 1f);
    public static readonly Color Dim = new(0f, 0f, 0f, 0.5f);
    public static readonly Color Muted = new(0.66f, 0.74f, 0.86f);
    public static readonly Color Primary = new(0.13f, 0.5f, 0.3f);
    public static readonly Color Secondary = new(0.16f, 0.26f, 0.42f);
    public static readonly Color Danger = new(0.6f, 0.2f, 0.16f);

    // ---- toolkit ---------------------------------------------------------------------------------

    /// <summary>Darkens the flight behind a screen.</summary>
    public static void Backdrop(SceneObject parent) => Ui.Sprite(parent, "Backdrop", BuiltInSprites.White, Vector2.Zero, new Vector2(4000, 1200), Dim, -3);

    /// <summary>A card with a thin lighter edge.</summary>
    public static SceneObject Card(SceneObject parent, string name, Vector2 position, Vector2 size)
    {
        var edge = Ui.Sprite(parent, name, BuiltInSprites.Panel, position, size + new Vector2(6, 6), CardEdge, -2);
        Ui.Sprite(edge.SceneObject, "Fill", BuiltInSprites.Panel, Vector2.Zero, size, CardFill, -1);
        return edge.SceneObject;
    }

    /// <summary>A label whose text the screen sets.</summary>
    public static Label Heading(SceneObject parent, string name, Vector2 position, float width, int size, Color color)
    {
        var label = Ui.Label(parent, name, string.Empty, size, position, new Vector2(width, size + 12), color);
        label.Overflow = Overflow.ShrinkContent;
        label.Depth = 3;
        return label;
    }

    /// <summary>A text block from its top-left corner, shrinking to fit, with a typewriter.</summary>
    public static UILabelWriter Body(SceneObject parent, string name, Vector2 topLeft, Vector2 size, int fontSize, Color color)
    {
        var label = Ui.Label(parent, name, string.Empty, fontSize, topLeft, size, color, Pivot.TopLeft);
        label.Overflow = Overflow.ShrinkContent;
        label.Depth = 3;
        return label.SceneObject.AddComponent<UILabelWriter>();
    }

    /// <summary>A plain text block from its top-left corner.</summary>
    public static Label Column(SceneObject parent, string name, Vector2 topLeft, Vector2 size, int fontSize)
    {
        var label = Ui.Label(parent, name, string.Empty, fontSize, topLeft, size, Ui.Paper, Pivot.TopLeft);
        label.Overflow = Overflow.ClampContent;
        label.Depth = 3;
        return label;
    }

    /// <summary>A captioned button with its click sound and keyboard navigation.</summary>
    public static Button Button(SceneObject parent, string name, string key, Vector2 position, Vector2 size, Color color, Action onClick)
    {
        var back = Ui.Sprite(parent, name, BuiltInSprites.Button, position, size, color, 4);
        var o = back.SceneObject;
        o.AddComponent<WidgetCollider>();
        var button = o.AddComponent<Button>();
        button.Clicked.AddPersistentListener(onClick);
        button.Hover = Color.Lerp(color, Color.White, 0.3f);
        button.Pressed = Color.Lerp(color, Color.Black, 0.3f);
        button.Disabled = new Color(0.3f, 0.32f, 0.36f);
        Ui.Text(o, "Label", key, 24, Vector2.Zero, size - new Vector2(16, 8), Color.White).Depth = 5;
        o.AddComponent<KeyNavigation>();
        o.AddComponent<ToolkitClickSound>().clickSound = ScreenSounds.Click;
        return button;
    }

    /// <summary>A row of buttons centred on the parent at a height, <paramref name="spacing"/> apart.</summary>
    public static Button[] Row(SceneObject parent, float y, float spacing, Vector2 size, params (string Name, string Key, Color Color, Action OnClick)[] buttons)
        => buttons.Select((b, i) => Button(parent, b.Name, b.Key, new Vector2(RowX(i, buttons.Length, spacing), y), size, b.Color, b.OnClick)).ToArray();

    /// <summary>The same row on a canvas.</summary>
    public static CanvasUi.Button[] CanvasRow(SceneObject parent, float y, float spacing, Vector2 size, params (string Name, string Key, Color Color, Action OnClick)[] buttons)
        => buttons.Select((b, i) => CanvasButton(parent, b.Name, b.Key, new Vector2(RowX(i, buttons.Length, spacing), y), size, b.Color, b.OnClick)).ToArray();

    private static float RowX(int i, int count, float spacing) => (i - (count - 1) / 2f) * spacing;

    /// <summary>A button that reports its press and release (held buttons).</summary>
    public static Button HoldButton(SceneObject parent, string name, string key, Vector2 position, Vector2 size, Color color, Action<bool> onPress)
    {
        var button = Button(parent, name, key, position, size, color, () => { });
        button.SceneObject.AddComponent<PressRelay>().Pressed.AddPersistentListener(onPress);
        return button;
    }

    /// <summary>A two-position slider under its caption: value 1 is on.</summary>
    public static Slider Switch(SceneObject parent, string name, string key, Vector2 position)
    {
        var o = Ui.Node(name, parent, position);
        var caption = Ui.Text(o, "Caption", key, 22, new Vector2(-60, 0), new Vector2(300, 30), Ui.Paper, Pivot.Right);
        caption.Depth = 3;
        var track = Ui.Sprite(o, "Track", BuiltInSprites.Bar, new Vector2(30, 0), new Vector2(90, 34), new Color(0.2f, 0.24f, 0.3f), 3);
        var fill = Ui.Sprite(o, "Fill", BuiltInSprites.Bar, new Vector2(30, 0), new Vector2(90, 34), Primary, 4);
        fill.Pivot = Pivot.Left;
        fill.Transform.LocalPosition = new Vector3(-15, 0, 0);
        var thumb = Ui.Sprite(o, "Thumb", BuiltInSprites.Thumb, new Vector2(75, 0), new Vector2(38, 38), Color.White, 5);
        var off = Ui.Text(o, "Off", "screen_off", 16, new Vector2(30, -28), new Vector2(90, 20), Muted);
        off.Depth = 3;
        var slider = track.SceneObject.AddComponent<Slider>();
        slider.Background = track;
        slider.Foreground = fill;
        slider.Thumb = thumb.Transform;
        slider.NumberOfSteps = 2;
        slider.Set(0f, false);
        track.SceneObject.AddComponent<WidgetCollider>();
        track.SceneObject.AddComponent<KeyNavigation>();
        slider.OnChange.AddPersistentListener(() => off.Text = Localization.Get(slider.Value == 1f ? "screen_on" : "screen_off"));
        return slider;
    }

    /// <summary>The weather summary: an icon and its description, a wind sprite and its line.</summary>
    public static MenuWeatherManager WeatherPicture(SceneObject parent, Vector2 position)
    {
        var o = Ui.Node("Weather", parent, position);
        var m = o.AddComponent<MenuWeatherManager>();
        var iconHolder = Ui.Node("IconHolder", o);
        m.weaterSetGroup = Ui.Sprite(iconHolder, "Icon", MenuWeatherManager.RandomIcon, new Vector2(-120, 0), new Vector2(84, 84), Color.White, 4);
        m.weaterSetGroup.Type = SpriteType.Simple;
        m.weathersetLabel = Body(o, "Description", new Vector2(-66, 38), new Vector2(260, 80), 20, Ui.Paper);
        var windHolder = Ui.Node("WindHolder", o, new Vector2(0, -70));
        m.windGroup = Ui.Sprite(windHolder, "Wind", "wind0", new Vector2(-120, 0), new Vector2(56, 56), Color.White, 4);
        m.windGroup.Type = SpriteType.Simple;
        m.windLabel = Body(o, "WindLine", new Vector2(-66, -56), new Vector2(260, 30), 20, Muted);
        return m;
    }

    /// <summary>A toolkit view that is only its twin's stand-in: drawn at alpha 0, under the twin's window, which takes the pointer.</summary>
    public static void Unseen(SceneObject view) => view.AddComponent<Panel>().Alpha = 0f;

    // ---- canvas ----------------------------------------------------------------------------------

    /// <summary>A window's root content, scaled with the screen, over a dimmed flight.</summary>
    public static SceneObject CanvasFrame(SceneObject main, bool dim)
    {
        if (dim) Ui.Image(main, "Backdrop", Vector2.Zero, Vector2.Zero, Dim, stretch: true).RaycastTarget = false;
        var frame = Ui.Element(main, "Frame", Vector2.Zero, new Vector2(1280, 720));
        frame.AddComponent<CanvasScaleByHeight>();
        return frame;
    }

    /// <summary>A group pinned to a corner or side of its parent (anchor 0..1 from the lower left), scaled with the screen.</summary>
    public static SceneObject CanvasCorner(SceneObject parent, string name, Vector2 anchor)
    {
        var o = Ui.Node(name, parent);
        var r = o.AddComponent<CanvasUi.RectElement>();
        r.AnchorMin = r.AnchorMax = r.Pivot = anchor;
        r.SizeDelta = Vector2.Zero;
        r.AnchoredPosition = Vector2.Zero;
        o.AddComponent<CanvasScaleByHeight>();
        return o;
    }

    public static SceneObject CanvasCard(SceneObject parent, string name, Vector2 position, Vector2 size)
    {
        var edge = Ui.Image(parent, name, position, size + new Vector2(4, 4), CardEdge);
        edge.Sprite = SpriteAtlas.Default.Get(BuiltInSprites.Panel);
        edge.Type = SpriteType.Sliced;
        var fill = Ui.Image(edge.SceneObject, "Fill", Vector2.Zero, size, CardFill);
        fill.Sprite = SpriteAtlas.Default.Get(BuiltInSprites.Panel);
        fill.Type = SpriteType.Sliced;
        return edge.SceneObject;
    }

    public static CanvasUi.CanvasText CanvasLabel(SceneObject parent, string name, Vector2 position, Vector2 box, float size, Color color, Pivot alignment = Pivot.Center)
    {
        var t = Ui.CanvasText(parent, name, string.Empty, size, position, box, color, alignment);
        t.SupportMarkup = true;
        return t;
    }

    /// <summary>A canvas text showing a key's text.</summary>
    public static CanvasUi.CanvasText CanvasCaption(SceneObject parent, string name, string key, Vector2 position, Vector2 box, float size, Color color)
    {
        var t = CanvasLabel(parent, name, position, box, size, color);
        t.SceneObject.AddComponent<LocalizedCanvasText>().Key = key;
        return t;
    }

    public static CanvasUi.Button CanvasButton(SceneObject parent, string name, string key, Vector2 position, Vector2 size, Color color, Action onClick)
    {
        var button = Ui.CanvasButton(parent, name, string.Empty, position, size, color);
        var image = button.GetComponent<CanvasUi.Image>()!;
        image.Sprite = SpriteAtlas.Default.Get(BuiltInSprites.Button);
        image.Type = SpriteType.Sliced;
        var caption = button.SceneObject.GetComponentInChildren<CanvasUi.CanvasText>()!;
        caption.SceneObject.AddComponent<LocalizedCanvasText>().Key = key;
        button.OnClick.AddPersistentListener(onClick);
        button.SceneObject.AddComponent<BtnClickPlaySound>().clickSound = ScreenSounds.Click;
        return button;
    }

    /// <summary>A captioned canvas switch: the check shows while it is on.</summary>
    public static CanvasUi.Toggle CanvasToggle(SceneObject parent, string name, string key, Vector2 position)
    {
        var o = Ui.Element(parent, name, position, new Vector2(420, 40));
        CanvasCaption(o, "Caption", key, new Vector2(-70, 0), new Vector2(280, 36), 20, Ui.Paper);
        var box = Ui.Image(o, "Box", new Vector2(150, 0), new Vector2(36, 36), new Color(0.2f, 0.24f, 0.3f));
        box.Sprite = SpriteAtlas.Default.Get(BuiltInSprites.Panel);
        box.Type = SpriteType.Sliced;
        var check = Ui.Image(box.SceneObject, "Check", Vector2.Zero, new Vector2(28, 28), new Color(0.4f, 1f, 0.5f));
        check.Sprite = SpriteAtlas.Default.Get(BuiltInSprites.Check);
        check.RaycastTarget = false;
        var toggle = box.SceneObject.AddComponent<CanvasUi.Toggle>();
        toggle.Checkmark = check;
        return toggle;
    }

    /// <summary>A window that is only its twin's stand-in: invisible and letting the pointer through.</summary>
    public static void Unseen(CanvasUi.CanvasGroup group)
    {
        group.Alpha = 0f;
        group.Interactable = false;
        group.BlocksRaycasts = false;
    }
}
