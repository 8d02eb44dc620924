using System.Numerics;
using Brightwake.Engine;
using Brightwake.Engine.Core;
using Brightwake.Engine.Diagnostics;
using Brightwake.Game.aircraft;
using Brightwake.Game.cockpit.cameras;
using Brightwake.Game.core;
using Brightwake.Game.core.levels;
using Brightwake.Game.menus;

namespace Brightwake.Smoke.Host;

/// <summary>
/// A look at RED2 coming home to the carrier in "0102": once the mission runs, RED2 is put 1.5 km
/// astern on the ship's glide slope heading for the wires and the chase camera is turned onto it. Both
/// are for the picture only: a player sees this after twelve minutes on RED2's wing, which the
/// headless mission flight covers. The player's aircraft waits on the runway meanwhile (its take-off
/// step has no distance to keep).
/// </summary>
public static class CampaignSmokeScene
{
    public const int FlyAt = 20;

    /// <summary>RED2 is put on its final this long into the mission, s: after its start timer has sent it down the runway.</summary>
    public const float FinalAt = 8f;

    public static void Install(EngineHost host)
    {
        var o = new SceneObject("CampaignSmoke");
        SceneObject.KeepAcrossScenes(o);
        o.AddComponent<Driver>();
    }

    private sealed class Driver : Component
    {
        private int frames;
        private bool onDeck;
        private Transform? watched;

        /// <summary>The camera group off RED2's left quarter, looking at it: the chase view follows the player, who is on the runway.</summary>
        public override void OnLateFrame()
        {
            if (watched is null || Level.ActiveLevel?.CameraGroup is not { } group) return;
            if (group.GetComponent<CameraSmooth>() is { } chase) chase.Enabled = false;
            var eye = watched.Position - watched.Forward * 45f - watched.Right * 20f + Vector3.UnitY * 8f;
            group.Transform.Position = eye;
            group.Transform.Rotation = Brightwake.Engine.Math.Mathx.LookRotation(watched.Position - eye, Vector3.UnitY);
        }

        public override void OnFrame()
        {
            frames++;
            if (frames == FlyAt && MenuMaster.instance?.GetView("Start") is MenuViewStart start && Level.ActiveLevel is not null) start.Fly();
            if (Level.ActiveLevel is not Level_Mission { F182: { } red2 } level) return;
            var jet = red2.GetComponent<TrajectoryControllerAircraft>();
            if (watched is null && level.LevelTime > FinalAt && jet is not null && SceneObject.Find("Carrier/CAR/TRJCAR2") is { } final && SceneObject.Find("Carrier/CAR/TRJCAR3") is { } wires)
            {
                var along = Vector3.Normalize(wires.Transform.Position - final.Transform.Position);
                var yaw = MathF.Atan2(along.X, along.Z) * 180f / MathF.PI;
                jet.SetPosition(null, final.Transform.Position - along * 50f, new Vector3(0f, yaw, 0f));
                jet.SetNextTarget(wires.Transform);
                red2.SendMessage("GearDown");
                jet.SetTargetSpeed(72f);
                watched = red2.Transform;
                Log.Info($"campaign smoke: RED2 on the final at frame {frames}, {Vector3.Distance(red2.Transform.Position, wires.Transform.Position):0} m from the wires");
            }
            if (!onDeck && watched is not null && red2.Transform.Parent?.SceneObject.Name == "CAR")
            {
                onDeck = true;
                Log.Info($"campaign smoke: RED2 on the deck at frame {frames}");
            }
        }
    }
}
