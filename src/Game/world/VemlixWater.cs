using System.Numerics;
using Brightwake.Engine;
using Brightwake.Engine.Core;
using Brightwake.Engine.Diagnostics;
using Brightwake.Engine.Math;
using Brightwake.Engine.Rendering;
using Brightwake.Game.cockpit.replay;
using Brightwake.Game.core;

namespace Brightwake.Game.world;

/// <summary>
/// The level's ocean: a sea surface whose waves and large-scale water map scroll against the
/// aircraft's motion (the surface itself moves with the aircraft), and which at high detail mirrors
/// the scene through a reflection camera per drawing camera, drawn into one shared texture.
/// </summary>
public class VemlixWater : Component, IReplayWater
{
    public enum WaterMode
    {
        Simple = 0,
        Reflective = 1,
    }

    /// <summary>The layer the water lies on; the reflection never draws it.</summary>
    public const int WaterLayer = 4;

    /// <summary>Metres of travel that move the wave offsets by one whole texture.</summary>
    public const float Distance = 1000f;

    /// <summary>Metres of travel that move the water map by one whole texture.</summary>
    public const float WaterMapMetres = 60000f;

    public const string SimpleKeyword = BuiltInShaders.WaterSimple;
    public const string ReflectiveKeyword = BuiltInShaders.WaterReflective;
    public const string ModeTag = "WATERMODE";

    /// <summary>The level-of-detail bias of the reflection's pass: distances count four times as far.</summary>
    public const float ReflectionLodBias = 0.25f;

    private static readonly int WaveOffsetId = Shader.PropertyToID("_WaveOffset");
    private static readonly int WaveMatrixId = Shader.PropertyToID("_WaveMatrix");
    private static readonly int WaveMatrix2Id = Shader.PropertyToID("_WaveMatrix2");

    public WaterMode m_WaterMode = WaterMode.Reflective;
    public int m_ReflectLayers = -1;
    public int m_TextureSize = 256;
    public Texture? Watermap;
    public Vector2 WatermapTile = Vector2.One;
    public bool m_DisablePixelLights = true;
    public float m_ClipPlaneOffset = 0.07f;
    public float farClipPlane = 30000f;
    public Material? mat;
    public Vector4 waveSpeed;
    public float waveScale;
    public Vector3 lastPosition;
    public Vector4 offset4;

    /// <summary>How far the floating origin has moved the world since the level began; the water map stays put on the ground.</summary>
    public Vector3 originShift;
    public readonly Dictionary<Camera, Camera> m_ReflectionCameras = new(ReferenceEqualityComparer.Instance);
    public RenderTexture? m_ReflectionTexture;
    public WaterMode m_HardwareWaterSupport = WaterMode.Reflective;
    public int m_OldReflectionTextureSize;

    /// <summary>A reflection is being drawn: the water met again inside it draws nothing more.</summary>
    public static bool s_InsideWater;

    static VemlixWater() => ProcessState.Register(nameof(VemlixWater), () => s_InsideWater = false);

    public override void OnFirstFrame()
    {
        mat = GetComponent<Renderer>()?.SharedMaterial;
        if (mat is not null)
        {
            waveSpeed = mat.GetVector("WaveSpeed");
            waveScale = mat.GetFloat("_WaveScale");
            mat.SetTexture("_WaterMap", Watermap);
            mat.SetTextureScale("_WaterMap", WatermapTile);
        }
        m_WaterMode = QualitySet.OceanLevelHD > QualitySet.QualityLevel.LOW ? WaterMode.Reflective : WaterMode.Simple;
        if (Level.ActiveLevel is { } level) level.Ocean = this;
    }

    public override void OnPhysicsStep()
    {
        if (Aircraft is not { } aircraft) return;
        if (!Master.Replay)
        {
            var dt = Time.FixedDeltaTime;
            AdvanceWaves(WaveScroll.StepVelocity(ref lastPosition, aircraft.Position, dt), dt);
        }
        FollowWaterMap(aircraft.Position);
    }

    /// <summary>During replay playback the recorded velocity moves the waves.</summary>
    public void ReplayUpdate(Vector3 velocity, float localDeltaTime)
    {
        if (!float.IsFinite(localDeltaTime)) return;
        AdvanceWaves(velocity, localDeltaTime);
        if (Aircraft is { } aircraft) FollowWaterMap(aircraft.Position);
    }

    /// <summary>The waves scroll by their own speed and against the motion, wrapped as they reach the material.</summary>
    public void AdvanceWaves(Vector3 v, float dt)
    {
        if (!float.IsFinite(v.X) || !float.IsFinite(v.Z)) v = Vector3.Zero;
        var k = dt / Distance;
        offset4 += k * waveSpeed;
        offset4 += k * WaveScroll.Along(v);
        var o = WaveScroll.Wrap(offset4);
        if (mat is null) return;
        mat.SetVector(WaveOffsetId, o);
        mat.SetMatrix(WaveMatrixId, WaveMatrix(o.X, o.Y, waveScale, 1f));
        mat.SetMatrix(WaveMatrix2Id, WaveMatrix(o.Z, o.W, waveScale, 0.45f));
    }

    /// <summary>A translation by (x, y) and a scale of <paramref name="factor"/> / wave scale, with no rotation.</summary>
    public static Matrix4x4 WaveMatrix(float x, float y, float scale, float factor)
    {
        var s = scale != 0f ? factor / scale : 0f;
        return Matrix4x4.CreateScale(s, s, factor) * Matrix4x4.CreateTranslation(x, y, 0f);
    }

    /// <summary>The floating origin moved the world by <paramref name="delta"/>: the remembered position and the water map go with it, so neither the waves nor the map jump.</summary>
    public void OriginShifted(Vector3 delta)
    {
        lastPosition += delta;
        originShift += delta;
    }

    private void FollowWaterMap(Vector3 aircraft)
    {
        if (mat is null) return;
        aircraft -= originShift;
        var offset = WatermapTile * -new Vector2(aircraft.X, aircraft.Z) / WaterMapMetres - (WatermapTile - Vector2.One) * 0.5f;
        mat.SetTextureOffset("_WaterMap", offset);
    }

    /// <summary>Simple without render textures, a renderer or a material; else what the material's "WATERMODE" tag says.</summary>
    public WaterMode FindHardwareWaterSupport()
    {
        var renderer = GetComponent<Renderer>();
        if (!Brightwake.Engine.Services.DeviceInfo.SupportsRenderTextures || renderer is null || renderer.SharedMaterial is not { } m) return WaterMode.Simple;
        return m.GetTag(ModeTag, false, string.Empty) == "Reflective" ? WaterMode.Reflective : WaterMode.Simple;
    }

    /// <summary>The mode in force: the lesser of what the material allows and what the detail level chose.</summary>
    public WaterMode GetWaterMode() => m_HardwareWaterSupport < m_WaterMode ? m_HardwareWaterSupport : m_WaterMode;

    public override void OnWillRenderObject()
    {
        var renderer = GetComponent<Renderer>();
        var camera = Camera.Current;
        if (!IsActiveAndEnabled || renderer is not { Enabled: true } || camera is null || s_InsideWater) return;
        s_InsideWater = true;
        var pixelLights = -1;
        try
        {
            m_HardwareWaterSupport = FindHardwareWaterSupport();
            if (GetWaterMode() == WaterMode.Reflective)
            {
                Shader.DisableKeyword(SimpleKeyword);
                Shader.EnableKeyword(ReflectiveKeyword);
            }
            else
            {
                Shader.DisableKeyword(ReflectiveKeyword);
                Shader.EnableKeyword(SimpleKeyword);
            }
            if (m_WaterMode == WaterMode.Simple) return;
            if (!camera.Enabled || camera.Name is not ("MainCamera" or "CockpitCamera")) return;
            var reflection = ReflectionCameraFor(camera);
            if (m_DisablePixelLights)
            {
                pixelLights = QualitySettings.PixelLightCount;
                QualitySettings.PixelLightCount = 0;
            }
            RenderReflection(camera, reflection);
        }
        finally
        {
            if (pixelLights >= 0) QualitySettings.PixelLightCount = pixelLights;
            s_InsideWater = false;
        }
    }

    private Camera ReflectionCameraFor(Camera camera)
    {
        if (m_ReflectionTexture is null || m_OldReflectionTextureSize != m_TextureSize)
        {
            if (m_ReflectionTexture is not null) Destroy(m_ReflectionTexture);
            m_ReflectionTexture = new RenderTexture(m_TextureSize, m_TextureSize, 16)
            {
                Name = "__WaterReflection" + GetInstanceID(),
                IsPowerOfTwo = true,
            };
            m_OldReflectionTextureSize = m_TextureSize;
        }
        if (m_ReflectionCameras.TryGetValue(camera, out var existing) && existing.Alive()) return existing;
        // Nothing in a scene is ever saved, and no list of the scene's objects is shown: it needs no hiding.
        var o = new SceneObject("Water Refl Camera id" + GetInstanceID() + " for " + camera.GetInstanceID());
        o.Transform.SetPositionAndRotation(Transform.Position, Transform.Rotation);
        var reflection = o.AddComponent<Camera>();
        reflection.Enabled = false;
        m_ReflectionCameras[camera] = reflection;
        return reflection;
    }

    private void RenderReflection(Camera camera, Camera reflection)
    {
        reflection.ClearFlags = CameraClearFlags.SolidColor;
        reflection.BackgroundColor = RenderSettings.FogColor;
        reflection.FarClipPlane = farClipPlane;
        reflection.NearClipPlane = 200f;
        reflection.Orthographic = camera.Orthographic;
        reflection.FieldOfView = camera.FieldOfView;
        reflection.Aspect = camera.Aspect;
        reflection.OrthographicSize = camera.OrthographicSize;

        var n = Transform.Up;
        var p = Transform.Position;
        var d = -Vector3.Dot(n, p) - 0.07f;
        var m = ReflectionMatrix(n, d);
        var eye = camera.Transform.Position;
        var reflected = Vector3.Transform(eye, m);
        reflection.WorldToCameraMatrix = m * camera.WorldToCameraMatrix;
        var plane = CameraSpacePlane(reflection.WorldToCameraMatrix, p + n * 0.07f, n);
        reflection.ProjectionMatrix = ObliqueProjection(camera.ProjectionMatrix, plane);
        reflection.CullingMask = m_ReflectLayers & ~(1 << WaterLayer);
        // A pixel of the reflection is several of the screen's, and rippled: what stays under one adds nothing.
        reflection.SmallMeshPixels = 1f;
        reflection.TargetTexture = m_ReflectionTexture;
        var angles = camera.Transform.EulerAngles;
        var lodBias = QualitySettings.LodBias;
        try
        {
            // The reflection lands rippled in a texture of a few hundred pixels: the land's coarser levels serve it.
            QualitySettings.LodBias = ReflectionLodBias;
            Camera.InvertCulling = true;
            reflection.Transform.Position = reflected;
            reflection.Transform.EulerAngles = new Vector3(-angles.X, angles.Y, angles.Z);
            reflection.Render();
            reflection.Transform.Position = eye;
        }
        catch (Exception ex)
        {
            Log.Error($"Water reflection failed: {ex.Message} at {angles}");
        }
        finally
        {
            Camera.InvertCulling = false;
            QualitySettings.LodBias = lodBias;
        }
        mat?.SetTexture("_ReflectionTex", m_ReflectionTexture);
    }

    /// <summary>The mirror in the plane n·x + d = 0, for row vectors (x' = x M).</summary>
    public static Matrix4x4 ReflectionMatrix(Vector3 n, float d) => new(
        1f - 2f * n.X * n.X, -2f * n.Y * n.X, -2f * n.Z * n.X, 0f,
        -2f * n.X * n.Y, 1f - 2f * n.Y * n.Y, -2f * n.Z * n.Y, 0f,
        -2f * n.X * n.Z, -2f * n.Y * n.Z, 1f - 2f * n.Z * n.Z, 0f,
        -2f * d * n.X, -2f * d * n.Y, -2f * d * n.Z, 1f);

    /// <summary>The plane through <paramref name="point"/> with normal <paramref name="normal"/>, in a camera's space (positive on the normal's side).</summary>
    public static Vector4 CameraSpacePlane(Matrix4x4 worldToCamera, Vector3 point, Vector3 normal)
    {
        var cpos = Vector3.Transform(point, worldToCamera);
        var cnormal = Vector3.Normalize(Vector3.TransformNormal(normal, worldToCamera));
        return new Vector4(cnormal, -Vector3.Dot(cpos, cnormal));
    }

    /// <summary>
    /// The projection with its near plane moved onto a camera-space plane (the water), the far plane
    /// tilted as little as keeps the view: what lies under the water is clipped away exactly.
    /// </summary>
    public static Matrix4x4 ObliqueProjection(Matrix4x4 projection, Vector4 plane)
    {
        if (!Matrix4x4.Invert(projection, out var inverse)) return projection;
        var q = Vector4.Transform(new Vector4(MathF.Sign(plane.X), MathF.Sign(plane.Y), 1f, 1f), inverse);
        var dot = Vector4.Dot(plane, q);
        if (MathF.Abs(dot) < 1e-12f) return projection;
        var c = plane * (2f / dot);
        var result = projection;
        // Row vectors: the clip z is the third column; it becomes c minus the w column.
        result.M13 = c.X - projection.M14;
        result.M23 = c.Y - projection.M24;
        result.M33 = c.Z - projection.M34;
        result.M43 = c.W - projection.M44;
        return result;
    }

    public override void OnDisable()
    {
        if (m_ReflectionTexture is not null)
        {
            Destroy(m_ReflectionTexture);
            m_ReflectionTexture = null;
        }
        foreach (var reflection in m_ReflectionCameras.Values)
        {
            if (reflection.Alive()) Destroy(reflection.SceneObject);
        }
        m_ReflectionCameras.Clear();
    }

    private static Transform? Aircraft => Level.ActiveLevel?.ActiveAircraft.OrNull()?.Transform;
}
