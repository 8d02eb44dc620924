using System.Numerics;
using Brightwake.Engine.Rendering;

namespace Brightwake.Game.content.airports;

/// <summary>
/// The materials of the generated airports. The ground surfaces share one lit program and stack with
/// rising depth bias: base over the plateau it lies on, pavement over that, centre lines over the
/// pavement, runways over all (a taxiway's line stops where it crosses one); the 0.1 m lift alone
/// flickers from a few kilometres. The base is drawn after the ground round it and before the
/// pavement, without writing depth, so the pavement and runways only ever meet the plateau's depth
/// under them, never the base's: two flat layers a bias apart still fight where the rasteriser
/// interpolates depth over long triangles, and the base is all long triangles.
/// </summary>
internal static class AirportMaterials
{
    public const string GroundShader = "Brightwake/Airport Ground", BaseShader = "Brightwake/Airport Base";

    public const string RunwayKeyword = "AIRPORT_RUNWAY", BaseKeyword = "AIRPORT_BASE", PavementKeyword = "AIRPORT_PAVEMENT", DecalKeyword = "AIRPORT_DECAL";

    /// <summary>Depth bias of each layer, in the shader's units (a step of a 24-bit depth buffer and a share of the distance).</summary>
    public const float BaseBias = 4f, PavementBias = 8f, DecalBias = 12f, RunwayBias = 14f;

    /// <summary>Render queues: the base after the ground round it, then the pavement and runways, then the centre lines.</summary>
    public const int BaseQueue = Shader.QueueGeometry + 1, PavementQueue = Shader.QueueGeometry + 2, DecalQueue = Shader.QueueGeometry + 3;

    /// <summary>
    /// Metres each tiling texture spans (the ground meshes' world coordinates run one unit per 5 km):
    /// asphalt grain 8 m, grass 30 m, taxiway asphalt 12 m, four concrete slabs of 5 m.
    /// </summary>
    public const float GrainSpan = 8f, GrassSpan = 30f, AsphaltSpan = 12f, ConcreteSpan = 20f;

    /// <summary>The record's default metres per unit of the world coordinates.</summary>
    public const float WorldSpan = 5000f;

    public static readonly Color CentreLineYellow = new(0.92f, 0.74f, 0.12f);

    private static readonly Lazy<Shader> shader = new(() => Register(GroundShader, zWrite: true));
    private static readonly Lazy<Shader> baseShader = new(() => Register(BaseShader, zWrite: false));

    private static Shader Register(string name, bool zWrite)
    {
        ShaderProperty[] properties =
        [
            ShaderProperty.Color("_Color", Color.White),
            ShaderProperty.Texture("_MainTex", Color.White),
            ShaderProperty.Texture("_DetailTex", Color.White),
            ShaderProperty.Float("_Cutoff", 0f),
            ShaderProperty.Float("_DepthBias", 0f),
        ];
        return Shader.Register(new Shader(name, "airport", properties, zWrite: zWrite,
            keywords: [BuiltInShaders.NightOn, BuiltInShaders.NightOff, RunwayKeyword, BaseKeyword, PavementKeyword, DecalKeyword]));
    }

    private static readonly Lazy<Material> runway = new(() =>
    {
        var m = Ground("runway", RunwayKeyword, RunwayBias, AirportTextures.Atlas, PavementQueue);
        Detail(m, AirportTextures.AsphaltGrain, GrainSpan);
        return m;
    });

    private static readonly Lazy<Material> @base = new(() =>
    {
        var m = Ground("airport base", BaseKeyword, BaseBias, AirportTextures.Variation, BaseQueue);
        Detail(m, AirportTextures.Grass, GrassSpan);
        return m;
    });

    private static readonly Lazy<Material> pavement = new(() =>
    {
        var m = Ground("apron and taxiway", PavementKeyword, PavementBias, AirportTextures.TaxiAsphalt, PavementQueue);
        m.MainTextureScale = new Vector2(WorldSpan / AsphaltSpan, WorldSpan / AsphaltSpan);
        Detail(m, AirportTextures.ApronConcrete, ConcreteSpan);
        return m;
    });

    private static readonly Lazy<Material> decal = new(() =>
    {
        var m = Ground("taxiway centre line", DecalKeyword, DecalBias, AirportTextures.CentreLine, DecalQueue);
        m.Color = CentreLineYellow;
        m.SetFloat("_Cutoff", 0.5f);
        return m;
    });

    private static readonly Lazy<Material> skirt = new(() =>
    {
        var m = new Material(BuiltInShaders.Lit) { Name = "airport skirt", Color = new Color(0.45f, 0.38f, 0.3f) };
        m.SetColor("_SpecColor", new Color(0.05f, 0.05f, 0.05f));
        return m;
    });

    public static Material Runway => runway.Value;
    public static Material Base => @base.Value;
    public static Material Pavement => pavement.Value;
    public static Material Decal => decal.Value;
    public static Material Skirt => skirt.Value;

    private static Material Ground(string name, string keyword, float bias, Texture main, int queue)
    {
        var m = new Material(queue == BaseQueue ? baseShader.Value : shader.Value) { Name = name, MainTexture = main, RenderQueue = queue };
        m.EnableKeyword(keyword);
        m.SetFloat("_DepthBias", bias);
        return m;
    }

    private static void Detail(Material m, Texture texture, float span)
    {
        m.SetTexture("_DetailTex", texture);
        m.SetTextureScale("_DetailTex", new Vector2(WorldSpan / span, WorldSpan / span));
    }
}
