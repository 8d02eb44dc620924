using System.Numerics;
using Brightwake.Engine;
using Brightwake.Engine.Core;
using Brightwake.Engine.Math;
using Brightwake.Engine.Rendering;
using Brightwake.Engine.UI.Atlas;
using Brightwake.Engine.UI.Toolkit;
using Brightwake.Game.content.models;
using Brightwake.Game.menus;

namespace Brightwake.Game.content.menus;

/// <summary>
/// The hangar of the aircraft show, built at the world's origin (the show measures the player's tilt
/// from there): a marked floor, ribbed walls with high windows, a door in the front wall, roof trusses,
/// four hanging lamps, a tool cart and a ladder around the selected aircraft's menu model; the show's
/// camera with its moves, the player's orbit and a black fader; and three props taking turns: the
/// door sliding open, the ceiling fan turning, the aircraft's canopy opening.
/// </summary>
public static class HangarContent
{
    /// <summary>Half the floor across (x) and along (z), the walls' height and the roof's ridge, m.</summary>
    public const float HalfWidth = 20f, HalfDepth = 22f, WallHeight = 14f, Ridge = 17f;

    /// <summary>The door opening in the front wall (z = +<see cref="HalfDepth"/>), m.</summary>
    public const float DoorHalfWidth = 12f, DoorHeight = 10f;

    /// <summary>The point the player's orbit turns about: the middle of a parked fighter.</summary>
    public static readonly Vector3 Centre = new(0f, 1.8f, 0f);

    private static readonly Paint Concrete = new("hangar floor", new Color(0.46f, 0.47f, 0.48f));
    private static readonly Paint Line = new("floor marking", new Color(0.95f, 0.75f, 0.1f));
    private static readonly Paint WallPaint = new("hangar wall", new Color(0.62f, 0.65f, 0.66f));
    private static readonly Paint Rib = new("wall rib", new Color(0.5f, 0.53f, 0.55f));
    private static readonly Paint Steel = new("roof steel", new Color(0.34f, 0.36f, 0.4f));
    private static readonly Paint Roof = new("roof sheet", new Color(0.26f, 0.27f, 0.29f));
    private static readonly Paint Window = new("hangar window", new Color(0.72f, 0.84f, 0.95f), Finish.Unlit);
    private static readonly Paint Door = new("hangar door", new Color(0.32f, 0.45f, 0.6f));
    private static readonly Paint LampHousing = new("lamp housing", new Color(0.18f, 0.18f, 0.2f));
    private static readonly Paint LampGlow = new("lamp glow", new Color(1f, 0.96f, 0.85f), Finish.Unlit);
    private static readonly Paint CartRed = new("tool cart", new Color(0.72f, 0.12f, 0.1f), Finish.Gloss);
    private static readonly Paint Black = new("rubber", new Color(0.07f, 0.07f, 0.07f));
    private static readonly Paint Chrome = new("chrome", new Color(0.7f, 0.71f, 0.72f), Finish.Gloss);
    private static readonly Paint LadderPaint = new("ladder", new Color(0.95f, 0.72f, 0.08f));
    private static readonly Paint FanPaint = new("fan", new Color(0.85f, 0.86f, 0.84f));

    /// <summary>The lamps: four warm point lights hanging under the trusses.</summary>
    public static readonly Vector3[] Lamps = [new(-8f, 11f, -8f), new(8f, 11f, -8f), new(-8f, 11f, 8f), new(8f, 11f, 8f)];

    /// <summary>Where the prop cycle toggles the next prop, s.</summary>
    public const float PropInterval = 3f;

    /// <summary>The door leaf that slides open, and how far, m.</summary>
    public const float DoorSlide = 11f;

    /// <summary>The hangar's root, and the toolkit root its fader has when no screen holds it.</summary>
    public const string RootName = "Hangar", UiName = "HangarUI";

    public sealed record Parts(SceneObject Root, AircraftPresentation Show, RotateHangar Orbit, AircraftHome Model, Camera Camera, Sprite Fader);

    /// <summary>
    /// Builds the hangar with its show. The fader goes under <paramref name="ui"/> (a toolkit root or a
    /// panel of the screen over the show), or under a toolkit root of its own when none is given.
    /// </summary>
    public static Parts Build(SceneObject? ui = null)
    {
        var root = ViewerContent.Held(RootName, null);
        root.AddComponent<AircraftPresentationManager>();
        var props = new ModelAssembly("Props", root.Transform, Vector3.Zero, new Palette());
        var door = DoorLeaf(props);
        var fan = CeilingFan(props, FanAt);
        props.Bake();
        Place(root, TakeHall());
        Lights(root);

        var (translate, rotate) = (door.SceneObject.AddComponent<AircraftPresentationEvent_Translate>(), fan.SceneObject.AddComponent<AircraftPresentationEvent_Rotate>());
        translate.target = door.LocalPosition + new Vector3(DoorSlide, 0f, 0f);
        translate.velocity = 0.6f;
        rotate.target = new Vector3(0f, 135f, 0f);
        rotate.velocity = 0.8f;
        root.AddComponent<PresentationPropCycle>().Interval = PropInterval;

        var slot = new SceneObject("ModelSlot", root.Transform);
        var home = slot.AddComponent<AircraftHome>();
        home.Rotate = false;
        home.Container = new SceneObject("Container", slot.Transform);

        var camera = new SceneObject("HangarCamera", root.Transform).AddComponent<Camera>();
        camera.ClearFlags = CameraClearFlags.SolidColor;
        // Daylight through the open door.
        camera.BackgroundColor = new Color(0.62f, 0.76f, 0.9f);
        camera.NearClipPlane = 0.1f;
        camera.FarClipPlane = 300f;
        camera.Transform.SetPositionAndRotation(new Vector3(-12f, 3f, 12f), Quaternion.Identity);

        var fader = Fader(ui);
        var show = Show(root, camera, fader);
        root.SetActive(true);
        return new Parts(root, show, show.GetComponent<RotateHangar>()!, home, camera, fader);
    }

    // ---- the show ------------------------------------------------------------------------------

    /// <summary>The four moves: a low pass, the nose close, high above, over the cockpit rail.</summary>
    public static readonly (string Name, Vector3 From, Vector3 To, Vector3 LookFrom, Vector3 LookTo, float PovFrom, float PovTo)[] Moves =
    [
        ("LowPass", new(-15f, 0.9f, 9f), new(15f, 0.9f, 7f), new(-3f, 1.6f, 0f), new(3f, 1.6f, 0f), 48f, 46f),
        ("NoseCloseUp", new(6f, 2.4f, 19f), new(-6f, 2.0f, 17.5f), new(0f, 1.9f, 8.5f), new(0f, 1.8f, 7.5f), 40f, 36f),
        ("HighOrbit", new(-17f, 11f, -9f), new(12f, 10f, -16f), new(0f, 1f, 0f), new(0f, 1.5f, 1f), 55f, 50f),
        ("CockpitLook", new(-4.8f, 5.6f, 9f), new(-3.4f, 5.1f, 5f), new(0f, 2.6f, 3.5f), new(0.3f, 2.5f, 2.5f), 50f, 44f),
    ];

    private static AircraftPresentation Show(SceneObject root, Camera camera, Sprite fader)
    {
        var o = new SceneObject("Show", root.Transform);
        var centre = new SceneObject("Centre", root.Transform);
        centre.Transform.Position = Centre;
        var show = o.AddComponent<AircraftPresentation>();
        show.targetCamera = camera;
        show.center = centre;
        show.fader = fader;
        show.sets = Moves.Select(m =>
        {
            var set = new SceneObject(m.Name, o.Transform).AddComponent<AircraftPresentationSet>();
            (set.from, set.to, set.lookFrom, set.lookTo, set.POVfrom, set.POVto) = (m.From, m.To, m.LookFrom, m.LookTo, m.PovFrom, m.PovTo);
            // A camera held by hand, a little unsteady.
            set.NoiseAmount = 0.03f;
            set.NoiseFrequency = 1.3f;
            return set;
        }).ToArray();
        o.AddComponent<RotateHangar>();
        return show;
    }

    /// <summary>A black sprite over the whole screen whose alpha the show fades.</summary>
    private static Sprite Fader(SceneObject? ui)
    {
        var parent = ui ?? Ui.ToolkitRoot(UiName);
        var panel = Ui.Node("PresentationPanel", parent);
        panel.AddComponent<AircraftPresentationPanel>();
        return Ui.Sprite(panel, "Fader", BuiltInSprites.White, Vector2.Zero, new Vector2(4000, 1200), Color.Black, 20);
    }

    // ---- the building --------------------------------------------------------------------------

    private static void Floor(MeshBuilder b)
    {
        // In 2 m squares, so the lamps' light baked into the corners falls in pools.
        for (var x = -HalfWidth; x < HalfWidth; x += FloorCell)
        {
            for (var z = -HalfDepth; z < HalfDepth + 6f; z += FloorCell)
            {
                b.Flat([new Vector3(x, 0f, z), new Vector3(x, 0f, z + FloorCell), new Vector3(x + FloorCell, 0f, z + FloorCell), new Vector3(x + FloorCell, 0f, z)], Vector3.UnitY, Concrete);
            }
        }
        const float y = 0.012f, w = 0.12f;
        // The parking box, its centre line with a nose mark, and hatching by the door track.
        Mark(b, new Vector3(-8f, y, -11f), new Vector3(-8f + w, y, 11f));
        Mark(b, new Vector3(8f - w, y, -11f), new Vector3(8f, y, 11f));
        Mark(b, new Vector3(-8f, y, -11f), new Vector3(8f, y, -11f + w));
        Mark(b, new Vector3(-8f, y, 11f - w), new Vector3(8f, y, 11f));
        for (var z = -10f; z < 10f; z += 2f) Mark(b, new Vector3(-w / 2f, y, z), new Vector3(w / 2f, y, z + 1f));
        Mark(b, new Vector3(-1.5f, y, 11.5f), new Vector3(1.5f, y, 11.8f));
        for (var x = -DoorHalfWidth; x < DoorHalfWidth; x += 1.6f)
        {
            b.Flat([new Vector3(x, y, HalfDepth - 1.2f), new Vector3(x + 0.5f, y, HalfDepth - 1.2f), new Vector3(x + 1.2f, y, HalfDepth - 0.3f), new Vector3(x + 0.7f, y, HalfDepth - 0.3f)], Vector3.UnitY, Line);
        }
    }

    private const float FloorCell = 2f;

    /// <summary>The hall's shade where no lamp reaches: the ambient light the menus set.</summary>
    public static readonly Color Ambient = new(0.32f, 0.33f, 0.36f);

    private static readonly Color LampColor = new(1f, 0.93f, 0.8f);
    private const float LampIntensity = 1.4f, LampRange = 26f;
    private static readonly Color DaylightColor = new(0.85f, 0.9f, 1f);
    private const float DaylightIntensity = 0.55f;
    private static readonly Quaternion DaylightRotation = Mathx.Euler(48f, 160f, 0f);

    /// <summary>Where the ceiling fan hangs.</summary>
    private static readonly Vector3 FanAt = new(0f, 12.4f, -10f);

    /// <summary>The hall's mesh being worked out on a worker, for the next hangar built; null when none is.</summary>
    private static Task<Mesh>? nextHall;

    private static readonly object HallLock = new();

    static HangarContent() => ProcessState.Register(nameof(HangarContent), () =>
    {
        lock (HallLock) nextHall = null;
    });

    /// <summary>
    /// Starts working out the hall's mesh on a worker (the menu's intro calls it, so the hangar built
    /// with the menu takes it ready instead of spending the first screen's frame on it). Once is enough:
    /// a call while one is in hand does nothing.
    /// </summary>
    public static void PrepareHall()
    {
        lock (HallLock) nextHall ??= Task.Run(Hall);
    }

    /// <summary>The prepared hall (waited for if its worker is still at it), or one made now when none was prepared. Each mesh goes to one hangar.</summary>
    private static Mesh TakeHall()
    {
        Task<Mesh>? prepared;
        lock (HallLock) (prepared, nextHall) = (nextHall, null);
        return prepared?.GetAwaiter().GetResult() ?? Hall();
    }

    /// <summary>
    /// Everything of the building that never moves, with its light worked out: plain data, no scene
    /// objects, so a worker can make it.
    /// </summary>
    public static Mesh Hall()
    {
        var interior = new MeshBuilder();
        Floor(interior);
        Walls(interior);
        Trusses(interior);
        LampFixtures(interior);
        ToolCart(interior, new Vector3(-12.5f, 0f, 5f));
        Ladder(interior, new Vector3(9.5f, 0f, 2.5f));
        FixedDoor(interior);
        FanRod(interior, FanAt);
        return Bake(interior);
    }

    private static void Place(SceneObject root, Mesh mesh)
    {
        var hall = new SceneObject("Hall", root.Transform);
        hall.AddComponent<MeshFilter>().SharedMesh = mesh;
        var renderer = hall.AddComponent<MeshRenderer>();
        renderer.SharedMaterial = new Material(BuiltInShaders.VertexColor) { Name = "hangar hall", Color = Color.White };
        renderer.ShadowCastingMode = ShadowCastingMode.Off;
    }

    /// <summary>
    /// The hall itself never moves, so its light is worked out once and kept in its vertex colours, the
    /// way the lit shader would shade it (ambient, the daylight, the lamps with their falloff): the
    /// whole hall is one draw that needs no lighting, and only the aircraft and the props are lit.
    /// </summary>
    private static Mesh Bake(MeshBuilder b)
    {
        var mesh = b.ToMesh("hangar hall", Matrix4x4.Identity, out _);
        var vertices = mesh.Vertices;
        var normals = mesh.Normals;
        var colors = mesh.Colors;
        var toSun = -Mathx.Rotate(DaylightRotation, Mathx.Forward);
        for (var i = 0; i < vertices.Length; i++)
        {
            if (b.PaintOf(i / 3).Finish == Finish.Unlit) continue;
            var (p, n) = (vertices[i], normals[i]);
            var light = Rgb(Ambient) + Rgb(DaylightColor) * (DaylightIntensity * MathF.Max(0f, Vector3.Dot(n, toSun)));
            foreach (var lamp in Lamps)
            {
                var to = LampAt(lamp) - p;
                var distance = to.Length();
                var falloff = Mathx.Clamp01(1f - distance / LampRange);
                light += Rgb(LampColor) * (LampIntensity * falloff * falloff * MathF.Max(0f, Vector3.Dot(n, to / MathF.Max(distance, 1e-4f))));
            }
            var c = colors[i];
            colors[i] = new Color(c.R * light.X, c.G * light.Y, c.B * light.Z, c.A);
        }
        mesh.Colors = colors;
        mesh.SubMeshCount = 1;
        mesh.SetTriangles(Enumerable.Range(0, vertices.Length).ToArray(), 0);
        return mesh;
    }

    private static Vector3 Rgb(Color c) => new(c.R, c.G, c.B);

    /// <summary>Where a lamp's light comes from: just under its shade.</summary>
    private static Vector3 LampAt(Vector3 lamp) => lamp - new Vector3(0f, 0.6f, 0f);

    private static void Mark(MeshBuilder b, Vector3 min, Vector3 max)
        => b.Flat([min, new Vector3(min.X, min.Y, max.Z), max, new Vector3(max.X, min.Y, min.Z)], Vector3.UnitY, Line);

    private static void Walls(MeshBuilder b)
    {
        const float t = 0.4f;
        b.BoxBetween(new Vector3(-HalfWidth - t, 0f, -HalfDepth - t), new Vector3(HalfWidth + t, WallHeight, -HalfDepth), WallPaint);
        foreach (var side in new[] { -1f, 1f })
        {
            var x = side * HalfWidth;
            b.BoxBetween(new Vector3(MathF.Min(x, x + side * t), 0f, -HalfDepth - t), new Vector3(MathF.Max(x, x + side * t), WallHeight, HalfDepth + t), WallPaint);
            // Front wall beside the door, and its lintel.
            var inner = side * DoorHalfWidth;
            b.BoxBetween(new Vector3(MathF.Min(inner, x), 0f, HalfDepth), new Vector3(MathF.Max(inner, x), WallHeight, HalfDepth + t), WallPaint);
            for (var z = -HalfDepth + 3f; z < HalfDepth; z += 4f)
            {
                b.BoxBetween(new Vector3(x - side * 0.25f - 0.15f, 0f, z - 0.15f), new Vector3(x - side * 0.25f + 0.15f, WallHeight, z + 0.15f), Rib);
            }
            b.BoxBetween(new Vector3(x - side * 0.05f - 0.02f, 9.5f, -HalfDepth + 2f), new Vector3(x - side * 0.05f + 0.02f, 12.5f, HalfDepth - 2f), Window);
        }
        b.BoxBetween(new Vector3(-DoorHalfWidth, DoorHeight, HalfDepth), new Vector3(DoorHalfWidth, WallHeight, HalfDepth + t), WallPaint);
        for (var x = -HalfWidth + 3f; x < HalfWidth; x += 4f) b.BoxBetween(new Vector3(x - 0.15f, 0f, -HalfDepth), new Vector3(x + 0.15f, WallHeight, -HalfDepth + 0.3f), Rib);
        b.BoxBetween(new Vector3(-14f, 9.5f, -HalfDepth + 0.31f), new Vector3(14f, 12.5f, -HalfDepth + 0.35f), Window);
        // The roof over the trusses, in two slopes meeting at the ridge.
        foreach (var side in new[] { -1f, 1f })
        {
            var low = new Vector3(side * (HalfWidth + 0.5f), WallHeight, 0f);
            var high = new Vector3(0f, Ridge, 0f);
            var across = (high - low) * 0.5f;
            var normal = Vector3.Normalize(new Vector3(side * (Ridge - WallHeight), HalfWidth, 0f)) * 0.15f;
            b.Box((low + high) * 0.5f + normal, across, normal, new Vector3(0f, 0f, HalfDepth + 0.5f), Roof);
        }
    }

    private static void Trusses(MeshBuilder b)
    {
        for (var z = -HalfDepth + 2f; z <= HalfDepth - 2f; z += 6f)
        {
            Beam(b, new Vector3(-HalfWidth, WallHeight - 0.2f, z), new Vector3(HalfWidth, WallHeight - 0.2f, z), 0.18f);
            Beam(b, new Vector3(-HalfWidth, WallHeight - 0.2f, z), new Vector3(0f, Ridge - 0.3f, z), 0.16f);
            Beam(b, new Vector3(HalfWidth, WallHeight - 0.2f, z), new Vector3(0f, Ridge - 0.3f, z), 0.16f);
            for (var i = 1; i < 8; i++)
            {
                var x = -HalfWidth + i * HalfWidth / 4f;
                var top = WallHeight - 0.2f + (Ridge - WallHeight - 0.1f) * (1f - MathF.Abs(x) / HalfWidth);
                Beam(b, new Vector3(x, WallHeight - 0.2f, z), new Vector3(x, top, z), 0.07f);
                var next = x + MathF.Sign(-x) * HalfWidth / 4f;
                if (x != 0f) Beam(b, new Vector3(x, WallHeight - 0.2f, z), new Vector3(next, WallHeight - 0.2f + (Ridge - WallHeight - 0.1f) * (1f - MathF.Abs(next) / HalfWidth), z), 0.06f);
            }
        }
        // Purlins along the hall.
        foreach (var x in new[] { -HalfWidth, -10f, 0f, 10f, HalfWidth })
        {
            var y = WallHeight - 0.2f + (Ridge - WallHeight - 0.3f) * (1f - MathF.Abs(x) / HalfWidth);
            Beam(b, new Vector3(x, y, -HalfDepth), new Vector3(x, y, HalfDepth), 0.1f);
        }
    }

    /// <summary>A square steel member from a to b.</summary>
    private static void Beam(MeshBuilder b, Vector3 from, Vector3 to, float half)
    {
        var along = to - from;
        var side = Mathx.SafeNormalize(Vector3.Cross(along, MathF.Abs(along.Y) > 0.9f * along.Length() ? Vector3.UnitX : Vector3.UnitY)) * half;
        var up = Mathx.SafeNormalize(Vector3.Cross(side, along)) * half;
        b.Box((from + to) * 0.5f, side, up, along * 0.5f, Steel);
    }

    private static void LampFixtures(MeshBuilder b)
    {
        foreach (var at in Lamps)
        {
            Beam(b, at + new Vector3(0f, 0.35f, 0f), new Vector3(at.X, WallHeight - 0.2f, at.Z), 0.02f);
            b.Tube(at + new Vector3(0f, 0.4f, 0f), at, 0.25f, 0.7f, 12, LampHousing);
            b.Disc(at - new Vector3(0f, 0.01f, 0f), -Vector3.UnitY, 0.62f, 12, LampGlow);
        }
    }

    private static void Lights(SceneObject root)
    {
        foreach (var at in Lamps)
        {
            var light = new SceneObject("Lamp", root.Transform).AddComponent<Light>();
            light.Transform.Position = LampAt(at);
            (light.Type, light.Color, light.Intensity, light.Range) = (LightType.Point, LampColor, LampIntensity, LampRange);
        }
        // The daylight through the door and the windows, from the front and high.
        var sky = new SceneObject("Daylight", root.Transform).AddComponent<Light>();
        (sky.Type, sky.Color, sky.Intensity) = (LightType.Directional, DaylightColor, DaylightIntensity);
        sky.Transform.Rotation = DaylightRotation;
    }

    private static void ToolCart(MeshBuilder b, Vector3 at)
    {
        b.BoxBetween(at + new Vector3(-0.5f, 0.18f, -0.35f), at + new Vector3(0.5f, 1.05f, 0.35f), CartRed);
        for (var i = 0; i < 4; i++) b.BoxBetween(at + new Vector3(-0.48f, 0.32f + 0.2f * i, 0.351f), at + new Vector3(0.48f, 0.34f + 0.2f * i, 0.36f), Black);
        b.BoxBetween(at + new Vector3(-0.55f, 1.05f, -0.4f), at + new Vector3(0.55f, 1.1f, 0.4f), Black);
        b.Tube(at + new Vector3(0.62f, 1.0f, -0.3f), at + new Vector3(0.62f, 1.0f, 0.3f), 0.025f, 0.025f, 6, Chrome);
        foreach (var (x, z) in new[] { (-0.4f, -0.28f), (0.4f, -0.28f), (-0.4f, 0.28f), (0.4f, 0.28f) })
        {
            b.Tube(at + new Vector3(x, 0.09f, z - 0.03f), at + new Vector3(x, 0.09f, z + 0.03f), 0.09f, 0.09f, 8, Black);
        }
    }

    private static void Ladder(MeshBuilder b, Vector3 at)
    {
        const float height = 3.2f, lean = 1.1f;
        foreach (var side in new[] { -0.35f, 0.35f })
        {
            Beam(b, at + new Vector3(side, 0f, 0f), at + new Vector3(side, height, -lean), 0.04f);
            Beam(b, at + new Vector3(side, 0f, -2f * lean), at + new Vector3(side, height, -lean), 0.035f);
        }
        for (var i = 1; i <= 7; i++)
        {
            var s = i / 8f;
            var p = at + new Vector3(0f, height * s, -lean * s);
            b.BoxBetween(p + new Vector3(-0.35f, -0.02f, -0.06f), p + new Vector3(0.35f, 0.02f, 0.06f), LadderPaint);
        }
        b.BoxBetween(at + new Vector3(-0.4f, height, -lean - 0.3f), at + new Vector3(0.4f, height + 0.05f, -lean + 0.3f), LadderPaint);
    }

    /// <summary>The middle of the sliding door leaf, in the opening.</summary>
    private static readonly Vector3 DoorCentre = new(DoorHalfWidth / 2f, DoorHeight / 2f, HalfDepth + 0.7f);

    /// <summary>The right half of the door, in the opening: it slides right behind the wall.</summary>
    private static Transform DoorLeaf(ModelAssembly a)
    {
        var leaf = a.Marker("DoorLeaf", new Vector3(DoorHalfWidth / 2f, 0f, HalfDepth + 0.7f));
        var m = a.MeshOn(leaf);
        var c = DoorCentre;
        m.Box(c, new Vector3(DoorHalfWidth / 2f + 0.2f, DoorHeight / 2f, 0.15f), Door);
        for (var y = 1f; y < DoorHeight; y += 1.5f) m.Box(c with { Y = y }, new Vector3(DoorHalfWidth + 0.3f, 0.08f, 0.36f), Rib);
        return leaf;
    }

    /// <summary>The door's fixed left half, a little behind the sliding one.</summary>
    private static void FixedDoor(MeshBuilder b)
        => b.Box(DoorCentre with { X = -DoorCentre.X, Z = DoorCentre.Z + 0.35f }, new Vector3(DoorHalfWidth / 2f + 0.2f, DoorHeight / 2f, 0.15f), Door);

    /// <summary>The rod the ceiling fan hangs from.</summary>
    private static void FanRod(MeshBuilder b, Vector3 at) => b.Tube(new Vector3(at.X, Ridge - 0.3f, at.Z), at, 0.04f, 0.04f, 6, Steel);

    /// <summary>A four-bladed fan hanging from the ridge: the blades spin on their own, the prop gives them a slow extra turn.</summary>
    private static Transform CeilingFan(ModelAssembly a, Vector3 at)
    {
        var fan = a.Marker("CeilingFan", at);
        a.MeshOn(fan).Tube(at, at - new Vector3(0f, 0.3f, 0f), 0.22f, 0.16f, 10, FanPaint);
        var blades = a.Child("Blades", fan);
        var m = a.MeshOn(blades);
        for (var i = 0; i < 4; i++)
        {
            var angle = i * MathF.PI / 2f;
            var dir = new Vector3(MathF.Cos(angle), 0f, MathF.Sin(angle));
            var across = new Vector3(-dir.Z, 0f, dir.X);
            m.Box(at - new Vector3(0f, 0.22f, 0f) + dir * 1.1f, dir * 0.9f, new Vector3(0f, 0.02f, 0f), across * 0.14f, FanPaint);
        }
        blades.SceneObject.AddComponent<RotateAR3>().Speed = new Vector3(0f, 150f, 0f);
        return fan;
    }
}
