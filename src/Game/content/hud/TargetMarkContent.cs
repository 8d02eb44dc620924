/*
 * Builds one target's HUD mark: a 60-unit square whose GUITargetMark is handed three tinted
 * pictures and two texts as child objects. Register files Build under the mark's template key, so
 * marks are made by that key. A new mark draws nothing, since each child starts with its image or
 * text component disabled.
 */
using System.Numerics;
using Brightwake.Engine.Core;
using Brightwake.Engine.Rendering;
using Brightwake.Engine.UI;
using Brightwake.Engine.UI.Atlas;
using Brightwake.Game.cockpit.instruments;
using Canvas = Brightwake.Engine.UI.CanvasUi;

namespace Brightwake.Game.content.hud;

/// <summary>"Aircrafts/Shared/TargetMark": one target mark on the HUD canvas, with its images and texts.</summary>
internal static class TargetMarkContent
{
    public static void Register() => TemplateContent.Add(GUITargetMarks.MarkTemplate, Build);

    public static SceneObject Build()
    {
        // Must precede the Picture calls, which look their sprites up by name in the default
        // atlas.
        HudSprites.EnsureRegistered();
        var o = new SceneObject("TargetMark");
        o.AddComponent<Canvas.RectElement>().SizeDelta = new Vector2(60, 60);
        var mark = o.AddComponent<GUITargetMark>();
        mark.Waypoint = Picture(o, "Waypoint", HudSprites.Waypoint, new Vector2(40, 40), HudStyle.Caution);
        mark.TargetAquired = Picture(o, "TargetAquired", HudSprites.Acquired, new Vector2(48, 48), HudStyle.Warning);
        mark.Target = Picture(o, "Target", HudSprites.CloseTarget, new Vector2(52, 52), HudStyle.Caution);
        mark.TargetID = Text(o, "TargetID", new Vector2(0, 38), 16);
        mark.TargetDistance = Text(o, "TargetDistance", new Vector2(0, -36), 18);
        return o;
    }

    private static SceneObject Picture(SceneObject parent, string name, string sprite, Vector2 size, Color color)
    {
        var image = Ui.Image(parent, name, Vector2.Zero, size, color);
        image.Sprite = SpriteAtlas.Default.Get(sprite);
        // Keeps the picture from catching pointer hits meant for controls beneath it.
        image.RaycastTarget = false;
        // Only the component is off, not its object, so activating the returned object alone won't
        // show it.
        image.Enabled = false;
        return image.SceneObject;
    }

    private static SceneObject Text(SceneObject parent, string name, Vector2 at, float size)
    {
        var text = Ui.CanvasText(parent, name, string.Empty, size, at, new Vector2(120, 24), HudStyle.Caution);
        text.Enabled = false;
        return text.SceneObject;
    }
}
