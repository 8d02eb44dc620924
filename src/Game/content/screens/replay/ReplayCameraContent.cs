using System.Numerics;
using Brightwake.Engine.Core;
using Brightwake.Game.cockpit.replay;

namespace Brightwake.Game.content.screens.replay;

/// <summary>
/// The replay cameras of the two standard level scenes: three on the carrier (they ride its hull once
/// the level has made the carrier), two at each airfield (on its reference point once the world has
/// built it; until then where the scene puts them), and the fly-by and side cameras that go with
/// the aircraft. Every one starts disabled: selecting it hands it the main camera.
/// </summary>
internal static class ReplayCameraContent
{
    private sealed record Airfield(string Name, Vector3 Position, float Heading);

    /// <summary>Where each scene's airfields stand until the world places their reference points.</summary>
    private static readonly Dictionary<string, Airfield[]> Airfields = new(StringComparer.Ordinal)
    {
        ["scene1"] = [new Airfield("ARP1", new Vector3(-6000f, 0f, 7000f), 0f)],
        ["scene2"] = [new Airfield("ARP1", new Vector3(-6000f, 0f, 7000f), 0f), new Airfield("ARP2", new Vector3(8000f, 0f, -5000f), 90f)],
    };

    public static bool HasCameras(string scene) => Airfields.ContainsKey(scene);

    public static void Build(string scene)
    {
        if (!Airfields.TryGetValue(scene, out var airfields)) return;
        var root = new SceneObject("ReplayCameras");

        // Carrier: hull frame, origin at the waterline amidships, +z to the bow, the deck at 18.5 m.
        // The deck camera looks aft down the angled landing line at the approach, through the viewfinder.
        var deck = Camera<ReplayCameraZoom>(root, "Deck", important: true, shadow: 200f);
        OnCarrier(deck, new Vector3(-6f, 21f, 70f), new Vector3(-3f, 171f, 0f));
        OnCarrier(Camera<ReplayCameraLookAt>(root, "Tower", fieldOfView: 55f, shadow: 300f), new Vector3(27f, 40f, -18f), Vector3.Zero);
        OnCarrier(Camera<ReplayCameraLookAt>(root, "LSO", fieldOfView: 60f, shadow: 150f), new Vector3(-28f, 20f, -125f), Vector3.Zero);

        var flyBy = Camera<ReplayCameraDynamic>(root, "Fly-by", always: true, fieldOfView: 40f, shadow: 250f);
        flyBy.CameraHolder = new SceneObject("FlyByHolder", root.Transform).Transform;
        flyBy.SceneObject.AddComponent<ReplayCameraMount>().OnAircraft = true;
        Camera<ReplayCameraSide>(root, "Side", always: true, fieldOfView: 50f, shadow: 120f);

        foreach (var field in airfields)
        {
            var heading = Vector3.Transform(Vector3.UnitZ, Quaternion.CreateFromAxisAngle(Vector3.UnitY, field.Heading * MathF.PI / 180f));
            var side = Vector3.Cross(Vector3.UnitY, heading);
            // Beside the threshold, and up on the tower at mid-field.
            AtAirfield(Camera<ReplayCameraLookAt>(root, "Runway " + field.Name, fieldOfView: 50f, shadow: 150f), field, -60f * side - 1200f * heading + new Vector3(0f, 4f, 0f));
            AtAirfield(Camera<ReplayCameraLookAt>(root, "Tower " + field.Name, fieldOfView: 55f, shadow: 300f), field, -250f * side + new Vector3(0f, 35f, 0f));
        }
    }

    private static T Camera<T>(SceneObject root, string name, bool important = false, bool always = false, float fieldOfView = 60f, float shadow = 100f)
        where T : ReplayCamera, new()
    {
        var camera = new SceneObject("ReplayCamera " + name, root.Transform).AddComponent<T>();
        camera.Enabled = false;
        camera.ReplayCameraName = name;
        camera.Important = important;
        camera.AlwaysInclude = always;
        camera.InitialFieldOfView = fieldOfView;
        camera.ReplayShadowDistance = shadow;
        return camera;
    }

    private static void OnCarrier(ReplayCamera camera, Vector3 local, Vector3 euler)
    {
        camera.Transform.Position = local;
        camera.Transform.EulerAngles = euler;
        var mount = camera.SceneObject.AddComponent<ReplayCameraMount>();
        mount.Host = "Carrier";
        mount.Part = "CAR";
        mount.LocalPosition = local;
        mount.LocalEulerAngles = euler;
    }

    private static void AtAirfield(ReplayCamera camera, Airfield field, Vector3 offset)
    {
        camera.Transform.Position = field.Position + offset;
        var mount = camera.SceneObject.AddComponent<ReplayCameraMount>();
        mount.Host = field.Name;
        mount.LocalPosition = offset;
    }
}
