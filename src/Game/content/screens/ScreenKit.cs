using System.Numerics;
using Brightwake.Engine.Core;
using Brightwake.Engine.Rendering;
using Brightwake.Game.menus;

namespace Brightwake.Game.content.screens;

/// <summary>The level screens' colours, and the layouts' pieces made of several face pieces.</summary>
internal static class ScreenKit
{
    public static readonly Color CardFill = new(0.06f, 0.1f, 0.18f, 0.94f);
    public static readonly Color CardEdge = new(0.2f, 0.32f, 0.5f, 1f);

    /// <summary>Room kept free beside a card on each side, in layout units, where the screen is narrow.</summary>
    public const float CardMargin = 24f;

    public static readonly Color Dim = new(0f, 0f, 0f, 0.5f);
    public static readonly Color Muted = new(0.66f, 0.74f, 0.86f);
    public static readonly Color Primary = new(0.13f, 0.5f, 0.3f);
    public static readonly Color Secondary = new(0.16f, 0.26f, 0.42f);
    public static readonly Color Danger = new(0.6f, 0.2f, 0.16f);

    /// <summary>A row of buttons centred on the parent at a height, <paramref name="spacing"/> apart.</summary>
    public static SceneObject[] Row(IScreenFace face, SceneObject parent, float y, float spacing, Vector2 size, params (string Name, string Key, Color Color, Action OnClick)[] buttons)
        => buttons.Select((b, i) => face.Button(parent, b.Name, b.Key, new Vector2((i - (buttons.Length - 1) / 2f) * spacing, y), size, b.Color, b.OnClick)).ToArray();

    /// <summary>A screen's object with its component under its navigator, as its twin's unseen stand-in unless <paramref name="seen"/>.</summary>
    public static T Screen<T>(IScreenFace face, SceneObject navigator, string name, bool seen) where T : Component, new()
    {
        var o = face.Screen(navigator, name);
        var screen = o.AddComponent<T>();
        if (!seen) face.Unseen(o);
        return screen;
    }

    /// <summary>A view on the toolkit face with its content root, Main.</summary>
    public static T View<T>(SceneObject root, string name, bool seen) where T : MenuView, new()
    {
        var v = Screen<T>(ToolkitFace.Instance, root, name, seen);
        v.Main = ToolkitFace.Instance.Content(v.SceneObject, "Main");
        return v;
    }

    /// <summary>A window on the canvas face with its content root, Main.</summary>
    public static T Window<T>(SceneObject canvas, string name, bool seen) where T : BaseWnd, new()
    {
        var w = Screen<T>(CanvasFace.Instance, canvas, name, seen);
        w.Main = CanvasFace.Instance.Content(w.SceneObject, "Main");
        return w;
    }
}
