using System.Numerics;
using System.Text.Json;
using Brightwake.Engine;
using Brightwake.Engine.Core;
using Brightwake.Engine.Input;
using Brightwake.Engine.Math;
using Brightwake.Engine.Rendering;
using Brightwake.Game.aircraft;
using Brightwake.Game.cockpit.input;
using Brightwake.Game.content.aircraft;
using Brightwake.Game.core;
using Brightwake.Game.menus;

namespace Brightwake.Smoke.Host;

/// <summary>
/// The model variants in the window, flown by keys and the controls (BRIGHTWAKE_SMOKE_VARIANT):
/// "f14" on the carrier final, its wings spread and, once its wing key is pressed at
/// <see cref="SweepAt"/>, swept; "f35" from the carrier's taxi spot up into a hover beside the deck;
/// "tanker" on the carrier final with a free-flight tanker placed ahead, its basket in front of the
/// aircraft. At every frame in BRIGHTWAKE_SMOKE_REPORT_AT (comma-separated) the report gets where
/// things are on the screen and the aircraft's state, under that frame's number.
/// </summary>
public static class VariantsSmokeScene
{
    public const int FlyAt = 20;
    public const int SweepAt = 130;

    /// <summary>The F35 settles on the deck until this frame, then rises to <see cref="HoverHeight"/> over the deck.</summary>
    public const int LiftAt = 100;

    public const float HoverHeight = 25f;

    /// <summary>The tanker is placed once the first step's message has gone.</summary>
    public const int TankerAt = 560;

    public static void Install(EngineHost host)
    {
        var variant = Environment.GetEnvironmentVariable("BRIGHTWAKE_SMOKE_VARIANT") ?? "f14";
        var aircraft = variant switch { "f35" => "F35", "f14" => "F14", _ => "F18" };
        // The player's choice, as the aircraft screen leaves it; the entry's level is made again with it.
        Preferences.SetString("Aircraft", aircraft);
        Master.Aircraft = aircraft;
        if (Master.SelectedPlayBox is { } entry) host.Scenes.LoadNow(PlayEntry.Prepare(entry));
        var o = new SceneObject("VariantsSmoke");
        SceneObject.KeepAcrossScenes(o);
        var driver = o.AddComponent<Driver>();
        driver.Variant = variant;
        driver.Keys = ScriptedInputSource.Install(host);
        driver.ReportAt = (Environment.GetEnvironmentVariable("BRIGHTWAKE_SMOKE_REPORT_AT") ?? "80")
            .Split(',', StringSplitOptions.RemoveEmptyEntries).Select(int.Parse).ToHashSet();
    }

    private sealed class Driver : Component
    {
        public string Variant = "f14";
        public ScriptedInputSource? Keys;
        public HashSet<int> ReportAt = new();

        private readonly Dictionary<string, object> report = new(StringComparer.Ordinal);
        private int frames;
        private float deck = float.NaN;
        private float trim = 0.7f;

        private static Aircraft? Plane => Level.ActiveLevel?.ActiveAircraft.OrNull();

        public override void OnFrame()
        {
            frames++;
            if (frames == FlyAt && MenuMaster.instance?.GetView("Start") is MenuViewStart start && Level.ActiveLevel is not null) start.Fly();
            if (frames <= FlyAt || Plane is not { } a || InputManager.ActiveInputManager is not { } input || InputUI_Rocker.Instance is not { } stick) return;
            switch (Variant)
            {
                case "f14":
                    if (frames == FlyAt + 10) Keys!.Tap(KeyCode.G);
                    if (frames == SweepAt) Keys!.Tap(KeyCode.Y);
                    input.setPotenza(1f);
                    HoldLevel(a, stick);
                    break;
                case "f35":
                    Hover(a, input, stick);
                    break;
                default:
                    if (frames == TankerAt) PlaceTanker(a);
                    input.setPotenza(0.55f);
                    HoldLevel(a, stick);
                    break;
            }
        }

        /// <summary>Wings level and the nose on the horizon, by the stick.</summary>
        private static void HoldLevel(Aircraft a, InputUI_Rocker stick)
        {
            var e = a.Transform.EulerAngles;
            var noseUp = -Mathx.Wrap180(e.X);
            var rightWingDown = -Mathx.Wrap180(e.Z);
            // Right wing down takes the stick left; the nose above the horizon takes it forward.
            stick.outputValue = new Vector2(Mathx.Clamp(-0.05f * rightWingDown, -1f, 1f), Mathx.Clamp(0.08f * noseUp, -1f, 1f));
        }

        /// <summary>Throttle closed on the deck, then up to the hover height, held there by the throttle.</summary>
        private void Hover(Aircraft a, InputManager input, InputUI_Rocker stick)
        {
            stick.outputValue = Vector2.Zero;
            if (frames < LiftAt)
            {
                input.setPotenza(0f);
                deck = a.Transform.Position.Y;
                return;
            }
            var climb = Mathx.Clamp(0.4f * (deck + HoverHeight - a.Transform.Position.Y), -2f, 6f);
            var error = climb - a.Velocity.Y;
            trim = Mathx.Clamp(trim + 0.004f * error, 0f, 1f);
            input.setPotenza(Mathx.Clamp(trim + 0.06f * error, 0f, 1f));
        }

        /// <summary>The tanker ahead on the aircraft's heading, its basket some 35 m in front of the aircraft, flying its speed.</summary>
        private static void PlaceTanker(Aircraft a)
        {
            var tanker = Templates.Instantiate(TankerContent.FreeFlightTemplate)!;
            var heading = a.Transform.EulerAngles.Y;
            tanker.Transform.EulerAngles = new Vector3(0f, heading, 0f);
            var basket = Master.FindGO(tanker, Refuel.BasketName)!.Transform.LocalPosition;
            var ahead = Mathx.Euler(0f, heading, 0f);
            tanker.Transform.Position = a.Transform.Position + Vector3.Transform(new Vector3(0f, 5f, 35f) - basket, ahead);
            tanker.GetComponent<E767VW>()!.Speed = a.Velocita;
        }

        public override void OnLateFrame()
        {
            if (!ReportAt.Contains(frames)) return;
            if (Level.ActiveLevel is not { MainCamera: { } main } || main.GetComponent<Camera>() is not { } camera || Plane is not { } a) return;
            var entry = new Dictionary<string, object>(StringComparer.Ordinal);
            void Point(string key, Vector3 world)
            {
                var s = camera.WorldToScreenPoint(world);
                entry[key] = new[] { s.X, s.Y, s.Z };
            }
            Point("aircraft", a.Transform.Position);
            if (SceneObject.Find("Carrier") is { } carrier) Point("carrier", carrier.Transform.Position + new Vector3(0f, 20f, 0f));
            if (SceneObject.FindFirst<E767VW>() is { } tanker)
            {
                Point("tanker", tanker.Transform.Position);
                Point("basket", Master.FindGO(tanker.SceneObject, Refuel.BasketName)!.Transform.Position);
            }
            entry["stato"] = a.Stato.ToString();
            entry["wings"] = a.WingsAngle;
            entry["vertical"] = a.Vertical;
            entry["probe"] = a.RefuelEnabled;
            entry["height"] = float.IsNaN(deck) ? 0f : a.Transform.Position.Y - deck;
            entry["screen"] = new[] { Screen.Width, Screen.Height };
            report[frames.ToString(System.Globalization.CultureInfo.InvariantCulture)] = entry;
            var path = Environment.GetEnvironmentVariable("BRIGHTWAKE_SMOKE_REPORT");
            if (!string.IsNullOrEmpty(path)) File.WriteAllText(path, JsonSerializer.Serialize(report));
        }
    }
}
