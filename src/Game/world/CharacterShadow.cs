using System.Numerics;
using Brightwake.Engine;
using Brightwake.Engine.Core;
using Brightwake.Engine.Diagnostics;
using Brightwake.Engine.Math;
using Brightwake.Engine.Rendering;

namespace Brightwake.Game.world;

/// <summary>
/// The high-detail aircraft shadow: a camera over the aircraft draws it alone, unlit and black on
/// a clear of no coverage, into the shadow map, and a projector lays that map on what lies just
/// below, so the shadow has the aircraft's true outline with its wings and stores as they stand.
/// </summary>
public class CharacterShadow : Component
{
    public enum ShadowState
    {
        Disable = 0,
        Low = 1,
        High = 2,
    }

    public SceneObject? target;

    /// <summary>How far below the aircraft the shadow reaches, m.</summary>
    public float castingDistance = 10f;

    public float lightness = 0.3f;
    public int textureSize = 256;

    /// <summary>Half the side of the square the shadow covers, m.</summary>
    public float Size = 12f;

    public int ignorelayers;
    public Texture? FallOff;
    public Material? ShaderRef;
    public Camera? childCamera;
    public RenderTexture? shadowmapHD;
    public RenderTexture? shadowmapSD;
    public SceneObject? child;
    public Projector? proj;

    /// <summary>The layer the aircraft is drawn from.</summary>
    public static readonly int targetLayer = content.aircraft.AircraftTemplate.AircraftLayer;

    public float lastAngle;
    public int lastFrame = -1;
    public ShadowState currentState;
    public bool needRender = true;

    private static Material? m_ProjectorMaterial;

    static CharacterShadow() => ProcessState.Register(nameof(CharacterShadow), () => m_ProjectorMaterial = null);

    /// <summary>The shadow projector's material, made on first use.</summary>
    public static Material projectorMaterial => m_ProjectorMaterial is { IsDestroyed: false } m ? m : m_ProjectorMaterial = new Material(BuiltInShaders.Projector) { Name = "vemlix/ShadowProjector" };

    public override void OnFirstFrame()
    {
        if (QualitySet.GlobalLevel == 1) textureSize /= 2;
        else if (QualitySet.GlobalLevel == 0) textureSize /= 4;
        textureSize = System.Math.Max(16, textureSize);
        shadowmapHD = new RenderTexture(textureSize, textureSize, 16) { Name = "shadow map", IsPowerOfTwo = true };
        shadowmapSD = new RenderTexture(System.Math.Max(4, textureSize / 4), System.Math.Max(4, textureSize / 4), 16) { Name = "shadow map small", IsPowerOfTwo = true };
        if (!target.Alive())
        {
            Log.Info("No target assigned! Disabling CharacterShadow script");
            Enabled = false;
            return;
        }
        child = new SceneObject("ChildCamProjector", Transform);
        childCamera = child.AddComponent<Camera>();
        childCamera.ClearFlags = CameraClearFlags.SolidColor;
        // Coverage is the map's alpha: the projector darkens only where the aircraft was drawn, not the whole square.
        childCamera.BackgroundColor = new Color(1f, 1f, 1f, 0f);
        childCamera.UseOcclusionCulling = false;
        childCamera.CullingMask = 1 << targetLayer;
        childCamera.Orthographic = true;
        childCamera.OrthographicSize = Size;
        childCamera.NearClipPlane = 0.1f;
        childCamera.FarClipPlane = Size * 2f;
        childCamera.Aspect = 1f;
        childCamera.TargetTexture = shadowmapHD;
        childCamera.Enabled = false;
        proj = child.AddComponent<Projector>();
        proj.Orthographic = true;
        proj.IgnoreLayers = ignorelayers | (1 << targetLayer);
        proj.Material = new Material(projectorMaterial) { Name = "aircraft shadow" };
        proj.Material.SetTexture("_FalloffTex", FallOff);
        proj.Material.SetTexture("_ShadowTex", shadowmapHD);
        // The black outline darkened by the colour's alpha leaves `lightness` of the ground's light.
        proj.Material.SetColor("_Color", new Color(1f, 1f, 1f, 1f - lightness));
        proj.Material.SetFloat("_Round", 0f);
        proj.OrthographicSize = Size;
        proj.NearClipPlane = 1f;
        proj.FarClipPlane = Size + castingDistance;
        child.SetActive(false);
        child.SetActive(true);
        proj.Enabled = false;
        currentState = ShadowState.Disable;
    }

    /// <summary>Late in the frame, with the aircraft where it will be drawn: the map is drawn again and the projector placed.</summary>
    public override void OnLateFrame()
    {
        if (!target.Alive() || childCamera is null || proj is null) return;
        var t = target.Transform;
        Transform.SetPositionAndRotation(t.Position + Mathx.Up * Size, Mathx.Euler(90f, t.EulerAngles.Y, 0f));
        var below = GroundBelow(t.Position);
        var reaches = below is { } h && t.Position.Y - h <= castingDistance + Size;
        proj.Enabled = reaches;
        currentState = reaches ? ShadowState.High : ShadowState.Disable;
        if (reaches) Draw();
    }

    private void Draw()
    {
        // Drawn unlit: without the sun and the ambient light the aircraft is black on the clear.
        var sun = RenderSettings.Sun;
        var sunOn = sun?.Enabled ?? false;
        var ambient = RenderSettings.AmbientLight;
        var fog = RenderSettings.Fog;
        try
        {
            if (sun is not null) sun.Enabled = false;
            RenderSettings.AmbientLight = Color.Black;
            RenderSettings.Fog = false;
            childCamera!.Render();
        }
        finally
        {
            if (sun is not null) sun.Enabled = sunOn;
            RenderSettings.AmbientLight = ambient;
            RenderSettings.Fog = fog;
        }
        lastFrame = (int)Engine.Time.FrameCount;
    }

    private static float? GroundBelow(Vector3 p) => core.GroundRay.Down(p + new Vector3(0f, 2f, 0f), 500f, core.GroundRay.TerrainMask);
}
