using System.Numerics;
using Brightwake.Engine.Core;
using Brightwake.Engine.Math;
using Brightwake.Engine.Rendering;
using Brightwake.Engine.UI;
using Brightwake.Engine.UI.Atlas;
using Brightwake.Engine.UI.Toolkit;
using Brightwake.Game.content.models;
using Brightwake.Game.menus;

namespace Brightwake.Game.content.menus;

/// <summary>
/// The aircraft viewers the menu screens place: Home's turning model on a turntable, the detail
/// view's orbit, the carousel's per-aircraft slots, and the aircraft list's item.
/// </summary>
public static class ViewerContent
{
    public const string ListItemTemplate = "Menu/AircraftListItem";

    private static readonly Paint Turntable = new("turntable", new Color(0.16f, 0.19f, 0.24f), Finish.Gloss);
    private static readonly Paint TurntableRing = new("turntable ring", new Color(0.95f, 0.72f, 0.2f), Finish.Unlit);

    /// <summary>The camera, light and turntable of a stage with a model standing at the origin.</summary>
    private static Camera Stage(SceneObject root, Vector3 cameraAt, Vector3 lookAt, float fieldOfView)
    {
        var camera = new SceneObject("ViewerCamera", root.Transform).AddComponent<Camera>();
        camera.ClearFlags = CameraClearFlags.SolidColor;
        camera.BackgroundColor = new Color(0.06f, 0.09f, 0.15f);
        (camera.FieldOfView, camera.NearClipPlane, camera.FarClipPlane) = (fieldOfView, 0.3f, 200f);
        camera.Transform.Position = cameraAt;
        camera.Transform.LookAt(lookAt);
        var key = new SceneObject("KeyLight", root.Transform).AddComponent<Light>();
        (key.Type, key.Color, key.Intensity) = (LightType.Directional, new Color(1f, 0.97f, 0.92f), 1.05f);
        key.Transform.Rotation = Mathx.Euler(42f, 35f, 0f);
        var fill = new SceneObject("FillLight", root.Transform).AddComponent<Light>();
        (fill.Type, fill.Color, fill.Intensity, fill.Range) = (LightType.Point, new Color(0.55f, 0.65f, 0.9f), 0.8f, 40f);
        fill.Transform.LocalPosition = new Vector3(-12f, 6f, -10f);
        PlaceTurntable(root, "Turntable", Vector3.Zero);
        return camera;
    }

    private static void PlaceTurntable(SceneObject root, string name, Vector3 at)
    {
        var table = new ModelAssembly(name, root.Transform, at, new Palette());
        table.Body.Tube(new Vector3(0f, -0.25f, 0f), Vector3.Zero, 11f, 11f, 48, Turntable);
        table.Body.Tube(new Vector3(0f, -0.2f, 0f), new Vector3(0f, -0.03f, 0f), 11.15f, 11.15f, 48, TurntableRing);
        table.Bake();
    }

    /// <summary>A viewer's root, held inactive until its parts are wired, so its components wake up complete.</summary>
    internal static SceneObject Held(string name, Transform? parent)
    {
        var root = new SceneObject(name, parent);
        root.SetActive(false);
        return root;
    }

    /// <summary>Home's viewer: the selected aircraft turning on a turntable, seen from ahead and above.</summary>
    public static AircraftHome Home(Transform? parent = null)
    {
        var root = Held("HomeViewer", parent);
        Stage(root, new Vector3(0f, 6f, 25f), new Vector3(0f, 1.5f, 0f), 42f);
        var o = new SceneObject("AircraftHome", root.Transform);
        var home = o.AddComponent<AircraftHome>();
        home.Container = new SceneObject("Container", o.Transform);
        root.SetActive(true);
        return home;
    }

    /// <summary>
    /// The detail view's orbit: the selected aircraft held still with its middle at the orbit's centre,
    /// the camera 20 m back; the screen that opens it calls <see cref="RotateAR1.Reset"/>.
    /// </summary>
    public static RotateAR1 Orbit(Transform? parent = null) => Orbit(parent, null);

    /// <summary>
    /// The orbit with one empty holder per aircraft (named by its ID) in place of the turning model's
    /// loader, for a screen that puts the model in itself.
    /// </summary>
    public static RotateAR1 Orbit(Transform? parent, string[]? holders)
    {
        var root = Held(DetailName, parent);
        var camera = Stage(root, new Vector3(0f, HangarContent.Centre.Y, RotateAR1.CameraZ), HangarContent.Centre, 60f);
        var o = new SceneObject("AircraftDetail", root.Transform);
        o.Transform.Position = HangarContent.Centre;
        var container = new SceneObject("Container", o.Transform);
        container.Transform.LocalPosition = -HangarContent.Centre;
        if (holders is null)
        {
            var home = o.AddComponent<AircraftHome>();
            home.Rotate = false;
            home.Container = container;
        }
        else
        {
            foreach (var id in holders) new SceneObject(id, container.Transform);
        }
        var orbit = o.AddComponent<RotateAR1>();
        orbit.AutoRotate = false;
        orbit.AircraftCamera = camera.SceneObject;
        orbit.Reset();
        root.SetActive(true);
        return orbit;
    }

    public const string CarouselName = "CarouselViewer", DetailName = "DetailViewer";

    /// <summary>Where the carousel's stage stands: far from the other viewers, so no camera sees two.</summary>
    public static readonly Vector3 CarouselStageAt = new(0f, 0f, 3000f);

    /// <summary>
    /// The aircraft carousel's stage: the six aircraft in carousel order, 30 m apart along -x, each on
    /// its own turntable, and the camera (drawn over the menu backdrop) that pans from one to the next.
    /// Held inactive: the view that shows it turns it on.
    /// </summary>
    public static SceneObject Carousel(out Transform camera)
    {
        var root = Held(CarouselName, null);
        root.Transform.Position = CarouselStageAt;
        var cam = Stage(root, CarouselStageAt + new Vector3(0f, 5f, 24f), CarouselStageAt + new Vector3(0f, 1.2f, 0f), 42f);
        cam.Depth = 1f;
        for (var i = 0; i < SlideAircraft.aircrafts.Length; i++)
        {
            var at = new Vector3(-30f * i, 0f, 0f);
            if (i > 0) PlaceTurntable(root, "Turntable" + i, at);
            CarouselSlot(SlideAircraft.aircrafts[i], root.Transform, at);
        }
        camera = cam.Transform;
        return root;
    }

    /// <summary>One carousel page's model slot, loading its aircraft when that aircraft is chosen.</summary>
    public static AircraftMenu CarouselSlot(string aircraftId, Transform? parent, Vector3 position)
    {
        var o = Held("Slot" + aircraftId, parent);
        o.Transform.LocalPosition = position;
        var slot = o.AddComponent<AircraftMenu>();
        slot.AircraftID = aircraftId;
        slot.Container = new SceneObject("Container", o.Transform);
        o.SetActive(true);
        return slot;
    }

    /// <summary>The aircraft list's item: a button with the aircraft's name, its availability lamp and a "new" badge.</summary>
    public static SceneObject ListItem() => EntryTiles.ListItem<AircraftListItem>("AircraftListItem", (o, item) =>
    {
        o.GetComponent<Button>()!.Clicked.AddPersistentListener(item.Action);
        // A new aircraft's badge: a bright dot at the item's end, shown only for a new one.
        item.sprNew = Ui.Sprite(o, "New", BuiltInSprites.Circle, new Vector2(258, 0), new Vector2(12, 12), Ui.Accent, 3);
        item.sprNew.Type = SpriteType.Simple;
    });
}
