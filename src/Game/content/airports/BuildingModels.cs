using System.Globalization;
using System.Numerics;
using Brightwake.Engine.Core;
using Brightwake.Engine.Math;
using Brightwake.Engine.Rendering;
using Brightwake.Game.airports;
using Brightwake.Game.content.models;

namespace Brightwake.Game.content.airports;

/// <summary>
/// The ready-made parts airport buildings are stacked from, as low-poly models built in code: storeys
/// of every floor-plan shape with window bands by facade variant, caps and roofs by roof variant, the
/// thirteen control towers and four hangars. Each part's mesh is made once and shared by every copy.
/// </summary>
internal static class BuildingModels
{
    public const string Folder = "vworld/buildings/";

    /// <summary>Every floor-plan shape the shape rows name.</summary>
    public static readonly string[] ShapeNames = ["ret", "i", "c", "s", "esa", "pass", "l", "stond"];

    /// <summary>Facade variants "1" to "9" and cap variants (the first three roofs).</summary>
    public const int Facades = 9, CapVariants = 3;

    private static readonly Palette Colours = new();
    private static readonly Dictionary<string, (Mesh Mesh, Material?[] Materials)> Made = new(StringComparer.Ordinal);
    private static readonly object Gate = new();

    private static readonly Paint[] Walls =
    [
        new("terminal white", new Color(0.86f, 0.85f, 0.82f)), new("terminal sand", new Color(0.8f, 0.74f, 0.62f)),
        new("terminal grey", new Color(0.6f, 0.62f, 0.63f)), new("terminal brick", new Color(0.58f, 0.36f, 0.28f)),
        new("terminal slate", new Color(0.38f, 0.4f, 0.43f)),
    ];

    private static readonly Paint[] Glasses =
    [
        new("glass blue", new Color(0.22f, 0.36f, 0.5f), Finish.Gloss), new("glass green", new Color(0.22f, 0.4f, 0.38f), Finish.Gloss),
        new("glass dark", new Color(0.12f, 0.14f, 0.17f), Finish.Gloss), new("glass silver", new Color(0.55f, 0.6f, 0.64f), Finish.Gloss),
    ];

    private static readonly Paint[] Roofs =
    [
        new("roof gravel", new Color(0.5f, 0.49f, 0.46f)), new("roof dark", new Color(0.28f, 0.29f, 0.3f)),
        new("roof pale", new Color(0.72f, 0.72f, 0.7f)), new("roof green", new Color(0.36f, 0.45f, 0.38f)),
    ];

    private static readonly Paint Concrete = new("building concrete", new Color(0.7f, 0.69f, 0.66f));
    private static readonly Paint Plant = new("roof plant", new Color(0.62f, 0.63f, 0.64f));
    private static readonly Paint Steel = new("hangar steel", new Color(0.6f, 0.62f, 0.6f));
    private static readonly Paint HangarRoof = new("hangar roof", new Color(0.42f, 0.45f, 0.47f));
    private static readonly Paint Door = new("hangar door", new Color(0.33f, 0.36f, 0.38f));
    private static readonly Paint CabGlass = new("tower glass", new Color(0.18f, 0.3f, 0.35f), Finish.Gloss);
    private static readonly Paint Mast = new("mast red", new Color(0.75f, 0.18f, 0.14f));

    /// <summary>Every part path with its builder: storeys, caps and roofs of both families, towers and hangars.</summary>
    public static IEnumerable<(string Path, Func<SceneObject> Build)> Templates()
    {
        foreach (var family in VAirportDesignerBuilding.building_types)
        {
            foreach (var shape in ShapeNames)
            {
                for (var v = 1; v <= Facades; v++)
                {
                    yield return Part(family, "gfloor", shape, v);
                    yield return Part(family, "floor", shape, v);
                }
                for (var v = 1; v <= CapVariants; v++) yield return Part(family, "cap", shape, v);
                for (var v = 1; v <= VAirportDesignerBuilding.building_roofs.Length; v++) yield return Part(family, "roof", shape, v);
            }
        }
        for (var i = 0; i < VAirportDesignerOtherBuilding.towers.Length; i++)
        {
            var name = VAirportDesignerOtherBuilding.towers[i];
            var index = i;
            yield return (Folder + VAirportDesignerOtherBuilding.TOWER_DIR + "/" + name, () => Instance(name, b => Tower(b, index)));
        }
        for (var i = 0; i < VAirportDesignerOtherBuilding.hangars.Length; i++)
        {
            var name = VAirportDesignerOtherBuilding.hangars[i];
            var index = i;
            yield return (Folder + VAirportDesignerOtherBuilding.HANGAR_DIR + "/" + name, () => Instance(name, b => Hangar(b, index)));
        }
    }

    private static (string, Func<SceneObject>) Part(string family, string kind, string shape, int variant)
    {
        var name = string.Create(CultureInfo.InvariantCulture, $"{kind}_{shape}_{variant}");
        // The park family is the hub's plan in other colours: a parking block beside a terminal.
        var tint = family == "park" ? 2 : 0;
        Action<MeshBuilder> build = kind switch
        {
            "gfloor" => b => Storey(b, shape, variant + tint, ground: true),
            "floor" => b => Storey(b, shape, variant + tint, ground: false),
            "cap" => b => Cap(b, shape, variant),
            _ => b => Roof(b, shape, variant),
        };
        return (Folder + family + "/" + name, () => Instance(family + "/" + name, build));
    }

    /// <summary>A new object drawing the part's shared mesh.</summary>
    private static SceneObject Instance(string key, Action<MeshBuilder> build)
    {
        (Mesh Mesh, Material?[] Materials) made;
        lock (Gate)
        {
            if (!Made.TryGetValue(key, out made))
            {
                var b = new MeshBuilder();
                build(b);
                var mesh = b.ToMesh(key, Matrix4x4.Identity, out var paints);
                made = (mesh, paints.Select(p => (Material?)Colours.For(p)).ToArray());
                Made[key] = made;
            }
        }
        var o = new SceneObject(key[(key.LastIndexOf('/') + 1)..]);
        o.AddComponent<MeshFilter>().SharedMesh = made.Mesh;
        o.AddComponent<MeshRenderer>().SharedMaterials = made.Materials;
        return o;
    }

    /// <summary>The boxes of a floor plan in the building's frame: centre, half-axes across and along.</summary>
    public static IEnumerable<(Vector3 Centre, Vector3 HalfRight, Vector3 HalfForward)> Plan(string shape)
    {
        var boxes = VAirportDesignerBuilding.ShapeBoxes(shape) ?? [];
        foreach (var (c, s) in boxes) yield return (new Vector3(c.X, 0f, c.Y), new Vector3(s.X / 2f, 0f, 0f), new Vector3(0f, 0f, s.Y / 2f));
        if (shape != "esa") yield break;
        // The hexagonal block: the same box twice more, turned 60 and 120 degrees about its wings' corners.
        foreach (var (yaw, at) in new[] { (60f, new Vector3(-40f, 0f, 0f)), (120f, new Vector3(-59.89f, 0f, 34.47f)) })
        {
            var turn = Mathx.Euler(0f, yaw, 0f);
            foreach (var (c, s) in boxes)
                yield return (at + Vector3.Transform(new Vector3(c.X, 0f, c.Y), turn), Vector3.Transform(new Vector3(s.X / 2f, 0f, 0f), turn), Vector3.Transform(new Vector3(0f, 0f, s.Y / 2f), turn));
        }
    }

    private static void Block(MeshBuilder b, (Vector3 Centre, Vector3 HalfRight, Vector3 HalfForward) box, float bottom, float top, float grow, Surface s)
    {
        var r = box.HalfRight + Vector3.Normalize(box.HalfRight) * grow;
        var f = box.HalfForward + Vector3.Normalize(box.HalfForward) * grow;
        b.Box(box.Centre + new Vector3(0f, (bottom + top) / 2f, 0f), r, new Vector3(0f, (top - bottom) / 2f, 0f), f, s);
    }

    /// <summary>One storey: walls, a band of windows (on the ground storey a taller glazed front), and the slab edge.</summary>
    private static void Storey(MeshBuilder b, string shape, int variant, bool ground)
    {
        var wall = Walls[variant % Walls.Length];
        var glass = Glasses[(variant * 3) % Glasses.Length];
        var (from, to) = ground ? (0.3f, 2.6f) : (0.8f + 0.1f * (variant % 3), 2.3f + 0.1f * (variant % 2));
        foreach (var box in Plan(shape))
        {
            Block(b, box, 0f, VAirportDesignerBuilding.FLOOR_HEIGHT - 0.2f, 0f, wall);
            Block(b, box, from, to, 0.05f, glass);
            Block(b, box, VAirportDesignerBuilding.FLOOR_HEIGHT - 0.2f, VAirportDesignerBuilding.FLOOR_HEIGHT, 0.1f, Concrete);
        }
    }

    /// <summary>A cap closing a lower block where the plan changes: a slab with a low parapet.</summary>
    private static void Cap(MeshBuilder b, string shape, int variant)
    {
        var roof = Roofs[variant % Roofs.Length];
        foreach (var box in Plan(shape)) Block(b, box, 0f, 0.35f + 0.15f * variant, 0.15f, roof);
    }

    /// <summary>A roof: slab, parapet and a few plant boxes placed by the variant.</summary>
    private static void Roof(MeshBuilder b, string shape, int variant)
    {
        var roof = Roofs[variant % Roofs.Length];
        var parapet = 0.5f + 0.3f * (variant % 3);
        var plan = Plan(shape).ToList();
        foreach (var box in plan)
        {
            Block(b, box, 0f, 0.4f, 0.1f, roof);
            Block(b, box, 0f, parapet, 0.2f, Concrete);
            Block(b, box, 0f, parapet + 0.05f, -0.2f, roof);
        }
        var main = plan[0];
        var units = 1 + variant % 4;
        for (var k = 0; k < units; k++)
        {
            var t = (k + 0.5f) / units - 0.5f;
            var at = main.Centre + main.HalfForward * (1.4f * t) + main.HalfRight * (0.3f * ((variant + k) % 3 - 1));
            b.Box(at + new Vector3(0f, parapet + 1f, 0f), new Vector3(4f + variant % 3, 2f, 3f + k % 2), Plant);
        }
    }

    /// <summary>A control tower: shaft, glass cab, roof and mast; 20 m for the first, 45 m for the last.</summary>
    private static void Tower(MeshBuilder b, int index)
    {
        var height = 20f + 25f * index / (VAirportDesignerOtherBuilding.towers.Length - 1);
        var wall = Walls[index % Walls.Length];
        var shaftTop = height - 5f;
        switch (index % 3)
        {
            case 0:
                b.Box(new Vector3(0f, shaftTop / 2f, 0f), new Vector3(6f, shaftTop, 6f), wall);
                break;
            case 1:
                b.Tube(Vector3.Zero, new Vector3(0f, shaftTop, 0f), 3.5f, 3.5f, 12, wall);
                break;
            default:
                b.Tube(Vector3.Zero, new Vector3(0f, shaftTop, 0f), 5f, 3f, 4, wall);
                break;
        }
        if (index % 2 == 1) b.Box(new Vector3(-8f, 3f, 0f), new Vector3(12f, 6f, 16f), Walls[(index + 1) % Walls.Length]);
        var cab = 5.5f + 0.12f * index;
        var sides = index % 2 == 0 ? 8 : 6;
        b.Tube(new Vector3(0f, shaftTop, 0f), new Vector3(0f, shaftTop + 0.6f, 0f), cab * 0.8f, cab + 0.4f, sides, Concrete);
        b.Tube(new Vector3(0f, shaftTop + 0.6f, 0f), new Vector3(0f, height - 0.8f, 0f), cab, cab + 0.6f, sides, CabGlass);
        b.Tube(new Vector3(0f, height - 0.8f, 0f), new Vector3(0f, height, 0f), cab + 1.2f, cab * 0.7f, sides, Concrete);
        b.Tube(new Vector3(0f, height, 0f), new Vector3(0f, height + 4f + index % 4, 0f), 0.15f, 0.08f, 4, Mast);
    }

    /// <summary>A hangar: walls, a stepped barrel roof and a big door on the side facing the runway (-x).</summary>
    private static void Hangar(MeshBuilder b, int index)
    {
        var width = 40f + 10f * index;
        var depth = 50f + 12f * index;
        var wallHeight = 12f + 3f * index;
        b.Box(new Vector3(0f, wallHeight / 2f, 0f), new Vector3(width, wallHeight, depth), Steel);
        for (var k = 0; k < 3; k++)
        {
            var w = width * (0.95f - 0.28f * k);
            b.Box(new Vector3(0f, wallHeight + 1f + 1.6f * k, 0f), new Vector3(w, 2f, depth), HangarRoof);
        }
        b.Box(new Vector3(-width / 2f - 0.2f, wallHeight * 0.45f, 0f), new Vector3(0.5f, wallHeight * 0.85f, depth * 0.8f), Door);
        b.Box(new Vector3(width * 0.2f, 3f, depth / 2f + 5f), new Vector3(width * 0.4f, 6f, 10f), Walls[index % Walls.Length]);
    }
}
