using System.Numerics;
using Brightwake.Engine;
using Brightwake.Engine.Core;
using Brightwake.Engine.Diagnostics;
using Brightwake.Engine.Math;
using Brightwake.Game.cockpit.input;
using Brightwake.Game.core;
using Brightwake.Game.menus;

namespace Brightwake.Smoke.Host;

/// <summary>
/// A scripted flight of the entry the executable starts (--entry), then its replay: the start
/// screen's Fly at frame 5, 10 s of level flight with a turn, the player leaves the flight at frame
/// 600, the replay opens at 620 on the scene's first camera, and the camera button is pressed at
/// 700, 800 and 900; at 1000 playback jumps to 60 %. Each frame logs the camera title it shows.
/// </summary>
public static class ReplaySmokeScene
{
    public static void Install(EngineHost host) => new SceneObject("ReplaySmokeDriver").AddComponent<Driver>();

    private sealed class Driver : Component
    {
        private long frame;
        private InputUI_Rocker? stick;

        public override void OnFrame()
        {
            frame++;
            var level = Level.ActiveLevel;
            if (level is null) return;
            switch (frame)
            {
                case 5:
                    stick = new SceneObject("SmokeStick").AddComponent<InputUI_Rocker>();
                    ((MenuViewStart)MenuMaster.instance!.GetView("Start")!).Fly();
                    break;
                case 600:
                    level.GameOver();
                    break;
                case 620:
                    MenuMaster.instance!.LoadViewImmediate("Replay");
                    break;
                case 700 or 800 or 900:
                    ((MenuViewReplay)MenuMaster.instance!.ActiveMenuView!).View();
                    break;
                case 1000:
                    ((MenuViewReplay)MenuMaster.instance!.ActiveMenuView!).replay_play4Click();
                    break;
            }
            if (frame is > 5 and < 600) Fly(level);
            if (frame % 50 == 0 && MenuMaster.instance?.ActiveMenuView is MenuViewReplay { CameraTitle: { } title })
            {
                Log.Info($"replay smoke frame {frame}: {title.Text}, frame {((Level_Replay)level).ReplayIndex} of {((Level_Replay)level).ReplayFrameCount}");
            }
        }

        /// <summary>Wings level and the nose on the horizon; a gentle left turn from 4 s to 7 s.</summary>
        private void Fly(Level level)
        {
            if (stick is null || level.ActiveAircraft is not { } a) return;
            var e = a.Transform.EulerAngles;
            var bank = frame is > 240 and < 420 ? -25f : 0f;
            stick.outputValue = new Vector2(
                Mathx.Clamp(-0.05f * (-Mathx.Wrap180(e.Z) - bank), -1f, 1f),
                Mathx.Clamp(0.05f * -Mathx.Wrap180(e.X), -1f, 1f));
            if (InputManager.ActiveInputManager is { } input) input.Potenza = 0.8f;
        }
    }
}
