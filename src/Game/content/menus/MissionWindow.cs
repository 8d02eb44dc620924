using System.Numerics;
using Brightwake.Engine.Core;
using Brightwake.Game.content.screens;
using Brightwake.Game.menus;

namespace Brightwake.Game.content.menus;

/// <summary>
/// The canvas mission window: twelve entry buttons, Play, Plan and Back. It stays in the menu scene
/// as the toolkit mission screen's unseen twin; nothing opens it.
/// </summary>
internal static class MissionWindow
{
    public const int Buttons = 12;

    public static MissionWnd Build()
    {
        var f = CanvasFace.Instance;
        var canvas = Ui.Canvas("MissionCanvas");
        var w = ScreenKit.Window<MissionWnd>(canvas, ScreenNames.Missions, seen: false);
        var frame = f.Frame(w.Main!, dim: false);
        for (var i = 0; i < Buttons; i++)
        {
            var at = new Vector2((i % 4 - 1.5f) * 260, 150 - i / 4 * 80);
            var o = f.Button(frame, "MissionBtn" + i, "mission", at, new Vector2(240, 64), ScreenKit.Secondary, () => { });
            w.MissionBtns.Add(o.AddComponent<MissionBtn>());
        }
        ScreenKit.Row(f, frame, -250, 280, MenuKit.ButtonSize,
            ("BtnBack", "BACK", ScreenKit.Secondary, w.Back),
            ("BtnPlan", "mission_plan", ScreenKit.Secondary, w.Plan),
            ("BtnPlay", "mission_play", ScreenKit.Primary, w.Play));
        w.BtnPlan = frame.Transform.Children.First(c => c.SceneObject.Name == "BtnPlan").SceneObject;
        // Filled once its buttons exist: the window fills them from the catalogue when it is made.
        w.OnCreate();
        w.SceneObject.SetActive(false);
        return w;
    }
}
