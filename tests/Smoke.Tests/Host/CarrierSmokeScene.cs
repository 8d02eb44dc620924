using System.Numerics;
using System.Text.Json;
using Brightwake.Engine;
using Brightwake.Engine.Core;
using Brightwake.Engine.Diagnostics;
using Brightwake.Engine.Math;
using Brightwake.Engine.UI.Toolkit;
using Brightwake.Game.aircraft;
using Brightwake.Game.cockpit.input;
using Brightwake.Game.cockpit.instruments;
using Brightwake.Game.core;
using Brightwake.Game.menus;
using Brightwake.Game.world;

namespace Brightwake.Smoke.Host;

/// <summary>
/// The carrier final "0125" flown to a trap by a pilot who works only the stick, the throttle, the flaps
/// lever, the gear button, the brakes and the time button, and follows the carrier's landing aid: the
/// hook is left to come down by itself. The picture is held (the time stopped) twice for the
/// screenshots: on the final with the landing aid lit, until <see cref="FinalUntil"/>, and with the jet
/// at rest on the deck after the trap, from <see cref="RestFrom"/> on; each time the report is written.
/// </summary>
public static class CarrierSmokeScene
{
    public const int FlyAt = 20;

    /// <summary>The final's picture is held from when the landing aid is lit a kilometre out (near frame 680) until this frame.</summary>
    public const int FinalUntil = 800;

    /// <summary>The trap's picture is held from the jet's rest (some 3 s after the trap, near frame 1040), but not before this frame, until the run ends.</summary>
    public const int RestFrom = 1100;

    public static void Install(EngineHost host)
    {
        var o = new SceneObject("CarrierSmoke");
        SceneObject.KeepAcrossScenes(o);
        o.AddComponent<Pilot>();
    }

    private sealed class Pilot : Component
    {
        private const float GlideSlope = 3.5f;
        private int frames;
        private InputUI_Rocker? stick;
        private float attitude = 2f;
        private bool finalHeld, finalDone, restHeld;
        private float restFor;
        private eAereoState lastState = eAereoState.INVOLO;

        private static Aircraft? A => Level.ActiveLevel?.ActiveAircraft.OrNull();

        public override void OnFrame()
        {
            frames++;
            if (frames == FlyAt && MenuMaster.instance?.GetView("Start") is MenuViewStart start && Level.ActiveLevel is not null)
            {
                start.Fly();
                // The stick the pilot moves, made once the mission runs, after the scene's own.
                stick = new SceneObject("SmokeStick").AddComponent<InputUI_Rocker>();
                // The time button: the long final at five times the speed.
                Time.TimeScale = 5f;
            }
            if (finalHeld && !finalDone && frames >= FinalUntil)
            {
                finalDone = true;
                Time.TimeScale = 5f;
            }
        }

        public override void OnPhysicsStep()
        {
            if (stick is null || A is not { } a || InputManager.ActiveInputManager is not { } input) return;
            var nav = VW_NavigationManager.instance;
            if (nav?.CurrentILS is not { } ils) return;
            if (a.Stato != lastState)
            {
                lastState = a.Stato;
                var deck = ils.Transform.InverseTransformPoint(a.Transform.Position);
                Log.Info($"carrier smoke: {a.Stato} at frame {frames}, {deck.Z:0.0} m along the landing line from the aid, {deck.X:0.0} across, {deck.Y:0.0} up {a.CollisionName}");
            }
            if (a.Stato == eAereoState.INVOLO) FlyFinal(a, input, ils.Transform);
            else OnDeck(a, input);
        }

        /// <summary>Down the landing aid's glide slope along the moving landing line: the nose for the slope, the throttle for the speed.</summary>
        private void FlyFinal(Aircraft a, InputManager input, Transform ils)
        {
            if (a.LandingGearState == eGearState.UP) input.AnimLandingGearDown();
            if (a.Flaps != 40f) input.setFlaps(40f);
            var t = a.Transform;
            var along = ils.Forward with { Y = 0f };
            along = Vector3.Normalize(along);
            var right = new Vector3(along.Z, 0f, -along.X);
            var behind = -Vector3.Dot(t.Position - ils.Position, along);
            var cross = Vector3.Dot(t.Position - ils.Position, right);
            var ship = Level.ActiveLevel!.ActiveCarrier!.GetComponent<Engine.Physics.Rigidbody>()!.Velocity;
            var cut = Mathx.Clamp(cross * Mathx.Clamp(150f / MathF.Max(behind, 100f), 0.03f, 0.6f), -45f, 45f);
            var relative = a.Velocity - ship;
            var flat = Vector3.Transform(Vector3.UnitZ, Mathx.Euler(0f, ils.EulerAngles.Y - cut, 0f));
            var track = flat * MathF.Max(30f, (relative with { Y = 0f }).Length()) + (ship with { Y = 0f });
            var heading = MathF.Atan2(track.X, track.Z) * Mathx.Rad2Deg;
            var rightWingDown = -Mathx.Wrap180(t.EulerAngles.Z);
            var bank = Mathx.Clamp(1.5f * Mathx.DeltaAngle(t.EulerAngles.Y, heading), behind < 2000f ? -10f : -30f, behind < 2000f ? 10f : 30f);
            var slope = MathF.Tan(GlideSlope * Mathx.Deg2Rad);
            var closing = MathF.Max(20f, Vector3.Dot(relative, along));
            var wanted = ils.Position.Y + MathF.Max(0f, behind) * slope;
            var climb = Mathx.Clamp(0.5f * (wanted - t.Position.Y), -4f, 4f) - closing * slope;
            attitude = Mathx.Clamp(attitude + 0.02f * (climb - a.Velocity.Y), -6f, 12f);
            stick!.outputValue = new Vector2(Mathx.Clamp(0.05f * (bank - rightWingDown), -1f, 1f), Mathx.Clamp(0.1f * (-Mathx.Wrap180(t.EulerAngles.X) - attitude), -1f, 1f));
            input.Potenza = Mathx.Clamp(input.Potenza + 0.01f * (1.2f * a.StallSpeed - a.Velocita), 0f, 1f);
            if (!finalHeld && behind < 1000f && SceneObject.FindFirst<GUIIflols>() is { iflolsState: >= 0 } aid)
            {
                // Held for the picture of the final.
                finalHeld = true;
                Time.TimeScale = 0f;
                Report("final", a, aid);
                Log.Info($"carrier smoke: final held at frame {frames}, landing aid {aid.iflolsState}, hook {(a.HookEnabled ? "down" : "up")}");
            }
        }

        /// <summary>On the deck: throttle closed, brakes on; once the wire has stopped it, the picture is held.</summary>
        private void OnDeck(Aircraft a, InputManager input)
        {
            stick!.outputValue = Vector2.Zero;
            input.Potenza = 0f;
            input.setAirbrake(1f);
            if (a.Stato != eAereoState.APPONTATO || restHeld) return;
            restFor += Time.FixedDeltaTime;
            if (restFor < 3f || frames < RestFrom) return;
            restHeld = true;
            Time.TimeScale = 0f;
            Report("rest", a, SceneObject.FindFirst<GUIIflols>());
            Log.Info($"carrier smoke: at rest on the deck at frame {frames}, wire {a.WireNumber}");
        }

        private static void Report(string moment, Aircraft a, GUIIflols? aid)
        {
            var report = new Dictionary<string, object>(StringComparer.Ordinal)
            {
                ["stato"] = a.Stato.ToString(),
                ["wire"] = a.WireNumber,
                ["hook"] = a.HookEnabled,
                ["iflolsState"] = aid?.iflolsState ?? -9,
            };
            if (aid?.GetComponent<Widget>() is { } widget) report["iflols"] = WidgetRects.Rectangle(widget);
            if (Level.ActiveLevel?.MainCamera?.GetComponent<Engine.Rendering.Camera>() is { } camera)
            {
                var s = camera.WorldToScreenPoint(a.Transform.Position);
                report["aircraft"] = new[] { s.X, s.Y, s.Z };
            }
            var path = Environment.GetEnvironmentVariable("BRIGHTWAKE_SMOKE_REPORT");
            if (!string.IsNullOrEmpty(path)) File.WriteAllText(path.Replace(".json", "-" + moment + ".json", StringComparison.Ordinal), JsonSerializer.Serialize(report));
        }
    }
}
