/*
 * Photographs posed models through the desktop backend. Run first builds every requested model
 * into one scene and queues a Shot for each picture, then hands the backend a list of frame
 * numbers and file paths, and finally runs frames, setting pose and camera just before each one
 * that is to be saved. The frame numbers in that list and the index computed in the frame loop
 * must agree, or pictures land under the wrong names. Models stay alive and keep their poses
 * throughout, so the order of shots matters.
 */
using System.Numerics;
using Brightwake.Engine;
using Brightwake.Engine.Core;
using Brightwake.Engine.Desktop;
using Brightwake.Engine.Math;
using Brightwake.Engine.Rendering;
using Brightwake.Game.content.models;

namespace Brightwake.ModelPreview;

/// <summary>
/// Draws the models through the game's own desktop backend (run it under a virtual screen), one
/// screenshot per view: each aircraft from three sides with its parts posed, and the carrier.
/// </summary>
public static class WindowPreview
{
    /// <summary>
    /// Pose runs just before the shot's frame. Nothing undoes it afterwards, so its changes carry
    /// over to later shots of the same model.
    /// </summary>
    private sealed record Shot(string File, Transform Show, Vector3 Eye, Vector3 Target, float Fov, Action? Pose = null);

    /// <summary>
    /// Returns 0 when the frames have run, or 3 when no desktop backend could be opened. An id that
    /// matches no branch adds no shots.
    /// </summary>
    public static int Run(string outDir, IReadOnlyList<string> ids)
    {
        using var host = new EngineHost(new FixedWallClock(new DateTime(2024, 6, 1, 12, 0, 0, DateTimeKind.Utc)));
        host.Scenes.Register("preview", 0, _ => { });
        host.Scenes.LoadNow("preview");

        var sun = new SceneObject("Sun").AddComponent<Light>();
        sun.Type = LightType.Directional;
        sun.Intensity = 1.05f;
        sun.Color = new Color(1f, 0.97f, 0.9f);
        sun.Transform.Rotation = Mathx.LookRotation(new Vector3(-0.45f, -0.8f, 0.4f), Vector3.UnitY);
        RenderSettings.Sun = sun;
        RenderSettings.AmbientLight = new Color(0.42f, 0.45f, 0.5f);
        var camera = new SceneObject("Camera").AddComponent<Camera>();
        camera.FarClipPlane = 5000f;
        camera.NearClipPlane = 0.3f;
        camera.ClearFlags = CameraClearFlags.SolidColor;
        camera.BackgroundColor = new Color(0.55f, 0.68f, 0.85f);

        var shots = new List<Shot>();
        // Aircraft share the scene, so each is parked 60 units further along X.
        var x = 0f;
        foreach (var id in ids)
        {
            var root = new SceneObject("Preview " + id);
            if (AircraftModels.Has(id))
            {
                root.Transform.Position = new Vector3(x, 0, 0);
                var m = AircraftModels.Build(id, root.Transform);
                var c = root.Transform.Position;
                var d = m.Dimensions.Length * 1.45f;
                shots.Add(new Shot(id + "-front.png", root.Transform, c + new Vector3(-d * 0.55f, d * 0.3f, d * 0.75f), c, 40f));
                // The pose captures this pass's own m, so it still moves the right aircraft when
                // it runs later, after all models are built.
                shots.Add(new Shot(id + "-rear.png", root.Transform, c + new Vector3(d * 0.7f, d * 0.45f, -d * 0.6f), c, 40f, () =>
                {
                    // Everything out: gear down, flaps and hook down, airbrakes open, burners lit, canopy open.
                    foreach (var f in m.Flaps) f.LocalEulerAngles = new Vector3(30, 0, 0);
                    if (m.Hook is not null) m.Hook.LocalEulerAngles = new Vector3(50, 0, 0);
                    foreach (var p in m.AirbrakesUp) p.LocalEulerAngles = new Vector3(-40, 0, 0);
                    foreach (var p in m.AirbrakesDown) p.LocalEulerAngles = new Vector3(40, 0, 0);
                    // OfType drops null entries, so an aircraft lacking one or both burners passes
                    // through.
                    foreach (var b in new[] { m.BurnLeft, m.BurnRight }.OfType<Transform>())
                    {
                        b.SceneObject.SetActive(true);
                        b.LocalScale = new Vector3(1.6f, 1.5f, 1.6f);
                    }
                    m.SetCanopy(1f);
                    m.SetRefuel(1f);
                    // Only models with moving wings have these parts; a right wing implies a left
                    // one. The angles mirror each other.
                    if (m.WingRight is not null)
                    {
                        m.WingRight.LocalEulerAngles = new Vector3(0, 40, 0);
                        m.WingLeft!.LocalEulerAngles = new Vector3(0, -40, 0);
                    }
                    foreach (var t in m.VerticalEngine) t.LocalEulerAngles = new Vector3(90, 0, 0);
                    foreach (var t in m.VerticalEngineLidRight) t.LocalEulerAngles = new Vector3(0, 0, 90);
                    foreach (var t in m.VerticalEngineLidLeft) t.LocalEulerAngles = new Vector3(0, 0, -90);
                }));
                // Only the gear changes here, to halfway; the flaps, canopy and the rest stay as
                // the rear shot left them.
                shots.Add(new Shot(id + "-side.png", root.Transform, c + new Vector3(-d * 1.05f, d * 0.02f, 0), c, 40f, () => m.SetGear(0.5f)));
                // Must be the aircraft's last shot, because it hides the intact model and nothing
                // shows it again.
                shots.Add(new Shot(id + "-wreck.png", root.Transform, c + new Vector3(-d * 0.55f, d * 0.3f, d * 0.75f), c, 40f, () =>
                {
                    m.Model.SetActive(false);
                    m.Wreck!.SetActive(true);
                }));
                x += 60f;
            }
            else if (id == "Carrier")
            {
                // Set well away from the row of aircraft. The root is not rotated, so adding its
                // position to a wire's centre is enough to place it in the world.
                root.Transform.Position = new Vector3(0, 0, 2000f);
                var layout = CarrierModel.Build(root.Transform);
                var c = root.Transform.Position;
                var touch = c + layout.Wires[2].Centre;
                var back = -CarrierModel.Heading(layout.LandingHeading);
                // On the 3.5 degree slope, 900 units back: 900 * tan(3.5°) + 2 puts the eye about
                // 57 above the wire.
                shots.Add(new Shot("Carrier-approach.png", root.Transform, touch + back * 900f + new Vector3(0, 900f * MathF.Tan(3.5f * Mathx.Deg2Rad) + 2f, 0), touch, 30f));
                shots.Add(new Shot("Carrier-quarter.png", root.Transform, c + new Vector3(260f, 130f, -330f), c + new Vector3(0, 15f, -10f), 45f));
                shots.Add(new Shot("Carrier-deck.png", root.Transform, c + new Vector3(-25f, 40f, -200f), c + new Vector3(0, 18f, 40f), 55f));
                var escort = EscortShipModel.Build(new SceneObject("Escort").Transform);
                // The holder object is moved before the shot is queued, because eye and target are
                // worked out from the escort's position at that moment.
                escort.Parent!.Position = c + new Vector3(-450f, 0, -150f);
                shots.Add(new Shot("Escort.png", escort, escort.Position + new Vector3(-160f, 60f, 120f), escort.Position + new Vector3(0, 8f, 0), 40f));
            }
        }

        // The number of the first saved frame; the frames before it run without a shot.
        const int First = 3;
        var screenshots = shots.Select((s, i) => ((long)(First + i), Path.Combine(outDir, s.File))).ToList();
        var backend = DesktopBackend.Open(host, new DesktopOptions { Width = 1280, Height = 720, VSync = false, Audio = false, Screenshots = screenshots });
        if (backend is null) return 3;
        // Runs one frame past the last shot: four shots are saved on frames 3 to 6, and the loop
        // runs 7.
        for (var frame = 1; frame <= First + shots.Count; frame++)
        {
            // Index of the shot for the frame about to run, taken from the engine's own count:
            // with 2 frames done, 2 + 1 - 3 = 0 picks the first shot.
            var k = (int)Time.FrameCount + 1 - First;
            if (k >= 0 && k < shots.Count)
            {
                var s = shots[k];
                s.Pose?.Invoke();
                camera.FieldOfView = s.Fov;
                camera.Transform.Position = s.Eye;
                camera.Transform.Rotation = Mathx.LookRotation(s.Target - s.Eye, Vector3.UnitY);
            }
            host.RunFrame(1.0 / 60.0);
        }
        foreach (var (_, path) in screenshots) Console.WriteLine(path);
        return 0;
    }
}
