using System.Numerics;
using Brightwake.Engine.Core;
using Brightwake.Engine.Math;
using Brightwake.Engine.Rendering;

namespace Brightwake.Engine.Sky;

/// <summary>
/// The time-of-day sky of a scene: a UTC clock (running with game time, moved on by hours on
/// request) and the viewer's latitude and longitude place the sun and the moon; the weather sets the
/// cloud cover, sharpness and brightness and the haze. From them it draws the sky (a gradient by the
/// sun's height, the red-orange horizon band, the sun's disc and glow, the moon in its phase, the
/// stars and a layer of cloud) and lights the scene: its own directional light, the ambient light and
/// the fog colour. While enabled it owns the scene's sky and sun, and gives back what was there when
/// it goes.
/// </summary>
public sealed class TimeOfDaySky : Component
{
    /// <summary>How much of the cloud layer the sky draws.</summary>
    public enum CloudQualityLevel
    {
        Fastest = 0,
        Low = 1,
        Medium = 2,
        High = 3,
    }

    /// <summary>How much of the dome's detail (the stars' image) the sky draws.</summary>
    public enum MeshQualityLevel
    {
        Low = 0,
        High = 1,
    }

    public const string CloudsKeyword = BuiltInShaders.SkyClouds;
    public const string StarsKeyword = BuiltInShaders.SkyStars;

    /// <summary>The date every weather without a station is given: 1 May 2015, here at 16:00 UTC.</summary>
    public static readonly DateTime DefaultDate = new(2015, 5, 1, 16, 0, 0, DateTimeKind.Utc);

    private DateTime date = DefaultDate;
    private float latitude = 45f;
    private float longitude;
    private Material? material;
    private (Material? Sky, Light? Sun, Color Fog, Color Ambient)? before;

    /// <summary>Share of the sky covered by cloud, 0..1.</summary>
    public float CloudDensity;

    /// <summary>How hard the clouds' edges are: above 1 crisp, below 1 soft and smeared.</summary>
    public float CloudSharpness = 1f;

    /// <summary>How bright the clouds are lit, 0..1 (storm clouds are dark).</summary>
    public float CloudBrightness = 1f;

    /// <summary>The atmosphere's haze, 0..1: a paler sky and horizon.</summary>
    public float Haze;

    public CloudQualityLevel CloudQuality = CloudQualityLevel.High;

    public MeshQualityLevel MeshQuality = MeshQualityLevel.High;

    /// <summary>The clock moves on with game time (it stands still while the game is paused).</summary>
    public bool ClockRuns = true;

    /// <summary>How the cloud pattern drifts, metres a second east and north.</summary>
    public Vector2 CloudWind = new(6f, 2.5f);

    /// <summary>One repeat of the cloud pattern across, metres at the cloud height.</summary>
    public float CloudScale = 6000f;

    /// <summary>Height of the sky's cloud layer above the viewer, metres (it gives the layer its parallax).</summary>
    public float CloudHeight = 3000f;

    /// <summary>The sky's directional light: the sun by day, the moon by night.</summary>
    public Light? SunLight;

    /// <summary>The UTC date and time the sky shows.</summary>
    public DateTime Date
    {
        get => date;
        set => date = value.Kind == DateTimeKind.Utc ? value : DateTime.SpecifyKind(value, DateTimeKind.Utc);
    }

    /// <summary>The viewer's latitude, degrees north.</summary>
    public float Latitude
    {
        get => latitude;
        set => latitude = float.IsFinite(value) ? System.Math.Clamp(value, -90f, 90f) : latitude;
    }

    /// <summary>The viewer's longitude, degrees east.</summary>
    public float Longitude
    {
        get => longitude;
        set => longitude = float.IsFinite(value) ? value : longitude;
    }

    /// <summary>The sun's zenith angle at the last recompute, degrees (above 90: below the horizon).</summary>
    public float SunZenith { get; private set; } = 90f;

    /// <summary>Unit direction toward the sun (+X east, +Y up, +Z north).</summary>
    public Vector3 SunDirection { get; private set; } = Vector3.UnitY;

    /// <summary>Unit direction toward the moon.</summary>
    public Vector3 MoonDirection { get; private set; } = -Vector3.UnitY;

    /// <summary>Share of the moon's disc that is lit, 0..1.</summary>
    public float MoonIllumination { get; private set; }

    public bool MoonWaxing { get; private set; }

    /// <summary>The colours in force since the last frame or recompute.</summary>
    public SkyLook Look { get; private set; } = SkyLook.For(45f, -45f, 0f, 0f, 1f, 0f);

    /// <summary>The colour the clouds are lit in now.</summary>
    public Color CloudColor => Look.CloudColor;

    /// <summary>Where the cloud pattern has drifted to, in repeats of the pattern.</summary>
    public Vector2 CloudOffset { get; private set; }

    /// <summary>The sky material the scene's cameras draw.</summary>
    public Material? Material => material;

    public override void OnCreate()
    {
        if (SunLight is null)
        {
            var o = new SceneObject("Sun", Transform);
            SunLight = o.AddComponent<Light>();
            SunLight.Type = LightType.Directional;
            SunLight.Shadows = LightShadows.Soft;
        }
    }

    public override void OnEnable()
    {
        before ??= (RenderSettings.Skybox, RenderSettings.Sun, RenderSettings.FogColor, RenderSettings.AmbientLight);
        Reinitialise();
    }

    public override void OnDisable()
    {
        if (before is not { } b) return;
        before = null;
        if (RenderSettings.Skybox == material) RenderSettings.Skybox = b.Sky;
        if (RenderSettings.Sun == SunLight) RenderSettings.Sun = b.Sun;
        RenderSettings.FogColor = b.Fog;
        RenderSettings.AmbientLight = b.Ambient;
    }

    public override void OnFrame()
    {
        var dt = Time.DeltaTime;
        if (ClockRuns && dt > 0f) date = date.AddSeconds(dt);
        if (dt > 0f && CloudScale > 0f) CloudOffset = Wrap(CloudOffset + CloudWind * (dt / CloudScale));
        Recompute();
    }

    /// <summary>Moves the clock on (or back) by hours and shows the new hour at once.</summary>
    public void AdvanceHours(float hours)
    {
        if (!float.IsFinite(hours)) return;
        date = date.AddHours(hours);
        Recompute();
    }

    /// <summary>Places the sun and the moon for the present date and place and lights the scene by them, now.</summary>
    public void Recompute()
    {
        var sun = SolarPosition.Compute(latitude, longitude, date);
        SunZenith = sun.Zenith;
        SunDirection = SolarPosition.Direction(sun.Zenith, sun.Azimuth);
        var moon = LunarPosition.Compute(latitude, longitude, date);
        MoonDirection = SolarPosition.Direction(moon.Zenith, moon.Azimuth);
        MoonIllumination = moon.Illumination;
        MoonWaxing = moon.Waxing;
        Look = SkyLook.For(90f - sun.Zenith, 90f - moon.Zenith, moon.Illumination, CloudDensity, CloudBrightness, Haze);
        Apply();
    }

    /// <summary>Builds the sky's material again for the present quality settings and applies everything.</summary>
    public void Reinitialise()
    {
        material ??= new Material(BuiltInShaders.Sky) { Name = "time-of-day sky" };
        if (material.GetTexture("_StarTex") is null) material.SetTexture("_StarTex", StarField.Texture());
        if (material.GetTexture("_CloudTex") is null) material.SetTexture("_CloudTex", CloudNoise.Texture("sky clouds"));
        Keyword(CloudsKeyword, CloudQuality != CloudQualityLevel.Fastest);
        Keyword(StarsKeyword, MeshQuality != MeshQualityLevel.Low);
        if (IsActiveAndEnabled)
        {
            RenderSettings.Skybox = material;
            RenderSettings.Sun = SunLight;
        }
        Recompute();
    }

    /// <summary>
    /// The world has been moved by <paramref name="delta"/> under the viewer (a floating-origin shift):
    /// the cloud pattern moves the other way, so the clouds keep their place over the ground.
    /// </summary>
    public void ShiftOrigin(Vector3 delta)
    {
        if (CloudScale <= 0f || !float.IsFinite(delta.X) || !float.IsFinite(delta.Z)) return;
        CloudOffset = Wrap(CloudOffset - new Vector2(delta.X, delta.Z) / CloudScale);
    }

    private void Keyword(string keyword, bool on)
    {
        if (on) material!.EnableKeyword(keyword);
        else material!.DisableKeyword(keyword);
    }

    private void Apply()
    {
        var look = Look;
        if (SunLight.Alive())
        {
            // By night the moon lights the scene, when it is up and gives more light than the set sun.
            var byMoon = look.MoonIntensity > look.SunIntensity;
            var toward = byMoon ? MoonDirection : SunDirection;
            var up = MathF.Abs(toward.Y) > 0.999f ? Mathx.Forward : Mathx.Up;
            SunLight.Transform.Rotation = Mathx.LookRotation(-toward, up);
            SunLight.Color = byMoon ? look.MoonColor : look.SunColor;
            SunLight.Intensity = byMoon ? look.MoonIntensity : look.SunIntensity;
        }
        if (IsActiveAndEnabled)
        {
            RenderSettings.FogColor = look.Fog;
            RenderSettings.AmbientLight = look.Ambient;
        }
        if (material is not { } m) return;
        m.SetColor("_SkyColor", look.Zenith);
        m.SetColor("_HorizonColor", look.Horizon);
        m.SetColor("_BandColor", look.Band);
        m.SetVector("_SunDir", new Vector4(SunDirection, 1f));
        m.SetColor("_SunColor", look.SunColor.WithAlpha(Mathx.Clamp01(look.SunIntensity + 0.15f)));
        m.SetVector("_MoonDir", new Vector4(MoonDirection, MoonWaxing ? MoonIllumination : -MoonIllumination));
        m.SetFloat("_Stars", look.Stars);
        m.SetColor("_CloudColor", look.CloudColor);
        m.SetVector("_Clouds", new Vector4(Mathx.Clamp01(CloudDensity), MathF.Max(0.05f, CloudSharpness), Mathx.Clamp01(CloudBrightness), Mathx.Clamp01(Haze)));
        m.SetVector("_CloudOffset", new Vector4(CloudOffset, CloudScale, CloudHeight));
    }

    private static Vector2 Wrap(Vector2 v) => new(v.X - MathF.Floor(v.X), v.Y - MathF.Floor(v.Y));
}
