using System.Numerics;
using Brightwake.Engine.Core;
using Brightwake.Game.cockpit.replay;
using Brightwake.Game.content.world;

namespace Brightwake.Game.content.screens.replay;

/// <summary>
/// The replay cameras of the two standard level scenes: three on the carrier (they ride its hull once
/// the level has made the carrier), two at each airfield of the scene's layout (riding on the
/// airfield's object in its frame), and the fly-by and side cameras that go with
/// the aircraft. Every one starts disabled: selecting it hands it the main camera.
/// </summary>
internal static class ReplayCameraContent
{
    /// <summary>Scenes with replay cameras: those whose geography names their airfields.</summary>
    public static bool HasCameras(string scene) => ScenarioLayout.For(scene) is not null;

    public static void Build(Engine.Scenes.Scene scene) => Build(scene.Name);

    public static void Build(string scene)
    {
        if (ScenarioLayout.For(scene) is not { } layout) return;
        var root = new SceneObject("ReplayCameras");

        // Carrier: hull frame, origin at the waterline amidships, +z to the bow, the deck at 18.5 m.
        // The deck camera looks aft down the angled landing line at the approach, through the viewfinder.
        var deck = Camera<ReplayCameraZoom>(root, "Deck", important: true, shadow: 200f);
        OnCarrier(deck, new Vector3(-6f, 21f, 70f), new Vector3(-3f, 171f, 0f));
        OnCarrier(Camera<ReplayCameraLookAt>(root, "Tower", fieldOfView: 55f, shadow: 300f), new Vector3(27f, 40f, -18f), Vector3.Zero);
        OnCarrier(Camera<ReplayCameraLookAt>(root, "LSO", fieldOfView: 60f, shadow: 150f), new Vector3(-28f, 20f, -125f), Vector3.Zero);

        // The side camera rides on the aircraft too, beside it where it will look from, so it is judged
        // there and not from wherever the scene left it (the carrier's hull may stand there).
        var sideCamera = Camera<ReplayCameraSide>(root, "Side", always: true, fieldOfView: 50f, shadow: 120f);
        var sideMount = sideCamera.SceneObject.AddComponent<ReplayCameraMount>();
        sideMount.OnAircraft = true;
        sideMount.LocalPosition = ReplayCameraSide.Offset;
        var flyBy = Camera<ReplayCameraDynamic>(root, "Fly-by", always: true, fieldOfView: 40f, shadow: 250f);
        flyBy.CameraHolder = new SceneObject("FlyByHolder", root.Transform).Transform;
        flyBy.SceneObject.AddComponent<ReplayCameraMount>().OnAircraft = true;

        foreach (var (name, site) in layout.Airfields)
        {
            // In the field's own frame (+z along the runway): beside the threshold, and in the tower's cab.
            AtAirfield(Camera<ReplayCameraLookAt>(root, "Runway " + name, fieldOfView: 50f, shadow: 150f), name, site, new Vector3(-60f, 4f, -1200f));
            AtAirfield(Camera<ReplayCameraLookAt>(root, "Tower " + name, fieldOfView: 55f, shadow: 300f), name, site, AirfieldSite.TowerCab);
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

    private static void AtAirfield(ReplayCamera camera, string field, Site site, Vector3 local)
    {
        camera.Transform.Position = site.Point(local);
        var mount = camera.SceneObject.AddComponent<ReplayCameraMount>();
        mount.Host = field;
        mount.LocalPosition = local;
    }
}
