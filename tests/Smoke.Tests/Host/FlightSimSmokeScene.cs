using System.Numerics;
using Brightwake.Engine;
using Brightwake.Engine.Core;
using Brightwake.Engine.Diagnostics;
using Brightwake.Engine.Math;
using Brightwake.Game.aircraft;
using Brightwake.Game.cockpit.input;
using Brightwake.Game.core;
using Brightwake.Game.menus;
using Brightwake.Game.world;

namespace Brightwake.Smoke.Host;

/// <summary>
/// The approach leg ("--entry 0602") flown onto the runway the HUD's ILS guidance shows, by a pilot
/// who works the stick, the throttle, the flaps lever, the gear button and the time button only. The
/// picture is held (the time stopped) on the final, <see cref="HoldOut"/> metres from the runway, for
/// the screenshot; the log says at which frame.
/// </summary>
public static class FlightSimSmokeScene
{
    /// <summary>The final's picture is held this far out, m.</summary>
    public const float HoldOut = 2500f;

    public static void Install(EngineHost host)
    {
        var o = new SceneObject("FlightSimSmoke");
        SceneObject.KeepAcrossScenes(o);
        if (Environment.GetEnvironmentVariable("BRIGHTWAKE_SMOKE_PANEL") is not null) o.AddComponent<Panel>();
        else o.AddComponent<Pilot>();
    }

    /// <summary>
    /// The pre-flight panel of the flight-plan leg over the menu, with a flight left in the air on the
    /// default plan, so Continue shows: the menu scene entered directly, the entry started as its
    /// list button starts it.
    /// </summary>
    private sealed class Panel : Component
    {
        private int frames;

        public override void OnFrame()
        {
            frames++;
            if (frames == 2) SceneLoader.Load("menu");
            if (frames != 20 || SceneLoader.ActiveSceneName != "menu") return;
            VW_Main.Init();
            var plan = VW_Main.FlightPlan.Points;
            Preferences.SetString("ContinueData_Aircraft", "F18");
            Preferences.SetFloat("ContinueData_Latitude", 43.2f);
            Preferences.SetFloat("ContinueData_Longitude", 11.6f);
            Preferences.SetString("ContinueData_Start_Ident", plan[0].Ident);
            Preferences.SetString("ContinueData_End_Ident", plan[^1].Ident);
            Preferences.SetInt("ContinueData_PointCount", plan.Count);
            PlayBox.LoadPlayBoxes();
            PlayEntry.Start(PlayBox.PlayBoxes.First(p => p.ID == "0601"));
            Log.Info($"flight-sim smoke: panel opened at frame {frames}");
        }
    }

    private sealed class Pilot : Component
    {
        private const float GlideSlope = 3.5f;
        private int frames;
        private bool flying, held, established;
        private InputUI_Rocker? stick;

        private static Aircraft? A => Level.ActiveLevel?.ActiveAircraft.OrNull();

        public override void OnFrame()
        {
            frames++;
            // Fly once the world is in and the runways' landing aids are there, as a player presses Fly on the briefing.
            if (flying || MenuMaster.instance?.ActiveMenuView is not MenuViewStart start || !start.SceneObject.ActiveSelf || Level.ActiveLevel is null) return;
            if (VW_WorldManager.instance is not { IsLoading: false } || VW_ILS.AllILSs.Count == 0) return;
            flying = true;
            start.Fly();
            stick = new SceneObject("SmokeStick").AddComponent<InputUI_Rocker>();
            // The time button: the approach at five times the speed.
            Time.TimeScale = 5f;
            Log.Info($"flight-sim smoke: flying at frame {frames}");
        }

        public override void OnPhysicsStep()
        {
            if (held || stick is null || A is not { } a || InputManager.ActiveInputManager is not { } input) return;
            if (VW_NavigationManager.instance?.CurrentILS is not { } ils || a.Stato != eAereoState.INVOLO) return;
            var t = a.Transform;
            var along = Vector3.Normalize(ils.Transform.Forward with { Y = 0f });
            var right = new Vector3(along.Z, 0f, -along.X);
            var touchdown = ils.Transform.Position + along * 300f;
            var behind = -Vector3.Dot(t.Position - touchdown, along);
            var cross = Vector3.Dot(t.Position - touchdown, right);
            if (behind < 8000f && a.LandingGearState == eGearState.UP) input.AnimLandingGearDown();
            if (behind < 8000f && a.Flaps != 40f) input.setFlaps(40f);
            // Far off the centre line, out to a gate on it 9 km from the runway first; then down the final.
            established |= MathF.Abs(cross) < 0.35f * behind;
            var slope = MathF.Tan(GlideSlope * Mathx.Deg2Rad);
            float heading, wanted;
            if (!established)
            {
                var gate = touchdown - along * 9000f;
                heading = MathF.Atan2(gate.X - t.Position.X, gate.Z - t.Position.Z) * Mathx.Rad2Deg;
                wanted = touchdown.Y + 9000f * slope;
            }
            else
            {
                var cut = Mathx.Clamp(cross * Mathx.Clamp(150f / MathF.Max(behind, 100f), 0.03f, 0.6f), -45f, 45f);
                heading = ils.Transform.EulerAngles.Y - cut;
                wanted = touchdown.Y + 3f + MathF.Max(0f, behind) * slope;
            }
            var rightWingDown = -Mathx.Wrap180(t.EulerAngles.Z);
            var bank = Mathx.Clamp(1.5f * Mathx.DeltaAngle(t.EulerAngles.Y, heading), -30f, 30f);
            var climb = Mathx.Clamp(0.2f * (wanted - t.Position.Y), -25f, 10f);
            var noseWanted = MathF.Asin(Mathx.Clamp(climb / MathF.Max(a.Velocita, 50f), -0.25f, 0.3f)) * Mathx.Rad2Deg;
            stick.outputValue = new Vector2(Mathx.Clamp(0.05f * (bank - rightWingDown), -1f, 1f), Mathx.Clamp(0.08f * (-Mathx.Wrap180(t.EulerAngles.X) - noseWanted - 2f), -1f, 1f));
            input.Potenza = Mathx.Clamp(0.5f + 0.08f * (95f - a.Velocita), 0f, 1f);
            if (!established || behind > HoldOut || MathF.Abs(cross) > 150f) return;
            held = true;
            Time.TimeScale = 0f;
            Log.Info($"flight-sim smoke: final held at frame {frames}, {behind:0} m out, {cross:0} m across, {t.Position.Y - touchdown.Y:0} m up, ILS {ils.ILS_ID}");
        }
    }
}
