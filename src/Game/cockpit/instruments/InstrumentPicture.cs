using Brightwake.Engine.Core;
using Brightwake.Engine.Rendering;
using Brightwake.Engine.UI.CanvasUi;
using Brightwake.Engine.UI.Toolkit;

namespace Brightwake.Game.cockpit.instruments;

/// <summary>
/// How a picture instrument shows what it shows: on the HUD through a toolkit sprite, in a 3D cockpit
/// through the main texture of its renderer's material; and how a part of an instrument is switched
/// on and off, whichever of a renderer, a toolkit widget or a canvas graphic draws it.
/// </summary>
public static class InstrumentPicture
{
    /// <summary>The sprite gets the name; without a sprite the renderer's material gets the texture.</summary>
    public static void Set(SceneObject o, Sprite? sprite, string spriteName, Texture? texture)
    {
        if (sprite.Alive())
        {
            sprite.SpriteName = spriteName;
            return;
        }
        if (o.GetComponent<Renderer>() is { } renderer && renderer.Material is { } material) material.MainTexture = texture;
    }

    /// <summary>Shows or hides the sprite, or without one the object's renderer.</summary>
    public static void Show(SceneObject o, Sprite? sprite, bool visible)
    {
        if (sprite.Alive()) sprite.Enabled = visible;
        else if (o.GetComponent<Renderer>() is { } renderer) renderer.Enabled = visible;
    }

    /// <summary>Switches whatever draws the object: its renderer, else its toolkit widget, else its canvas graphic.</summary>
    public static void Draw(SceneObject? o, bool visible)
    {
        if (!o.Alive()) return;
        if (o.GetComponent<Renderer>() is { } renderer) renderer.Enabled = visible;
        else if (o.GetComponent<Widget>() is { } widget) widget.Enabled = visible;
        else if (o.GetComponent<Graphic>() is { } graphic) graphic.Enabled = visible;
    }

    /// <summary>Whether the object's renderer, widget or graphic is switched on.</summary>
    public static bool IsDrawn(SceneObject? o)
    {
        if (!o.Alive()) return false;
        if (o.GetComponent<Renderer>() is { } renderer) return renderer.Enabled;
        if (o.GetComponent<Widget>() is { } widget) return widget.Enabled;
        return o.GetComponent<Graphic>() is { Enabled: true };
    }
}
