using System.Numerics;
using Brightwake.Engine.Core;
using Brightwake.Engine.Rendering;
using Brightwake.Engine.UI.Atlas;
using Brightwake.Engine.UI.Toolkit;
using Brightwake.Game.content.screens;
using Brightwake.Game.menus;

namespace Brightwake.Game.content.menus;

/// <summary>
/// What every menu view shares: the backdrop, one card under the gold counter's corner with the
/// view's title, and the column of panel buttons the paged views have on the card's left.
/// </summary>
internal static class MenuKit
{
    public static readonly Vector2 CardSize = new(1180, 600);

    /// <summary>The card sits low enough to leave the top right corner to the gold counter.</summary>
    public static readonly Vector2 CardCentre = new(0, -24);

    public const float TitleY = 256f;

    /// <summary>The panel area of a paged view, right of its buttons (in frame units).</summary>
    public static readonly Vector2 PanelsCentre = new(130, 0);

    public static readonly Vector2 TabSize = new(230, 56);
    public const float TabX = -450f;

    public static readonly Vector2 ButtonSize = new(240, 56);

    /// <summary>Where the card's bottom buttons sit.</summary>
    public const float BottomY = -248f;

    /// <summary>
    /// A menu view on the toolkit with its card and title; the layout goes into the returned frame, from
    /// the card's centre. The backdrop is the menu camera's clear colour: on software GL every
    /// screen-sized layer costs a whole frame's fill.
    /// </summary>
    public static (T View, SceneObject Frame) View<T>(IScreenFace f, SceneObject root, string name, string? titleKey) where T : MenuView, new()
    {
        var v = ScreenKit.View<T>(root, name, seen: true);
        var frame = f.Node(v.Main!, "Frame", CardCentre);
        f.Plate(frame, "Card", MenuSprites.Card, Vector2.Zero, CardSize, Color.White, -2);
        if (titleKey is not null) f.Caption(frame, "Title", titleKey, new Vector2(0, TitleY), new Vector2(900, 50), 34, Ui.Accent);
        v.SceneObject.SetActive(false);
        return (v, frame);
    }

    public const string CameraName = "MenuCamera";

    /// <summary>The camera behind the menu views: nothing to draw, the backdrop's colour to clear to.</summary>
    public static void Camera()
    {
        var camera = new SceneObject(CameraName).AddComponent<Camera>();
        camera.ClearFlags = CameraClearFlags.SolidColor;
        camera.BackgroundColor = Ui.Navy;
        camera.CullingMask = 0;
    }

    /// <summary>The panel buttons down the card's left, each named like its panel, and the panels' area with its own fade aimed at the view.</summary>
    public static (SceneObject Tabs, SceneObject Area) Pages(IScreenFace f, SceneObject frame, MenuViewPanels view, params (string Panel, string Key, Action Open)[] tabs)
    {
        var column = f.Node(frame, "Tabs", new Vector2(TabX, 0));
        for (var i = 0; i < tabs.Length; i++)
        {
            var tab = f.Button(column, tabs[i].Panel, tabs[i].Key, new Vector2(0, 170 - i * 70), TabSize, ScreenKit.Secondary, tabs[i].Open);
            f.Plate(tab, "Mark", BuiltInSprites.White, new Vector2(-TabSize.X / 2 + 8, 0), new Vector2(6, TabSize.Y - 18), Ui.Accent, 6).SetActive(false);
        }
        view.Tabs = column;
        var area = f.Node(frame, "Panels", PanelsCentre);
        view.Panels = tabs.Select(t => f.Node(area, t.Panel)).ToList();
        return (column, area);
    }

    /// <summary>The toolkit's fade of a paged view: the panels' area fades down and up again.</summary>
    public static void PageFade(SceneObject area, MenuViewPanels view)
    {
        area.AddComponent<Panel>();
        view.CrossFade = MenuContent.CrossFade(area, view.SceneObject);
    }

    /// <summary>The toolkit slider of a face's slider row.</summary>
    public static Slider SliderOf(SceneObject row) => row.GetComponentInChildren<Slider>(true)!;

    public static Label LabelOf(SceneObject o) => o.GetComponent<Label>()!;

    /// <summary>A slider row with its change handler bound.</summary>
    public static Slider Bound(SceneObject row, Action onChange)
    {
        var slider = SliderOf(row);
        slider.OnChange.AddPersistentListener(onChange);
        return slider;
    }

    public static Color Text => Ui.Paper;
}
