using System.Numerics;
using Brightwake.Engine.Core;
using Brightwake.Engine.Rendering;
using Brightwake.Engine.UI;
using Brightwake.Engine.UI.Atlas;
using Brightwake.Engine.UI.Toolkit;
using Brightwake.Game.cockpit.replay;
using Brightwake.Game.menus;

namespace Brightwake.Game.content.screens.replay;

/// <summary>
/// The replay screens of a level scene: the toolkit view "Replay" (the camera's title at the top, a
/// bar of controls at the bottom), the canvas window "Replay" with the same controls down the right
/// edge, and the viewfinder overlay "GUICameraGuide" that the zoom camera shows.
/// </summary>
internal static class ReplayScreenContent
{
    private static readonly Color Bar = new(0.05f, 0.08f, 0.14f, 0.7f);

    /// <summary>The jump buttons' text keys, 0 % to 80 % of the recording.</summary>
    public static readonly string[] JumpKeys = ["replay_jump1", "replay_jump2", "replay_jump3", "replay_jump4", "replay_jump5"];

    /// <summary>The view's layout under its content object.</summary>
    public static void FillView(MenuViewReplay view, SceneObject content)
    {
        Ui.Sprite(content, "TitleBack", BuiltInSprites.Panel, new Vector2(0, 330), new Vector2(420, 64), Bar, -1);
        view.CameraTitle = Ui.Label(content, "CameraTitle", MenuViewReplay.FollowTitle, 30, new Vector2(0, 330), new Vector2(400, 50), Ui.Accent);
        view.ThumbReplay = Ui.Sprite(content, "Thumb", BuiltInSprites.Bar, new Vector2(0, -288), new Vector2(1080, 6), Ui.Accent, 1).SceneObject;

        Ui.Sprite(content, "BarBack", BuiltInSprites.Panel, new Vector2(0, -340), new Vector2(1270, 84), Bar, -1);
        Action[] jumps = [view.replay_play1Click, view.replay_play2Click, view.replay_play3Click, view.replay_play4Click, view.replay_play5Click];
        for (var i = 0; i < jumps.Length; i++) Ui.Button(content, "Jump" + (i + 1), JumpKeys[i], new Vector2(-547 + 110 * i, -340), new Vector2(100, 60), jumps[i]);
        Ui.Button(content, "Restart", "replay_restart", new Vector2(33, -340), new Vector2(150, 60), view.Restart);
        Ui.Button(content, "PlayPause", "replay_playpause", new Vector2(203, -340), new Vector2(170, 60), view.PlayPause);
        Ui.Button(content, "View", "replay_camera", new Vector2(378, -340), new Vector2(160, 60), view.View);
        Ui.Button(content, "Back", "BACK", new Vector2(533, -340), new Vector2(130, 60), view.Back);
        // The view's big title is the camera's; the screen's name would only cover the picture.
        if (content.Transform.Find("Title") is { } title) title.SceneObject.SetActive(false);
    }

    /// <summary>The window's layout: a column of buttons at the right edge of the screen.</summary>
    public static void FillWindow(ReplayWnd window, SceneObject main)
    {
        var column = Ui.Element(main, "Column", new Vector2(-100, 0), new Vector2(180, 560));
        var rect = column.GetComponent<Engine.UI.CanvasUi.RectElement>()!;
        rect.AnchorMin = rect.AnchorMax = new Vector2(1f, 0.5f);
        window.CameraTitle = Ui.CanvasText(column, "CameraTitle", string.Empty, 22, new Vector2(0, 260), new Vector2(180, 36), Ui.Accent);
        (string Key, Action Click)[] buttons =
        [
            (JumpKeys[0], window.replay_play1Click), (JumpKeys[1], window.replay_play2Click), (JumpKeys[2], window.replay_play3Click),
            (JumpKeys[3], window.replay_play4Click), (JumpKeys[4], window.replay_play5Click),
            ("replay_restart", window.Restart), ("replay_playpause", window.PlayPause), ("replay_camera", window.View), ("BACK", window.Back),
        ];
        for (var i = 0; i < buttons.Length; i++)
        {
            var (key, click) = buttons[i];
            Ui.CanvasButton(column, key, Localization.Get(key), new Vector2(0, 210 - 54 * i), new Vector2(170, 46), Ui.Navy).OnClick.AddListener(click);
        }
    }

    /// <summary>
    /// The viewfinder over the zoom camera's picture: corner brackets, a centre cross and a red
    /// "REC". Its texts and images are off until the zoom camera is selected.
    /// </summary>
    public static SceneObject CameraGuide(SceneObject canvas)
    {
        var guide = Ui.Element(canvas, ReplayCameraZoom.GuideName, Vector2.Zero, Vector2.Zero, stretch: true);
        var white = new Color(1f, 1f, 1f, 0.8f);
        foreach (var (x, y) in new[] { (-1, 1), (1, 1), (-1, -1), (1, -1) })
        {
            var corner = new Vector2(x * 520, y * 280);
            Ui.Image(guide, "CornerH", corner - new Vector2(x * 30, 0), new Vector2(64, 4), white);
            Ui.Image(guide, "CornerV", corner - new Vector2(0, y * 30), new Vector2(4, 64), white);
        }
        Ui.Image(guide, "CrossH", Vector2.Zero, new Vector2(40, 2), white);
        Ui.Image(guide, "CrossV", Vector2.Zero, new Vector2(2, 40), white);
        Ui.CanvasText(guide, "Rec", "[FF3030]● REC[-]", 26, new Vector2(-440, 240), new Vector2(160, 40), Color.White);
        Ui.CanvasText(guide, "Lens", "ZOOM", 20, new Vector2(440, 240), new Vector2(160, 40), white);
        foreach (var text in guide.GetComponentsInChildren<Engine.UI.CanvasUi.CanvasText>(true)) text.Enabled = false;
        foreach (var image in guide.GetComponentsInChildren<Engine.UI.CanvasUi.Image>(true)) image.Enabled = false;
        return guide;
    }
}
