/*
 * Supplies the two halves of a prompt: a window template registered under
 * PromptManager.TemplatePath, and a tagged canvas to hold such windows. Register only stores the
 * builder, while Layer makes the canvas when a scene is built. The path and the tag both come from
 * PromptManager, which keeps the two sides in agreement.
 */
using System.Numerics;
using Brightwake.Engine.Core;
using Brightwake.Engine.Rendering;
using Brightwake.Engine.UI;
using Brightwake.Engine.UI.CanvasUi;
using Brightwake.Game.menus;

namespace Brightwake.Game.content;

/// <summary>The prompt window template and the layer prompts are shown on.</summary>
internal static class PromptContent
{
    public static void Register() => TemplateContent.Add(PromptManager.TemplatePath, BuildWindow);

    /// <summary>The canvas above every other, tagged as the parent of the scene's prompts.</summary>
    /// <summary>The prompt layer as a part of a scene.</summary>
    public static void Prompts(Engine.Scenes.Scene scene) => Layer();

    /// <summary>
    /// Makes a new canvas on each call, so a scene should list this part once.
    /// </summary>
    public static SceneObject Layer()
    {
        var layer = Ui.Canvas("Prompts", UiLayer.Prompts);
        layer.Tag = PromptManager.ParentTag;
        return layer;
    }

    private static SceneObject BuildWindow()
    {
        var o = new SceneObject("PromptWnd");
        var r = o.AddComponent<RectElement>();
        r.AnchorMin = Vector2.Zero;
        r.AnchorMax = Vector2.One;
        // With anchors at opposite corners, a zero size delta makes the window exactly as large as
        // its parent.
        r.SizeDelta = Vector2.Zero;
        var wnd = o.AddComponent<PromptWnd>();
        wnd.thisGroup = o.AddComponent<CanvasGroup>();
        var card = Ui.Image(o, "Card", Vector2.Zero, new Vector2(640, 300), new Color(0.1f, 0.14f, 0.22f, 0.95f)).SceneObject;
        wnd.titleText = Ui.CanvasText(card, "Title", string.Empty, 30, new Vector2(0, 100), new Vector2(600, 50), Ui.Accent);
        wnd.contentText = Ui.CanvasText(card, "Content", string.Empty, 22, new Vector2(0, 10), new Vector2(580, 120), Color.White);
        wnd.ConfirmBtn = screens.CanvasFace.PlainButton(card, "ConfirmBtn", Localization.Get("CONFIRM"), new Vector2(-120, -100), new Vector2(200, 56), new Color(0.16f, 0.55f, 0.3f));
        wnd.CancleBtn = screens.CanvasFace.PlainButton(card, "CancleBtn", Localization.Get("CANCEL"), new Vector2(120, -100), new Vector2(200, 56), Color.Gray);
        // Tucked into the card's corner: 290 + 22 = 312 of 320 across and 120 + 22 = 142 of 150
        // up, leaving 8 units on both sides.
        wnd.closeBtn = screens.CanvasFace.PlainButton(card, "closeBtn", "X", new Vector2(290, 120), new Vector2(44, 44), Color.Gray);
        return o;
    }
}
