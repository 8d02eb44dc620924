using System.Numerics;

namespace Brightwake.Engine.Rendering;

/// <summary>
/// The shaders every build has. Each has fog and the night keywords ("NIGHT_ON" / "NIGHT_OFF",
/// switched globally by the weather). Terrain, water and sky are slots whose programs their own
/// subsystems replace; until then they draw like the lit and unlit shaders.
/// </summary>
public static class BuiltInShaders
{
    public const string Lit = "Brightwake/Lit";
    public const string Unlit = "Brightwake/Unlit";
    public const string UnlitTransparent = "Brightwake/Unlit Transparent";
    public const string VertexColor = "Brightwake/Vertex Colour";
    public const string VertexColorTransparent = "Brightwake/Vertex Colour Transparent";
    public const string Line = "Brightwake/Line";
    public const string Halo = "Brightwake/Halo";
    public const string ParticlesAdditive = "Brightwake/Particles Additive";
    public const string ParticlesAlpha = "Brightwake/Particles Alpha";
    public const string Projector = "Brightwake/Projector";
    public const string Terrain = "Brightwake/Terrain";

    /// <summary>Leaves: lit, cut out where the texture is clear, both faces drawn (crossed tree quads).</summary>
    public const string Foliage = "Brightwake/Foliage";
    public const string Water = "Brightwake/Water";

    /// <summary>Water keywords: the sea mirrors the sky's colour, or the scene drawn by its reflection camera.</summary>
    public const string WaterSimple = "WATER_SIMPLE", WaterReflective = "WATER_REFLECTIVE";

    /// <summary>A flat layer of cloud seen from above or below: a tiling pattern cut by the cover, tinted by "_TintColor".</summary>
    public const string CloudLayer = "Brightwake/Cloud Layer";

    /// <summary>The height-mapped terrains' shader: up to six splat layers weighted by two control maps.</summary>
    public const string TerrainSplat = "Brightwake/Terrain Splat";

    /// <summary>Terrain splat keyword: a finer repeat of the layers breaks up the ground near the eye.</summary>
    public const string TerrainDetail = "TERRAIN_DETAIL";

    /// <summary>Terrain splat keyword: the sun glints off the smooth layers (water).</summary>
    public const string TerrainGlint = "TERRAIN_GLINT";

    /// <summary>Soft alpha-blended billboards tinted by "_TintColor" (clouds).</summary>
    public const string Cloud = "Brightwake/Cloud";
    public const string Sky = "Brightwake/Sky";

    /// <summary>Sky keywords: the cloud layer and the stars' image are drawn.</summary>
    public const string SkyClouds = "SKY_CLOUDS", SkyStars = "SKY_STARS";

    public const string NightOn = "NIGHT_ON";
    public const string NightOff = "NIGHT_OFF";

    internal static readonly string[] NightKeywords = [NightOn, NightOff];

    private static readonly Color Grey = new(0.5f, 0.5f, 0.5f);

    /// <summary>What unlit surfaces are multiplied by at night (lit ones follow their lights instead).</summary>
    public static readonly Color NightColor = new(0.3f, 0.32f, 0.45f);

    private static ShaderProperty[] SplatProperties(ShaderProperty night)
    {
        var p = new List<ShaderProperty>
        {
            ShaderProperty.Color("_Color", Color.White),
            ShaderProperty.Texture("_Control", new Color(1f, 0f, 0f, 0f)),
            ShaderProperty.Texture("_Control2", new Color(0f, 0f, 0f, 0f)),
            ShaderProperty.Float("_LayerCount", 0f),
            ShaderProperty.Float("_BasemapDistance", 1000f),
            ShaderProperty.Float("_DetailDistance", 2500f),
            ShaderProperty.Float("_DetailTiling", 7f),
            ShaderProperty.Vector("_Glint0", Vector4.Zero),
            ShaderProperty.Vector("_Glint1", Vector4.Zero),
            ShaderProperty.Color("_GlintColor", new Color(1f, 0.97f, 0.9f)),
            night,
        };
        for (var l = 0; l < 6; l++)
        {
            p.Add(ShaderProperty.Texture("_Splat" + l, Grey));
            p.Add(ShaderProperty.Color("_Average" + l, Grey));
        }
        return p.ToArray();
    }

    internal static void RegisterAll()
    {
        ShaderProperty[] basic =
        [
            ShaderProperty.Color("_Color", Color.White),
            ShaderProperty.Texture("_MainTex", Color.White),
            ShaderProperty.Float("_Cutoff", 0f),
        ];
        ShaderProperty night = ShaderProperty.Color("_NightColor", NightColor);
        ShaderProperty[] unlit = [.. basic, night];
        ShaderProperty[] lit =
        [
            .. basic,
            ShaderProperty.Color("_SpecColor", Grey),
            ShaderProperty.Float("_Shininess", 0.078125f),
            ShaderProperty.Color("_EmissionColor", Color.Black),
            ShaderProperty.Texture("_EmissionMap", Color.White),
        ];
        string[] litKeywords = [NightOn, NightOff, "_EMISSION"];
        Shader.Register(new Shader(Lit, "lit", lit, keywords: litKeywords));
        Shader.Register(new Shader(Unlit, "unlit", unlit));
        Shader.Register(new Shader(UnlitTransparent, "unlit", unlit, Shader.QueueTransparent, BlendMode.Alpha, zWrite: false));
        Shader.Register(new Shader(VertexColor, "vertexcolor", unlit));
        Shader.Register(new Shader(VertexColorTransparent, "vertexcolor", unlit, Shader.QueueTransparent, BlendMode.Alpha, zWrite: false));
        Shader.Register(new Shader(Line, "vertexcolor", [.. unlit, ShaderProperty.Color("_EmissionColor", Color.Black)],
            Shader.QueueTransparent, BlendMode.Alpha, zWrite: false, cull: CullMode.Off, keywords: litKeywords));

        ShaderProperty[] glow =
        [
            ShaderProperty.Color("_Color", Color.White),
            ShaderProperty.Texture("_MainTex", Color.White),
            ShaderProperty.Float("_DayIntensity", 0.35f),
            ShaderProperty.Float("_Round", 1f),
        ];
        Shader.Register(new Shader(Halo, "halo", glow, Shader.QueueTransparent, BlendMode.Additive, zWrite: false, cull: CullMode.Off));
        ShaderProperty[] particle = [.. glow[..2], ShaderProperty.Float("_DayIntensity", 1f), ShaderProperty.Float("_Round", 1f)];
        Shader.Register(new Shader(ParticlesAdditive, "particle", particle, Shader.QueueTransparent, BlendMode.Additive, zWrite: false, cull: CullMode.Off));
        Shader.Register(new Shader(ParticlesAlpha, "particle", particle, Shader.QueueTransparent, BlendMode.Alpha, zWrite: false, cull: CullMode.Off));
        ShaderProperty[] cloud = [ShaderProperty.Color("_TintColor", new Color(1f, 1f, 1f, 0.5f)), .. particle[1..]];
        Shader.Register(new Shader(Cloud, "cloud", cloud, Shader.QueueTransparent, BlendMode.Alpha, zWrite: false, cull: CullMode.Off));

        Shader.Register(new Shader(Projector, "projector",
            [
                // Plain textures give a soft disc darkening its receivers by the colour's alpha.
                ShaderProperty.Color("_Color", new Color(1f, 1f, 1f, 0.6f)),
                ShaderProperty.Texture("_ShadowTex", Color.Black),
                ShaderProperty.Texture("_FalloffTex", Color.White),
                ShaderProperty.Float("_Round", 1f),
                ShaderProperty.Matrix("_Projector"),
            ],
            Shader.QueueTransparent - 1, BlendMode.Multiply, zWrite: false));

        Shader.Register(new Shader(Terrain, "terrain", lit, keywords: litKeywords));
        Shader.Register(new Shader(TerrainSplat, "splat", SplatProperties(night), keywords: [NightOn, NightOff, TerrainDetail, TerrainGlint]));
        Shader.Register(new Shader(Foliage, "lit", [.. lit[..2], ShaderProperty.Float("_Cutoff", 0.5f), .. lit[3..]], Shader.QueueAlphaTest, cull: CullMode.Off, keywords: litKeywords));
        Shader.Register(new Shader(Water, "water",
            [
                .. unlit,
                ShaderProperty.Vector("_WaveOffset", Vector4.Zero),
                ShaderProperty.Float("_WaveScale", 0.001f),
                ShaderProperty.Vector("WaveSpeed", Vector4.Zero),
                ShaderProperty.Matrix("_WaveMatrix"),
                ShaderProperty.Matrix("_WaveMatrix2"),
                ShaderProperty.Texture("_WaterMap", Grey),
                ShaderProperty.Texture("_WaterBumpMap", new Color(0.5f, 0.5f, 1f)),
                ShaderProperty.Texture("_ReflectionTex", Color.Black),
                ShaderProperty.Color("_ReflColor", new Color(0.68f, 0.79f, 0.9f)),
            ],
            // Drawn in the opaque pass: the sky only fills what the sea and the land leave.
            Shader.QueueTransparent - 500, BlendMode.Opaque, zWrite: true, keywords: [NightOn, NightOff, WaterSimple, WaterReflective]));
        Shader.Register(new Shader(CloudLayer, "cloudlayer",
            [
                ShaderProperty.Color("_TintColor", new Color(1f, 1f, 1f, 0.7f)),
                ShaderProperty.Texture("_MainTex", Color.Black),
                ShaderProperty.Vector("_WaveOffset", Vector4.Zero),
                ShaderProperty.Float("_Cover", 0f),
                ShaderProperty.Float("_Sharpness", 1f),
                ShaderProperty.Float("_Tile", 5000f),
                ShaderProperty.Float("_Reach", 20000f),
            ],
            Shader.QueueTransparent, BlendMode.Alpha, zWrite: false, cull: CullMode.Off));
        Shader.Register(new Shader(Sky, "sky",
            [
                ShaderProperty.Color("_SkyColor", new Color(0.35f, 0.55f, 0.85f)),
                ShaderProperty.Color("_HorizonColor", new Color(0.75f, 0.83f, 0.92f)),
                ShaderProperty.Color("_BandColor", Color.Clear),
                ShaderProperty.Vector("_SunDir", new Vector4(0f, 1f, 0f, 0f)),
                ShaderProperty.Color("_SunColor", Color.Clear),
                ShaderProperty.Vector("_MoonDir", new Vector4(0f, -1f, 0f, 0f)),
                ShaderProperty.Float("_Stars", 0f),
                ShaderProperty.Color("_CloudColor", Color.White),
                ShaderProperty.Vector("_Clouds", new Vector4(0f, 1f, 1f, 0f)),
                ShaderProperty.Vector("_CloudOffset", new Vector4(0f, 0f, 6000f, 3000f)),
                ShaderProperty.Texture("_StarTex", Color.Black),
                ShaderProperty.Texture("_CloudTex", Color.Black),
            ],
            Shader.QueueBackground, zWrite: false, cull: CullMode.Off, keywords: [NightOn, NightOff, SkyClouds, SkyStars]));
    }
}
