using System.Numerics;
using Brightwake.Engine.Core;
using Brightwake.Engine.Physics;
using Brightwake.Engine.Rendering;

namespace Brightwake.Engine.Landscape;

/// <summary>
/// A height-mapped terrain on its object, corner at the object's origin: draws its
/// <see cref="TerrainData"/> with the splat shader (coarser with distance, edges kept whole) and
/// carries a <see cref="TerrainCollider"/> on the object's layer with the very triangles drawn.
/// Joined to its neighbours, its edge normals are taken across the seam, so light shows no edge.
/// </summary>
public sealed class Terrain : Component
{
    private TerrainData? data;
    private DetailMeshRenderer? renderer;
    private TerrainCollider? collider;
    private Material? drawn;
    private Material? drawnFrom;
    private TerrainMaterialType drawnType = (TerrainMaterialType)(-1);
    private Texture2D? control0, control1;
    private Mesh? full;
    private static readonly Dictionary<int, int[]> TriangleCache = new();

    /// <summary>Up to six splat layers are drawn: weights ride in two four-channel control maps.</summary>
    public const int MaxLayers = 6;

    public TerrainData? TerrainData
    {
        get => data;
        set
        {
            if (ReferenceEquals(data, value)) return;
            if (data is not null) data.Changed -= OnDataChanged;
            data = value;
            if (data is not null) data.Changed += OnDataChanged;
            Rebuild();
        }
    }

    public TerrainMaterialType MaterialType
    {
        get => materialType;
        set
        {
            materialType = value;
            RefreshMaterial();
        }
    }

    private TerrainMaterialType materialType = TerrainMaterialType.BuiltInLegacyDiffuse;

    /// <summary>The material drawn with <see cref="TerrainMaterialType.Custom"/>; each terrain draws its own copy of it.</summary>
    public Material? MaterialTemplate
    {
        get => materialTemplate;
        set
        {
            materialTemplate = value;
            RefreshMaterial();
        }
    }

    private Material? materialTemplate;

    /// <summary>Beyond this many metres from the eye the layers are drawn as their average colours, m.</summary>
    public float BasemapDistance
    {
        get => basemapDistance;
        set
        {
            basemapDistance = value;
            drawn?.SetFloat("_BasemapDistance", value);
        }
    }

    private float basemapDistance = 1000f;

    public Terrain? LeftNeighbor { get; private set; }

    public Terrain? TopNeighbor { get; private set; }

    public Terrain? RightNeighbor { get; private set; }

    public Terrain? BottomNeighbor { get; private set; }

    /// <summary>The material being drawn (a copy of the template or the built-in splat).</summary>
    public Material? DrawnMaterial => drawn;

    /// <summary>The meshes being drawn, finest first.</summary>
    public Mesh[] DetailLevels => renderer?.Levels ?? [];

    public TerrainCollider? Collider => collider;

    public override void OnCreate() => Parts();

    public override void OnDestroy()
    {
        if (data is not null) data.Changed -= OnDataChanged;
    }

    /// <summary>
    /// Joins the terrain to the terrains west (left), north (top), east (right) and south (bottom) of
    /// it, any of them absent; the normals along its edges are worked out again across the seams.
    /// </summary>
    public void SetNeighbors(Terrain? left, Terrain? top, Terrain? right, Terrain? bottom)
    {
        LeftNeighbor = left;
        TopNeighbor = top;
        RightNeighbor = right;
        BottomNeighbor = bottom;
        // The seams are worked out again only when a neighbour or its heights changed since.
        var seams = (Beyond(left), Beyond(top), Beyond(right), Beyond(bottom), data?.Surface);
        if (seams == joined) return;
        RebuildMesh();
    }

    private (float[]?, float[]?, float[]?, float[]?, TerrainSurface?) joined;

    /// <summary>The ground's world height under a world point (the collider's triangles), or null off the terrain.</summary>
    public float? SampleHeight(Vector3 worldPosition) => collider?.SampleHeight(worldPosition);

    private void OnDataChanged(TerrainData source, TerrainChange change)
    {
        if (IsDestroyed) return;
        switch (change)
        {
            case TerrainChange.Heights:
                RebuildMesh();
                RebuildCollider();
                break;
            case TerrainChange.Layers:
                RefreshLayers();
                break;
            case TerrainChange.Weights:
                RefreshWeights();
                break;
        }
    }

    private void Parts()
    {
        renderer ??= SceneObject.GetComponent<DetailMeshRenderer>() ?? SceneObject.AddComponent<DetailMeshRenderer>();
        renderer.ShadowCastingMode = ShadowCastingMode.Off;
        collider ??= SceneObject.GetComponent<TerrainCollider>() ?? SceneObject.AddComponent<TerrainCollider>();
    }

    private void Rebuild()
    {
        Parts();
        RebuildMesh();
        RebuildCollider();
        RefreshMaterial();
    }

    private void RebuildCollider()
    {
        if (data is null || collider is null) return;
        var s = data.Surface;
        collider.SetHeights(s.Metres, s.Resolution, s.Size.X, s.Size.Z);
    }

    private void RebuildMesh()
    {
        Parts();
        if (data is null || renderer is null) return;
        var s = data.Surface;
        var n = s.Resolution;
        var normals = s.Normals;
        var around = new HeightGrid.Around(Beyond(LeftNeighbor), Beyond(TopNeighbor), Beyond(RightNeighbor), Beyond(BottomNeighbor));
        if (around != default)
        {
            normals = (Vector3[])normals.Clone();
            var cell = data.Cell;
            for (var k = 0; k < n; k++)
            {
                foreach (var (x, z) in new[] { (0, k), (n - 1, k), (k, 0), (k, n - 1) }) normals[z * n + x] = HeightGrid.Normal(s.Metres, n, cell.X, cell.Y, x, z, around);
            }
        }
        if (full is not null) Destroy(full);
        foreach (var level in renderer.Levels.Skip(1)) Destroy(level);
        full = new Mesh { Name = SceneObject.Name + " terrain", Vertices = s.Vertices, Normals = normals, Uv = s.Uv };
        full.IndexFormat = n * n > ushort.MaxValue ? IndexFormat.UInt32 : IndexFormat.UInt16;
        full.SetTriangles(Triangles(n), 0, true);
        (renderer.Levels, renderer.Distances) = GridDetail.Levels(full, n, MathF.Max(s.Size.X, s.Size.Z));
        joined = (around.West, around.North, around.East, around.South, s);
    }

    private float[]? Beyond(Terrain? neighbour)
        => neighbour is { IsDestroyed: false, data: { } d } && data is not null && d.HeightmapResolution == data.HeightmapResolution ? d.Surface.Metres : null;

    /// <summary>The grid's triangles with the collider's split: (i,k)-(i,k+1)-(i+1,k+1) and (i,k)-(i+1,k+1)-(i+1,k).</summary>
    public static int[] Triangles(int n)
    {
        lock (TriangleCache)
        {
            if (TriangleCache.TryGetValue(n, out var cached)) return cached;
            var t = new int[(n - 1) * (n - 1) * 6];
            var w = 0;
            for (var k = 0; k < n - 1; k++)
            {
                for (var i = 0; i < n - 1; i++)
                {
                    var a = k * n + i;
                    t[w++] = a;
                    t[w++] = a + n;
                    t[w++] = a + n + 1;
                    t[w++] = a;
                    t[w++] = a + n + 1;
                    t[w++] = a + 1;
                }
            }
            TriangleCache[n] = t;
            return t;
        }
    }

    private void RefreshMaterial()
    {
        Parts();
        var template = materialType == TerrainMaterialType.Custom ? materialTemplate : null;
        if (drawn is not null && ReferenceEquals(drawnFrom, template) && drawnType == materialType) return;
        if (drawn is not null) Destroy(drawn);
        drawn = template is not null ? new Material(template) : new Material(BuiltInShaders.TerrainSplat);
        drawn.Name = (SceneObject.Transform.Parent?.SceneObject.Name ?? SceneObject.Name) + " splat";
        drawnFrom = template;
        drawnType = materialType;
        drawn.SetFloat("_BasemapDistance", basemapDistance);
        renderer!.SharedMaterial = drawn;
        RefreshLayers();
    }

    private void RefreshLayers()
    {
        if (drawn is null || data is null) return;
        var layers = data.TerrainLayers;
        var glint = new float[8];
        for (var l = 0; l < MaxLayers; l++)
        {
            var name = "_Splat" + l;
            var layer = l < layers.Length ? layers[l] : null;
            drawn.SetTexture(name, layer?.DiffuseTexture);
            if (layer is null)
            {
                drawn.SetColor("_Average" + l, Color.Black);
                continue;
            }
            var size = data.Size;
            var tile = new Vector2(MathF.Max(layer.TileSize.X, 1e-3f), MathF.Max(layer.TileSize.Y, 1e-3f));
            drawn.SetTextureScale(name, new Vector2(size.X / tile.X, size.Z / tile.Y));
            drawn.SetTextureOffset(name, new Vector2(layer.TileOffset.X / tile.X, layer.TileOffset.Y / tile.Y));
            drawn.SetColor("_Average" + l, layer.DiffuseTexture is { } t ? Average(t) : Color.White);
            glint[l] = System.Math.Clamp(layer.Smoothness, 0f, 1f);
        }
        drawn.SetFloat("_LayerCount", System.Math.Min(layers.Length, MaxLayers));
        drawn.SetVector("_Glint0", new Vector4(glint[0], glint[1], glint[2], glint[3]));
        drawn.SetVector("_Glint1", new Vector4(glint[4], glint[5], 0f, 0f));
        RefreshWeights();
    }

    private void RefreshWeights()
    {
        if (drawn is null || data is null) return;
        var r = data.AlphamapResolution;
        control0 = Control(control0, r, 0);
        control1 = Control(control1, r, 4);
        drawn.SetTexture("_Control", control0);
        drawn.SetTexture("_Control2", control1);
    }

    /// <summary>Four layers' weights from <paramref name="first"/> on, one per channel, a texel per cell.</summary>
    private Texture2D Control(Texture2D? texture, int resolution, int first)
    {
        if (texture is null || texture.Width != resolution)
        {
            if (texture is not null) Destroy(texture);
            texture = new Texture2D(resolution, resolution, TextureFormat.RGBA32, mipChain: false)
            {
                Name = SceneObject.Name + " control " + (first / 4),
                WrapMode = TextureWrapMode.Clamp,
                FilterMode = FilterMode.Bilinear,
            };
        }
        var pixels = new Color32[resolution * resolution];
        var layers = data!.AlphamapLayers;
        for (var y = 0; y < resolution; y++)
        {
            for (var x = 0; x < resolution; x++)
            {
                byte W(int l) => l < layers ? (byte)MathF.Round(data.Weight(x, y, l) * 255f) : (byte)0;
                pixels[y * resolution + x] = new Color32(W(first), W(first + 1), W(first + 2), W(first + 3));
            }
        }
        texture.SetPixels32(pixels);
        texture.Apply(false);
        return texture;
    }

    private static readonly System.Runtime.CompilerServices.ConditionalWeakTable<Texture2D, AverageColour> Averages = new();

    private sealed class AverageColour(int version, Color colour)
    {
        public int Version = version;
        public Color Colour = colour;
    }

    /// <summary>The texture's average colour: what its mip chain ends in, drawn past the base-map distance.</summary>
    public static Color Average(Texture2D texture)
    {
        if (Averages.TryGetValue(texture, out var known) && known.Version == texture.Version) return known.Colour;
        var pixels = texture.GetPixels32();
        double r = 0, g = 0, b = 0;
        foreach (var p in pixels)
        {
            r += p.R;
            g += p.G;
            b += p.B;
        }
        var n = System.Math.Max(1, pixels.Length) * 255.0;
        var c = new Color((float)(r / n), (float)(g / n), (float)(b / n), 1f);
        Averages.AddOrUpdate(texture, new AverageColour(texture.Version, c));
        return c;
    }
}
