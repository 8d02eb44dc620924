using System.Numerics;
using Brightwake.Engine.Audio;
using Brightwake.Engine.Core;
using Brightwake.Engine.Rendering;
using Brightwake.Engine.UI.Atlas;
using Brightwake.Engine.UI.Toolkit;
using Brightwake.Game.content.screens;
using Brightwake.Game.menus;

namespace Brightwake.Game.content;

/// <summary>
/// What a menu scene lays over its screens: the modal popup (over the blurred picture, or a dark plate
/// on slower machines), the information box that slides up from the bottom, and a typed message line.
/// </summary>
internal static class MenuOverlaysContent
{
    private static readonly Vector2 CardSize = new(640, 320);
    private static readonly Vector2 ButtonSize = new(220, 60);

    public static void Build(SceneObject root)
    {
        Popup(root);
        InfoBox(root);
        Message(root);
    }

    /// <summary>The popup view "Popup": title, message and its one-button, two-button and green layouts.</summary>
    private static void Popup(SceneObject root)
    {
        var o = Ui.Node("Popup", root);
        // Above the screens of its scene.
        o.AddComponent<Panel>().Depth = 20;
        var popup = o.AddComponent<UIPopup>();

        popup.m_bgBlur = Blur(o);
        var dark = Ui.Sprite(o, "DarkBackground", BuiltInSprites.White, Vector2.Zero, new Vector2(4000, 1200), new Color(0f, 0f, 0f, 0.7f), 0);
        Clickable(dark.SceneObject, popup.OnCancelButtonPressed);
        dark.SceneObject.SetActive(false);
        popup.m_bgForSlowDevices = dark.SceneObject;

        var graphics = popup.m_graphicContainer = Ui.Node("Graphics", o);
        var scale = graphics.AddComponent<TweenScale>();
        (scale.From, scale.To, scale.Duration) = (Vector3.Zero, Vector3.One, 0.2f);
        scale.Enabled = false;
        popup.m_popupScaleTweener = scale;
        graphics.AddComponent<Panel>();
        var alpha = graphics.AddComponent<TweenAlpha>();
        (alpha.From, alpha.To, alpha.Duration) = (0f, 1f, 0.2f);
        alpha.Enabled = false;
        popup.m_popupAlphaTweener = alpha;

        ToolkitFace.Instance.Card(graphics, "Card", Vector2.Zero, CardSize);
        popup.m_titleLabel = Ui.Label(graphics, "Title", string.Empty, 32, new Vector2(0, 115), new Vector2(600, 44), Ui.Accent);
        popup.m_titleLabel.Depth = 3;
        popup.m_messageLabel = Ui.Label(graphics, "Message", string.Empty, 24, new Vector2(0, 25), new Vector2(580, 120), Ui.Paper);
        popup.m_messageLabel.Depth = 3;

        var one = popup.m_1ButtonConfig = Ui.Node("OneButton", graphics);
        popup.m_confirmLabel1 = Button(one, "Confirm", new Vector2(0, -100), ScreenKit.Primary, popup.OnConfirmButtonPressed);
        var two = popup.m_2ButtonsConfig = Ui.Node("TwoButtons", graphics);
        popup.m_confirmLabel2 = Button(two, "Confirm", new Vector2(130, -100), ScreenKit.Primary, popup.OnConfirmButtonPressed);
        popup.m_cancelLabel2 = Button(two, "Cancel", new Vector2(-130, -100), ScreenKit.Secondary, popup.OnCancelButtonPressed);

        var green = popup.m_PostAdsConfig = Ui.Node("GreenLayout", graphics);
        popup.m_PostAdsConfigGraphics = Ui.Sprite(green, "Plate", BuiltInSprites.Panel, Vector2.Zero, CardSize, new Color(0.1f, 0.36f, 0.2f, 0.96f), 1).SceneObject;
        popup.m_PostAdsMessageLabel = Ui.Label(green, "Message", string.Empty, 24, new Vector2(0, 25), new Vector2(580, 120), Ui.Paper);
        popup.m_PostAdsMessageLabel.Depth = 3;
        popup.m_PostAdsConfirmLabel = Button(green, "Confirm", new Vector2(130, -100), ScreenKit.Primary, popup.OnConfirmButtonPressed);
        popup.m_PostAdsCancelLabel = Button(green, "Cancel", new Vector2(-130, -100), ScreenKit.Secondary, popup.OnCancelButtonPressed);
        green.SetActive(false);
        o.SetActive(false);
    }

    /// <summary>
    /// The blur: a camera of its own takes the scene's picture once as the popup opens (a menu scene
    /// has no 3D of its own, so its sky colour), and the blurred picture fills the screen.
    /// </summary>
    private static UIBlur Blur(SceneObject parent)
    {
        var o = Ui.Node("Blur", parent);
        var camera = o.AddComponent<Camera>();
        (camera.Depth, camera.ClearFlags, camera.BackgroundColor, camera.CullingMask) = (-5, CameraClearFlags.SolidColor, Ui.Navy, 0);
        var picture = o.AddComponent<TextureWidget>();
        picture.Size = new Vector2(1366, 768);
        picture.Color = Color.White;
        Clickable(o, () => o.GetComponentInParent<UIPopup>()?.OnCancelButtonPressed());
        var blur = o.AddComponent<UIBlur>();
        blur.output = picture;
        o.SetActive(false);
        return blur;
    }

    /// <summary>A popup button: its caption is the popup's to set.</summary>
    private static Label Button(SceneObject parent, string name, Vector2 at, Color color, Action onClick)
    {
        var face = Ui.Sprite(parent, name, BuiltInSprites.Button, at, ButtonSize, color, 4);
        Clickable(face.SceneObject, onClick);
        face.SceneObject.AddComponent<KeyNavigation>();
        var caption = Ui.Label(face.SceneObject, "Label", string.Empty, 24, Vector2.Zero, ButtonSize - new Vector2(16, 8), Color.White);
        caption.Depth = 5;
        return caption;
    }

    private static void Clickable(SceneObject o, Action onClick)
    {
        o.AddComponent<WidgetCollider>();
        o.AddComponent<Engine.UI.Toolkit.Button>().Clicked.AddPersistentListener(onClick);
    }

    /// <summary>The information box at the bottom: its message line, its detail text and button.</summary>
    private static void InfoBox(SceneObject root)
    {
        var anchor = Ui.Node("InfoBoxAnchor", root);
        anchor.AddComponent<UIAnchorMulti>().side = UIAnchorMulti.Side.Bottom;
        // The box's three heights put it out of sight, its message line over the bottom edge, or all of it up.
        var lift = Ui.Node("Lift", anchor, new Vector2(0, 60));
        var o = Ui.Node("InfoBox", lift);
        o.AddComponent<Panel>().Depth = 15;
        var box = o.AddComponent<MenuInfoBox>();
        box.panel = Ui.Sprite(o, "Panel", BuiltInSprites.Panel, new Vector2(0, 0), new Vector2(900, 170), ScreenKit.CardFill, 1).SceneObject;
        box.message = Ui.Label(o, "Message", string.Empty, 24, new Vector2(-40, 50), new Vector2(760, 40), Ui.Paper);
        box.message.Depth = 3;
        box.detailMessage = Ui.Label(o, "Detail", string.Empty, 20, new Vector2(0, -20), new Vector2(860, 80), ScreenKit.Muted);
        box.detailMessage.Depth = 3;
        var detail = Ui.Sprite(o, "DetailButton", BuiltInSprites.Button, new Vector2(400, 50), new Vector2(70, 40), ScreenKit.Secondary, 4).SceneObject;
        Clickable(detail, box.DetailButtonClicked);
        Ui.Label(detail, "Label", "…", 24, Vector2.Zero, new Vector2(60, 30), Color.White).Depth = 5;
        box.DetailButton = detail;
    }

    /// <summary>A typed line over the menus, under their title.</summary>
    private static void Message(SceneObject root)
    {
        var o = Ui.Node("MenuMessage", root, new Vector2(0, 240));
        var m = o.AddComponent<MenuMessage>();
        m.Background = Ui.Sprite(o, "Background", BuiltInSprites.Panel, Vector2.Zero, new Vector2(760, 44), new Color(0.04f, 0.07f, 0.1f, 0.78f), 5);
        m.Label = Ui.Label(o, "Label", string.Empty, 22, Vector2.Zero, new Vector2(720, 36), Ui.Paper);
        m.Label.Depth = 6;
        o.AddComponent<AudioSource>().Volume = 0.35f;
        o.SetActive(false);
    }
}
