using System.Numerics;
using Brightwake.Engine.Core;
using Brightwake.Engine.Physics;
using Brightwake.Engine.Rendering;
using Brightwake.Game.world;

namespace Brightwake.Game.content.world;

/// <summary>
/// The forests of the scenario scenes: trees seeded (the same every run) over each landscape's wooded
/// ground, never on the levelled sites, split among a few forest areas, each drawn by a pool of
/// imposters (two crossed quads with a capsule to fly into) in the species of its landscape.
/// </summary>
public static class Forests
{
    public const string ImposterTemplate = "Scene/TreeImposter";

    /// <summary>The imposter's own height: each tree is scaled from it to 10..25 m.</summary>
    public const float ImposterHeight = 16f;

    public const int MaxTreesPerArea = 6000;

    /// <summary>A species: its picture and the range of its heights, m.</summary>
    public sealed record Species(string Name, Func<Texture2D> Paint, float Shortest, float Tallest);

    public static readonly Species[] IslandTrees =
    [
        new("broadleaf", () => TreePictures.Broadleaf(), 12f, 20f),
        new("pine", () => TreePictures.Pine(), 16f, 25f),
        new("palm", () => TreePictures.Palm(), 10f, 15f),
    ];

    public static readonly Species[] CanyonTrees =
    [
        new("juniper", () => TreePictures.Juniper(), 10f, 13f),
        new("pinyon", () => TreePictures.Pinyon(), 10f, 16f),
    ];

    /// <summary>One tree: where, which species, how tall, how turned.</summary>
    public readonly record struct Tree(Vector3 Position, int Species, float Height, float Yaw);

    public static void Register() => TemplateContent.Add(ImposterTemplate, BuildImposter);

    /// <summary>
    /// Seeds trees over <paramref name="map"/> where <paramref name="woods"/> says the ground is wooded,
    /// outside every flat site: for each area, points drawn evenly over the disc of <paramref name="range"/>
    /// round its centre, kept by the woods' weight, up to <see cref="MaxTreesPerArea"/>.
    /// </summary>
    public static List<Tree>[] Seed(Heightmap map, Func<Vector3, Vector3, float> woods, IReadOnlyList<FlatArea> flats, IReadOnlyList<Vector2> centres,
        int speciesCount, float range, int seed, int attempts = 160000)
    {
        var areas = new List<Tree>[centres.Count];
        var xMax = map.Origin.X + (map.Width - 1) * map.Cell;
        var zMax = map.Origin.Y + (map.Depth - 1) * map.Cell;
        Parallel.For(0, centres.Count, a =>
        {
            var random = new Random(seed + 7 * a);
            var trees = new List<Tree>();
            for (var k = 0; k < attempts && trees.Count < MaxTreesPerArea; k++)
            {
                var r = range * MathF.Sqrt((float)random.NextDouble());
                var turn = (float)random.NextDouble() * MathF.Tau;
                var x = centres[a].X + r * MathF.Cos(turn);
                var z = centres[a].Y + r * MathF.Sin(turn);
                var keep = (float)random.NextDouble();
                var species = random.Next(speciesCount);
                var height = (float)random.NextDouble();
                var yaw = (float)random.NextDouble() * 180f;
                if (x < map.Origin.X || z < map.Origin.Y || x > xMax || z > zMax) continue;
                var y = map.At(x, z);
                if (y < 5f) continue;
                var i = (int)MathF.Round((x - map.Origin.X) / map.Cell);
                var j = (int)MathF.Round((z - map.Origin.Y) / map.Cell);
                var p = new Vector3(x, y, z);
                if (keep > woods(p, map.Normal(i, j))) continue;
                var onFlat = false;
                foreach (var f in flats) onFlat |= f.Weight(x, z) > 0f;
                if (!onFlat) trees.Add(new Tree(p, species, height, yaw));
            }
            areas[a] = trees;
        });
        return areas;
    }

    /// <summary>The scene's trees: the switch "Trees" and one forest area under it per centre.</summary>
    public static SceneObject Build(IReadOnlyList<List<Tree>> areas, IReadOnlyList<Vector2> centres, Species[] species, float range)
    {
        var root = new SceneObject("Trees");
        var switcher = root.AddComponent<VTreesU>();
        var materials = species.Select(s =>
        {
            var m = new Material(BuiltInShaders.Foliage) { Name = "tree " + s.Name, MainTexture = s.Paint() };
            m.SetColor("_SpecColor", Color.Black);
            return m;
        }).ToArray();
        for (var a = 0; a < areas.Count; a++)
        {
            var o = new SceneObject("Forest" + (a + 1), root.Transform);
            o.Transform.Position = new Vector3(centres[a].X, 0f, centres[a].Y);
            var manager = o.AddComponent<VTreeManager>();
            manager.vtreesu = switcher;
            manager.Materials = materials;
            manager.ImposterTemplate = ImposterTemplate;
            manager.Range = range;
            foreach (var t in areas[a])
            {
                var s = species[t.Species];
                var height = s.Shortest + (s.Tallest - s.Shortest) * t.Height;
                manager.Trees.Add(new VTreeData(materials[t.Species], t.Position, new Vector3(0f, t.Yaw, 0f)) { Scale = height / ImposterHeight });
            }
        }
        return root;
    }

    /// <summary>Two quads crossed at right angles, the picture's foot at the origin, and a capsule round the trunk.</summary>
    public static SceneObject BuildImposter()
    {
        var o = new SceneObject("Tree") { Layer = carrier.CarrierTemplate.GroundLayer };
        var h = ImposterHeight;
        var w = h * 0.5f;
        var vertices = new List<Vector3>();
        var uv = new List<Vector2>();
        var tris = new List<int>();
        foreach (var across in new[] { Vector3.UnitX, Vector3.UnitZ })
        {
            var a = vertices.Count;
            vertices.AddRange([-across * w, across * w, across * w + Vector3.UnitY * h, -across * w + Vector3.UnitY * h]);
            uv.AddRange([new(0, 0), new(1, 0), new(1, 1), new(0, 1)]);
            tris.AddRange([a, a + 3, a + 2, a, a + 2, a + 1]);
        }
        var mesh = new Mesh { Name = "tree imposter", Vertices = vertices.ToArray(), Uv = uv.ToArray(), Normals = vertices.Select(_ => Vector3.UnitY).ToArray() };
        mesh.SetTriangles(tris, 0, true);
        o.AddComponent<MeshFilter>().SharedMesh = mesh;
        var r = o.AddComponent<MeshRenderer>();
        r.ShadowCastingMode = ShadowCastingMode.Off;
        var capsule = o.AddComponent<CapsuleCollider>();
        capsule.Radius = h * 0.12f;
        capsule.Height = h;
        capsule.Center = new Vector3(0f, h * 0.5f, 0f);
        return o;
    }
}
