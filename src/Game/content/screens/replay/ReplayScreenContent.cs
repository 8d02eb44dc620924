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
/// The replay screens of a level scene: the view and the window "Replay", one layout (the view is the
/// face the player sees), and the viewfinder overlay "GUICameraGuide" that the zoom camera shows.
/// </summary>
internal static class ReplayScreenContent
{
    private static readonly Color Bar = new(0.05f, 0.08f, 0.14f, 0.7f);

    /// <summary>The jump buttons' text keys, 0 % to 80 % of the recording.</summary>
    public static readonly string[] JumpKeys = ["replay_jump1", "replay_jump2", "replay_jump3", "replay_jump4", "replay_jump5"];

    /// <summary>The camera's title at the top, a bar of controls at the bottom: the five jump points, restart, play and pause, camera, back.</summary>
    private static (SceneObject Title, SceneObject Thumb) Layout(IScreenFace f, SceneObject main, IReplayScreen screen)
    {
        var frame = f.Frame(main, dim: false);
        f.Plate(frame, "TitleBack", BuiltInSprites.Panel, new Vector2(0, 330), new Vector2(420, 64), Bar, -1);
        var title = f.Heading(frame, "CameraTitle", new Vector2(0, 330), 400, 30, Ui.Accent);
        var thumb = f.Plate(frame, "Thumb", BuiltInSprites.Bar, new Vector2(0, -288), new Vector2(1080, 6), Ui.Accent, 1);

        f.Plate(frame, "BarBack", BuiltInSprites.Panel, new Vector2(0, -340), new Vector2(1270, 84), Bar, -1);
        Action[] jumps = [screen.replay_play1Click, screen.replay_play2Click, screen.replay_play3Click, screen.replay_play4Click, screen.replay_play5Click];
        for (var i = 0; i < jumps.Length; i++) Button(f, frame, "Jump" + (i + 1), JumpKeys[i], -547 + 110 * i, 100, jumps[i]);
        Button(f, frame, "Restart", "replay_restart", 33, 150, screen.Restart);
        Button(f, frame, "PlayPause", "replay_playpause", 203, 170, screen.PlayPause);
        Button(f, frame, "View", "replay_camera", 378, 160, screen.View);
        Button(f, frame, "Back", "BACK", 533, 130, screen.Back);
        return (title, thumb);
    }

    /// <summary>A button of the bar, centred at <paramref name="x"/>.</summary>
    private static void Button(IScreenFace f, SceneObject frame, string name, string key, float x, float width, Action onClick)
        => f.Button(frame, name, key, new Vector2(x, -340), new Vector2(width, 60), Ui.Navy, onClick, captionSize: 26);

    public static MenuViewReplay View(SceneObject root)
    {
        var v = ScreenKit.View<MenuViewReplay>(root, ScreenNames.Replay, seen: true);
        var (title, thumb) = Layout(ToolkitFace.Instance, v.Main!, v);
        v.CameraTitle = title.GetComponent<Label>();
        v.CameraTitle!.Text = MenuViewReplay.FollowTitle;
        v.ThumbReplay = thumb;
        v.SceneObject.SetActive(false);
        return v;
    }

    /// <summary>The window's face of the same controls; opened with the view, it hides its content (<see cref="ReplayWnd.InitWnd"/>).</summary>
    public static ReplayWnd Window(SceneObject canvas)
    {
        var w = ScreenKit.Window<ReplayWnd>(canvas, ScreenNames.Replay, seen: true);
        w.CameraTitle = Layout(CanvasFace.Instance, w.Main!, w).Title.GetComponent<Engine.UI.CanvasUi.CanvasText>();
        w.SceneObject.SetActive(false);
        return w;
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
