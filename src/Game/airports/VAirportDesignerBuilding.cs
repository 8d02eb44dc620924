using System.Globalization;
using System.Numerics;
using Brightwake.Engine;
using Brightwake.Engine.Core;
using Brightwake.Engine.Diagnostics;
using Brightwake.Engine.Math;
using Brightwake.Engine.Physics;

namespace Brightwake.Game.airports;

/// <summary>
/// A procedural terminal or office block: a family, a floor-plan shape per storey, a pattern of facade
/// variants, a number of storeys and a roof, stacked from ready-made parts loaded by path
/// ("vworld/buildings/{family}/{part}_{shape}_{variant}"). Its code is "STDB_" and the five numbers.
/// </summary>
public sealed class VAirportDesignerBuilding
{
    public const string Prefix = "STDB_";

    /// <summary>Height of one storey, m.</summary>
    public const float FLOOR_HEIGHT = 3f;

    public const int MaxFloors = 10;

    public static readonly string[] building_types = ["hub", "park"];

    /// <summary>Floor-plan shapes from the ground storey up; the last repeats upwards, an empty one leaves the storey out.</summary>
    public static readonly string[] building_shapes =
        ["ret", "i", "c", "s", "esa", "pass", "l", "stond", "ret;ret;l", "ret;ret;stond", "ret;ret;i", ";pass", "ret;ret;stond;stond;pass;pass"];

    /// <summary>Facade variants from the ground storey up; an empty first one puts an ordinary storey on the ground.</summary>
    public static readonly string[] building_floors =
        ["1", "2", "3", "4", "5", "6", "7", "8", "9", "1;2", ";4", "2;2;5", "4;5", "2;7", ";5;6;5;5;4"];

    public static readonly string[] building_roofs = Enumerable.Range(1, 39).Select(k => k.ToString(CultureInfo.InvariantCulture)).ToArray();

    public int build_type;
    public int shape_type;
    public int floor_type;
    public int floor_number;
    public int roof_type;

    public int Build_type { get => build_type; set => build_type = Wrap(value, building_types.Length); }

    public int Shape_type { get => shape_type; set => shape_type = Wrap(value, building_shapes.Length); }

    public int Floor_type { get => floor_type; set => floor_type = Wrap(value, building_floors.Length); }

    public int Floor_number { get => floor_number; set => floor_number = Math.Clamp(value, 0, MaxFloors); }

    public int Roof_type { get => roof_type; set => roof_type = Wrap(value, building_roofs.Length); }

    /// <summary>Below 0 becomes the last index; at or beyond the length becomes 0.</summary>
    private static int Wrap(int value, int length) => value < 0 ? length - 1 : value >= length ? 0 : value;

    /// <summary>
    /// The building of a code, or none when it is empty, not a procedural code, or its numbers do not
    /// read (logged). The numbers go through the wrap and clamp rules of the fields.
    /// </summary>
    public static VAirportDesignerBuilding? DecodeByString(string name)
    {
        if (string.IsNullOrEmpty(name) || !name.StartsWith(Prefix, StringComparison.Ordinal)) return null;
        var parts = name.Split('_');
        var n = new int[5];
        for (var i = 0; i < 5; i++)
        {
            if (i + 1 >= parts.Length || !int.TryParse(parts[i + 1], NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out n[i]))
            {
                Log.Error("Building code does not decode: " + name);
                return null;
            }
        }
        return new VAirportDesignerBuilding { Build_type = n[0], Shape_type = n[1], Floor_type = n[2], Floor_number = n[3], Roof_type = n[4] };
    }

    public string CodeName() => string.Format(CultureInfo.InvariantCulture, "STDB_{0}_{1}_{2}_{3}_{4}", build_type, shape_type, floor_type, floor_number, roof_type);

    public override string ToString() => string.Format(CultureInfo.InvariantCulture,
        "VAirportDesignerBuilding\nBuild_type={0}\nShape_type={1}\nFloor_type={2}\nFloor_number={3}\nRoof_type={4}",
        build_type, shape_type, floor_type, floor_number, roof_type);

    /// <summary>An arbitrary terminal (authoring): any shape but the one without a ground storey, three to six storeys.</summary>
    public void Randomize(Random random)
    {
        Build_type = 0;
        do Shape_type = random.Next(0, 13);
        while (Shape_type == 11);
        Floor_type = random.Next(0, 15);
        Floor_number = random.Next(3, 7);
        Roof_type = random.Next(0, 39);
    }

    /// <summary>One part of the stack: its template path and its storey.</summary>
    public readonly record struct Part(string Path, int Storey);

    /// <summary>The parts the building is stacked from, from the ground up.</summary>
    public List<Part> Parts()
    {
        var shapes = building_shapes[shape_type].Split(';');
        var facades = building_floors[floor_type].Split(';');
        string Shape(int f) => shapes[Math.Min(f, shapes.Length - 1)];
        var n = Math.Max(floor_number, shapes.Length);
        var parts = new List<Part>();
        void Add(string kind, string shape, int storey, string variant)
            => parts.Add(new Part($"vworld/buildings/{building_types[build_type]}/{kind}_{shape}_{variant}", storey));

        if (Shape(0).Length > 0)
        {
            if (facades[0].Length > 0) Add("gfloor", Shape(0), 0, facades[0]);
            else Add("floor", Shape(0), 0, facades[Math.Min(1, facades.Length - 1)]);
        }
        for (var f = 1; f < n; f++)
        {
            var prev = Shape(f - 1);
            // A cap closes the lower block where the plan changes.
            if (Shape(f) != prev && prev.Length > 0) Add("cap", prev, f, building_roofs[Math.Min(roof_type, 2)]);
            if (Shape(f).Length > 0) Add("floor", Shape(f), f, facades[Math.Min(f, facades.Length - 1)]);
        }
        var top = n >= 2 ? n : 1;
        if (Shape(top).Length > 0) Add("roof", Shape(top), top, building_roofs[roof_type]);
        return parts;
    }

    /// <summary>Stacks the parts under the target (replacing what it held) and names it with the code; a missing part is logged and skipped.</summary>
    public void Build(Transform target)
    {
        foreach (var child in target.Children.ToArray()) Component.DestroyImmediate(child.SceneObject);
        foreach (var part in Parts())
        {
            if (!Templates.Exists(part.Path))
            {
                Log.Error(part.Path + " NON ESISTE");
                continue;
            }
            var o = Templates.Instantiate(part.Path, target);
            if (o is null) continue;
            o.Transform.LocalPosition = new Vector3(0f, FLOOR_HEIGHT * part.Storey, 0f);
            o.Transform.LocalRotation = Quaternion.Identity;
            o.Transform.LocalScale = Vector3.One;
        }
        target.SceneObject.Name = CodeName();
    }

    /// <summary>Footprint boxes of a shape in the building's own frame (centre x, centre z; size x, size z).</summary>
    public static (Vector2 Centre, Vector2 Size)[]? ShapeBoxes(string shape) => shape switch
    {
        "ret" or "stond" => [(new(-20f, 40f), new(40f, 80f))],
        "l" => [(new(-10f, 30f), new(20f, 60f)), (new(-20f, 70f), new(40f, 20f))],
        "pass" => [(new(-20f, 5f), new(40f, 10f))],
        "s" => [(new(-20f, 5f), new(40f, 10f)), (new(-20f, 75f), new(40f, 10f)), (new(-10f, 30f), new(20f, 40f)), (new(-30f, 50f), new(20f, 40f))],
        "c" => [(new(-20f, 10f), new(40f, 20f)), (new(-20f, 70f), new(40f, 20f)), (new(-10f, 40f), new(20f, 40f))],
        "i" => [(new(-20f, 10f), new(40f, 20f)), (new(-20f, 70f), new(40f, 20f)), (new(-20f, 40f), new(20f, 40f))],
        "esa" => [(new(-20f, 34.5f), new(40f, 69.2f))],
        _ => null,
    };

    /// <summary>Height of the collider boxes: three metres a storey, at least one storey.</summary>
    public float ColliderHeight => FLOOR_HEIGHT * Math.Max(1, Math.Max(floor_number, building_shapes[shape_type].Split(';').Length));

    /// <summary>The box colliders of the building's first non-empty shape; the hexagonal block takes three turned copies.</summary>
    public void addCollider(SceneObject go)
    {
        var shape = building_shapes[shape_type].Split(';').FirstOrDefault(s => s.Length > 0) ?? string.Empty;
        if (ShapeBoxes(shape) is not { } boxes)
        {
            Log.Error("SHAPE NOT FOUND!");
            return;
        }
        var h = ColliderHeight;
        void Boxes(SceneObject on)
        {
            foreach (var (c, s) in boxes)
            {
                var box = on.AddComponent<BoxCollider>();
                box.Center = new Vector3(c.X, h / 2f, c.Y);
                box.Size = new Vector3(s.X, h, s.Y);
            }
        }
        Boxes(go);
        if (shape != "esa") return;
        foreach (var (yaw, at) in new[] { (60f, new Vector3(-40f, 0f, 0f)), (120f, new Vector3(-59.89f, 0f, 34.47f)) })
        {
            var wing = new SceneObject("esa", go.Transform) { Layer = go.Layer };
            wing.Transform.LocalPosition = at;
            wing.Transform.LocalRotation = Mathx.Euler(0f, yaw, 0f);
            Boxes(wing);
        }
    }
}
